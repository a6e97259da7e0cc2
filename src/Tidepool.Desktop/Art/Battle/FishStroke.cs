/*
 * Turns a list of points into a tapered stroke that can be filled or combined like the other
 * signed-distance shapes, negative inside and positive outside. Line and Smooth both end in the
 * private constructor, which works out radii and bounds once. Dist then only reads those arrays,
 * and Sdf hands it out as a delegate.
 */
using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>An open line (straight or smooth through control points) with a width tapering from one end to the other.</summary>
public sealed class FishStroke
{
    readonly float[] xs, ys, rs;
    readonly float minX, minY, maxX, maxY, maxR;

    FishStroke(List<(float x, float y)> pts, float r0, float r1)
    {
        int n = pts.Count;
        xs = new float[n]; ys = new float[n]; rs = new float[n];
        float total = 0;
        var len = new float[n];
        for (int i = 1; i < n; i++)
        {
            float dx = pts[i].x - pts[i - 1].x, dy = pts[i].y - pts[i - 1].y;
            total += MathF.Sqrt(dx * dx + dy * dy);
            len[i] = total;
        }
        minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            xs[i] = pts[i].x; ys[i] = pts[i].y;
            // The radius follows the length travelled, not the point index, so unevenly spaced
            // points still taper evenly: from 0.1 to 0.05, halfway along gives 0.075. A zero total
            // length keeps r0 instead of dividing by zero.
            rs[i] = r0 + (r1 - r0) * (total > 0 ? len[i] / total : 0);
            minX = Math.Min(minX, xs[i]); maxX = Math.Max(maxX, xs[i]);
            minY = Math.Min(minY, ys[i]); maxY = Math.Max(maxY, ys[i]);
        }
        maxR = Math.Max(r0, r1);
    }

    public static FishStroke Line(float r0, float r1, params (float x, float y)[] points) => new(points.ToList(), r0, r1);

    public static FishStroke Smooth(float r0, float r1, params (float x, float y)[] controls) =>
        new(FishOutline.Spline(controls, false, 5), r0, r1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Dist(float px, float py)
    {
        float bx = Math.Max(Math.Max(minX - px, px - maxX), 0f), by = Math.Max(Math.Max(minY - py, py - maxY), 0f);
        float box = MathF.Sqrt(bx * bx + by * by) - maxR;
        // The distance to the points' box less the widest radius cannot exceed the real distance,
        // so far samples skip the segment loop and return this lower bound.
        if (box > 0.3f) return box;
        float best = float.MaxValue;
        for (int i = 1; i < xs.Length; i++)
        {
            float ax = xs[i - 1], ay = ys[i - 1];
            float ex = xs[i] - ax, ey = ys[i] - ay;
            float wx = px - ax, wy = py - ay;
            float ee = ex * ex + ey * ey;
            float h = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float qx = wx - ex * h, qy = wy - ey * h;
            float d = MathF.Sqrt(qx * qx + qy * qy) - (rs[i - 1] + (rs[i] - rs[i - 1]) * h);
            if (d < best) best = d;
        }
        return best;
    }

    public Func<float, float, float> Sdf => Dist;
}
