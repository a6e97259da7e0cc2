using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// What a play tells the player before and while they learn: once the opening show is over, the
/// goal card; once it is put away, the tip due at this level's start; later, the tip of a clock
/// piece or a bomb the first time one stands on the board. Tips wait for a still board with a
/// move to point at, and never come over a pause, an end screen or the out-of-time offer.
/// </summary>
public sealed class LevelBriefing : MonoBehaviour
{
    enum Stage { Opening, Card, StartTip, Playing }

    /// <summary>Off, a play starts without its goal card and tips (a host proving the rules underneath).</summary>
    public static bool Enabled = true;

    internal static void ResetStatics() => Enabled = true;

    Stage stage;
    GoalCard? card;
    Tip? startTip, boardTip;
    MapLoader? loader;
    readonly Supporter finder = new();
    float boardCheck, tipWait, stillFor;
    const float StillSeconds = 0.5f;
    bool holding;

    /// <summary>How long a start tip waits for a still board with a move, in seconds.</summary>
    const float StartTipPatience = 4f;

    void Release()
    {
        if (!holding) return;
        holding = false;
        ClockHold.Release();
    }

    protected override void OnDestroy() => Release();

    /// <summary>How often the board is looked over for a piece that has a tip, in seconds.</summary>
    const float BoardCheckEvery = 0.25f;

    protected override void Update()
    {
        if (!Enabled || Menu.IsWin || Menu.IsLose) return;
        switch (stage)
        {
            case Stage.Opening:
                loader ??= GameObject.Find("Screen")?.GetComponent<MapLoader>();
                if (loader == null || !loader.OpeningDone || Time.timeScale <= 0f) return;
                // A level whose map could not be read has no goal; its notice stands alone.
                if (GameObject.Find(MapError.ObjectName) != null) { stage = Stage.Playing; enabled = false; return; }
                // A classic run shows its card at its first level only; the levels after carry on.
                if (MapLoader.Mode == GameMode.Level || (MapLoader.MapPlayer?.Level ?? 1) <= 1) card = GoalCard.Show();
                startTip = TipBook.DueAtStart();
                stage = Stage.Card;
                return;
            case Stage.Card:
                if (card != null && !card.IsDestroyed && !card.Done) return;
                if (startTip == null) { stage = Stage.Playing; return; }
                // From the card to its tip no second passes; a board that offers no move for long lets it go.
                ClockHold.Take();
                holding = true;
                tipWait = StartTipPatience;
                stage = Stage.StartTip;
                return;
            case Stage.StartTip:
                tipWait -= Time.deltaTime;
                if (TryShow(startTip!) || tipWait <= 0f)
                {
                    Release();
                    stage = Stage.Playing;
                }
                return;
            default:
                if (TipCard.Current != null) return;
                if (boardTip != null)
                {
                    // Its piece gone before the board came to rest: wait for the next one.
                    if (!TipBook.Focus(boardTip, out _) || TryShow(boardTip)) boardTip = null;
                    return;
                }
                boardCheck -= Time.deltaTime;
                if (boardCheck > 0f) return;
                boardCheck = BoardCheckEvery;
                boardTip = TipBook.DueOnBoard();
                stillFor = 0f;
                return;
        }
    }

    /// <summary>Shows the tip once the board is still, no screen is over it and a move stands to point at.</summary>
    bool TryShow(Tip t)
    {
        // Still for a moment: a landing's line check comes a frame after it lands, and its chain after that.
        stillFor = BoardStill() ? stillFor + Time.deltaTime : 0f;
        if (Touch.isPause || Editor.down || GoalCard.Shown || stillFor < StillSeconds) return false;
        if (!TipBook.PickMove(finder, t, out var a, out var b)) return false;
        TipCard.Show(t, a, b);
        return true;
    }

    static bool BoardStill()
    {
        var grid = JewelSpawn.JewelList;
        var map = CellScript.map;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
            {
                var j = grid[x, y];
                if (j == null) { if (map[x, y] > 0) return false; continue; }
                if (j.IsDestroyed || j.isMove || j.isDestroy) return false;
            }
        return true;
    }
}
