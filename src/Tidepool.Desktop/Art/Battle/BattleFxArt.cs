using Tidepool.Engine;
using static Tidepool.Desktop.Art.FishArt;
using static Tidepool.Desktop.Art.FishShapes;

namespace Tidepool.Desktop.Art;

/// <summary>The battle's effect pictures (glows, rings, sparks, bolts, bites).</summary>
public static class BattleFxArt
{
    static readonly Color Cyan = Rgb(120, 230, 255), Electric = Rgb(80, 170, 255), Gold = Rgb(255, 206, 70), Ink = Rgb(20, 16, 36);

    public static void Paint(Canvas c, string key)
    {
        var p = new FishPen(c);
        switch (key["fishfx/".Length..])
        {
            case "aura-gold": Aura(p, Rgb(255, 214, 90)); break;
            case "aura-blue": Aura(p, Rgb(110, 220, 255)); break;
            case "star": Star(p); break;
            case "bubble": Bubble(p); break;
            case "ring": MagicRing(p); break;
            case "speed": Speed(p); break;
            case "bite-jaws": BiteJaws(new FishPen(c, true)); break;
            case "flash": Burst(p); break;
            case "shock": Shock(p); break;
            case "spark": Spark(p); break;
            case "smoke": Smoke(p); break;
            case "bolt-row": Bolt(p, true, 2.05f, 11, 0.18f, 7); break;
            case "bolt-col": Bolt(p, false, 2.0f, 10, 0.2f, 3); break;
            case "bolt-point": Bolt(p, false, 0.62f, 4, 0.16f, 5); break;
            case "glow-electric": ElectricGlow(p); break;
            case "roar": Roar(p); break;
            case "bite-marks": BiteMarks(p); break;
            default: throw new ArgumentException($"no painter for \"{key}\"");
        }
    }

    static void Aura(FishPen p, Color c)
    {
        float rx = p.W / 2 - 0.02f, ry = p.H / 2 - 0.02f;
        p.Fill(Ellipse(0, 0, rx, ry), (x, y) =>
        {
            float d = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
            float a = d >= 1 ? 0 : MathF.Pow(1 - d, 1.4f) * 0.8f + 0.25f * Smoothstep(0.9f, 0.7f, d) * Smoothstep(0.45f, 0.7f, d);
            return A(Color.Lerp(White, c, Math.Min(1, d * 1.6f)), a);
        });
    }

    static void Star(FishPen p)
    {
        p.Fill(Circle(0, 0, 0.24f), Glow(0, 0, 0.24f, A(Rgb(255, 240, 160), 0.6f), 2f));
        var pts = new List<(float, float)>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 2;
            float r = i % 2 == 0 ? 0.22f : 0.055f;
            pts.Add((MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        var star = Polygon(pts.ToArray());
        p.Fill(Grow(star, 0.018f), A(Rgb(255, 170, 40), 0.9f));
        p.Fill(star, Radial(0, 0, 0.2f, White, Rgb(255, 236, 120)));
    }

    static void Bubble(FishPen p)
    {
        float r = p.W / 2 - 0.02f;
        p.Fill(Circle(0, 0, r), A(Rgb(190, 240, 255), 0.16f));
        p.Fill(Ring(0, 0, r - 0.012f, 0.012f), A(Rgb(220, 250, 255), 0.9f));
        p.Fill(Inter(Ring(0, 0, r * 0.62f, 0.014f), Half(-0.7f, -0.7f, -0.02f)), A(White, 0.9f));
    }

    static void MagicRing(FishPen p)
    {
        float r = p.W / 2 - 0.16f;
        p.Fill(Ring(0, 0, r, 0.15f), (x, y) =>
        {
            float d = MathF.Abs(MathF.Sqrt(x * x + y * y) - r) / 0.15f;
            return A(Color.Lerp(White, Cyan, d * 1.5f), MathF.Pow(1 - Math.Min(1, d), 1.6f));
        });
    }

    static void Speed(FishPen p)
    {
        float[] ys = { 0.28f, 0.1f, -0.08f, -0.27f };
        float[] starts = { -0.5f, -0.75f, -0.6f, -0.4f };
        for (int i = 0; i < ys.Length; i++)
        {
            var s = FishStroke.Line(0.006f, 0.03f, (starts[i], ys[i]), (0.74f, ys[i] * 0.9f)).Sdf;
            p.Fill(s, (x, _) => A(White, 0.8f * Smoothstep(starts[i], 0.6f, x)));
        }
    }

    /// <summary>An upper jaw of big teeth; the bite's lower jaw is the same picture flipped.</summary>
    static void BiteJaws(FishPen whole)
    {
        var p = whole.Part(0, 0, 1.6f, 0.8f, whole.W / 1.6f);
        Func<float, float> edge = x => 0.16f - 0.14f * (x / 0.72f) * (x / 0.72f) - 0.05f * x;
        for (int i = 0; i < 7; i++)
        {
            float x = -0.6f + i * 0.2f;
            float len = 0.3f - 0.02f * MathF.Abs(i - 4);
            Outlined(p, Spike(x, edge(x) + 0.02f, 0.03f, -len, 0.075f), Vertical(edge(x) - len, Rgb(255, 255, 250), edge(x), Rgb(222, 226, 236)), Ink, 0.03f);
        }
        var gumPts = new List<(float, float)>();
        for (int i = 0; i <= 12; i++) { float x = -0.76f + i * 1.5f / 12f; gumPts.Add((x, edge(x) + 0.02f)); }
        for (int i = 12; i >= 0; i--) { float x = -0.76f + i * 1.5f / 12f; gumPts.Add((x, edge(x) + 0.17f - 0.05f * (x / 0.76f) * (x / 0.76f))); }
        var gum = Polygon(gumPts.ToArray());
        Outlined(p, gum, Vertical(0f, Rgb(150, 30, 54), 0.3f, Rgb(200, 60, 80)), Ink, 0.035f);
        Gloss(p, gum, -0.1f, 0.26f, 0.5f, 0.04f, 0.35f);
    }

    static void Burst(FishPen p)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            float r = i % 2 == 0 ? 0.74f - 0.12f * (i % 4 == 0 ? 0 : 1) : 0.36f;
            pts.Add((MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        var star = Polygon(pts.ToArray());
        p.Fill(star, (x, y) =>
        {
            float d = MathF.Sqrt(x * x + y * y) / 0.74f;
            return A(Color.Lerp(Rgb(255, 250, 200), Rgb(255, 120, 30), d), 0.95f - 0.5f * d);
        });
        p.Fill(Circle(0, 0, 0.45f), Glow(0, 0, 0.45f, White, 1.2f));
    }

    static void Shock(FishPen p)
    {
        float r = p.W / 2 - 0.14f;
        p.Fill(Ring(0, 0, r, 0.12f), (x, y) =>
        {
            float d = (MathF.Sqrt(x * x + y * y) - r) / 0.12f;
            float a = d > 0 ? 1 - d : 1 - d * d;
            return A(Color.Lerp(White, Rgb(170, 240, 255), Math.Abs(d)), Math.Clamp(a, 0, 1) * 0.9f);
        });
    }

    static void Spark(FishPen p)
    {
        var s = FishStroke.Line(0.008f, 0.05f, (-0.28f, 0f), (0.24f, 0f)).Sdf;
        p.Fill(Grow(s, 0.02f), A(Rgb(255, 170, 40), 0.6f));
        p.Fill(s, (x, _) => Color.Lerp(Rgb(255, 220, 90), White, Smoothstep(-0.2f, 0.2f, x)));
    }

    static void Smoke(FishPen p)
    {
        var puff = Union(Circle(-0.12f, -0.04f, 0.22f), Circle(0.12f, -0.06f, 0.2f), Circle(0.02f, 0.12f, 0.22f));
        p.Fill(puff, (x, y) => A(Color.Lerp(Rgb(210, 225, 240), Rgb(120, 140, 170), Smoothstep(0.2f, -0.25f, y)), 0.55f));
        Gloss(p, puff, 0f, 0.18f, 0.2f, 0.08f, 0.3f);
    }

    /// <summary>A forked bolt along x (or y): jagged, a white core in a blue glow, from a fixed seed so it never changes.</summary>
    static void Bolt(FishPen p, bool across, float half, int steps, float jag, int seed)
    {
        var rng = new System.Random(seed);
        var main = new List<(float x, float y)>();
        for (int i = 0; i <= steps; i++)
        {
            float t = -half + 2 * half * i / steps;
            float off = i == 0 || i == steps ? 0 : (float)(rng.NextDouble() * 2 - 1) * jag;
            main.Add(across ? (t, off) : (off, t));
        }
        var strokes = new List<FishStroke> { FishStroke.Line(0.035f, 0.035f, main.ToArray()) };
        for (int b = 0; b < 3; b++)
        {
            int at = 2 + rng.Next(Math.Max(1, steps - 4));
            var (sx, sy) = main[at];
            var branch = new List<(float, float)> { (sx, sy) };
            float dir = rng.NextDouble() < 0.5 ? -1 : 1;
            for (int k = 1; k <= 3; k++)
            {
                float along = k * half / steps * 1.2f, side = dir * k * jag * 0.7f + (float)(rng.NextDouble() - 0.5) * jag * 0.4f;
                branch.Add(across ? (sx + along, sy + side) : (sx + side, sy + along));
            }
            strokes.Add(FishStroke.Line(0.022f, 0.008f, branch.ToArray()));
        }
        float glow = Math.Min(0.3f, (across ? p.H : p.W) / 2 - 0.06f);
        Func<float, float, float> dist = (x, y) =>
        {
            float d = float.MaxValue;
            foreach (var s in strokes) d = Math.Min(d, s.Dist(x, y));
            return d;
        };
        var baked = p.Bake(dist);
        p.Fill(Grow(baked, glow), (x, y) => A(Electric, 0.45f * MathF.Pow(1 - Math.Clamp(baked(x, y) / glow, 0, 1), 2f)));
        p.Fill(Grow(baked, 0.03f), A(Cyan, 0.95f));
        p.Fill(baked, White);
    }

    static void ElectricGlow(FishPen p)
    {
        p.Fill(Circle(0, 0, 0.98f), Glow(0, 0, 0.98f, A(Electric, 0.7f), 1.8f));
        p.Fill(Circle(0, 0, 0.42f), Glow(0, 0, 0.42f, A(Rgb(230, 250, 255), 0.95f), 1.3f));
    }

    static void Roar(FishPen p)
    {
        float r = p.W / 2 - 0.16f;
        p.Fill(Ring(0, 0, r - 0.05f, 0.14f), (x, y) =>
        {
            float d = (MathF.Sqrt(x * x + y * y) - (r - 0.05f)) / 0.14f;
            var c = Color.Lerp(Rgb(20, 90, 110), Rgb(170, 250, 255), Smoothstep(-1f, 0.8f, d));
            return A(c, Math.Clamp(0.2f + 0.7f * Smoothstep(-1f, 0.6f, d), 0, 1) * Smoothstep(1f, 0.7f, d));
        });
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5 + 0.2f, rr = r - 0.12f + 0.06f * (i % 3);
            float bx = MathF.Cos(a) * rr, by = MathF.Sin(a) * rr, br = 0.05f + 0.02f * (i % 2);
            p.Fill(Ring(bx, by, br, 0.012f), A(Rgb(220, 250, 255), 0.85f), bx - br - 0.03f, by - br - 0.03f, bx + br + 0.03f, by + br + 0.03f);
        }
    }

    static void BiteMarks(FishPen p)
    {
        var red = Rgb(220, 40, 50);
        for (int row = 0; row < 2; row++)
        {
            bool upper = row == 0;
            for (int i = 0; i < 5; i++)
            {
                float x = -0.44f + i * 0.22f;
                float y = (upper ? 0.3f : -0.3f) - (upper ? 1 : -1) * 0.1f * (x / 0.44f) * (x / 0.44f);
                var tooth = Spike(x, y, 0f, upper ? -0.17f : 0.17f, 0.07f);
                p.Fill(Grow(tooth, 0.05f), A(red, 0.55f));
                Outlined(p, tooth, White, Rgb(120, 10, 24), 0.025f);
            }
        }
        p.Fill(Ellipse(0, 0, 0.62f, 0.42f), (x, y) => A(Rgb(255, 120, 120), 0.18f * (1 - Math.Min(1, MathF.Sqrt(x * x / 0.38f + y * y / 0.17f)))));
    }
}
