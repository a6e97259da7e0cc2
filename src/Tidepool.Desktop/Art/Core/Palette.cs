using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>Colour helpers for painters.</summary>
public static class Palette
{
    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        int v(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.Rgb(v(0), v(2), v(4), s.Length >= 8 ? v(6) : 255);
    }

    /// <summary>Towards black by <paramref name="amount"/> (0–1), alpha kept.</summary>
    public static Color Darker(this Color c, float amount) => new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>Brighter by <paramref name="amount"/> (0.1 = 10 % more light), alpha kept.</summary>
    public static Color Brighter(this Color c, float amount) => new(c.r * (1 + amount), c.g * (1 + amount), c.b * (1 + amount), c.a);

    /// <summary>Towards white by <paramref name="amount"/> (0–1), alpha kept.</summary>
    public static Color Lighter(this Color c, float amount) => new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    /// <summary>The same colour at <paramref name="alpha"/> times its opacity.</summary>
    public static Color Fade(this Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);

    /// <summary>A fully saturated-ish colour from hue (0–360), saturation and value (0–1).</summary>
    public static Color Hsv(float hue, float s, float v, float a = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f / 60f;
        int i = (int)hue;
        float f = hue - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    public static readonly Color White = new(1, 1, 1, 1);
    /// <summary>The deep ink of outlines on light things.</summary>
    public static readonly Color Ink = Hex("#1A1030");
}
