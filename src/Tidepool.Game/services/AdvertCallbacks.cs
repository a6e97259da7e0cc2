namespace Tidepool.Game;

/// <summary>
/// What a full-screen advert of the primary service reports, each on the game's update thread.
/// Interstitials use the first six; rewarded videos also report the service's own reward check.
/// </summary>
public sealed class AdvertCallbacks
{
    public Action? DidLoad;
    public Action<string>? DidFailWithError;
    public Action? WillLogImpression;
    public Action? DidClick;
    public Action? DidClose;
    public Action? ActivityDestroyed;
    /// <summary>Rewarded only: the service confirmed the reward.</summary>
    public Action? DidSucceed;
    /// <summary>Rewarded only: the reward was not confirmed (not watched to its end, or no answer).</summary>
    public Action? DidFail;
}
