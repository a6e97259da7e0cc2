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

    protected override void Start()
    {
        if (textPrice != null) textPrice.text = "Price: " + price.ToString(CultureInfo.InvariantCulture);
        if (textPower != null) textPower.text = "Power: " + power.ToString(CultureInfo.InvariantCulture);
        var tap = bt?.GetComponent<TapButton>();
        if (tap != null) tap.onClick = Click;
    }

    public void Click()
    {
        if (!Purse.TrySpend(price))
        {
            GameObject.Find(MenuChooseSmallFish.ObjectName)?.GetComponent<MenuChooseSmallFish>()?.ShowPanelGetCoin();
        }
        else
        {
            GameObject.Find("GrFish")?.GetComponent<GroupEnemy>()?.ShowSmallFish(index);
            GameObject.Find(MenuChooseSmallFish.PanelName)?.SetActive(false);
            Time.timeScale = 1f;
            Invoke(nameof(SetTimePlay), StartDelay);
        }
        Sound.sound?.click();
    }

    /// <summary>The fish's power becomes the level's time, and the clock starts.</summary>
    public void SetTimePlay()
    {
        MapLoader.time = power;
        MapLoader.TIMEPLAYER = power;
        GameObject.Find("top")?.GetComponent<Menu>()?.StartGame();
    }
}
