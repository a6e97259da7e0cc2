using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>What the program opens first.</summary>
public static class Boot
{
    /// <summary>Loads the first scene: the named one, else "Loading". Returns false for an unknown scene name.</summary>
    public static bool Start(GameHost host, string? scene)
    {
        var name = scene ?? GlobalConsts.SCENE_LOADING;
        if (!host.World.HasScene(name))
        {
            Debug.LogError($"There is no scene named \"{name}\".");
            return false;
        }
        host.Load(name);
        return true;
    }
}
