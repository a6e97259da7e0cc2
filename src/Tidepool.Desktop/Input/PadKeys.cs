using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>A gamepad as it stands this frame: the buttons held and the left stick (x right, y down, −1 to 1).</summary>
public readonly record struct PadState(PadButtons Held, float StickX, float StickY);

/// <summary>
/// A gamepad played as the keys: each button is the first key of its action in the
/// <see cref="ControlTable"/> (the d-pad and the left stick the arrows, A Enter, B Escape, Start
/// pause). A direction held down repeats as a held arrow key does.
/// </summary>
public sealed class PadKeys
{
    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    public const float StickLean = 0.6f;
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.12f;

    static readonly PadButtons[] buttons = { PadButtons.A, PadButtons.B, PadButtons.Start };

    PadButtons last;
    KeyCode heldArrow;
    float heldFor;

    /// <summary>Feeds the keys this frame's pad state makes; <paramref name="dt"/> is the time since the last.</summary>
    public void Feed(in PadState pad, float dt)
    {
        var held = pad.Held | Lean(pad.StickX, PadButtons.Left, PadButtons.Right) | Lean(pad.StickY, PadButtons.Up, PadButtons.Down);
        var pressed = held & ~last;
        last = held;
        foreach (var b in buttons)
            if ((pressed & b) != 0 && ControlTable.KeyOf(b) is var key and not KeyCode.None) Input.FeedKey(key);

        var arrow = Arrow(pressed);
        if (arrow != KeyCode.None)
        {
            Input.FeedKey(arrow);
            (heldArrow, heldFor) = (arrow, 0f);
        }
        else if (heldArrow != KeyCode.None && (held & ButtonOf(heldArrow)) != 0)
        {
            heldFor += dt;
            if (heldFor >= RepeatDelay)
            {
                Input.FeedKey(heldArrow);
                heldFor -= RepeatEvery;
            }
        }
        else heldArrow = KeyCode.None;
    }

    /// <summary>The pad went away: nothing is held.</summary>
    public void Clear() => (last, heldArrow) = (PadButtons.None, KeyCode.None);

    static PadButtons Lean(float v, PadButtons negative, PadButtons positive) =>
        v <= -StickLean ? negative : v >= StickLean ? positive : PadButtons.None;

    static readonly PadButtons[] directions = { PadButtons.Up, PadButtons.Down, PadButtons.Left, PadButtons.Right };

    static KeyCode Arrow(PadButtons b)
    {
        foreach (var d in directions)
            if ((b & d) != 0) return ControlTable.KeyOf(d);
        return KeyCode.None;
    }

    static PadButtons ButtonOf(KeyCode arrow)
    {
        foreach (var d in directions)
            if (ControlTable.KeyOf(d) == arrow) return d;
        return PadButtons.None;
    }
}
