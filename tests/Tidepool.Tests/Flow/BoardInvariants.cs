/*
 * Scans the 7 by 9 grid of pieces and describes the first broken rule as text, so a test can call
 * it after a frame and report the result. Calls share one static set and must not overlap.
 */
using System.Numerics;
using Tidepool.Game;

namespace Tidepool.Tests.Flow;

/// <summary>What must hold of the board in every frame of play.</summary>
public static class BoardInvariants
{
    /// <summary>
    /// Pieces met so far in the current scan; a failed Add means that one piece fills two cells.
    /// </summary>
    static readonly HashSet<Jewel> seen = new();

    /// <summary>Null when the board is sound, else what is wrong.</summary>
    public static string? Problem()
    {
        seen.Clear();
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                var j = grid[x, y];
                if (j == null) continue;
                if (!seen.Add(j)) return $"a piece stands in two cells, one of them ({x}, {y})";
                if (CellScript.map[x, y] <= 0) return $"a piece stands on the hole ({x}, {y})";
                if (j.IsDestroyed) return $"a destroyed piece is still in the grid at ({x}, {y})";
                if (j.PosMap != new Vector2(x, y)) return $"the piece in cell ({x}, {y}) thinks it is at {j.PosMap}";
                // A piece that is moving, being destroyed or has a baseY other than -1 may stand
                // between cells, so only resting pieces are held to their cell's position, within
                // 0.01.
                bool resting = !j.isMove && !j.isDestroy && j.baseY == -1;
                var p = j.transform.localPosition;
                if (resting && (MathF.Abs(p.X - x) > 0.01f || MathF.Abs(p.Y - y) > 0.01f))
                    return $"the resting piece of cell ({x}, {y}) stands at ({p.X:0.##}, {p.Y:0.##})";
            }
        return null;
    }
}
