namespace Tidepool.LevelMaker;

/// <summary>
/// How often a fresh fill of a map holds a move, found by dealing it many times the way the game
/// does: each column from the top down to its first lock (the lock's cell gets a piece, the cells
/// under it none), six kinds drawn evenly, and pieces under ice or a lock invisible to the move
/// finder (they neither move nor make a line). A deal counts when some swap of two visible side
/// neighbours makes a line of three; deals that already hold a line are dealt again, as the
/// game's board would clear them before the player looks. The deals come from a fixed stream, so the estimate is the same
/// on every run.
/// </summary>
internal static class FillOdds
{
    public const int Kinds = 6;

    private const int W = LevelMap.Width;
    private const int H = LevelMap.Height;

    /// <summary>The share of <paramref name="deals"/> fresh fills that hold at least one move.</summary>
    public static double MoveShare(LevelMap map, int deals = 400)
    {
        bool[,] visible = Visible(map);
        var r = new Rng(0x0DDBA11UL, map.CellCount, deals);
        var kinds = new int[W, H];
        int withMove = 0;
        for (int d = 0; d < deals; d++)
        {
            // A deal with a line in it would clear and fall at once; the board a player looks at has none.
            for (int redraw = 0; redraw < 50; redraw++)
            {
                for (int x = 0; x < W; x++)
                {
                    for (int y = 0; y < H; y++)
                    {
                        kinds[x, y] = visible[x, y] ? r.Next(Kinds) : -1;
                    }
                }

                if (!HasLine(kinds))
                {
                    break;
                }
            }

            withMove += HasMove(kinds) ? 1 : 0;
        }

        return withMove / (double)deals;
    }

    /// <summary>Cells whose fresh-fill piece the move finder sees: filled (above the column's first lock) and without overlay.</summary>
    public static bool[,] Visible(LevelMap map)
    {
        var visible = new bool[W, H];
        for (int x = 0; x < W; x++)
        {
            for (int y = H - 1; y >= 0; y--)
            {
                int c = map[x, y];
                visible[x, y] = c > 0 && !LevelMap.IsOverlay(c);
                if (LevelMap.IsLock(c))
                {
                    break;
                }
            }
        }

        return visible;
    }

    public static bool HasMove(int[,] kinds)
    {
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (kinds[x, y] < 0)
                {
                    continue;
                }

                if (x + 1 < W && kinds[x + 1, y] >= 0 && SwapMakesLine(kinds, x, y, x + 1, y))
                {
                    return true;
                }

                if (y + 1 < H && kinds[x, y + 1] >= 0 && SwapMakesLine(kinds, x, y, x, y + 1))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool HasLine(int[,] kinds)
    {
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (kinds[x, y] >= 0 && LineAt(kinds, x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SwapMakesLine(int[,] k, int ax, int ay, int bx, int by)
    {
        (k[ax, ay], k[bx, by]) = (k[bx, by], k[ax, ay]);
        bool line = LineAt(k, ax, ay) || LineAt(k, bx, by);
        (k[ax, ay], k[bx, by]) = (k[bx, by], k[ax, ay]);
        return line;
    }

    private static bool LineAt(int[,] k, int x, int y) => Run(k, x, y, 1, 0) >= 3 || Run(k, x, y, 0, 1) >= 3;

    private static int Run(int[,] k, int x, int y, int dx, int dy)
    {
        int kind = k[x, y];
        int n = 1;
        for (int i = 1; Same(k, x + i * dx, y + i * dy, kind); i++)
        {
            n++;
        }

        for (int i = 1; Same(k, x - i * dx, y - i * dy, kind); i++)
        {
            n++;
        }

        return n;
    }

    private static bool Same(int[,] k, int x, int y, int kind) => x >= 0 && x < W && y >= 0 && y < H && k[x, y] == kind;
}
