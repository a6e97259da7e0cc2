using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The outside services the game talks to, made on first use: the settings, the platform
/// (clipboard, links), both advert services, analytics and the leaderboard. The desktop puts its
/// own settings and platform here at start; tests put fakes or tuned settings.
/// </summary>
public static class GameServices
{
    static GameSettings? settings;
    static IPlatformServices? platform;
    static IPrimaryAdvertService? primaryAds;
    static IVideoAdService? videoAds;
    static IAnalyticsService? analytics;
    static ILeaderboardService? leaderboard;
    static ServerLink? server;

    public static GameSettings Settings { get => settings ??= new GameSettings(); set => settings = value; }
    public static IPlatformServices Platform { get => platform ??= new RecordingPlatform(); set => platform = value; }
    public static IPrimaryAdvertService PrimaryAds { get => primaryAds ??= new HouseAdNetwork(Settings); set => primaryAds = value; }
    public static IVideoAdService VideoAds { get => videoAds ??= new HouseVideoAds(Settings); set => videoAds = value; }
    public static IAnalyticsService Analytics
    {
        get => analytics ??= Server is { } s ? new ServerAnalytics(new LocalAnalytics(DataFolder), s) : new LocalAnalytics(DataFolder);
        set => analytics = value;
    }

    public static ILeaderboardService Leaderboard
    {
        get => leaderboard ??= Server is { } s ? new ServerLeaderboard(Settings, new LocalLeaderboard(Settings, DataFolder), s) : new LocalLeaderboard(Settings, DataFolder);
        set => leaderboard = value;
    }

    /// <summary>The score server's link when the "leaderboardUrl" setting names one, else null (everything stays on this computer).</summary>
    public static ServerLink? Server => server ??= Settings.leaderboardUrl.Length > 0 ? new ServerLink(Settings.leaderboardUrl, DataFolder) : null;

    /// <summary>The link if one was made, without making it.</summary>
    public static ServerLink? ServerIfMade => server;

    /// <summary>The folder of the preference file, where the services keep their files; null for a store in memory.</summary>
    public static string? DataFolder => PlayerPrefs.Store.FilePath is { } f ? Path.GetDirectoryName(f) : null;

    internal static void ResetStatics()
    {
        settings = null;
        platform = null;
        primaryAds = null;
        videoAds = null;
        analytics = null;
        leaderboard = null;
        server?.Dispose();
        server = null;
    }
}
