/*
 * Checks the battle's fish rigs, hit effects, power bar and fish shop by building them through
 * FishRigs and reading back transforms, colours and animator states, and checks the battle
 * pictures pixel by pixel. The animation tests advance time only by stepping a GameHost. They take
 * snapshots with Pose and reduce two of them to one number with Gap, mostly to compare a rig given
 * a flag with an untouched twin. Rigs and RigParameters supply the theory cases, and Expected is
 * the single list of parameter names behind both the exact-set check and the flag-by-flag runs.
 */
using System.Numerics;
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

public class FishRigTests
{
    /// <summary>
    /// Normalized, this is a turn of 120 degrees about the diagonal (1, 1, 1), which carries x to
    /// y, y to z and z to x. A picture that simply followed it would stand edge-on to the screen.
    /// </summary>
    static readonly Quaternion HitTurn = Quaternion.Normalize(new Quaternion(1, 1, 1, 1));

    /// <summary>
    /// Enemy and BigFish are two animators on the same kind of built fish: Enemy's sits on the
    /// model inside it, BigFish's on the root.
    /// </summary>
    public enum Rig { Player, Enemy, BigFish }

    /// <summary>Every rig and the animator that carries its parameters.</summary>
    public static IEnumerable<object[]> Rigs()
    {
        for (int i = 0; i < Pictures.PlayerFish.Length; i++) yield return new object[] { Rig.Player, i };
        for (int b = 0; b < Pictures.EnemyFish.Length; b++) { yield return new object[] { Rig.Enemy, b }; yield return new object[] { Rig.BigFish, b }; }
    }

    /// <summary>
    /// Crosses each rig with its own parameter names, giving seven cases for a player fish and, for
    /// an enemy fish, three on its model and one on its root. The cast relies on Rigs putting the
    /// rig first in its row.
    /// </summary>
    public static IEnumerable<object[]> RigParameters()
    {
        foreach (var r in Rigs())
            foreach (var p in Expected((Rig)r[0])) yield return new object[] { r[0], r[1], p };
    }

    /// <summary>
    /// Case matters: the player has "attacked" and the enemy "Attacked", and the names are compared
    /// exactly.
    /// </summary>
    static string[] Expected(Rig rig) => rig switch
    {
        Rig.Player => new[] { "attack", "attacked", "magic1", "magic2", "victory", "ultimate", "death" },
        Rig.Enemy => new[] { "attack", "Attacked", "death" },
        _ => new[] { "dopmoi" },
    };

    /// <summary>
    /// Returns the animator to set flags on and, separately, the root to take poses from, since an
    /// enemy's animator sits below its root.
    /// </summary>
    static Animator Build(Rig rig, int index, out GameObject root)
    {
        root = rig == Rig.Player ? FishRigs.PlayerFish(index) : FishRigs.EnemyFish(index);
        var holder = rig == Rig.Enemy ? FishRigs.EnemyModel(root) : root;
        return holder.GetComponent<Animator>()!;
    }

    /// <summary>Everything a clip can change on every object under the animator.</summary>
    static Dictionary<string, (Vector3 pos, float angle, Vector3 scale, float alpha, string? sprite, bool active)> Pose(GameObject go)
    {
        // Keys are paths of names starting from an empty root, so siblings need different names to
        // be kept apart, and two rigs built alike have matching keys.
        var pose = new Dictionary<string, (Vector3, float, Vector3, float, string?, bool)>();
        void Walk(Transform t, string path)
        {
            var sr = t.gameObject.GetComponent<SpriteRenderer>();
            // Values are local, so a moved parent counts once and not again on each child. An
            // object without a renderer counts as fully opaque with no picture, which leaves its
            // placement to be compared.
            pose[path] = (t.localPosition, t.localEulerAngles.Z, t.localScale, sr?.color.a ?? 1f, sr?.sprite?.key, t.gameObject.activeSelf);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name);
        }
        Walk(go.transform, "");
        return pose;
    }

    /// <summary>
    /// Takes the shorter way round the circle: 350 and 10 differ by 340 directly, but the result is
    /// 20.
    /// </summary>
    static float AngleGap(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return Math.Min(d, 360f - d);
    }

    /// <summary>The largest visible difference between two poses: units, degrees / 30, scale, alpha; a swapped picture counts as 1; hidden pictures do not count.</summary>
    static float Gap(Dictionary<string, (Vector3 pos, float angle, Vector3 scale, float alpha, string? sprite, bool active)> a,
        Dictionary<string, (Vector3 pos, float angle, Vector3 scale, float alpha, string? sprite, bool active)> b, out string where, bool blinks = true)
    {
        float worst = 0; where = "";
        foreach (var (path, x) in a)
        {
            // Both poses must come from rigs of the same build: a path missing from b throws, and
            // one found only in b is not looked at.
            var y = b[path];
            if (x.alpha < 0.01f && y.alpha < 0.01f) continue;      // hidden in both: nothing to see
            // Dividing by 30 puts turns on the scale of distances: 3 degrees weigh as much as 0.1
            // units.
            float g = Math.Max(Vector3.Distance(x.pos, y.pos), AngleGap(x.angle, y.angle) / 30f);
            // With blinks off only the eye's scale is ignored; its place, angle, opacity and
            // picture still count.
            if (blinks || !path.EndsWith("/Eye", StringComparison.Ordinal)) g = Math.Max(g, Vector3.Distance(x.scale, y.scale));
            g = Math.Max(g, MathF.Abs(x.alpha - y.alpha));
            if (x.sprite != y.sprite || x.active != y.active) g = 1f;
            if (g > worst) { worst = g; where = path; }
        }
        return worst;
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Every_rig_has_exactly_the_parameters_the_battle_sets(Rig rig, int index)
    {
        GameHost.Create();
        var anim = Build(rig, index, out _);
        // Both sides are sorted, so order is free, but a missing, extra or doubled parameter
        // fails.
        Assert.Equal(Expected(rig).OrderBy(n => n), anim.parameters.Select(p => p.name).OrderBy(n => n));
        Assert.All(anim.parameters, p => Assert.Equal(AnimatorParameterType.Bool, p.type));
    }

    [Theory]
    [MemberData(nameof(RigParameters))]
    public void Each_parameter_moves_the_fish_and_clearing_it_brings_back_the_idle_swim(Rig rig, int index, string parameter)
    {
        var host = GameHost.Create();
        var anim = Build(rig, index, out var subject);
        // The twin never gets a flag and is stepped by the same host, so a difference between the
        // two comes from the flag.
        var twinAnim = Build(rig, index, out var twin);
        host.Step(0.5);
        Assert.True(Gap(Pose(subject), Pose(twin), out _) < 1e-4f, "two fresh rigs swim alike");

        anim.SetBool(parameter, true);
        float moved = 0; string where = "";
        // Looks after each step and not only at the end, so a short movement that is over within
        // the half second is still seen.
        for (int i = 0; i < 30 && moved < 0.1f; i++)
        {
            host.Step();
            moved = Math.Max(moved, Gap(Pose(subject), Pose(twin), out where));
        }
        Assert.True(moved >= 0.1f, $"\"{parameter}\" changed nothing visible within 0.5 s (largest change {moved:0.###} at {where})");
        host.Step(0.5 - 30 * GameHost.FixedStep);

        // The battle clears its flags 0.5 s after setting them.
        anim.SetBool(parameter, false);
        string rest = rig == Rig.BigFish ? FishAnimations.Rest : FishAnimations.Idle;
        // Death has no way back: the flag is already cleared here, yet the state must hold for 3
        // more seconds, so the checks for a return to rest are skipped.
        if (parameter == "death")
        {
            host.Step(3.0);
            Assert.True(anim.IsInState("death"), "a beaten fish stays beaten");
            return;
        }
        // Coming back is smooth: the idle swim starts from where the action left the fish (blinks aside).
        var last = Pose(subject);
        // The pose is taken before each step, so when the loop ends, last is the frame just before
        // the rest state began. The limit of 180 steps keeps a rig that never returns from looping
        // forever.
        for (int i = 0; i < 180 && !anim.IsInState(rest); i++)
        {
            last = Pose(subject);
            host.Step();
        }
        Assert.True(anim.IsInState(rest), $"\"{parameter}\" never went back to {rest}");
        // Measures the change across that single frame. A jump of 6 degrees counts as 0.2 and
        // fails, while 2 degrees count as about 0.07 and pass.
        float jump = Gap(last, Pose(subject), out where, blinks: false);
        Assert.True(jump < 0.1f, $"after \"{parameter}\" the fish jumps {jump:0.###} at {where} on its way back to rest");
        // The twin kept swimming during the action, so without a restart the two would be at
        // different points of the same swim and the gap would mean nothing.
        twinAnim.enabled = false;
        twinAnim.enabled = true;        // the twin starts its idle over, in step with the subject
        // Gives the subject time to ease from the action's last pose into the swim before it is
        // compared.
        host.Step(0.3);
        float gap = Gap(Pose(subject), Pose(twin), out where);
        Assert.True(gap < 0.06f, $"after \"{parameter}\" the fish is not back at rest: {gap:0.###} off at {where}");
    }

    /// <summary>
    /// Cases carry names as text because the spark is not a HitKind; the test parses the others
    /// back. A new HitKind is covered without a change here.
    /// </summary>
    public static IEnumerable<object[]> Effects() =>
        Enum.GetValues<HitKind>().Select(k => new object[] { k.ToString() }).Append(new object[] { "Row_Lightning_Spark" });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_clones_play_by_themselves_flat_to_the_screen_and_are_over_before_they_are_removed(string effect)
    {
        var host = GameHost.Create();
        var template = effect == "Row_Lightning_Spark" ? Resources.LoadTemplate(FishRigs.RowLightningSparkPath)! : FishRigs.HitEffect(Enum.Parse<HitKind>(effect));
        var at = new Vector3(2.2f, 5.4f, -5);
        var fx = GameObject.Instantiate(template, at, HitTurn);
        var renderers = fx.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(renderers);
        // Checked before the first step, so the clone has to start its animation on being made.
        Assert.True(fx.GetComponent<Animation>()!.isPlaying);

        host.Step(0.2);
        Assert.Contains(renderers, r => r.color.a > 0.3f);
        // Turned in depth by the battle, the pictures still lie in the screen's plane around the hit.
        Assert.All(renderers, r => Assert.InRange(r.transform.position.Z, -5.01f, -4.99f));
        Assert.All(renderers, r => Assert.InRange(Vector2.Distance(new Vector2(r.transform.position.X, r.transform.position.Y), new Vector2(at.X, at.Y)), 0f, 4.5f));
        // At least one picture must lie away from the hit point; if all sat exactly on it, the
        // checks of depth and distance would pass whatever the turn.
        Assert.Contains(renderers, r => MathF.Abs(r.transform.position.X - at.X) > 0.2f || MathF.Abs(r.transform.position.Y - at.Y) > 0.2f);

        host.Step(FishEffects.MaxLength);
        Assert.False(fx.GetComponent<Animation>()!.isPlaying);
        // Full transparency at the end means nothing visible vanishes abruptly when the clone is
        // taken away.
        Assert.All(renderers, r => Assert.Equal(0f, r.color.a));
    }

    [Fact]
    public void A_lent_effect_lent_again_lies_flat_to_the_screen_from_its_first_frame()
    {
        var host = GameHost.Create();
        var template = FishRigs.HitEffect(HitKind.Bomb);
        var first = GameObject.InstantiateFor(template, new Vector3(2.2f, 5.4f, -5), HitTurn, 1f);
        // Outlasts the 1 second loan, so the next call can hand out the same object, which
        // Assert.Same confirms.
        host.Step(1.2);
        var again = GameObject.InstantiateFor(template, new Vector3(-1f, 4f, -5), HitTurn, 1f);
        Assert.Same(first, again);
        // No step comes between the second loan and this check, so the turn must already be undone
        // when the object is handed over, not on a later update.
        Assert.Equal(Quaternion.Identity, again.transform.Find(FishRigs.Fx)!.rotation);
    }

    [Fact]
    public void The_power_bar_shrinks_towards_its_left_end_and_hides_its_fill_below_zero()
    {
        var host = GameHost.Create();
        var bar = FishRigs.PowerBar();
        bar.transform.localPosition = new Vector3(2.2f, 7.3f, 0);
        bar.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var pivot = bar.transform.Find(FishRigs.PowerBarPivot)!;
        var fill = pivot.Find("Fill")!;
        var sr = fill.GetComponent<SpriteRenderer>()!;
        // The edges are worked out in world units, as the centre less or plus half the drawn
        // width, so they include the scales of both the bar and the pivot.
        float Left() => fill.position.X - sr.sprite!.width * fill.lossyScale.X / 2;
        float Right() => fill.position.X + sr.sprite!.width * fill.lossyScale.X / 2;
        float left = Left(), right = Right();
        Assert.Equal(bar.transform.position.X - FishRigs.PowerBarFillWidth * 0.8f / 2, left, 4);

        // Scaling the pivot must leave the left end in place: with ends at 0 and 2, a quarter puts
        // the right end at 0.5.
        pivot.localScale = new Vector3(0.25f, 1, 1);      // a quarter of the strength left
        Assert.Equal(left, Left(), 4);
        Assert.Equal(left + (right - left) * 0.25f, Right(), 4);
        host.Step();
        Assert.True(sr.enabled);

        // A negative scale would draw the fill mirrored to the left of the pivot, so it has to be
        // hidden; the last lines check that a positive scale shows it again.
        pivot.localScale = new Vector3(-0.1f, 1, 1);      // hits after the enemy is beaten
        host.Step();
        Assert.False(sr.enabled);
        pivot.localScale = Vector3.One;
        host.Step();
        Assert.True(sr.enabled);
    }

    [Fact]
    public void The_fish_shop_has_its_named_pieces_with_touch_areas()
    {
        GameHost.Create();
        var menu = new GameObject("menuUIChooseFish");
        FishRigs.BuildFishShop(menu);
        for (int i = 0; i < FishRigs.PlayerFishCount; i++)
        {
            var bt = menu.transform.Find("PanelFish/ButtonFish" + i)!;
            Assert.NotNull(bt.GetComponent<BoxCollider2D>());
            Assert.NotNull(bt.Find("PriceTag/TextPrice")!.GetComponent<TextMesh>());
            Assert.NotNull(bt.Find("PowerTag/TextPower")!.GetComponent<TextMesh>());
            Assert.Same(Pictures.PlayerFish[i].Portrait, bt.Find("Portrait")!.GetComponent<SpriteRenderer>()!.sprite);
        }
        foreach (var name in new[] { "BtHome", "BtShop", "PanelGetCoin/BtGetCoin", "PanelGetCoin/BtClose" })
            Assert.NotNull(menu.transform.Find(name)!.GetComponent<BoxCollider2D>());
        Assert.NotNull(menu.transform.Find("CoinCounter/TextCoin")!.GetComponent<TextMesh>());
        Assert.NotNull(menu.transform.Find("PanelGetCoin/TextNotEnough")!.GetComponent<TextMesh>());
        // The panel starts hidden, yet its children were found above, since the lookup by path
        // also reaches inactive objects.
        Assert.False(menu.transform.Find("PanelGetCoin")!.gameObject.activeSelf);
        Assert.NotSame(Pictures.FishButton, FishRigs.Pressed(Pictures.FishButton));
    }

    [Fact]
    public void Any_number_of_fish_buttons_fits_the_shop_panel_without_overlapping()
    {
        // The panel's inside, below its title, in the panel's own units.
        float w = Pictures.FishButton.width / 2, h = Pictures.FishButton.height / 2;
        // Tries every count from 1 to 8, whatever PlayerFishCount is, so the layout also holds
        // when fish are added.
        for (int count = 1; count <= 8; count++)
        {
            var boxes = Enumerable.Range(0, count).Select(i => FishRigs.FishButtonPlace(i, count)).ToArray();
            foreach (var (p, s) in boxes)
            {
                Assert.True(p.X - w * s >= -Pictures.ShopPanel.width / 2 && p.X + w * s <= Pictures.ShopPanel.width / 2, $"{count} fish: a button at {p.X} leaves the panel");
                Assert.True(p.Y + h * s <= 3.3f && p.Y - h * s >= -Pictures.ShopPanel.height / 2, $"{count} fish: a button at {p.Y} leaves the panel");
            }
            // Boxes overlap only when their centres are closer than the sum of their half sizes on
            // both axes, so neighbours in a row may share a height. Boxes that just touch pass,
            // because the comparison is strict.
            for (int a = 0; a < count; a++)
                for (int b = a + 1; b < count; b++)
                    Assert.False(MathF.Abs(boxes[a].position.X - boxes[b].position.X) < w * (boxes[a].scale + boxes[b].scale)
                        && MathF.Abs(boxes[a].position.Y - boxes[b].position.Y) < h * (boxes[a].scale + boxes[b].scale), $"{count} fish: buttons {a} and {b} overlap");
        }
    }

    [Fact]
    public void Every_battle_picture_paints_without_falling_back_and_each_flash_covers_its_body()
    {
        // Must come before the filter, which only sees sprites that are already declared.
        Pictures.DeclareAll();
        var sprites = Sprite.All.Where(s => s.key.StartsWith("fish/") || s.key.StartsWith("fishfx/") || s.key.StartsWith("powerbar/") || s.key.StartsWith("shop/")).ToArray();
        // Keeps the test from passing on an empty or nearly empty list if the key prefixes change.
        Assert.True(sprites.Length > 100);
        var pictures = new Picture[sprites.Length];
        using (var log = new LogCapture())
        {
            // Each iteration writes only its own slot, so the array needs no lock, and the
            // pictures keep the order of the sprites.
            Parallel.For(0, sprites.Length, i => pictures[i] = PictureFactory.Paint(sprites[i]));
            Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        }
        for (int i = 0; i < sprites.Length; i++)
            Assert.True(Coverage(pictures[i]) > 0.01f, $"\"{sprites[i].key}\" is empty");

        var byKey = sprites.Select((s, i) => (s.key, p: pictures[i])).ToDictionary(x => x.key, x => x.p);
        foreach (var look in Pictures.PlayerFish.Concat(Pictures.EnemyFish))
        {
            var body = byKey[look.Key("body")];
            var flash = byKey[look.Key("flash")];
            int uncovered = 0;
            // Starts at 3 and moves by 4 to read only the opacity bytes. One index serves both
            // pictures, so body and flash must have the same size.
            for (int k = 3; k < body.Rgba.Length; k += 4)
                if (body.Rgba[k] > 200 && flash.Rgba[k] < 200) uncovered++;
            // Tolerates stray edge pixels up to less than one row: a body 256 wide may have 255
            // uncovered.
            Assert.True(uncovered < body.Width, $"the flash of {look.id} misses {uncovered} pixels of its body");
        }
    }

    [Fact]
    public void The_showcase_runs_through_its_pages_without_a_fault()
    {
        using var log = new LogCapture();
        var host = GameHost.Create();
        host.Load(FishShowcase.SceneName);
        float cycle = FishShowcaseCycler.BattlePage + FishShowcaseCycler.EffectsPage + FishShowcaseCycler.ShopPage;
        // Two seconds more than all three pages together, so the showcase has to wrap round to the
        // battle page for the last check.
        host.Step((double)cycle + 2);
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        Assert.True(GameObject.Find("PageBattle") != null, "the pages come round again");
    }

    /// <summary>
    /// Counts a pixel with any opacity at all, however faint, as a share of the whole picture.
    /// </summary>
    static float Coverage(Picture p)
    {
        int n = 0;
        for (int k = 3; k < p.Rgba.Length; k += 4) if (p.Rgba[k] > 0) n++;
        return n / (float)(p.Width * p.Height);
    }
}
