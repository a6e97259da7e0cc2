/*
 * Paints raised button bodies and places icons on them. WideButton and RoundButton each work out a
 * shape from the canvas size, pass it to Body with its top and bottom, then draw the icon on top.
 * A pressed button is smaller, darker and without a shadow.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.FrontEndPainters;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The menus' raised buttons: wide ones with an icon at the left, round ones with an icon in the middle.</summary>
public static class MenuButtons
{
    internal delegate void Icon(Canvas c, float cx, float cy, float size);

    /// <summary>A raised body: soft shadow, dark outline, darker lip below, gradient face and a gloss.</summary>
    internal static void Body<T>(Canvas c, T shape, float top, float bottom, (Color top, Color bottom) colors, bool pressed) where T : struct, IShape
    {
        // Pressed gives k = 0.7, which darkens both colours by 0.3; otherwise they are darkened by
        // 0.
        float k = pressed ? 0.7f : 1f;
        var (ct, cb) = (colors.top.Darker(1f - k), colors.bottom.Darker(1f - k));
        float lip = (bottom - top) * 0.09f;
        if (!pressed) c.Shadow(shape, 0, lip * 0.9f, 2f * lip * 0.8f, ShadowInk.Fade(0.45f));
        c.Fill(shape.Grown(0.055f), Ink);
        c.Fill(shape, cb.Darker(0.28f));
        // Intersecting the shape with a copy raised by lip leaves a strip of the darker fill at
        // the bottom: a body 1 unit high shows a lip of 0.09.
        var face = shape.And(shape.Moved(0, -lip));
        c.Fill(face, Paint.Vertical(top, ct, bottom - lip, cb));
        float h = bottom - top;
        var gloss = face.Grown(-0.07f).And(Above(top + h * 0.42f));
        float shine = pressed ? 0.12f : 0.28f;
        c.Fill(gloss, Paint.Vertical(top, White.WithAlpha(shine), top + h * 0.45f, White.WithAlpha(0f)));
    }

    internal static void WideButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon? icon)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.04f;
        float s = pressed ? 0.93f : 1f;
        float hw = (c.UnitsWide / 2 - 0.12f) * s, hh = (c.UnitsHigh / 2 - 0.14f) * s;
        var shape = Box(cx, cy + (pressed ? 0.04f : 0), hw, hh, hh * 0.9f);
        Body(c, shape, cy - hh, cy + hh, colors, pressed);
        // A null icon leaves the plain body, without the white disc.
        if (icon == null) return;
        float r = hh * 0.68f;
        // The disc's centre is 1.05 hh from the left edge and its radius 0.68 hh, leaving a gap of
        // 0.37 hh.
        float ix = cx - hw + hh * 1.05f, iy = cy - hh * 0.06f;
        c.FillOutlined(Circle(ix, iy, r), pressed ? White.Darker(0.2f) : White, Ink, 0.05f);
        icon(c, ix, iy, r * (pressed ? 0.95f : 1f));
    }

    internal static void RoundButton(Canvas c, (Color top, Color bottom) colors, bool pressed, Icon icon)
    {
        float cx = c.UnitsWide / 2, cy = c.UnitsHigh / 2 - 0.03f;
        // The shorter side sets the radius, so the circle fits a canvas that isn't square: 2 by 3
        // units gives 0.89, or about 0.82 when pressed.
        float r = (MathF.Min(c.UnitsWide, c.UnitsHigh) / 2 - 0.11f) * (pressed ? 0.92f : 1f);
        var shape = Circle(cx, cy, r);
        Body(c, shape, cy - r, cy + r, colors, pressed);
        icon(c, cx, cy - r * 0.04f, r * 0.62f);
    }
}
