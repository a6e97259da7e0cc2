/*
 * Drives the advert manager through two services: the primary network, and a video service that
 * stands in when asked for or when the primary has nothing loaded. ServiceWorld supplies the
 * manager, the advert on screen, the coin total and a count of log lines. A test usually waits
 * until adverts are loaded, shows one, closes it after some seconds and then checks coins and log.
 * Timing matters, because a shown advert has to be loaded again before it can be shown once more.
 */
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Services;

public class AdsFaceManagerTests
{
    /// <summary>
    /// The primary pays when the video is shown: 40 coins become 140 before any time passes.
    /// Closing at 1.2 s neither takes the 100 back nor adds to it, though the log reports the video
    /// as not validated.
    /// </summary>
    [Fact]
    public void A_primary_rewarded_video_pays_100_coins_as_it_starts_even_when_closed_early()
    {
        using var w = new ServiceWorld();
        w.UntilLoaded();
        PlayerPrefs.SetInt("coin", 40);

        w.Ads.ShowAdVideoReward(false);
        Assert.Equal(140, w.Coins);
        Assert.False(w.Ads.isLoadedVideo);
        Assert.Equal((HouseAdNetwork.ServiceName, HouseAdvertKind.RewardedVideo), (w.Advert!.service, w.Advert.kind));

        w.CloseAdvert(afterSeconds: 1.2); // long before the 3 s video ends
        Assert.Equal(140, w.Coins);
        Assert.Equal(1, w.Count("RewardedVideo ad logged impression."));
        Assert.Equal(1, w.Count("Rewarded video ad not validated, or no response from server"));
        Assert.Equal(1, w.Count("Rewarded video ad did close."));
        Assert.Equal(0, w.Count("Rewarded video activity destroyed without being closed first."));
    }

    [Fact]
    public void The_second_service_pays_only_when_its_video_ran_to_the_end()
    {
        using var w = new ServiceWorld();
        w.UntilLoaded();
        w.Ads.ShowAdVideoReward(false); // uses up the primary's video: +100
        w.CloseAdvert(1.2);

        // True asks for the video service, which pays on its result instead: skipped at 1.2 s, it
        // leaves the total at the 100 from the primary.
        w.Ads.ShowAdVideoReward(true);
        Assert.Equal((HouseVideoAds.ServiceName, w.Settings.zoneVideo), (w.Advert!.service, w.Advert.placement));
        w.CloseAdvert(1.2);
        Assert.Equal(1, w.Count("Ad Skipped"));
        Assert.Equal(100, w.Coins);

        // The skipped video used up the placement, so the next request must wait for its reload.
        Assert.True(w.Host.Until(() => w.Ads.CheckShowVideoReward(), 2), "the video service did not reload its placement");
        w.Ads.ShowAdVideoReward(1);
        w.CloseAdvert(3.2);
        Assert.Equal(1, w.Count("Ad Finished. Rewarding player..."));
        // The primary's 100 plus 100 for the video watched to its end.
        Assert.Equal(200, w.Coins);
        // Three videos were shown in this test, but the list holds a single reward video event.
        Assert.Equal(new[] { "Start section", "show ads reward video" }, ((LocalAnalytics)GameServices.Analytics).Events);
    }

    [Theory]
    [InlineData(VideoAdResult.Failed, "Ad failed", 0)]
    [InlineData(VideoAdResult.Skipped, "Ad Skipped", 0)]
    [InlineData(VideoAdResult.Finished, "Ad Finished. Rewarding player...", 100)]
    public void The_second_service_result_is_logged_and_only_finished_pays(VideoAdResult result, string line, int coins)
    {
        using var w = new ServiceWorld();
        // The result is handed straight to the callback with no advert on screen, so the log line
        // and the payment depend on the result alone.
        w.Ads.AdCallbackhanlerGetCoin(result);
        Assert.Equal(1, w.Count(line));
        Assert.Equal(coins, w.Coins);
    }

    [Fact]
    public void Two_interstitials_in_a_row_the_second_falls_back_to_the_video_service_until_the_reload()
    {
        using var w = new ServiceWorld();
        w.UntilLoaded();

        w.Ads.ShowInterstitial();
        Assert.Equal((HouseAdNetwork.ServiceName, HouseAdvertKind.Interstitial), (w.Advert!.service, w.Advert.kind));
        w.CloseAdvert(1.2);
        Assert.Equal(1, w.Count("Interstitial ad did close."));

        // The primary's one interstitial is spent, so this request goes to the video service's
        // default placement.
        w.Ads.ShowInterstitial();
        Assert.Equal((HouseVideoAds.ServiceName, HouseVideoAds.DefaultPlacement), (w.Advert!.service, w.Advert.placement));
        w.CloseAdvert(3.2);

        // The reload comes 15 s of game time after the show (time stood still under the adverts), then loads.
        w.Host.Step(14.5);
        // At 14.5 s the reload is not yet due. By 15.7 s it has started and finished, which makes
        // the second "loaded" line after the one at start.
        Assert.False(w.Ads.isLoaded);
        w.Host.Step(1.2);
        Assert.True(w.Ads.isLoaded);
        Assert.Equal(2, w.Count("Interstitial ad loaded."));
    }

    /// <summary>
    /// An offer to the player depends on CheckShowVideoReward, which stays false while only the
    /// primary is ready. The video service takes 4 s to load, hence the longer second wait.
    /// </summary>
    [Fact]
    public void A_video_reward_is_not_offered_while_only_the_primary_service_has_one()
    {
        // The video service is slow to fill; the primary has its video after half a second.
        using var w = new ServiceWorld(s => GameServices.VideoAds = new HouseVideoAds(new GameSettings { advertFillRate = 1, advertLoadSeconds = 4f }));
        Assert.True(w.Host.Until(() => w.Ads.isLoadedVideo, 2));
        Assert.False(w.Ads.CheckShowVideoReward());
        Assert.True(w.Host.Until(() => w.Ads.CheckShowVideoReward(), 5));
    }

    [Theory]
    [InlineData(false, HouseAdNetwork.NoFill)]
    [InlineData(true, HouseAdNetwork.Offline)]
    public void Load_failures_are_logged_with_the_error_and_retried_only_at_the_scheduled_reloads(bool offline, string error)
    {
        // The fill rate is 0 in both cases, so the second row also shows that being offline is the
        // error reported when both apply.
        using var w = new ServiceWorld(s => { s.advertFillRate = 0; s.advertOffline = offline; });
        var network = (HouseAdNetwork)GameServices.PrimaryAds;
        w.Host.Step(60.0);
        Assert.Equal(1, w.Count("Interstitial ad failed to load with error: " + error));
        Assert.Equal(1, w.Count("RewardedVideo ad failed to load with error: " + error));
        // One load for the interstitial and one for the rewarded video, with no retry in the first
        // 60 s.
        Assert.Equal(2, network.LoadsStarted);

        // Nothing is loaded: nothing shows, nothing is paid, and an interstitial request schedules no reload.
        w.Ads.ShowInterstitial();
        w.Ads.ShowAdVideoReward(false);
        Assert.Null(w.Advert);
        Assert.Equal(0, w.Coins);
        // An interstitial reload would come 15 s after its request, so it would show up within
        // these 29 s if one had been scheduled.
        w.Host.Step(29.0);
        Assert.Equal(2, network.LoadsStarted);
        w.Host.Step(2.0);
        // The third load starts 29 to 31 s after the requests, and the counts below show that it
        // is the rewarded video's.
        Assert.Equal(3, network.LoadsStarted);
        Assert.Equal(2, w.Count("RewardedVideo ad failed to load with error: " + error));
        Assert.Equal(1, w.Count("Interstitial ad failed to load with error: " + error));
    }

    /// <summary>
    /// Loading the scene again brings a second set of service objects. The first manager must
    /// remain the instance, and one of each type may be left.
    /// </summary>
    [Fact]
    public void The_manager_is_a_single_instance_that_survives_scene_loads()
    {
        using var w = new ServiceWorld();
        var first = w.Ads;
        w.Host.Load(ServiceWorld.Scene);
        w.Host.Step();
        Assert.Same(first, AdsFaceManager.instance);
        Assert.Single(w.Host.World.FindAll<AdsFaceManager>());
        Assert.Single(w.Host.World.FindAll<AnalyticsManager>());
        Assert.Single(w.Host.World.FindAll<GameCenter>());
        Assert.Single(w.Host.World.FindAll<ServiceOverlay>());
    }

    /// <summary>
    /// The last row is the edge: 100 more than int.MaxValue - 10 would wrap to a negative total, so
    /// it stops at int.MaxValue. A negative amount takes coins away.
    /// </summary>
    [Theory]
    [InlineData(0, 4000, 4000)]
    [InlineData(500, -200, 300)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    public void UpdateCoin_adds_any_amount_without_wrapping_round(int before, int add, int after)
    {
        using var w = new ServiceWorld();
        PlayerPrefs.SetInt("coin", before);
        w.Ads.UpdateCoin(add);
        Assert.Equal(after, w.Coins);
    }
}
