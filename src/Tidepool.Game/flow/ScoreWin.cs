using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>A label that counts up from the last score it showed ("Score prev") to the stored "Score", 10 at a time.</summary>
public sealed class ScoreWin : MonoBehaviour
{
    public TextMesh? textScore;
    public int scoreNow, scoreNext;

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey("Score prev")) PlayerPrefs.SetInt("Score prev", 0);
        scoreNow = PlayerPrefs.GetInt("Score", 0);
        scoreNext = PlayerPrefs.GetInt("Score prev", 0);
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
        PlayerPrefs.SetInt("Score prev", scoreNow);
        textScore?.SetNumber(scoreNow);
        CancelInvoke(nameof(ShowScore));
    }

    protected override void OnDestroy()
    {
        PlayerPrefs.SetInt("Score prev", scoreNow);
        CancelInvoke(nameof(ShowScore));
    }
}
