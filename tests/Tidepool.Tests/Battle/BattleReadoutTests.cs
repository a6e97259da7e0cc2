using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;

namespace Tidepool.Tests.Battle;

public class BattleReadoutTests
{
    static TextMesh Bar => GameObject.Find(BattleReadout.BarLabelName)!.GetComponent<TextMesh>()!;

    static GameObject Player => GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.smallFish.First(f => f != null && f.activeInHierarchy)!;

    /// <summary>The hit numbers showing now, by text.</summary>
    static List<string> Numbers()
    {
        var strip = GameObject.Find("GrFish")!.transform;
        var list = new List<string>();
        for (int i = 0; i < strip.childCount; i++)
        {
            var c = strip.GetChild(i);
            if (c.gameObject.IsDestroyed || c.gameObject.name != "HitAt" || c.childCount == 0) continue;
            list.Add(c.GetChild(0).gameObject.GetComponent<TextMesh>()!.text);
        }
        return list;
    }

    static int HitNumbers(string text) => Numbers().Count(t => t == text);

    [Fact]
    public void The_bar_names_the_enemy_with_its_strength_and_every_hit_shows_its_number_and_a_lunge()
    {
        var p = PlayHost.Level(1).UntilClock();
        p.Host.Step();
        var enemy = FishTable.Enemy(0);
        var fish = GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.enemyFish.First(f => f != null && f.activeInHierarchy)!.GetComponent<EnemyFish>()!;
        int left = fish.powerNow; // the opening board may already have fired a special
        Assert.Equal($"{enemy.name}  {left}", Bar.text);
        Assert.InRange(left, 1, enemy.strength);

        EventDispatcher.Instance.PostEvent(EventID.OnSpawnBoom);
        p.Host.Step();
        Assert.Equal($"{enemy.name}  {left - EnemyFish.BombHit}", Bar.text);
        Assert.Equal(1, HitNumbers("-" + EnemyFish.BombHit));
        Assert.True(Player.transform.localScale.X > BattleStrip.PlayerScale, "the player's fish lunges with the hit");

        // Two hits in one frame: the bar has both, and so do the numbers (their sum, as one blow).
        EventDispatcher.Instance.PostEvent(EventID.OnLightingPoint);
        EventDispatcher.Instance.PostEvent(EventID.OnLightingPoint);
        p.Host.Step();
        Assert.Equal($"{enemy.name}  {left - EnemyFish.BombHit - 2 * EnemyFish.PointHit}", Bar.text);
        Assert.Equal(1, HitNumbers("-" + 2 * EnemyFish.PointHit));

        // The numbers go; the big fish's bite changes nothing, so it writes nothing.
        p.Host.Step(1.0);
        Assert.Equal(0, HitNumbers("-" + EnemyFish.BombHit));
        string before = Bar.text;
        Editor.down = true; // the board stands still, so only the bite could change anything
        EventDispatcher.Instance.PostEvent(EventID.OnBigFishAttack);
        p.Host.Step(1.5);
        Assert.Equal(before, Bar.text);
        Assert.Empty(Numbers());
    }
}
