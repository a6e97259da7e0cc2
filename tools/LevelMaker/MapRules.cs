namespace Tidepool.LevelMaker;

/// <summary>
/// The rules every shipped map keeps. A map that breaks one is never written; the designer
/// draws the next variation instead.
/// </summary>
internal static class MapRules
{
    public const int MinCells = 12;

    private const int W = LevelMap.Width;
    private const int H = LevelMap.Height;

    /// <summary>Null when the map is sound, otherwise the first rule it breaks.</summary>
    public static string? Check(LevelMap map)
    {
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (!LevelMap.IsValidCode(map[x, y]))
                {
                    return $"code {map[x, y]} at ({x}, {y})";
                }
            }
        }

        if (map.CellCount < MinCells)
        {
            return $"only {map.CellCount} cells";
        }

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (map[x, y] > 0 && CellRun(map, x, y, 1, 0) < 3 && CellRun(map, x, y, 0, 1) < 3)
                {
                    return $"cell ({x}, {y}) lies on no run of three";
                }
            }
        }

        for (int x = 0; x < W; x++)
        {
            int lowest = LowestCell(map, x);
            if (lowest < 0)
            {
                continue;
            }

            // The star piece is put on a column's top cell and wins when it lands on the lowest;
            // on a one-cell column it would never move, so it would never land.
            if (HighestCell(map, x) == lowest)
            {
                return $"column {x} has a single cell";
            }

            if (LevelMap.IsLock(map[x, lowest]))
            {
                return $"lock on the lowest cell of column {x}";
            }
        }

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (LevelMap.IsLock(map[x, y]) && !HasNeighbour(map, x, y, c => c > 0 && !LevelMap.IsLock(c)))
                {
                    return $"lock ({x}, {y}) has no neighbour without a lock";
                }
            }
        }

        bool[,] locks = new bool[W, H];
        bool[,] overlays = new bool[W, H];
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                locks[x, y] = LevelMap.IsLock(map[x, y]);
                overlays[x, y] = LevelMap.IsOverlay(map[x, y]);
            }
        }

        if (CountMoves(map, locks, overlays) == 0)
        {
            return "a fresh fill can hold no move";
        }

        string? stuck = FirstUnbreakable(map, locks, overlays);
        return stuck is null ? null : $"overlay {stuck} can never be broken";
    }

    public static int LowestCell(LevelMap map, int x)
    {
        for (int y = 0; y < H; y++)
        {
            if (map[x, y] > 0)
            {
                return y;
            }
        }

        return -1;
    }

    public static int HighestCell(LevelMap map, int x)
    {
        for (int y = H - 1; y >= 0; y--)
        {
            if (map[x, y] > 0)
            {
                return y;
            }
        }

        return -1;
    }

    /// <summary>
    /// The swaps a fresh fill could offer: a line of three free cells, and a free side neighbour of one
    /// of them, outside the line, whose piece could be swapped in to complete it. Free cells are those
    /// that get a piece (the fill of a column stops at its first lock from the top) and carry no overlay.
    /// </summary>
    public static int CountMoves(LevelMap map, bool[,] locks, bool[,] overlays)
    {
        bool[,] free = FreeCells(map, locks, overlays);
        int moves = 0;
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                moves += MovesOnLine(free, x, y, 1, 0) + MovesOnLine(free, x, y, 0, 1);
            }
        }

        return moves;
    }

    private static int MovesOnLine(bool[,] free, int x, int y, int dx, int dy)
    {
        for (int i = 0; i < 3; i++)
        {
            if (!Free(free, x + i * dx, y + i * dy))
            {
                return 0;
            }
        }

        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            int tx = x + i * dx;
            int ty = y + i * dy;
            foreach ((int nx, int ny) in Neighbours(tx, ty))
            {
                bool onLine = dx == 1 ? ny == y && nx >= x && nx <= x + 2 : nx == x && ny >= y && ny <= y + 2;
                if (!onLine && Free(free, nx, ny))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Plays the overlays off with plain matches only: an overlay breaks once a neighbour can be
    /// cleared, and a broken lock lets its column fill below it. Returns the first overlay that
    /// still stands when nothing more can break, or null when all of them go.
    /// </summary>
    private static string? FirstUnbreakable(LevelMap map, bool[,] locks, bool[,] overlays)
    {
        locks = (bool[,])locks.Clone();
        overlays = (bool[,])overlays.Clone();
        bool changed = true;
        while (changed)
        {
            changed = false;
            bool[,] free = FreeCells(map, locks, overlays);
            bool[,] clearable = new bool[W, H];
            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    clearable[x, y] = free[x, y] && (FreeRun(free, x, y, 1, 0) >= 3 || FreeRun(free, x, y, 0, 1) >= 3);
                }
            }

            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    if (!overlays[x, y])
                    {
                        continue;
                    }

                    foreach ((int nx, int ny) in Neighbours(x, y))
                    {
                        if (Shape.Inside(nx, ny) && clearable[nx, ny])
                        {
                            overlays[x, y] = false;
                            locks[x, y] = false;
                            changed = true;
                            break;
                        }
                    }
                }
            }
        }

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (overlays[x, y])
                {
                    return $"({x}, {y})";
                }
            }
        }

        return null;
    }

    private static bool[,] FreeCells(LevelMap map, bool[,] locks, bool[,] overlays)
    {
        var free = new bool[W, H];
        for (int x = 0; x < W; x++)
        {
            bool underLock = false;
            for (int y = H - 1; y >= 0; y--)
            {
                free[x, y] = map[x, y] > 0 && !underLock && !overlays[x, y];
                underLock |= locks[x, y];
            }
        }

        return free;
    }

    private static bool Free(bool[,] free, int x, int y) => Shape.Inside(x, y) && free[x, y];

    private static int FreeRun(bool[,] free, int x, int y, int dx, int dy)
    {
        int n = 1;
        for (int i = 1; Free(free, x + i * dx, y + i * dy); i++)
        {
            n++;
        }

        for (int i = 1; Free(free, x - i * dx, y - i * dy); i++)
        {
            n++;
        }

        return n;
    }

    private static int CellRun(LevelMap map, int x, int y, int dx, int dy)
    {
        int n = 1;
        for (int i = 1; map[x + i * dx, y + i * dy] > 0; i++)
        {
            n++;
        }

        for (int i = 1; map[x - i * dx, y - i * dy] > 0; i++)
        {
            n++;
        }

        return n;
    }

    private static bool HasNeighbour(LevelMap map, int x, int y, Func<int, bool> test)
    {
        foreach ((int nx, int ny) in Neighbours(x, y))
        {
            if (test(map[nx, ny]))
            {
                return true;
            }
        }

        return false;
    }

    private static (int, int)[] Neighbours(int x, int y) => new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) };
}
