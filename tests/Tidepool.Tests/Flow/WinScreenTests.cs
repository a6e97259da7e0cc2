/*
 * Forces wins in hosted plays and checks what is paid, stored and shown afterwards. A winning test
 * starts a play through PlayHost, waits for the clock, writes points and seconds into the static
 * MapLoader fields, calls Menu.Win and steps the host until the win screen is active. Results are
 * then read from the panel's texts and from the stored state behind DataLoader, Purse and
 * PlayerPrefs. The expected sums follow one rule: the final score is the points plus 500 for each
 * whole second left, and the win pays 20 coins for each of those seconds.
 */
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Flow;

public class WinScreenTests
{
    /// <summary>Wins the play with <paramref name="score"/> points and <paramref name="left"/> seconds on the clock, and waits for the win screen.</summary>
    static void WinWith(PlayHost p, long score, float left)
    {
        // Points and time are written once the clock runs and with no step before Win, so no frame
        // of play can change them in between.
        p.UntilClock();
        MapLoader.score = score;
        MapLoader.time = left;
        p.Menu.Win();
        if (!p.Host.Until(() => p.WinScreen.activeSelf, 6)) throw new TimeoutException("No win screen.");
        // The panel pops in over 0.3 s.
        p.Host.Step(0.4);
    }

    /// <summary>
    /// Rewrites one entry of the stored list and saves the whole list back, so the other levels
    /// keep their values. Levels count from 1 and the list from 0, and the entry is left unlocked
    /// whatever it was before.
    /// </summary>
    static void Store(int level, long best, int stars)
    {
        var list = DataLoader.LevelList();
        list[level - 1].HightScore = best;
        list[level - 1].Stars = stars;
        list[level - 1].UnLocked = true;
        DataLoader.SaveLevelList(list);
    }

    /// <summary>
    /// The expected 75,000 is 70,000 points plus 10 × 500: the half second of 10.5 is dropped. The
    /// classic case has its own branch because its best is kept in a preference and not in the
    /// level list.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, false)] // the long win display of levels 3, 6 and 15
    [InlineData(1, true)]
    public void A_win_is_paid_and_saved_the_moment_it_is_won_and_the_win_screen_pays_nothing_again(int level, bool classic)
    {
        var p = classic ? PlayHost.Classic() : PlayHost.Level(level);
        p.UntilClock();
        int coins = Purse.Coins;
        MapLoader.score = 70_000;
        MapLoader.time = 10.5f;
        p.Menu.Win();
        // Two seconds is less than either win display (3.5 s or 5 s), so the checks that follow
        // see what the win itself did, before the screen could have a part in it.
        p.Host.Step(2.0);                                   // the window closed here would lose nothing
        Assert.False(p.WinScreen.activeSelf);
        Assert.False(PlayerPrefs.Store.IsDirty);
        Assert.Equal(coins + 10 * WinUI.CoinsPerSecond, Purse.Coins);
        if (classic) Assert.Equal(75_000, Prefs.ClassicBest);
        else
        {
            // The list counts from 0, so index level - 1 is the level played and index level is
            // the next one, which the win unlocks.
            Assert.Equal(75_000, DataLoader.LevelList()[level - 1].HightScore);
            Assert.True(DataLoader.LevelList()[level].UnLocked);
        }
        Assert.True(p.Host.Until(() => p.WinScreen.activeSelf, 6));
        p.Host.Step(0.4);
        // The same sum as before the screen appeared; a second payment by the screen would make it
        // larger.
        Assert.Equal(coins + 10 * WinUI.CoinsPerSecond, Purse.Coins);
        Assert.Equal(75_000, p.WinScreen.GetComponent<WinUI>()!.score);
    }

    /// <summary>
    /// Both thresholds are exclusive: 60,000 still gives one star and 60,001 two, 80,000 still
    /// gives two and 80,001 three.
    /// </summary>
    [Theory]
    [InlineData(60000, 1)]
    [InlineData(60001, 2)]
    [InlineData(80000, 2)]
    [InlineData(80001, 3)]
    public void The_stars_of_a_final_score(long score, int stars)
    {
        var p = PlayHost.Level(1);
        var ui = p.WinScreen.GetComponent<WinUI>()!;
        // Called directly, without a win, so the children counted under StarParent come from this
        // one call. It both returns the number of stars and creates them.
        Assert.Equal(stars, ui.setStar(score));
        var parent = ui.StarParent!.transform;
        Assert.Equal(stars, parent.childCount);
        for (int i = 0; i < stars; i++)
        {
            // A star takes x and y from its slot, but its depth is fixed at -0.2 and not copied
            // from the slot.
            var at = ui.star[i]!.transform.localPosition;
            Assert.Equal(new System.Numerics.Vector3(at.X, at.Y, -0.2f), parent.GetChild(i).localPosition);
        }
    }

    [Theory]
    [InlineData(3, 5.0)]
    [InlineData(15, 5.0)]
    [InlineData(4, 3.5)]
    public void The_win_screen_follows_the_win_after_5_s_on_levels_3_6_and_15_else_after_3_5_s(int level, double seconds)
    {
        var p = PlayHost.Level(level);
        p.UntilClock();
        p.Menu.Win();
        // Stops 0.1 s before the expected moment and then goes 0.05 s past it, so a screen that
        // comes clearly early or late fails. The pre-win display must be up until then and gone
        // afterwards.
        p.Host.Step(seconds - 0.1);
        Assert.False(p.WinScreen.activeSelf);
        Assert.True(p.Menu.preWinUI!.activeSelf);
        p.Host.Step(0.15);
        Assert.True(p.WinScreen.activeSelf);
        Assert.False(p.Menu.preWinUI.activeSelf);
    }

    [Fact]
    public void A_win_is_declared_and_paid_once_even_when_the_battle_declares_it_again()
    {
        // Worked through: 12.9 s counts as 12, so the score is 1000 + 12 × 500 = 7000 and the
        // coins are 12 × 20 = 240, which takes the purse from 100 to 340. The win is declared
        // twice from outside and again from the listener, and none of these repeats may add to the
        // sums.
        var p = PlayHost.Level(5);
        PlayerPrefs.SetInt("coin", 100);
        // The enemy fish's win reaction declares the win a second time, from inside the first.
        EventDispatcher.Instance.RegisterListener(EventID.OnWin, _ => p.Menu.Win());
        p.UntilClock();
        MapLoader.score = 1000;
        MapLoader.time = 12.9f;
        p.Menu.Win();
        p.Menu.Win();
        p.Host.Step(3.6);
        Assert.True(p.WinScreen.activeSelf);
        p.Host.Step(1.7);   // the score counts up to its sum
        Assert.Equal("7000", p.Text(p.WinScreen, "WinScore"));
        Assert.Equal("7000", p.Text(p.WinScreen, "WinBest"));
        Assert.Equal("240", p.Text(p.WinScreen, "WinCoins"));
        Assert.True(Editor.down);
        // The extra seconds give a late second payment time to reach the purse before it is read.
        p.Host.Step(6.0);
        Assert.Equal(340, PlayerPrefs.GetInt("coin"));
        Assert.Equal(p.Count(EventID.OnWin), p.Sounds(Sounds.Pass));   // every declaration is heard; the pay-out above came once
        // 7000 points earn one star; a repeated declaration that built the stars again would leave
        // more children here.
        Assert.Equal(1, p.WinScreen.GetComponent<WinUI>()!.StarParent!.transform.childCount);
    }

    [Fact]
    public void The_win_panel_shows_the_score_as_the_sum_of_the_play_screen_points_and_the_time_bonus()
    {
        // 155.6 s counts as 155, which gives a bonus of 77,500, a sum of 80,550 and 155 × 20 =
        // 3100 coins.
        var p = PlayHost.Level(2);
        WinWith(p, 3050, 155.6f);
        Assert.Equal(("3050", "TIME 155 s x 500", "+77500"), (p.Text(p.WinScreen, "WinPoints"), p.Text(p.WinScreen, "WinBonusCaption"), p.Text(p.WinScreen, "WinBonus")));
        Assert.Equal("3100", p.Text(p.WinScreen, "WinCoins"));
        Assert.Equal(80550, p.WinScreen.GetComponent<WinUI>()!.score);

        // The score starts from the points the play screen showed and rises to the sum.
        long shown = long.Parse(p.Text(p.WinScreen, "WinScore"));
        // The upper bound is one below the sum, so this also proves that the count is still
        // running 0.4 s after the screen appeared. The next range check asks for at least one
        // point more, still short of the sum.
        Assert.InRange(shown, 3050, 80549);
        p.Host.Step(0.5);
        long later = long.Parse(p.Text(p.WinScreen, "WinScore"));
        Assert.InRange(later, shown + 1, 80549);
        // A press shows the sum at once.
        p.Host.PressAt(new System.Numerics.Vector2(0, -7.5f));
        p.Host.Step();
        Assert.Equal(("80550", "80550"), (p.Text(p.WinScreen, "WinScore"), p.Text(p.WinScreen, "WinBest")));
    }

    /// <summary>
    /// 70,000 points with no time left earn two stars. With nothing stored they become the record;
    /// against a stored 90,000 and three stars both old values must stay.
    /// </summary>
    [Theory]
    // A first win is recorded; a lower score never lowers the best score or the stars.
    [InlineData(0L, 0, 70000L, 2)]
    [InlineData(90000L, 3, 90000L, 3)]
    public void Next_records_the_win_and_starts_the_next_level_from_99_to_100(long oldBest, int oldStars, long best, int stars)
    {
        var p = PlayHost.Level(99, () => { if (oldBest > 0) Store(99, oldBest, oldStars); });
        WinWith(p, 70000, 0f);
        p.Press(p.WinScreen, "next");
        var list = DataLoader.LevelList();
        // Index 98 is level 99, 99 is level 100 and 100 is level 101, so exactly one further level
        // may have been unlocked.
        Assert.Equal((best, stars, true), (list[98].HightScore, list[98].Stars, list[98].UnLocked));
        Assert.True(list[99].UnLocked);
        Assert.False(list[100].UnLocked);
        // DataPlayer is checked beside the list from LevelList, because the two must agree after a
        // win.
        Assert.Equal((best, true), (DataLoader.DataPlayer[98].HightScore, DataLoader.DataPlayer[99].UnLocked));
        // Worlds hold 99 levels, so level 100 is the first of the second world and is named 2-01.
        Assert.Equal((100, "2-01", (byte)1), (MapLoader.MapPlayer!.Level, MapLoader.MapPlayer.Name, MapLoader.Mode));
        Assert.Equal(GlobalConsts.SCENE_PLAY, p.Host.World.ActiveScene);
        Assert.Equal("False", PlayerPrefs.GetString("FIRSTTIME"));
    }

    [Fact]
    public void A_classic_win_keeps_as_the_best_classic_score_the_best_it_showed()
    {
        var p = PlayHost.Classic();
        PlayerPrefs.SetString("ClassicHightScore", "1000");
        WinWith(p, 3000, 10.5f);
        p.Host.Step(1.7); // the score counts up to its sum, and BEST with it past the old best
        // 3000 points and 10 whole seconds at 500 each.
        Assert.Equal("8000", p.Text(p.WinScreen, "WinBest"));
        p.Press(p.WinScreen, "next");
        Assert.Equal("8000", PlayerPrefs.GetString("ClassicHightScore"));
        // The next classic level's record must carry the new best, not the 1000 stored before the
        // win.
        Assert.Equal((2, 8000L), (MapLoader.MapPlayer!.Level, MapLoader.MapPlayer.HightScore));
    }

    [Fact]
    public void Next_after_the_last_level_records_it_and_goes_home()
    {
        var p = PlayHost.Level(297);
        WinWith(p, 85000, 0f);
        // Subscribed after the win, so the flag can only be set by a load that follows the press
        // on "next".
        bool loaded = false;
        p.Host.World.SceneLoaded += _ => loaded = true;
        p.Press(p.WinScreen, "next");
        var last = DataLoader.LevelList()[296];
        Assert.Equal((85000L, 3), (last.HightScore, last.Stars));
        Assert.Equal(85000L, DataLoader.DataPlayer[296].HightScore);
        // There is no level 298 to move to, so the current record stays at 297.
        Assert.Equal(297, MapLoader.MapPlayer!.Level);
        Assert.True(loaded);
        Assert.Equal(GlobalConsts.SCENE_HOME, p.Host.World.ActiveScene);
    }

    [Theory]
    // The result and the unlock are stored as the win is paid: leaving by "menu", "restart" or by
    // closing the window on the win screen (no button) keeps them, as "next" does.
    [InlineData("menu", 150)]
    [InlineData("restart", 7)]
    [InlineData(null, 20)]
    public void A_win_is_recorded_when_paid_whichever_button_follows(string? button, int level)
    {
        // The stored 95,000 beats this win's 70,000 + 10 × 500 = 75,000, so the old score and
        // stars must survive while the next level still opens.
        var p = PlayHost.Level(level, () => Store(level, 95000, 3));
        WinWith(p, 70000, 10f);
        var record = MapLoader.MapPlayer;
        if (button != null) p.Press(p.WinScreen, button);
        // Parses the saved preference text instead of asking DataLoader, so a change held just in
        // memory would not pass.
        var stored = PlayerPrefsSerializer.Read(PlayerPrefs.GetString("DATA"), out _);
        Assert.Equal((95000L, 3, true), (stored[level - 1].HightScore, stored[level - 1].Stars, stored[level - 1].UnLocked)); // never lowered
        Assert.True(stored[level].UnLocked);
        Assert.False(stored[level + 1].UnLocked);
        Assert.False(PlayerPrefs.Store.IsDirty);                          // written at once, not half a second later
        if (button == "menu")
        {
            // Worlds count from 0 here: level 150 lies between 100 and 198, the second world,
            // hence 1.
            Assert.Equal(1, WorldData.world);
            Assert.Equal(p.Host.World.HasScene(GlobalConsts.SCENE_MAP_SELECT) ? GlobalConsts.SCENE_MAP_SELECT : GlobalConsts.SCENE_LOADING, p.Host.World.ActiveScene);
        }
        else if (button == "restart")
        {
            // Restart must keep the very same record object, not an equal copy.
            Assert.Same(record, MapLoader.MapPlayer);
            Assert.Equal(GlobalConsts.SCENE_PLAY, p.Host.World.ActiveScene);
        }
        // The coins of the win were granted when the screen showed.
        Assert.Equal(200, PlayerPrefs.GetInt("coin"));
    }

    [Fact]
    public void A_press_that_slides_off_a_button_does_nothing()
    {
        var p = PlayHost.Level(2);
        WinWith(p, 1000, 0f);
        var next = Interaction.Hand.Find(p.WinScreen.transform, "next")!;
        var at = next.transform.position;
        // Taken after the win has been stored, so a difference at the end could only come from the
        // press.
        var stored = PlayerPrefs.GetString("DATA");
        p.Host.PressAt(new(at.X, at.Y));
        Assert.Same(Pictures.GreenButton[1], next.GetComponent<SpriteRenderer>()!.sprite);
        p.Host.ReleaseAt(new(at.X - 2.45f, at.Y));
        Assert.Same(Pictures.GreenButton[0], next.GetComponent<SpriteRenderer>()!.sprite);
        p.Host.Step();
        Assert.True(p.WinScreen.activeSelf);
        Assert.Equal(stored, PlayerPrefs.GetString("DATA"));
    }
}

/// <summary>
/// Follows the panel's count step by step. The sampled texts must keep their relations at each step
/// and not just at the end.
/// </summary>
public class WinPanelCountTests
{
    [Fact]
    public void The_panel_adds_up_in_order_and_best_and_stars_follow_the_counting_score()
    {
        // An old best of 50,000 lies inside the climb from 3050 to 80,550, so the run shows BEST
        // both standing still and moving with the score.
        var p = PlayHost.Level(2, () =>
        {
            var list = DataLoader.LevelList();
            list[1].HightScore = 50000;
            list[1].UnLocked = true;
            DataLoader.SaveLevelList(list);
        });
        p.UntilClock();
        MapLoader.score = 3050;
        MapLoader.time = 155.6f;
        p.Menu.Win();
        Assert.True(p.Host.Until(() => p.WinScreen.activeSelf, 6));
        var ui = p.WinScreen.GetComponent<WinUI>()!;
        var stars = ui.StarParent!.transform;

        // First the points alone: no bonus yet, the score at the points, the old best, one star.
        p.Host.Step();
        Assert.Equal(("3050", "", "3050", "50000"), (p.Text(p.WinScreen, "WinPoints"), p.Text(p.WinScreen, "WinBonus"), p.Text(p.WinScreen, "WinScore"), p.Text(p.WinScreen, "WinBest")));
        Assert.Equal(1, stars.childCount);

        // Then the bonus, and the count: BEST holds until SCORE passes it, a star lights past each threshold.
        var seen = new List<(long score, long best, int stars)>();
        // The limit of 150 steps ends the loop if the count never does; the check of the last
        // sample then fails. Samples are taken after the step, so the last one shows the finished
        // count.
        for (int i = 0; i < 150 && ui.scoreCount!.Counting; i++)
        {
            p.Host.Step();
            seen.Add((long.Parse(p.Text(p.WinScreen, "WinScore")), long.Parse(p.Text(p.WinScreen, "WinBest")), stars.childCount));
        }
        Assert.Equal("+77500", p.Text(p.WinScreen, "WinBonus"));
        // For example, at a score of 20,000 BEST must read 50,000, and at 60,500 it must read
        // 60,500.
        Assert.All(seen, s => Assert.Equal(Math.Max(50000, s.score), s.best));
        Assert.All(seen, s => Assert.Equal(WinUI.Stars(s.score), s.stars));
        // Assert.All passes on an empty list, so these two checks prove that the middle of the
        // count was really sampled.
        Assert.Contains(seen, s => s.score is > 3050 and < 50000);
        Assert.Contains(seen, s => s.stars == 2);
        Assert.Equal((80550L, 80550L, 3), seen[^1]);
        Assert.False(ui.relaxedNote!.activeSelf);
    }

    [Fact]
    public void A_relaxed_clock_win_says_its_score_stays_on_this_computer()
    {
        var p = PlayHost.Level(1, () => Prefs.RelaxedClock = true);
        p.UntilClock();
        p.Host.Step(0.5);
        p.Menu.Win();
        Assert.True(p.Host.Until(() => p.WinScreen.activeSelf, 6));
        Assert.True(p.WinScreen.GetComponent<WinUI>()!.relaxedNote!.activeSelf);
    }
}
