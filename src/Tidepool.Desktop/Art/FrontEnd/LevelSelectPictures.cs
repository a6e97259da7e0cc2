/*
 * Paints the level select's pictures: three world backgrounds, the square level buttons and the
 * rows of stars. FrontEndPainters.Register reads the table and registers its entries; the small
 * lambdas there bind a tint or a star count, so one painter serves several keys. The backgrounds
 * layer MenuScenery's pieces from back to front, and the buttons rest on Kit's raised body.
 * Nothing is kept between paintings.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;
using static Tidepool.Desktop.Art.Icons;
using static Tidepool.Desktop.Art.MenuScenery;

namespace Tidepool.Desktop.Art;

/// <summary>The level select: a background per world, the level buttons (open in the world's tint, or locked) and the row of won stars.</summary>
public static class LevelSelectPictures
{
    /// <summary>
    /// The key's number is one above the index, so "open1" takes WorldTiles[0]; the palette needs
    /// at least three tiles. The star keys carry the count itself.
    /// </summary>
    internal static readonly (string Key, Action<Canvas> Paint)[] Pictures =
    {
        ("fe/bg/map1", ReefBackground),
        ("fe/bg/map2", KelpBackground),
        ("fe/bg/map3", TrenchBackground),
        ("fe/level/open1", c => LevelButton(c, Palette.WorldTiles[0])),
        ("fe/level/open2", c => LevelButton(c, Palette.WorldTiles[1])),
        ("fe/level/open3", c => LevelButton(c, Palette.WorldTiles[2])),
        ("fe/level/locked", LockedLevel),
        ("fe/level/stars0", c => StarRow(c, 0)),
        ("fe/level/stars1", c => StarRow(c, 1)),
        ("fe/level/stars2", c => StarRow(c, 2)),
        ("fe/level/stars3", c => StarRow(c, 3)),
    };

    static void ReefBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Palette.Shallows, Color.Rgb(40, 160, 206), Color.Rgb(16, 78, 140), 0.5f);
        Rays(c, Everywhere, 0, 0, w, h * 0.85f, 0.08f);
        c.Fill(Ground(h * 0.9f, 0.2f, 2.5f, 0.9f), Paint.Vertical(h * 0.86f, Color.Rgb(240, 214, 156), h, Palette.SandDark));
        Coral(c, Everywhere, w * 0.08f, h * 0.95f, 1.4f, Palette.CoralRed);
        Coral(c, Everywhere, w * 0.93f, h * 0.95f, 1.3f, Palette.CoralOrange);
        Bubbles(c, Everywhere, 0, 0, w, h * 0.85f, 18, 17);
    }

    static void KelpBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(100, 206, 176), Color.Rgb(30, 120, 116), Color.Rgb(8, 50, 58), 0.45f);
        Rays(c, Everywhere, 0, 0, w, h * 0.8f, 0.07f);
        // Six faint strands stand at 0.05 to 0.95 of the width, with heights cycling through 0.55,
        // 0.70 and 0.85. They come first so that the two brighter strands at the sides stand in
        // front.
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
        // The darker ridge is higher and painted first, so the lighter, lower one reads as nearer.
        c.Fill(Ground(h * 0.86f, 0.4f, 3.1f, 1.1f), Color.Rgb(16, 12, 40));
        c.Fill(Ground(h * 0.93f, 0.25f, 2.0f, 2.4f), Color.Rgb(28, 20, 60));
    }

    static void LevelButton(Canvas c, Tint tint)
    {
        // The half side comes from the width alone, so the button is square. On a square canvas
        // the upward shift of 0.03 leaves 0.07 units above it and 0.13 below.
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f, hw = c.UnitsWide / 2 - 0.1f;
        var shape = Box(cx, cy, hw, hw, 0.34f);
        Kit.Raised(c, shape, cy - hw, cy + hw, tint, ButtonState.Up);
        // A faint bubble pattern on the face.
        c.Fill(shape.Grown(-0.1f).And(Ring(cx + hw * 0.55f, cy - hw * 0.45f, 0.1f, 0.035f).Or(Ring(cx + hw * 0.32f, cy - hw * 0.7f, 0.055f, 0.03f))), Palette.White.WithAlpha(0.45f));
    }

    static void LockedLevel(Canvas c)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f, hw = c.UnitsWide / 2 - 0.1f;
        // The same box as LevelButton's, so open and locked buttons match in size and place.
        var shape = Box(cx, cy, hw, hw, 0.34f);
        Kit.Raised(c, shape, cy - hw, cy + hw, Palette.ButtonSlate, ButtonState.Up);
        Padlock(c, cx, cy - 0.08f, 0.42f, Color.Rgb(190, 198, 214), Color.Rgb(110, 120, 142));
    }

    static void StarRow(Canvas c, int won)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger (0.22 against 0.19) and sits 0.05 higher than its
            // neighbours.
            float x = w / 2 + (i - 1) * 0.45f, y = h / 2 + (i == 1 ? -0.02f : 0.03f), r = i == 1 ? 0.22f : 0.19f;
            // Stars fill from the left: won = 2 gives two stars and one slot, won = 0 gives three
            // slots.
            if (i < won) Kit.Star(c, x, y, r);
            else Kit.StarSlot(c, x, y, r);
        }
    }
}
