using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Typed access to the preferences the game keeps (the keys, types and defaults are those of
/// <see cref="PreferenceKeys"/>); the coins have their own keeper, <see cref="Purse"/>.
/// </summary>
public static partial class Prefs
{
    /// <summary>The music switch ("ON"/"OFF"; missing reads as on). A run started muted reads it as off, whatever is stored.</summary>
    public static bool MusicOn { get => !Audio.MasterMute && IsOn(PreferenceKeys.Music); set => SetSwitch(PreferenceKeys.Music, value); }

    /// <summary>The sound switch ("ON"/"OFF"; missing reads as on). A run started muted reads it as off, whatever is stored.</summary>
    public static bool SoundOn { get => !Audio.MasterMute && IsOn(PreferenceKeys.Sound); set => SetSwitch(PreferenceKeys.Sound, value); }

    /// <summary>The second effects' switch (1 on); missing reads as off.</summary>
    public static bool SoundFxOn { get => PlayerPrefs.GetInt(PreferenceKeys.SoundFx, 0) == 1; set => PlayerPrefs.SetInt(PreferenceKeys.SoundFx, value ? 1 : 0); }
    public static bool HasSoundFx => PlayerPrefs.HasKey(PreferenceKeys.SoundFx);

    /// <summary>The score reported to the leaderboard and counted up on the win screen.</summary>
    public static int Score { get => PlayerPrefs.GetInt(PreferenceKeys.Score, 0); set => PlayerPrefs.SetInt(PreferenceKeys.Score, value); }

    /// <summary>The last score the win screen's count-up showed.</summary>
    public static int ScorePrev { get => PlayerPrefs.GetInt(PreferenceKeys.ScorePrev, 0); set => PlayerPrefs.SetInt(PreferenceKeys.ScorePrev, value); }
    public static bool HasScorePrev => PlayerPrefs.HasKey(PreferenceKeys.ScorePrev);

    /// <summary>The world page last shown (not held to the worlds; the reader clamps it).</summary>
    public static int World { get => PlayerPrefs.GetInt(PreferenceKeys.World, 0); set => PlayerPrefs.SetInt(PreferenceKeys.World, value); }

    /// <summary>The page of level buttons last shown in world <paramref name="worldNumber"/> (1–3).</summary>
    public static int GroupMap(int worldNumber) => PlayerPrefs.GetInt(PreferenceKeys.GroupMap(worldNumber), 0);
    public static void SetGroupMap(int worldNumber, int page) => PlayerPrefs.SetInt(PreferenceKeys.GroupMap(worldNumber), page);

    /// <summary>Whole days that must pass before the gift popup.</summary>
    public static int NumberDayGift { get => PlayerPrefs.GetInt(PreferenceKeys.NumberDayGift, 0); set => PlayerPrefs.SetInt(PreferenceKeys.NumberDayGift, value); }
    public static bool HasNumberDayGift => PlayerPrefs.HasKey(PreferenceKeys.NumberDayGift);

    /// <summary>The stored time of the first play, as text ("" when missing).</summary>
    public static string DayLastPlay { get => PlayerPrefs.GetString(PreferenceKeys.DayLastPlay, ""); set => PlayerPrefs.SetString(PreferenceKeys.DayLastPlay, value); }
    public static bool HasDayLastPlay => PlayerPrefs.HasKey(PreferenceKeys.DayLastPlay);

    /// <summary>Whether the leaderboard buttons show.</summary>
    public static bool ShowGoogleLeaderboard { get => PlayerPrefs.GetInt(PreferenceKeys.ShowGoogleLeaderboard, 0) != 0; set => PlayerPrefs.SetInt(PreferenceKeys.ShowGoogleLeaderboard, value ? 1 : 0); }

    /// <summary>The stored level list document ("" when missing).</summary>
    public static string Data { get => PlayerPrefs.GetString(PreferenceKeys.Data, ""); set => PlayerPrefs.SetString(PreferenceKeys.Data, value); }

    /// <summary>Whether the level list still has to be seeded: "True" (any case) or missing; anything else reads as seeded.</summary>
    public static bool FirstTime
    {
        get => bool.TryParse(PlayerPrefs.GetString(PreferenceKeys.FirstTime, "True"), out var b) && b;
        set => PlayerPrefs.SetString(PreferenceKeys.FirstTime, value ? "True" : "False");
    }

    /// <summary>The stored best classic score as text, as the lose screen shows it.</summary>
    public static string ClassicBestText => PlayerPrefs.GetString(PreferenceKeys.ClassicHightScore, "0");

    /// <summary>
    /// The best classic score, read one way everywhere: a decimal number whatever the culture; text
    /// that is not one counts as 0 and is named in a warning.
    /// </summary>
    public static long ClassicBest
    {
        get
        {
            var text = ClassicBestText;
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var best)) return best;
            Debug.LogWarning($"The stored classic best score \"{text}\" is not a number; counting it as 0.");
            return 0;
        }
    }

    /// <summary>Keeps <paramref name="score"/> as the classic best if it beats the stored one; returns whether it did.</summary>
    public static bool RecordClassic(long score)
    {
        if (score <= ClassicBest) return false;
        PlayerPrefs.SetString(PreferenceKeys.ClassicHightScore, score.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The switches as stored, which a muted run keeps for the next one.</summary>
    public static bool MusicChosen => IsOn(PreferenceKeys.Music);
    public static bool SoundChosen => IsOn(PreferenceKeys.Sound);

    /// <summary>A first-levels tip has been shown (by its key, <see cref="PreferenceKeys.TipShown"/>); each shows once ever.</summary>
    public static bool TipSeen(string key) => PlayerPrefs.GetInt(key, 0) == 1;
    public static void SetTipSeen(string key) => PlayerPrefs.SetInt(key, 1);

    static bool IsOn(string key) => PlayerPrefs.GetString(key, PreferenceKeys.On) == PreferenceKeys.On;
    static void SetSwitch(string key, bool on) => PlayerPrefs.SetString(key, on ? PreferenceKeys.On : PreferenceKeys.Off);
}
