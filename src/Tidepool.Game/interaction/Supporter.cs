using System.Numerics;

namespace Tidepool.Game;

/// <summary>
/// The move finder: on a copy of the board that holds only each piece's kind, finds one swap that
/// would make a line. Cells are visited column by column from the left, each from the bottom up;
/// the first move found wins. A pair the swap would refuse (a colour bomb beside the star piece, say)
/// is never a move: every pair found is put through the swap's own test on the copy before it counts.
/// The search allocates nothing: its two-piece answer is one array, refilled by every search
/// (callers copy what they keep).
/// </summary>
public sealed class Supporter
{
    const int W = BoardSize.Width, H = BoardSize.Height;
    static readonly Vector2 None = new(-1, -1);

    /// <summary>The kind of each piece, −1 where none stands or the cell has an overlay.</summary>
    public readonly int[,] virtualjewel = new int[W, H];
    /// <summary>The move last found: for the two-in-a-line patterns the target cell and the mover.</summary>
    public readonly Vector2[] Result = { None, None };

    readonly List<Vector2> sameList = new(4);
    readonly Jewel?[] found = new Jewel?[2];
    readonly List<Vector2> jumpList = new(4);
    readonly List<Vector2> rowRun = new(W), columnRun = new(H);

    public void SetVirtualJewel()
    {
        var grid = JewelSpawn.JewelList;
        var map = CellScript.map;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                var g = grid[x, y];
                virtualjewel[x, y] = g != null && !g.IsDestroyed && !CellCode.HasOverlay(map[x, y]) ? g.type : -1;
            }
    }

    /// <summary>The two pieces of the first move found, or two empty slots when the board has none.</summary>
    public Jewel?[] MoveSupportGameObject()
    {
        SetVirtualJewel();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                if (virtualjewel[x, y] < 0) continue;
                var m = positionChecker(x, y);
                if (m.p0.X == -1) continue;
                Result[0] = m.p0;
                Result[1] = m.p1;
                return ObjFinder(m);
            }
        found[0] = found[1] = null;
        return found;
    }

    /// <summary>True when the board already holds a line of three like ordinary pieces (read afresh from the board).</summary>
    public bool HasLine()
    {
        SetVirtualJewel();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                int t = virtualjewel[x, y];
                if (t < 0 || t >= PieceKind.ClassicKinds) continue;
                if (x + 2 < W && virtualjewel[x + 1, y] == t && virtualjewel[x + 2, y] == t) return true;
                if (y + 2 < H && virtualjewel[x, y + 1] == t && virtualjewel[x, y + 2] == t) return true;
            }
        return false;
    }

    /// <summary>The first move of the piece at (x, y) that the swap would make, or none.</summary>
    public (Vector2 p0, Vector2 p1) positionChecker(int x, int y)
    {
        var n = same(x, y);
        for (int i = 0; i < n.Count; i++)
        {
            var m = YChecker(n[i], x, y);
            if (Swappable(m)) return m;
            m = XChecker(n[i], x, y);
            if (Swappable(m)) return m;
        }
        var d = JumpChecker(x, y);
        return Swappable(d) ? d : (None, None);
    }

    /// <summary>
    /// The swap's own test on the kind copy: a colour bomb goes with any piece but the star piece;
    /// any other pair must finish a line at one of the two cells.
    /// </summary>
    public bool Swappable((Vector2 p0, Vector2 p1) move)
    {
        if (move.p0.X == -1) return false;
        int ax = (int)move.p0.X, ay = (int)move.p0.Y, bx = (int)move.p1.X, by = (int)move.p1.Y;
        int ka = virtualjewel[ax, ay], kb = virtualjewel[bx, by];
        if (ka < 0 || kb < 0) return false;
        if (ka == PieceKind.ColourBomb && kb != PieceKind.Star || kb == PieceKind.ColourBomb && ka != PieceKind.Star) return true;
        return Finishes(ka, ax, ay, bx, by) || Finishes(kb, bx, by, ax, ay);
    }

    /// <summary>Would a piece of kind t leaving (ax, ay) for (bx, by) finish a line there? Two left over on opposite sides of its old cell do not count.</summary>
    bool Finishes(int t, int ax, int ay, int bx, int by)
    {
        Run(t, bx, by, 1, 0, rowRun);
        Run(t, bx, by, 0, 1, columnRun);
        var a = P(ax, ay);
        rowRun.Remove(a);
        columnRun.Remove(a);
        if (rowRun.Count == 2 && !Close(rowRun)) rowRun.Clear();
        if (columnRun.Count == 2 && !Close(columnRun)) columnRun.Clear();
        return rowRun.Count >= 2 || columnRun.Count >= 2;
    }

    /// <summary>The like cells on both sides of (x, y) along one line, when there are at least two; (x, y) itself is left out.</summary>
    void Run(int t, int x, int y, int dx, int dy, List<Vector2> run)
    {
        run.Clear();
        for (int i = x - dx, j = y - dy; Like(t, i, j); i -= dx, j -= dy) run.Add(P(i, j));
        for (int i = x + dx, j = y + dy; Like(t, i, j); i += dx, j += dy) run.Add(P(i, j));
        if (run.Count < 2) run.Clear();
    }

    static bool Close(List<Vector2> run) => MathF.Abs(run[0].X - run[1].X) <= 2 && MathF.Abs(run[0].Y - run[1].Y) <= 2;

    /// <summary>Side neighbours left, right, below, above on the board; of the same kind unless this is a colour bomb.</summary>
    public List<Vector2> same(int x, int y)
    {
        int t = virtualjewel[x, y];
        sameList.Clear();
        AddSame(t, x - 1, y);
        AddSame(t, x + 1, y);
        AddSame(t, x, y - 1);
        AddSame(t, x, y + 1);
        return sameList;
    }

    void AddSame(int t, int x, int y)
    {
        if (!Inside(x, y)) return;
        if (t == PieceKind.ColourBomb || virtualjewel[x, y] == t) sameList.Add(new Vector2(x, y));
    }

    /// <summary>The row test: a pair in a row, completed by a like piece moving into the cell beyond it.</summary>
    public (Vector2 p0, Vector2 p1) YChecker(Vector2 v, int x, int y)
    {
        int t = virtualjewel[x, y];
        if (t == PieceKind.ColourBomb)
        {
            if (x + 1 <= 6 && Partner(x + 1, y)) return (P(x, y), P(x + 1, y));
            if (x - 1 >= 0 && Partner(x - 1, y)) return (P(x, y), P(x - 1, y));
        }
        int vx = (int)v.X;
        if (vx > x) return Beyond(t, x + 2, y, x + 2, y - 1, x + 2, y + 1, x + 3, y);
        if (vx < x) return Beyond(t, x - 2, y, x - 2, y - 1, x - 2, y + 1, x - 3, y);
        return (None, None);
    }

    /// <summary>The column test, the row test turned upright.</summary>
    public (Vector2 p0, Vector2 p1) XChecker(Vector2 v, int x, int y)
    {
        int t = virtualjewel[x, y];
        if (t == PieceKind.ColourBomb)
        {
            if (y + 1 <= 8 && Partner(x, y + 1)) return (P(x, y), P(x, y + 1));
            if (y - 1 >= 0 && Partner(x, y - 1)) return (P(x, y), P(x, y - 1));
        }
        int vy = (int)v.Y;
        if (vy > y) return Beyond(t, x, y + 2, x - 1, y + 2, x + 1, y + 2, x, y + 3);
        if (vy < y) return Beyond(t, x, y - 2, x - 1, y - 2, x + 1, y - 2, x, y - 3);
        return (None, None);
    }

    /// <summary>Target T = (tx, ty) must hold a piece; the mover is the first of the three cells given that holds kind t.</summary>
    (Vector2, Vector2) Beyond(int t, int tx, int ty, int ax, int ay, int bx, int by, int fx, int fy)
    {
        if (!Inside(tx, ty) || !Kind(tx, ty)) return (None, None);
        if (Like(t, ax, ay)) return (P(tx, ty), P(ax, ay));
        if (Like(t, bx, by)) return (P(tx, ty), P(bx, by));
        if (Like(t, fx, fy)) return (P(tx, ty), P(fx, fy));
        return (None, None);
    }

    /// <summary>Diagonal neighbours lower-left, upper-right, lower-right, upper-left of the same kind.</summary>
    public List<Vector2> sameJump(int x, int y)
    {
        int t = virtualjewel[x, y];
        jumpList.Clear();
        AddJump(t, x - 1, y - 1);
        AddJump(t, x + 1, y + 1);
        AddJump(t, x + 1, y - 1);
        AddJump(t, x - 1, y + 1);
        return jumpList;
    }

    void AddJump(int t, int x, int y)
    {
        if (Inside(x, y) && virtualjewel[x, y] == t) jumpList.Add(new Vector2(x, y));
    }

    /// <summary>Two like pieces on diagonals that share a side cell: moving this piece into that cell lines the three up.</summary>
    public (Vector2 p0, Vector2 p1) JumpChecker(int x, int y)
    {
        var d = sameJump(x, y);
        if (d.Count < 2) return (None, None);
        for (int i = 0; i < d.Count; i++)
            for (int j = i + 1; j < d.Count; j++)
            {
                float sx = d[i].X + d[j].X, sy = d[i].Y + d[j].Y;
                if (sx / 2f == x && sy / 2f == y) continue;
                int mx = (int)sx / 2, my = (int)sy / 2;
                if (Inside(mx, my) && Kind(mx, my)) return (P(x, y), P(mx, my));
            }
        return (None, None);
    }

    public Jewel?[] ObjFinder((Vector2 p0, Vector2 p1) move)
    {
        var grid = JewelSpawn.JewelList;
        found[0] = grid[(int)move.p0.X, (int)move.p0.Y];
        found[1] = grid[(int)move.p1.X, (int)move.p1.Y];
        return found;
    }

    static bool Inside(int x, int y) => x >= 0 && x < W && y >= 0 && y < H;
    bool Kind(int x, int y) => virtualjewel[x, y] >= 0;
    /// <summary>A colour bomb's partner: any piece but the star piece, with which the swap makes no colour clear.</summary>
    bool Partner(int x, int y) => Kind(x, y) && virtualjewel[x, y] != PieceKind.Star;
    bool Like(int t, int x, int y) => Inside(x, y) && virtualjewel[x, y] == t;
    static Vector2 P(int x, int y) => new(x, y);
}
