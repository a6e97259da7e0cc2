using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

/// <summary>The player's hand on a board fixture: taps and drags at cells, presses on named buttons.</summary>
public static class Hand
{
    public static Touch Touch => GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
    public static Menu Menu => GameObject.Find("top")!.GetComponent<Menu>()!;

    public static Vector2 Cell(int x, int y) => PlayScene.CellWorld(x, y);

    public static void Tap(this BoardFixture fx, int x, int y) => fx.Host.TapAt(Cell(x, y));

    /// <summary>A tap on one cell, then a tap on another: the second press moves the pointer there in its own frame.</summary>
    public static void TapTap(this BoardFixture fx, int x0, int y0, int x1, int y1)
    {
        fx.Host.TapAt(Cell(x0, y0));
        fx.Host.TapAt(Cell(x1, y1));
    }

    /// <summary>Presses and releases on the active object of that name (a screen's button).</summary>
    public static void Press(this GameHost host, string name, Transform? under = null)
    {
        var go = (under != null ? Find(under, name) : GameObject.Find(name)) ?? throw new InvalidOperationException($"No active \"{name}\".");
        var p = go.transform.position;
        host.TapAt(new Vector2(p.X, p.Y));
    }

    public static GameObject? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) return c.gameObject;
            var d = Find(c, name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Lets the play clock run now, as 5 s after the start, with the hint countdowns far off.</summary>
    public static void RunClock()
    {
        Tidepool.Game.Menu.isRun = true;
        Tidepool.Game.Touch.supportTime = 100;
        Tidepool.Game.Touch.supportTimeRp = 100;
    }
}
