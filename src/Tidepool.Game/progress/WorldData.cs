namespace Tidepool.Game;

/// <summary>The world the level-select scene opens on; the play's "menu" buttons set it. (The level-select builder is the front end's.)</summary>
public sealed class WorldData : Tidepool.Engine.MonoBehaviour
{
    /// <summary>World chosen, 0 to 2.</summary>
    public static int world;

    internal static void ResetStatics() => world = 0;
}
