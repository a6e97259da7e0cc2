using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The background music: one looping source for the whole run, muted and unmuted by the music
/// switch. Muted music keeps playing, so unmuting resumes it where it is.
/// </summary>
public sealed class Music : MonoBehaviour
{
    public static Music? music;

    AudioSource? source;

    internal static void ResetStatics() => music = null;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref music, this)) return;
        source = GetComponent<AudioSource>();
        if (source == null) return;
        // The stored switch holds from the first note, so music that was switched off stays off
        // through the loading scene too; the home menu applies the switch again when it starts.
        source.mute = !Prefs.MusicOn;
        PlayerSettings.ApplyAll();
        if (source.playOnAwake && !source.isPlaying) source.Play();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref music, this);
    }

    public AudioSource? Source => source;

    public static void MusicON()
    {
        if (music?.source != null) music.source.mute = false;
    }

    public static void MusicOFF()
    {
        if (music?.source != null) music.source.mute = true;
    }
}
