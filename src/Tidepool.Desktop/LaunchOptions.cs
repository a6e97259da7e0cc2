using System.CommandLine;

namespace Tidepool.Desktop;

/// <summary>The command line, parsed.</summary>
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

    static readonly Option<int> frames = new("--frames") { Description = "Run this many frames, then exit.", DefaultValueFactory = _ => 0 };
    static readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file." };
    static readonly Option<bool> fixedStep = new("--fixed-step") { Description = "Advance exactly 1/60 s of game time per frame and do not wait for the display." };
    static readonly Option<int?> seed = new("--seed") { Description = "Seed of the game's random source." };
    static readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for saves, settings and logs (default: $TIDEPOOL_DATA_DIR or ~/.local/share/tidepool)." };
    static readonly Option<bool> mute = new("--mute") { Description = "Play no sound." };
    static readonly Option<string?> scene = new("--scene") { Description = "Open this scene first (Loading, HomeScene, WorldSelect, MapSelect, PlayScene)." };
    static readonly Option<int?> level = new("--level") { Description = "Play level N (1 to 297) straight away." };
    static readonly Option<bool> classic = new("--classic") { Description = "Play the classic mode straight away." };
    static readonly Option<string?> script = new("--script") { Description = "Play scripted input from this file instead of the mouse: lines like \"at 300 tap 1.2 -3.5\", \"at 400 back\", \"at 420 screenshot f.png\" (frame, action, world point)." };
    static readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the bot play, through the pointer, level after level." };

    public static RootCommand BuildCommand(Func<LaunchOptions, int> run)
    {
        frames.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--frames must be 0 or more."); });
        level.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is { } n && (n < 1 || n > 297)) r.AddError("--level must be from 1 to 297."); });
        var root = new RootCommand("Tidepool: a fish-themed match-three puzzle game.")
        {
            frames, screenshot, fixedStep, seed, dataDir, mute, scene, level, classic, script, autoplay,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(level) != null && r.GetValue(classic)) r.AddError("--level and --classic cannot be used together.");
        });
        script.Validators.Add(r => { var f = r.GetValueOrDefault<string?>(); if (f != null && !File.Exists(f)) r.AddError($"--script: there is no file {f}."); });
        root.SetAction(pr => run(new LaunchOptions
        {
            Frames = pr.GetValue(frames),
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
        }));
        return root;
    }
}
