using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>
/// A newcomer in the real window, from a fresh data folder at the loading screen: with the keys
/// alone to a won level 3, seeing each level's goal card, the first levels' tips and the goal
/// counter; with the mouse alone to a won level 2.
/// </summary>
public sealed class PlaythroughWindowTests
{
    const int Seed = 7;

    [DisplayFact]
    public void The_keys_alone_play_to_a_won_level_3_and_the_mouse_alone_to_a_won_level_2_with_goals_and_tips_shown()
    {
        using var dir = new TempDir();
        var keys = Prepare(dir, PlayScript.Hands.Keys, "key", 3);
        var mouse = Prepare(dir, PlayScript.Hands.Mouse, "click", 2);
        // Headless, the keys saw a goal card before each level and the first three tips, each once.
        Assert.Equal(new[] { "card 1", "tip swap", "card 2", "tip specials", "card 3", "tip enemy" },
            keys.Play.Seen.Where(s => s.StartsWith("card", StringComparison.Ordinal) || s is "tip swap" or "tip specials" or "tip enemy"));
        // The counter showed every level's tiles to clear and came down to none by the win.
        Assert.All(keys.Play.Counter, c => Assert.True(int.Parse(c.first) > 0 && c.last == "0", $"level {c.level}: tiles {c.first} → {c.last}"));
        // The two runs side by side: each is a program of its own with its own data folder.
        var runs = new[] { keys, mouse }.Select(r => Task.Run(() => ProgramRun.RunFor(TimeSpan.FromMinutes(5), new(),
            "--data-dir", r.Data, "--fixed-step", "--mute", "--seed", Seed.ToString(), "--script", r.Script))).ToArray();
        foreach (var (run, r) in runs.Zip(new[] { keys, mouse }))
        {
            var (code, output) = run.Result;
            Assert.True(code == 0, $"{r.Hands}: {output}");
            var log = File.ReadAllText(Path.Combine(r.Data, "tidepool.log"));
            Assert.True(log.Contains("Level 1 won") && log.Contains("Level 2 won"), $"{r.Hands}: level 1 and 2 were not both won in the window");
            // The window saw what the headless play saw: each goal card and tip, in the log.
            foreach (var seen in r.Play.Seen)
                Assert.True(log.Contains(seen.StartsWith("card", StringComparison.Ordinal) ? $"Goal card: Level {seen[5..]}" : $"Tip: {seen[4..]}"), $"{r.Hands}: {seen} not in the window's log");
            foreach (var name in r.Play.Shots)
            {
                var png = PngFile.Read(Path.Combine(r.Shots, name + ".png"));
                Assert.True(png.DistinctColours() > 40, $"{r.Hands}: {name} is (nearly) a single colour");
            }
        }
    }

    sealed record Run(PlayScript.Hands Hands, PlayScript Play, string Script, string Data, string Shots);

    /// <summary>Plays headless to write the script, and checks it holds nothing but the one kind of input (and pictures).</summary>
    static Run Prepare(TempDir dir, PlayScript.Hands hands, string action, int wins)
    {
        var keep = Environment.GetEnvironmentVariable("TIDEPOOL_PLAY_SHOTS");
        var shots = string.IsNullOrEmpty(keep) ? dir.File($"shots-{hands}") : Path.Combine(keep, hands.ToString());
        Directory.CreateDirectory(shots);
        var play = PlayScript.Record(hands, Seed, dir.File($"headless-{hands}"), shots, wins: wins);
        Assert.True(play.Wins == wins, $"{hands}, headless: {play.Wins} win(s) in {play.Frames} frames");
        Assert.All(play.Lines, l => Assert.Matches($@"^at \d+ ({action}|screenshot) ", l));
        var script = Path.Combine(shots, "play.txt");
        File.WriteAllLines(script, play.Lines);
        // The window is the same install: its plays are dealt from the same key, so the seed deals the same boards.
        var data = dir.File($"data-{hands}");
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(dir.File($"headless-{hands}"), Tidepool.Game.InstallKey.FileName), Path.Combine(data, Tidepool.Game.InstallKey.FileName));
        return new Run(hands, play, script, data, shots);
    }
}
