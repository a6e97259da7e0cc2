/*
 * Paints five board effects, each through its own static method that takes a canvas and a key;
 * only the beam reads the key. The explosion, bubble and sparkle first fit a one-by-one frame and
 * draw in fractions of it, while the beam and strike measure the canvas and place their parts from
 * its width and height. Layers go on from back to front, with additive blending for light and an
 * erase pass last where ends must fade. Random generators are local and have fixed seeds, so no
 * state passes from one drawing to the next.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>Board effects: the explosion, bubbles, the row and column beams, the strike and the sparkle.</summary>
public static class EffectPainter
{
    static readonly Color Electric = Palette.Hex("#7FE8FF"), ElectricDeep = Palette.Hex("#2A9BFF"), Hot = Palette.Hex("#FFB347");

    public static void Explosion(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        var warm = Palette.Hex("#FFE27A");
        // A hot burst: soft rays, then a bright core.
        for (int i = 0; i < 10; i++)
        {
            // Ten rays stand 36 degrees apart, turned by 8, and alternate in length: i = 1 gives
            // 44 degrees and 0.27. The base of each triangle runs through the centre at right
            // angles to the ray, 0.05 to either side, and is hidden by the core painted
            // afterwards.
            float a = (i * 36f + 8f) * MathF.PI / 180f, len = i % 2 == 0 ? 0.36f : 0.27f, w = 0.05f;
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            var ray = Triangle(0.5f - sa * w, 0.5f + ca * w, 0.5f + ca * len, 0.5f + sa * len, 0.5f + sa * w, 0.5f - ca * w);
            c.FillSoft(ray, 0.03f, Paint.Radial(0.5f, 0.5f, len, warm.Fade(0.9f), Hot.Fade(0.5f), Hot.Fade(0f)));
        }
        c.FillSoft(Circle(0.5f, 0.5f, 0.17f), 0.16f, Paint.Radial(0.5f, 0.5f, 0.25f, Palette.White, warm.Fade(0.85f), Hot.Fade(0f)));
        using (c.Blending(BlendMode.Add))
            c.Glow(Ring(0.5f, 0.5f, 0.4f, 0.01f), 0.06f, Electric.Fade(0.6f));
        c.Fill(Ring(0.5f, 0.5f, 0.4f, 0.022f), Paint.Radial(0.5f, 0.5f, 0.42f, Palette.White, Electric));
        c.Fill(Ring(0.5f, 0.5f, 0.31f, 0.008f), Palette.White.Fade(0.6f));
        // The fixed seed repeats the same 22 bubbles on each drawing. Each bubble draws angle,
        // distance and radius in that order, so one more call to the generator would move all the
        // bubbles after it.
        var rng = new System.Random(11);
        for (int i = 0; i < 22; i++)
        {
            // Distances run from 0.16 up to 0.46, which scatters bubbles on both sides of the ring
            // at 0.4.
            float a = (float)(rng.NextDouble() * Math.PI * 2), d = 0.16f + (float)rng.NextDouble() * 0.3f;
            float r = 0.012f + (float)rng.NextDouble() * 0.035f;
            DrawBubble(c, 0.5f + MathF.Cos(a) * d, 0.5f + MathF.Sin(a) * d, r);
        }
        // Spray streaks pointing out.
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30f + 25f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            c.Fill(Line(0.5f + ca * 0.22f, 0.5f + sa * 0.22f, 0.5f + ca * 0.29f, 0.5f + sa * 0.29f, 0.012f), Palette.White.Fade(0.8f));
        }
    }

    /// <summary>A bubble: a clear body, a bright rim and a highlight.</summary>
    public static void DrawBubble(Canvas c, float x, float y, float r)
    {
        // All sizes and offsets are multiples of r, so the explosion's tiny drops and the
        // full-size bubble share one look. The gradient starts 0.3r up and left, the side where
        // the highlight sits.
        c.Fill(Circle(x, y, r), Paint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.2f, Palette.White.Fade(0.1f), Electric.Fade(0.25f)));
        // The rim's radius is drawn in by 0.08r, half of its 0.16r width, to keep its outer edge
        // at r.
        c.Fill(Ring(x, y, r - r * 0.08f, r * 0.16f), Palette.White.Fade(0.8f));
        // The arc starts at 200 degrees and sweeps 60; with y growing downwards that is the upper
        // left.
        c.Fill(Arc(x, y, r * 0.62f, 200f, 60f, r * 0.22f), Palette.White.Fade(0.9f));
    }

    public static void Bubble(Canvas c, string key)
    {
        c.FitFrame(1f, 1f, 0.04f);
        c.Glow(Ring(0.5f, 0.5f, 0.44f, 0.02f), 0.05f, Electric.Fade(0.3f));
        DrawBubble(c, 0.5f, 0.5f, 0.44f);
        // This small glint sits at the lower right, opposite the highlight arc.
        c.Fill(Circle(0.68f, 0.68f, 0.05f), Palette.White.Fade(0.6f));
    }

    /// <summary>A bright band the width of a cell across the whole row (or down the whole column), crackling along its middle.</summary>
    public static void Beam(Canvas c, string key)
    {
        // The match is case-sensitive, and a key with any other ending gives a row beam.
        bool vertical = key.EndsWith("col", StringComparison.Ordinal);
        float length = vertical ? c.UnitsHigh : c.UnitsWide, across = vertical ? c.UnitsWide : c.UnitsHigh, mid = across / 2f;
        // Positions a0 and a1 run along the beam and halfWidth spreads from its middle line, so
        // the layers below need not care about direction. The corner radius equals halfWidth,
        // which makes the ends round.
        RoundRect Band(float a0, float a1, float halfWidth) => vertical
            ? new RoundRect(mid - halfWidth, a0, 2 * halfWidth, a1 - a0, halfWidth)
            : new RoundRect(a0, mid - halfWidth, a1 - a0, 2 * halfWidth, halfWidth);
        // The gradient crosses the full breadth, as 2 * mid equals across, with the core colour on
        // the middle line.
        Paint AcrossFade(Color core, Color edge) => vertical
            ? Paint.Linear(0, 0, 2 * mid, 0, edge, core, edge)
            : Paint.Linear(0, 0, 0, 2 * mid, edge, core, edge);

        // A cell-wide band: a soft blue halo, a bright cyan body and a white-hot core.
        using (c.Blending(BlendMode.Add))
        {
            c.FillSoft(Band(0.05f, length - 0.05f, 0.46f), 0.14f, AcrossFade(ElectricDeep.Fade(0.6f), ElectricDeep.Fade(0.05f)));
            c.FillSoft(Band(0.15f, length - 0.15f, 0.34f), 0.1f, AcrossFade(Electric.Fade(0.9f), Electric.Fade(0.25f)));
        }
        c.FillSoft(Band(0.25f, length - 0.25f, 0.12f), 0.08f, Palette.White.Fade(0.95f));
        // Two crackling arcs wandering about the core.
        var rng = new System.Random(vertical ? 23 : 17);
        for (int strand = 0; strand < 2; strand++)
        {
            // Each step is about 0.28 long: a length of 8 gives n = 28, thus 29 points and 58
            // floats, stored as x, y pairs.
            int n = (int)(length / 0.28f);
            var pts = new float[(n + 1) * 2];
            for (int i = 0; i <= n; i++)
            {
                // Points are evenly spaced from 0.25 to length - 0.25 and stray at most 0.17 from
                // the middle. Both strands draw on one generator, so they follow different paths.
                float a = 0.25f + (length - 0.5f) * i / n, off = (float)(rng.NextDouble() - 0.5) * 0.34f;
                if (vertical) { pts[2 * i] = mid + off; pts[2 * i + 1] = a; } else { pts[2 * i] = a; pts[2 * i + 1] = mid + off; }
            }
            var arc = Polyline(0.035f - strand * 0.01f, pts);
            c.Glow(arc, 0.08f, Electric.Fade(0.5f));
            c.Fill(arc, Palette.White);
        }
        // Both ends fade out softly.
        using (c.Blending(BlendMode.Erase))
        {
            // The fade takes 15 percent of the length, capped at 0.9: a length of 4 fades over
            // 0.6, a length of 8 over 0.9. It has to follow all other layers, because erasing only
            // affects what is already painted.
            float f = MathF.Min(0.9f, length * 0.15f);
            if (vertical)
            {
                // White's opacity sets how much is erased: everything at the very end, nothing at
                // f.
                c.Fill(Rect(0, 0, across, f), Paint.Vertical(0, Palette.White, f, Palette.White.Fade(0)));
                c.Fill(Rect(0, length - f, across, f), Paint.Vertical(length - f, Palette.White.Fade(0), length, Palette.White));
            }
            else
            {
                c.Fill(Rect(0, 0, f, across), Paint.Linear(0, 0, Palette.White, f, 0, Palette.White.Fade(0)));
                c.Fill(Rect(length - f, 0, f, across), Paint.Linear(length - f, 0, Palette.White.Fade(0), length, 0, Palette.White));
            }
        }
    }

    /// <summary>A short bolt falling from above onto the middle of the picture, where it flashes.</summary>
    public static void Strike(Canvas c, string key)
    {
        float w = c.UnitsWide, h = c.UnitsHigh, cx = w / 2f, hit = h / 2f;
        var rng = new System.Random(31);
        int n = 9;
        var pts = new float[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            // The sideways jitter shrinks on the way down, from 0.17 either way at the top to
            // about 0.08 at i = 8. The last point gets none, so the bolt ends exactly at the
            // centre of the flash.
            pts[2 * i] = cx + (i == n ? 0f : (float)(rng.NextDouble() - 0.5) * 0.34f * (1f - t * 0.6f));
            pts[2 * i + 1] = 0.05f + (hit - 0.05f) * t;
        }
        var bolt = Polyline(0.07f, pts);
        // The core reuses the bolt's points, which keeps the white line inside the wider blue one
        // at each bend.
        var core = Polyline(0.03f, pts);
        using (c.Blending(BlendMode.Add))
        {
            c.Glow(bolt, 0.22f, ElectricDeep.Fade(0.45f));
            c.FillSoft(Circle(cx, hit, 0.22f), 0.3f, Paint.Radial(cx, hit, 0.4f, Palette.White.Fade(0.95f), Electric.Fade(0.5f), Electric.Fade(0f)));
        }
        c.Fill(bolt, Electric);
        c.Fill(core, Palette.White);
        c.Fill(Ring(cx, hit, 0.3f, 0.025f), Palette.White.Fade(0.75f));
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 20f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            c.Fill(Line(cx + ca * 0.16f, hit + sa * 0.16f, cx + ca * 0.4f, hit + sa * 0.4f, 0.03f), Palette.White.Fade(0.85f));
        }
        // The bolt fades in from the top.
        using (c.Blending(BlendMode.Erase))
            c.Fill(Rect(0, 0, w, 0.5f), Paint.Vertical(0, Palette.White, 0.5f, Palette.White.Fade(0)));
    }

    public static void Sparkle(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        using (c.Blending(BlendMode.Add))
            c.FillSoft(Circle(0.5f, 0.5f, 0.12f), 0.25f, Palette.Hex("#FFF6B0").Fade(0.6f));
        var big = Shape.Star(0.5f, 0.5f, 0.48f, 0.07f, 4);
        // Turned by 45 degrees, the small star's points fill the gaps between the big star's four;
        // it is painted first and so lies beneath.
        var small = Shape.Star(0.5f, 0.5f, 0.26f, 0.05f, 4, 45f);
        c.Glow(big, 0.06f, Palette.Hex("#FFE27A").Fade(0.5f));
        c.Fill(small, Palette.Hex("#FFF3B8").Fade(0.9f));
        c.Fill(big, Paint.Radial(0.5f, 0.5f, 0.48f, Palette.White, Palette.Hex("#FFE070")));
    }
}
