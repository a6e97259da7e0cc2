/*
 * Paints one of the four layers of the power bar, chosen by the part of the key after "powerbar/".
 * Paint first moves the origin to the picture's centre, and the pill outline and Badge rely on
 * that. The back, fill and frame are computed from the same pill, so they line up when laid over
 * each other at equal size.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The enemy's power bar: its back, the red fill, the golden frame and the badge with the enemy's fangs. Drawn from the picture's centre.</summary>
public static class PowerBarArt
{
    public static void Paint(Canvas c, string key)
    {
        c.SetFrame(c.UnitsWide / 2, c.UnitsHigh / 2, 1f);
        float hw = c.UnitsWide / 2 - 0.03f, hh = c.UnitsHigh / 2 - 0.03f;
        // Using hh as the corner radius too makes the ends half circles.
        var pill = Box(0, 0, hw, hh, hh);
        // The prefix is cut off by length without being compared, and an unknown remainder ends in
        // the exception below.
        switch (key["powerbar/".Length..])
        {
            case "back":
                // The method's own name hides the Paint type inside this class, hence the Art. in
                // front.
                c.Fill(pill, Art.Paint.Vertical(-hh, Rgb(10, 12, 28), hh, Rgb(30, 36, 64)));
                c.Fill(pill.And(Box(0, -hh, hw, hh * 0.5f, hh * 0.5f)), Palette.Shadow.Fade(0.35f));
                break;
            case "fill":
                c.Fill(pill, Art.Paint.Vertical(-hh, Rgb(255, 96, 70), hh, Rgb(190, 24, 40)));
                c.Fill(pill.And(Box(0, -hh * 0.45f, hw - 0.06f, hh * 0.28f, hh * 0.28f)), Palette.White.Fade(0.45f));
                c.Fill(pill.And(Box(0, hh * 0.7f, hw, hh * 0.3f)), Rgb(120, 0, 20).Fade(0.3f));
                break;
            case "frame":
                {
                    // A band just inside the pill's edge.
                    var rim = pill.Grown(-0.0425f).Hollow(0.085f);
                    // The band's inset of 0.0425 is half its width of 0.085; change both together
                    // to keep its outer side on the pill's edge.
                    c.FillOutlined(rim, Art.Paint.Vertical(-hh, Rgb(255, 222, 120), hh, Rgb(190, 120, 30)), Palette.Ink, 0.028f);
                    c.Fill(rim.And(Box(0, -(hh - 0.03f), hw - 0.2f, 0.025f)), Palette.White.Fade(0.6f));
                    break;
                }
            case "badge": Badge(c, c.UnitsWide / 2 - 0.04f); break;
            default: throw new ArgumentException($"no painter for \"{key}\"");
        }
    }

    static Color Rgb(int r, int g, int b) => Color.Rgb(r, g, b);

    static void Badge(Canvas c, float r)
    {
        // The well follows r, but the fangs, brow and gloss have fixed sizes.
        var well = Kit.Badge(c, 0, 0, r - 0.02f, r - 0.02f, Palette.RedWell);
        // Two fangs under an angry brow: the enemy.
        c.FillOutlined(Spike(-0.1f, -0.02f, 0.02f, 0.2f, 0.055f), Palette.White, Palette.Ink, 0.025f);
        c.FillOutlined(Spike(0.1f, -0.02f, -0.02f, 0.2f, 0.055f), Palette.White, Palette.Ink, 0.025f);
        c.Fill(Taper(-0.2f, -0.16f, -0.04f, -0.09f, 0.035f, 0.025f).Or(Taper(0.2f, -0.16f, 0.04f, -0.09f, 0.035f, 0.025f)), Palette.Ink);
        // The gloss: brightest at its top edge.
        float cy = -0.16f, ry = 0.08f;
        c.Fill(well.Grown(-0.035f).And(Ellipse(0, cy, 0.18f, ry)), Art.Paint.Eased(cy - ry * 0.6f, Palette.White.Fade(0.3f), cy + ry, Palette.White.Fade(0.3f * 0.35f)));
    }
}
