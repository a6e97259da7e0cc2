namespace Tidepool.Desktop.Audio;

/// <summary>
/// An amplitude shape over a note: a linear attack to full, then an exponential fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a linear release over the
/// note's last <see cref="Release"/> seconds, so every note starts and ends at zero.
/// </summary>
public readonly struct Envelope
{
    public readonly float Attack, Decay, Sustain, Release;

    public Envelope(float attack, float decay, float sustain = 0f, float release = 0.01f)
    {
        Attack = MathF.Max(0.0005f, attack); Decay = MathF.Max(1e-4f, decay); Sustain = sustain; Release = MathF.Max(0.002f, release);
    }

    /// <summary>A struck sound: fast attack, falling away (plucks, bells, drums).</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, MathF.Min(0.03f, decay));

    /// <summary>A held sound: swells in, stays, fades out (pads, tones).</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 1e6f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="length"/>.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float a = t < Attack ? t / Attack : Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        float tail = length - t;
        return tail < Release ? a * tail / Release : a;
    }
}
