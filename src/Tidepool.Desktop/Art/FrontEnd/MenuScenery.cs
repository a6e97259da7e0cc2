/*
 * Draws the reusable pieces of the undersea pictures: water, light rays, bubbles, specks, coral,
 * kelp and fish. Most take a shape, win, and intersect their fills with it, so the same code
 * serves a whole background (Everywhere) or a card's window. Random details come from a Seeded
 * made inside the call, so no state passes from one call to the next. The caller decides depth by
 * the order of its calls, as these methods only paint over what is there.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The undersea scenery of the menu backgrounds and the world cards; a card's scenery stays inside its window.</summary>
public static class MenuScenery
{
    /// <summary>The whole plane, for the backgrounds' scenery (a card's scenery stays inside its window).</summary>
    internal static readonly HalfPlane Everywhere = Above(1e4f);

    /// <summary>Top to middle colour down to <paramref name="midAt"/> of the height, then to the bottom colour (a multiple of 1/20).</summary>
    internal static void Gradient3(Canvas c, Color top, Color mid, Color bottom, float midAt)
    {
        const int n = 20;
        var stops = new Color[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // The 21 stops lie at t = 0, 0.05 and so on to 1. With midAt = 0.45 the tenth stop
            // gets exactly the middle colour; a value between two stops would miss it. midAt must
            // stay below 1, since the second half divides by 1 - midAt.
            float t = (float)i / n;
            stops[i] = t < midAt ? Color.Lerp(top, mid, t / midAt) : Color.Lerp(mid, bottom, (t - midAt) / (1 - midAt));
        }
        c.FillAll(Paint.Linear(0, 0, 0, c.UnitsHigh, stops));
    }

    /// <summary>
    /// W is a type parameter so that the window's struct is passed without boxing.
    /// </summary>
    internal static void Rays<W>(Canvas c, W win, float x0, float y0, float w, float h, float strength) where W : struct, IShape
    {
        for (int i = 0; i < 4; i++)
        {
            // The rays start at 0.1, 0.36, 0.62 and 0.88 of the width, and their spread alternates
            // between 0.08 and 0.11 of it.
            float top = x0 + w * (0.1f + i * 0.26f), spread = w * (0.08f + 0.03f * (i % 2));
            // Each ray leans right by a quarter of the width and is 2.2 times as wide at the
            // bottom. It starts 0.1 above y0 so that its upper edge stays out of sight.
            var ray = Polygon(top - spread * 0.5f, y0 - 0.1f, top + spread * 0.5f, y0 - 0.1f, top + spread * 2.2f + w * 0.25f, y0 + h, top + w * 0.25f, y0 + h);
            c.Fill(win.And(ray), Paint.Vertical(y0, Palette.White.WithAlpha(strength), y0 + h * 0.8f, Palette.White.WithAlpha(0f)));
        }
    }

    internal static void Bubbles<W>(Canvas c, W win, float x0, float y0, float w, float h, int count, uint seed) where W : struct, IShape
    {
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            // The radius, x and y are drawn in this order for each bubble; changing the order
            // rearranges the bubbles for the same seed.
            float r = rnd.Range(0.05f, 0.2f), x = x0 + rnd.Range(0.05f, 0.95f) * w, y = y0 + rnd.Range(0.05f, 1f) * h;
            // The rim is 0.22 of the radius but at least 0.02, so a bubble of radius 0.05 gets
            // 0.02 rather than 0.011.
            c.Fill(win.And(Ring(x, y, r, MathF.Max(0.02f, r * 0.22f))), Palette.White.WithAlpha(0.55f));
            c.Fill(win.And(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f)), Palette.White.WithAlpha(0.7f));
        }
    }

    internal static void Specks<W>(Canvas c, W win, float x0, float y0, float w, float h, int count, uint seed) where W : struct, IShape
    {
        var rnd = new Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float x = x0 + rnd.Range(0.03f, 0.97f) * w, y = y0 + rnd.Range(0.03f, 0.8f) * h, r = rnd.Range(0.05f, 0.16f);
            var col = rnd.Next() < 0.7f ? Color.Rgb(120, 240, 255, 200) : Color.Rgb(255, 230, 120, 200);
            // The glow isn't intersected with win, so it is left out when its centre lies outside;
            // a negative distance means inside.
            if (win.Distance(x, y) < 0) c.Glow(Circle(x, y, 0f), r * 2.2f, col);
            c.Fill(win.And(Circle(x, y, r * 0.3f)), col.WithAlpha(1f));
        }
    }

    internal static void Coral<W>(Canvas c, W win, float x, float baseY, float size, Color color) where W : struct, IShape
    {
        // The seed comes from x and size: x = 1 and size = 1.7 give 1800. Moving or resizing a
        // coral therefore also changes its branches, while colour and baseY don't.
        var rnd = new Seeded((uint)(x * 100 + size * 1000));
        var parts = new List<Capsule>();
        // Angle 0 points straight up and positive angles lean right. The left branch is finished
        // before the right one starts, which fixes the order of the random draws.
        void Branch(float bx, float by, float angle, float len, float r, int depth)
        {
            float ex = bx + MathF.Sin(angle) * len, ey = by - MathF.Cos(angle) * len;
            parts.Add(Line(bx, by, ex, ey, 2f * r));
            if (depth == 0)
            {
                parts.Add(Shape.Dot(ex, ey, r * 1.25f));
                return;
            }
            Branch(ex, ey, angle - rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
            Branch(ex, ey, angle + rnd.Range(0.3f, 0.6f), len * 0.72f, r * 0.78f, depth - 1);
        }
        // Depth 3 gives 1 + 2 + 4 + 8 = 15 branches and 8 round tips, so 23 parts.
        Branch(x, baseY, -0.1f, size * 0.55f, size * 0.12f, 3);
        // Opaque parts, each painted on its own: all outlines before all faces.
        var dark = color.Darker(0.45f);
        // If outline and face were painted part by part, a later outline would cut across an
        // earlier face.
        foreach (var p in parts) c.Fill(win.And(p.Grown(0.04f)), dark);
        // One gradient in canvas coordinates serves all parts, so overlapping branches have the
        // same colour at the same height and show no seam. The branch lengths add up to about 1.44
        // size, within its 1.6.
        var face = Paint.Vertical(baseY - size * 1.6f, color.Brighter(0.1f), baseY, color.Darker(0.2f));
        foreach (var p in parts) c.Fill(win.And(p), face);
    }

    /// <summary>A swaying strand of capsules, thinning towards its tip.</summary>
    internal static void Kelp<W>(Canvas c, W win, float x, float baseY, float height, float width, Color color, float phase) where W : struct, IShape
    {
        const int n = 14;
        var segments = new Capsule[n];
        float px0 = x, py0 = baseY;
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n;
            // The sway is multiplied by t, so the root stays at x and the tip moves at most 0.7
            // units; phase makes neighbouring strands bend differently.
            float px1 = x + MathF.Sin(t * 5f + phase) * 0.7f * t, py1 = baseY - height * t;
            // With width 0.2 the thickness falls from about 0.42 at the root to 0.2 at the tip.
            segments[i - 1] = Line(px0, py0, px1, py1, 2f * width * (1.1f - t * 0.6f));
            (px0, py0) = (px1, py1);
        }
        // The segments are filled as one group, so a translucent colour doesn't get darker where
        // they overlap.
        c.Fill(win.And(Group(segments)), Paint.Vertical(baseY - height, color.Brighter(0.15f), baseY, color.Darker(0.25f)));
    }

    /// <summary>A friendly fish: body, tail, fin, stripes, eye; facing right unless <paramref name="left"/>.</summary>
    internal static void Fish<W>(Canvas c, W win, float x, float y, float length, Color body, Color stripe, bool left, bool big) where W : struct, IShape
    {
        float bx0 = x - length * 0.62f - 0.2f, by0 = y - length * 0.42f - 0.2f, bx1 = x + length * 0.62f + 0.2f, by1 = y + length * 0.35f + 0.2f;
        // Multiplying x offsets by f mirrors the fish. The nose is 0.36 length ahead of x and the
        // tail ends about 0.56 behind, so x is the body's centre, not the middle of the whole
        // fish.
        float f = left ? -1 : 1, rx = length * 0.36f, ry = length * 0.26f;
        var torso = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - f * rx * 0.8f, y, x - f * rx * 1.55f, y - ry * 0.85f, x - f * rx * 1.35f, y, x - f * rx * 1.55f, y + ry * 0.85f);
        var fin = Polygon(x - f * rx * 0.3f, y - ry * 0.8f, x + f * rx * 0.25f, y - ry * 1.35f, x + f * rx * 0.45f, y - ry * 0.75f);
        var all = torso.Or(tail).Or(fin);
        float ow = big ? 0.07f : 0.04f;
        // The joined silhouette is grown and inked once, so no outline runs between body, tail and
        // fin. The torso is painted after those two and covers their inner ends.
        c.Fill(win.And(all.Grown(ow)), Palette.Ink);
        c.Fill(win.And(tail.Or(fin)), body.Darker(0.15f));
        c.Fill(win.And(torso), Paint.Vertical(y - ry, body.Brighter(0.12f), y + ry, body.Darker(0.22f)));
        float sx = x - f * rx * 0.05f;
        // The stripe boxes are taller than the body; the intersection with the torso gives them
        // curved ends.
        var stripes = torso.And(Box(sx - rx * 0.32f, y, rx * 0.09f, ry * 2f).Or(Box(sx + rx * 0.32f, y, rx * 0.09f, ry * 2f)));
        c.Fill(win.And(stripes), stripe);
        c.Fill(win.And(torso.And(Ellipse(x + f * rx * 0.1f, y - ry * 0.45f, rx * 0.6f, ry * 0.3f))), Palette.White.WithAlpha(0.3f));
        float ex = x + f * rx * 0.55f, ey = y - ry * 0.18f, er = ry * 0.3f;
        c.Fill(win.And(Circle(ex, ey, er + ow * 0.8f)), Palette.Ink);
        c.Fill(win.And(Circle(ex, ey, er)), Palette.White);
        c.Fill(win.And(Circle(ex + f * er * 0.25f, ey + er * 0.1f, er * 0.55f)), Palette.Ink);
        c.Fill(win.And(Circle(ex + f * er * 0.05f, ey - er * 0.25f, er * 0.2f)), Palette.White);
        if (big)
        {
            // Only the part of the ring below the cut remains, which leaves the lower arc as a
            // smile.
            var smile = Ring(x + f * rx * 0.58f, y + ry * 0.12f, ry * 0.22f, ow * 0.9f).And(Below(y + ry * 0.16f));
            c.Fill(win.And(smile), Palette.Ink);
        }
    }

    internal static void Angler<W>(Canvas c, W win, float x, float y, float size) where W : struct, IShape
    {
        float bx0 = x - size * 0.7f - 0.2f, by0 = y - size * 0.7f - 0.3f, bx1 = x + size * 0.8f + 0.3f, by1 = y + size * 0.45f + 0.2f;
        float rx = size * 0.42f, ry = size * 0.34f;
        var body = Ellipse(x, y, rx, ry);
        var tail = Polygon(x - rx * 0.85f, y, x - rx * 1.5f, y - ry * 0.8f, x - rx * 1.3f, y, x - rx * 1.5f, y + ry * 0.8f);
        var stalk = Line(x + rx * 0.1f, y - ry * 0.95f, x + rx * 0.9f, y - ry * 1.55f, 2f * 0.04f);
        var lureX = x + rx * 1.15f; var lureY = y - ry * 1.35f;
        // The rim is a translucent pale blue instead of ink, which sets the fish off from dark
        // water.
        c.Fill(win.And(body.Or(tail).Or(stalk).Grown(0.06f)), Color.Rgb(120, 230, 255, 120));
        c.Fill(win.And(tail.Or(stalk)), Color.Rgb(70, 56, 130));
        c.Fill(win.And(body), Paint.Vertical(y - ry, Color.Rgb(110, 90, 180), y + ry, Color.Rgb(40, 30, 90)));
        var mouth = Ellipse(x + rx * 0.62f, y + ry * 0.25f, rx * 0.34f, ry * 0.3f);
        c.Fill(win.And(mouth), Color.Rgb(10, 6, 26));
        for (int i = 0; i < 4; i++)
        {
            // The teeth stand at 0.38, 0.52, 0.66 and 0.80 rx, within the mouth painted just
            // before, and point downwards.
            float tx = x + rx * (0.38f + i * 0.14f);
            c.Fill(win.And(Polygon(tx - 0.06f, y + ry * 0.02f, tx + 0.06f, y + ry * 0.02f, tx, y + ry * 0.24f)), Palette.White);
        }
        c.Fill(win.And(Circle(x + rx * 0.35f, y - ry * 0.35f, ry * 0.2f)), Color.Rgb(255, 250, 200));
        c.Fill(win.And(Circle(x + rx * 0.38f, y - ry * 0.33f, ry * 0.1f)), Palette.Ink);
        // As in Specks, the glow isn't cut to win, so the lure's centre decides whether it is
        // drawn.
        if (win.Distance(lureX, lureY) < 0) c.Glow(Circle(lureX, lureY, 0f), size * 0.55f, Color.Rgb(255, 240, 140, 200));
        c.Fill(win.And(Circle(lureX, lureY, 0.14f)), Color.Rgb(255, 252, 210));
    }
}
