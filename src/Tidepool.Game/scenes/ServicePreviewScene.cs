using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A developer's scene for looking at the service overlay in the window: the loading scene's look
/// with the services, and a <see cref="ServicePreview"/> that opens one panel through the real calls
/// (which one: the TIDEPOOL_PREVIEW variable — interstitial, rewarded, video, leaderboard or notice).
/// Not part of the scene chain; open it with --scene ServicePreview.
/// </summary>
public static class ServicePreviewScene
{
    public const string Name = "ServicePreview";

    public static void Build()
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.LoadingBackground);
        SceneKit.Picture("Logo", Pictures.Logo, new Vector3(0, 2.2f, 0), order: 5);
        var screen = new GameObject("Screen");
        SceneKit.Fade(screen);
        ServiceObjects.Build();
        var preview = new GameObject("ServicePreview").AddComponent<ServicePreview>();
        preview.panel = Environment.GetEnvironmentVariable("TIDEPOOL_PREVIEW") ?? "rewarded";
    }
}
