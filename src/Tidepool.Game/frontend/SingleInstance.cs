using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The one kept-alive single instance of the services and players that live through every scene:
/// the first becomes the instance and outlives scene loads; a later one, while the first lives,
/// removes its own object at once.
/// </summary>
public static class SingleInstance
{
    /// <summary>From Awake: returns false (and the object is on its way out) when another instance lives.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : MonoBehaviour
    {
        if (instance != null && instance != self && !instance.IsDestroyed)
        {
            GameObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    /// <summary>From OnDestroy: the instance is let go only by itself.</summary>
    public static void Release<T>(ref T? instance, T self) where T : MonoBehaviour
    {
        if (instance == self) instance = null;
    }
}
