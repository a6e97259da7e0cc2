using System.Globalization;
using System.Text;

namespace Tidepool.LevelMaker;

/// <summary>
/// The measured seconds of maps the designer has made: for each map (by a hash of its file text) and
/// bot pace, the clock seconds each of the play-test's calibration seeds needed to win it, with a clock
/// that never runs out and an enemy that cannot be beaten. The designer judges a map by these when it
/// has them and by <see cref="TimeModel"/> when not; `PlayTest --calibrate` plays every map the
/// designer makes and writes them, so the committed levels come out of the table alone.
/// </summary>
internal sealed class Measured
{
    public const string FileName = "measured.txt";

    /// <summary>The bot paces the table holds: a casual player's for every level, a first-timer's for the first ones.</summary>
    public const string Slow = "slow", Newcomer = "newcomer";

    private readonly Dictionary<(string Key, string Bot), double[]> plays = new();
    /// <summary>The maps looked up since the table was loaded: what a design needed.</summary>
    private readonly HashSet<string> asked = new();

    public int Count => plays.Count;

    /// <summary>The table of a repository, empty when it has none.</summary>
    public static Measured Load(string root)
    {
        var table = new Measured();
        string path = PathIn(root);
        if (!File.Exists(path))
        {
            return table;
        }

        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            table.plays[(p[0], p[1])] = p.Skip(3).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        }

        return table;
    }

    public static string PathIn(string root) => Path.Combine(root, "tools", "LevelMaker", FileName);

    /// <summary>A map's name in the table: 64-bit FNV-1a of its file text, in hex.</summary>
    public static string KeyOf(LevelMap map)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(map.ToText()))
        {
            h = (h ^ b) * 1099511628211UL;
        }

        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    public double[]? Seconds(LevelMap map, string bot)
    {
        string key = KeyOf(map);
        asked.Add(key);
        return plays.GetValueOrDefault((key, bot));
    }

    /// <summary>Drops the maps no design since loading asked for (made by an earlier curve), so the file holds what the levels come from.</summary>
    public void KeepAsked()
    {
        foreach (var k in plays.Keys.Where(k => !asked.Contains(k.Key)).ToList())
        {
            plays.Remove(k);
        }
    }

    /// <summary>Adds a map's plays, rounded to whole seconds as the file keeps them, so a calibration run judges what a later run reads.</summary>
    public void Add(LevelMap map, string bot, IEnumerable<double> seconds) => plays[(KeyOf(map), bot)] = seconds.Select(s => Math.Round(s)).ToArray();

    public void Save(string root)
    {
        var sb = new StringBuilder();
        sb.Append("# Measured by `PlayTest --calibrate` (tools/LevelMaker/README.md): map key, bot, plays, then each play's clock seconds to win.\n");
        foreach (var ((key, bot), secs) in plays.OrderBy(p => p.Key.Key, StringComparer.Ordinal).ThenBy(p => p.Key.Bot, StringComparer.Ordinal))
        {
            sb.Append(key).Append(' ').Append(bot).Append(' ').Append(secs.Length.ToString(CultureInfo.InvariantCulture));
            foreach (double s in secs)
            {
                sb.Append(' ').Append(Math.Round(s).ToString(CultureInfo.InvariantCulture));
            }

            sb.Append('\n');
        }

        File.WriteAllText(PathIn(root), sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// The share of plays won with a clock of <paramref name="clock"/> seconds, each play counted as a
    /// smooth step a few seconds wide, so that two maps whose plays all win still differ by how close they came.
    /// </summary>
    public static double Share(double[] seconds, double clock) => seconds.Average(s => 1 / (1 + Math.Exp((s - clock) / 4)));
}
