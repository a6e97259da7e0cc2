using System.Globalization;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The leaderboard screen's content. It opens with the scores kept on this computer and, with a
/// score server, fills in the board's top ten and the player's place when the answer comes (or says
/// plainly that the scores are this computer's when it does not). With a server the player can
/// set a display name here with the keyboard. Texts change only when the content does.
/// </summary>
public sealed class LeaderboardPanel
{
    public const string Title = "Leaderboard";
    public const string Asking = "Asking the score server…";
    public const string Offline = "Offline: your scores on this computer";
    public const string NamePrompt = "Enter: change your name";
    public const string NameHelp = "Type a name · Enter saves · Esc cancels";

    public readonly string[] ranks = new string[ServiceOverlayLayout.BoardRows], names = new string[ServiceOverlayLayout.BoardRows],
        scores = new string[ServiceOverlayLayout.BoardRows];
    public readonly bool[] you = new bool[ServiceOverlayLayout.BoardRows];
    /// <summary>Each row's place as a number (for asking the server for the play behind it).</summary>
    public readonly long[] places = new long[ServiceOverlayLayout.BoardRows];
    public int count { get; private set; }
    public string subtitle { get; private set; }
    /// <summary>The player's place ("Your place: 12 of 340 · 45,120"), empty when unknown.</summary>
    public string standing { get; private set; } = "";
    public string footer { get; private set; }
    public bool online { get; private set; }

    // The display name: shown, and edited in place when there is a server to send it to.
    readonly Action<string>? onName;
    public bool canName => onName != null;
    public bool editing { get; private set; }
    public string nameLine { get; private set; } = "";
    public string nameHint { get; private set; } = "";
    string name, draft = "";

    LeaderboardPanel(string subtitle, string footer, string? name, Action<string>? onName)
    {
        this.subtitle = subtitle;
        this.footer = footer;
        this.name = name ?? "";
        this.onName = onName;
        ShowName();
    }

    /// <summary>The scores kept on this computer (no names: they are all this player's), as the game without a server shows them.</summary>
    public LeaderboardPanel(IReadOnlyList<LeaderboardEntry> best, bool signedIn)
        : this(BoardSubtitle, !signedIn ? "Not signed in: scores are not posted"
            : best.Count == 0 ? "No scores yet: win a level to post one" : "Your best scores on this computer", null, null)
    {
        Local(best);
    }

    public const string BoardSubtitle = "All levels: the sum of your best scores";

    /// <summary>A panel for a score server: the local scores while it is asked.</summary>
    public static LeaderboardPanel ForServer(IReadOnlyList<LeaderboardEntry> local, string? name, Action<string> onName)
    {
        var p = new LeaderboardPanel(BoardSubtitle, Asking, name, onName);
        p.Local(local);
        return p;
    }

    void Local(IReadOnlyList<LeaderboardEntry> best)
    {
        count = Math.Min(best.Count, ranks.Length);
        for (int i = 0; i < count; i++)
        {
            ranks[i] = Place(i + 1);
            names[i] = best[i].date;
            scores[i] = Number(best[i].score);
            you[i] = true;
        }
    }

    /// <summary>The server's answer: its top rows and the player's place; null when it could not be asked.</summary>
    public void Answer(BoardView? view) => Answer(view, Offline, "Your place: win a level to join the board");

    /// <summary>An answer for a page other than the all-levels board, with that page's own lines (<paramref name="empty"/>: the footer of a board no one is on).</summary>
    public void Answer(BoardView? view, string offline, string noPlace, string? empty = null)
    {
        if (view == null)
        {
            online = false;
            watchable = false;
            footer = offline;
            standing = "";
            if (offline != Offline) count = 0; // another board's rows would mislead
            return;
        }
        online = true;
        watchable = offline == Offline;
        count = Math.Min(view.top.Length, ranks.Length);
        chosen = Math.Clamp(chosen, 0, Math.Max(0, count - 1));
        for (int i = 0; i < count; i++)
        {
            var r = view.top[i];
            places[i] = r.rank;
            ranks[i] = Place(r.rank);
            names[i] = r.you && name.Length > 0 ? name : r.name;
            scores[i] = Number(r.score);
            you[i] = r.you;
        }
        standing = view.you is { } me
            ? $"Your place: {Number(me.rank)} of {Number(view.players)} · {Number(me.score)}"
            : noPlace;
        footer = view.players == 0 ? empty ?? "Online: no scores yet; be the first"
            : canWatch ? $"Online: {Number(view.players)} players · {WatchKeys}: watch a play"
            : $"Online: {Number(view.players)} players on this board";
        if (view.you is { } mine && name.Length == 0) { name = mine.name; ShowName(); }
    }

    // ---- pages: the all-levels board and the weeks (with a score server) ----------------------

    /// <summary>The weekly pages, when there is a score server to ask.</summary>
    public WeekPages? weeks { get; set; }
    public string pageName { get; private set; } = "";
    public bool canBack { get; private set; }
    public bool canOn { get; private set; } = true;

    public void ShowPage(string name, bool back, bool on)
    {
        pageName = name;
        canBack = back;
        canOn = on;
    }

    public void ShowSubtitle(string text) => subtitle = text;

    /// <summary>A page is asked for: no rows until it answers.</summary>
    public void Waiting()
    {
        watchable = false;
        count = 0;
        standing = "";
        footer = Asking;
    }

    // ---- watching the play behind a place (with a score server, on the all-levels board) --------

    public const string Fetching = "Fetching the play…";
    static readonly string WatchKeys = "↑↓ " + ControlTable.KeysOf(GameAction.Watch);
    Action<long, string>? watch;
    bool watchable;

    /// <summary>The row chosen with ↑ and ↓, whose play the watch key asks for.</summary>
    public int chosen { get; private set; }
    /// <summary>A play is being fetched: the rows' watch buttons wait for it.</summary>
    public bool fetching { get; private set; }
    /// <summary>The rows can be watched: the server's all-levels board is up, and no play is on its way.</summary>
    public bool canWatch => showsWatch && !fetching;
    /// <summary>The rows show their watch buttons (greyed while a play is on its way).</summary>
    public bool showsWatch => watch != null && watchable && online && count > 0;

    /// <summary>With a score server: <paramref name="onWatch"/> fetches the play behind a place (its rank, and who holds it) and calls <see cref="Fetched"/>.</summary>
    public void OfferWatch(Action<long, string> onWatch) => watch = onWatch;

    public void Choose(int step)
    {
        if (canWatch) chosen = Math.Clamp(chosen + step, 0, count - 1);
    }

    /// <summary>Asks for the play behind row <paramref name="row"/> (−1: the chosen one).</summary>
    public void Watch(int row = -1)
    {
        if (!canWatch) return;
        if (row >= 0 && row < count) chosen = row;
        fetching = true;
        footer = Fetching;
        watch!(places[chosen], $"{names[chosen]}, place {places[chosen]}");
    }

    /// <summary>The fetch is over: watched, or <paramref name="problem"/> says why not (on the footer line).</summary>
    public void Fetched(string? problem = null)
    {
        fetching = false;
        if (problem != null) footer = problem;
    }

    // ---- the name, typed on the keyboard ----------------------------------------------------

    public void BeginName()
    {
        if (!canName || editing) return;
        editing = true;
        draft = "";
        nameHint = NameHelp;
        ShowName();
    }

    /// <summary>One frame of typing: the characters typed, and whether Backspace, Enter or Escape went down.</summary>
    public void Type(ReadOnlySpan<char> typed, bool backspace, bool enter, bool escape)
    {
        if (!editing) return;
        if (escape)
        {
            editing = false;
            nameHint = "";
            ShowName();
            return;
        }
        bool changed = false;
        if (backspace && draft.Length > 0) { draft = draft[..^1]; changed = true; }
        foreach (var c in typed)
        {
            if (DisplayNames.IsAllowedChar(c) && draft.Length < DisplayNames.MaxLength && !(c == ' ' && (draft.Length == 0 || draft[^1] == ' ')))
            {
                draft += c;
                changed = true;
            }
            else if (DisplayNames.IsUndrawableLetter(c)) nameHint = char.ToUpperInvariant(DisplayNames.UndrawableMessage[0]) + DisplayNames.UndrawableMessage[1..];
        }
        if (enter)
        {
            if (DisplayNames.TryCheck(draft, out var ok, out var why))
            {
                editing = false;
                name = ok;
                nameHint = "Saved; it goes to the board when the server answers";
                for (int i = 0; i < count; i++) if (you[i] && online) names[i] = ok;
                onName!(ok);
            }
            else nameHint = char.ToUpperInvariant(why[0]) + why[1..];
            changed = true;
        }
        if (changed) ShowName();
    }

    void ShowName()
    {
        if (editing) nameLine = "Name: " + draft + "_";
        else if (canName) nameLine = name.Length > 0 ? "Name: " + name : "Name: (chosen by the server)";
        else nameLine = "";
        if (!editing && canName && nameHint.Length == 0) nameHint = NamePrompt;
    }

    static string Place(long n) => n.ToString(CultureInfo.InvariantCulture) + ".";
    static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
