using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The home menu's leaderboard button, which opens the leaderboard; the achievements button shows
/// only when "ShowGoogleLeaderboard" is set (the home scene clears it, and there is no achievements
/// screen yet, so it stays hidden rather than dead).
/// </summary>
public sealed class ShowLeaderBoardBegin : MonoBehaviour
{
    public GameObject? btLeaderBoard;
    public GameObject? btArchiment;

    protected override void Start()
    {
        Bind(btLeaderBoard, ClickLeaderBoard);
        if (Prefs.ShowGoogleLeaderboard) Bind(btArchiment, ClickArchiment);
        else btArchiment?.SetActive(false);
    }

    static void Bind(GameObject? button, Action action)
    {
        var tap = button?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = action;
    }

    public void ClickLeaderBoard()
    {
        Sound.sound?.click();
        GameCenter.instance?.showLeaderboard();
    }

    // No achievements screen yet; the button is hidden unless switched on.
    public void ClickArchiment() => ClickLeaderBoard();
}
