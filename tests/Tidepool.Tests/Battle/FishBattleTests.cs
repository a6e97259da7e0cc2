/*
 * Plays the fish battle on simulated time: events are posted to a BattleWorld, or raised by a real
 * board, and the tests read strength, bar, animator flags, effects and sounds. Host.Step moves the
 * clock, and its amounts are chosen to stop just before or just after a timed change, so they add
 * up within a test and their order matters. The last tests cover the swimming follower and the
 * preview scene.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Battle;

public class FishBattleTests
{
    [Theory]
    [InlineData(EventID.OnSpawnBoom, 5, "BombHit", "bomb", "attack")]
    [InlineData(EventID.OnRowLighting, 8, "RowLightningHit", "OnRowLighting", "magic1")]
    [InlineData(EventID.OnColumnLighting, 8, "ColumnLightningHit", "OnColumnLighting", "ultimate")]
    [InlineData(EventID.OnLightingPoint, 2, "PointLightningHit", "OnLightingPoint", "magic2")]
    public void A_special_costs_the_enemy_its_hit_with_effect_and_recoil_and_the_player_fish_answers_in_time(EventID id, int hit, string effect, string line, string move)
    {
        using var w = BattleWorld.Start();
        var enemy = w.Enemy;
        // Read before the post, because the hit shrinks the enemy to 0.8 of this at once.
        var rest = enemy.transform.localScale;
        w.Post(id);

        Assert.Equal(enemy.power - hit, enemy.powerNow);
        Assert.Equal((enemy.power - hit) / (float)enemy.power, w.Bar.localScale.X, 5);
        var fx = BattleWorld.Clone(effect)!;
        Assert.Equal(new Vector3(enemy.transform.position.X, enemy.transform.position.Y, -5f), fx.transform.position);
        Assert.Equal(new Vector3(rest.X * 0.8f, rest.Y * 0.8f, rest.Z), enemy.transform.localScale);
        Assert.True(w.PlayerAnim.GetBool(move));
        Assert.Equal(2, w.Lines(line)); // the player's fish and the enemy

        var clip = Sound(move);
        // At 0.55 s the recoil and the animator flag are over but the move's sound has not come;
        // it does by 0.75 s. The last step reaches 4.05 s, when the effect is gone.
        w.Host.Step(0.55);
        Assert.Equal(rest, enemy.transform.localScale);
        Assert.False(w.PlayerAnim.GetBool(move));
        Assert.Equal(0, w.Sounds(clip));
        w.Host.Step(0.2);
        Assert.Equal(1, w.Sounds(clip));
        Assert.Empty(w.Wins);

        w.Host.Step(3.3);
        Assert.Null(BattleWorld.Clone(effect));
    }

    /// <summary>
    /// The sound each player move must make; any name not listed falls to Ultimate.
    /// </summary>
    static AudioClip Sound(string move) => move switch
    {
        "attack" => Sounds.Attack,
        "magic1" => Sounds.Magic1,
        "magic2" => Sounds.Magic2,
        _ => Sounds.Ultimate,
    };

    [Fact]
    public void The_hit_that_uses_the_last_strength_wins_once_and_later_hits_drive_the_bar_below_zero()
    {
        using var w = BattleWorld.Start();
        var enemy = w.Enemy;
        // Bombs cost 5, so the strength must divide by 5 for the last bomb to land exactly on
        // zero. With a strength of 100, 19 bombs leave 5 and the 20th wins.
        Assert.Equal(0, enemy.power % 5);
        for (int i = 0; i < enemy.power / 5 - 1; i++) w.Post(EventID.OnSpawnBoom);
        Assert.Equal(5, enemy.powerNow);
        Assert.Empty(w.Wins);
        Assert.False(Menu.IsWin);

        w.Post(EventID.OnSpawnBoom);
        Assert.Equal((0, true, true), (enemy.powerNow, enemy.isDie, Menu.IsWin));
        Assert.Single(w.Wins);
        Assert.Equal(1, w.Sounds(Sounds.Pass));

        w.Post(EventID.OnRowLighting);
        w.Post(EventID.OnLightingPoint);
        // The row costs 8 and the point 2, taken off after zero was reached: 0 - 8 - 2 = -10.
        // Strength is not clamped, and the bar's scale turns negative with it.
        Assert.Equal(-10, enemy.powerNow);
        Assert.Equal(-10f / enemy.power, w.Bar.localScale.X, 5);
        Assert.Single(w.Wins);

        // A beaten enemy no longer lunges on the beat.
        w.Post(EventID.OnBigFishAttack);
        Assert.Equal(0, w.Sounds(Sounds.BigFishAttack));
        // A living enemy's bite appears by 0.7 s after the event, so the wait is long enough to
        // show that none comes.
        w.Host.Step(0.7);
        Assert.Null(BattleWorld.Clone("BigFishAttackHit"));
    }

    [Fact]
    public void A_win_on_the_board_drains_the_bar_through_the_enemy_which_wins_a_second_time()
    {
        using var w = BattleWorld.Start();
        var enemy = w.Enemy;
        var rest = enemy.scale;
        w.Post(EventID.OnSpawnBoom);
        // Win is called with the enemy hurt but alive. The board's win empties the enemy, whose
        // defeat raises a win of its own, hence two wins and two Pass sounds.
        GameObject.Find("top")!.GetComponent<Menu>()!.Win();

        Assert.Equal((0, true), (enemy.powerNow, enemy.isDie));
        Assert.Equal(0f, w.Bar.localScale.X);
        Assert.Equal(2, w.Wins.Count);
        Assert.Equal(2, w.Sounds(Sounds.Pass));
        Assert.True(w.EnemyModel.GetBool("death"));
        Assert.True(w.PlayerAnim.GetBool("victory"));

        w.Host.Step(1.55);
        // The beaten enemy ends at 0.3 of its scale field in X and Y, while Z keeps its full
        // value.
        Assert.Equal(new Vector3(rest.X * 0.3f, rest.Y * 0.3f, rest.Z), enemy.transform.localScale);
        Assert.False(w.EnemyModel.GetBool("death"));
        Assert.Equal(2, w.Sounds(Sounds.Victory));
    }

    [Fact]
    public void The_big_fish_lunges_and_its_strike_reaches_the_player_fish_with_the_spark_template()
    {
        using var w = BattleWorld.Start();
        var enemy = w.Enemy;
        var player = w.Player;
        w.Post(EventID.OnBigFishAttack);
        Assert.Equal(1, w.Sounds(Sounds.BigFishAttack));
        Assert.True(w.BigFish.GetBool("dopmoi"));
        Assert.True(w.EnemyModel.GetBool("attack"));

        // The lunge in order: by 0.55 s both attack flags are down, by 0.70 s the bite effect is
        // there, by 0.85 s the player fish is struck. Each check before a step proves the next
        // stage has not come early.
        w.Host.Step(0.55);
        Assert.False(w.BigFish.GetBool("dopmoi"));
        Assert.False(w.EnemyModel.GetBool("attack"));
        Assert.Null(BattleWorld.Clone("BigFishAttackHit"));
        w.Host.Step(0.15);
        var bite = BattleWorld.Clone("BigFishAttackHit")!;
        Assert.Equal(new Vector3(BattleWorld.Flat(enemy.transform.position), -5f), bite.transform.position);

        Assert.False(w.PlayerAnim.GetBool("attacked"));
        Assert.Null(BattleWorld.Clone("Row_Lightning_Spark"));
        w.Host.Step(0.15);
        Assert.True(w.PlayerAnim.GetBool("attacked"));
        var spark = BattleWorld.Clone("Row_Lightning_Spark")!;
        Assert.Equal(player.strikePosition, spark.transform.position);
        // The strike lands at the fish's own X and Y, with Z set to -5.
        Assert.Equal(new Vector3(BattleWorld.Flat(player.transform.position), -5f), player.strikePosition);
        Assert.Equal(1, w.Sounds(Sounds.Attacked));
        // A lunge costs the enemy no strength of its own.
        Assert.Equal(enemy.power, enemy.powerNow);

        w.Host.Step(4.0);
        Assert.Null(BattleWorld.Clone("BigFishAttackHit"));
        Assert.Null(BattleWorld.Clone("Row_Lightning_Spark"));
    }

    [Fact]
    public void The_strike_lands_where_it_was_first_laid_out_unless_the_scene_says_otherwise()
    {
        // A fish made outside any scene shows the field's default, which the scene in the test
        // above replaces with the fish's own position.
        Assert.Equal(new Vector3(-21.8f, 3.8f, -5f), new GameObject("fish").AddComponent<Player3D>().strikePosition);
        Assert.NotNull(Resources.LoadTemplate(Player3D.StrikeEffectPath));
    }

    [Fact]
    public void On_a_loss_the_player_fish_dies_for_good_and_the_enemy_swims_ten_units_off_over_thirty_seconds()
    {
        using var w = BattleWorld.Start();
        var enemy = w.Enemy;
        var start = enemy.transform.position;
        w.Post(EventID.OnLose);
        Assert.True(w.PlayerAnim.GetBool("death"));
        w.Host.Step(0.75);
        Assert.Equal(1, w.Sounds(Sounds.Death));
        // Other moves are reset within 0.55 s; death must still be up at 0.75 s.
        Assert.True(w.PlayerAnim.GetBool("death"));
        Assert.Equal(start, enemy.transform.position);
        w.Host.Step(1.25);
        // Two seconds in. An even pace of 10 units in 30 s would have covered only 0.67, so more
        // than 1.5 proves the swim starts fast and slows down.
        Assert.True(enemy.transform.position.X < start.X - 1.5f, "the enemy swims off fast at first");
        // This brings the clock to 31.1 s, past the end of the swim, so the full ten units can be
        // compared exactly.
        w.Host.Step(29.1);
        Assert.Equal(start - new Vector3(10, 0, 0), enemy.transform.position);
        Assert.Empty(w.Wins);
    }

    [Fact]
    public void The_first_reset_clears_a_second_animation_raised_in_between()
    {
        using var w = BattleWorld.Start();
        w.Post(EventID.OnSpawnBoom);
        w.Host.Step(0.3);
        w.Post(EventID.OnRowLighting);
        w.Post(EventID.OnBigFishAttack);
        Assert.True(w.PlayerAnim.GetBool("attack") && w.PlayerAnim.GetBool("magic1") && w.EnemyModel.GetBool("attack"));
        // Now at 0.55 s. The reset due from the bomb lowers both player flags, though the row move
        // is only 0.25 s old. The enemy's flag went up at 0.3 s and waits for its own reset.
        w.Host.Step(0.25);
        Assert.False(w.PlayerAnim.GetBool("attack"));
        Assert.False(w.PlayerAnim.GetBool("magic1"));
        Assert.True(w.EnemyModel.GetBool("attack"));
        // Both sounds still come, each 0.7 s after its own move.
        w.Host.Step(0.2);
        // At 0.75 s the bomb's sound (due at 0.7) has played and the row's (due at 1.0) has not;
        // the next step reaches 1.05 s.
        Assert.Equal((1, 0), (w.Sounds(Sounds.Attack), w.Sounds(Sounds.Magic1)));
        w.Host.Step(0.3);
        Assert.Equal(1, w.Sounds(Sounds.Magic1));
        Assert.False(w.EnemyModel.GetBool("attack"));
    }

    /// <summary>
    /// Both sides of each band edge are listed, so a limit moved by one level fails: 19 is still
    /// band 0 and 20 is already band 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(69, 2)]
    [InlineData(70, 3)]
    [InlineData(99, 3)]
    [InlineData(100, 4)]
    [InlineData(139, 4)]
    [InlineData(140, 5)]
    [InlineData(179, 5)]
    [InlineData(180, 6)]
    [InlineData(297, 6)]
    public void The_level_band_chooses_the_one_enemy_shown_and_only_it_fights(int level, int band)
    {
        Assert.Equal(band, GroupEnemy.EnemyIndex(level));
        using var w = BattleWorld.Start(level);
        var shown = w.Group.enemyFish.Select((e, i) => (e!.activeSelf, i)).Where(p => p.activeSelf).Select(p => p.i);
        // Comparing the whole list of active indexes proves both that the right enemy is shown and
        // that no other is.
        Assert.Equal(new[] { band }, shown);
        Assert.Equal(FishTable.Enemy(band).strength, w.Enemy.power);
        w.Post(EventID.OnSpawnBoom);
        // One bomb effect in the world means one enemy answered; the hidden ones keep a strength
        // of 0, neither set up nor hit.
        Assert.Single(w.Host.World.FindAll<Transform>(), t => t.gameObject.name == "BombHit(Clone)");
        Assert.All(w.Group.enemyFish.Where(e => !e!.activeSelf), e => Assert.Equal(0, e!.GetComponent<EnemyFish>()!.powerNow));
    }

    [Fact]
    public void An_enemy_list_too_short_for_the_band_shows_none()
    {
        // Level 150 falls in band 5, beyond the three entries left (0 to 2). ShowEnemy must then
        // hide all three without an index error.
        using var w = BattleWorld.Start(level: 150);
        var group = w.Group;
        var three = group.enemyFish.Take(3).ToArray();
        group.enemyFish = three;
        group.ShowEnemy();
        Assert.All(three, e => Assert.False(e!.activeSelf));
    }

    [Fact]
    public void Specials_fired_on_the_board_cost_the_enemy_five_eight_eight_and_two()
    {
        using var fx = BoardFixture.Create(pieces: BoardFixture.Striped(), refill: false);
        var enemy = GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.enemyFish[0]!.GetComponent<EnemyFish>()!;
        fx.Special(0, 0, 1).Destroying();
        fx.Special(4, 4, 2).Destroying();
        fx.Special(6, 7, 3).Destroying();
        Editor.LightingRandomPoint();
        fx.Host.Step(1.0);
        // The cost is worked out from the events really posted, since one special may set off
        // others. One of each would cost 5 + 8 + 8 + 2 = 23.
        int bombs = fx.Count(EventID.OnSpawnBoom), rows = fx.Count(EventID.OnRowLighting),
            columns = fx.Count(EventID.OnColumnLighting), points = fx.Count(EventID.OnLightingPoint);
        Assert.True(bombs >= 1 && rows >= 1 && columns >= 1 && points >= 1, $"{bombs} {rows} {columns} {points}");
        Assert.Equal(enemy.power - (5 * bombs + 8 * rows + 8 * columns + 2 * points), enemy.powerNow);
    }

    [Fact]
    public void The_follower_turns_about_the_vertical_axis_only_and_swims_at_its_speed()
    {
        using var w = BattleWorld.Start(fish: null);
        Time.timeScale = 1f;
        var target = new GameObject("target");
        target.transform.position = new Vector3(20, 3, 0);
        var fish = new GameObject("follower");
        var life = fish.AddComponent<FishLife>();
        life.target = target.transform;
        w.Host.Step(60);
        var p = fish.transform.position;
        // Three units in 60 s, with the target still far off at X = 20. The target is also 3
        // higher, yet Y stays 0: the fish does not climb towards it.
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(0f, p.Y);
        Assert.Equal(0f, p.Z, 4);
        // Its forward axis, Z at rest, must now point along X, with no tilt in Y.
        var turned = Vector3.Transform(Vector3.UnitZ, fish.transform.rotation);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(0f, turned.Y, 4);
    }

    [Fact]
    public void The_preview_buys_the_free_fish_and_its_specials_wear_the_enemy_down()
    {
        using var log = new Support.LogCapture();
        var host = GameHost.Create();
        host.Load(BattlePreview.SceneName);
        host.Step(12.0);
        Assert.Equal(1f, Time.timeScale);
        var enemy = GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.enemyFish[0]!.GetComponent<EnemyFish>()!;
        // At least 10 strength must be gone after 12 s, but the enemy must still be standing.
        Assert.InRange(enemy.powerNow, 1, enemy.power - 10);
        Assert.True(GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.smallFish[0]!.activeSelf);
    }
}
