using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The keyboard's hand on the board: the arrows bring out a cursor and move it from cell to cell,
/// Space or Enter taps the fish under it. The tap goes through the board's own touch rules, so a
/// first tap selects a fish and a tap on a side neighbour swaps them, exactly as with the mouse.
/// </summary>
public sealed class BoardCursor : MonoBehaviour
{
    /// <summary>The cursor is out: Space picks fish instead of pausing.</summary>
    public static bool shown;

    public int x = 3, y = 4;
    GameObject? marker;

    internal static void ResetStatics() => shown = false;

    protected override void Start() => shown = false;

    protected override void Update()
    {
        // Screens over the board (the shop, pause, offer and end screens) take the keys themselves.
        bool open = KeyMenu.Top == null && !KeyMenu.KeysTaken && !Touch.isPause && !Menu.IsWin && !Menu.IsLose && !GoalCard.Shown;
        if (open)
        {
            var dir = ControlTable.Direction();
            if (dir != Vector2.Zero)
            {
                if (shown)
                {
                    x = Math.Clamp(x + (int)dir.X, 0, 6);
                    y = Math.Clamp(y + (int)dir.Y, 0, 8);
                }
                shown = true;
            }
            if (shown && (ControlTable.Pressed(GameAction.Confirm) || ControlTable.Pressed(GameAction.Pick)))
                KeyMenu.TapAt(new Vector3(PlayScene.CellWorld(x, y), 0));
        }
        Show(open && shown);
    }

    void Show(bool visible)
    {
        if (marker == null)
        {
            if (!visible) return;
            marker = SceneKit.Picture("BoardCursor", Pictures.BoardCursor, Vector3.Zero, transform, BoardTemplates.OverlayOrder + 1);
        }
        marker.SetActive(visible);
        if (visible)
        {
            var c = PlayScene.CellWorld(x, y);
            marker.transform.position = new Vector3(c.X, c.Y, -2f);
        }
    }
}
