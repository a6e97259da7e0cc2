/*
 * Yields one gain per Next call, in sample order: a linear attack, then exponential decay towards
 * sustain, all scaled by a linear release at the end.
 */
using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Audio;

/// <summary>Steps an <see cref="Envelope"/> sample by sample with one multiply, not an exponential per sample.</summary>
internal struct EnvelopeRun
{
    readonly int n, attack, release;
    readonly float sustain, fall, attackStep;
    float decay;
    int i;

    public EnvelopeRun(Envelope e, int samples)
    {
        n = samples;
        attack = Math.Max(1, (int)(e.Attack * SoundBuilder.Rate));
        // At most half the note: 100 samples release over 50 or fewer.
        release = Math.Min(Math.Max(1, (int)(e.Release * SoundBuilder.Rate)), Math.Max(1, samples / 2));
        sustain = e.Sustain;
        fall = MathF.Exp(-1f / (e.Decay * SoundBuilder.Rate));
        attackStep = 1f / attack;
        decay = 1f;
        i = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float a;
        if (i < attack) a = i * attackStep;
        else { a = sustain + (1f - sustain) * decay; decay *= fall; }
        // Runs from n down to 1, so the last sample has gain 1/release, not zero.
        int tail = n - i;
        if (tail < release) a *= tail / (float)release;
        i++;
        return a;
    }
}
