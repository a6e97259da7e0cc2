/*
 * Prepares the shared video advert service and starts it. Start runs a chain of checks, each of
 * which logs and returns before any setting changes, then sets the log level, calls Initialize and
 * leaves a coroutine to poll for completion and log the time taken.
 */
using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Starts the video advert service on its first frame, after checking it can.</summary>
public sealed class VideoAdsHelper : MonoBehaviour
{
    // Set in the scene.
    public string androidGameID = "";
    /// <summary>Not used on this platform.</summary>
    public string iosGameID = "";
    public bool enableTestMode;
    public bool showInfoLogs;
    public bool showDebugLogs;
    public bool showWarningLogs = true;
    public bool showErrorLogs = true;

    protected override void Start()
    {
        Debug.Log("Video ads: precheck started.");
        var service = GameServices.VideoAds;
        if (!service.IsSupported)
        {
            Debug.LogWarning("Video ads are not supported on this device.");
            return;
        }
        // Returning here keeps the running service's log level and test mode as they are.
        if (service.IsInitialized)
        {
            Debug.LogWarning("Video ads are already initialised.");
            return;
        }
        if (string.IsNullOrWhiteSpace(androidGameID))
        {
            Debug.LogError("Video ads need a valid game identifier (the setting gameID).");
            return;
        }

        // Flags add up: the default switches give Warning 4 | Error 8 = 12, and all four off leave
        // None.
        var level = VideoAdLogLevel.None;
        if (showInfoLogs) level |= VideoAdLogLevel.Info;
        if (showDebugLogs) level |= VideoAdLogLevel.Debug;
        if (showWarningLogs) level |= VideoAdLogLevel.Warning;
        if (showErrorLogs) level |= VideoAdLogLevel.Error;
        // Set before Initialize, so the level is in place while the service starts.
        service.LogLevel = level;

        // Both must hold, so a release build passes false even when the scene asks for test mode.
        bool testMode = enableTestMode && BuildInfo.isDevelopmentBuild;
        if (enableTestMode && !BuildInfo.isDevelopmentBuild)
            Debug.LogWarning("Video ads: test mode needs a development build; it stays off.");

        Debug.Log($"Video ads: precheck done; game identifier {androidGameID}, test mode {(testMode ? "enabled" : "disabled")}.");
        service.Initialize(androidGameID, testMode);
        StartCoroutine(TimeInitialisation(service));
    }

    IEnumerator TimeInitialisation(IVideoAdService service)
    {
        float began = Time.time;
        // Polling in steps means the logged time can overshoot by about a tenth of a second.
        var tenth = new WaitForSeconds(0.1f);
        while (!service.IsInitialized) yield return tenth;
        Debug.Log($"Video ads: initialised in {(Time.time - began).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} seconds.");
    }
}
