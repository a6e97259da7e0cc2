/*
 * Fills a dictionary with painters for the enemy fish, keyed "fish/part", such as "eel/jaw". Add
 * calls one method per fish; that method builds the shapes and colours once and stores lambdas
 * that capture them, so nothing is drawn until a caller runs a painter with a pen. Shapes are
 * functions of x and y that are negative inside, which is why they can be grown, cut with one
 * another and used as clips. A painter lays its fills from back to front, so the order of its
 * lines decides what covers what. Parts are drawn in frames of their own, and constants such as
 * the arch under a back fin tie one frame to another.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishArt;
using static Tidepool.Desktop.Art.FishShapes;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The seven enemy fish, part by part, drawn facing right (the pen mirrors them to face left).
/// Each body carries its open mouth (a dark cavity with the upper teeth); the lower jaw is its own
/// part that covers the cavity when shut and swings down to bite.
/// </summary>
public static class EnemyFishArt
{
    /// <summary>
    /// The shared tooth colour is used by the fish other than the angler and the monster, which
    /// have their own.
    /// </summary>
    static readonly Color MouthDeep = Rgb(40, 6, 14), MouthRed = Rgb(120, 24, 36), Tooth = Rgb(250, 248, 236);

    /// <summary>
    /// Each fish gets body, flash, jaw, tail, finside, eye and eye-dead. The eel has no fintop, the
    /// angler adds a lure, and the angler and the monster add a glow. Entries are set by index, so
    /// a repeated key would silently replace the earlier painter.
    /// </summary>
    public static void Add(Dictionary<string, Action<FishPen>> d)
    {
        Grouper(d);
        Lionfish(d);
        Eel(d);
        Piranha(d);
        Angler(d);
        Shark(d);
        Monster(d);
    }

    // ---- shared steps -----------------------------------------------------------------------------

    static void Cavity(FishPen p, Func<float, float, float> body, params (float x, float y)[] poly)
    {
        // Shrinking the body by 0.01 before the cut keeps the dark mouth off the inked outline, so
        // the corners of the polygon may lie on or beyond the body's edge.
        var c = Inter(Grow(body, -0.01f), Polygon(poly));
        // The red is centred on the plain average of the corners, not on the centre of area. The
        // grouper's four corners average to (0.885, -0.205). From there the colour darkens
        // outwards over 0.5.
        float cx = 0, cy = 0;
        foreach (var (x, y) in poly) { cx += x; cy += y; }
        cx /= poly.Length; cy /= poly.Length;
        p.Fill(c, Radial(cx, cy, 0.5f, MouthRed, MouthDeep));
    }

    /// <summary>The straight line between two points as a function of x.</summary>
    static Func<float, float> Line(float x0, float y0, float x1, float y1) => x => y0 + (y1 - y0) * (x - x0) / (x1 - x0);

    /// <summary>
    /// A fin along the back: a membrane following <paramref name="arc"/> (the body's top in the fin's
    /// frame) between <paramref name="x0"/> and <paramref name="x1"/>, with spines standing out of it.
    /// </summary>
    static void BackFin(FishPen p, Func<float, float> arc, float x0, float x1, float height, int spines, float spineLen, float lean,
        Color low, Color high, Color spine, Color ink, Color? band = null)
    {
        // The outline is one closed loop of 38 points: first the lower edge from x1 back to x0,
        // then the crest from x0 to x1. Running both edges the same way would make the polygon
        // cross itself.
        var pts = new List<(float, float)>();
        const int n = 18;
        // The lower edge lies 0.12 under the arc, so the membrane's foot is sunk into the body and
        // leaves no gap along the back.
        for (int i = 0; i <= n; i++) { float x = x1 + (x0 - x1) * i / n; pts.Add((x, arc(x) - 0.12f)); }
        for (int i = 0; i <= n; i++)
        {
            float f = i / (float)n, x = x0 + (x1 - x0) * f;
            // The crest is 0.45 of the height at the front and rear ends and reaches the full
            // height at f = 0.45. The clamp holds it at 0.45 from f = 0.91 on, where the sine
            // would otherwise turn negative.
            pts.Add((x, arc(x) + height * (0.45f + 0.55f * MathF.Sin(MathF.PI * Math.Clamp(f * 1.1f, 0f, 1f)))));
        }
        var membrane = p.Bake(Polygon(pts.ToArray()));
        // The shading is measured from the arc at the same x and not from a fixed height, so the
        // light and dark bands bend with the back.
        Outlined(p, membrane, (x, y) => Color.Lerp(low, high, Smoothstep(arc(x) - 0.1f, arc(x) + height, y)), ink);
        for (int k = 0; k < spines; k++)
        {
            // The half step centres the spines in equal shares of the fin: with 8 of them the
            // first stands at f = 0.0625 and none stands on an end.
            float f = (k + 0.5f) / spines, x = x0 + (x1 - x0) * f;
            // Repeats the crest formula used for the membrane and adds the spine's length. The two
            // must change together, or the spines would stick out unevenly.
            float top = arc(x) + height * (0.45f + 0.55f * MathF.Sin(MathF.PI * Math.Clamp(f * 1.1f, 0f, 1f))) + spineLen;
            // The base starts inside the membrane and the tip is moved back by the lean, towards
            // the tail, as the fish faces right.
            float bx = x, by = arc(x) - 0.06f, tx = x - lean, ty = top;
            var s = FishStroke.Line(0.024f, 0.006f, (bx, by), (tx, ty)).Sdf;
            // The four last numbers bound the area to paint: left, bottom, right, top. Their
            // margin has to exceed the stroke's thickness, here 0.024 + 0.018 = 0.042 against
            // 0.06, or the ink would be cut off. The top can use ty directly because the tip lies
            // above the base.
            p.Fill(Grow(s, 0.018f), ink, Math.Min(bx, tx) - 0.06f, by - 0.06f, Math.Max(bx, tx) + 0.06f, ty + 0.06f);
            if (band is { } b)
            {
                float len = MathF.Sqrt((tx - bx) * (tx - bx) + (ty - by) * (ty - by));
                // Cuts the spine into six rings by distance from its base, starting with the
                // spine's own colour. With a length of 0.6 a ring is 0.1 long, so a point 0.25 out
                // falls in ring 2, which is even and takes the spine colour.
                p.Fill(s, (x2, y2) => ((int)(MathF.Sqrt((x2 - bx) * (x2 - bx) + (y2 - by) * (y2 - by)) / (len / 6f)) % 2 == 0) ? spine : b,
                    Math.Min(bx, tx) - 0.04f, by - 0.04f, Math.Max(bx, tx) + 0.04f, ty + 0.04f);
            }
            else p.Fill(s, spine, Math.Min(bx, tx) - 0.04f, by - 0.04f, Math.Max(bx, tx) + 0.04f, ty + 0.04f);
        }
    }

    /// <summary>A fan of spiny rays from a joint, with webbing between them.</summary>
    static void FanFin(FishPen p, float jx, float jy, float fromDeg, float toDeg, int rays, float len, Color web, Color ray, Color ink, Color? band = null, float webAlpha = 0.75f)
    {
        // The web starts at the joint, goes out to 0.8 of each ray and dips to 0.62 between
        // neighbours, which gives the scalloped edge.
        var pts = new List<(float, float)> { (jx, jy) };
        for (int i = 0; i < rays; i++)
        {
            // Angles are in degrees counted from straight ahead, so 180 points to the tail. The
            // spread is divided by rays - 1, so at least two rays are needed; the monster's 160 to
            // 235 over 5 rays gives steps of 18.75.
            float a = (fromDeg + (toDeg - fromDeg) * i / (rays - 1f)) * MathF.PI / 180f;
            // The outermost rays have 0.78 of the length and the middle of the fan has all of it.
            float l = len * (0.78f + 0.22f * MathF.Sin(MathF.PI * i / (rays - 1f)));
            pts.Add((jx + MathF.Cos(a) * l * 0.8f, jy + MathF.Sin(a) * l * 0.8f));
            if (i < rays - 1)
            {
                // The dip lies at the angle halfway to the next ray but takes its length from the
                // ray before it. The last ray has no neighbour, so the test above skips it.
                float am = (fromDeg + (toDeg - fromDeg) * (i + 0.5f) / (rays - 1f)) * MathF.PI / 180f;
                pts.Add((jx + MathF.Cos(am) * l * 0.62f, jy + MathF.Sin(am) * l * 0.62f));
            }
        }
        var webShape = p.Bake(Polygon(pts.ToArray()));
        Outlined(p, webShape, A(web, webAlpha), A(ink, 0.8f), 0.03f);
        // The rays are drawn over the web with the same angle and length formulas as the outline.
        // They run to the full length, so a fifth of each stands clear of the web.
        for (int i = 0; i < rays; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / (rays - 1f)) * MathF.PI / 180f;
            float l = len * (0.78f + 0.22f * MathF.Sin(MathF.PI * i / (rays - 1f)));
            float tx = jx + MathF.Cos(a) * l, ty = jy + MathF.Sin(a) * l;
            var s = FishStroke.Line(0.026f, 0.007f, (jx, jy), (tx, ty)).Sdf;
            // Unlike the back fin's spines, a ray may point up or down, so both the x and the y
            // bounds need Min and Max.
            float bx0 = Math.Min(jx, tx) - 0.06f, by0 = Math.Min(jy, ty) - 0.06f, bx1 = Math.Max(jx, tx) + 0.06f, by1 = Math.Max(jy, ty) + 0.06f;
            p.Fill(Grow(s, 0.016f), ink, bx0, by0, bx1, by1);
            if (band is { } b)
                p.Fill(s, (x, y) => ((int)(MathF.Sqrt((x - jx) * (x - jx) + (y - jy) * (y - jy)) / (l / 7f)) % 2 == 0) ? ray : b, bx0, by0, bx1, by1);
            else p.Fill(s, ray, bx0, by0, bx1, by1);
        }
    }

    /// <summary>
    /// The stroke thins to 0.6 of its width at the second point. The callers pass the higher, rear
    /// end first, so the brow slopes down towards the snout and reads as a scowl.
    /// </summary>
    static void Brow(FishPen p, Color c, float x0, float y0, float x1, float y1, float w = 0.05f) =>
        p.Fill(FishStroke.Line(w, w * 0.6f, (x0, y0), (x1, y1)).Sdf, c);

    // ---- grouper ------------------------------------------------------------------------------------

    static void Grouper(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(34, 30, 16);
        // The outline runs from the snout over the back to the tail and returns under the belly.
        // The body and its flash share it, so a change here keeps the two in step.
        var bodyShape = Smooth((1.1f, 0.14f), (1.0f, 0.38f), (0.7f, 0.6f), (0.2f, 0.7f), (-0.4f, 0.56f), (-0.9f, 0.3f), (-1.12f, 0.16f),
            (-1.12f, -0.14f), (-0.9f, -0.26f), (-0.4f, -0.5f), (0.2f, -0.64f), (0.7f, -0.5f), (1.0f, -0.28f), (1.1f, -0.06f));
        // The heights go with the outline above, whose back reaches 0.7 and whose belly reaches
        // -0.64. If the shape is made taller or flatter, these need to follow.
        var paint = Countershade(0.7f, Rgb(92, 84, 48), 0.05f, Rgb(134, 122, 76), -0.62f, Rgb(206, 188, 134));
        d["grouper/body"] = p =>
        {
            // The baked shape serves this whole painter: it is outlined first and then clips or
            // places the marks laid on top. The mouth comes after the spots, so that it covers
            // those it meets, and the shadow and gloss come near the end, so that they tint the
            // skin and its marks alike.
            var body = p.Bake(bodyShape);
            Outlined(p, body, paint, ink);
            Spots(p, body, Rgb(72, 62, 34), (-0.7f, 0.2f, 0.07f), (-0.4f, 0.36f, 0.08f), (-0.1f, 0.5f, 0.07f), (0.25f, 0.5f, 0.06f), (-0.55f, -0.05f, 0.08f),
                (-0.2f, 0.15f, 0.09f), (0.12f, 0.24f, 0.07f), (-0.85f, -0.1f, 0.05f), (-0.3f, -0.25f, 0.07f), (0.05f, -0.08f, 0.06f), (0.4f, 0.1f, 0.05f),
                (-0.05f, -0.4f, 0.05f), (0.3f, -0.3f, 0.05f), (-0.62f, -0.3f, 0.05f));
            Cavity(p, body, (0.56f, -0.14f), (1.1f, -0.02f), (1.08f, -0.3f), (0.8f, -0.36f));
            // The tooth line lies 0.01 to 0.02 above the upper edge of the cavity, so no dark gap
            // shows over the roots. The lip stroke that follows covers them.
            Teeth(p, 0.72f, 1.02f, 4, Line(0.56f, -0.12f, 1.1f, -0.01f), 0.06f, 0.022f, true, Tooth, ink);
            p.Fill(FishStroke.Smooth(0.05f, 0.035f, (0.54f, -0.1f), (0.82f, -0.05f), (1.1f, 0.02f)).Sdf, Rgb(176, 150, 100));
            Shadow(p, body, 0.0f, -0.6f, 0.28f);
            Gloss(p, body, 0.1f, 0.48f, 0.55f, 0.12f, 0.3f);
            Brow(p, Rgb(60, 52, 28), 0.44f, 0.5f, 0.86f, 0.38f, 0.06f);
            // The gill line is cut to the body, so its ends cannot spill over the outline.
            p.Fill(Inter(body, FishStroke.Smooth(0.018f, 0.012f, (0.36f, 0.32f), (0.3f, 0.02f), (0.38f, -0.3f)).Sdf), A(ink, 0.5f));
        };
        // Uses the unbaked outline, since the baked one belongs to the body's painter.
        d["grouper/flash"] = p => Flash(p, bodyShape);

        var jawShape = Smooth((-0.35f, 0.08f), (-0.02f, 0.14f), (0.24f, 0.21f), (0.33f, 0.16f), (0.31f, -0.02f), (0.18f, -0.15f), (-0.06f, -0.2f), (-0.28f, -0.12f));
        d["grouper/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            // This row is drawn before the jaw, which hides its roots; the second row, drawn after
            // it, stands in front. At x = 0.2 the two lines lie at 0.198 and 0.178, which gives
            // the mouth some depth.
            Teeth(p, 0.12f, 0.28f, 3, x => 0.19f + (x - 0.12f) * 0.1f, 0.08f, 0.025f, false, Tooth, ink);
            Outlined(p, jaw, Vertical(-0.2f, Rgb(150, 134, 90), 0.2f, Rgb(204, 184, 132)), ink);
            Teeth(p, 0.12f, 0.28f, 3, x => 0.17f + (x - 0.12f) * 0.1f, 0.06f, 0.022f, false, Tooth, ink);
            Gloss(p, jaw, 0.05f, 0.1f, 0.25f, 0.05f, 0.3f);
        };

        // The body's back, 0.7 - 0.45 * (x - 0.2)², rewritten in the fin's frame. It takes the
        // fin's origin to sit at (-0.22, 0.66) on the body, so at xf = 0.42 the arch peaks at
        // 0.04. Moving the fin or reshaping the back calls for new numbers here.
        var back = new Func<float, float>(xf => (0.7f - 0.45f * (xf - 0.22f - 0.2f) * (xf - 0.22f - 0.2f)) - 0.66f);
        d["grouper/fintop"] = p => BackFin(p, back, -0.5f, 0.6f, 0.1f, 8, 0.13f, 0.06f, Rgb(96, 86, 50), Rgb(150, 130, 80), Rgb(190, 170, 120), ink);

        var tailShape = Smooth((0.32f, 0.1f), (0.05f, 0.3f), (-0.22f, 0.42f), (-0.34f, 0.2f), (-0.35f, 0f), (-0.34f, -0.2f), (-0.22f, -0.42f), (0.05f, -0.3f), (0.32f, -0.1f));
        d["grouper/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.42f, Rgb(120, 106, 66), 0.42f, Rgb(96, 86, 50)), ink);
            // The rays start just beyond the root of the tail at x = 0.34 and fan out evenly
            // around 180 degrees, straight back.
            Rays(p, tail, 0.34f, 0f, 140, 220, 8, 0.72f, A(Rgb(60, 50, 26), 0.5f));
            Spots(p, tail, Rgb(70, 60, 32), (-0.1f, 0.15f, 0.04f), (-0.2f, -0.12f, 0.04f), (0.05f, -0.02f, 0.035f));
        };
        var finSideShape = Smooth((0.22f, 0.06f), (0.05f, 0.16f), (-0.18f, 0.12f), (-0.24f, -0.02f), (-0.12f, -0.14f), (0.1f, -0.08f));
        d["grouper/finside"] = p =>
        {
            var fin = p.Bake(finSideShape);
            // A thinner outline than the body's keeps the ink from swamping so small a part.
            Outlined(p, fin, A(Rgb(160, 142, 96), 0.95f), ink, Ow * 0.8f);
            Rays(p, fin, 0.22f, 0.02f, 150, 215, 6, 0.45f, A(Rgb(80, 68, 36), 0.55f));
        };
        var eye = new FishEyeStyle(Rgb(210, 160, 40), Rgb(10, 8, 4), Look: 0.2f, Lid: 0.36f, LidColor: Rgb(110, 100, 60), LidSlant: -0.45f, Sclera: Rgb(240, 232, 200), IrisSize: 0.7f);
        d["grouper/eye"] = p => Eye(p, eye, ink);
        d["grouper/eye-dead"] = p => DeadEye(p, ink, Rgb(240, 232, 200));
    }

    // ---- lionfish -----------------------------------------------------------------------------------

    static void Lionfish(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(50, 12, 14);
        var maroon = Rgb(160, 32, 34);
        var cream = Rgb(252, 238, 220);
        var bodyShape = Smooth((0.9f, 0.02f), (0.78f, 0.24f), (0.48f, 0.42f), (0f, 0.46f), (-0.5f, 0.34f), (-0.8f, 0.16f), (-0.92f, 0.08f),
            (-0.92f, -0.08f), (-0.8f, -0.14f), (-0.5f, -0.3f), (0f, -0.42f), (0.5f, -0.36f), (0.78f, -0.18f));
        // A striped shape with a period of 0.19, negative inside a stripe. u counts periods, and
        // the distance to the nearest whole number is compared with 0.24, so stripes fill 0.48 of
        // the width. At y = 0, x = 0.17 gives u = 1 and -0.0456, inside; x = 0.075 gives u = 0.5
        // and 0.0494, outside. The last factor turns periods back into units, and the sine makes
        // the stripes waver.
        Func<float, float, float> stripes = (x, y) =>
        {
            float u = (x + 0.05f * MathF.Sin(6f * y) + 0.02f) / 0.19f;
            return (MathF.Abs(u - MathF.Round(u)) - 0.24f) * 0.19f;
        };
        d["lionfish/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, Countershade(0.46f, Rgb(236, 214, 196), 0f, cream, -0.42f, Rgb(255, 248, 240)), ink);
            // The stripes have a shading of their own with the same three heights as the skin, so
            // they lighten towards the belly together with it.
            Inside(p, body, stripes, Countershade(0.46f, Rgb(130, 20, 24), 0f, maroon, -0.42f, Rgb(200, 70, 60)));
            Cavity(p, body, (0.6f, -0.1f), (0.9f, 0f), (0.88f, -0.12f), (0.7f, -0.2f));
            Teeth(p, 0.7f, 0.86f, 3, Line(0.6f, -0.1f, 0.9f, 0f), 0.04f, 0.016f, true, Tooth, ink);
            Shadow(p, body, 0f, -0.42f, 0.28f);
            Gloss(p, body, 0.1f, 0.3f, 0.45f, 0.09f, 0.35f);
            // Three small frills above the head, their tips spread wider than their roots, in
            // maroon, cream and maroon. Each has a swollen copy in ink laid first as its outline.
            for (int i = 0; i < 3; i++)
            {
                var frill = FishStroke.Smooth(0.025f, 0.008f, (0.46f + i * 0.06f, 0.28f), (0.44f + i * 0.08f, 0.4f), (0.4f + i * 0.1f, 0.5f)).Sdf;
                p.Fill(Grow(frill, 0.015f), ink);
                p.Fill(frill, i % 2 == 0 ? maroon : cream);
            }
            Brow(p, Rgb(110, 16, 20), 0.38f, 0.3f, 0.64f, 0.22f, 0.04f);
        };
        d["lionfish/flash"] = p => Flash(p, bodyShape);

        var jawShape = Smooth((-0.2f, 0.02f), (0f, 0.08f), (0.12f, 0.12f), (0.15f, 0.05f), (0.1f, -0.05f), (-0.06f, -0.1f), (-0.18f, -0.06f));
        d["lionfish/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            Outlined(p, jaw, Vertical(-0.1f, Rgb(255, 240, 230), 0.12f, Rgb(220, 110, 90)), ink);
            // The stripe function is read here in the jaw's own coordinates, and the alpha of 0.8
            // lets the jaw's shading show through.
            Inside(p, jaw, stripes, A(maroon, 0.8f));
        };

        // The arch peaks at xf = 0.2 with a height of 0.46 - 0.74 = -0.28, so the fin's origin
        // floats above the back. That fits a part whose spines rise 0.55 beyond the membrane.
        var back = new Func<float, float>(xf => 0.46f - 0.55f * (xf - 0.2f) * (xf - 0.2f) - 0.74f);
        d["lionfish/fintop"] = p => BackFin(p, back, -0.35f, 0.75f, 0.08f, 11, 0.55f, 0.2f, A(Rgb(240, 200, 190), 0.8f), A(Rgb(250, 225, 215), 0.7f), maroon, ink, cream);
        // The fan spreads around 200 degrees, back and slightly down, and its pale web is kept at
        // 0.45 alpha so that what lies behind it still shows.
        d["lionfish/finside"] = p => FanFin(p, 0.38f, 0.22f, 155, 245, 8, 0.62f, Rgb(250, 210, 200), maroon, ink, cream, 0.45f);

        var tailShape = Smooth((0.3f, 0.08f), (0.05f, 0.26f), (-0.22f, 0.34f), (-0.3f, 0.12f), (-0.3f, -0.12f), (-0.22f, -0.34f), (0.05f, -0.26f), (0.3f, -0.08f));
        d["lionfish/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, A(Rgb(250, 226, 214), 0.85f), ink);
            Rays(p, tail, 0.32f, 0f, 140, 220, 7, 0.66f, A(maroon, 0.55f));
            // The spots follow the rays so that they lie on top of them.
            Spots(p, tail, maroon, (-0.05f, 0.12f, 0.035f), (-0.18f, 0.2f, 0.03f), (-0.12f, -0.08f, 0.035f), (-0.22f, -0.2f, 0.03f), (0.06f, -0.14f, 0.03f));
        };
        var eye = new FishEyeStyle(Rgb(210, 36, 30), Rgb(20, 4, 4), Look: 0.22f, Lid: 0.28f, LidColor: maroon, LidSlant: -0.4f, IrisSize: 0.7f);
        d["lionfish/eye"] = p => Eye(p, eye, ink);
        d["lionfish/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- moray eel ----------------------------------------------------------------------------------

    static void Eel(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(14, 34, 18);
        // Body and tail share this one shading, heights included, so that the colours meet where
        // the two parts overlap.
        var paint = Countershade(0.34f, Rgb(40, 96, 44), 0.02f, Rgb(70, 140, 60), -0.3f, Rgb(176, 196, 84));
        var bodyShape = Smooth((1.1f, 0.04f), (1.02f, 0.18f), (0.74f, 0.3f), (0.3f, 0.34f), (-0.4f, 0.3f), (-1.0f, 0.28f), (-1.08f, 0.2f), (-1.1f, 0f),
            (-1.08f, -0.2f), (-1.0f, -0.26f), (-0.4f, -0.28f), (0.3f, -0.3f), (0.62f, -0.26f), (0.9f, -0.16f), (1.06f, -0.06f));
        var spots = new (float, float, float)[] { (-0.9f, 0.1f, 0.06f), (-0.65f, -0.1f, 0.07f), (-0.4f, 0.14f, 0.06f), (-0.15f, -0.05f, 0.07f), (0.1f, 0.16f, 0.05f),
            (0.3f, -0.12f, 0.06f), (-0.75f, 0.2f, 0.04f), (-0.25f, 0.22f, 0.04f), (0.45f, 0.12f, 0.04f), (-0.5f, -0.18f, 0.045f), (0.05f, -0.2f, 0.04f) };
        var specks = new (float, float, float)[] { (-0.8f, -0.05f, 0.02f), (-0.52f, 0.05f, 0.02f), (-0.3f, -0.15f, 0.02f), (0f, 0.05f, 0.02f), (0.2f, 0f, 0.018f), (-0.05f, 0.24f, 0.018f) };
        d["eel/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            // No outline where the body lies over the tail, so the two read as one long fish.
            p.Fill(Inter(Grow(body, Ow), Half(-1, 0, 0.96f)), ink);
            // A plain fill in place of Outlined, which would ink the tail end as well. The ink
            // under it is cut off at x = -0.96, and the shape itself ends at -1.1.
            p.Fill(body, paint);
            Spots(p, body, Rgb(24, 60, 30), spots);
            Spots(p, body, Rgb(220, 220, 90), specks);
            // The rim is a band 0.07 deep along the inside of the edge; the half plane keeps the
            // part with y above 0.16, which leaves a pale strip along the back.
            Inside(p, body, Inter(Rim(body, 0.07f), Half(0, -1, -0.16f)), Rgb(150, 186, 70));
            Cavity(p, body, (0.6f, -0.1f), (1.08f, 0f), (1.04f, -0.1f), (0.8f, -0.2f));
            Teeth(p, 0.7f, 1.02f, 6, Line(0.6f, -0.1f, 1.08f, 0f), 0.05f, 0.014f, true, Tooth, ink);
            Shadow(p, body, 0f, -0.3f, 0.25f);
            Gloss(p, body, 0.3f, 0.22f, 0.55f, 0.06f, 0.32f);
            Brow(p, Rgb(26, 64, 30), 0.66f, 0.3f, 0.94f, 0.2f, 0.04f);
        };
        d["eel/flash"] = p => Flash(p, bodyShape);

        var jawShape = Smooth((-0.33f, 0.04f), (-0.05f, 0.1f), (0.17f, 0.15f), (0.22f, 0.1f), (0.16f, 0f), (-0.05f, -0.08f), (-0.28f, -0.05f));
        d["eel/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            // The teeth come before the jaw's fill, so that their roots are hidden behind it.
            // Their line rises with the jaw, from 0.09 at x = -0.05 to about 0.14 at x = 0.18.
            Teeth(p, -0.05f, 0.18f, 5, x => 0.09f + (x + 0.05f) * 0.22f, 0.06f, 0.013f, false, Tooth, ink);
            Outlined(p, jaw, Vertical(-0.08f, Rgb(190, 200, 90), 0.14f, Rgb(90, 150, 64)), ink);
            Spots(p, jaw, Rgb(24, 60, 30), (-0.15f, 0.02f, 0.03f), (0.05f, 0.04f, 0.025f));
        };
        // The front end is nearly as tall as the rear of the body, 0.26 and -0.24 against 0.28 and
        // -0.26, so the body covers the joint without a step.
        var tailShape = Smooth((0.78f, 0.26f), (0.2f, 0.24f), (-0.4f, 0.17f), (-0.7f, 0.08f), (-0.77f, 0f), (-0.7f, -0.08f), (-0.4f, -0.15f), (0.2f, -0.22f), (0.78f, -0.24f));
        d["eel/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, paint, ink);
            Spots(p, tail, Rgb(24, 60, 30), (0.5f, 0.05f, 0.06f), (0.2f, -0.1f, 0.06f), (-0.1f, 0.06f, 0.05f), (-0.4f, -0.04f, 0.04f), (0.35f, 0.15f, 0.04f));
            Spots(p, tail, Rgb(220, 220, 90), (0.4f, -0.05f, 0.02f), (0.05f, 0.1f, 0.018f), (-0.25f, 0f, 0.016f));
            // Carries the body's pale back strip on along the tail, with a lower limit of 0.08
            // because the tail is slimmer.
            Inside(p, tail, Inter(Rim(tail, 0.06f), Half(0, -1, -0.08f)), Rgb(150, 186, 70));
            Shadow(p, tail, 0f, -0.24f, 0.25f);
        };
        var finSideShape = Smooth((0.12f, 0.04f), (0f, 0.08f), (-0.1f, 0.03f), (-0.08f, -0.06f), (0.06f, -0.05f));
        d["eel/finside"] = p => Outlined(p, p.Bake(finSideShape), A(Rgb(120, 170, 70), 0.9f), ink, Ow * 0.7f);
        var eye = new FishEyeStyle(Rgb(236, 210, 40), Rgb(10, 10, 4), Slit: true, Look: 0.18f, Lid: 0.3f, LidColor: Rgb(50, 110, 50), LidSlant: -0.5f, IrisSize: 0.8f);
        d["eel/eye"] = p => Eye(p, eye, ink);
        d["eel/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- piranha ------------------------------------------------------------------------------------

    static void Piranha(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(24, 26, 36);
        var bodyShape = Smooth((0.86f, 0.12f), (0.8f, 0.34f), (0.5f, 0.6f), (0f, 0.67f), (-0.5f, 0.46f), (-0.8f, 0.2f), (-0.9f, 0.1f),
            (-0.9f, -0.1f), (-0.8f, -0.2f), (-0.5f, -0.46f), (0f, -0.65f), (0.4f, -0.58f), (0.7f, -0.38f), (0.88f, -0.12f));
        // Two steps: a grey shading from back to belly, then red blended over its lower part. The
        // red starts at y - 0.08 * x = -0.12 and is full at -0.42, so its edge climbs towards the
        // head: it starts at -0.12 for x = 0 but at -0.056 for x = 0.8.
        Func<float, float, Color> paint = (x, y) =>
        {
            var top = Countershade(0.67f, Rgb(84, 98, 118), 0.15f, Rgb(160, 172, 186), -0.3f, Rgb(200, 204, 206))(x, y);
            return Color.Lerp(top, Rgb(222, 70, 36), Smoothstep(-0.12f, -0.42f, y - 0.08f * x));
        };
        d["piranha/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, paint, ink);
            Spots(p, body, A(Rgb(230, 240, 250), 0.75f), (-0.4f, 0.3f, 0.025f), (-0.15f, 0.42f, 0.02f), (0.1f, 0.3f, 0.025f), (-0.55f, 0.1f, 0.02f),
                (-0.25f, 0.15f, 0.022f), (0.3f, 0.45f, 0.018f), (0.0f, 0.05f, 0.02f), (-0.62f, -0.05f, 0.018f));
            Cavity(p, body, (0.44f, -0.18f), (0.88f, 0.02f), (0.86f, -0.2f), (0.62f, -0.34f));
            // The row's line lies slightly above the cavity's edge, as on the grouper, but here no
            // lip is painted over it, so the roots of the large teeth stay in view.
            Teeth(p, 0.56f, 0.84f, 5, Line(0.44f, -0.16f, 0.88f, 0.03f), 0.1f, 0.032f, true, Tooth, ink);
            Shadow(p, body, 0.1f, -0.6f, 0.25f);
            Gloss(p, body, -0.05f, 0.48f, 0.5f, 0.12f, 0.35f);
            Brow(p, Rgb(50, 56, 70), 0.3f, 0.48f, 0.72f, 0.3f, 0.06f);
            p.Fill(Inter(body, FishStroke.Smooth(0.018f, 0.012f, (0.22f, 0.4f), (0.16f, 0.05f), (0.26f, -0.36f)).Sdf), A(ink, 0.5f));
        };
        d["piranha/flash"] = p => Flash(p, bodyShape);

        var jawShape = Smooth((-0.33f, 0.02f), (-0.05f, 0.12f), (0.2f, 0.24f), (0.28f, 0.18f), (0.25f, 0f), (0.1f, -0.16f), (-0.12f, -0.22f), (-0.3f, -0.1f));
        d["piranha/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            // The jaw's edge is steep, rising 0.45 per unit, and the tooth line has to follow it:
            // 0.1 at x = -0.08 and 0.235 at x = 0.22.
            Teeth(p, -0.08f, 0.22f, 4, x => 0.1f + (x + 0.08f) * 0.45f, 0.11f, 0.034f, false, Tooth, ink);
            Outlined(p, jaw, Vertical(-0.2f, Rgb(200, 56, 30), 0.2f, Rgb(236, 96, 56)), ink);
            Gloss(p, jaw, 0.05f, 0.12f, 0.22f, 0.05f, 0.3f);
        };
        // The point at x = -0.14 on the middle line lies well ahead of the tips at -0.3, which
        // makes the fork.
        var tailShape = Smooth((0.3f, 0.08f), (0.05f, 0.24f), (-0.2f, 0.4f), (-0.3f, 0.38f), (-0.18f, 0.12f), (-0.14f, 0f), (-0.18f, -0.12f),
            (-0.3f, -0.38f), (-0.2f, -0.4f), (0.05f, -0.24f), (0.3f, -0.08f));
        d["piranha/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.4f, Rgb(130, 140, 150), 0.4f, Rgb(100, 112, 126)), ink);
            // The rim is kept where x is below -0.05, so the dark band follows the fork and stops
            // short of the root.
            Inside(p, tail, Inter(Rim(tail, 0.07f), Half(1, 0, -0.05f)), Rgb(40, 44, 56));
            Rays(p, tail, 0.32f, 0f, 140, 220, 7, 0.66f, A(ink, 0.35f));
        };
        // The shift 0.36 - 0.05 puts the peak of the arch at xf = 0.31, at a height of 0.67 - 0.72
        // = -0.05. The fin spans -0.2 to 0.2, so it stands on the slope behind that peak.
        var back = new Func<float, float>(xf => 0.67f - 0.5f * (xf - 0.36f + 0.05f) * (xf - 0.36f + 0.05f) - 0.72f);
        d["piranha/fintop"] = p => BackFin(p, back, -0.2f, 0.2f, 0.1f, 4, 0.08f, 0.08f, Rgb(70, 80, 96), Rgb(50, 56, 70), Rgb(120, 130, 146), ink);
        var finSideShape = Smooth((0.16f, 0.05f), (0.02f, 0.11f), (-0.14f, 0.06f), (-0.16f, -0.05f), (-0.04f, -0.11f), (0.12f, -0.05f));
        d["piranha/finside"] = p =>
        {
            var fin = p.Bake(finSideShape);
            Outlined(p, fin, A(Rgb(236, 110, 60), 0.95f), ink, Ow * 0.8f);
            Rays(p, fin, 0.16f, 0f, 150, 215, 5, 0.34f, A(Rgb(150, 40, 20), 0.5f));
        };
        var eye = new FishEyeStyle(Rgb(230, 30, 24), Rgb(20, 0, 0), Look: 0.2f, Lid: 0.34f, LidColor: Rgb(90, 104, 124), LidSlant: -0.55f, Sclera: Rgb(255, 236, 200), IrisSize: 0.72f);
        d["piranha/eye"] = p => Eye(p, eye, ink);
        d["piranha/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- anglerfish ---------------------------------------------------------------------------------

    static void Angler(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(18, 10, 22);
        var paint = Countershade(0.8f, Rgb(56, 40, 66), 0.1f, Rgb(92, 68, 92), -0.78f, Rgb(128, 100, 110));
        var bodyShape = Smooth((1.04f, 0.22f), (0.86f, 0.6f), (0.3f, 0.8f), (-0.3f, 0.74f), (-0.8f, 0.42f), (-1.02f, 0.12f), (-1.02f, -0.14f),
            (-0.8f, -0.42f), (-0.3f, -0.72f), (0.2f, -0.78f), (0.62f, -0.62f), (0.92f, -0.38f), (1.04f, -0.1f));
        d["angler/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, paint, ink);
            // Large dark blotches come first and the small pale warts over them, so a wart that
            // falls on a blotch stays visible.
            Spots(p, body, Rgb(40, 28, 48), (-0.6f, 0.3f, 0.12f), (-0.2f, 0.45f, 0.1f), (-0.5f, -0.2f, 0.12f), (0.1f, 0.3f, 0.08f), (-0.8f, 0f, 0.07f), (-0.1f, -0.45f, 0.09f));
            Spots(p, body, Rgb(150, 120, 140), (-0.7f, 0.12f, 0.025f), (-0.4f, 0.25f, 0.03f), (-0.15f, 0.12f, 0.025f), (0.12f, 0.55f, 0.025f), (-0.45f, 0.55f, 0.02f),
                (-0.3f, -0.1f, 0.03f), (-0.65f, -0.35f, 0.025f), (0f, -0.2f, 0.02f), (-0.1f, 0.62f, 0.02f));
            // Five corners where other fish have four: the extra one deepens the back of the
            // mouth, which has to hold the longest upper teeth in this class.
            Cavity(p, body, (0.3f, -0.2f), (1.04f, 0.05f), (1.0f, -0.2f), (0.7f, -0.42f), (0.45f, -0.4f));
            Teeth(p, 0.42f, 1.0f, 7, Line(0.3f, -0.18f, 1.04f, 0.07f), 0.14f, 0.022f, true, Rgb(236, 240, 220), ink, 0.5f);
            Shadow(p, body, 0.2f, -0.78f, 0.3f);
            Gloss(p, body, -0.1f, 0.56f, 0.6f, 0.14f, 0.26f);
        };
        d["angler/flash"] = p => Flash(p, bodyShape);

        var jawShape = Smooth((-0.5f, 0.06f), (-0.1f, 0.2f), (0.28f, 0.33f), (0.38f, 0.28f), (0.36f, 0.06f), (0.2f, -0.15f), (-0.1f, -0.26f), (-0.4f, -0.14f));
        d["angler/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            // These teeth are 0.16 tall and drawn behind the jaw, so they rise from its edge to
            // meet the upper row.
            Teeth(p, -0.2f, 0.34f, 6, x => 0.2f + (x + 0.2f) * 0.24f, 0.16f, 0.022f, false, Rgb(236, 240, 220), ink, 0.6f);
            Outlined(p, jaw, Vertical(-0.26f, Rgb(124, 98, 108), 0.3f, Rgb(92, 68, 92)), ink);
            Spots(p, jaw, Rgb(150, 120, 140), (-0.2f, 0f, 0.025f), (0.1f, 0.08f, 0.02f), (0f, -0.12f, 0.02f));
        };
        // The stalk curves forward to (0.22, 0.37), and the bulb, centred 0.1 further on with a
        // radius of 0.11, is drawn after it and covers its end. The bulb's light is centred a
        // little up and to the left of its middle, where the white glint sits too.
        d["angler/lure"] = p =>
        {
            var stalk = FishStroke.Smooth(0.035f, 0.018f, (-0.3f, -0.44f), (-0.26f, 0f), (-0.05f, 0.3f), (0.22f, 0.37f)).Sdf;
            p.Fill(Grow(stalk, 0.03f), ink);
            p.Fill(stalk, Rgb(100, 74, 96));
            var bulb = Circle(0.32f, 0.36f, 0.11f);
            Outlined(p, bulb, Radial(0.3f, 0.39f, 0.14f, Rgb(255, 255, 210), Rgb(170, 240, 120)), A(ink, 0.9f), 0.03f);
            p.Fill(Circle(0.29f, 0.4f, 0.035f), A(White, 0.9f));
        };
        // Drawn around its own origin and not at the bulb's place in the lure, (0.32, 0.36), so
        // whatever positions this part has to bring the two together. The small bright glow lies
        // over the wide green one.
        d["angler/glow"] = p =>
        {
            p.Fill(Circle(0, 0, 0.4f), Glow(0, 0, 0.4f, A(Rgb(200, 255, 140), 0.85f), 1.6f));
            p.Fill(Circle(0, 0, 0.18f), Glow(0, 0, 0.18f, A(Rgb(255, 255, 230), 0.9f), 1.2f));
        };
        var tailShape = Smooth((0.28f, 0.08f), (0.05f, 0.24f), (-0.2f, 0.34f), (-0.28f, 0.12f), (-0.28f, -0.12f), (-0.2f, -0.34f), (0.05f, -0.24f), (0.28f, -0.08f));
        d["angler/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.34f, Rgb(92, 70, 92), 0.34f, Rgb(60, 44, 70)), ink);
            Rays(p, tail, 0.3f, 0f, 140, 220, 7, 0.6f, A(ink, 0.45f));
        };
        // The arch peaks at xf = 0.44, just under the fin's origin at 0.8 - 0.82 = -0.02. The
        // short fin ends at 0.16, on the rear slope.
        var back = new Func<float, float>(xf => 0.8f - 0.42f * (xf - 0.44f) * (xf - 0.44f) - 0.82f);
        d["angler/fintop"] = p => BackFin(p, back, -0.18f, 0.16f, 0.06f, 3, 0.08f, 0.05f, Rgb(70, 52, 80), Rgb(56, 40, 66), Rgb(140, 110, 130), ink);
        var finSideShape = Smooth((0.2f, 0.06f), (0.04f, 0.14f), (-0.18f, 0.1f), (-0.22f, -0.04f), (-0.1f, -0.14f), (0.1f, -0.08f));
        d["angler/finside"] = p =>
        {
            var fin = p.Bake(finSideShape);
            Outlined(p, fin, A(Rgb(110, 84, 104), 0.95f), ink, Ow * 0.8f);
            Rays(p, fin, 0.2f, 0f, 150, 215, 5, 0.42f, A(ink, 0.45f));
        };
        // No lid is set, unlike on the other fish; the eye gets its look from the small iris and
        // the pale halo.
        var eye = new FishEyeStyle(Rgb(190, 230, 255), Rgb(10, 10, 30), Look: 0.25f, Sclera: Rgb(220, 236, 250), Halo: A(Rgb(180, 230, 255), 0.5f), IrisSize: 0.55f);
        d["angler/eye"] = p => Eye(p, eye, ink);
        d["angler/eye-dead"] = p => DeadEye(p, ink, Rgb(220, 236, 250));
    }

    // ---- shark --------------------------------------------------------------------------------------

    static void Shark(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(16, 22, 36);
        var grey = Rgb(112, 132, 158);
        var bodyShape = Smooth((1.54f, 0.04f), (1.4f, 0.2f), (1f, 0.36f), (0.3f, 0.46f), (-0.5f, 0.36f), (-1.2f, 0.16f), (-1.5f, 0.1f),
            (-1.5f, -0.06f), (-1.2f, -0.12f), (-0.5f, -0.3f), (0.3f, -0.42f), (0.9f, -0.36f), (1.3f, -0.2f), (1.5f, -0.06f));
        // Grey back and white belly with a nearly sharp border. The border waves with x, and the
        // blend takes just 0.03 in height: at x = 0 it is white below -0.115 and grey above
        // -0.085. The back itself darkens from y = 0 to 0.45.
        Func<float, float, Color> paint = (x, y) =>
        {
            var back = Color.Lerp(grey, Rgb(70, 88, 114), Smoothstep(0f, 0.45f, y));
            float line = -0.1f + 0.03f * MathF.Sin(7f * x) + 0.05f * x / 1.5f;
            return Color.Lerp(back, Rgb(238, 242, 248), Smoothstep(line + 0.015f, line - 0.015f, y));
        };
        d["shark/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, paint, ink);
            // The mouth ends at x = 1.3 while the snout reaches 1.54, so it sits under the head
            // and not at its tip. The jaw has to be placed to match.
            Cavity(p, body, (0.78f, -0.2f), (1.3f, -0.1f), (1.28f, -0.22f), (1.0f, -0.32f));
            Teeth(p, 0.86f, 1.26f, 7, Line(0.78f, -0.19f, 1.3f, -0.09f), 0.06f, 0.02f, true, Tooth, ink);
            // Four gill slits 0.07 apart, from x = 0.5 to 0.71. Their middles lie 0.03 behind
            // their ends, so they bow towards the tail, and the cut with the body keeps them
            // inside the outline.
            for (int i = 0; i < 4; i++)
            {
                float gx = 0.5f + i * 0.07f;
                p.Fill(Inter(body, FishStroke.Smooth(0.014f, 0.01f, (gx + 0.03f, 0.14f), (gx, 0f), (gx + 0.03f, -0.16f)).Sdf), A(ink, 0.55f));
            }
            Shadow(p, body, 0f, -0.42f, 0.18f);
            Gloss(p, body, 0.2f, 0.32f, 0.9f, 0.08f, 0.3f);
            Brow(p, Rgb(50, 64, 86), 0.9f, 0.26f, 1.16f, 0.18f, 0.04f);
        };
        d["shark/flash"] = p => Flash(p, bodyShape);
        var jawShape = Smooth((-0.37f, 0.03f), (-0.05f, 0.07f), (0.16f, 0.1f), (0.2f, 0.05f), (0.14f, -0.04f), (-0.1f, -0.1f), (-0.32f, -0.05f));
        d["shark/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            Teeth(p, -0.22f, 0.14f, 6, x => 0.06f + (x + 0.22f) * 0.1f, 0.055f, 0.02f, false, Tooth, ink);
            Outlined(p, jaw, Rgb(232, 236, 242), ink);
        };
        // One smooth blade in place of the spined BackFin. Its base runs flat at y = -0.38, so no
        // arch of the back is needed, but the base has to be sunk into the body to hide it.
        var finTopShape = Smooth((0.36f, -0.38f), (0.16f, 0f), (-0.02f, 0.28f), (-0.14f, 0.36f), (-0.16f, 0.22f), (-0.2f, 0f), (-0.34f, -0.3f), (-0.4f, -0.38f));
        d["shark/fintop"] = p =>
        {
            var fin = p.Bake(finTopShape);
            Outlined(p, fin, Vertical(-0.38f, Rgb(96, 116, 142), 0.36f, Rgb(64, 80, 106)), ink);
            Gloss(p, fin, 0.06f, 0.0f, 0.12f, 0.3f, 0.25f);
        };
        var finSideShape = Smooth((0.4f, 0.14f), (0.1f, 0.08f), (-0.25f, -0.08f), (-0.42f, -0.16f), (-0.2f, -0.1f), (0.1f, 0f), (0.38f, 0.04f));
        d["shark/finside"] = p => Outlined(p, p.Bake(finSideShape), Vertical(-0.16f, Rgb(120, 140, 166), 0.14f, Rgb(80, 98, 124)), ink, Ow * 0.9f);
        // The upper lobe reaches 0.58 and the lower one -0.46; the shading below uses the same two
        // heights.
        var tailShape = Smooth((0.44f, 0.02f), (0.1f, 0.22f), (-0.25f, 0.48f), (-0.46f, 0.58f), (-0.32f, 0.3f), (-0.14f, 0.02f), (-0.24f, -0.26f),
            (-0.34f, -0.46f), (-0.08f, -0.26f), (0.44f, -0.14f));
        d["shark/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.46f, Rgb(110, 130, 156), 0.58f, Rgb(70, 88, 114)), ink);
            Gloss(p, tail, -0.1f, 0.3f, 0.2f, 0.12f, 0.22f);
        };
        var eye = new FishEyeStyle(Rgb(16, 16, 22), Rgb(0, 0, 0), Look: 0.1f, Lid: 0.3f, LidColor: Rgb(84, 102, 128), LidSlant: -0.5f, Sclera: Rgb(60, 66, 78), IrisSize: 0.8f);
        d["shark/eye"] = p => Eye(p, eye, ink);
        // The dead eye gets a light ground, as the living eye's dark one would hide the marks in
        // ink.
        d["shark/eye-dead"] = p => DeadEye(p, ink, Rgb(200, 206, 214));
    }

    // ---- the giant of the deep ------------------------------------------------------------------------

    static void Monster(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(8, 4, 16);
        // The heights follow the outline below, which runs from 1.06 down to -0.98.
        var paint = Countershade(1.06f, Rgb(24, 18, 50), 0.1f, Rgb(46, 34, 84), -0.98f, Rgb(76, 54, 104));
        var bodyShape = Smooth((1.74f, 0.3f), (1.5f, 0.8f), (0.9f, 1.04f), (0.1f, 1.06f), (-0.7f, 0.84f), (-1.35f, 0.45f), (-1.7f, 0.2f), (-1.7f, -0.2f),
            (-1.35f, -0.45f), (-0.7f, -0.8f), (0.1f, -0.98f), (0.8f, -0.9f), (1.36f, -0.66f), (1.66f, -0.36f), (1.74f, -0.02f));
        var fang = Rgb(240, 236, 210);
        d["monster/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            // The outline is 1.2 times the usual width on this large fish; the flash, jaw and tail
            // use the same factor.
            Outlined(p, body, paint, ink, Ow * 1.2f);
            // Armour plates and scars.
            foreach (var (x0, y0, x1, y1, x2, y2) in new[] { (0.5f, 0.95f, 0.3f, 0.4f, 0.45f, -0.2f), (-0.1f, 1.0f, -0.25f, 0.3f, -0.1f, -0.5f),
                (-0.7f, 0.8f, -0.8f, 0.2f, -0.65f, -0.6f), (1.2f, 0.85f, 1.0f, 0.66f, 0.7f, 0.72f) })
                p.Fill(Inter(body, FishStroke.Smooth(0.03f, 0.015f, (x0, y0), (x1, y1), (x2, y2)).Sdf), A(ink, 0.55f));
            p.Fill(Inter(body, FishStroke.Line(0.018f, 0.01f, (-0.3f, 0.55f), (0.05f, 0.35f)).Sdf), A(Rgb(140, 120, 170), 0.5f));
            p.Fill(Inter(body, FishStroke.Line(0.018f, 0.01f, (-1.0f, 0.2f), (-0.8f, -0.05f)).Sdf), A(Rgb(140, 120, 170), 0.45f));
            Cavity(p, body, (0.48f, -0.32f), (1.72f, -0.04f), (1.64f, -0.3f), (1.2f, -0.6f), (0.75f, -0.6f));
            // Kept as a function because the row of teeth and the fangs below both hang from it;
            // changing the mouth means changing this line and the cavity's upper edge together.
            var lip = Line(0.48f, -0.3f, 1.72f, -0.02f);
            Teeth(p, 0.62f, 1.62f, 9, lip, 0.1f, 0.03f, true, fang, ink);
            // Three fangs over the row of small teeth, each rooted 0.02 above the lip and ending
            // 0.3 below it. At fx = 1.2 the lip is at about -0.137, so the tip is at about -0.437.
            // The tip also bends 0.03 back, towards the throat.
            foreach (var fx in new[] { 0.8f, 1.2f, 1.55f })
            {
                var f = FishStroke.Smooth(0.055f, 0.006f, (fx, lip(fx) + 0.02f), (fx + 0.02f, lip(fx) - 0.14f), (fx - 0.03f, lip(fx) - 0.3f)).Sdf;
                p.Fill(Grow(f, 0.022f), ink);
                p.Fill(f, Vertical(lip(fx) - 0.3f, Rgb(255, 250, 230), lip(fx), Rgb(210, 200, 170)));
            }
            Shadow(p, body, 0.3f, -0.98f, 0.35f);
            Gloss(p, body, 0.2f, 0.8f, 1.0f, 0.16f, 0.22f);
            Brow(p, Rgb(14, 8, 28), 0.62f, 0.72f, 1.28f, 0.48f, 0.09f);
        };
        // Passes the body's wider outline, as a flash of the default width would leave a rim of
        // ink showing around it.
        d["monster/flash"] = p => Flash(p, bodyShape, Ow * 1.2f);
        d["monster/glow"] = p =>
        {
            // The spots are laid out in the body's frame, so this part has to be placed exactly
            // over the body.
            var spots = new List<(float x, float y, float r)>();
            // Nine spots along the flank from x = -1.4 to 0.84, on a wave that sinks by 0.02 per
            // spot.
            for (int i = 0; i < 9; i++) spots.Add((-1.4f + i * 0.28f, 0.05f + 0.12f * MathF.Sin(i * 0.8f) - 0.02f * i, 0.045f));
            // Seven along the belly from x = -1.1 to 0.7. The last two are lifted by 0.12 and
            // 0.24, which turns the end of the row upwards.
            for (int i = 0; i < 7; i++) spots.Add((-1.1f + i * 0.3f, -0.62f + 0.05f * MathF.Sin(i * 1.3f) + (i > 4 ? 0.12f * (i - 4) : 0), 0.035f));
            spots.Add((0.55f, 0.55f, 0.03f)); spots.Add((0.7f, 0.72f, 0.025f)); spots.Add((1.25f, 0.62f, 0.03f));
            var cyan = Rgb(90, 240, 255);
            foreach (var (x, y, r) in spots)
            {
                // The painted area is 3.3 radii each way, just over the halo's 3.2, so the halo is
                // not clipped: for r = 0.045 that is 0.1485 against 0.144. The bright core is
                // drawn over it.
                p.Fill(Circle(x, y, r * 3.2f), Glow(x, y, r * 3.2f, A(cyan, 0.55f), 2f), x - r * 3.3f, y - r * 3.3f, x + r * 3.3f, y + r * 3.3f);
                p.Fill(Circle(x, y, r), Radial(x, y, r, Rgb(240, 255, 255), cyan), x - r - 0.02f, y - r - 0.02f, x + r + 0.02f, y + r + 0.02f);
            }
        };
        var jawShape = Smooth((-0.66f, 0.08f), (-0.2f, 0.2f), (0.3f, 0.3f), (0.66f, 0.36f), (0.74f, 0.28f), (0.7f, 0.05f), (0.5f, -0.2f), (0.1f, -0.36f), (-0.35f, -0.34f), (-0.6f, -0.14f));
        d["monster/jaw"] = p =>
        {
            var jaw = p.Bake(jawShape);
            // Shared by the small teeth and the two fangs, so that both follow the slope of the
            // jaw.
            var edge = Line(-0.66f, 0.12f, 0.7f, 0.35f);
            Teeth(p, -0.35f, 0.6f, 7, edge, 0.12f, 0.032f, false, fang, ink);
            // The fangs start 0.04 below the edge and rise 0.26 above it. The jaw is filled after
            // them and hides their roots.
            foreach (var fx in new[] { -0.1f, 0.45f })
            {
                var f = FishStroke.Smooth(0.05f, 0.006f, (fx, edge(fx) - 0.04f), (fx - 0.02f, edge(fx) + 0.14f), (fx + 0.04f, edge(fx) + 0.26f)).Sdf;
                p.Fill(Grow(f, 0.022f), ink);
                p.Fill(f, Rgb(250, 246, 226));
            }
            Outlined(p, jaw, Vertical(-0.36f, Rgb(72, 52, 102), 0.36f, Rgb(40, 30, 74)), ink, Ow * 1.2f);
            p.Fill(Inter(jaw, FishStroke.Smooth(0.025f, 0.012f, (-0.5f, -0.05f), (0f, -0.12f), (0.5f, -0.02f)).Sdf), A(ink, 0.5f));
        };
        // The arch peaks at xf = 0.5, at 1.06 - 1.04 = 0.02, close to the fin's origin. The fin
        // spans -0.5 to 0.9, so it covers both slopes.
        var back = new Func<float, float>(xf => 1.06f - 0.35f * (xf - 0.5f) * (xf - 0.5f) - 1.04f);
        d["monster/fintop"] = p => BackFin(p, back, -0.5f, 0.9f, 0.12f, 9, 0.2f, 0.12f, Rgb(40, 28, 74), Rgb(110, 30, 60), Rgb(200, 60, 80), ink);
        // The null stands for "no bands" and is there so that the web's alpha of 0.9 can follow it
        // by position.
        d["monster/finside"] = p => FanFin(p, 0.34f, 0.14f, 160, 235, 5, 0.62f, Rgb(60, 40, 96), Rgb(190, 60, 90), ink, null, 0.9f);
        // The outline is the same above and below the middle line, with two notches in each half
        // and one at the centre, which gives the ragged edge.
        var tailShape = Smooth((0.46f, 0.1f), (0.1f, 0.3f), (-0.2f, 0.52f), (-0.48f, 0.64f), (-0.3f, 0.34f), (-0.42f, 0.2f), (-0.22f, 0f), (-0.42f, -0.2f),
            (-0.3f, -0.34f), (-0.48f, -0.64f), (-0.2f, -0.52f), (0.1f, -0.3f), (0.46f, -0.1f));
        d["monster/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.64f, Rgb(60, 40, 96), 0.64f, Rgb(30, 22, 60)), ink, Ow * 1.2f);
            Rays(p, tail, 0.46f, 0f, 140, 220, 9, 1.0f, A(Rgb(150, 50, 90), 0.5f), 0.016f);
        };
        // The dead eye below has a duller ground than this one and takes neither the halo nor the
        // lid.
        var eye = new FishEyeStyle(Rgb(255, 170, 30), Rgb(150, 0, 10), Slit: true, Look: 0.15f, Lid: 0.3f, LidColor: Rgb(30, 22, 60), LidSlant: -0.5f,
            Sclera: Rgb(255, 240, 150), Halo: A(Rgb(255, 190, 60), 0.55f), IrisSize: 0.8f);
        d["monster/eye"] = p => Eye(p, eye, ink);
        d["monster/eye-dead"] = p => DeadEye(p, ink, Rgb(230, 220, 160));
    }
}
