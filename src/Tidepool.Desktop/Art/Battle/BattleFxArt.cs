/*
 * Paints one effect picture per call: Paint moves the origin to the middle of the canvas, then
 * picks a painter by the name that follows the "fishfx/" prefix. The painters share no changing
 * state and build their pictures from back to front, so the order of the fills inside each one
 * matters. Soft shapes get their look from small functions that turn a distance from the centre
 * into a colour and an alpha. Several sizes come from the canvas, less a small margin that keeps
 * the soft edges inside the picture.
 */
using System.Numerics;
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The battle's effect pictures (glows, rings, sparks, bolts, bites), drawn from the picture's centre, y up.</summary>
public static class BattleFxArt
{
    static readonly Color Cyan = Rgb(120, 230, 255), Electric = Rgb(80, 170, 255), Ink = Rgb(20, 16, 36);

    public static void Paint(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        PartFrame(c, w / 2, h / 2, 1f, facesLeft: false);
        // The prefix is cut off by length and not checked, so a key shorter than it fails in the
        // slice, before the default case can report it.
        switch (key["fishfx/".Length..])
        {
            case "aura-gold": Aura(c, w, h, Rgb(255, 214, 90)); break;
            case "aura-blue": Aura(c, w, h, Rgb(110, 220, 255)); break;
            case "star": Star(c); break;
            case "bubble": Bubble(c, w); break;
            case "ring": MagicRing(c, w); break;
            case "speed": Speed(c); break;
            case "bite-jaws": BiteJaws(c, w, h); break;
            case "flash": Burst(c); break;
            case "shock": Shock(c, w); break;
            case "spark": Spark(c); break;
            case "smoke": Smoke(c); break;
            // The seed, the last argument, differs per bolt, so the three have different jags. The
            // thickness passed is the canvas size across the bolt: its height for the row, its
            // width for the upright ones.
            case "bolt-row": Bolt(c, h, true, 2.05f, 11, 0.18f, 7); break;
            case "bolt-col": Bolt(c, w, false, 2.0f, 10, 0.2f, 3); break;
            case "bolt-point": Bolt(c, w, false, 0.62f, 4, 0.16f, 5); break;
            case "glow-electric": ElectricGlow(c); break;
            case "roar": Roar(c, w); break;
            case "bite-marks": BiteMarks(c); break;
            default: throw new ArgumentException($"no painter for \"{key}\"");
        }
    }

    /// <summary>
    /// The edges may be given in falling order, which turns the ramp round: Smoothstep(0.9, 0.7, v)
    /// is 1 up to 0.7, 0.5 at 0.8 and 0 from 0.9. They must differ, as their difference is the
    /// divisor.
    /// </summary>
    static float Smoothstep(float e0, float e1, float v)
    {
        float t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A soft oval of light, white at its heart, with a faint brighter ring near its edge.</summary>
    static void Aura(Canvas c, float w, float h, Color tint)
    {
        float rx = w / 2 - 0.02f, ry = h / 2 - 0.02f;
        // The brush type is written Art.Paint because plain Paint means this class's own method.
        c.Fill(Ellipse(0, 0, rx, ry), Art.Paint.Radial(0, 0, rx, ry, d =>
        {
            // The two ramps multiply into a bump that is 0 at d = 0.45, peaks at 0.7 and is 0
            // again at 0.9; that bump is the faint ring. The white has turned fully to the tint by
            // d = 0.625.
            float a = d >= 1 ? 0 : MathF.Pow(1 - d, 1.4f) * 0.8f + 0.25f * Smoothstep(0.9f, 0.7f, d) * Smoothstep(0.45f, 0.7f, d);
            return Color.Lerp(White, tint, Math.Min(1, d * 1.6f)).WithAlpha(a);
        }));
    }

    static void Star(Canvas c)
    {
        c.Fill(Circle(0, 0, 0.24f), Art.Paint.Glow(0, 0, 0.24f, Rgb(255, 240, 160).WithAlpha(0.6f)));
        var star = Shape.Star(0, 0, 0.22f, 0.055f, 4);
        c.FillOutlined(star, Art.Paint.Radial(0, 0, 0.2f, White, Rgb(255, 236, 120)), Rgb(255, 170, 40).WithAlpha(0.9f), 0.018f);
    }

    static void Bubble(Canvas c, float w)
    {
        float r = w / 2 - 0.02f;
        c.Fill(Circle(0, 0, r), Rgb(190, 240, 255).WithAlpha(0.16f));
        // A ring 0.024 wide centred 0.012 inside r has its outer edge exactly on the disc's edge.
        c.Fill(Ring(0, 0, r - 0.012f, 0.024f), Rgb(220, 250, 255).WithAlpha(0.9f));
        c.Fill(Ring(0, 0, r * 0.62f, 0.028f).And(HalfPlane(-0.7f, -0.7f, -0.02f)), White.WithAlpha(0.9f));
    }

    static void MagicRing(Canvas c, float w)
    {
        float r = w / 2 - 0.16f, reach = r + 0.15f;
        c.Fill(Ring(0, 0, r, 0.3f), Art.Paint.Radial(0, 0, reach, t =>
        {
            // t * reach is the distance from the centre, so d is 0 on the ring's midline and 1 at
            // both its edges, where the alpha reaches 0.
            float d = MathF.Abs(t * reach - r) / 0.15f;
            return Color.Lerp(White, Cyan, d * 1.5f).WithAlpha(MathF.Pow(1 - Math.Min(1, d), 1.6f));
        }));
    }

    static void Speed(Canvas c)
    {
        // The two arrays run in parallel, one pair per streak. Each streak widens and grows opaque
        // from its own start towards x = 0.74, where it has drifted a tenth closer to the middle
        // line.
        float[] ys = { 0.28f, 0.1f, -0.08f, -0.27f };
        float[] starts = { -0.5f, -0.75f, -0.6f, -0.4f };
        for (int i = 0; i < ys.Length; i++)
            c.Fill(Taper(starts[i], ys[i], 0.74f, ys[i] * 0.9f, 0.006f, 0.03f), Art.Paint.Eased(starts[i], 0, White.WithAlpha(0f), 0.6f, 0, White.WithAlpha(0.8f)));
    }

    /// <summary>An upper jaw of big teeth; the bite's lower jaw is the same picture flipped.</summary>
    static void BiteJaws(Canvas c, float w, float h)
    {
        // Replaces the frame set by Paint: the scale makes 1.6 units span the picture's width, so
        // the fixed numbers below fit a canvas of another size.
        c.SetFrame(w / 2, h / 2, w / 1.6f, mirrorX: true, mirrorY: true);
        // The gum line, shared by teeth and gums: an arch of height 0.16 at x = 0, tilted so that
        // it ends at 0.056 for x = -0.72 but at -0.016 for x = 0.72.
        static float Edge(float x) => 0.16f - 0.14f * (x / 0.72f) * (x / 0.72f) - 0.05f * x;
        for (int i = 0; i < 7; i++)
        {
            float x = -0.6f + i * 0.2f;
            // The longest tooth is the fifth (0.3 at i = 4); the first is the shortest, at 0.22.
            // The teeth are drawn before the gums, which then cover their roots.
            float len = 0.3f - 0.02f * MathF.Abs(i - 4);
            c.FillOutlined(Spike(x, Edge(x) + 0.02f, 0.03f, -len, 0.075f), Art.Paint.Vertical(Edge(x) - len, Rgb(255, 255, 250), Edge(x), Rgb(222, 226, 236)), Ink, 0.03f);
        }
        var gum = new float[2 * 26];
        for (int i = 0; i <= 12; i++) { float x = -0.76f + i * 1.5f / 12f; gum[2 * i] = x; gum[2 * i + 1] = Edge(x) + 0.02f; }
        // Walks back along the far edge so that the outline closes without crossing itself: i = 12
        // goes to slot 26 and i = 0 to slot 50, the last of the 26 points.
        for (int i = 12; i >= 0; i--)
        {
            float x = -0.76f + i * 1.5f / 12f;
            int k = 2 * (13 + 12 - i);
            gum[k] = x; gum[k + 1] = Edge(x) + 0.17f - 0.05f * (x / 0.76f) * (x / 0.76f);
        }
        var gums = Polygon(gum);
        c.FillOutlined(gums, Art.Paint.Vertical(0f, Rgb(150, 30, 54), 0.3f, Rgb(200, 60, 80)), Ink, 0.035f);
        Gloss(c, gums, -0.1f, 0.26f, 0.5f, 0.04f, 0.35f);
    }

    static void Burst(Canvas c)
    {
        var pts = new float[48];
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            // Even points are tips, alternately 0.74 and 0.62 long, and odd points are the valleys
            // at 0.36, which makes twelve rays 30 degrees apart.
            float r = i % 2 == 0 ? 0.74f - 0.12f * (i % 4 == 0 ? 0 : 1) : 0.36f;
            pts[2 * i] = MathF.Cos(a) * r; pts[2 * i + 1] = MathF.Sin(a) * r;
        }
        c.Fill(Polygon(pts), Art.Paint.Radial(0, 0, 0.74f, Rgb(255, 250, 200).WithAlpha(0.95f), Rgb(255, 120, 30).WithAlpha(0.45f)));
        c.Fill(Circle(0, 0, 0.45f), Art.Paint.Glow(0, 0, 0.45f, White, 1.2f));
    }

    static void Shock(Canvas c, float w)
    {
        float r = w / 2 - 0.14f, reach = r + 0.12f;
        c.Fill(Ring(0, 0, r, 0.24f), Art.Paint.Radial(0, 0, reach, t =>
        {
            // Here d keeps its sign, from -1 at the inner edge to 1 at the outer. Halfway out the
            // alpha factor is 0.5, halfway in it is 0.75, so the wave has a sharp front and a
            // softer trail.
            float d = (t * reach - r) / 0.12f;
            float a = d > 0 ? 1 - d : 1 - d * d;
            return Color.Lerp(White, Rgb(170, 240, 255), Math.Abs(d)).WithAlpha(Math.Clamp(a, 0, 1) * 0.9f);
        }));
    }

    static void Spark(Canvas c)
    {
        var s = Taper(-0.28f, 0f, 0.24f, 0f, 0.008f, 0.05f);
        c.Fill(s.Grown(0.02f), Rgb(255, 170, 40).WithAlpha(0.6f));
        c.Fill(s, Art.Paint.Eased(-0.2f, 0, Rgb(255, 220, 90), 0.2f, 0, White));
    }

    static void Smoke(Canvas c)
    {
        // Filled as one group, so the half-transparent paint is not laid twice where the circles
        // overlap.
        var puff = Group(Circle(-0.12f, -0.04f, 0.22f), Circle(0.12f, -0.06f, 0.2f), Circle(0.02f, 0.12f, 0.22f));
        c.Fill(puff, Art.Paint.Eased(0.2f, Rgb(210, 225, 240).WithAlpha(0.55f), -0.25f, Rgb(120, 140, 170).WithAlpha(0.55f)));
        Gloss(c, puff, 0f, 0.18f, 0.2f, 0.08f, 0.3f);
    }

    /// <summary>A forked bolt along x (or y): jagged, a white core in a blue glow, from a fixed seed so it never changes.</summary>
    static void Bolt(Canvas c, float thickness, bool across, float half, int steps, float jag, int seed)
    {
        // The draws are taken in a fixed order, so an added or removed call to rng changes the
        // jags and branches that come after it.
        var rng = new System.Random(seed);
        var main = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = -half + 2 * half * i / steps;
            // Both ends stay on the middle line and take no draw.
            float off = i == 0 || i == steps ? 0 : (float)(rng.NextDouble() * 2 - 1) * jag;
            main[i] = across ? new(t, off) : new(off, t);
        }
        var strokes = new List<Taper>(Spline.Tapers(main, 0.035f, 0.035f));
        for (int b = 0; b < 3; b++)
        {
            // Keeps forks off the first two points and the end: 11 steps give points 2 to 8, and 4
            // steps give just point 2.
            int at = 2 + rng.Next(Math.Max(1, steps - 4));
            var start = main[at];
            var branch = new Vector2[4];
            branch[0] = start;
            float dir = rng.NextDouble() < 0.5 ? -1 : 1;
            for (int k = 1; k <= 3; k++)
            {
                // A branch reaches 3.6 * half / steps along the bolt, which is 1.8 of its
                // segments, and spreads sideways in step with k.
                float along = k * half / steps * 1.2f, side = dir * k * jag * 0.7f + (float)(rng.NextDouble() - 0.5) * jag * 0.4f;
                branch[k] = start + (across ? new Vector2(along, side) : new Vector2(side, along));
            }
            strokes.AddRange(Spline.Tapers(branch, 0.022f, 0.008f));
        }
        var bolt = Group(strokes.ToArray());
        // The halo is at most 0.3 wide and shrinks on a thin canvas: a thickness of 0.6 leaves
        // 0.24.
        float glow = Math.Min(0.3f, thickness / 2 - 0.06f);
        c.Glow(bolt, glow, Electric.WithAlpha(0.45f), falloff: 2f);
        c.Fill(bolt.Grown(0.03f), Cyan.WithAlpha(0.95f));
        c.Fill(bolt, White);
    }

    static void ElectricGlow(Canvas c)
    {
        c.Fill(Circle(0, 0, 0.98f), Art.Paint.Glow(0, 0, 0.98f, Electric.WithAlpha(0.7f), 1.8f));
        c.Fill(Circle(0, 0, 0.42f), Art.Paint.Glow(0, 0, 0.42f, Rgb(230, 250, 255).WithAlpha(0.95f), 1.3f));
    }

    static void Roar(Canvas c, float w)
    {
        float r = w / 2 - 0.16f, mid = r - 0.05f, reach = mid + 0.14f;
        c.Fill(Ring(0, 0, mid, 0.28f), Art.Paint.Radial(0, 0, reach, t =>
        {
            // d runs from -1 at the inner edge to 1 at the outer. The band brightens outwards,
            // then fades to nothing between 0.7 and 1.
            float d = (t * reach - mid) / 0.14f;
            var tint = Color.Lerp(Rgb(20, 90, 110), Rgb(170, 250, 255), Smoothstep(-1f, 0.8f, d));
            return tint.WithAlpha(Math.Clamp(0.2f + 0.7f * Smoothstep(-1f, 0.6f, d), 0, 1) * Smoothstep(1f, 0.7f, d));
        }));
        for (int i = 0; i < 10; i++)
        {
            // The remainders by 3 and by 2 vary the distance and size of the ten bubbles without
            // any random numbers.
            float a = i * MathF.PI / 5 + 0.2f, rr = r - 0.12f + 0.06f * (i % 3);
            c.Fill(Ring(MathF.Cos(a) * rr, MathF.Sin(a) * rr, 0.05f + 0.02f * (i % 2), 0.024f), Rgb(220, 250, 255).WithAlpha(0.85f));
        }
    }

    static void BiteMarks(Canvas c)
    {
        var red = Rgb(220, 40, 50);
        for (int row = 0; row < 2; row++)
        {
            bool upper = row == 0;
            for (int i = 0; i < 5; i++)
            {
                float x = -0.44f + i * 0.22f;
                // Both rows bend towards the middle at the corners: the upper one stands at 0.3
                // for x = 0 and at 0.2 for x = 0.44, and the lower one mirrors it.
                float y = (upper ? 0.3f : -0.3f) - (upper ? 1 : -1) * 0.1f * (x / 0.44f) * (x / 0.44f);
                var tooth = Spike(x, y, 0f, upper ? -0.17f : 0.17f, 0.07f);
                c.Fill(tooth.Grown(0.05f), red.WithAlpha(0.55f));
                c.FillOutlined(tooth, White, Rgb(120, 10, 24), 0.025f);
            }
        }
        var blush = Rgb(255, 120, 120);
        // The fade's radii, about 0.616 and 0.412, are just under the oval's own, so the tint is
        // gone before the edge and leaves no hard rim.
        c.Fill(Ellipse(0, 0, 0.62f, 0.42f), Art.Paint.Radial(0, 0, MathF.Sqrt(0.38f), MathF.Sqrt(0.17f), t => blush.WithAlpha(0.18f * (1 - t))));
    }
}
