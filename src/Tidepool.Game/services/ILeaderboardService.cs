namespace Tidepool.Game;

/// <summary>A leaderboard and achievements service with its local player.</summary>
public interface ILeaderboardService
{
    /// <summary>The local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; the result arrives in a later frame.</summary>
    void Authenticate(Action<bool> onResult);

    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    void ReportProgress(string achievementId, double percentCompleted, Action<bool> onResult);

    /// <summary>Opens the service's leaderboard screen.</summary>
    void ShowLeaderboardUI();
}
