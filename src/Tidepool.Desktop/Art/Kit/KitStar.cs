using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

public static partial class Kit
{
    /// <summary>A won star of radius <paramref name="r"/>: rounded points, a soft drop, a dark edge, gold and a shine on its upper half.</summary>
    public static void Star(Canvas c, float cx, float cy, float r)
    {
        c.Fill(RoundStar(cx, cy + r * 0.06f, r, r * 0.48f, r * 0.08f), Palette.StarShadow);
        c.Fill(RoundStar(cx, cy, r, r * 0.48f, r * 0.08f), Palette.StarEdge);
        var face = RoundStar(cx, cy, r * 0.9f, r * 0.43f, r * 0.07f);
        c.Fill(face, Paint.Vertical(cy - r, Palette.GoldLight, cy + r, Palette.GoldDeep));
        c.Fill(face.Minus(Circle(cx + r * 0.55f, cy + r * 0.6f, r * 1.05f)), Palette.Shine);
    }

    /// <summary>The place of a star not yet won: the same outline, dark and see-through, with a pale edge that reads on any water.</summary>
    public static void StarSlot(Canvas c, float cx, float cy, float r)
    {
        var star = RoundStar(cx, cy, r, r * 0.48f, r * 0.08f);
        c.FillOutlined(star.Grown(-r * 0.07f), Palette.Slot, Palette.SlotEdge, r * 0.14f);
    }
}
