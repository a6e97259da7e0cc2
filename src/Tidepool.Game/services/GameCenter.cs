using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The leaderboard client: signs the player in on its first frame and posts scores and achievements.</summary>
public sealed class GameCenter : MonoBehaviour
{
    public const string ScoreKey = "Score";

    public static GameCenter? instance;

    /// <summary>The leaderboard at the service, set in the scene from the settings.</summary>
    public string leaderboardID = "";

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        else if (instance != this)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => GameServices.Leaderboard.Authenticate(ProcessAuthentication);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Debug.Log("Leaderboard: sign-in failed; scores are not posted.");
            return;
        }
        Debug.Log("Leaderboard: signed in.");
        SetHighScore(PlayerPrefs.GetInt(ScoreKey, 0));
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
