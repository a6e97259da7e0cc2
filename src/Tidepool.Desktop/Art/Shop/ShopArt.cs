/*
 * Paints one shop picture per call onto a canvas, chosen by a string key. Paint takes the key
 * apart, moves the origin to the picture's centre and goes through two switches. The first hands
 * buttons to Kit together with a ButtonState and returns; the second runs a painter that draws its
 * picture and returns a shape, which Pressed then darkens if the key asked for it. Sizes are in
 * canvas units, with y growing downward, and the class keeps no state between calls.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The fish shop's panels, buttons, tags and coin. Every button has a pressed picture: the same
/// button a little smaller and darker, so a press reads at once. Drawn from the picture's centre.
/// </summary>
public static class ShopArt
{
    const float PressedScale = 0.92f, PressedShade = 0.3f;

    /// <summary>
    /// The key must begin with "shop/", since that many characters are cut off unchecked. For
    /// example, "shop/coin-pressed" becomes the name "coin" with pressed set, while "shop/coin"
    /// gives the same name without it. A name found in neither switch ends in the exception below.
    /// </summary>
    public static void Paint(Canvas c, string key)
    {
        var name = key["shop/".Length..];
        bool pressed = name.EndsWith("-pressed", StringComparison.Ordinal);
        if (pressed) name = name[..^"-pressed".Length];
        float w = c.UnitsWide, h = c.UnitsHigh;
        // The kit's buttons paint their own pressed look; everything else is the same picture smaller and shaded.
        c.SetFrame(w / 2, h / 2, 1f);
        var state = pressed ? ButtonState.Pressed : ButtonState.Up;
        // These cases return at once so that the smaller frame and the shade below are not added
        // to the pressed look Kit has already drawn.
        switch (name)
        {
            case "video-button": Kit.Button(c, 0, -0.03f, w / 2 - 0.1f, h / 2 - 0.11f, Palette.ButtonLeaf, state, (cv, x, y, s) => Icons.PlayIcon(cv, x, y, s, Rgb(40, 160, 70))); return;
            case "close-button": RoundButton(c, w, Palette.ButtonRed, state, CloseIcon); return;
            case "home-button": RoundButton(c, w, Palette.ButtonAmber, state, HomeIcon); return;
            case "shop-button": RoundButton(c, w, Palette.ButtonLeaf, state, ShopIcon); return;
        }
        // The frame must shrink before any painter below runs, as it only affects what is drawn
        // afterwards.
        if (pressed) c.SetFrame(w / 2, h / 2, PressedScale);
        var shade = Palette.Shadow.Fade(pressed ? PressedShade : 0f);
        // The painter is an argument of Pressed, so it has finished drawing by the time the shade
        // is laid over the shape it returns.
        switch (name)
        {
            case "panel": Pressed(c, Panel(c, w, h, Palette.DeepWater), shade); break;
            case "coin-panel": Pressed(c, Panel(c, w, h, new Tint(Rgb(40, 100, 170), Rgb(16, 40, 96))), shade); break;
            case "title": Pressed(c, Title(c, w, h), shade); break;
            case "fish-button": Pressed(c, FishCard(c, w, h), shade); break;
            case "tag-price": Pressed(c, Tag(c, w, h, Rgb(255, 214, 90), Rgb(224, 146, 30), true), shade); break;
            case "tag-power": Pressed(c, Tag(c, w, h, Rgb(110, 230, 200), Rgb(30, 150, 140), false), shade); break;
            case "coin": Pressed(c, Kit.Coin(c, 0, 0, w / 2 - 0.03f), shade); break;
            case "coin-counter": Pressed(c, Kit.Badge(c, 0, 0, w / 2 - 0.05f, h / 2 - 0.05f, Palette.NightWell), shade); break;
            default: throw new ArgumentException($"no painter for \"{key}\"");
        }
    }

    /// <summary>
    /// Lays the shade over exactly the shape given, so a painter decides what darkens by what it
    /// returns. An unpressed picture has a shade of zero alpha and is left untouched.
    /// </summary>
    static void Pressed<T>(Canvas c, T shape, Color shade) where T : struct, IShape
    {
        if (shade.a > 0f) c.Fill(shape, shade);
    }

    static Color Rgb(int r, int g, int b) => Color.Rgb(r, g, b);

    /// <summary>A rounded panel with a golden rim, deep water inside and light falling from above.</summary>
    static RoundRect Panel(Canvas c, float w, float h, Tint water)
    {
        float hw = w / 2 - 0.1f, hh = h / 2 - 0.14f;
        var inner = Kit.Panel(c, 0, -0.04f, hw, hh, 0.55f, water);
        var shaft = Art.Paint.Eased(-hh, Palette.White.Fade(0.07f), hh, Palette.White.Fade(0f));
        for (int i = 0; i < 4; i++)
        {
            // The four shafts start at -0.6, -0.18, 0.24 and 0.66 of hw. Each leans right on its
            // way down, 0.1 less than the one before, and is clipped to the inner shape to keep
            // light off the rim.
            float x = -hw * 0.6f + i * hw * 0.42f;
            c.Fill(inner.And(Polygon(x - 0.25f, -hh, x + 0.25f, -hh, x + 0.9f - 0.1f * i, hh, x + 0.2f - 0.1f * i, hh)), shaft);
        }
        foreach (var (bx, by, br) in new[] { (-hw + 0.5f, hh - 0.7f, 0.12f), (-hw + 0.75f, hh - 1.05f, 0.07f), (hw - 0.55f, hh - 0.9f, 0.1f), (hw - 0.8f, hh - 1.3f, 0.06f) })
        {
            c.Fill(Circle(bx, by, br), Rgb(190, 240, 255).Fade(0.15f));
            c.Fill(Ring(bx, by, br - 0.01f, 0.024f), Rgb(200, 245, 255).Fade(0.6f));
        }
        // The full outer box, not inner, so that a pressed panel darkens together with its rim.
        // Its numbers must match those given to Kit.Panel.
        return Box(0, -0.04f, hw, hh, 0.55f);
    }

    static RoundRect Title(Canvas c, float w, float h)
    {
        float hw = w / 2, hh = h / 2;
        // The ribbon's tails go first: they start at hw - 1.3 and the band reaches hw - 0.85, so
        // the band hides their inner ends. The sign mirrors one tail into the other.
        foreach (int side in new[] { -1, 1 })
        {
            var tail = Polygon(side * (hw - 1.3f), hh - 0.12f, side * (hw - 0.06f), hh - 0.12f, side * (hw - 0.42f), -0.05f,
                side * (hw - 0.06f), -(hh - 0.3f), side * (hw - 1.3f), -(hh - 0.3f));
            c.FillOutlined(tail, Rgb(200, 60, 60), Palette.Ink, 0.04f);
        }
        var band = Box(0, -0.05f, hw - 0.85f, hh - 0.14f, 0.16f);
        c.FillOutlined(band, Art.Paint.Vertical(-hh, Rgb(255, 110, 90), hh, Rgb(226, 72, 66)), Palette.Ink, 0.045f);
        c.Fill(band.And(Box(0, -(hh - 0.3f), hw - 1.0f, 0.07f, 0.07f)), Palette.White.Fade(0.35f));
        return band;
    }

    static RoundRect FishCard(Canvas c, float w, float h)
    {
        float hw = w / 2 - 0.06f, hh = h / 2 - 0.06f;
        var card = Box(0, 0, hw, hh, 0.32f);
        c.FillOutlined(card, Art.Paint.Vertical(-hh, Rgb(250, 254, 255), hh, Rgb(190, 226, 244)), Palette.Ink, 0.04f);
        // The window spans y from -1.5 to 0.5 whatever the card's height. The gradients, shafts
        // and sand below repeat those two numbers, so they must change together.
        var window = Box(0, -0.5f, hw - 0.16f, 1.0f, 0.22f);
        c.FillOutlined(window, Art.Paint.Vertical(-1.5f, Rgb(70, 180, 230), 0.5f, Rgb(20, 80, 150)), Palette.Ink.Fade(0.6f), 0.03f);
        var shaft = Art.Paint.Eased(-1.5f, Palette.White.Fade(0.1f), 0.5f, Palette.White.Fade(0f));
        for (int i = 0; i < 3; i++)
        {
            float x = -1.0f + i * 0.8f;
            c.Fill(window.And(Polygon(x - 0.15f, -1.5f, x + 0.15f, -1.5f, x + 0.55f, 0.5f, x + 0.15f, 0.5f)), shaft);
        }
        // Sand: the ellipse is centred on the window's bottom edge, so clipping leaves just its
        // upper half, a low mound.
        c.Fill(window.And(Ellipse(0, 0.5f, hw, 0.22f)), Rgb(230, 200, 140).Fade(0.55f));
        c.Fill(card.And(Box(0, -(hh - 0.08f), hw - 0.4f, 0.03f)), Palette.White.Fade(0.8f));
        return card;
    }

    static RoundRect Tag(Canvas c, float w, float h, Color top, Color bottom, bool coin)
    {
        float hw = w / 2 - 0.05f, hh = h / 2 - 0.05f;
        var pill = Box(0, 0, hw, hh, hh);
        c.FillOutlined(pill, Art.Paint.Vertical(-hh, top, hh, bottom), Palette.Ink, 0.04f);
        c.Fill(pill.And(Box(0.1f, -hh * 0.45f, hw - 0.3f, hh * 0.22f, hh * 0.22f)), Palette.White.Fade(0.4f));
        // Centres the icon on the pill's round left end, nudged 0.02 inward. With hw 0.95 and hh
        // 0.25 that is -0.68.
        float ix = -hw + hh + 0.02f;
        if (coin) Kit.Coin(c, ix, 0, hh - 0.02f);
        else Stopwatch(c, ix, 0.02f, hh - 0.03f);
        return pill;
    }

    /// <summary>The power tag's icon: a fish's power is seconds on the clock, so a stopwatch, not a bolt.</summary>
    static void Stopwatch(Canvas c, float x, float y, float r)
    {
        c.FillOutlined(Box(x, y - r * 0.98f, r * 0.2f, r * 0.16f, r * 0.06f), Rgb(255, 236, 90), Palette.Ink, 0.025f);
        c.FillOutlined(Circle(x, y + 0.04f, r * 0.8f), Rgb(255, 250, 235), Palette.Ink, 0.035f);
        c.Fill(Line(x, y + 0.04f, x, y + 0.04f - r * 0.55f, 0.04f), Palette.Ink);
        c.Fill(Line(x, y + 0.04f, x + r * 0.4f, y + 0.04f, 0.04f), Rgb(220, 60, 50));
    }

    /// <summary>
    /// Kit chooses the icon's place and size and calls back; an s of 0.31 reaches the icon as a
    /// radius of 0.5. Only the width sets the button's size, so the picture must be about as high
    /// as it is wide.
    /// </summary>
    static void RoundButton(Canvas c, float w, Tint tint, ButtonState state, Action<Canvas, float, float, float> icon) =>
        // The shop's icons are drawn at the face's radius, the kit's icon size is 0.62 of it.
        Kit.RoundButton(c, 0, -0.03f, w / 2 - 0.09f, tint, state, (cv, x, y, s) => icon(cv, x, y, s / 0.62f));

    static void CloseIcon(Canvas c, float x, float y, float r)
    {
        float k = r * 0.42f, w = r * 0.26f;
        // Both strokes are joined before outlining, so no ink line crosses the middle of the X.
        c.FillOutlined(Line(x - k, y - k, x + k, y + k, w).Or(Line(x - k, y + k, x + k, y - k, w)), Palette.White, Palette.Ink, 0.03f);
    }

    static void HomeIcon(Canvas c, float x, float y, float r)
    {
        var house = Triangle(x - r * 0.55f, y - 0.02f, x, y - r * 0.5f, x + r * 0.55f, y - 0.02f).Or(Box(x, y + r * 0.2f, r * 0.36f, r * 0.26f));
        // The door reaches 0.47 r below the centre and the walls 0.46 r, so the cut runs out
        // through the bottom edge and leaves an open doorway, not a hole.
        c.FillOutlined(house.Minus(Box(x, y + r * 0.3f, r * 0.1f, r * 0.17f)), Palette.White, Palette.Ink, 0.035f);
    }

    static void ShopIcon(Canvas c, float x, float y, float r)
    {
        Kit.Coin(c, x - r * 0.12f, y + r * 0.04f, r * 0.4f);
        var plus = Box(x + r * 0.38f, y - r * 0.34f, r * 0.2f, r * 0.06f, 0.02f).Or(Box(x + r * 0.38f, y - r * 0.34f, r * 0.06f, r * 0.2f, 0.02f));
        c.FillOutlined(plus, Palette.White, Palette.Ink, 0.03f);
    }
}
