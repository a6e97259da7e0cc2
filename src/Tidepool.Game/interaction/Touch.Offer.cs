using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The hand's side of the out-of-time offer: time bought or watched for, or the offer declined.</summary>
public sealed partial class Touch
{
    /// <summary>The offer taken: 90 s on the clock, the board back, the offer gone.</summary>
    public void ClickGetMoreTimeSuccess()
    {
        GameObject.Find("top")?.GetComponent<Menu>()?.GetMoreTimeSuccess();
        PreLoseUI?.SetActive(false);
        // The play goes on, so its bar and pause button come back (a classic no-move loss hid them).
        PlayingUI?.SetActive(true);
    }

    /// <summary>
    /// The offer declined: the lose screen, the lose event and the fail sound. The advert waits until
    /// the player leaves the lose screen, so it never covers a result not yet seen.
    /// </summary>
    public void ClosePreLoseUI()
    {
        // The play is over: the board's last cascades must not win it behind the lose screen.
        Menu.IsLose = true;
        PreLoseUI?.SetActive(false);
        LoseUI?.SetActive(true);
        PlayingUI?.SetActive(false);
        this.PostEvent(EventID.OnLose);
        Sound.sound?.fail();
    }
}
