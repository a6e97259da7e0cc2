using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Support;

/// <summary>
/// Every play starts in the fish shop, with the scene's time stopped. Tests of the board pass it as
/// a player would, or step it aside without starting the level clock.
/// </summary>
public static class FishShop
{
    /// <summary>
    /// Runs the play scene's first frame (the fish group stops time there), then lets time run and
    /// hides the fish panel, as a purchase does, but leaves the level clock alone.
    /// </summary>
    public static void StepAside(GameHost host, float levelSeconds = 120f)
    {
        host.Step();
        GameObject.Find(MenuChooseSmallFish.PanelName)?.SetActive(false);
        Time.timeScale = 1f;
        // Time on the clock as a bought fish would give, so a test that runs the clock itself does not time out at once.
        MapLoader.time = MapLoader.TIMEPLAYER = levelSeconds;
    }

    /// <summary>Runs the first frame if it has not run yet, then buys fish <paramref name="index"/> through its button.</summary>
    public static ButtonFish Buy(GameHost host, int index = 0)
    {
        if (Time.frameCount == 0) host.Step();
        var button = Button(index);
        button.Click();
        return button;
    }

    public static ButtonFish Button(int index) =>
        GameObject.Find("ButtonFish" + index)?.GetComponent<ButtonFish>() ?? throw new InvalidOperationException($"No fish button {index} is shown.");
}
