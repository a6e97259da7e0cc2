/*
 * Checks what the local analytics and leaderboard services record, in memory, on disk and on
 * screen. Events go through AnalyticsManager to a file with one JSON object per line; scores and
 * achievements go through GameCenter to a JSON file that is read back when a LocalLeaderboard is
 * created. Tests that look at files give the world a temporary folder. Sign-in takes some time, so
 * they step the host before they report a score. The last tests feed damaged files to the
 * leaderboard and check what survives.
 */
using System.Text.Json;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Services;

public class AnalyticsAndLeaderboardTests
{
    /// <summary>
    /// Reads the event names in the order they were written. A line that is not valid JSON, or has
    /// no "event", throws and so fails the test.
    /// </summary>
    static string[] EventsOnDisk(string dir) => File.ReadAllLines(Path.Combine(dir, LocalAnalytics.FileName))
        .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    [Fact]
    public void Events_are_appended_to_the_data_folder_as_json_lines_and_the_run_starts_once()
    {
        using var dir = new TempDir();
        using var w = new ServiceWorld(dataDir: dir.Path);
        w.Host.Step(2);
        AnalyticsManager.instance!.PlayLevel(7);
        w.Host.Load(ServiceWorld.Scene); // a second copy removes itself and reports nothing
        w.Host.Step(2);
        // The whole list is compared, so a second "Start section" from the reloaded scene would
        // fail here.
        Assert.Equal(new[] { "Start section", "Level7" }, EventsOnDisk(dir.Path));
        var line = File.ReadAllLines(Path.Combine(dir.Path, LocalAnalytics.FileName))[0];
        Assert.True(DateTime.TryParse(JsonDocument.Parse(line).RootElement.GetProperty("time").GetString(), out _), line);
    }

    /// <summary>
    /// The manager is added by hand and no frame is stepped, so the list must hold just these ten
    /// names in call order. The comparison is exact, including the space at the end of one name.
    /// </summary>
    [Fact]
    public void Every_event_goes_out_under_its_name()
    {
        using var w = new ServiceWorld(services: false);
        var a = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        a.ShowAdsRewardVideo(); a.ClickShareFacebook(); a.ClickShareFacebookSuccess(); a.ClickLoginFacebook();
        a.InviteFacebookSuccess(); a.ClickBuyItems("coins_4000"); a.ShowAdsFull(); a.ShowAdsVideo(); a.ClickRate(); a.PlayLevel(12);
        Assert.Equal(new[]
        {
            "show ads reward video", "shareFacebook click", "shareFacebook success", "login facebook ", "invite success",
            "buy items click: coins_4000", "show ads full", "show ads video", "rate click", "Level12",
        }, ((LocalAnalytics)GameServices.Analytics).Events);
    }

    [Fact]
    public void A_failed_sign_in_reports_nothing()
    {
        using var dir = new TempDir();
        using var w = new ServiceWorld(s => s.leaderboardSignIn = false, dir.Path);
        // A score is stored before the sign-in is tried, so there is something that a successful
        // sign-in could have reported.
        PlayerPrefs.SetInt("Score", 5000);
        w.Host.Step(2.0);
        GameCenter.instance!.SetHighScore(9000);
        GameCenter.instance.PostAchievement("first-win", 100);
        w.Host.Step(1.0);
        var board = (LocalLeaderboard)GameServices.Leaderboard;
        Assert.False(board.IsAuthenticated);
        Assert.Empty(board.Best(w.Settings.leaderboardID));
        // Neither the score nor the achievement may create the file.
        Assert.False(File.Exists(Path.Combine(dir.Path, LocalLeaderboard.FileName)));
        Assert.Equal(new[] { "Start section" }, EventsOnDisk(dir.Path)); // analytics still went out
    }

    [Fact]
    public void A_sign_in_with_no_stored_score_lists_no_0_and_the_board_is_kept_on_disk()
    {
        using var dir = new TempDir();
        // An older file may hold a 0 from the sign-in report: it is not listed either.
        File.WriteAllText(Path.Combine(dir.Path, LocalLeaderboard.FileName),
            "{ \"version\": 1, \"boards\": { \"" + new GameSettings().leaderboardID + "\": [ { \"score\": 0, \"date\": \"2026-01-01\" } ] } }");
        using (var w = new ServiceWorld(dataDir: dir.Path))
        {
            w.Host.Step(2.0);
            Assert.Empty(((LocalLeaderboard)GameServices.Leaderboard).Best(w.Settings.leaderboardID));
            GameCenter.instance!.SetHighScore(31000);
            GameCenter.instance.PostAchievement("first-win", 50);
            GameCenter.instance.PostAchievement("", 50);
        }
        // The first world has been disposed, so this new board knows only what was saved. The
        // 31000 and the 50 must come from the file, and the old 0 must not be listed.
        var again = new LocalLeaderboard(new GameSettings(), dir.Path);
        Assert.Equal(new[] { 31000L }, again.Best(new GameSettings().leaderboardID).Select(e => e.score));
        Assert.Equal(50, again.Progress("first-win"));
    }

    /// <summary>
    /// The JSON breaks off in the middle, so nothing in it can be used. A warning is logged, one
    /// copy with an "unreadable" suffix is left in the folder, and play goes on with an empty
    /// board.
    /// </summary>
    [Fact]
    public void An_unreadable_leaderboard_file_is_kept_aside_and_the_board_starts_empty()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, LocalLeaderboard.FileName), "{ \"boards\": { \"x\": 12 ");
        using var w = new ServiceWorld(dataDir: dir.Path);
        w.Host.Step(2.0);
        Assert.True(w.Log.Has(LogLevel.Warning, "The leaderboard file could not be read"));
        Assert.Single(Directory.GetFiles(dir.Path, LocalLeaderboard.FileName + ".unreadable-*"));
        Assert.Empty(((LocalLeaderboard)GameServices.Leaderboard).Best(w.Settings.leaderboardID));
    }

    [Fact]
    public void A_player_opens_the_leaderboard_from_home_and_from_the_win_screen_which_lists_the_win()
    {
        var host = GameHost.Create();
        // The service objects are built before the home scene loads, and again below, because
        // PlayHost sets up a host of its own.
        ServiceObjects.Build();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        Assert.Null(GameObject.Find("btArchiment"));    // no achievements screen: hidden, not dead
        var p = GameObject.Find("btLeaderBoard")!.transform.position;
        host.TapAt(new System.Numerics.Vector2(p.X, p.Y));
        var panel = ServiceOverlay.instance!.leaderboard;
        Assert.NotNull(panel);
        // The panel opens even with no scores to list.
        Assert.Equal(0, panel!.count);
        ServiceOverlay.instance.CloseLeaderboard();

        var play = Tidepool.Tests.Flow.PlayHost.Level(1).UntilClock();
        ServiceObjects.Build();
        play.Host.Step(1.0);                             // signed in
        // The win is staged by setting the static game state, then shown through the menu as the
        // game would show it.
        MapLoader.score = 4321;
        MapLoader.time = 0;
        Menu.IsWin = true;
        play.Menu.ShowWinUI();
        play.Host.Step(0.5);
        var board = Tidepool.Tests.Interaction.Hand.Find(play.WinScreen.transform, WinUI.LeaderboardButtonName)!.transform.position;
        play.Host.TapAt(new System.Numerics.Vector2(board.X, board.Y));
        var shown = ServiceOverlay.instance!.leaderboard!;
        // The scores array can be longer than the list, so only the first count entries are
        // compared. The number is shown with a thousands separator.
        Assert.Equal(new[] { "4,321" }, shown.scores.Take(shown.count));
    }

    /// <summary>
    /// Each file has one fault: a score that is text, a null entry, a number too large to hold, an
    /// achievement given twice, or a board given twice. The second argument is what the warning
    /// must name; "score 2" counts entries from 1. For the repeated achievement 50 stands and not
    /// 20, while the repeated board gives up the scores of both its lists, 900 and 400.
    /// </summary>
    [Theory]
    [InlineData("""{ "boards": { "b": [ { "score": 900, "date": "d" }, { "score": "lots" }, { "score": 400, "date": "d" } ] }, "achievements": { "a": 50 } }""", "score 2")]
    [InlineData("""{ "boards": { "b": [ { "score": 900, "date": "d" }, null, { "score": 400, "date": "d" } ] }, "achievements": { "a": 50 } }""", "score 2")]
    [InlineData("""{ "boards": { "b": [ { "score": 900, "date": "d" }, { "score": 1e400 }, { "score": 400, "date": "d" } ] }, "achievements": { "a": 50 } }""", "score 2")]
    [InlineData("""{ "boards": { "b": [ { "score": 900, "date": "d" }, { "score": 400, "date": "d" } ] }, "achievements": { "a": 50, "a": 20 } }""", "\"a\" is given twice")]
    [InlineData("""{ "boards": { "b": [ { "score": 900, "date": "d" } ], "b": [ { "score": 400, "date": "d" } ] }, "achievements": { "a": 50 } }""", "\"b\" is given twice")]
    public void One_bad_leaderboard_entry_is_dropped_alone(string json, string named)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var file = Path.Combine(dir.Path, LocalLeaderboard.FileName);
        File.WriteAllText(file, json);
        var board = new LocalLeaderboard(new GameSettings(), dir.Path);
        Assert.Equal(new[] { 900L, 400L }, board.Best("b").Select(e => e.score));
        Assert.Equal(50, board.Progress("a"));
        // Loading must not rewrite the file: the text stays as it was, and a copy is set aside
        // next to it.
        Assert.Equal(json, File.ReadAllText(file));
        // One fault gives one warning, however many good entries surround it.
        var warning = Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Assert.Contains(named, warning.text);
        Assert.Single(Directory.GetFiles(dir.Path, LocalLeaderboard.FileName + ".unreadable-*"));
    }
}
