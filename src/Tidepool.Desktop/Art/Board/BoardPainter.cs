using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The board frame behind the cells, and the cells themselves: rounded translucent squares.</summary>
public static class BoardPainter
{
    /// <summary>Tint of a cell by its layer count (0 the classic mode's plain cell).</summary>
    public static readonly Color[] CellTints =
    {
        Palette.Hex("#CFE8FF"), Palette.Hex("#A7B0C0"), Palette.Hex("#3D8BFF"), Palette.Hex("#F0465E"),
    };

    public static void Frame(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, r = 0.42f;
        var outer = Rect(0.04f, 0.04f, w - 0.08f, h - 0.08f, r);
        var inner = Rect(0.2f, 0.2f, w - 0.4f, h - 0.4f, r - 0.14f);
        c.Shadow(outer, 0f, 0.06f, 0.16f, new Color(0, 0, 0, 0.35f));
        // A rim of pale sea glass around a deep, see-through well.
        c.Fill(outer, Paint.Vertical(0f, Palette.Hex("#9FE6F0"), h, Palette.Hex("#3C8FB8")));
        c.Fill(outer.Hollow(0.05f), Palette.Hex("#0B2E4A").Fade(0.8f));
        c.Fill(inner.Grown(0.05f), Palette.Hex("#0B2E4A").Fade(0.9f));
        using (c.Blending(BlendMode.Erase)) c.Fill(inner, Palette.White);
        c.Fill(inner, Paint.Vertical(0.2f, Palette.Hex("#0A2A48").Fade(0.62f), h - 0.2f, Palette.Hex("#06182E").Fade(0.72f)));
        // Soft light falling into the well from the top edge.
        using (c.Blending(BlendMode.Atop))
            c.FillSoft(Ellipse(w / 2f, 0.2f, w * 0.55f, 0.9f).And(inner), 0.6f, Palette.Hex("#7FD8F0").Fade(0.16f));
        c.Fill(Rect(0.5f, 0.09f, w - 1f, 0.05f, 0.025f), Palette.White.Fade(0.45f));
        // Rivets in the corners of the rim.
        foreach (var (x, y) in new[] { (0.12f, 0.12f), (w - 0.12f, 0.12f), (0.12f, h - 0.12f), (w - 0.12f, h - 0.12f) })
        {
            c.FillOutlined(Circle(x, y, 0.05f), Paint.Radial(x - 0.02f, y - 0.02f, 0.07f, Palette.White, Palette.Hex("#7FB8C8")), Palette.Hex("#0B2E4A"), 0.018f);
        }
    }

    public static void Cell(Canvas c, string key)
    {
        int layers = Math.Clamp(key[^1] - '0', 0, 3);
        var tint = CellTints[layers];
        float w = c.UnitsWide, h = c.UnitsHigh, m = 0.012f, r = 0.07f;
        var sq = Rect(m, m, w - 2 * m, h - 2 * m, r);
        float alpha = layers == 0 ? 0.22f : 0.34f + 0.1f * layers;
        c.Fill(sq, Paint.Vertical(0f, tint.Lighter(0.25f).Fade(alpha), h, tint.Fade(alpha * 0.75f)));
        // A light rim above, a darker lip below: a shallow tray the fish sits in.
        c.Fill(sq.Hollow(0.012f).And(sq), Paint.Vertical(0f, Palette.White.Fade(0.55f), h, tint.Darker(0.5f).Fade(0.5f)));
        using (c.Blending(BlendMode.Atop))
            c.FillSoft(Ellipse(w * 0.5f, h * 0.12f, w * 0.42f, h * 0.12f), 0.05f, Palette.White.Fade(0.18f));
        // Pips in the top-left corner, one per layer, so the count reads without colour.
        var ink = Palette.Hex("#0B1A30");
        var pips = new[] { (0.085f, 0.085f), (0.165f, 0.075f), (0.075f, 0.165f) };
        for (int i = 0; i < layers; i++)
        {
            var (x, y) = pips[i];
            c.FillOutlined(Circle(x, y, 0.024f), Paint.Radial(x - 0.01f, y - 0.01f, 0.03f, Palette.White, tint.Lighter(0.4f)), ink.Fade(0.85f), 0.008f);
        }
    }
}
