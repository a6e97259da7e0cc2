using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Interaction;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Services;

/// <summary>Where the house adverts come in a play, and what the rewarded ones say they pay.</summary>
public class AdvertPlacementTests
{
    static ServiceWorld InShop()
    {
        // Uses the default close delay from GameSettings, because the tests check how soon an
        // advert can be closed.
        var w = new ServiceWorld(s => s.houseAdCloseSeconds = new GameSettings().houseAdCloseSeconds);
        w.UntilLoaded();
        Boot.StartLevel(1);
        w.Host.Load(GlobalConsts.SCENE_PLAY);
        w.Host.Step();
        return w;
    }

    static void OutOfTime(ServiceWorld w)
    {
        FishShop.Buy(w.Host);
        Assert.True(w.Host.Until(() => Menu.isRun, 10));
        // Time is cut short only once play is running, and the offer must then appear within 2 s.
        MapLoader.time = 0.2f;
        Assert.True(w.Host.Until(() => Hand.Touch.PreLoseUI!.activeSelf, 2));
    }

    [Fact]
    public void Retry_goes_straight_back_to_the_board_and_a_menu_press_has_an_advert_only_after_three_minutes_of_play()
    {
        using var w = InShop();
        OutOfTime(w);
        w.Host.Press("close", Hand.Touch.PreLoseUI!.transform);
        w.Host.Step(0.5);
        w.Host.Press("restart", Hand.Touch.LoseUI!.transform);
        Assert.Null(w.Advert);
        w.Host.Step();
        Assert.Equal(GlobalConsts.SCENE_PLAY, w.Host.World.ActiveScene);
        Assert.True(GameObject.Find(MenuChooseSmallFish.ObjectName)!.activeInHierarchy); // the same level's shop

        OutOfTime(w);
        w.Host.Press("close", Hand.Touch.PreLoseUI!.transform);
        w.Host.Step(0.5);
        w.Host.Press("menu", Hand.Touch.LoseUI!.transform);
        Assert.Null(w.Advert); // a few seconds of play: no advert yet
    }

    [Fact]
    public void The_lose_result_shows_first_and_the_advert_comes_as_the_player_leaves_it_closable_at_once()
    {
        using var w = InShop();
        OutOfTime(w);
        AdsFaceManager.CountPlay(AdsFaceManager.InterstitialPlaySeconds);
        w.Host.Press("close", Hand.Touch.PreLoseUI!.transform);
        w.Host.Step(0.5);
        Assert.True(Hand.Touch.LoseUI!.activeSelf);
        Assert.Null(w.Advert);

        w.Host.Press("menu", Hand.Touch.LoseUI!.transform);
        Assert.NotNull(w.Advert);
        Assert.Equal(HouseAdvertKind.Interstitial, w.Advert!.kind);
        w.Host.Step();
        Assert.True(w.Advert.closeAvailable);
        w.Tap(ServiceOverlayLayout.AdClose);
        Assert.Null(w.Advert);
    }

    [Fact]
    public void A_rewarded_video_says_what_its_offer_pays()
    {
        using var w = InShop();
        GameObject.Find(MenuChooseSmallFish.ObjectName)!.GetComponent<MenuChooseSmallFish>()!.ClickGetCoin();
        Assert.True(w.Advert is { isRewarded: true });
        // The announced sum must match what is paid: the total below is 4100 although the video is
        // closed after one frame.
        Assert.Equal("Reward: 4100 coins", w.Advert!.rewardLine);
        w.Host.Step();
        w.Tap(ServiceOverlayLayout.AdClose);
        Assert.Null(w.Advert);

        // Short of coins, the time offer shows its video; the video service stands in (the primary's reloads later).
        Assert.Equal(4100, w.Coins);
        // An empty purse makes the time offer show its video button.
        PlayerPrefs.SetInt("coin", 0);
        OutOfTime(w);
        w.Host.Press("Video", Hand.Touch.PreLoseUI!.transform);
        Assert.True(w.Advert is { isRewarded: true });
        Assert.Equal("Reward: +90 s and 100 coins", w.Advert!.rewardLine);
        // The line is the offer's only while its video shows.
        Assert.Equal(HouseAdvertCopy.RewardLine, w.Ads.rewardLine);
    }
}
