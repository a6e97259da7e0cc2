/*
 * Checks that a click shortens waits which are only show, on the loading screen and at the opening
 * of a level, and that the full timings hold without one. The loading tests replace the static
 * loadingwait.IsReady before the scene loads, and the level tests start from BoughtLevel, just
 * after the fish is bought.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.FrontEnd;

/// <summary>A click or a key skips what is only show; the rules' own timings stay when nothing is pressed.</summary>
public class SkipTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_click_on_the_loading_screen_skips_its_wait_once_everything_is_ready(bool ready, bool skips)
    {
        var host = GameHost.Create();
        loadingwait.IsReady = () => ready;
        host.Load(GlobalConsts.SCENE_LOADING);
        // The scene is checked 1.2 s in, far short of the usual wait, so only the click can have
        // brought home up.
        host.Step(0.5);
        host.TapAt(Vector2.Zero);
        host.Step(0.7);
        Assert.Equal(skips ? GlobalConsts.SCENE_HOME : GlobalConsts.SCENE_LOADING, host.World.ActiveScene);
    }

    [Fact]
    public void A_click_before_everything_is_ready_ends_the_wait_as_soon_as_it_is()
    {
        var host = GameHost.Create();
        bool ready = false;
        loadingwait.IsReady = () => ready;
        host.Load(GlobalConsts.SCENE_LOADING);
        host.Step(0.3);
        host.TapAt(Vector2.Zero);
        host.Step(1.0);
        Assert.Equal(GlobalConsts.SCENE_LOADING, host.World.ActiveScene);
        // The click came a second earlier and is not repeated, so the loading screen must have
        // remembered it.
        ready = true;
        host.Step(0.7);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
    }

    /// <summary>
    /// The level is chosen before the play scene loads, and buying comes last, so a test's steps
    /// count from the purchase.
    /// </summary>
    static GameHost BoughtLevel()
    {
        var host = GameHost.Create(seed: 3);
        Boot.StartLevel(1);
        host.Load(GlobalConsts.SCENE_PLAY);
        FishShop.Buy(host);
        return host;
    }

    static Vector3 BoardFrame => GameObject.Find("Board")!.transform.localPosition;

    [Fact]
    public void A_click_after_the_purchase_skips_the_banner_and_the_slide_and_the_clock_delay_counts_from_it()
    {
        var host = BoughtLevel();
        host.Step(0.5);
        Assert.NotNull(GameObject.Find("LevelBanner(Clone)"));
        // Below the board, clear of every button.
        host.TapAt(new Vector2(0, -7.75f));
        Assert.Null(GameObject.Find("LevelBanner(Clone)"));
        Assert.Equal(CellScript.RestX, BoardFrame.X);
        host.Step(0.1);
        Assert.Contains(JewelSpawn.JewelList.Cast<Jewel?>(), j => j != null);
        Assert.Equal(FishTable.Fish[0].power, MapLoader.TIMEPLAYER);   // the fish's time at once, not 2 s after the purchase
        // These steps reach 4.9 and then 5.1 s after the click, which puts the clock's start 5 s
        // from it.
        host.Step(4.8);
        Assert.False(Menu.isRun);
        host.Step(0.2);
        Assert.True(Menu.isRun);
    }

    [Fact]
    public void Without_a_click_the_level_opens_on_the_rules_timings()
    {
        var host = BoughtLevel();
        host.Step(1.4);
        Assert.Equal((PlayScene.BoardStartX, 0f), (BoardFrame.X, MapLoader.TIMEPLAYER));
        host.Step(1.8);
        Assert.Null(JewelSpawn.JewelList[3, 0]);
        // The steps now total 6.9 s and then 7.1 s, so without a click the clock starts 7 s after
        // the purchase.
        host.Step(3.7);
        Assert.False(Menu.isRun);
        host.Step(0.2);
        Assert.True(Menu.isRun);
    }
}
