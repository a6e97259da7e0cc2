/*
 * Builds the pufferfish in its constructor as named parts and then its eyes. Two shapes describe
 * the body: round is the smooth ball with its snout, and body adds the ring of spikes. The
 * outline, base fill, shadow and flash use body so that they include the spikes, while spots,
 * cheek and gloss use round so that they stay off them.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The pufferfish: a round, spiny, spotted ball.</summary>
public sealed class Pufferfish : FishDesign
{
    public Pufferfish() : base("puffer")
    {
        var ink = Rgb(60, 36, 14);
        // Melt joins the ball and a small ellipse with a soft seam. The ellipse reaches x = 0.68
        // against the ball's 0.62, which makes the snout.
        var round = Ellipse(0f, 0f, 0.62f, 0.57f).Melt(Ellipse(0.42f, -0.05f, 0.26f, 0.25f), 0.12f);
        var spikes = new List<Polygon>();
        // Fifteen spikes, 20 degrees apart. Starting at 40 and ending at 320 leaves the 80 degrees
        // round the nose free for the face.
        for (int deg = 40; deg <= 320; deg += 20)
        {
            float a = deg * MathF.PI / 180f;
            // The bases sit on an ellipse 0.04 smaller than the ball in both radii, so they are
            // buried and leave no gap. At 180 degrees the base is at x = -0.58 and the tip at
            // -0.70, 0.08 beyond the ball.
            float bx = 0.58f * MathF.Cos(a), by = 0.53f * MathF.Sin(a);
            spikes.Add(Spike(bx, by, MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.12f, 0.035f));
        }
        var body = round.Or(Group(spikes.ToArray()));

        Part("body", c =>
        {
            c.FillOutlined(body, Countershade(0.6f, Rgb(222, 168, 52), 0.08f, Rgb(246, 204, 92), -0.55f, Rgb(253, 247, 228)), ink, Ow);
            Spots(c, round, Rgb(160, 104, 40), (-0.35f, 0.3f, 0.06f), (-0.12f, 0.42f, 0.05f), (0.1f, 0.36f, 0.055f), (-0.45f, 0.08f, 0.05f),
                (-0.22f, 0.16f, 0.06f), (0.02f, 0.2f, 0.045f), (0.26f, 0.42f, 0.04f), (-0.5f, -0.14f, 0.04f), (-0.3f, -0.05f, 0.045f), (0.18f, 0.14f, 0.035f));
            Shadow(c, body, -0.05f, -0.6f, 0.22f);
            c.Fill(round.And(Ellipse(0.34f, -0.16f, 0.09f, 0.05f)), Rgb(255, 120, 120).WithAlpha(0.45f));
            Gloss(c, round, -0.06f, 0.36f, 0.36f, 0.13f);
            // The mouth is a dark circle on a larger one. It is not clipped, so the lips reach x =
            // 0.71, a little past the snout.
            c.Fill(Circle(0.66f, -0.1f, 0.05f), Rgb(230, 110, 70));
            c.Fill(Circle(0.67f, -0.1f, 0.025f), Rgb(80, 20, 20));
            c.Fill(Curve(0.014f, 0.014f, 0.6f, -0.15f, 0.66f, -0.16f, 0.72f, -0.14f), ink.WithAlpha(0.6f));
        });
        Part("flash", c => Flash(c, body));

        var tail = Smooth(0.2f, 0.06f, 0f, 0.16f, -0.17f, 0.21f, -0.19f, 0f, -0.17f, -0.21f, 0f, -0.16f, 0.2f, -0.06f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.21f, Rgb(240, 196, 90), 0.21f, Rgb(226, 172, 60)), ink, Ow);
            // The rays start at x = 0.22, just ahead of the tail's root at 0.2, so they are
            // already spread where the tail begins.
            Rays(c, tail, 0.22f, 0f, 145, 215, 6, 0.45f, Rgb(150, 100, 30).WithAlpha(0.5f));
        });
        var finTop = Smooth(0.14f, -0.12f, 0.08f, 0.04f, -0.04f, 0.1f, -0.14f, 0.04f, -0.15f, -0.12f);
        Part("fintop", c =>
        {
            c.FillOutlined(finTop, Paint.Vertical(-0.12f, Rgb(226, 172, 60), 0.1f, Rgb(244, 200, 100)), ink, Ow);
            Rays(c, finTop, 0f, -0.16f, 50, 140, 5, 0.3f, Rgb(150, 100, 30).WithAlpha(0.5f));
        });
        var finSide = Smooth(0.15f, 0.05f, 0.02f, 0.1f, -0.13f, 0.06f, -0.14f, -0.06f, 0.02f, -0.09f, 0.14f, -0.04f);
        Part("finside", c =>
        {
            c.FillOutlined(finSide, Rgb(250, 222, 150).WithAlpha(0.92f), ink, Ow * 0.8f);
            Rays(c, finSide, 0.16f, 0f, 150, 210, 5, 0.32f, Rgb(170, 120, 40).WithAlpha(0.5f));
        });

        var eye = new FishEyeStyle(Rgb(40, 70, 40), Rgb(6, 8, 6), Look: 0.2f, IrisSize: 0.7f);
        Eyes(eye, ink);
    }
}
