/*
 * Draws the advert, leaderboard and notice pictures by filling signed-distance functions, where
 * negative values are inside the shape. Register maps string keys to the painters and has to run
 * before those keys are asked for. The painters build shapes with ServiceShapes and
 * Canvas.RoundRect, combine them with Grow, Union or Intersect, and pass them to FillSdf or
 * FillVertical with a box that must enclose what should show. Fills go from back to front, and
 * fixed random seeds keep the bubble layouts repeatable.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.ServiceShapes;

namespace Tidepool.Desktop.Art;

/// <summary>Paints the service overlay's pictures: the house advert, the leaderboard screen and the notice.</summary>
public static class ServicePainters
{
    static readonly Color Ink = Color.Rgb(10, 24, 48);

    public static void Register()
    {
        PictureFactory.Register("ad/backdrop", (c, _) => Backdrop(c));
        PictureFactory.Register("ad/hero", (c, _) => Hero(c));
        PictureFactory.Register("ad/close", (c, _) => Close(c));
        PictureFactory.Register("ad/countdown", (c, _) => Countdown(c));
        PictureFactory.Register("ad/badge", (c, _) => c.FillRoundRect(0.03f, 0.03f, c.UnitsWide - 0.06f, c.UnitsHigh - 0.06f, c.UnitsHigh * 0.45f, Color.Rgb(255, 200, 60, 235)));
        // Both button keys share one painter; the flag given here selects the look, and the
        // callback's second argument goes unused.
        PictureFactory.Register("ad/button-pressed", (c, _) => Button(c, true));
        PictureFactory.Register("ad/button", (c, _) => Button(c, false));
        PictureFactory.Register("ad/coin", (c, _) => Coin(c));
        PictureFactory.Register("ad/bar-back", (c, _) => c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, c.UnitsHigh / 2, Color.Rgb(4, 14, 32, 170)));
        PictureFactory.Register("ad/bar-fill", (c, _) => FillVertical(c, 0, 0, c.UnitsWide, c.UnitsHigh,
            Canvas.RoundRect(0, 0, c.UnitsWide, c.UnitsHigh, c.UnitsHigh / 2), Color.Rgb(140, 250, 230), Color.Rgb(30, 190, 200)));
        PictureFactory.Register("lb/panel", (c, _) => Panel(c));
        PictureFactory.Register("lb/row-best", (c, _) => c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, 0.22f, Color.Rgb(255, 205, 80, 70)));
        PictureFactory.Register("lb/row", (c, _) => c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, 0.22f, Color.Rgb(255, 255, 255, 26)));
        PictureFactory.Register("ui/notice", (c, _) => Notice(c));
    }

    /// <summary>Deep water: light at the surface, rays slanting down, bubbles rising, darker depths.</summary>
    static void Backdrop(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        c.VerticalGradient(Color.Rgb(28, 140, 180), Color.Rgb(4, 18, 46));
        Glow(c, w * 0.5f, -1.5f, 7f, Color.Rgb(170, 240, 255, 90));
        // Light rays fanning out from above the surface.
        float[] rays = { 0.8f, 3.1f, 5.2f, 7.6f };
        for (int i = 0; i < rays.Length; i++)
        {
            float top = rays[i], slant = (top - w * 0.5f) * 0.35f, half0 = 0.25f, half1 = 0.9f + i % 2 * 0.4f, len = 9f + i % 3;
            // The box must hold the ray at its widest and furthest lean. With w = 9, the last ray
            // drifts about 1.09 and has a lower half-width of 1.3, so it reaches 2.39 from top,
            // well within the 4 allowed.
            c.FillSdf(top - 4f, 0, top + 4f, len, (x, y) =>
            {
                float t = Math.Clamp(y / len, 0f, 1f);
                float mid = top + slant * t, half = half0 + (half1 - half0) * t;
                // Measures sideways from the ray's centre line, not at right angles to its slanted
                // edge; the max with y - len closes the lower end.
                return MathF.Max(MathF.Abs(x - mid) - half, y - len);
            }, (x, y) => Color.Rgb(200, 250, 255, (int)(38 * (1f - Math.Clamp(y / len, 0f, 1f)))));
        }
        var rng = new System.Random(7);
        for (int i = 0; i < 26; i++)
        {
            float bx = (float)rng.NextDouble() * w, by = 1f + (float)rng.NextDouble() * (h - 2f), r = 0.05f + (float)rng.NextDouble() * 0.16f;
            Bubble(c, bx, by, r, 0.35f + (float)rng.NextDouble() * 0.4f);
        }
    }

    /// <summary>The advert's scene: a framed reef with our fish.</summary>
    static void Hero(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, rad = 0.5f;
        var card = Canvas.RoundRect(0.08f, 0.08f, w - 0.16f, h - 0.16f, rad);
        c.FillSdf(0, 0, w, h, Grow(card, 0.08f), Color.Rgb(255, 255, 255, 230));
        FillVertical(c, 0, 0, w, h, card, Color.Rgb(120, 220, 240), Color.Rgb(22, 110, 170));
        Glow(c, w * 0.3f, h * 0.05f, 4.5f, Color.Rgb(255, 255, 255, 80));

        // Sea floor, kept inside the card.
        Func<float, float, float> sand = (x, y) => (h * 0.8f + MathF.Sin(x * 1.7f) * 0.12f) - y;
        // The sand function is negative below the wave, and Intersect trims it to the card's
        // rounded corners. The box starts at 0.7h, above the highest crest at 0.8h - 0.12 while h
        // is over 1.2; it also sets where the gradient begins and ends.
        FillVertical(c, 0, h * 0.7f, w, h, Intersect(Grow(sand, 0), card), Color.Rgb(250, 222, 160), Color.Rgb(214, 170, 110));
        // Seaweed strands.
        float[] weeds = { 0.7f, 1.15f, 7.3f, 7.75f };
        for (int k = 0; k < weeds.Length; k++)
        {
            float x0 = weeds[k], height = 2.2f + k % 2 * 0.8f;
            var green = k % 2 == 0 ? Color.Rgb(60, 170, 90) : Color.Rgb(40, 140, 80);
            for (int i = 0; i < 10; i++)
            {
                float t0 = i / 10f, t1 = (i + 1) / 10f;
                float ya = h * 0.84f - height * t0, yb = h * 0.84f - height * t1;
                float xa = x0 + MathF.Sin(t0 * 5f + k) * 0.18f, xb = x0 + MathF.Sin(t1 * 5f + k) * 0.18f;
                // The strand rises, so yb is the upper edge, while the sway can go either way and
                // needs Min and Max. The 0.2 margin covers the thickest radius, 0.11 * 1.2 =
                // 0.132.
                c.FillSdf(MathF.Min(xa, xb) - 0.2f, yb - 0.2f, MathF.Max(xa, xb) + 0.2f, ya + 0.2f, Capsule(xa, ya, xb, yb, 0.11f * (1.2f - t0 * 0.6f)), green);
            }
        }
        // Coral branches.
        Coral(c, 2.1f, h * 0.84f, 1.1f, Color.Rgb(255, 120, 130));
        Coral(c, 6.3f, h * 0.85f, 0.9f, Color.Rgb(255, 150, 90));
        Star(c, 4.9f, h * 0.88f, 0.28f);

        // Our fish: the five kinds of the board, the big one in front.
        Fish(c, 1.9f, 1.45f, 1.3f, Color.Rgb(80, 150, 255), Color.Rgb(190, 225, 255), Color.Rgb(40, 90, 210), pattern: FishPattern.Spots);
        Fish(c, 6.7f, 1.2f, 1.2f, Color.Rgb(255, 215, 60), Color.Rgb(255, 245, 190), Color.Rgb(240, 160, 30), faceLeft: true);
        Fish(c, 7.0f, 3.25f, 1.05f, Color.Rgb(240, 110, 200), Color.Rgb(255, 210, 240), Color.Rgb(190, 60, 160), faceLeft: true, roundness: 0.75f);
        Fish(c, 1.55f, 3.55f, 1.0f, Color.Rgb(90, 210, 120), Color.Rgb(210, 250, 210), Color.Rgb(40, 150, 80), roundness: 0.8f, pattern: FishPattern.Spots);
        Glow(c, w * 0.5f, h * 0.47f, 2.6f, Color.Rgb(255, 255, 220, 90));
        Fish(c, w * 0.5f, h * 0.47f, 3.3f, Color.Rgb(255, 130, 40), Color.Rgb(255, 215, 160), Color.Rgb(230, 80, 20), pattern: FishPattern.Bands);

        var rng = new System.Random(3);
        for (int i = 0; i < 9; i++)
            Bubble(c, 5.6f + (float)rng.NextDouble() * 1.2f, 0.5f + i * 0.35f, 0.06f + (float)rng.NextDouble() * 0.1f, 0.9f);
    }

    static void Coral(Canvas c, float x, float y, float size, Color colour)
    {
        var dark = Color.Lerp(colour, Color.black, 0.2f);
        // Draws one limb, then forks from its end with shorter, thinner limbs until depth 2, which
        // adds a pale tip instead. That makes 1 + 2 + 4 = 7 limbs. Children are painted after
        // their parent, so the lighter colour covers the trunk's upper joint.
        void Branch(float ax, float ay, float angle, float len, float r, int depth)
        {
            float bx = ax + MathF.Sin(angle) * len, by = ay - MathF.Cos(angle) * len;
            c.FillSdf(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, Capsule(ax, ay, bx, by, r), depth == 0 ? dark : colour);
            if (depth >= 2) { c.FillCircle(bx, by, r * 1.15f, Color.Lerp(colour, Color.white, 0.25f)); return; }
            Branch(bx, by, angle - 0.5f, len * 0.7f, r * 0.78f, depth + 1);
            Branch(bx, by, angle + 0.45f, len * 0.65f, r * 0.78f, depth + 1);
        }
        Branch(x, y, 0f, size * 0.7f, size * 0.13f, 0);
    }

    static void Star(Canvas c, float x, float y, float r)
    {
        // ServiceShapes.Star is written in full because this method's own name hides the imported
        // one. The rim adds a fixed 0.025, so the box margin of 0.2r is enough for r of 0.125 or
        // more; here r is 0.28.
        c.FillSdf(x - r * 1.2f, y - r * 1.2f, x + r * 1.2f, y + r * 1.2f, Grow(ServiceShapes.Star(x, y, r), 0.025f), Color.Rgb(150, 60, 30));
        c.FillSdf(x - r, y - r, x + r, y + r, ServiceShapes.Star(x, y, r), Color.Rgb(255, 150, 70));
    }

    static void Close(Canvas c)
    {
        float r = c.UnitsWide / 2;
        c.FillCircle(r, r, r * 0.98f, Color.Rgb(255, 255, 255, 235));
        c.FillCircle(r, r, r * 0.86f, Color.Rgb(14, 34, 64, 235));
        float k = r * 0.36f, t = r * 0.1f;
        c.FillSdf(0, 0, 2 * r, 2 * r, Union(Capsule(r - k, r - k, r + k, r + k, t), Capsule(r - k, r + k, r + k, r - k, t)), Color.white);
    }

    static void Countdown(Canvas c)
    {
        float r = c.UnitsWide / 2;
        c.FillCircle(r, r, r * 0.95f, Color.Rgb(14, 34, 64, 200));
        // The last argument is half the ring's width, so the band runs from 0.73r to 0.87r, inside
        // the disc.
        c.FillSdf(0, 0, 2 * r, 2 * r, Ring(r, r, r * 0.8f, r * 0.07f), Color.Rgb(255, 255, 255, 200));
    }

    static void Button(Canvas c, bool pressed)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, rad = h * 0.5f, drop = 0.1f;
        // Pressing moves the face down by drop and leaves the dark base still. Idle, the face ends
        // at h - 0.14 and the base at h - 0.04, showing a 0.1 lip; pressed, the two outlines
        // coincide and the lip disappears. The gradient and gloss also use y, so they travel with
        // the face.
        float y = pressed ? drop : 0f;
        c.FillRoundRect(0.04f, drop + 0.02f, w - 0.08f, h - drop - 0.06f, rad, Color.Rgb(150, 50, 20, 255));
        var face = Canvas.RoundRect(0.04f, y + 0.02f, w - 0.08f, h - drop - 0.06f, rad);
        var top = pressed ? Color.Rgb(240, 140, 50) : Color.Rgb(255, 190, 80);
        var bottom = pressed ? Color.Rgb(210, 80, 30) : Color.Rgb(245, 105, 40);
        FillVertical(c, 0, y, w, y + h - drop, face, top, bottom);
        c.FillRoundRect(0.35f, y + 0.12f, w - 0.7f, (h - drop) * 0.3f, (h - drop) * 0.15f, Color.Rgb(255, 255, 255, 60));
    }

    static void Coin(Canvas c)
    {
        float r = c.UnitsWide / 2;
        c.FillCircle(r, r, r * 0.97f, Color.Rgb(170, 100, 10));
        FillVertical(c, 0, 0, 2 * r, 2 * r, Circle(r, r, r * 0.86f), Color.Rgb(255, 230, 110), Color.Rgb(240, 170, 30));
        c.FillSdf(0, 0, 2 * r, 2 * r, Ring(r, r, r * 0.66f, r * 0.05f), Color.Rgb(200, 130, 20, 200));
        // An upright star reaches further up than down, so its centre sits 0.03r low to look
        // balanced. Its points stay inside the ring, whose inner edge is at 0.61r.
        c.FillSdf(0, 0, 2 * r, 2 * r, ServiceShapes.Star(r, r * 1.03f, r * 0.45f), Color.Rgb(255, 250, 210));
    }

    static void Panel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var body = Canvas.RoundRect(0.1f, 0.1f, w - 0.2f, h - 0.2f, 0.5f);
        c.FillSdf(0, 0, w, h, Grow(body, 0.08f), Color.Rgb(150, 230, 255, 230));
        FillVertical(c, 0, 0, w, h, body, Color.Rgb(20, 90, 150, 250), Color.Rgb(8, 30, 70, 250));
        // The function y - 1.45 is negative above that height, so the intersection keeps the
        // panel's top strip, rounded corners included.
        c.FillSdf(0, 0, w, 1.5f, Intersect(body, (x, y) => y - 1.45f), Color.Rgb(255, 255, 255, 30));
        var rng = new System.Random(11);
        // The ranges keep bubbles inside the panel without a clip. Centres start at y = 1.8 and
        // radii stay below 0.13, so tops remain under the title strip at 1.45; the 0.4 side and
        // 0.6 bottom margins clear the rounded corners. This relies on h being above 2.4.
        for (int i = 0; i < 8; i++)
            Bubble(c, 0.4f + (float)rng.NextDouble() * (w - 0.8f), 1.8f + (float)rng.NextDouble() * (h - 2.4f), 0.05f + (float)rng.NextDouble() * 0.08f, 0.35f);
    }

    static void Notice(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        var pill = Canvas.RoundRect(0.05f, 0.05f, w - 0.1f, h - 0.1f, (h - 0.1f) / 2);
        // The rim takes 0.04 of the pill's 0.05 inset, so it fits on the canvas. It goes first
        // because the pill has to cover its middle.
        c.FillSdf(0, 0, w, h, Grow(pill, 0.04f), Color.Rgb(140, 230, 255, 200));
        c.FillSdf(0, 0, w, h, pill, Ink.WithAlpha(0.9f));
    }
}
