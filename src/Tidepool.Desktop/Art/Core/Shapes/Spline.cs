using System.Numerics;

namespace Tidepool.Desktop.Art;

/// <summary>Points along a smooth (Catmull-Rom) curve through control points, for outlines and strokes drawn by hand.</summary>
public static class Spline
{
    /// <summary>
    /// <paramref name="per"/> points per span through the control points x0, y0, x1, y1, …; a closed
    /// curve runs on from the last point back to the first, an open one ends on its last point.
    /// </summary>
    public static Vector2[] Through(float[] xy, bool closed, int per)
    {
        int n = xy.Length / 2;
        if (n < 2) throw new ArgumentException("A curve needs at least two points.", nameof(xy));
        Vector2 P(int i) => new(xy[2 * i], xy[2 * i + 1]);
        int spans = closed ? n : n - 1;
        var pts = new List<Vector2>(spans * per + 1);
        for (int i = 0; i < spans; i++)
        {
            var p0 = P(closed ? (i - 1 + n) % n : Math.Max(0, i - 1));
            var p1 = P(i);
            var p2 = P((i + 1) % n);
            var p3 = P(closed ? (i + 2) % n : Math.Min(n - 1, i + 2));
            for (int k = 0; k < per; k++)
            {
                float t = k / (float)per, t2 = t * t, t3 = t2 * t;
                float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
                float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
                pts.Add(new Vector2(x, y));
            }
        }
        if (!closed) pts.Add(P(n - 1));
        return pts.ToArray();
    }

    /// <summary>
    /// The line through <paramref name="pts"/> as tapers whose radius goes from <paramref name="r0"/>
    /// to <paramref name="r1"/> by the length run along it.
    /// </summary>
    public static Taper[] Tapers(Vector2[] pts, float r0, float r1)
    {
        var along = new float[pts.Length];
        for (int i = 1; i < pts.Length; i++) along[i] = along[i - 1] + Vector2.Distance(pts[i], pts[i - 1]);
        float total = along[^1];
        float R(int i) => r0 + (r1 - r0) * (total > 0 ? along[i] / total : 0);
        var parts = new Taper[pts.Length - 1];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = new Taper(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, R(i), R(i + 1));
        return parts;
    }
}
