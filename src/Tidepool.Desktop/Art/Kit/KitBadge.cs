using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

public static partial class Kit
{
    /// <summary>
    /// A badge centred at (cx, cy) with half sizes (hw, hh): a pill, or a disc when both are equal,
    /// with an ink edge, a golden rim and a coloured well. Returns the well, for what the badge shows.
    /// </summary>
    public static RoundRect Badge(Canvas c, float cx, float cy, float hw, float hh, Tint well)
    {
        float rim = MathF.Max(0.035f, MathF.Min(hw, hh) * 0.16f);
        var outer = Box(cx, cy, hw, hh, hh);
        c.FillOutlined(outer, Paint.Vertical(cy - hh, Palette.RimLight, cy + hh, Palette.RimDark), Palette.Ink, 0.035f);
        var inner = Box(cx, cy, hw - rim, hh - rim, hh - rim);
        c.Fill(inner, Paint.Vertical(cy - hh, well.Top, cy + hh, well.Bottom));
        return inner;
    }

    /// <summary>A badge filling the picture.</summary>
    public static RoundRect Badge(Canvas c, Tint well) =>
        Badge(c, c.UnitsWide / 2, c.UnitsHigh / 2, c.UnitsWide / 2 - 0.05f, c.UnitsHigh / 2 - 0.05f, well);
}
