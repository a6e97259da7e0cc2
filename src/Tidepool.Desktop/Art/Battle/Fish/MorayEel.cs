/*
 * Builds the moray eel in its constructor as a body, flash, jaw, tail and side fin, then its eyes;
 * no back fin part is made. The long fish is split in two, so the body and tail share one paint,
 * the same spot colours and a bright strip along the top, and have nearly equal heights where they
 * meet. The body callback also leaves its rear end without ink to hide the join. A change to the
 * colours or to the height at the join has to be made on both sides.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The moray eel: long, green and speckled, its tail a part of its own.</summary>
public sealed class MorayEel : EnemyDesign
{
    public MorayEel() : base("eel")
    {
        var ink = Rgb(14, 34, 18);
        // Used for both body and tail. The shading depends on height, so the two match only while
        // their centre lines agree.
        var paint = Countershade(0.34f, Rgb(40, 96, 44), 0.02f, Rgb(70, 140, 60), -0.3f, Rgb(176, 196, 84));
        // At x = -1.0 the body spans y = -0.26 to 0.28, close to the tail's root, which spans
        // -0.24 to 0.26 at x = 0.78.
        var body = Smooth(1.1f, 0.04f, 1.02f, 0.18f, 0.74f, 0.3f, 0.3f, 0.34f, -0.4f, 0.3f, -1.0f, 0.28f, -1.08f, 0.2f,
            -1.1f, 0f, -1.08f, -0.2f, -1.0f, -0.26f, -0.4f, -0.28f, 0.3f, -0.3f, 0.62f, -0.26f, 0.9f, -0.16f,
            1.06f, -0.06f);
        var spots = new (float, float, float)[] { (-0.9f, 0.1f, 0.06f), (-0.65f, -0.1f, 0.07f), (-0.4f, 0.14f, 0.06f), (-0.15f, -0.05f, 0.07f), (0.1f, 0.16f, 0.05f),
            (0.3f, -0.12f, 0.06f), (-0.75f, 0.2f, 0.04f), (-0.25f, 0.22f, 0.04f), (0.45f, 0.12f, 0.04f), (-0.5f, -0.18f, 0.045f), (0.05f, -0.2f, 0.04f) };
        var specks = new (float, float, float)[] { (-0.8f, -0.05f, 0.02f), (-0.52f, 0.05f, 0.02f), (-0.3f, -0.15f, 0.02f), (0f, 0.05f, 0.02f), (0.2f, 0f, 0.018f), (-0.05f, 0.24f, 0.018f) };
        Part("body", c =>
        {
            // No outline where the body lies over the tail, so the two read as one long fish.
            c.Fill(body.Grown(Ow).And(HalfPlane(-1, 0, 0.96f)), ink);
            c.Fill(body, paint);
            Spots(c, body, Rgb(24, 60, 30), spots);
            Spots(c, body, Rgb(220, 220, 90), specks);
            // Keeps the rim only where y >= 0.16, which makes a bright strip along the back. The
            // tail does the same from y = 0.08, as it grows thinner to the rear.
            c.Fill(body.And(body.Rim(0.07f).And(HalfPlane(0, -1, -0.16f))), Rgb(150, 186, 70));
            Cavity(c, body, 0.6f, -0.1f, 1.08f, 0f, 1.04f, -0.1f, 0.8f, -0.2f);
            Teeth(c, 0.7f, 1.02f, 6, Lip(0.6f, -0.1f, 1.08f, 0f), 0.05f, 0.014f, true, Tooth, ink);
            Shadow(c, body, 0f, -0.3f, 0.25f);
            Gloss(c, body, 0.3f, 0.22f, 0.55f, 0.06f, 0.32f);
            Brow(c, Rgb(26, 64, 30), 0.66f, 0.3f, 0.94f, 0.2f, 0.04f);
        });
        Part("flash", c => Flash(c, body));

        var jaw = Smooth(-0.33f, 0.04f, -0.05f, 0.1f, 0.17f, 0.15f, 0.22f, 0.1f, 0.16f, 0f, -0.05f, -0.08f, -0.28f, -0.05f);
        Part("jaw", c =>
        {
            // The roots rise from y = 0.09 at x = -0.05 to about 0.14 at x = 0.18, a little below
            // the jaw's top edge, so the jaw drawn next covers them.
            Teeth(c, -0.05f, 0.18f, 5, x => 0.09f + (x + 0.05f) * 0.22f, 0.06f, 0.013f, false, Tooth, ink);
            c.FillOutlined(jaw, Paint.Vertical(-0.08f, Rgb(190, 200, 90), 0.14f, Rgb(90, 150, 64)), ink, Ow);
            Spots(c, jaw, Rgb(24, 60, 30), (-0.15f, 0.02f, 0.03f), (0.05f, 0.04f, 0.025f));
        });
        var tail = Smooth(0.78f, 0.26f, 0.2f, 0.24f, -0.4f, 0.17f, -0.7f, 0.08f, -0.77f, 0f, -0.7f, -0.08f, -0.4f, -0.15f,
            0.2f, -0.22f, 0.78f, -0.24f);
        Part("tail", c =>
        {
            // Unlike the body, the tail is outlined all round; the uninked end of the body is what
            // hides the seam.
            c.FillOutlined(tail, paint, ink, Ow);
            Spots(c, tail, Rgb(24, 60, 30), (0.5f, 0.05f, 0.06f), (0.2f, -0.1f, 0.06f), (-0.1f, 0.06f, 0.05f), (-0.4f, -0.04f, 0.04f), (0.35f, 0.15f, 0.04f));
            Spots(c, tail, Rgb(220, 220, 90), (0.4f, -0.05f, 0.02f), (0.05f, 0.1f, 0.018f), (-0.25f, 0f, 0.016f));
            c.Fill(tail.And(tail.Rim(0.06f).And(HalfPlane(0, -1, -0.08f))), Rgb(150, 186, 70));
            Shadow(c, tail, 0f, -0.24f, 0.25f);
        });
        var finSide = Smooth(0.12f, 0.04f, 0f, 0.08f, -0.1f, 0.03f, -0.08f, -0.06f, 0.06f, -0.05f);
        Part("finside", c => c.FillOutlined(finSide, Rgb(120, 170, 70).WithAlpha(0.9f), ink, Ow * 0.7f));
        var eye = new FishEyeStyle(Rgb(236, 210, 40), Rgb(10, 10, 4), Slit: true, Look: 0.18f, Lid: 0.3f, LidColor: Rgb(50, 110, 50), LidSlant: -0.5f, IrisSize: 0.8f);
        Eyes(eye, ink);
    }
}
