using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>
/// The tables: one block per fish, a line per level (with --per-level) and per band of ten levels
/// of a world. Shares are of all plays; score and stars are of the won plays; seconds, moves,
/// specials and rebuilds are averages per play, and the last column rebuilds per minute of clock.
/// </summary>
internal static class Report
{
    const string Header = "{0,-11} {1,5} {2,5} {3,5} {4,5} {5,5} {6,7} {7,5} {8,5} {9,5} {10,5} {11,5} {12,5} {13,6} {14,5}";

    public static void Print(TextWriter o, List<PlayResult> results, Options options)
    {
        foreach (int fish in options.Fish)
        {
            var mine = results.Where(r => r.Job.Fish == fish).ToList();
            var offer = FishTable.Fish[fish];
            o.WriteLine();
            o.WriteLine($"fish {fish} ({offer.price} coins, {offer.power:0} s), {options.Speed} bot, {options.Seeds} seeds");
            o.WriteLine(string.Format(Header, "levels", "plays", "win%", "star%", "enemy", "time%", "score", "stars", "3*%", "secs", "moves", "specl", "rebld", "rb/min", "hits"));
            if (options.PerLevel)
            {
                foreach (var level in mine.GroupBy(r => r.Job.Level))
                    o.WriteLine(Line(Boot.LevelName(level.Key), level.ToList()));
                o.WriteLine();
            }
            foreach (var band in mine.GroupBy(r => Band(r.Job.Level)))
                o.WriteLine(Line(BandName(band.Key), band.ToList()));
            foreach (var world in mine.GroupBy(r => (r.Job.Level - 1) / Boot.LevelsPerWorld))
                o.WriteLine(Line($"world {world.Key + 1}", world.ToList()));
            // A board that dies on the first move is a fault of its level, named here whenever it happens.
            var dead = mine.Where(r => r.FirstMoveRebuild).GroupBy(r => r.Job.Level).Select(g => $"{Boot.LevelName(g.Key)} ({g.Count()})").ToList();
            o.WriteLine(dead.Count == 0 ? "no board dealt anew on the first move" : "dealt anew on the first move: " + string.Join(", ", dead));
        }
    }

    /// <summary>The band of ten of a level: 0 for 1-01…1-10, 1 for 1-11…1-20, …, 9 for 1-91…1-99, 10 for 2-01…</summary>
    public static int Band(int level)
    {
        int world = (level - 1) / Boot.LevelsPerWorld;
        int n = (level - 1) % Boot.LevelsPerWorld;
        return world * 10 + n / 10;
    }

    static string BandName(int band)
    {
        int world = band / 10, first = band % 10 * 10 + 1, last = Math.Min(first + 9, Boot.LevelsPerWorld);
        return $"{world + 1}-{first:00}..{last:00}";
    }

    static string Line(string name, List<PlayResult> p)
    {
        int n = p.Count;
        var wins = p.Where(r => r.Won).ToList();
        double Share(Func<PlayResult, bool> f) => n == 0 ? 0 : 100.0 * p.Count(f) / n;
        double minutes = p.Sum(r => r.Seconds) / 60;
        return string.Format(Header, name, n,
            Share(r => r.Won).ToString("0"), Share(r => r.Outcome == PlayOutcome.Star).ToString("0"), Share(r => r.Outcome == PlayOutcome.Enemy).ToString("0"),
            Share(r => r.Outcome == PlayOutcome.OutOfTime).ToString("0"),
            wins.Count == 0 ? "-" : wins.Average(r => r.Score).ToString("0"),
            wins.Count == 0 ? "-" : wins.Average(r => r.Stars).ToString("0.00"),
            wins.Count == 0 ? "-" : (100.0 * wins.Count(r => r.Stars == 3) / wins.Count).ToString("0"),
            p.Average(r => r.Seconds).ToString("0"), p.Average(r => r.Moves).ToString("0"), p.Average(r => r.Specials).ToString("0.0"),
            p.Average(r => r.Rebuilds).ToString("0.0"), minutes <= 0 ? "-" : (p.Sum(r => r.Rebuilds) / minutes).ToString("0.00"), p.Average(r => r.Hits).ToString("0"));
    }
}
