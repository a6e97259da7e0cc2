using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The hand's hints: the quiet-board countdown, the move finder, the hinted pair and the no-move rebuild.</summary>
public sealed partial class Touch
{
    static readonly WaitForSeconds noMoveBanner = new(2.5f);
    static readonly WaitForSeconds afterRebuild = new(1.0f);
    bool hintShown;

    static bool Standing(Jewel? j) => j != null && !j.IsDestroyed && !j.isDestroy;

    /// <summary>The hint pair still stands: both pieces there, neither being cleared.</summary>
    bool PairHeld => Standing(SupportObj[0]) && Standing(SupportObj[1]);

    /// <summary>The hint countdown, at the end of every frame: the finder after a quiet spell, the hint after a longer one.</summary>
    public void SupposterTimeCountdown()
    {
        if (ClockHold.Held) return; // a tip shows its own move; the card covers the board
        if (Menu.isRun && supportTimeRp <= 0 && JewelSpawn.spawnStart) Supposter();
        else if (Menu.isRun) supportTimeRp -= Time.deltaTime;

        if (supportTime > 0 && Menu.isRun)
        {
            isSP = false;
            supportTime -= Time.deltaTime;
        }
        else if (!isSP && Menu.isRun)
        {
            isSP = true;
            // A slot that is empty or whose piece is gone shows nothing until the next countdown.
            if (PairHeld)
            {
                SupportObj[0]!.SetState(RenderState.Hint);
                SupportObj[1]!.SetState(RenderState.Hint);
                hintShown = true;
            }
        }
        FollowHint();
    }

    /// <summary>Runs the move finder when no hint pair stands; no move ends in the rebuild (level mode) or the loss (classic mode).</summary>
    public void Supposter()
    {
        if (PairHeld) return;
        sp ??= new Supporter();
        sp.SetVirtualJewel();
        var found = sp.MoveSupportGameObject();
        SupportObj[0] = found[0];
        SupportObj[1] = found[1];
        if (SupportObj[0] != null) return;
        if (MapLoader.Mode == GameMode.Level)
        {
            StartCoroutine(waitnomove());
            supportTimeRp = 5.0f;
            return;
        }
        Menu.IsLose = true;
        Menu.isRun = false;
        PreLoseUI?.SetActive(true);
        PlayingUI?.SetActive(false);
        Sound.sound?.fail();
    }

    /// <summary>Takes a shown hint away: both pieces back to rest, both slots emptied.</summary>
    public void removeSupportEffect(Jewel?[] pair)
    {
        for (int i = 0; i < pair.Length && i < 2; i++)
        {
            var j = pair[i];
            if (j == null) continue;
            if (!j.IsDestroyed) j.SetState(RenderState.Rest);
            pair[i] = null;
        }
        if (hintShown) ShowHintGlow(false);
        hintShown = false;
    }

    /// <summary>The no-move routine of the level mode: the banner, the board dealt anew, play again 1 s later.</summary>
    public IEnumerator waitnomove()
    {
        RemoveSelectEffect(JewelSelected);
        Editor.down = true;
        Menu.isRun = false;
        if (nomove != null) Destroy(Instantiate(nomove), 2.5f);
        yield return noMoveBanner;
        JewelSpawn.isRespawn = true;
        yield return afterRebuild;
        if (Menu.IsWin || Menu.IsLose) yield break;
        Menu.isRun = true;
        Editor.down = false;
    }

    /// <summary>Keeps the glows under the hinted fish while the hint shows.</summary>
    void FollowHint()
    {
        if (!hintShown) return;
        if (!PairHeld)
        {
            hintShown = false;
            ShowHintGlow(false);
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            var g = i < hintGlow.Length ? hintGlow[i] : null;
            if (g == null) continue;
            if (!g.activeSelf) g.SetActive(true);
            var p = SupportObj[i]!.transform.position;
            g.transform.position = new Vector3(p.X, p.Y, p.Z + 0.05f);
        }
    }

    void ShowHintGlow(bool on)
    {
        for (int i = 0; i < hintGlow.Length; i++)
            if (hintGlow[i] is { } g && g.activeSelf != on) g.SetActive(on);
    }
}
