/*
 * Drives the shop that opens over a play scene, with taps and stepped frames, and checks the
 * purse, the panels, the fish shown and the level clock. The constructor registers a test map and
 * Dispose takes it away, while Play sets up the static game state, loads the scene and hands back
 * the host that a test then steps. The small helpers read the results back from the scene and from
 * PlayerPrefs. Prefs, MapLoader and Time.timeScale are shared statics, so a test sets its starting
 * state through Play before it taps anything.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;
using Tidepool.Tests.Services;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose run around each
/// one.
/// </summary>
public class FishShopTests : IDisposable
{
    /// <summary>
    /// The same name keys the map override and the Player entry that Play sets, so the two must
    /// agree for the scene to load this map.
    /// </summary>
    const string MapName = "shop";

    public FishShopTests() => GameAssets.Overrides["Maps/" + MapName] = BoardFixture.MapText(BoardFixture.FullMap());

    public void Dispose() => GameAssets.Overrides.Remove("Maps/" + MapName);

    /// <summary>The play scene of a level on a full board, with <paramref name="coins"/> in the purse, after its first frame.</summary>
    static GameHost Play(int coins, GameHost? host = null, byte mode = GameMode.Level)
    {
        // A test that needs services passes in their host, so that the scene loads in the same
        // world; otherwise a fresh one is made.
        host ??= GameHost.Create();
        PlayerPrefs.SetInt("coin", coins);
        MapLoader.MapPlayer = new Player { Level = 12, Name = MapName, UnLocked = true };
        MapLoader.Mode = mode;
        // An arbitrary starting time that later checks read back: while TIMEPLAYER is still 33, no
        // fish's power has been put on the clock.
        MapLoader.TIMEPLAYER = 33f;
        Sound.isSound = true;
        host.Load(GlobalConsts.SCENE_PLAY);
        host.Step();
        // Sounds made while loading are dropped, so a test's click count starts from zero. Not
        // every host has a recorder.
        host.Recorder?.OneShots.Clear();
        return host;
    }

    static bool Shown(string name) => GameObject.Find(name) != null;
    static int Coins => PlayerPrefs.GetInt("coin");
    /// <summary>
    /// The path is relative to the shop's root object. A missing link in it throws, so a renamed
    /// child fails the test rather than reading as empty text.
    /// </summary>
    static string Text(string path) => GameObject.Find(MenuChooseSmallFish.ObjectName)!.transform.Find(path)!.gameObject.GetComponent<TextMesh>()!.text;
    /// <summary>
    /// Gives the indexes of the active fish in the group: none before a purchase, and just the
    /// bought one after it.
    /// </summary>
    static IEnumerable<int> SmallFishShown() =>
        GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.smallFish.Select((f, i) => (f!.activeSelf, i)).Where(p => p.activeSelf).Select(p => p.i);

    [Fact]
    public void Every_play_starts_in_the_shop_with_the_scene_standing_still()
    {
        var host = Play(coins: 1234);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shown(MenuChooseSmallFish.PanelName));
        Assert.False(Shown("PanelGetCoin"));
        Assert.Equal("1234", Text("PanelFish/CoinCounter/TextCoin"));
        for (int i = 0; i < FishTable.Fish.Length; i++)
        {
            var offer = FishTable.Offer(i);
            Assert.Equal(offer.name, Text($"PanelFish/ButtonFish{i}/TextName"));
            Assert.Equal("Price: " + offer.price, Text($"PanelFish/ButtonFish{i}/PriceTag/TextPrice"));
            Assert.Equal("Power: " + offer.power + " s", Text($"PanelFish/ButtonFish{i}/PowerTag/TextPower"));
            // A fish out of reach says so, with the coins the player has beside its price.
            var shortBy = GameObject.Find(MenuChooseSmallFish.ObjectName)!.transform.Find($"PanelFish/ButtonFish{i}/Short")!.gameObject;
            // The comparison is strict, so a fish priced at exactly the purse's amount counts as
            // affordable and shows no shortage text.
            Assert.Equal(offer.price > 1234, shortBy.activeSelf);
            if (shortBy.activeSelf) Assert.Equal("Not enough: you have 1234", shortBy.GetComponent<TextMesh>()!.text);
        }
        Assert.Equal("", Text("PanelFish/TextNote")); // the level's clock runs down: the seconds need no word
        Assert.Empty(SmallFishShown());

        // Time scale is zero here, so five seconds of frames must move the fade while leaving the
        // board and the clock where they are.
        host.Step(5.0);
        Assert.Equal(0f, GameObject.Find("Screen")!.GetComponent<Fading>()!.alpha); // the fade uncovers the shop in real time
        Assert.True(CellScript.movedone, "the board waits off the screen");
        Assert.All(JewelSpawn.JewelList.Cast<Jewel?>(), j => Assert.Null(j));
        Assert.False(Menu.isRun);
        Assert.NotNull(GameObject.Find("LevelBanner(Clone)"));
    }

    [Fact]
    public void The_classic_shop_says_what_a_fish_s_seconds_are_worth_where_the_clock_stands_still()
    {
        Play(coins: 0, mode: GameMode.Classic);
        Assert.Equal(MenuChooseSmallFish.ClassicNote, Text("PanelFish/TextNote"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_exact_price_buys_the_fish_leaves_no_coins_and_its_power_starts_the_level_two_seconds_on(int index)
    {
        // The purse is filled with exactly the price, which tests the boundary of the purchase
        // check. For index 0 the price is zero, so that case buys with an empty purse.
        var offer = FishTable.Offer(index);
        var host = Play(coins: offer.price);
        host.Tap("ButtonFish" + index);

        Assert.Equal(0, Coins);
        Assert.Equal(new[] { index }, SmallFishShown());
        Assert.False(Shown(MenuChooseSmallFish.PanelName));
        Assert.False(Shown("BtHome"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, host.Recorder!.OneShots.Count(s => s.clip == Sounds.Click.name));

        // The two steps bracket the two-second delay: at 1.9 s the old 33 must still stand, and at
        // 2.05 s the fish's power must have replaced it.
        host.Step(1.9);
        Assert.Equal((33f, false), (MapLoader.TIMEPLAYER, Menu.isRun));
        host.Step(0.15);
        Assert.Equal((offer.power, offer.power), (MapLoader.time, MapLoader.TIMEPLAYER));
        // The extra 0.1 s is slack for frame rounding around the five-second wait.
        Assert.True(host.Until(() => Menu.isRun, 5.1), "the clock runs 5 s after the level starts");
        Assert.True(host.Until(() => JewelSpawn.JewelList[3, 4] != null, 1.5), "the board fills after the purchase");
    }

    [Fact]
    public void The_level_time_is_the_fish_power_even_when_not_a_whole_number()
    {
        var host = Play(coins: 0);
        var button = FishShop.Button(0);
        // Power is changed on the button, not in the table, which shows that the purchase reads
        // the button's value. A quarter is exact in a float, so the equality below needs no
        // tolerance.
        button.power = 87.25f;
        button.Click();
        host.Step(2.05);
        Assert.Equal((87.25f, 87.25f), (MapLoader.time, MapLoader.TIMEPLAYER));
    }

    [Fact]
    public void One_coin_short_opens_the_coin_panel_and_changes_nothing_else()
    {
        var offer = FishTable.Offer(2);
        var host = Play(coins: offer.price - 1);
        host.Tap("ButtonFish2");
        Assert.True(Shown("PanelGetCoin"));
        Assert.Equal("You need 1 more coin", Text("PanelGetCoin/TextNotEnough"));
        Assert.Equal(offer.price - 1, Coins);
        Assert.True(Shown(MenuChooseSmallFish.PanelName));
        Assert.Empty(SmallFishShown());
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, host.Recorder!.OneShots.Count(s => s.clip == Sounds.Click.name));

        // The panel's backdrop keeps presses off the fish buttons under it; its close button hides it.
        host.Tap("ButtonFish0");
        // Fish 0 is free, so had the tap got through the backdrop it would have been bought and
        // shown here.
        Assert.Empty(SmallFishShown());
        host.Tap("BtClose");
        Assert.False(Shown("PanelGetCoin"));
        // Three seconds is past the two-second delay after a purchase, so a level started by
        // mistake would show in the time or the running flag.
        host.Step(3.0);
        Assert.Equal((33f, false, offer.price - 1), (MapLoader.TIMEPLAYER, Menu.isRun, Coins));
    }

    [Fact]
    public void A_ready_video_adds_4000_coins_at_once_and_the_dearer_fish_can_then_be_bought()
    {
        using var w = new ServiceWorld();
        w.UntilLoaded();
        var host = Play(coins: 100, w.Host);
        host.Tap("BtShop");
        Assert.True(Shown("PanelGetCoin"));
        host.Tap("BtGetCoin");
        // The advert pays its own 100 as it starts; the shop adds 4000 before it has been watched.
        Assert.Equal(100 + 100 + 4000, Coins);
        Assert.Equal("4200", Text("PanelFish/CoinCounter/TextCoin"));
        Assert.False(Shown("PanelGetCoin"));
        Assert.NotNull(w.Advert);

        w.CloseAdvert(afterSeconds: 1.2);
        // Closing the advert must not set the scene going, because the shop is still open and no
        // fish has been chosen.
        Assert.Equal(0f, Time.timeScale);
        // 4200 coins buy the Pufferfish, which 100 did not.
        host.Tap("ButtonFish2");
        Assert.Equal(new[] { 2 }, SmallFishShown());
        Assert.Equal(4200 - FishTable.Offer(2).price, Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_ready_video_the_panel_stays_open_and_says_so(bool services)
    {
        // Covers two ways of having no video: services whose adverts are offline, and no services
        // at all. In the second case w is null, Play makes its own host, and the using statement
        // skips disposal.
        using var w = services ? new ServiceWorld(s => s.advertOffline = true) : null;
        var host = Play(coins: 10, w?.Host);
        host.Tap("BtShop");
        host.Tap("BtGetCoin");
        Assert.True(Shown("PanelGetCoin"));
        Assert.Equal("No Connect Internet", Text("PanelGetCoin/TextNotEnough"));
        Assert.Equal(10, Coins);
        // One click for each of the two buttons tapped, so a failed request still sounds like a
        // press.
        Assert.Equal(2, host.Recorder!.OneShots.Count(s => s.clip == Sounds.Click.name));

        // Opened again, the panel makes its offer afresh.
        host.Tap("BtClose");
        host.Tap("BtShop");
        Assert.Equal("Need more coins?", Text("PanelGetCoin/TextNotEnough"));
    }

    [Fact]
    public void Buttons_show_their_pressed_picture_and_act_only_on_a_release_over_them()
    {
        var host = Play(coins: 0);
        var home = GameObject.Find("BtHome")!;
        var picture = home.GetComponent<SpriteRenderer>()!;
        var at = BattleWorld.Flat(home.transform.position);
        var scale = home.transform.localScale;
        host.PressAt(at);
        Assert.Same(Pictures.HomeButtonPressed, picture.sprite);
        Assert.True(home.transform.localScale.X < scale.X);
        // Letting go three units below the button must cancel the press: picture and scale return,
        // and the scene does not change.
        host.ReleaseAt(at + new Vector2(0, -3));
        Assert.Same(Pictures.HomeButton, picture.sprite);
        Assert.Equal(scale, home.transform.localScale);
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);

        host.TapAt(at);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
        // The shop had stopped time, so leaving it must start time again or the home scene would
        // stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_back_key_closes_the_coin_panel_then_goes_home_but_does_nothing_once_a_fish_is_bought()
    {
        var host = Play(coins: 0);
        host.Tap("BtShop");
        host.Back();
        Assert.False(Shown("PanelGetCoin"));
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);
        host.Back();
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
        Assert.Equal(1f, Time.timeScale);

        // A second play from a fresh host, because the first one has already gone home.
        host = Play(coins: 0);
        host.Tap("ButtonFish0");
        host.Back();
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);
    }

    [Fact]
    public void The_control_sets_a_fixed_150_seconds_and_starts_the_clock()
    {
        Play(coins: 0);
        var host = World.Current;
        GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!.SetTime();
        Assert.Equal(150f, MapLoader.time);
        Time.timeScale = 1f;   // the shop holds the scene still; the control is for a running game
        // 310 frames of 1/60 s make about 5.17 s, just over the five-second wait. The loop bound
        // keeps a clock that never starts from hanging the test.
        for (int i = 0; i < 310 && !Menu.isRun; i++) host.Frame(1f / 60f);
        Assert.True(Menu.isRun, "the clock runs 5 s after the level starts");
    }
}
