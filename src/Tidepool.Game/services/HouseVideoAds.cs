/*
 * Runs a cycle for each placement: load, wait until ready, show, report the result, load again.
 * Initialize starts it after a short delay, and the ready table is what IsReady and ShowPlacement
 * go by. Waiting and display are left to ServiceOverlay. A nested listener carries the placement
 * and the caller's callback with the advert, so its end comes back to Ended, which starts the next
 * load.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The second advert service's stand-in. Once initialised it keeps a video ready in each of its
/// placements (the default one and the rewarded placement of the settings): each loads after a short
/// delay, fills at the settings' fill rate (always in test mode, never while offline), is retried
/// after a failure and reloaded after it was shown. Videos show as our house advert; the result
/// (finished only when it ran to its end, skipped when closed early) arrives in a frame.
/// </summary>
public sealed class HouseVideoAds : IVideoAdService
{
    public const string ServiceName = "video";
    public const string DefaultPlacement = "video";
    public const float RetrySeconds = 15f;

    readonly GameSettings settings;
    readonly System.Random rng;
    /// <summary>
    /// False while a placement loads, waits for a retry or has had its video shown; a missing key
    /// also counts as not ready.
    /// </summary>
    readonly Dictionary<string, bool> ready = new(StringComparer.Ordinal);
    bool initialising, testMode;
    string gameId = "";

    public HouseVideoAds(GameSettings settings, int? seed = null)
    {
        this.settings = settings;
        rng = seed is { } s ? new System.Random(s) : new System.Random();
    }

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public bool TestMode => testMode;
    public VideoAdLogLevel LogLevel { get; set; } = VideoAdLogLevel.Warning | VideoAdLogLevel.Error;

    public void Initialize(string gameId, bool testMode)
    {
        // The first accepted call decides the identifier and test mode; later ones are ignored. A
        // blank identifier changes nothing, so a later call can still succeed.
        if (IsInitialized || initialising) return;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Write(VideoAdLogLevel.Error, "Video ads: initialising needs a game identifier.");
            return;
        }
        initialising = true;
        this.gameId = gameId;
        this.testMode = testMode;
        // Waits half a second at most: a load time of 2 s gives 0.5 s, and 0 gives no delay.
        ServiceOverlay.Get().Later(Math.Min(0.5f, settings.advertLoadSeconds), FinishInitialise);
    }

    void FinishInitialise()
    {
        initialising = false;
        IsInitialized = true;
        Write(VideoAdLogLevel.Info, $"Video ads: initialised for the game \"{gameId}\"{(testMode ? " in test mode" : "")}.");
        LoadPlacement(DefaultPlacement);
        // When the setting names the default placement, a second load would run two cycles on the
        // same entry.
        if (settings.zoneVideo.Length > 0 && settings.zoneVideo != DefaultPlacement) LoadPlacement(settings.zoneVideo);
    }

    void LoadPlacement(string placement)
    {
        ready[placement] = false;
        Write(VideoAdLogLevel.Debug, $"Video ads: loading the placement \"{placement}\".");
        ServiceOverlay.Get().Later(settings.advertLoadSeconds, () => FinishLoad(placement));
    }

    void FinishLoad(string placement)
    {
        // Offline is checked first, so it beats test mode. Otherwise a draw from 0 up to but not
        // including 1 must fall below the fill rate: at 0.9, a draw of 0.95 gives no fill, a rate
        // of 1 always fills and 0 never does.
        string? error = settings.advertOffline ? HouseAdNetwork.Offline
            : testMode || rng.NextDouble() < settings.advertFillRate ? null : HouseAdNetwork.NoFill;
        if (error == null)
        {
            ready[placement] = true;
            Write(VideoAdLogLevel.Debug, $"Video ads: the placement \"{placement}\" is ready.");
            return;
        }
        Write(VideoAdLogLevel.Warning, $"Video ads: the placement \"{placement}\" did not load ({error}); trying again in {RetrySeconds:0} s.");
        // The retry goes through LoadPlacement, so the load delay is added: with 2 s, the next
        // outcome comes about 17 s after the failure.
        ServiceOverlay.Get().Later(RetrySeconds, () => LoadPlacement(placement));
    }

    public bool IsReady(string? placement = null)
        => IsInitialized && ready.TryGetValue(placement ?? DefaultPlacement, out var r) && r;

    public void Show() => ShowPlacement(DefaultPlacement, null);

    public void Show(string placement, Action<VideoAdResult> onResult) => ShowPlacement(placement ?? DefaultPlacement, onResult);

    void ShowPlacement(string placement, Action<VideoAdResult>? onResult)
    {
        if (!IsReady(placement))
        {
            Write(VideoAdLogLevel.Error, $"Video ads: the placement \"{placement}\" has no video ready.");
            Fail(onResult);
            return;
        }
        // Compared with the setting, not the default name, so if both are "video" even the plain
        // Show plays a rewarded one.
        var kind = placement == settings.zoneVideo ? HouseAdvertKind.RewardedVideo : HouseAdvertKind.Video;
        var ad = new HouseAdvert(kind, placement, ServiceName, settings.houseAdCloseSeconds, settings.houseAdVideoSeconds, testMode, new Showing(this, placement, onResult), AdsFaceManager.instance?.rewardLine);
        if (!ServiceOverlay.Get().ShowAdvert(ad))
        {
            Write(VideoAdLogLevel.Error, $"Video ads: the placement \"{placement}\" cannot be shown while another panel covers the game.");
            Fail(onResult);
            return;
        }
        // Cleared only after the overlay accepts the advert, so a refused video stays ready for
        // another try.
        ready[placement] = false;
        Write(VideoAdLogLevel.Info, $"Video ads: showing the placement \"{placement}\".");
    }

    static void Fail(Action<VideoAdResult>? onResult)
    {
        // Scheduled with no delay rather than called here, so the failure reaches the caller
        // through the overlay like other results.
        if (onResult != null) ServiceOverlay.Get().Later(0f, () => onResult(VideoAdResult.Failed));
    }

    void Ended(string placement, VideoAdResult result, Action<VideoAdResult>? onResult)
    {
        Write(VideoAdLogLevel.Info, $"Video ads: the placement \"{placement}\" ended: {result}.");
        // The callback runs before the reload, while the placement is still not ready; showing it
        // again from the handler reports Failed.
        onResult?.Invoke(result);
        LoadPlacement(placement);
    }

    void Write(VideoAdLogLevel level, string text)
    {
        // Levels are bit flags. The initial value holds Warning and Error, so Info and Debug texts
        // are dropped until LogLevel is widened.
        if ((LogLevel & level) == 0) return;
        // The engine's level is written with its namespace below because the plain name means this
        // class's property.
        if (level == VideoAdLogLevel.Error) Debug.LogError(text);
        else if (level == VideoAdLogLevel.Warning) Debug.Chatter(Tidepool.Engine.LogLevel.Warning, text);
        else Debug.Log(text);
    }

    /// <summary>One video on screen and whom to tell how it ended.</summary>
    sealed class Showing : IHouseAdvertListener
    {
        readonly HouseVideoAds service;
        readonly string placement;
        readonly Action<VideoAdResult>? onResult;

        public Showing(HouseVideoAds service, string placement, Action<VideoAdResult>? onResult)
        {
            this.service = service; this.placement = placement; this.onResult = onResult;
        }

        public void OnShown(HouseAdvert ad) { }
        public void OnClicked(HouseAdvert ad) { }
        /// <summary>
        /// A 10 s video closed at 9.5 s gives Skipped; from 10 s on it gives Finished.
        /// </summary>
        public void OnClosed(HouseAdvert ad) => service.Ended(placement, ad.result, onResult);
        /// <summary>
        /// Removal without a close counts as Failed even if the video had run to its end, and the
        /// placement still reloads.
        /// </summary>
        public void OnTornDown(HouseAdvert ad) => service.Ended(placement, VideoAdResult.Failed, onResult);
    }
}
