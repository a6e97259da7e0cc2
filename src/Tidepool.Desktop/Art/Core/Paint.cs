using System.Runtime.CompilerServices;
using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

public enum PaintKind { Solid, Linear, Radial, Sweep }

/// <summary>
/// What a fill is coloured with: a solid colour (a <see cref="Color"/> converts implicitly), or a
/// linear, radial or sweep (around a centre) gradient through two or more colour stops, in painter units.
/// </summary>
public readonly struct Paint
{
    public readonly PaintKind Kind;
    public readonly Color A, B;
    readonly float x0, y0, dx, dy, inv, turn;
    readonly float invY;        // radial: 1 / the vertical radius of an elliptical gradient, 0 for a round one
    readonly float bowK, bowX;  // taken at y − bowK·(x − bowX)², so the gradient follows an arch
    readonly Color[]? stops;

    Paint(PaintKind kind, Color a, Color b, float x0, float y0, float dx, float dy, float inv, float turn, Color[]? stops, float invY = 0f, float bowK = 0f, float bowX = 0f)
    {
        Kind = kind; A = a; B = b; this.x0 = x0; this.y0 = y0; this.dx = dx; this.dy = dy; this.inv = inv; this.turn = turn; this.stops = stops;
        this.invY = invY; this.bowK = bowK; this.bowX = bowX;
    }

    /// <summary>Stops sampled this finely from a profile, so a curve between them reads as the curve itself.</summary>
    const int ProfileStops = 1024;

    /// <summary>The colours of a profile (0 at the gradient's start to 1 at its end), sampled once.</summary>
    static Color[] Sample(Func<float, Color> profile)
    {
        var stops = new Color[ProfileStops];
        for (int i = 0; i < stops.Length; i++) stops[i] = profile(i / (stops.Length - 1f));
        return stops;
    }

    public static implicit operator Paint(Color c) => Solid(c);

    /// <summary>One colour everywhere.</summary>
    public static Paint Solid(Color c) => new(PaintKind.Solid, c, c, 0, 0, 0, 0, 0, 0, null);

    /// <summary>From <paramref name="a"/> at (x0, y0) to <paramref name="b"/> at (x1, y1), constant beyond.</summary>
    public static Paint Linear(float x0, float y0, Color a, float x1, float y1, Color b)
    {
        float dx = x1 - x0, dy = y1 - y0;
        return new(PaintKind.Linear, a, b, x0, y0, dx, dy, 1f / MathF.Max(1e-9f, dx * dx + dy * dy), 0, null);
    }

    /// <summary>Evenly spaced colour stops from (x0, y0) to (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Color[] stops)
    {
        float dx = x1 - x0, dy = y1 - y0;
        return new(PaintKind.Linear, stops[0], stops[^1], x0, y0, dx, dy, 1f / MathF.Max(1e-9f, dx * dx + dy * dy), 0, stops);
    }

    /// <summary>From (x0, y0) to (x1, y1), coloured by <paramref name="profile"/> of the share of the way (0 to 1): shading with a bend in it.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Func<float, Color> profile) => Linear(x0, y0, x1, y1, Sample(profile));

    /// <summary>Top to bottom: <paramref name="top"/> at <paramref name="y0"/>, <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => Linear(0, y0, top, 0, y1, bottom);

    /// <summary>Top to bottom like <see cref="Vertical"/>, easing in and out (smoothstep) between: soft light and gloss.</summary>
    public static Paint Eased(float y0, Color top, float y1, Color bottom) => Eased(0, y0, top, 0, y1, bottom);

    /// <summary>From <paramref name="a"/> at (x0, y0) to <paramref name="b"/> at (x1, y1), easing in and out (smoothstep) between.</summary>
    public static Paint Eased(float x0, float y0, Color a, float x1, float y1, Color b)
    {
        var stops = new Color[9];
        for (int i = 0; i < stops.Length; i++)
        {
            float t = i / (stops.Length - 1f);
            stops[i] = Color.Lerp(a, b, t * t * (3f - 2f * t));
        }
        return Linear(x0, y0, x1, y1, stops);
    }

    /// <summary><paramref name="inner"/> at (cx, cy) to <paramref name="outer"/> at radius <paramref name="r"/>.</summary>
    public static Paint Radial(float cx, float cy, float r, Color inner, Color outer)
        => new(PaintKind.Radial, inner, outer, cx, cy, 0, 0, 1f / MathF.Max(1e-6f, r), 0, null);

    /// <summary>Evenly spaced stops from the centre out to radius <paramref name="r"/>.</summary>
    public static Paint Radial(float cx, float cy, float r, params Color[] stops)
        => new(PaintKind.Radial, stops[0], stops[^1], cx, cy, 0, 0, 1f / MathF.Max(1e-6f, r), 0, stops);

    /// <summary>From the centre out to radius <paramref name="r"/>, coloured by <paramref name="profile"/> of the share of the radius (0 to 1): rings, halos.</summary>
    public static Paint Radial(float cx, float cy, float r, Func<float, Color> profile) => Radial(cx, cy, r, Sample(profile));

    /// <summary>Like <see cref="Radial(float, float, float, Func{float, Color})"/> out to an ellipse of radii (rx, ry): auras round a long body.</summary>
    public static Paint Radial(float cx, float cy, float rx, float ry, Func<float, Color> profile)
    {
        var stops = Sample(profile);
        return new(PaintKind.Radial, stops[0], stops[^1], cx, cy, 0, 0, 1f / MathF.Max(1e-6f, rx), 0, stops, 1f / MathF.Max(1e-6f, ry));
    }

    /// <summary>Light of <paramref name="color"/> at (cx, cy), fading to nothing at radius <paramref name="r"/> as (1 − d / r) to the power <paramref name="falloff"/>.</summary>
    public static Paint Glow(float cx, float cy, float r, Color color, float falloff = 2f)
        => Radial(cx, cy, r, t => color.WithAlpha(color.a * MathF.Pow(1f - t, falloff)));

    /// <summary>
    /// This paint bent so that its straight lines of equal colour follow the arch y = k·(x − cx)²
    /// (a fin's shading along a curved back).
    /// </summary>
    public Paint Bowed(float k, float cx) => new(Kind, A, B, x0, y0, dx, dy, inv, turn, stops, invY, k, cx);

    /// <summary>Stops around (cx, cy), starting at <paramref name="startDeg"/> and wrapping back to the first (rainbows, dials).</summary>
    public static Paint Sweep(float cx, float cy, float startDeg, params Color[] stops)
        => new(PaintKind.Sweep, stops[0], stops[^1], cx, cy, 0, 0, 0, startDeg * MathF.PI / 180f, stops);

    public bool IsSolid => Kind == PaintKind.Solid;

    /// <summary>Whether the colour depends on y only (a top-to-bottom gradient), so a fill can take it once per row.</summary>
    public bool IsVertical => Kind == PaintKind.Linear && dx == 0f && bowK == 0f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(float x, float y)
    {
        float t;
        if (bowK != 0f) y -= bowK * (x - bowX) * (x - bowX);
        switch (Kind)
        {
            case PaintKind.Solid: return A;
            case PaintKind.Linear: t = ((x - x0) * dx + (y - y0) * dy) * inv; break;
            case PaintKind.Radial:
                {
                    float px = x - x0, py = y - y0;
                    if (invY == 0f) t = MathF.Sqrt(px * px + py * py) * inv;
                    else { px *= inv; py *= invY; t = MathF.Sqrt(px * px + py * py); }
                    break;
                }
            default:
                {
                    float a = MathF.Atan2(y - y0, x - x0) - turn;
                    t = a / (2f * MathF.PI);
                    t -= MathF.Floor(t);
                    return Wrap(t);
                }
        }
        t = Math.Clamp(t, 0f, 1f);
        if (stops == null) return Color.Lerp(A, B, t);
        float f = t * (stops.Length - 1);
        int i = Math.Min((int)f, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], f - i);
    }

    Color Wrap(float t)
    {
        var s = stops!;
        float f = t * s.Length;
        int i = Math.Min((int)f, s.Length - 1);
        return Color.Lerp(s[i], s[(i + 1) % s.Length], f - i);
    }
}
