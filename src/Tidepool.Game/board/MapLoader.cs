namespace Tidepool.Game;

/// <summary>The play state a level starts from: the record being played and the mode (1 levels, 0 classic).</summary>
public class MapLoader
{
    public static Player? MapPlayer;
    public static int Mode = 1;

    internal static void ResetStatics()
    {
        MapPlayer = null;
        Mode = 1;
    }
}
