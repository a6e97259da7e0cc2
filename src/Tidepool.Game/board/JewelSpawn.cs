using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Makes every piece: the fresh fill of the whole board (repeated until the board has a move), and
/// the refill of the cells left empty after a wave of clears. New pieces start above the board and
/// fall into their cells.
/// </summary>
public sealed class JewelSpawn : MonoBehaviour
{
    /// <summary>A fresh fill that finds no move is dealt again, but never more than this many times in a row.</summary>
    public const int MaxRedeals = 100;
    const float SpawnHeight = 11f;

    /// <summary>Picture of each ordinary kind, by kind.</summary>
    public Sprite?[] JewelSprites = Array.Empty<Sprite?>();
    public GameObject? JewelPrefab;
    /// <summary>The piece parent; its frame is the board frame at rest.</summary>
    public GameObject? parent;
    public GameObject? clock;
    public GameObject? star;
    public Supporter? sp;

    public static Jewel?[,] JewelList = new Jewel?[BoardSize.Width, BoardSize.Height];
    /// <summary>Pieces the current refill has made in each column; it sets their starting heights.</summary>
    public static int[] posX = new int[BoardSize.Width];
    /// <summary>Refills are allowed.</summary>
    public static bool spawnStart = true;
    /// <summary>A fresh fill is ordered for the next frame.</summary>
    public static bool isRespawn;

    protected override void Start()
    {
        spawnStart = true;
        JewelList = new Jewel?[BoardSize.Width, BoardSize.Height];
        posX = new int[BoardSize.Width];
        sp = new Supporter();
    }

    protected override void Update()
    {
        if (!isRespawn) return;
        isRespawn = false;
        Respawn();
    }

    /// <summary>
    /// The fresh fill: deals the whole board, and again while the move finder sees no move, at most
    /// <see cref="MaxRedeals"/> times again; then the last board stands. Returns the deals made.
    /// </summary>
    public int Respawn()
    {
        sp ??= new Supporter();
        for (int deal = 1; ; deal++)
        {
            if (StartGameSpawn(CellScript.map) == 0)
            {
                // A board without pieces can never have a move; dealing it again changes nothing.
                Debug.LogError($"The board of the level \"{MapLoader.MapPlayer?.Name}\" has no cell for a fish; it stays empty.");
                return deal;
            }
            if (sp.MoveSupportGameObject()[0] != null) return deal;
            if (deal > MaxRedeals)
            {
                Debug.LogError($"No fresh fill of the level \"{MapLoader.MapPlayer?.Name}\" had a possible move in {deal} deals; the last board stands.");
                return deal;
            }
        }
    }

    /// <summary>Clears the board and fills every cell from the top of each column down to its first lock; returns the pieces made.</summary>
    public int StartGameSpawn(int[,] map)
    {
        int sx = -1, sy = -1;
        var oldStar = MapLoader.starwin;
        if (oldStar != null && !oldStar.IsDestroyed)
        {
            var sj = oldStar.GetComponent<Jewel>();
            if (sj != null) { sx = (int)sj.PosMap.X; sy = (int)sj.PosMap.Y; }
        }
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
            {
                var g = JewelList[x, y];
                if (g != null) Destroy(g.gameObject);
                JewelList[x, y] = null;
            }
        if (JewelPrefab == null || parent == null) return 0;
        int made = 0;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 8; y >= 0; y--)
            {
                int code = map[x, y];
                if (code <= 0) continue;
                int t = RandomJewel();
                bool isStar = x == sx && y == sy;
                var piece = MakePiece(t, new Vector3(x, y + SpawnHeight, -1f), isStar ? null : PictureOf(t));
                piece.type = t;
                piece.PosMap = new Vector2(x, y);
                piece.baseY = y;
                if (isStar)
                {
                    piece.type = PieceKind.Star;
                    piece.PowerUp = PowerCode.Star;
                    Effect.SpawnStarWin(piece.gameObject, star, true);
                    var marker = piece.Render != null && piece.Render.childCount > 0 ? piece.Render.GetChild(0) : null;
                    if (marker != null && marker.childCount > 0)
                    {
                        var glow = marker.GetChild(0).gameObject.GetComponent<Animator>();
                        if (glow != null) glow.enabled = true;
                    }
                    MapLoader.starwin = piece.gameObject;
                }
                JewelList[x, y] = piece;
                made++;
                if (code > 10 && CellCode.IsLock(code)) break;
            }
        return made;
    }

    Jewel MakePiece(int kind, Vector3 localPosition, Sprite? picture)
    {
        var go = Instantiate(JewelPrefab!, parent!.transform);
        go.transform.localPosition = localPosition;
        var piece = go.GetComponent<Jewel>()!;
        if (piece.RenderSprite != null) piece.RenderSprite.sprite = picture;
        piece.HideAboveBoard();
        return piece;
    }

    Sprite? PictureOf(int t) => (uint)t < (uint)JewelSprites.Length ? JewelSprites[t] : null;

    /// <summary>A random ordinary kind: 0–5 in level mode, 0–6 in classic mode.</summary>
    public int RandomJewel() => MapLoader.Mode == GameMode.Level ? Tidepool.Engine.Random.Range(0, PieceKind.LevelKinds) : Tidepool.Engine.Random.Range(0, PieceKind.ClassicKinds);

    /// <summary>One refill piece for cell (x, y), stacked above the column; in level mode 1 in 100 is a clock piece.</summary>
    public void Spawn(int x, int y)
    {
        if (JewelPrefab == null || parent == null) return;
        int t = RandomJewel();
        var piece = MakePiece(t, new Vector3(x, posX[x] + SpawnHeight, -1f), PictureOf(t));
        piece.isMove = true;
        JewelList[x, y] = piece;
        piece.type = t;
        if (Tidepool.Engine.Random.Range(0, 100) == 83 && MapLoader.Mode == GameMode.Level)
        {
            Effect.SpawnClock(clock, piece.gameObject, Vector3.Zero);
            piece.PowerUp = PowerCode.Clock;
        }
        posX[x]++;
        piece.PosMap = new Vector2(x, y);
        piece.baseY = y;
    }

    /// <summary>A refill that would leave the level's board without a move has its new pieces drawn again, at most this many times.</summary>
    public const int MaxRefillRedraws = 30;

    readonly List<Jewel> refilled = new(BoardSize.Width * BoardSize.Height);

    /// <summary>
    /// The refill: each column above its highest lock, the lowest empty cell first. In the level mode
    /// a refill that would leave a board with neither a line (the fall goes on) nor a move has its
    /// new pieces drawn again while they are still hidden above the board: a small board would
    /// otherwise die every few dozen moves, the first move included, and be dealt anew. The classic
    /// mode keeps its chance refill, since a board without a move ends the run there.
    /// </summary>
    public void SpawnJe()
    {
        if (!spawnStart) return;
        var map = CellScript.map;
        refilled.Clear();
        for (int x = 0; x < BoardSize.Width; x++)
        {
            posX[x] = 0;
            int L = -1;
            for (int y = 0; y < BoardSize.Height; y++)
                if (CellCode.IsLock(map[x, y])) L = y;
            for (int y = L + 1; y < BoardSize.Height; y++)
            {
                var g = JewelList[x, y];
                if (map[x, y] > 0 && (g == null || g.isDestroy))
                {
                    Spawn(x, y);
                    if (JewelList[x, y] is { } made) refilled.Add(made);
                }
            }
        }
        if (MapLoader.Mode != GameMode.Level || refilled.Count == 0) return;
        sp ??= new Supporter();
        for (int redraw = 0; redraw < MaxRefillRedraws && !sp.HasLine() && sp.MoveSupportGameObject()[0] == null; redraw++)
            foreach (var piece in refilled)
            {
                int t = RandomJewel();
                piece.type = t;
                if (piece.RenderSprite != null) piece.RenderSprite.sprite = PictureOf(t);
            }
    }

    internal static void ResetStatics()
    {
        JewelList = new Jewel?[BoardSize.Width, BoardSize.Height];
        posX = new int[BoardSize.Width];
        spawnStart = true;
        isRespawn = false;
    }
}
