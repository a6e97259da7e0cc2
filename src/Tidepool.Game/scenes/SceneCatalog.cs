/*
 * Keeps one table pairing each scene's name with the method that builds it; the public name list
 * and the registration with a World are both drawn from it, so a row added here reaches both.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Registers every scene builder under its name.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, so Names would otherwise
    /// convert a null array and type initialisation would fail.
    /// </summary>
    static readonly (string name, Action build)[] scenes =
    {
        (GlobalConsts.SCENE_LOADING, LoadingScene.Build),
        (GlobalConsts.SCENE_PLAY, PlayScene.Build),
        (ServicePreviewScene.Name, ServicePreviewScene.Build),
        (GlobalConsts.SCENE_HOME, HomeScene.Build),
        (GlobalConsts.SCENE_WORD_SELECT, WorldSelectScene.Build),
        (GlobalConsts.SCENE_MAP_SELECT, MapSelectScene.Build),
        (FishShowcase.SceneName, FishShowcase.Build),
        (BattlePreview.SceneName, BattlePreview.Build),
        (SettingsScene.Name, SettingsScene.Build),
        (HelpScene.Name, HelpScene.Build),
    };

    /// <summary>Every scene's name, as the command line accepts them.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(scenes, s => s.name);

    public static void RegisterAll(World world)
    {
        // Passes each builder as a delegate, in table order, without calling it here.
        foreach (var (name, build) in scenes) world.RegisterScene(name, build);
    }
}
