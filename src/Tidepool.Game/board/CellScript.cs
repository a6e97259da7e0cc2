using System.Globalization;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The board builder: on its first frame it reads the level's map file into the cell map and
/// clones one cell per position; while <see cref="movedone"/> is false it slides the board frame in.
/// </summary>
public sealed class CellScript : MonoBehaviour
{
    public const float RestX = -2.87f;
    const float SlideSpeed = 8f;
    static readonly Vector3 CellScale = new(1.98f, 1.945f, 1f);

    /// <summary>The cell template: a picture, an animation component and a <see cref="Cell"/>.</summary>
    public GameObject? CellPrefab;
    /// <summary>Columns and rows built in level mode; at most 7 × 9.</summary>
    public Vector2 Size = new(BoardSize.Width, BoardSize.Height);
    /// <summary>The board frame.</summary>
    public GameObject? parent;
    /// <summary>Shown when the level's map cannot be read.</summary>
    public GameObject? failMessage;

    public static int[,] map = new int[BoardSize.Width, BoardSize.Height];
    public static Cell?[,] Cells = new Cell?[BoardSize.Width, BoardSize.Height];
    public static bool movedone = true;
    /// <summary>
    /// Where the level's cells sit in the 7 × 9 frame: a level whose cells fill only part of it
    /// (the first levels' shallow boards, an outline with empty rows) is centred in the frame rather
    /// than left at its foot. Only where things are drawn: the rules see the map's own positions.
    /// </summary>
    public static Vector2 Offset;

    /// <summary>Why the last map could not be read, or null when it was.</summary>
    public string? readError;

    protected override void Start()
    {
        Cells = new Cell?[BoardSize.Width, BoardSize.Height];
        map = new int[BoardSize.Width, BoardSize.Height];
        var name = MapLoader.MapPlayer?.Name;
        if (name == null)
        {
            readError = "no level was chosen";
            Debug.LogError("The play scene started without a level record; no board is built.");
        }
        else map = mapReader(name);
        if (readError != null && failMessage != null) failMessage.SetActive(true);
        Offset = MapLoader.Mode == GameMode.Level ? Centring(map) : Vector2.Zero;
        if (transform.Find("Jewels") is { } jewels) jewels.localPosition = new Vector3(RestX + Offset.X, Offset.Y, jewels.localPosition.Z);
        GribCreate(map);
    }

    protected override void Update()
    {
        if (!movedone) GribMove();
    }

    /// <summary>
    /// Reads "Maps/&lt;mapname&gt;": tokens split at tabs and line feeds, 63 whole numbers from the
    /// top row (y = 8) down, each row from column 0. Anything after them is ignored. A missing file,
    /// a token that is not a whole number or too few tokens leave the map all zeros.
    /// </summary>
    public int[,] mapReader(string mapname)
    {
        var result = new int[BoardSize.Width, BoardSize.Height];
        readError = null;
        var path = "Maps/" + mapname;
        var asset = Resources.LoadText(path);
        if (asset == null) return Fail(path, "the file is missing");
        var tokens = asset.text.Split('\t', '\n');
        int k = 0;
        for (int y = 8; y >= 0; y--)
            for (int x = 0; x < BoardSize.Width; x++, k++)
            {
                if (k >= tokens.Length) return Fail(path, $"it holds only {tokens.Length} numbers, 63 are needed");
                if (!int.TryParse(tokens[k], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                        CultureInfo.InvariantCulture, out var v))
                    return Fail(path, $"number {k + 1} (row {BoardSize.Height - y}, column {x + 1}) is \"{tokens[k].Trim()}\", not a whole number");
                result[x, y] = v;
            }
        return result;
    }

    int[,] Fail(string path, string reason)
    {
        readError = reason;
        Debug.LogError($"The level map \"{path}\" cannot be read: {reason}. The board is left empty.");
        return new int[BoardSize.Width, BoardSize.Height];
    }

    /// <summary>The shift that puts the middle of the map's cells at the middle of the frame (none for an empty map).</summary>
    public static Vector2 Centring(int[,] map)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int x = 0; x < map.GetLength(0); x++)
            for (int y = 0; y < map.GetLength(1); y++)
            {
                if (map[x, y] <= 0) continue;
                (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                (minY, maxY) = (Math.Min(minY, y), Math.Max(maxY, y));
            }
        if (maxX < 0) return Vector2.Zero;
        return new Vector2((BoardSize.Width - 1 - minX - maxX) / 2f, (BoardSize.Height - 1 - minY - maxY) / 2f);
    }

    /// <summary>Clones the cells: in level mode only positions with a code above 0, in classic mode all 63; either way the cells above 0 are counted.</summary>
    public void GribCreate(int[,] map)
    {
        if (CellPrefab == null || parent == null) return;
        if (MapLoader.Mode == GameMode.Level)
        {
            MapLoader.CellNotEmpty = 0;
            int w = Math.Min((int)Size.X, BoardSize.Width), h = Math.Min((int)Size.Y, BoardSize.Height);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int code = map[x, y];
                    if (code <= 0) continue;
                    Cells[x, y] = MakeCell(x, y, code, CellCode.Layers(code));
                    MapLoader.CellNotEmpty++;
                }
        }
        else
        {
            // The classic board never runs out of colour: every cell counts as coloured for the whole
            // run, so random strikes always find a fish, whatever an earlier level left in the count.
            MapLoader.CellNotEmpty = 0;
            for (int y = 0; y < BoardSize.Height; y++)
                for (int x = 0; x < BoardSize.Width; x++)
                {
                    Cells[x, y] = MakeCell(x, y, map[x, y], 0);
                    if (map[x, y] > 0) MapLoader.CellNotEmpty++;
                }
        }
    }

    Cell? MakeCell(int x, int y, int code, int picture)
    {
        var go = Instantiate(CellPrefab!, parent!.transform);
        go.transform.localPosition = new Vector3(x + Offset.X, y + Offset.Y, -0.2f);
        go.transform.localScale = CellScale;
        var cell = go.GetComponent<Cell>();
        if (cell == null) return null;
        cell.Type = code;
        cell.x = x;
        cell.y = y;
        cell.setSprite(picture);
        return cell;
    }

    /// <summary>One frame of the slide: left at 8 units a second, snapping to rest at local x −2.87.</summary>
    public void GribMove()
    {
        if (parent == null) { movedone = true; return; }
        var t = parent.transform;
        var p = t.localPosition;
        if (p.X <= RestX)
        {
            t.localPosition = new Vector3(RestX, p.Y, p.Z);
            movedone = true;
            return;
        }
        t.localPosition = new Vector3(p.X - SlideSpeed * Time.smoothDeltaTime, p.Y, p.Z);
    }

    internal static void ResetStatics()
    {
        map = new int[BoardSize.Width, BoardSize.Height];
        Cells = new Cell?[BoardSize.Width, BoardSize.Height];
        movedone = true;
        Offset = Vector2.Zero;
    }

    /// <summary>The board frame at its resting place at once, as if its slide had ended.</summary>
    public void SnapIn()
    {
        if (parent != null)
        {
            var p = parent.transform.localPosition;
            parent.transform.localPosition = new Vector3(RestX, p.Y, p.Z);
        }
        movedone = true;
    }
}
