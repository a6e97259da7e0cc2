namespace Tidepool.Engine;

/// <summary>
/// Turns real frame times into whole simulation steps of <see cref="Step"/> seconds, so the game's
/// rules always advance by the same amount however fast the window draws: a 144 Hz display runs a
/// step on some frames and none on others, a 30 Hz one two a frame. Rendering draws whatever the
/// last step left. A frame time within <see cref="Slack"/> of a whole number of steps counts as
/// that many, so a 60 Hz display's jitter does not turn into frames of zero and two steps. A stall
/// longer than <see cref="MaxSteps"/> steps is dropped: the game pauses rather than racing to catch up.
/// </summary>
public sealed class StepClock
{
    public const float Step = 1f / 60f;
    public const double Slack = 0.002;
    public const int MaxSteps = 8;

    double owed;

    /// <summary>The steps due after <paramref name="realSeconds"/> of real time.</summary>
    public int Due(double realSeconds)
    {
        if (!(realSeconds > 0)) return 0; // negative, zero or NaN
        owed = Math.Min(owed + realSeconds, MaxSteps * (double)Step);
        int n = (int)((owed + Slack) / Step);
        owed -= n * (double)Step;
        return n;
    }
}
