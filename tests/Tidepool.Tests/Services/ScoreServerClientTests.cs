/*
 * Checks the client side of the score server with no server running: the queue of unsent items on
 * disk, the link that tries to send them, the leaderboard panel and the line on the win screen.
 * Outbox tests open a second ServerOutbox on the same folder to stand for the next run, so they
 * prove what reached the disk and not what was in memory. Panel and win line tests hand answers
 * straight to the objects, while the others play through a hosted game whose server address
 * refuses connections. A link's answers arrive only while the test calls Pump.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.Services;

/// <summary>The game's side of the score server without a server: the outbox, the panel, and what a win queues.</summary>
public class ScoreServerClientTests
{
    // Nothing listens on the discard port of the loopback: every exchange fails at once.
    const string NoServer = "http://127.0.0.1:9/";

    /// <summary>
    /// Plays three runs on one folder: the first queues, the second reads back and reports items as
    /// sent, the third shows what is left.
    /// </summary>
    [Fact]
    public void The_outbox_keeps_the_best_unsent_score_per_board_events_and_a_name_across_runs()
    {
        using var dir = new TempDir();
        var t = new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);
        var a = new ServerOutbox(dir.Path);
        a.AddScore("b.level-1", 500);
        a.AddScore("b.level-1", 300);  // lower: nothing changes
        a.AddScore("b.level-1", 800);
        a.AddScore("b", 1200);
        a.AddEvent("Start section", t);
        a.AddEvent("Level7", t.AddSeconds(5));
        a.SetName("Reef Cat");

        var b = new ServerOutbox(dir.Path); // the next run
        // Sorted by key because the outbox's own order is not part of the check; of 500, 300 and
        // 800 on one board only 800 is left.
        Assert.Equal(new[] { ("b", 1200L), ("b.level-1", 800L) }, b.Scores().Select(kv => (kv.Key, kv.Value)).OrderBy(x => x.Key));
        Assert.Equal(new[] { ("Start section", t), ("Level7", t.AddSeconds(5)) }, b.Events(10).Select(e => (e.name, e.time)));
        Assert.Equal("Reef Cat", b.PendingName);

        // A score sent while a better one came in stays for the better one.
        b.AddScore("b", 1500);
        // The score passed in says which one the server took: 1200 is below the queued 1500, so
        // that entry stays, while 800 equals its entry and removes it.
        b.ScoreSent("b", 1200);
        b.ScoreSent("b.level-1", 800);
        // Events(1) gives the oldest event, so "Start section" goes and "Level7" waits for the
        // next exchange.
        b.EventsSent(b.Events(1));
        b.NameSent("Reef Cat");
        var c = new ServerOutbox(dir.Path);
        Assert.Equal(new[] { ("b", 1500L) }, c.Scores().Select(kv => (kv.Key, kv.Value)));
        Assert.Equal(new[] { "Level7" }, c.Events(10).Select(e => e.name));
        Assert.Null(c.PendingName);
    }

    /// <summary>
    /// The torn file is renamed, not deleted, and the outbox must still be able to save under the
    /// usual name afterwards.
    /// </summary>
    [Fact]
    public void An_unreadable_outbox_is_kept_aside_and_the_queue_starts_empty()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(ServerOutbox.FileName), "{ \"scores\": [ torn");
        using var log = new LogCapture();
        var o = new ServerOutbox(dir.Path);
        Assert.Equal(0, o.Count);
        Assert.Single(Directory.GetFiles(dir.Path, ServerOutbox.FileName + ".unreadable-*"));
        Assert.True(log.Has(LogLevel.Warning, "outbox could not be read"));
        o.AddScore("b", 5);
        Assert.Single(new ServerOutbox(dir.Path).Scores());
    }

    [Fact]
    public void A_server_that_cannot_be_reached_keeps_everything_queued_and_the_board_says_it_is_offline()
    {
        using var dir = new TempDir();
        using var link = new ServerLink(NoServer, dir.Path);
        link.PostScore("tidepool.best-scores.level-3", 41_000);
        link.PostEvent("Level3", DateTimeOffset.Now);
        // Starts as a real view so that the null checked below can only have come from the
        // callback.
        BoardView? answer = new BoardView("x", 1, Array.Empty<BoardRow>(), null, Array.Empty<BoardRow>());
        bool answered = false;
        link.Fetch("tidepool.best-scores", 10, v => { answer = v; answered = true; });
        var until = DateTime.UtcNow.AddSeconds(30);
        // The callback runs from Pump, so waiting without pumping would never see the answer; the
        // 30 seconds only bound a hang.
        while (!answered && DateTime.UtcNow < until) { Thread.Sleep(20); link.Pump(); }
        Assert.True(answered);
        Assert.Null(answer);
        Assert.False(link.isOnline);
        Assert.False(link.isRegistered);
        // One score and one event are still on disk, and no identity file was written because
        // registration never succeeded.
        Assert.Equal(2, new ServerOutbox(dir.Path).Count);
        Assert.False(File.Exists(dir.File(ServerIdentity.FileName)));
    }

    /// <summary>
    /// The three flags of Type are backspace, enter and escape, and the typed text is applied
    /// before them.
    /// </summary>
    [Fact]
    public void The_panel_takes_a_checked_name_from_the_keyboard()
    {
        string? sent = null;
        var p = LeaderboardPanel.ForServer(Array.Empty<LeaderboardEntry>(), "Diver 4", n => sent = n);
        Assert.Equal(LeaderboardPanel.Asking, p.footer);
        Assert.Equal("Name: Diver 4", p.nameLine);

        p.BeginName();
        p.Type("  Mi;a\t", false, false, false);          // leading spaces and ; and tab are not taken
        Assert.Equal("Name: Mia_", p.nameLine);
        // Backspace acts before enter in the same call: "Mia" becomes "Mi", which is under three
        // characters, so editing goes on and nothing is sent.
        p.Type("", true, true, false);                     // "Mi" is too short
        Assert.True(p.editing);
        Assert.Null(sent);
        Assert.Contains("3 to 16", p.nameHint);
        // "Mi" plus the new text, with its double space made one, is cut to the 16 characters
        // "Mira Reef Queen " and then trimmed to 15.
        p.Type("ra  Reef Queen of the deep", false, true, false); // one space kept, cut at 16
        Assert.False(p.editing);
        Assert.Equal("Mira Reef Queen ".Trim(), sent);
        Assert.Equal("Name: Mira Reef Queen", p.nameLine);

        p.BeginName();
        p.Type("Other", false, false, true);                // Escape: the name stays
        Assert.False(p.editing);
        Assert.Equal("Name: Mira Reef Queen", p.nameLine);
        Assert.Equal("Mira Reef Queen", sent);
    }

    /// <summary>
    /// The panel opens with this computer's scores and replaces them only when a real answer comes;
    /// a null answer changes the footer and leaves the list alone.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_servers_top_and_the_players_place_or_says_it_is_offline()
    {
        var local = new[] { new LeaderboardEntry(900, "2026-12-20") };
        var p = LeaderboardPanel.ForServer(local, null, _ => { });
        Assert.Equal((1, "900", "2026-12-20"), (p.count, p.scores[0], p.names[0]));
        p.Answer(null);
        Assert.Equal(LeaderboardPanel.Offline, p.footer);
        Assert.Equal(1, p.count);                            // this computer's scores stay

        // The player's row, place 57, is outside the top two, so it has to appear in the standing
        // line, and its name fills the name line that was opened with null.
        var view = new BoardView("b", 1234, new[] { new BoardRow(1, "Nemo", 90_000, false), new BoardRow(2, "Dory", 85_500, false) },
            new BoardRow(57, "Diver 9", 41_250, true), Array.Empty<BoardRow>());
        p.Answer(view);
        Assert.True(p.online);
        // Take(p.count) limits the comparison to the rows in use.
        Assert.Equal(new[] { "1.", "2." }, p.ranks.Take(p.count));
        Assert.Equal(new[] { "Nemo", "Dory" }, p.names.Take(p.count));
        Assert.Equal("Your place: 57 of 1,234 · 41,250", p.standing);
        Assert.Equal("Name: Diver 9", p.nameLine);
    }

    /// <summary>
    /// Plays the same win twice, with and without a server address, to show that the address alone
    /// decides what gets queued.
    /// </summary>
    [Fact]
    public void A_win_queues_its_play_with_the_replay_and_no_bare_score_only_with_a_server()
    {
        var p = PlayHost.Level(5, () => GameServices.Settings.leaderboardUrl = NoServer);
        ServiceObjects.Build();
        p.Host.Step(1); // the sign-in
        WinAndNext(p, 52_000);
        var queued = GameServices.Server!.outbox.Queue().ToDictionary(kv => kv.Key, kv => kv.Value);
        var play = PlayRecorder.Last!;
        // The claim may be higher than the 52,000 set by hand, so the queued score is compared
        // with the recorder's exact figure below.
        Assert.True(play.Claimed.Won && play.Claimed.Score >= 52_000);
        // The level's result with its replay; the sum of bests is the server's to work out.
        var (score, replay, playedAt) = Assert.Single(queued).Value;
        Assert.Equal(Boards.Level("tidepool.best-scores", 5), queued.Single().Key);
        Assert.Equal(play.Claimed.Score, score);
        Assert.Equal(play.ToBytes(), Convert.FromBase64String(replay!));
        Assert.NotNull(playedAt);

        // Without a server the game reports as it always has: no level boards.
        var q = PlayHost.Level(5);
        ServiceObjects.Build();
        q.Host.Step(1);
        WinAndNext(q, 52_000);
        Assert.Null(GameServices.Server);
        var local = Assert.IsType<LocalLeaderboard>(GameServices.Leaderboard);
        Assert.Empty(local.Best(Boards.Level("tidepool.best-scores", 5)));
    }

    /// <summary>
    /// Drives the screen through the real input path, one frame per key, so it covers the order in
    /// which the panel and the overlay take Escape.
    /// </summary>
    [Fact]
    public void On_the_leaderboard_screen_the_keyboard_types_a_name_and_escape_ends_the_typing_before_the_screen()
    {
        using var w = new ServiceWorld(s => s.leaderboardUrl = NoServer);
        Assert.True(w.Host.Until(() => GameServices.Leaderboard.IsAuthenticated, 2));
        GameCenter.instance!.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Assert.True(board.canName);

        // Input is fed first and then one frame is stepped, since the overlay reads it during the
        // frame.
        void Key(KeyCode k) { Input.FeedKey(k); w.Host.Step(1 / 60.0); }
        void Type(string text) { foreach (var c in text) Input.FeedChar(c); w.Host.Step(1 / 60.0); }

        Key(KeyCode.Return);
        Type("Mia");
        Assert.Equal("Name: Mia_", board.nameLine);
        Key(KeyCode.Escape);                      // ends the typing only
        Assert.Same(board, ServiceOverlay.instance.leaderboard);
        Assert.False(board.editing);
        w.Tap(ServiceOverlayLayout.BoardName);    // the name box starts it too
        Assert.True(board.editing);
        Type("Reef Cat");
        // Backspace takes the last "t" and typing puts it back, so "Reef Cat" comes out only if
        // both keys reached the panel.
        Key(KeyCode.Backspace);
        Type("t");
        Key(KeyCode.Return);
        Assert.Equal("Reef Cat", GameServices.Server!.outbox.PendingName);
        Assert.Equal(0f, Time.timeScale);         // the game still stands still under the screen
        // With no typing under way, the same key now closes the screen.
        Key(KeyCode.Escape);
        Assert.Null(ServiceOverlay.instance.leaderboard);
    }

    /// <summary>
    /// The first two bounds are upper limits that the game's tables may stay below; points per
    /// second and levels must be equal on both sides. A change to the game's tables that breaks one
    /// of these has to be matched in the bounds.
    /// </summary>
    [Fact]
    public void The_servers_score_bounds_cover_the_games_fish_enemies_and_points()
    {
        Assert.True(FishTable.Enemies.Max(e => e.strength) <= ScoreBounds.StrongestEnemy);
        Assert.True(FishTable.Fish.Max(o => o.power) <= ScoreBounds.LongestFishSeconds);
        Assert.Equal(ScoreBounds.TimeBonusPerSecond, WinUI.PointsPerSecond);
        Assert.Equal(Boot.Levels, Boards.Levels);
    }

    /// <summary>
    /// Score and time are set after the clock wait and before Win, so that the win is reckoned from
    /// them. The win screen gets up to 6 seconds to appear and 0.4 more before "next" is pressed.
    /// </summary>
    static void WinAndNext(PlayHost p, long score)
    {
        p.UntilClock();
        MapLoader.score = score;
        MapLoader.time = 0;
        p.Menu.Win();
        Assert.True(p.Host.Until(() => p.WinScreen.activeSelf, 6));
        p.Host.Step(0.4);
        p.Press(p.WinScreen, "next");
    }
}

/// <summary>
/// Feeds the win screen's line one server answer after another and reads the text it shows.
/// </summary>
public class PlayCheckTests
{
    [Fact]
    public void The_win_screens_line_says_checking_then_the_place_or_why_not()
    {
        Tidepool.Game.GameHost.Create();
        var go = new Tidepool.Engine.GameObject(Tidepool.Game.PlayCheck.ObjectName);
        var text = go.AddComponent<Tidepool.Engine.TextMesh>();
        var check = go.AddComponent<Tidepool.Game.PlayCheck>();
        check.text = text;
        text.text = Tidepool.Game.PlayCheck.Checking;
        // Null and a pending status both leave the text as it was; only a final status, verified
        // or refused, replaces it.
        check.Answer(null);                                           // the server could not be asked
        Assert.Equal(Tidepool.Game.PlayCheck.Checking, text.text);
        check.Answer(new Tidepool.Wire.PlayStatus(4, 7, Tidepool.Wire.PlayStatus.Pending, null, 0, 0));
        Assert.Equal(Tidepool.Game.PlayCheck.Checking, text.text);
        check.Answer(new Tidepool.Wire.PlayStatus(4, 7, Tidepool.Wire.PlayStatus.Verified, null, 41_250, 1234));
        Assert.Equal("Verified: place 1,234 on level 7", text.text);
        // The reason alone is longer than 80 characters, so it must be shortened to fit the line.
        check.Answer(new Tidepool.Wire.PlayStatus(5, 8, Tidepool.Wire.PlayStatus.Refused, "the replay gives won, score 10, 1 star(s), not the claimed score 90000 with 3 star(s)", 0, 0));
        Assert.StartsWith("Not ranked: the replay gives", text.text);
        Assert.True(text.text.Length < 80);

        // Without a score server the line stays hidden.
        check.Follow(null);
        Assert.False(go.activeSelf);
    }
}
