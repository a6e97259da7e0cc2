using System.Diagnostics;
using System.Globalization;
using Tidepool.Game;
using Tidepool.PlayTest;

// Plays levels headless with the game's own bot, many at once (one worker process per core: the
// game keeps class-wide state, so each play needs a process of its own), and prints the tables.

if (args.Length > 0 && args[0] == "--worker")
{
    return Worker.Run(args[1..]);
}

Options? options = Options.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

if (options.Economy is { } measured)
{
    if (!File.Exists(measured)) { Console.Error.WriteLine($"no raw file {measured}"); return 2; }
    var plays = File.ReadLines(measured).Where(l => l.StartsWith(PlayResult.Prefix, StringComparison.Ordinal)).Select(PlayResult.Parse).ToList();
    Economy.Print(Console.Out, plays, options.Clock ?? 900);
    return 0;
}

if (options.Calibrate)
{
    return Calibrate.Run(options);
}

var jobs = new List<PlayJob>();
foreach (int level in options.Levels)
    foreach (int fish in options.Fish)
        for (int seed = 1; seed <= options.Seeds; seed++)
            jobs.Add(new PlayJob(level, fish, seed * 7919 + level, options.Speed, options.Map));

Console.Error.WriteLine($"playing {jobs.Count} plays ({options.Levels.Count} levels, fish {string.Join(",", options.Fish)}, {options.Seeds} seeds, {options.Speed} bot) on {options.Jobs} workers");
var clock = Stopwatch.StartNew();
List<PlayResult> results = await Pool.RunAll(jobs, options.Jobs, options.WorkerArgs().ToList());
Console.Error.WriteLine($"done in {clock.Elapsed.TotalSeconds:0} s");
if (options.Raw is { } raw)
{
    File.WriteAllLines(raw, results.Select(r => r.ToLine()));
}

Report.Print(Console.Out, results, options);
Judge.Print(Console.Out, results, options);
return 0;
