using System.Globalization;
using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>The command line: which levels, fish, seeds, bot pace and how many workers.</summary>
internal sealed record Options(List<int> Levels, List<int> Fish, int Seeds, BotSpeed Speed, int Jobs, bool PerLevel)
{
    public const string Usage =
        "usage: PlayTest [--levels 1-297|1-10,150] [--fish 0,1,2,3] [--seeds N] [--bot slow|quick] [--jobs N] [--per-level]";

    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options(Enumerable.Range(1, Boot.Levels).ToList(), Enumerable.Range(0, BattleStrip.Offers.Length).ToList(), 3, BotSpeed.Slow,
            Environment.ProcessorCount, false);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--levels":
                    var levels = Ranges(Next(), 1, Boot.Levels);
                    if (levels == null) { error = "--levels wants numbers and ranges from 1 to 297, e.g. 1-10,150"; return null; }
                    o = o with { Levels = levels };
                    break;
                case "--fish":
                    var fish = Ranges(Next(), 0, BattleStrip.Offers.Length - 1);
                    if (fish == null) { error = $"--fish wants fish numbers from 0 to {BattleStrip.Offers.Length - 1}"; return null; }
                    o = o with { Fish = fish };
                    break;
                case "--seeds":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int seeds) || seeds < 1) { error = "--seeds wants a number from 1"; return null; }
                    o = o with { Seeds = seeds };
                    break;
                case "--jobs":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) || jobs < 1) { error = "--jobs wants a number from 1"; return null; }
                    o = o with { Jobs = jobs };
                    break;
                case "--bot":
                    if (!Enum.TryParse(Next(), true, out BotSpeed speed)) { error = "--bot is slow or quick"; return null; }
                    o = o with { Speed = speed };
                    break;
                case "--per-level":
                    o = o with { PerLevel = true };
                    break;
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }
        return o;
    }

    /// <summary>"1-10,150" as a sorted list without repeats; null when a part is not a number or range within bounds.</summary>
    static List<int>? Ranges(string? text, int min, int max)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var set = new SortedSet<int>();
        foreach (string part in text.Split(','))
        {
            string[] ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)) return null;
            int b = a;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out b)) return null;
            if (a < min || b > max || a > b) return null;
            for (int n = a; n <= b; n++) set.Add(n);
        }
        return set.ToList();
    }
}
