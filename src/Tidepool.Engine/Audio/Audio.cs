using System.Numerics;

namespace Tidepool.Engine;

/// <summary>A sound by key; the desktop synthesizes each key once at start-up.</summary>
public sealed class AudioClip
{
    static readonly Dictionary<string, AudioClip> catalog = new();
    public string name { get; }
    public float length { get; }

    AudioClip(string name, float length) { this.name = name; this.length = length; }

    public static AudioClip Get(string name, float length = 0.5f)
    {
        lock (catalog)
        {
            if (!catalog.TryGetValue(name, out var c)) catalog[name] = c = new AudioClip(name, length);
            return c;
        }
    }

    public static AudioClip[] All { get { lock (catalog) return catalog.Values.ToArray(); } }
    public override string ToString() => name;
}

/// <summary>Where audio requests go: the desktop's mixer, or a recorder in tests.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>A looping or long source started, stopped, muted or changed volume.</summary>
    void SourceChanged(AudioSource source);
}

/// <summary>Records every request; the default output, and what tests read.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public readonly List<(string clip, float volume)> OneShots = new();
    public readonly List<AudioSource> Sources = new();
    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.name, volume));
    public void SourceChanged(AudioSource source) { if (!Sources.Contains(source)) Sources.Add(source); }
}

/// <summary>Plays and keeps nothing: for headless runs that measure the game alone.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void SourceChanged(AudioSource source) { }
}

public static class Audio
{
    public static IAudioOutput Output = new RecordingAudio();
    /// <summary>Mutes everything (the --mute option); requests are still recorded by tests' outputs.</summary>
    public static bool MasterMute;
    /// <summary>The player's effects volume, 0 to 1: every one-shot is scaled by it (looping sources carry their own volume).</summary>
    public static float EffectsVolume = 1f;

    internal static void OneShot(AudioClip clip, float volume) => Output.PlayOneShot(clip, volume * EffectsVolume);
}

/// <summary>A sound source: one-shot effects that overlap, or a looping clip (music) that can be muted.</summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    bool _mute, _loop, _playing;
    float _volume = 1f;

    public AudioClip? clip { get => _clip; set { _clip = value; Changed(); } }
    public bool mute { get => _mute; set { if (_mute == value) return; _mute = value; Changed(); } }
    public bool loop { get => _loop; set { _loop = value; Changed(); } }
    public float volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Changed(); } }
    public bool isPlaying => _playing && !IsDestroyed;
    public bool playOnAwake;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || _mute || !isActiveAndEnabled) return;
        Audio.OneShot(clip, _volume * volumeScale);
    }

    public void Play()
    {
        if (_clip == null) return;
        _playing = true;
        if (_loop) Changed();
        else if (!_mute) Audio.OneShot(_clip, _volume);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Changed();
    }

    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip != null) Audio.OneShot(clip, volume);
    }

    void Changed()
    {
        if (_loop || !_playing) Audio.Output.SourceChanged(this);
    }

    internal override void OnAttached()
    {
        if (playOnAwake) Play();
    }

    internal override void OnRenewed()
    {
        Stop();
        OnAttached();
    }

    internal override void OnDetached()
    {
        _playing = false;
        Audio.Output.SourceChanged(this);
    }

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        var a = (AudioSource)from;
        _clip = a._clip; _mute = a._mute; _loop = a._loop; _volume = a._volume; playOnAwake = a.playOnAwake;
    }
}
