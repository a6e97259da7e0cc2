/*
 * Chooses which cells of a region a pattern covers, for a wanted count. Pick asks Rank for a
 * number per cell, groups the cells by it, lowest first, and takes whole groups up to the total
 * nearest the wanted count. Rank measures against the outline, not the region, through Bounds and
 * Depth, so a pattern on a small region still lines up with the whole shape. The variation comes
 * from the Rng passed in, so the same state gives the same picks.
 */
namespace Tidepool.LevelMaker;

/// <summary>
/// Picks cells of a region by a pattern. Each pattern ranks the cells (rows by distance from a
/// chosen row, rings by depth from the edge, and so on); whole ranks are taken until the count is
/// as near the wanted number as the pattern allows, so the picks keep the pattern's look.
/// </summary>
internal static class PatternPainter
{
    private const int W = Shape.Width;
    private const int H = Shape.Height;

    public static List<(int X, int Y)> Pick(PatternKind kind, Shape region, Shape outline, int wanted, Rng r)
    {
        var picked = new List<(int X, int Y)>();
        // Leaves before Rank runs, so a call that wants nothing takes no numbers from the random
        // source.
        if (wanted <= 0 || region.Count == 0)
        {
            return picked;
        }

        int[,] rank = Rank(kind, region, outline, r);
        var byRank = new SortedDictionary<int, List<(int X, int Y)>>();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                // int.MaxValue marks a cell that must not be picked: one a sparse pattern skips,
                // or under Ring one outside the outline.
                if (region[x, y] && rank[x, y] != int.MaxValue)
                {
                    if (!byRank.TryGetValue(rank[x, y], out var list))
                    {
                        byRank[rank[x, y]] = list = new List<(int X, int Y)>();
                    }

                    list.Add((x, y));
                }
            }
        }

        // Starts at the gap of picking nothing, so the result can be empty: wanted 3 with a first
        // rank of 7 cells gives gap 4, and no rank is taken. On a tie the fewer ranks win: wanted
        // 5 with ranks of 4 and 2 keeps the 4.
        int bestGap = wanted;
        int count = 0;
        int ranksTaken = 0;
        int bestRanks = 0;
        foreach (var level in byRank.Values)
        {
            count += level.Count;
            ranksTaken++;
            int gap = Math.Abs(count - wanted);
            if (gap < bestGap)
            {
                bestGap = gap;
                bestRanks = ranksTaken;
            }

            // Each rank adds at least one cell, so past the wanted number the gap can only widen.
            if (count >= wanted)
            {
                break;
            }
        }

        foreach (var level in byRank.Values.Take(bestRanks))
        {
            picked.AddRange(level);
        }

        return picked;
    }

    private static int[,] Rank(PatternKind kind, Shape region, Shape outline, Rng r)
    {
        var rank = new int[W, H];
        (int minX, int maxX, int minY, int maxY) = Bounds(outline);
        // Twice the centre, to stay in whole numbers: columns 1 to 4 give 5, and columns 2 and 3
        // are then equally near, at distance 1.
        int cx2 = minX + maxX;
        int cy2 = minY + maxY;
        int[,] depth = Depth(outline);
        // These draws do not depend on kind. Adding, removing or reordering one changes the values
        // of those after it, and so the levels.
        int parity = r.Next(2);
        bool sparse = r.Chance(0.35);
        int rowA = r.Range(minY, maxY);
        // The mirror row of rowA: with rows 0 to 8 and rowA 2 it is 6.
        int rowB = maxY - (rowA - minY);
        int colA = r.Range(minX, maxX);
        int ring = r.Range(1, 2);
        int diag = r.Range(-2, 2);
        bool both = r.Chance(0.5);

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                // Lower values are picked first. Checker adds 100 to one colour; distances from
                // the centre reach at most 28 on this board, so the other colour is used up first,
                // from the centre outwards. Diagonal is 0 on a line through the centre moved by
                // diag, and both adds the crossing line.
                int v = kind switch
                {
                    PatternKind.Rows => both ? Math.Min(Math.Abs(y - rowA), Math.Abs(y - rowB)) : Math.Abs(y - rowA),
                    PatternKind.Top => maxY - y,
                    PatternKind.Bottom => y - minY,
                    PatternKind.Columns => both ? Math.Min(Math.Abs(x - colA), Math.Abs(x - (cx2 - colA))) : Math.Abs(x - colA),
                    PatternKind.Ring => depth[x, y],
                    PatternKind.InnerRing => Math.Abs(depth[x, y] - ring),
                    PatternKind.Centre => Math.Abs(2 * x - cx2) + Math.Abs(2 * y - cy2),
                    PatternKind.Corners => Math.Min(Math.Min(x - minX, maxX - x), 9) + Math.Min(Math.Min(y - minY, maxY - y), 9),
                    PatternKind.Checker => ((x + y) % 2 == parity ? 0 : 100) + Math.Abs(2 * x - cx2) + Math.Abs(2 * y - cy2),
                    PatternKind.Diagonal => both
                        ? Math.Min(Math.Abs(2 * (x - y) - (cx2 - cy2) - 2 * diag), Math.Abs(2 * (x + y) - (cx2 + cy2) - 2 * diag))
                        : Math.Abs(2 * (x - y) - (cx2 - cy2) - 2 * diag),
                    PatternKind.Cross => Math.Min(Math.Abs(2 * x - cx2), Math.Abs(2 * y - cy2)),
                    _ => 0,
                };

                // A sparse pattern keeps every other cell of its ranks: dotted rows, broken rings.
                bool keep = !sparse || kind == PatternKind.Checker || kind switch
                {
                    PatternKind.Rows or PatternKind.Top or PatternKind.Bottom => x % 2 == parity,
                    PatternKind.Columns => y % 2 == parity,
                    _ => (x + y) % 2 == parity,
                };
                rank[x, y] = keep ? v : int.MaxValue;
            }
        }

        return rank;
    }

    public static (int MinX, int MaxX, int MinY, int MaxY) Bounds(Shape s)
    {
        int minX = W, maxX = -1, minY = H, maxY = -1;
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (s[x, y])
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // An empty shape gives the whole board, so callers get usable limits instead of the
        // inverted starting values.
        return maxX < 0 ? (0, W - 1, 0, H - 1) : (minX, maxX, minY, maxY);
    }

    /// <summary>Steps from each cell to the nearest hole or board edge, 0 for the cells on the edge of the shape.</summary>
    private static int[,] Depth(Shape s)
    {
        var d = new int[W, H];
        var queue = new Queue<(int, int)>();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                d[x, y] = int.MaxValue;
                // Shape reads false off the board, so cells on the board's border count as edge
                // cells.
                if (s[x, y] && (!s[x - 1, y] || !s[x + 1, y] || !s[x, y - 1] || !s[x, y + 1]))
                {
                    d[x, y] = 0;
                    queue.Enqueue((x, y));
                }
            }
        }

        while (queue.Count > 0)
        {
            (int x, int y) = queue.Dequeue();
            foreach ((int nx, int ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                // The edge cells are all queued first, so the first visit is the shortest way: a 5
                // by 5 block gets 0, 1 and 2 inwards. The shape test must come first, as it keeps
                // d from being indexed off the board.
                if (s[nx, ny] && d[nx, ny] == int.MaxValue)
                {
                    d[nx, ny] = d[x, y] + 1;
                    queue.Enqueue((nx, ny));
                }
            }
        }

        return d;
    }
}
