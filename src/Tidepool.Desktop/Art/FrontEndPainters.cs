/*
 * Draws the menu art in code: Register ties one painter to the "fe/" prefix, and Paint picks the
 * drawing method by the full key. Shapes are Sdf functions of a point, negative inside and
 * positive outside, with y growing downwards; they are combined first and then filled. Pictures
 * are built back to front, so the order of the fill calls decides what covers what. Buttons share
 * Body and take an icon as a delegate, while cards and backgrounds share the scenery methods,
 * which clip to a window shape. The only shared state is read-only colours and one shape, and
 * scattered details come from fixed seeds, so a key gives the same picture on a canvas of the same
 * size.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FrontEndShapes;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Paints the menu pictures (keys "fe/…"): backgrounds of the home menu and the selection screens,
/// rounded buttons with their pressed pictures, switch states, world cards, level buttons, stars,
/// title ribbons and the popup window. Labels are not painted: they are text drawn over these.
/// </summary>
public static class FrontEndPainters
{
    /// <summary>
    /// The prefix here must match the start of the case labels in Paint, which compares whole keys,
    /// prefix included. It has to run before the first "fe/" picture is asked for.
    /// </summary>
    public static void Register() => PictureFactory.Register("fe/", Paint);

    // Button colours, top and bottom of the body.
    static readonly (Color top, Color bottom) Gold = (Color.Rgb(255, 214, 80), Color.Rgb(244, 128, 30));
    /// <summary>
    /// Violet.bottom also colours the infinity sign on the button's white disc, as Gold.bottom
    /// colours the play triangle, so a new button colour changes its icon too.
    /// </summary>
    static readonly (Color top, Color bottom) Violet = (Color.Rgb(200, 140, 255), Color.Rgb(112, 58, 214));
    static readonly (Color top, Color bottom) Teal = (Color.Rgb(96, 228, 236), Color.Rgb(18, 140, 190));
    /// <summary>
    /// Marks what is switched off or closed: the sound-off and music-off buttons and the body of a
    /// locked level.
    /// </summary>
    static readonly (Color top, Color bottom) Slate = (Color.Rgb(150, 166, 188), Color.Rgb(86, 98, 126));
    static readonly (Color top, Color bottom) Rose = (Color.Rgb(255, 150, 170), Color.Rgb(222, 64, 104));
    static readonly (Color top, Color bottom) Leaf = (Color.Rgb(150, 236, 110), Color.Rgb(46, 164, 70));
    static readonly (Color top, Color bottom) Sky = (Color.Rgb(120, 200, 255), Color.Rgb(36, 104, 214));
    static readonly (Color top, Color bottom) Plum = (Color.Rgb(190, 130, 250), Color.Rgb(96, 52, 180));
    static readonly (Color top, Color bottom) Amber = (Color.Rgb(255, 196, 96), Color.Rgb(226, 110, 36));

    /// <summary>
    /// Indexed by world number minus one, so "fe/level/open1" takes entry 0. A further world needs
    /// an entry here as well as new cases in Paint and WorldCard.
    /// </summary>
    static readonly (Color top, Color bottom)[] WorldTint =
    {
        (Color.Rgb(255, 178, 92), Color.Rgb(236, 96, 70)),   // reef coral
        (Color.Rgb(150, 230, 120), Color.Rgb(36, 150, 96)),  // kelp green
        (Color.Rgb(176, 140, 255), Color.Rgb(78, 52, 190)),  // trench violet
    };

    static readonly Color White = Color.Rgb(255, 255, 255);
    static readonly Color Red = Color.Rgb(236, 60, 70);
    static readonly Color StarGold = Color.Rgb(255, 212, 60);

    /// <summary>
    /// Matches the key exactly, letter case included. An unknown key throws instead of leaving an
    /// empty picture, so a mistyped name shows up at once.
    /// </summary>
    public static void Paint(Canvas c, string key)
    {
        switch (key)
        {
            case "fe/bg/home": HomeBackground(c); break;
            case "fe/bg/worlds": WorldsBackground(c); break;
            case "fe/bg/map1": ReefBackground(c); break;
            case "fe/bg/map2": KelpBackground(c); break;
            case "fe/bg/map3": TrenchBackground(c); break;
            case "fe/home/fish": HomeFish(c); break;

            case "fe/btn/arcade": WideButton(c, Gold, false, PlayIcon); break;
            case "fe/btn/arcade-down": WideButton(c, Gold, true, PlayIcon); break;
            case "fe/btn/classic": WideButton(c, Violet, false, InfinityIcon); break;
            case "fe/btn/classic-down": WideButton(c, Violet, true, InfinityIcon); break;
            case "fe/btn/ok": WideButton(c, Leaf, false, null); break;
            case "fe/btn/back": RoundButton(c, Sky, false, BackIcon); break;

            // The lambda binds the on/off flag, because the Icon delegate carries only the canvas,
            // the centre and the size.
            case "fe/round/sound-on": RoundButton(c, Teal, false, (cv, x, y, s) => SpeakerIcon(cv, x, y, s, true)); break;
            case "fe/round/sound-off": RoundButton(c, Slate, false, (cv, x, y, s) => SpeakerIcon(cv, x, y, s, false)); break;
            case "fe/round/music-on": RoundButton(c, Teal, false, (cv, x, y, s) => NoteIcon(cv, x, y, s, true)); break;
            case "fe/round/music-off": RoundButton(c, Slate, false, (cv, x, y, s) => NoteIcon(cv, x, y, s, false)); break;
            case "fe/round/rate": RoundButton(c, Rose, false, StarIcon); break;
            case "fe/round/rate-down": RoundButton(c, Rose, true, StarIcon); break;
            case "fe/round/more": RoundButton(c, Leaf, false, MoreIcon); break;
            case "fe/round/share": RoundButton(c, Sky, false, ShareIcon); break;
            case "fe/round/share-down": RoundButton(c, Sky, true, ShareIcon); break;
            case "fe/round/leaderboard": RoundButton(c, Plum, false, TrophyIcon); break;
            case "fe/round/achievements": RoundButton(c, Amber, false, MedalIcon); break;

            case "fe/world/card1": WorldCard(c, 0); break;
            case "fe/world/card2": WorldCard(c, 1); break;
            case "fe/world/card3": WorldCard(c, 2); break;
            case "fe/world/lock": WorldLock(c); break;
            case "fe/world/badge": CountBadge(c); break;
            case "fe/world/title1": TitleRibbon(c, (Color.Rgb(80, 220, 230), Color.Rgb(20, 130, 180))); break;
            case "fe/world/title2": TitleRibbon(c, (Color.Rgb(120, 210, 110), Color.Rgb(26, 124, 86))); break;
            case "fe/world/title3": TitleRibbon(c, (Color.Rgb(150, 120, 240), Color.Rgb(58, 40, 150))); break;
            case "fe/ui/dot-off": Dot(c, false); break;
            case "fe/ui/dot-on": Dot(c, true); break;

            case "fe/level/open1": LevelButton(c, WorldTint[0]); break;
            case "fe/level/open2": LevelButton(c, WorldTint[1]); break;
            case "fe/level/open3": LevelButton(c, WorldTint[2]); break;
            case "fe/level/locked": LockedLevel(c); break;
            case "fe/level/stars0": StarRow(c, 0); break;
            case "fe/level/stars1": StarRow(c, 1); break;
            case "fe/level/stars2": StarRow(c, 2); break;
            case "fe/level/stars3": StarRow(c, 3); break;

            case "fe/popup/panel": PopupPanel(c); break;
            case "fe/popup/gift": GiftBox(c); break;
            // The constant -1 counts as inside at every point, so the whole canvas turns plain
            // white. Nothing here darkens it, whatever the key suggests.
            case "fe/ui/dim": Fill(c, (x, y) => -1f, White); break;
            default: throw new ArgumentException($"no menu picture \"{key}\"");
        }
    }

    // ---- buttons --------------------------------------------------------------------------

    delegate void Icon(Canvas c, float cx, float cy, float size);

    /// <summary>A raised body: soft shadow, dark outline, darker lip below, gradient face and a gloss.</summary>
    static void Body(Canvas c, Sdf shape, float top, float bottom, (Color top, Color bottom) colors, bool pressed)
    {
        // Pressed buttons use both colours shaded by 0.7, lose their shadow and get a weaker
        // gloss, which together make them look pushed in.
        float k = pressed ? 0.7f : 1f;
        var (ct, cb) = (Shade(colors.top, k), Shade(colors.bottom, k));
        // The lip is 9 % of the body height, so a body 1.0 high shows a 0.09 edge below its face.
        // The shadow's offset and softness are derived from it and scale along.
        float lip = (bottom - top) * 0.09f;
        if (!pressed) Shadow(c, shape, 0, lip * 0.9f, lip * 0.8f, 0.45f);
        // The outline is a slightly larger copy in Ink below the body, not a stroke. It has to
        // come before the lip and the face, or it would cover them.
        Fill(c, Grow(shape, 0.055f), Ink);
        Fill(c, shape, Shade(cb, 0.72f));
        // Overlapping the shape with a copy of itself moved up by the lip cuts a strip off the
        // bottom only. The darker fill below stays visible there and reads as the thickness of the
        // button.
        var face = Intersect(shape, Move(shape, 0, -lip));
        Fill(c, face, Vertical(ct, cb, top, bottom - lip));
        float h = bottom - top;
        // The gloss keeps 0.07 away from the face's edge and stops 42 % of the way down.
        var gloss = Intersect(Grow(face, -0.07f), (x, y) => y - (top + h * 0.42f));
        // The alpha falls in a straight line and would reach zero at 45 % of the height. At the 42
        // % cut an unpressed button still has 0.28 * (1 - 0.42 / 0.45), about 0.02, so the cut
        // hardly shows. The clamp keeps points above the top from exceeding full strength.
        Fill(c, gloss, (_, y) => White.WithAlpha((pressed ? 0.12f : 0.28f) * Math.Clamp(1 - (y - top) / (h * 0.45f), 0, 1)));
    }

    static void WideButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon? icon)
    {
        // Moving the centre up by 0.04 leaves more room below for the shadow: an unpressed body
        // ends 0.10 from the top edge and 0.18 from the bottom edge. The canvas must be more than
        // 0.28 units high and 0.24 wide, or the half sizes become zero or negative.
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.04f;
        float s = pressed ? 0.93f : 1f;
        float hw = (c.UnitsWide / 2 - 0.12f) * s, hh = (c.UnitsHigh / 2 - 0.14f) * s;
        var shape = Box(cx, cy + (pressed ? 0.04f : 0), hw, hh, hh * 0.9f);
        Body(c, shape, cy - hh, cy + hh, colors, pressed);
        // Without an icon the whole face stays free, as on the ok button.
        if (icon == null) return;
        float r = hh * 0.68f;
        // The disc sits in the rounded left end. Its centre is 1.05 half heights from the left
        // edge and its radius 0.68, which leaves a margin of 0.37 half heights on the left and the
        // rest of the face empty.
        float ix = cx - hw + hh * 1.05f, iy = cy - hh * 0.06f;
        Outlined(c, Circle(ix, iy, r), pressed ? Shade(White, 0.8f) : White, 0.05f);
        icon(c, ix, iy, r * (pressed ? 0.95f : 1f));
    }

    static void RoundButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon icon)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f;
        // The shorter side sets the radius, so the button stays round and fits on a canvas that
        // isn't square. A pressed button shrinks to 92 % around the same centre, and its icon
        // shrinks with it because its size is taken from r.
        float r = (MathF.Min(c.UnitsWide, c.UnitsHigh) / 2 - 0.11f) * (pressed ? 0.92f : 1f);
        var shape = Circle(cx, cy, r);
        Body(c, shape, cy - r, cy + r, colors, pressed);
        icon(c, cx, cy - r * 0.04f, r * 0.62f);
    }

    /// <summary>
    /// Null stands for White, because a static readonly field can't be the default value of a
    /// parameter.
    /// </summary>
    static void IconFill(Canvas c, Sdf shape, Color? color = null, float outline = 0.045f) => Outlined(c, shape, color ?? White, outline);

    /// <summary>
    /// The triangle reaches 0.32 s to the left but 0.55 s to the right. That puts its centre of
    /// mass only 0.03 s from x, so it looks centred on the disc although its bounding box isn't. It
    /// is coloured because a white icon would vanish on the white disc.
    /// </summary>
    static void PlayIcon(Canvas c, float x, float y, float s) =>
        Outlined(c, Polygon(x - s * 0.32f, y - s * 0.5f, x + s * 0.55f, y, x - s * 0.32f, y + s * 0.5f), Gold.bottom, 0.04f);

    static void InfinityIcon(Canvas c, float x, float y, float s)
    {
        // The ring centres are 1.9 r apart, slightly less than two radii, so the rings overlap in
        // the middle and join into one figure eight. Moving them more than 2 r plus the line width
        // apart would split the sign.
        float r = s * 0.3f, t = s * 0.16f;
        var shape = Union(Ring(x - r * 0.95f, y, r, t), Ring(x + r * 0.95f, y, r, t));
        Outlined(c, shape, Violet.bottom, 0.035f);
    }

    static void BackIcon(Canvas c, float x, float y, float s) => IconFill(c, Polygon(
        x - s * 0.75f, y, x - s * 0.05f, y - s * 0.62f, x - s * 0.05f, y - s * 0.26f, x + s * 0.7f, y - s * 0.26f,
        x + s * 0.7f, y + s * 0.26f, x - s * 0.05f, y + s * 0.26f, x - s * 0.05f, y + s * 0.62f));

    /// <summary>
    /// Drawn after the icon it crosses out, since it has to lie on top.
    /// </summary>
    static void Slash(Canvas c, float x, float y, float s) =>
        Outlined(c, Capsule(x - s * 0.7f, y - s * 0.7f, x + s * 0.7f, y + s * 0.7f, s * 0.1f), Red, 0.045f);

    static void SpeakerIcon(Canvas c, float x, float y, float s, bool on)
    {
        // The speaker's own centre lies left of x to leave room for the waves on its right.
        float bx = x - s * 0.35f;
        var speaker = Union(Box(bx - s * 0.18f, y, s * 0.17f, s * 0.2f, s * 0.04f),
            Polygon(bx - s * 0.05f, y - s * 0.2f, bx + s * 0.32f, y - s * 0.55f, bx + s * 0.32f, y + s * 0.55f, bx - s * 0.05f, y + s * 0.2f));
        var color = on ? White : Color.Rgb(222, 228, 238);
        IconFill(c, speaker, color);
        if (on)
        {
            // Negative where the height above or below y is less than 1.1 times the distance to
            // the right of the waves' centre. This keeps a sector of about 48 degrees up and down
            // and turns the full rings into arcs: 0.33 s to the right, it lets through heights up
            // to 0.363 s.
            Sdf wedge = (px, py) => MathF.Abs(py - y) - (px - (bx + s * 0.3f)) * 1.1f;
            var waves = Intersect(Union(Ring(bx + s * 0.3f, y, s * 0.33f, s * 0.13f), Ring(bx + s * 0.3f, y, s * 0.66f, s * 0.13f)), wedge);
            IconFill(c, waves, color);
        }
        else Slash(c, x, y, s);
    }

    static void NoteIcon(Canvas c, float x, float y, float s, bool on)
    {
        // lx and rx place the two notes, and the right one sits a little higher. Heads, stems and
        // beam are joined into one shape before filling, so a single outline runs around the whole
        // sign and no dark lines show at the joints.
        float lx = x - s * 0.28f, rx = x + s * 0.38f;
        var note = Union(
            Ellipse(lx - s * 0.14f, y + s * 0.45f, s * 0.22f, s * 0.17f),
            Ellipse(rx - s * 0.14f, y + s * 0.32f, s * 0.22f, s * 0.17f),
            Capsule(lx + s * 0.04f, y + s * 0.42f, lx + s * 0.04f, y - s * 0.48f, s * 0.06f),
            Capsule(rx + s * 0.04f, y + s * 0.3f, rx + s * 0.04f, y - s * 0.62f, s * 0.06f),
            Polygon(lx - s * 0.02f, y - s * 0.4f, rx + s * 0.1f, y - s * 0.7f, rx + s * 0.1f, y - s * 0.44f, lx - s * 0.02f, y - s * 0.16f));
        IconFill(c, note, on ? White : Color.Rgb(222, 228, 238));
        if (!on) Slash(c, x, y, s);
    }

    static void StarIcon(Canvas c, float x, float y, float s) => IconFill(c, Star(x, y + s * 0.06f, s * 0.85f, s * 0.38f), Color.Rgb(255, 236, 120));

    static void MoreIcon(Canvas c, float x, float y, float s)
    {
        // The squares have half side h and lie o from the centre, so the gap between neighbours is
        // 2 * (o - h) = 0.16 s. The outline has to fit into that gap from both sides.
        float o = s * 0.3f, h = s * 0.22f;
        IconFill(c, Union(Box(x - o, y - o, h, h, h * 0.35f), Box(x + o, y - o, h, h, h * 0.35f),
            Box(x - o, y + o, h, h, h * 0.35f), Box(x + o, y + o, h, h, h * 0.35f)));
    }

    static void ShareIcon(Canvas c, float x, float y, float s)
    {
        float r = s * 0.2f;
        (float x, float y) a = (x + s * 0.42f, y - s * 0.45f), b = (x - s * 0.42f, y), d = (x + s * 0.42f, y + s * 0.45f);
        IconFill(c, Union(Capsule(a.x, a.y, b.x, b.y, s * 0.07f), Capsule(b.x, b.y, d.x, d.y, s * 0.07f),
            Circle(a.x, a.y, r), Circle(b.x, b.y, r), Circle(d.x, d.y, r)));
    }

    static void TrophyIcon(Canvas c, float x, float y, float s)
    {
        // The rim of the cup. The cup is a full circle around this line, of which only the part
        // below it is kept, because line - py is negative for larger y.
        float line = y - s * 0.45f;
        var cup = Union(
            Intersect(Circle(x, line, s * 0.5f), (px, py) => line - py),
            Box(x, line - s * 0.04f, s * 0.52f, s * 0.08f, s * 0.03f),
            Box(x, y + s * 0.22f, s * 0.09f, s * 0.2f, 0),
            Box(x, y + s * 0.56f, s * 0.36f, s * 0.1f, s * 0.05f),
            Ring(x - s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f), Ring(x + s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f));
        IconFill(c, cup, Color.Rgb(255, 222, 90));
    }

    static void MedalIcon(Canvas c, float x, float y, float s)
    {
        // The ribbons come first so that the disc hides their lower ends. These reach down to y -
        // 0.05 s, while the disc starts at y - 0.25 s.
        IconFill(c, Union(Polygon(x - s * 0.5f, y - s * 0.85f, x - s * 0.15f, y - s * 0.85f, x + s * 0.12f, y - s * 0.1f, x - s * 0.2f, y - s * 0.05f),
            Polygon(x + s * 0.5f, y - s * 0.85f, x + s * 0.15f, y - s * 0.85f, x - s * 0.12f, y - s * 0.1f, x + s * 0.2f, y - s * 0.05f)), Red);
        IconFill(c, Circle(x, y + s * 0.25f, s * 0.5f), Color.Rgb(255, 214, 80));
        Fill(c, Star(x, y + s * 0.27f, s * 0.3f, s * 0.13f), Color.Rgb(236, 150, 30));
    }

    static void Padlock(Canvas c, float x, float y, float s, Color top, Color bottom)
    {
        // A ring cut off below y + 0.1 s. The body starts at y - 0.2 s and is painted afterwards,
        // so it covers the open ends of the shackle.
        var shackle = Intersect(Ring(x, y - s * 0.2f, s * 0.38f, s * 0.16f), (px, py) => py - (y + s * 0.1f));
        // The outline grows with the lock as a tenth of s: 0.042 for the level button and 0.125
        // for the world lock.
        Outlined(c, shackle, Vertical(Color.Rgb(230, 236, 246), Color.Rgb(150, 160, 180), y - s * 0.7f, y), 0.05f * s / 0.5f);
        // The body reaches 0.76 s below y, so y isn't the bottom or the middle of the body.
        // Callers pass a y above their own centre to make the whole lock look centred.
        var body = Box(x, y + s * 0.28f, s * 0.62f, s * 0.48f, s * 0.16f);
        Outlined(c, body, Vertical(top, bottom, y - s * 0.2f, y + s * 0.76f), 0.05f * s / 0.5f);
        Fill(c, Intersect(Grow(body, -s * 0.07f), (px, py) => py - (y + s * 0.05f)), White.WithAlpha(0.25f));
        Fill(c, Union(Circle(x, y + s * 0.22f, s * 0.12f), Polygon(x - s * 0.07f, y + s * 0.26f, x + s * 0.07f, y + s * 0.26f, x + s * 0.1f, y + s * 0.52f, x - s * 0.1f, y + s * 0.52f)), Ink);
    }

    // ---- small pieces of the selection screens -------------------------------------------

    static void Dot(Canvas c, bool on)
    {
        // The radius comes from the width alone, so the canvas should be at least as high as it is
        // wide. The unlit dot uses 78 % of that radius, which lets the current page stand out by
        // size as well as colour.
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2, r = c.UnitsWide / 2 - 0.06f;
        if (on)
        {
            Outlined(c, Circle(cx, cy, r), Vertical(Color.Rgb(255, 240, 140), Color.Rgb(250, 170, 40), cy - r, cy + r), 0.05f);
            Fill(c, Circle(cx - r * 0.3f, cy - r * 0.3f, r * 0.28f), White.WithAlpha(0.7f));
        }
        else Outlined(c, Circle(cx, cy, r * 0.78f), Color.Rgb(20, 40, 70, 150), 0.04f, Color.Rgb(200, 230, 255, 200));
    }

    static void CountBadge(Canvas c)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2, hw = c.UnitsWide / 2 - 0.08f, hh = c.UnitsHigh / 2 - 0.08f;
        // A corner radius equal to the half height makes the ends full half circles. The star sits
        // in the left one, and the space to its right stays empty.
        Outlined(c, Box(cx, cy, hw, hh, hh), Color.Rgb(14, 30, 60, 225), 0.05f, Color.Rgb(255, 214, 90));
        Outlined(c, Star(cx - hw + hh * 0.95f, cy + 0.01f, hh * 0.62f, hh * 0.27f), StarGold, 0.035f);
    }

    static void TitleRibbon(Canvas c, (Color top, Color bottom) colors)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cy = h / 2 - 0.04f;
        // bandH is half the height of the band and inner half its width. The 0.75 left free at
        // either side holds the tails, so the canvas must be wider than 1.5 units.
        float bandH = h * 0.36f, inner = w / 2 - 0.75f;
        // Folded tails behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            // The tail starts 0.1 inside the band, so no gap shows where the band covers it, and
            // ends 0.12 from the canvas edge. Multiplying by side mirrors the points, which also
            // reverses their winding; Polygon has to accept both directions.
            float x0 = w / 2 + side * (inner - 0.1f), x1 = w / 2 + side * (w / 2 - 0.12f);
            // The third point lies 0.32 back towards the band and cuts the notch into the end. The
            // tail hangs 0.16 below the band, which makes it look folded behind.
            var tail = Polygon(x0, cy - bandH * 0.55f + 0.2f, x1, cy - bandH * 0.55f + 0.2f, x1 - side * 0.32f, cy + bandH * 0.35f + 0.12f, x1, cy + bandH + 0.16f, x0, cy + bandH + 0.16f);
            Outlined(c, tail, Shade(colors.bottom, 0.7f), 0.05f);
        }
        var band = Box(w / 2, cy, inner, bandH, 0.18f);
        Shadow(c, band, 0, 0.08f, 0.06f, 0.4f);
        Outlined(c, band, Vertical(colors.top, colors.bottom, cy - bandH, cy + bandH), 0.06f);
        Fill(c, Intersect(Grow(band, -0.07f), (x, y) => y - cy), White.WithAlpha(0.18f));
        var line = Grow(band, -0.12f);
        Fill(c, (x, y) => MathF.Abs(line(x, y)) - 0.02f, White.WithAlpha(0.35f));
    }

    static void LevelButton(Canvas c, (Color top, Color bottom) tint)
    {
        // hw is used as half height too, so the button is a square sized by the canvas width.
        // LockedLevel repeats these numbers; keep both alike, or a level would change its size
        // when it opens.
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f, hw = c.UnitsWide / 2 - 0.1f;
        var shape = Box(cx, cy, hw, hw, 0.34f);
        Body(c, shape, cy - hw, cy + hw, tint, false);
        // A faint bubble pattern on the face.
        Fill(c, Intersect(Grow(shape, -0.1f), Union(Ring(cx + hw * 0.55f, cy - hw * 0.45f, 0.1f, 0.035f), Ring(cx + hw * 0.32f, cy - hw * 0.7f, 0.055f, 0.03f))), White.WithAlpha(0.45f));
    }

    static void LockedLevel(Canvas c)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f, hw = c.UnitsWide / 2 - 0.1f;
        var shape = Box(cx, cy, hw, hw, 0.34f);
        Body(c, shape, cy - hw, cy + hw, Slate, false);
        Padlock(c, cx, cy - 0.08f, 0.42f, Color.Rgb(190, 198, 214), Color.Rgb(110, 120, 142));
    }

    static void StarRow(Canvas c, int won)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 0.05 higher than its neighbours. The spacing of
            // 0.45 exceeds the sum of two radii, 0.22 + 0.19 = 0.41, so the stars stay apart, and
            // their outlines have to share the remaining 0.04.
            float x = w / 2 + (i - 1) * 0.45f, y = h / 2 + (i == 1 ? -0.02f : 0.03f), r = i == 1 ? 0.22f : 0.19f;
            var star = Star(x, y, r, r * 0.48f);
            // Stars fill from the left: with won = 2 the left and the middle one are gold and the
            // right one stays dark. Zero gives three dark stars.
            if (i < won)
            {
                Outlined(c, star, Vertical(Color.Rgb(255, 246, 160), Color.Rgb(250, 168, 20), y - r, y + r), 0.045f);
                Fill(c, Intersect(Grow(star, -0.05f), (px, py) => py - (y - r * 0.1f)), White.WithAlpha(0.35f));
            }
            else Outlined(c, star, Color.Rgb(26, 36, 70, 200), 0.04f, Color.Rgb(210, 220, 240, 220));
        }
    }

    // ---- world cards ----------------------------------------------------------------------

    static void WorldCard(Canvas c, int world)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        Shadow(c, outer, 0, 0.1f, 0.1f, 0.5f);
        Outlined(c, outer, Vertical(Color.Rgb(250, 252, 255), Color.Rgb(190, 214, 236), 0, h), 0.07f);
        float inset = 0.26f;
        // The window's edge lies 0.14 + 0.26 = 0.40 from the canvas edge. The scene's box on the
        // next line repeats that sum as a literal, so change both together.
        var window = Box(w / 2, h / 2, w / 2 - 0.14f - inset, h / 2 - 0.14f - inset, 0.34f);
        float x0 = 0.4f, y0 = 0.4f, x1 = w - 0.4f, y1 = h - 0.4f;
        switch (world)
        {
            case 0: ReefScene(c, window, x0, y0, x1, y1); break;
            case 1: KelpScene(c, window, x0, y0, x1, y1); break;
            default: TrenchScene(c, window, x0, y0, x1, y1); break;
        }
        // A ring 0.035 wide just outside the window. It comes last so that it frames the finished
        // scene.
        Fill(c, Cut(Grow(window, 0.035f), window), Ink);
    }

    // Painting within a window (a card's picture area), and only inside the given box, so small
    // shapes on large pictures cost only their own pixels.
    const float Far = 1e5f;

    /// <summary>
    /// Clips twice: the window limits the shape exactly, and the box limits which pixels are looked
    /// at. The box must enclose the shape with its outline, or the shape is cut off in a straight
    /// line. The default of Far reaches well beyond the picture and so sets no limit.
    /// </summary>
    static void InWindow(Canvas c, Sdf window, Sdf shape, Func<float, float, Color> paint, float x0 = -Far, float y0 = -Far, float x1 = Far, float y1 = Far) =>
        FillIn(c, x0, y0, x1, y1, Intersect(window, shape), paint);

    static void InWindow(Canvas c, Sdf window, Sdf shape, Color color, float x0 = -Far, float y0 = -Far, float x1 = Far, float y1 = Far) =>
        FillIn(c, x0, y0, x1, y1, Intersect(window, shape), color);

    static void ReefScene(Canvas c, Sdf win, float x0, float y0, float x1, float y1)
    {
        float w = x1 - x0, h = y1 - y0;
        // The constant shape leaves only the window as a limit, so this fills the whole picture
        // area and must come first.
        InWindow(c, win, (x, y) => -1, Vertical(Color.Rgb(120, 232, 240), Color.Rgb(24, 120, 186), y0, y1));
        Rays(c, win, x0, y0, w, h, 0.14f);
        Glow(c, x0 + w * 0.5f, y0 - 0.2f, w * 0.55f, Color.Rgb(255, 255, 220, 120));
        InWindow(c, win, Ground(y0 + h * 0.86f, 0.18f, 1.3f, 0.6f), Vertical(Color.Rgb(246, 220, 160), Color.Rgb(206, 160, 100), y0 + h * 0.8f, y1));
        Coral(c, win, x0 + w * 0.18f, y0 + h * 0.88f, 1.25f, Color.Rgb(255, 110, 120));
        Coral(c, win, x0 + w * 0.84f, y0 + h * 0.9f, 1.0f, Color.Rgb(255, 170, 70));
        Coral(c, win, x0 + w * 0.62f, y0 + h * 0.93f, 0.6f, Color.Rgb(240, 90, 170));
        // The large fish is the card's main figure; the smaller one above it swims the other way.
        // Both come after the coral and before the bubbles, which may drift across them.
        Fish(c, win, x0 + w * 0.5f, y0 + h * 0.47f, 2.2f, Color.Rgb(255, 160, 40), Color.Rgb(255, 220, 90), false, true);
        Fish(c, win, x0 + w * 0.22f, y0 + h * 0.26f, 0.8f, Color.Rgb(90, 170, 255), Color.Rgb(200, 240, 255), true, false);
        Bubbles(c, win, x0, y0, w, h * 0.7f, 9, 11);
    }

    static void KelpScene(Canvas c, Sdf win, float x0, float y0, float x1, float y1)
    {
        float w = x1 - x0, h = y1 - y0;
        InWindow(c, win, (x, y) => -1, Vertical(Color.Rgb(120, 214, 170), Color.Rgb(14, 80, 84), y0, y1));
        Rays(c, win, x0, y0, w, h, 0.1f);
        // Five see-through strands form the distant layer, with heights that alternate between 75
        // % and 87 % of the scene. The ground is painted over their feet, while the two solid
        // strands after it stand in front. All are rooted 0.2 below the window, which hides their
        // round lower ends.
        for (int i = 0; i < 5; i++) Kelp(c, win, x0 + w * (0.08f + i * 0.21f), y1 + 0.2f, h * (0.75f + 0.12f * (i % 2)), 0.16f, Color.Rgb(30, 110, 70, 150), i * 1.3f);
        InWindow(c, win, Ground(y0 + h * 0.9f, 0.12f, 1.7f, 0.2f), Vertical(Color.Rgb(96, 130, 90), Color.Rgb(50, 80, 60), y0 + h * 0.85f, y1));
        Kelp(c, win, x0 + w * 0.12f, y1 + 0.2f, h * 0.95f, 0.22f, Color.Rgb(80, 180, 80), 0.4f);
        Kelp(c, win, x0 + w * 0.9f, y1 + 0.2f, h * 0.85f, 0.22f, Color.Rgb(110, 196, 70), 2.1f);
        Fish(c, win, x0 + w * 0.5f, y0 + h * 0.46f, 2.1f, Color.Rgb(250, 226, 70), Color.Rgb(40, 170, 200), true, true);
        Fish(c, win, x0 + w * 0.74f, y0 + h * 0.22f, 0.75f, Color.Rgb(255, 120, 90), Color.Rgb(255, 210, 180), false, false);
        Bubbles(c, win, x0, y0, w, h * 0.75f, 7, 21);
    }

    static void TrenchScene(Canvas c, Sdf win, float x0, float y0, float x1, float y1)
    {
        float w = x1 - x0, h = y1 - y0;
        InWindow(c, win, (x, y) => -1, Vertical(Color.Rgb(52, 40, 130), Color.Rgb(6, 6, 26), y0, y1));
        Specks(c, win, x0, y0, w, h, 26, 5);
        // The farther ridge comes first. The nearer one is lower and a little lighter, so the two
        // stay apart against the dark water.
        InWindow(c, win, Ground(y0 + h * 0.84f, 0.3f, 2.3f, 1.1f), Color.Rgb(18, 14, 46));
        InWindow(c, win, Ground(y0 + h * 0.92f, 0.2f, 1.5f, 2.0f), Color.Rgb(30, 22, 64));
        Angler(c, win, x0 + w * 0.52f, y0 + h * 0.52f, 2.2f);
    }

    static void WorldLock(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // The same outline as the card in WorldCard, so that this picture, laid over a card of
        // equal size, covers it exactly. At alpha 175 of 255 the card still shows through by about
        // 31 %.
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        Fill(c, outer, Color.Rgb(8, 14, 32, 175));
        Glow(c, w / 2, h / 2 - 0.3f, 1.9f, Color.Rgb(255, 230, 160, 60));
        Padlock(c, w / 2, h / 2 - 0.45f, 1.25f, Color.Rgb(255, 220, 110), Color.Rgb(214, 132, 30));
    }

    // ---- scenery --------------------------------------------------------------------------

    /// <summary>Ground below a wavy line at <paramref name="level"/> (y down).</summary>
    static Sdf Ground(float level, float amplitude, float wavelength, float phase) =>
        (x, y) => (level + amplitude * MathF.Sin(x / wavelength * MathF.Tau + phase) + amplitude * 0.4f * MathF.Sin(x / wavelength * 2.7f + phase * 1.7f)) - y;

    static void Rays(Canvas c, Sdf win, float x0, float y0, float w, float h, float strength)
    {
        for (int i = 0; i < 4; i++)
        {
            // The four rays start 26 % of the width apart and alternate between 8 % and 11 % in
            // width. Each leans right by a quarter of the width and widens to 2.2 times its top on
            // the way down.
            float top = x0 + w * (0.1f + i * 0.26f), spread = w * (0.08f + 0.03f * (i % 2));
            var ray = Polygon(top - spread * 0.5f, y0 - 0.1f, top + spread * 0.5f, y0 - 0.1f, top + spread * 2.2f + w * 0.25f, y0 + h, top + w * 0.25f, y0 + h);
            // The alpha reaches zero at 80 % of h, which is why the box can end there without a
            // visible edge.
            InWindow(c, win, ray, (_, y) => White.WithAlpha(strength * Math.Clamp(1 - (y - y0) / (h * 0.8f), 0, 1)),
                top - spread, y0 - 0.2f, top + spread * 2.3f + w * 0.26f, y0 + h * 0.8f);
        }
    }

    static void Bubbles(Canvas c, Sdf win, float x0, float y0, float w, float h, int count, uint seed)
    {
        // A fixed seed gives the same bubbles on every run. Radius, x and y are drawn in that
        // order, so an added or moved draw rearranges the bubbles that follow.
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float r = rnd.Range(0.05f, 0.2f), x = x0 + rnd.Range(0.05f, 0.95f) * w, y = y0 + rnd.Range(0.05f, 1f) * h;
            // The rim is 22 % of the radius but at least 0.02, so that small bubbles don't fade
            // away: r = 0.05 would give 0.011 and gets 0.02, while r = 0.2 gives 0.044. The box
            // adds 0.05 to hold the rim.
            InWindow(c, win, Ring(x, y, r, MathF.Max(0.02f, r * 0.22f)), White.WithAlpha(0.55f), x - r - 0.05f, y - r - 0.05f, x + r + 0.05f, y + r + 0.05f);
            InWindow(c, win, Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f), White.WithAlpha(0.7f), x - r, y - r, x, y);
        }
    }

    static void Specks(Canvas c, Sdf win, float x0, float y0, float w, float h, int count, uint seed)
    {
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float x = x0 + rnd.Range(0.03f, 0.97f) * w, y = y0 + rnd.Range(0.03f, 0.8f) * h, r = rnd.Range(0.05f, 0.16f);
            var col = rnd.Next() < 0.7f ? Color.Rgb(120, 240, 255, 200) : Color.Rgb(255, 230, 120, 200);
            // Glow takes no window and can't be clipped, so it is skipped when the speck's centre
            // lies outside. The test uses no random number, so the window's shape doesn't change
            // where later specks fall.
            if (win(x, y) < 0) Glow(c, x, y, r * 2.2f, col);
            InWindow(c, win, Circle(x, y, r * 0.3f), col.WithAlpha(1f), x - r, y - r, x + r, y + r);
        }
    }

    static void Coral(Canvas c, Sdf win, float x, float baseY, float size, Color color)
    {
        // The seed comes from position and size: x = 2 and size = 1.25 give 1450. Corals at
        // different places thus grow differently without a seed parameter, but shifting one by
        // 0.01 also changes its form. The sum must not be negative, as the cast to uint then has
        // no dependable result.
        var rnd = new Seeded((uint)(x * 100 + size * 1000));
        var parts = new List<(Sdf shape, float x0, float y0, float x1, float y1)>();
        void Branch(float bx, float by, float angle, float len, float r, int depth)
        {
            // Angle 0 points straight up and positive angles lean right; y is subtracted because
            // it grows downwards.
            float ex = bx + MathF.Sin(angle) * len, ey = by - MathF.Cos(angle) * len;
            // The margin covers the branch's radius plus the 0.04 outline added later, with a
            // little to spare.
            float m = r * 1.3f + 0.06f;
            parts.Add((Capsule(bx, by, ex, ey, r), MathF.Min(bx, ex) - m, MathF.Min(by, ey) - m, MathF.Max(bx, ex) + m, MathF.Max(by, ey) + m));
            if (depth == 0)
            {
                parts.Add((Circle(ex, ey, r * 1.25f), ex - m * 1.3f, ey - m * 1.3f, ex + m * 1.3f, ey + m * 1.3f));
                return;
            }
            // The left side is finished down to its tips before the right side draws its numbers,
            // so swapping these two calls changes the plant. The branches get shorter and thinner
            // at each level.
            Branch(ex, ey, angle - rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
            Branch(ex, ey, angle + rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
        }
        // Depth 3 yields 1 + 2 + 4 + 8 = 15 branches and 8 round tips. Each further level about
        // doubles the parts, and each part is filled twice.
        Branch(x, baseY, -0.1f, size * 0.55f, size * 0.12f, 3);
        // Opaque parts: each is painted in its own small box, all outlines before all faces.
        var dark = Shade(color, 0.55f);
        // If outline and face were painted part by part, the outline of a later branch would draw
        // a dark line across the one it grows from. With two passes the faces merge into one
        // plant.
        foreach (var p in parts) InWindow(c, win, Grow(p.shape, 0.04f), dark, p.x0, p.y0, p.x1, p.y1);
        // Even fully stretched, the branches reach about 1.44 sizes up, plus the tip, so the
        // gradient's span of 1.6 sizes covers the whole plant.
        var face = Vertical(Shade(color, 1.1f), Shade(color, 0.8f), baseY - size * 1.6f, baseY);
        foreach (var p in parts) InWindow(c, win, p.shape, face, p.x0, p.y0, p.x1, p.y1);
    }

    /// <summary>A swaying strand; its distance looks only at the segments near a point's height, so tall strands stay cheap.</summary>
    static void Kelp(Canvas c, Sdf win, float x, float baseY, float height, float width, Color color, float phase)
    {
        const int n = 14;
        var px = new float[n + 1];
        var py = new float[n + 1];
        var pr = new float[n];
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            // The factor t holds the root in place and lets the sway grow to at most 0.7 at the
            // top; phase makes neighbouring strands bend differently.
            px[i] = x + MathF.Sin(t * 5f + phase) * 0.7f * t;
            py[i] = baseY - height * t;
            // There is one radius per segment, hence one fewer than points. It shrinks from about
            // 1.06 widths at the root to 0.5 at the top.
            if (i < n) pr[i] = width * (1.1f - (i + 1f) / n * 0.6f);
        }
        Sdf strand = (qx, qy) =>
        {
            // The points are evenly spaced in height, so a height gives its segment directly. With
            // baseY = 10, height = 7 and qy = 8.2 this is 1.8 / 7 * 14 = 3.6, so segment 3, and 2
            // to 4 are checked. Neighbours are needed because round ends and slanted parts reach
            // across the border. Clamping sends points above or below to the end segments; height
            // must be positive.
            int k = Math.Clamp((int)((baseY - qy) / height * n), 0, n - 1);
            float d = float.MaxValue;
            for (int i = Math.Max(0, k - 1); i <= Math.Min(n - 1, k + 1); i++)
                d = MathF.Min(d, CapsuleDistance(qx, qy, px[i], py[i], px[i + 1], py[i + 1], pr[i]));
            return d;
        };
        InWindow(c, win, strand, Vertical(Shade(color, 1.15f), Shade(color, 0.75f), baseY - height, baseY),
            x - 0.8f - width, baseY - height - width, x + 0.8f + width, baseY + width);
    }

    /// <summary>A friendly fish: body, tail, fin, stripes, eye; facing right unless <paramref name="left"/>.</summary>
    static void Fish(Canvas c, Sdf win, float x, float y, float length, Color body, Color stripe, bool left, bool big)
    {
        // The box holds the tail, which reaches 0.56 lengths back, and the fin, 0.35 lengths up,
        // plus the outline. It is the same for both directions, so it has to fit the tail on
        // either side.
        float bx0 = x - length * 0.62f - 0.2f, by0 = y - length * 0.42f - 0.2f, bx1 = x + length * 0.62f + 0.2f, by1 = y + length * 0.35f + 0.2f;
        // f mirrors the fish: horizontal offsets are multiplied by it, so positive ones point to
        // the nose and negative ones to the tail.
        float f = left ? -1 : 1, rx = length * 0.36f, ry = length * 0.26f;
        var torso = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - f * rx * 0.8f, y, x - f * rx * 1.55f, y - ry * 0.85f, x - f * rx * 1.35f, y, x - f * rx * 1.55f, y + ry * 0.85f);
        var fin = Polygon(x - f * rx * 0.3f, y - ry * 0.8f, x + f * rx * 0.25f, y - ry * 1.35f, x + f * rx * 0.45f, y - ry * 0.75f);
        var all = Union(torso, tail, fin);
        float ow = big ? 0.07f : 0.04f;
        // Outlining the union gives one dark edge around the whole fish. The torso is then painted
        // over the roots of tail and fin, which hides where they join.
        InWindow(c, win, Grow(all, ow), Ink, bx0, by0, bx1, by1);
        InWindow(c, win, Union(tail, fin), Shade(body, 0.85f), bx0, by0, bx1, by1);
        InWindow(c, win, torso, Vertical(Shade(body, 1.12f), Shade(body, 0.78f), y - ry, y + ry), bx0, by0, bx1, by1);
        // The inner absolute value mirrors around a line just behind the middle, the outer one
        // makes a band on either side of it. For length 2.2, rx is 0.792, so the two stripes lie
        // about 0.25 from that line and are about 0.14 wide.
        var stripes = Intersect(torso, (px, py) => MathF.Abs(MathF.Abs(px - (x - f * rx * 0.05f)) - rx * 0.32f) - rx * 0.09f);
        InWindow(c, win, stripes, stripe, bx0, by0, bx1, by1);
        InWindow(c, win, Intersect(torso, Ellipse(x + f * rx * 0.1f, y - ry * 0.45f, rx * 0.6f, ry * 0.3f)), White.WithAlpha(0.3f), bx0, by0, bx1, by1);
        float ex = x + f * rx * 0.55f, ey = y - ry * 0.18f, er = ry * 0.3f;
        InWindow(c, win, Circle(ex, ey, er + ow * 0.8f), Ink, bx0, by0, bx1, by1);
        InWindow(c, win, Circle(ex, ey, er), White, bx0, by0, bx1, by1);
        // The pupil is moved towards the nose, so the fish looks where it swims.
        InWindow(c, win, Circle(ex + f * er * 0.25f, ey + er * 0.1f, er * 0.55f), Ink, bx0, by0, bx1, by1);
        InWindow(c, win, Circle(ex + f * er * 0.05f, ey - er * 0.25f, er * 0.2f), White, bx0, by0, bx1, by1);
        if (big)
        {
            // Keeps only the part of a small ring below y + 0.16 ry, which leaves an upward curved
            // mouth. Small fish go without it.
            var smile = Intersect(Ring(x + f * rx * 0.58f, y + ry * 0.12f, ry * 0.22f, ow * 0.9f), (px, py) => (y + ry * 0.16f) - py);
            InWindow(c, win, smile, Ink, bx0, by0, bx1, by1);
        }
    }

    static void Angler(Canvas c, Sdf win, float x, float y, float size)
    {
        float bx0 = x - size * 0.7f - 0.2f, by0 = y - size * 0.7f - 0.3f, bx1 = x + size * 0.8f + 0.3f, by1 = y + size * 0.45f + 0.2f;
        float rx = size * 0.42f, ry = size * 0.34f;
        var body = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - rx * 0.85f, y, x - rx * 1.5f, y - ry * 0.8f, x - rx * 1.3f, y, x - rx * 1.5f, y + ry * 0.8f);
        var stalk = Capsule(x + rx * 0.1f, y - ry * 0.95f, x + rx * 0.9f, y - ry * 1.55f, 0.04f);
        var lureX = x + rx * 1.15f; var lureY = y - ry * 1.35f;
        // A pale, see-through rim takes the place of the Ink outline, which would be lost against
        // the dark water of the trench.
        InWindow(c, win, Grow(Union(body, tail, stalk), 0.06f), Color.Rgb(120, 230, 255, 120), bx0, by0, bx1, by1);
        InWindow(c, win, Union(tail, stalk), Color.Rgb(70, 56, 130), bx0, by0, bx1, by1);
        InWindow(c, win, body, Vertical(Color.Rgb(110, 90, 180), Color.Rgb(40, 30, 90), y - ry, y + ry), bx0, by0, bx1, by1);
        var mouth = Ellipse(x + rx * 0.62f, y + ry * 0.25f, rx * 0.34f, ry * 0.3f);
        InWindow(c, win, mouth, Color.Rgb(10, 6, 26), bx0, by0, bx1, by1);
        for (int i = 0; i < 4; i++)
        {
            // The four teeth stand between 0.38 and 0.80 rx, within the mouth's span of 0.28 to
            // 0.96 rx. Their tips point down.
            float tx = x + rx * (0.38f + i * 0.14f);
            InWindow(c, win, Polygon(tx - 0.06f, y + ry * 0.02f, tx + 0.06f, y + ry * 0.02f, tx, y + ry * 0.24f), White, bx0, by0, bx1, by1);
        }
        InWindow(c, win, Circle(x + rx * 0.35f, y - ry * 0.35f, ry * 0.2f), Color.Rgb(255, 250, 200), bx0, by0, bx1, by1);
        InWindow(c, win, Circle(x + rx * 0.38f, y - ry * 0.33f, ry * 0.1f), Ink, bx0, by0, bx1, by1);
        // As in Specks, the glow can't be clipped and is left out when the lure's centre lies
        // outside the window. The lure itself follows, so it stays bright on top.
        if (win(lureX, lureY) < 0) Glow(c, lureX, lureY, size * 0.55f, Color.Rgb(255, 240, 140, 200));
        InWindow(c, win, Circle(lureX, lureY, 0.14f), Color.Rgb(255, 252, 210), bx0, by0, bx1, by1);
    }

    // ---- backgrounds ----------------------------------------------------------------------

    static readonly Sdf Everywhere = (x, y) => -1f;

    static void Gradient3(Canvas c, Color top, Color mid, Color bottom, float midAt)
    {
        float h = c.UnitsHigh;
        // Both halves give exactly mid at the join, so no edge shows there. With h = 10 and midAt
        // = 0.45, y = 2.25 is halfway from top to mid and y = 7.25 halfway from mid to bottom.
        // midAt must lie between 0 and 1, since either part of the height serves as a divisor.
        Fill(c, Everywhere, (_, y) => y < h * midAt ? Color.Lerp(top, mid, y / (h * midAt)) : Color.Lerp(mid, bottom, (y - h * midAt) / (h * (1 - midAt))));
    }

    static void HomeBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(110, 228, 236), Color.Rgb(30, 138, 196), Color.Rgb(10, 44, 100), 0.45f);
        // Everywhere as the window switches the clipping off, so the scenery made for the cards
        // also serves full pictures. With 0.9 h passed in, the rays fade out at 0.72 h.
        Rays(c, Everywhere, 0, 0, w, h * 0.9f, 0.09f);
        Glow(c, w * 0.5f, -1.5f, 6f, Color.Rgb(255, 255, 230, 110));
        // Far silhouettes: swimming shoals and rocks in the haze.
        var far = Color.Rgb(14, 70, 130, 90);
        var rnd = new Seeded(3);
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(0.5f, w - 0.5f), y = rnd.Range(h * 0.3f, h * 0.62f), s = rnd.Range(0.25f, 0.45f);
            bool left = rnd.Next() < 0.5f;
            float f = left ? -1 : 1;
            // Body and tail are one union because the colour is see-through: filled separately,
            // their overlap would be darker. The box of 1 unit each way is enough, as the tail
            // reaches at most 1.5 * 0.45 = 0.675.
            FillIn(c, x - 1, y - 1, x + 1, y + 1, Union(Ellipse(x, y, s, s * 0.55f), Polygon(x - f * s * 0.8f, y, x - f * s * 1.5f, y - s * 0.5f, x - f * s * 1.5f, y + s * 0.5f)), far);
        }
        FillIn(c, 0, h * 0.7f, w, h, Ground(h * 0.8f, 0.5f, 4.1f, 1.3f), Color.Rgb(20, 80, 120, 160));
        Kelp(c, Everywhere, w * 0.06f, h + 0.2f, h * 0.36f, 0.2f, Color.Rgb(40, 150, 110), 0.5f);
        Kelp(c, Everywhere, w * 0.16f, h + 0.2f, h * 0.26f, 0.16f, Color.Rgb(60, 170, 100), 2.5f);
        Kelp(c, Everywhere, w * 0.93f, h + 0.2f, h * 0.32f, 0.2f, Color.Rgb(40, 150, 110), 1.1f);
        FillIn(c, 0, h * 0.82f, w, h, Ground(h * 0.9f, 0.22f, 2.6f, 0.2f), Vertical(Color.Rgb(246, 220, 160), Color.Rgb(196, 150, 96), h * 0.86f, h));
        Coral(c, Everywhere, w * 0.12f, h * 0.93f, 1.7f, Color.Rgb(255, 110, 120));
        Coral(c, Everywhere, w * 0.86f, h * 0.92f, 1.5f, Color.Rgb(255, 170, 70));
        Coral(c, Everywhere, w * 0.7f, h * 0.96f, 0.9f, Color.Rgb(240, 90, 170));
        Bubbles(c, Everywhere, 0, 0, w, h * 0.85f, 26, 7);
    }

    static void WorldsBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(60, 190, 220), Color.Rgb(20, 96, 160), Color.Rgb(6, 22, 60), 0.4f);
        Rays(c, Everywhere, 0, 0, w, h * 0.8f, 0.08f);
        // The first two strands stand at 3 % and 13 % of the width, the others at 87 % and 97 %,
        // which leaves the middle free.
        for (int i = 0; i < 4; i++) Kelp(c, Everywhere, w * (i < 2 ? 0.03f + i * 0.1f : 0.87f + (i - 2) * 0.1f), h + 0.2f, h * (0.45f + 0.1f * (i % 2)), 0.2f, Color.Rgb(20, 90, 90, 170), i * 1.7f);
        FillIn(c, 0, h * 0.84f, w, h, Ground(h * 0.9f, 0.25f, 3f, 0.7f), Color.Rgb(12, 50, 80));
        Bubbles(c, Everywhere, 0, 0, w, h, 22, 13);
    }

    static void ReefBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(120, 232, 240), Color.Rgb(40, 160, 206), Color.Rgb(16, 78, 140), 0.5f);
        Rays(c, Everywhere, 0, 0, w, h * 0.85f, 0.08f);
        FillIn(c, 0, h * 0.84f, w, h, Ground(h * 0.9f, 0.2f, 2.5f, 0.9f), Vertical(Color.Rgb(240, 214, 156), Color.Rgb(196, 150, 96), h * 0.86f, h));
        // The corals stand only near the side edges, rooted below the sand line so that they seem
        // to grow out of it.
        Coral(c, Everywhere, w * 0.08f, h * 0.95f, 1.4f, Color.Rgb(255, 110, 120));
        Coral(c, Everywhere, w * 0.93f, h * 0.95f, 1.3f, Color.Rgb(255, 170, 70));
        Bubbles(c, Everywhere, 0, 0, w, h * 0.85f, 18, 17);
    }

    static void KelpBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(100, 206, 176), Color.Rgb(30, 120, 116), Color.Rgb(8, 50, 58), 0.45f);
        Rays(c, Everywhere, 0, 0, w, h * 0.8f, 0.07f);
        // Faint strands across the whole width, with heights that cycle through 55, 70 and 85 % of
        // the picture. The two solid ones at the edges are painted over them, and the ground then
        // covers the feet of both.
        for (int i = 0; i < 6; i++) Kelp(c, Everywhere, w * (0.05f + i * 0.18f), h + 0.2f, h * (0.55f + 0.15f * (i % 3)), 0.18f, Color.Rgb(20, 90, 70, 110), i * 1.1f);
        Kelp(c, Everywhere, w * 0.04f, h + 0.2f, h * 0.9f, 0.24f, Color.Rgb(70, 170, 80), 0.3f);
        Kelp(c, Everywhere, w * 0.96f, h + 0.2f, h * 0.8f, 0.24f, Color.Rgb(90, 180, 70), 2.2f);
        FillIn(c, 0, h * 0.86f, w, h, Ground(h * 0.92f, 0.15f, 2.2f, 0.2f), Color.Rgb(40, 70, 56));
        Bubbles(c, Everywhere, 0, 0, w, h * 0.9f, 14, 23);
    }

    static void TrenchBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(56, 44, 138), Color.Rgb(22, 18, 70), Color.Rgb(4, 4, 16), 0.45f);
        Specks(c, Everywhere, 0, 0, w, h, 40, 29);
        // The crest can rise 1.4 * 0.4 = 0.56 above 0.86 h while the box starts at 0.8 h, so the
        // picture should be at least about 9.4 units high to keep the hilltops whole.
        FillIn(c, 0, h * 0.8f, w, h, Ground(h * 0.86f, 0.4f, 3.1f, 1.1f), Color.Rgb(16, 12, 40));
        FillIn(c, 0, h * 0.85f, w, h, Ground(h * 0.93f, 0.25f, 2.0f, 2.4f), Color.Rgb(28, 20, 60));
    }

    static void HomeFish(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Fish(c, Everywhere, w * 0.52f, h * 0.52f, 3.6f, Color.Rgb(255, 150, 40), Color.Rgb(255, 244, 220), false, true);
        var rnd = new Seeded(41);
        for (int i = 0; i < 4; i++)
        {
            // The bubbles grow from 0.09 to 0.21 as they rise from 42 % to 9 % of the height, like
            // a trail beside the fish's mouth. Only x is random, by up to 0.1 either way.
            float r = 0.09f + i * 0.04f, x = w * 0.86f + rnd.Range(-0.1f, 0.1f), y = h * (0.42f - i * 0.11f);
            Fill(c, Ring(x, y, r, 0.035f), White.WithAlpha(0.8f));
            Fill(c, Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), White.WithAlpha(0.9f));
        }
    }

    // ---- popup ----------------------------------------------------------------------------

    static void PopupPanel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // The panel runs from y = 0.45 to 0.15 above the bottom edge. The title band spans 0.28 to
        // 1.28 and so sticks out over its top, which is why it is painted later.
        var panel = Box(w / 2, h / 2 + 0.15f, w / 2 - 0.16f, h / 2 - 0.3f, 0.55f);
        Shadow(c, panel, 0, 0.12f, 0.12f, 0.55f);
        Outlined(c, panel, Vertical(Color.Rgb(70, 190, 226), Color.Rgb(24, 92, 164), 0.4f, h), 0.08f);
        // The recess starts at y = 1.40, just 0.12 below the title band, and ends 0.5 above the
        // bottom. These distances are fixed, so the canvas must be more than 1.9 units high, and
        // more than 2 wide for the band.
        var inner = Box(w / 2, h / 2 + 0.45f, w / 2 - 0.5f, h / 2 - 0.95f, 0.4f);
        Fill(c, inner, Color.Rgb(10, 40, 90, 90));
        Fill(c, Cut(inner, Grow(inner, -0.04f)), White.WithAlpha(0.25f));
        // The title band across the top.
        var band = Box(w / 2, 0.78f, w / 2 - 1.0f, 0.5f, 0.3f);
        Shadow(c, band, 0, 0.07f, 0.05f, 0.45f);
        Outlined(c, band, Vertical(Color.Rgb(255, 160, 120), Color.Rgb(214, 56, 96), 0.28f, 1.28f), 0.06f);
        Fill(c, Intersect(Grow(band, -0.06f), (x, y) => y - 0.72f), White.WithAlpha(0.22f));
    }

    static void GiftBox(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cx = w / 2;
        Glow(c, cx, h * 0.55f, w * 0.5f, Color.Rgb(255, 240, 170, 140));
        var box = Box(cx, h * 0.66f, w * 0.3f, h * 0.22f, 0.08f);
        var lid = Box(cx, h * 0.42f, w * 0.35f, h * 0.08f, 0.06f);
        var loops = Union(Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f), Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f));
        // The bow comes before the lid, which covers its lowest part, and the knot follows near
        // the end to hide where the loops meet.
        Outlined(c, loops, Color.Rgb(255, 214, 80), 0.05f);
        Fill(c, Union(Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f), Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f)), Color.Rgb(200, 130, 30));
        Outlined(c, box, Vertical(Color.Rgb(255, 110, 130), Color.Rgb(200, 40, 80), h * 0.44f, h * 0.88f), 0.06f);
        // The lid reaches down to 0.50 h and the box begins at 0.44 h, so painting the lid second
        // hides the box's top edge.
        Outlined(c, lid, Vertical(Color.Rgb(255, 140, 150), Color.Rgb(220, 60, 96), h * 0.34f, h * 0.5f), 0.06f);
        // The strip is cut to the outline of box and lid together, so it runs over both without a
        // break and can't stick out at the sides of the lid or below the box.
        var ribbon = Intersect(Union(box, lid), Box(cx, h * 0.6f, w * 0.06f, h * 0.3f, 0));
        Fill(c, ribbon, Color.Rgb(255, 214, 80));
        Fill(c, Circle(cx, h * 0.3f, w * 0.06f), Color.Rgb(255, 200, 60));
        // Keeps what lies to the right of cx - 0.18 w, so a strip along the box's left side stays
        // darker as shade.
        Fill(c, Intersect(Grow(box, -0.06f), (x, y) => -(x - (cx - w * 0.18f))), White.WithAlpha(0.18f));
        foreach (var (sx, sy, r) in new[] { (0.14f, 0.2f, 0.13f), (0.86f, 0.34f, 0.1f), (0.84f, 0.12f, 0.07f) })
            Outlined(c, Star(w * sx, h * sy, r * w / 2.4f * 2, r * w / 2.4f * 0.8f, 4), Color.Rgb(255, 250, 210), 0.03f);
    }
}
