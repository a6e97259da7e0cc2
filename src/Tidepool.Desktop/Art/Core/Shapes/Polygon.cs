/*
 * Finds the distance to the nearest edge and takes its sign from a crossing count. The box is
 * worked out once on construction, while each distance call walks all the edges.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tidepool.Desktop.Art;

/// <summary>A closed polygon through the given points (any winding, may be concave), with an exact distance.</summary>
public readonly struct Polygon : IShape
{
    readonly Vector2[] v;
    readonly Box2 box;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        // The array is kept, not copied, so changing a point later would move the edges but leave
        // the box stale.
        v = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        box = new Box2(x0, y0, x1, y1);
    }

    /// <summary>A polygon from a flat list x0, y0, x1, y1, …</summary>
    public static Polygon Of(params float[] xy)
    {
        // Integer division drops an unpaired last value: 7 numbers make 3 points.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(pts);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var pts = v;
        int n = pts.Length;
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the first pass covers the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float ex = pts[j].X - pts[i].X, ey = pts[j].Y - pts[i].Y;
            float wx = x - pts[i].X, wy = y - pts[i].Y;
            // The nearest place on the edge, 0 at point i and 1 at point j; the tiny term keeps a
            // zero-length edge from dividing 0 by 0.
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey + 1e-12f), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            // Crossing count for inside/outside.
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < ex * (y - pts[i].Y) / ey + pts[i].X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public Box2 Bounds => box;
}
