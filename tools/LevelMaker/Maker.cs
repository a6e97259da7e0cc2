/*
 * Builds in memory the full text of each level file, keyed by path, and then compares that set
 * with the disk. Run finds the repository root, takes the levels from the designer or from the
 * static field that keeps the last design, and sorts the disk's state into files that differ and
 * maps that nothing produces any more. The options then decide whether those two lists are
 * reported, acted on or left alone. Describe and Plays turn one level into a line of figures for
 * printing. Forget must be called before a later Run in the same process can see a changed
 * measured table.
 */
using System.Text;

namespace Tidepool.LevelMaker;

/// <summary>
/// The tool's work: writes the level files of the game, or with --check only compares them with
/// the committed ones; --show and --stats only print. Returns the exit code.
/// </summary>
internal static class Maker
{
    /// <summary>The design depends on nothing but the rules and the measured table, so one process designs a repository's levels once.</summary>
    static (string Root, Measured Table, IReadOnlyList<DesignedLevel> Levels)? designed;

    /// <summary>
    /// Returns 0 when the work is done or the files match, 1 when the classic map breaks a rule or
    /// a check finds differences, and 2 for an unknown option or a missing repository root.
    /// </summary>
    public static int Run(string[] args, string workingDirectory, TextWriter output, TextWriter err)
    {
        bool check = args.Contains("--check");
        int showAt = Array.IndexOf(args, "--show");
        string[] show = showAt >= 0 && showAt + 1 < args.Length ? args[showAt + 1].Split(',') : Array.Empty<string>();
        // Only words that start with two dashes are tested, so the level names after --show pass
        // through.
        foreach (string a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal) && a is not ("--check" or "--show" or "--stats"))
            {
                err.WriteLine($"unknown option {a}; use --check, --show NAMES or --stats");
                return 2;
            }
        }

        string? root = FindRoot(workingDirectory);
        if (root is null)
        {
            err.WriteLine("Tidepool.sln not found in this folder or any folder above it; run the tool inside the repository.");
            return 2;
        }

        string assets = Path.Combine(root, "src", "Tidepool.Game", "Assets");
        string maps = Path.Combine(assets, "Maps");

        // Designing tries many variations per level, so a second run on the same root reuses the
        // result; another root loads its own table and replaces it.
        if (designed?.Root != root)
        {
            var table = Measured.Load(root);
            designed = (root, table, new LevelDesigner(table).DesignAll());
        }

        (_, Measured measured, IReadOnlyList<DesignedLevel> levels) = designed.Value;
        LevelMap classic = LevelDesigner.Classic();
        string? classicFault = MapRules.Check(classic);
        if (classicFault is not null)
        {
            err.WriteLine($"classic map: {classicFault}");
            return 1;
        }

        // Ordinal sorting by path makes the reports come out in the same order on every machine.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [Path.Combine(maps, "classic.txt")] = classic.ToText(),
        };
        foreach (DesignedLevel level in levels)
        {
            files[Path.Combine(maps, level.Plan.Name + ".txt")] = level.Map.ToText();
        }

        files[Path.Combine(assets, "WorldData.xml")] = WorldData.ToText(WorldData.Build(levels.Select(l => l.Plan.Name)));

        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        // GetFiles returns paths that begin with the folder as given, so they can be matched with
        // the dictionary's keys as plain strings. Subfolders are not searched.
        var stale = Directory.Exists(maps)
            ? Directory.GetFiles(maps, "*.txt").Where(f => !files.ContainsKey(f)).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : new List<string>();
        // Bytes are compared, not text, so a byte order mark or carriage returns alone make a file
        // count as differing. A missing file counts too.
        var differing = files.Where(f => !File.Exists(f.Key) || !File.ReadAllBytes(f.Key).AsSpan().SequenceEqual(utf8.GetBytes(f.Value))).Select(f => f.Key).ToList();

        foreach (string name in show)
        {
            DesignedLevel? level = levels.FirstOrDefault(l => l.Plan.Name == name);
            output.WriteLine(level is null ? $"{name}: no such level" : Describe(level, measured) + "\n" + level.Map.ToPicture());
        }

        if (args.Contains("--stats"))
        {
            foreach (DesignedLevel level in levels)
            {
                output.WriteLine(Describe(level, measured));
            }
        }

        // Looking is read-only: --show and --stats never write a file.
        if (!check && (show.Length > 0 || args.Contains("--stats")))
        {
            return 0;
        }

        // Both lists are printed in full before the failing return, so one check names every file
        // concerned.
        if (check)
        {
            foreach (string f in differing)
            {
                err.WriteLine($"out of date: {Path.GetRelativePath(root, f)}");
            }

            foreach (string f in stale)
            {
                err.WriteLine($"not made by the generator: {Path.GetRelativePath(root, f)}");
            }

            if (differing.Count > 0 || stale.Count > 0)
            {
                err.WriteLine("level files differ from the generator's; run: dotnet run --project tools/LevelMaker");
                return 1;
            }

            output.WriteLine($"level files up to date ({files.Count} files)");
            return 0;
        }

        // This also creates missing parent folders and does nothing when the folder exists. Files
        // that already match are not rewritten.
        Directory.CreateDirectory(maps);
        foreach (string f in differing)
        {
            File.WriteAllText(f, files[f], utf8);
        }

        foreach (string f in stale)
        {
            File.Delete(f);
        }

        output.WriteLine($"wrote {differing.Count} of {files.Count} level files, removed {stale.Count} stale maps");
        return 0;
    }

    /// <summary>Forgets the design, so the next run reads the measured table again (after a calibration wrote it).</summary>
    public static void Forget() => designed = null;

    private static string Describe(DesignedLevel l, Measured measured)
    {
        int cells = l.Map.CellCount;
        int layers = 0, ice = 0, locks = 0, threes = 0;
        foreach (int c in l.Map.Codes)
        {
            // Code 24 adds two layers and one lock; code 35 adds three layers, one of the threes
            // and one ice; a hole adds nothing.
            layers += LevelMap.Layers(c);
            threes += LevelMap.Layers(c) == 3 ? 1 : 0;
            ice += c > 10 && c % 10 == 5 ? 1 : 0;
            locks += LevelMap.IsLock(c) ? 1 : 0;
        }

        // The seconds here come from the time model even when the table has measured plays; those
        // follow at the end of the line.
        return $"{l.Plan.Name} L{l.Plan.Level:000} {l.Family,-13} cells {cells,2} layers {layers,3} three {threes,2} ice {ice,2} locks {locks,2} moves {100 * FillOdds.MoveShare(l.Map):0.0}% held {LevelDesigner.HeldBack(l.Map),2} secs {TimeModel.Seconds(l.Map, l.Family):0} for {Curve.TargetSeconds(l.Plan.Level):0} attempt {l.Attempt}{Plays(l, measured)}";
    }

    /// <summary>The level's measured plays: the free and middle fish's shares of a casual player's, the mean seconds, a newcomer's free share.</summary>
    private static string Plays(DesignedLevel l, Measured measured)
    {
        // Without slow-bot plays the line simply ends after the attempt number, even if newcomer
        // plays exist.
        if (measured.Seconds(l.Map, Measured.Slow) is not { } slow)
        {
            return "";
        }

        string text = $" measured {slow.Average():0} s, free {100 * Share(slow, Curve.FreeFishSeconds):0}%, middle {100 * Share(slow, Curve.MiddleFishSeconds):0}%";
        return measured.Seconds(l.Map, Measured.Newcomer) is { } fresh ? text + $", newcomer {100 * Share(fresh, Curve.FreeFishSeconds):0}%" : text;
    }

    /// <summary>The plain share of plays that needed at most <paramref name="clock"/> seconds.</summary>
    private static double Share(double[] seconds, double clock) => seconds.Count(s => s <= clock) / (double)seconds.Length;

    public static string? FindRoot(string start)
    {
        // The search starts in the given folder and climbs, so the nearest solution file wins;
        // Parent is null above the top folder, which ends the loop.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tidepool.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
