namespace Tidepool.Game;

/// <summary>How fast the bot plays: quick (half a second on a quiet board), slow (a casual player's 1.5 s) or a newcomer's 5 s.</summary>
public enum BotSpeed
{
    Quick,
    Slow,
    Newcomer,
}
