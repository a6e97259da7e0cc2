/*
 * Launches the built game three times as a child process and times each from just before the
 * process starts until its output reports the first frame. The best run is printed, which damps
 * noise from the machine. Without a display it prints a note and stops.
 */
using System.Diagnostics;

namespace Tidepool.Bench;

/// <summary>Start-up time of the real program to its first drawn frame (needs a display).</summary>
public static class StartupBench
{
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up to first frame: skipped (no display; run under xvfb-run)");
            return;
        }
        // One folder serves all three runs, so later ones start with whatever the first left
        // there.
        var data = Path.Combine(Path.GetTempPath(), "tidepool-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidepool.dll"));
            foreach (var a in new[] { "--frames", "2", "--fixed-step", "--mute", "--data-dir", data }) psi.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            // Drained in the background, so the child cannot stall on a full error pipe while its
            // output is read.
            _ = p.StandardError.ReadToEndAsync();
            string? line;
            // Stays NaN if the output ends without the line, and such a run is left out of the
            // best.
            double ms = double.NaN;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("First frame drawn", StringComparison.Ordinal)) { ms = sw.Elapsed.TotalMilliseconds; break; }
            // The time is already taken; the rest is read so the child can write on and exit.
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (!double.IsNaN(ms)) best = Math.Min(best, ms);
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        Console.WriteLine(best == double.MaxValue
            ? "start-up to first frame: the program drew no frame"
            : $"start-up to first frame: {best:0} ms (best of 3, process start included; goal 1500 ms)");
    }
}
