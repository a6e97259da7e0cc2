using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Flow;

/// <summary>
/// Every level play is recorded, and replaying the recording in a fresh world gives the same
/// result, however fast the frames came when it was played.
/// </summary>
public class ReplayTests
{
    /// <summary>
    /// The bot plays level <paramref name="level"/> with frames of <paramref name="frameSeconds"/> (as a
    /// display of that rate would give them, with a little jitter), the simulation stepping as the
    /// desktop's step clock says; returns the recorded replay.
    /// </summary>
    static Replay PlayAt(int level, double frameSeconds, int seed = 7)
    {
        var host = GameHost.Create(seed: seed);
        Assert.True(Boot.Start(host, null, level, false, autoplay: true));
        var clock = new StepClock();
        var jitter = new System.Random(5);
        for (int frame = 0; frame < 60 * 200 && PlayRecorder.Last == null; frame++)
        {
            host.Bot!.Feed();
            int steps = clock.Due(frameSeconds * (0.9 + 0.2 * jitter.NextDouble()));
            for (int i = 0; i < steps; i++) host.World.Frame(StepClock.Step);
        }
        return PlayRecorder.Last ?? throw new Xunit.Sdk.XunitException("the play was never finished");
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 27)]
    public void A_play_at_any_frame_rate_replays_to_its_result(double frameSeconds)
    {
        var played = PlayAt(1, frameSeconds);
        Assert.True(played.Claimed.Won, $"the bot did not win: {played.Claimed}");
        Assert.True(played.Fish >= 0);
        Assert.Equal(RulesVersion.Current, played.RulesVersion);

        var check = ReplayRunner.Run(Replay.FromBytes(played.ToBytes()));
        Assert.Equal(played.Claimed, check.Result);
        Assert.True(check.Matches(played));
    }

    [Fact]
    public void A_play_on_an_install_is_dealt_from_its_key_and_a_copy_dealt_from_another_key_does_not_replay_to_it()
    {
        using var dir = new Support.TempDir();
        var host = GameHost.Create(dir.Path, seed: 7);
        Assert.True(Boot.Start(host, null, 1, false, autoplay: true));
        for (int i = 0; i < 60 * 200 && PlayRecorder.Last == null; i++) host.Step();
        var played = PlayRecorder.Last!;
        Assert.True(played.Claimed.Won, $"the bot did not win: {played.Claimed}");
        var key = InstallKey.For(dir.Path);
        Assert.True(played.Bound);
        Assert.Equal(Replay.DealFor(key, played.Nonce), played.Deal);
        Assert.True(ReplayRunner.Run(Replay.FromBytes(played.ToBytes())).Matches(played));
        // The deal is the board: the same inputs on the deal another key gives for the same number do not win it.
        var other = played with { Deal = Replay.DealFor(new byte[InstallKey.Bytes], played.Nonce) };
        Assert.False(ReplayRunner.Run(other).Matches(played));

        // The key is the install's for good: the next run reads it back, and only its user may read it.
        GameHost.Create(dir.Path, seed: 8);
        Assert.Equal(key, InstallKey.For(dir.Path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.File(InstallKey.FileName)));
        // A world without a data folder has no key: its plays are dealt from the plain seed, as the kept replay was.
        Assert.False(PlayAt(1, 1.0 / 60).Bound);
    }

    [Fact]
    public void A_classic_run_is_recorded_through_its_level_ups_to_its_score_and_replays_to_it()
    {
        var run = ReplayRunner.RecordClassicBot(7);
        Assert.True(run.Classic && !run.Claimed.Won && run.Claimed.Score > 0, run.Claimed.ToString());
        Assert.Equal((1, "classic"), (run.Level, run.What));
        var back = Replay.FromBytes(run.ToBytes());
        Assert.Equal(GameMode.Classic, back.Mode);
        Assert.True(ReplayRunner.Run(back).Matches(run));
        // Its claim raised: the run does not give it.
        Assert.False(ReplayRunner.Run(run with { Claimed = run.Claimed with { Score = run.Claimed.Score + 100 } }).Matches(run with { Claimed = run.Claimed with { Score = run.Claimed.Score + 100 } }));
    }

    [Fact]
    public void A_replay_with_its_input_changed_does_not_give_the_claimed_result()
    {
        var played = PlayAt(1, 1.0 / 60);
        // Every press a few steps later: the bot's swaps land on a board that has moved on.
        var shifted = played with { Events = played.Events.Select(e => e.Kind == ReplayEventKind.Pointer ? e with { Point = e.Point + new System.Numerics.Vector2(37, 0) } : e).ToArray() };
        Assert.False(ReplayRunner.Run(shifted).Matches(played));
        // A claim above what the input gives.
        var inflated = played with { Claimed = played.Claimed with { Score = played.Claimed.Score + 500 } };
        Assert.False(ReplayRunner.Run(inflated).Matches(inflated));
    }

    [Fact]
    public void A_two_minute_level_packs_into_a_few_kilobytes()
    {
        var played = PlayAt(2, 1.0 / 60);
        var bytes = played.ToBytes();
        Console.WriteLine($"level 2: {played.Seconds:0} s of play, {played.Events.Count} inputs, {bytes.Length} bytes");
        Assert.True(bytes.Length < 16 * 1024, $"{bytes.Length} bytes for {played.Seconds:0} s");
        Assert.Equal(played.Events, Replay.FromBytes(bytes).Events);

        // The most a hand gives: the mouse moving (in whole pixels) on every step of two minutes, with a press every second.
        var rng = new System.Random(3);
        var busy = Enumerable.Range(0, 120 * 60).Select(i => new ReplayEvent(i, ReplayEventKind.Pointer,
            new System.Numerics.Vector2(200 + i % 140 + rng.Next(3), 300 + (i / 3) % 260), i % 60 < 6)).ToArray();
        var hand = (played with { Events = busy, Steps = busy.Length }).ToBytes();
        Console.WriteLine($"two minutes of a moving pointer: {hand.Length} bytes");
        Assert.True(hand.Length * 4 / 3 < Tidepool.Wire.WireJson.MaxRequestBytes / 2, $"{hand.Length} bytes");
    }

    /// <summary>
    /// Plays recorded once, kept in the repository: they replay to their results here (JIT), and CI
    /// replays the same files with the published native build (--verify). level-002-bound.tprp is dealt
    /// from an install's 128-bit deal (format 2); level-002-bot.tprp, as first recorded, from a plain seed
    /// (format 1), so both random generators are guarded while it stands. A change to the rules that alters them must raise
    /// RulesVersion.Current and record them anew:
    /// <c>dotnet run --project src/Tidepool.Desktop -c Release -- --level 2 --autoplay --fixed-step --seed 7 --frames 5500 --data-dir DIR</c>
    /// (the replay is in DIR/replays; it is bound to DIR's install key). The plain-seed one is the same bot's play
    /// headless without an install: <c>GameHost.Create(seed: 7)</c>, level 2 on autoplay, one fixed step a frame.
    /// </summary>
    [Theory]
    [InlineData("level-002-bot.tprp", false, 44530)]
    [InlineData("level-002-bound.tprp", true, 44030)]
    public void The_kept_replays_give_their_results_under_these_rules(string file, bool bound, long score)
    {
        var kept = Replay.Load(Path.Combine(Support.RepoPaths.Root, "tests", "Tidepool.Tests", "Flow", "Replays", file));
        Assert.True(kept.RulesVersion == RulesVersion.Current, $"{file} is of rules version {kept.RulesVersion}: record it anew (see above)");
        if (bound) Assert.True(kept.Bound, $"{file} is not dealt from an install's key");
        var check = ReplayRunner.Run(kept);
        Assert.True(check.Matches(kept), $"{file} claims {kept.Claimed} and now gives {check.Result}: the rules changed, so raise RulesVersion.Current and record it anew");
        Assert.Equal(new PlayOutcome(true, score, 1), kept.Claimed);
    }

    [Fact]
    public void A_damaged_replay_is_refused_with_its_reason()
    {
        var bytes = PlayAt(1, 1.0 / 60).ToBytes();
        var cases = new (byte[] data, string reason)[]
        {
            (bytes[..(bytes.Length / 2)], "damaged"),
            ("hello world"u8.ToArray(), "not a replay"),
            (bytes.Select((b, i) => i == bytes.Length - 3 ? (byte)(b ^ 0x5a) : b).ToArray(), "damaged"),
            (bytes.Select((b, i) => i == 4 ? (byte)9 : b).ToArray(), "format 9"),
        };
        foreach (var (data, reason) in cases)
        {
            var e = Assert.Throws<ReplayFormatException>(() => Replay.FromBytes(data));
            Assert.Contains(reason, e.Message);
        }
    }
}
