namespace Tidepool.Game;

/// <summary>
/// Holds the level clock while the player reads: the goal card and a first-levels tip. While held
/// no second of the level's time passes, the big fish does not strike and the hint does not count
/// down; the board itself goes on (pieces fall, a tip's move can be made).
/// </summary>
public static class ClockHold
{
    static int holders;

    public static bool Held => holders > 0;

    public static void Take() => holders++;

    public static void Release() => holders = Math.Max(0, holders - 1);

    internal static void ResetStatics() => holders = 0;
}
