/*
 * Builds the grouper in its constructor as named parts, with a jaw separate from the body, and
 * then its eyes. The body callback works from skin to mouth to shading: spots, cavity, teeth and
 * lip go down before shadow and gloss. The jaw callback draws teeth both before and after the jaw
 * itself, which gives a row behind it and a row in front. The tail and side fin have outlines of
 * their own, while BackFin makes the back fin from numbers alone.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The grouper: a heavy, spotted olive fish with a sullen lip.</summary>
public sealed class Grouper : EnemyDesign
{
    public Grouper() : base("grouper")
    {
        var ink = Rgb(34, 30, 16);
        var body = Smooth(1.1f, 0.14f, 1.0f, 0.38f, 0.7f, 0.6f, 0.2f, 0.7f, -0.4f, 0.56f, -0.9f, 0.3f, -1.12f, 0.16f,
            -1.12f, -0.14f, -0.9f, -0.26f, -0.4f, -0.5f, 0.2f, -0.64f, 0.7f, -0.5f, 1.0f, -0.28f, 1.1f, -0.06f);
        var paint = Countershade(0.7f, Rgb(92, 84, 48), 0.05f, Rgb(134, 122, 76), -0.62f, Rgb(206, 188, 134));
        Part("body", c =>
        {
            c.FillOutlined(body, paint, ink, Ow);
            // Each triple is x, y and radius. The spots come before the cavity so that none shows
            // inside the mouth.
            Spots(c, body, Rgb(72, 62, 34), (-0.7f, 0.2f, 0.07f), (-0.4f, 0.36f, 0.08f), (-0.1f, 0.5f, 0.07f), (0.25f, 0.5f, 0.06f), (-0.55f, -0.05f, 0.08f),
                (-0.2f, 0.15f, 0.09f), (0.12f, 0.24f, 0.07f), (-0.85f, -0.1f, 0.05f), (-0.3f, -0.25f, 0.07f), (0.05f, -0.08f, 0.06f), (0.4f, 0.1f, 0.05f),
                (-0.05f, -0.4f, 0.05f), (0.3f, -0.3f, 0.05f), (-0.62f, -0.3f, 0.05f));
            Cavity(c, body, 0.56f, -0.14f, 1.1f, -0.02f, 1.08f, -0.3f, 0.8f, -0.36f);
            // Four teeth between x = 0.72 and 1.02 hang from a lip line inside the cavity, so the
            // cavity must already be there.
            Teeth(c, 0.72f, 1.02f, 4, Lip(0.56f, -0.12f, 1.1f, -0.01f), 0.06f, 0.022f, true, Tooth, ink);
            // This thick stroke is the upper lip. It runs just above the line the teeth hang from
            // and is drawn after them, so it covers their roots. It is not clipped to the body.
            c.Fill(Curve(0.05f, 0.035f, 0.54f, -0.1f, 0.82f, -0.05f, 1.1f, 0.02f), Rgb(176, 150, 100));
            Shadow(c, body, 0.0f, -0.6f, 0.28f);
            Gloss(c, body, 0.1f, 0.48f, 0.55f, 0.12f, 0.3f);
            Brow(c, Rgb(60, 52, 28), 0.44f, 0.5f, 0.86f, 0.38f, 0.06f);
            c.Fill(body.And(Curve(0.018f, 0.012f, 0.36f, 0.32f, 0.3f, 0.02f, 0.38f, -0.3f)), ink.WithAlpha(0.5f));
        });
        Part("flash", c => Flash(c, body));

        var jaw = Smooth(-0.35f, 0.08f, -0.02f, 0.14f, 0.24f, 0.21f, 0.33f, 0.16f, 0.31f, -0.02f, 0.18f, -0.15f, -0.06f, -0.2f, -0.28f, -0.12f);
        Part("jaw", c =>
        {
            // The back row. Its roots rise from y = 0.19 at x = 0.12 to 0.206 at x = 0.28. At x =
            // 0.24 they are at 0.202, just under the jaw's top at 0.21, so the jaw drawn next
            // hides them.
            Teeth(c, 0.12f, 0.28f, 3, x => 0.19f + (x - 0.12f) * 0.1f, 0.08f, 0.025f, false, Tooth, ink);
            c.FillOutlined(jaw, Paint.Vertical(-0.2f, Rgb(150, 134, 90), 0.2f, Rgb(204, 184, 132)), ink, Ow);
            // The front row has the same slope but sits 0.02 lower, with smaller teeth. Drawn
            // after the jaw, it shows whole on the jaw's face.
            Teeth(c, 0.12f, 0.28f, 3, x => 0.17f + (x - 0.12f) * 0.1f, 0.06f, 0.022f, false, Tooth, ink);
            Gloss(c, jaw, 0.05f, 0.1f, 0.25f, 0.05f, 0.3f);
        });

        Part("fintop", c => BackFin(c, 0.04f, 0.45f, 0.42f, -0.5f, 0.6f, 0.1f, 8, 0.13f, 0.06f, Rgb(96, 86, 50), Rgb(150, 130, 80), Rgb(190, 170, 120), ink));

        var tail = Smooth(0.32f, 0.1f, 0.05f, 0.3f, -0.22f, 0.42f, -0.34f, 0.2f, -0.35f, 0f, -0.34f, -0.2f, -0.22f, -0.42f,
            0.05f, -0.3f, 0.32f, -0.1f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.42f, Rgb(120, 106, 66), 0.42f, Rgb(96, 86, 50)), ink, Ow);
            // The angles run 40 degrees either side of 180, which points straight back, so the
            // rays fan evenly over both halves of the tail.
            Rays(c, tail, 0.34f, 0f, 140, 220, 8, 0.72f, Rgb(60, 50, 26).WithAlpha(0.5f));
            Spots(c, tail, Rgb(70, 60, 32), (-0.1f, 0.15f, 0.04f), (-0.2f, -0.12f, 0.04f), (0.05f, -0.02f, 0.035f));
        });
        var finSide = Smooth(0.22f, 0.06f, 0.05f, 0.16f, -0.18f, 0.12f, -0.24f, -0.02f, -0.12f, -0.14f, 0.1f, -0.08f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Rgb(160, 142, 96).WithAlpha(0.95f), ink, Ow * 0.8f);
            Rays(c, finSide, 0.22f, 0.02f, 150, 215, 6, 0.45f, Rgb(80, 68, 36).WithAlpha(0.55f));
        });
        var eye = new FishEyeStyle(Rgb(210, 160, 40), Rgb(10, 8, 4), Look: 0.2f, Lid: 0.36f, LidColor: Rgb(110, 100, 60), LidSlant: -0.45f, Sclera: Rgb(240, 232, 200), IrisSize: 0.7f);
        Eyes(eye, ink, Rgb(240, 232, 200));
    }
}
