/*
 * Builds the anglerfish's look as a set of named vector parts, all registered from the constructor
 * through the base class's Part and Eyes calls. Each part pairs a name with a drawing callback,
 * and outlines needed by more than one step are held in locals that the callbacks capture. Inside
 * a callback, later calls paint over earlier ones, so statement order is layer order.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The anglerfish: a dark, lumpy fish of the deep with a glowing lure.</summary>
public sealed class Anglerfish : EnemyDesign
{
    public Anglerfish() : base("angler")
    {
        var ink = Rgb(18, 10, 22);
        // The stops run down the body, from the darkest colour at y 0.8 to the palest at -0.78,
        // close to the outline's extremes of 0.86 and -0.78; reshaping the body means moving them
        // too.
        var paint = Countershade(0.8f, Rgb(56, 40, 66), 0.1f, Rgb(92, 68, 92), -0.78f, Rgb(128, 100, 110));
        var body = Smooth(1.04f, 0.22f, 0.86f, 0.6f, 0.3f, 0.8f, -0.3f, 0.74f, -0.8f, 0.42f, -1.02f, 0.12f, -1.02f, -0.14f,
            -0.8f, -0.42f, -0.3f, -0.72f, 0.2f, -0.78f, 0.62f, -0.62f, 0.92f, -0.38f, 1.04f, -0.1f);
        Part("body", c =>
        {
            c.FillOutlined(body, paint, ink, Ow);
            Spots(c, body, Rgb(40, 28, 48), (-0.6f, 0.3f, 0.12f), (-0.2f, 0.45f, 0.1f), (-0.5f, -0.2f, 0.12f), (0.1f, 0.3f, 0.08f), (-0.8f, 0f, 0.07f), (-0.1f, -0.45f, 0.09f));
            Spots(c, body, Rgb(150, 120, 140), (-0.7f, 0.12f, 0.025f), (-0.4f, 0.25f, 0.03f), (-0.15f, 0.12f, 0.025f), (0.12f, 0.55f, 0.025f), (-0.45f, 0.55f, 0.02f),
                (-0.3f, -0.1f, 0.03f), (-0.65f, -0.35f, 0.025f), (0f, -0.2f, 0.02f), (-0.1f, 0.62f, 0.02f));
            Cavity(c, body, 0.3f, -0.2f, 1.04f, 0.05f, 1.0f, -0.2f, 0.7f, -0.42f, 0.45f, -0.4f);
            // The lip line runs 0.02 above the cavity's upper edge at both ends (-0.18 against
            // -0.2, 0.07 against 0.05), so the teeth must follow the cavity to stay attached to
            // it.
            Teeth(c, 0.42f, 1.0f, 7, Lip(0.3f, -0.18f, 1.04f, 0.07f), 0.14f, 0.022f, true, Rgb(236, 240, 220), ink, 0.5f);
            Shadow(c, body, 0.2f, -0.78f, 0.3f);
            Gloss(c, body, -0.1f, 0.56f, 0.6f, 0.14f, 0.26f);
        });
        // Reuses the body outline, so the flash keeps matching the silhouette when that shape is
        // edited.
        Part("flash", c => Flash(c, body));

        var jaw = Smooth(-0.5f, 0.06f, -0.1f, 0.2f, 0.28f, 0.33f, 0.38f, 0.28f, 0.36f, 0.06f, 0.2f, -0.15f, -0.1f, -0.26f, -0.4f, -0.14f);
        Part("jaw", c =>
        {
            // Drawn before the jaw so that its fill hides the tooth roots. The sloping line tracks
            // the jaw's upper edge: x -0.2 gives 0.2, and x 0.34 gives about 0.33.
            Teeth(c, -0.2f, 0.34f, 6, x => 0.2f + (x + 0.2f) * 0.24f, 0.16f, 0.022f, false, Rgb(236, 240, 220), ink, 0.6f);
            c.FillOutlined(jaw, Paint.Vertical(-0.26f, Rgb(124, 98, 108), 0.3f, Rgb(92, 68, 92)), ink, Ow);
            Spots(c, jaw, Rgb(150, 120, 140), (-0.2f, 0f, 0.025f), (0.1f, 0.08f, 0.02f), (0f, -0.12f, 0.02f));
        });
        Part("lure", c =>
        {
            var stalk = Curve(0.035f, 0.018f, -0.3f, -0.44f, -0.26f, 0f, -0.05f, 0.3f, 0.22f, 0.37f);
            // The widened copy goes down first, leaving an ink rim once the stalk covers its
            // middle.
            c.Fill(stalk.Grown(0.03f), ink);
            c.Fill(stalk, Rgb(100, 74, 96));
            // The left edge lies at x 0.21, just covering the stalk's tip at 0.22.
            var bulb = Circle(0.32f, 0.36f, 0.11f);
            c.FillOutlined(bulb, Paint.Radial(0.3f, 0.39f, 0.14f, Rgb(255, 255, 210), Rgb(170, 240, 120)), ink.WithAlpha(0.9f), 0.03f);
            c.Fill(Circle(0.29f, 0.4f, 0.035f), White.WithAlpha(0.9f));
        });
        Part("glow", c =>
        {
            // Centred on the part's own origin, not on the bulb's position in the lure part.
            c.Fill(Circle(0, 0, 0.4f), Paint.Glow(0, 0, 0.4f, Rgb(200, 255, 140).WithAlpha(0.85f), 1.6f));
            c.Fill(Circle(0, 0, 0.18f), Paint.Glow(0, 0, 0.18f, Rgb(255, 255, 230).WithAlpha(0.9f), 1.2f));
        });
        var tail = Smooth(0.28f, 0.08f, 0.05f, 0.24f, -0.2f, 0.34f, -0.28f, 0.12f, -0.28f, -0.12f, -0.2f, -0.34f, 0.05f, -0.24f, 0.28f, -0.08f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.34f, Rgb(92, 70, 92), 0.34f, Rgb(60, 44, 70)), ink, Ow);
            // The angles centre on 180 degrees, fanning the rays backwards from near the tail's
            // root.
            Rays(c, tail, 0.3f, 0f, 140, 220, 7, 0.6f, ink.WithAlpha(0.45f));
        });
        Part("fintop", c => BackFin(c, -0.02f, 0.42f, 0.44f, -0.18f, 0.16f, 0.06f, 3, 0.08f, 0.05f, Rgb(70, 52, 80), Rgb(56, 40, 66), Rgb(140, 110, 130), ink));
        var finSide = Smooth(0.2f, 0.06f, 0.04f, 0.14f, -0.18f, 0.1f, -0.22f, -0.04f, -0.1f, -0.14f, 0.1f, -0.08f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Rgb(110, 84, 104).WithAlpha(0.95f), ink, Ow * 0.8f);
            Rays(c, finSide, 0.2f, 0f, 150, 215, 5, 0.42f, ink.WithAlpha(0.45f));
        });
        var eye = new FishEyeStyle(Rgb(190, 230, 255), Rgb(10, 10, 30), Look: 0.25f, Sclera: Rgb(220, 236, 250), Halo: Rgb(180, 230, 255).WithAlpha(0.5f), IrisSize: 0.55f);
        Eyes(eye, ink, Rgb(220, 236, 250));
    }
}
