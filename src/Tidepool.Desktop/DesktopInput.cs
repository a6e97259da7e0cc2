using System.Numerics;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// The player's hands on the window: the mouse, the keys and the first gamepad, fed into the
/// game's input once before every frame, and the window's own keys (full screen). Keys are read
/// from the window's queue of presses, so a key tapped and let go between two frames still counts.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Below this the board's numbers and the buttons' captions are too small to read.</summary>
    public const int MinWidth = 360, MinHeight = 640;

    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    const float StickLean = 0.6f;

    int stickX, stickY;

    /// <summary>The window's icon (a painted fish) and its smallest size; once, after the window opens.</summary>
    public static unsafe void SetUpWindow()
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var sprite = Sprite.Get("piece/0", 0.9f, 0.9f);
        var (w, _) = PictureFactory.PixelSize(sprite);
        var icon = PictureFactory.Paint(sprite, 64f / w);
        fixed (byte* data = icon.Rgba)
        {
            var img = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(img); // the window copies the pixels
        }
    }

    Vector2 lastMouse = new(float.NaN);
    bool lastDown;

    /// <summary>
    /// The mouse in the letterboxed view's pixels (origin bottom left), fed when it moves or its
    /// button changes: a mouse left lying over the board does not take the pointer back from a
    /// fish the keys have just tapped.
    /// </summary>
    public void FeedPointer(Rectangle view)
    {
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X - view.X, view.Height - (m.Y - view.Y));
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (p == lastMouse && down == lastDown) return;
        lastMouse = p;
        lastDown = down;
        Input.Feed(p, down);
    }

    /// <summary>The keys and the gamepad as the game's keys; full screen on F11 or Alt+Enter.</summary>
    public void FeedKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || (alt && (k == KeyboardKey.Enter || k == KeyboardKey.KpEnter)))
            {
                ToggleFullScreen();
                continue;
            }
            var code = Map(k);
            if (code != KeyCode.None) Input.FeedKey(code);
        }
        // Held arrows and Backspace repeat, as in any list or text field.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Input.FeedKey(KeyCode.Backspace);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Up)) Input.FeedKey(KeyCode.UpArrow);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Down)) Input.FeedKey(KeyCode.DownArrow);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) Input.FeedKey(KeyCode.LeftArrow);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) Input.FeedKey(KeyCode.RightArrow);
        FeedGamepad();
    }

    public static KeyCode Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => KeyCode.Escape,
        KeyboardKey.Space => KeyCode.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCode.Return,
        KeyboardKey.Up => KeyCode.UpArrow,
        KeyboardKey.Down => KeyCode.DownArrow,
        KeyboardKey.Left => KeyCode.LeftArrow,
        KeyboardKey.Right => KeyCode.RightArrow,
        KeyboardKey.P => KeyCode.P,
        KeyboardKey.M => KeyCode.M,
        KeyboardKey.Backspace => KeyCode.Backspace,
        _ => KeyCode.None,
    };

    /// <summary>The d-pad and the left stick are the arrows, A is Enter, B is Escape, Start pauses.</summary>
    void FeedGamepad()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) { stickX = stickY = 0; return; }
        Button(GamepadButton.LeftFaceUp, KeyCode.UpArrow);
        Button(GamepadButton.LeftFaceDown, KeyCode.DownArrow);
        Button(GamepadButton.LeftFaceLeft, KeyCode.LeftArrow);
        Button(GamepadButton.LeftFaceRight, KeyCode.RightArrow);
        Button(GamepadButton.RightFaceDown, KeyCode.Return);
        Button(GamepadButton.RightFaceRight, KeyCode.Escape);
        Button(GamepadButton.MiddleRight, KeyCode.P);
        // The stick counts once each time it leans out past the mark (screen y grows downwards).
        int x = Lean(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        int y = Lean(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (x != stickX && x != 0) Input.FeedKey(x < 0 ? KeyCode.LeftArrow : KeyCode.RightArrow);
        if (y != stickY && y != 0) Input.FeedKey(y < 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
        stickX = x; stickY = y;

        static void Button(GamepadButton b, KeyCode code)
        {
            if (Raylib.IsGamepadButtonPressed(pad, b)) Input.FeedKey(code);
        }
        static int Lean(float v) => v <= -StickLean ? -1 : v >= StickLean ? 1 : 0;
    }

    /// <summary>
    /// A borderless window over the whole monitor and back; the view letterboxes itself to
    /// whatever size the window has each frame.
    /// </summary>
    public static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Debug.Log(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen" : "Windowed");
    }
}
