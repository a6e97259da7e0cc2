using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Where the end screens go: a scene by name, or the menus the play came from.</summary>
public static class PlayExit
{
    /// <summary>Loads a scene at the end of the frame.</summary>
    public static void Load(string scene) => World.Current.LoadScene(scene);

    /// <summary>"menu": the level-select scene on the world of the level just played, or home from the classic mode.</summary>
    public static void ToMenus()
    {
        if (DailyPlay.Playing) Load(GlobalConsts.SCENE_HOME);
        else if (MapLoader.Mode == GameMode.Level)
        {
            WorldData.world = Math.Clamp(((MapLoader.MapPlayer?.Level ?? 1) - 1) / Boot.LevelsPerWorld, 0, 2);
            Load(GlobalConsts.SCENE_MAP_SELECT);
        }
        else Load(GlobalConsts.SCENE_HOME);
    }
}
