using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>The leaderboard client: signs the player in on its first frame and posts scores and achievements.</summary>
public sealed class GameCenter : MonoBehaviour
{
    public static GameCenter? instance;

    /// <summary>The leaderboard at the service, set in the scene from the settings.</summary>
    public string leaderboardID = "";

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void Start() => GameServices.Leaderboard.Authenticate(ProcessAuthentication);

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Debug.Log("Leaderboard: sign-in failed; scores are not posted.");
            return;
        }
        Debug.Log("Leaderboard: signed in.");
        SetHighScore(Prefs.Score);
        // What was won before a score server was set has no replay the server could check: it stays on this computer.
    }

    /// <summary>A won level's replay goes to the score server (when there is one), which verifies it by replaying it.</summary>
    public void ReportPlay(Replay replay)
    {
        if (GameServices.Leaderboard is ServerLeaderboard server) server.ReportPlay(replay, leaderboardID);
    }

    /// <summary>
    /// A level's recorded best goes to the level's board, and the sum of every level's best to the
    /// game's board. Only with a score server: without one the game reports as it always has.
    /// </summary>
    public void ReportLevel(int level, IReadOnlyList<Player> list)
    {
        if (GameServices.Server == null || !GameServices.Leaderboard.IsAuthenticated || level < 1 || level > list.Count) return;
        ReportScore(list[level - 1].HightScore, Boards.Level(leaderboardID, level));
        ReportScore(SumOfBests(list), leaderboardID);
    }

    /// <summary>A new classic best goes to the classic board (with a score server).</summary>
    public void ReportClassic(long best)
    {
        if (GameServices.Server == null || !GameServices.Leaderboard.IsAuthenticated) return;
        ReportScore(best, Boards.Classic(leaderboardID));
    }

    public static long SumOfBests(IReadOnlyList<Player> list)
    {
        long sum = 0;
        for (int i = 0; i < list.Count && i < Boards.Levels; i++) sum += Math.Max(0, list[i].HightScore);
        return sum;
    }

    public void SetHighScore(long highScore)
    {
        if (GameServices.Leaderboard.IsAuthenticated) ReportScore(highScore, leaderboardID);
    }

    public void ReportScore(long score, string leaderboardID) => GameServices.Leaderboard.ReportScore(score, leaderboardID, static _ => { });

    public void PostAchievement(string achievementId, double percentCompleted)
    {
        if (string.IsNullOrEmpty(achievementId) || !GameServices.Leaderboard.IsAuthenticated) return;
        GameServices.Leaderboard.ReportProgress(achievementId, percentCompleted, static _ => { });
    }

    public void showLeaderboard() => GameServices.Leaderboard.ShowLeaderboardUI();

    internal static void ResetStatics() => instance = null;
}
