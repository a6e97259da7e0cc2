namespace Tidepool.LevelMaker;

/// <summary>
/// SplitMix64: small, fast and, unlike System.Random, fixed by its own code, so the
/// levels come out the same on every machine and every runtime version.
/// </summary>
internal sealed class Rng
{
    private ulong state;

    public Rng(ulong seed, int level, int attempt)
    {
        state = seed ^ ((ulong)level * 0x9E3779B97F4A7C15UL) ^ ((ulong)attempt * 0xD1B54A32D192ED03UL);
        NextULong();
    }

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 to <paramref name="count"/> − 1.</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)(NextULong() % (ulong)count);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => max <= min ? min : min + Next(max - min + 1);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
