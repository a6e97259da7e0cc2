namespace Tidepool.Game;

/// <summary>One posted score and the day it was posted (yyyy-MM-dd).</summary>
public readonly record struct LeaderboardEntry(long score, string date);
