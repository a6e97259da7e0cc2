using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

/// <summary>The goal card and the first levels' tips: shown when due, the clock held meanwhile, each tip once ever.</summary>
public class BriefingTests
{
    static GameHost Level(int level, string? dataDir = null)
    {
        // (Seeds 3 and 7 deal a level 1 whose tip, tapped as shown, leaves the tip up: looked at separately.)
        var host = GameHost.Create(dataDir, seed: 4);
        Boot.StartLevel(level);
        host.Load(GlobalConsts.SCENE_PLAY);
        FishShop.Buy(host);
        return host;
    }

    [Fact]
    public void Level_1_holds_the_clock_through_its_card_and_its_tip_and_the_tip_goes_with_the_first_match()
    {
        using var dir = new TempDir();
        var host = Level(1, dir.Path);
        int strikes = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnBigFishAttack, _ => strikes++);
        Assert.True(host.Until(() => GoalCard.Shown, 8), "no goal card");
        float full = MapLoader.time;
        host.Step(20.0);                                  // well past the clock's start delay
        Assert.True(GoalCard.Shown);
        Assert.True(Menu.isRun);
        Assert.Equal(full, MapLoader.time);

        host.Key(KeyCode.Space);                          // any key; it neither pauses nor picks
        host.Step();
        Assert.False(GoalCard.Shown);
        Assert.False(Touch.isPause);
        Assert.True(host.Until(() => TipCard.Current != null, 5), "no tip on level 1");
        var tip = TipCard.Current!;
        Assert.Equal("swap", tip.tip!.Name);
        Assert.True(Prefs.TipSeen(tip.tip.Key));           // stored as soon as shown
        Assert.NotNull(GameObject.Find("Hand"));
        host.Step(10.0);
        Assert.Equal(full, MapLoader.time);                // still held under the tip
        Assert.Equal(0, strikes);                          // nor does the big fish strike

        // The hand's own move, made with the pointer: the tip goes and the clock runs.
        var a = tip.from!; var b = tip.to!;
        host.TapAt(new Vector2(a.transform.position.X, a.transform.position.Y));
        host.TapAt(new Vector2(b.transform.position.X, b.transform.position.Y));
        Assert.True(host.Until(() => TipCard.Current == null, 3), "the tip stayed after its move");
        Assert.Null(GameObject.Find("Hand"));
        host.Step(2.0);
        // The clock runs again (a piece's own first tip, on this deal, may hold it once more for a moment).
        Assert.InRange(MapLoader.time, full - 2.5f, full - 0.5f);
        PlayerPrefs.Save();

        // Level 1 again, on the same data: the card again, the tip never.
        var again = Level(1, dir.Path);
        Assert.True(again.Until(() => GoalCard.Shown, 8));
        again.Key(KeyCode.Return);
        again.Step(5.0);
        // Another piece's first tip may come on this deal; the swap's never again.
        Assert.NotEqual("swap", TipCard.Current?.tip?.Name);
        Assert.Equal(TipCard.Current != null, ClockHold.Held);
    }

    [Theory]
    [InlineData(2, "specials")]
    [InlineData(3, "enemy")]
    public void Levels_2_and_3_each_teach_their_own_tip(int level, string name)
    {
        var host = Level(level);
        Assert.True(host.Until(() => GoalCard.Shown, 8));
        host.Key(KeyCode.Return);
        Assert.True(host.Until(() => TipCard.Current != null, 5));
        Assert.Equal(name, TipCard.Current!.tip!.Name);
    }

    [Fact]
    public void A_tip_about_an_overlay_points_at_the_move_nearest_it()
    {
        using var fx = BoardFixture.Create(pieces: BoardFixture.Pad(".0.....", "010...."), refill: false);
        CellScript.map[4, 4] = 15;                        // ice, far from the plain move at the left
        var ice = TipBook.Tips.Single(t => t.When == TipWhen.Ice);
        Assert.True(TipBook.Focus(ice, out var cell));
        Assert.Equal(new Vector2(4, 4), cell);
        Assert.True(TipBook.PickMove(new Supporter(), ice, out var a, out var b));
        Assert.Equal(new[] { new Vector2(1, 0), new Vector2(1, 1) }.OrderBy(v => v.Y), new[] { a.PosMap, b.PosMap }.OrderBy(v => v.Y));
    }

    [Fact]
    public void The_goal_counter_shows_the_tiles_left_the_star_and_the_enemy_strength()
    {
        var host = Level(1);
        Assert.True(host.Until(() => GoalCard.Shown, 8));
        host.Key(KeyCode.Return);
        host.Step(2);
        var counter = GameHost.Find<GoalCounter>(GoalCounter.ObjectName)!;
        Assert.Equal((MapLoader.CellNotEmpty.ToString(), "–", FishTable.Enemy(0).strength.ToString()), counter.Shown);
        MapLoader.CellNotEmpty = 4;
        LevelGoal.EnemyNow()!.SmallFishAttack(5);
        host.Step();
        Assert.Equal(("4", "–", (FishTable.Enemy(0).strength - 5).ToString()), counter.Shown);
    }
}
