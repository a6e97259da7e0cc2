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

    /// <summary>
    /// A score is kept on this computer; the server takes no bare score (a level's result goes with
    /// its replay, see <see cref="ReportPlay"/>, and the sum and classic boards follow on the server).
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => local.ReportScore(score, leaderboardId, onResult);

    /// <summary>A won level's replay (or a classic run's), queued for the server, which replays it before it ranks it.</summary>
    public void ReportPlay(Replay replay, string leaderboardId)
    {
        if (!IsAuthenticated || !(replay.Claimed.Won || replay.Classic) || replay.Claimed.Score <= 0) return;
        if (Boards.IsValidId(leaderboardId)) link.PostPlay(leaderboardId, replay);
        else if (!warnedBadId)
        {
            warnedBadId = true;
            Debug.LogWarning($"The leaderboard id \"{SafeLink.ForLog(leaderboardId)}\" is not one the score server takes (a-z, 0-9, '.', '_', '-'); scores stay on this computer.");
        }
    }

    static byte[] Bytes(string base64)
    {
        try { return Convert.FromBase64String(base64); }
        catch (FormatException) { return []; } // read as "not a replay file"
    }

    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onResult) =>
        local.ReportProgress(achievementId, percentCompleted, onResult);

    public void ShowLeaderboardUI() => ShowBoard(settings.leaderboardID);

    /// <summary>Opens a board: this computer's scores at once, the server's when it answers.</summary>
    public void ShowBoard(string board)
    {
        var panel = LeaderboardPanel.ForServer(local.Best(board), link.displayName, link.SetName);
        if (!ServiceOverlay.Get().ShowLeaderboard(panel)) return;
        panel.OfferWatch((rank, who) => link.FetchReplay(board, rank, (found, why) =>
        {
            var overlay = ServiceOverlay.Get();
            if (overlay.leaderboard != panel) return; // closed meanwhile: the player has moved on
            string? problem = found == null ? "Cannot watch: " + why : ReplayWatch.AskFetched(Bytes(found.replay), who);
            panel.Fetched(problem);
            if (problem == null) overlay.CloseLeaderboard();
        }));
        if (DailyLink.Get() is { } daily)
        {
            var pages = panel.weeks = new WeekPages(panel, daily);
            panel.ShowPage(WeekPages.PageName(0, null), false, true);
            link.Fetch(board, TopRows, pages.AllLevels);
        }
        else link.Fetch(board, TopRows, panel.Answer);
    }
}
