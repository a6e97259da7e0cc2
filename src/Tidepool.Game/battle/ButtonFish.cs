using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// One fish on offer in the shop: its price in coins and its power, the seconds of level time it
/// brings. Buying it spends the coins, puts the fish in the battle and starts the level.
/// </summary>
public sealed class ButtonFish : MonoBehaviour
{
    public const float StartDelay = 2f;

    public GameObject? bt;
    public TextMesh? textPrice, textPower;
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
        ShowAffordable();
        if (textPrice != null) textPrice.text = "Price: " + price.ToString(CultureInfo.InvariantCulture);
        if (textPower != null) textPower.text = "Power: " + power.ToString(CultureInfo.InvariantCulture);
        var tap = bt?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = Click;
    }

    /// <summary>Coins can come in while the shop is up (the coin panel's video): the greying follows them.</summary>
    protected override void Update() => ShowAffordable();

    /// <summary>True while the player cannot pay for this fish.</summary>
    public bool Unaffordable => !Purse.CanPay(price);

    void ShowAffordable()
    {
        int c = Purse.Coins;
        if (c == shownCoins || bt == null) return;
        shownCoins = c;
        var tint = c < price ? unaffordableTint : Color.white;
        foreach (var sr in bt.GetComponentsInChildren<SpriteRenderer>(true)) sr.color = tint;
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
            pending = this;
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
