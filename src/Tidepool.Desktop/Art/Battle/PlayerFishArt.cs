/*
 * Registers drawing actions for four fish in a dictionary keyed by fish and part, such as
 * "clown/body"; nothing is painted until a caller runs an action with a FishPen. Each fish method
 * builds its main colours and silhouettes once, and its lambdas capture them. The body, tail and
 * fin actions bake a silhouette, paint it with an outline and, on all but the swordfish's side
 * fin, lay markings over it, so the order of calls is the order of layers. In these frames y
 * points up and the nose lies towards positive x.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishArt;
using static Tidepool.Desktop.Art.FishShapes;

namespace Tidepool.Desktop.Art;

/// <summary>The player's four fish, part by part, each drawn facing right in its part's own frame.</summary>
public static class PlayerFishArt
{
    /// <summary>
    /// Entries are set through the indexer, so a key already in the dictionary is replaced, not
    /// rejected. Each fish has its own key prefix, so the four calls can run in any order.
    /// </summary>
    public static void Add(Dictionary<string, Action<FishPen>> parts)
    {
        Clown(parts);
        Tang(parts);
        Puffer(parts);
        Sword(parts);
    }

    /// <summary>
    /// An upright stripe whose centre line bows towards the tail as it leaves y = 0. With cx 0.2
    /// and bend 0.9, the centre at y = 0.4 is 0.2 - 0.9 × 0.16 = 0.056. The distance is measured
    /// along x only, so the stripe keeps the same horizontal width at every height.
    /// </summary>
    static Func<float, float, float> Band(float cx, float bend, float half) => (x, y) => MathF.Abs(x - (cx - bend * y * y)) - half;

    // ---- clownfish --------------------------------------------------------------------------------

    static void Clown(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(40, 20, 12);
        var orange = Rgb(255, 124, 20);
        var edge = Rgb(30, 16, 12);
        // The outline points run from the nose over the back to the tail and return along the
        // belly. The body and flash actions share this one shape, so a change here moves both
        // silhouettes together.
        var bodyShape = Smooth((0.72f, 0.02f), (0.62f, 0.26f), (0.38f, 0.42f), (0f, 0.45f), (-0.38f, 0.35f), (-0.62f, 0.2f), (-0.72f, 0.12f),
            (-0.72f, -0.12f), (-0.6f, -0.2f), (-0.34f, -0.33f), (0.04f, -0.41f), (0.42f, -0.35f), (0.64f, -0.2f));
        // Bluish white low down turns to warm white higher up, easing between y = -0.4 and y = 0.3
        // and staying flat beyond those heights.
        Func<float, float, Color> bandPaint = (_, y) => Color.Lerp(Rgb(214, 222, 236), Rgb(255, 253, 248), Smoothstep(-0.4f, 0.3f, y));

        d["clown/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, Countershade(0.45f, Rgb(238, 96, 10), 0.05f, orange, -0.42f, Rgb(255, 176, 84)), ink);
            // Each tuple is a stripe's centre, bend and half width, from the head back to the tail
            // root. The bend shrinks towards the tail, so the last stripe is almost straight.
            foreach (var (cx, bend, half) in new[] { (0.2f, 0.9f, 0.075f), (-0.17f, 0.55f, 0.1f), (-0.6f, 0.15f, 0.045f) })
            {
                // The dark stripe goes down first and is 0.035 wider on each side; the pale one
                // then covers its middle and leaves a dark border. For the first stripe the half
                // widths are 0.11 and 0.075. Swapping the two calls would hide the pale paint.
                Inside(p, body, Band(cx, bend, half + 0.035f), edge);
                Inside(p, body, Band(cx, bend, half), bandPaint);
            }
            Shadow(p, body, 0.05f, -0.45f, 0.3f);
            Gloss(p, body, 0.18f, 0.3f, 0.38f, 0.1f);
            p.Fill(FishStroke.Smooth(0.017f, 0.012f, (0.55f, -0.13f), (0.63f, -0.11f), (0.69f, -0.05f)).Sdf, ink);
        };
        d["clown/flash"] = p => Flash(p, bodyShape);

        var tailShape = Smooth((0.28f, 0.1f), (0.02f, 0.26f), (-0.2f, 0.33f), (-0.27f, 0.15f), (-0.22f, 0f), (-0.27f, -0.15f), (-0.2f, -0.33f), (0.02f, -0.26f), (0.28f, -0.1f));
        d["clown/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.33f, Rgb(255, 150, 50), 0.33f, Rgb(250, 112, 18)), ink);
            Rays(p, tail, 0.3f, 0f, 135, 225, 7, 0.6f, A(Rgb(190, 70, 0), 0.45f));
            // The rim alone would run round the whole tail. Half(1, 0, -0.02) keeps only x ≤
            // -0.02, so the root, where the tail meets the body, gets no dark edge.
            Inside(p, tail, Inter(Rim(tail, 0.075f), Half(1, 0, -0.02f)), edge);
            // Growing by -0.075 shrinks the tail by exactly the width of the dark rim, so this
            // pale line starts where that rim ends and reaches 0.097 in from the edge. Change the
            // two 0.075 values together, or a gap or an overlap appears.
            Inside(p, tail, Inter(Rim(Grow(tail, -0.075f), 0.022f), Half(1, 0, -0.06f)), A(White, 0.85f));
        };

        var finTopShape = Smooth((0.34f, -0.2f), (0.3f, 0f), (0.18f, 0.13f), (0.04f, 0.08f), (-0.1f, 0.16f), (-0.28f, 0.12f), (-0.37f, -0.02f), (-0.38f, -0.2f));
        d["clown/fintop"] = p =>
        {
            var finTop = p.Bake(finTopShape);
            Outlined(p, finTop, Vertical(-0.2f, Rgb(250, 112, 18), 0.16f, Rgb(255, 150, 50)), ink);
            Rays(p, finTop, 0.02f, -0.25f, 20, 160, 8, 0.5f, A(Rgb(190, 70, 0), 0.4f));
            // With b = -1 the half plane reads -y ≤ 0.02, which keeps y ≥ -0.02. The dark rim
            // therefore follows the free upper edge and leaves out the base that sits on the back.
            Inside(p, finTop, Inter(Rim(finTop, 0.06f), Half(0, -1, 0.02f)), edge);
            // The same nesting as on the tail: the shape shrinks by the 0.06 of the dark rim, and
            // the pale line is cut off slightly higher, at y ≥ 0.01.
            Inside(p, finTop, Inter(Rim(Grow(finTop, -0.06f), 0.02f), Half(0, -1, -0.01f)), A(White, 0.85f));
        };

        var finSideShape = Smooth((0.16f, 0.08f), (0.04f, 0.11f), (-0.1f, 0.07f), (-0.14f, -0.03f), (-0.06f, -0.1f), (0.08f, -0.04f));
        d["clown/finside"] = p =>
        {
            var finSide = p.Bake(finSideShape);
            Outlined(p, finSide, Vertical(-0.1f, Rgb(255, 160, 60), 0.1f, Rgb(255, 130, 30)), ink, Ow * 0.8f);
            Rays(p, finSide, 0.16f, 0.03f, 150, 215, 5, 0.32f, A(Rgb(200, 80, 0), 0.45f));
            // Only the part with x ≤ -0.05, the trailing end of the fin, gets the dark rim; the
            // root stays orange.
            Inside(p, finSide, Inter(Rim(finSide, 0.045f), Half(1, 0, -0.05f)), edge);
        };

        var eye = new FishEyeStyle(Rgb(60, 34, 20), Rgb(8, 6, 6), Look: 0.22f, IrisSize: 0.72f);
        d["clown/eye"] = p => Eye(p, eye, ink);
        d["clown/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- blue tang ----------------------------------------------------------------------------------

    static void Tang(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(12, 18, 44);
        var mark = Rgb(14, 18, 40);
        var yellow = Rgb(255, 212, 40);
        var bodyShape = Smooth((0.82f, 0f), (0.72f, 0.22f), (0.46f, 0.45f), (0.06f, 0.53f), (-0.36f, 0.45f), (-0.66f, 0.24f), (-0.8f, 0.1f),
            (-0.8f, -0.1f), (-0.66f, -0.22f), (-0.36f, -0.42f), (0.06f, -0.5f), (0.46f, -0.42f), (0.72f, -0.2f));

        d["tang/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, Countershade(0.53f, Rgb(22, 62, 192), 0.05f, Rgb(40, 108, 232), -0.5f, Rgb(110, 178, 250)), ink);
            // Two tapering strokes start apart near the head and end on the same point, (-0.7,
            // 0.03). Their union is a loop of dark marking with the blue flank showing between the
            // arms. Move both end points together to keep it closed.
            var swoosh = Union(
                FishStroke.Smooth(0.1f, 0.05f, (0.6f, 0.33f), (0.3f, 0.43f), (-0.1f, 0.39f), (-0.45f, 0.22f), (-0.7f, 0.03f)).Sdf,
                FishStroke.Smooth(0.075f, 0.035f, (0.44f, 0.2f), (0.16f, 0.03f), (-0.2f, -0.03f), (-0.5f, 0.0f), (-0.7f, 0.03f)).Sdf);
            Inside(p, body, swoosh, mark);
            // A wedge with its tip at x = -0.58 and its base at x = -0.86, beyond the body's end
            // at about -0.8, so the yellow runs right out to the edge. It is painted after the
            // dark marking and covers that marking's tail end.
            Inside(p, body, Polygon((-0.86f, 0.17f), (-0.58f, 0f), (-0.86f, -0.17f)), yellow);
            Shadow(p, body, 0.0f, -0.5f, 0.3f);
            Gloss(p, body, 0.2f, 0.36f, 0.42f, 0.11f, 0.38f);
            p.Fill(FishStroke.Smooth(0.016f, 0.012f, (0.7f, -0.1f), (0.76f, -0.08f), (0.8f, -0.03f)).Sdf, ink);
        };
        d["tang/flash"] = p => Flash(p, bodyShape);

        var tailShape = Smooth((0.29f, 0.08f), (0.08f, 0.2f), (-0.2f, 0.37f), (-0.27f, 0.35f), (-0.2f, 0.12f), (-0.17f, 0f), (-0.2f, -0.12f), (-0.27f, -0.35f),
            (-0.2f, -0.37f), (0.08f, -0.2f), (0.29f, -0.08f));
        d["tang/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.37f, Rgb(255, 190, 20), 0.37f, Rgb(255, 228, 90)), ink);
            Rays(p, tail, 0.3f, 0f, 140, 220, 7, 0.6f, A(Rgb(210, 140, 0), 0.4f));
            // The lambda is negative only where |y| is above 0.15, so the intersection keeps the
            // rim on the upper and lower lobes and drops it from the root and the middle of the
            // fork.
            Inside(p, tail, Inter(Rim(tail, 0.06f), (x, y) => 0.15f - MathF.Abs(y)), mark);
        };

        // The dorsal fin follows the curve of the back.
        Func<float, float> arc = x => 0.01f - 0.5f * (x - 0.1f) * (x - 0.1f);
        // The fin's base is drawn to sit on arc, a parabola that peaks at 0.01 over x = 0.1 and
        // falls to -0.17 at x = -0.5. The paint and rims below measure height from that curve, so
        // reshaping the base means adjusting arc as well.
        var finTopShape = Smooth((0.56f, -0.14f), (0.5f, 0.02f), (0.2f, 0.15f), (-0.2f, 0.12f), (-0.5f, -0.03f), (-0.62f, -0.16f), (-0.6f, -0.2f),
            (-0.3f, -0.16f), (0.1f, -0.08f), (0.45f, -0.16f));
        d["tang/fintop"] = p =>
        {
            var finTop = p.Bake(finTopShape);
            // The blend runs on height above the curve, not on plain y: dark blue until 0.05 below
            // arc(x), fully light from 0.14 above it. The shading so bends with the back.
            Outlined(p, finTop, (x, y) => Color.Lerp(Rgb(28, 80, 212), Rgb(50, 120, 240), Smoothstep(arc(x) - 0.05f, arc(x) + 0.14f, y)), ink);
            Rays(p, finTop, 0f, -0.6f, 50, 130, 11, 0.8f, A(Rgb(10, 30, 110), 0.35f));
            // Negative where y is more than 0.06 above the curve, which cuts the rim away along
            // the base. At x = -0.5 the cut lies at -0.17 + 0.06 = -0.11.
            Inside(p, finTop, Inter(Rim(finTop, 0.05f), (x, y) => arc(x) + 0.06f - y), mark);
            Inside(p, finTop, Inter(Rim(Grow(finTop, -0.05f), 0.018f), (x, y) => arc(x) + 0.05f - y), A(Rgb(140, 200, 255), 0.9f));
        };

        var finSideShape = Smooth((0.18f, 0.06f), (0.04f, 0.12f), (-0.14f, 0.08f), (-0.18f, -0.04f), (-0.06f, -0.11f), (0.08f, -0.05f));
        d["tang/finside"] = p =>
        {
            var finSide = p.Bake(finSideShape);
            // This blend goes along x, from yellow at the trailing tip (x ≤ -0.12) to the body's
            // blue near the root (x ≥ 0.1).
            Outlined(p, finSide, (x, _) => Color.Lerp(Rgb(255, 214, 60), Rgb(50, 120, 240), Smoothstep(-0.12f, 0.1f, x)), ink, Ow * 0.8f);
            Rays(p, finSide, 0.18f, 0.02f, 150, 215, 5, 0.36f, A(Rgb(20, 40, 120), 0.35f));
        };

        var eye = new FishEyeStyle(Rgb(20, 30, 70), Rgb(4, 6, 14), Look: 0.2f, IrisSize: 0.74f);
        d["tang/eye"] = p => Eye(p, eye, ink);
        d["tang/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- pufferfish ---------------------------------------------------------------------------------

    static void Puffer(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(60, 36, 14);
        // The round body and a smaller snout ellipse, joined with a rounded seam. This must stay
        // the first entry, because shapes[0] is read back below as the body without spikes.
        var shapes = new List<Func<float, float, float>> { Blend(Ellipse(0f, 0f, 0.62f, 0.57f), Ellipse(0.42f, -0.05f, 0.26f, 0.25f), 0.12f) };
        // Steps from 40 to 320 degrees give 15 spikes and leave the front, 40 degrees either side
        // of the nose, free for the face.
        for (int deg = 40; deg <= 320; deg += 20)
        {
            float a = deg * MathF.PI / 180f;
            float bx = 0.58f * MathF.Cos(a), by = 0.53f * MathF.Sin(a);
            // Spikes are rooted on an ellipse of 0.58 by 0.53, just inside the body's 0.62 by
            // 0.57, so no gap shows at the base. At 180 degrees the root is x = -0.58 and the tip
            // x = -0.70, which leaves 0.08 showing.
            shapes.Add(Spike(bx, by, MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.12f, 0.035f));
        }
        var bodyShape = Union(shapes.ToArray());
        // Spots, blush and gloss are given this spikeless shape, while the outline, shadow and
        // flash use the one with spikes.
        var round = shapes[0];

        d["puffer/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, Countershade(0.6f, Rgb(222, 168, 52), 0.08f, Rgb(246, 204, 92), -0.55f, Rgb(253, 247, 228)), ink);
            Spots(p, round, Rgb(160, 104, 40), (-0.35f, 0.3f, 0.06f), (-0.12f, 0.42f, 0.05f), (0.1f, 0.36f, 0.055f), (-0.45f, 0.08f, 0.05f),
                (-0.22f, 0.16f, 0.06f), (0.02f, 0.2f, 0.045f), (0.26f, 0.42f, 0.04f), (-0.5f, -0.14f, 0.04f), (-0.3f, -0.05f, 0.045f), (0.18f, 0.14f, 0.035f));
            Shadow(p, body, -0.05f, -0.6f, 0.22f);
            Inside(p, round, Ellipse(0.34f, -0.16f, 0.09f, 0.05f), A(Rgb(255, 120, 120), 0.45f));
            Gloss(p, round, -0.06f, 0.36f, 0.36f, 0.13f);
            // The lips are a direct fill with no body shape passed in, since they reach x = 0.71
            // while the snout ends at 0.68. The smaller dark circle that follows forms the open
            // mouth, so it has to come second.
            p.Fill(Circle(0.66f, -0.1f, 0.05f), Rgb(230, 110, 70));
            p.Fill(Circle(0.67f, -0.1f, 0.025f), Rgb(80, 20, 20));
            p.Fill(FishStroke.Smooth(0.014f, 0.014f, (0.6f, -0.15f), (0.66f, -0.16f), (0.72f, -0.14f)).Sdf, A(ink, 0.6f));
        };
        d["puffer/flash"] = p => Flash(p, bodyShape);

        var tailShape = Smooth((0.2f, 0.06f), (0f, 0.16f), (-0.17f, 0.21f), (-0.19f, 0f), (-0.17f, -0.21f), (0f, -0.16f), (0.2f, -0.06f));
        d["puffer/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.21f, Rgb(240, 196, 90), 0.21f, Rgb(226, 172, 60)), ink);
            Rays(p, tail, 0.22f, 0f, 145, 215, 6, 0.45f, A(Rgb(150, 100, 30), 0.5f));
        };
        var finTopShape = Smooth((0.14f, -0.12f), (0.08f, 0.04f), (-0.04f, 0.1f), (-0.14f, 0.04f), (-0.15f, -0.12f));
        d["puffer/fintop"] = p =>
        {
            var finTop = p.Bake(finTopShape);
            Outlined(p, finTop, Vertical(-0.12f, Rgb(226, 172, 60), 0.1f, Rgb(244, 200, 100)), ink);
            Rays(p, finTop, 0f, -0.16f, 50, 140, 5, 0.3f, A(Rgb(150, 100, 30), 0.5f));
        };
        var finSideShape = Smooth((0.15f, 0.05f), (0.02f, 0.1f), (-0.13f, 0.06f), (-0.14f, -0.06f), (0.02f, -0.09f), (0.14f, -0.04f));
        d["puffer/finside"] = p =>
        {
            var finSide = p.Bake(finSideShape);
            Outlined(p, finSide, A(Rgb(250, 222, 150), 0.92f), ink, Ow * 0.8f);
            Rays(p, finSide, 0.16f, 0f, 150, 210, 5, 0.32f, A(Rgb(170, 120, 40), 0.5f));
        };

        var eye = new FishEyeStyle(Rgb(40, 70, 40), Rgb(6, 8, 6), Look: 0.2f, IrisSize: 0.7f);
        d["puffer/eye"] = p => Eye(p, eye, ink);
        d["puffer/eye-dead"] = p => DeadEye(p, ink);
    }

    // ---- swordfish ----------------------------------------------------------------------------------

    static void Sword(Dictionary<string, Action<FishPen>> d)
    {
        var ink = Rgb(10, 16, 40);
        var gold = Rgb(255, 204, 64);
        // The body without its bill, kept apart because the gloss, rim light and gill line are
        // meant for this part alone.
        var main = Smooth((0.64f, 0.08f), (0.5f, 0.2f), (0.2f, 0.32f), (-0.3f, 0.29f), (-0.8f, 0.16f), (-1.12f, 0.07f), (-1.22f, 0.05f),
            (-1.22f, -0.05f), (-1.12f, -0.07f), (-0.8f, -0.13f), (-0.3f, -0.26f), (0.2f, -0.29f), (0.5f, -0.18f), (0.64f, -0.06f));
        // The bill starts at x = 0.5, well inside the body that ends at 0.64, so the blend below
        // has an overlap to round off. It narrows from a radius of 0.07 to 0.012 at the tip.
        var bill = FishStroke.Line(0.07f, 0.012f, (0.5f, 0.02f), (1.24f, 0.02f)).Sdf;
        var bodyShape = Blend(main, bill, 0.06f);

        d["sword/body"] = p =>
        {
            var body = p.Bake(bodyShape);
            Outlined(p, body, Countershade(0.32f, Rgb(22, 36, 92), 0.0f, Rgb(58, 98, 176), -0.29f, Rgb(218, 230, 244)), ink);
            // Half(-1, 0, -0.68) keeps x ≥ 0.68, which is just past the body's nose, so only the
            // bill takes this greyer paint.
            Inside(p, body, Half(-1, 0, -0.68f), Vertical(-0.05f, Rgb(120, 130, 160), 0.06f, Rgb(50, 62, 100)));
            Inside(p, body, FishStroke.Smooth(0.024f, 0.01f, (0.42f, -0.02f), (0f, 0f), (-0.6f, 0.02f), (-1.12f, 0.02f)).Sdf, gold);
            Shadow(p, body, 0.0f, -0.3f, 0.22f);
            Gloss(p, main, -0.15f, 0.2f, 0.7f, 0.08f, 0.36f);
            RimLight(p, main, 0.1f, 0.3f);
            // Fill is given no shape to stay within, so the gill line is intersected with the body
            // explicitly.
            p.Fill(Inter(main, FishStroke.Smooth(0.014f, 0.01f, (0.34f, 0.17f), (0.28f, 0f), (0.33f, -0.17f)).Sdf), A(ink, 0.55f));
            p.Fill(FishStroke.Smooth(0.013f, 0.01f, (0.5f, -0.08f), (0.58f, -0.06f), (0.64f, -0.02f)).Sdf, A(ink, 0.8f));
        };
        d["sword/flash"] = p => Flash(p, bodyShape);

        var finTopShape = Smooth((0.34f, -0.36f), (0.24f, -0.04f), (0.1f, 0.2f), (-0.06f, 0.33f), (-0.2f, 0.34f), (-0.1f, 0.16f), (-0.06f, -0.06f), (-0.16f, -0.26f), (-0.34f, -0.36f));
        d["sword/fintop"] = p =>
        {
            var finTop = p.Bake(finTopShape);
            Outlined(p, finTop, Vertical(-0.36f, Rgb(44, 72, 150), 0.34f, Rgb(24, 38, 96)), ink);
            // Here the half plane keeps x ≥ 0.02, so the light rim marks the front edge of the
            // fin. The rays come after it and tint it where they cross.
            Inside(p, finTop, Inter(Rim(finTop, 0.035f), Half(-1, 0, -0.02f)), A(Rgb(120, 170, 240), 0.9f));
            Rays(p, finTop, 0.05f, -0.4f, 60, 120, 6, 0.75f, A(Rgb(10, 20, 60), 0.35f));
        };

        var tailShape = Smooth((0.33f, 0.06f), (0.12f, 0.16f), (-0.1f, 0.34f), (-0.3f, 0.5f), (-0.2f, 0.28f), (-0.08f, 0.04f), (-0.08f, -0.04f),
            (-0.2f, -0.28f), (-0.3f, -0.5f), (-0.1f, -0.34f), (0.12f, -0.16f), (0.33f, -0.06f));
        d["sword/tail"] = p =>
        {
            var tail = p.Bake(tailShape);
            Outlined(p, tail, Vertical(-0.5f, Rgb(40, 66, 140), 0.5f, Rgb(26, 40, 100)), ink);
            // The gold rim is kept to x ≤ 0, the two lobes and the fork, and stops short of the
            // tail's root.
            Inside(p, tail, Inter(Rim(tail, 0.035f), Half(1, 0, 0.0f)), A(gold, 0.85f));
            Rays(p, tail, 0.35f, 0f, 135, 225, 7, 0.8f, A(Rgb(10, 20, 60), 0.35f));
        };

        var finSideShape = Smooth((0.27f, 0.09f), (0.1f, 0.06f), (-0.12f, -0.02f), (-0.27f, -0.09f), (-0.12f, -0.05f), (0.1f, -0.02f), (0.26f, 0.02f));
        d["sword/finside"] = p =>
        {
            var finSide = p.Bake(finSideShape);
            Outlined(p, finSide, Vertical(-0.09f, Rgb(120, 150, 200), 0.09f, Rgb(60, 96, 170)), ink, Ow * 0.8f);
        };

        var eye = new FishEyeStyle(Rgb(232, 168, 36), Rgb(10, 8, 4), Look: 0.26f, IrisSize: 0.66f);
        d["sword/eye"] = p => Eye(p, eye, ink);
        d["sword/eye-dead"] = p => DeadEye(p, ink);
    }
}
