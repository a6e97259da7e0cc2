using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>Signed-distance shapes, their combinations and the paints the battle's painters share.</summary>
public static class FishShapes
{
    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An ellipse (a close approximation of the true distance, exact enough for edges).</summary>
    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 <= 1e-6f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    };

    public static Func<float, float, float> Box(float cx, float cy, float hw, float hh, float r = 0f) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    };

    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
        float ee = ex * ex + ey * ey;
        float h = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
        float qx = wx - ex * h, qy = wy - ey * h;
        return MathF.Sqrt(qx * qx + qy * qy) - r;
    };

    public static Func<float, float, float> Ring(float cx, float cy, float r, float halfWidth)
    {
        var c = Circle(cx, cy, r);
        return (x, y) => MathF.Abs(c(x, y)) - halfWidth;
    }

    public static Func<float, float, float> Polygon(params (float x, float y)[] pts) => FishOutline.Polygon(pts).Sdf;
    public static Func<float, float, float> Smooth(params (float x, float y)[] pts) => FishOutline.Smooth(pts).Sdf;

    /// <summary>A triangle tooth or spike from a base centre, pointing along (dx, dy), <paramref name="half"/> wide each side.</summary>
    public static Func<float, float, float> Spike(float bx, float by, float dx, float dy, float half)
    {
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len * half, ny = dx / len * half;
        return Polygon((bx + nx, by + ny), (bx + dx, by + dy), (bx - nx, by - ny));
    }

    public static Func<float, float, float> Union(params Func<float, float, float>[] s) => (x, y) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < s.Length; i++) d = Math.Min(d, s[i](x, y));
        return d;
    };

    public static Func<float, float, float> Inter(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => Math.Max(a(x, y), b(x, y));
    public static Func<float, float, float> Sub(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => Math.Max(a(x, y), -b(x, y));
    public static Func<float, float, float> Grow(Func<float, float, float> a, float by) => (x, y) => a(x, y) - by;

    /// <summary>A union with the seam rounded over <paramref name="k"/> units.</summary>
    public static Func<float, float, float> Blend(Func<float, float, float> a, Func<float, float, float> b, float k) => (x, y) =>
    {
        float da = a(x, y), db = b(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1 - h);
    };

    /// <summary>The band within <paramref name="width"/> of a shape's edge, inside it.</summary>
    public static Func<float, float, float> Rim(Func<float, float, float> a, float width) => (x, y) =>
    {
        float d = a(x, y);
        return Math.Max(d, -d - width);
    };

    /// <summary>The half plane where a·x + b·y ≤ c (distance-scaled when (a, b) is a unit vector).</summary>
    public static Func<float, float, float> Half(float a, float b, float c) => (x, y) => a * x + b * y - c;

    // ---- paints --------------------------------------------------------------------------------------

    public static float Smoothstep(float e0, float e1, float v)
    {
        float t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>From <paramref name="bottom"/> at <paramref name="y0"/> to <paramref name="top"/> at <paramref name="y1"/>.</summary>
    public static Func<float, float, Color> Vertical(float y0, Color bottom, float y1, Color top) =>
        (_, y) => Color.Lerp(bottom, top, (y - y0) / (y1 - y0));

    /// <summary>Three colours down a body: back, flank, belly.</summary>
    public static Func<float, float, Color> Countershade(float yTop, Color back, float yMid, Color flank, float yLow, Color belly) => (_, y) =>
        y >= yMid ? Color.Lerp(flank, back, (y - yMid) / (yTop - yMid)) : Color.Lerp(flank, belly, (yMid - y) / (yMid - yLow));

    public static Func<float, float, Color> Radial(float cx, float cy, float r, Color inner, Color outer) => (x, y) =>
        Color.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    /// <summary>A soft glow: colour fading from full at the centre to nothing at radius <paramref name="r"/>.</summary>
    public static Func<float, float, Color> Glow(float cx, float cy, float r, Color c, float power = 2f) => (x, y) =>
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
        float a = d >= 1 ? 0 : MathF.Pow(1 - d, power);
        return c.WithAlpha(c.a * a);
    };

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    public static Color Tint(Color c, Color to, float k) => Color.Lerp(c, to.WithAlpha(c.a), k);
    public static Color A(Color c, float alpha) => c.WithAlpha(alpha);
}
