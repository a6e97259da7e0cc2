using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Loads a scene only when this build has it; otherwise says so in the log and stays.</summary>
public static class SceneGuard
{
    public static bool Load(string scene)
    {
        if (World.Current.HasScene(scene))
        {
            World.Current.LoadScene(scene);
            return true;
        }
        Debug.Log($"The scene \"{scene}\" is not part of this build yet; staying on \"{World.Current.ActiveScene}\".");
        return false;
    }
}
