using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The fish battle of the play scene and its fish shop. The battle strip lies between the labels
/// along the top and the board: the player's fish on the left, the enemy on the right under its
/// power bar. The shop ("menuUIChooseFish") covers the whole screen until a fish is bought.
/// </summary>
public static class BattleStrip
{
    /// <summary>
    /// The fish swim a little under the clock bar; the enemy's power bar has its own row between the
    /// clock bar and the enemy, so it never covers the clock or the pause button.
    /// </summary>
    public static readonly Vector3 PlayerSpot = new(-2.35f, 3.95f, 0), EnemySpot = new(2.15f, 3.85f, 0), BarSpot = new(2.15f, 5.3f, 0);
    public const float PlayerScale = 0.95f, EnemyScale = 0.85f;
    /// <summary>The shop stands nearer than everything in the scene, so its touch areas are picked first.</summary>
    public const float ShopZ = -6f;
    public const string CoinOffer = "Need more coins?";

    public static void Build()
    {
        var strip = new GameObject("GrFish");
        // Made before the fish, so on the first frame it hides the other bands' enemies before they listen.
        var group = strip.AddComponent<GroupEnemy>();

        var bar = FishRigs.PowerBar(strip.transform);
        bar.transform.localPosition = BarSpot;
        var pivot = bar.transform.Find(FishRigs.PowerBarPivot)!.gameObject;

        var bomb = FishRigs.HitEffect(HitKind.Bomb);
        var row = FishRigs.HitEffect(HitKind.RowLightning);
        var column = FishRigs.HitEffect(HitKind.ColumnLightning);
        var point = FishRigs.HitEffect(HitKind.PointLightning);
        var bigFish = FishRigs.HitEffect(HitKind.BigFishAttack);

        var enemies = new GameObject?[FishRigs.EnemyBandCount];
        for (int band = 0; band < enemies.Length; band++)
        {
            var e = FishRigs.EnemyFish(band, strip.transform);
            e.transform.localPosition = EnemySpot;
            e.transform.localScale = new Vector3(EnemyScale, EnemyScale, 1);
            var fish = e.AddComponent<EnemyFish>();
            fish.bombAttackEffect = bomb;
            fish.rowLightingEffect = row;
            fish.columnLightingEffect = column;
            fish.lightingPointEffect = point;
            fish.bigFishAttackEffect = bigFish;
            fish.powerBar = pivot;
            fish.power = FishTable.Enemy(band).strength;
            FishRigs.EnemyModel(e).AddComponent<Enemy3D>();
            enemies[band] = e;
        }

        var players = new GameObject?[FishRigs.PlayerFishCount];
        for (int i = 0; i < players.Length; i++)
        {
            var p = FishRigs.PlayerFish(i, strip.transform);
            p.transform.localPosition = PlayerSpot;
            p.transform.localScale = new Vector3(PlayerScale, PlayerScale, 1);
            p.AddComponent<Player3D>().strikePosition = new Vector3(PlayerSpot.X, PlayerSpot.Y, EnemyFish.EffectZ);
            // Shown, and listening, only once bought.
            p.SetActive(false);
            players[i] = p;
        }
        group.enemyFish = enemies;
        group.smallFish = players;
        Readout(strip, bar, enemies, players);

        Shop();
    }

    /// <summary>The enemy's name and strength on its bar, and the numbers of the hits dealt to it.</summary>
    static void Readout(GameObject strip, GameObject bar, GameObject?[] enemies, GameObject?[] players)
    {
        var readout = strip.AddComponent<BattleReadout>();
        readout.enemies = enemies;
        readout.players = players;
        var name = MenuKit.Label(BattleReadout.BarLabelName, "", new Vector3(0.25f, 0.02f, -0.2f), 0.3f, bar.transform, 60, outline: 0.06f);
        readout.barText = name;
        readout.hitTemplate = Template.Create("HitNumber", go =>
        {
            var t = go.AddComponent<TextMesh>();
            t.characterSize = 0.5f;
            t.color = Palette.TitleGold;
            t.outlineColor = Palette.Ink;
            t.outlineWidth = 0.07f;
            t.bold = true;
            t.sortingOrder = 60;
            go.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.HitNumber;
        });
    }

    static void Shop()
    {
        var menuObject = new GameObject(MenuChooseSmallFish.ObjectName);
        menuObject.transform.localPosition = new Vector3(0, 0, ShopZ);
        FishRigs.BuildFishShop(menuObject);
        var root = menuObject.transform;
        var panel = root.Find(MenuChooseSmallFish.PanelName)!;
        // The coins and the home and shop buttons go with the fish panel, clearing the labels once a fish is bought.
        foreach (var name in new[] { "BtHome", "CoinCounter", "BtShop" })
            root.Find(name)!.SetParent(panel, true);
        Backdrop(panel, FishRigs.ShopOrder - 1, 0.85f);
        TopBand(panel, FishRigs.ShopOrder);

        var menu = menuObject.AddComponent<MenuChooseSmallFish>();
        menu.textCoin = panel.Find("CoinCounter/TextCoin")!.gameObject.GetComponent<TextMesh>();
        menu.textNote = panel.Find("TextNote")!.gameObject.GetComponent<TextMesh>();
        menu.btHome = Button(panel.Find("BtHome")!);
        menu.btShop = Button(panel.Find("BtShop")!);

        for (int i = 0; i < FishRigs.PlayerFishCount; i++)
        {
            var bt = panel.Find("ButtonFish" + i)!;
            var offer = FishTable.Offer(i);
            var fish = bt.gameObject.AddComponent<ButtonFish>();
            fish.bt = Button(bt, 0.95f);
            fish.textPrice = bt.Find("PriceTag/TextPrice")!.gameObject.GetComponent<TextMesh>();
            fish.textPower = bt.Find("PowerTag/TextPower")!.gameObject.GetComponent<TextMesh>();
            fish.textShort = bt.Find("Short")!.gameObject.GetComponent<TextMesh>();
            fish.index = i;
            fish.price = offer.price;
            fish.power = offer.power;
        }

        var coinPanel = root.Find("PanelGetCoin")!;
        Backdrop(coinPanel, FishRigs.ShopOrder + 19, 0.5f);
        menu.panelGetCoin = coinPanel.gameObject;
        menu.textNotEnough = coinPanel.Find("TextNotEnough")!.gameObject.GetComponent<TextMesh>();
        menu.textNotEnough!.text = CoinOffer;
        Button(coinPanel.Find("BtGetCoin")!).GetComponent<TapButton>()!.onClick = menu.ClickGetCoin;
        var close = coinPanel.gameObject;
        KeyMenu.Attach(panel.gameObject, "ButtonFish0");
        KeyMenu.Attach(coinPanel.gameObject, "BtGetCoin");
        Button(coinPanel.Find("BtClose")!).GetComponent<TapButton>()!.onClick = () => menu.Hide(close);
    }

    /// <summary>Acts on a release over the same button; held, it shows its darker, smaller picture.</summary>
    static GameObject Button(Transform t, float pressedScale = 0.94f)
    {
        var tap = t.gameObject.AddComponent<TapButton>();
        tap.pressedScale = pressedScale;
        var sr = t.gameObject.GetComponent<SpriteRenderer>();
        if (sr?.sprite != null)
        {
            var pressed = FishRigs.Pressed(sr.sprite);
            if (pressed != sr.sprite) tap.pressedSprite = pressed;
            else tap.pressedTint = Palette.PressedTint;
        }
        return t.gameObject;
    }

    /// <summary>
    /// The shop's own top row (home, coins, shop) stands on a band that covers the play labels under
    /// it, so none of them peeks out around its buttons; the clock bar below stays in view.
    /// </summary>
    static void TopBand(Transform panel, int order)
    {
        var go = new GameObject("TopBand");
        go.transform.SetParent(panel);
        go.transform.position = new Vector3(0, TopBandCentre, panel.position.Z);
        var fade = Pictures.Fade;
        go.transform.localScale = new Vector3(9.6f / fade.width, TopBandHeight / fade.height, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = fade;
        sr.sortingOrder = order;
        sr.color = Palette.Abyss;
    }

    /// <summary>The band runs from just over the clock bar to the top of the screen.</summary>
    public const float TopBandCentre = 7.33f, TopBandHeight = 1.8f;

    /// <summary>A dim over the whole screen behind a panel, whose touch area keeps presses off what lies under it.</summary>
    static void Backdrop(Transform panel, int order, float opacity)
    {
        var go = new GameObject("Backdrop");
        go.transform.SetParent(panel);
        go.transform.SetAsFirstSibling();
        // Centred on the screen whatever the panel's own place.
        go.transform.position = new Vector3(0, 0, panel.position.Z);
        float w = 9.6f, h = 16.6f;
        var fade = Pictures.Fade;
        go.transform.localScale = new Vector3(w / fade.width, h / fade.height, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = fade;
        sr.sortingOrder = order;
        sr.color = Color.black.WithAlpha(opacity);
        go.AddComponent<BoxCollider2D>().size = new Vector2(fade.width, fade.height);
    }
}
