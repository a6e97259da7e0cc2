/*
 * Checks how a level or classic game is started: which map and mode Boot picks, which static state
 * is reset, and when the banner, the board's slide and the first fill take place. Boot sets
 * MapLoader.MapPlayer and Mode, and loading the play scene then runs the timed start routine.
 * Tests that need a known map therefore change MapPlayer.Name between Boot's call and host.Load.
 * Since the game state is static, values are deliberately spoiled beforehand to show what gets
 * reset.
 */
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

public class LevelStartTests
{
    /// <summary>
    /// Each world has 99 levels, so the world is (level - 1) / 99 + 1 and the shown number (level -
    /// 1) % 99 + 1. For 250 that is 249 / 99 = 2, world 3, and remainder 51, shown as 52, giving
    /// "3-52".
    /// </summary>
    [Theory]
    [InlineData(7, 7, "1-07")]
    [InlineData(100, 1, "2-01")]
    [InlineData(198, 99, "2-99")]
    [InlineData(199, 1, "3-01")]
    [InlineData(250, 52, "3-52")]
    [InlineData(297, 99, "3-99")]
    public void A_level_opens_on_its_map_and_shows_its_number_within_the_world(int level, int shown, string name)
    {
        using var log = new Support.LogCapture(); // most of these maps are not in this branch yet
        var host = GameHost.Create();
        Assert.True(Boot.Start(host, null, level, false));
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);
        Assert.Equal((name, (byte)1), (MapLoader.MapPlayer!.Name, MapLoader.Mode));
        // Long enough for the labels and banner to be built, yet before the banner is taken down
        // again.
        host.Step(1);
        Assert.Equal(shown.ToString(), GameObject.Find("Level")!.GetComponent<TextMesh>()!.text);
        var digits = GameObject.Find("LevelNumber(Clone)")!.transform;
        // The banner reads "Level 7", not "Level 07".
        Assert.Same(shown >= 10 ? Pictures.Digits[shown / 10] : null, digits.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal("Level", GameObject.Find("LevelBanner(Clone)")!.transform.Find("Word")!.gameObject.GetComponent<TextMesh>()!.text);
        Assert.Same(Pictures.Digits[shown % 10], digits.GetChild(1).gameObject.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void The_classic_start_and_bad_requests()
    {
        var host = GameHost.Create();
        MapLoader.score = 500;
        // Boot clears the old score of 500 itself; loading the scene in classic mode leaves the
        // score alone, as the test with 1234 shows.
        Assert.True(Boot.Start(host, null, null, true));
        Assert.Equal(("classic", (byte)0, 0L), (MapLoader.MapPlayer!.Name, MapLoader.Mode, MapLoader.score));
        using var log = new Support.LogCapture();
        // Valid levels run from 1 to 297, three worlds of 99, so 0 and 298 fall just outside.
        // Asking for a level and classic together is refused too, and each refusal logs one error.
        Assert.False(Boot.Start(host, null, 0, false));
        Assert.False(Boot.Start(host, null, 298, false));
        Assert.False(Boot.Start(host, null, 5, true));
        Assert.Equal(3, log.Lines.Count(l => l.level == LogLevel.Error));
    }

    [Fact]
    public void The_start_routine_resets_the_play_then_slides_the_board_in_and_orders_the_first_fill()
    {
        using var _ = new MapOverride();
        var host = GameHost.Create();
        Boot.StartLevel(3);
        MapLoader.MapPlayer!.Name = MapOverride.Name;
        MapLoader.MapPlayer.HightScore = 4321;
        // Leftovers of an earlier play, set after StartLevel so that only loading the scene can
        // clear them.
        MapLoader.score = 99;
        MapLoader.Starwin = true;
        Menu.IsWin = Menu.IsLose = Touch.isPause = true;
        Effect.SetCount = 5;
        Effect.bonusLighting = 7;
        host.Load(GlobalConsts.SCENE_PLAY);
        Support.FishShop.StepAside(host);
        Assert.Equal((0L, false, false, false, false), (MapLoader.score, MapLoader.Starwin, Menu.IsWin, Menu.IsLose, Touch.isPause));
        Assert.Equal((0, 0, 7.5f), (Effect.SetCount, Effect.bonusLighting, Touch.supportTime));
        Assert.Equal("4321", GameObject.Find("HightScore")!.GetComponent<TextMesh>()!.text);
        Assert.NotNull(GameObject.Find("LevelBanner(Clone)"));

        var refill = GameObject.Find("Screen")!.GetComponent<ProcessJewel>()!;
        host.Step(1.45);
        Assert.True(CellScript.movedone);
        // Counting the steps from here: the slide is under way at 1.55 s, the banner and number
        // are gone by 2.05 s, the board is still without pieces at 3.25 s, and at 3.35 s the
        // refill component is on and all 7 x 9 = 63 cells are filled.
        host.Step(0.1);
        Assert.False(CellScript.movedone);
        host.Step(0.5);
        Assert.Null(GameObject.Find("LevelBanner(Clone)"));
        Assert.Null(GameObject.Find("LevelNumber(Clone)"));
        host.Step(1.2);
        Assert.False(refill.enabled);
        Assert.All(JewelSpawn.JewelList.Cast<Jewel?>(), j => Assert.Null(j));
        host.Step(0.1);
        Assert.True(refill.enabled);
        Assert.Equal(63, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
    }

    [Fact]
    public void Classic_keeps_the_score_and_the_labels_change_only_when_told()
    {
        using var _ = new MapOverride();
        var host = GameHost.Create();
        Boot.StartClassic();
        MapLoader.MapPlayer!.Name = MapOverride.Name;
        MapLoader.score = 1234;
        host.Load(GlobalConsts.SCENE_PLAY);
        Support.FishShop.StepAside(host, 59.7f);
        host.Step(1.1 - 1 / 60.0);
        Assert.Equal(1234, MapLoader.score);
        var score = GameObject.Find("Score")!.GetComponent<TextMesh>()!;
        var time = GameObject.Find("Time")!.GetComponent<TextMesh>()!;
        // The score is already 1234, but the label keeps its "0" until Scoreupdate writes it.
        Assert.Equal("0", score.text);
        Assert.Equal("59", time.text);
        GameObject.Find("Screen")!.GetComponent<MapLoader>()!.Scoreupdate();
        Assert.Equal("1234", score.text);
        // Once the time is below zero the label is no longer rewritten, so it keeps its last text
        // through another second.
        MapLoader.time = -0.5f;
        host.Step(1.0);
        Assert.Equal("59", time.text);
    }

    /// <summary>
    /// Supplies a full map under a fixed name for the length of one test. The override table is
    /// static, so Dispose must take the entry out again.
    /// </summary>
    sealed class MapOverride : IDisposable
    {
        public const string Name = "start";
        public MapOverride() => GameAssets.Overrides["Maps/" + Name] = BoardFixture.MapText(BoardFixture.FullMap());
        public void Dispose() => GameAssets.Overrides.Remove("Maps/" + Name);
    }
}
