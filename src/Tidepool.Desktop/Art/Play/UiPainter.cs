/*
 * Paints the title logo, the level banner, the message panel and the black screen fade. The four
 * entry points share the canvas-and-key signature of PictureFactory's painters, though none of
 * them reads the key. Logo and LevelBanner both lay their details over the private Plate, while
 * MessagePanel builds on Kit.Panel.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>Screen pictures: the title logo and the level banner (signs on a plate), the message panel and the screen fade.</summary>
public static class UiPainter
{
    static readonly Color Foam = Palette.Hex("#BFF4FF"), Gold = Palette.Hex("#FFC93A");

    public static void Fade(Canvas c, string key) => c.FillAll(Color.black);

    /// <summary>The plate of a sign (the logo, the level banner): deep sea body, light rim, a sheen along the top.</summary>
    static void Plate(Canvas c, float x, float y, float w, float h, float r, Color top, Color bottom, Color rim)
    {
        // Here x and y are the top left corner, not the centre as with Box.
        var plate = Rect(x, y, w, h, r);
        c.Shadow(plate, 0f, h * 0.05f, h * 0.12f, Palette.Shadow.Fade(0.45f));
        c.FillOutlined(plate, Paint.Vertical(y, top, y + h, bottom), Palette.Ink, MathF.Min(w, h) * 0.035f);
        // Cutting the band with the plate drops its outer half, so the rim does not paint over the
        // ink outline.
        c.Fill(plate.Hollow(MathF.Min(w, h) * 0.05f).And(plate), Paint.Vertical(y, rim, y + h, rim.Darker(0.45f)));
        using (c.Blending(BlendMode.Atop))
            c.FillSoft(Rect(x + r * 0.5f, y + h * 0.07f, w - r, h * 0.26f, h * 0.13f), h * 0.08f, Palette.White.Fade(0.16f));
    }

    public static void Logo(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        Plate(c, 0.12f, 0.35f, w - 0.24f, h - 0.7f, 0.75f, Palette.Hex("#2BB7E0"), Palette.Hex("#0E4F93"), Foam);
        // This repeats the plate's rectangle from the call above, shrunk by 0.1 to lie within the
        // rim; the two must change together.
        var well = Rect(0.12f, 0.35f, w - 0.24f, h - 0.7f, 0.75f).Grown(-0.1f);
        // Waves along the bottom of the plate, inside its rim.
        using (c.Blending(BlendMode.Atop))
        {
            // The circles are 1.0 wide but 0.85 apart, so they overlap into a row of waves. Their
            // centres lie just below the plate's bottom edge, at h - 0.35, so little more than
            // their upper halves show.
            for (int i = 0; i < 9; i++)
                c.Fill(Circle(0.2f + i * 0.85f, h - 0.38f, 0.5f).And(well), Palette.Hex("#0A3F7A").Fade(0.55f));
            var rng = new System.Random(4);
            for (int i = 0; i < 14; i++)
            {
                float bx = 0.5f + (float)rng.NextDouble() * (w - 1f), by = 0.6f + (float)rng.NextDouble() * (h - 1.4f), br = 0.03f + (float)rng.NextDouble() * 0.06f;
                c.Fill(Ring(bx, by, br, 0.02f), Palette.White.Fade(0.3f));
            }
        }
        // The name, in chunky letters with a sticker edge.
        const string name = "TIDEPOOL";
        float th = 1.28f, weight = 0.3f;
        float tw = StrokeFont.Measure(name, th, weight);
        // A name that is too wide is scaled down by height. The 2.3 leaves 1.15 at each end for
        // the fish, whose noses reach about 1.04 in.
        if (tw > w - 2.3f) { th *= (w - 2.3f) / tw; tw = w - 2.3f; }
        float top = h / 2f - th / 2f - 0.12f;
        var text = StrokeFont.Text(name, w / 2f, top, th, TextAlign.Center, weight);
        c.Shadow(text.Grown(0.2f), 0.0f, 0.1f, 0.12f, Palette.Shadow.Fade(0.4f));
        // Layers run from the widest growth to none, each covering the middle of the one before:
        // what remains is 0.08 of ink, 0.06 of foam, 0.06 of ink and then the golden letters.
        c.Layers(text, (0.2f, Palette.Ink), (0.12f, Foam), (0.06f, Palette.Ink), (0f, Paint.Vertical(top, Palette.Hex("#FFF7C2"), top + th, Gold.Darker(0.1f))));
        c.Fill(text.And(Rect(0, top, w, th * 0.4f)), Palette.White.Fade(0.3f));
        // A fish at each end of the name.
        TinyFish(c, 0.72f, h / 2f - 0.12f, 0.62f, Palette.Hex("#FF8A1F"), false);
        TinyFish(c, w - 0.72f, h / 2f - 0.12f, 0.62f, Palette.Hex("#FF5FAE"), true);
    }

    /// <summary>A small fish motif facing right (or left when <paramref name="flip"/>).</summary>
    public static void TinyFish(Canvas c, float cx, float cy, float size, Color col, bool flip)
    {
        // The sign multiplies every horizontal offset from cx, which mirrors the fish without a
        // second set of shapes.
        float s = flip ? -1f : 1f;
        var body = Ellipse(cx + s * size * 0.1f, cy, size * 0.42f, size * 0.28f);
        var tail = Triangle(cx - s * size * 0.22f, cy, cx - s * size * 0.52f, cy - size * 0.26f, cx - s * size * 0.52f, cy + size * 0.26f).Grown(size * 0.04f);
        var ink = col.Darker(0.72f);
        // Outlining body and tail as one shape avoids an ink line across the joint; the fills then
        // cover the inside.
        c.Outline(body.Or(tail), size * 0.06f, ink);
        c.Fill(tail, col.Darker(0.15f));
        c.Fill(body, Paint.Vertical(cy - size * 0.28f, col.Lighter(0.35f), cy + size * 0.28f, col.Darker(0.15f)));
        c.Highlight(cx, cy - size * 0.14f, size * 0.22f, size * 0.07f, 0.7f);
        float ex = cx + s * size * 0.3f, ey = cy - size * 0.05f;
        c.FillOutlined(Circle(ex, ey, size * 0.09f), Palette.White, ink, size * 0.03f);
        c.Fill(Circle(ex + s * size * 0.025f, ey, size * 0.05f), ink);
    }

    public static void LevelBanner(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // Ribbon tails behind both ends, folded.
        foreach (var s in new[] { -1f, 1f })
        {
            // For s = -1 the outer end x0 is 0.05 and the inner end x1 is 0.95; for s = 1 they are
            // w - 0.05 and w - 0.95.
            float x0 = w / 2f + s * (w / 2f - 0.05f), x1 = w / 2f + s * (w / 2f - 0.95f);
            var tail = Polygon(x0, 0.45f, x1, 0.45f, x1, h - 0.2f, x0, h - 0.2f, x0 - s * 0.3f, (0.45f + h - 0.2f) / 2f);
            c.FillOutlined(tail, Paint.Vertical(0.45f, Palette.Hex("#E8A020"), h, Palette.Hex("#A8600A")), Palette.Ink, 0.05f);
            c.Fill(Triangle(x1, h - 0.2f, x1 + s * 0.35f, h - 0.42f, x1 + s * 0.35f, h - 0.2f), Palette.Hex("#6A3A06"));
        }
        // The plate comes after the tails to hide their inner ends, and its radius of half its
        // height rounds it into a pill.
        Plate(c, 0.55f, 0.12f, w - 1.1f, h - 0.5f, (h - 0.5f) / 2f, Palette.Hex("#35C6EC"), Palette.Hex("#0F5AA0"), Gold);
        // Bubbles at the plate's ends, the middle left clear for the number.
        foreach (var (x, y, r) in new[] { (1.1f, 0.55f, 0.09f), (1.35f, 0.85f, 0.06f), (1.0f, 1.0f, 0.05f), (w - 1.1f, 0.6f, 0.08f), (w - 1.32f, 0.92f, 0.06f) })
            c.Fill(Ring(x, y, r, 0.025f), Palette.White.Fade(0.55f));
    }

    public static void MessagePanel(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var water = Kit.Panel(c, Palette.DeepWater, 0.5f);
        var rng = new System.Random(8);
        for (int i = 0; i < 10; i++)
        {
            // Five bubbles go to each side, with x from 0.4 to 1.0 or from w - 1.0 to w - 0.4,
            // which leaves the middle clear.
            bool left = i < 5;
            float bx = left ? 0.4f + (float)rng.NextDouble() * 0.6f : w - 1f + (float)rng.NextDouble() * 0.6f;
            float by = h - 0.5f - (float)rng.NextDouble() * 1.6f, br = 0.03f + (float)rng.NextDouble() * 0.06f;
            c.Fill(water.And(Ring(bx, by, br, 0.018f)), Palette.White.Fade(0.25f));
        }
    }
}
