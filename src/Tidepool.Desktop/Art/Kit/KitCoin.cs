using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

public static partial class Kit
{
    /// <summary>The game's coin of radius <paramref name="r"/>: gold with an ink edge, a rim line, a small fish stamped on its face and a gloss.</summary>
    public static Circle Coin(Canvas c, float cx, float cy, float r)
    {
        var coin = Circle(cx, cy, r);
        c.FillOutlined(coin, Paint.Vertical(cy - r, Palette.CoinLight, cy + r, Palette.CoinDark), Palette.Ink, MathF.Max(0.02f, r * 0.12f));
        c.Fill(Ring(cx, cy, r * 0.74f, r * 0.1f), Palette.CoinStamp.Fade(0.7f));
        var fish = Ellipse(cx + r * 0.08f, cy, r * 0.34f, r * 0.22f).Or(Triangle(cx - r * 0.2f, cy, cx - r * 0.46f, cy - r * 0.2f, cx - r * 0.46f, cy + r * 0.2f));
        c.Fill(fish, Palette.CoinStamp.Fade(0.85f));
        c.Fill(coin.And(Ellipse(cx - r * 0.25f, cy - r * 0.45f, r * 0.4f, r * 0.18f)), Palette.White.Fade(0.55f));
        return coin;
    }

    /// <summary>A coin filling the picture.</summary>
    public static Circle Coin(Canvas c) => Coin(c, c.UnitsWide / 2, c.UnitsHigh / 2, MathF.Min(c.UnitsWide, c.UnitsHigh) / 2 - 0.03f);
}
