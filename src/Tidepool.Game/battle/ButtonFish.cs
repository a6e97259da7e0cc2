using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// One fish on offer in the shop: its name, its price in coins and its power, the seconds of level
/// time it brings; a fish the player cannot pay for is greyed and says how many coins the player has
/// beside its price. Buying it spends the coins, puts the fish in the battle and starts the level.
/// </summary>
public sealed class ButtonFish : MonoBehaviour
{
    public const float StartDelay = 2f;

    public GameObject? bt;
    public TextMesh? textPrice, textPower;
    /// <summary>Shown only while the fish is out of reach: the coins the player has.</summary>
    public TextMesh? textShort;
    /// <summary>Which of the fish group's small fish this button stands for.</summary>
    public int index;
    public int price;
    /// <summary>Seconds of level time.</summary>
    public float power;
    /// <summary>How a fish the player cannot pay for looks: greyed.</summary>
    public Color unaffordableTint = Palette.Unaffordable;

    int shownCoins = int.MinValue;

    /// <summary>The fish bought whose level time and clock are still to come (2 s after the purchase).</summary>
    public static ButtonFish? pending;

    internal static void ResetStatics() => pending = null;

    /// <summary>The level time and the clock's start now rather than when the purchase's wait ends.</summary>
    public void StartNow()
    {
        CancelInvoke(nameof(SetTimePlay));
        SetTimePlay();
    }

    protected override void Start()
    {
        DailyPlay.FitShop(this);
        ShowAffordable();
        if (textPrice != null) textPrice.text = PriceText(price);
        if (textPower != null) textPower.text = PowerText(power);
        var tap = bt?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = Click;
    }

    /// <summary>Coins can come in while the shop is up (the coin panel's video): the greying follows them.</summary>
    protected override void Update() => ShowAffordable();

    public static string PriceText(int price) => "Price: " + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>The power is seconds on the clock, and says so.</summary>
    public static string PowerText(float power) => "Power: " + power.ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>What a fish out of reach says, next to its price.</summary>
    public static string ShortText(long coins) => "Not enough: you have " + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while the player cannot pay for this fish.</summary>
    public bool Unaffordable => !Purse.CanPay(price);

    void ShowAffordable()
    {
        int c = Purse.Coins;
        if (c == shownCoins || bt == null) return;
        shownCoins = c;
        bool shortOf = c < price;
        var tint = shortOf ? unaffordableTint : Color.white;
        foreach (var sr in bt.GetComponentsInChildren<SpriteRenderer>(true)) sr.color = tint;
        if (textShort == null) return;
        textShort.gameObject.SetActive(shortOf);
        if (shortOf) textShort.text = ShortText(c);
    }

    public void Click()
    {
        if (!Purse.TrySpend(price))
        {
            GameObject.Find(MenuChooseSmallFish.ObjectName)?.GetComponent<MenuChooseSmallFish>()?.ShowPanelGetCoin(price - Purse.Coins);
        }
        else
        {
            GameObject.Find("GrFish")?.GetComponent<GroupEnemy>()?.ShowSmallFish(index);
            GameObject.Find(MenuChooseSmallFish.PanelName)?.SetActive(false);
            Time.timeScale = 1f;
            DailyPlay.Bought();
            pending = this;
            PlayRecorder.FishBought(index);
            Invoke(nameof(SetTimePlay), StartDelay);
        }
        Sound.sound?.click();
    }

    /// <summary>The fish's power becomes the level's time, and the clock starts.</summary>
    public void SetTimePlay()
    {
        if (pending == this) pending = null;
        MapLoader.time = power;
        MapLoader.TIMEPLAYER = power;
        GameObject.Find("top")?.GetComponent<Menu>()?.StartGame();
    }
}
