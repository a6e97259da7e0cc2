using Tidepool.Engine;

namespace Tidepool.Game;

// The settings screen's preferences (keys and defaults in PreferenceKeys).
public static partial class Prefs
{
    public const int MaxVolume = 100;

    /// <summary>The music volume, 0–100 (missing: 100; a stored value out of range is held to it).</summary>
    public static int MusicVolume { get => Volume(PreferenceKeys.MusicVolume); set => PlayerPrefs.SetInt(PreferenceKeys.MusicVolume, Math.Clamp(value, 0, MaxVolume)); }

    /// <summary>The effects volume, 0–100 (missing: 100).</summary>
    public static int EffectsVolume { get => Volume(PreferenceKeys.EffectsVolume); set => PlayerPrefs.SetInt(PreferenceKeys.EffectsVolume, Math.Clamp(value, 0, MaxVolume)); }

    /// <summary>The window fills the monitor.</summary>
    public static bool FullScreen { get => Flag(PreferenceKeys.FullScreen); set => SetFlag(PreferenceKeys.FullScreen, value); }

    /// <summary>No screen shake, short fades and pops, no fast flashing, no ambient motion.</summary>
    public static bool ReducedMotion { get => Flag(PreferenceKeys.ReducedMotion); set => SetFlag(PreferenceKeys.ReducedMotion, value); }

    /// <summary>The level clock runs at half speed, and the scores made so stay on this computer.</summary>
    public static bool RelaxedClock { get => Flag(PreferenceKeys.RelaxedClock); set => SetFlag(PreferenceKeys.RelaxedClock, value); }

    static int Volume(string key) => Math.Clamp(PlayerPrefs.GetInt(key, MaxVolume), 0, MaxVolume);
    static bool Flag(string key) => PlayerPrefs.GetInt(key, 0) == 1;
    static void SetFlag(string key, bool on) => PlayerPrefs.SetInt(key, on ? 1 : 0);
}
