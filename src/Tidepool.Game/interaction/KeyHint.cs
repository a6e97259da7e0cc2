using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Whether the player is on the keys or the mouse now, and the small key hints a desktop player
/// looks for: a key press puts the hints up, a click or a move of the mouse takes them away.
/// Watched once a frame by the long-lived sound player's object.
/// </summary>
public sealed class KeyHint : MonoBehaviour
{
    /// <summary>The last hand on the game was a key (or a pad button).</summary>
    public static bool KeyboardInUse { get; private set; }

    static Vector3 lastMouse;
    /// <summary>Until this frame the pointer's presses are the keys' own taps (Enter on a button, Space on a fish).</summary>
    static long keyTapsUntil = -1;

    internal static void ResetStatics()
    {
        KeyboardInUse = false;
        lastMouse = default;
        keyTapsUntil = -1;
    }

    /// <summary>A key is about to press a button through the pointer: that press is no sign of the mouse.</summary>
    public static void KeyTap() => keyTapsUntil = Time.frameCount + 3;

    protected override void Update() => Observe();

    public static void Observe()
    {
        var m = Input.mousePosition;
        if (Input.anyKeyDown) KeyboardInUse = true;
        else if (Time.frameCount > keyTapsUntil && (Input.GetMouseButtonDown(0) || Vector3.DistanceSquared(m, lastMouse) > 64f)) KeyboardInUse = false;
        lastMouse = m;
    }

    /// <summary>"Press any key or click to play".</summary>
    public static string Any(string what) => "Press any key or click " + what;

    /// <summary>The hint under a button Enter presses, and under the one the back key presses.</summary>
    public static string Confirm => ControlTable.KeysOf(GameAction.Confirm);
    public static string Back => ControlTable.KeysOf(GameAction.Back);
}
