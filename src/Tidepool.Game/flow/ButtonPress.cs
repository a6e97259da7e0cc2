using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>A screen whose buttons act on the press-then-release of <see cref="ButtonPress"/>.</summary>
public interface IPressButtons
{
    /// <summary>The pressed look of the button under a new press.</summary>
    void holdeffect(string name);
    /// <summary>What a button does when released over itself.</summary>
    void ButtonAction(string name);
    /// <summary>Every button back to its rest look.</summary>
    void unSelect();
}

/// <summary>
/// The one press-then-release of the screens' buttons: a press shows the button under it pressed and
/// remembers its name; the release acts only over that same button, and every button rests again.
/// </summary>
public static class ButtonPress
{
    /// <summary>No button under the press.</summary>
    public const string None = "null";

    /// <summary>Called once a frame with the screen's own press state.</summary>
    public static void Track<T>(T screen, ref bool isHold, ref bool isSelect, ref string name) where T : IPressButtons
    {
        if (Input.GetMouseButtonDown(0)) isHold = true;
        if (Input.GetMouseButtonUp(0))
        {
            isHold = isSelect = false;
            var o = ScreenPick.At(Input.mousePosition);
            if (o != null && o.name == name) screen.ButtonAction(name);
            screen.unSelect();
            name = None;
        }
        if (isHold && !isSelect)
        {
            var o = ScreenPick.At(Input.mousePosition);
            if (o != null)
            {
                screen.holdeffect(o.name);
                name = o.name;
            }
            isSelect = true;
        }
    }
}
