using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The leaderboard screen's pages with a score server: the all-levels board first, then today's
/// challenge's board, this week's board of daily challenges and the last weeks the server keeps
/// (read-only), paged with the arrows
/// under the panel or the Left and Right keys. Every board is asked for in the background
/// (<see cref="DailyLink"/>) and reaches the panel on the update thread; an answer for a page the
/// player has already left is dropped.
/// </summary>
public sealed class WeekPages(LeaderboardPanel panel, DailyLink link)
{
    public const string WeekOffline = "Offline: these boards need the score server";
    public const string NoWeekPlace = "Your place: not on this week's board", NoDayPlace = "Your place: not on today's board";
    public const string NoOneToday = "No one on today's board yet: be the first";
    /// <summary>The server answered, and has no such board (a week it does not keep, or a server without weekly boards): not an outage.</summary>
    public const string NoSuchWeek = "The score server keeps no board for this week";
    public const string NoWeeks = "This score server has no weekly boards";
    public const string NoOneThisWeek = "No one has played this week's challenges yet", NoOneThatWeek = "No one played the challenges that week";

    BoardView? all;
    bool allAnswered;
    WeekList? weeks;
    int page, asked;

    /// <summary>0 is the all-levels board, 1 today's challenge, 2 this week, 3 on the weeks before, newest first.</summary>
    public int Page => page;

    public DailyLink Link => link;

    /// <summary>The all-levels board's answer; shown when that page is up.</summary>
    public void AllLevels(BoardView? view)
    {
        all = view;
        allAnswered = true;
        if (page == 0) panel.Answer(view);
    }

    /// <summary>One page back (-1) or on (+1); the last page is the oldest week kept.</summary>
    public void Step(int step)
    {
        int last = weeks == null ? 2 : 2 + weeks.past.Length;
        int next = Math.Clamp(page + step, 0, last);
        if (next == page) return;
        page = next;
        Show();
    }

    /// <summary>The line between the arrows: which board this is.</summary>
    public static string PageName(int page, WeekList? weeks) => page switch
    {
        0 => "All levels",
        1 => "Today's challenge",
        2 => "This week",
        _ => weeks == null || page - 3 >= weeks.past.Length ? "An earlier week" : "Week of " + weeks.past[page - 3],
    };

    void Show()
    {
        int token = ++asked;
        bool more = weeks == null || page < 2 + weeks.past.Length;
        panel.ShowPage(PageName(page, weeks), page > 0, more);
        if (page == 0)
        {
            panel.ShowSubtitle(LeaderboardPanel.BoardSubtitle);
            if (allAnswered) panel.Answer(all);
            return;
        }
        panel.Waiting();
        if (page == 1)
        {
            // The day by the server's clock (DailyClock follows it once it has answered).
            panel.ShowSubtitle("Today: each player's one counting play");
            string day = ChallengeDays.Format(ChallengeDays.Day(DailyClock.UtcNow));
            link.Board(day, b =>
            {
                if (token != asked) return;
                if (b == null && link.refusal != null) { panel.Answer(Empty(day), WeekOffline, NoDayPlace, NoOneToday); return; }
                string noPlace = b?.yourPending is { } mine ? $"Your {mine.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} waits for its check" : NoDayPlace;
                panel.Answer(b == null ? null : new BoardView(b.period, b.players, b.top, b.you, []), WeekOffline, noPlace, NoOneToday);
            });
            return;
        }
        panel.ShowSubtitle(page == 2 ? "This week: the sum of your daily challenges" : "A closed week: its board is kept as it ended");
        if (weeks == null)
        {
            link.Weeks(w =>
            {
                if (token != asked) return;
                if (w == null)
                {
                    if (link.refusal != null) panel.Answer(Empty(""), WeekOffline, "", NoWeeks);
                    else panel.Answer(null, WeekOffline, "");
                    return;
                }
                weeks = w;
                Show();
            });
            return;
        }
        string monday = page == 2 ? weeks.current : weeks.past[page - 3];
        link.WeekBoard(monday, b =>
        {
            if (token != asked) return;
            if (b == null && link.refusal != null) { panel.Answer(Empty(monday), WeekOffline, NoWeekPlace, NoSuchWeek); return; }
            panel.Answer(b == null ? null : new BoardView(b.period, b.players, b.top, b.you, []), WeekOffline, NoWeekPlace, page == 2 ? NoOneThisWeek : NoOneThatWeek);
        });
    }

    static BoardView Empty(string period) => new(period, 0, [], null, []);
}
