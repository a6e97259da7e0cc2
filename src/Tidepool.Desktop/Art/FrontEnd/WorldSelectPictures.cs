/*
 * Paints the world select's pictures and lists them in a table that FrontEndPainters.Register
 * reads. WorldCard draws a frame, picks one of three scenes by index and lets it paint through a
 * rounded window, which the scene hands on to MenuScenery's pieces. The lock is a separate picture
 * with the same outline as a card. Ribbons, badge and dots are small painters that take their
 * measures from the canvas. No state is shared between paintings, but the order of fills matters
 * throughout.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;
using static Tidepool.Desktop.Art.Icons;
using static Tidepool.Desktop.Art.MenuScenery;

namespace Tidepool.Desktop.Art;

/// <summary>The world select: its background, the world cards with their scenes, the lock, the star badge, the title ribbons, the page dots and the back button (the level select shows the same back button and ribbons).</summary>
public static class WorldSelectPictures
{
    /// <summary>
    /// Keys count from 1 and the indexes from 0, so "card1" is world 0 and "title1" takes
    /// WorldRibbons[0]; the palette needs at least three ribbons.
    /// </summary>
    internal static readonly (string Key, Action<Canvas> Paint)[] Pictures =
    {
        ("fe/bg/worlds", WorldsBackground),
        ("fe/btn/back", c => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Up, BackIcon)),
        ("fe/world/card1", c => WorldCard(c, 0)),
        ("fe/world/card2", c => WorldCard(c, 1)),
        ("fe/world/card3", c => WorldCard(c, 2)),
        ("fe/world/lock", WorldLock),
        ("fe/world/badge", CountBadge),
        ("fe/world/title1", c => TitleRibbon(c, Palette.WorldRibbons[0])),
        ("fe/world/title2", c => TitleRibbon(c, Palette.WorldRibbons[1])),
        ("fe/world/title3", c => TitleRibbon(c, Palette.WorldRibbons[2])),
        ("fe/ui/dot-off", c => Dot(c, false)),
        ("fe/ui/dot-on", c => Dot(c, true)),
    };

    static void WorldsBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(60, 190, 220), Color.Rgb(20, 96, 160), Color.Rgb(6, 22, 60), 0.4f);
        Rays(c, Everywhere, 0, 0, w, h * 0.8f, 0.08f);
        // Two strands stand at each side, at 0.03 and 0.13 and at 0.87 and 0.97 of the width,
        // which leaves the middle free. The ground comes next and covers their roots.
        for (int i = 0; i < 4; i++) Kelp(c, Everywhere, w * (i < 2 ? 0.03f + i * 0.1f : 0.87f + (i - 2) * 0.1f), h + 0.2f, h * (0.45f + 0.1f * (i % 2)), 0.2f, Color.Rgb(20, 90, 90, 170), i * 1.7f);
        c.Fill(Ground(h * 0.9f, 0.25f, 3f, 0.7f), Color.Rgb(12, 50, 80));
        Bubbles(c, Everywhere, 0, 0, w, h, 22, 13);
    }

    static void WorldCard(Canvas c, int world)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        c.Shadow(outer, 0, 0.1f, 2f * 0.1f, Palette.Shadow.Fade(0.5f));
        c.FillOutlined(outer, Paint.Vertical(0, Color.Rgb(250, 252, 255), h, Color.Rgb(190, 214, 236)), Palette.Ink, 0.07f);
        float inset = 0.26f;
        // The window's edge lies 0.14 + 0.26 = 0.4 units from the canvas edge.
        var window = Box(w / 2, h / 2, w / 2 - 0.14f - inset, h / 2 - 0.14f - inset, 0.34f);
        // These bounds are the window's edges, so a change to the inset must be made here too. The
        // scenes place things by the bounds and cut their fills with the window.
        float x0 = 0.4f, y0 = 0.4f, x1 = w - 0.4f, y1 = h - 0.4f;
        switch (world)
        {
            case 0: ReefScene(c, window, x0, y0, x1, y1); break;
            case 1: KelpScene(c, window, x0, y0, x1, y1); break;
            // Any index other than 0 or 1 gets the trench.
            default: TrenchScene(c, window, x0, y0, x1, y1); break;
        }
        // The ink rim lies just outside the window, so it takes nothing from the scene. It comes
        // last to cover what reaches over the edge there.
        c.Fill(window.Grown(0.035f).Minus(window), Palette.Ink);
    }

    static void ReefScene<W>(Canvas c, W win, float x0, float y0, float x1, float y1) where W : struct, IShape
    {
        float w = x1 - x0, h = y1 - y0;
        // Everywhere covers the whole plane, so this fills the window itself with water.
        c.Fill(win.And(Everywhere), Paint.Vertical(y0, Palette.Shallows, y1, Color.Rgb(24, 120, 186)));
        Rays(c, win, x0, y0, w, h, 0.14f);
        c.Glow(Circle(x0 + w * 0.5f, y0 - 0.2f, 0f), w * 0.55f, Color.Rgb(255, 255, 220, 120));
        c.Fill(win.And(Ground(y0 + h * 0.86f, 0.18f, 1.3f, 0.6f)), Paint.Vertical(y0 + h * 0.8f, Palette.SandLight, y1, Color.Rgb(206, 160, 100)));
        Coral(c, win, x0 + w * 0.18f, y0 + h * 0.88f, 1.25f, Palette.CoralRed);
        Coral(c, win, x0 + w * 0.84f, y0 + h * 0.9f, 1.0f, Palette.CoralOrange);
        Coral(c, win, x0 + w * 0.62f, y0 + h * 0.93f, 0.6f, Palette.CoralPink);
        // The large fish comes after the coral and swims in front of it; the small one faces the
        // other way.
        Fish(c, win, x0 + w * 0.5f, y0 + h * 0.47f, 2.2f, Color.Rgb(255, 160, 40), Color.Rgb(255, 220, 90), false, true);
        Fish(c, win, x0 + w * 0.22f, y0 + h * 0.26f, 0.8f, Color.Rgb(90, 170, 255), Color.Rgb(200, 240, 255), true, false);
        Bubbles(c, win, x0, y0, w, h * 0.7f, 9, 11);
    }

    static void KelpScene<W>(Canvas c, W win, float x0, float y0, float x1, float y1) where W : struct, IShape
    {
        float w = x1 - x0, h = y1 - y0;
        c.Fill(win.And(Everywhere), Paint.Vertical(y0, Color.Rgb(120, 214, 170), y1, Color.Rgb(14, 80, 84)));
        Rays(c, win, x0, y0, w, h, 0.1f);
        // The roots lie 0.2 below the window and are cut off by it, so no strand shows a rounded
        // lower end. Heights alternate between 0.75 and 0.87 of the window.
        for (int i = 0; i < 5; i++) Kelp(c, win, x0 + w * (0.08f + i * 0.21f), y1 + 0.2f, h * (0.75f + 0.12f * (i % 2)), 0.16f, Color.Rgb(30, 110, 70, 150), i * 1.3f);
        c.Fill(win.And(Ground(y0 + h * 0.9f, 0.12f, 1.7f, 0.2f)), Paint.Vertical(y0 + h * 0.85f, Color.Rgb(96, 130, 90), y1, Color.Rgb(50, 80, 60)));
        // These two strands follow the ground, so they stand in front of it, unlike the faint ones
        // before.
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
        // Specks keeps to the upper 0.8 of the area, and the ridges start around 0.84, so few
        // lights end up behind them.
        Specks(c, win, x0, y0, w, h, 26, 5);
        c.Fill(win.And(Ground(y0 + h * 0.84f, 0.3f, 2.3f, 1.1f)), Color.Rgb(18, 14, 46));
        c.Fill(win.And(Ground(y0 + h * 0.92f, 0.2f, 1.5f, 2.0f)), Color.Rgb(30, 22, 64));
        Angler(c, win, x0 + w * 0.52f, y0 + h * 0.52f, 2.2f);
    }

    static void WorldLock(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // The same box as WorldCard's outer one: on canvases of equal size the lock covers the
        // card exactly. Change both together.
        var outer = Box(w / 2, h / 2, w / 2 - 0.14f, h / 2 - 0.14f, 0.5f);
        // The alpha of 175 lets the card show dimly through.
        c.Fill(outer, Color.Rgb(8, 14, 32, 175));
        c.Glow(Circle(w / 2, h / 2 - 0.3f, 0f), 1.9f, Color.Rgb(255, 230, 160, 60));
        Padlock(c, w / 2, h / 2 - 0.45f, 1.25f, Color.Rgb(255, 220, 110), Color.Rgb(214, 132, 30));
    }

    static void CountBadge(Canvas c)
    {
        Kit.Badge(c, Palette.NightWell);
        float hw = c.UnitsWide / 2 - 0.08f, hh = c.UnitsHigh / 2 - 0.08f;
        // UnitsWide / 2 - hw is the 0.08 margin, so the star's centre is 0.95 hh from the badge's
        // left edge and the rest of the badge stays free.
        Kit.Star(c, c.UnitsWide / 2 - hw + hh * 0.95f, c.UnitsHigh / 2 + 0.01f, hh * 0.66f);
    }

    static void TitleRibbon(Canvas c, Tint colors)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cy = h / 2 - 0.04f;
        // inner is half the band's length; the canvas must be wider than 1.5 units for it to be
        // positive.
        float bandH = h * 0.36f, inner = w / 2 - 0.75f;
        // Folded tails behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            // Each tail starts 0.1 inside the band's end, so no gap shows. With w = 6 the band
            // reaches 2.25 from the middle and the tail runs from 2.15 to 2.88.
            float x0 = w / 2 + side * (inner - 0.1f), x1 = w / 2 + side * (w / 2 - 0.12f);
            // The third point is pulled 0.32 towards the middle and makes the notch; side mirrors
            // the shape for the other end.
            var tail = Polygon(x0, cy - bandH * 0.55f + 0.2f, x1, cy - bandH * 0.55f + 0.2f, x1 - side * 0.32f, cy + bandH * 0.35f + 0.12f, x1, cy + bandH + 0.16f, x0, cy + bandH + 0.16f);
            c.FillOutlined(tail, colors.Bottom.Darker(0.3f), Palette.Ink, 0.05f);
        }
        var band = Box(w / 2, cy, inner, bandH, 0.18f);
        // The shadow comes after the tails, so it falls on them and lifts the band off.
        c.Shadow(band, 0, 0.08f, 2f * 0.06f, Palette.Shadow.Fade(0.4f));
        c.FillOutlined(band, Paint.Vertical(cy - bandH, colors.Top, cy + bandH, colors.Bottom), Palette.Ink, 0.06f);
        c.Fill(band.Grown(-0.07f).And(Above(cy)), Palette.White.WithAlpha(0.18f));
        c.Fill(band.Grown(-0.12f).Hollow(0.04f), Palette.White.WithAlpha(0.35f));
    }

    static void Dot(Canvas c, bool on)
    {
        // The radius comes from the width, so the canvas must be at least as high as it is wide.
        // Both states share the centre, and the off dot is 0.78 of the size, so switching doesn't
        // shift it.
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2, r = c.UnitsWide / 2 - 0.06f;
        if (on)
        {
            c.FillOutlined(Circle(cx, cy, r), Paint.Vertical(cy - r, Color.Rgb(255, 240, 140), cy + r, Color.Rgb(250, 170, 40)), Palette.Ink, 0.05f);
            c.Fill(Circle(cx - r * 0.3f, cy - r * 0.3f, r * 0.28f), Palette.White.WithAlpha(0.7f));
        }
        else c.FillOutlined(Circle(cx, cy, r * 0.78f), Color.Rgb(20, 40, 70, 150), Color.Rgb(200, 230, 255, 200), 0.04f);
    }
}
