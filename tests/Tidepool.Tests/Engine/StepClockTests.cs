/*
 * Checks that the step clock turns uneven frame times into sixty fixed steps a second, within its
 * cap.
 */
using Tidepool.Engine;

namespace Tidepool.Tests.Engine;

public class StepClockTests
{
    [Theory]
    [InlineData(30.0)]
    [InlineData(60.0)]
    [InlineData(75.0)]
    [InlineData(144.0)]
    [InlineData(240.0)]
    public void Ten_seconds_at_any_frame_rate_are_six_hundred_steps(double hz)
    {
        var clock = new StepClock();
        int steps = 0;
        for (int f = 0; f < (int)(10 * hz); f++) steps += clock.Due(1 / hz);
        // One step short is allowed, as rounding can leave the last one just under due.
        Assert.InRange(steps, 599, 600);
    }

    [Fact]
    public void A_jittery_sixty_hertz_display_steps_once_a_frame_and_a_stall_is_dropped()
    {
        var clock = new StepClock();
        var rng = new System.Random(2);
        // Frames shown on the display's beat, each one read up to 1.5 ms early or late.
        double last = 0;
        for (int f = 1; f < 600; f++)
        {
            // Two opposite errors make a frame up to 3 ms long or short, yet one step must come
            // out.
            double now = f / 60.0 + (rng.NextDouble() - 0.5) * 0.003;
            Assert.Equal(1, clock.Due(now - last));
            last = now;
        }
        // Five seconds would be 300 steps.
        Assert.Equal(StepClock.MaxSteps, clock.Due(5.0));
        Assert.Equal(0, clock.Due(double.NaN));
        Assert.Equal(0, clock.Due(-1));
    }
}
