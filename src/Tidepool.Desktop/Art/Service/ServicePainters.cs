/*
 * Draws the advert, leaderboard and notice pictures from vector shapes and hands their painters to
 * PictureFactory under string keys. Register is the entry point and has to run before those keys
 * are asked for; a painter does its work when its callback receives a canvas. Layout is in canvas
 * units taken from UnitsWide and UnitsHigh, with y growing downward. Fills go from back to front,
 * so their order decides what covers what. No state is kept between paints, and fixed random seeds
 * make the scattered bubbles repeat.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>Paints the service overlay's pictures: the house advert, the leaderboard screen and the notice.</summary>
public static class ServicePainters
{
    public static void Register()
    {
        PictureFactory.Register("ad/backdrop", (c, _) => Backdrop(c));
        PictureFactory.Register("ad/hero", (c, _) => Hero(c));
        PictureFactory.Register("ad/close", (c, _) => Close(c));
        PictureFactory.Register("ad/countdown", (c, _) => Countdown(c));
        PictureFactory.Register("ad/badge", (c, _) => Kit.Badge(c, Palette.GoldWell));
        // The callback's second argument picks the button's state through Kit.StateOf; the other
        // pictures ignore it.
        PictureFactory.Register("ad/button", (c, k) => Kit.Button(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.04f, c.UnitsWide / 2 - 0.12f, c.UnitsHigh / 2 - 0.14f, Palette.ButtonAmber, Kit.StateOf(k)));
        PictureFactory.Register("ad/coin", (c, _) => Kit.Coin(c));
        PictureFactory.Register("ad/bar-back", (c, _) => c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, c.UnitsHigh / 2, Color.Rgb(4, 14, 32, 170)));
        PictureFactory.Register("ad/bar-fill", (c, _) => c.Fill(Rect(0, 0, c.UnitsWide, c.UnitsHigh, c.UnitsHigh / 2),
            Paint.Vertical(0, Color.Rgb(140, 250, 230), c.UnitsHigh, Color.Rgb(30, 190, 200))));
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
        c.Glow(Circle(w * 0.5f, -1.5f, 0f), 7f, Color.Rgb(170, 240, 255, 90));
        // Light rays fanning out from above the surface, widening and fading as they go down.
        float[] rays = { 0.8f, 3.1f, 5.2f, 7.6f };
        for (int i = 0; i < rays.Length; i++)
        {
            // Slant grows with the distance from the middle, so rays lean outward: with w = 9, the
            // ray at 0.8 drifts (0.8 - 4.5) * 0.35, about -1.3 units, by its lower end. The
            // remainders vary the rays: lower half-widths alternate 0.9 and 1.3, lengths run 9,
            // 10, 11, 9.
            float top = rays[i], slant = (top - w * 0.5f) * 0.35f, half0 = 0.25f, half1 = 0.9f + i % 2 * 0.4f, len = 9f + i % 3;
            // The gradient reaches zero alpha at len, exactly where the polygon ends, so the ray
            // has no visible lower edge.
            c.Fill(Polygon(top - half0, -0.1f, top + half0, -0.1f, top + slant + half1, len, top + slant - half1, len),
                Paint.Vertical(0, Color.Rgb(200, 250, 255, 38), len, Color.Rgb(200, 250, 255, 0)));
        }
        // The seed fixes the whole scatter. A bubble takes four draws in order (x, y, radius,
        // alpha), so adding, removing or reordering a draw moves the bubbles that follow.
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
        var card = Rect(0.08f, 0.08f, w - 0.16f, h - 0.16f, rad);
        // The card is inset by 0.08 and grown back by 0.08, so the white frame ends on the canvas
        // edge. It must be painted before the card.
        c.Fill(card.Grown(0.08f), Color.Rgb(255, 255, 255, 230));
        c.Fill(card, Paint.Vertical(0, Color.Rgb(120, 220, 240), h, Color.Rgb(22, 110, 170)));
        c.Glow(Circle(w * 0.3f, h * 0.05f, 0f), 4.5f, Color.Rgb(255, 255, 255, 80));

        // Sea floor, a gentle wave, kept inside the card.
        const int steps = 48;
        // Holds 49 wave points as x, y pairs plus two closing corners: 49 * 2 + 4 = 102 floats.
        // The corners go lower right, then lower left, to carry on round the outline without
        // crossing it.
        var floor = new float[(steps + 1) * 2 + 4];
        for (int i = 0; i <= steps; i++)
        {
            float x = -0.2f + (w + 0.4f) * i / steps;
            floor[2 * i] = x;
            floor[2 * i + 1] = h * 0.8f + MathF.Sin(x * 1.7f) * 0.12f;
        }
        floor[^4] = w + 0.2f; floor[^3] = h + 0.2f; floor[^2] = -0.2f; floor[^1] = h + 0.2f;
        c.Fill(Polygon(floor).And(card), Paint.Vertical(h * 0.7f, Color.Rgb(250, 222, 160), h, Color.Rgb(214, 170, 110)));
        // Seaweed strands.
        float[] weeds = { 0.7f, 1.15f, 7.3f, 7.75f };
        for (int k = 0; k < weeds.Length; k++)
        {
            float x0 = weeds[k], height = 2.2f + k % 2 * 0.8f;
            var green = k % 2 == 0 ? Color.Rgb(60, 170, 90) : Color.Rgb(40, 140, 80);
            for (int i = 0; i < 10; i++)
            {
                // A strand is ten straight pieces. The end of one piece uses the same formula as
                // the start of the next, so they meet; k shifts the sway so that strands differ,
                // and the width tapers from 0.264 to about 0.145.
                float t0 = i / 10f, t1 = (i + 1) / 10f;
                float ya = h * 0.84f - height * t0, yb = h * 0.84f - height * t1;
                float xa = x0 + MathF.Sin(t0 * 5f + k) * 0.18f, xb = x0 + MathF.Sin(t1 * 5f + k) * 0.18f;
                c.Fill(Line(xa, ya, xb, yb, 0.22f * (1.2f - t0 * 0.6f)), green);
            }
        }
        // Coral branches.
        Coral(c, 2.1f, h * 0.84f, 1.1f, Palette.CoralRed);
        Coral(c, 6.3f, h * 0.85f, 0.9f, Palette.CoralOrange);
        SeaStar(c, 4.9f, h * 0.88f, 0.28f);

        // Our fish: the five kinds of the board, the big one in front.
        AdvertFish.Draw(c, 1.9f, 1.45f, 1.3f, Color.Rgb(80, 150, 255), Color.Rgb(190, 225, 255), Color.Rgb(40, 90, 210), pattern: AdvertFish.Pattern.Spots);
        AdvertFish.Draw(c, 6.7f, 1.2f, 1.2f, Color.Rgb(255, 215, 60), Color.Rgb(255, 245, 190), Color.Rgb(240, 160, 30), faceLeft: true);
        AdvertFish.Draw(c, 7.0f, 3.25f, 1.05f, Color.Rgb(240, 110, 200), Color.Rgb(255, 210, 240), Color.Rgb(190, 60, 160), faceLeft: true, roundness: 0.75f);
        AdvertFish.Draw(c, 1.55f, 3.55f, 1.0f, Color.Rgb(90, 210, 120), Color.Rgb(210, 250, 210), Color.Rgb(40, 150, 80), roundness: 0.8f, pattern: AdvertFish.Pattern.Spots);
        c.Glow(Circle(w * 0.5f, h * 0.47f, 0f), 2.6f, Color.Rgb(255, 255, 220, 90));
        AdvertFish.Draw(c, w * 0.5f, h * 0.47f, 3.3f, Color.Rgb(255, 130, 40), Color.Rgb(255, 215, 160), Color.Rgb(230, 80, 20), pattern: AdvertFish.Pattern.Bands);

        var rng = new System.Random(3);
        for (int i = 0; i < 9; i++)
            Bubble(c, 5.6f + (float)rng.NextDouble() * 1.2f, 0.5f + i * 0.35f, 0.06f + (float)rng.NextDouble() * 0.1f, 0.9f);
    }

    /// <summary>
    /// Grows a coral upward from its base at (x, y) by recursion. Angle 0 points up, because the
    /// cosine is subtracted from y. Depths 0, 1 and 2 give 1 + 2 + 4 = 7 limbs and four pale tips;
    /// one more level would double the tips. The depth test is what ends the recursion.
    /// </summary>
    static void Coral(Canvas c, float x, float y, float size, Color colour)
    {
        var dark = colour.Darker(0.2f);
        void Branch(float ax, float ay, float angle, float len, float r, int depth)
        {
            float bx = ax + MathF.Sin(angle) * len, by = ay - MathF.Cos(angle) * len;
            c.Fill(Line(ax, ay, bx, by, 2f * r), depth == 0 ? dark : colour);
            if (depth >= 2) { c.FillCircle(bx, by, r * 1.15f, colour.Lighter(0.25f)); return; }
            Branch(bx, by, angle - 0.5f, len * 0.7f, r * 0.78f, depth + 1);
            Branch(bx, by, angle + 0.45f, len * 0.65f, r * 0.78f, depth + 1);
        }
        Branch(x, y, 0f, size * 0.7f, size * 0.13f, 0);
    }

    static void SeaStar(Canvas c, float x, float y, float r)
    {
        var star = Star(x, y, r, r * 0.45f);
        c.Fill(star.Grown(0.025f), Color.Rgb(150, 60, 30));
        c.Fill(star, Color.Rgb(255, 150, 70));
    }

    /// <summary>An air bubble: a thin bright rim, a faint fill and a highlight.</summary>
    static void Bubble(Canvas c, float cx, float cy, float r, float alpha = 1f)
    {
        c.FillCircle(cx, cy, r, Color.Rgb(200, 240, 255, (int)(40 * alpha)));
        // Half the rim's thickness, with a floor that depends on canvas density so that tiny
        // bubbles keep a rim. At density 100 the floor is 0.006, which wins for radii below about
        // 0.067. Centring the ring at r - w puts its outer edge on r.
        float w = MathF.Max(r * 0.09f, 0.6f / c.Density);
        c.Fill(Ring(cx, cy, r - w, 2f * w), Color.Rgb(225, 248, 255, (int)(190 * alpha)));
        c.FillCircle(cx - r * 0.35f, cy - r * 0.35f, r * 0.22f, Color.Rgb(255, 255, 255, (int)(220 * alpha)));
    }

    static void Close(Canvas c)
    {
        float r = c.UnitsWide / 2;
        c.FillCircle(r, r, r * 0.98f, Color.Rgb(255, 255, 255, 235));
        c.FillCircle(r, r, r * 0.86f, Color.Rgb(14, 34, 64, 235));
        float k = r * 0.36f, t = r * 0.1f;
        c.Fill(Line(r - k, r - k, r + k, r + k, 2f * t).Or(Line(r - k, r + k, r + k, r - k, 2f * t)), Palette.White);
    }

    static void Countdown(Canvas c)
    {
        float r = c.UnitsWide / 2;
        c.FillCircle(r, r, r * 0.95f, Color.Rgb(14, 34, 64, 200));
        c.Fill(Ring(r, r, r * 0.8f, r * 0.14f), Color.Rgb(255, 255, 255, 200));
    }

    static void Panel(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // Kit.Panel returns the shape of the water area, used below to trim the title band and to
        // test where bubbles may go.
        var water = Kit.Panel(c, Palette.DeepWater, 0.5f);
        // A lighter band behind the title.
        c.Fill(water.And(Rect(-1f, -1f, w + 2f, 2.45f)), Color.Rgb(255, 255, 255, 30));
        var rng = new System.Random(11);
        for (int i = 0; i < 8; i++)
        {
            float bx = 0.4f + (float)rng.NextDouble() * (w - 0.8f), by = 1.8f + (float)rng.NextDouble() * (h - 2.4f), r = 0.05f + (float)rng.NextDouble() * 0.08f;
            // Distance is negative inside, so a bubble of radius 0.1 is painted if its centre lies
            // more than 0.1 within the water. Its random draws are already taken by then, so
            // skipping one leaves the later bubbles in place.
            if (water.Distance(bx, by) < -r) Bubble(c, bx, by, r, 0.35f);
        }
    }

    static void Notice(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        // A radius of half the pill's height makes the ends fully round. The 0.05 inset leaves
        // room for the 0.04 rim, which is filled first and shows faintly through the pill's 0.9
        // alpha.
        var pill = Rect(0.05f, 0.05f, w - 0.1f, h - 0.1f, (h - 0.1f) / 2);
        c.Fill(pill.Grown(0.04f), Color.Rgb(140, 230, 255, 200));
        c.Fill(pill, Palette.Ink.WithAlpha(0.9f));
    }
}
