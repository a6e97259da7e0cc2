using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishShapes;

namespace Tidepool.Desktop.Art;

/// <summary>How a fish's eye is drawn.</summary>
public sealed record FishEyeStyle(Color Iris, Color Pupil, bool Slit = false, float Look = 0.2f, float Lid = 0f, Color? LidColor = null,
    float LidSlant = 0f, Color? Sclera = null, Color? Halo = null, float IrisSize = 0.66f);

/// <summary>Painting steps every fish shares: outlined shapes, gloss, shading, eyes, fin rays, spots and teeth.</summary>
public static class FishArt
{
    /// <summary>Outline width in world units: about 3 pixels at 540 × 960.</summary>
    public const float Ow = 0.045f;
    public static readonly Color White = Color.white;
    public static readonly Color Black = Color.black;

    /// <summary>A shape with a dark outline of <paramref name="ow"/> around it.</summary>
    public static void Outlined(FishPen p, Func<float, float, float> shape, Func<float, float, Color> paint, Color ink, float ow = Ow)
    {
        p.Fill(Grow(shape, ow), ink);
        p.Fill(shape, paint);
    }

    public static void Outlined(FishPen p, Func<float, float, float> shape, Color fill, Color ink, float ow = Ow) =>
        Outlined(p, shape, (_, _) => fill, ink, ow);

    /// <summary>A decoration kept inside <paramref name="body"/>.</summary>
    public static void Inside(FishPen p, Func<float, float, float> body, Func<float, float, float> deco, Color c) => p.Fill(Inter(body, deco), c);

    public static void Inside(FishPen p, Func<float, float, float> body, Func<float, float, float> deco, Func<float, float, Color> paint) =>
        p.Fill(Inter(body, deco), paint);

    /// <summary>The one light highlight: a soft ellipse near the top, brightest at its top edge.</summary>
    public static void Gloss(FishPen p, Func<float, float, float> body, float cx, float cy, float rx, float ry, float alpha = 0.42f)
    {
        var shape = Inter(Grow(body, -0.035f), Ellipse(cx, cy, rx, ry));
        p.Fill(shape, (_, y) => A(White, alpha * (0.35f + 0.65f * Smoothstep(cy - ry, cy + ry * 0.6f, y))));
    }

    /// <summary>A shadow growing towards the belly (or the back), for roundness.</summary>
    public static void Shadow(FishPen p, Func<float, float, float> body, float yLight, float yDark, float strength, Color? tint = null)
    {
        var c = tint ?? new Color(0.02f, 0.03f, 0.12f, 1f);
        p.Fill(body, (_, y) => A(c, strength * Smoothstep(yLight, yDark, y)));
    }

    /// <summary>A thin line of light just inside the back, where the light falls.</summary>
    public static void RimLight(FishPen p, Func<float, float, float> body, float yFrom, float alpha = 0.35f)
    {
        p.Fill(Rim(body, 0.035f), (_, y) => A(White, alpha * Smoothstep(yFrom, yFrom + 0.3f, y)));
    }

    /// <summary>Lines fanning out from (<paramref name="jx"/>, <paramref name="jy"/>) through the fin, kept inside it.</summary>
    public static void Rays(FishPen p, Func<float, float, float> fin, float jx, float jy, float fromDeg, float toDeg, int count, float len, Color c, float width = 0.012f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * (count == 1 ? 0.5f : i / (float)(count - 1))) * MathF.PI / 180f;
            float ex = jx + MathF.Cos(a) * len, ey = jy + MathF.Sin(a) * len;
            var ray = Segment(jx, jy, ex, ey, width);
            p.Fill(Inter(Grow(fin, -0.02f), ray), c, Math.Min(jx, ex) - 0.03f, Math.Min(jy, ey) - 0.03f, Math.Max(jx, ex) + 0.03f, Math.Max(jy, ey) + 0.03f);
        }
    }

    public static void Spots(FishPen p, Func<float, float, float> body, Color c, params (float x, float y, float r)[] spots)
    {
        foreach (var (x, y, r) in spots) p.Fill(Inter(Grow(body, -0.02f), Circle(x, y, r)), c, x - r - 0.02f, y - r - 0.02f, x + r + 0.02f, y + r + 0.02f);
    }

    /// <summary>A row of teeth along y = <paramref name="edge"/>(x), pointing down (or up), outlined.</summary>
    public static void Teeth(FishPen p, float x0, float x1, int n, Func<float, float> edge, float len, float half, bool down, Color tooth, Color ink, float grow = 0f)
    {
        for (int i = 0; i < n; i++)
        {
            float x = x0 + (x1 - x0) * (n == 1 ? 0.5f : i / (float)(n - 1));
            float l = len * (1f + grow * (i / (float)Math.Max(1, n - 1) - 0.5f));
            var t = Spike(x, edge(x), 0.015f, down ? -l : l, half);
            Outlined(p, t, tooth, ink, 0.018f);
        }
    }

    /// <summary>The white silhouette of a body, flashed over it when the fish is hit.</summary>
    public static void Flash(FishPen p, Func<float, float, float> body, float outline = Ow) => p.Fill(Grow(body, outline), White);

    public static void Eye(FishPen p, FishEyeStyle s, Color ink)
    {
        float r = p.W / 2 - Ow - 0.012f;
        var sclera = Circle(0, 0, r);
        if (s.Halo is { } halo) p.Fill(Circle(0, 0, p.W / 2), Glow(0, 0, p.W / 2, halo, 1.5f));
        Outlined(p, sclera, Radial(-0.2f * r, 0.3f * r, 1.6f * r, s.Sclera ?? White, Shade(s.Sclera ?? White, 0.82f)), ink, Ow * 0.8f);
        float ir = r * s.IrisSize, ix = s.Look * r;
        var iris = Inter(sclera, Circle(ix, 0, ir));
        p.Fill(iris, Radial(ix, -ir * 0.3f, ir * 1.3f, Tint(s.Iris, White, 0.25f), Shade(s.Iris, 0.7f)));
        if (s.Slit) p.Fill(Inter(iris, Ellipse(ix + 0.05f * r, 0, ir * 0.22f, ir * 0.85f)), s.Pupil);
        else p.Fill(Inter(iris, Circle(ix + 0.04f * r, 0, ir * 0.58f)), s.Pupil);
        p.Fill(Circle(ix + ir * 0.25f, ir * 0.42f, r * 0.17f), A(White, 0.95f));
        p.Fill(Circle(ix - ir * 0.35f, -ir * 0.4f, r * 0.08f), A(White, 0.7f));
        if (s.Lid > 0)
        {
            // An angry lid: its lower edge slants down towards the nose.
            float slope = s.LidSlant;
            var lid = Inter(Grow(sclera, Ow * 0.5f), (x, y) => (r * (1 - 2 * s.Lid) + slope * x) - y);
            p.Fill(lid, s.LidColor ?? ink);
            p.Fill(Inter(Grow(sclera, Ow * 0.8f), (x, y) => MathF.Abs(y - (r * (1 - 2 * s.Lid) + slope * x)) - 0.02f), ink);
        }
    }

    /// <summary>The eye of a beaten fish: a cross.</summary>
    public static void DeadEye(FishPen p, Color ink, Color? sclera = null)
    {
        float r = p.W / 2 - Ow - 0.012f;
        Outlined(p, Circle(0, 0, r), sclera ?? White, ink, Ow * 0.8f);
        float k = r * 0.55f, w = Math.Max(0.022f, r * 0.16f);
        p.Fill(Union(Segment(-k, -k, k, k, w), Segment(-k, k, k, -k, w)), ink);
    }

    public static Color Rgb(int r, int g, int b, int a = 255) => Color.Rgb(r, g, b, a);
}
