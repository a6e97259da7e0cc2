/*
 * Builds the piranha in its constructor as named parts and then its eyes. The body differs from a
 * plain outlined fill: steel goes down first, a red belly is blended onto it, and the outline is
 * slipped underneath, after which markings, mouth and shading follow in normal order. That
 * sequence matters because both blend modes act on what is already painted. The jaw is a part of
 * its own and hides the roots of its teeth.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The piranha: steel grey with a red belly and big teeth.</summary>
public sealed class Piranha : EnemyDesign
{
    public Piranha() : base("piranha")
    {
        var ink = Rgb(24, 26, 36);
        var body = Smooth(0.86f, 0.12f, 0.8f, 0.34f, 0.5f, 0.6f, 0f, 0.67f, -0.5f, 0.46f, -0.8f, 0.2f, -0.9f, 0.1f,
            -0.9f, -0.1f, -0.8f, -0.2f, -0.5f, -0.46f, 0f, -0.65f, 0.4f, -0.58f, 0.7f, -0.38f, 0.88f, -0.12f);
        var steel = Countershade(0.67f, Rgb(84, 98, 118), 0.15f, Rgb(160, 172, 186), -0.3f, Rgb(200, 204, 206));
        // The red belly blends in over 0.3 below y = −0.12 + 0.08·x, a line rising towards the nose.
        var red = Rgb(222, 70, 36);
        float run = -0.3f / (1f + 0.08f * 0.08f);
        // The start is the same red at zero alpha, so the belly fades in without passing through
        // another colour.
        var belly = Paint.Eased(0, -0.12f, red.WithAlpha(0f), -0.08f * run, -0.12f + run, red);
        Part("body", c =>
        {
            // Two paints on one body: laid on it, then the outline put beneath.
            c.Fill(body, steel);
            // Atop paints only where the body already is, so filling everything still stops at its
            // edge. The outline must wait until after this, or its lower part would turn red.
            using (c.Blending(BlendMode.Atop)) c.FillAll(belly);
            // Behind puts the ink under what is painted, so only the part outside the body shows.
            using (c.Blending(BlendMode.Behind)) c.Outline(body, Ow, ink);
            Spots(c, body, Rgb(230, 240, 250).WithAlpha(0.75f), (-0.4f, 0.3f, 0.025f), (-0.15f, 0.42f, 0.02f), (0.1f, 0.3f, 0.025f), (-0.55f, 0.1f, 0.02f),
                (-0.25f, 0.15f, 0.022f), (0.3f, 0.45f, 0.018f), (0.0f, 0.05f, 0.02f), (-0.62f, -0.05f, 0.018f));
            Cavity(c, body, 0.44f, -0.18f, 0.88f, 0.02f, 0.86f, -0.2f, 0.62f, -0.34f);
            Teeth(c, 0.56f, 0.84f, 5, Lip(0.44f, -0.16f, 0.88f, 0.03f), 0.1f, 0.032f, true, Tooth, ink);
            Shadow(c, body, 0.1f, -0.6f, 0.25f);
            Gloss(c, body, -0.05f, 0.48f, 0.5f, 0.12f, 0.35f);
            Brow(c, Rgb(50, 56, 70), 0.3f, 0.48f, 0.72f, 0.3f, 0.06f);
            c.Fill(body.And(Curve(0.018f, 0.012f, 0.22f, 0.4f, 0.16f, 0.05f, 0.26f, -0.36f)), ink.WithAlpha(0.5f));
        });
        Part("flash", c => Flash(c, body));

        var jaw = Smooth(-0.33f, 0.02f, -0.05f, 0.12f, 0.2f, 0.24f, 0.28f, 0.18f, 0.25f, 0f, 0.1f, -0.16f, -0.12f, -0.22f, -0.3f, -0.1f);
        Part("jaw", c =>
        {
            // The roots climb from y = 0.1 at x = -0.08 to 0.235 at x = 0.22, following the steep
            // jaw just below its edge.
            Teeth(c, -0.08f, 0.22f, 4, x => 0.1f + (x + 0.08f) * 0.45f, 0.11f, 0.034f, false, Tooth, ink);
            c.FillOutlined(jaw, Paint.Vertical(-0.2f, Rgb(200, 56, 30), 0.2f, Rgb(236, 96, 56)), ink, Ow);
            Gloss(c, jaw, 0.05f, 0.12f, 0.22f, 0.05f, 0.3f);
        });
        var tail = Smooth(0.3f, 0.08f, 0.05f, 0.24f, -0.2f, 0.4f, -0.3f, 0.38f, -0.18f, 0.12f, -0.14f, 0f, -0.18f, -0.12f,
            -0.3f, -0.38f, -0.2f, -0.4f, 0.05f, -0.24f, 0.3f, -0.08f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.4f, Rgb(130, 140, 150), 0.4f, Rgb(100, 112, 126)), ink, Ow);
            // Only x <= -0.05 keeps the dark rim, so the root stays grey. The rays come afterwards
            // and cross it.
            c.Fill(tail.And(tail.Rim(0.07f).And(HalfPlane(1, 0, -0.05f))), Rgb(40, 44, 56));
            Rays(c, tail, 0.32f, 0f, 140, 220, 7, 0.66f, ink.WithAlpha(0.35f));
        });
        Part("fintop", c => BackFin(c, -0.05f, 0.5f, 0.31f, -0.2f, 0.2f, 0.1f, 4, 0.08f, 0.08f, Rgb(70, 80, 96), Rgb(50, 56, 70), Rgb(120, 130, 146), ink));
        var finSide = Smooth(0.16f, 0.05f, 0.02f, 0.11f, -0.14f, 0.06f, -0.16f, -0.05f, -0.04f, -0.11f, 0.12f, -0.05f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Rgb(236, 110, 60).WithAlpha(0.95f), ink, Ow * 0.8f);
            Rays(c, finSide, 0.16f, 0f, 150, 215, 5, 0.34f, Rgb(150, 40, 20).WithAlpha(0.5f));
        });
        var eye = new FishEyeStyle(Rgb(230, 30, 24), Rgb(20, 0, 0), Look: 0.2f, Lid: 0.34f, LidColor: Rgb(90, 104, 124), LidSlant: -0.55f, Sclera: Rgb(255, 236, 200), IrisSize: 0.72f);
        Eyes(eye, ink);
    }
}
