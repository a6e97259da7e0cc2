using System.Diagnostics;

namespace Tidepool.Bench;

/// <summary>
/// Whether memory climbs over levels: the bot plays twenty levels at the fixed step (as fast as the
/// machine draws) in the program measured, and its resident memory is sampled all along. A level's
/// figure is the median of the samples taken while it is played (from its goal card to the next);
/// "after 1 level" is level 2's, "after 20" level 21's. The rounds run side by side: memory is
/// measured here, not time.
/// </summary>
public static partial class WindowBench
{
    const int ClimbLevels = 20;
    const double ClimbTarget = 1.05;

    sealed record Climb(double After1, double After20, int Reached);

    static List<Climb> LevelClimb(string root)
    {
        var runs = new List<Task<Climb>>();
        for (int round = 0; round < Rounds; round++)
        {
            var psi = Game(root, $"levels{round}", home: null, mute: true, "--level", "1", "--autoplay", "--fixed-step");
            var log = Path.Combine(root, $"levels{round}", "tidepool.log");
            runs.Add(Task.Run(() => PlayLevels(psi, log)));
        }
        return runs.Select(t => t.Result).ToList();
    }

    static Climb PlayLevels(ProcessStartInfo psi, string log)
    {
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        // Resident memory by the level being played (the goal cards the log has shown so far).
        var byLevel = new Dictionary<int, List<double>>();
        int level = 0;
        try
        {
            var sw = Stopwatch.StartNew();
            while (!p.HasExited && level <= ClimbLevels + 1 && sw.Elapsed.TotalMinutes < 15)
            {
                level = GoalCards(log);
                try
                {
                    double rss = Rss(p.Id);
                    if (level > 0) (byLevel.TryGetValue(level, out var l) ? l : byLevel[level] = new()).Add(rss);
                }
                catch (IOException) { }
                Thread.Sleep(100);
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
        }
        double Median(int k) => byLevel.TryGetValue(k, out var v) && v.Count > 0 ? Stats(v).med : double.NaN;
        return new Climb(Median(2), Median(ClimbLevels + 1), level - 1);
    }

    static int GoalCards(string log)
    {
        try
        {
            using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            int n = 0;
            while (r.ReadLine() is { } line)
                if (line.Contains("Goal card: Level", StringComparison.Ordinal)) n++;
            return n;
        }
        catch (IOException) { return 0; }
    }

    static void ReportClimb(List<Climb> climb)
    {
        int reached = climb.Min(c => c.Reached);
        Console.WriteLine($"  {"resident memory after 1 level (bot, fixed step), MB",-48} {Range(Stats(climb.Select(c => c.After1)), "0")} MB");
        Console.WriteLine($"  {"resident memory after 20 levels, MB",-48} {Range(Stats(climb.Select(c => c.After20)), "0")} MB ({Rounds} runs side by side; fewest levels played {Math.Min(reached, ClimbLevels)})");
        Target("after 20 levels / after 1", climb.Select(c => c.After20 / c.After1).ToList(), ClimbTarget);
    }
}
