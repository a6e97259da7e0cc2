using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The leaderboard with a score server: every score is kept on this computer as without one, and
/// queued for the server; the leaderboard screen shows the server's board when it answers and this
/// computer's scores when it does not. Achievements stay on this computer.
/// </summary>
public sealed class ServerLeaderboard(GameSettings settings, LocalLeaderboard local, ServerLink link) : ILeaderboardService
{
    public const int TopRows = 10;
    bool warnedBadId;

    public LocalLeaderboard Local => local;
    public ServerLink Link => link;
    public bool IsAuthenticated => local.IsAuthenticated;

    public void Authenticate(Action<bool> onResult) => local.Authenticate(onResult);

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        local.ReportScore(score, leaderboardId, onResult);
        if (!IsAuthenticated) return;
        if (score <= 0) return; // nothing won yet ranks nobody
        if (Boards.IsValidId(leaderboardId)) link.PostScore(leaderboardId, score);
        else if (!warnedBadId)
        {
            warnedBadId = true;
            Debug.LogWarning($"The leaderboard id \"{SafeLink.ForLog(leaderboardId)}\" is not one the score server takes (a-z, 0-9, '.', '_', '-'); scores stay on this computer.");
        }
    }

    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onResult) =>
        local.ReportProgress(achievementId, percentCompleted, onResult);

    public void ShowLeaderboardUI() => ShowBoard(settings.leaderboardID);

    /// <summary>Opens a board: this computer's scores at once, the server's when it answers.</summary>
    public void ShowBoard(string board)
    {
        var panel = LeaderboardPanel.ForServer(local.Best(board), link.displayName, link.SetName);
        if (!ServiceOverlay.Get().ShowLeaderboard(panel)) return;
        link.Fetch(board, TopRows, panel.Answer);
    }
}
