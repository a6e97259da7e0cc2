using Tidepool.Engine;

namespace Tidepool.Game;

// The gift streak's and the daily challenge's preferences (keys and defaults in PreferenceKeys).
public static partial class Prefs
{
    public static bool HasStreak => PlayerPrefs.HasKey(PreferenceKeys.StreakLastDay);
    public static int StreakLastDay { get => PlayerPrefs.GetInt(PreferenceKeys.StreakLastDay, 0); set => PlayerPrefs.SetInt(PreferenceKeys.StreakLastDay, value); }
    public static int StreakSeenDay { get => PlayerPrefs.GetInt(PreferenceKeys.StreakSeenDay, 0); set => PlayerPrefs.SetInt(PreferenceKeys.StreakSeenDay, value); }
    public static int StreakLength { get => Math.Max(1, PlayerPrefs.GetInt(PreferenceKeys.StreakLength, 1)); set => PlayerPrefs.SetInt(PreferenceKeys.StreakLength, value); }

    /// <summary>The last challenge the server handed out (its JSON), for practice offline; "" for none.</summary>
    public static string DailyLast { get => PlayerPrefs.GetString(PreferenceKeys.DailyLast, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyLast, value); }

    /// <summary>This install's result of a day, "day|score", kept to show offline; "" for none.</summary>
    public static string DailyMine { get => PlayerPrefs.GetString(PreferenceKeys.DailyMine, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyMine, value); }

    /// <summary>A counting attempt's result not yet answered by the server, "day|attempt|score"; "" for none.</summary>
    public static string DailyUnsent { get => PlayerPrefs.GetString(PreferenceKeys.DailyUnsent, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyUnsent, value); }
    /// <summary>The unsent counting result's replay (base64), sent with it for the server's check.</summary>
    public static string DailyUnsentReplay { get => PlayerPrefs.GetString(PreferenceKeys.DailyUnsentReplay, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyUnsentReplay, value); }
    /// <summary>The day whose counting attempt was begun here, left unfinished or not: the next press of that day is practice.</summary>
    /// <summary>The server's rewards added to the purse and not yet known paid, "id,id"; a claim whose answer was lost is made again without paying twice.</summary>
    public static string DailyCredited { get => PlayerPrefs.GetString(PreferenceKeys.DailyCredited, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyCredited, value); }
    public static string DailyBegun { get => PlayerPrefs.GetString(PreferenceKeys.DailyBegun, ""); set => PlayerPrefs.SetString(PreferenceKeys.DailyBegun, value); }
}
