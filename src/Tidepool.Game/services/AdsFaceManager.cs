using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The ads manager: one long-lived object that loads, shows and reloads the primary service's
/// interstitial and rewarded video, falls back to the video service when the primary has nothing
/// loaded, and pays for rewarded videos. Callers use <see cref="instance"/>.
/// </summary>
public sealed class AdsFaceManager : MonoBehaviour
{
    public const int VideoRewardCoins = 100;
    public const float InterstitialReloadSeconds = 15f;
    public const float RewardedReloadSeconds = 30f;

    public static AdsFaceManager? instance;

    public IFullScreenAdvert? interstitialAd;
    public IFullScreenAdvert? rewardedVideoAd;
    public bool isLoaded;
    public bool isLoadedVideo;
    public bool didClose;
    // Placements, set in the scene from the settings.
    public string idFull = "";
    public string idVideo = "";
    public string zoneVideo = "";
    /// <summary>What the rewarded video being shown pays, as its panel says it.</summary>
    public string rewardLine = HouseAdvertCopy.RewardLine;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void Start()
    {
        LoadInterstitial();
        LoadRewardedVideo();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        interstitialAd?.Dispose();
        rewardedVideoAd?.Dispose();
    }

    // ---- loading --------------------------------------------------------------------------

    public void LoadInterstitial()
    {
        var ad = GameServices.PrimaryAds.CreateInterstitial(idFull);
        // The advert it replaces is released, so a late answer of the old one cannot mark the new one loaded.
        Replace(ref interstitialAd, ad);
        isLoaded = false;
        ad.Register(gameObject);
        ad.SetCallbacks(new AdvertCallbacks
        {
            DidLoad = () => InterstitialDidLoad(ad),
            DidFailWithError = e => Debug.Log("Interstitial ad failed to load with error: " + e),
            WillLogImpression = () => Debug.Log("Interstitial ad logged impression."),
            DidClick = () => Debug.Log("Interstitial ad clicked."),
            DidClose = () => InterstitialDidClose(ad),
            ActivityDestroyed = InterstitialActivityDestroyed,
        });
        ad.Load();
    }

    public void LoadRewardedVideo()
    {
        var ad = GameServices.PrimaryAds.CreateRewardedVideo(idVideo);
        Replace(ref rewardedVideoAd, ad);
        isLoadedVideo = false;
        ad.Register(gameObject);
        ad.SetCallbacks(new AdvertCallbacks
        {
            DidLoad = () => RewardedVideoDidLoad(ad),
            DidFailWithError = e => Debug.Log("RewardedVideo ad failed to load with error: " + e),
            WillLogImpression = () => Debug.Log("RewardedVideo ad logged impression."),
            DidClick = () => Debug.Log("RewardedVideo ad clicked."),
            DidSucceed = () => Debug.Log("Rewarded video ad validated by server"),
            DidFail = () => Debug.Log("Rewarded video ad not validated, or no response from server"),
            DidClose = () => RewardedVideoDidClose(ad),
            ActivityDestroyed = RewardedVideoActivityDestroyed,
        });
        ad.Load();
    }

    static void Replace(ref IFullScreenAdvert? held, IFullScreenAdvert next)
    {
        var old = held;
        held = next;
        if (old != null && old != next) old.Dispose();
    }

    // ---- showing --------------------------------------------------------------------------

    /// <summary>The interstitial if one is loaded (reloaded 15 s later), else the video service's default placement.</summary>
    public void ShowInterstitial()
    {
        if (isLoaded && interstitialAd != null)
        {
            isLoaded = false;
            bool shown = interstitialAd.Show();
            Invoke(nameof(LoadInterstitial), InterstitialReloadSeconds);
            if (shown) return;
        }
        ShowVideo();
    }

    /// <summary>True when the video service has a rewarded video ready; the primary service is not asked.</summary>
    public bool CheckShowVideoReward() => GameServices.VideoAds.IsReady(zoneVideo);

    /// <summary>
    /// A rewarded video: the primary's when loaded, paying 100 coins as it starts; else the video
    /// service's, paying 100 coins when it reports finished. The rewarded video reloads 30 s later
    /// in every case. <paramref name="isgetcoin"/> changes nothing.
    /// </summary>
    public void ShowAdVideoReward(bool isgetcoin)
    {
        bool shown = false;
        if (isLoadedVideo && rewardedVideoAd != null)
        {
            isLoadedVideo = false;
            shown = rewardedVideoAd.Show();
            // Paid when the video starts, not when it ends — and only when it did start.
            if (shown) UpdateCoin(VideoRewardCoins);
        }
        if (!shown)
        {
            var video = GameServices.VideoAds;
            if (video.IsReady(zoneVideo)) video.Show(zoneVideo, AdCallbackhanlerGetCoin);
        }
        Invoke(nameof(LoadRewardedVideo), RewardedReloadSeconds);
    }

    public void ShowAdVideoReward(int isgetcoin) => ShowAdVideoReward(isgetcoin != 0);

    /// <summary>A rewarded video whose panel says <paramref name="reward"/>: what the caller adds to the video's own coins.</summary>
    public void ShowAdVideoReward(bool isgetcoin, string reward)
    {
        rewardLine = reward;
        try { ShowAdVideoReward(isgetcoin); }
        finally { rewardLine = HouseAdvertCopy.RewardLine; }
    }

    /// <summary>Adds <paramref name="c"/> coins (any amount) to the purse, which never goes below 0 nor wraps round.</summary>
    public void UpdateCoin(int c)
    {
        Purse.Add(c);
    }

    /// <summary>The video service's default placement, if it is ready.</summary>
    public void ShowVideo()
    {
        var video = GameServices.VideoAds;
        if (video.IsReady()) video.Show();
    }

    public void AdCallbackhanlerGetCoin(VideoAdResult result)
    {
        switch (result)
        {
            case VideoAdResult.Failed:
                Debug.Log("Ad failed");
                break;
            case VideoAdResult.Skipped:
                Debug.Log("Ad Skipped");
                break;
            case VideoAdResult.Finished:
                Debug.Log("Ad Finished. Rewarding player...");
                UpdateCoin(VideoRewardCoins);
                AnalyticsManager.instance?.ShowAdsRewardVideo();
                break;
        }
    }

    // ---- the primary service's callbacks --------------------------------------------------

    void InterstitialDidLoad(IFullScreenAdvert ad)
    {
        if (ad != interstitialAd) return;
        Debug.Log("Interstitial ad loaded.");
        didClose = false;
        isLoaded = true;
    }

    void InterstitialDidClose(IFullScreenAdvert ad)
    {
        Debug.Log("Interstitial ad did close.");
        didClose = true;
        // The advert that closed is released, not whichever one a reload may hold by now.
        ad.Dispose();
    }

    void InterstitialActivityDestroyed()
    {
        if (didClose) return;
        Debug.Log("Interstitial activity destroyed without being closed first.");
        Debug.Log("Game should resume.");
    }

    void RewardedVideoDidLoad(IFullScreenAdvert ad)
    {
        if (ad != rewardedVideoAd) return;
        Debug.Log("RewardedVideo ad loaded.");
        isLoadedVideo = true;
        didClose = false;
        _ = ad.IsValid();
    }

    void RewardedVideoDidClose(IFullScreenAdvert ad)
    {
        Debug.Log("Rewarded video ad did close.");
        didClose = true;
        ad.Dispose();
    }

    void RewardedVideoActivityDestroyed()
    {
        if (didClose) return;
        Debug.Log("Rewarded video activity destroyed without being closed first.");
        Debug.Log("Game should resume. User should not get a reward.");
    }

    internal static void ResetStatics()
    {
        instance = null;
        playSinceInterstitial = 0;
    }

    /// <summary>Seconds of play (the level clock running) an interstitial needs since the last one.</summary>
    public const float InterstitialPlaySeconds = 180f;
    static float playSinceInterstitial;

    /// <summary>Counts time played towards the next interstitial; the play's clock calls it while it runs.</summary>
    public static void CountPlay(float seconds) => playSinceInterstitial += seconds;

    /// <summary>
    /// The interstitial as a play is left for the menus or the next level, at most once every
    /// <see cref="InterstitialPlaySeconds"/> of play. Retry never calls it: the board comes straight back.
    /// </summary>
    public static void ShowInterstitialBetweenPlays()
    {
        if (instance == null || playSinceInterstitial < InterstitialPlaySeconds) return;
        playSinceInterstitial = 0;
        instance.ShowInterstitial();
    }
}
