using System.Globalization;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The out-of-time offer (and, in the classic mode, the no-move offer): 90 more seconds for coins
/// or for a rewarded video, or the lose screen. Its buttons act on press and make no click.
/// </summary>
public sealed class PreLoseUI : MonoBehaviour
{
    /// <summary>Coins from which the offer shows its "getMoreTime" button, and what the time costs.</summary>
    public const int MoreTimePrice = 2000;
    public const string NoVideoMessage = "can't show video \n check internet";

    /// <summary>The offer shown when coins are short (the rewarded video, "Video").</summary>
    public GameObject? btShare;
    /// <summary>The "getMoreTime" button.</summary>
    public GameObject? btGetMoreTime;
    public TextMesh? textYourCoin;
    public TextMesh? textCheckInternet;
    /// <summary>The heading: out of time, or out of moves in the classic mode.</summary>
    public TextMesh? title;
    /// <summary>The notice of the new balance after buying time, shown on the play screen for a moment.</summary>
    public GameObject? coinNotice;

    long shownFrame = -1;

    protected override void OnEnable()
    {
        shownFrame = Time.frameCount;
        Editor.down = true;
        int c = Purse.Coins;
        bool enough = c >= MoreTimePrice;
        btShare?.SetActive(!enough);
        btGetMoreTime?.SetActive(enough);
        ShowCoins(c);
        if (textCheckInternet != null) textCheckInternet.text = "";
        if (title != null) title.text = MapLoader.Mode == GameMode.Classic && Menu.IsLose ? "NO MORE MOVES!" : "TIME'S UP!";
    }

    void ShowCoins(int c)
    {
        if (textYourCoin != null) textYourCoin.text = "Your coins: " + c.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the coin label.</summary>
    public void ShareSuccess() => ShowCoins(Purse.Coins);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || shownFrame == Time.frameCount) return;
        var o = TouchChecker(Input.mousePosition);
        if (o != null) ButtonAction(o.name);
    }

    public static GameObject? TouchChecker(Vector3 screen) => ScreenPick.At(screen);

    static Touch? Hand() => GameObject.Find("Main Camera")?.GetComponent<Touch>();

    public void ButtonAction(string name)
    {
        switch (name)
        {
            case "getMoreTime":
                BuyTime();
                break;
            case "close":
                Hand()?.ClosePreLoseUI();
                break;
            case "Video":
                // Whether a video fills is the advert network's, not the rules': the play's recording keeps it.
                if (PlayRecorder.OfferVideo(ShowVideo)) Hand()?.ClickGetMoreTimeSuccess();
                else if (textCheckInternet != null) textCheckInternet.text = NoVideoMessage;
                break;
        }
    }

    static bool ShowVideo()
    {
        var ads = AdsFaceManager.instance;
        if (ads == null || !ads.CheckShowVideoReward()) return false;
        ads.ShowAdVideoReward(false, MapLoader.Mode == GameMode.Classic && Menu.IsLose ? HouseAdvertCopy.BoardReward : HouseAdvertCopy.TimeReward);
        return true;
    }

    /// <summary>90 s for <see cref="MoreTimePrice"/> coins: never bought on credit, and the new balance is shown.</summary>
    void BuyTime()
    {
        if (btGetMoreTime == null || !btGetMoreTime.activeSelf) return;
        if (!Purse.TrySpend(MoreTimePrice))
        {
            // Spent elsewhere since the offer opened: offer the video instead.
            btGetMoreTime.SetActive(false);
            btShare?.SetActive(true);
            ShowCoins(Purse.Coins);
            return;
        }
        int c = Purse.Coins;
        Debug.Log("more time " + MoreTimePrice.ToString(CultureInfo.InvariantCulture) + " coin");
        Hand()?.ClickGetMoreTimeSuccess();
        ShowCoins(c);
        if (coinNotice != null)
        {
            var notice = Instantiate(coinNotice);
            var label = notice.GetComponentInChildren<TextMesh>();
            if (label != null) label.text = "+90 s   coins left: " + c.ToString(CultureInfo.InvariantCulture);
            Destroy(notice, 2.5f);
        }
    }
}
