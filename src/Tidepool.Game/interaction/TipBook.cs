using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>When a tip is due: at the start of a level, or once a piece of its kind stands on the board.</summary>
public enum TipWhen { Level1, Level2, Level3, Ice, Lock, ClockPiece, Bomb }

/// <summary>One tip: its stored name, its words, and when it is due.</summary>
public sealed record Tip(string Name, string Words, TipWhen When)
{
    /// <summary>Its key in the preference store, made once.</summary>
    public string Key { get; } = PreferenceKeys.TipShown(Name);
}

/// <summary>
/// The first levels' tips, each shown once ever (the preference store remembers), with the move
/// the hand points at: the move finder's move nearest to what the tip is about.
/// </summary>
public static class TipBook
{
    public static readonly Tip[] Tips =
    {
        new("swap", "Swap two fish side by side to line up\nthree alike. Try the move the hand shows.", TipWhen.Level1),
        new("specials", "Line up four for a bomb, five for a colour bomb.\nSpecials clear more and hit the enemy fish.", TipWhen.Level2),
        new("enemy", "Each special you fire hits the enemy fish:\nbeat it and the level is won at once.", TipWhen.Level3),
        new("ice", "A fish in ice cannot be matched.\nA match next to the ice breaks it.", TipWhen.Ice),
        new("lock", "A locked fish cannot be matched and stops\nwhat falls. A match next to it opens the lock.", TipWhen.Lock),
        new("clock", "A fish with a clock on it gives you\nmore time when you clear it.", TipWhen.ClockPiece),
        new("bomb", "A bomb! Match it with two alike\nto blow up the fish around it.", TipWhen.Bomb),
    };

    public static bool Seen(Tip t) => Prefs.TipSeen(t.Key);

    public static void MarkSeen(Tip t) => Prefs.SetTipSeen(t.Key);

    /// <summary>The first unseen tip due at the start of this level, if any (level mode only).</summary>
    public static Tip? DueAtStart()
    {
        if (MapLoader.Mode != GameMode.Level) return null;
        int level = MapLoader.MapPlayer?.Level ?? 0;
        foreach (var t in Tips)
        {
            if (Seen(t)) continue;
            bool due = t.When switch
            {
                TipWhen.Level1 => level == 1,
                TipWhen.Level2 => level == 2,
                TipWhen.Level3 => level == 3,
                TipWhen.Ice => FindCell(CellCode.IceDigit, out _),
                TipWhen.Lock => FindCell(CellCode.LockDigit, out _),
                _ => false,
            };
            if (due) return t;
        }
        return null;
    }

    /// <summary>The first unseen tip whose piece now stands on the board, if any.</summary>
    public static Tip? DueOnBoard()
    {
        if (MapLoader.Mode != GameMode.Level) return null;
        foreach (var t in Tips)
        {
            if (t.When is not (TipWhen.ClockPiece or TipWhen.Bomb) || Seen(t)) continue;
            if (FindPiece(t.When == TipWhen.Bomb ? PowerCode.Bomb : PowerCode.Clock, out _)) return t;
        }
        return null;
    }

    /// <summary>The cell the tip is about (an overlay, a piece), or none for the plain tips.</summary>
    public static bool Focus(Tip t, out Vector2 cell) => t.When switch
    {
        TipWhen.Ice => FindCell(CellCode.IceDigit, out cell),
        TipWhen.Lock => FindCell(CellCode.LockDigit, out cell),
        TipWhen.ClockPiece => FindPiece(PowerCode.Clock, out cell),
        TipWhen.Bomb => FindPiece(PowerCode.Bomb, out cell),
        _ => NoCell(out cell),
    };

    static bool NoCell(out Vector2 cell)
    {
        cell = new Vector2(-1, -1);
        return false;
    }

    static bool FindCell(int overlayDigit, out Vector2 cell)
    {
        var map = CellScript.map;
        for (int y = BoardSize.Height - 1; y >= 0; y--)
            for (int x = 0; x < BoardSize.Width; x++)
                if (CellCode.HasOverlay(map[x, y]) && map[x, y] % 10 == overlayDigit)
                {
                    cell = new Vector2(x, y);
                    return true;
                }
        return NoCell(out cell);
    }

    static bool FindPiece(int powerUp, out Vector2 cell)
    {
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
                if (grid[x, y] is { } j && !j.IsDestroyed && !j.isDestroy && j.PowerUp == powerUp)
                {
                    cell = new Vector2(x, y);
                    return true;
                }
        return NoCell(out cell);
    }

    /// <summary>
    /// The move the hand shows: of every move the finder sees, the one nearest the tip's cell (any
    /// move for a plain tip). False while the board has none.
    /// </summary>
    public static bool PickMove(Supporter finder, Tip t, out Jewel a, out Jewel b)
    {
        a = b = null!;
        bool focused = Focus(t, out var focus);
        finder.SetVirtualJewel();
        float best = float.MaxValue;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
            {
                if (finder.virtualjewel[x, y] < 0) continue;
                var m = finder.positionChecker(x, y);
                if (m.p0.X == -1) continue;
                float d = focused ? MathF.Min(Vector2.Distance(m.p0, focus), Vector2.Distance(m.p1, focus)) : 0f;
                if (d >= best) continue;
                var pair = finder.ObjFinder(m);
                if (pair[0] == null || pair[1] == null) continue;
                (a, b, best) = (pair[0]!, pair[1]!, d);
            }
        return best < float.MaxValue;
    }
}
