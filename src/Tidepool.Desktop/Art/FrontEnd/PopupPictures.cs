/*
 * Paints the popup's pictures and lists them in a table that FrontEndPainters.Register reads. The
 * panel and the gift are built up here from back to front, each part covering the edges of the one
 * before. The OK button and the dimming sheet need only one call each.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The menus' popup: its panel, the daily gift, the OK button and the white sheet the scene tints to dim what is behind.</summary>
public static class PopupPictures
{
    internal static readonly (string Key, Action<Canvas> Paint)[] Pictures =
    {
        ("fe/popup/panel", PopupPanel),
        ("fe/popup/gift", GiftBox),
        ("fe/btn/ok", c => Kit.Button(c, Palette.ButtonLeaf, ButtonState.Up, null)),
        ("fe/ui/dim", c => c.FillAll(Palette.White)),
    };

    static void PopupPanel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Kit.Panel(c, w / 2, h / 2 + 0.15f, w / 2 - 0.16f, h / 2 - 0.3f, 0.55f, Palette.Lagoon);
        // The well runs from y = 1.40 to 0.5 above the bottom edge, so it begins 0.12 below the
        // title band, which ends at 1.28.
        var inner = Box(w / 2, h / 2 + 0.45f, w / 2 - 0.5f, h / 2 - 0.95f, 0.4f);
        c.Fill(inner, Color.Rgb(10, 40, 90, 90));
        // Subtracting a copy shrunk by 0.04 leaves a thin light rim just inside the well's edge.
        c.Fill(inner.Minus(inner.Grown(-0.04f)), Palette.White.WithAlpha(0.25f));
        // The title band across the top.
        var band = Box(w / 2, 0.78f, w / 2 - 1.0f, 0.5f, 0.3f);
        c.Shadow(band, 0, 0.07f, 2f * 0.05f, Palette.Shadow.Fade(0.45f));
        // The gradient's ends, 0.28 and 1.28, are the band's own top and bottom (0.78 minus and
        // plus 0.5); move them together.
        c.FillOutlined(band, Paint.Vertical(0.28f, Color.Rgb(255, 160, 120), 1.28f, Color.Rgb(214, 56, 96)), Palette.Ink, 0.06f);
        c.Fill(band.Grown(-0.06f).And(Above(0.72f)), Palette.White.WithAlpha(0.22f));
    }

    static void GiftBox(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cx = w / 2;
        c.Glow(Circle(cx, h * 0.55f, 0f), w * 0.5f, Color.Rgb(255, 240, 170, 140));
        var box = Box(cx, h * 0.66f, w * 0.3f, h * 0.22f, 0.08f);
        var lid = Box(cx, h * 0.42f, w * 0.35f, h * 0.08f, 0.06f);
        // The bow reaches down to 0.35 of the height and the lid starts at 0.34, so the lid,
        // painted later, covers the bow's lower edge.
        var loops = Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f).Or(Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.13f, h * 0.08f));
        c.FillOutlined(loops, Palette.ButtonGold.Top, Palette.Ink, 0.05f);
        c.Fill(Ellipse(cx - w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f).Or(Ellipse(cx + w * 0.13f, h * 0.27f, w * 0.06f, h * 0.035f)), Color.Rgb(200, 130, 30));
        c.FillOutlined(box, Paint.Vertical(h * 0.44f, Color.Rgb(255, 110, 130), h * 0.88f, Color.Rgb(200, 40, 80)), Palette.Ink, 0.06f);
        // The lid ends at 0.50 of the height and the box begins at 0.44, so the lid must follow
        // the box to hide its top.
        c.FillOutlined(lid, Paint.Vertical(h * 0.34f, Color.Rgb(255, 140, 150), h * 0.5f, Color.Rgb(220, 60, 96)), Palette.Ink, 0.06f);
        // The strip is longer than box and lid together, and the intersection trims it to their
        // outline.
        var ribbon = box.Or(lid).And(Box(cx, h * 0.6f, w * 0.06f, h * 0.3f, 0));
        c.Fill(ribbon, Palette.ButtonGold.Top);
        c.Fill(Circle(cx, h * 0.3f, w * 0.06f), Color.Rgb(255, 200, 60));
        c.Fill(box.Grown(-0.06f).And(RightOf(cx - w * 0.18f)), Palette.White.WithAlpha(0.18f));
        // The first two numbers are fractions of the width and height, the third scales the star
        // with the width: at w = 2.4, r = 0.13 gives radii of 0.26 and 0.104.
        foreach (var (sx, sy, r) in new[] { (0.14f, 0.2f, 0.13f), (0.86f, 0.34f, 0.1f), (0.84f, 0.12f, 0.07f) })
            c.FillOutlined(Star(w * sx, h * sy, r * w / 2.4f * 2, r * w / 2.4f * 0.8f, 4), Color.Rgb(255, 250, 210), Palette.Ink, 0.03f);
    }
}
