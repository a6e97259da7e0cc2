using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// A state-variable filter (low, band and high pass at once) in the trapezoidal form, stable at
/// any cutoff and happy to have it move every sample. <c>resonance</c> from 0 (gentle) towards 1 (ringing).
/// </summary>
public struct Filter
{
    /// <summary>Precomputed coefficients for one cutoff, for loops where the cutoff stays put.</summary>
    public readonly struct Tuning
    {
        public readonly float A1, A2, A3, K;
        public Tuning(float cutoff, float resonance)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SoundFactory.SampleRate * 0.45f) / SoundFactory.SampleRate);
            K = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
            A1 = 1f / (1f + g * (g + K)); A2 = g * A1; A3 = g * A2;
        }
    }

    float ic1, ic2;
    public readonly float Resonance;

    public Filter(float resonance = 0.1f) { ic1 = ic2 = 0f; Resonance = resonance; }

    public Tuning Tune(float cutoff) => new(cutoff, Resonance);

    /// <summary>Runs one sample at <paramref name="cutoff"/> Hz; returns (low, band, high).</summary>
    public (float low, float band, float high) Step(float input, float cutoff) => StepTuned(input, Tune(cutoff));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (float low, float band, float high) StepTuned(float input, in Tuning t)
    {
        float v3 = input - ic2;
        float v1 = t.A1 * ic1 + t.A2 * v3;
        float v2 = ic2 + t.A2 * ic1 + t.A3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return (v2, v1, input - t.K * v1 - v2);
    }

    public float Low(float input, float cutoff) => Step(input, cutoff).low;
    public float Band(float input, float cutoff) => Step(input, cutoff).band;
    public float High(float input, float cutoff) => Step(input, cutoff).high;
}
