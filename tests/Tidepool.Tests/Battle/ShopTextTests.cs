/*
 * Checks what the play scene tells the player in two situations: a purse that reaches only some of
 * the fish, and a classic game, which has its own background and pause text. Both tests choose the
 * mode through Boot before loading the scene, then step once so that the screen is set up.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

/// <summary>What the shop and the classic mode's screens tell the player.</summary>
public class ShopTextTests
{
    [Fact]
    public void A_fish_the_coins_cannot_pay_for_is_greyed_and_its_coin_panel_says_how_many_coins_are_missing()
    {
        var host = GameHost.Create(seed: 3);
        var fish = FishTable.Fish;
        // Enough for fish 1 but not fish 2: with prices of 600 and 2500 the purse holds 700, and
        // the panel must say 1800 are missing.
        int coins = fish[1].price + 100;
        PlayerPrefs.SetInt("coin", coins);
        Boot.StartLevel(1);
        host.Load(GlobalConsts.SCENE_PLAY);
        host.Step();
        Color Tint(int i) => FishShop.Button(i).bt!.GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(Color.white, Tint(1));            // within reach
        Assert.NotEqual(Color.white, Tint(2));         // beyond it
        FishShop.Button(2).Click();
        var panel = GameObject.Find("PanelGetCoin")!;
        Assert.Equal($"You need {fish[2].price - coins} more coins", panel.transform.Find("TextNotEnough")!.gameObject.GetComponent<TextMesh>()!.text);
        Assert.Equal(coins, PlayerPrefs.GetInt("coin"));

        // Coins that come in while the shop is up lift the grey.
        PlayerPrefs.SetInt("coin", fish[3].price);
        // The tint follows the purse during a frame, so a step is needed before the new colour can
        // be read.
        host.Step();
        Assert.Equal(Color.white, Tint(3));
    }

    [Fact]
    public void The_classic_mode_has_its_own_background_and_its_pause_speaks_of_the_board_not_a_clock()
    {
        var host = GameHost.Create(seed: 3);
        Boot.StartClassic();
        host.Load(GlobalConsts.SCENE_PLAY);
        host.Step();
        Assert.Same(Pictures.WorldBackgrounds[0], GameObject.Find("Screen")!.GetComponent<MapLoader>()!.BackGround!.sprite);
        var line = Interaction.Hand.Touch.PauseUI!.transform.Find("Panel/Line")!.gameObject.GetComponent<TextMesh>()!;
        Assert.DoesNotContain("clock", line.text);
    }
}
