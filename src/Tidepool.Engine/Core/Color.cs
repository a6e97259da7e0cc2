namespace Tidepool.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>A colour from 0–255 components, the way artists write them.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The same colour at <paramref name="alpha"/> times its opacity.</summary>
    public Color Fade(float alpha) => new(r, g, b, a * alpha);

    /// <summary>Towards black by <paramref name="amount"/> (0–1), alpha kept.</summary>
    public Color Darker(float amount) => new(r * (1 - amount), g * (1 - amount), b * (1 - amount), a);

    /// <summary>Brighter by <paramref name="amount"/> (0.1 = 10 % more light), alpha kept.</summary>
    public Color Brighter(float amount) => new(r * (1 + amount), g * (1 + amount), b * (1 + amount), a);

    /// <summary>Towards white by <paramref name="amount"/> (0–1), alpha kept.</summary>
    public Color Lighter(float amount) => new(r + (1 - r) * amount, g + (1 - g) * amount, b + (1 - b) * amount, a);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
