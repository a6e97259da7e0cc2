/*
 * Checks what a player is offered when the clock runs out, and what follows from each choice. Each
 * test builds a play with PlayHost, and the first three run its clock out, then press named
 * buttons on the offer. Buying or watching keeps the play alive, while closing the offer leads to
 * the lose screen. Coins, best scores and the level list are read back from PlayerPrefs, so the
 * tests cover the stored result as well as the screen.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

public class OfferTests
{
    [Fact]
    public void Short_of_coins_the_offer_shows_the_video_and_says_when_no_video_can_be_shown()
    {
        // 1999 is one coin below the price of 2000, so the purchase button must be missing
        // altogether.
        var p = PlayHost.Level(1, () => PlayerPrefs.SetInt("coin", 1999));
        p.TimeOut();
        Assert.True(Interaction.Hand.Find(p.Offer.transform, "Video") != null);
        Assert.Null(Interaction.Hand.Find(p.Offer.transform, "getMoreTime"));
        Assert.Equal("Your coins: 1999", p.Text(p.Offer, "YourCoin"));
        p.Press(p.Offer, "Video");
        Assert.True(p.Offer.activeSelf);
        Assert.Equal("can't show video \n check internet", p.Text(p.Offer, "CheckInternet"));
        Assert.Equal(1999, PlayerPrefs.GetInt("coin"));
    }

    [Fact]
    public void More_time_costs_2000_coins_and_the_new_balance_is_shown()
    {
        using var log = new LogCapture();
        var p = PlayHost.Level(1, () => PlayerPrefs.SetInt("coin", 2500));
        p.TimeOut();
        p.Press(p.Offer, "getMoreTime");
        Assert.Equal(500, PlayerPrefs.GetInt("coin"));
        Assert.False(p.Offer.activeSelf);
        Assert.Equal((true, false), (Menu.isRun, Editor.down));
        // The clock is set to 90 s, and the range leaves up to one second for the frames already
        // played since the press.
        Assert.InRange(MapLoader.time, 89f, 90f);
        var notice = GameObject.Find("CoinNotice(Clone)");
        Assert.NotNull(notice);
        Assert.Contains("coins left: 500", notice!.GetComponentInChildren<TextMesh>()!.text);
        Assert.True(log.Has(LogLevel.Info, "more time 2000 coin"));

        // A second time-out: 500 coins are not enough, the button is not offered.
        p.TimeOut();
        Assert.Null(Interaction.Hand.Find(p.Offer.transform, "getMoreTime"));
        Assert.Equal(500, PlayerPrefs.GetInt("coin"));
    }

    [Fact]
    public void Closing_the_offer_loses_the_play_for_good()
    {
        var p = PlayHost.Level(8);
        // The best score is set above the play's 1200 points, so the lose screen must show 4321
        // unchanged.
        MapLoader.MapPlayer!.HightScore = 4321;
        p.TimeOut();
        MapLoader.score = 1200;
        p.Press(p.Offer, "close");
        Assert.True(p.LoseScreen.activeSelf);
        Assert.False(p.Offer.activeSelf);
        Assert.False(p.Touch.PlayingUI!.activeSelf);
        Assert.Equal((1, 2), (p.Count(EventID.OnLose), p.Sounds(Sounds.Fail)));
        Assert.Equal(("1200", "4321"), (p.Text(p.LoseScreen, "LoseScore"), p.Text(p.LoseScreen, "LoseBest")));
        // The board's last cascades cannot win it behind the lose screen; the press that closed the offer did not act on the lose screen.
        p.Menu.Win();
        // Four seconds outlast the 3.5 s a win screen takes on a level like this, so a win still
        // on its way would have shown by now.
        p.Host.Step(4.0);
        Assert.False(p.WinScreen.activeSelf);
        Assert.Equal(GlobalConsts.SCENE_PLAY, p.Host.World.ActiveScene);
        Assert.Equal(0, p.Sounds(Sounds.Click));

        // Taken after the loss and compared after the restart: restarting must not rewrite the
        // level list.
        var stored = PlayerPrefs.GetString("DATA");
        p.Press(p.LoseScreen, "restart");
        Assert.Equal((8, (byte)1), (MapLoader.MapPlayer!.Level, MapLoader.Mode));
        Assert.Equal(stored, PlayerPrefs.GetString("DATA"));
        Assert.Equal(1, p.Sounds(Sounds.Click));
    }

    [Fact]
    public void The_classic_lose_screen_keeps_the_best_classic_score_and_restarts_a_new_run()
    {
        var p = PlayHost.Classic();
        PlayerPrefs.SetString("ClassicHightScore", "900");
        p.UntilClock();
        // Level 3 makes the restart visible, because a new classic run must go back to level 1
        // with no score.
        MapLoader.MapPlayer!.Level = 3;
        MapLoader.score = 5400;
        p.Touch.ClosePreLoseUI();
        Assert.Equal("5400", PlayerPrefs.GetString("ClassicHightScore"));
        Assert.Equal("5400", p.Text(p.LoseScreen, "LoseBest"));
        p.Host.Step();
        p.Press(p.LoseScreen, "restart");
        Assert.Equal((1, "classic", 5400L, 0L, (byte)0), (MapLoader.MapPlayer!.Level, MapLoader.MapPlayer.Name, MapLoader.MapPlayer.HightScore, MapLoader.score, MapLoader.Mode));
        p.Host.Step();
        Assert.Equal(GlobalConsts.SCENE_PLAY, p.Host.World.ActiveScene);
    }
}
