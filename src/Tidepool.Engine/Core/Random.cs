namespace Tidepool.Engine;

/// <summary>The one seeded random source of the game.</summary>
public static class Random
{
    static System.Random rng = new(1);

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>
    /// Seeds the source from 128 bits (a recorded play's deal, see the replays): a generator of its
    /// own (<see cref="Xoshiro"/>), since a 32-bit seed has too few deals to bind a deal to an install.
    /// </summary>
    public static void InitState(UInt128 seed) => rng = new Xoshiro(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();

    /// <summary>
    /// xoshiro256** over 64-bit integers only, so it gives the same numbers on every machine, JIT
    /// or native. Its four words come from the seed through splitmix64.
    /// </summary>
    sealed class Xoshiro : System.Random
    {
        ulong s0, s1, s2, s3;

        public Xoshiro(UInt128 seed)
        {
            // Two words from each half: splitmix64 is one to one, so no two seeds share a state.
            ulong lo = (ulong)seed, hi = (ulong)(seed >> 64);
            s0 = Mix(ref lo); s1 = Mix(ref lo); s2 = Mix(ref hi); s3 = Mix(ref hi);
        }

        static ulong Mix(ref ulong x)
        {
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        ulong NextU64()
        {
            ulong result = ulong.RotateLeft(s1 * 5, 7) * 9, t = s1 << 17;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t;
            s3 = ulong.RotateLeft(s3, 45);
            return result;
        }

        public override int Next(int minValue, int maxValue)
        {
            if (maxValue <= minValue) return minValue;
            ulong range = (ulong)((long)maxValue - minValue);
            // Rejection keeps every value equally likely.
            ulong limit = ulong.MaxValue - ulong.MaxValue % range;
            ulong r;
            do r = NextU64(); while (r >= limit);
            return (int)((long)minValue + (long)(r % range));
        }

        public override int Next() => Next(0, int.MaxValue);

        public override int Next(int maxValue) => Next(0, maxValue);

        public override double NextDouble() => (NextU64() >> 11) * (1.0 / (1UL << 53));

        protected override double Sample() => NextDouble();
    }
}

/// <summary>Local date and time; tests set <see cref="Override"/> to travel in time.</summary>
public static class Clock
{
    public static Func<DateTime>? Override;
    public static DateTime Now => Override?.Invoke() ?? DateTime.Now;
}
