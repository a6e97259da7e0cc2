using System.Numerics;
using System.Text;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>One key of an action; <see cref="Alt"/> when it needs Alt held, <see cref="Repeats"/> when holding it repeats.</summary>
public readonly record struct KeyBinding(KeyCode Key, bool Alt = false, bool Repeats = false);

/// <summary>One action, its keys and its pad buttons.</summary>
public sealed record Control(GameAction Action, KeyBinding[] Keys, PadButtons Pad);

/// <summary>A line of the controls as players read them: one or more actions that do one thing.</summary>
public sealed record ControlRow(string Does, Control[] Actions);

/// <summary>
/// The one table of the controls: every action with its keys and pad buttons. The window feeds
/// keys and the pad through it, the game asks it whether an action was pressed, and the help page,
/// <c>--help</c> and the settings list it, so none of them can tell the player something the game
/// does not do. Every key the game acts on is read here and nowhere else, a single place for a
/// recorder to listen at too.
/// </summary>
public static class ControlTable
{
    static readonly KeyBinding[] none = Array.Empty<KeyBinding>();

    static Control C(GameAction a, PadButtons pad, params KeyBinding[] keys) => new(a, keys, pad);
    static KeyBinding K(KeyCode k) => new(k);
    static KeyBinding Held(KeyCode k) => new(k, Repeats: true);

    /// <summary>The controls, in the order a newcomer needs them.</summary>
    public static readonly ControlRow[] Rows =
    {
        new("on the board, bring out the cursor and move it; elsewhere, move the focus between buttons (held, they repeat)", new[]
        {
            C(GameAction.Up, PadButtons.Up, Held(KeyCode.UpArrow)),
            C(GameAction.Down, PadButtons.Down, Held(KeyCode.DownArrow)),
            C(GameAction.Left, PadButtons.Left, Held(KeyCode.LeftArrow)),
            C(GameAction.Right, PadButtons.Right, Held(KeyCode.RightArrow)),
        }),
        new("press the focused button (or the screen's default); on the board, tap the fish under the cursor", new[] { C(GameAction.Confirm, PadButtons.A, K(KeyCode.Return)) }),
        new("on the board with the cursor out, tap the fish under it (the first tap selects, a side neighbour swaps); else pause", new[] { C(GameAction.Pick, PadButtons.None, K(KeyCode.Space)) }),
        new("pause and resume", new[] { C(GameAction.Pause, PadButtons.Start, K(KeyCode.P)) }),
        new("back: pause a level, leave a screen or close a panel; at home, ask before quitting", new[] { C(GameAction.Back, PadButtons.B, K(KeyCode.Escape)) }),
        new("mute everything, and on again", new[] { C(GameAction.Mute, PadButtons.None, K(KeyCode.M)) }),
        new("while typing a name on the leaderboard, erase a letter", new[] { C(GameAction.Erase, PadButtons.None, Held(KeyCode.Backspace)) }),
        new("full screen and back", new[] { C(GameAction.FullScreen, PadButtons.None, K(KeyCode.F11), new KeyBinding(KeyCode.Return, Alt: true)) }),
        new("on the leaderboard, watch the play of the player chosen with ↑ and ↓", new[] { C(GameAction.Watch, PadButtons.None, K(KeyCode.W)) }),
        new("while watching a replay, play it at 4× or back at 1×", new[] { C(GameAction.ReplaySpeed, PadButtons.None, K(KeyCode.Tab)) }),
    };

    static readonly Control[] byAction = BuildIndex();

    static Control[] BuildIndex()
    {
        var index = new Control[Enum.GetValues<GameAction>().Length];
        foreach (var row in Rows)
            foreach (var c in row.Actions) index[(int)c.Action] = c;
        return index;
    }

    public static Control Of(GameAction a) => byAction[(int)a];

    /// <summary>The action went down this frame (keys the game sees; nothing while an advert holds the input).</summary>
    public static bool Pressed(GameAction a)
    {
        foreach (var k in byAction[(int)a].Keys)
            if (!k.Alt && Input.GetKeyDown(k.Key)) return true;
        return false;
    }

    /// <summary>The action went down this frame, seen even while the game's input is off (overlays above the game).</summary>
    public static bool PressedRaw(GameAction a)
    {
        foreach (var k in byAction[(int)a].Keys)
            if (!k.Alt && Input.GetRawKeyDown(k.Key)) return true;
        return false;
    }

    /// <summary>The way an arrow pressed this frame points (x right, y up), or zero.</summary>
    public static Vector2 Direction()
    {
        if (Pressed(GameAction.Left)) return new Vector2(-1, 0);
        if (Pressed(GameAction.Right)) return new Vector2(1, 0);
        if (Pressed(GameAction.Up)) return new Vector2(0, 1);
        if (Pressed(GameAction.Down)) return new Vector2(0, -1);
        return Vector2.Zero;
    }

    /// <summary>The action a key (with Alt held or not) asks for, if any; a binding without Alt also matches with Alt held.</summary>
    public static GameAction? ActionOf(KeyCode key, bool alt)
    {
        GameAction? plain = null;
        foreach (var c in byAction)
            foreach (var k in c.Keys)
                if (k.Key == key)
                {
                    if (k.Alt == alt) return c.Action;
                    if (!k.Alt) plain ??= c.Action;
                }
        return plain;
    }

    /// <summary>The key a pad button stands for (its action's first key), or none.</summary>
    public static KeyCode KeyOf(PadButtons button)
    {
        foreach (var c in byAction)
            if ((c.Pad & button) != 0) return c.Keys[0].Key;
        return KeyCode.None;
    }

    /// <summary>Every key that repeats while held.</summary>
    public static IEnumerable<KeyCode> RepeatingKeys()
    {
        foreach (var c in byAction)
            foreach (var k in c.Keys)
                if (k.Repeats) yield return k.Key;
    }

    /// <summary>A key as it is printed on the keyboard.</summary>
    public static string KeyName(KeyCode k) => k switch
    {
        KeyCode.Return => "Enter",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        _ => k.ToString(),
    };

    static string BindingName(KeyBinding k) => k.Alt ? "Alt+" + KeyName(k.Key) : KeyName(k.Key);

    /// <summary>The keys of an action, as a short hint ("Enter", "F11 or Alt+Enter").</summary>
    public static string KeysOf(GameAction a) => string.Join(" or ", Array.ConvertAll(Of(a).Keys, BindingName));

    static string PadName(PadButtons b) => b switch
    {
        PadButtons.Up or PadButtons.Down or PadButtons.Left or PadButtons.Right => "d-pad or left stick",
        _ => b.ToString(),
    };

    /// <summary>A row's keys ("↑ ↓ ← →", "Enter", "F11 or Alt+Enter").</summary>
    public static string KeysText(ControlRow row) =>
        row.Actions.Length > 1
            ? string.Join(" ", row.Actions.Select(c => BindingName(c.Keys[0])))
            : string.Join(" or ", row.Actions[0].Keys.Select(BindingName));

    /// <summary>A row's pad buttons ("A", "d-pad or left stick"), or null when the pad has none for it.</summary>
    public static string? PadText(ControlRow row)
    {
        var pad = row.Actions[0].Pad;
        return pad == PadButtons.None ? null : PadName(pad);
    }

    /// <summary>A row as one line of text: "Enter (pad: A): press the focused button …".</summary>
    public static string Line(ControlRow row)
    {
        var sb = new StringBuilder(KeysText(row));
        if (PadText(row) is { } pad) sb.Append(" (pad: ").Append(pad).Append(')');
        return sb.Append(": ").Append(row.Does).ToString();
    }

    /// <summary>The mouse's part, which no table binds: said once, alike everywhere.</summary>
    public const string MouseLine = "Mouse: press a fish, then a side neighbour (or drag onto it) to swap; press and release on a button to use it";

    /// <summary>The window's own way out, which no key of the game's takes.</summary>
    public const string CloseLine = "Closing the window (or Ctrl+C in the terminal) saves and quits";
}
