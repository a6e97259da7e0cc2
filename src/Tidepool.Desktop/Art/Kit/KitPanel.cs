using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

public static partial class Kit
{
    const float PanelRim = 0.16f;

    /// <summary>
    /// A panel centred at (cx, cy) with half sizes (hw, hh): a soft shadow, an ink outline, a golden
    /// rim and the water inside with a thin line of light along its top. Returns the inside, for a
    /// screen's own decoration (bubbles, light shafts) to stay within.
    /// </summary>
    public static RoundRect Panel(Canvas c, float cx, float cy, float hw, float hh, float radius, Tint water)
    {
        var outer = Box(cx, cy, hw, hh, radius);
        c.Shadow(outer, 0, 0.1f, 0.2f, Palette.Shadow.Fade(0.5f));
        c.FillOutlined(outer, Paint.Vertical(cy - hh, Palette.RimLight, cy + hh, Palette.RimDark), Palette.Ink, 0.04f);
        var inner = Box(cx, cy, hw - PanelRim, hh - PanelRim, MathF.Max(0.05f, radius - PanelRim * 0.8f));
        c.FillOutlined(inner, Paint.Vertical(cy - hh, water.Top, cy + hh, water.Bottom), Palette.Ink.Fade(0.8f), 0.03f);
        c.Fill(outer.And(Box(cx, cy - (hh - 0.05f), hw - radius, 0.025f)), Palette.White.Fade(0.55f));
        return inner;
    }

    /// <summary>A panel filling the picture.</summary>
    public static RoundRect Panel(Canvas c, Tint water, float radius = 0.55f) =>
        Panel(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.04f, c.UnitsWide / 2 - 0.1f, c.UnitsHigh / 2 - 0.14f, radius, water);
}
