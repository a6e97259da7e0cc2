/*
 * Checks the level clock, the classic score bar and what follows when either reaches its end:
 * bonuses, the offer of more time, the win screen, the next classic level, the low-time warning
 * and the big fish's strikes. PlayHost sets up a level or classic game, and the tests advance it
 * with Step or Frame and read static fields of Menu and MapLoader together with the scene objects.
 * Many tests write those fields directly to reach a late state quickly. The waits count from the
 * set-up: StartGame comes at 2 s and the clock runs from 7 s.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;
using Tidepool.Tests.Interaction;

namespace Tidepool.Tests.Flow;

public class ClockTests
{
    [Theory]
    // 12 s in steps of 0.4 s: 31 steps while below the full time.
    [InlineData(50f, 100f, 62.4f)]
    // At the full time a step adds nothing; just under it one step can go 0.4 s past.
    [InlineData(100f, 100f, 100f)]
    [InlineData(99.9f, 100f, 100.3f)]
    public void The_clock_piece_bonus_is_paid_in_steps_of_four_tenths_up_to_the_full_time(float start, float full, float expected)
    {
        var p = PlayHost.Level(1);
        MapLoader.TIMEPLAYER = full;
        MapLoader.time = start;
        p.Menu.timeinc(12f);
        p.Host.Step(0.1);
        // Only the long bonus can be caught halfway: after 0.1 s the time must lie between 50.1
        // and 61.4, neither unpaid nor paid in one go. The other cases change by less than a
        // second and skip this.
        if (expected - start > 1) Assert.InRange(MapLoader.time, start + 0.1f, expected - 1f);
        p.Host.Step(0.6);
        Assert.Equal(expected, MapLoader.time, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_time_bonus_and_the_classic_bar_feed_keep_their_rates_at_any_frame_rate(int fps)
    {
        // Half a second of frames: 50 bonus steps of 0.4 s, and 25 points on the classic bar.
        var level = PlayHost.Level(1);
        MapLoader.TIMEPLAYER = 200f;
        MapLoader.time = 10f;
        level.Menu.timeinc(40f);
        for (int i = 0; i < fps / 2; i++) level.Host.Frame(1f / fps);
        // Allows one step either way, from 29.6 to 30.4. A bonus of 40 s is 100 steps, so it is
        // still being paid after half a second, and the full time of 200 is out of reach.
        Assert.InRange(MapLoader.time, 10f + 0.4f * 49, 10f + 0.4f * 51);

        var classic = PlayHost.Classic();
        classic.Host.Step(2.1);   // the shop's purchase starts the bar at 0 two seconds later
        Assert.Equal(0, Menu.scorebar);
        // 200 points are far more than half a second can feed, so the bar's value shows the rate
        // of 50 points a second and not the end of the supply.
        classic.Menu.scoreinc(200);
        for (int i = 0; i < fps / 2; i++) classic.Host.Frame(1f / fps);
        Assert.InRange(Menu.scorebar, 24, 26);
    }

    [Fact]
    public void The_clock_starts_5_s_after_StartGame_and_the_bar_shrinks_with_the_time_left()
    {
        var p = PlayHost.Level(1);
        // Stops just before StartGame at 2 s, so the full time is still unset; the next 0.2 s
        // crosses that moment.
        p.Host.Step(1.9);
        Assert.Equal(0f, MapLoader.TIMEPLAYER);
        p.Host.Step(0.2);
        float full = FishTable.Offer(0).power;   // the free fish's power
        Assert.Equal((full, full), (MapLoader.TIMEPLAYER, MapLoader.time));
        Assert.Equal(Pictures.TimeBarFullScale, p.Menu.TimeBar[1]!.transform.localScale.X, 3);
        // 1.9 + 0.2 + 4.8 = 6.9 s, just before the clock starts at 7 s; the next step reaches 7.1
        // s.
        p.Host.Step(4.8);
        Assert.False(Menu.isRun);
        p.Host.Step(0.2);
        Assert.True(Menu.isRun);
        p.Host.Step(30.0);
        // Compared in whole seconds, because the clock had already run for about a tenth of a
        // second before these 30 s.
        Assert.Equal(full - 30f, MapLoader.time, 0);
        Assert.Equal(Pictures.TimeBarFullScale * ((full - 30f) / full), p.Menu.TimeBar[1]!.transform.localScale.X, 0.1f);
    }

    [Fact]
    public void Out_of_time_the_offer_shows_and_taking_it_puts_90_s_on_the_clock()
    {
        var p = PlayHost.Level(1);
        p.TimeOut();
        Assert.Equal((false, false, true), (Menu.isRun, Menu.IsLose, Editor.down));
        Assert.Equal(1, p.Sounds(Sounds.Fail));
        float left = MapLoader.time;
        p.Host.Step(1.0);
        Assert.Equal(left, MapLoader.time);

        // A level whose full time is 60 s: the grant still sets 90, and the bar stops at its end.
        MapLoader.TIMEPLAYER = 60;
        // value is the bar's length per second of time left. With 60 s as the full time, 90 s
        // would draw one and a half bars, so the check below shows that the length is held at
        // lengtTimeBar.
        p.Menu.value = p.Menu.lengtTimeBar / 60f;
        p.Touch.ClickGetMoreTimeSuccess();
        Assert.Equal((90f, 90f), (MapLoader.time, p.Menu.time));
        Assert.Equal((true, false, false), (Menu.isRun, Menu.IsLose, Editor.down));
        Assert.False(p.Offer.activeSelf);
        p.Host.Step();
        Assert.Equal(p.Menu.lengtTimeBar, p.Menu.TimeBar[1]!.transform.localScale.X, 3);
        Assert.True(MapLoader.time < 90f);
    }

    [Fact]
    public void A_win_after_a_time_out_closes_the_offer_and_brings_the_win_screen()
    {
        var p = PlayHost.Level(1);
        p.TimeOut();
        // The score is set by hand so that the win screen has a known number to show; the win must
        // also take down the offer left open by the time-out.
        MapLoader.score = 4000;
        p.Menu.Win();
        Assert.False(p.Offer.activeSelf);
        Assert.True(p.Menu.preWinUI!.activeSelf);
        p.Host.Step(3.6);
        Assert.True(p.WinScreen.activeSelf);
        Assert.Equal("4000", p.Text(p.WinScreen, "WinScore"));
        Assert.Equal("0", p.Text(p.WinScreen, "WinCoins"));
        Assert.Equal(0, PlayerPrefs.GetInt("coin"));
    }

    [Fact]
    public void The_classic_bar_draws_up_to_5000_points_and_past_them_the_next_classic_level_loads_with_the_score_kept()
    {
        var p = PlayHost.Classic();
        PlayerPrefs.SetString("ClassicHightScore", "777");
        p.UntilClock();
        // The limit itself does not end the level: 5000 draws the full bar and play goes on, while
        // 5001 stops it in the next step.
        Menu.scorebar = 5000;
        p.Host.Step();
        Assert.Equal(28.2f, p.Menu.TimeBar[1]!.transform.localScale.X, 3);
        Assert.True(Menu.isRun);

        Menu.scorebar = 5001;
        p.Host.Step();
        Assert.Equal((false, false), (Menu.isRun, JewelSpawn.spawnStart));
        Assert.All(JewelSpawn.JewelList.Cast<Jewel?>(), j => Assert.Null(j));
        p.Host.Step(1.4);
        // Read after the cleared fish have scored but before the next level loads, so the
        // comparison further down shows that the load kept the score.
        long score = MapLoader.score;
        Assert.True(score > 0, "the cleared fish still score");
        Assert.True(p.Host.Until(() => MapLoader.MapPlayer!.Level == 2, 0.2));
        p.Host.Step(1.0);
        Assert.Equal(GlobalConsts.SCENE_PLAY, p.Host.World.ActiveScene);
        // The high score is stored as text under its own key and must arrive in the new level's
        // record as the number 777.
        Assert.Equal((score, (byte)0, "classic", 777L), (MapLoader.score, MapLoader.Mode, MapLoader.MapPlayer!.Name, MapLoader.MapPlayer.HightScore));
        Assert.Equal("777", GameObject.Find("HightScore")!.GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void Time_bought_after_a_classic_no_move_loss_comes_with_a_new_board()
    {
        // Two single pieces cannot form a group of three, so the classic board has no move. With
        // the support time at zero, one step is enough to bring the loss.
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "01.....",
        }, mode: 0);
        Menu.isRun = true;
        Touch.supportTimeRp = 0;
        fx.Host.Step();
        Assert.True(Menu.IsLose);
        Hand.Touch.ClickGetMoreTimeSuccess();
        fx.Host.Step();
        // 7 columns by 9 rows make 63 cells, and every one must be filled again after the time was
        // granted.
        Assert.Equal(63, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
        Assert.True(Hand.Touch.PlayingUI!.activeSelf);

        // Once the new board has settled the finder finds a move: the time bought can be played.
        fx.Settle();
        fx.Host.Step(6.0);
        Assert.False(Menu.IsLose);
        Assert.False(Hand.Touch.PreLoseUI!.activeSelf);
        Assert.NotNull(Hand.Touch.SupportObj[0]);
    }

    [Fact]
    public void The_big_fish_strikes_every_5_s_only_while_the_clock_runs()
    {
        using var log = new Support.LogCapture();
        var p = PlayHost.Level(1);
        p.Host.Step(12.1);
        // StartGame at 2 s; the beat at 7 s (the clock has just started) and at 12 s.
        Assert.Equal(2, p.Count(EventID.OnBigFishAttack));
        // Further beats would fall at 17 s and 22 s, both inside the next 10 s, so the unchanged
        // count shows that a stopped clock holds the strikes back.
        Menu.isRun = false;
        p.Host.Step(10.0);
        Assert.Equal(2, p.Count(EventID.OnBigFishAttack));
        // Two strikes leave four log lines, so one strike writes two.
        Assert.Equal(4, log.Lines.Count(l => l.text == "attack"));
    }

    [Fact]
    public void Below_10_s_the_clock_turns_red_and_ticks_once_a_second_and_a_grant_ends_the_warning()
    {
        var p = PlayHost.Level(1).UntilClock();
        var label = GameObject.Find("Hud")!.transform.Find("Time")!.gameObject.GetComponent<TextMesh>()!;
        var white = label.color;
        p.Host.Step(1.0);
        Assert.Equal(0, p.Sounds(Sounds.ClockTick));

        MapLoader.time = 10.5f;
        // 10.5 - 0.4 = 10.1 is still above the limit, so nothing may tick or change colour. The
        // next 3 s leave 7.1, shown as 7.
        p.Host.Step(0.4);
        Assert.Equal((0, white), (p.Sounds(Sounds.ClockTick), label.color));
        p.Host.Step(3.0);
        // 9, 8, 7 are ticked and shown as they come.
        Assert.Equal(3, p.Sounds(Sounds.ClockTick));
        Assert.Equal("7", label.text);
        Assert.NotEqual(white, label.color);

        // The grant sets the clock back to 90 s, so the count of ticks must stay at 3 while the
        // label regains its colour and size.
        p.Touch.ClickGetMoreTimeSuccess();
        p.Host.Step(1.0);
        Assert.Equal((3, white), (p.Sounds(Sounds.ClockTick), label.color));
        Assert.Equal(1f, label.transform.localScale.X);
    }

    [Fact]
    public void The_classic_clock_never_warns()
    {
        var p = PlayHost.Classic().UntilClock();
        // In a timed level 5 s would already tick and turn the label red.
        MapLoader.time = 5f;
        p.Host.Step(3.0);
        Assert.Equal(0, p.Sounds(Sounds.ClockTick));
    }
}
