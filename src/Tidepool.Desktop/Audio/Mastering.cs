namespace Tidepool.Desktop.Audio;

/// <summary>
/// Levels a finished clip: its loudest 50 ms brought to a target RMS (so effects sit at an even
/// loudness next to the music), the peak kept under a ceiling, and short fades at both ends.
/// </summary>
public static class Mastering
{
    /// <summary>The RMS of the music theme over its whole length; effects are set relative to it.</summary>
    public const float MusicRms = 0.11f;

    /// <summary>The loudness of an ordinary effect's loudest moment.</summary>
    public const float EffectRms = 0.2f;

    public const float Ceiling = 0.88f;

    /// <summary>
    /// Levels <paramref name="x"/> to <paramref name="rms"/> (short-term) and <see cref="Ceiling"/>
    /// (peak); <paramref name="copies"/> is how many copies of the clip the game starts at once,
    /// which add up, so each is made that much quieter.
    /// </summary>
    public static float[] Level(float[] x, float rms = EffectRms, int copies = 1, float fade = 0.004f)
    {
        RemoveDc(x);
        float loud = LoudestRms(x, 0.05f), peak = Peak(x);
        if (loud <= 1e-9f || peak <= 1e-9f) return x;
        float gain = MathF.Min(rms / loud, Ceiling / peak) / Math.Max(1, copies);
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return SoundFactory.Fade(x, fade);
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (var v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (var v in x) s += v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(s / x.Length);
    }

    /// <summary>The highest RMS over any window of <paramref name="seconds"/> (hop of half a window).</summary>
    public static float LoudestRms(ReadOnlySpan<float> x, float seconds)
    {
        int w = Math.Max(1, (int)(seconds * SoundFactory.SampleRate));
        if (x.Length <= w) return Rms(x);
        float best = 0f;
        for (int i = 0; i + w <= x.Length; i += w / 2) best = MathF.Max(best, Rms(x.Slice(i, w)));
        return best;
    }

    static void RemoveDc(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += v;
        float dc = (float)(s / Math.Max(1, x.Length));
        if (MathF.Abs(dc) < 1e-6f) return;
        for (int i = 0; i < x.Length; i++) x[i] -= dc;
    }
}
