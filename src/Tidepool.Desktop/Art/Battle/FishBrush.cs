using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>How a fish's eye is drawn.</summary>
public sealed record FishEyeStyle(Color Iris, Color Pupil, bool Slit = false, float Look = 0.2f, float Lid = 0f, Color? LidColor = null,
    float LidSlant = 0f, Color? Sclera = null, Color? Halo = null, float IrisSize = 0.66f);

/// <summary>
/// Painting steps every fish shares: gloss, shading, eyes, fin rays, spots and
/// teeth. Fish are drawn facing right in their part's own frame: origin at the part's centre, y up.
/// </summary>
public static class FishBrush
{
    /// <summary>Outline width in world units: about 3 pixels at 540 × 960.</summary>
    public const float Ow = 0.045f;
    public static readonly Color White = Palette.White;

    /// <summary>Where a part is drawn: centred at (x, y) of the picture, <paramref name="scale"/> times as large, y up, mirrored for a fish facing left.</summary>
    public static void PartFrame(Canvas c, float x, float y, float scale, bool facesLeft) => c.SetFrame(x, y, scale, mirrorX: facesLeft, mirrorY: true);

    /// <summary>Back, flank and belly colours down a body, blending between the three heights (y up).</summary>
    public static Paint Countershade(float yTop, Color back, float yMid, Color flank, float yLow, Color belly) =>
        Paint.Linear(0, yLow, 0, yTop, t =>
        {
            float y = yLow + (yTop - yLow) * t;
            return y >= yMid ? Color.Lerp(flank, back, (y - yMid) / (yTop - yMid)) : Color.Lerp(flank, belly, (yMid - y) / (yMid - yLow));
        });

    /// <summary>The one light highlight: a soft ellipse near the top, brightest at its top edge.</summary>
    public static void Gloss<T>(Canvas c, in T body, float cx, float cy, float rx, float ry, float alpha = 0.42f) where T : struct, IShape
        => c.Fill(body.Grown(-0.035f).And(Ellipse(cx, cy, rx, ry)), Paint.Eased(cy - ry, White.WithAlpha(alpha * 0.35f), cy + ry * 0.6f, White.WithAlpha(alpha)));

    /// <summary>A shadow growing towards the belly (or the back), for roundness.</summary>
    public static void Shadow<T>(Canvas c, in T body, float yLight, float yDark, float strength, Color? tint = null) where T : struct, IShape
    {
        var shade = tint ?? new Color(0.02f, 0.03f, 0.12f, 1f);
        c.Fill(body, Paint.Eased(yLight, shade.WithAlpha(0f), yDark, shade.WithAlpha(strength)));
    }

    /// <summary>A thin line of light just inside the back, where the light falls.</summary>
    public static void RimLight<T>(Canvas c, in T body, float yFrom, float alpha = 0.35f) where T : struct, IShape
        => c.Fill(body.Rim(0.035f), Paint.Eased(yFrom, White.WithAlpha(0f), yFrom + 0.3f, White.WithAlpha(alpha)));

    /// <summary>Lines fanning out from (<paramref name="jx"/>, <paramref name="jy"/>) through the fin, kept inside it.</summary>
    public static void Rays<T>(Canvas c, in T fin, float jx, float jy, float fromDeg, float toDeg, int count, float len, Color color, float width = 0.012f) where T : struct, IShape
    {
        var inner = fin.Grown(-0.02f);
        for (int i = 0; i < count; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * (count == 1 ? 0.5f : i / (float)(count - 1))) * MathF.PI / 180f;
            c.Fill(inner.And(Line(jx, jy, jx + MathF.Cos(a) * len, jy + MathF.Sin(a) * len, 2f * width)), color);
        }
    }

    public static void Spots<T>(Canvas c, in T body, Color color, params (float x, float y, float r)[] spots) where T : struct, IShape
    {
        var inner = body.Grown(-0.02f);
        foreach (var (x, y, r) in spots) c.Fill(inner.And(Circle(x, y, r)), color);
    }

    /// <summary>A row of teeth along y = <paramref name="edge"/>(x), pointing down (or up), outlined.</summary>
    public static void Teeth(Canvas c, float x0, float x1, int n, Func<float, float> edge, float len, float half, bool down, Color tooth, Color ink, float grow = 0f)
    {
        for (int i = 0; i < n; i++)
        {
            float x = x0 + (x1 - x0) * (n == 1 ? 0.5f : i / (float)(n - 1));
            float l = len * (1f + grow * (i / (float)Math.Max(1, n - 1) - 0.5f));
            c.FillOutlined(Spike(x, edge(x), 0.015f, down ? -l : l, half), tooth, ink, 0.018f);
        }
    }

    /// <summary>The white silhouette of a body, flashed over it when the fish is hit.</summary>
    public static void Flash<T>(Canvas c, in T body, float outline = Ow) where T : struct, IShape => c.Fill(body.Grown(outline), White);

    /// <summary>An eye in a part <paramref name="w"/> wide.</summary>
    public static void Eye(Canvas c, float w, FishEyeStyle s, Color ink)
    {
        float r = w / 2 - Ow - 0.012f;
        var sclera = Circle(0, 0, r);
        var white = s.Sclera ?? White;
        if (s.Halo is { } halo) c.Fill(Circle(0, 0, w / 2), Paint.Glow(0, 0, w / 2, halo, 1.5f));
        c.FillOutlined(sclera, Paint.Radial(-0.2f * r, 0.3f * r, 1.6f * r, white, white.Darker(0.18f)), ink, Ow * 0.8f);
        float ir = r * s.IrisSize, ix = s.Look * r;
        var iris = sclera.And(Circle(ix, 0, ir));
        c.Fill(iris, Paint.Radial(ix, -ir * 0.3f, ir * 1.3f, s.Iris.Lighter(0.25f), s.Iris.Darker(0.3f)));
        if (s.Slit) c.Fill(iris.And(Ellipse(ix + 0.05f * r, 0, ir * 0.22f, ir * 0.85f)), s.Pupil);
        else c.Fill(iris.And(Circle(ix + 0.04f * r, 0, ir * 0.58f)), s.Pupil);
        c.Fill(Circle(ix + ir * 0.25f, ir * 0.42f, r * 0.17f), White.WithAlpha(0.95f));
        c.Fill(Circle(ix - ir * 0.35f, -ir * 0.4f, r * 0.08f), White.WithAlpha(0.7f));
        if (s.Lid > 0)
        {
            // An angry lid: its lower edge slants down towards the nose.
            var edge = HalfPlane(s.LidSlant, -1f, -r * (1 - 2 * s.Lid));
            c.Fill(sclera.Grown(Ow * 0.5f).And(edge), s.LidColor ?? ink);
            c.Fill(sclera.Grown(Ow * 0.8f).And(edge.Hollow(0.04f)), ink);
        }
    }

    /// <summary>The eye of a beaten fish: a cross.</summary>
    public static void DeadEye(Canvas c, float w, Color ink, Color? sclera = null)
    {
        float r = w / 2 - Ow - 0.012f;
        c.FillOutlined(Circle(0, 0, r), sclera ?? White, ink, Ow * 0.8f);
        float k = r * 0.55f, width = 2f * Math.Max(0.022f, r * 0.16f);
        c.Fill(Line(-k, -k, k, k, width).Or(Line(-k, k, k, -k, width)), ink);
    }

    public static Color Rgb(int r, int g, int b, int a = 255) => Color.Rgb(r, g, b, a);
}
