using System.Globalization;

namespace Tidepool.Game;

/// <summary>
/// Every key the game keeps in the preference store, with its type and the value a missing key
/// reads as. Switches are the texts "ON"/"OFF"; the first-run flag is "True"/"False".
/// </summary>
public static class PreferenceKeys
{
    /// <summary>string: the stored level list document; default "".</summary>
    public const string Data = "DATA";
    /// <summary>string "True"/"False": the level list still has to be seeded; default "True".</summary>
    public const string FirstTime = "FIRSTTIME";
    /// <summary>int: the coin balance; default 0.</summary>
    public const string Coin = "coin";
    /// <summary>string: the best classic score, decimal 64-bit; default "0".</summary>
    public const string ClassicHightScore = "ClassicHightScore";
    /// <summary>string "ON"/"OFF": the music switch; default "ON".</summary>
    public const string Music = "music";
    /// <summary>string "ON"/"OFF": the sound switch; default "ON".</summary>
    public const string Sound = "sound";
    /// <summary>int, 1 means on: the popup and other second effects; default 0 (kept in step with "sound" by the home menu).</summary>
    public const string SoundFx = "sound_fx";
    /// <summary>int: the score reported to the leaderboard and counted up on the win screen; default 0.</summary>
    public const string Score = "Score";
    /// <summary>int: the last score the count-up showed; default 0.</summary>
    public const string ScorePrev = "Score prev";
    /// <summary>int 0–2: the world page last shown; default 0.</summary>
    public const string World = "WORLD";
    /// <summary>int: whole days that must pass before the gift popup; seeded to 1.</summary>
    public const string NumberDayGift = "keyNumberDayGift";
    /// <summary>string "MM/dd/yyyy HH:mm:ss" (24-hour, culture-independent): the first play; seeded to the time of the first run.</summary>
    public const string DayLastPlay = "keyDayLastPlay";
    /// <summary>int, non-zero shows the leaderboard buttons; default 0.</summary>
    public const string ShowGoogleLeaderboard = "ShowGoogleLeaderboard";

    /// <summary>int: the day (days since 0001-01-01) the gift streak last counted; missing until the first day is played.</summary>
    public const string StreakLastDay = "streak_last_day";
    /// <summary>int: the latest day this install has seen (a clock set back never goes before it); default 0.</summary>
    public const string StreakSeenDay = "streak_seen_day";
    /// <summary>int: days played in a row up to the last counted one; default 1.</summary>
    public const string StreakLength = "streak_length";
    /// <summary>string: the last daily challenge the server handed out (JSON), for practice offline; default "".</summary>
    public const string DailyLast = "daily_last";
    /// <summary>string "day|score": this install's best of the last challenge played; default "".</summary>
    public const string DailyMine = "daily_mine";
    /// <summary>string "day|attempt|score": a counting result the server has not answered yet; default "".</summary>
    public const string DailyUnsent = "daily_unsent";
    public const string DailyUnsentReplay = "daily_unsent_replay";
    /// <summary>string: the day whose counting attempt this install has begun (finished or not); default "".</summary>
    public const string DailyBegun = "daily_begun";
    /// <summary>string: the ids (comma-separated) of the server's coin rewards already added to the purse and not yet known paid; default "".</summary>
    public const string DailyCredited = "daily_credited";

    /// <summary>int 0–100: the music volume of the settings screen; default 100.</summary>
    public const string MusicVolume = "music_volume";
    /// <summary>int 0–100: the effects volume of the settings screen; default 100.</summary>
    public const string EffectsVolume = "effects_volume";
    /// <summary>int, 1 means on: the window fills the monitor; default 0.</summary>
    public const string FullScreen = "full_screen";
    /// <summary>int, 1 means on: no shake, short fades and pops, no ambient motion; default 0.</summary>
    public const string ReducedMotion = "reduced_motion";
    /// <summary>int, 1 means on: the level clock runs at half speed and scores stay on this computer; default 0.</summary>
    public const string RelaxedClock = "relaxed_clock";

    public const string On = "ON", Off = "OFF";

    /// <summary>int, 1 once shown: a first-levels tip (by its name) the player has seen; default 0.</summary>
    public static string TipShown(string tip) => "tip_" + tip;

    /// <summary>int 0–4: the page of level buttons last shown in world 1–3 ("WORLD1GROUPMAP"); default 0.</summary>
    public static string GroupMap(int worldNumber) => "WORLD" + worldNumber.ToString(CultureInfo.InvariantCulture) + "GROUPMAP";
}
