/*
 * Paints one full-screen background, chosen by key, straight onto a canvas where y grows
 * downwards. Each scene starts with a gradient that fills the canvas, then layers light, scenery
 * and bubbles from back to front, so the order of calls decides what hides what. The helpers draw
 * from random generators with fixed seeds, which makes a scene come out with the same layout on
 * each call. Adding, removing or reordering a random draw shifts the values that follow it and so
 * changes the picture.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The full-screen backgrounds (9 × 16 units): a vertical sea gradient per world with soft
/// silhouettes — sand and coral for world 1, kelp for world 2, glowing specks in the dark for world
/// 3, violet bokeh for the classic mode — plus light from above and a few bubbles. Kept soft and
/// dim in the middle, where the board sits.
/// </summary>
public static class BackgroundPainter
{
    /// <summary>
    /// A key that matches no case gets the classic scene, so a misspelt key shows violet water and
    /// raises no error.
    /// </summary>
    public static void Draw(Canvas c, string key)
    {
        switch (key)
        {
            case "bg/world1": Reef(c); break;
            case "bg/world2": Kelp(c); break;
            case "bg/world3": Trench(c); break;
            case "bg/loading": Loading(c); break;
            default: Classic(c); break;
        }
    }

    static void Gradient(Canvas c, params Color[] stops) => c.FillAll(Paint.Linear(0, 0, 0, c.UnitsHigh, stops));

    /// <summary>Shafts of light from the surface, fading with depth.</summary>
    static void Rays(Canvas c, int count, int seed, Color light, float depth = 11f)
    {
        var rng = new System.Random(seed);
        // The using declaration holds additive blending until the method returns, so overlapping
        // shafts brighten each other.
        using var _ = c.Blending(BlendMode.Add);
        for (int i = 0; i < count; i++)
        {
            float x = -1f + (float)rng.NextDouble() * 11f, w = 0.3f + (float)rng.NextDouble() * 0.8f, skew = 1.5f + (float)rng.NextDouble() * 1.5f;
            // Each shaft leans left and widens to 2.2 times its top width. With w = 0.5 and skew =
            // 2 it spans x to x + 0.5 at the top and x - 2 to x - 0.9 at the bottom. It starts at
            // -0.5 so that its soft top edge lies above the picture.
            var ray = Polygon(x, -0.5f, x + w, -0.5f, x + w * 2.2f - skew, depth, x - skew, depth);
            c.FillSoft(ray, 0.6f, Paint.Vertical(0f, light.Fade(0.16f + 0.1f * (float)rng.NextDouble()), depth, light.Fade(0f)));
        }
    }

    /// <summary>Columns of bubbles, bigger as they rise.</summary>
    static void Bubbles(Canvas c, int columns, int seed, float alpha)
    {
        var rng = new System.Random(seed);
        for (int k = 0; k < columns; k++)
        {
            // A column starts in the lower part of the picture, between y = 9 and 15, and the loop
            // works upwards with three to seven bubbles, as Next(5) returns at most 4.
            float x = 0.4f + (float)rng.NextDouble() * 8.2f, y = 9f + (float)rng.NextDouble() * 6f;
            int n = 3 + rng.Next(5);
            for (int i = 0; i < n; i++)
            {
                float r = 0.05f + i * 0.02f + (float)rng.NextDouble() * 0.03f;
                float bx = x + MathF.Sin(i * 1.7f + k) * 0.15f;
                c.Fill(Ring(bx, y, r, r * 0.25f), Palette.White.Fade(alpha));
                c.Fill(Arc(bx, y, r * 0.55f, 200f, 60f, r * 0.25f), Palette.White.Fade(alpha * 1.2f));
                // The step grows with the radius so that larger bubbles do not touch: a radius of
                // 0.1 moves up by 0.75.
                y -= 0.45f + r * 3f;
            }
        }
    }

    /// <summary>A soft disc of light (bokeh), for depth.</summary>
    static void Bokeh(Canvas c, int count, int seed, Color color, float y0, float y1)
    {
        var rng = new System.Random(seed);
        using var _ = c.Blending(BlendMode.Add);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * 9f, y = y0 + (float)rng.NextDouble() * (y1 - y0), r = 0.2f + (float)rng.NextDouble() * 0.7f;
            c.FillSoft(Circle(x, y, r), r * 0.8f, color.Fade(0.05f + 0.07f * (float)rng.NextDouble()));
        }
    }

    /// <summary>A rolling ridge across the picture from <paramref name="y"/> down, with <paramref name="amp"/> of swell.</summary>
    static Polygon Ridge(float y, float amp, float waves, float phase, float bottom = 16.5f)
    {
        const int n = 40;
        // Holds 41 points along the crest and two bottom corners, 43 x, y pairs in all. Changing n
        // keeps the array and the corner indices in step.
        var xy = new float[(n + 3) * 2];
        for (int i = 0; i <= n; i++)
        {
            float x = -0.5f + 10f * i / n;
            xy[2 * i] = x;
            // A broad wave plus a quicker one at a quarter of its height, so the crest stays
            // within 1.25 × amp of y. The waves value counts full swells over the 9-unit width.
            xy[2 * i + 1] = y + MathF.Sin(x / 9f * waves * MathF.PI * 2f + phase) * amp + MathF.Sin(x * 1.9f + phase * 2f) * amp * 0.25f;
        }
        // The corners go right first, then left, to carry on round the outline from the last crest
        // point; the other order would cross the shape over itself. The sides and the default
        // bottom lie half a unit outside the picture.
        xy[2 * n + 2] = 9.5f; xy[2 * n + 3] = bottom;
        xy[2 * n + 4] = -0.5f; xy[2 * n + 5] = bottom;
        return Polygon(xy);
    }

    /// <summary>
    /// Draws one branch, then calls itself from the branch's tip with depth one lower, ending in a
    /// round knob at depth 0. Start with zero or more, since only exactly 0 stops it. The generator
    /// is shared by the whole tree, so siblings differ.
    /// </summary>
    static void Coral(Canvas c, float x, float y, float size, float angle, int depth, Color col, System.Random rng)
    {
        float a = angle * MathF.PI / 180f;
        // Angle 0 points straight up and positive angles lean right; the cosine is subtracted
        // because y grows downwards.
        float x1 = x + MathF.Sin(a) * size, y1 = y - MathF.Cos(a) * size;
        c.Fill(Line(x, y, x1, y1, size * 0.28f), col);
        if (depth == 0) { c.Fill(Circle(x1, y1, size * 0.18f), col); return; }
        int branches = 2 + (rng.NextDouble() < 0.3 ? 1 : 0);
        for (int i = 0; i < branches; i++)
        {
            // Spreads the branches evenly about the parent's direction. Two get factors of -0.5
            // and 0.5, so 15 to 22.5 degrees each way; three get -1, 0 and 1, so the middle one
            // goes straight on.
            float turn = (i - (branches - 1) / 2f) * (30f + (float)rng.NextDouble() * 15f);
            Coral(c, x1, y1, size * (0.68f + (float)rng.NextDouble() * 0.12f), angle + turn, depth - 1, col, rng);
        }
    }

    static void FanCoral(Canvas c, float x, float y, float r, Color col)
    {
        // Cutting the circle with a rectangle over its upper half leaves a half disc standing on
        // y.
        var fan = Circle(x, y, r).And(Rect(x - r, y - r, 2 * r, r));
        c.Fill(fan, col.Fade(0.55f));
        for (int i = 0; i <= 8; i++)
        {
            // Nine ribs sweep from 180 to 360 degrees, left to right over the top; 270 is straight
            // up because y grows downwards.
            float a = (180f + i * 22.5f) * MathF.PI / 180f;
            c.Fill(Line(x, y, x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f, 0.05f), col);
        }
        c.Fill(Line(x, y, x, y + 0.5f, 0.12f), col);
    }

    static void Reef(Canvas c)
    {
        Gradient(c, Palette.Hex("#5FE3E0"), Palette.Hex("#21A9C4"), Palette.Hex("#127AA0"), Palette.Hex("#0D5C80"));
        Rays(c, 7, 1, Palette.Hex("#E8FFF8"));
        Bokeh(c, 14, 2, Palette.Hex("#CFFFF6"), 1f, 12f);
        // Far coral, hazy.
        var rng = new System.Random(3);
        // The coral calls in this scene share one generator, so changing the depth or order of one
        // reshapes those drawn after it.
        Coral(c, 1.1f, 14.2f, 1.0f, -8f, 3, Palette.Hex("#2D8FA8").Fade(0.6f), rng);
        Coral(c, 7.8f, 14.0f, 1.1f, 10f, 3, Palette.Hex("#2D8FA8").Fade(0.6f), rng);
        c.Fill(Ridge(13.9f, 0.25f, 1.3f, 0.5f), Palette.Hex("#3C9DB0").Fade(0.8f));
        // Near coral on sand.
        Coral(c, 0.6f, 15.2f, 1.15f, 12f, 3, Palette.Hex("#FF7F8E").Fade(0.9f), rng);
        FanCoral(c, 8.1f, 15.0f, 1.3f, Palette.Hex("#B468E0"));
        Coral(c, 6.8f, 15.5f, 0.8f, -15f, 2, Palette.Hex("#FF9F5A").Fade(0.9f), rng);
        // The sand is filled after the near coral, and its crest near 14.8 lies above the coral's
        // bases at 15.0 to 15.5, so the feet look buried.
        var sand = Ridge(14.8f, 0.3f, 1.1f, 2f);
        c.Fill(sand, Paint.Vertical(14.4f, Palette.Hex("#F2DDA8"), 16f, Palette.Hex("#C9A46A")));
        using (c.Blending(BlendMode.Atop))
        {
            c.Fill(Ridge(15.3f, 0.15f, 2.3f, 1f), Palette.Hex("#B89058").Fade(0.35f));
        }
        c.Grain(0.06f, 0.06f, 9, region: new Box2(0f, 13.6f, 9f, 16f));
        Bubbles(c, 6, 4, 0.35f);
    }

    static void Kelp(Canvas c)
    {
        Gradient(c, Palette.Hex("#5CC9A8"), Palette.Hex("#238F7A"), Palette.Hex("#0F5E55"), Palette.Hex("#073A36"));
        Rays(c, 6, 5, Palette.Hex("#E6FFD8"), 10f);
        Bokeh(c, 12, 6, Palette.Hex("#D8FFE0"), 1f, 12f);
        var rng = new System.Random(7);
        // Back strands pale and thin, front strands dark and broad.
        for (int layer = 0; layer < 2; layer++)
        {
            var col = layer == 0 ? Palette.Hex("#2F9A72").Fade(0.45f) : Palette.Hex("#0D4A33").Fade(0.85f);
            // The broad front strands stand only near the two sides, and the faint back ones reach
            // further in, which keeps the middle calm.
            float[] xs = layer == 0 ? new[] { 1.6f, 3.4f, 5.8f, 7.4f } : new[] { 0.3f, 1.1f, 8.0f, 8.8f };
            foreach (var x in xs)
            {
                float height = layer == 0 ? 9f + (float)rng.NextDouble() * 3f : 10f + (float)rng.NextDouble() * 4f;
                Strand(c, x, 16.3f, height, (layer == 0 ? 0.14f : 0.24f), col, (float)rng.NextDouble() * 6f);
            }
        }
        c.Fill(Ridge(15.2f, 0.35f, 1.4f, 1f), Palette.Hex("#0A2E28"));
        c.Fill(Ridge(15.6f, 0.2f, 2.2f, 3f), Palette.Hex("#061E1A"));
        Bubbles(c, 6, 8, 0.3f);
    }

    static void Strand(Canvas c, float x, float bottom, float height, float width, Color col, float phase)
    {
        int n = 24;
        var parts = new Capsule[n];
        var leaves = new List<Rotated<Ellipse>>();
        float px = x, py = bottom;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 1f) / n;
            // The sway is multiplied by t, so the strand stays fixed at its root and swings most,
            // up to 0.35, at the tip.
            float nx = x + MathF.Sin(t * 5f + phase) * 0.35f * t, ny = bottom - height * t;
            // Each capsule starts where the last one ended, so the stem has no breaks. The width
            // falls to half at the tip.
            parts[i] = new Capsule(px, py, nx, ny, width * (1f - t * 0.5f));
            // A leaf grows on every third piece, from i = 1 to i = 22. The whole-number division i
            // / 3 alternates the side: i = 1 gives right, i = 4 gives left.
            if (i % 3 == 1)
            {
                float side = (i / 3 % 2 == 0) ? 1f : -1f;
                leaves.Add(Ellipse(nx + side * width * 1.6f, ny + 0.1f, width * 1.7f, width * 0.55f).Rotated(side * -30f, nx + side * width * 1.6f, ny + 0.1f));
            }
            px = nx; py = ny;
        }
        c.Fill(Group(parts), col);
        c.Fill(Group(leaves.ToArray()), col);
    }

    static void Trench(Canvas c)
    {
        Gradient(c, Palette.Hex("#3A2F8F"), Palette.Hex("#1C1657"), Palette.Hex("#0C0A2A"), Palette.Hex("#030208"));
        Rays(c, 3, 9, Palette.Hex("#9FA8FF"), 6f);
        var rng = new System.Random(10);
        using (c.Blending(BlendMode.Add))
        {
            for (int i = 0; i < 70; i++)
            {
                float x = (float)rng.NextDouble() * 9f, y = 1f + (float)rng.NextDouble() * 14.5f, r = 0.015f + (float)rng.NextDouble() * 0.035f;
                var col = rng.NextDouble() < 0.5 ? Palette.Hex("#7FF0FF") : Palette.Hex("#C89BFF");
                // Specks tend to be brighter lower down: the random part is scaled by about 0.36
                // at y = 1 and 1.27 at y = 15.5, so alpha ranges from 0.25 to about 0.82.
                float a = 0.25f + 0.45f * (float)rng.NextDouble() * (y / 16f + 0.3f);
                c.Glow(Circle(x, y, r), r * 6f, col.Fade(a * 0.5f));
                c.Fill(Circle(x, y, r), col.Lighter(0.5f).Fade(a));
            }
        }
        // Far ridges in the dark, with a faint glow along one.
        c.Fill(Ridge(14.2f, 0.6f, 1.1f, 0.7f), Palette.Hex("#0D0B26"));
        c.Fill(Ridge(15.0f, 0.4f, 1.7f, 2.2f), Palette.Hex("#050412"));
        using (c.Blending(BlendMode.Add))
            c.FillSoft(Ellipse(6.6f, 14.3f, 0.5f, 0.3f), 0.6f, Palette.Hex("#7FF0FF").Fade(0.12f));
        Bubbles(c, 4, 11, 0.18f);
    }

    static void Classic(Canvas c)
    {
        Gradient(c, Palette.Hex("#9A6BE0"), Palette.Hex("#5E36B0"), Palette.Hex("#35197A"), Palette.Hex("#1A0B40"));
        Rays(c, 5, 12, Palette.Hex("#F4E6FF"), 9f);
        Bokeh(c, 22, 13, Palette.Hex("#F0D8FF"), 0.5f, 15.5f);
        c.Fill(Ridge(15.1f, 0.3f, 1.2f, 0.4f), Palette.Hex("#24104F").Fade(0.85f));
        Bubbles(c, 7, 14, 0.3f);
    }

    static void Loading(Canvas c)
    {
        Gradient(c, Palette.Hex("#3ACBEA"), Palette.Hex("#1786BC"), Palette.Hex("#0B4B82"), Palette.Hex("#06203F"));
        Rays(c, 8, 15, Palette.Hex("#EFFFFF"), 12f);
        Bokeh(c, 16, 16, Palette.Hex("#D8FAFF"), 1f, 14f);
        var rng = new System.Random(17);
        // Coral and kelp share one flat dark colour and read as silhouettes. The ridge comes after
        // them because it covers their bases.
        Coral(c, 0.9f, 15.6f, 1.0f, 8f, 3, Palette.Hex("#0A2F55"), rng);
        Strand(c, 8.3f, 16.3f, 6f, 0.2f, Palette.Hex("#0A2F55"), 1f);
        Strand(c, 7.6f, 16.3f, 4.5f, 0.16f, Palette.Hex("#0A2F55"), 2.5f);
        c.Fill(Ridge(15.3f, 0.35f, 1.3f, 1.2f), Palette.Hex("#07213F"));
        Bubbles(c, 7, 18, 0.35f);
    }
}
