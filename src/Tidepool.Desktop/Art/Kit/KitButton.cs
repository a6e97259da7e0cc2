using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The game's small set of interface pieces: buttons, panels, coins, stars and badges, each painted
/// by one recipe so every screen's pieces look alike. Sizes are in the caller's painter units.
/// </summary>
public static partial class Kit
{
    /// <summary>An icon painted over a button's face, centred at (cx, cy) and about <paramref name="size"/> in radius.</summary>
    public delegate void Icon(Canvas c, float cx, float cy, float size);

    const float WidePressScale = 0.93f, RoundPressScale = 0.92f, PressShade = 0.3f;

    /// <summary>
    /// A raised face of any shape: a soft shadow, the ink outline, a darker lip below, the gradient
    /// face and a gloss on its upper part. <paramref name="top"/> and <paramref name="bottom"/> are the shape's extent.
    /// </summary>
    public static void Raised<T>(Canvas c, T shape, float top, float bottom, Tint tint, ButtonState state) where T : struct, IShape
    {
        bool pressed = state == ButtonState.Pressed;
        float k = pressed ? 1f - PressShade : 1f;
        var (ct, cb) = (tint.Top.Darker(1f - k), tint.Bottom.Darker(1f - k));
        float h = bottom - top, lip = h * 0.09f;
        if (!pressed) c.Shadow(shape, 0, lip * 0.9f, 2f * lip * 0.8f, Palette.Shadow.Fade(0.45f));
        c.Fill(shape.Grown(0.055f), Palette.Ink);
        c.Fill(shape, cb.Darker(0.28f));
        var face = shape.And(shape.Moved(0, -lip));
        c.Fill(face, Paint.Vertical(top, ct, bottom - lip, cb));
        var gloss = face.Grown(-0.07f).And(Above(top + h * 0.42f));
        float shine = pressed ? 0.12f : 0.28f;
        c.Fill(gloss, Paint.Vertical(top, Palette.White.WithAlpha(shine), top + h * 0.45f, Palette.White.WithAlpha(0f)));
    }

    /// <summary>
    /// A wide pill button centred at (cx, cy) with half sizes (hw, hh); the label is text drawn over
    /// it. With an icon, the icon sits on a white disc at its left end.
    /// </summary>
    public static void Button(Canvas c, float cx, float cy, float hw, float hh, Tint tint, ButtonState state, Icon? icon = null)
    {
        bool pressed = state == ButtonState.Pressed;
        float s = pressed ? WidePressScale : 1f;
        hw *= s; hh *= s;
        Raised(c, Box(cx, cy + (pressed ? 0.04f : 0), hw, hh, hh * 0.9f), cy - hh, cy + hh, tint, state);
        if (icon == null) return;
        float r = hh * 0.68f, ix = cx - hw + hh * 1.05f, iy = cy - hh * 0.06f;
        c.FillOutlined(Circle(ix, iy, r), pressed ? Palette.White.Darker(0.2f) : Palette.White, Palette.Ink, 0.05f);
        icon(c, ix, iy, r * (pressed ? 0.95f : 1f));
    }

    /// <summary>A wide button filling the picture, its face lifted a little to leave room for its lip and shadow.</summary>
    public static void Button(Canvas c, Tint tint, ButtonState state, Icon? icon = null) =>
        Button(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.04f, c.UnitsWide / 2 - 0.12f, c.UnitsHigh / 2 - 0.14f, tint, state, icon);

    /// <summary>A round button of radius <paramref name="r"/> centred at (cx, cy), its icon in the middle.</summary>
    public static void RoundButton(Canvas c, float cx, float cy, float r, Tint tint, ButtonState state, Icon icon)
    {
        if (state == ButtonState.Pressed) r *= RoundPressScale;
        Raised(c, Circle(cx, cy, r), cy - r, cy + r, tint, state);
        icon(c, cx, cy - r * 0.04f, r * 0.62f);
    }

    /// <summary>A round button filling the picture.</summary>
    public static void RoundButton(Canvas c, Tint tint, ButtonState state, Icon icon) =>
        RoundButton(c, c.UnitsWide / 2, c.UnitsHigh / 2 - 0.03f, MathF.Min(c.UnitsWide, c.UnitsHigh) / 2 - 0.11f, tint, state, icon);

    /// <summary>Whether a picture key names a held-down button ("…-down" or "…-pressed").</summary>
    public static ButtonState StateOf(string key) =>
        key.EndsWith("-down", StringComparison.Ordinal) || key.EndsWith("-pressed", StringComparison.Ordinal) ? ButtonState.Pressed : ButtonState.Up;
}
