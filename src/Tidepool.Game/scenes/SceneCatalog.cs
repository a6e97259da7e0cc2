using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Registers every scene builder under its name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.RegisterScene(GlobalConsts.SCENE_LOADING, LoadingScene.Build);
        world.RegisterScene(GlobalConsts.SCENE_PLAY, PlayScene.Build);
        world.RegisterScene(ServicePreviewScene.Name, ServicePreviewScene.Build);
        world.RegisterScene(GlobalConsts.SCENE_HOME, HomeScene.Build);
        world.RegisterScene(GlobalConsts.SCENE_WORD_SELECT, WorldSelectScene.Build);
        world.RegisterScene(GlobalConsts.SCENE_MAP_SELECT, MapSelectScene.Build);
        world.RegisterScene(FishShowcase.SceneName, FishShowcase.Build);
        world.RegisterScene(BattlePreview.SceneName, BattlePreview.Build);
    }
}
