/*
 * Draws one of nine fish, chosen by the number at the end of the key, in a one-by-one box with y
 * growing downwards. Each fish method joins its parts into one silhouette and outlines that first,
 * then paints fins or limbs, the body gradient, the markings, the inner edge, the highlight and
 * the eyes. This order matters: later layers hide the roots of earlier ones, and the inner edge
 * trims the markings. The small helpers shared by the fish hold the shading and line work, and the
 * kind number ties each shape to its entry in the colour table.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The fish pieces, one per kind, drawn in a unit box. Each kind has its own colour and its own
/// silhouette (puffer, striped oval, diamond tang, tall triangle, torpedo, jelly dome, crescent;
/// 7 and 8 a boxfish and a butterflyfish), with a dark outline, one highlight and an eye, so kinds
/// read apart without colour.
/// </summary>
public static class FishPainter
{
    /// <summary>Main body colour of each kind, for tests and for effects that match a piece.</summary>
    public static readonly Color[] BodyColors =
    {
        Palette.Hex("#6ED13F"), Palette.Hex("#FF7414"), Palette.Hex("#2F5CF6"), Palette.Hex("#A24CEB"),
        Palette.Hex("#26C9D0"), Palette.Hex("#FF5FAE"), Palette.Hex("#EE3B36"), Palette.Hex("#FFD22E"),
        Palette.Hex("#F3EFE4"),
    };

    const float OutlineWidth = 0.034f; // outline width in the unit box

    public static void Draw(Canvas c, string key)
    {
        // The number is whatever follows the last slash, so "a/4" gives 4; with no slash the whole
        // key is parsed, since -1 + 1 is 0. Text that isn't a whole number throws.
        int kind = int.Parse(key.AsSpan(key.LastIndexOf('/') + 1));
        // The fit must come before any drawing, as all coordinates in the fish methods are
        // fractions of this box.
        c.FitFrame(1f, 1f, 0.035f);
        switch (kind)
        {
            case 0: Puffer(c, BodyColors[0]); break;
            case 1: Clown(c, BodyColors[1]); break;
            case 2: Tang(c, BodyColors[2]); break;
            case 3: Angel(c, BodyColors[3]); break;
            case 4: Torpedo(c, BodyColors[4]); break;
            case 5: Jelly(c, BodyColors[5]); break;
            case 6: Crescent(c, BodyColors[6]); break;
            case 7: Boxfish(c, BodyColors[7]); break;
            // Kind 8 lands here, and so does any number outside 0 to 7. The clamp keeps the colour
            // index in the table: 12 takes colour 8, and -3 takes colour 0 on the butterfly shape.
            default: Butterfly(c, BodyColors[Math.Clamp(kind, 0, 8)]); break;
        }
    }

    /// <summary>
    /// Lines take a very dark shade of the fish's own colour, not plain black. The butterfly sets
    /// its own ink instead.
    /// </summary>
    static Color InkOf(Color body) => body.Darker(0.72f);

    /// <summary>The body: a gradient from a lit top-left to a deeper bottom, then a crisp inner edge.</summary>
    static void Body<T>(Canvas c, in T body, Color col) where T : struct, IShape
    {
        // Only the gradient is laid here; callers add the inner edge with Edge once the markings
        // are on. The light sits 35 percent across and 25 percent down the bounds. For the
        // puffer's circle, bounds of 0.56 starting at (0.27, 0.24) put it at about (0.47, 0.38)
        // with a radius of 0.50.
        var b = body.Bounds;
        c.Fill(body, Paint.Radial(b.X0 + b.Width * 0.35f, b.Y0 + b.Height * 0.25f, MathF.Max(b.Width, b.Height) * 0.9f,
            col.Lighter(0.35f), col, col.Darker(0.22f)));
    }

    /// <summary>
    /// Follows the body's boundary with a band that the grown shape cuts off half a width outside,
    /// 0.011 at the default. This stops the line from spreading far over the outline and fins
    /// around it.
    /// </summary>
    static void Edge<T>(Canvas c, in T body, Color ink, float width = 0.022f) where T : struct, IShape
        => c.Fill(body.Hollow(width).And(body.Grown(width * 0.5f)), ink);

    /// <summary>
    /// The look value moves the pupil sideways as a fraction of the radius: positive looks right,
    /// negative left. At 0.25 with a radius of 0.085 the shift is about 0.021. The glint moves
    /// along with the pupil and stays up and to the left of it.
    /// </summary>
    static void Eye(Canvas c, float x, float y, float r, Color ink, float look = 0.25f)
    {
        c.FillOutlined(Circle(x, y, r), Palette.White, ink, 0.02f);
        c.Fill(Circle(x + r * look, y + r * 0.05f, r * 0.56f), Palette.Hex("#15101E"));
        c.Fill(Circle(x + r * (look - 0.22f), y - r * 0.26f, r * 0.22f), Palette.White);
    }

    static void Fin<T>(Canvas c, in T fin, Color col, Color ink) where T : struct, IShape
    {
        // The gradient is centred on the right-hand middle of the bounds, where a tail at the left
        // meets the body, so tails darken towards their tips. The radius of 1.2 widths reaches
        // past the far side.
        c.Fill(fin, Paint.Radial(fin.Bounds.X1, fin.Bounds.Y0 + fin.Bounds.Height / 2, fin.Bounds.Width * 1.2f, col.Lighter(0.15f), col.Darker(0.25f)));
        // Fins get a thinner line than the default 0.022 used for bodies.
        Edge(c, fin, ink, 0.018f);
    }

    static void Puffer(Canvas c, Color col)
    {
        var ink = InkOf(col);
        var body = Circle(0.55f, 0.52f, 0.28f);
        var spikes = new Polygon[12];
        for (int i = 0; i < spikes.Length; i++)
        {
            // Twelve spikes at 27-degree steps run from 200 to 497 degrees, which is 137 after a
            // full turn. The 63-degree gap left over is at the left, where the tail goes. The
            // half-width of 0.18 is in radians.
            float a = (200f + i * 27f) * MathF.PI / 180f, w = 0.18f;
            // The base corners lie at 0.26 from the centre, inside the body's radius of 0.28, so
            // the body covers the joint; the tips reach 0.38.
            float bx0 = 0.55f + 0.26f * MathF.Cos(a - w), by0 = 0.52f + 0.26f * MathF.Sin(a - w);
            float bx1 = 0.55f + 0.26f * MathF.Cos(a + w), by1 = 0.52f + 0.26f * MathF.Sin(a + w);
            spikes[i] = Triangle(bx0, by0, 0.55f + 0.38f * MathF.Cos(a), 0.52f + 0.38f * MathF.Sin(a), bx1, by1);
        }
        var spikeGroup = Group(spikes);
        var tail = Polygon(0.3f, 0.52f, 0.08f, 0.34f, 0.14f, 0.52f, 0.08f, 0.7f).Grown(0.025f);
        // Joining the parts before outlining gives a single line round the whole fish, with none
        // across the places where they meet.
        var sil = body.Or(spikeGroup).Or(tail);
        c.Outline(sil, OutlineWidth, ink);
        c.Fill(spikeGroup, col.Lighter(0.45f));
        Fin(c, tail, col.Darker(0.05f), ink);
        Body(c, body, col);
        // Atop blending paints only where something is already drawn, so markings can't spill past
        // the fish. It would still let them run over the tail, hence the belly is cut to the body
        // as well.
        using (c.Blending(BlendMode.Atop))
        {
            c.Fill(Ellipse(0.58f, 0.75f, 0.26f, 0.15f).And(body), Palette.Hex("#F4F7C8").Fade(0.9f));
            foreach (var (x, y) in new[] { (0.4f, 0.38f), (0.49f, 0.3f), (0.36f, 0.52f), (0.47f, 0.44f), (0.58f, 0.32f), (0.44f, 0.58f) })
                c.Fill(Circle(x, y, 0.026f), col.Darker(0.35f));
        }
        Edge(c, body, ink);
        c.Highlight(0.48f, 0.34f, 0.14f, 0.07f, 0.75f);
        Eye(c, 0.66f, 0.44f, 0.085f, ink);
        c.Fill(Ring(0.77f, 0.6f, 0.026f, 0.02f), ink);
    }

    static void Clown(Canvas c, Color col)
    {
        var ink = InkOf(col);
        var body = Ellipse(0.55f, 0.5f, 0.33f, 0.2f);
        var tail = Polygon(0.24f, 0.5f, 0.05f, 0.34f, 0.11f, 0.5f, 0.05f, 0.66f).Grown(0.03f);
        // The back and belly fins are whole ellipses whose inner halves vanish under the body
        // painted later.
        var dorsal = Ellipse(0.5f, 0.31f, 0.16f, 0.07f);
        var belly = Ellipse(0.52f, 0.69f, 0.08f, 0.05f);
        var sil = body.Or(tail).Or(dorsal).Or(belly);
        c.Outline(sil, OutlineWidth, ink);
        Fin(c, tail, col, ink);
        Fin(c, dorsal, col.Darker(0.05f), ink);
        Fin(c, belly, col.Darker(0.05f), ink);
        Body(c, body, col);
        // Two white bands with dark edges, cut to the body.
        foreach (var (x, w) in new[] { (0.42f, 0.045f), (0.66f, 0.04f) })
        {
            // The band is 0.3 in half-height against the body's 0.2, so it crosses the whole fish
            // and the cut shapes its ends. The ink ellipse below is 0.022 wider on either side and
            // goes on first, leaving a dark margin round the white.
            var band = Ellipse(x, 0.5f, w, 0.3f).And(body);
            c.Fill(Ellipse(x, 0.5f, w + 0.022f, 0.32f).And(body), ink);
            c.Fill(band, Paint.Vertical(0.3f, Palette.White, 0.7f, Palette.Hex("#DCE6F0")));
        }
        Edge(c, body, ink);
        c.Highlight(0.54f, 0.36f, 0.17f, 0.06f, 0.7f);
        Eye(c, 0.77f, 0.45f, 0.065f, ink);
        c.Fill(Arc(0.89f, 0.52f, 0.028f, 60f, 80f, 0.02f), ink);
    }

    static void Tang(Canvas c, Color col)
    {
        var ink = InkOf(col);
        // Growing the four-cornered polygon by 0.03 rounds its points and makes it that much
        // larger, so the corners are set in from the final size.
        var body = Polygon(0.36f, 0.5f, 0.59f, 0.05f, 0.82f, 0.5f, 0.59f, 0.95f).Grown(0.03f);
        var tail = Polygon(0.36f, 0.5f, 0.16f, 0.36f, 0.21f, 0.5f, 0.16f, 0.64f).Grown(0.03f);
        var sil = body.Or(tail);
        c.Outline(sil, OutlineWidth, ink);
        var yellow = Palette.Hex("#FFD23A");
        // The tail is filled by hand instead of through Fin, because its edge takes a dark yellow
        // and not the body's ink. The gradient runs from the joint to the tip.
        c.Fill(tail, Paint.Linear(0.36f, 0.5f, yellow, 0.16f, 0.5f, yellow.Darker(0.1f)));
        Edge(c, tail, yellow.Darker(0.6f), 0.018f);
        Body(c, body, col);
        using (c.Blending(BlendMode.Atop))
        {
            // The dark palette mark along the back, and a lighter face.
            var mark = Ellipse(0.55f, 0.52f, 0.22f, 0.075f).Rotated(-62f, 0.55f, 0.52f).Minus(Ellipse(0.59f, 0.52f, 0.11f, 0.035f).Rotated(-62f, 0.59f, 0.52f));
            // The mark is a tilted ellipse with a smaller one taken out, which leaves a dark loop
            // with the body colour showing through.
            c.Fill(mark.And(body), col.Darker(0.55f));
            // Subtracting a similar triangle set slightly lower leaves only a thin pale strip
            // along the two upper sides of the diamond.
            c.Fill(Polygon(0.35f, 0.5f, 0.58f, 0.06f, 0.84f, 0.5f).Minus(Polygon(0.33f, 0.52f, 0.58f, 0.12f, 0.86f, 0.56f)).And(body), col.Lighter(0.3f).Fade(0.6f));
        }
        Edge(c, body, ink);
        c.Highlight(0.56f, 0.24f, 0.07f, 0.07f, 0.7f);
        Eye(c, 0.69f, 0.43f, 0.066f, ink);
        c.Fill(Arc(0.8f, 0.56f, 0.024f, 70f, 70f, 0.018f), ink);
    }

    static void Angel(Canvas c, Color col)
    {
        var ink = InkOf(col);
        // A triangle with its nose at the right and a tall, flat back edge at x = 0.3; the tail
        // overlaps that edge.
        var body = Polygon(0.88f, 0.5f, 0.3f, 0.06f, 0.3f, 0.94f).Grown(0.035f);
        var tail = Polygon(0.3f, 0.5f, 0.08f, 0.4f, 0.12f, 0.5f, 0.08f, 0.6f).Grown(0.035f);
        var sil = body.Or(tail);
        c.Outline(sil, OutlineWidth, ink);
        Fin(c, tail, col.Lighter(0.2f), ink);
        Body(c, body, col);
        using (c.Blending(BlendMode.Atop))
        {
            // The two bars lean by 0.04 from top to bottom and run past the body at both ends, so
            // the cut makes them follow its slopes.
            foreach (var x in new[] { 0.38f, 0.54f })
                c.Fill(Line(x, 0.05f, x + 0.04f, 0.95f, 0.055f).And(body), col.Darker(0.45f));
        }
        Edge(c, body, ink);
        c.Highlight(0.46f, 0.26f, 0.09f, 0.07f, 0.7f);
        Eye(c, 0.7f, 0.45f, 0.066f, ink);
        c.Fill(Arc(0.86f, 0.55f, 0.025f, 80f, 70f, 0.018f), ink);
    }

    static void Torpedo(Canvas c, Color col)
    {
        var ink = InkOf(col);
        var body = Ellipse(0.56f, 0.52f, 0.39f, 0.105f);
        var tail = Polygon(0.2f, 0.52f, 0.04f, 0.36f, 0.1f, 0.52f, 0.04f, 0.68f).Grown(0.02f);
        var dorsal = Polygon(0.44f, 0.44f, 0.54f, 0.32f, 0.64f, 0.43f).Grown(0.015f);
        var under = Polygon(0.48f, 0.6f, 0.54f, 0.68f, 0.6f, 0.6f).Grown(0.012f);
        var sil = body.Or(tail).Or(dorsal).Or(under);
        c.Outline(sil, OutlineWidth, ink);
        Fin(c, tail, col.Darker(0.1f), ink);
        Fin(c, dorsal, col.Darker(0.12f), ink);
        Fin(c, under, col.Darker(0.12f), ink);
        Body(c, body, col);
        using (c.Blending(BlendMode.Atop))
        {
            // This ellipse is centred 0.08 above the body's middle, so only its lower part falls
            // within the body and darkens the back.
            c.Fill(Ellipse(0.56f, 0.44f, 0.4f, 0.065f).And(body), col.Darker(0.35f).Fade(0.8f));
            c.Fill(Line(0.24f, 0.53f, 0.86f, 0.52f, 0.024f).And(body), Palette.Hex("#E8FFFB"));
        }
        Edge(c, body, ink);
        c.Highlight(0.54f, 0.455f, 0.2f, 0.03f, 0.8f);
        Eye(c, 0.83f, 0.5f, 0.048f, ink);
    }

    static void Jelly(Canvas c, Color col)
    {
        var ink = InkOf(col);
        // The dome is an ellipse cut flat at y = 0.58, and a shallow ellipse over the cut gives it
        // a rounded hem.
        var dome = Ellipse(0.5f, 0.44f, 0.34f, 0.3f).And(Rect(0f, 0f, 1f, 0.58f)).Or(Ellipse(0.5f, 0.57f, 0.33f, 0.055f));
        // Room for four tentacles of six segments each. The loops below must fill exactly this
        // many, so change the size together with either count.
        var tentacles = new Capsule[4 * 6];
        int n = 0;
        foreach (var x0 in new[] { 0.28f, 0.42f, 0.58f, 0.72f })
        {
            // Taking the phase from x0 starts each tentacle at a different point of the wave, so
            // they don't sway in step.
            float phase = x0 * 17f;
            for (int i = 0; i < 6; i++)
            {
                float y0 = 0.58f + i * 0.06f, y1 = y0 + 0.06f;
                // The end offset of one segment equals the start offset of the next, since both
                // use the same sine step, and this keeps the chain unbroken. Offsets stay within
                // 0.035: the first tentacle has phase 4.76 and starts at about 0.28 - 0.035 =
                // 0.245.
                float dx0 = MathF.Sin(phase + i * 1.3f) * 0.035f, dx1 = MathF.Sin(phase + (i + 1) * 1.3f) * 0.035f;
                // The width tapers from 0.075 at the top to 0.035 in the sixth segment.
                float w = 0.075f - i * 0.008f;
                tentacles[n++] = new Capsule(x0 + dx0, y0, x0 + dx1, y1, w);
            }
        }
        var legs = Group(tentacles);
        var sil = dome.Or(legs);
        c.Outline(sil, OutlineWidth, ink);
        // The tentacles start at y = 0.58, above the hem's lower edge at 0.625, so the dome
        // painted next hides their tops.
        c.Fill(legs, Paint.Vertical(0.55f, col.Darker(0.05f), 0.95f, col.Lighter(0.3f)));
        Body(c, dome, col);
        using (c.Blending(BlendMode.Atop))
        {
            c.Fill(Ellipse(0.5f, 0.58f, 0.34f, 0.06f).And(dome), col.Darker(0.25f));
            foreach (var (x, y, r) in new[] { (0.34f, 0.3f, 0.03f), (0.64f, 0.26f, 0.025f), (0.72f, 0.42f, 0.02f) })
                c.Fill(Circle(x, y, r), col.Lighter(0.5f));
        }
        Edge(c, dome, ink);
        c.Highlight(0.4f, 0.24f, 0.14f, 0.07f, 0.75f);
        // Two level eyes with a slight sideways look make this fish face the viewer; the others
        // show one eye in profile.
        Eye(c, 0.4f, 0.44f, 0.06f, ink, 0.1f);
        Eye(c, 0.6f, 0.44f, 0.06f, ink, 0.1f);
        c.Fill(Arc(0.5f, 0.48f, 0.05f, 30f, 120f, 0.02f), ink);
    }

    static void Crescent(Canvas c, Color col)
    {
        var ink = InkOf(col);
        // Taking a smaller circle out of the upper right leaves a curved body with its head at the
        // top and its tail end at the lower right.
        var body = Circle(0.48f, 0.5f, 0.37f).Minus(Circle(0.72f, 0.36f, 0.31f));
        var tail = Polygon(0.7f, 0.78f, 0.84f, 0.94f, 0.86f, 0.78f, 0.96f, 0.72f).Grown(0.02f);
        var fin = Ellipse(0.28f, 0.3f, 0.07f, 0.035f).Rotated(-50f, 0.28f, 0.3f);
        var sil = body.Or(tail).Or(fin);
        c.Outline(sil, OutlineWidth, ink);
        Fin(c, tail, col.Lighter(0.1f), ink);
        Fin(c, fin, col.Lighter(0.1f), ink);
        Body(c, body, col);
        // The pale circle shares its centre with the one cut out of the body but has a radius of
        // 0.36 against 0.31, so a rim 0.05 wide shows along the inner curve.
        using (c.Blending(BlendMode.Atop))
        {
            // A pale inner edge where the crescent curls, and a row of scales.
            c.Fill(Circle(0.72f, 0.36f, 0.36f).And(body), col.Lighter(0.4f).Fade(0.7f));
            for (int i = 0; i < 5; i++)
            {
                // Five scales sit at 150 to 238 degrees, 0.26 from the body's centre, along the
                // outer side of the curve. Each arc starts 60 degrees before its own angle and
                // sweeps 120, so it bulges outwards.
                float a = (150f + i * 22f) * MathF.PI / 180f;
                c.Fill(Arc(0.48f + 0.26f * MathF.Cos(a), 0.5f + 0.26f * MathF.Sin(a), 0.04f, a * 180f / MathF.PI - 60f, 120f, 0.016f).And(body), col.Darker(0.3f));
            }
        }
        Edge(c, body, ink);
        c.Highlight(0.24f, 0.5f, 0.05f, 0.14f, 0.6f);
        // The negative look turns the pupil to the left, away from the hollow of the crescent.
        Eye(c, 0.4f, 0.24f, 0.06f, ink, -0.1f);
    }

    static void Boxfish(Canvas c, Color col)
    {
        var ink = InkOf(col);
        // A rounded box stands in for the usual oval, and its spots all lie inside it, so they
        // need no cut to the body.
        var body = Rect(0.24f, 0.3f, 0.58f, 0.42f, 0.14f);
        var tail = Polygon(0.26f, 0.51f, 0.07f, 0.38f, 0.07f, 0.64f).Grown(0.04f);
        var sil = body.Or(tail);
        c.Outline(sil, OutlineWidth, ink);
        Fin(c, tail, col.Darker(0.1f), ink);
        Body(c, body, col);
        using (c.Blending(BlendMode.Atop))
            foreach (var (x, y) in new[] { (0.35f, 0.4f), (0.47f, 0.36f), (0.41f, 0.52f), (0.54f, 0.48f), (0.36f, 0.63f), (0.5f, 0.62f), (0.62f, 0.6f) })
                c.FillOutlined(Circle(x, y, 0.03f), Palette.White, col.Darker(0.5f), 0.012f);
        Edge(c, body, ink);
        c.Highlight(0.5f, 0.36f, 0.17f, 0.05f, 0.7f);
        Eye(c, 0.7f, 0.44f, 0.07f, ink);
        c.Fill(Arc(0.84f, 0.57f, 0.025f, 80f, 80f, 0.018f), ink);
    }

    static void Butterfly(Canvas c, Color col)
    {
        // A fixed dark ink is used here, not a shade of the pale body colour.
        var ink = Palette.Hex("#2A2A3A");
        // Melt blends the small snout ellipse into the round body with a smooth neck, where a
        // plain union would leave a sharp crease.
        var body = Ellipse(0.5f, 0.5f, 0.3f, 0.3f).Melt(Ellipse(0.8f, 0.52f, 0.08f, 0.05f), 0.08f);
        var tail = Polygon(0.24f, 0.5f, 0.07f, 0.36f, 0.07f, 0.64f).Grown(0.035f);
        var sil = body.Or(tail);
        c.Outline(sil, OutlineWidth, ink);
        var yellow = Palette.Hex("#FFD23A");
        Fin(c, tail, yellow, yellow.Darker(0.6f));
        Body(c, body, col);
        using (c.Blending(BlendMode.Atop))
        {
            c.Fill(Line(0.56f, 0.18f, 0.62f, 0.82f, 0.09f).And(body), Palette.Hex("#2B2B3C"));
            c.Fill(Line(0.36f, 0.22f, 0.34f, 0.8f, 0.07f).And(body), Palette.Hex("#2B2B3C"));
            // The ellipse starts at y = 0.76 and the body ends at 0.8, so only a narrow yellow
            // strip shows along the belly. It comes after the dark bars and covers their lower
            // ends.
            c.Fill(Ellipse(0.5f, 0.86f, 0.3f, 0.1f).And(body), yellow);
        }
        Edge(c, body, ink);
        c.Highlight(0.46f, 0.3f, 0.14f, 0.06f, 0.8f);
        Eye(c, 0.72f, 0.46f, 0.06f, ink);
    }
}
