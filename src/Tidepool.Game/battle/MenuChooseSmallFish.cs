using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The fish shop ("menuUIChooseFish"): the player's coins, the way home, and the coin panel that
/// offers coins for a rewarded video when a fish costs more than the player has.
/// </summary>
public sealed class MenuChooseSmallFish : MonoBehaviour
{
    public const string ObjectName = "menuUIChooseFish", PanelName = "PanelFish";
    public const int VideoCoins = 4000;
    public const string NoConnection = "No Connect Internet";
    /// <summary>The classic mode's clock never runs down: a fish's seconds are all left at the win, and pay as its time bonus.</summary>
    public const string ClassicNote = "No clock in classic: a win pays the seconds as bonus";
    const string LevelErrorName = MapError.ObjectName;

    public TextMesh? textCoin;
    /// <summary>The line under the title: what a fish's seconds mean where the clock never runs down.</summary>
    public TextMesh? textNote;
    public GameObject? panelGetCoin;
    public TextMesh? textNotEnough;
    public GameObject? btHome, btShop;

    /// <summary>The coin panel's own message, put back each time the panel opens.</summary>
    string? offer;
    GameObject? panelFish;

    protected override void Start()
    {
        // A level whose map cannot be read shows its notice instead; there is nothing to buy a fish for.
        if (GameObject.Find(LevelErrorName) != null)
        {
            Hide(GameObject.Find(PanelName));
            Time.timeScale = 1f;
        }
        panelFish = transform.Find(PanelName)?.gameObject;
        if (textNote != null) textNote.text = MapLoader.Mode == GameMode.Classic ? ClassicNote : "";
        ShowCoins();
        offer = textNotEnough?.text;
        Bind(btHome, ClickHome);
        Bind(btShop, ClickShop);
    }

    /// <summary>The back key, while the shop is up: closes the coin panel, else goes home as the home button does.</summary>
    protected override void Update()
    {
        if (!ControlTable.Pressed(GameAction.Back) || panelFish == null || !panelFish.activeSelf) return;
        if (panelGetCoin != null && panelGetCoin.activeSelf)
        {
            Hide(panelGetCoin);
            Sound.sound?.click();
        }
        else ClickHome();
    }

    static void Bind(GameObject? button, Action click)
    {
        var tap = button?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = click;
    }

    void ShowCoins() => textCoin?.SetNumber(Purse.Coins);

    public void ClickHome()
    {
        Sound.sound?.click();
        Time.timeScale = 1f;
        World.Current.LoadScene(GlobalConsts.SCENE_HOME);
    }

    public void ClickShop()
    {
        ShowPanelGetCoin();
        Sound.sound?.click();
    }

    public void ShowPanelGetCoin()
    {
        if (textNotEnough != null && offer != null) textNotEnough.text = offer;
        panelGetCoin?.SetActive(true);
    }

    /// <summary>The coin panel for a fish the player cannot pay for: it says how many coins are missing.</summary>
    public void ShowPanelGetCoin(int missing)
    {
        panelGetCoin?.SetActive(true);
        if (textNotEnough != null) textNotEnough.text = MissingCoins(missing);
    }

    public static string MissingCoins(int missing) =>
        "You need " + missing.ToString(System.Globalization.CultureInfo.InvariantCulture) + (missing == 1 ? " more coin" : " more coins");

    /// <summary>
    /// A ready video pays 4000 coins at once, as it starts (the advert pays its own 100 on top);
    /// without one the panel says there is no connection.
    /// </summary>
    public void ClickGetCoin()
    {
        var ads = AdsFaceManager.instance;
        if (ads != null && !ads.IsDestroyed && ads.CheckShowVideoReward())
        {
            ads.ShowAdVideoReward(true, HouseAdvertCopy.CoinPanelReward);
            ads.UpdateCoin(VideoCoins);
            ShowCoins();
            Hide(panelGetCoin);
        }
        else if (textNotEnough != null) textNotEnough.text = NoConnection;
        Sound.sound?.click();
    }

    public void Hide(GameObject? obj) => obj?.SetActive(false);
}
