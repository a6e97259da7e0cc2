using Stopwatch = System.Diagnostics.Stopwatch;
using Raylib_cs;
using Tidepool.Engine;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// Plays the game's audio requests through Raylib: one-shot effects from a few voices per clip so
/// they overlap, and looping sources (music) streamed without a gap from their track, which is
/// read from the data folder as it plays (<see cref="LoopTrack"/>).
/// <para>
/// Silence costs nothing: the audio device is open only while the sound switch is on or music is
/// heard, and closed when both are off; a muted loop's stream is paused. A device that does not
/// keep time (it takes samples as fast as they come, so its thread would spin) is found in the first
/// half second and closed: the game then runs silent after one warning, as it does with no device.
/// </para>
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    const int Voices = 4, StreamChunk = 4096;
    /// <summary>Stream refills a frame at most: a device that wants more is not keeping time.</summary>
    const int RefillsPerFrame = 2;
    const double ProbeSeconds = 0.5;
    /// <summary>Taking samples this many times faster than they play means the device does not block.</summary>
    const double TooFast = 3;
    /// <summary>A device's thread busy this share of the time is spinning (a blocking one is near 0).</summary>
    const double SpinShare = 0.25;

    sealed class Clip
    {
        public short[] samples = Array.Empty<short>();
        public Sound[] voices = Array.Empty<Sound>();
        public int next;
    }

    sealed class Loop
    {
        public AudioSource source = null!;
        public AudioClip clip = null!;
        public AudioStream stream;
        public bool open, paused;
        /// <summary>Where its samples come from (and how far it has played), once its track is made.</summary>
        public LoopTrack.Reader? reader;
    }

    readonly Dictionary<AudioClip, Clip> clips = new();
    Task<Dictionary<string, short[]>>? effects;
    // Loops (the music) are long to make: they are made (or found saved) in the background and start once ready.
    readonly Dictionary<string, Task<LoopTrack>> tracks = new();
    readonly List<Loop> loops = new();
    readonly short[] chunk = new short[StreamChunk];
    readonly bool muted;
    readonly string? cacheDir;
    bool open, failed;

    // The check that the device keeps time: a silent stream's refills against the clock.
    AudioStream probe;
    bool probing;
    int probeRefills;
    readonly Stopwatch probeClock = new();

    /// <summary>Whether the device is open now.</summary>
    public bool DeviceOpen => open;
    /// <summary>Whether the game gave up on audio (no device, or one that does not keep time).</summary>
    public bool Silent => failed;

    /// <param name="cacheDir">The cache folder, where made music is kept between starts (null: held in memory).</param>
    public RaylibAudio(bool mute, string? cacheDir = null) => (muted, this.cacheDir) = (mute, cacheDir);

    /// <summary>Nothing is being made in the background any more.</summary>
    public bool Settled
    {
        get
        {
            if (effects is { IsCompleted: false }) return false;
            foreach (var t in tracks.Values)
                if (!t.IsCompleted) return false;
            return true;
        }
    }

    /// <summary>
    /// Starts synthesizing every declared clip on worker threads, so nothing is made during play and
    /// nothing holds up the first frame: the effects at once, the loops as they come.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> all)
    {
        if (muted) return;
        var list = all.ToArray();
        foreach (var c in list)
            if (SoundFactory.Loops(c.name)) Track(c.name);
        var shorts = list.Where(c => !SoundFactory.Loops(c.name)).Select(c => c.name).ToArray();
        effects = Task.Run(() => SoundFactory.MakeAll(shorts).ToDictionary(e => e.Key, e => SoundFactory.ToPcm(e.Value)));
    }

    /// <summary>The track of a looping clip, made (or read) on a worker.</summary>
    Task<LoopTrack> Track(string key)
    {
        if (!tracks.TryGetValue(key, out var t))
            tracks[key] = t = Task.Run(() => LoopTrack.Get(cacheDir, key, () => SoundFactory.ToPcm(SoundFactory.Make(key))));
        return t;
    }

    /// <summary>Is anything to be heard: the sound switch on, or a loop playing unmuted.</summary>
    bool Wanted()
    {
        if (muted || failed || Tidepool.Engine.Audio.MasterMute) return false;
        if (Tidepool.Game.Sound.isSound) return true;
        foreach (var l in loops)
            if (!l.source.mute) return true;
        return false;
    }

    /// <summary>The process's threads and their processor time, to find the device's own thread.</summary>
    static Dictionary<int, TimeSpan> Threads()
    {
        var map = new Dictionary<int, TimeSpan>();
        try
        {
            using var me = System.Diagnostics.Process.GetCurrentProcess();
            foreach (System.Diagnostics.ProcessThread t in me.Threads)
            {
                try { map[t.Id] = t.TotalProcessorTime; }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException or PlatformNotSupportedException) { }
        return map;
    }

    Dictionary<int, TimeSpan> threadsBefore = new();

    /// <summary>A thread that came with the device and keeps a core busy: the device does not block.</summary>
    bool DeviceThreadSpins(double seconds)
    {
        foreach (var (id, time) in Threads())
            if (!threadsBefore.TryGetValue(id, out var was) && time.TotalSeconds > SpinShare * seconds) return true;
        return false;
    }

    void Open()
    {
        threadsBefore = Threads();
        // The audio library's device search prints to stderr itself; its lines go to the log.
        RaylibLog.Quietly(() => { Raylib.InitAudioDevice(); return 0; });
        if (!Raylib.IsAudioDeviceReady())
        {
            failed = true;
            LetGo();
            Debug.LogWarning("No audio device was found; the game runs silent.");
            return;
        }
        open = true;
        Debug.Log("Audio device opened");
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        probe = Raylib.LoadAudioStream(SoundFactory.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(probe, 0f);
        Array.Clear(chunk);
        Raylib.PlayAudioStream(probe);
        probing = true;
        probeRefills = 0;
        probeClock.Restart();
        foreach (var l in loops) OpenLoop(l);
    }

    void Close()
    {
        if (!open) return;
        if (probing) { Raylib.UnloadAudioStream(probe); probing = false; }
        foreach (var l in loops) CloseLoop(l);
        foreach (var c in clips.Values)
        {
            for (int i = 1; i < c.voices.Length; i++) Raylib.UnloadSoundAlias(c.voices[i]);
            if (c.voices.Length > 0) Raylib.UnloadSound(c.voices[0]);
            c.voices = Array.Empty<Sound>();
        }
        Raylib.CloseAudioDevice();
        open = false;
        Debug.Log("Audio device closed");
    }

    Clip Get(AudioClip c)
    {
        if (!clips.TryGetValue(c, out var clip))
        {
            var made = effects?.Result;
            var samples = made != null && made.TryGetValue(c.name, out var s) ? s : SoundFactory.ToPcm(SoundFactory.Make(c.name));
            clips[c] = clip = new Clip { samples = samples };
        }
        if (clip.voices.Length == 0 && open)
        {
            fixed (short* data = clip.samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = SoundFactory.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                var first = Raylib.LoadSoundFromWave(wave);
                clip.voices = new Sound[Voices];
                clip.voices[0] = first;
                for (int i = 1; i < Voices; i++) clip.voices[i] = Raylib.LoadSoundAlias(first);
            }
        }
        return clip;
    }

    /// <summary>Sound will not be heard this run: what was made for it is let go.</summary>
    void LetGo()
    {
        foreach (var l in loops) { l.reader?.Dispose(); l.reader = null; }
        clips.Clear();
        effects = null;
        tracks.Clear();
        Task.Run(MemoryRelease.Now);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (muted || failed || Tidepool.Engine.Audio.MasterMute) return;
        if (!open) Open();
        if (!open) return;
        var c = Get(clip);
        var v = c.voices[c.next];
        c.next = (c.next + 1) % c.voices.Length;
        Raylib.SetSoundVolume(v, volume);
        Raylib.PlaySound(v);
    }

    public void SourceChanged(AudioSource source)
    {
        if (muted) return;
        var loop = loops.Find(l => l.source == source);
        bool want = source.isPlaying && source.loop && source.clip != null;
        if (loop != null && (!want || loop.clip != source.clip))
        {
            CloseLoop(loop);
            loop.reader?.Dispose();
            loops.Remove(loop);
            loop = null;
        }
        if (!want) return;
        if (loop == null)
        {
            loop = new Loop { source = source, clip = source.clip! };
            loops.Add(loop);
            if (open) OpenLoop(loop);
        }
        SetLoopState(loop);
    }

    void OpenLoop(Loop l)
    {
        if (l.open) return;
        l.stream = Raylib.LoadAudioStream(SoundFactory.SampleRate, 16, 1);
        l.open = true;
        l.paused = false;
        Raylib.PlayAudioStream(l.stream);
        SetLoopState(l);
    }

    void CloseLoop(Loop l)
    {
        if (!l.open) return;
        Raylib.UnloadAudioStream(l.stream);
        l.open = false;
    }

    /// <summary>A muted loop's stream is paused (it resumes where it was); the volume follows the source.</summary>
    void SetLoopState(Loop l)
    {
        if (!l.open) return;
        bool silent = l.source.mute || Tidepool.Engine.Audio.MasterMute;
        if (silent && !l.paused) { Raylib.PauseAudioStream(l.stream); l.paused = true; }
        else if (!silent && l.paused) { Raylib.ResumeAudioStream(l.stream); l.paused = false; }
        Raylib.SetAudioStreamVolume(l.stream, l.source.volume);
    }

    /// <summary>Opens or closes the device as sound is wanted, checks that it keeps time, keeps the loops fed; called once a frame.</summary>
    public void Update()
    {
        bool want = Wanted();
        if (want && !open && !failed) Open();
        else if (!want && open) Close();
        if (!open) return;

        if (probing)
        {
            for (int k = 0; k < RefillsPerFrame && Raylib.IsAudioStreamProcessed(probe); k++)
            {
                fixed (short* p = chunk) Raylib.UpdateAudioStream(probe, p, StreamChunk);
                probeRefills++;
            }
            double t = probeClock.Elapsed.TotalSeconds;
            // Two buffers fill at the start; past those, a device that keeps time takes about ten a second.
            double expected = 2 + t * SoundFactory.SampleRate / StreamChunk;
            bool spins = t >= ProbeSeconds && DeviceThreadSpins(t);
            if ((probeRefills > TooFast * expected && t > 0.2) || spins)
            {
                Close();
                failed = true;
                LetGo();
                Debug.LogWarning("The audio device does not keep time (it never waits for the sound to play, so it would keep a core busy); the game runs silent.");
                return;
            }
            if (t >= ProbeSeconds)
            {
                Raylib.UnloadAudioStream(probe);
                probing = false;
            }
        }

        for (int k = 0; k < loops.Count; k++)
        {
            var l = loops[k];
            if (!l.open || l.paused) continue;
            if (l.reader == null)
            {
                var track = Track(l.clip.name);
                if (!track.IsCompleted) continue;
                l.reader = track.Result.Open();
            }
            for (int n = 0; n < RefillsPerFrame && Raylib.IsAudioStreamProcessed(l.stream); n++)
            {
                l.reader.Fill(chunk);
                fixed (short* p = chunk) Raylib.UpdateAudioStream(l.stream, p, StreamChunk);
            }
        }
    }

    public void Dispose()
    {
        Close();
        foreach (var l in loops) l.reader?.Dispose();
    }
}
