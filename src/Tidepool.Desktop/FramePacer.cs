using Stopwatch = System.Diagnostics.Stopwatch;
using Raylib_cs;

namespace Tidepool.Desktop;

/// <summary>
/// The window's frame clock. A frame that looks like the last one drawn is not drawn: the window
/// keeps showing it, input is still read and the world still steps at 60 frames a second, so the
/// game answers at once but a still screen costs almost nothing. Now and then a still screen is
/// drawn anyway, in case the window system lost what it showed (a window uncovered).
/// </summary>
public sealed class FramePacer
{
    const double Frame = 1.0 / 60, RefreshSeconds = 0.5;
    readonly bool fixedStep;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double frameStart, lastDrawn = double.NegativeInfinity;
    int width, height;

    public FramePacer(bool fixedStep) => this.fixedStep = fixedStep;

    /// <summary>Seconds since the previous frame began; a new frame begins.</summary>
    public float FrameSeconds
    {
        get
        {
            double now = clock.Elapsed.TotalSeconds, dt = now - frameStart;
            frameStart = now;
            return (float)dt;
        }
    }

    public bool ShouldDraw(bool changed)
    {
        if (fixedStep || changed) return true;
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) return true;
        return clock.Elapsed.TotalSeconds - lastDrawn >= RefreshSeconds;
    }

    public void Drawn()
    {
        lastDrawn = clock.Elapsed.TotalSeconds;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
    }

    /// <summary>A frame not drawn: read input and wait out the rest of the frame, asleep.</summary>
    public void Idle()
    {
        Raylib.PollInputEvents();
        double left = frameStart + Frame - clock.Elapsed.TotalSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
