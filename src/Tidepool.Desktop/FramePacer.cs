using System.Buffers.Text;
using System.Runtime.InteropServices;
using Stopwatch = System.Diagnostics.Stopwatch;
using Raylib_cs;

namespace Tidepool.Desktop;

/// <summary>
/// The window's frame clock. A frame that looks like the last one drawn is not drawn: the window
/// keeps showing it, input is still read and the world still steps, so the game answers at once but
/// a still screen costs almost nothing. Now and then a still screen is drawn anyway, in case the
/// window system lost what it showed (a window uncovered).
/// <para>
/// Frames keep a steady beat of the display's period. Between frames the thread sleeps (on Linux a
/// nanosecond sleep, so a frame is on time to a fraction of a millisecond; elsewhere the system's
/// millisecond sleep): nothing spins. A display that paces the frames itself (a swap that waits for
/// its refresh) is left to do so. A frame that comes late does not make the next ones hurry: the
/// beat starts again from it.
/// </para>
/// </summary>
public sealed partial class FramePacer : IDisposable
{
    const double RefreshSeconds = 0.5;
    readonly bool fixedStep;
    readonly double period;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly FrameTimes? record;
    double frameStart, lastDrawn = double.NegativeInfinity, due;
    /// <summary>How long the swap itself takes, smoothed: near a whole period, the display sets the pace.</summary>
    double swapSeconds;
    int width, height;

    public FramePacer(bool fixedStep, string? frameTimes = null)
    {
        this.fixedStep = fixedStep;
        period = 1.0 / DisplayRate();
        if (frameTimes != null) record = FrameTimes.Open(frameTimes);
    }

    /// <summary>The display's refresh rate, where it tells one that a game can keep (else 60).</summary>
    static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 240 ? rate : 60;
    }

    /// <summary>The time between frames.</summary>
    public double Period => period;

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

    /// <summary>
    /// A drawn frame: waits for its moment, shows it (the swap, which also reads input; only the
    /// <paramref name="changed"/> rectangles where they alone differ and the window can show part of a frame) and notes it.
    /// </summary>
    public void Show(ReadOnlySpan<PartialPresent.Rect> changed = default)
    {
        WaitForBeat(early: swapSeconds);
        double before = clock.Elapsed.TotalSeconds;
        if (changed.Length > 0 && PartialPresent.Available) PartialPresent.Show(changed, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else Raylib.EndDrawing();
        double shown = clock.Elapsed.TotalSeconds;
        swapSeconds += (shown - before - swapSeconds) * 0.1;
        lastDrawn = shown;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        record?.Add(shown, drawn: true);
    }

    /// <summary>A frame not drawn: read input and wait out the rest of the frame, asleep.</summary>
    public void Idle()
    {
        Raylib.PollInputEvents();
        WaitForBeat();
        record?.Add(clock.Elapsed.TotalSeconds, drawn: false);
    }

    void WaitForBeat(double early = 0)
    {
        if (fixedStep) return;
        double now = clock.Elapsed.TotalSeconds;
        due += period;
        // Late by a frame or more (a busy machine, a long start): the beat starts again from now.
        if (due < now - period || due > now + period) due = now;
        // A swap that already waits for the display's refresh keeps the beat itself.
        if (swapSeconds > period * 0.5) { due = now; return; }
        // Woken the swap's usual length early, so the frame reaches the screen on the beat.
        double left = due - now - early;
        if (left > 0) Sleep(left);
    }

    static void Sleep(double seconds)
    {
        if (OperatingSystem.IsLinux())
        {
            var ts = new TimeSpec { Seconds = (long)seconds, Nanoseconds = (long)((seconds - Math.Floor(seconds)) * 1e9) };
            // Interrupted by a signal: the rest of the sleep comes back in ts, and is slept out.
            while (NanoSleep(ref ts, out var rest) != 0 && Marshal.GetLastPInvokeError() == EINTR) ts = rest;
            return;
        }
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Round(seconds * 1000)));
    }

    const int EINTR = 4;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep", SetLastError = true)]
    private static partial int NanoSleep(ref TimeSpec request, out TimeSpec remaining);

    public void Dispose() => record?.Dispose();

    /// <summary>
    /// Every frame's moment written to a file (--frame-times): milliseconds since the start, one a
    /// line, with " kept" after a frame that was not drawn anew (the window kept showing the last).
    /// Written through a fixed buffer, so recording allocates nothing a frame.
    /// </summary>
    sealed class FrameTimes : IDisposable
    {
        readonly FileStream file;
        readonly byte[] buffer = new byte[1 << 16];
        int used;
        bool failed;

        FrameTimes(FileStream file) => this.file = file;

        public static FrameTimes? Open(string path)
        {
            try { return new FrameTimes(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Tidepool.Engine.Debug.LogWarning($"The frame times cannot be written to {path}: {e.Message}");
                return null;
            }
        }

        public void Add(double seconds, bool drawn)
        {
            if (failed) return;
            if (used > buffer.Length - 64) Flush();
            Utf8Formatter.TryFormat(seconds * 1000, buffer.AsSpan(used), out int n, new System.Buffers.StandardFormat('F', 3));
            used += n;
            if (!drawn)
            {
                " kept"u8.CopyTo(buffer.AsSpan(used));
                used += 5;
            }
            buffer[used++] = (byte)'\n';
        }

        void Flush()
        {
            try { file.Write(buffer, 0, used); }
            catch (IOException e)
            {
                failed = true;
                Tidepool.Engine.Debug.LogWarning($"The frame times could not be written: {e.Message}");
            }
            used = 0;
        }

        public void Dispose()
        {
            if (used > 0) Flush();
            file.Dispose();
        }
    }
}
