using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// First-run settings and the daily gift check, once per run: seeds the gift keys, then opens the
/// gift popup when more whole days than "keyNumberDayGift" have passed since "keyDayLastPlay".
/// </summary>
public sealed class SettingGame : MonoBehaviour
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static SettingGame? instance;
    public PopupOpener? popupGift;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    protected override void Start() => SetFirst();

    /// <summary>How long the streak's check waits for the score server's day before it takes this computer's date.</summary>
    public const float StreakWait = 4f;

    /// <summary>When the streak's check gives up waiting for the server (realtime seconds); negative once it has run.</summary>
    double streakDeadline = -1;
    GameObject? opened;

    protected override void Update()
    {
        if (streakDeadline < 0 || (!DailyClock.ServerKnown && Time.realtimeSinceStartup < streakDeadline)) return;
        CheckStreak();
    }

    /// <summary>Counts today in the gift streak; a gift due is paid and shown in the gift popup.</summary>
    void CheckStreak()
    {
        streakDeadline = -1;
        if (DailyStreak.Check(DailyClock.Today) is not { coins: > 0 } gift) return;
        if (opened == null || opened.IsDestroyed) OpenPopupGift();
        if (opened == null) return;
        var (title, line) = DailyStreak.Lines(gift);
        if (opened.transform.Find("Line1")?.GetComponent<TextMesh>() is { } l1) l1.text = title;
        if (opened.transform.Find("Line2")?.GetComponent<TextMesh>() is { } l2) l2.text = line;
    }

    /// <summary>
    /// Stores the first-run settings that are still missing. The home screen does it on its first
    /// frame; a run that starts straight in a level does it at once, so its first play counts.
    /// </summary>
    public static void SeedFirstRun()
    {
        if (!Prefs.HasNumberDayGift) Prefs.NumberDayGift = 1;
        // The popup sound follows the sound switch; a new player starts with it as the switch is.
        if (!Prefs.HasSoundFx) Prefs.SoundFxOn = Prefs.SoundOn;
        if (!Prefs.HasDayLastPlay) Prefs.DayLastPlay = Format(Clock.Now);
    }

    public void SetFirst()
    {
        SeedFirstRun();
        var now = Clock.Now;
        var stored = Prefs.DayLastPlay;
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            Debug.LogWarning($"The day of the first play (\"{stored}\") cannot be read; it starts again from now.");
            Prefs.DayLastPlay = Format(now);
            last = now;
        }
        int days = (int)(now - last).TotalDays;
        if (Prefs.NumberDayGift < days) OpenPopupGift();
        // The streak goes by the score server's day when a server is set (its answer is awaited a
        // few seconds), else by this computer's date.
        if (GameServices.Settings.leaderboardUrl.Length > 0) streakDeadline = Time.realtimeSinceStartup + StreakWait;
        else CheckStreak();
    }

    public static string Format(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    public void OpenPopupGift()
    {
        if (popupGift == null) { Debug.LogError("The daily gift has no popup opener."); return; }
        opened = popupGift.OpenPopup();
    }
}
