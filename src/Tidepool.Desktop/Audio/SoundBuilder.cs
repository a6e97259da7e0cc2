using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// A small synthesizer writing into one mono buffer: notes with pitch glides and vibrato, FM
/// bells, filtered noise, crackle, then whole-buffer filters, echo and saturation. Times are in
/// seconds from the start. A looping buffer (<c>loop: true</c>) wraps everything that runs past
/// its end back to its start, echoes and filters included, so the loop point is seamless.
/// </summary>
public sealed class SoundBuilder
{
    public const int Rate = SoundFactory.SampleRate;
    public readonly float[] Samples;
    readonly bool loop;
    uint noise;

    public SoundBuilder(float seconds, int seed = 1, bool loop = false)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        this.loop = loop;
        noise = (uint)(seed * 2654435761u) | 1u;
    }

    public int Length => Samples.Length;
    public float Seconds => Samples.Length / (float)Rate;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(int i, float v)
    {
        if ((uint)i < (uint)Samples.Length) Samples[i] += v;
        else if (loop) Samples[((i % Samples.Length) + Samples.Length) % Samples.Length] += v;
    }

    /// <summary>
    /// A note from <paramref name="f0"/> gliding (exponentially) to <paramref name="f1"/> Hz over
    /// <paramref name="glide"/> seconds (the whole note when negative), with vibrato of
    /// <paramref name="vibratoDepth"/> semitones at <paramref name="vibratoHz"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Tone(float start, float length, float f0, float f1, Waveform wave, Envelope env, float level,
        float vibratoHz = 0f, float vibratoDepth = 0f, float glide = -1f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        if (glide < 0f) glide = length;
        int glideN = Math.Max(1, (int)(glide * Rate));
        float ratio = MathF.Pow(f1 / f0, 1f / glideN);
        float f = f0, phase = 0f, vib = 0f, vibStep = vibratoHz / Rate;
        var e = new EnvelopeRun(env, n);
        for (int i = 0; i < n; i++)
        {
            float freq = f;
            if (vibratoDepth != 0f) { freq *= 1f + 0.0595f * vibratoDepth * Osc.Sine(vib); vib += vibStep; }
            float step = freq / Rate;
            Put(s0 + i, Osc.Shape(wave, phase, step, ref noise) * e.Next() * level);
            phase += step;
            if (phase > 1f) phase -= 1f;
            if (i < glideN) f *= ratio;
        }
        return this;
    }

    /// <summary>A plain note at one pitch.</summary>
    public SoundBuilder Note(float start, float length, float freq, Waveform wave, Envelope env, float level)
        => Tone(start, length, freq, freq, wave, env, level);

    /// <summary>
    /// A bell or chime by frequency modulation: a modulator at <paramref name="ratio"/> × the pitch
    /// bends the carrier by <paramref name="index"/>, fading with the note so the strike is bright
    /// and the tail pure. Non-integer ratios ring metallic.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Bell(float start, float length, float freq, Envelope env, float level, float ratio = 3.5f, float index = 2f, float glideTo = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float pc = 0f, pm = 0f, f = freq, g = glideTo > 0f ? MathF.Pow(glideTo / freq, 1f / Math.Max(1, n)) : 1f;
        var e = new EnvelopeRun(env, n);
        for (int i = 0; i < n; i++)
        {
            float a = e.Next();
            float mod = Osc.Sine(pm) * index * a;
            Put(s0 + i, Osc.Sine(pc + mod) * a * level);
            pc += f / Rate; pm += f * ratio / Rate;
            if (pc > 1f) pc -= 1f;
            if (pm > 1f) pm -= 1f;
            f *= g;
        }
        return this;
    }

    /// <summary>Noise through a filter whose cutoff moves (exponentially) from <paramref name="cutoff0"/> to <paramref name="cutoff1"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Noise(float start, float length, Envelope env, float level, FilterKind kind = FilterKind.Low,
        float cutoff0 = 8000f, float cutoff1 = -1f, float resonance = 0.2f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        if (cutoff1 <= 0f) cutoff1 = cutoff0;
        float c = cutoff0, k = MathF.Pow(cutoff1 / cutoff0, 1f / Math.Max(1, n));
        var filter = new Filter(resonance);
        var e = new EnvelopeRun(env, n);
        var tuning = filter.Tune(c);
        float k16 = MathF.Pow(k, 16f);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) { tuning = filter.Tune(c); c *= k16; }
            var (lo, band, hi) = filter.StepTuned(Osc.White(ref noise), tuning);
            float v = kind == FilterKind.Low ? lo : kind == FilterKind.Band ? band : hi;
            Put(s0 + i, v * e.Next() * level);
        }
        return this;
    }

    /// <summary>Sparse sharp clicks, <paramref name="perSecond"/> on average, each a tiny decaying burst (sparks, crackle).</summary>
    public SoundBuilder Crackle(float start, float length, float perSecond, float level, Envelope env, float brightness = 5000f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        var shape = new EnvelopeRun(env, n);
        float chance = perSecond / Rate;
        var filter = new Filter(0.3f);
        var tuning = filter.Tune(brightness);
        float burst = 0f;
        for (int i = 0; i < n; i++)
        {
            float a = shape.Next();
            if ((Osc.White(ref noise) * 0.5f + 0.5f) < chance) burst = 1f;
            float v = Osc.White(ref noise) * burst;
            burst *= 0.93f;
            Put(s0 + i, filter.StepTuned(v, tuning).high * a * level);
        }
        return this;
    }

    /// <summary>Filters the whole buffer (twice round for a loop, so the filter's state flows over the seam).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Filtered(FilterKind kind, float cutoff, float resonance = 0.1f)
    {
        var f = new Filter(resonance);
        var tuning = f.Tune(cutoff);
        var x = Samples;
        // A loop's filter starts with the state its own end leaves: run over the last half second first.
        if (loop) for (int i = Math.Max(0, x.Length - Rate / 2); i < x.Length; i++) f.StepTuned(x[i], tuning);
        for (int i = 0; i < x.Length; i++)
        {
            var (lo, band, hi) = f.StepTuned(x[i], tuning);
            x[i] = kind == FilterKind.Low ? lo : kind == FilterKind.Band ? band : hi;
        }
        return this;
    }

    /// <summary>A feedback echo: repeats every <paramref name="delay"/> s, each <paramref name="feedback"/> as loud, mixed in at <paramref name="mix"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Echo(float delay, float feedback, float mix, float damping = 0.3f)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        var x = Samples;
        var line = new float[d];
        int p = 0;
        float lp = 0f;
        if (loop)
        {
            // Prime the echo with the loop's own tail, long enough for older repeats to die away.
            int repeats = feedback <= 0.01f ? 1 : (int)MathF.Ceiling(MathF.Log(1e-4f) / MathF.Log(MathF.Min(feedback, 0.95f)));
            for (int i = Math.Max(0, x.Length - repeats * d - d); i < x.Length; i++)
            {
                lp += (line[p] - lp) * (1f - damping);
                line[p] = x[i] + lp * feedback;
                if (++p == d) p = 0;
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            float input = x[i];
            lp += (line[p] - lp) * (1f - damping);
            line[p] = input + lp * feedback;
            if (++p == d) p = 0;
            x[i] = input + lp * mix;
        }
        return this;
    }

    /// <summary>Soft saturation: warmth and grit, never a hard clip.</summary>
    public SoundBuilder Drive(float amount)
    {
        var x = Samples;
        float norm = 1f / MathF.Tanh(amount);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * amount) * norm;
        return this;
    }

    /// <summary>Adds another buffer into this one at <paramref name="at"/> seconds (a rendered note used many times costs one add a sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuilder Mix(float[] other, float at, float gain = 1f)
    {
        int s0 = (int)(at * Rate);
        int inside = Math.Clamp(Samples.Length - s0, 0, other.Length);
        if (s0 >= 0)
        {
            var dst = Samples.AsSpan(s0, inside);
            for (int i = 0; i < dst.Length; i++) dst[i] += other[i] * gain;
            for (int i = inside; i < other.Length; i++) Put(s0 + i, other[i] * gain);
        }
        else for (int i = 0; i < other.Length; i++) Put(s0 + i, other[i] * gain);
        return this;
    }

    /// <summary>Renders a short sound on its own, to be mixed in many times.</summary>
    public static float[] Render(float seconds, Action<SoundBuilder> play, int seed = 1)
    {
        var s = new SoundBuilder(seconds, seed);
        play(s);
        return s.Samples;
    }

    /// <summary>Removes any constant offset, so the clip starts and ends at rest.</summary>
    public SoundBuilder CenterDc()
    {
        double sum = 0;
        foreach (var v in Samples) sum += v;
        float dc = (float)(sum / Samples.Length);
        for (int i = 0; i < Samples.Length; i++) Samples[i] -= dc;
        return this;
    }

    public float[] Done() => Samples;
}
