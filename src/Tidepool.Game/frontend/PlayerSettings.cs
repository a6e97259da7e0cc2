using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The player's settings put to work: each change is stored at once (saved now, not within the
/// store's half second) and takes effect at once; <see cref="ApplyAll"/> puts the stored ones back
/// on at start-up. The settings screen, the home menu's switches, M and F11 all go through here.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The music's own level under the player's volume.</summary>
    public const float MusicBaseVolume = 0.7f;
    /// <summary>The level clock's speed with the relaxed clock on.</summary>
    public const float RelaxedClockRate = 0.5f;

    /// <summary>
    /// The play on the board has run with the relaxed clock at some moment: its result is kept on
    /// this computer and never queued for the score server (<see cref="MayPostResult"/>).
    /// </summary>
    public static bool RelaxedPlay { get; private set; }

    internal static void ResetStatics()
    {
        RelaxedPlay = false;
        Audio.EffectsVolume = 1f;
    }

    /// <summary>The stored settings, applied: the volumes, full screen. Called when the game starts.</summary>
    public static void ApplyAll()
    {
        Audio.EffectsVolume = Prefs.EffectsVolume / (float)Prefs.MaxVolume;
        ApplyMusicVolume();
        Screen.fullScreen = Prefs.FullScreen;
    }

    public static void SetMusicVolume(int volume, bool store = true)
    {
        Prefs.MusicVolume = volume;
        ApplyMusicVolume();
        if (store) PlayerPrefs.Save();
    }

    public static void SetEffectsVolume(int volume, bool store = true)
    {
        Prefs.EffectsVolume = volume;
        Audio.EffectsVolume = Prefs.EffectsVolume / (float)Prefs.MaxVolume;
        if (store) PlayerPrefs.Save();
    }

    /// <summary>The volumes are stored when a slider is let go; this stores what the drag left.</summary>
    public static void StoreNow() => PlayerPrefs.Save();

    public static void SetFullScreen(bool on)
    {
        Prefs.FullScreen = on;
        Screen.fullScreen = on;
        PlayerPrefs.Save();
    }

    public static void SetReducedMotion(bool on)
    {
        Prefs.ReducedMotion = on;
        PlayerPrefs.Save();
    }

    public static void SetRelaxedClock(bool on)
    {
        Prefs.RelaxedClock = on;
        PlayerPrefs.Save();
    }

    /// <summary>Turns a switch over from what is stored (in a muted run both show off, whatever is stored).</summary>
    public static void ToggleMusic() => SetMusicOn(!Prefs.MusicChosen);
    public static void ToggleSound() => SetSoundOn(!Prefs.SoundChosen);

    /// <summary>Switches the music on or off (the home menu's switch, the settings' and M's).</summary>
    public static void SetMusicOn(bool on)
    {
        Prefs.MusicOn = on;
        if (Audio.MasterMute) { TellRunMuted(); return; }
        if (on) Music.MusicON(); else Music.MusicOFF();
        PlayerPrefs.Save();
    }

    /// <summary>Switches the effects on or off; the popup effects follow the same switch.</summary>
    public static void SetSoundOn(bool on)
    {
        Prefs.SoundOn = on;
        Prefs.SoundFxOn = on;
        if (Audio.MasterMute) { TellRunMuted(); return; }
        Sound.isSound = on;
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A run started with --mute plays nothing: its switches show off and stay so; a switch pressed
    /// meanwhile keeps the choice for the next run, and says so.
    /// </summary>
    public static void TellRunMuted()
    {
        PlayerPrefs.Save();
        ServiceOverlay.Get().ShowNotice("Sound is off for this run (--mute); your choice is kept for the next", 2f);
    }

    // ---- what the settings change elsewhere ----------------------------------------------------

    /// <summary>Shake, flashes and long fades are left out.</summary>
    public static bool ReducedMotion => Prefs.ReducedMotion;

    /// <summary>How fast the level clock runs now; a play that runs relaxed is marked so.</summary>
    public static float ClockRate()
    {
        if (!Prefs.RelaxedClock) return 1f;
        RelaxedPlay = true;
        return RelaxedClockRate;
    }

    /// <summary>A new play on the board starts unmarked.</summary>
    public static void PlayStarted() => RelaxedPlay = Prefs.RelaxedClock;

    /// <summary>
    /// The one rule on what may go to the score server: nothing from a play made with the relaxed
    /// clock. Checked where a result is queued for it.
    /// </summary>
    public static bool MayPostResult => !RelaxedPlay;

    static void ApplyMusicVolume()
    {
        if (Music.music?.Source is { } source) source.volume = MusicBaseVolume * Prefs.MusicVolume / Prefs.MaxVolume;
    }
}
