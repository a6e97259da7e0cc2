/*
 * Turns the leaderboard screen's pages by key and by tap, and checks the rows, standing and footer
 * each one shows. The first test fills a fake score server with a day board and week boards, waits
 * for the sign-in, then walks to the oldest week and back. A page's answer arrives in real time,
 * so its rows are read only after a wait on the footer. The second test points the game at an
 * address where no server is expected.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.Services;

public class WeekPagesTests
{
    [Fact]
    public void The_leaderboard_screen_pages_from_all_levels_to_this_week_and_back_through_a_closed_week()
    {
        // Three closed weeks are listed, but 2026-12-14 gets no board below, which makes the "no
        // such week" case.
        using var server = new FakeScoreServer { Weeks = new("2027-01-04", ["2026-12-28", "2026-12-21", "2026-12-14"]) };
        server.WeekBoards["2027-01-04"] = new("2027-01-04", true, 2,
            [new(1, "Coral Ann", 91_200, false), new(2, "Diver 1", 47_830, true)], new(2, "Diver 1", 47_830, true), null);
        server.WeekBoards["2026-12-28"] = new("2026-12-28", false, 1, [new(1, "Kelp Bob", 120_400, false)], null, null);
        server.WeekBoards["2026-12-21"] = new("2026-12-21", false, 0, [], null, null);
        string today = ChallengeDays.Format(ChallengeDays.Day(DailyClock.UtcNow));
        // The player has no row here, only the pending 47,830, hence the "waits for its check"
        // standing.
        server.DayBoards[today] = new(today, true, 3, [new(1, "Kelp Bob", 61_000, false), new(2, "Coral Ann", 58_200, false)], null, 47_830);
        using var w = new ServiceWorld(s => s.leaderboardUrl = server.Url);
        Assert.True(w.Host.UntilReal(() => GameServices.Server!.Identity != null, 5));
        GameCenter.instance!.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Assert.NotNull(board.weeks);
        Assert.False(board.canBack);

        void Key(KeyCode k) { Input.FeedKey(k); w.Host.Step(1 / 60.0); }
        // Relies on Key's frame having already put up the Asking footer; otherwise this would pass
        // at once on the previous page's footer.
        bool Answered() => w.Host.UntilReal(() => board.footer != LeaderboardPanel.Asking, 5);

        Key(KeyCode.RightArrow);                              // today's challenge: the day's board, the player's result waiting for its check
        Assert.True(Answered());
        Assert.Equal("Today's challenge", board.pageName);
        // Only the first count entries belong to the page, so the arrays are cut before comparing.
        Assert.Equal(["Kelp Bob", "Coral Ann"], board.names[..board.count]);
        Assert.Equal("Your 47,830 waits for its check", board.standing);

        Key(KeyCode.RightArrow);                              // this week
        Assert.True(Answered());
        Assert.Equal("This week", board.pageName);
        Assert.Equal(["Coral Ann", "Diver 1"], board.names[..board.count]);
        Assert.Equal("47,830", board.scores[1]);
        Assert.True(board.you[1] && !board.you[0]);
        Assert.Equal("Your place: 2 of 2 · 47,830", board.standing);

        w.Tap(ServiceOverlayLayout.BoardOn);                  // the week before, by its arrow
        Assert.True(Answered());
        Assert.Equal("Week of 2026-12-28", board.pageName);
        Assert.Equal(["Kelp Bob"], board.names[..board.count]);
        Assert.Equal(WeekPages.NoWeekPlace, board.standing);

        Key(KeyCode.RightArrow);                              // a week no one played
        Assert.True(Answered());
        Assert.Equal(0, board.count);
        Assert.Equal(WeekPages.NoOneThatWeek, board.footer);

        Key(KeyCode.RightArrow);                              // a week the server answers it has no board for: said so, not "offline", no stale rows
        Assert.True(Answered());
        Assert.Equal(0, board.count);
        Assert.Equal(WeekPages.NoSuchWeek, board.footer);
        Assert.False(board.canOn);                            // the oldest week kept is the last page
        // Five turns undo the five made: today, this week, then the weeks of 2026-12-28,
        // 2026-12-21 and 2026-12-14.
        for (int i = 0; i < 5; i++) Key(KeyCode.LeftArrow);
        Assert.Equal("All levels", board.pageName);
        Assert.Equal(LeaderboardPanel.BoardSubtitle, board.subtitle);
    }

    [Fact]
    public void Without_a_reachable_server_the_week_page_says_offline()
    {
        using var w = new ServiceWorld(s => s.leaderboardUrl = "http://127.0.0.1:9/");
        GameCenter.instance!.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Input.FeedKey(KeyCode.RightArrow);
        w.Host.Step(1 / 60.0);
        // Waits for the offline text itself, for up to 10 seconds, since the failed connection is
        // reported in real time, not after a set number of frames.
        Assert.True(w.Host.UntilReal(() => board.footer == WeekPages.WeekOffline, 10));
        Assert.Equal(0, board.count);
    }
}
