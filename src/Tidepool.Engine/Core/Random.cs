namespace Tidepool.Engine;

/// <summary>The one seeded random source of the game.</summary>
public static class Random
{
    static System.Random rng = new(1);

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();
}

/// <summary>Local date and time; tests set <see cref="Override"/> to travel in time.</summary>
public static class Clock
{
    public static Func<DateTime>? Override;
    public static DateTime Now => Override?.Invoke() ?? DateTime.Now;
}
