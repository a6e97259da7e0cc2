using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The hand's pause button and back key: one press pauses or resumes, never both, and neither acts over the out-of-time offer or the shop.</summary>
public sealed partial class Touch
{
    /// <summary>The frame whose back-key press has been acted on, so one press either pauses or resumes.</summary>
    static long backKeyFrame = -1;
    static readonly WaitForSeconds pausePress = new(0.15f);

    /// <summary>The out-of-time offer is open: neither the pause button nor the back key pause over it.</summary>
    bool OfferShown => PreLoseUI != null && PreLoseUI.activeSelf;

    /// <summary>The fish shop is up: the back key is its own (it closes the coin panel or goes home).</summary>
    static bool ShopShown => GameObject.Find(MenuChooseSmallFish.PanelName) != null;

    /// <summary>The notice of a level that could not be loaded is up: the back key is its own (it goes home).</summary>
    static bool LoadFailureShown => GameObject.Find(MapError.ObjectName) != null;

    void PauseButton()
    {
        if (!Input.GetMouseButtonDown(0) || isPause || Menu.IsLose || Menu.IsWin || OfferShown) return;
        var o = CheckTouch(Input.mousePosition);
        if (o == null || !string.Equals(o.name, "pause", StringComparison.Ordinal)) return;
        isPause = true;
        StartCoroutine(waittodopause(1, 0));
    }

    void BackKey()
    {
        if (!PauseKeyDown() || isPause || Menu.IsWin || Menu.IsLose || OfferShown || ShopShown || LoadFailureShown || GoalCard.Shown) return;
        if (!ClaimBackKey()) return;
        isPause = true;
        PauseUI?.SetActive(true);
        Time.timeScale = 0;
    }

    /// <summary>The keys that pause: the back key, P, and Space while the keyboard's board cursor is not out (it picks fish then).</summary>
    static bool PauseKeyDown() => ControlTable.Pressed(GameAction.Back) || ControlTable.Pressed(GameAction.Pause) || (ControlTable.Pressed(GameAction.Pick) && !BoardCursor.shown);

    /// <summary>The keys that resume from the pause screen: the back key, P or Space.</summary>
    internal static bool ResumeKeyDown() => ControlTable.Pressed(GameAction.Back) || ControlTable.Pressed(GameAction.Pause) || ControlTable.Pressed(GameAction.Pick);

    /// <summary>True for the first caller in a frame with a back-key press; whoever gets it acts on the press.</summary>
    internal static bool ClaimBackKey()
    {
        if (backKeyFrame == Time.frameCount) return false;
        backKeyFrame = Time.frameCount;
        return true;
    }

    /// <summary>The pause press: the click and the pressed picture, and 0.15 s later the pause screen.</summary>
    public IEnumerator waittodopause(int sprite, int sprite1)
    {
        Sound.sound?.click();
        SetPausePicture(sprite);
        yield return pausePress;
        SetPausePicture(sprite1);
        // A play that ended during the press is not paused over its end, nor over the out-of-time
        // offer that opened meanwhile: the pause would give back a stopped clock after time is bought.
        if (Menu.IsWin || Menu.IsLose || OfferShown)
        {
            isPause = false;
            yield break;
        }
        PauseUI?.SetActive(true);
        Time.timeScale = 0;
    }

    void SetPausePicture(int i)
    {
        var sr = pausebutton?.GetComponent<SpriteRenderer>();
        if (sr != null && (uint)i < (uint)pausesprite.Length) sr.sprite = pausesprite[i];
    }
}
