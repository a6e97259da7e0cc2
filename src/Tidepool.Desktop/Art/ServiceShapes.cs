using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Signed-distance shapes for the service pictures (world units, y down, negative inside), and a few
/// composite painters built on <see cref="Canvas.FillSdf(float, float, float, float, Func{float, float, float}, Func{float, float, Color})"/>.
/// </summary>
public static class ServiceShapes
{
    public static Func<float, float, float> Circle(float cx, float cy, float r)
        => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An ellipse (distance approximate, good for edges).</summary>
    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry)
    {
        float k = MathF.Min(rx, ry);
        return (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * k;
        };
    }

    public static Func<float, float, float> Ring(float cx, float cy, float r, float halfWidth)
        => (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth;

    /// <summary>A segment from a to b with round ends of radius r.</summary>
    public static Func<float, float, float> Capsule(float ax, float ay, float bx, float by, float r)
    {
        float vx = bx - ax, vy = by - ay, len2 = MathF.Max(1e-9f, vx * vx + vy * vy);
        return (x, y) =>
        {
            float px = x - ax, py = y - ay;
            float t = Math.Clamp((px * vx + py * vy) / len2, 0f, 1f);
            float dx = px - vx * t, dy = py - vy * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        };
    }

    /// <summary>A triangle (exact distance).</summary>
    public static Func<float, float, float> Triangle(float ax, float ay, float bx, float by, float cx, float cy)
    {
        return (x, y) =>
        {
            float e0x = bx - ax, e0y = by - ay, e1x = cx - bx, e1y = cy - by, e2x = ax - cx, e2y = ay - cy;
            float v0x = x - ax, v0y = y - ay, v1x = x - bx, v1y = y - by, v2x = x - cx, v2y = y - cy;
            static float Seg(float vx, float vy, float ex, float ey)
            {
                float t = Math.Clamp((vx * ex + vy * ey) / MathF.Max(1e-9f, ex * ex + ey * ey), 0f, 1f);
                float dx = vx - ex * t, dy = vy - ey * t;
                return dx * dx + dy * dy;
            }
            float d = MathF.Min(Seg(v0x, v0y, e0x, e0y), MathF.Min(Seg(v1x, v1y, e1x, e1y), Seg(v2x, v2y, e2x, e2y)));
            float s = MathF.Sign(e0x * e2y - e0y * e2x);
            float c0 = s * (v0x * e0y - v0y * e0x), c1 = s * (v1x * e1y - v1y * e1x), c2 = s * (v2x * e2y - v2y * e2x);
            bool inside = c0 >= 0 && c1 >= 0 && c2 >= 0;
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static Func<float, float, float> Union(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Min(a(x, y), b(x, y));
    public static Func<float, float, float> Subtract(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>A shape grown outward by <paramref name="by"/> (for outlines and glows).</summary>
    public static Func<float, float, float> Grow(Func<float, float, float> a, float by) => (x, y) => a(x, y) - by;

    /// <summary>Paints a shape with a vertical gradient across the box.</summary>
    public static void FillVertical(Canvas c, float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Color top, Color bottom)
        => c.FillSdf(x0, y0, x1, y1, sdf, (_, y) => Color.Lerp(top, bottom, Math.Clamp((y - y0) / MathF.Max(1e-6f, y1 - y0), 0f, 1f)));

    /// <summary>A soft round glow fading from <paramref name="inner"/> at the centre to nothing at radius r.</summary>
    public static void Glow(Canvas c, float cx, float cy, float r, Color inner)
        => c.FillSdf(cx - r, cy - r, cx + r, cy + r, Circle(cx, cy, r), (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            float k = 1f - Math.Clamp(d, 0f, 1f);
            return inner.WithAlpha(inner.a * k * k);
        });

    /// <summary>An air bubble: a thin bright rim, a faint fill and a highlight.</summary>
    public static void Bubble(Canvas c, float cx, float cy, float r, float alpha = 1f)
    {
        c.FillCircle(cx, cy, r, Color.Rgb(200, 240, 255, (int)(40 * alpha)));
        float w = MathF.Max(r * 0.09f, 0.6f / c.Density);
        c.FillSdf(cx - r - w, cy - r - w, cx + r + w, cy + r + w, Ring(cx, cy, r - w, w), Color.Rgb(225, 248, 255, (int)(190 * alpha)));
        c.FillCircle(cx - r * 0.35f, cy - r * 0.35f, r * 0.22f, Color.Rgb(255, 255, 255, (int)(220 * alpha)));
    }

    /// <summary>Stripe patterns of <see cref="Fish"/>.</summary>
    public enum FishPattern { Plain, Bands, Spots }

    /// <summary>
    /// A cartoon fish centred at (cx, cy), <paramref name="length"/> long nose to tail, facing right
    /// (or left): an outlined body shaded from back to belly, a tail and a back fin, an optional
    /// pattern, a big eye and a smile.
    /// </summary>
    public static void Fish(Canvas c, float cx, float cy, float length, Color body, Color belly, Color fin, bool faceLeft = false, FishPattern pattern = FishPattern.Plain, float roundness = 0.62f)
    {
        float s = faceLeft ? -1f : 1f;
        float rx = length * 0.34f, ry = rx * roundness;
        float bx = cx + s * length * 0.08f; // body sits forward, tail behind
        var outline = Color.Rgb(18, 30, 52);
        float ow = length * 0.03f;

        var bodySdf = Ellipse(bx, cy, rx, ry);
        float tx = bx - s * rx * 0.85f;
        var tailSdf = Triangle(tx, cy, tx - s * length * 0.32f, cy - ry * 0.95f, tx - s * length * 0.32f, cy + ry * 0.95f);
        var tailCut = Circle(tx - s * length * 0.42f, cy, ry * 0.55f);
        var tail = Subtract(tailSdf, tailCut);
        var dorsal = Triangle(bx - s * rx * 0.55f, cy - ry * 0.55f, bx + s * rx * 0.2f, cy - ry * 0.7f, bx - s * rx * 0.35f, cy - ry * 1.45f);
        var pectoral = Ellipse(bx - s * rx * 0.05f, cy + ry * 0.35f, rx * 0.28f, ry * 0.16f);

        float x0 = cx - length * 0.55f, x1 = cx + length * 0.55f, y0 = cy - ry * 1.6f, y1 = cy + ry * 1.3f;
        var all = Union(Union(bodySdf, tail), dorsal);
        c.FillSdf(x0, y0, x1, y1, Grow(all, ow), outline);
        FillVertical(c, x0, y0, x1, y1, Union(tail, dorsal), fin, Color.Lerp(fin, Color.black, 0.2f));
        c.FillSdf(x0, y0, x1, y1, bodySdf, (x, y) =>
        {
            float t = Math.Clamp((y - (cy - ry)) / (2 * ry), 0f, 1f);
            var col = Color.Lerp(body, belly, t * t);
            // A soft light on the upper front.
            float hx = (x - (bx + s * rx * 0.25f)) / rx, hy = (y - (cy - ry * 0.45f)) / ry;
            float h = Math.Clamp(1f - MathF.Sqrt(hx * hx + hy * hy) * 1.6f, 0f, 1f);
            return Color.Lerp(col, Color.white, h * 0.35f);
        });

        switch (pattern)
        {
            case FishPattern.Bands:
                for (int i = 0; i < 2; i++)
                {
                    float px = bx + s * rx * (i == 0 ? 0.3f : -0.35f);
                    var band = Intersect(bodySdf, Capsule(px, cy - ry * 1.2f, px, cy + ry * 1.2f, rx * 0.11f));
                    c.FillSdf(x0, y0, x1, y1, Grow(band, ow * 0.5f), outline.WithAlpha(0.8f));
                    c.FillSdf(x0, y0, x1, y1, band, Color.Rgb(255, 255, 255));
                }
                break;
            case FishPattern.Spots:
                for (int i = 0; i < 4; i++)
                {
                    float px = bx - s * rx * (0.45f - i * 0.22f), py = cy - ry * (0.25f - (i % 2) * 0.4f);
                    c.FillSdf(x0, y0, x1, y1, Intersect(bodySdf, Circle(px, py, ry * 0.16f)), Color.Lerp(body, Color.white, 0.55f));
                }
                break;
        }

        c.FillSdf(x0, y0, x1, y1, pectoral, Color.Lerp(fin, Color.white, 0.25f).WithAlpha(0.85f));
        float ex = bx + s * rx * 0.48f, ey = cy - ry * 0.22f, er = ry * 0.3f;
        c.FillCircle(ex, ey, er + ow, outline);
        c.FillCircle(ex, ey, er, Color.white);
        c.FillCircle(ex + s * er * 0.25f, ey + er * 0.05f, er * 0.55f, Color.Rgb(20, 24, 40));
        c.FillCircle(ex + s * er * 0.05f, ey - er * 0.28f, er * 0.2f, Color.white);
        // A small smile.
        float mx = bx + s * rx * 0.8f, my = cy + ry * 0.22f;
        c.FillSdf(x0, y0, x1, y1, Capsule(mx - s * rx * 0.14f, my + ry * 0.06f, mx, my - ry * 0.04f, ow * 0.55f), outline);
    }

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public static Func<float, float, float> Star(float cx, float cy, float r, float inner = 0.45f)
    {
        Func<float, float, float>? shape = null;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5, a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
            var t = Triangle(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r * inner, cy + MathF.Sin(a1) * r * inner, cx + MathF.Cos(am) * r * inner, cy + MathF.Sin(am) * r * inner);
            shape = shape == null ? t : Union(shape, t);
        }
        return Union(shape!, Circle(cx, cy, r * inner * 0.95f));
    }
}
