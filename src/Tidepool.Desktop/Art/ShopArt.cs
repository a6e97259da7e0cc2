/*
 * Draws one shop picture through a FishPen, measuring from the picture's centre with y growing
 * upwards. Paint picks a painter by name; the painter fills its layers from back to front and
 * returns the function of its main shape. For a pressed key the painter gets a scaled pen, and
 * Paint then fills the returned shape with a dark tint. Coin serves as a picture and as a part of
 * the price tag and the shop icon, while the round buttons share one face and differ in colours
 * and icon callback.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishArt;
using static Tidepool.Desktop.Art.FishShapes;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The fish shop's panels, buttons, tags and coin. Every button has a pressed picture: the same
/// button a little smaller and darker, so a press reads at once.
/// </summary>
public static class ShopArt
{
    static readonly Color Ink = Rgb(14, 20, 44);
    const float PressedScale = 0.92f, PressedShade = 0.3f;

    public static void Paint(Canvas c, string key)
    {
        var p = new FishPen(c);
        // The prefix is dropped by length, so the key must begin with "shop/". For
        // "shop/title-pressed" this leaves "title-pressed", and the lines below turn it into
        // "title" plus the flag.
        var name = key["shop/".Length..];
        bool pressed = name.EndsWith("-pressed", StringComparison.Ordinal);
        if (pressed) name = name[..^"-pressed".Length];
        var pen = pressed ? p.Part(0, 0, p.W, p.H, PressedScale) : p;
        // Choosing an arm also does the drawing: each call paints its picture at once, and the
        // shape it returns serves the tint below.
        Func<float, float, float>? shape = name switch
        {
            "panel" => Panel(pen, Rgb(34, 84, 160), Rgb(12, 34, 86)),
            "coin-panel" => Panel(pen, Rgb(40, 100, 170), Rgb(16, 40, 96)),
            "title" => Title(pen),
            "fish-button" => FishCard(pen),
            "tag-price" => Tag(pen, Rgb(255, 214, 90), Rgb(224, 146, 30), true),
            "tag-power" => Tag(pen, Rgb(110, 230, 200), Rgb(30, 150, 140), false),
            "coin" => Coin(pen, 0, 0, pen.W / 2 - 0.03f),
            "coin-counter" => Counter(pen),
            "video-button" => VideoButton(pen),
            "close-button" => RoundButton(pen, Rgb(255, 110, 100), Rgb(200, 40, 50), CloseIcon),
            "home-button" => RoundButton(pen, Rgb(255, 190, 80), Rgb(232, 110, 30), HomeIcon),
            "shop-button" => RoundButton(pen, Rgb(130, 230, 110), Rgb(40, 160, 70), ShopIcon),
            _ => throw new ArgumentException($"no painter for \"{key}\""),
        };
        // Has to use the painter's own pen, because the shape is in that pen's units; through p
        // the tint would be larger than the shrunken picture.
        if (pressed && shape != null) pen.Fill(shape, A(Rgb(0, 6, 24), PressedShade));
    }

    /// <summary>A rounded panel with a golden rim, deep water inside and light falling from above.</summary>
    static Func<float, float, float> Panel(FishPen p, Color top, Color bottom)
    {
        float hw = p.W / 2 - 0.06f, hh = p.H / 2 - 0.06f;
        var outer = p.Bake(Box(0, 0, hw, hh, 0.55f));
        // The layers build the rim by covering one another: ink 0.04 beyond the edge, gold, a
        // thinner ink line, then water inset by 0.16. That leaves 0.13 of gold in sight, so the
        // order matters.
        p.Fill(Grow(outer, 0.04f), Ink);
        p.Fill(outer, Vertical(-hh, Rgb(206, 130, 40), hh, Rgb(255, 224, 130)));
        var inner = p.Bake(Box(0, 0, hw - 0.16f, hh - 0.16f, 0.42f));
        p.Fill(Grow(inner, 0.03f), A(Ink, 0.8f));
        // The colour for the low y comes first, hence bottom before top.
        p.Fill(inner, Vertical(-hh, bottom, hh, top));
        for (int i = 0; i < 4; i++)
        {
            float x = -hw * 0.6f + i * hw * 0.42f;
            var ray = Polygon((x - 0.25f, hh), (x + 0.25f, hh), (x + 0.9f - 0.1f * i, -hh), (x + 0.2f - 0.1f * i, -hh));
            // Smoothstep is 0 at the panel's foot and 1 at its top, so the ray's alpha is 0.07 at
            // the top, 0.035 halfway and nothing at the foot.
            p.Fill(Inter(inner, ray), (_, y) => A(White, 0.07f * Smoothstep(-hh, hh, y)));
        }
        foreach (var (bx, by, br) in new[] { (-hw + 0.5f, -hh + 0.7f, 0.12f), (-hw + 0.75f, -hh + 1.05f, 0.07f), (hw - 0.55f, -hh + 0.9f, 0.1f), (hw - 0.8f, -hh + 1.3f, 0.06f) })
        {
            p.Fill(Circle(bx, by, br), A(Rgb(190, 240, 255), 0.15f));
            p.Fill(Ring(bx, by, br - 0.01f, 0.012f), A(Rgb(200, 245, 255), 0.6f));
        }
        // A glint on the top rim. It stops 0.6 short of each side, just clear of the corners' 0.55
        // radius.
        p.Fill(Inter(outer, Box(0, hh - 0.05f, hw - 0.6f, 0.025f)), A(White, 0.55f));
        return outer;
    }

    static Func<float, float, float> Title(FishPen p)
    {
        float hw = p.W / 2, hh = p.H / 2;
        var coral = Rgb(255, 110, 90);
        foreach (int side in new[] { -1, 1 })
        {
            var tail = Polygon((side * (hw - 1.3f), -hh + 0.12f), (side * (hw - 0.06f), -hh + 0.12f), (side * (hw - 0.42f), 0.05f),
                (side * (hw - 0.06f), hh - 0.3f), (side * (hw - 1.3f), hh - 0.3f));
            Outlined(p, tail, Rgb(200, 60, 60), Ink, 0.04f);
        }
        // Covers the tails' inner ends by 0.45 and sits higher than they do, so they show 0.07
        // below it. Being the returned shape, it takes the pressed tint without the tails.
        var band = p.Bake(Box(0, 0.05f, hw - 0.85f, hh - 0.14f, 0.16f));
        Outlined(p, band, Vertical(-hh, Rgb(226, 72, 66), hh, coral), Ink, 0.045f);
        p.Fill(Inter(band, Box(0, hh - 0.3f, hw - 1.0f, 0.07f, 0.07f)), A(White, 0.35f));
        return band;
    }

    static Func<float, float, float> FishCard(FishPen p)
    {
        float hw = p.W / 2 - 0.06f, hh = p.H / 2 - 0.06f;
        var card = p.Bake(Box(0, 0, hw, hh, 0.32f));
        p.Fill(Grow(card, 0.04f), Ink);
        p.Fill(card, Vertical(-hh, Rgb(190, 226, 244), hh, Rgb(250, 254, 255)));
        // Covers y from -0.5 to 1.5 at any card height; the water's gradient, the rays and the
        // sand ellipse use the same two edges.
        var window = p.Bake(Box(0, 0.5f, hw - 0.16f, 1.0f, 0.22f));
        p.Fill(Grow(window, 0.03f), A(Ink, 0.6f));
        p.Fill(window, Vertical(-0.5f, Rgb(20, 80, 150), 1.5f, Rgb(70, 180, 230)));
        for (int i = 0; i < 3; i++)
        {
            float x = -1.0f + i * 0.8f;
            p.Fill(Inter(window, Polygon((x - 0.15f, 1.5f), (x + 0.15f, 1.5f), (x + 0.55f, -0.5f), (x + 0.15f, -0.5f))), (_, y) => A(White, 0.1f * Smoothstep(-0.5f, 1.5f, y)));
        }
        p.Fill(Inter(window, Ellipse(0, -0.5f, hw, 0.22f)), A(Rgb(230, 200, 140), 0.55f));
        p.Fill(Inter(card, Box(0, hh - 0.08f, hw - 0.4f, 0.03f)), A(White, 0.8f));
        return card;
    }

    static Func<float, float, float> Tag(FishPen p, Color top, Color bottom, bool coin)
    {
        float hw = p.W / 2 - 0.05f, hh = p.H / 2 - 0.05f;
        var pill = p.Bake(Box(0, 0, hw, hh, hh));
        Outlined(p, pill, Vertical(-hh, bottom, hh, top), Ink, 0.04f);
        p.Fill(Inter(pill, Box(0.1f, hh * 0.45f, hw - 0.3f, hh * 0.22f, hh * 0.22f)), A(White, 0.4f));
        // The middle of the left round end plus 0.02. The coin's radius of hh - 0.02 then leaves
        // 0.04 between it and the pill's end.
        float ix = -hw + hh + 0.02f;
        if (coin) Coin(p, ix, 0, hh - 0.02f);
        else
        {
            var bolt = Polygon((ix + 0.06f, hh - 0.02f), (ix - 0.12f, -0.02f), (ix - 0.01f, -0.02f), (ix - 0.07f, -hh + 0.02f), (ix + 0.13f, 0.05f), (ix + 0.02f, 0.05f));
            Outlined(p, bolt, Rgb(255, 236, 90), Ink, 0.03f);
        }
        return pill;
    }

    static Func<float, float, float> Coin(FishPen p, float cx, float cy, float r)
    {
        var coin = Circle(cx, cy, r);
        // The gradient is tied to cy so that it follows a coin drawn off centre, as in ShopIcon.
        // The outline is 0.12 of the radius but at least 0.02, a floor that takes over below a
        // radius of about 0.167.
        Outlined(p, coin, Vertical(cy - r, Rgb(214, 140, 20), cy + r, Rgb(255, 226, 90)), Ink, Math.Max(0.02f, r * 0.12f));
        p.Fill(Ring(cx, cy, r * 0.74f, r * 0.05f), A(Rgb(170, 100, 10), 0.7f));
        // A small fish stamped on the face.
        var fish = Union(Ellipse(cx + r * 0.08f, cy, r * 0.34f, r * 0.22f), Polygon((cx - r * 0.2f, cy), (cx - r * 0.46f, cy + r * 0.2f), (cx - r * 0.46f, cy - r * 0.2f)));
        // Body and tail are one union because the fill is translucent: filled apart, they would
        // darken where the tail's tip enters the body.
        p.Fill(fish, A(Rgb(180, 106, 10), 0.85f));
        p.Fill(Inter(coin, Ellipse(cx - r * 0.25f, cy + r * 0.45f, r * 0.4f, r * 0.18f)), A(White, 0.55f));
        return coin;
    }

    static Func<float, float, float> Counter(FishPen p)
    {
        float hw = p.W / 2 - 0.05f, hh = p.H / 2 - 0.05f;
        var pill = p.Bake(Box(0, 0, hw, hh, hh));
        p.Fill(Grow(pill, 0.03f), Ink);
        p.Fill(pill, Vertical(-hh, Rgb(200, 130, 40), hh, Rgb(255, 220, 120)));
        // Half-width, half-height and corner radius all shrink by 0.08, which keeps the gold rim
        // equally wide around the round ends. The height must exceed 0.26 for anything to be left
        // inside.
        var inner = Box(0, 0, hw - 0.08f, hh - 0.08f, hh - 0.08f);
        p.Fill(inner, Vertical(-hh, A(Rgb(8, 20, 50), 0.92f), hh, A(Rgb(20, 46, 96), 0.92f)));
        return pill;
    }

    static Func<float, float, float> VideoButton(FishPen p)
    {
        float hw = p.W / 2 - 0.05f, hh = p.H / 2 - 0.06f;
        var pill = p.Bake(Box(0, 0.03f, hw, hh, hh));
        // The same pill 0.07 lower, painted first so that just its lower edge shows, as a shadow.
        p.Fill(Box(0, -0.04f, hw, hh, hh), A(Ink, 0.5f));
        Outlined(p, pill, Vertical(-hh, Rgb(40, 160, 70), hh, Rgb(140, 236, 110)), Ink);
        p.Fill(Inter(pill, Box(0, hh * 0.5f, hw - 0.3f, hh * 0.22f, hh * 0.22f)), A(White, 0.4f));
        float ix = -hw + hh + 0.05f;
        Outlined(p, Circle(ix, 0.03f, hh - 0.1f), White, Ink, 0.03f);
        // A fixed size, centred on the disc's y of 0.03. Its corners lie up to 0.2 from the disc's
        // centre, so the disc's radius, hh - 0.1, must stay above that.
        p.Fill(Polygon((ix - 0.1f, 0.2f), (ix + 0.18f, 0.03f), (ix - 0.1f, -0.14f)), Rgb(40, 160, 70));
        return pill;
    }

    static Func<float, float, float> RoundButton(FishPen p, Color top, Color bottom, Action<FishPen, float> icon)
    {
        float r = p.W / 2 - 0.06f;
        var face = p.Bake(Circle(0, 0.02f, r - 0.04f));
        // The shadow's lowest point is -r - 0.02 and the face's is -r + 0.06, so 0.08 of it shows
        // below. At the top it ends 0.04 under the face's edge and stays hidden.
        p.Fill(Circle(0, -0.04f, r - 0.02f), A(Ink, 0.5f));
        Outlined(p, face, Vertical(-r, bottom, r, top), Ink);
        p.Fill(Inter(face, Ellipse(0, r * 0.5f, r * 0.6f, r * 0.28f)), A(White, 0.35f));
        // Drawn last, over the gloss. The icon receives r, not the face's smaller radius, and
        // sizes itself in shares of it.
        icon(p, r);
        return face;
    }

    static void CloseIcon(FishPen p, float r)
    {
        float k = r * 0.42f, w = r * 0.13f;
        // United first, so that one outline runs around the whole cross.
        var x = Union(Segment(-k, -k, k, k, w), Segment(-k, k, k, -k, w));
        Outlined(p, x, White, Ink, 0.03f);
    }

    static void HomeIcon(FishPen p, float r)
    {
        var roof = Polygon((-r * 0.55f, 0.02f), (0, r * 0.5f), (r * 0.55f, 0.02f));
        var house = Union(roof, Box(0, -r * 0.2f, r * 0.36f, r * 0.26f));
        // The door is cut down to -0.47r, past the wall's foot at -0.46r, so it opens at the
        // bottom and the outline follows its sides.
        var icon = Sub(house, Box(0, -r * 0.3f, r * 0.1f, r * 0.17f));
        Outlined(p, icon, White, Ink, 0.035f);
    }

    static void ShopIcon(FishPen p, float r)
    {
        Coin(p, -r * 0.12f, -r * 0.04f, r * 0.4f);
        // Two bars with their half-sizes swapped, 0.2r by 0.06r, share one centre at the coin's
        // upper right.
        var plus = Union(Box(r * 0.38f, r * 0.34f, r * 0.2f, r * 0.06f, 0.02f), Box(r * 0.38f, r * 0.34f, r * 0.06f, r * 0.2f, 0.02f));
        Outlined(p, plus, White, Ink, 0.03f);
    }
}
