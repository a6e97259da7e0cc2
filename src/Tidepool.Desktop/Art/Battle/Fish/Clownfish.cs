/*
 * Builds the clownfish in its constructor: shapes first, then a painting callback for each named
 * part, then the eyes. The body callback lays the base colour, then the bands from the Band
 * helper, then shadow and gloss, so the shading runs across the bands too. The tail and fins
 * repeat the dark edging by clipping a rim of their own shape to one side.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The clownfish: orange with three white bands edged in black.</summary>
public sealed class Clownfish : FishDesign
{
    public Clownfish() : base("clown")
    {
        var ink = Rgb(40, 20, 12);
        var orange = Rgb(255, 124, 20);
        var edge = Rgb(30, 16, 12);
        var body = Smooth(0.72f, 0.02f, 0.62f, 0.26f, 0.38f, 0.42f, 0f, 0.45f, -0.38f, 0.35f, -0.62f, 0.2f, -0.72f, 0.12f,
            -0.72f, -0.12f, -0.6f, -0.2f, -0.34f, -0.33f, 0.04f, -0.41f, 0.42f, -0.35f, 0.64f, -0.2f);
        var bandPaint = Paint.Eased(-0.4f, Rgb(214, 222, 236), 0.3f, Rgb(255, 253, 248));

        Part("body", c =>
        {
            c.FillOutlined(body, Countershade(0.45f, Rgb(238, 96, 10), 0.05f, orange, -0.42f, Rgb(255, 176, 84)), ink, Ow);
            // Each entry is a band's centre, bend and half width. The bend grows with the square
            // of y: at y = 0.4 the first band lies 0.9·0.16 = 0.144 further back than at the
            // middle.
            foreach (var (cx, bend, half) in new[] { (0.2f, 0.9f, 0.075f), (-0.17f, 0.55f, 0.1f), (-0.6f, 0.15f, 0.045f) })
            {
                // Band is an endless strip, so it has to be clipped to the body. The dark strip
                // goes down first and is 0.035 wider on each side: for the first band it spans x =
                // 0.09 to 0.31 at y = 0, and the white then covers 0.125 to 0.275.
                c.Fill(body.And(Band(cx, bend, half + 0.035f)), edge);
                c.Fill(body.And(Band(cx, bend, half)), bandPaint);
            }
            Shadow(c, body, 0.05f, -0.45f, 0.3f);
            Gloss(c, body, 0.18f, 0.3f, 0.38f, 0.1f);
            c.Fill(Curve(0.017f, 0.012f, 0.55f, -0.13f, 0.63f, -0.11f, 0.69f, -0.05f), ink);
        });
        Part("flash", c => Flash(c, body));

        var tail = Smooth(0.28f, 0.1f, 0.02f, 0.26f, -0.2f, 0.33f, -0.27f, 0.15f, -0.22f, 0f, -0.27f, -0.15f, -0.2f, -0.33f,
            0.02f, -0.26f, 0.28f, -0.1f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.33f, Rgb(255, 150, 50), 0.33f, Rgb(250, 112, 18)), ink, Ow);
            Rays(c, tail, 0.3f, 0f, 135, 225, 7, 0.6f, Rgb(190, 70, 0).WithAlpha(0.45f));
            // Only x <= -0.02 keeps the rim, so the trailing edge is dark and the root, which
            // meets the body, stays orange.
            c.Fill(tail.And(tail.Rim(0.075f).And(HalfPlane(1, 0, -0.02f))), edge);
            // Shrinking the tail by the dark rim's 0.075 puts this thin pale line where the dark
            // edge ends. Change the two numbers together.
            c.Fill(tail.And(tail.Grown(-0.075f).Rim(0.022f).And(HalfPlane(1, 0, -0.06f))), White.WithAlpha(0.85f));
        });

        var finTop = Smooth(0.34f, -0.2f, 0.3f, 0f, 0.18f, 0.13f, 0.04f, 0.08f, -0.1f, 0.16f, -0.28f, 0.12f, -0.37f, -0.02f, -0.38f, -0.2f);
        Part("fintop", c =>
        {
            c.FillOutlined(finTop, Paint.Vertical(-0.2f, Rgb(250, 112, 18), 0.16f, Rgb(255, 150, 50)), ink, Ow);
            Rays(c, finTop, 0.02f, -0.25f, 20, 160, 8, 0.5f, Rgb(190, 70, 0).WithAlpha(0.4f));
            // The half plane keeps y >= -0.02, which leaves the fin's base without a dark edge.
            c.Fill(finTop.And(finTop.Rim(0.06f).And(HalfPlane(0, -1, 0.02f))), edge);
            c.Fill(finTop.And(finTop.Grown(-0.06f).Rim(0.02f).And(HalfPlane(0, -1, -0.01f))), White.WithAlpha(0.85f));
        });

        var finSide = Smooth(0.16f, 0.08f, 0.04f, 0.11f, -0.1f, 0.07f, -0.14f, -0.03f, -0.06f, -0.1f, 0.08f, -0.04f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Paint.Vertical(-0.1f, Rgb(255, 160, 60), 0.1f, Rgb(255, 130, 30)), ink, Ow * 0.8f);
            Rays(c, finSide, 0.16f, 0.03f, 150, 215, 5, 0.32f, Rgb(200, 80, 0).WithAlpha(0.45f));
            c.Fill(finSide.And(finSide.Rim(0.045f).And(HalfPlane(1, 0, -0.05f))), edge);
        });

        var eye = new FishEyeStyle(Rgb(60, 34, 20), Rgb(8, 6, 6), Look: 0.22f, IrisSize: 0.72f);
        Eyes(eye, ink);
    }

    /// <summary>A white band round the body at <paramref name="cx"/>, curving back by <paramref name="bend"/> towards the back and belly.</summary>
    static Bowed<Intersect<HalfPlane, HalfPlane>> Band(float cx, float bend, float half) =>
        HalfPlane(1, 0, cx + half).And(HalfPlane(-1, 0, half - cx)).BowedAcross(-bend, 0);
}
