using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Paints the play's interface ("play/…"): the clock bars, the pause button, the screens' panels,
/// ribbons, plates and buttons (a pressed button is darker and drawn smaller), stars and coins,
/// the banners, the star's flight, the selection ring and the hint glow.
/// </summary>
public static class PlayPainters
{

    public static void Register()
    {
        PictureFactory.Register("play/time-track", (c, _) => Track(c));
        PictureFactory.Register("play/time-fill", (c, _) => BarFill(c, Color.Rgb(120, 240, 255), Color.Rgb(20, 150, 210)));
        PictureFactory.Register("play/classic-fill", (c, _) => BarFill(c, Palette.TitleGold, Color.Rgb(214, 120, 255)));
        PictureFactory.Register("play/icon-clock", (c, _) => ClockIcon(c));
        PictureFactory.Register("play/icon-star", (c, _) => { var m = c.UnitsWide / 2; Kit.Badge(c, m, m, m * 0.9f, m * 0.9f, Palette.VioletWell); Kit.Star(c, m, m, m * 0.62f); });
        PictureFactory.Register("play/pause", (c, k) => Kit.RoundButton(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.02f, c.UnitsWide / 2 - 0.08f, Palette.ButtonSky, Kit.StateOf(k), Icons.PauseIcon));
        PictureFactory.Register("play/dim", (c, _) => c.VerticalGradient(Palette.Veil.WithAlpha(150 / 255f), Palette.Veil.WithAlpha(150 / 255f)));
        PictureFactory.Register("play/panel", (c, _) => Panel(c));
        PictureFactory.Register("play/ribbon", (c, _) => Ribbon(c));
        PictureFactory.Register("play/plate", (c, _) => Plate(c));
        PictureFactory.Register("play/btn-green", (c, k) => Button(c, Palette.ButtonLeaf, k));
        PictureFactory.Register("play/btn-blue", (c, k) => Button(c, Palette.ButtonSky, k));
        PictureFactory.Register("play/btn-orange", (c, k) => Button(c, Palette.ButtonAmber, k));
        PictureFactory.Register("play/btn-red", (c, k) => Button(c, Palette.ButtonRed, k));
        PictureFactory.Register("play/btn-wide-green", (c, k) => Button(c, Palette.ButtonLeaf, k));
        PictureFactory.Register("play/btn-wide-blue", (c, k) => Button(c, Palette.ButtonSky, k));
        PictureFactory.Register("play/round-rate", (c, k) => RoundButton(c, Palette.ButtonRose, k, Icons.StarIcon));
        PictureFactory.Register("play/round-more", (c, k) => RoundButton(c, Palette.ButtonLeaf, k, Icons.MoreIcon));
        PictureFactory.Register("play/round-face", (c, k) => RoundButton(c, Palette.ButtonSky, k, Icons.ShareIcon));
        PictureFactory.Register("play/star-slot", (c, _) => { var m = c.UnitsWide / 2; Kit.StarSlot(c, m, m, c.UnitsWide * 0.47f); });
        PictureFactory.Register("play/star-gold", (c, _) => { var m = c.UnitsWide / 2; Kit.Star(c, m, m, c.UnitsWide * 0.47f); });
        PictureFactory.Register("play/coin", (c, _) => Kit.Coin(c));
        PictureFactory.Register("play/banner", (c, _) => Banner(c, Color.Rgb(30, 150, 170), Color.Rgb(12, 80, 110)));
        PictureFactory.Register("play/banner-gold", (c, _) => Banner(c, Color.Rgb(255, 190, 60), Color.Rgb(220, 100, 20)));
        PictureFactory.Register("play/star-flight", (c, _) => StarFlight(c));
        PictureFactory.Register("play/select", (c, _) => SelectRing(c));
        PictureFactory.Register("play/cursor", (c, _) => CursorRing(c));
        PictureFactory.Register("ui/focus-", FocusCorner);
        PictureFactory.Register("play/hint", (c, _) => HintGlow(c));
        PictureFactory.Register("fe/level/next-glow", (c, _) => NextLevelGlow(c));
    }

    /// <summary>
    /// The face sits 0.03 above the middle, which leaves 0.08 free above it and 0.14 below, where a
    /// resting button needs room for its shadow.
    /// </summary>
    static void Button(Canvas c, Tint tint, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Kit.Button(c, w / 2, h / 2 - 0.03f, w / 2 - 0.09f, h / 2 - 0.11f, tint, Kit.StateOf(key));
    }

    /// <summary>
    /// The radius comes from the width alone, so the picture must be about as high as it is wide or
    /// the button is cut off.
    /// </summary>
    static void RoundButton(Canvas c, Tint tint, string key, Kit.Icon icon) =>
        Kit.RoundButton(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.02f, c.UnitsWide / 2 - 0.08f, tint, Kit.StateOf(key), icon);

    /// <summary>The pause and win panels: the kit's panel with a few rising bubbles in its water.</summary>
    static void Panel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var water = Kit.Panel(c, Palette.DeepWater);
        // The fixed seed gives the same bubbles at every start. The numbers are drawn in the order
        // x, y, radius, so adding or moving a draw shifts the bubbles that follow.
        var rnd = new System.Random(7);
        for (int i = 0; i < 14; i++)
        {
            float bx = 0.5f + (float)rnd.NextDouble() * (w - 1f), by = 0.6f + (float)rnd.NextDouble() * (h - 1.2f), br = 0.05f + (float)rnd.NextDouble() * 0.1f;
            // Clipping to the returned inside keeps a bubble near the edge from running over the
            // golden rim.
            c.Fill(water.And(Circle(bx, by, br).Hollow(0.025f)), Color.Rgb(170, 220, 255, 40));
        }
    }

    // ---- bars -------------------------------------------------------------------------------

    static void Track(Canvas c)
    {
        // Three layers from back to front: a shadow 0.03 lower, the dark groove, and a pale line
        // along its edge.
        float w = c.UnitsWide, h = c.UnitsHigh, r = h / 2;
        c.Fill(Box(w / 2, h / 2 + 0.03f, w / 2 - 0.02f, h / 2 - 0.03f, r), Palette.Shadow.WithAlpha(90 / 255f));
        // The corner radius shrinks by the same 0.04 as the half sizes, so it stays equal to half
        // the height and the ends remain half circles.
        c.Fill(Box(w / 2, h / 2, w / 2 - 0.04f, h / 2 - 0.04f, r - 0.04f), Paint.Vertical(0, Color.Rgb(6, 16, 36, 235), h, Color.Rgb(24, 44, 80, 235)));
        c.Fill(Box(w / 2, h / 2, w / 2 - 0.05f, h / 2 - 0.05f, r - 0.05f).Hollow(0.05f), Color.Rgb(150, 200, 255, 150));
    }

    /// <summary>The fill is stretched along the bar, so it varies only across it.</summary>
    static void BarFill(Canvas c, Color light, Color dark)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // Pale to light over the top 40 %, then light to dark: six even stops trace both legs.
        var pale = light.Lighter(0.5f);
        // Six even stops lie at 0, 20, 40, 60, 80 and 100 % of the height. The third is the plain
        // light colour, which puts the turn at 40 %; adding or removing a stop would move it.
        var paint = Paint.Linear(0, 0, 0, h, pale, Color.Lerp(pale, light, 0.5f), light,
            Color.Lerp(light, dark, 1f / 3f), Color.Lerp(light, dark, 2f / 3f), dark);
        // The rectangle runs from -1 to w + 1, so its soft side edges fall outside the picture and
        // stretching the bar cannot smear them.
        c.Fill(Rect(-1f, 0.02f, w + 2f, h - 0.04f), paint);
    }

    static void ClockIcon(Canvas c)
    {
        float m = c.UnitsWide / 2, r = m * 0.9f;
        Kit.Badge(c, m, m, r, r, Palette.BlueWell);
        c.Fill(Circle(m, m, r * 0.72f), Paint.Vertical(0, Palette.White, c.UnitsHigh, Color.Rgb(210, 236, 250)));
        // Twelve marks stand 30 degrees apart. Every third one starts further in, at 0.5 r instead
        // of 0.56 r, so the marks at the quarters are longer.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6, o = r * 0.62f, n = i % 3 == 0 ? r * 0.5f : r * 0.56f;
            c.Fill(Line(m + MathF.Cos(a) * n, m + MathF.Sin(a) * n, m + MathF.Cos(a) * o, m + MathF.Sin(a) * o, 0.03f), Palette.Ink);
        }
        c.Fill(Line(m, m, m, m - r * 0.5f, 0.06f), Palette.Ink);
        // The red hand points right and slightly down, because a positive y offset goes downwards.
        c.Fill(Line(m, m, m + r * 0.35f, m + r * 0.12f, 0.06f), Color.Rgb(220, 60, 50));
        // The hub is painted last to cover the place where the two hands meet.
        c.Fill(Circle(m, m, 0.045f), Palette.Ink);
    }

    // ---- the pause button ---------------------------------------------------------------------

    // ---- panels, ribbons, plates --------------------------------------------------------------

    static void Ribbon(Canvas c)
    {
        // The tails and folds go first because the band must cover their inner ends: it starts at
        // x = 0.7, while the left tail reaches in to 1.1.
        float w = c.UnitsWide, h = c.UnitsHigh;
        var tail = Color.Rgb(170, 40, 40);
        // The folded ends behind the band.
        c.Fill(Polygon(0.05f, h * 0.3f, 1.1f, h * 0.3f, 1.1f, h * 0.92f, 0.05f, h * 0.92f, 0.45f, h * 0.61f), tail.Darker(0.15f));
        // The right side is the left one with each x replaced by w - x, so a change to one tail or
        // fold has to be repeated in the other.
        c.Fill(Polygon(w - 0.05f, h * 0.3f, w - 1.1f, h * 0.3f, w - 1.1f, h * 0.92f, w - 0.05f, h * 0.92f, w - 0.45f, h * 0.61f), tail.Darker(0.15f));
        // The darker triangle reads as the ribbon's underside turning back. The band ends at 0.78
        // h and hides the part of the triangle above that.
        c.Fill(Polygon(0.8f, h * 0.82f, 1.1f, h * 0.92f, 1.1f, h * 0.72f), tail.Darker(0.5f));
        c.Fill(Polygon(w - 0.8f, h * 0.82f, w - 1.1f, h * 0.92f, w - 1.1f, h * 0.72f), tail.Darker(0.5f));
        var band = Box(w / 2, h * 0.42f, w / 2 - 0.7f, h * 0.36f, 0.14f);
        c.Fill(Box(w / 2, h * 0.42f + 0.06f, w / 2 - 0.7f, h * 0.36f, 0.14f), Palette.Shadow.WithAlpha(90 / 255f));
        // The gradient's ends are the band's own top and bottom: 0.42 h less and plus 0.36 h gives
        // 0.06 h and 0.78 h. Moving the band means moving these too.
        c.Fill(band, Paint.Vertical(h * 0.06f, Color.Rgb(255, 110, 90), h * 0.78f, Color.Rgb(190, 40, 50)));
        c.Fill(Box(w / 2, h * 0.2f, w / 2 - 0.9f, h * 0.08f, 0.08f), Color.Rgb(255, 255, 255, 50));
        c.Fill(band.Hollow(0.05f), Color.Rgb(120, 20, 30));
    }

    static void Plate(Canvas c)
    {
        // A radius of nearly half the height turns the plate into a pill at any width.
        float w = c.UnitsWide, h = c.UnitsHigh, r = h / 2 - 0.04f;
        c.Fill(Box(w / 2, h / 2, w / 2 - 0.03f, h / 2 - 0.03f, r), Paint.Vertical(0, Color.Rgb(4, 12, 30, 200), h, Color.Rgb(16, 34, 70, 200)));
        c.Fill(Box(w / 2, h / 2, w / 2 - 0.04f, h / 2 - 0.04f, r).Hollow(0.035f), Color.Rgb(130, 180, 255, 90));
    }

    static void Banner(Canvas c, Color light, Color dark)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, r = 0.5f;
        // The glow and the shadow are painted before the body, which leaves just their outer parts
        // showing round it.
        c.Glow(Box(w / 2, h / 2, w / 2 - 0.35f, h / 2 - 0.3f, r), 0.3f, Color.Rgb(255, 255, 255, 70));
        c.Fill(Box(w / 2, h / 2 + 0.07f, w / 2 - 0.3f, h / 2 - 0.25f, r), Palette.Shadow.WithAlpha(100 / 255f));
        var body = Box(w / 2, h / 2, w / 2 - 0.32f, h / 2 - 0.28f, r);
        // The 0.28 at both ends matches the body's vertical inset, so the whole blend from light
        // to dark falls inside the banner.
        c.Fill(body, Paint.Vertical(0.28f, light.Lighter(0.25f), h - 0.28f, dark));
        c.Fill(Box(w / 2, h * 0.33f, w / 2 - 0.6f, h * 0.1f, 0.2f), Color.Rgb(255, 255, 255, 45));
        c.Fill(body.Hollow(0.07f), Color.Rgb(255, 245, 220, 230));
    }

    // ---- buttons ------------------------------------------------------------------------------

    // ---- stars, coins, the star's flight ------------------------------------------------------

    static void StarFlight(Canvas c)
    {
        float m = c.UnitsWide / 2;
        c.Glow(Circle(m, m, 0.12f), m * 0.9f, Color.Rgb(255, 240, 160, 170));
        // Four lines through the centre, 45 degrees apart, make eight rays, since each runs both
        // ways; a full turn would paint them twice.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            c.Fill(Line(m - MathF.Cos(a) * m * 0.9f, m - MathF.Sin(a) * m * 0.9f, m + MathF.Cos(a) * m * 0.9f, m + MathF.Sin(a) * m * 0.9f, 0.035f), Color.Rgb(255, 255, 230, 140));
        }
        // The star comes last and covers the crossing of the rays.
        Kit.Star(c, m, m, m * 0.62f);
    }

    // ---- the board's markers ------------------------------------------------------------------

    /// <summary>A bright rounded ring just inside the cell, with a soft glow, clear in the middle so the fish shows.</summary>
    static void SelectRing(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        BrightRing(c, Box(w / 2, h / 2, w / 2 - 0.04f, h / 2 - 0.04f, 0.11f), 0.025f, 0.045f, 0.018f, Color.Rgb(255, 250, 170, 200), Color.Rgb(255, 236, 110));
    }

    /// <summary>
    /// Four thick corner brackets round the cell, white with a dark edge: a different shape from the
    /// selection's closed ring and the hint's dotted one, and plain against any fish in any colour vision.
    /// </summary>
    static void CursorRing(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, m = 0.06f, arm = 0.3f, t = 0.075f;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = corner % 2 == 0 ? m : w - m, y = corner < 2 ? m : h - m;
            float ax = corner % 2 == 0 ? m + arm : w - m - arm, ay = corner < 2 ? m + arm : h - m - arm;
            var l = Line(x, y, ax, y, t).Or(Line(x, y, x, ay, t));
            c.Glow(l, 0.04f, Palette.Ink.WithAlpha(0.6f));
            c.FillOutlined(l, Palette.White, Palette.Ink, 0.025f);
        }
    }

    /// <summary>A glowing band along a rounded box with a white core: the board's markers.</summary>
    static void BrightRing(Canvas c, RoundRect ring, float glowWidth, float bandWidth, float coreWidth, Color glow, Color band)
    {
        // The layers go from wide and soft to narrow and hard. The core must be thinner than the
        // band, or the band's colour would disappear under the white.
        c.Glow(ring.Hollow(glowWidth), 0.05f, glow);
        c.Fill(ring.Hollow(bandWidth), band);
        c.Fill(ring.Hollow(coreWidth), Palette.White);
    }

    /// <summary>One corner of the keyboard focus: a glowing L whose arms run along the button's edges.</summary>
    static void FocusCorner(Canvas c, string key)
    {
        float s = c.UnitsWide, t = 0.09f, m = 0.08f;
        // For "ui/focus-br" the last letter puts the corner on the right and the one before it at
        // the bottom, so x and y are both s - 0.08 and the arms run back to 0.08. Other letters
        // mean left and top. The registered prefix guarantees that key[^2] exists.
        bool right = key.EndsWith('r'), bottom = key[^2] == 'b';
        float x = right ? s - m : m, y = bottom ? s - m : m;   // the corner point (y grows downwards)
        float ax = right ? m : s - m, ay = bottom ? m : s - m; // the arms' far ends
        // Joining the arms into one shape keeps the see-through glow from being laid twice where
        // they meet.
        var l = Line(x, y, ax, y, t).Or(Line(x, y, x, ay, t));
        c.Glow(l, 0.06f, Color.Rgb(255, 250, 180, 220));
        c.Fill(l, Palette.GoldGlow);
        c.Fill(l.Grown(-0.03f), Palette.White);
    }

    /// <summary>A warm light with a bright ring round it, behind the level to play next.</summary>
    static void NextLevelGlow(Canvas c)
    {
        float m = c.UnitsWide / 2;
        c.Glow(Circle(m, m, m * 0.55f), m * 0.45f, Color.Rgb(255, 250, 190, 230));
        c.Fill(Circle(m, m, m * 0.55f), Color.Rgb(255, 246, 170, 150));
        c.Glow(Circle(m, m, m * 0.74f).Hollow(0.02f), 0.06f, Color.Rgb(255, 255, 255, 220));
        c.Fill(Circle(m, m, m * 0.74f).Hollow(0.035f), Color.Rgb(255, 255, 235));
    }

    /// <summary>
    /// A ring of eight dots round the hinted fish (it turns as it shows): no glow disc, so it cannot be
    /// taken for a special's glow, and no closed ring, so it cannot be taken for the selection.
    /// </summary>
    static void HintGlow(Canvas c)
    {
        float m = c.UnitsWide / 2, r = m * 0.8f, dot = m * 0.12f;
        c.Fill(Circle(m, m, r).Hollow(0.012f), Color.Rgb(255, 246, 200, 110));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, x = m + MathF.Cos(a) * r, y = m + MathF.Sin(a) * r;
            c.Glow(Circle(x, y, dot), 0.04f, Palette.Ink.WithAlpha(0.5f));
            c.FillOutlined(Circle(x, y, dot), Color.Rgb(255, 214, 90), Palette.Ink, 0.02f);
        }
    }
}
