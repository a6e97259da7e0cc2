using System.Numerics;

namespace Tidepool.Engine;

public enum KeyCode { None, Escape, Space, Return, F1, F2, F11, F12, Backspace, UpArrow, DownArrow, LeftArrow, RightArrow, P, M, Tab, W }

/// <summary>Hears each frame's input as the game will see it (a play's recording).</summary>
public interface IInputRecorder
{
    /// <summary>
    /// One frame's input: the pointer and its button, the keys that went down and the text typed
    /// before it, and the drawable area the pointer's pixels are in.
    /// </summary>
    void Frame(Vector2 pointer, bool held, ReadOnlySpan<KeyCode> keys, ReadOnlySpan<char> typed, int screenWidth, int screenHeight);
}

/// <summary>
/// The pointer and keys as sampled at the start of the frame. Hosts write the raw state with
/// <see cref="Feed"/> / <see cref="FeedKey"/>; the game reads edges (down/up this frame) and levels.
/// Presses and releases that came between two frames are queued with <see cref="FeedEdge"/> and
/// each shown in a frame of its own, so a click shorter than a frame is a press and then a release.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    /// <summary>Edges kept between frames; more than this many in one frame are dropped (oldest kept).</summary>
    public const int EdgeQueueSize = 16;

    static bool rawHeld, frameHeld, held, wasHeld;
    static Vector2 rawPos, framePos;
    static readonly (Vector2 pos, bool down)[] edges = new (Vector2, bool)[EdgeQueueSize];
    static int edgeHead, edgeCount;
    static readonly HashSet<KeyCode> rawKeysDown = new();
    static readonly HashSet<KeyCode> keysDown = new();
    static readonly HashSet<KeyCode> rawKeysThisFrame = new();
    // Text typed since the last frame (for a text field above the game); a fixed buffer, no allocation.
    const int TypedMax = 32;
    static readonly char[] typedPending = new char[TypedMax], typedThisFrame = new char[TypedMax];
    static int typedPendingCount, typedCount;

    /// <summary>When set, hears every frame's input once it is sampled.</summary>
    public static IInputRecorder? Recorder;
    static readonly KeyCode[] frameKeys = new KeyCode[32];

    /// <summary>While false (an advert is showing, say) the game sees no pointer or key at all.</summary>
    public static bool gameInputEnabled = true;

    public static Vector3 mousePosition { get; private set; }
    public static bool mousePresent => true;
    public static int touchCount => held ? 1 : 0;

    /// <summary>Counts the host's feeds that brought something new (a host may look at a still screen less often while none come).</summary>
    public static int Fed { get; private set; }

    /// <summary>Host side: the pointer's state now.</summary>
    public static void Feed(Vector2 screenPosition, bool buttonHeld)
    {
        if (screenPosition != rawPos || buttonHeld != rawHeld) Fed++;
        rawPos = screenPosition;
        rawHeld = buttonHeld;
    }

    /// <summary>
    /// Host side: the pointer went down (or up) at a point since the last frame. Queued edges come
    /// before the level state of <see cref="Feed"/>: each takes one frame, in order, and once they
    /// are used up the fed state applies again.
    /// </summary>
    public static void FeedEdge(Vector2 screenPosition, bool down)
    {
        Fed++;
        if (edgeCount == edges.Length) return;
        edges[(edgeHead + edgeCount) % edges.Length] = (screenPosition, down);
        edgeCount++;
    }

    /// <summary>Edges fed and not yet shown to a frame.</summary>
    public static int PendingEdges => edgeCount;

    /// <summary>Host side: a key went down since the last frame.</summary>
    public static void FeedKey(KeyCode key)
    {
        Fed++;
        rawKeysDown.Add(key);
    }

    /// <summary>Host side: a character was typed since the last frame (beyond a frame's few, dropped).</summary>
    public static void FeedChar(char c)
    {
        Fed++;
        if (typedPendingCount < TypedMax) typedPending[typedPendingCount++] = c;
    }

    /// <summary>The characters typed before this frame, seen whatever <see cref="gameInputEnabled"/> says.</summary>
    public static ReadOnlySpan<char> RawTyped => typedThisFrame.AsSpan(0, typedCount);

    /// <summary>The pointer as this frame sees it, even while the game's input is off, for overlays that sit above the game.</summary>
    public static Vector2 RawPointer => framePos;
    public static bool RawHeld => frameHeld;

    internal static void BeginFrame()
    {
        wasHeld = held;
        if (edgeCount > 0)
        {
            (framePos, frameHeld) = edges[edgeHead];
            edgeHead = (edgeHead + 1) % edges.Length;
            edgeCount--;
            // The pointer rests where the edge was until the host feeds it anew.
            rawPos = framePos;
            rawHeld = frameHeld;
        }
        else
        {
            framePos = rawPos;
            frameHeld = rawHeld;
        }
        keysDown.Clear();
        rawKeysThisFrame.Clear();
        foreach (var k in rawKeysDown) rawKeysThisFrame.Add(k);
        Array.Copy(typedPending, typedThisFrame, typedPendingCount);
        typedCount = typedPendingCount;
        typedPendingCount = 0;
        if (gameInputEnabled)
        {
            held = frameHeld;
            mousePosition = new Vector3(framePos, 0);
            foreach (var k in rawKeysDown) keysDown.Add(k);
        }
        else held = false;
        rawKeysDown.Clear();
        if (Recorder != null)
        {
            int n = 0;
            foreach (var k in rawKeysThisFrame)
                if (n < frameKeys.Length) frameKeys[n++] = k;
            Recorder.Frame(framePos, frameHeld, frameKeys.AsSpan(0, n), typedThisFrame.AsSpan(0, typedCount), Screen.width, Screen.height);
        }
    }

    public static bool GetMouseButtonDown(int button) => button == 0 && held && !wasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !held && wasHeld;
    public static bool GetMouseButton(int button) => button == 0 && held;
    public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);
    /// <summary>Some key went down this frame.</summary>
    public static bool anyKeyDown => keysDown.Count > 0;

    /// <summary>A key that went down before this frame, seen even while <see cref="gameInputEnabled"/> is false (overlays above the game).</summary>
    public static bool GetRawKeyDown(KeyCode key) => rawKeysThisFrame.Contains(key);

    internal static void Reset()
    {
        rawHeld = frameHeld = held = wasHeld = false;
        rawPos = framePos = default;
        edgeHead = edgeCount = 0;
        mousePosition = default;
        rawKeysDown.Clear();
        keysDown.Clear();
        rawKeysThisFrame.Clear();
        typedPendingCount = typedCount = 0;
        gameInputEnabled = true;
        Recorder = null;
    }
}

/// <summary>The drawable area in pixels (the letterboxed 9:16 view on the desktop).</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    /// <summary>Whether the game asks for the whole monitor; the desktop's window follows it each frame.</summary>
    public static bool fullScreen { get; set; }

    internal static void Reset()
    {
        SetSize(540, 960);
        fullScreen = false;
    }
}
