/*
 * Starts the program again and again while spinning threads keep the processor busy, and sorts the
 * exits into successes, clean failures and crashes. Worker threads draw launch numbers from one
 * shared counter, and each calls Launch, which runs a single child process to its end. The load
 * threads spin until the last worker is done.
 */
using System.Diagnostics;

namespace Tidepool.Bench;

/// <summary>
/// Many launches of the real program under load (busy threads of this process, and launches that
/// overlap), counting those that crashed (ended by a signal) apart from those that failed cleanly
/// with a message. Run with --startup-stress [launches] [load threads] [launches at once]; needs a display.
/// </summary>
public static class StartupStressBench
{
    public static int Run(string[] args)
    {
        // Index 0 holds the flag itself, so the values start at 1. With 8 processors the default
        // load is 32 threads.
        int launches = Arg(args, 1, 40), load = Arg(args, 2, Environment.ProcessorCount * 4), together = Arg(args, 3, 4);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up stress: skipped (no display; run under xvfb-run)");
            return 0;
        }
        using var stop = new CancellationTokenSource();
        // Background threads, so they cannot keep the process alive on their own.
        var burners = Enumerable.Range(0, load).Select(_ => new Thread(() => { double x = 1; while (!stop.IsCancellationRequested) x = Math.Sqrt(x + 1); }) { IsBackground = true }).ToList();
        burners.ForEach(t => t.Start());
        int ok = 0, clean = 0, crashed = 0, next = 0;
        var failures = new List<string>();
        var sw = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, together).Select(_ => new Thread(() =>
        {
            // The atomic increment hands out each number once. With 40 launches and 4 workers, 1
            // to 40 are run, then each worker draws one of 41 to 44 and leaves.
            while (Interlocked.Increment(ref next) <= launches)
            {
                var (code, err) = Launch();
                // On Unix, .NET reports a child ended by a signal as 128 plus the signal's number,
                // so 139 is listed as signal 11.
                if (code == 0) Interlocked.Increment(ref ok);
                else if (code > 128) { Interlocked.Increment(ref crashed); lock (failures) failures.Add($"signal {code - 128}: {err}"); }
                else { Interlocked.Increment(ref clean); lock (failures) failures.Add($"exit {code}: {err}"); }
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        // Joined before the cancel, so the load lasts through every launch and the counts are
        // final when printed.
        workers.ForEach(t => t.Join());
        stop.Cancel();
        Console.WriteLine($"start-up stress: {launches} launches ({together} at once, {load} busy threads, load average {LoadAverage()}) in {sw.Elapsed.TotalSeconds:0} s: {ok} started and closed, {clean} failed with a message, {crashed} crashed");
        foreach (var f in failures.Take(10)) Console.WriteLine("  " + f);
        // Only crashes make the run fail; clean failures are listed but still give 0.
        return crashed == 0 ? 0 : 1;
    }

    static (int code, string err) Launch()
    {
        // A new data folder with the cache inside it makes each launch a first start, and one
        // delete removes both.
        var data = Path.Combine(Path.GetTempPath(), "tidepool-stress-" + Guid.NewGuid().ToString("N")[..8]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidepool.dll"));
        foreach (var a in new[] { "--frames", "3", "--fixed-step", "--data-dir", data, "--cache-dir", Path.Combine(data, "cache") }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read in the background while standard output is drained: a child blocks once a pipe
        // nobody reads is full, and the wait below would not end.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        try { Directory.Delete(data, true); } catch (IOException) { }
        // Keeps the first line that starts with "error" as the reason, or an empty text when there
        // is none.
        var first = err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(l => l.StartsWith("error", StringComparison.Ordinal)) ?? "";
        return (p.ExitCode, first);
    }

    /// <summary>
    /// A missing, unreadable, zero or negative value gives the fallback, so "0" for the load means
    /// the default, not no load.
    /// </summary>
    static int Arg(string[] args, int i, int fallback) => args.Length > i && int.TryParse(args[i], out var n) && n > 0 ? n : fallback;

    static string LoadAverage()
    {
        // The first field is the one-minute average.
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
