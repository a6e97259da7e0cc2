/*
 * Checks what VideoAdsHelper asks of an advert service and what it logs, using a fake service that
 * only records its starts. Run puts the fake and the build flag into the game's global state, adds
 * the helper to a new world and steps one frame. The tests then read the recorded starts and the
 * captured log, and each disposes the world it was handed.
 */
using System.Text.RegularExpressions;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Services;

public class VideoAdsHelperTests
{
    sealed class FakeVideoService : IVideoAdService
    {
        public bool IsSupported { get; set; } = true;
        public bool IsInitialized { get; set; }
        public VideoAdLogLevel LogLevel { get; set; } = VideoAdLogLevel.Error;
        public readonly List<(string id, bool test)> Started = new();
        /// <summary>
        /// Leaves IsInitialized false, so a test decides when the start counts as finished.
        /// </summary>
        public void Initialize(string gameId, bool testMode) => Started.Add((gameId, testMode));
        public bool IsReady(string? placement = null) => false;
        public void Show() { }
        public void Show(string placement, Action<VideoAdResult> onResult) { }
    }

    static (ServiceWorld, FakeVideoService) Run(Action<VideoAdsHelper> setUp, Action<FakeVideoService>? service = null, bool developmentBuild = false)
    {
        var fake = new FakeVideoService();
        service?.Invoke(fake);
        var w = new ServiceWorld(services: false, extra: () =>
        {
            GameServices.VideoAds = fake;
            BuildInfo.isDevelopmentBuild = developmentBuild;
            var h = new GameObject("VideoAdsHelper").AddComponent<VideoAdsHelper>();
            h.androidGameID = "game-7";
            // Runs after the default id is set, so a test can replace it, as the "no id" case
            // does.
            setUp(h);
        });
        // The tests assert straight after this one frame, so the precheck and the start must be
        // done by its end.
        w.Host.Step();
        return (w, fake);
    }

    [Theory]
    [InlineData("unsupported", LogLevel.Warning, "not supported")]
    [InlineData("initialised", LogLevel.Warning, "already initialised")]
    [InlineData("no id", LogLevel.Error, "valid game identifier")]
    public void The_precheck_stops_on_what_it_cannot_start(string why, LogLevel level, string fragment)
    {
        // Each case spoils one condition and leaves the other two good; the id is a space, so
        // blank counts as missing too.
        var (w, fake) = Run(h => { if (why == "no id") h.androidGameID = " "; },
            s => { s.IsSupported = why != "unsupported"; s.IsInitialized = why == "initialised"; });
        using (w)
        {
            Assert.True(w.Log.Has(LogLevel.Info, "precheck started"));
            Assert.True(w.Log.Has(level, fragment));
            Assert.Empty(fake.Started);
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Test_mode_needs_a_development_build(bool enableTestMode, bool developmentBuild, bool testMode)
    {
        var (w, fake) = Run(h => { h.enableTestMode = enableTestMode; h.showInfoLogs = true; h.showWarningLogs = false; h.showErrorLogs = true; }, developmentBuild: developmentBuild);
        using (w)
        {
            Assert.Equal(new[] { ("game-7", testMode) }, fake.Started);
            Assert.Equal(VideoAdLogLevel.Info | VideoAdLogLevel.Error, fake.LogLevel);
            Assert.True(w.Log.Has(LogLevel.Info, $"game identifier game-7, test mode {(testMode ? "enabled" : "disabled")}"));
            // The warning is expected although showWarningLogs is false: that flag shapes the
            // service's LogLevel, not this line.
            Assert.Equal(enableTestMode && !developmentBuild, w.Log.Has(LogLevel.Warning, "test mode needs a development build"));
        }
    }

    [Fact]
    public void The_time_to_initialise_is_logged_with_one_decimal()
    {
        var (w, fake) = Run(_ => { });
        using (w)
        {
            w.Host.Step(0.55);
            // Set between the steps, so the time logged is about 0.55 s, shown as 0.5 or 0.6;
            // counting the whole second step would give 0.75 and fail.
            fake.IsInitialized = true;
            w.Host.Step(0.2);
            var line = Assert.Single(w.Log.Lines, l => l.text.Contains("initialised in", StringComparison.Ordinal)).text;
            Assert.Matches(new Regex(@"initialised in 0\.[56] seconds\.$"), line);
        }
    }
}
