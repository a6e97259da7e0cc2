namespace Tidepool.Game;

/// <summary>
/// The primary advert service's stand-in: interstitials and rewarded videos that "load" after a
/// short delay, fill at the settings' fill rate (never while offline), and show as our own house
/// advert on the service overlay. Every callback arrives in a frame, on the update thread.
/// </summary>
public sealed class HouseAdNetwork : IPrimaryAdvertService
{
    public const string ServiceName = "primary";
    public const string NoFill = "No fill";
    public const string Offline = "Network unavailable";

    readonly GameSettings settings;
    readonly System.Random rng;

    /// <summary>How many loads were started, for the log and the tests.</summary>
    public int LoadsStarted { get; internal set; }

    public HouseAdNetwork(GameSettings settings, int? seed = null)
    {
        this.settings = settings;
        rng = seed is { } s ? new System.Random(s) : new System.Random();
    }

    public IFullScreenAdvert CreateInterstitial(string placement) => new HouseAdvertObject(this, HouseAdvertKind.Interstitial, placement);
    public IFullScreenAdvert CreateRewardedVideo(string placement) => new HouseAdvertObject(this, HouseAdvertKind.RewardedVideo, placement);

    internal GameSettings Settings => settings;

    /// <summary>Null when the load fills, else the error text the service reports.</summary>
    internal string? FillError()
    {
        if (settings.advertOffline) return Offline;
        return rng.NextDouble() < settings.advertFillRate ? null : NoFill;
    }
}
