using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The play's clock and outcome on the scene object "top". This is the part the board needs: the
/// play flags, the win, the clock piece's time bonus and the classic bar's feed. The level timer,
/// the bar, the classic level-up and the hand-over to the end screens come with the level flow.
/// </summary>
public sealed class Menu : MonoBehaviour
{
    /// <summary>The play clock runs.</summary>
    public static bool isRun;
    public static bool IsWin;
    /// <summary>The play is lost (classic mode).</summary>
    public static bool IsLose;
    /// <summary>Fill of the classic bar.</summary>
    public static long scorebar;

    static readonly WaitForSeconds bonusStep = new(0.01f);
    static readonly WaitForSeconds barStep = new(0.02f);

    /// <summary>Starts the play's clock. A stand-in: the level clock and the big fish's beat come with the level flow.</summary>
    public void StartGame() => isRun = true;

    /// <summary>Declares the win: the pass sound, the clock stops, the battle hears of it.</summary>
    public void Win()
    {
        if (IsLose) return;
        Sound.sound?.pass();
        isRun = false;
        IsWin = true;
        this.PostEvent(EventID.OnWin);
    }

    /// <summary>The clock piece's bonus, paid out 0.4 s at a time up to the level's full time.</summary>
    public void timeinc(float t)
    {
        if (IsLose) return;
        StartCoroutine(TimeBonus(t));
    }

    IEnumerator TimeBonus(float t)
    {
        float r = t;
        while (r > 0)
        {
            yield return bonusStep;
            if (MapLoader.TIMEPLAYER > MapLoader.time) MapLoader.time += 0.4f;
            r -= 0.4f;
        }
    }

    /// <summary>Feeds the classic bar one point every 0.02 s.</summary>
    public void scoreinc(long n) => StartCoroutine(ScoreFeed(n));

    IEnumerator ScoreFeed(long n)
    {
        long r = n;
        while (r > 0)
        {
            yield return barStep;
            if (scorebar < 5001) scorebar++;
            r--;
        }
    }

    internal static void ResetStatics()
    {
        isRun = false;
        IsWin = false;
        IsLose = false;
        scorebar = 0;
    }
}
