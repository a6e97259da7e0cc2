using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Shows the leaderboard and achievement buttons only when "ShowGoogleLeaderboard" is set.</summary>
public sealed class ShowLeaderBoardBegin : MonoBehaviour
{
    public GameObject? btLeaderBoard;
    public GameObject? btArchiment;

    protected override void Start()
    {
        if (Prefs.ShowGoogleLeaderboard)
        {
            Bind(btLeaderBoard, ClickLeaderBoard);
            Bind(btArchiment, ClickArchiment);
        }
        else
        {
            btLeaderBoard?.SetActive(false);
            btArchiment?.SetActive(false);
        }
    }

    static void Bind(GameObject? button, Action action)
    {
        var tap = button?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = action;
    }

    // The leaderboard service binds these when it exists.
    public void ClickLeaderBoard() { }
    public void ClickArchiment() { }
}
