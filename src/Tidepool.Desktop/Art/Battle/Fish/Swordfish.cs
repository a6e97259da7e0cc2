/*
 * Paints a swordfish part by part, in frames centred on each part with the nose towards +x and y
 * up. The constructor only builds shapes and registers painters by part name; FishDesign.Draw runs
 * them later. Within a painter the order matters, since each fill lies over the ones before it.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The swordfish: a long navy body and its bill.</summary>
public sealed class Swordfish : FishDesign
{
    public Swordfish() : base("sword")
    {
        var ink = Rgb(10, 16, 40);
        var gold = Rgb(255, 204, 64);
        var main = Smooth(0.64f, 0.08f, 0.5f, 0.2f, 0.2f, 0.32f, -0.3f, 0.29f, -0.8f, 0.16f, -1.12f, 0.07f, -1.22f, 0.05f,
            -1.22f, -0.05f, -1.12f, -0.07f, -0.8f, -0.13f, -0.3f, -0.26f, 0.2f, -0.29f, 0.5f, -0.18f, 0.64f, -0.06f);
        var bill = Taper(0.5f, 0.02f, 1.24f, 0.02f, 0.07f, 0.012f);
        // The bill starts at x = 0.5, inside the body, so the two melt into one silhouette with
        // one outline. Gloss and rim light below use main instead, which keeps them off the bill.
        var body = main.Melt(bill, 0.06f);

        Part("body", c =>
        {
            // Colours blend between the three heights: y = 0.16 is halfway from flank (0) to back
            // (0.32).
            c.FillOutlined(body, Countershade(0.32f, Rgb(22, 36, 92), 0.0f, Rgb(58, 98, 176), -0.29f, Rgb(218, 230, 244)), ink, Ow);
            // This half-plane keeps x above 0.68, so only the bill is recoloured.
            c.Fill(body.And(HalfPlane(-1, 0, -0.68f)), Paint.Vertical(-0.05f, Rgb(120, 130, 160), 0.06f, Rgb(50, 62, 100)));
            c.Fill(body.And(Curve(0.024f, 0.01f, 0.42f, -0.02f, 0f, 0f, -0.6f, 0.02f, -1.12f, 0.02f)), gold);
            Shadow(c, body, 0.0f, -0.3f, 0.22f);
            Gloss(c, main, -0.15f, 0.2f, 0.7f, 0.08f, 0.36f);
            RimLight(c, main, 0.1f, 0.3f);
            c.Fill(main.And(Curve(0.014f, 0.01f, 0.34f, 0.17f, 0.28f, 0f, 0.33f, -0.17f)), ink.WithAlpha(0.55f));
            c.Fill(Curve(0.013f, 0.01f, 0.5f, -0.08f, 0.58f, -0.06f, 0.64f, -0.02f), ink.WithAlpha(0.8f));
        });
        Part("flash", c => Flash(c, body));

        var finTop = Smooth(0.34f, -0.36f, 0.24f, -0.04f, 0.1f, 0.2f, -0.06f, 0.33f, -0.2f, 0.34f, -0.1f, 0.16f, -0.06f, -0.06f,
            -0.16f, -0.26f, -0.34f, -0.36f);
        Part("fintop", c =>
        {
            c.FillOutlined(finTop, Paint.Vertical(-0.36f, Rgb(44, 72, 150), 0.34f, Rgb(24, 38, 96)), ink, Ow);
            // The rim runs all round the fin; the half-plane keeps the part with x above 0.02, its
            // front edge.
            c.Fill(finTop.And(finTop.Rim(0.035f).And(HalfPlane(-1, 0, -0.02f))), Rgb(120, 170, 240).WithAlpha(0.9f));
            Rays(c, finTop, 0.05f, -0.4f, 60, 120, 6, 0.75f, Rgb(10, 20, 60).WithAlpha(0.35f));
        });

        var tail = Smooth(0.33f, 0.06f, 0.12f, 0.16f, -0.1f, 0.34f, -0.3f, 0.5f, -0.2f, 0.28f, -0.08f, 0.04f, -0.08f, -0.04f,
            -0.2f, -0.28f, -0.3f, -0.5f, -0.1f, -0.34f, 0.12f, -0.16f, 0.33f, -0.06f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.5f, Rgb(40, 66, 140), 0.5f, Rgb(26, 40, 100)), ink, Ow);
            c.Fill(tail.And(tail.Rim(0.035f).And(HalfPlane(1, 0, 0.0f))), gold.WithAlpha(0.85f));
            // Seven rays 15 degrees apart, the middle one at 180 pointing straight back. Their
            // length of 0.8 overshoots the tail, and Rays clips them just inside its edge.
            Rays(c, tail, 0.35f, 0f, 135, 225, 7, 0.8f, Rgb(10, 20, 60).WithAlpha(0.35f));
        });

        var finSide = Smooth(0.27f, 0.09f, 0.1f, 0.06f, -0.12f, -0.02f, -0.27f, -0.09f, -0.12f, -0.05f, 0.1f, -0.02f, 0.26f, 0.02f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Paint.Vertical(-0.09f, Rgb(120, 150, 200), 0.09f, Rgb(60, 96, 170)), ink, Ow * 0.8f);
        });

        // Lid stays at its default of 0, so no eyelid is drawn.
        var eye = new FishEyeStyle(Rgb(232, 168, 36), Rgb(10, 8, 4), Look: 0.26f, IrisSize: 0.66f);
        Eyes(eye, ink);
    }
}
