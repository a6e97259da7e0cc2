using System.Numerics;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;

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

    readonly PadKeys padKeys = new();

    /// <summary>The window's smallest size; once, after the window opens.</summary>
    public static void SetUpWindow() => Raylib.SetWindowMinSize(MinWidth, MinHeight);

    /// <summary>The window's icon, a painted fish (no window needed: it may be painted while the window opens).</summary>
    public static Picture PaintIcon()
    {
        var sprite = Sprite.Get("piece/0", 0.9f, 0.9f);
        var (w, _) = PictureFactory.PixelSize(sprite);
        return PictureFactory.Paint(sprite, 64f / w);
    }

    public static unsafe void SetIcon(Picture icon)
    {
        fixed (byte* data = icon.Rgba)
        {
            var img = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(img); // the window copies the pixels
        }
    }

    Vector2 lastMouse = new(float.NaN);
    bool lastDown;
    /// <summary>
    /// The window's pointer event by event, where the system lets us listen; else null and the mouse
    /// is sampled. Opened with the first look at the mouse, so a scripted run leaves the window's mouse alone.
    /// </summary>
    IPointerEvents? events;
    bool eventsTried;
    Vector2 eventPointer;
    bool eventHeld;

    /// <summary>
    /// The mouse in the letterboxed view's pixels (origin bottom left), fed when it moves or its
    /// button changes: a mouse left lying over the board does not take the pointer back from a
    /// fish the keys have just tapped.
    /// </summary>
    public void FeedPointer(Rectangle view)
    {
        if (!eventsTried)
        {
            eventsTried = true;
            events = PointerEvents.Open();
            var start = Raylib.GetMousePosition();
            eventPointer = ToView(start.X, start.Y, view);
        }
        if (events != null)
        {
            FeedEvents(view);
            return;
        }
        var m = Raylib.GetMousePosition();
        Feed(ToView(m.X, m.Y, view), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>Every press and release since the last frame is queued, each to be seen in a frame of its own.</summary>
    void FeedEvents(Rectangle view)
    {
        while (events!.TryRead(out var e))
        {
            eventPointer = ToView(e.X, e.Y, view);
            if (e.Kind == PointerEventKind.Move) continue;
            eventHeld = e.Kind == PointerEventKind.Press;
            Input.FeedEdge(eventPointer, eventHeld);
        }
        Feed(eventPointer, eventHeld);
        // A queued edge puts the pointer where it happened: the pointer's place now is fed again once the queue is used up.
        if (Input.PendingEdges > 0) lastMouse = new(float.NaN);
    }

    void Feed(Vector2 p, bool down)
    {
        if (p == lastMouse && down == lastDown) return;
        lastMouse = p;
        lastDown = down;
        Input.Feed(p, down);
    }

    static Vector2 ToView(float x, float y, Rectangle view) => new(x - view.X, view.Height - (y - view.Y));

    /// <summary>
    /// The keys and the gamepad as the game's keys (<paramref name="seconds"/> since the last frame,
    /// for a held direction's repeat); full screen on F11 or Alt+Enter.
    /// </summary>
    public void FeedKeys(float seconds)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var code = Map(k);
            if (code == KeyCode.None) continue;
            if (ControlTable.ActionOf(code, alt) == GameAction.FullScreen) ToggleFullScreen();
            else Input.FeedKey(code);
        }
        // The table's held keys repeat, as in any list or text field.
        foreach (var code in repeating)
            if (Raylib.IsKeyPressedRepeat(ToWindow(code))) Input.FeedKey(code);
        FeedGamepad(seconds);
    }

    static readonly KeyCode[] repeating = ControlTable.RepeatingKeys().ToArray();

    /// <summary>An action's key went down in the window this frame, read past the game: while a replay plays, its recording is the game's input.</summary>
    public static bool WindowPressed(GameAction action)
    {
        foreach (var k in ControlTable.Of(action).Keys)
            if (!k.Alt && Raylib.IsKeyPressed(ToWindow(k.Key))) return true;
        return false;
    }

    /// <summary>The window's keys by the game's names for them (the keypad's Enter is Enter too).</summary>
    static readonly (KeyboardKey window, KeyCode game)[] keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.P, KeyCode.P), (KeyboardKey.M, KeyCode.M), (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.W, KeyCode.W), (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
    };

    public static KeyCode Map(KeyboardKey k)
    {
        foreach (var (window, game) in keys) if (window == k) return game;
        return KeyCode.None;
    }

    static KeyboardKey ToWindow(KeyCode code)
    {
        foreach (var (window, game) in keys) if (game == code) return window;
        return KeyboardKey.Null;
    }

    /// <summary>The first gamepad, read through the window library.</summary>
    void FeedGamepad(float seconds)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            padKeys.Clear();
            return;
        }
        var held = PadButtons.None;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) held |= PadButtons.Up;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) held |= PadButtons.Down;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) held |= PadButtons.Left;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) held |= PadButtons.Right;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) held |= PadButtons.A;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) held |= PadButtons.B;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) held |= PadButtons.Start;
        var state = new PadState(held, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        padKeys.Feed(state, seconds);
    }

    /// <summary>F11: full screen and back, stored as the settings screen's switch is.</summary>
    public static void ToggleFullScreen() => Tidepool.Game.PlayerSettings.SetFullScreen(!Screen.fullScreen);

    /// <summary>
    /// The window follows the game's full-screen wish (a borderless window over the whole monitor,
    /// or back); the view letterboxes itself to whatever size the window has each frame. Once a frame.
    /// </summary>
    public static void FollowFullScreen()
    {
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now == Screen.fullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        Debug.Log(Screen.fullScreen ? "Full screen" : "Windowed");
    }
}
