using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.Services;

public class DailyPostTests
{
    static bool InPlay => World.Current.ActiveScene == GlobalConsts.SCENE_PLAY && DailyPlay.Playing;

    static DailyPanel OpenHome(GameHost host, string level)
    {
        host.Bot = null;
        host.Load(GlobalConsts.SCENE_HOME);
        var panel = GameObject.Find(DailyPanel.ObjectName)?.GetComponent<DailyPanel>() ?? throw new InvalidOperationException("no daily panel at home");
        Assert.True(host.UntilReal(() => panel.title!.text == "Today: " + level && panel.play!.activeSelf && panel.line!.text != "Looking up the board...", 10), panel.title!.text);
        return panel;
    }

    /// <summary>Presses the panel's button and lets the bot play the attempt the server began to its end.</summary>
    static Replay PlayThrough(GameHost host, DailyPanel panel, Action? opened = null)
    {
        var before = PlayRecorder.Last;
        panel.Play();
        Assert.True(host.UntilReal(() => InPlay, 5), "the challenge did not open");
        host.Step();
        opened?.Invoke();
        host.Bot = new AutoPlayer();
        Assert.True(host.Until(() => PlayRecorder.Last != before, 300), "the bot's play did not end");
        return PlayRecorder.Last!;
    }

    [Fact]
    public void The_counting_play_sends_its_replay_with_its_result_and_a_practice_play_says_so_and_sends_nothing()
    {
        var start = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero);
        var day = new DailyChallenge("2027-01-04", 11, 918_273_645, ChallengeDays.FirstFish + 1, start, start.AddDays(1), start.AddHours(5));
        using var server = new FakeScoreServer { Today = day };
        using var dir = new TempDir();
        var host = GameHost.Create(dir.Path);
        GameServices.Settings = new GameSettings { leaderboardUrl = server.Url };
        Assert.True(Boot.Start(host, GlobalConsts.SCENE_HOME));

        // The attempt that counts: its result goes with the replay of the very play.
        var played = PlayThrough(host, OpenHome(host, "Sunlit Reef, level 11"));
        Assert.True(host.UntilReal(() => !server.DailyResults.IsEmpty, 5), "no result reached the server");
        var (postedDay, attempt, post) = Assert.Single(server.DailyResults);
        Assert.Equal((day.day, 1L), (postedDay, attempt));
        Assert.NotNull(post.replay);
        var sent = Replay.FromBytes(Convert.FromBase64String(post.replay));
        Assert.Equal(played.ToBytes(), sent.ToBytes());
        Assert.Equal((day.level, day.seed, day.fish, false), (sent.Level, sent.Seed, sent.Fish, sent.Relaxed));
        Assert.Equal(post.score, sent.Claimed.Score);
        Assert.True(post.score > 0);
        Assert.True(host.UntilReal(() => Prefs.DailyUnsent.Length == 0, 2), "the result stayed unsent after the server had it");
        Assert.Equal("", Prefs.DailyUnsentReplay);

        // The second press: the button says practice, the server says so, the play says so, and nothing is sent.
        var panel = OpenHome(host, "Sunlit Reef, level 11");
        Assert.Equal("Practice", panel.playLabel!.text);
        panel.Play();
        Assert.True(host.UntilReal(() => InPlay, 5));
        Assert.False(DailyPlay.Counts);
        Assert.True(host.Until(() => ServiceOverlay.instance?.notice == DailyPlay.PracticeBanner, 1), $"notice: {ServiceOverlay.instance?.notice}, scene {World.Current.ActiveScene}");
        host.Bot = new AutoPlayer();
        Assert.True(host.Until(() => PlayRecorder.Last != played, 300));
        host.UntilReal(() => false, 0.5); // what the game would send has had time to arrive
        Assert.Single(server.DailyResults);
        Assert.Equal("", Prefs.DailyUnsent);

        // What the verifier does with the posted replay: played back as the day's challenge, it gives its claim.
        Assert.True(ReplayRunner.Run(sent, day).Matches(sent));
    }

    [Fact]
    public void On_the_relaxed_clock_a_press_is_practice_and_spends_no_attempt()
    {
        var start = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero);
        using var server = new FakeScoreServer { Today = new DailyChallenge("2027-01-04", 12, 4242, ChallengeDays.FirstFish, start, start.AddDays(1), start.AddHours(5)) };
        using var dir = new TempDir();
        var host = GameHost.Create(dir.Path);
        GameServices.Settings = new GameSettings { leaderboardUrl = server.Url };
        Prefs.RelaxedClock = true;
        Assert.True(Boot.Start(host, GlobalConsts.SCENE_HOME));
        var panel = OpenHome(host, "Sunlit Reef, level 12");
        Assert.Equal("Practice", panel.playLabel!.text);
        PlayThrough(host, panel, () => Assert.Equal(DailyPlay.RelaxedBanner, ServiceOverlay.Get().notice));
        host.UntilReal(() => false, 0.5);
        Assert.Equal(0, server.Attempts);
        Assert.Empty(server.DailyResults);
        Assert.Equal(("", ""), (Prefs.DailyUnsent, Prefs.DailyBegun));
    }

    [Fact]
    public void The_server_rewards_reach_the_purse_once_though_a_claim_fails_or_its_answer_is_lost()
    {
        var start = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero);
        using var server = new FakeScoreServer { Today = new DailyChallenge("2027-01-04", 12, 4242, ChallengeDays.FirstFish, start, start.AddDays(1), start.AddHours(5)) };
        using var dir = new TempDir();
        int Start(string failure, bool settled)
        {
            if (failure.Length > 0) server.ClaimFailures.Enqueue(failure);
            var host = GameHost.Create(dir.Path);
            GameServices.Settings = new GameSettings { leaderboardUrl = server.Url };
            Assert.True(Boot.Start(host, GlobalConsts.SCENE_HOME));
            OpenHome(host, "Sunlit Reef, level 12");
            Assert.True(host.UntilReal(() => server.ClaimFailures.Count == 0 && (Prefs.DailyCredited.Length == 0) == settled, 5), $"credited: {Prefs.DailyCredited}");
            host.UntilReal(() => false, 0.3);
            PlayerPrefs.Save();
            return Purse.Coins;
        }
        int first = Start("", settled: true);
        server.Owed.AddRange([new(7, DailyReward.Day, "2027-01-03", 100), new(9, DailyReward.WeekTop, "2026-12-28", 500)]);
        int before = Start("refused", settled: false);  // the claim refused: the coins are in, the ids kept
        Assert.Equal(first + 600, before);
        Assert.Equal("7,9", Prefs.DailyCredited);
        Assert.Equal(before, Start("lost", settled: false)); // claimed again, not added again; paid, but the answer lost
        Assert.Equal(new long[] { 7, 9 }, server.Paid);
        Assert.Equal(before, Start("", settled: true)); // nothing owed: the kept ids were paid
        server.Owed.Add(new(11, DailyReward.Day, "2027-01-04", 100));
        Assert.Equal(before + 100, Start("", settled: true));
        Assert.Equal(new long[] { 7, 9, 11 }, server.Paid);
    }

    [Theory]
    [InlineData(true, "This score server has no daily challenge")]           // it answers: no such route
    [InlineData(false, "Offline: the challenge comes from the score server")] // nothing listening
    public void The_panel_tells_a_server_without_challenges_from_an_outage(bool answering, string line)
    {
        using var server = new FakeScoreServer();
        using var dir = new TempDir();
        var host = GameHost.Create(dir.Path);
        GameServices.Settings = new GameSettings { leaderboardUrl = answering ? server.Url : "http://127.0.0.1:9/" };
        Assert.True(Boot.Start(host, GlobalConsts.SCENE_HOME));
        var panel = GameObject.Find(DailyPanel.ObjectName)!.GetComponent<DailyPanel>()!;
        Assert.True(host.UntilReal(() => panel.line!.text == line, 10), panel.line!.text);
        Assert.False(panel.play!.activeSelf);
    }
}
