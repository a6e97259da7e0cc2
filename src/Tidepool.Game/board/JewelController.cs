using System.Numerics;

namespace Tidepool.Game;

/// <summary>
/// Line scans through one board position. Row operations take y before x, column operations x
/// before y. A run is empty or holds three or more positions, the centre once, in ascending order.
/// The centre itself is never examined: the caller vouches for it.
/// </summary>
public static class JewelController
{
    public const int Width = BoardSize.Width, Height = BoardSize.Height;

    public static List<Vector2> RowChecker(int type, int y, int x)
    {
        var run = new List<Vector2>();
        RowChecker(type, y, x, run);
        return run;
    }

    public static List<Vector2> ColumnChecker(int type, int x, int y)
    {
        var run = new List<Vector2>();
        ColumnChecker(type, x, y, run);
        return run;
    }

    /// <summary>The row run into <paramref name="run"/> (cleared first), so a piece can reuse its own list.</summary>
    public static void RowChecker(int type, int y, int x, List<Vector2> run)
    {
        run.Clear();
        int left = 0, right = 0;
        while (x - left - 1 >= 0 && Joins(type, x - left - 1, y)) left++;
        while (x + right + 1 < Width && Joins(type, x + right + 1, y)) right++;
        if (left + right < 2) return;
        for (int i = x - left; i <= x + right; i++) run.Add(new Vector2(i, y));
    }

    public static void ColumnChecker(int type, int x, int y, List<Vector2> run)
    {
        run.Clear();
        int down = 0, up = 0;
        while (y - down - 1 >= 0 && Joins(type, x, y - down - 1)) down++;
        while (y + up + 1 < Height && Joins(type, x, y + up + 1)) up++;
        if (down + up < 2) return;
        for (int j = y - down; j <= y + up; j++) run.Add(new Vector2(x, j));
    }

    public static List<Vector2> LeftChecker(int type, int y, int x)
    {
        var l = new List<Vector2>();
        int i = x - 1;
        while (i >= 0 && Joins(type, i, y)) i--;
        for (int k = i + 1; k < x; k++) l.Add(new Vector2(k, y));
        return l;
    }

    public static List<Vector2> RightChecker(int type, int y, int x)
    {
        var l = new List<Vector2>();
        for (int i = x + 1; i < Width && Joins(type, i, y); i++) l.Add(new Vector2(i, y));
        return l;
    }

    public static List<Vector2> DownChecker(int type, int x, int y)
    {
        var l = new List<Vector2>();
        int j = y - 1;
        while (j >= 0 && Joins(type, x, j)) j--;
        for (int k = j + 1; k < y; k++) l.Add(new Vector2(x, k));
        return l;
    }

    public static List<Vector2> UpChecker(int type, int x, int y)
    {
        var l = new List<Vector2>();
        for (int j = y + 1; j < Height && Joins(type, x, j); j++) l.Add(new Vector2(x, j));
        return l;
    }

    /// <summary>A side position joins a run: a resting piece of the kind, not being cleared, on a cell without overlay.</summary>
    static bool Joins(int type, int x, int y)
    {
        var g = JewelSpawn.JewelList[x, y];
        return g != null && g.type == type && !g.isDestroy && !g.isMove && !CellCode.HasOverlay(CellScript.map[x, y]);
    }
}
