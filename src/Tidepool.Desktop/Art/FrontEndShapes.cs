using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Signed distances (world units, negative inside) and painting steps the menu pictures are built
/// from: basic shapes, their unions and cuts, outlined and shaded fills, soft shadows and glows.
/// </summary>
public static class FrontEndShapes
{
    public delegate float Sdf(float x, float y);

    public static readonly Color Ink = Color.Rgb(12, 24, 48);

    // ---- shapes ---------------------------------------------------------------------------

    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A rounded box by its centre and half sizes.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float radius)
    {
        var f = Canvas.RoundRect(cx - hw, cy - hh, hw * 2, hh * 2, MathF.Min(radius, MathF.Min(hw, hh)));
        return (x, y) => f(x, y);
    }

    /// <summary>A segment with round ends of radius <paramref name="r"/>.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => (x, y) => CapsuleDistance(x, y, ax, ay, bx, by, r);

    public static float CapsuleDistance(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        float px = x - ax, py = y - ay, vx = bx - ax, vy = by - ay;
        float len2 = vx * vx + vy * vy;
        float t = len2 <= 0 ? 0 : Math.Clamp((px * vx + py * vy) / len2, 0f, 1f);
        float dx = px - vx * t, dy = py - vy * t;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    public static Sdf Ring(float cx, float cy, float r, float thickness)
    {
        var c = Circle(cx, cy, r);
        return (x, y) => MathF.Abs(c(x, y)) - thickness / 2;
    }

    /// <summary>Any simple polygon (points as x0, y0, x1, y1, …).</summary>
    public static Sdf Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            float d = float.MaxValue; bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float len2 = ex * ex + ey * ey;
                float t = len2 <= 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f);
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                if ((yi > y) != (yj > y) && x < ex * (y - yi) / ey + xi) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    public static Sdf Cut(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static Sdf Grow(Sdf a, float by) => (x, y) => a(x, y) - by;
    public static Sdf Move(Sdf a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    /// <summary>The shape scaled by <paramref name="s"/> about (cx, cy).</summary>
    public static Sdf Scale(Sdf a, float cx, float cy, float s) => (x, y) => a(cx + (x - cx) / s, cy + (y - cy) / s) * s;

    // ---- painting -------------------------------------------------------------------------

    /// <summary>
    /// Fills a shape within a box. Along each row, pixels well outside the shape are stepped over
    /// by half their distance to it (the distances here never overstate by more than that), so a
    /// small shape on a large picture costs little more than its own pixels.
    /// </summary>
    static void Paint(Canvas c, float x0, float y0, float x1, float y1, Sdf shape, Func<float, float, Color>? paint, Color color)
    {
        float ppu = c.Density;
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * ppu) - 1), py0 = Math.Max(0, (int)MathF.Floor(y0 * ppu) - 1);
        int px1 = Math.Min(c.Width - 1, (int)MathF.Ceiling(x1 * ppu) + 1), py1 = Math.Min(c.Height - 1, (int)MathF.Ceiling(y1 * ppu) + 1);
        for (int y = py0; y <= py1; y++)
        {
            float wy = (y + 0.5f) / ppu;
            for (int x = px0; x <= px1;)
            {
                float wx = (x + 0.5f) / ppu;
                float d = shape(wx, wy) * ppu;
                float cover = 0.5f - d;
                if (cover > 0f)
                {
                    c.Blend(x, y, paint == null ? color : paint(wx, wy), cover);
                    x++;
                }
                else x += Math.Max(1, (int)(d * 0.5f));
            }
        }
    }

    public static void Fill(Canvas c, Sdf shape, Color color) => Paint(c, 0, 0, c.UnitsWide, c.UnitsHigh, shape, null, color);

    public static void Fill(Canvas c, Sdf shape, Func<float, float, Color> paint) => Paint(c, 0, 0, c.UnitsWide, c.UnitsHigh, shape, paint, default);

    /// <summary>Fills within a box only (large pictures: keeps the work to where the shape is).</summary>
    public static void FillIn(Canvas c, float x0, float y0, float x1, float y1, Sdf shape, Color color) => Paint(c, x0, y0, x1, y1, shape, null, color);

    public static void FillIn(Canvas c, float x0, float y0, float x1, float y1, Sdf shape, Func<float, float, Color> paint) => Paint(c, x0, y0, x1, y1, shape, paint, default);

    public static Func<float, float, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / MathF.Max(1e-4f, y1 - y0));

    /// <summary>A shape with a dark outline of <paramref name="width"/> around it.</summary>
    public static void Outlined(Canvas c, Sdf shape, Func<float, float, Color> paint, float width, Color? ink = null)
    {
        Fill(c, Grow(shape, width), ink ?? Ink);
        Fill(c, shape, paint);
    }

    public static void Outlined(Canvas c, Sdf shape, Color color, float width, Color? ink = null) =>
        Outlined(c, shape, (_, _) => color, width, ink);

    /// <summary>A soft shadow of the shape, moved by (dx, dy), fading out over <paramref name="blur"/>.</summary>
    public static void Shadow(Canvas c, Sdf shape, float dx, float dy, float blur, float alpha)
    {
        var moved = Move(shape, dx, dy);
        Fill(c, (x, y) => moved(x, y) - blur, (x, y) =>
        {
            float d = moved(x, y);
            float t = Math.Clamp(1f - (d + blur) / (2 * blur), 0f, 1f);
            return new Color(0.02f, 0.05f, 0.12f, alpha * t * t * (3 - 2 * t));
        });
    }

    /// <summary>A soft round glow (bubbles of light, specks).</summary>
    public static void Glow(Canvas c, float cx, float cy, float r, Color color)
    {
        FillIn(c, cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            float t = Math.Clamp(1 - d, 0, 1);
            return color.WithAlpha(color.a * t * t);
        });
    }

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>A seeded sequence of numbers in [0, 1), the same on every run.</summary>
    public sealed class Seeded
    {
        uint state;
        public Seeded(uint seed) => state = seed * 2654435761u + 1;
        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        public float Range(float a, float b) => a + (b - a) * Next();
    }
}
