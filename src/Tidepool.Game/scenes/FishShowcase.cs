/*
 * Builds all three pages in one pass under separate root objects, with the effects and shop pages
 * switched off at the end of their own setup so that the battle page shows first. The art comes
 * from FishRigs, and the animators, transforms and effect templates collected on the way are
 * handed to the cycler in the last steps of Build. No battle or shop components are added here, so
 * the fish move and the shop changes only as far as the cycler drives them.
 */
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A scene for looking at the fish battle's art, in three pages that take turns: the battle strip
/// with every fish, the hit effects, and the fish shop. <see cref="FishShowcaseCycler"/> plays every
/// animation parameter in turn, as the battle would.
/// </summary>
public static class FishShowcase
{
    public const string SceneName = "FishShowcase";

    public static void Build()
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.LoadingBackground);
        // Added before the pages exist; its fields are filled near the end of Build, so it must
        // not need them while it is being added.
        var cycler = new GameObject("Showcase").AddComponent<FishShowcaseCycler>();

        // Page 1: the battle strip above where the board would be, and every fish below it.
        var battle = new GameObject("PageBattle");
        var strip = new GameObject("GrFish");
        strip.transform.SetParent(battle.transform);
        var hero = FishRigs.PlayerFish(3, strip.transform);
        hero.transform.localPosition = StripPlayer;
        var enemy = FishRigs.EnemyFish(5, strip.transform);
        enemy.transform.localPosition = StripEnemy;
        enemy.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        var bar = FishRigs.PowerBar(strip.transform);
        bar.transform.localPosition = StripBar;
        Caption("Battle", new Vector3(0, 3.35f, 0), battle.transform);

        // Index 0 is the fish on the strip, so player fish i of the row below sits at i + 1.
        var players = new List<Animator> { hero.GetComponent<Animator>()! };
        for (int i = 0; i < FishRigs.PlayerFishCount; i++)
        {
            var f = FishRigs.PlayerFish(i, battle.transform);
            f.transform.localPosition = new Vector3(-3.3f + 2.2f * i, 1.6f, 0);
            f.transform.localScale = new Vector3(0.72f, 0.72f, 1);
            players.Add(f.GetComponent<Animator>()!);
        }
        // These two lists run in parallel: index 0 is the strip's enemy and band b is at b + 1.
        // The first holds the animator of the inner model, the second that of the enemy's root
        // object.
        var enemies = new List<Animator> { FishRigs.EnemyModel(enemy).GetComponent<Animator>()! };
        var bigFish = new List<Animator> { enemy.GetComponent<Animator>()! };
        for (int b = 0; b < FishRigs.EnemyBandCount; b++)
        {
            var e = FishRigs.EnemyFish(b, battle.transform);
            // Bands 0 to 3 fill the upper row from x −3.25 in steps of 2.2; later bands start a
            // lower row, so band 5 lands at x 0, y −4.5.
            e.transform.localPosition = b < 4 ? new Vector3(-3.25f + 2.2f * b, -1.3f, 0) : new Vector3(-2.9f + 2.9f * (b - 4), -4.5f, 0);
            float s = b < 4 ? 0.56f : 0.5f;
            e.transform.localScale = new Vector3(s, s, 1);
            enemies.Add(FishRigs.EnemyModel(e).GetComponent<Animator>()!);
            bigFish.Add(e.GetComponent<Animator>()!);
        }
        for (int k = 0; k < 3; k++)
        {
            var pb = FishRigs.PowerBar(battle.transform);
            pb.transform.localPosition = new Vector3(-2.6f + 2.9f * k, -6.9f, 0);
            pb.transform.localScale = new Vector3(0.7f, 0.7f, 1);
            // The pivot's x scale gives 1, 0.55 and 0.1, a full, a half and a nearly empty bar; a
            // fourth step would turn negative and mirror it.
            pb.transform.Find(FishRigs.PowerBarPivot)!.localScale = new Vector3(1f - 0.45f * k, 1, 1);
        }

        // Page 2: the hit effects, each replayed in turn.
        var effects = new GameObject("PageEffects");
        // Spots, names and the cycler's effects share one index, so an effect added or moved must
        // change in all three.
        var spots = new Vector3[6];
        string[] names = { "Bomb", "Row lightning", "Column lightning", "Point lightning", "Big fish attack", "Row_Lightning_Spark" };
        for (int i = 0; i < 6; i++)
        {
            // Two columns, with the integer division giving the row: i = 3 stands at x 2.2, y
            // −0.4.
            spots[i] = new Vector3(i % 2 == 0 ? -2.2f : 2.2f, 4.2f - 4.6f * (i / 2), 0);
            var target = FishRigs.EnemyFish(i % 7, effects.transform);
            target.transform.localPosition = spots[i];
            target.transform.localScale = new Vector3(0.55f, 0.55f, 1);
            Caption(names[i], spots[i] + new Vector3(0, -1.75f, 0), effects.transform);
        }
        effects.SetActive(false);

        // Page 3: the fish shop over a battle strip.
        var shop = new GameObject("PageShop");
        var menu = new GameObject("menuUIChooseFish");
        menu.transform.SetParent(shop.transform);
        FishRigs.BuildFishShop(menu);
        // The texts are written straight from the offer table through ButtonFish's own formatters,
        // since no ButtonFish is attached to do it. Every path must match what BuildFishShop names
        // its children, or the lookup gives null and Build throws.
        for (int i = 0; i < FishRigs.PlayerFishCount; i++)
        {
            var bt = menu.transform.Find("PanelFish/ButtonFish" + i)!;
            bt.Find("PriceTag/TextPrice")!.GetComponent<TextMesh>()!.text = ButtonFish.PriceText(FishTable.Offer(i).price);
            bt.Find("PowerTag/TextPower")!.GetComponent<TextMesh>()!.text = ButtonFish.PowerText(FishTable.Offer(i).power);
        }
        menu.transform.Find("CoinCounter/TextCoin")!.GetComponent<TextMesh>()!.text = "1250";
        menu.transform.Find("PanelGetCoin/TextNotEnough")!.GetComponent<TextMesh>()!.text = "Not enough coins!";
        shop.SetActive(false);

        cycler.pages = new[] { battle, effects, shop };
        cycler.players = players.ToArray();
        cycler.enemies = enemies.ToArray();
        cycler.bigFish = bigFish.ToArray();
        cycler.powerBar = bar.transform.Find(FishRigs.PowerBarPivot)!;
        cycler.stripPlayer = hero.transform;
        cycler.stripEnemy = enemy.transform;
        cycler.effectSpots = spots;
        cycler.effects = new[]
        {
            FishRigs.HitEffect(HitKind.Bomb), FishRigs.HitEffect(HitKind.RowLightning), FishRigs.HitEffect(HitKind.ColumnLightning),
            FishRigs.HitEffect(HitKind.PointLightning), FishRigs.HitEffect(HitKind.BigFishAttack), FishRigs.RowLightningSpark(),
        };
        cycler.shopMenu = menu.transform;

        var screen = new GameObject("Screen");
        SceneKit.Fade(screen);
    }

    /// <summary>
    /// Separate from BattleStrip's spots, so moving the fish in the play scene leaves these where
    /// they are.
    /// </summary>
    public static readonly Vector3 StripPlayer = new(-2.3f, 5.5f, 0), StripEnemy = new(2.2f, 5.4f, 0), StripBar = new(2.2f, 7.35f, 0);

    static void Caption(string text, Vector3 at, Transform parent) =>
        SceneKit.Label("Caption", text, at, 0.34f, parent, FishRigs.ShopOrder + 50);
}
