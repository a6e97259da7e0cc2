/*
 * Builds the lionfish in its constructor as named parts and then its eyes. One Stripes pattern
 * serves both the body and the jaw: it is an endless field that each callback intersects with its
 * own outline before filling. Stripes holds no state, so sharing it between callbacks is harmless.
 * BackFin and FanFin make the spiny fins, and the tail has an outline of its own.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The lionfish: cream and maroon stripes, a crest of banded spines.</summary>
public sealed class Lionfish : EnemyDesign
{
    public Lionfish() : base("lionfish")
    {
        var ink = Rgb(50, 12, 14);
        var maroon = Rgb(160, 32, 34);
        var cream = Rgb(252, 238, 220);
        var body = Smooth(0.9f, 0.02f, 0.78f, 0.24f, 0.48f, 0.42f, 0f, 0.46f, -0.5f, 0.34f, -0.8f, 0.16f, -0.92f, 0.08f,
            -0.92f, -0.08f, -0.8f, -0.14f, -0.5f, -0.3f, 0f, -0.42f, 0.5f, -0.36f, 0.78f, -0.18f);
        var stripes = new Stripes();
        Part("body", c =>
        {
            c.FillOutlined(body, Countershade(0.46f, Rgb(236, 214, 196), 0f, cream, -0.42f, Rgb(255, 248, 240)), ink, Ow);
            // The stripes use the same three heights as the cream beneath (0.46, 0 and -0.42), so
            // both colours darken and lighten together. Move the stops in both places.
            c.Fill(body.And(stripes), Countershade(0.46f, Rgb(130, 20, 24), 0f, maroon, -0.42f, Rgb(200, 70, 60)));
            Cavity(c, body, 0.6f, -0.1f, 0.9f, 0f, 0.88f, -0.12f, 0.7f, -0.2f);
            Teeth(c, 0.7f, 0.86f, 3, Lip(0.6f, -0.1f, 0.9f, 0f), 0.04f, 0.016f, true, Tooth, ink);
            Shadow(c, body, 0f, -0.42f, 0.28f);
            Gloss(c, body, 0.1f, 0.3f, 0.45f, 0.09f, 0.35f);
            for (int i = 0; i < 3; i++)
            {
                // The three frills spread like a fan: the first leans back from x = 0.46 to 0.4,
                // the last forward from 0.58 to 0.6. They end at y = 0.5, above the back, so they
                // are left unclipped.
                var frill = Curve(0.025f, 0.008f, 0.46f + i * 0.06f, 0.28f, 0.44f + i * 0.08f, 0.4f, 0.4f + i * 0.1f, 0.5f);
                c.Fill(frill.Grown(0.015f), ink);
                c.Fill(frill, i % 2 == 0 ? maroon : cream);
            }
            Brow(c, Rgb(110, 16, 20), 0.38f, 0.3f, 0.64f, 0.22f, 0.04f);
        });
        Part("flash", c => Flash(c, body));

        var jaw = Smooth(-0.2f, 0.02f, 0f, 0.08f, 0.12f, 0.12f, 0.15f, 0.05f, 0.1f, -0.05f, -0.06f, -0.1f, -0.18f, -0.06f);
        Part("jaw", c =>
        {
            c.FillOutlined(jaw, Paint.Vertical(-0.1f, Rgb(255, 240, 230), 0.12f, Rgb(220, 110, 90)), ink, Ow);
            // The pattern is read in the jaw's own coordinates, so its stripes count from the
            // jaw's origin and not from the body's.
            c.Fill(jaw.And(stripes), maroon.WithAlpha(0.8f));
        });

        Part("fintop", c => BackFin(c, -0.28f, 0.55f, 0.2f, -0.35f, 0.75f, 0.08f, 11, 0.55f, 0.2f, Rgb(240, 200, 190).WithAlpha(0.8f), Rgb(250, 225, 215).WithAlpha(0.7f), maroon, ink, cream));
        Part("finside", c => FanFin(c, 0.38f, 0.22f, 155, 245, 8, 0.62f, Rgb(250, 210, 200), maroon, ink, cream, 0.45f));

        var tail = Smooth(0.3f, 0.08f, 0.05f, 0.26f, -0.22f, 0.34f, -0.3f, 0.12f, -0.3f, -0.12f, -0.22f, -0.34f, 0.05f, -0.26f, 0.3f, -0.08f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Rgb(250, 226, 214).WithAlpha(0.85f), ink, Ow);
            Rays(c, tail, 0.32f, 0f, 140, 220, 7, 0.66f, maroon.WithAlpha(0.55f));
            Spots(c, tail, maroon, (-0.05f, 0.12f, 0.035f), (-0.18f, 0.2f, 0.03f), (-0.12f, -0.08f, 0.035f), (-0.22f, -0.2f, 0.03f), (0.06f, -0.14f, 0.03f));
        });
        var eye = new FishEyeStyle(Rgb(210, 36, 30), Rgb(20, 4, 4), Look: 0.22f, Lid: 0.28f, LidColor: maroon, LidSlant: -0.4f, IrisSize: 0.7f);
        Eyes(eye, ink);
    }

    /// <summary>Upright stripes 0.19 apart, swaying a little down the body.</summary>
    readonly struct Stripes : IShape
    {
        /// <summary>
        /// Gives a signed distance, negative inside a stripe. The sway tilts the stripes, so the
        /// value can overstate the true distance by about 4 percent.
        /// </summary>
        public float Distance(float x, float y)
        {
            // Counts in stripe spacings, so whole numbers are stripe centres. At y = 0 they fall
            // at x = -0.02, 0.17, 0.36 and so on.
            float u = (x + 0.05f * MathF.Sin(6f * y) + 0.02f) / 0.19f;
            // The distance to the nearest centre, less a half width of 0.24 spacings, scaled back
            // to drawing units. At y = 0, x = 0.17 gives -0.0456, inside; x = 0.075, midway
            // between centres, gives +0.0494, outside.
            return (MathF.Abs(u - MathF.Round(u)) - 0.24f) * 0.19f;
        }

        /// <summary>
        /// The pattern has no end, so the box is merely far larger than any fish. Intersect it with
        /// a finite shape before filling.
        /// </summary>
        public Box2 Bounds => new(-1e4f, -1e4f, 1e4f, 1e4f);
    }
}
