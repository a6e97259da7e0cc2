using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Shape helpers for the play interface's painters, on top of the canvas's per-pixel blend: fills
/// and glows of signed distances (world units, y down, negative inside) and a few distance
/// functions (rounded box, circle, star, segment, polygon).
/// </summary>
public static class PlayShapes
{
    public delegate float Distance(float x, float y);
    public delegate Color Colouring(float x, float y);

    /// <summary>Fills a shape with anti-aliased edges, colouring each pixel by its world point.</summary>
    public static void Fill(Canvas c, Distance d, Colouring paint)
    {
        float ppu = c.Density;
        for (int py = 0; py < c.Height; py++)
        {
            float wy = (py + 0.5f) / ppu;
            for (int px = 0; px < c.Width; px++)
            {
                float wx = (px + 0.5f) / ppu;
                float cover = Math.Clamp(0.5f - d(wx, wy) * ppu, 0f, 1f);
                if (cover > 0f) c.Blend(px, py, paint(wx, wy), cover);
            }
        }
    }

    public static void Fill(Canvas c, Distance d, Color colour) => Fill(c, d, (_, _) => colour);

    /// <summary>A soft light around (and under) a shape, fading out over <paramref name="radius"/>.</summary>
    public static void Glow(Canvas c, Distance d, float radius, Color colour)
    {
        float ppu = c.Density;
        for (int py = 0; py < c.Height; py++)
        {
            float wy = (py + 0.5f) / ppu;
            for (int px = 0; px < c.Width; px++)
            {
                float wx = (px + 0.5f) / ppu;
                float k = 1f - Math.Max(0f, d(wx, wy)) / radius;
                if (k > 0f) c.Blend(px, py, colour, k * k);
            }
        }
    }

    /// <summary>A ring along a shape's edge, <paramref name="width"/> wide, centred on the edge.</summary>
    public static Distance Edge(Distance d, float width) => (x, y) => MathF.Abs(d(x, y)) - width / 2;

    public static Distance Inset(Distance d, float by) => (x, y) => d(x, y) + by;

    public static Distance Union(Distance a, Distance b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    public static Distance Cut(Distance a, Distance b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Distance Box(float cx, float cy, float hw, float hh, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    public static Distance Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A capsule: the segment (x0, y0)–(x1, y1) thickened to <paramref name="width"/>.</summary>
    public static Distance Segment(float x0, float y0, float x1, float y1, float width) => (x, y) =>
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        float t = len2 <= 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0f, 1f);
        float ex = x - (x0 + t * dx), ey = y - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey) - width / 2;
    };

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, …), in either winding.</summary>
    public static Distance Polygon(params float[] p)
    {
        int n = p.Length / 2;
        return (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = p[2 * i], yi = p[2 * i + 1], xj = p[2 * j], yj = p[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float len2 = ex * ex + ey * ey;
                float t = len2 <= 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f);
                float bx = wx - ex * t, by = wy - ey * t;
                best = MathF.Min(best, bx * bx + by * by);
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            float dist = MathF.Sqrt(best);
            return inside ? -dist : dist;
        };
    }

    /// <summary>A five-pointed star centred at (cx, cy), one point straight up.</summary>
    public static Distance Star(float cx, float cy, float outer, float inner, float roundness = 0f)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer - roundness : inner - roundness;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[2 * i] = cx + MathF.Cos(a) * r;
            pts[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        var poly = Polygon(pts);
        return (x, y) => poly(x, y) - roundness;
    }

    /// <summary>A vertical blend between colours at the top and bottom of a band.</summary>
    public static Colouring Vertical(float y0, float y1, Color top, Color bottom) => (_, y) => Color.Lerp(top, bottom, (y - y0) / (y1 - y0));

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    public static Color Tint(Color c, float toWhite) => Color.Lerp(c, new Color(1, 1, 1, c.a), toWhite);
}
