namespace Tidepool.Game;

/// <summary>
/// The house advert on screen: our own advert for the game, shown by the advert stand-ins. It
/// counts real seconds (the game's time stands still under it), offers its close button after a
/// short countdown and, for videos, knows whether it ran to its end.
/// </summary>
public sealed class HouseAdvert
{
    public readonly HouseAdvertKind kind;
    /// <summary>The placement it was shown for, and which service showed it.</summary>
    public readonly string placement, service;
    public readonly float closeAfterSeconds;
    /// <summary>Length of a video; 0 for an interstitial.</summary>
    public readonly float durationSeconds;
    public readonly bool testMode;
    /// <summary>The line a rewarded video shows of what it pays.</summary>
    public readonly string rewardLine;
    internal readonly IHouseAdvertListener? listener;

    public float elapsed { get; private set; }
    public bool shownReported { get; private set; }
    public bool closed { get; private set; }

    public HouseAdvert(HouseAdvertKind kind, string placement, string service, float closeAfterSeconds, float durationSeconds, bool testMode, IHouseAdvertListener? listener, string? rewardLine = null)
    {
        this.rewardLine = rewardLine ?? HouseAdvertCopy.RewardLine;
        this.kind = kind;
        this.placement = placement;
        this.service = service;
        this.closeAfterSeconds = Math.Max(0f, closeAfterSeconds);
        this.durationSeconds = kind == HouseAdvertKind.Interstitial ? 0f : Math.Max(0.5f, durationSeconds);
        this.testMode = testMode;
        this.listener = listener;
    }

    public bool isVideo => kind != HouseAdvertKind.Interstitial;
    public bool isRewarded => kind == HouseAdvertKind.RewardedVideo;
    public bool closeAvailable => elapsed >= closeAfterSeconds;

    /// <summary>Whole seconds until the close button shows (0 once it shows).</summary>
    public int closeCountdown => closeAvailable ? 0 : (int)MathF.Ceiling(closeAfterSeconds - elapsed);

    /// <summary>Whole seconds of video left (0 for an interstitial or at the end).</summary>
    public int secondsLeft => isVideo ? (int)MathF.Ceiling(Math.Max(0f, durationSeconds - elapsed)) : 0;

    /// <summary>0 to 1: how much of the video has played (1 for an interstitial).</summary>
    public float progress => isVideo ? Math.Clamp(elapsed / durationSeconds, 0f, 1f) : 1f;

    /// <summary>A video ran to its end; an interstitial always counts as seen.</summary>
    public bool ranToEnd => !isVideo || elapsed >= durationSeconds;

    /// <summary>How the advert ended, for a video service's result: finished only when it ran to its end.</summary>
    public VideoAdResult result => ranToEnd ? VideoAdResult.Finished : VideoAdResult.Skipped;

    internal void Tick(float seconds)
    {
        if (closed) return;
        if (!shownReported)
        {
            shownReported = true;
            listener?.OnShown(this);
            return; // the first frame on screen counts from zero
        }
        elapsed += seconds;
    }

    internal void Click() => listener?.OnClicked(this);

    internal void Close()
    {
        if (closed) return;
        closed = true;
        listener?.OnClosed(this);
    }

    internal void TearDown()
    {
        if (closed) return;
        closed = true;
        listener?.OnTornDown(this);
    }
}
