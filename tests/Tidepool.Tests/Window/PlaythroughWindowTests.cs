using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>A newcomer in the real window, from a fresh data folder at the loading screen to a won level 2.</summary>
public sealed class PlaythroughWindowTests
{
    const int Seed = 7;

    [DisplayFact]
    public void The_keys_alone_and_the_mouse_alone_each_play_from_a_fresh_start_to_a_won_level_2()
    {
        using var dir = new TempDir();
        var keys = Prepare(dir, PlayScript.Hands.Keys, "key");
        var mouse = Prepare(dir, PlayScript.Hands.Mouse, "click");
        // The two runs side by side: each is a program of its own with its own data folder.
        var runs = new[] { keys, mouse }.Select(r => Task.Run(() => ProgramRun.RunFor(TimeSpan.FromMinutes(5), new(),
            "--data-dir", r.Data, "--fixed-step", "--mute", "--seed", Seed.ToString(), "--script", r.Script))).ToArray();
        foreach (var (run, r) in runs.Zip(new[] { keys, mouse }))
        {
            var (code, output) = run.Result;
            Assert.True(code == 0, $"{r.Hands}: {output}");
            var log = File.ReadAllText(Path.Combine(r.Data, "tidepool.log"));
            Assert.True(log.Contains("Level 1 won") && log.Contains("Level 2 won"), $"{r.Hands}: level 1 and 2 were not both won in the window");
            foreach (var name in r.Play.Shots)
            {
                var png = PngFile.Read(Path.Combine(r.Shots, name + ".png"));
                Assert.True(png.DistinctColours() > 40, $"{r.Hands}: {name} is (nearly) a single colour");
            }
        }
    }

    sealed record Run(PlayScript.Hands Hands, PlayScript Play, string Script, string Data, string Shots);

    /// <summary>Plays headless to write the script, and checks it holds nothing but the one kind of input (and pictures).</summary>
    static Run Prepare(TempDir dir, PlayScript.Hands hands, string action)
    {
        var keep = Environment.GetEnvironmentVariable("TIDEPOOL_PLAY_SHOTS");
        var shots = string.IsNullOrEmpty(keep) ? dir.File($"shots-{hands}") : Path.Combine(keep, hands.ToString());
        Directory.CreateDirectory(shots);
        var play = PlayScript.Record(hands, Seed, dir.File($"headless-{hands}"), shots);
        Assert.True(play.Wins == 2, $"{hands}, headless: {play.Wins} win(s) in {play.Frames} frames");
        Assert.All(play.Lines, l => Assert.Matches($@"^at \d+ ({action}|screenshot) ", l));
        var script = Path.Combine(shots, "play.txt");
        File.WriteAllLines(script, play.Lines);
        return new Run(hands, play, script, dir.File($"data-{hands}"), shots);
    }
}
