using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Opens one service panel as soon as it can, through the calls the game's screens make (see <see cref="ServicePreviewScene"/>).</summary>
public sealed class ServicePreview : MonoBehaviour
{
    /// <summary>interstitial, rewarded, video, leaderboard or notice.</summary>
    public string panel = "rewarded";
    bool done;

    protected override void Start()
    {
        // Adverts always fill here, so the look does not depend on chance.
        GameServices.Settings.advertFillRate = 1;
        GameServices.Settings.advertOffline = false;
    }

    protected override void Update()
    {
        if (done) return;
        var ads = AdsFaceManager.instance;
        switch (panel)
        {
            case "interstitial":
                if (ads == null || !ads.isLoaded) return;
                ads.ShowInterstitial();
                break;
            case "rewarded":
                if (ads == null || !ads.isLoadedVideo) return;
                ads.ShowAdVideoReward(false);
                break;
            case "video":
                if (ads == null || !ads.CheckShowVideoReward()) return;
                ads.isLoadedVideo = false; // go to the video service
                ads.ShowAdVideoReward(false);
                break;
            case "leaderboard":
                if (GameCenter.instance == null || !GameServices.Leaderboard.IsAuthenticated) return;
                if (GameServices.Server == null)
                {
                    // Sample scores for the look; never sent to a real score server.
                    GameCenter.instance.ReportScore(48250, GameCenter.instance.leaderboardID);
                    GameCenter.instance.ReportScore(31900, GameCenter.instance.leaderboardID);
                }
                GameCenter.instance.showLeaderboard();
                break;
            case "notice":
                StoreLinks.Share();
                break;
            default:
                Debug.LogWarning($"ServicePreview: no panel named \"{panel}\".");
                break;
        }
        done = true;
    }
}
