using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The board's rules that act on the shared grids: keepers of runs, area clears, overlays next to
/// cleared pieces, random strikes and their targets, the colour clear, lightning promotion and the
/// drop of every piece before a refill.
/// </summary>
public static class Editor
{
    const int W = BoardSize.Width, H = BoardSize.Height;
    static readonly Vector2 None = new(-1, -1);
    static readonly WaitForSeconds strikeGap = new(0.3f);

    /// <summary>Board input is locked.</summary>
    public static bool down;

    // Scratch lists of the strike's target choice, reused so a strike allocates nothing.
    static readonly List<Vector2> listA = new(BoardSize.Cells), listB = new(BoardSize.Cells), lower = new(BoardSize.Height);

    /// <summary>Keeper of a run of exactly four: the second cell from the left (or from the bottom).</summary>
    public static Vector2 powerUp1(List<Vector2> r, List<Vector2> c)
    {
        if (r.Count == 4 && NeiChecker(r)) return r[1];
        if (c.Count == 4 && NeiChecker(c)) return c[1];
        return None;
    }

    /// <summary>Keeper of five or more: the crossing cell of two runs, else the middle of a straight line.</summary>
    public static Vector2 PowerUpType(List<Vector2> r, List<Vector2> c)
    {
        if (r.Count > 0 && c.Count > 0) return new Vector2(c[0].X, r[0].Y);
        if (r.Count > 0 && NeiChecker(r)) return r[2];
        if (c.Count > 0 && NeiChecker(c)) return c[2];
        return None;
    }

    /// <summary>No piece of the list is a crossing piece (one whose own last check found both runs).</summary>
    public static bool NeiChecker(List<Vector2> l)
    {
        for (int i = 0; i < l.Count; i++)
        {
            var g = JewelSpawn.JewelList[(int)l[i].X, (int)l[i].Y];
            if (g != null && g.listX.Count > 0 && g.listY.Count > 0) return false;
        }
        return true;
    }

    /// <summary>Turns one random ordinary piece without a special into row (2) or column (3) lightning; 63 tries.</summary>
    public static void addLighting()
    {
        for (int i = 0; i < 63; i++)
        {
            int x = Tidepool.Engine.Random.Range(0, W), y = Tidepool.Engine.Random.Range(0, H);
            var g = JewelSpawn.JewelList[x, y];
            if (CellScript.map[x, y] < 1 || g == null || g.type >= PieceKind.ColourBomb || g.PowerUp != PowerCode.Ordinary) continue;
            int code = Tidepool.Engine.Random.Range(2, 4);
            g.PowerUp = code;
            Effect.SpawnSet(g.gameObject, g.effect[6], code);
            return;
        }
    }

    /// <summary>A cell can be cleared: a piece stands there that is not the star piece, on a cell without overlay.</summary>
    static bool Clearable(int x, int y)
    {
        var g = JewelSpawn.JewelList[x, y];
        return g != null && g.type != PieceKind.Star && !CellCode.HasOverlay(CellScript.map[x, y]);
    }

    /// <summary>Clears the piece of an area cell, or breaks the cell's overlay when its piece cannot be cleared.</summary>
    static void AreaClear(int x, int y)
    {
        if (Clearable(x, y)) JewelSpawn.JewelList[x, y]!.Destroying();
        else CellScript.Cells[x, y]?.RemoveCellEffect();
    }

    /// <summary>The bomb: the 3 × 3 block around the position, the parts that lie on the board.</summary>
    public static void DestroyAround(Vector2 PosMap)
    {
        int cx = (int)PosMap.X, cy = (int)PosMap.Y;
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
                if (x >= 0 && x < W && y >= 0 && y < H) AreaClear(x, y);
    }

    // A beam decides what it clears before it breaks the overlays beside its cells: breaking a
    // neighbour's ice first would let the beam clear the piece that the ice was protecting.

    /// <summary>Row lightning: the whole row, then the overlays beside every cell of it.</summary>
    public static void RowLighting(Vector2 PosMap)
    {
        int y = (int)PosMap.Y;
        for (int x = 0; x < W; x++) AreaClear(x, y);
        for (int x = 0; x < W; x++) cellprocess(x, y);
    }

    /// <summary>Column lightning: the whole column, then the overlays beside every cell of it.</summary>
    public static void ColumnLighting(Vector2 PosMap)
    {
        int x = (int)PosMap.X;
        for (int y = 0; y < H; y++) AreaClear(x, y);
        for (int y = 0; y < H; y++) cellprocess(x, y);
    }

    /// <summary>Breaks the overlays of the four side neighbours: above, right, below, left.</summary>
    public static void cellprocess(int x, int y)
    {
        Neighbour(x, y + 1);
        Neighbour(x + 1, y);
        Neighbour(x, y - 1);
        Neighbour(x - 1, y);
    }

    static void Neighbour(int x, int y)
    {
        if (x < 0 || x >= W || y < 0 || y >= H) return;
        if (CellScript.map[x, y] >= 11) CellScript.Cells[x, y]?.RemoveCellEffect();
    }

    /// <summary>
    /// One random lightning strike: while coloured cells are left it clears a random piece (overlaid
    /// cells first, which lose their overlay instead); afterwards it clears a piece below the star.
    /// </summary>
    public static void LightingRandomPoint()
    {
        Jewel? target;
        if (MapLoader.CellNotEmpty >= 1)
        {
            var p = RandomPoint();
            if (p.X < 0) return;
            int x = (int)p.X, y = (int)p.Y;
            target = JewelSpawn.JewelList[x, y];
            if (target == null) return;
            var cell = CellScript.Cells[x, y];
            if (cell != null && cell.Type >= 11) cell.RemoveCellEffect();
            else target.Destroying();
        }
        else
        {
            var p = RandomStarWinPosLower();
            if (p.X < 0) return;
            target = JewelSpawn.JewelList[(int)p.X, (int)p.Y];
            if (target == null) return;
            target.Destroying();
        }
        Effect.LightingPoint(target.transform.position, target.effect[5]);
    }

    /// <summary>The strike's target: an overlaid cell (each tried once), else a still-coloured cell, holding a resting piece.</summary>
    public static Vector2 RandomPoint()
    {
        listA.Clear();
        listB.Clear();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                int code = CellScript.map[x, y];
                var cell = CellScript.Cells[x, y];
                if (cell == null) continue;
                if (code >= 1 && !CellCode.HasOverlay(code) && cell.Type >= 1) listA.Add(new Vector2(x, y));
                if (code >= 1 && cell.Type >= 11) listB.Add(new Vector2(x, y));
            }
        for (int i = 0; i < 62; i++)
        {
            Vector2 p;
            if (listB.Count > 0)
            {
                int k = Tidepool.Engine.Random.Range(0, listB.Count);
                p = listB[k];
                listB.RemoveAt(k);
            }
            else if (listA.Count > 0) p = listA[Tidepool.Engine.Random.Range(0, listA.Count)];
            else break;
            var g = JewelSpawn.JewelList[(int)p.X, (int)p.Y];
            if (g != null && !g.isMove) return p;
        }
        return None;
    }

    /// <summary>A random cell below the star piece in its column, so that the star can come down.</summary>
    public static Vector2 RandomStarWinPosLower()
    {
        var star = MapLoader.starwin;
        if (star == null || star.IsDestroyed) return None;
        var piece = star.GetComponent<Jewel>();
        if (piece == null) return None;
        int x = (int)piece.PosMap.X, top = (int)piece.PosMap.Y;
        lower.Clear();
        for (int j = 0; j < top; j++)
            if (CellScript.map[x, j] > 0) lower.Add(new Vector2(x, j));
        return lower.Count == 0 ? None : lower[Tidepool.Engine.Random.Range(0, lower.Count)];
    }

    /// <summary>
    /// The colour clear of a swapped colour bomb: every resting piece of <paramref name="obj"/>'s kind
    /// is struck in turn, 0.3 s apart, with the board locked (and the level clock stopped).
    /// </summary>
    public static IEnumerator DestroyAllType(Jewel obj)
    {
        int k = obj.type;
        down = true;
        if (MapLoader.Mode == GameMode.Level) Menu.isRun = false;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                var g = JewelSpawn.JewelList[x, y];
                if (g == null || g.type != k || g.isMove) continue;
                if (CellScript.map[x, y] < 11) g.Destroying();
                else CellScript.Cells[x, y]?.RemoveCellEffect();
                Effect.LightingPoint(g.transform.position, g.effect[5]);
                yield return strikeGap;
            }
        // A play that ended meanwhile keeps its lock and its stopped clock.
        if (Menu.IsWin || Menu.IsLose) yield break;
        down = false;
        Menu.isRun = true;
    }

    /// <summary>The lowest row of column x with a cell, or −1.</summary>
    public static int MinCell(int x)
    {
        for (int y = 0; y < H; y++)
            if (CellScript.map[x, y] > 0) return y;
        return -1;
    }

    /// <summary>Every piece not being cleared falls as far as it can, the rows from the bottom up.</summary>
    public static void DropAll()
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var g = JewelSpawn.JewelList[x, y];
                if (g != null && !g.isDestroy) g.JewelDrop();
            }
    }

    internal static void ResetStatics()
    {
        down = false;
        listA.Clear();
        listB.Clear();
        lower.Clear();
    }
}
