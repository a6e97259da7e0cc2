namespace Tidepool.Game;

/// <summary>
/// The level list as the world-select scene caches it. In this branch only the cache: the play's
/// win screen reads and updates it; the world-select loader that fills it is the front end's.
/// </summary>
public sealed class DataLoader : Tidepool.Engine.MonoBehaviour
{
    public const int LevelCount = 297;

    /// <summary>The level list as last loaded (empty until something loads it).</summary>
    public static List<Player> DataPlayer = new();

    internal static void ResetStatics() => DataPlayer = new List<Player>();
}
