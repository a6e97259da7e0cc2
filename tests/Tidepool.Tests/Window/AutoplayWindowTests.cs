using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>
/// The bot in the real program: at the fixed step the window runs the same game as the headless host,
/// frame for frame, so what the bot did headless shows in the window's log too. Whole plays and wins
/// are proven headless (the playthrough tests).
/// </summary>
public class AutoplayWindowTests
{
    const int Seed = 7, Frames = 1200;

    [DisplayFact]
    public void The_bot_plays_level_1_in_the_window_as_it_does_headless()
    {
        List<string> headless;
        var key = Enumerable.Range(0, InstallKey.Bytes).Select(i => (byte)(i * 11 + 3)).ToArray();
        using (var log = new LogCapture())
        {
            var host = GameHost.Create(seed: Seed);
            // The window's install: its key deals the level as it does in the window.
            InstallKey.Use(key);
            // Adverts fill by a chance of their own, not the game's seed: here they always fill.
            GameServices.Settings = new GameSettings { advertFillRate = 1 };
            Assert.True(Boot.Start(host, null, 1, false, autoplay: true));
            // A few frames short of the window's run, so a line on the last frames cannot fall either side.
            host.Step(Frames - 30);
            headless = log.Lines.Where(l => l.level == LogLevel.Info).Select(l => l.text).ToList();
        }
        Assert.Contains("attack", headless); // the play is under way: the big fish's beat has come

        using var dir = new TempDir();
        File.WriteAllText(dir.File(InstallKey.FileName), $"{{\"key\": \"{Convert.ToBase64String(key)}\"}}");
        var shot = dir.File("play.png");
        var env = new Dictionary<string, string> { ["TIDEPOOL_ADVERT_FILL_RATE"] = "1" };
        var (code, output) = ProgramWindowTests.RunProgram(env, "--level", "1", "--autoplay", "--fixed-step", "--frames", Frames.ToString(),
            "--seed", Seed.ToString(), "--screenshot", shot, "--data-dir", dir.Path, "--mute");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("attack", output);                         // the console is the player's: debug words go to the log only
        var (w, h, colours) = ProgramWindowTests.Inspect(shot);
        Assert.Equal((540, 960), (w, h));
        Assert.True(colours > 30, $"the screenshot has only {colours} colours");

        // Every line the game wrote headless comes in the window's log in the same order.
        var window = File.ReadAllLines(Path.Combine(dir.Path, "tidepool.log"));
        int at = 0;
        foreach (var line in headless)
        {
            while (at < window.Length && window[at] != line) at++;
            Assert.True(at < window.Length, $"the window's log lacks \"{line}\" (or has it out of order):\n{string.Join('\n', window)}");
            at++;
        }
    }

    /// <summary>
    /// The bot plays level 1 in the real window on the real clock (the display's own frame rate, the
    /// step clock turning it into steps); the play's saved replay, replayed headless, gives the result
    /// the window showed, and plays back in the window to the same win.
    /// </summary>
    [DisplayFact]
    public void A_play_in_the_window_replays_headless_to_its_result_and_plays_back_in_the_window()
    {
        using var dir = new TempDir();
        var (code, output) = ProgramRun.RunFor(TimeSpan.FromSeconds(240), new Dictionary<string, string>(),
            "--level", "1", "--autoplay", "--frames", "4800", "--seed", Seed.ToString(), "--data-dir", dir.Path, "--mute");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir.Path, "tidepool.log"));
        // Level 1 is short: the bot may go on to level 2 within the frames, so its play is picked by name.
        var file = Directory.GetFiles(Path.Combine(dir.Path, ReplayShelf.FolderName), "level-001-*" + Replay.Extension).Single();
        var replay = Replay.Load(file);
        Assert.True(replay.Claimed.Won, log);
        Assert.Contains($"Level 1 won: score {replay.Claimed.Score}, {replay.Claimed.Stars} star(s)", log);

        var check = ReplayRunner.Run(replay);
        Assert.True(check.Matches(replay), $"the window's play claims {replay.Claimed} and replays to {check.Result}");

        using var watch = new TempDir();
        var shot = watch.File("replay.png");
        (code, output) = ProgramRun.RunFor(TimeSpan.FromSeconds(120), new Dictionary<string, string>(),
            "--replay", file, "--fixed-step", "--frames", (replay.Steps + 300).ToString(), "--screenshot", shot, "--data-dir", watch.Path, "--mute");
        Assert.True(code == 0, output);
        Assert.Contains($"Level 1 won: score {replay.Claimed.Score}", File.ReadAllText(Path.Combine(watch.Path, "tidepool.log")));
        Assert.False(Directory.Exists(Path.Combine(watch.Path, ReplayShelf.FolderName)), "watching a replay recorded a play of its own");
        Assert.True(ProgramRun.Inspect(shot).colours > 30);
    }
}
