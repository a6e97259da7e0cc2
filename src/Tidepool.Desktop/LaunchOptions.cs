/*
 * Turns the command-line words into a checked LaunchOptions record and produces the help and
 * version texts. A static table of OptionRule entries drives both directions: Parse looks words up
 * in it and HelpText prints it, so a new option needs a rule, a place in the table and a line in
 * Parse's initializer. Parse first reads words into given, numbers and texts, then builds the
 * record, then lets Mismatch look at combinations, scene names and paths on disk. Problems come
 * back as text in Parsed, of which only the first is kept, so a caller should look at Problem
 * before using Options.
 */
using System.Globalization;
using System.Text;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>
/// The command line, parsed and checked before anything opens: each bad value gets one plain
/// line naming the option (a number out of range, an option given twice, a missing value, an
/// unknown scene with the list of scenes, a screenshot path that cannot be written).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// 0 stands both for an absent --frames and for "--frames 0"; Mismatch treats the two alike
    /// when a screenshot is asked for.
    /// </summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool FixedStep { get; init; }
    /// <summary>
    /// Null means the option was not given. It is kept apart from 0 because 0 and negative numbers
    /// are seeds a player may pass.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? CacheDir { get; init; }
    public string? FrameTimes { get; init; }
    public bool Mute { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Null when not given; otherwise Parse has already held it to 1 through Boot.Levels.
    /// </summary>
    public int? Level { get; init; }
    public bool Classic { get; init; }
    public string? Script { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Commands that do their one thing and exit: print the version, install the menu entry, write the desktop files.</summary>
    public bool Version { get; init; }
    public bool Install { get; init; }
    public string? DesktopFiles { get; init; }

    /// <summary>"Tidepool 1.2.0 (rules version 2)": the program's version and the rules a recorded play is tied to.</summary>
    public static string VersionLine()
    {
        // An assembly version without a build part reports Build as -1, so it is raised to 0:
        // version 1.2 prints as 1.2.0. A fourth, revision part is dropped.
        var v = typeof(LaunchOptions).Assembly.GetName().Version ?? new Version(0, 0, 0);
        return $"Tidepool {v.Major}.{v.Minor}.{Math.Max(0, v.Build)} (rules version {RulesVersion.Current})";
    }
    public bool Verbose { get; init; }
    public string? Replay { get; init; }
    public string? Verify { get; init; }

    /// <summary>
    /// Flag takes no value and counts by being present, Number takes an int within the rule's Min
    /// and Max, and Text takes any string that is not empty.
    /// </summary>
    enum Kind { Flag, Number, Text }

    /// <summary>One option: its names, what it takes, and its line in the help.</summary>
    sealed record OptionRule(string Name, Kind Kind, string Description, string HelpName = "", int Min = 0, int Max = 0, params string[] Aliases);

    /// <summary>
    /// HelpName ("N" here) is shown after the option in the help, and for Text options in the
    /// missing-value message too. Min and Max are read for Number rules only.
    /// </summary>
    static readonly OptionRule frames = new("--frames", Kind.Number, "Run N frames, then exit.", "N", 0, int.MaxValue);
    static readonly OptionRule screenshot = new("--screenshot", Kind.Text, "Save the last frame as a PNG file (with --frames or --script).", "FILE");
    static readonly OptionRule fixedStep = new("--fixed-step", Kind.Flag, "Advance exactly 1/60 s of game time per frame and do not wait for the display.");
    /// <summary>
    /// The bounds are the whole int range, so they only turn away numbers that do not fit an int.
    /// </summary>
    static readonly OptionRule seed = new("--seed", Kind.Number, "Seed of the game's random source (default: the clock).", "N", int.MinValue, int.MaxValue);
    static readonly OptionRule dataDir = new("--data-dir", Kind.Text, "Folder for saves, settings and logs (default: $TIDEPOOL_DATA_DIR or ~/.local/share/tidepool).", "DIR");
    static readonly OptionRule cacheDir = new("--cache-dir", Kind.Text, "Folder for what the game can make again: painted pictures, made music (default: $TIDEPOOL_CACHE_DIR or ~/.cache/tidepool).", "DIR");
    static readonly OptionRule frameTimes = new("--frame-times", Kind.Text, "Write the time of every shown frame to this file (milliseconds since start, one a line).", "FILE");
    static readonly OptionRule mute = new("--mute", Kind.Flag, "Play no sound.");
    static readonly OptionRule scene = new("--scene", Kind.Text, "Open this scene first (see the list below).", "NAME");
    /// <summary>
    /// Boot.Levels sets both the upper bound and the number in the description, so the check and
    /// the help agree when levels are added.
    /// </summary>
    static readonly OptionRule level = new("--level", Kind.Number, $"Play level N (1 to {Boot.Levels}) straight away.", "N", 1, Boot.Levels);
    static readonly OptionRule classic = new("--classic", Kind.Flag, "Play the classic mode straight away.");
    static readonly OptionRule script = new("--script", Kind.Text, "Play scripted input from this file instead of the mouse: lines like \"at 300 tap 1.2 -3.5\", \"at 400 back\", \"at 420 screenshot f.png\" (frame, action, world point).", "FILE");
    static readonly OptionRule autoplay = new("--autoplay", Kind.Flag, "Let the bot play, through the pointer, level after level.");
    static readonly OptionRule verbose = new("--verbose", Kind.Flag, "Put every line of the window and audio libraries in the log (by default only their warnings).");
    static readonly OptionRule version = new("--version", Kind.Flag, "Print the version and the rules version, then exit.");
    static readonly OptionRule install = new("--install", Kind.Flag, "Put the menu entry and the icons under ~/.local/share (or $XDG_DATA_HOME), for this program; no root needed.");
    static readonly OptionRule desktopFiles = new("--desktop-files", Kind.Text, "Write the menu entry and the icons into DIR in the XDG layout, then exit (publishing does this).", "DIR");
    static readonly OptionRule replay = new("--replay", Kind.Text, "Watch a saved play (a .tprp file from the data folder's replays folder); Tab switches between 1x and 4x.", "FILE");
    static readonly OptionRule verify = new("--verify", Kind.Text, "Replay a saved play headless, without a window, and say whether it gives the result it claims (exit 0) or not (exit 7).", "FILE");
    static readonly OptionRule help = new("--help", Kind.Flag, "Show the options, the controls and the scenes.", Aliases: new[] { "-h", "-?" });

    /// <summary>
    /// Must stay below the rules it lists: static fields are initialized in the order they are
    /// written, and a rule declared further down would still be null here. Find searches this array
    /// and HelpText prints it in this order; a rule left out of it is not recognized.
    /// </summary>
    static readonly OptionRule[] all = { frames, screenshot, fixedStep, seed, dataDir, cacheDir, frameTimes, mute, scene, level, classic, script, autoplay, verbose, version, install, desktopFiles, replay, verify, help };

    /// <summary>The player's controls, as --help lists them: the game's own table, the mouse and the window.</summary>
    public static IEnumerable<string> Controls()
    {
        yield return ControlTable.MouseLine + ".";
        foreach (var row in ControlTable.Rows) yield return ControlTable.Line(row) + ".";
        yield return ControlTable.CloseLine + ".";
    }

    /// <summary>A read command line: the options, whether help was asked for, and its first problem (null when none).</summary>
    public sealed record Parsed(LaunchOptions Options, bool Help, string? Problem);

    /// <summary>
    /// Matches the whole word, case included, against names and aliases, and gives null for
    /// anything else. Parse also uses that null to tell a value from the next option.
    /// </summary>
    static OptionRule? Find(string token) => Array.Find(all, o => o.Name == token || Array.IndexOf(o.Aliases, token) >= 0);

    /// <summary>
    /// Invariant culture keeps the minus sign and digits in messages the same under every system
    /// language.
    /// </summary>
    static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps a long mistyped value from swamping the one-line message: 40 characters become the
    /// first 30 and an ellipsis.
    /// </summary>
    static string Clip(string s) => s.Length <= 30 ? s : s[..30] + "…";

    /// <summary>
    /// Reads the command line by hand (it is small, and a parsing library costs the start-up tens of
    /// milliseconds): each option once, a value after it or joined with "=" ("--level=3"), every
    /// problem put in one plain line.
    /// </summary>
    public static Parsed Parse(string[] args)
    {
        // Records every option seen, with or without a usable value. It serves to detect repeats
        // and, for flags, is itself the result.
        var given = new HashSet<OptionRule>();
        var numbers = new Dictionary<OptionRule, int>();
        var texts = new Dictionary<OptionRule, string>();
        string? problem = null;
        // Keeps the first problem and ignores later ones, so reading can go on to the end without
        // the message changing.
        void Fail(string p) => problem ??= p;
        for (int i = 0; i < args.Length; i++)
        {
            string token = args[i];
            string? value = null;
            int eq = token.IndexOf('=');
            // Splits only when the part before the first "=" is a known option; "--level=3"
            // becomes "--level" and "3", and "--data-dir=/a=b" keeps "/a=b" whole. An unknown
            // "--foo=3" stays in one piece, so the message below quotes it as typed.
            if (token.StartsWith("--", StringComparison.Ordinal) && eq > 2 && Find(token[..eq]) != null) (token, value) = (token[..eq], token[(eq + 1)..]);
            var o = Find(token);
            if (o == null) { Fail($"Unrecognized command or argument '{args[i]}'."); continue; }
            if (!given.Add(o)) Fail($"{o.Name} is given more than once.");
            if (o.Kind == Kind.Flag)
            {
                if (value != null) Fail($"{o.Name} takes no value.");
                continue;
            }
            // The next word is the value unless it is an option itself.
            if (value == null && i + 1 < args.Length && Find(args[i + 1]) == null) value = args[++i];
            if (o.Kind == Kind.Text)
            {
                // Catches both a missing value and an empty one, as in "--data-dir=".
                if (string.IsNullOrEmpty(value)) Fail($"{o.Name} needs a value ({o.HelpName}).");
                else texts[o] = value;
            }
            else if (value == null) Fail($"{o.Name} needs a value: a whole number from {Show(o.Min)} to {Show(o.Max)}.");
            else if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= o.Min && n <= o.Max) numbers[o] = (int)n;
            else Fail($"{o.Name} needs a whole number from {Show(o.Min)} to {Show(o.Max)}, not \"{Clip(value)}\".");
        }
        // These two turn a missing dictionary entry into null, which is how the record says "not
        // given".
        int? Number(OptionRule o) => numbers.TryGetValue(o, out var n) ? n : null;
        string? Text(OptionRule o) => texts.TryGetValue(o, out var t) ? t : null;
        var options = new LaunchOptions
        {
            Frames = Number(frames) ?? 0,
            Screenshot = Text(screenshot),
            FixedStep = given.Contains(fixedStep),
            Seed = Number(seed),
            DataDir = Text(dataDir),
            CacheDir = Text(cacheDir),
            FrameTimes = Text(frameTimes),
            Mute = given.Contains(mute),
            Scene = Text(scene),
            Level = Number(level),
            Classic = given.Contains(classic),
            Script = Text(script),
            Autoplay = given.Contains(autoplay),
            Verbose = given.Contains(verbose),
            Version = given.Contains(version),
            Install = given.Contains(install),
            DesktopFiles = Text(desktopFiles),
            Replay = Text(replay),
            Verify = Text(verify),
        };
        // Help does not wipe out a problem found while reading words: both are returned, and the
        // caller decides which to act on.
        bool wantsHelp = given.Contains(help);
        // The commands that only print or write and exit are checked for nothing more.
        bool command = options.Version || options.Install || options.DesktopFiles != null;
        // Runs only on a cleanly read line, since a value that failed to parse is absent from the
        // options and could cause a misleading second complaint.
        if (!wantsHelp && !command && problem == null) problem = Mismatch(options);
        return new Parsed(options, wantsHelp, problem);
    }

    /// <summary>What the options ask that cannot be done together or at all, or null.</summary>
    static string? Mismatch(LaunchOptions o)
    {
        // The checks run from top to bottom and the first that applies is the answer, so their
        // order decides which message a line with several conflicts gets.
        if (o.Level != null && o.Classic) return "--level and --classic cannot be used together.";
        // Scene names are compared exactly, so a name in the wrong case is refused with the full
        // list.
        if (o.Scene is { } s && !SceneCatalog.Names.Contains(s, StringComparer.Ordinal))
            return $"--scene: there is no scene \"{Clip(s)}\"; the scenes are {string.Join(", ", SceneCatalog.Names)}.";
        if (o.Script is { } f && !File.Exists(f)) return $"--script: there is no file {f}.";
        if (o.Replay != null && (o.Level != null || o.Classic || o.Scene != null || o.Script != null || o.Autoplay))
            return "--replay plays the saved play alone: it cannot be used with --level, --classic, --scene, --script or --autoplay.";
        if (o.Replay is { } r && !File.Exists(r)) return $"--replay: there is no file {r}.";
        if (o.Verify is { } v && !File.Exists(v)) return $"--verify: there is no file {v}.";
        if (o.Screenshot is { } shot)
        {
            // The path is judged before the missing --frames or --script, so a bad file name is
            // reported first.
            if (ScreenshotProblem(shot) is { } why) return $"--screenshot: {why}.";
            if (o.Frames == 0 && o.Script == null) return "--screenshot saves the last frame, so it needs --frames N or --script FILE.";
        }
        // Only a file standing in the folder's place is refused; a folder that does not exist yet
        // passes.
        if (o.DataDir is { } d && File.Exists(d)) return $"--data-dir: {d} is a file, not a folder.";
        if (o.CacheDir is { } c && File.Exists(c)) return $"--cache-dir: {c} is a file, not a folder.";
        if (o.FrameTimes is { } t && Directory.Exists(t)) return $"--frame-times: {t} is a folder.";
        return null;
    }

    /// <summary>Why a PNG cannot be written at <paramref name="path"/> (a folder there, a file where a folder must be), or null.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        // GetFullPath makes a relative path absolute against the current directory, so that the
        // walk below can climb its parents.
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{path} is not a usable file name ({e.Message})"; }
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{path} must end in .png";
        // Climbs from the parent folder to the nearest one that exists. For /tmp/a/b/x.png with
        // only /tmp present, it passes a/b and a, then stops at /tmp with no problem; were /tmp/a
        // a file, it would be named as the obstacle. Missing folders are therefore accepted, and
        // nothing is created here.
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return $"{dir} is a file, so no folder can hold {Path.GetFileName(full)} there";
            if (Directory.Exists(dir)) break;
        }
        return null;
    }

    /// <summary>The usage: options, controls and scenes.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Tidepool: a fish-themed match-three puzzle game.");
        sb.AppendLine();
        sb.AppendLine("Usage: Tidepool [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var o in all)
        {
            var names = string.Join(", ", new[] { o.Name }.Concat(o.Aliases));
            // Padding to 20 fits the longest entry, "--desktop-files DIR" with 19 characters. A
            // longer one is not cut, but pushes its description out of the column.
            var head = o.Kind == Kind.Flag ? names : $"{names} {o.HelpName}";
            sb.Append("  ").Append(head.PadRight(20)).Append(' ').AppendLine(o.Description);
        }
        sb.AppendLine();
        sb.AppendLine("Controls:");
        foreach (var c in Controls()) sb.Append("  ").AppendLine(c);
        sb.AppendLine();
        sb.AppendLine("Scenes (--scene NAME):");
        sb.Append("  ").AppendLine(string.Join(", ", SceneCatalog.Names));
        return sb.ToString();
    }
}
