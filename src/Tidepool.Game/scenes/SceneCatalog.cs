using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Registers every scene builder under its name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.RegisterScene(GlobalConsts.SCENE_LOADING, LoadingScene.Build);
        world.RegisterScene(FishShowcase.SceneName, FishShowcase.Build);
    }
}
