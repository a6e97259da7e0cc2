using System.Collections.Concurrent;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// Synthesizes every sound key once into mono samples at <see cref="SampleRate"/>. Synths are
/// found by key; an unknown key gets a soft short blip and a warning. Loops (music) are kept
/// continuous at their ends; every other clip gets short fades, and nothing peaks above 0.9.
/// </summary>
public static class SoundFactory
{
    public const int SampleRate = 44100;

    public delegate float[] Synth(string key);

    sealed record Entry(Synth Synth, bool Loops);

    static readonly Dictionary<string, Entry> synths = new();

    static SoundFactory() => SynthCatalog.RegisterAll();

    /// <summary>Registers the synth of <paramref name="key"/>; a loop (<paramref name="loops"/>) is not faded at its ends.</summary>
    public static void Register(string key, Synth synth, bool loops = false) => synths[key] = new Entry(synth, loops);

    public static bool Has(string key) => synths.ContainsKey(key);

    public static bool Loops(string key) => synths.TryGetValue(key, out var e) && e.Loops;

    public static float[] Make(string key)
    {
        if (synths.TryGetValue(key, out var s))
        {
            var x = s.Synth(key);
            if (!s.Loops) Fade(x, 0.002f);
            return SafeLevels(x);
        }
        Tidepool.Engine.Debug.LogWarning($"No synth for the sound \"{key}\"; it plays as a soft blip.");
        return SafeLevels(Blip(660f, 0.08f, 0.2f));
    }

    /// <summary>The samples as 16-bit, as they are played and kept.</summary>
    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return pcm;
    }

    /// <summary>Synthesizes many sounds at once on all cores.</summary>
    public static Dictionary<string, float[]> MakeAll(IEnumerable<string> keys)
    {
        var done = new ConcurrentDictionary<string, float[]>();
        // The longest first, so it does not finish last on its own.
        var order = keys.Distinct().OrderByDescending(k => Loops(k)).ToArray();
        var queue = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(queue, k => done[k] = Make(k));
        return new Dictionary<string, float[]>(done);
    }

    /// <summary>A sine blip with short fades at both ends.</summary>
    public static float[] Blip(float freq, float seconds, float level)
    {
        int n = (int)(seconds * SampleRate);
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = MathF.Sin(2 * MathF.PI * freq * i / SampleRate) * level;
        return Fade(a, 0.005f);
    }

    /// <summary>Applies linear fades of <paramref name="seconds"/> at both ends, so no clip clicks.</summary>
    public static float[] Fade(float[] a, float seconds)
    {
        int f = Math.Min(a.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < f; i++)
        {
            float k = i / (float)f;
            a[i] *= k;
            a[a.Length - 1 - i] *= k;
        }
        return a;
    }

    /// <summary>Scales down to a peak of 0.9 so nothing clips.</summary>
    static float[] SafeLevels(float[] a)
    {
        float peak = 0;
        foreach (var v in a) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0.9f)
        {
            float k = 0.9f / peak;
            for (int i = 0; i < a.Length; i++) a[i] *= k;
        }
        return a;
    }
}
