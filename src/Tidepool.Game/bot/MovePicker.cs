using System.Numerics;

namespace Tidepool.Game;

/// <summary>
/// Chooses the bot's next swap among the moves the move finder gives, one per fish: each is tried
/// on a copy of the board's kinds and scored by what it would clear, favouring cells that still
/// have colour layers and, once the star is out, the cells below it. Allocates nothing.
/// </summary>
public sealed class MovePicker
{
    const int W = BoardSize.Width, H = BoardSize.Height;
    readonly Supporter finder = new();
    readonly int[,] kinds = new int[W, H];
    readonly bool[,] cleared = new bool[W, H];

    /// <summary>The best move found, as two board positions; false when the board has none.</summary>
    public bool Pick(out Vector2 a, out Vector2 b)
    {
        a = b = new Vector2(-1, -1);
        finder.SetVirtualJewel();
        int best = int.MinValue;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                if (finder.virtualjewel[x, y] < 0) continue;
                var (p0, p1) = finder.positionChecker(x, y);
                if (p0.X < 0) continue;
                int s = Score(p0, p1);
                if (s <= best) continue;
                best = s;
                a = p0;
                b = p1;
            }
        return best > int.MinValue;
    }

    int Score(Vector2 p0, Vector2 p1)
    {
        int x0 = (int)p0.X, y0 = (int)p0.Y, x1 = (int)p1.X, y1 = (int)p1.Y;
        var v = finder.virtualjewel;
        int k0 = v[x0, y0], k1 = v[x1, y1];
        // A colour bomb clears a whole kind: always worth it.
        if (k0 == PieceKind.ColourBomb || k1 == PieceKind.ColourBomb) return 40;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                kinds[x, y] = v[x, y];
                cleared[x, y] = false;
            }
        kinds[x0, y0] = k1;
        kinds[x1, y1] = k0;
        Mark(x0, y0);
        Mark(x1, y1);

        int starX = -1, starY = -1;
        var star = MapLoader.starwin?.GetComponent<Jewel>();
        if (star != null && !star.IsDestroyed) { starX = (int)star.PosMap.X; starY = (int)star.PosMap.Y; }
        int score = 0;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                if (!cleared[x, y]) continue;
                score += 2;
                var cell = CellScript.Cells[x, y];
                if (cell != null && cell.Type > 0 && cell.Type < 10) score += 3;
                if (x == starX && y < starY) score += 12;
                // Clears low on the board bring more fish down, and more chances.
                score += (H - y) / 3;
            }
        // Moving the star itself one row down.
        if (starX >= 0 && x0 == x1 && x0 == starX && ((y0 == starY && y1 == starY - 1) || (y1 == starY && y0 == starY - 1))) score += 30;
        return score;
    }

    /// <summary>Marks the row and column runs of three or more through (x, y) on the trial board.</summary>
    void Mark(int x, int y)
    {
        int k = kinds[x, y];
        if (k < 0 || k > 8) return;
        int l = x, r = x;
        while (l > 0 && kinds[l - 1, y] == k) l--;
        while (r < W - 1 && kinds[r + 1, y] == k) r++;
        if (r - l >= 2) for (int i = l; i <= r; i++) cleared[i, y] = true;
        int d = y, u = y;
        while (d > 0 && kinds[x, d - 1] == k) d--;
        while (u < H - 1 && kinds[x, u + 1] == k) u++;
        if (u - d >= 2) for (int j = d; j <= u; j++) cleared[x, j] = true;
    }
}
