using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tidepool.PlayTest;

/// <summary>
/// Worker processes that play jobs handed to them one at a time each, so the slow levels spread
/// evenly; they stay up between batches (the calibration plays a batch per level).
/// </summary>
internal sealed class Pool : IDisposable
{
    readonly List<Process> workers;
    public bool Quiet { get; init; }

    public Pool(int count, IReadOnlyList<string> workerArgs) => workers = Enumerable.Range(0, count).Select(_ => Start(workerArgs)).ToList();

    public static async Task<List<PlayResult>> RunAll(IReadOnlyList<PlayJob> jobs, int workers, IReadOnlyList<string> workerArgs)
    {
        using var pool = new Pool(Math.Min(workers, jobs.Count), workerArgs);
        return await pool.Run(jobs);
    }

    /// <summary>Plays the jobs; the results in the order of level, fish and seed, each with the job as it was sent.</summary>
    public async Task<List<PlayResult>> Run(IReadOnlyList<PlayJob> jobs)
    {
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var results = new ConcurrentBag<PlayResult>();
        int done = 0;
        var tasks = workers.Select(process => Task.Run(async () =>
        {
            while (queue.TryDequeue(out var job))
            {
                await process.StandardInput.WriteLineAsync(job.ToLine());
                await process.StandardInput.FlushAsync();
                string? line;
                while ((line = await process.StandardOutput.ReadLineAsync()) != null && !line.StartsWith(PlayResult.Prefix, StringComparison.Ordinal))
                {
                }
                if (line == null) throw new InvalidOperationException("a worker process ended early");
                results.Add(PlayResult.Parse(line) with { Job = job });
                int n = Interlocked.Increment(ref done);
                if (!Quiet && n % 50 == 0) Console.Error.WriteLine($"  {n} of {jobs.Count}");
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        return results.OrderBy(r => r.Job.Level).ThenBy(r => r.Job.Fish).ThenBy(r => r.Job.Seed).ToList();
    }

    public void Dispose()
    {
        foreach (var process in workers)
        {
            process.StandardInput.Close();
            process.WaitForExit();
            process.Dispose();
        }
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
