namespace Tidepool.Engine;

/// <summary>The frame clock. Game time (<see cref="time"/>, <see cref="deltaTime"/>) is scaled by <see cref="timeScale"/>.</summary>
public static class Time
{
    /// <summary>The longest step the game advances in one frame, so a stall never teleports pieces.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    public static float timeScale = 1f;
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float smoothDeltaTime { get; private set; }
    public static double timeAsDouble { get; private set; }
    public static float time => (float)timeAsDouble;
    public static double realtimeSinceStartup { get; private set; }
    public static long frameCount { get; private set; }

    internal static void Advance(float unscaled)
    {
        if (unscaled < 0 || float.IsNaN(unscaled)) unscaled = 0;
        unscaledDeltaTime = unscaled;
        realtimeSinceStartup += unscaled;
        float scale = Math.Max(0f, timeScale);
        deltaTime = Math.Min(unscaled, maximumDeltaTime) * scale;
        // A light low-pass filter; with a fixed step it equals the step exactly.
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.35f;
        if (MathF.Abs(smoothDeltaTime - deltaTime) < 1e-7f) smoothDeltaTime = deltaTime;
        timeAsDouble += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0;
        timeAsDouble = realtimeSinceStartup = 0;
        frameCount = 0;
    }
}
