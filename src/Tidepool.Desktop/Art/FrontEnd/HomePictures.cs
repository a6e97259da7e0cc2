/*
 * Paints the home menu's pictures and lists them in a table that FrontEndPainters.Register walks,
 * handing each key and painter to PictureFactory. The background and the fish have painters of
 * their own, built from MenuScenery's pieces, while the buttons are short calls to Kit with a
 * colour, a state and an icon. Positions are mostly fractions of the canvas's UnitsWide and
 * UnitsHigh, with y growing downwards. Later fills cover earlier ones, so the order of calls is
 * the depth order.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;
using static Tidepool.Desktop.Art.Icons;
using static Tidepool.Desktop.Art.MenuScenery;

namespace Tidepool.Desktop.Art;

/// <summary>The home menu: its background, the big fish, the two play buttons and the round buttons.</summary>
public static class HomePictures
{
    /// <summary>
    /// Sound and music are toggles, so their pairs differ by colour and by the flag given to the
    /// icon, not by ButtonState. The "-down" keys repeat their button with ButtonState.Pressed;
    /// more, leaderboard and achievements have only the Up picture.
    /// </summary>
    internal static readonly (string Key, Action<Canvas> Paint)[] Pictures =
    {
        ("fe/bg/home", HomeBackground),
        ("fe/home/fish", HomeFish),
        ("fe/btn/arcade", c => Kit.Button(c, Palette.ButtonGold, ButtonState.Up, PlayIcon)),
        ("fe/btn/arcade-down", c => Kit.Button(c, Palette.ButtonGold, ButtonState.Pressed, PlayIcon)),
        ("fe/btn/classic", c => Kit.Button(c, Palette.ButtonViolet, ButtonState.Up, InfinityIcon)),
        ("fe/btn/classic-down", c => Kit.Button(c, Palette.ButtonViolet, ButtonState.Pressed, InfinityIcon)),
        ("fe/round/sound-on", c => Kit.RoundButton(c, Palette.ButtonTeal, ButtonState.Up, (cv, x, y, s) => SpeakerIcon(cv, x, y, s, true))),
        ("fe/round/sound-off", c => Kit.RoundButton(c, Palette.ButtonSlate, ButtonState.Up, (cv, x, y, s) => SpeakerIcon(cv, x, y, s, false))),
        ("fe/round/music-on", c => Kit.RoundButton(c, Palette.ButtonTeal, ButtonState.Up, (cv, x, y, s) => NoteIcon(cv, x, y, s, true))),
        ("fe/round/music-off", c => Kit.RoundButton(c, Palette.ButtonSlate, ButtonState.Up, (cv, x, y, s) => NoteIcon(cv, x, y, s, false))),
        ("fe/round/rate", c => Kit.RoundButton(c, Palette.ButtonRose, ButtonState.Up, StarIcon)),
        ("fe/round/rate-down", c => Kit.RoundButton(c, Palette.ButtonRose, ButtonState.Pressed, StarIcon)),
        ("fe/round/more", c => Kit.RoundButton(c, Palette.ButtonLeaf, ButtonState.Up, MoreIcon)),
        ("fe/round/share", c => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Up, ShareIcon)),
        ("fe/round/share-down", c => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Pressed, ShareIcon)),
        ("fe/round/leaderboard", c => Kit.RoundButton(c, Palette.ButtonPlum, ButtonState.Up, TrophyIcon)),
        ("fe/round/achievements", c => Kit.RoundButton(c, Palette.ButtonAmber, ButtonState.Up, MedalIcon)),
    };

    /// <summary>
    /// Goes from back to front: water, light, shoal, hazy ridge, kelp, sand, coral, bubbles. The
    /// kelp must come before the sand, which covers its lower ends.
    /// </summary>
    static void HomeBackground(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Gradient3(c, Color.Rgb(110, 228, 236), Color.Rgb(30, 138, 196), Color.Rgb(10, 44, 100), 0.45f);
        Rays(c, Everywhere, 0, 0, w, h * 0.9f, 0.09f);
        // The centre lies 1.5 units above the top edge, so only the lower part of the halo shows.
        c.Glow(Circle(w * 0.5f, -1.5f, 0f), 6f, Color.Rgb(255, 255, 230, 110));
        // Far silhouettes: swimming shoals and rocks in the haze.
        var far = Color.Rgb(14, 70, 130, 90);
        // The constant seed keeps the shoal's layout the same at each painting; adding or
        // reordering draws in the loop would move the fish.
        var rnd = new Seeded(3);
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(0.5f, w - 0.5f), y = rnd.Range(h * 0.3f, h * 0.62f), s = rnd.Range(0.25f, 0.45f);
            bool left = rnd.Next() < 0.5f;
            float f = left ? -1 : 1;
            // The tail sits behind the body: with f = -1 its offsets turn positive, so a fish
            // facing left has its tail at the right.
            c.Fill(Ellipse(x, y, s, s * 0.55f).Or(Polygon(x - f * s * 0.8f, y, x - f * s * 1.5f, y - s * 0.5f, x - f * s * 1.5f, y + s * 0.5f)), far);
        }
        c.Fill(Ground(h * 0.8f, 0.5f, 4.1f, 1.3f), Color.Rgb(20, 80, 120, 160));
        Kelp(c, Everywhere, w * 0.06f, h + 0.2f, h * 0.36f, 0.2f, Palette.KelpGreen, 0.5f);
        Kelp(c, Everywhere, w * 0.16f, h + 0.2f, h * 0.26f, 0.16f, Color.Rgb(60, 170, 100), 2.5f);
        Kelp(c, Everywhere, w * 0.93f, h + 0.2f, h * 0.32f, 0.2f, Palette.KelpGreen, 1.1f);
        c.Fill(Ground(h * 0.9f, 0.22f, 2.6f, 0.2f), Paint.Vertical(h * 0.86f, Palette.SandLight, h, Palette.SandDark));
        Coral(c, Everywhere, w * 0.12f, h * 0.93f, 1.7f, Palette.CoralRed);
        Coral(c, Everywhere, w * 0.86f, h * 0.92f, 1.5f, Palette.CoralOrange);
        Coral(c, Everywhere, w * 0.7f, h * 0.96f, 0.9f, Palette.CoralPink);
        Bubbles(c, Everywhere, 0, 0, w, h * 0.85f, 26, 7);
    }

    static void HomeFish(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Fish(c, Everywhere, w * 0.52f, h * 0.52f, 3.6f, Color.Rgb(255, 150, 40), Color.Rgb(255, 244, 220), false, true);
        var rnd = new Seeded(41);
        for (int i = 0; i < 4; i++)
        {
            // The bubbles grow as they rise: r goes 0.09, 0.13, 0.17, 0.21 while y goes from 0.42
            // to 0.09 of the height.
            float r = 0.09f + i * 0.04f, x = w * 0.86f + rnd.Range(-0.1f, 0.1f), y = h * (0.42f - i * 0.11f);
            c.Fill(Ring(x, y, r, 0.035f), Palette.White.WithAlpha(0.8f));
            c.Fill(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), Palette.White.WithAlpha(0.9f));
        }
    }
}
