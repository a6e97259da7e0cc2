/*
 * Paints small symbols by joining primitive shapes with Or, clipping them with And, and filling
 * the result with an ink edge. The drawing methods keep no state: they take a centre and a size s
 * that scales their offsets, with y growing downward. Those with only a canvas, centre and size
 * fit the Kit.Icon delegate, so Kit.Button and Kit.RoundButton can paint them over a finished
 * face; those with an on flag need a wrapping lambda. Where a method fills several times, later
 * fills cover earlier ones, so their order matters.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The white sticker icons of the buttons (a shape filled white, or a colour, with the ink edge), and the padlock of locked worlds and levels.</summary>
public static class Icons
{
    /// <summary>
    /// The outline is in canvas units and does not scale with the icon, so a smaller icon gets a
    /// relatively heavier edge. A null colour means white.
    /// </summary>
    public static void IconFill<T>(Canvas c, T shape, Color? color = null, float outline = 0.045f) where T : struct, IShape => c.FillOutlined(shape, color ?? Palette.White, Palette.Ink, outline);

    /// <summary>
    /// Kept as a separate overload because a method with an optional fill parameter would not
    /// convert to the four-parameter Kit.Icon delegate.
    /// </summary>
    public static void PlayIcon(Canvas c, float x, float y, float s) => PlayIcon(c, x, y, s, Palette.ButtonGold.Bottom);

    /// <summary>A play triangle in <paramref name="fill"/>, for the white disc of a wide button.</summary>
    public static void PlayIcon(Canvas c, float x, float y, float s, Color fill) =>
        c.FillOutlined(Polygon(x - s * 0.32f, y - s * 0.5f, x + s * 0.55f, y, x - s * 0.32f, y + s * 0.5f), fill, Palette.Ink, 0.04f);

    public static void PauseIcon(Canvas c, float x, float y, float s)
    {
        // The gap is measured from x to each bar's centre, so the clear space between bars is 2 *
        // (0.3 - 0.2) * s = 0.2s.
        float hw = s * 0.2f, hh = s * 0.62f, gap = s * 0.3f;
        IconFill(c, Box(x - gap, y, hw, hh, hw * 0.5f).Or(Box(x + gap, y, hw, hh, hw * 0.5f)));
    }

    public static void InfinityIcon(Canvas c, float x, float y, float s)
    {
        // The ring centres end up 0.57s apart, less than the 0.6s of two radii, so the loops cross
        // and read as one figure.
        float r = s * 0.3f, t = s * 0.16f;
        var shape = Ring(x - r * 0.95f, y, r, t).Or(Ring(x + r * 0.95f, y, r, t));
        c.FillOutlined(shape, Palette.ButtonViolet.Bottom, Palette.Ink, 0.035f);
    }

    public static void BackIcon(Canvas c, float x, float y, float s) => IconFill(c, Polygon(
        x - s * 0.75f, y, x - s * 0.05f, y - s * 0.62f, x - s * 0.05f, y - s * 0.26f, x + s * 0.7f, y - s * 0.26f,
        x + s * 0.7f, y + s * 0.26f, x - s * 0.05f, y + s * 0.26f, x - s * 0.05f, y + s * 0.62f));

    public static void Slash(Canvas c, float x, float y, float s) =>
        c.FillOutlined(Line(x - s * 0.7f, y - s * 0.7f, x + s * 0.7f, y + s * 0.7f, 2f * s * 0.1f), Palette.IconRed, Palette.Ink, 0.045f);

    public static void SpeakerIcon(Canvas c, float x, float y, float s, bool on)
    {
        // Moves the speaker left to leave room for the waves, whose outer ring is centred on a
        // radius reaching x + 0.61s.
        float bx = x - s * 0.35f;
        // The box runs 0.04s into the horn, so the two join without a seam.
        var speaker = Box(bx - s * 0.18f, y, s * 0.17f, s * 0.2f, s * 0.04f).Or(Polygon(bx - s * 0.05f, y - s * 0.2f, bx + s * 0.32f, y - s * 0.55f, bx + s * 0.32f, y + s * 0.55f, bx - s * 0.05f, y + s * 0.2f));
        var color = on ? Palette.White : Palette.IconOff;
        IconFill(c, speaker, color);
        if (on)
        {
            // Only the part of the rings inside a wedge opening to the right of the speaker.
            var wedge = new HalfPlane(bx + s * 0.3f, y, -1.1f, 1f).And(new HalfPlane(bx + s * 0.3f, y, -1.1f, -1f));
            // Clipping comes before the fill, so the cut ends of the waves are inked too.
            var waves = Ring(bx + s * 0.3f, y, s * 0.33f, s * 0.13f).Or(Ring(bx + s * 0.3f, y, s * 0.66f, s * 0.13f)).And(wedge);
            IconFill(c, waves, color);
        }
        else Slash(c, x, y, s);
    }

    public static void NoteIcon(Canvas c, float x, float y, float s, bool on)
    {
        float lx = x - s * 0.28f, rx = x + s * 0.38f;
        var note = Ellipse(lx - s * 0.14f, y + s * 0.45f, s * 0.22f, s * 0.17f).Or(Ellipse(rx - s * 0.14f, y + s * 0.32f, s * 0.22f, s * 0.17f)).Or(Line(lx + s * 0.04f, y + s * 0.42f, lx + s * 0.04f, y - s * 0.48f, 2f * s * 0.06f)).Or(Line(rx + s * 0.04f, y + s * 0.3f, rx + s * 0.04f, y - s * 0.62f, 2f * s * 0.06f)).Or(Polygon(lx - s * 0.02f, y - s * 0.4f, rx + s * 0.1f, y - s * 0.7f, rx + s * 0.1f, y - s * 0.44f, lx - s * 0.02f, y - s * 0.16f));
        IconFill(c, note, on ? Palette.White : Palette.IconOff);
        // Drawn last so the bar lies across the greyed note.
        if (!on) Slash(c, x, y, s);
    }

    /// <summary>
    /// Five points of radius 0.85s reach 0.85s up but only about 0.69s down; lowering the centre by
    /// 0.06s evens that out.
    /// </summary>
    public static void StarIcon(Canvas c, float x, float y, float s) => IconFill(c, Star(x, y + s * 0.06f, s * 0.85f, s * 0.38f), Color.Rgb(255, 236, 120));

    public static void MoreIcon(Canvas c, float x, float y, float s)
    {
        float o = s * 0.3f, h = s * 0.22f;
        IconFill(c, Box(x - o, y - o, h, h, h * 0.35f).Or(Box(x + o, y - o, h, h, h * 0.35f)).Or(Box(x - o, y + o, h, h, h * 0.35f)).Or(Box(x + o, y + o, h, h, h * 0.35f)));
    }

    public static void ShareIcon(Canvas c, float x, float y, float s)
    {
        float r = s * 0.2f;
        (float x, float y) a = (x + s * 0.42f, y - s * 0.45f), b = (x - s * 0.42f, y), d = (x + s * 0.42f, y + s * 0.45f);
        IconFill(c, Line(a.x, a.y, b.x, b.y, 2f * s * 0.07f).Or(Line(b.x, b.y, d.x, d.y, 2f * s * 0.07f)).Or(Circle(a.x, a.y, r)).Or(Circle(b.x, b.y, r)).Or(Circle(d.x, d.y, r)));
    }

    public static void TrophyIcon(Canvas c, float x, float y, float s)
    {
        float line = y - s * 0.45f;
        // Clipping the circle at its own centre line leaves a half-round bowl with a flat rim. The
        // handles are whole rings whose inner sides merge into the bowl.
        var cup = Circle(x, line, s * 0.5f).And(Below(line)).Or(Box(x, line - s * 0.04f, s * 0.52f, s * 0.08f, s * 0.03f)).Or(Box(x, y + s * 0.22f, s * 0.09f, s * 0.2f, 0)).Or(Box(x, y + s * 0.56f, s * 0.36f, s * 0.1f, s * 0.05f)).Or(Ring(x - s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f)).Or(Ring(x + s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f));
        IconFill(c, cup, Color.Rgb(255, 222, 90));
    }

    public static void MedalIcon(Canvas c, float x, float y, float s)
    {
        IconFill(c, Polygon(x - s * 0.5f, y - s * 0.85f, x - s * 0.15f, y - s * 0.85f, x + s * 0.12f, y - s * 0.1f, x - s * 0.2f, y - s * 0.05f).Or(Polygon(x + s * 0.5f, y - s * 0.85f, x + s * 0.15f, y - s * 0.85f, x - s * 0.12f, y - s * 0.1f, x + s * 0.2f, y - s * 0.05f)), Palette.IconRed);
        // Painted after the ribbons to hide their crossed lower ends.
        IconFill(c, Circle(x, y + s * 0.25f, s * 0.5f), Palette.ButtonGold.Top);
        c.Fill(Star(x, y + s * 0.27f, s * 0.3f, s * 0.13f), Color.Rgb(236, 150, 30));
    }

    public static void Padlock(Canvas c, float x, float y, float s, Color top, Color bottom)
    {
        // The legs stop at y + 0.1s, which is 0.3s below the body's top edge at y - 0.2s, so the
        // body painted next hides their cut ends.
        var shackle = Ring(x, y - s * 0.2f, s * 0.38f, s * 0.16f).And(Above(y + s * 0.1f));
        // Here the ink does scale with size: 0.05 at s = 0.5, 0.1 at s = 1.
        c.FillOutlined(shackle, Paint.Vertical(y - s * 0.7f, Color.Rgb(230, 236, 246), y, Color.Rgb(150, 160, 180)), Palette.Ink, 0.05f * s / 0.5f);
        var body = Box(x, y + s * 0.28f, s * 0.62f, s * 0.48f, s * 0.16f);
        c.FillOutlined(body, Paint.Vertical(y - s * 0.2f, top, y + s * 0.76f, bottom), Palette.Ink, 0.05f * s / 0.5f);
        c.Fill(body.Grown(-s * 0.07f).And(Above(y + s * 0.05f)), Palette.White.WithAlpha(0.25f));
        c.Fill(Circle(x, y + s * 0.22f, s * 0.12f).Or(Polygon(x - s * 0.07f, y + s * 0.26f, x + s * 0.07f, y + s * 0.26f, x + s * 0.1f, y + s * 0.52f, x - s * 0.1f, y + s * 0.52f)), Palette.Ink);
    }
}
