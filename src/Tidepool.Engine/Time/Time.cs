namespace Tidepool.Engine;

/// <summary>The frame clock. Game time (<see cref="time"/>, <see cref="deltaTime"/>) is scaled by <see cref="timeScale"/>.</summary>
public static class Time
{
    /// <summary>The longest step the game advances in one frame, so a stall never teleports pieces.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    static float scale = 1f;
    static int holds;

    /// <summary>
    /// The game's time scale. While a hold is on (<see cref="BeginHold"/>: a full-screen panel above
    /// the game) it reads 0 and game time stands still; what the game writes meanwhile is kept and
    /// takes effect when the last hold ends, so a scene that sets its own scale under the panel keeps it.
    /// </summary>
    public static float timeScale
    {
        get => holds > 0 ? 0f : scale;
        set => scale = value;
    }

    /// <summary>True while at least one hold keeps game time still.</summary>
    public static bool isHeld => holds > 0;

    /// <summary>Stops game time until the matching <see cref="EndHold"/>; holds nest.</summary>
    public static void BeginHold() => holds++;

    public static void EndHold()
    {
        if (holds > 0) holds--;
    }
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

    /// <summary>The clock as it stands, so a recorded play can be replayed from the same moment of game time.</summary>
    public readonly record struct State(double time, double realtime, long frames, float scale, int holds, float delta, float unscaledDelta, float smoothDelta);

    public static State Now => new(timeAsDouble, realtimeSinceStartup, frameCount, scale, holds, deltaTime, unscaledDeltaTime, smoothDeltaTime);

    /// <summary>Puts the clock where <see cref="Now"/> once read it (a replay's start).</summary>
    public static void Restore(State s)
    {
        timeAsDouble = s.time;
        realtimeSinceStartup = s.realtime;
        frameCount = s.frames;
        scale = s.scale;
        holds = Math.Max(0, s.holds);
        deltaTime = s.delta;
        unscaledDeltaTime = s.unscaledDelta;
        smoothDeltaTime = s.smoothDelta;
    }

    internal static void Reset()
    {
        scale = 1f;
        holds = 0;
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0;
        timeAsDouble = realtimeSinceStartup = 0;
        frameCount = 0;
    }
}
