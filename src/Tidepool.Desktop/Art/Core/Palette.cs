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
    /// <summary>The deep ink of outlines: buttons, panels, icons, the labels' edge.</summary>
    public static readonly Color Ink = Color.Rgb(12, 24, 48);
    /// <summary>The blue-black of soft shadows under raised things (faded by each use).</summary>
    public static readonly Color Shadow = new(0.02f, 0.05f, 0.12f, 1f);
    /// <summary>Light on a glossy face.</summary>
    public static readonly Color Shine = Color.Rgb(255, 255, 230, 90);

    // The golden rim of panels and badges, top and bottom.
    public static readonly Color RimLight = Color.Rgb(255, 224, 130), RimDark = Color.Rgb(206, 130, 40);
    // Won stars: the gold of the face, its edge and its drop.
    public static readonly Color GoldLight = Color.Rgb(255, 236, 130), GoldDeep = Color.Rgb(238, 150, 20);
    public static readonly Color StarEdge = Color.Rgb(160, 80, 0), StarShadow = Color.Rgb(90, 40, 0, 120);
    // A star not yet won: a see-through slot with a pale edge.
    public static readonly Color Slot = Color.Rgb(26, 36, 70, 200), SlotEdge = Color.Rgb(210, 220, 240, 220);
    // The coin: its gold and the stamp on its face.
    public static readonly Color CoinLight = Color.Rgb(255, 226, 90), CoinDark = Color.Rgb(214, 140, 20), CoinStamp = Color.Rgb(170, 100, 10);
}
