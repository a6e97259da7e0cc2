using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>A label that counts up from the last score it showed ("Score prev") to the stored "Score", 10 at a time.</summary>
public sealed class ScoreWin : MonoBehaviour
{
    public TextMesh? textScore;
    public int scoreNow, scoreNext;

    protected override void Start()
    {
        if (!Prefs.HasScorePrev) Prefs.ScorePrev = 0;
        scoreNow = Prefs.Score;
        scoreNext = Prefs.ScorePrev;
        Debug.Log("score now : " + scoreNow);
        InvokeRepeating(nameof(ShowScore), 0.05f, 0.02f);
    }

    public void ShowScore()
    {
        if (scoreNext < scoreNow)
        {
            scoreNext += 10;
            textScore?.SetNumber(scoreNext);
            if (scoreNext < scoreNow) return;
        }
        Prefs.ScorePrev = scoreNow;
        textScore?.SetNumber(scoreNow);
        CancelInvoke(nameof(ShowScore));
    }

    protected override void OnDestroy()
    {
        Prefs.ScorePrev = scoreNow;
        CancelInvoke(nameof(ShowScore));
    }
}
