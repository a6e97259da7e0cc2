using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>The pad's buttons the game listens to, as held this frame.</summary>
[Flags]
public enum PadButtons { None = 0, Up = 1, Down = 2, Left = 4, Right = 8, A = 16, B = 32, Start = 64 }

/// <summary>A gamepad as it stands this frame: the buttons held and the left stick (x right, y down, −1 to 1).</summary>
public readonly record struct PadState(PadButtons Held, float StickX, float StickY);

/// <summary>
/// A gamepad played as the keys: the d-pad and the left stick are the arrows, A is Enter, B is
/// Escape, Start pauses. A direction held down repeats as a held arrow key does.
/// </summary>
public sealed class PadKeys
{
    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    public const float StickLean = 0.6f;
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.12f;

    PadButtons last;
    KeyCode heldArrow;
    float heldFor;

    /// <summary>Feeds the keys this frame's pad state makes; <paramref name="dt"/> is the time since the last.</summary>
    public void Feed(in PadState pad, float dt)
    {
        var held = pad.Held | Lean(pad.StickX, PadButtons.Left, PadButtons.Right) | Lean(pad.StickY, PadButtons.Up, PadButtons.Down);
        var pressed = held & ~last;
        last = held;
        if ((pressed & PadButtons.A) != 0) Input.FeedKey(KeyCode.Return);
        if ((pressed & PadButtons.B) != 0) Input.FeedKey(KeyCode.Escape);
        if ((pressed & PadButtons.Start) != 0) Input.FeedKey(KeyCode.P);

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

    static KeyCode Arrow(PadButtons b) =>
        (b & PadButtons.Up) != 0 ? KeyCode.UpArrow
        : (b & PadButtons.Down) != 0 ? KeyCode.DownArrow
        : (b & PadButtons.Left) != 0 ? KeyCode.LeftArrow
        : (b & PadButtons.Right) != 0 ? KeyCode.RightArrow
        : KeyCode.None;

    static PadButtons ButtonOf(KeyCode arrow) => arrow switch
    {
        KeyCode.UpArrow => PadButtons.Up,
        KeyCode.DownArrow => PadButtons.Down,
        KeyCode.LeftArrow => PadButtons.Left,
        _ => PadButtons.Right,
    };
}
