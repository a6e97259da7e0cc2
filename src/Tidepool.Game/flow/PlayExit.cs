using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Where the end screens go: a scene by name, or the menus the play came from.</summary>
public static class PlayExit
{
    /// <summary>Loads a scene at the end of the frame; a scene this build does not have falls back to "Loading".</summary>
    public static void Load(string scene)
    {
        var world = World.Current;
        if (!world.HasScene(scene))
        {
            Debug.Log($"The scene \"{scene}\" is not in this build; going to \"{GlobalConsts.SCENE_LOADING}\".");
            scene = GlobalConsts.SCENE_LOADING;
        }
        world.LoadScene(scene);
    }

    /// <summary>"menu": the level-select scene on the world of the level just played, or home from the classic mode.</summary>
    public static void ToMenus()
    {
        if (MapLoader.Mode == 1)
        {
            WorldData.world = Math.Clamp(((MapLoader.MapPlayer?.Level ?? 1) - 1) / Boot.LevelsPerWorld, 0, 2);
            Load(GlobalConsts.SCENE_MAP_SELECT);
        }
        else Load(GlobalConsts.SCENE_HOME);
    }
}
