namespace Tidepool.Desktop.Audio;

/// <summary>
/// Synthesizes every sound key once at start-up into mono samples at <see cref="SampleRate"/>.
/// Synths are found by key; an unknown key gets a soft short blip and a warning.
/// </summary>
public static class SoundFactory
{
    public const int SampleRate = 44100;

    public delegate float[] Synth(string key);

    static readonly Dictionary<string, Synth> synths = new();

    static SoundFactory() => SynthCatalog.RegisterAll();

    public static void Register(string key, Synth synth) => synths[key] = synth;

    public static bool Has(string key) => synths.ContainsKey(key);

    public static float[] Make(string key)
    {
        if (synths.TryGetValue(key, out var s)) return SafeLevels(s(key));
        Tidepool.Engine.Debug.LogWarning($"No synth for the sound \"{key}\"; it plays as a soft blip.");
        return SafeLevels(Blip(660f, 0.08f, 0.2f));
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

    /// <summary>Clamps to a peak of 0.9 so nothing clips.</summary>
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
