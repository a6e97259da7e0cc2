using System.CommandLine;
using System.CommandLine.Parsing;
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
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool FixedStep { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Mute { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public bool Classic { get; init; }
    public string? Script { get; init; }
    public bool Autoplay { get; init; }

    static readonly Option<int?> frames = Number("--frames", "N", "Run N frames, then exit.", 0, int.MaxValue);
    static readonly Option<string?> screenshot = Text("--screenshot", "FILE", "Save the last frame as a PNG file (with --frames or --script).");
    static readonly Option<bool> fixedStep = new("--fixed-step") { Description = "Advance exactly 1/60 s of game time per frame and do not wait for the display." };
    static readonly Option<int?> seed = Number("--seed", "N", "Seed of the game's random source (default: the clock).", int.MinValue, int.MaxValue);
    static readonly Option<string?> dataDir = Text("--data-dir", "DIR", "Folder for saves, settings and logs (default: $TIDEPOOL_DATA_DIR or ~/.local/share/tidepool).");
    static readonly Option<bool> mute = new("--mute") { Description = "Play no sound." };
    static readonly Option<string?> scene = Text("--scene", "NAME", "Open this scene first (see the list below).");
    static readonly Option<int?> level = Number("--level", "N", $"Play level N (1 to {Boot.Levels}) straight away.", 1, Boot.Levels);
    static readonly Option<bool> classic = new("--classic") { Description = "Play the classic mode straight away." };
    static readonly Option<string?> script = Text("--script", "FILE", "Play scripted input from this file instead of the mouse: lines like \"at 300 tap 1.2 -3.5\", \"at 400 back\", \"at 420 screenshot f.png\" (frame, action, world point).");
    static readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the bot play, through the pointer, level after level." };
    static readonly Option<bool> help = new("--help", "-h", "-?") { Description = "Show the options, the controls and the scenes." };

    static readonly Option[] all = { frames, screenshot, fixedStep, seed, dataDir, mute, scene, level, classic, script, autoplay, help };

    /// <summary>The player's controls, as --help lists them.</summary>
    public static readonly string[] Controls =
    {
        "Mouse: press a fish, then a side neighbour (or drag onto it) to swap; press and release on a button to use it.",
        "Arrow keys: move the cursor on the board, or the focus round a button on other screens.",
        "Space or Enter: tap the fish under the cursor (the first selects, a side neighbour swaps); Enter presses the focused or default button.",
        "Escape: the back key (pause in a level, back in the menus, closes an advert; at home, asks before quitting).",
        "P or Space (without the cursor): pause and resume.   M: mute and unmute.",
        "On the leaderboard: Enter to type a name (letters, digits, Backspace), Enter keeps it, Escape stops typing.",
        "F11 or Alt+Enter: full screen.   Gamepad: d-pad or stick, A (Enter), B (Escape), Start (pause).",
        "Closing the window (or Ctrl+C in the terminal) saves and quits.",
    };

    static Option<int?> Number(string name, string value, string description, int min, int max)
    {
        var o = new Option<int?>(name) { Description = description, HelpName = value, Arity = ArgumentArity.ZeroOrOne };
        o.CustomParser = r =>
        {
            if (r.Tokens.Count == 0) { r.AddError($"{name} needs a value: a whole number from {Show(min)} to {Show(max)}."); return null; }
            var t = r.Tokens[0].Value;
            if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return (int)n;
            r.AddError($"{name} needs a whole number from {Show(min)} to {Show(max)}, not \"{Clip(t)}\".");
            return null;
        };
        return o;
    }

    static Option<string?> Text(string name, string value, string description)
    {
        var o = new Option<string?>(name) { Description = description, HelpName = value, Arity = ArgumentArity.ZeroOrOne };
        o.CustomParser = r =>
        {
            if (r.Tokens.Count == 0 || r.Tokens[0].Value.Length == 0) { r.AddError($"{name} needs a value ({value})."); return null; }
            return r.Tokens[0].Value;
        };
        return o;
    }

    // A value that failed to parse has its own error already; the checks across options skip it.
    static T? V<T>(CommandResult r, Option<T> o)
    {
        try { return r.GetValue(o); }
        catch (InvalidOperationException) { return default; }
    }

    static string Show(int n) => n == int.MinValue ? "-2147483648" : n.ToString(CultureInfo.InvariantCulture);
    static string Clip(string s) => s.Length <= 30 ? s : s[..30] + "…";

    /// <summary>The parsed command line; <see cref="ParseResult.Errors"/> holds every problem.</summary>
    public static ParseResult Parse(string[] args) => BuildCommand().Parse(args);

    /// <summary>The first problem of a command line as one plain line, or null when there is none.</summary>
    public static string? Problem(ParseResult r) => r.Errors.Count == 0 ? null : r.Errors[0].Message;

    public static bool WantsHelp(ParseResult r) => r.GetValue(help);

    public static LaunchOptions From(ParseResult pr) => new()
    {
        Frames = pr.GetValue(frames) ?? 0,
        Screenshot = pr.GetValue(screenshot),
        FixedStep = pr.GetValue(fixedStep),
        Seed = pr.GetValue(seed),
        DataDir = pr.GetValue(dataDir),
        Mute = pr.GetValue(mute),
        Scene = pr.GetValue(scene),
        Level = pr.GetValue(level),
        Classic = pr.GetValue(classic),
        Script = pr.GetValue(script),
        Autoplay = pr.GetValue(autoplay),
    };

    static RootCommand BuildCommand()
    {
        var root = new RootCommand("Tidepool: a fish-themed match-three puzzle game.");
        // Our own --help (it lists the controls and scenes too); no version option.
        root.Options.Clear();
        foreach (var o in all) root.Options.Add(o);
        root.Validators.Add(r =>
        {
            if (r.GetResult(help) != null) return;
            foreach (var o in all)
                if (r.GetResult(o) is { } given && given.IdentifierTokenCount > 1) { r.AddError($"{o.Name} is given more than once."); return; }
            if (V(r, level) != null && V(r, classic)) r.AddError("--level and --classic cannot be used together.");
            if (V(r, scene) is { } s && !SceneCatalog.Names.Contains(s, StringComparer.Ordinal))
                r.AddError($"--scene: there is no scene \"{Clip(s)}\"; the scenes are {string.Join(", ", SceneCatalog.Names)}.");
            if (V(r, script) is { } f && !File.Exists(f)) r.AddError($"--script: there is no file {f}.");
            if (V(r, screenshot) is { } shot)
            {
                if (ScreenshotProblem(shot) is { } why) r.AddError($"--screenshot: {why}.");
                else if ((V(r, frames) ?? 0) == 0 && V(r, script) == null) r.AddError("--screenshot saves the last frame, so it needs --frames N or --script FILE.");
            }
            if (V(r, dataDir) is { } d && File.Exists(d)) r.AddError($"--data-dir: {d} is a file, not a folder.");
        });
        return root;
    }

    /// <summary>Why a PNG cannot be written at <paramref name="path"/> (a folder there, a file where a folder must be), or null.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{path} is not a usable file name ({e.Message})"; }
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{path} must end in .png";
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
            var head = o is Option<bool> ? names : $"{names} {o.HelpName}";
            sb.Append("  ").Append(head.PadRight(20)).Append(' ').AppendLine(o.Description);
        }
        sb.AppendLine();
        sb.AppendLine("Controls:");
        foreach (var c in Controls) sb.Append("  ").AppendLine(c);
        sb.AppendLine();
        sb.AppendLine("Scenes (--scene NAME):");
        sb.Append("  ").AppendLine(string.Join(", ", SceneCatalog.Names));
        return sb.ToString();
    }
}
