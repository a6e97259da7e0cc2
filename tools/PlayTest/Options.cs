/*
 * Turns the command line into one immutable record that Program reads to choose its run. Parse
 * starts from a full set of defaults and replaces one property for each option it meets, or stops
 * at the first bad one with a message, which Program prints above Usage before exiting with 2.
 * When several modes are asked for, Program tests Economy first, then Calibrate, and only then
 * plays the chosen levels. WorkerArgs passes on the two settings that the worker processes take at
 * start-up; the rest of a play travels in its PlayJob.
 */
using System.Globalization;
using Tidepool.Game;

namespace Tidepool.PlayTest;

/// <summary>The command line: which levels, fish, seeds, bot pace and how many workers.</summary>
internal sealed record Options(List<int> Levels, List<int> Fish, int Seeds, BotSpeed Speed, int Jobs, bool PerLevel, int? Clock = null, int? Enemy = null, string? Raw = null, string? Economy = null, bool Calibrate = false, string? Map = null)
{
    /// <summary>
    /// The 297 here and in the --levels message is plain text, while Parse checks against
    /// Boot.Levels, so a change in the number of levels touches all three.
    /// </summary>
    public const string Usage =
        "usage: PlayTest [--levels 1-297|1-10,150] [--fish 0,1,2,3] [--seeds N] [--bot slow|quick|newcomer] [--jobs N] [--per-level] [--clock SECONDS] [--enemy STRENGTH] [--raw FILE] [--economy RAWFILE [--clock SECONDS]] [--map FILE] [--calibrate [--seeds N] [--jobs N]]";

    /// <summary>Enough plays to judge a band of ten: 20 seeds give 200 plays a band per fish.</summary>
    public const int DefaultSeeds = 20;
    /// <summary>The machine is shared: by default at most this many workers.</summary>
    public const int MaxDefaultJobs = 8;

    /// <summary>
    /// Returns null exactly when error is set. An option given twice keeps its last value, since
    /// each one overwrites the property.
    /// </summary>
    public static Options? Parse(string[] args, out string? error)
    {
        // Without options, all levels and fish are played. The worker count is the smaller of 8
        // and the processor count: 4 processors give 4, 16 give 8.
        var o = new Options(Enumerable.Range(1, Boot.Levels).ToList(), Enumerable.Range(0, FishTable.Fish.Length).ToList(), DefaultSeeds, BotSpeed.Slow,
            Math.Min(MaxDefaultJobs, Environment.ProcessorCount), false);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value, so the loop does not read it again as an option. After the
            // last argument it gives null, which each caller reports as an error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--levels":
                    var levels = Ranges(Next(), 1, Boot.Levels);
                    if (levels == null) { error = "--levels wants numbers and ranges from 1 to 297, e.g. 1-10,150"; return null; }
                    o = o with { Levels = levels };
                    break;
                case "--fish":
                    var fish = Ranges(Next(), 0, FishTable.Fish.Length - 1);
                    if (fish == null) { error = $"--fish wants fish numbers from 0 to {FishTable.Fish.Length - 1}"; return null; }
                    o = o with { Fish = fish };
                    break;
                case "--seeds":
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for int.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int seeds) || seeds < 1) { error = "--seeds wants a number from 1"; return null; }
                    o = o with { Seeds = seeds };
                    break;
                case "--jobs":
                    // A count given here is not held to MaxDefaultJobs; Pool.RunAll only lowers it
                    // to the number of plays.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) || jobs < 1) { error = "--jobs wants a number from 1"; return null; }
                    o = o with { Jobs = jobs };
                    break;
                case "--bot":
                    if (!Enum.TryParse(Next(), true, out BotSpeed speed)) { error = "--bot is slow, quick or newcomer"; return null; }
                    o = o with { Speed = speed };
                    break;
                case "--clock":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int clock) || clock < 1) { error = "--clock wants seconds from 1"; return null; }
                    o = o with { Clock = clock };
                    break;
                case "--enemy":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int enemy) || enemy < 1) { error = "--enemy wants a strength from 1"; return null; }
                    o = o with { Enemy = enemy };
                    break;
                case "--raw":
                    string? raw = Next();
                    if (string.IsNullOrEmpty(raw)) { error = "--raw wants a file name"; return null; }
                    o = o with { Raw = raw };
                    break;
                case "--economy":
                    string? economy = Next();
                    if (string.IsNullOrEmpty(economy)) { error = "--economy wants a raw file of plays made with --clock 900 --enemy 100000"; return null; }
                    o = o with { Economy = economy };
                    break;
                case "--map":
                    string? map = Next();
                    if (string.IsNullOrEmpty(map) || !File.Exists(map)) { error = "--map wants a map file (nine lines of seven tab-separated codes)"; return null; }
                    // Packed at once because a job is sent to its worker as a single line: tabs
                    // become ',' and line feeds ';'.
                    o = o with { Map = PlayJob.PackMap(File.ReadAllText(map)) };
                    break;
                case "--calibrate":
                    o = o with { Calibrate = true };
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

    /// <summary>What the worker processes are told besides their jobs: the stand-in clock and enemy strength.</summary>
    public IEnumerable<string> WorkerArgs()
    {
        // Worker.Run reads its arguments in pairs, so each name must be followed directly by its
        // value; an unset option yields neither.
        if (Clock is { } c) { yield return "--clock"; yield return c.ToString(CultureInfo.InvariantCulture); }
        if (Enemy is { } e) { yield return "--enemy"; yield return e.ToString(CultureInfo.InvariantCulture); }
    }

    /// <summary>"1-10,150" as a sorted list without repeats; null when a part is not a number or range within bounds.</summary>
    static List<int>? Ranges(string? text, int min, int max)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Sorts and drops repeats: "5,1-3,2" gives 1, 2, 3, 5.
        var set = new SortedSet<int>();
        foreach (string part in text.Split(','))
        {
            // "150" gives one end and "1-10" two; "-5" fails on its empty first end, and "1-2-3"
            // has too many.
            string[] ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)) return null;
            int b = a;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out b)) return null;
            // With a no greater than b, testing a against min and b against max covers the whole
            // range; "10-1" is refused, not swapped.
            if (a < min || b > max || a > b) return null;
            for (int n = a; n <= b; n++) set.Add(n);
        }
        return set.ToList();
    }
}
