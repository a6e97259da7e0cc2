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
        public AudioClip clip = null!;
        public AudioStream stream;
        public float[] samples = Array.Empty<float>();
        public int cursor;
    }

    readonly Dictionary<AudioClip, Clip> clips = new();
    // Loops (the music) are long to make: they are synthesized in the background and start once ready.
    readonly Dictionary<string, Task<float[]>> background = new();
    readonly Dictionary<string, float[]> loopSamples = new();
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

    /// <summary>
    /// Synthesizes every declared clip up front, so nothing is made during play: the effects now,
    /// on all cores, and the loops in the background (they start playing when ready).
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> all)
    {
        if (muted || !Ready) return;
        var list = all.ToArray();
        foreach (var c in list)
        {
            var key = c.name;
            if (SoundFactory.Loops(key) && !background.ContainsKey(key)) background[key] = Task.Run(() => SoundFactory.Make(key));
        }
        var shorts = list.Where(c => !SoundFactory.Loops(c.name) && !clips.ContainsKey(c)).ToArray();
        var made = SoundFactory.MakeAll(shorts.Select(c => c.name));
        foreach (var c in shorts) Load(c, made[c.name]);
    }

    Clip Get(AudioClip c)
    {
        if (clips.TryGetValue(c, out var clip)) return clip;
        return Load(c, background.TryGetValue(c.name, out var t) ? t.Result : SoundFactory.Make(c.name));
    }

    Clip Load(AudioClip c, float[] samples)
    {
        var clip = new Clip { samples = samples };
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

    /// <summary>The samples of a looping clip, or none yet while it is still being made.</summary>
    float[] LoopSamples(AudioClip c)
    {
        if (loopSamples.TryGetValue(c.name, out var s)) return s;
        if (background.TryGetValue(c.name, out var t))
        {
            if (!t.IsCompleted) return Array.Empty<float>();
            s = t.Result;
        }
        else s = SoundFactory.Make(c.name);
        loopSamples[c.name] = s;
        return s;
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
        if (loop == null || loop.clip != source.clip)
        {
            if (loop != null) { Raylib.UnloadAudioStream(loop.stream); loops.Remove(loop); }
            loop = new Loop { source = source, clip = source.clip!, samples = LoopSamples(source.clip!), stream = Raylib.LoadAudioStream(SoundFactory.SampleRate, 16, 1) };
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
            if (l.samples.Length == 0 && (l.samples = LoopSamples(l.clip)).Length == 0) continue;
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
