using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// Oscillators by phase (0–1 per cycle): a table sine, and square and saw softened at their jumps
/// (band-limited steps) so high notes do not alias into grit.
/// </summary>
public static class Osc
{
    const int TableBits = 12, TableSize = 1 << TableBits;
    static readonly float[] sine = Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(2f * MathF.PI * i / TableSize)).ToArray();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float f = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)f;
        if (i >= TableSize) i = TableSize - 1;
        return sine[i] + (sine[i + 1] - sine[i]) * (f - i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>Saw from −1 to 1; <paramref name="step"/> is the phase advance per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float step)
    {
        float p = phase - MathF.Floor(phase);
        return 2f * p - 1f - Blep(p, step);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float step)
    {
        float p = phase - MathF.Floor(phase);
        float q = p + 0.5f; q -= MathF.Floor(q);
        return (p < 0.5f ? 1f : -1f) + Blep(p, step) - Blep(q, step);
    }

    // The polynomial correction of a unit step, spread over the samples next to the jump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Shape(Waveform w, float phase, float step, ref uint noise) => w switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => Square(phase, step),
        Waveform.Saw => Saw(phase, step),
        _ => White(ref noise),
    };

    /// <summary>White noise in −1..1 from a 32-bit state (deterministic).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float White(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / 8388608f - 1f;
    }
}
