using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Services;

/// <summary>
/// A headless world with the services' single instances, quick settings (adverts fill, load in
/// 0.5 s, close after 1 s, videos 3 s long) and a recording platform. The log is captured.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public const string Scene = "ServiceTest";

    public readonly LogCapture Log = new();
    public readonly GameHost Host;
    public readonly GameSettings Settings;
    public readonly RecordingPlatform Platform = new();

    public ServiceWorld(Action<GameSettings>? tune = null, string? dataDir = null, bool services = true, Action? extra = null)
    {
        Host = GameHost.Create(dataDir, briefing: false);
        Settings = new GameSettings { advertFillRate = 1, advertLoadSeconds = 0.5f, houseAdCloseSeconds = 1f, houseAdVideoSeconds = 3f };
        tune?.Invoke(Settings);
        GameServices.Settings = Settings;
        GameServices.Platform = Platform;
        Host.World.RegisterScene(Scene, () =>
        {
            SceneKit.MainCamera(Color.black);
            if (services) ServiceObjects.Build();
            extra?.Invoke();
        });
        Host.Load(Scene);
    }

    public AdsFaceManager Ads => AdsFaceManager.instance ?? throw new InvalidOperationException("no ads manager");
    public ServiceOverlay Overlay => ServiceOverlay.Get();
    public HouseAdvert? Advert => ServiceOverlay.instance?.advert;
    public int Coins => PlayerPrefs.GetInt("coin");

    /// <summary>Steps until both primary adverts have loaded.</summary>
    public void UntilLoaded()
    {
        Assert.True(Host.Until(() => Ads.isLoaded && Ads.isLoadedVideo && GameServices.VideoAds.IsReady(Settings.zoneVideo), 5), "the adverts did not load");
    }

    public void Tap(OverlayBox box) => Host.TapAt(box.centre);

    /// <summary>Waits out the close countdown, then taps the close button.</summary>
    public void CloseAdvert(double afterSeconds)
    {
        Host.Step(afterSeconds);
        Tap(ServiceOverlayLayout.AdClose);
        Assert.Null(Advert);
    }

    public int Count(string line) => Log.Lines.Count(l => l.text == line);

    public void Dispose() => Log.Dispose();
}
