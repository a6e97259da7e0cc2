using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Animation controllers of the menus. Shared and never changed after they are made.</summary>
public static class FrontEndAnimations
{
    /// <summary>A back button's press: it dips and comes back (played when its controller is switched on).</summary>
    public static readonly AnimatorController BackPress = new AnimatorController("BackPress")
        .State("Press", Pulse("Press", 0.2f, 0.8f));

    /// <summary>A popup window: "Open" pops it in, "Close" shrinks it away; with reduced motion it opens without the overshoot, in a third of the time.</summary>
    public static AnimatorController PopupWindow => PlayerSettings.ReducedMotion ? popupCalm : popupWindow;

    static readonly AnimatorController popupWindow = BuildPopupWindow(reduced: false), popupCalm = BuildPopupWindow(reduced: true);

    static AnimatorController BuildPopupWindow(bool reduced) => new AnimatorController("PopupWindow")
        .State("Open", reduced
            ? new AnimationClip("Open", 0.1f)
                .Curve("", AnimProperty.ScaleX, (0f, 0.9f), (0.1f, 1f))
                .Curve("", AnimProperty.ScaleY, (0f, 0.9f), (0.1f, 1f))
            : new AnimationClip("Open", 0.3f)
                .Curve("", AnimProperty.ScaleX, (0f, 0.55f), (0.18f, 1.06f), (0.3f, 1f))
                .Curve("", AnimProperty.ScaleY, (0f, 0.55f), (0.18f, 1.06f), (0.3f, 1f)))
        .State("Close", new AnimationClip("Close", Popup.CloseSeconds)
            .Curve("", AnimProperty.ScaleX, (0f, 1f), (Popup.CloseSeconds, 0.5f))
            .Curve("", AnimProperty.ScaleY, (0f, 1f), (Popup.CloseSeconds, 0.5f)));

    static AnimationClip Pulse(string name, float length, float low) => new AnimationClip(name, length)
        .Curve("", AnimProperty.ScaleX, (0f, 1f), (length * 0.4f, low), (length, 1f))
        .Curve("", AnimProperty.ScaleY, (0f, 1f), (length * 0.4f, low), (length, 1f));

    /// <summary>A gentle bob about <paramref name="y"/> (local height), looping every <paramref name="period"/> seconds.</summary>
    public static AnimatorController Bob(float y, float amplitude, float period)
    {
        var keys = new (float t, float v)[13];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = period * i / (keys.Length - 1);
            keys[i] = (t, y + amplitude * MathF.Sin(MathF.Tau * i / (keys.Length - 1)));
        }
        return new AnimatorController("Bob").State("Bob", new AnimationClip("Bob", period, loop: true).Curve("", AnimProperty.PositionY, keys));
    }
}
