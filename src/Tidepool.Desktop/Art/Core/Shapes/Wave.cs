using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Ground below a wavy line near height <c>level</c> (y down): two sines, the second smaller and
/// out of step, so the line never repeats across a picture.
/// </summary>
public readonly struct Wave : IShape
{
    const float Far = 1e4f;
    readonly float level, amplitude, k, phase;

    public Wave(float level, float amplitude, float wavelength, float phase)
    {
        this.level = level; this.amplitude = amplitude; k = 1f / wavelength; this.phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) =>
        level + amplitude * MathF.Sin(x * k * MathF.Tau + phase) + amplitude * 0.4f * MathF.Sin(x * k * 2.7f + phase * 1.7f) - y;

    public Box2 Bounds => new(-Far, level - amplitude * 1.4f, Far, Far);
}
