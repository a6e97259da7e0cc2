using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The home screen's panel of today's challenge: the day's level, the player's best and place, the
/// time left until the next one, "Play" straight into it and "Share". Offline it says so and offers
/// practice on the last challenge it knows. It also collects the coins the challenges earned.
/// </summary>
public sealed class DailyPanel : MonoBehaviour
{
    public const string ObjectName = "DailyPanel", PlayName = "btDaily", ShareName = "btDailyShare";

    public TextMesh? title, line, clock, playLabel;
    public GameObject? play, share;

    DailyLink? link;
    DailyChallenge? today, last;
    PeriodBoard? board;
    bool starting;
    int shownMinute = -1;

    /// <summary>The challenge a press plays: today's, else (offline) the last known.</summary>
    public DailyChallenge? Playable => today ?? last;

    protected override void Start()
    {
        last = Parse(Prefs.DailyLast);
        link = DailyLink.Get();
        if (play?.GetComponent<TapButton>() is { } p) p.onClick = Play;
        if (share?.GetComponent<TapButton>() is { } s) s.onClick = Share;
        if (link == null) { Offline(); return; }
        Show("Today's challenge", "Asking the score server...", "", playable: false);
        DailyPlay.SendUnsent();
        link.Today(OnToday);
    }

    protected override void Update()
    {
        link?.Pump();
        if (today == null || clock == null) return;
        var left = today.endsAt - DailyClock.UtcNow;
        int minute = (int)Math.Max(0, Math.Ceiling(left.TotalMinutes));
        if (minute == shownMinute) return;
        shownMinute = minute;
        if (minute == 0) { link?.Today(OnToday); return; } // a new day: ask for it
        clock.text = "Next challenge in " + Countdown(left);
    }

    /// <summary>"Midnight Trench, level 56": a level as the level select and the play screen number it (in its world).</summary>
    public static string LevelText(int level)
    {
        int world = Math.Clamp((level - 1) / Boot.LevelsPerWorld, 0, WorldSelectScene.WorldNames.Length - 1);
        return $"{WorldSelectScene.WorldNames[world]}, level {level - world * Boot.LevelsPerWorld}";
    }

    /// <summary>"5 h 12 min", "12 min": the time left, rounded up to the minute.</summary>
    public static string Countdown(TimeSpan left)
    {
        int minutes = (int)Math.Max(1, Math.Ceiling(left.TotalMinutes));
        return minutes >= 60 ? $"{minutes / 60} h {minutes % 60} min" : $"{minutes} min";
    }

    void OnToday(DailyChallenge? c)
    {
        if (c == null && link!.refusal != null)
        {
            // The server answered: it has no challenge to give (one without daily challenges), not an outage.
            Show("Today's challenge", "This score server has no daily challenge", "", playable: false);
            return;
        }
        if (c == null) { Offline(); return; }
        today = c;
        shownMinute = -1;
        DailyClock.ServerSaid(c.serverTime);
        Prefs.DailyLast = JsonSerializer.Serialize(c, DailyJson.Default.DailyChallenge);
        PlayerPrefs.Save();
        Show("Today: " + LevelText(c.level), "Looking up the board...", "", playable: true);
        link!.Board(c.day, OnBoard);
        link.Owed(OnOwed);
    }

    void OnBoard(PeriodBoard? b)
    {
        if (today == null) return;
        board = b;
        if (line != null) line.text = Standing(b, DailyPlay.BestHere(today.day));
        if (playLabel != null) playLabel.text = b?.you != null || b?.yourPending != null || Prefs.DailyBegun == today.day || Prefs.RelaxedClock ? "Practice" : "Play";
        share?.SetActive(b?.you != null || b?.yourPending != null || DailyPlay.BestHere(today.day) > 0);
    }

    /// <summary>The line under the title: the player's place and best, or how the board stands.</summary>
    public static string Standing(PeriodBoard? b, long bestHere)
    {
        if (b?.you is { } y) return $"Your best {Points(y.score)}: {Place(y.rank)} of {b.players}";
        if (b?.yourPending is { } p) return $"Your {Points(p)} waits for its check";
        if (b?.yourRefused == true) return "Your result did not pass its check";
        if (bestHere > 0) return $"Your best {Points(bestHere)}";
        if (b == null) return "The board could not be read";
        return b.players == 0 ? "No one on the board yet: be the first" : $"{b.players} on the board: your turn";
    }

    void OnOwed(DailyRewards? owed)
    {
        if (owed == null) return;
        var (coins, claim) = Credit(owed.rewards);
        if (coins > 0)
        {
            Debug.Log($"Daily challenge: {coins} coins from the server's rewards.");
            ServiceOverlay.Get().ShowNotice($"+{coins} coins from the daily challenge");
        }
        if (claim.Length > 0) link!.Claim(claim, paid => { if (paid != null) Claimed(claim); });
    }

    /// <summary>
    /// The rewards the server owes: each one not yet in the purse is added to it, and its id kept
    /// (saved with the purse) until the server has it as paid; ids the server no longer owes were
    /// paid by a claim whose answer was lost. The coins added now, and the ids to claim.
    /// </summary>
    public static (int coins, long[] claim) Credit(DailyReward[] owed)
    {
        var credited = CreditedIds();
        var still = new HashSet<long>();
        int coins = 0;
        foreach (var r in owed)
        {
            if (!credited.Contains(r.id)) coins += r.coins;
            still.Add(r.id);
        }
        if (coins > 0) Purse.Add(coins);
        Prefs.DailyCredited = string.Join(',', still.Order());
        PlayerPrefs.Save();
        return (coins, still.Order().ToArray());
    }

    /// <summary>The server has these rewards as paid: their ids are no longer kept.</summary>
    public static void Claimed(long[] ids)
    {
        var left = CreditedIds();
        left.ExceptWith(ids);
        Prefs.DailyCredited = string.Join(',', left.Order());
        PlayerPrefs.Save();
    }

    static HashSet<long> CreditedIds()
    {
        var ids = new HashSet<long>();
        foreach (var part in Prefs.DailyCredited.Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        return ids;
    }

    void Offline()
    {
        today = null;
        if (last != null)
            Show("Today's challenge: offline", $"Practice the last one, of {last.day}:", LevelText(last.level), playable: true);
        else
            Show("Today's challenge", "Offline: the challenge comes from the score server", "", playable: false);
        if (playLabel != null) playLabel.text = "Practice";
        share?.SetActive(false);
    }

    void Show(string t, string l, string c, bool playable)
    {
        if (title != null) title.text = t;
        if (line != null) line.text = l;
        if (clock != null) clock.text = c;
        play?.SetActive(playable);
        share?.SetActive(false);
    }

    public void Play()
    {
        if (starting || Playable is not { } c) return;
        Sound.sound?.click();
        // Offline, or on the relaxed clock (whose plays never count), a press is practice and spends no attempt.
        if (today == null || link == null || Prefs.RelaxedClock) { DailyPlay.Start(c, null); return; }
        starting = true;
        if (playLabel != null) playLabel.text = "...";
        link.Begin(c.day, a =>
        {
            starting = false;
            DailyPlay.Start(c, a);
        });
    }

    public void Share()
    {
        if (today is not { } c || link == null) return;
        Sound.sound?.click();
        new NativeShare().SetText(ShareText(c.day, board, DailyPlay.BestHere(c.day), link.PageUrl(c.day, board?.you?.name))).Share();
    }

    /// <summary>What "Share" copies: the day, the score and the place, and the board's page.</summary>
    public static string ShareText(string day, PeriodBoard? b, long bestHere, string url)
    {
        long score = b?.you?.score ?? b?.yourPending ?? bestHere;
        string place = b?.you is { } y ? $", {Place(y.rank)} of {b.players}" : "";
        return $"Tidepool daily challenge {day}: {Points(score)} points{place}. {url}";
    }

    static string Points(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    static string Place(long n) => ChallengeDays.Place(n);

    static DailyChallenge? Parse(string json)
    {
        if (json.Length == 0) return null;
        try { return JsonSerializer.Deserialize(json, DailyJson.Default.DailyChallenge) is { day: not null } c ? c : null; }
        catch (JsonException)
        {
            Debug.LogWarning("The last daily challenge kept here cannot be read; it is forgotten.");
            return null;
        }
    }

    /// <summary>The panel across the top of the home screen, left of the help and settings buttons.</summary>
    public static DailyPanel Build(Vector3 position)
    {
        var root = new GameObject(ObjectName);
        root.transform.localPosition = position;
        var back = SceneKit.Picture("Back", Pictures.MessagePanel, Vector3.Zero, root.transform, 35);
        back.transform.localScale = new Vector3(5.85f / Pictures.MessagePanel.width, 1.95f / Pictures.MessagePanel.height, 1);
        var panel = root.AddComponent<DailyPanel>();
        panel.title = MenuKit.Label("Title", "Today's challenge", new Vector3(0, 0.6f, -0.1f), 0.28f, root.transform, 37, Palette.TitleGold, 0.05f);
        panel.line = MenuKit.Label("Line", "", new Vector3(0, 0.2f, -0.1f), 0.23f, root.transform, 37, Palette.White, 0.04f);
        panel.clock = MenuKit.Label("Clock", "", new Vector3(0, -0.17f, -0.1f), 0.23f, root.transform, 37, Palette.TextPale, 0.04f);
        panel.play = SmallButton(PlayName, "Play", new Vector3(-1.2f, -0.62f, -0.1f), root.transform, out var label);
        panel.playLabel = label;
        panel.share = SmallButton(ShareName, "Share", new Vector3(1.2f, -0.62f, -0.1f), root.transform, out _);
        return panel;
    }

    static GameObject SmallButton(string name, string text, Vector3 at, Transform parent, out TextMesh label)
    {
        var b = MenuKit.Button(name, Pictures.PopupOk, at, parent, 36);
        b.transform.localScale = new Vector3(0.46f, 0.46f, 1);
        label = MenuKit.Label("Label", text, new Vector3(0, 0.04f, -0.1f), 0.6f, b.transform, 38, outline: 0.07f);
        b.AddComponent<TapButton>();
        return b;
    }
}
