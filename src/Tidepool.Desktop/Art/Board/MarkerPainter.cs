using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The markers laid over special pieces: the sea-mine ring of a bomb, the rainbow pearl of a colour
/// bomb, the lightning bolts (drawn upright; the game turns them), the glow under every special, the clock badge and the golden star
/// with its glow. The game shows the bomb at twice and the pearl at 1.44 times their size, so those
/// draw smaller in their boxes, and the bomb is shifted back to sit centred on its piece.
/// </summary>
public static class MarkerPainter
{
    static readonly Color Gold = Palette.Hex("#FFD81F"), GoldLight = Palette.Hex("#FFF59A"), GoldDeep = Palette.Hex("#F2B000"), GoldInk = Palette.Hex("#5A2C00");

    public static void Bomb(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        // One unit here is 1.8 world units; the marker sits 0.13 up and right of its piece.
        float k = 1f / 1.8f, cx = 0.5f - 0.13f * k, cy = 0.5f + 0.13f * k;
        // A sea-mine: a heavy dark ring round the fish with glowing lights and spiked horns; the middle stays clear.
        float r = 0.44f * k, band = 0.13f * k;
        var ring = Ring(cx, cy, r, band);
        var horns = new Capsule[8];
        var knobs = new Circle[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 22.5f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            horns[i] = new Capsule(cx + ca * r, cy + sa * r, cx + ca * (r + 0.12f * k), cy + sa * (r + 0.12f * k), 0.05f * k);
            knobs[i] = new Circle(cx + ca * (r + 0.125f * k), cy + sa * (r + 0.125f * k), 0.045f * k);
        }
        var mine = ring.Or(Group(horns)).Or(Group(knobs));
        var hot = Palette.Hex("#FF4A1C");
        c.Glow(mine, 0.09f * k, hot.Fade(0.75f));
        c.Outline(mine, 0.028f * k, Palette.Hex("#1A0806"));
        c.Fill(Group(horns).Or(Group(knobs)), Paint.Radial(cx, cy, r + 0.16f * k, Palette.Hex("#3A2A2A"), Palette.Hex("#B45A3A")));
        c.Fill(ring, Paint.Linear(cx - r, cy - r, Palette.Hex("#6E5A5A"), cx + r, cy + r, Palette.Hex("#1E1414")));
        // The band glows from within: a hot seam along its middle.
        c.Glow(Ring(cx, cy, r, band * 0.18f), 0.05f * k, hot.Fade(0.9f));
        c.Fill(Ring(cx, cy, r, band * 0.14f), Palette.Hex("#FF9A4A").Fade(0.85f));
        // Bright lights on the band and a hot tip on every horn.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            float lx = cx + MathF.Cos(a) * r, ly = cy + MathF.Sin(a) * r;
            c.Glow(Circle(lx, ly, 0.02f * k), 0.05f * k, hot);
            c.Fill(Circle(lx, ly, 0.03f * k), Palette.Hex("#FFE08A"));
            c.Glow(Circle(knobs[i].CX, knobs[i].CY, 0.02f * k), 0.04f * k, hot.Fade(0.9f));
            c.Fill(Circle(knobs[i].CX, knobs[i].CY, 0.025f * k), Palette.Hex("#FF8A3A"));
        }
        c.Fill(Arc(cx, cy, r + band * 0.25f, 200f, 70f, band * 0.25f), Palette.White.Fade(0.55f));
    }

    public static void ColorBomb(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        float k = 1f / 1.44f, cx = 0.5f, cy = 0.5f, r = 0.44f * k;
        var pearl = Circle(cx, cy, r);
        c.Glow(pearl, 0.07f, Palette.White.Fade(0.45f));
        c.Outline(pearl, 0.022f, Palette.Hex("#2A1746"));
        var rainbow = new[]
        {
            Palette.Hex("#FF4D6D"), Palette.Hex("#FF9F1C"), Palette.Hex("#FFE14D"), Palette.Hex("#4DDB6A"),
            Palette.Hex("#33C6FF"), Palette.Hex("#5B6CFF"), Palette.Hex("#C35BFF"),
        };
        c.Fill(pearl, Paint.Sweep(cx, cy, -90f, rainbow));
        using (c.Blending(BlendMode.Atop))
        {
            // Pearly shading: a milky centre, a deeper rim.
            c.Fill(pearl, Paint.Radial(cx - r * 0.25f, cy - r * 0.3f, r * 1.25f, Palette.White.Fade(0.85f), Palette.White.Fade(0.2f), new Color(0.1f, 0f, 0.25f, 0.35f)));
        }
        c.Fill(pearl.Hollow(0.014f), Palette.White.Fade(0.35f));
        c.Highlight(cx - r * 0.3f, cy - r * 0.42f, r * 0.42f, r * 0.24f, 0.9f);
        c.Fill(Circle(cx + r * 0.42f, cy + r * 0.4f, r * 0.08f), Palette.White.Fade(0.7f));
    }

    public static void Lightning(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        // Two bright bolts along the piece's sides, drawn upright (the game turns them to the row or
        // the column); the fish between them stays in view.
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 0.1f : 0.9f, d = side == 0 ? 1f : -1f;
            var bolt = Polygon(x + 0.02f * d, 0.0f, x - 0.09f * d, 0.5f, x + 0.01f * d, 0.48f, x - 0.04f * d, 1.0f, x + 0.1f * d, 0.42f, x + 0.0f * d, 0.44f, x + 0.09f * d, 0.0f);
            c.Glow(bolt, 0.07f, Palette.Hex("#FFE65A").Fade(0.75f));
            c.Outline(bolt, 0.022f, Palette.Hex("#7A3300"));
            c.Fill(bolt, Paint.Linear(x, 0.05f, Palette.Hex("#FFFDE0"), x, 0.95f, Palette.Hex("#FFB21E")));
        }
    }

    /// <summary>The soft glow under every special piece; the game tints it and makes it pulse.</summary>
    public static void SpecialGlow(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        c.FillSoft(Circle(0.5f, 0.5f, 0.4f), 0.1f, Paint.Radial(0.5f, 0.5f, 0.5f, Palette.White, Palette.White, Palette.White.Fade(0.55f)));
    }

    public static void Clock(Canvas c, string key)
    {
        c.FitFrame(1f, 1f, 0.02f);
        float cx = 0.5f, cy = 0.55f, r = 0.37f;
        var ink = Palette.Hex("#10203A");
        var crown = Rect(0.42f, 0.04f, 0.16f, 0.12f, 0.04f);
        var face = Circle(cx, cy, r);
        c.Outline(face.Or(crown), 0.045f, ink);
        c.Fill(crown, Palette.Hex("#FFB31A"));
        c.Fill(face, Paint.Linear(0.2f, 0.2f, Palette.Hex("#5FB7FF"), 0.8f, 0.9f, Palette.Hex("#1F5FC8")));
        var dial = Circle(cx, cy, r * 0.74f);
        c.Fill(dial, Paint.Radial(cx - 0.05f, cy - 0.07f, r, Palette.White, Palette.Hex("#DDEBFF")));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathF.PI / 180f, l = i % 3 == 0 ? 0.2f : 0.1f;
            float ca = MathF.Cos(a), sa = MathF.Sin(a), ro = r * 0.64f;
            c.Fill(Line(cx + ca * ro, cy + sa * ro, cx + ca * ro * (1 - l), cy + sa * ro * (1 - l), 0.035f), ink.Fade(0.8f));
        }
        c.Fill(Line(cx, cy, cx + 0.14f, cy - 0.1f, 0.06f), ink);
        c.Fill(Line(cx, cy, cx - 0.04f, cy - 0.2f, 0.05f), Palette.Hex("#E8333A"));
        c.Fill(Circle(cx, cy, 0.04f), ink);
        c.Fill(Arc(cx, cy, r * 0.87f, 200f, 60f, 0.04f), Palette.White.Fade(0.6f));
    }

    public static void Star(Canvas c, string key)
    {
        c.FitFrame(1f, 1f, 0.02f);
        var star = Shape.Star(0.5f, 0.54f, 0.44f, 0.17f).Grown(0.035f);
        c.Glow(star, 0.06f, GoldLight.Fade(0.6f));
        c.Outline(star, 0.04f, GoldInk);
        c.Fill(star, Paint.Linear(0.5f, 0.08f, GoldLight, 0.5f, 0.95f, GoldDeep));
        using (c.Blending(BlendMode.Atop))
        {
            // A bevel: each point's left half lit, right half shaded.
            for (int i = 0; i < 5; i++)
            {
                float a = (-90f + i * 72f) * MathF.PI / 180f, b = a + 36f * MathF.PI / 180f;
                c.Fill(Triangle(0.5f, 0.53f, 0.5f + 0.5f * MathF.Cos(a), 0.53f + 0.5f * MathF.Sin(a), 0.5f + 0.25f * MathF.Cos(b), 0.53f + 0.25f * MathF.Sin(b)), GoldDeep.Fade(0.22f));
            }
            c.Fill(Shape.Star(0.5f, 0.53f, 0.2f, 0.09f), GoldLight.Fade(0.6f));
        }
        c.Highlight(0.4f, 0.34f, 0.1f, 0.06f, 0.9f);
    }

    public static void StarGlow(Canvas c, string key)
    {
        c.FitFrame(1f, 1f);
        using var _ = c.Blending(BlendMode.Add);
        c.FillSoft(Circle(0.5f, 0.5f, 0.3f), 0.4f, Paint.Radial(0.5f, 0.5f, 0.5f, GoldLight.Fade(0.6f), Gold.Fade(0.25f), Gold.Fade(0f)));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f, len = i % 2 == 0 ? 0.48f : 0.36f, w = 0.05f;
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            var ray = Triangle(0.5f - sa * w, 0.5f + ca * w, 0.5f + ca * len, 0.5f + sa * len, 0.5f + sa * w, 0.5f - ca * w);
            c.FillSoft(ray, 0.04f, Paint.Radial(0.5f, 0.5f, len, GoldLight.Fade(0.5f), Gold.Fade(0f)));
        }
    }
}
