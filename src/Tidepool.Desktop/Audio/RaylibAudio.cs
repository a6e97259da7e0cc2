using Raylib_cs;
using Tidepool.Engine;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// Plays the game's audio requests through Raylib: one-shot effects from a few voices per clip so
/// they overlap, and looping sources (music) streamed from their samples without a gap. With no
/// audio device the game runs silent after one warning.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    const int Voices = 4, StreamChunk = 4096;

    sealed class Clip
    {
        public float[] samples = Array.Empty<float>();
        public Sound[] voices = Array.Empty<Sound>();
        public int next;
    }

    sealed class Loop
    {
        public AudioSource source = null!;
        public AudioStream stream;
        public float[] samples = Array.Empty<float>();
        public int cursor;
    }

    readonly Dictionary<AudioClip, Clip> clips = new();
    readonly List<Loop> loops = new();
    readonly short[] chunk = new short[StreamChunk];
    readonly bool muted;
    public bool Ready { get; }

    public RaylibAudio(bool mute)
    {
        muted = mute;
        if (mute) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Debug.LogWarning("No audio device was found; the game runs silent.");
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
    }

    /// <summary>Synthesizes every declared clip now, so nothing is made during play.</summary>
    public void Prepare(IEnumerable<AudioClip> all)
    {
        foreach (var c in all) Get(c);
    }

    Clip Get(AudioClip c)
    {
        if (clips.TryGetValue(c, out var clip)) return clip;
        clip = new Clip { samples = SoundFactory.Make(c.name) };
        if (Ready)
        {
            var wave = MakeWave(clip.samples);
            var first = Raylib.LoadSoundFromWave(wave);
            clip.voices = new Sound[Voices];
            clip.voices[0] = first;
            for (int i = 1; i < Voices; i++) clip.voices[i] = Raylib.LoadSoundAlias(first);
            Raylib.UnloadWave(wave);
        }
        clips[c] = clip;
        return clip;
    }

    static Wave MakeWave(float[] samples)
    {
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * 2));
        for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundFactory.SampleRate, SampleSize = 16, Channels = 1, Data = data };
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (muted || !Ready || Tidepool.Engine.Audio.MasterMute) return;
        var c = Get(clip);
        var v = c.voices[c.next];
        c.next = (c.next + 1) % c.voices.Length;
        Raylib.SetSoundVolume(v, volume);
        Raylib.PlaySound(v);
    }

    public void SourceChanged(AudioSource source)
    {
        if (muted || !Ready) return;
        var loop = loops.Find(l => l.source == source);
        bool want = source.isPlaying && source.loop && source.clip != null;
        if (!want)
        {
            if (loop != null)
            {
                Raylib.UnloadAudioStream(loop.stream);
                loops.Remove(loop);
            }
            return;
        }
        if (loop == null || loop.samples != Get(source.clip!).samples)
        {
            if (loop != null) { Raylib.UnloadAudioStream(loop.stream); loops.Remove(loop); }
            loop = new Loop { source = source, samples = Get(source.clip!).samples, stream = Raylib.LoadAudioStream(SoundFactory.SampleRate, 16, 1) };
            loops.Add(loop);
            Raylib.PlayAudioStream(loop.stream);
        }
        Raylib.SetAudioStreamVolume(loop.stream, source.mute || Tidepool.Engine.Audio.MasterMute ? 0f : source.volume);
    }

    /// <summary>Keeps the looping streams fed; called once a frame.</summary>
    public void Update()
    {
        for (int k = 0; k < loops.Count; k++)
        {
            var l = loops[k];
            if (l.samples.Length == 0) continue;
            while (Raylib.IsAudioStreamProcessed(l.stream))
            {
                for (int i = 0; i < StreamChunk; i++)
                {
                    chunk[i] = (short)(Math.Clamp(l.samples[l.cursor], -1f, 1f) * 32767f);
                    if (++l.cursor >= l.samples.Length) l.cursor = 0;
                }
                fixed (short* p = chunk) Raylib.UpdateAudioStream(l.stream, p, StreamChunk);
            }
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var l in loops) Raylib.UnloadAudioStream(l.stream);
        foreach (var c in clips.Values)
        {
            for (int i = 1; i < c.voices.Length; i++) Raylib.UnloadSoundAlias(c.voices[i]);
            if (c.voices.Length > 0) Raylib.UnloadSound(c.voices[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
