namespace Tidepool.Desktop.Art;

/// <summary>A seeded sequence of numbers in [0, 1), the same on every run.</summary>
public sealed class Seeded
{
    uint state;
    public Seeded(uint seed) => state = seed * 2654435761u + 1;
    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
    public float Range(float a, float b) => a + (b - a) * Next();
}
