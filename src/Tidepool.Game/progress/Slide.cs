using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The step the slide behaviours share: a value moves toward its target at a fixed rate, never past it, and snaps on when close.</summary>
internal static class Slide
{
    /// <summary>The value after one frame; <paramref name="arrived"/> is true when it snapped onto the target.</summary>
    public static float Step(float value, float target, float rate, float snap, out bool arrived)
    {
        float gap = MathF.Abs(target - value);
        arrived = gap <= snap;
        if (arrived) return target;
        // A long frame never carries the value past its target: it stops short, then snaps.
        float step = MathF.Min(rate * Time.smoothDeltaTime, gap - snap * 0.5f);
        return target < value ? value - step : value + step;
    }
}
