/*
 * Runs plays in child copies of this program, talking to each over its standard input and output:
 * one job line in, one result line back. Each task owns one process and draws from a shared queue
 * until it is empty. Results collect in a shared bag and are sorted once all tasks have ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tidepool.PlayTest;

/// <summary>Hands the jobs to worker processes, one job at a time each, so the slow levels spread evenly.</summary>
internal static class Pool
{
    public static async Task<List<PlayResult>> RunAll(IReadOnlyList<PlayJob> jobs, int workers, IReadOnlyList<string> workerArgs)
    {
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var results = new ConcurrentBag<PlayResult>();
        int done = 0;
        // Three jobs and eight workers start three processes; an empty job list starts none.
        var tasks = Enumerable.Range(0, Math.Min(workers, jobs.Count)).Select(_ => Task.Run(async () =>
        {
            using var process = Start(workerArgs);
            while (queue.TryDequeue(out var job))
            {
                await process.StandardInput.WriteLineAsync(job.ToLine());
                await process.StandardInput.FlushAsync();
                string? line;
                // Skips other console output until a line with the result prefix; null means the
                // worker's output has closed.
                while ((line = await process.StandardOutput.ReadLineAsync()) != null && !line.StartsWith(PlayResult.Prefix, StringComparison.Ordinal))
                {
                }
                if (line == null) throw new InvalidOperationException("a worker process ended early");
                results.Add(PlayResult.Parse(line));
                int n = Interlocked.Increment(ref done);
                if (n % 50 == 0) Console.Error.WriteLine($"  {n} of {jobs.Count}");
            }
            // End of input ends the worker's read loop; without it the wait below would hang.
            process.StandardInput.Close();
            await process.WaitForExitAsync();
        })).ToArray();
        await Task.WhenAll(tasks);
        // The bag keeps no useful order, and the report's level rows follow the order of this
        // list.
        return results.OrderBy(r => r.Job.Level).ThenBy(r => r.Job.Fish).ThenBy(r => r.Job.Seed).ToList();
    }

    /// <summary>This same program with "--worker"; started through the dotnet host when that is how we run.</summary>
    static Process Start(IReadOnlyList<string> workerArgs)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Here the process path is the host, so the assembly to run must come first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Pool).Assembly.Location);
        info.ArgumentList.Add("--worker");
        foreach (string a in workerArgs) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start a worker process");
    }
}
