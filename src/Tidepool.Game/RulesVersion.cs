namespace Tidepool.Game;

/// <summary>
/// The version of the board and scoring rules. A recorded play replays to the same result only
/// under the rules it was played with, so any change that can alter a result raises it.
/// </summary>
public static class RulesVersion
{
    public const int Current = 6;
}
