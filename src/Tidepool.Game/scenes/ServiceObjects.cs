using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The services' single instances, placed in the first scene: they keep themselves alive across
/// scene loads (a later copy removes itself), so they exist for the whole run. Their fields are set
/// from the settings, as an editor would set them.
/// </summary>
public static class ServiceObjects
{
    public static void Build()
    {
        var settings = GameServices.Settings;
        ServiceOverlay.Get();

        var ads = new GameObject("AdsFaceManager").AddComponent<AdsFaceManager>();
        ads.idFull = settings.idFull;
        ads.idVideo = settings.idVideo;
        ads.zoneVideo = settings.zoneVideo;

        var helper = new GameObject("VideoAdsHelper").AddComponent<VideoAdsHelper>();
        helper.androidGameID = settings.gameID;
        helper.enableTestMode = false;
        helper.showWarningLogs = true;
        helper.showErrorLogs = true;

        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();

        var center = new GameObject("GameCenter").AddComponent<GameCenter>();
        center.leaderboardID = settings.leaderboardID;
    }
}
