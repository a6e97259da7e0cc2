using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.Services;

/// <summary>The leaderboard's "watch": a place's play fetched from the score server and played back, or a plain reason why not.</summary>
public class LeaderboardWatchTests
{
    [Fact]
    public void A_row_s_play_is_fetched_and_asked_to_play_and_a_missing_damaged_or_unreachable_one_is_said_on_the_panel()
    {
        var played = ReplayRunner.RecordBot(1, 7);
        var bytes = played.ToBytes();
        using var server = new FakeScoreServer
        {
            View = new("tidepool.best-scores", 3, [new(1, "Coral Ann", 91_200, false), new(2, "Kelp Bob", 47_830, false), new(3, "Diver 1", 20_000, true)], null, []),
        };
        server.Replays[2] = new("tidepool.best-scores", 2, "Kelp Bob", 47_830, 1, Convert.ToBase64String(bytes));
        server.Replays[3] = new("tidepool.best-scores", 3, "Diver 1", 20_000, 1, Convert.ToBase64String(bytes[..(bytes.Length / 2)]));
        using var w = new ServiceWorld(s => s.leaderboardUrl = server.Url);
        GameCenter.instance!.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Assert.True(w.Host.UntilReal(() => board.online, 5), "the board never came");
        Assert.True(board.showsWatch && board.canWatch);
        Assert.Contains("W: watch a play", board.footer);
        void Key(KeyCode k) { Input.FeedKey(k); w.Host.Step(1 / 60.0); }
        bool Fetched() => w.Host.UntilReal(() => !board.fetching, 5);

        Key(KeyCode.W);                                             // the first place: the server keeps no play of it
        Assert.True(board.fetching && !board.canWatch);
        Assert.True(Fetched());
        Assert.Equal("Cannot watch: the server keeps no replay of this place", board.footer);
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);                                     // stops at the last row
        Assert.Equal(2, board.chosen);
        Key(KeyCode.W);                                             // a damaged file
        Assert.True(Fetched());
        Assert.StartsWith("Cannot watch: it is damaged", board.footer);
        Assert.Null(ReplayWatch.Asked);
        Assert.Same(board, ServiceOverlay.instance!.leaderboard);

        w.Tap(ServiceOverlayLayout.BoardWatch(1));                  // the second place, by its button
        Assert.True(w.Host.UntilReal(() => ReplayWatch.Asked != null, 5), board.footer);
        Assert.Null(ServiceOverlay.instance!.leaderboard);
        Assert.Equal(played.Claimed, ReplayWatch.Asked!.Claimed);
        Assert.Equal(("Kelp Bob, place 2", true), (ReplayWatch.Who, ReplayWatch.BackHome));

        // The play back gives the place's result; the game then comes back at home.
        using var dir = new TempDir();
        var (_, feed) = ReplayWatch.Open(ReplayWatch.Take()!, null, null);
        int since = 0;
        while (!ReplayWatch.Over(feed, since))
        {
            feed.Feed();
            World.Current.Frame(StepClock.Step);
            if (PlayRecorder.Outcome != null) since++;
        }
        Assert.Equal(played.Claimed, PlayRecorder.Outcome);
        ReplayWatch.Return(dir.Path, 1, null, null, home: true);
        Assert.Equal(GlobalConsts.SCENE_HOME, World.Current.ActiveScene);
    }

    [Fact]
    public void A_server_gone_before_the_fetch_is_said_and_the_panel_stays()
    {
        var server = new FakeScoreServer { View = new("tidepool.best-scores", 1, [new(1, "Coral Ann", 91_200, false)], null, []) };
        using var w = new ServiceWorld(s => s.leaderboardUrl = server.Url);
        GameCenter.instance!.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Assert.True(w.Host.UntilReal(() => board.online, 5), "the board never came");
        server.Dispose();
        board.Watch();
        Assert.True(w.Host.UntilReal(() => !board.fetching, 10));
        Assert.Equal("Cannot watch: the score server did not answer", board.footer);
        Assert.True(board.canWatch);                                 // the player may try again
        Assert.Null(ReplayWatch.Asked);
    }

    [Fact]
    public void The_week_pages_and_this_computer_s_board_offer_no_watch()
    {
        var local = new LeaderboardPanel([new LeaderboardEntry(500, "2027-01-01")], true);
        Assert.False(local.showsWatch);
        local.Watch();
        Assert.False(local.fetching);
        var panel = LeaderboardPanel.ForServer([], null, _ => { });
        bool asked = false;
        panel.OfferWatch((_, _) => asked = true);
        var view = new BoardView("b", 1, [new(1, "Coral Ann", 1, false)], null, []);
        panel.Answer(view, "Offline: the weekly boards need the score server", "");
        Assert.False(panel.showsWatch);
        panel.Answer(view);
        Assert.True(panel.showsWatch);
        panel.Waiting();
        Assert.False(panel.showsWatch);
        panel.Watch();
        Assert.False(asked);
    }
}
