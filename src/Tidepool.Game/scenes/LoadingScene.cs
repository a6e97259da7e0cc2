using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The first scene: the title over the loading background, uncovered by the screen fade; it makes
/// the sound players and hands over to the home menu 4.1 s after it starts.
/// </summary>
public static class LoadingScene
{
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.LoadingBackground);
        SceneKit.Picture("Logo", Pictures.Logo, new Vector3(0, 2.2f, 0), order: 5);
        SceneKit.Label("LoadingText", "Loading…", new Vector3(0, -4.6f, 0), 0.55f);
        MenuKit.PlaceSoundPlayers();
        var screen = new GameObject("Screen");
        SceneKit.Fade(screen);
        screen.AddComponent<loadingwait>();

        // ---- Services: adverts, analytics, leaderboard and the overlay; single instances kept for the whole run ----
        ServiceObjects.Build();
        // ---- end of services ----
    }
}
