using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>
/// The curve's shape as the design table judges it (tools/LevelMaker/README.md), printed under the band
/// tables: per world, how often the hard (7th) level of a ten is its hardest and the breather (8th) its
/// easiest or second easiest, the levels that fall below half of both neighbours without being a
/// planned hard level, the hard levels' win rates, and (with --clock) the rank correlation of level and seconds needed.
/// Win rates are the free fish's when it was played, else the first fish's.
/// </summary>
internal static class Judge
{
    public static void Print(TextWriter o, List<PlayResult> results, Options options)
    {
        var win = results.GroupBy(r => (r.Job.Level, r.Job.Fish)).ToDictionary(g => g.Key, g => 100.0 * g.Count(r => r.Won) / g.Count());
        int fish = options.Fish[0];
        bool Has(int level) => win.ContainsKey((level, fish));
        o.WriteLine();
        o.WriteLine($"the curve's shape, fish {fish}, {options.Speed} bot:");
        for (int world = 0; world < Boot.Levels / Boot.LevelsPerWorld; world++)
        {
            int first = world * Boot.LevelsPerWorld + 1;
            if (!Enumerable.Range(first, Boot.LevelsPerWorld).All(Has)) continue;
            int tens = 0, hardest = 0, easiest = 0;
            for (int ten = 0; ten < 10; ten++)
            {
                var levels = Enumerable.Range(first + ten * 10, Math.Min(10, Boot.LevelsPerWorld - ten * 10)).ToList();
                if (levels.Count < 8) continue;
                var rates = levels.Select(l => win[(l, fish)]).ToList();
                tens++;
                if (rates[6] <= rates.Min()) hardest++;
                if (rates.Count(r => r > rates[7]) <= 1) easiest++;
            }
            var hard = Enumerable.Range(0, 10).Select(t => first + t * 10 + 6).Where(l => l < first + Boot.LevelsPerWorld).Select(l => win[(l, fish)]).ToList();
            var levelsOfWorld = Enumerable.Range(first, Boot.LevelsPerWorld).ToList();
            if (options.Clock is not null)
            {
                // A clock that cannot run out wins every play: only the seconds needed say anything.
                o.WriteLine($"  world {world + 1}: rank correlation of level and seconds needed {Spearman(levelsOfWorld.Select(l => (double)l).ToList(), levelsOfWorld.Select(l => results.Where(r => r.Job.Level == l && r.Job.Fish == fish).Average(r => r.Seconds)).ToList()):0.00}");
                continue;
            }
            o.WriteLine($"  world {world + 1}: 7th the hardest in {hardest} of {tens} tens, 8th easiest or second in {easiest}; 7ths won {hard.Min():0}–{hard.Max():0} %");
            foreach (int other in options.Fish.Skip(1))
            {
                var theirs = Enumerable.Range(0, 10).Select(t => first + t * 10 + 6).Where(l => win.ContainsKey((l, other))).Select(l => win[(l, other)]).ToList();
                if (theirs.Count > 0) o.WriteLine($"    fish {other}: 7ths won {string.Join(" ", theirs.Select(w => w.ToString("0")))} %");
            }
        }
        if (options.Clock is not null) return;
        var cliffs = new List<string>();
        foreach (var (level, f) in win.Keys.Where(k => k.Fish == fish).OrderBy(k => k.Level))
        {
            if (!Has(level - 1) || !Has(level + 1) || (level - 1) % Boot.LevelsPerWorld % 10 == 6) continue;
            double before = win[(level - 1, f)], here = win[(level, f)], after = win[(level + 1, f)];
            if (here < before / 2 && here < after / 2) cliffs.Add($"{Boot.LevelName(level)} ({before:0}/{here:0}/{after:0})");
        }
        o.WriteLine(cliffs.Count == 0 ? "  no unplanned cliff" : $"  unplanned cliffs ({cliffs.Count}): " + string.Join(", ", cliffs));
        if (options.Speed == BotSpeed.Quick)
        {
            int easy = win.Count(k => k.Key.Fish == fish && k.Key.Level > 20 && k.Value >= 98);
            o.WriteLine($"  levels after 20 won 98 % or more: {easy}");
        }
    }

    static double Spearman(List<double> a, List<double> b)
    {
        var ra = Ranks(a);
        var rb = Ranks(b);
        double ma = ra.Average(), mb = rb.Average();
        double num = ra.Zip(rb, (x, y) => (x - ma) * (y - mb)).Sum();
        double den = Math.Sqrt(ra.Sum(x => (x - ma) * (x - ma)) * rb.Sum(y => (y - mb) * (y - mb)));
        return den == 0 ? 0 : num / den;
    }

    /// <summary>Ranks from 0, ties sharing their mean rank.</summary>
    static double[] Ranks(List<double> xs)
    {
        var order = Enumerable.Range(0, xs.Count).OrderBy(i => xs[i]).ToList();
        var ranks = new double[xs.Count];
        for (int i = 0; i < order.Count;)
        {
            int j = i;
            while (j + 1 < order.Count && xs[order[j + 1]] == xs[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0;
            i = j + 1;
        }
        return ranks;
    }
}
