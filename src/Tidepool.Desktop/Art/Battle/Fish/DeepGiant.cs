/*
 * Builds the giant in its constructor from named parts, adding a jaw, a glow and fangs to the
 * usual body, flash, fins and tail. Mouth pieces are layered by order: the cavity lies under the
 * upper teeth, and the lower teeth lie under the jaw. Lip returns a function from x to the height
 * of the mouth's edge, which both the rows of teeth and the single fangs use to find their roots.
 * The back and side fins come straight from BackFin and FanFin, with no outline listed here.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishBrush;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The giant of the deep: armoured, scarred, glowing, with fangs.</summary>
public sealed class DeepGiant : EnemyDesign
{
    public DeepGiant() : base("monster")
    {
        var ink = Rgb(8, 4, 16);
        var paint = Countershade(1.06f, Rgb(24, 18, 50), 0.1f, Rgb(46, 34, 84), -0.98f, Rgb(76, 54, 104));
        var body = Smooth(1.74f, 0.3f, 1.5f, 0.8f, 0.9f, 1.04f, 0.1f, 1.06f, -0.7f, 0.84f, -1.35f, 0.45f, -1.7f, 0.2f,
            -1.7f, -0.2f, -1.35f, -0.45f, -0.7f, -0.8f, 0.1f, -0.98f, 0.8f, -0.9f, 1.36f, -0.66f, 1.66f, -0.36f,
            1.74f, -0.02f);
        var fang = Rgb(240, 236, 210);
        Part("body", c =>
        {
            // The outline is 1.2 times the usual width; the jaw and tail use the same factor so
            // that the parts match.
            c.FillOutlined(body, paint, ink, Ow * 1.2f);
            // Armour plates and scars.
            foreach (var (x0, y0, x1, y1, x2, y2) in new[] { (0.5f, 0.95f, 0.3f, 0.4f, 0.45f, -0.2f), (-0.1f, 1.0f, -0.25f, 0.3f, -0.1f, -0.5f),
                (-0.7f, 0.8f, -0.8f, 0.2f, -0.65f, -0.6f), (1.2f, 0.85f, 1.0f, 0.66f, 0.7f, 0.72f) })
                c.Fill(body.And(Curve(0.03f, 0.015f, x0, y0, x1, y1, x2, y2)), ink.WithAlpha(0.55f));
            c.Fill(body.And(Taper(-0.3f, 0.55f, 0.05f, 0.35f, 0.018f, 0.01f)), Rgb(140, 120, 170).WithAlpha(0.5f));
            c.Fill(body.And(Taper(-1.0f, 0.2f, -0.8f, -0.05f, 0.018f, 0.01f)), Rgb(140, 120, 170).WithAlpha(0.45f));
            // The cavity has to come before the teeth and fangs, or it would paint over them.
            Cavity(c, body, 0.48f, -0.32f, 1.72f, -0.04f, 1.64f, -0.3f, 1.2f, -0.6f, 0.75f, -0.6f);
            var lip = Lip(0.48f, -0.3f, 1.72f, -0.02f);
            Teeth(c, 0.62f, 1.62f, 9, lip, 0.1f, 0.03f, true, fang, ink);
            foreach (var fx in new[] { 0.8f, 1.2f, 1.55f })
            {
                // A fang is a tapering stroke, 0.055 down to 0.006, that starts 0.02 above the lip
                // and ends 0.3 below it. Taking its heights from lip(fx) keeps it on the mouth's
                // edge if the lip is moved.
                var f = Curve(0.055f, 0.006f, fx, lip(fx) + 0.02f, fx + 0.02f, lip(fx) - 0.14f, fx - 0.03f, lip(fx) - 0.3f);
                // The same stroke grown by 0.022 and filled first leaves an ink border round the
                // fang.
                c.Fill(f.Grown(0.022f), ink);
                c.Fill(f, Paint.Vertical(lip(fx) - 0.3f, Rgb(255, 250, 230), lip(fx), Rgb(210, 200, 170)));
            }
            Shadow(c, body, 0.3f, -0.98f, 0.35f);
            Gloss(c, body, 0.2f, 0.8f, 1.0f, 0.16f, 0.22f);
            Brow(c, Rgb(14, 8, 28), 0.62f, 0.72f, 1.28f, 0.48f, 0.09f);
        });
        // The flash needs the body's wider outline, since the default width would not match it.
        Part("flash", c => Flash(c, body, Ow * 1.2f));
        Part("glow", c =>
        {
            var spots = new List<(float x, float y, float r)>();
            // Nine spots run from x = -1.4 to 0.84 in a wave that sinks by 0.02 a step: the first
            // is at y = 0.05, the last near -0.10.
            for (int i = 0; i < 9; i++) spots.Add((-1.4f + i * 0.28f, 0.05f + 0.12f * MathF.Sin(i * 0.8f) - 0.02f * i, 0.045f));
            // Seven spots follow the belly from x = -1.1 to 0.7. From the sixth on, the row climbs
            // 0.12 a step, so the last is raised by 0.24 to about y = -0.33.
            for (int i = 0; i < 7; i++) spots.Add((-1.1f + i * 0.3f, -0.62f + 0.05f * MathF.Sin(i * 1.3f) + (i > 4 ? 0.12f * (i - 4) : 0), 0.035f));
            spots.Add((0.55f, 0.55f, 0.03f)); spots.Add((0.7f, 0.72f, 0.025f)); spots.Add((1.25f, 0.62f, 0.03f));
            var cyan = Rgb(90, 240, 255);
            foreach (var (x, y, r) in spots)
            {
                // The halo reaches 3.2 times the spot's radius, 0.144 for a radius of 0.045, and
                // is laid under the bright core. Neither is clipped to the body.
                c.Fill(Circle(x, y, r * 3.2f), Paint.Glow(x, y, r * 3.2f, cyan.WithAlpha(0.55f), 2f));
                c.Fill(Circle(x, y, r), Paint.Radial(x, y, r, Rgb(240, 255, 255), cyan));
            }
        });
        var jaw = Smooth(-0.66f, 0.08f, -0.2f, 0.2f, 0.3f, 0.3f, 0.66f, 0.36f, 0.74f, 0.28f, 0.7f, 0.05f, 0.5f, -0.2f,
            0.1f, -0.36f, -0.35f, -0.34f, -0.6f, -0.14f);
        Part("jaw", c =>
        {
            var edge = Lip(-0.66f, 0.12f, 0.7f, 0.35f);
            Teeth(c, -0.35f, 0.6f, 7, edge, 0.12f, 0.032f, false, fang, ink);
            foreach (var fx in new[] { -0.1f, 0.45f })
            {
                // Lower fangs start 0.04 below the jaw's edge and rise 0.26 above it. The jaw,
                // filled afterwards, hides their roots.
                var f = Curve(0.05f, 0.006f, fx, edge(fx) - 0.04f, fx - 0.02f, edge(fx) + 0.14f, fx + 0.04f, edge(fx) + 0.26f);
                c.Fill(f.Grown(0.022f), ink);
                c.Fill(f, Rgb(250, 246, 226));
            }
            c.FillOutlined(jaw, Paint.Vertical(-0.36f, Rgb(72, 52, 102), 0.36f, Rgb(40, 30, 74)), ink, Ow * 1.2f);
            c.Fill(jaw.And(Curve(0.025f, 0.012f, -0.5f, -0.05f, 0f, -0.12f, 0.5f, -0.02f)), ink.WithAlpha(0.5f));
        });
        Part("fintop", c => BackFin(c, 0.02f, 0.35f, 0.5f, -0.5f, 0.9f, 0.12f, 9, 0.2f, 0.12f, Rgb(40, 28, 74), Rgb(110, 30, 60), Rgb(200, 60, 80), ink));
        Part("finside", c => FanFin(c, 0.34f, 0.14f, 160, 235, 5, 0.62f, Rgb(60, 40, 96), Rgb(190, 60, 90), ink, null, 0.9f));
        var tail = Smooth(0.46f, 0.1f, 0.1f, 0.3f, -0.2f, 0.52f, -0.48f, 0.64f, -0.3f, 0.34f, -0.42f, 0.2f, -0.22f, 0f,
            -0.42f, -0.2f, -0.3f, -0.34f, -0.48f, -0.64f, -0.2f, -0.52f, 0.1f, -0.3f, 0.46f, -0.1f);
        Part("tail", c =>
        {
            c.FillOutlined(tail, Paint.Vertical(-0.64f, Rgb(60, 40, 96), 0.64f, Rgb(30, 22, 60)), ink, Ow * 1.2f);
            Rays(c, tail, 0.46f, 0f, 140, 220, 9, 1.0f, Rgb(150, 50, 90).WithAlpha(0.5f), 0.016f);
        });
        var eye = new FishEyeStyle(Rgb(255, 170, 30), Rgb(150, 0, 10), Slit: true, Look: 0.15f, Lid: 0.3f, LidColor: Rgb(30, 22, 60), LidSlant: -0.5f,
            Sclera: Rgb(255, 240, 150), Halo: Rgb(255, 190, 60).WithAlpha(0.55f), IrisSize: 0.8f);
        Eyes(eye, ink, Rgb(230, 220, 160));
    }
}
