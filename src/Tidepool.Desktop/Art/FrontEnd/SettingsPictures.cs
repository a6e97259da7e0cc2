/*
 * Draws the settings screen's pictures: three round buttons, the slider knob and the two switch
 * states. Each entry of the table pairs a picture key with its painter, and
 * `FrontEndPainters.Register` hands them to `PictureFactory`. The buttons pass an icon method to
 * `Kit.RoundButton`, while the knob and switch paint their whole canvas, sized from its units.
 * Painters layer back to front, so the order of their fills matters.
 */
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;
using static Tidepool.Desktop.Art.Icons;

namespace Tidepool.Desktop.Art;

/// <summary>The settings screen: the gear at home, the sliders' minus, plus and knob, and the switches (told apart by the knob's side and a tick or cross, not by colour alone).</summary>
public static class SettingsPictures
{
    internal static readonly (string Key, Action<Canvas> Paint)[] Pictures =
    {
        ("fe/round/settings", c => Kit.RoundButton(c, Palette.ButtonSlate, ButtonState.Up, GearIcon)),
        ("fe/round/minus", c => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Up, MinusIcon)),
        ("fe/round/plus", c => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Up, PlusIcon)),
        ("fe/ui/knob", Knob),
        ("fe/ui/switch-on", c => Switch(c, true)),
        ("fe/ui/switch-off", c => Switch(c, false)),
    };

    static void GearIcon(Canvas c, float x, float y, float s)
    {
        // Each bar runs through the centre and so makes two opposite teeth; an upright and a level
        // bar, plus the same pair turned by 45 degrees, give eight.
        var teeth = Box(x, y, s * 0.14f, s * 0.78f, s * 0.04f).Or(Box(x, y, s * 0.78f, s * 0.14f, s * 0.04f))
            .Or(new Rotated<RoundRect>(Box(x, y, s * 0.14f, s * 0.78f, s * 0.04f), 45, x, y))
            .Or(new Rotated<RoundRect>(Box(x, y, s * 0.78f, s * 0.14f, s * 0.04f), 45, x, y));
        IconFill(c, teeth.Or(Ring(x, y, s * 0.42f, s * 0.2f)));
        // The bars cross in the middle, so this disc in the button's own lower colour must come
        // last to look like a hole.
        c.FillOutlined(Circle(x, y, s * 0.22f), Palette.ButtonSlate.Bottom, Palette.Ink, 0.045f);
    }

    static void MinusIcon(Canvas c, float x, float y, float s) => IconFill(c, Box(x, y, s * 0.55f, s * 0.15f, s * 0.06f));

    static void PlusIcon(Canvas c, float x, float y, float s) =>
        IconFill(c, Box(x, y, s * 0.55f, s * 0.15f, s * 0.06f).Or(Box(x, y, s * 0.15f, s * 0.55f, s * 0.06f)));

    static void Knob(Canvas c)
    {
        // Half the width serves as both centre coordinates, so the knob is centred only on a
        // square canvas.
        float m = c.UnitsWide / 2;
        c.Shadow(Circle(m, m, m * 0.8f), 0, 0.04f, 0.08f, Palette.Shadow.Fade(0.5f));
        c.FillOutlined(Circle(m, m, m * 0.8f), Paint.Vertical(0, Palette.White, c.UnitsHigh, Color.Rgb(200, 220, 240)), Palette.Ink, 0.05f);
        c.Fill(Circle(m, m, m * 0.28f), Palette.ButtonSky.Bottom);
    }

    static void Switch(Canvas c, bool on)
    {
        // The 0.06 inset keeps the 0.05 outline inside the canvas.
        float w = c.UnitsWide, h = c.UnitsHigh, r = h / 2 - 0.06f;
        var pill = Box(w / 2, h / 2, w / 2 - 0.06f, r, r);
        var well = on ? Palette.ButtonLeaf : Palette.ButtonSlate;
        c.FillOutlined(pill, Paint.Vertical(0, well.Top, h, well.Bottom), Palette.Ink, 0.05f);
        // The knob shares its centre with the pill's rounded end, since 0.06 + r = h / 2. With h =
        // 1, r is 0.44 and kr 0.37, leaving an even 0.07 rim.
        float kx = on ? w - h / 2 : h / 2, kr = r - 0.07f;
        c.FillOutlined(Circle(kx, h / 2, kr), Palette.White, Palette.Ink, 0.04f);
        // The mark sits on the free half: a tick when on, a cross when off.
        float mx = on ? h / 2 + 0.12f : w - h / 2 - 0.12f, my = h / 2, ms = kr * 0.55f;
        // Both strokes meet at the tick's low point, so its coordinates must change in both
        // together.
        if (on) IconFill(c, Line(mx - ms, my, mx - ms * 0.2f, my + ms * 0.7f, 0.09f).Or(Line(mx - ms * 0.2f, my + ms * 0.7f, mx + ms, my - ms * 0.7f, 0.09f)), null, 0.03f);
        else IconFill(c, Line(mx - ms * 0.7f, my - ms * 0.7f, mx + ms * 0.7f, my + ms * 0.7f, 0.09f).Or(Line(mx - ms * 0.7f, my + ms * 0.7f, mx + ms * 0.7f, my - ms * 0.7f, 0.09f)), null, 0.03f);
    }
}
