namespace Tidepool.Game;

/// <summary>The second advert service: videos by placement, with a default placement.</summary>
public interface IVideoAdService
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    VideoAdLogLevel LogLevel { get; set; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether a video is ready in the placement (null: the default placement).</summary>
    bool IsReady(string? placement = null);

    /// <summary>Shows the default placement, if ready.</summary>
    void Show();

    /// <summary>Shows a placement and reports how it ended (failed when it could not be shown).</summary>
    void Show(string placement, Action<VideoAdResult> onResult);
}
