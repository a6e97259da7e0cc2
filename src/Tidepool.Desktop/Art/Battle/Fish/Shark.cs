/*
 * Paints a shark in separate parts, each in a frame with its origin at the part's centre, the nose
 * towards +x and y up. The constructor draws nothing: it builds the shapes and stores a painter
 * under each part name, to run when FishDesign.Draw asks for that name. The body and flash
 * painters share one shape, so the hit flash matches the outlined body.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The shark: grey above, white below, rows of teeth.</summary>
public sealed class Shark : EnemyDesign
{
    public Shark() : base("shark")
    {
        var ink = Rgb(16, 22, 36);
        var grey = Rgb(112, 132, 158);
        var body = Smooth(1.54f, 0.04f, 1.4f, 0.2f, 1f, 0.36f, 0.3f, 0.46f, -0.5f, 0.36f, -1.2f, 0.16f, -1.5f, 0.1f,
            -1.5f, -0.06f, -1.2f, -0.12f, -0.5f, -0.3f, 0.3f, -0.42f, 0.9f, -0.36f, 1.3f, -0.2f, 1.5f, -0.06f);
        Part("body", c =>
        {
            // Grey above and a white belly below a wavy line: laid on the body, then the outline put beneath.
            c.Fill(body, Paint.Eased(0f, grey, 0.45f, Rgb(70, 88, 114)));
            // Atop colours only pixels the body has already covered, which clips the unbounded
            // belly shape. With the outline painted first, the belly would run over it too.
            using (c.Blending(BlendMode.Atop)) c.FillSoft(new BellyLine(), 0.03f, Rgb(238, 242, 248));
            using (c.Blending(BlendMode.Behind)) c.Outline(body, Ow, ink);
            Cavity(c, body, 0.78f, -0.2f, 1.3f, -0.1f, 1.28f, -0.22f, 1.0f, -0.32f);
            Teeth(c, 0.86f, 1.26f, 7, Lip(0.78f, -0.19f, 1.3f, -0.09f), 0.06f, 0.02f, true, Tooth, ink);
            // Slits at x = 0.5, 0.57, 0.64 and 0.71, bowed towards the tail and clipped to the
            // body.
            for (int i = 0; i < 4; i++)
            {
                float gx = 0.5f + i * 0.07f;
                c.Fill(body.And(Curve(0.014f, 0.01f, gx + 0.03f, 0.14f, gx, 0f, gx + 0.03f, -0.16f)), ink.WithAlpha(0.55f));
            }
            Shadow(c, body, 0f, -0.42f, 0.18f);
            Gloss(c, body, 0.2f, 0.32f, 0.9f, 0.08f, 0.3f);
            Brow(c, Rgb(50, 64, 86), 0.9f, 0.26f, 1.16f, 0.18f, 0.04f);
        });
        Part("flash", c => Flash(c, body));
        var jaw = Smooth(-0.37f, 0.03f, -0.05f, 0.07f, 0.16f, 0.1f, 0.2f, 0.05f, 0.14f, -0.04f, -0.1f, -0.1f, -0.32f, -0.05f);
        Part("jaw", c =>
        {
            // Teeth go first so the jaw and its outline cover their roots. The root line rises
            // from 0.06 at x = -0.22 to 0.096 at x = 0.14.
            Teeth(c, -0.22f, 0.14f, 6, x => 0.06f + (x + 0.22f) * 0.1f, 0.055f, 0.02f, false, Tooth, ink);
            c.FillOutlined(jaw, Rgb(232, 236, 242), ink, Ow);
        });
        var finTop = Smooth(0.36f, -0.38f, 0.16f, 0f, -0.02f, 0.28f, -0.14f, 0.36f, -0.16f, 0.22f, -0.2f, 0f, -0.34f, -0.3f, -0.4f, -0.38f);
        Part("fintop", c =>
        {
            c.FillOutlined(finTop, Paint.Vertical(-0.38f, Rgb(96, 116, 142), 0.36f, Rgb(64, 80, 106)), ink, Ow);
            Gloss(c, finTop, 0.06f, 0.0f, 0.12f, 0.3f, 0.25f);
        });
        var finSide = Smooth(0.4f, 0.14f, 0.1f, 0.08f, -0.25f, -0.08f, -0.42f, -0.16f, -0.2f, -0.1f, 0.1f, 0f, 0.38f, 0.04f);
        Part("finside", c => c.FillOutlined(finSide, Paint.Vertical(-0.16f, Rgb(120, 140, 166), 0.14f, Rgb(80, 98, 124)), ink, Ow * 0.9f));
        var tail = Smooth(0.44f, 0.02f, 0.1f, 0.22f, -0.25f, 0.48f, -0.46f, 0.58f, -0.32f, 0.3f, -0.14f, 0.02f, -0.24f, -0.26f,
            -0.34f, -0.46f, -0.08f, -0.26f, 0.44f, -0.14f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.46f, Rgb(110, 130, 156), 0.58f, Rgb(70, 88, 114)), ink, Ow);
            Gloss(c, tail, -0.1f, 0.3f, 0.2f, 0.12f, 0.22f);
        });
        // With Lid 0.3 the lid's edge crosses the eye's middle at 0.4 of its radius; the slant of
        // -0.5 takes it to -0.1 at the nose side.
        var eye = new FishEyeStyle(Rgb(16, 16, 22), Rgb(0, 0, 0), Look: 0.1f, Lid: 0.3f, LidColor: Rgb(84, 102, 128), LidSlant: -0.5f, Sclera: Rgb(60, 66, 78), IrisSize: 0.8f);
        Eyes(eye, ink, Rgb(200, 206, 214));
    }

    /// <summary>Below the wavy line where the white belly meets the grey back.</summary>
    readonly struct BellyLine : IShape
    {
        /// <summary>
        /// Negative below the line, as fills expect. The wave is shallow enough for this vertical
        /// gap to stand in for the true distance.
        /// </summary>
        public float Distance(float x, float y) => y - (-0.1f + 0.03f * MathF.Sin(7f * x) + 0.05f * x / 1.5f);
        public Box2 Bounds => new(-1e4f, -1e4f, 1e4f, 1e4f);
    }
}
