/*
 * Builds the blue tang in its constructor as named parts (body, flash, tail and two fins), then
 * the eyes. Each Part call pairs a name with a painting callback that captures a shape built
 * before it. Inside a callback later fills cover earlier ones, so their order is the layering.
 * Outlines are x, y pairs with the nose towards +x and the back towards +y; the tail and fins are
 * drawn round origins of their own.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The blue tang: royal blue with a dark swoosh and a yellow tail.</summary>
public sealed class BlueTang : FishDesign
{
    public BlueTang() : base("tang")
    {
        var ink = Rgb(12, 18, 44);
        var mark = Rgb(14, 18, 40);
        var yellow = Rgb(255, 212, 40);
        var body = Smooth(0.82f, 0f, 0.72f, 0.22f, 0.46f, 0.45f, 0.06f, 0.53f, -0.36f, 0.45f, -0.66f, 0.24f, -0.8f, 0.1f,
            -0.8f, -0.1f, -0.66f, -0.22f, -0.36f, -0.42f, 0.06f, -0.5f, 0.46f, -0.42f, 0.72f, -0.2f);

        Part("body", c =>
        {
            c.FillOutlined(body, Countershade(0.53f, Rgb(22, 62, 192), 0.05f, Rgb(40, 108, 232), -0.5f, Rgb(110, 178, 250)), ink, Ow);
            // Two strokes that both end at (-0.7, 0.03) join into the swoosh. The upper one passes
            // y = 0.39 at x = -0.1 while the lower runs near y = 0, so a patch of blue stays open
            // between them.
            var swoosh = Curve(0.1f, 0.05f, 0.6f, 0.33f, 0.3f, 0.43f, -0.1f, 0.39f, -0.45f, 0.22f, -0.7f, 0.03f).Or(Curve(0.075f, 0.035f, 0.44f, 0.2f, 0.16f, 0.03f, -0.2f, -0.03f, -0.5f, 0.0f, -0.7f, 0.03f));
            c.Fill(body.And(swoosh), mark);
            // The triangle's base lies at x = -0.86, past the body's end at -0.8, so the clip
            // gives it the body's own edge. It must follow the swoosh, whose tip it covers.
            c.Fill(body.And(Polygon(-0.86f, 0.17f, -0.58f, 0f, -0.86f, -0.17f)), yellow);
            Shadow(c, body, 0.0f, -0.5f, 0.3f);
            Gloss(c, body, 0.2f, 0.36f, 0.42f, 0.11f, 0.38f);
            c.Fill(Curve(0.016f, 0.012f, 0.7f, -0.1f, 0.76f, -0.08f, 0.8f, -0.03f), ink);
        });
        Part("flash", c => Flash(c, body));

        var tail = Smooth(0.29f, 0.08f, 0.08f, 0.2f, -0.2f, 0.37f, -0.27f, 0.35f, -0.2f, 0.12f, -0.17f, 0f, -0.2f, -0.12f,
            -0.27f, -0.35f, -0.2f, -0.37f, 0.08f, -0.2f, 0.29f, -0.08f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.37f, Rgb(255, 190, 20), 0.37f, Rgb(255, 228, 90)), ink, Ow);
            Rays(c, tail, 0.3f, 0f, 140, 220, 7, 0.6f, Rgb(210, 140, 0).WithAlpha(0.4f));
            // The half planes keep y >= 0.15 and y <= -0.15, so the dark rim marks the two lobes
            // and leaves the middle yellow.
            c.Fill(tail.And(tail.Rim(0.06f).And(HalfPlane(0, -1, -0.15f).Or(HalfPlane(0, 1, -0.15f)))), mark);
        });

        // The dorsal fin follows the curve of the back, y = 0.01 − 0.5·(x − 0.1)².
        var finTop = Smooth(0.56f, -0.14f, 0.5f, 0.02f, 0.2f, 0.15f, -0.2f, 0.12f, -0.5f, -0.03f, -0.62f, -0.16f, -0.6f, -0.2f,
            -0.3f, -0.16f, 0.1f, -0.08f, 0.45f, -0.16f);
        Part("fintop", c =>
        {
            c.FillOutlined(finTop, Paint.Eased(0, -0.04f, Rgb(28, 80, 212), 0, 0.15f, Rgb(50, 120, 240)).Bowed(-0.5f, 0.1f), ink, Ow);
            Rays(c, finTop, 0f, -0.6f, 50, 130, 11, 0.8f, Rgb(10, 30, 110).WithAlpha(0.35f));
            // The cut at y = 0.07 is bowed like the fin: at x = -0.5 it drops by 0.5·0.6² = 0.18
            // to y = -0.11, so the rim still shows at the low rear end.
            c.Fill(finTop.And(finTop.Rim(0.05f).And(HalfPlane(0, -1, -0.07f).Bowed(-0.5f, 0.1f))), mark);
            c.Fill(finTop.And(finTop.Grown(-0.05f).Rim(0.018f).And(HalfPlane(0, -1, -0.06f).Bowed(-0.5f, 0.1f))), Rgb(140, 200, 255).WithAlpha(0.9f));
        });

        var finSide = Smooth(0.18f, 0.06f, 0.04f, 0.12f, -0.14f, 0.08f, -0.18f, -0.04f, -0.06f, -0.11f, 0.08f, -0.05f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Paint.Eased(-0.12f, 0, Rgb(255, 214, 60), 0.1f, 0, Rgb(50, 120, 240)), ink, Ow * 0.8f);
            Rays(c, finSide, 0.18f, 0.02f, 150, 215, 5, 0.36f, Rgb(20, 40, 120).WithAlpha(0.35f));
        });

        var eye = new FishEyeStyle(Rgb(20, 30, 70), Rgb(4, 6, 14), Look: 0.2f, IrisSize: 0.74f);
        Eyes(eye, ink);
    }
}
