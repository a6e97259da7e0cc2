using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>
/// A closed outline as a polygon with an exact signed distance; made straight from points or as a
/// smooth curve through control points. Points far outside its bounds get the distance to the
/// bounds, which is all an anti-aliased fill needs there.
/// </summary>
public sealed class FishOutline
{
    const float Far = 0.35f;
    readonly float[] xs, ys;
    readonly float minX, minY, maxX, maxY;

    FishOutline(List<(float x, float y)> pts)
    {
        xs = new float[pts.Count]; ys = new float[pts.Count];
        minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
        for (int i = 0; i < pts.Count; i++)
        {
            xs[i] = pts[i].x; ys[i] = pts[i].y;
            minX = Math.Min(minX, xs[i]); maxX = Math.Max(maxX, xs[i]);
            minY = Math.Min(minY, ys[i]); maxY = Math.Max(maxY, ys[i]);
        }
    }

    public static FishOutline Polygon(params (float x, float y)[] points) => new(points.ToList());

    /// <summary>A smooth closed curve through the control points (Catmull-Rom).</summary>
    public static FishOutline Smooth(params (float x, float y)[] c) => new(Spline(c, true, 4));

    /// <summary>Points along a Catmull-Rom curve through <paramref name="c"/>, <paramref name="per"/> per span.</summary>
    public static List<(float x, float y)> Spline((float x, float y)[] c, bool closed, int per)
    {
        var pts = new List<(float, float)>();
        int n = c.Length;
        int spans = closed ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            var p0 = c[closed ? (i - 1 + n) % n : Math.Max(0, i - 1)];
            var p1 = c[i];
            var p2 = c[(i + 1) % n];
            var p3 = c[closed ? (i + 2) % n : Math.Min(n - 1, i + 2)];
            for (int k = 0; k < per; k++)
            {
                float t = k / (float)per, t2 = t * t, t3 = t2 * t;
                float x = 0.5f * (2 * p1.x + (-p0.x + p2.x) * t + (2 * p0.x - 5 * p1.x + 4 * p2.x - p3.x) * t2 + (-p0.x + 3 * p1.x - 3 * p2.x + p3.x) * t3);
                float y = 0.5f * (2 * p1.y + (-p0.y + p2.y) * t + (2 * p0.y - 5 * p1.y + 4 * p2.y - p3.y) * t2 + (-p0.y + 3 * p1.y - 3 * p2.y + p3.y) * t3);
                pts.Add((x, y));
            }
        }
        if (!closed) pts.Add(c[n - 1]);
        return pts;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Dist(float px, float py)
    {
        float bx = Math.Max(Math.Max(minX - px, px - maxX), 0f), by = Math.Max(Math.Max(minY - py, py - maxY), 0f);
        float box = MathF.Sqrt(bx * bx + by * by);
        if (box > Far) return box;
        int n = xs.Length;
        float d = float.MaxValue, s = 1f;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float vx = xs[i], vy = ys[i];
            float ex = xs[j] - vx, ey = ys[j] - vy;
            float wx = px - vx, wy = py - vy;
            float ee = ex * ex + ey * ey;
            float h = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float qx = wx - ex * h, qy = wy - ey * h;
            d = Math.Min(d, qx * qx + qy * qy);
            bool c1 = py >= vy, c2 = py < ys[j], c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public Func<float, float, float> Sdf => Dist;
}
