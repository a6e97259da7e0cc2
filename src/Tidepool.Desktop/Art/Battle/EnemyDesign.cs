using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// An enemy fish: drawn facing right like every fish (its parts are mirrored to face left). Each
/// body carries its open mouth (a dark cavity with the upper teeth); the lower jaw is its own part
/// that covers the cavity when shut and swings down to bite.
/// </summary>
public abstract class EnemyDesign : FishDesign
{
    protected static readonly Color MouthDeep = Rgb(40, 6, 14), MouthRed = Rgb(120, 24, 36), Tooth = Rgb(250, 248, 236);

    protected EnemyDesign(string id) : base(id) { }

    /// <summary>The open mouth: a dark polygon x0, y0, x1, y1, … kept inside the body.</summary>
    protected static void Cavity<T>(Canvas c, in T body, params float[] poly) where T : struct, IShape
    {
        float cx = 0, cy = 0;
        for (int i = 0; i < poly.Length; i += 2) { cx += poly[i]; cy += poly[i + 1]; }
        cx /= poly.Length / 2; cy /= poly.Length / 2;
        c.Fill(body.Grown(-0.01f).And(Polygon(poly)), Paint.Radial(cx, cy, 0.5f, MouthRed, MouthDeep));
    }

    /// <summary>The straight line between two points as a function of x: where a row of teeth stands.</summary>
    protected static Func<float, float> Lip(float x0, float y0, float x1, float y1) => x => y0 + (y1 - y0) * (x - x0) / (x1 - x0);

    /// <summary>
    /// A fin along the back, whose top in the fin's frame is the arch y = <paramref name="top"/> −
    /// <paramref name="bend"/>·(x − <paramref name="cx"/>)²: a membrane over it between
    /// <paramref name="x0"/> and <paramref name="x1"/>, with spines standing out of it (banded in
    /// <paramref name="band"/> if given).
    /// </summary>
    protected static void BackFin(Canvas c, float top, float bend, float cx, float x0, float x1, float height, int spines, float spineLen, float lean,
        Color low, Color high, Color spine, Color ink, Color? band = null)
    {
        float Arc(float x) => top - bend * (x - cx) * (x - cx);
        float Crest(float f) => height * (0.45f + 0.55f * MathF.Sin(MathF.PI * Math.Clamp(f * 1.1f, 0f, 1f)));
        const int n = 18;
        var pts = new float[4 * (n + 1)];
        for (int i = 0; i <= n; i++) { float x = x1 + (x0 - x1) * i / n; pts[2 * i] = x; pts[2 * i + 1] = Arc(x) - 0.12f; }
        for (int i = 0; i <= n; i++)
        {
            float f = i / (float)n, x = x0 + (x1 - x0) * f;
            pts[2 * (n + 1 + i)] = x; pts[2 * (n + 1 + i) + 1] = Arc(x) + Crest(f);
        }
        // The membrane's shading follows the arch of the back.
        c.FillOutlined(Polygon(pts), Paint.Eased(0, top - 0.1f, low, 0, top + height, high).Bowed(-bend, cx), ink, Ow);
        for (int k = 0; k < spines; k++)
        {
            float f = (k + 0.5f) / spines, x = x0 + (x1 - x0) * f;
            float bx = x, by = Arc(x) - 0.06f, tx = x - lean, ty = Arc(x) + Crest(f) + spineLen;
            var s = Taper(bx, by, tx, ty, 0.024f, 0.006f);
            c.Fill(s.Grown(0.018f), ink);
            c.Fill(s, band is { } b ? Banded(bx, by, MathF.Sqrt((tx - bx) * (tx - bx) + (ty - by) * (ty - by)), 6, spine, b) : spine);
        }
    }

    /// <summary>A fan of spiny rays from a joint, with webbing between them.</summary>
    protected static void FanFin(Canvas c, float jx, float jy, float fromDeg, float toDeg, int rays, float len, Color web, Color ray, Color ink, Color? band = null, float webAlpha = 0.75f)
    {
        float Angle(float i) => (fromDeg + (toDeg - fromDeg) * i / (rays - 1f)) * MathF.PI / 180f;
        float Length(int i) => len * (0.78f + 0.22f * MathF.Sin(MathF.PI * i / (rays - 1f)));
        var pts = new List<float> { jx, jy };
        for (int i = 0; i < rays; i++)
        {
            float a = Angle(i), l = Length(i);
            pts.Add(jx + MathF.Cos(a) * l * 0.8f); pts.Add(jy + MathF.Sin(a) * l * 0.8f);
            if (i < rays - 1)
            {
                float am = Angle(i + 0.5f);
                pts.Add(jx + MathF.Cos(am) * l * 0.62f); pts.Add(jy + MathF.Sin(am) * l * 0.62f);
            }
        }
        c.FillOutlined(Polygon(pts.ToArray()), web.WithAlpha(webAlpha), ink.WithAlpha(0.8f), 0.03f);
        for (int i = 0; i < rays; i++)
        {
            float a = Angle(i), l = Length(i);
            var s = Taper(jx, jy, jx + MathF.Cos(a) * l, jy + MathF.Sin(a) * l, 0.026f, 0.007f);
            c.Fill(s.Grown(0.016f), ink);
            c.Fill(s, band is { } b ? Banded(jx, jy, l, 7, ray, b) : ray);
        }
    }

    /// <summary>Hard rings of two colours out from a spine's base, <paramref name="count"/> to its length.</summary>
    static Paint Banded(float x, float y, float length, int count, Color even, Color odd) =>
        Paint.Radial(x, y, length, t => (int)(t * count) % 2 == 0 ? even : odd);

    protected static void Brow(Canvas c, Color color, float x0, float y0, float x1, float y1, float w = 0.05f) =>
        c.Fill(Taper(x0, y0, x1, y1, w, w * 0.6f), color);
}
