/*
 * Checks the daily streak's gifts, the popup that announces them, the daily panel's wording and
 * the challenge's fish numbers. The gift rules are tested by passing plain day numbers to
 * DailyStreak.Check, while the popup test starts the home scene repeatedly on one folder with
 * Clock.Override setting the time. Coins and streak pass from one such start to the next through
 * the saved preferences, so the order of the runs matters.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.FrontEnd;

public sealed class DailyStreakTests : IDisposable
{
    static readonly DateTime FirstRun = new(2026, 3, 14, 9, 30, 0);

    /// <summary>
    /// The override is static and would reach later tests, so it is cleared after each test, passed
    /// or failed.
    /// </summary>
    public void Dispose() => Clock.Override = null;

    [Fact]
    public void A_day_in_a_row_pays_a_growing_gift_once_and_a_clock_set_back_or_forth_pays_nothing_twice()
    {
        GameHost.Create();
        Purse.Set(0);
        // (day played, streak and coins paid; null for no gift)
        (int day, (int streak, int coins)? gift)[] days =
        {
            (1000, (1, 0)),   // the first day starts the streak
            (1000, null),     // the same day again
            (1001, (2, 25)),
            (1002, (3, 50)),
            (1004, (1, 0)),   // a day missed starts again
            (990, null),      // the clock set back
            (1004, null),
            (1005, (2, 25)),
            (1200, (1, 0)),   // set forward (days missed), played...
            (1006, null),     // ...and back: nothing until the day passes the one seen
            (1199, null),
            (1201, (2, 25)),
            (1202, (3, 50)), (1203, (4, 75)), (1204, (5, 100)), (1205, (6, 125)), (1206, (7, 150)), (1207, (8, 150)),
        };
        int total = 0;
        foreach (var (day, gift) in days)
        {
            // A first day gives a gift of 0 coins, which is not the same as null, no gift. From
            // there a streak pays 25 × (streak - 1), up to 150: day 7 reaches 150 and day 8 stays
            // there.
            var g = DailyStreak.Check(day);
            Assert.Equal(gift, g is { } x ? (x.streak, x.coins) : null);
            total += gift?.coins ?? 0;
            Assert.Equal(total, Purse.Coins);
        }
    }

    static GameObject? Gift => GameObject.Find("PopupGift(Clone)");

    [Fact]
    public void The_gift_popup_shows_the_streak_and_a_restart_the_same_day_pays_nothing_more()
    {
        using var dir = new TempDir();
        // One call stands for one start of the game. The save at the end lets the next call, with
        // a new host on the same folder, find the coins and the streak.
        int RunAt(DateTime now)
        {
            Clock.Override = () => now;
            var host = GameHost.Create(dir.Path);
            host.Load(GlobalConsts.SCENE_HOME);
            host.Step(2.0);
            PlayerPrefs.Save();
            return Purse.Coins;
        }
        Assert.Equal(0, RunAt(FirstRun));
        Assert.Null(Gift);
        // The next day by the date, though not a whole day later.
        Assert.Equal(25, RunAt(FirstRun.AddHours(20)));
        Assert.Equal("Day 2 in a row: +25 coins!", Gift!.transform.Find("Line1")!.GetComponent<TextMesh>()!.text);
        Assert.Equal(25, RunAt(FirstRun.AddHours(22)));
        Assert.Null(Gift);
    }

    [Fact]
    public void The_panel_says_the_time_left_the_standing_and_what_share_copies()
    {
        // Worlds hold 99 levels, so level 254 is 254 - 198 = 56 in the third.
        Assert.Equal(["Sunlit Reef, level 1", "Sunlit Reef, level 99", "Kelp Forest, level 1", "Midnight Trench, level 56", "Midnight Trench, level 99"],
            new[] { 1, 99, 100, 254, 297 }.Select(DailyPanel.LevelText));
        // Part minutes round up: 311.2 minutes is 5 h 11.2 min and shows as 12, and 10 seconds
        // shows as 1 min.
        Assert.Equal("5 h 12 min", DailyPanel.Countdown(TimeSpan.FromMinutes(311.2)));
        Assert.Equal("1 min", DailyPanel.Countdown(TimeSpan.FromSeconds(10)));
        var board = new PeriodBoard("2027-01-04", true, 12, Array.Empty<BoardRow>(), new BoardRow(2, "Coral Ann", 41_000, true), null);
        Assert.Equal("Your best 41,000: 2nd of 12", DailyPanel.Standing(board, 0));
        Assert.Equal("Your 39,500 waits for its check", DailyPanel.Standing(board with { you = null, yourPending = 39_500 }, 0));
        Assert.Equal("Your result did not pass its check", DailyPanel.Standing(board with { you = null, yourRefused = true }, 39_500));
        Assert.Equal("No one on the board yet: be the first", DailyPanel.Standing(board with { you = null, players = 0 }, 0));
        Assert.Equal("Tidepool daily challenge 2027-01-04: 41,000 points, 2nd of 12. http://x/boards/daily/2027-01-04?name=Coral%20Ann",
            DailyPanel.ShareText("2027-01-04", board, 0, "http://x/boards/daily/2027-01-04?name=Coral%20Ann"));
    }

    [Fact]
    public void The_challenges_fish_are_the_shops_bought_fish()
    {
        Assert.Equal(ChallengeDays.FishCount, FishTable.Fish.Length);
        // The first fish costs nothing, so it is not a bought one.
        Assert.True(FishTable.Fish[0].price == 0 && FishTable.Fish[ChallengeDays.FirstFish].price > 0);
    }
}
