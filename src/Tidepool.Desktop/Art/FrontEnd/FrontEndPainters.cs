using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Paints the menu pictures (keys "fe/…"): backgrounds of the home menu and the selection screens,
/// rounded buttons with their pressed pictures, switch states, world cards, level buttons, stars,
/// title ribbons and the popup window. Labels are not painted: they are text drawn over these.
/// </summary>
public static class FrontEndPainters
{
    public static void Register() => PictureFactory.Register("fe/", Draw);

    // Button colours, top and bottom of the body.
    static readonly (Color top, Color bottom) Gold = (Color.Rgb(255, 214, 80), Color.Rgb(244, 128, 30));
    static readonly (Color top, Color bottom) Violet = (Color.Rgb(200, 140, 255), Color.Rgb(112, 58, 214));
    static readonly (Color top, Color bottom) Teal = (Color.Rgb(96, 228, 236), Color.Rgb(18, 140, 190));
    static readonly (Color top, Color bottom) Slate = (Color.Rgb(150, 166, 188), Color.Rgb(86, 98, 126));
    static readonly (Color top, Color bottom) Rose = (Color.Rgb(255, 150, 170), Color.Rgb(222, 64, 104));
    static readonly (Color top, Color bottom) Leaf = (Color.Rgb(150, 236, 110), Color.Rgb(46, 164, 70));
    static readonly (Color top, Color bottom) Sky = (Color.Rgb(120, 200, 255), Color.Rgb(36, 104, 214));
    static readonly (Color top, Color bottom) Plum = (Color.Rgb(190, 130, 250), Color.Rgb(96, 52, 180));
    static readonly (Color top, Color bottom) Amber = (Color.Rgb(255, 196, 96), Color.Rgb(226, 110, 36));

    static readonly (Color top, Color bottom)[] WorldTint =
    {
        (Color.Rgb(255, 178, 92), Color.Rgb(236, 96, 70)),   // reef coral
        (Color.Rgb(150, 230, 120), Color.Rgb(36, 150, 96)),  // kelp green
        (Color.Rgb(176, 140, 255), Color.Rgb(78, 52, 190)),  // trench violet
    };

    static readonly Color White = Color.Rgb(255, 255, 255);
    static readonly Color Ink = Color.Rgb(12, 24, 48);
    static readonly Color ShadowInk = new(0.02f, 0.05f, 0.12f, 1f);
    static readonly Color Red = Color.Rgb(236, 60, 70);
    static readonly Color StarGold = Color.Rgb(255, 212, 60);

    public static void Draw(Canvas c, string key)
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
            case "fe/ui/dim": c.FillAll(White); break;
            default: throw new ArgumentException($"no menu picture \"{key}\"");
        }
    }

    // ---- buttons --------------------------------------------------------------------------

    delegate void Icon(Canvas c, float cx, float cy, float size);

    /// <summary>A raised body: soft shadow, dark outline, darker lip below, gradient face and a gloss.</summary>
    static void Body<T>(Canvas c, T shape, float top, float bottom, (Color top, Color bottom) colors, bool pressed) where T : struct, IShape
    {
        float k = pressed ? 0.7f : 1f;
        var (ct, cb) = (colors.top.Darker(1f - k), colors.bottom.Darker(1f - k));
        float lip = (bottom - top) * 0.09f;
        if (!pressed) c.Shadow(shape, 0, lip * 0.9f, 2f * lip * 0.8f, ShadowInk.Fade(0.45f));
        c.Fill(shape.Grown(0.055f), Ink);
        c.Fill(shape, cb.Darker(0.28f));
        var face = shape.And(shape.Moved(0, -lip));
        c.Fill(face, Paint.Vertical(top, ct, bottom - lip, cb));
        float h = bottom - top;
        var gloss = face.Grown(-0.07f).And(Above(top + h * 0.42f));
        float shine = pressed ? 0.12f : 0.28f;
        c.Fill(gloss, Paint.Vertical(top, White.WithAlpha(shine), top + h * 0.45f, White.WithAlpha(0f)));
    }

    static void WideButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon? icon)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.04f;
        float s = pressed ? 0.93f : 1f;
        float hw = (c.UnitsWide / 2 - 0.12f) * s, hh = (c.UnitsHigh / 2 - 0.14f) * s;
        var shape = Box(cx, cy + (pressed ? 0.04f : 0), hw, hh, hh * 0.9f);
        Body(c, shape, cy - hh, cy + hh, colors, pressed);
        if (icon == null) return;
        float r = hh * 0.68f;
        float ix = cx - hw + hh * 1.05f, iy = cy - hh * 0.06f;
        c.FillOutlined(Circle(ix, iy, r), pressed ? White.Darker(0.2f) : White, Ink, 0.05f);
        icon(c, ix, iy, r * (pressed ? 0.95f : 1f));
    }

    static void RoundButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon icon)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f;
        float r = (MathF.Min(c.UnitsWide, c.UnitsHigh) / 2 - 0.11f) * (pressed ? 0.92f : 1f);
        var shape = Circle(cx, cy, r);
        Body(c, shape, cy - r, cy + r, colors, pressed);
        icon(c, cx, cy - r * 0.04f, r * 0.62f);
    }

    static void IconFill<T>(Canvas c, T shape, Color? color = null, float outline = 0.045f) where T : struct, IShape => c.FillOutlined(shape, color ?? White, Ink, outline);

    static void PlayIcon(Canvas c, float x, float y, float s) =>
        c.FillOutlined(Polygon(x - s * 0.32f, y - s * 0.5f, x + s * 0.55f, y, x - s * 0.32f, y + s * 0.5f), Gold.bottom, Ink, 0.04f);

    static void InfinityIcon(Canvas c, float x, float y, float s)
    {
        float r = s * 0.3f, t = s * 0.16f;
        var shape = Ring(x - r * 0.95f, y, r, t).Or(Ring(x + r * 0.95f, y, r, t));
        c.FillOutlined(shape, Violet.bottom, Ink, 0.035f);
    }

    static void BackIcon(Canvas c, float x, float y, float s) => IconFill(c, Polygon(
        x - s * 0.75f, y, x - s * 0.05f, y - s * 0.62f, x - s * 0.05f, y - s * 0.26f, x + s * 0.7f, y - s * 0.26f,
        x + s * 0.7f, y + s * 0.26f, x - s * 0.05f, y + s * 0.26f, x - s * 0.05f, y + s * 0.62f));

    static void Slash(Canvas c, float x, float y, float s) =>
        c.FillOutlined(Line(x - s * 0.7f, y - s * 0.7f, x + s * 0.7f, y + s * 0.7f, 2f * s * 0.1f), Red, Ink, 0.045f);

    static void SpeakerIcon(Canvas c, float x, float y, float s, bool on)
    {
        float bx = x - s * 0.35f;
        var speaker = Box(bx - s * 0.18f, y, s * 0.17f, s * 0.2f, s * 0.04f).Or(Polygon(bx - s * 0.05f, y - s * 0.2f, bx + s * 0.32f, y - s * 0.55f, bx + s * 0.32f, y + s * 0.55f, bx - s * 0.05f, y + s * 0.2f));
        var color = on ? White : Color.Rgb(222, 228, 238);
        IconFill(c, speaker, color);
        if (on)
        {
            // Only the part of the rings inside a wedge opening to the right of the speaker.
            var wedge = new HalfPlane(bx + s * 0.3f, y, -1.1f, 1f).And(new HalfPlane(bx + s * 0.3f, y, -1.1f, -1f));
            var waves = Ring(bx + s * 0.3f, y, s * 0.33f, s * 0.13f).Or(Ring(bx + s * 0.3f, y, s * 0.66f, s * 0.13f)).And(wedge);
            IconFill(c, waves, color);
        }
        else Slash(c, x, y, s);
    }

    static void NoteIcon(Canvas c, float x, float y, float s, bool on)
    {
        float lx = x - s * 0.28f, rx = x + s * 0.38f;
        var note = Ellipse(lx - s * 0.14f, y + s * 0.45f, s * 0.22f, s * 0.17f).Or(Ellipse(rx - s * 0.14f, y + s * 0.32f, s * 0.22f, s * 0.17f)).Or(Line(lx + s * 0.04f, y + s * 0.42f, lx + s * 0.04f, y - s * 0.48f, 2f * s * 0.06f)).Or(Line(rx + s * 0.04f, y + s * 0.3f, rx + s * 0.04f, y - s * 0.62f, 2f * s * 0.06f)).Or(Polygon(lx - s * 0.02f, y - s * 0.4f, rx + s * 0.1f, y - s * 0.7f, rx + s * 0.1f, y - s * 0.44f, lx - s * 0.02f, y - s * 0.16f));
        IconFill(c, note, on ? White : Color.Rgb(222, 228, 238));
        if (!on) Slash(c, x, y, s);
    }

    static void StarIcon(Canvas c, float x, float y, float s) => IconFill(c, Star(x, y + s * 0.06f, s * 0.85f, s * 0.38f), Color.Rgb(255, 236, 120));

    static void MoreIcon(Canvas c, float x, float y, float s)
    {
        float o = s * 0.3f, h = s * 0.22f;
        IconFill(c, Box(x - o, y - o, h, h, h * 0.35f).Or(Box(x + o, y - o, h, h, h * 0.35f)).Or(Box(x - o, y + o, h, h, h * 0.35f)).Or(Box(x + o, y + o, h, h, h * 0.35f)));
    }

    static void ShareIcon(Canvas c, float x, float y, float s)
    {
        float r = s * 0.2f;
        (float x, float y) a = (x + s * 0.42f, y - s * 0.45f), b = (x - s * 0.42f, y), d = (x + s * 0.42f, y + s * 0.45f);
        IconFill(c, Line(a.x, a.y, b.x, b.y, 2f * s * 0.07f).Or(Line(b.x, b.y, d.x, d.y, 2f * s * 0.07f)).Or(Circle(a.x, a.y, r)).Or(Circle(b.x, b.y, r)).Or(Circle(d.x, d.y, r)));
    }

    static void TrophyIcon(Canvas c, float x, float y, float s)
    {
        float line = y - s * 0.45f;
        var cup = Circle(x, line, s * 0.5f).And(Below(line)).Or(Box(x, line - s * 0.04f, s * 0.52f, s * 0.08f, s * 0.03f)).Or(Box(x, y + s * 0.22f, s * 0.09f, s * 0.2f, 0)).Or(Box(x, y + s * 0.56f, s * 0.36f, s * 0.1f, s * 0.05f)).Or(Ring(x - s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f)).Or(Ring(x + s * 0.5f, line + s * 0.12f, s * 0.18f, s * 0.08f));
        IconFill(c, cup, Color.Rgb(255, 222, 90));
    }

    static void MedalIcon(Canvas c, float x, float y, float s)
    {
        IconFill(c, Polygon(x - s * 0.5f, y - s * 0.85f, x - s * 0.15f, y - s * 0.85f, x + s * 0.12f, y - s * 0.1f, x - s * 0.2f, y - s * 0.05f).Or(Polygon(x + s * 0.5f, y - s * 0.85f, x + s * 0.15f, y - s * 0.85f, x - s * 0.12f, y - s * 0.1f, x + s * 0.2f, y - s * 0.05f)), Red);
        IconFill(c, Circle(x, y + s * 0.25f, s * 0.5f), Color.Rgb(255, 214, 80));
        c.Fill(Star(x, y + s * 0.27f, s * 0.3f, s * 0.13f), Color.Rgb(236, 150, 30));
    }

    static void Padlock(Canvas c, float x, float y, float s, Color top, Color bottom)
    {
        var shackle = Ring(x, y - s * 0.2f, s * 0.38f, s * 0.16f).And(Above(y + s * 0.1f));
        c.FillOutlined(shackle, Paint.Vertical(y - s * 0.7f, Color.Rgb(230, 236, 246), y, Color.Rgb(150, 160, 180)), Ink, 0.05f * s / 0.5f);
        var body = Box(x, y + s * 0.28f, s * 0.62f, s * 0.48f, s * 0.16f);
        c.FillOutlined(body, Paint.Vertical(y - s * 0.2f, top, y + s * 0.76f, bottom), Ink, 0.05f * s / 0.5f);
        c.Fill(body.Grown(-s * 0.07f).And(Above(y + s * 0.05f)), White.WithAlpha(0.25f));
        c.Fill(Circle(x, y + s * 0.22f, s * 0.12f).Or(Polygon(x - s * 0.07f, y + s * 0.26f, x + s * 0.07f, y + s * 0.26f, x + s * 0.1f, y + s * 0.52f, x - s * 0.1f, y + s * 0.52f)), Ink);
    }

    // ---- small pieces of the selection screens -------------------------------------------

    static void Dot(Canvas c, bool on)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2, r = c.UnitsWide / 2 - 0.06f;
        if (on)
        {
            c.FillOutlined(Circle(cx, cy, r), Paint.Vertical(cy - r, Color.Rgb(255, 240, 140), cy + r, Color.Rgb(250, 170, 40)), Ink, 0.05f);
            c.Fill(Circle(cx - r * 0.3f, cy - r * 0.3f, r * 0.28f), White.WithAlpha(0.7f));
        }
        else c.FillOutlined(Circle(cx, cy, r * 0.78f), Color.Rgb(20, 40, 70, 150), Color.Rgb(200, 230, 255, 200), 0.04f);
    }

    static void CountBadge(Canvas c)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2, hw = c.UnitsWide / 2 - 0.08f, hh = c.UnitsHigh / 2 - 0.08f;
        c.FillOutlined(Box(cx, cy, hw, hh, hh), Color.Rgb(14, 30, 60, 225), Color.Rgb(255, 214, 90), 0.05f);
        c.FillOutlined(Star(cx - hw + hh * 0.95f, cy + 0.01f, hh * 0.62f, hh * 0.27f), StarGold, Ink, 0.035f);
    }

    static void TitleRibbon(Canvas c, (Color top, Color bottom) colors)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cy = h / 2 - 0.04f;
        float bandH = h * 0.36f, inner = w / 2 - 0.75f;
        // Folded tails behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = w / 2 + side * (inner - 0.1f), x1 = w / 2 + side * (w / 2 - 0.12f);
            var tail = Polygon(x0, cy - bandH * 0.55f + 0.2f, x1, cy - bandH * 0.55f + 0.2f, x1 - side * 0.32f, cy + bandH * 0.35f + 0.12f, x1, cy + bandH + 0.16f, x0, cy + bandH + 0.16f);
            c.FillOutlined(tail, colors.bottom.Darker(0.3f), Ink, 0.05f);
        }
        var band = Box(w / 2, cy, inner, bandH, 0.18f);
        c.Shadow(band, 0, 0.08f, 2f * 0.06f, ShadowInk.Fade(0.4f));
        c.FillOutlined(band, Paint.Vertical(cy - bandH, colors.top, cy + bandH, colors.bottom), Ink, 0.06f);
        c.Fill(band.Grown(-0.07f).And(Above(cy)), White.WithAlpha(0.18f));
        c.Fill(band.Grown(-0.12f).Hollow(0.04f), White.WithAlpha(0.35f));
    }

    static void LevelButton(Canvas c, (Color top, Color bottom) tint)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f, hw = c.UnitsWide / 2 - 0.1f;
        var shape = Box(cx, cy, hw, hw, 0.34f);
        Body(c, shape, cy - hw, cy + hw, tint, false);
        // A faint bubble pattern on the face.
        c.Fill(shape.Grown(-0.1f).And(Ring(cx + hw * 0.55f, cy - hw * 0.45f, 0.1f, 0.035f).Or(Ring(cx + hw * 0.32f, cy - hw * 0.7f, 0.055f, 0.03f))), White.WithAlpha(0.45f));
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
            float x = w / 2 + (i - 1) * 0.45f, y = h / 2 + (i == 1 ? -0.02f : 0.03f), r = i == 1 ? 0.22f : 0.19f;
            var star = Star(x, y, r, r * 0.48f);
            if (i < won)
            {
                c.FillOutlined(star, Paint.Vertical(y - r, Color.Rgb(255, 246, 160), y + r, Color.Rgb(250, 168, 20)), Ink, 0.045f);
                c.Fill(star.Grown(-0.05f).And(Above(y - r * 0.1f)), White.WithAlpha(0.35f));
            }
            else c.FillOutlined(star, Color.Rgb(26, 36, 70, 200), Color.Rgb(210, 220, 240, 220), 0.04f);
        }
    }

    // ---- world cards ----------------------------------------------------------------------

    static void WorldCard(Canvas c, int world)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        c.Shadow(outer, 0, 0.1f, 2f * 0.1f, ShadowInk.Fade(0.5f));
        c.FillOutlined(outer, Paint.Vertical(0, Color.Rgb(250, 252, 255), h, Color.Rgb(190, 214, 236)), Ink, 0.07f);
        float inset = 0.26f;
        var window = Box(w / 2, h / 2, w / 2 - 0.14f - inset, h / 2 - 0.14f - inset, 0.34f);
        float x0 = 0.4f, y0 = 0.4f, x1 = w - 0.4f, y1 = h - 0.4f;
        switch (world)
        {
            case 0: ReefScene(c, window, x0, y0, x1, y1); break;
            case 1: KelpScene(c, window, x0, y0, x1, y1); break;
            default: TrenchScene(c, window, x0, y0, x1, y1); break;
        }
        c.Fill(window.Grown(0.035f).Minus(window), Ink);
    }

    static void ReefScene<W>(Canvas c, W win, float x0, float y0, float x1, float y1) where W : struct, IShape
    {
        float w = x1 - x0, h = y1 - y0;
        c.Fill(win.And(Everywhere), Paint.Vertical(y0, Color.Rgb(120, 232, 240), y1, Color.Rgb(24, 120, 186)));
        Rays(c, win, x0, y0, w, h, 0.14f);
        c.Glow(Circle(x0 + w * 0.5f, y0 - 0.2f, 0f), w * 0.55f, Color.Rgb(255, 255, 220, 120));
        c.Fill(win.And(Ground(y0 + h * 0.86f, 0.18f, 1.3f, 0.6f)), Paint.Vertical(y0 + h * 0.8f, Color.Rgb(246, 220, 160), y1, Color.Rgb(206, 160, 100)));
        Coral(c, win, x0 + w * 0.18f, y0 + h * 0.88f, 1.25f, Color.Rgb(255, 110, 120));
        Coral(c, win, x0 + w * 0.84f, y0 + h * 0.9f, 1.0f, Color.Rgb(255, 170, 70));
        Coral(c, win, x0 + w * 0.62f, y0 + h * 0.93f, 0.6f, Color.Rgb(240, 90, 170));
        Fish(c, win, x0 + w * 0.5f, y0 + h * 0.47f, 2.2f, Color.Rgb(255, 160, 40), Color.Rgb(255, 220, 90), false, true);
        Fish(c, win, x0 + w * 0.22f, y0 + h * 0.26f, 0.8f, Color.Rgb(90, 170, 255), Color.Rgb(200, 240, 255), true, false);
        Bubbles(c, win, x0, y0, w, h * 0.7f, 9, 11);
    }

    static void KelpScene<W>(Canvas c, W win, float x0, float y0, float x1, float y1) where W : struct, IShape
    {
        float w = x1 - x0, h = y1 - y0;
        c.Fill(win.And(Everywhere), Paint.Vertical(y0, Color.Rgb(120, 214, 170), y1, Color.Rgb(14, 80, 84)));
        Rays(c, win, x0, y0, w, h, 0.1f);
        for (int i = 0; i < 5; i++) Kelp(c, win, x0 + w * (0.08f + i * 0.21f), y1 + 0.2f, h * (0.75f + 0.12f * (i % 2)), 0.16f, Color.Rgb(30, 110, 70, 150), i * 1.3f);
        c.Fill(win.And(Ground(y0 + h * 0.9f, 0.12f, 1.7f, 0.2f)), Paint.Vertical(y0 + h * 0.85f, Color.Rgb(96, 130, 90), y1, Color.Rgb(50, 80, 60)));
        Kelp(c, win, x0 + w * 0.12f, y1 + 0.2f, h * 0.95f, 0.22f, Color.Rgb(80, 180, 80), 0.4f);
        Kelp(c, win, x0 + w * 0.9f, y1 + 0.2f, h * 0.85f, 0.22f, Color.Rgb(110, 196, 70), 2.1f);
        Fish(c, win, x0 + w * 0.5f, y0 + h * 0.46f, 2.1f, Color.Rgb(250, 226, 70), Color.Rgb(40, 170, 200), true, true);
        Fish(c, win, x0 + w * 0.74f, y0 + h * 0.22f, 0.75f, Color.Rgb(255, 120, 90), Color.Rgb(255, 210, 180), false, false);
        Bubbles(c, win, x0, y0, w, h * 0.75f, 7, 21);
    }

    static void TrenchScene<W>(Canvas c, W win, float x0, float y0, float x1, float y1) where W : struct, IShape
    {
        float w = x1 - x0, h = y1 - y0;
        c.Fill(win.And(Everywhere), Paint.Vertical(y0, Color.Rgb(52, 40, 130), y1, Color.Rgb(6, 6, 26)));
        Specks(c, win, x0, y0, w, h, 26, 5);
        c.Fill(win.And(Ground(y0 + h * 0.84f, 0.3f, 2.3f, 1.1f)), Color.Rgb(18, 14, 46));
        c.Fill(win.And(Ground(y0 + h * 0.92f, 0.2f, 1.5f, 2.0f)), Color.Rgb(30, 22, 64));
        Angler(c, win, x0 + w * 0.52f, y0 + h * 0.52f, 2.2f);
    }

    static void WorldLock(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        c.Fill(outer, Color.Rgb(8, 14, 32, 175));
        c.Glow(Circle(w / 2, h / 2 - 0.3f, 0f), 1.9f, Color.Rgb(255, 230, 160, 60));
        Padlock(c, w / 2, h / 2 - 0.45f, 1.25f, Color.Rgb(255, 220, 110), Color.Rgb(214, 132, 30));
    }

    // ---- scenery --------------------------------------------------------------------------

    static void Rays<W>(Canvas c, W win, float x0, float y0, float w, float h, float strength) where W : struct, IShape
    {
        for (int i = 0; i < 4; i++)
        {
            float top = x0 + w * (0.1f + i * 0.26f), spread = w * (0.08f + 0.03f * (i % 2));
            var ray = Polygon(top - spread * 0.5f, y0 - 0.1f, top + spread * 0.5f, y0 - 0.1f, top + spread * 2.2f + w * 0.25f, y0 + h, top + w * 0.25f, y0 + h);
            c.Fill(win.And(ray), Paint.Vertical(y0, White.WithAlpha(strength), y0 + h * 0.8f, White.WithAlpha(0f)));
        }
    }

    static void Bubbles<W>(Canvas c, W win, float x0, float y0, float w, float h, int count, uint seed) where W : struct, IShape
    {
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float r = rnd.Range(0.05f, 0.2f), x = x0 + rnd.Range(0.05f, 0.95f) * w, y = y0 + rnd.Range(0.05f, 1f) * h;
            c.Fill(win.And(Ring(x, y, r, MathF.Max(0.02f, r * 0.22f))), White.WithAlpha(0.55f));
            c.Fill(win.And(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f)), White.WithAlpha(0.7f));
        }
    }

    static void Specks<W>(Canvas c, W win, float x0, float y0, float w, float h, int count, uint seed) where W : struct, IShape
    {
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float x = x0 + rnd.Range(0.03f, 0.97f) * w, y = y0 + rnd.Range(0.03f, 0.8f) * h, r = rnd.Range(0.05f, 0.16f);
            var col = rnd.Next() < 0.7f ? Color.Rgb(120, 240, 255, 200) : Color.Rgb(255, 230, 120, 200);
            if (win.Distance(x, y) < 0) c.Glow(Circle(x, y, 0f), r * 2.2f, col);
            c.Fill(win.And(Circle(x, y, r * 0.3f)), col.WithAlpha(1f));
        }
    }

    static void Coral<W>(Canvas c, W win, float x, float baseY, float size, Color color) where W : struct, IShape
    {
        var rnd = new Seeded((uint)(x * 100 + size * 1000));
        var parts = new List<Capsule>();
        void Branch(float bx, float by, float angle, float len, float r, int depth)
        {
            float ex = bx + MathF.Sin(angle) * len, ey = by - MathF.Cos(angle) * len;
            parts.Add(Line(bx, by, ex, ey, 2f * r));
            if (depth == 0)
            {
                parts.Add(Shape.Dot(ex, ey, r * 1.25f));
                return;
            }
            Branch(ex, ey, angle - rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
            Branch(ex, ey, angle + rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
        }
        Branch(x, baseY, -0.1f, size * 0.55f, size * 0.12f, 3);
        // Opaque parts, each painted on its own: all outlines before all faces.
        var dark = color.Darker(0.45f);
        foreach (var p in parts) c.Fill(win.And(p.Grown(0.04f)), dark);
        var face = Paint.Vertical(baseY - size * 1.6f, color.Brighter(0.1f), baseY, color.Darker(0.2f));
        foreach (var p in parts) c.Fill(win.And(p), face);
    }

    /// <summary>A swaying strand of capsules, thinning towards its tip.</summary>
    static void Kelp<W>(Canvas c, W win, float x, float baseY, float height, float width, Color color, float phase) where W : struct, IShape
    {
        const int n = 14;
        var segments = new Capsule[n];
        float px0 = x, py0 = baseY;
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n;
            float px1 = x + MathF.Sin(t * 5f + phase) * 0.7f * t, py1 = baseY - height * t;
            segments[i - 1] = Line(px0, py0, px1, py1, 2f * width * (1.1f - t * 0.6f));
            (px0, py0) = (px1, py1);
        }
        c.Fill(win.And(Group(segments)), Paint.Vertical(baseY - height, color.Brighter(0.15f), baseY, color.Darker(0.25f)));
    }

    /// <summary>A friendly fish: body, tail, fin, stripes, eye; facing right unless <paramref name="left"/>.</summary>
    static void Fish<W>(Canvas c, W win, float x, float y, float length, Color body, Color stripe, bool left, bool big) where W : struct, IShape
    {
        float bx0 = x - length * 0.62f - 0.2f, by0 = y - length * 0.42f - 0.2f, bx1 = x + length * 0.62f + 0.2f, by1 = y + length * 0.35f + 0.2f;
        float f = left ? -1 : 1, rx = length * 0.36f, ry = length * 0.26f;
        var torso = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - f * rx * 0.8f, y, x - f * rx * 1.55f, y - ry * 0.85f, x - f * rx * 1.35f, y, x - f * rx * 1.55f, y + ry * 0.85f);
        var fin = Polygon(x - f * rx * 0.3f, y - ry * 0.8f, x + f * rx * 0.25f, y - ry * 1.35f, x + f * rx * 0.45f, y - ry * 0.75f);
        var all = torso.Or(tail).Or(fin);
        float ow = big ? 0.07f : 0.04f;
        c.Fill(win.And(all.Grown(ow)), Ink);
        c.Fill(win.And(tail.Or(fin)), body.Darker(0.15f));
        c.Fill(win.And(torso), Paint.Vertical(y - ry, body.Brighter(0.12f), y + ry, body.Darker(0.22f)));
        float sx = x - f * rx * 0.05f;
        var stripes = torso.And(Box(sx - rx * 0.32f, y, rx * 0.09f, ry * 2f).Or(Box(sx + rx * 0.32f, y, rx * 0.09f, ry * 2f)));
        c.Fill(win.And(stripes), stripe);
        c.Fill(win.And(torso.And(Ellipse(x + f * rx * 0.1f, y - ry * 0.45f, rx * 0.6f, ry * 0.3f))), White.WithAlpha(0.3f));
        float ex = x + f * rx * 0.55f, ey = y - ry * 0.18f, er = ry * 0.3f;
        c.Fill(win.And(Circle(ex, ey, er + ow * 0.8f)), Ink);
        c.Fill(win.And(Circle(ex, ey, er)), White);
        c.Fill(win.And(Circle(ex + f * er * 0.25f, ey + er * 0.1f, er * 0.55f)), Ink);
        c.Fill(win.And(Circle(ex + f * er * 0.05f, ey - er * 0.25f, er * 0.2f)), White);
        if (big)
        {
            var smile = Ring(x + f * rx * 0.58f, y + ry * 0.12f, ry * 0.22f, ow * 0.9f).And(Below(y + ry * 0.16f));
            c.Fill(win.And(smile), Ink);
        }
    }

    static void Angler<W>(Canvas c, W win, float x, float y, float size) where W : struct, IShape
    {
        float bx0 = x - size * 0.7f - 0.2f, by0 = y - size * 0.7f - 0.3f, bx1 = x + size * 0.8f + 0.3f, by1 = y + size * 0.45f + 0.2f;
        float rx = size * 0.42f, ry = size * 0.34f;
        var body = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - rx * 0.85f, y, x - rx * 1.5f, y - ry * 0.8f, x - rx * 1.3f, y, x - rx * 1.5f, y + ry * 0.8f);
        var stalk = Line(x + rx * 0.1f, y - ry * 0.95f, x + rx * 0.9f, y - ry * 1.55f, 2f * 0.04f);
        var lureX = x + rx * 1.15f; var lureY = y - ry * 1.35f;
        c.Fill(win.And(body.Or(tail).Or(stalk).Grown(0.06f)), Color.Rgb(120, 230, 255, 120));
        c.Fill(win.And(tail.Or(stalk)), Color.Rgb(70, 56, 130));
        c.Fill(win.And(body), Paint.Vertical(y - ry, Color.Rgb(110, 90, 180), y + ry, Color.Rgb(40, 30, 90)));
        var mouth = Ellipse(x + rx * 0.62f, y + ry * 0.25f, rx * 0.34f, ry * 0.3f);
        c.Fill(win.And(mouth), Color.Rgb(10, 6, 26));
        for (int i = 0; i < 4; i++)
        {
            float tx = x + rx * (0.38f + i * 0.14f);
            c.Fill(win.And(Polygon(tx - 0.06f, y + ry * 0.02f, tx + 0.06f, y + ry * 0.02f, tx, y + ry * 0.24f)), White);
        }
        c.Fill(win.And(Circle(x + rx * 0.35f, y - ry * 0.35f, ry * 0.2f)), Color.Rgb(255, 250, 200));
        c.Fill(win.And(Circle(x + rx * 0.38f, y - ry * 0.33f, ry * 0.1f)), Ink);
        if (win.Distance(lureX, lureY) < 0) c.Glow(Circle(lureX, lureY, 0f), size * 0.55f, Color.Rgb(255, 240, 140, 200));
        c.Fill(win.And(Circle(lureX, lureY, 0.14f)), Color.Rgb(255, 252, 210));
    }

    // ---- backgrounds ----------------------------------------------------------------------

    /// <summary>The whole plane, for the backgrounds' scenery (a card's scenery stays inside its window).</summary>
    static readonly HalfPlane Everywhere = Above(1e4f);

    /// <summary>Top to middle colour down to <paramref name="midAt"/> of the height, then to the bottom colour (a multiple of 1/20).</summary>
    static void Gradient3(Canvas c, Color top, Color mid, Color bottom, float midAt)
    {
        const int n = 20;
        var stops = new Color[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            stops[i] = t < midAt ? Color.Lerp(top, mid, t / midAt) : Color.Lerp(mid, bottom, (t - midAt) / (1 - midAt));
        }
        c.FillAll(Paint.Linear(0, 0, 0, c.UnitsHigh, stops));
    }

    static void HomeBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(110, 228, 236), Color.Rgb(30, 138, 196), Color.Rgb(10, 44, 100), 0.45f);
        Rays(c, Everywhere, 0, 0, w, h * 0.9f, 0.09f);
        c.Glow(Circle(w * 0.5f, -1.5f, 0f), 6f, Color.Rgb(255, 255, 230, 110));
        // Far silhouettes: swimming shoals and rocks in the haze.
        var far = Color.Rgb(14, 70, 130, 90);
        var rnd = new Seeded(3);
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(0.5f, w - 0.5f), y = rnd.Range(h * 0.3f, h * 0.62f), s = rnd.Range(0.25f, 0.45f);
            bool left = rnd.Next() < 0.5f;
            float f = left ? -1 : 1;
            c.Fill(Ellipse(x, y, s, s * 0.55f).Or(Polygon(x - f * s * 0.8f, y, x - f * s * 1.5f, y - s * 0.5f, x - f * s * 1.5f, y + s * 0.5f)), far);
        }
        c.Fill(Ground(h * 0.8f, 0.5f, 4.1f, 1.3f), Color.Rgb(20, 80, 120, 160));
        Kelp(c, Everywhere, w * 0.06f, h + 0.2f, h * 0.36f, 0.2f, Color.Rgb(40, 150, 110), 0.5f);
        Kelp(c, Everywhere, w * 0.16f, h + 0.2f, h * 0.26f, 0.16f, Color.Rgb(60, 170, 100), 2.5f);
        Kelp(c, Everywhere, w * 0.93f, h + 0.2f, h * 0.32f, 0.2f, Color.Rgb(40, 150, 110), 1.1f);
        c.Fill(Ground(h * 0.9f, 0.22f, 2.6f, 0.2f), Paint.Vertical(h * 0.86f, Color.Rgb(246, 220, 160), h, Color.Rgb(196, 150, 96)));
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
        for (int i = 0; i < 4; i++) Kelp(c, Everywhere, w * (i < 2 ? 0.03f + i * 0.1f : 0.87f + (i - 2) * 0.1f), h + 0.2f, h * (0.45f + 0.1f * (i % 2)), 0.2f, Color.Rgb(20, 90, 90, 170), i * 1.7f);
        c.Fill(Ground(h * 0.9f, 0.25f, 3f, 0.7f), Color.Rgb(12, 50, 80));
        Bubbles(c, Everywhere, 0, 0, w, h, 22, 13);
    }

    static void ReefBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(120, 232, 240), Color.Rgb(40, 160, 206), Color.Rgb(16, 78, 140), 0.5f);
        Rays(c, Everywhere, 0, 0, w, h * 0.85f, 0.08f);
        c.Fill(Ground(h * 0.9f, 0.2f, 2.5f, 0.9f), Paint.Vertical(h * 0.86f, Color.Rgb(240, 214, 156), h, Color.Rgb(196, 150, 96)));
        Coral(c, Everywhere, w * 0.08f, h * 0.95f, 1.4f, Color.Rgb(255, 110, 120));
        Coral(c, Everywhere, w * 0.93f, h * 0.95f, 1.3f, Color.Rgb(255, 170, 70));
        Bubbles(c, Everywhere, 0, 0, w, h * 0.85f, 18, 17);
    }

    static void KelpBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(100, 206, 176), Color.Rgb(30, 120, 116), Color.Rgb(8, 50, 58), 0.45f);
        Rays(c, Everywhere, 0, 0, w, h * 0.8f, 0.07f);
        for (int i = 0; i < 6; i++) Kelp(c, Everywhere, w * (0.05f + i * 0.18f), h + 0.2f, h * (0.55f + 0.15f * (i % 3)), 0.18f, Color.Rgb(20, 90, 70, 110), i * 1.1f);
        Kelp(c, Everywhere, w * 0.04f, h + 0.2f, h * 0.9f, 0.24f, Color.Rgb(70, 170, 80), 0.3f);
        Kelp(c, Everywhere, w * 0.96f, h + 0.2f, h * 0.8f, 0.24f, Color.Rgb(90, 180, 70), 2.2f);
        c.Fill(Ground(h * 0.92f, 0.15f, 2.2f, 0.2f), Color.Rgb(40, 70, 56));
        Bubbles(c, Everywhere, 0, 0, w, h * 0.9f, 14, 23);
    }

    static void TrenchBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(56, 44, 138), Color.Rgb(22, 18, 70), Color.Rgb(4, 4, 16), 0.45f);
        Specks(c, Everywhere, 0, 0, w, h, 40, 29);
        c.Fill(Ground(h * 0.86f, 0.4f, 3.1f, 1.1f), Color.Rgb(16, 12, 40));
        c.Fill(Ground(h * 0.93f, 0.25f, 2.0f, 2.4f), Color.Rgb(28, 20, 60));
    }

    static void HomeFish(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Fish(c, Everywhere, w * 0.52f, h * 0.52f, 3.6f, Color.Rgb(255, 150, 40), Color.Rgb(255, 244, 220), false, true);
        var rnd = new Seeded(41);
        for (int i = 0; i < 4; i++)
        {
            float r = 0.09f + i * 0.04f, x = w * 0.86f + rnd.Range(-0.1f, 0.1f), y = h * (0.42f - i * 0.11f);
            c.Fill(Ring(x, y, r, 0.035f), White.WithAlpha(0.8f));
            c.Fill(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), White.WithAlpha(0.9f));
        }
    }

    // ---- popup ----------------------------------------------------------------------------

    static void PopupPanel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var panel = Box(w / 2, h / 2 + 0.15f, w / 2 - 0.16f, h / 2 - 0.3f, 0.55f);
        c.Shadow(panel, 0, 0.12f, 2f * 0.12f, ShadowInk.Fade(0.55f));
        c.FillOutlined(panel, Paint.Vertical(0.4f, Color.Rgb(70, 190, 226), h, Color.Rgb(24, 92, 164)), Ink, 0.08f);
        var inner = Box(w / 2, h / 2 + 0.45f, w / 2 - 0.5f, h / 2 - 0.95f, 0.4f);
        c.Fill(inner, Color.Rgb(10, 40, 90, 90));
        c.Fill(inner.Minus(inner.Grown(-0.04f)), White.WithAlpha(0.25f));
        // The title band across the top.
        var band = Box(w / 2, 0.78f, w / 2 - 1.0f, 0.5f, 0.3f);
        c.Shadow(band, 0, 0.07f, 2f * 0.05f, ShadowInk.Fade(0.45f));
        c.FillOutlined(band, Paint.Vertical(0.28f, Color.Rgb(255, 160, 120), 1.28f, Color.Rgb(214, 56, 96)), Ink, 0.06f);
        c.Fill(band.Grown(-0.06f).And(Above(0.72f)), White.WithAlpha(0.22f));
    }

    static void GiftBox(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cx = w / 2;
        c.Glow(Circle(cx, h * 0.55f, 0f), w * 0.5f, Color.Rgb(255, 240, 170, 140));
        var box = Box(cx, h * 0.66f, w * 0.3f, h * 0.22f, 0.08f);
        var lid = Box(cx, h * 0.42f, w * 0.35f, h * 0.08f, 0.06f);
        var loops = Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f).Or(Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f));
        c.FillOutlined(loops, Color.Rgb(255, 214, 80), Ink, 0.05f);
        c.Fill(Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f).Or(Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f)), Color.Rgb(200, 130, 30));
        c.FillOutlined(box, Paint.Vertical(h * 0.44f, Color.Rgb(255, 110, 130), h * 0.88f, Color.Rgb(200, 40, 80)), Ink, 0.06f);
        c.FillOutlined(lid, Paint.Vertical(h * 0.34f, Color.Rgb(255, 140, 150), h * 0.5f, Color.Rgb(220, 60, 96)), Ink, 0.06f);
        var ribbon = box.Or(lid).And(Box(cx, h * 0.6f, w * 0.06f, h * 0.3f, 0));
        c.Fill(ribbon, Color.Rgb(255, 214, 80));
        c.Fill(Circle(cx, h * 0.3f, w * 0.06f), Color.Rgb(255, 200, 60));
        c.Fill(box.Grown(-0.06f).And(RightOf(cx - w * 0.18f)), White.WithAlpha(0.18f));
        foreach (var (sx, sy, r) in new[] { (0.14f, 0.2f, 0.13f), (0.86f, 0.34f, 0.1f), (0.84f, 0.12f, 0.07f) })
            c.FillOutlined(Star(w * sx, h * sy, r * w / 2.4f * 2, r * w / 2.4f * 0.8f, 4), Color.Rgb(255, 250, 210), Ink, 0.03f);
    }
}
