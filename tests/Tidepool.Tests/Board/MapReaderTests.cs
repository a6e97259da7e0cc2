/*
 * Checks how a level's text becomes a 7 by 9 map of numbers and how the board is then built from
 * that map. The reader tests register text under an override path, run CellScript.mapReader
 * through Read and look at the array and the error that come back. The later tests load the play
 * scene or a BoardFixture and look at the resulting cells, overlays, counters and positions. Asset
 * overrides and board state are static, so the constructor makes a new host before a test and
 * Dispose takes the override away after it.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Board;

public class MapReaderTests : IDisposable
{
    /// <summary>
    /// mapReader is given only "reader", yet the error log names this whole path, so the key here
    /// must stay "Maps/" plus the name passed in Read.
    /// </summary>
    const string Path = "Maps/reader";

    public MapReaderTests() => GameHost.Create();

    public void Dispose() => GameAssets.Overrides.Remove(Path);

    static string Rows(string newline, params string[] rows) => string.Join(newline, rows);

    /// <summary>
    /// Rows stand top first, so row r lands at y = 8 - r: the fifth row, starting with 14, is read
    /// back at y 4, and the closing 9 at map[6, 0]. The uneven first row and the lone -1 and 9
    /// would show up a flipped or transposed read.
    /// </summary>
    static readonly string[] Nine =
    {
        "1\t2\t3\t0\t0\t0\t1", "1\t1\t1\t1\t1\t1\t1", "2\t2\t2\t2\t2\t2\t2", "3\t3\t3\t3\t3\t3\t3", "14\t24\t34\t15\t25\t35\t1",
        "1\t1\t1\t1\t1\t1\t1", "-1\t0\t1\t1\t1\t1\t1", "1\t1\t1\t1\t1\t1\t1", "1\t1\t1\t1\t1\t1\t9",
    };

    static int[,] Read(string text, out string? error)
    {
        GameAssets.Overrides[Path] = text;
        var builder = new GameObject("b").AddComponent<CellScript>();
        var map = builder.mapReader("reader");
        error = builder.readError;
        return map;
    }

    /// <summary>
    /// Reading stops at 63 numbers, so the third text passes although a word follows them. In the
    /// last text the blanks around the tabs must not count as part of a number.
    /// </summary>
    public static TheoryData<string, string> GoodFiles => new()
    {
        { "tabs and line feeds", Rows("\n", Nine) },
        { "carriage return + line feed", Rows("\r\n", Nine) + "\r\n" },
        { "extra lines after the ninth", Rows("\n", Nine) + "\n5\t5\t5\t5\t5\t5\t5\nnot a number\n" },
        { "blanks around numbers", Rows("\n", Nine).Replace("\t", " \t ") },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Reads_the_first_63_numbers_top_row_first(string why, string text)
    {
        var map = Read(text, out var error);
        Assert.True(error == null, why);
        Assert.Equal(new[] { 1, 2, 3, 0, 0, 0, 1 }, Enumerable.Range(0, 7).Select(x => map[x, 8]));
        Assert.Equal(new[] { 14, 24, 34, 15, 25, 35, 1 }, Enumerable.Range(0, 7).Select(x => map[x, 4]));
        Assert.Equal(-1, map[0, 2]);
        Assert.Equal(9, map[6, 0]);
    }

    /// <summary>
    /// The second item is the file's text, with null for an absent asset, and the third is a piece
    /// of the expected error. The empty-token text still has seven tokens in its row (3, empty, 3,
    /// 3, empty, 3, 3), so counting alone would not show the damage. Eight lines give 8 * 7 = 56
    /// numbers, short of 63.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        { "missing", null, "missing" },
        { "a word", Rows("\n", Nine).Replace("2\t2\t2\t2", "2\tx\t2\t2"), "\"x\"" },
        { "an empty token between two tabs", Rows("\n", Nine).Replace("3\t3\t3", "3\t\t3"), "not a whole number" },
        { "a blank line inside", Rows("\n", Nine[..4]) + "\n\n" + Rows("\n", Nine[4..]), "not a whole number" },
        { "eight lines", Rows("\n", Nine[..8]), "63 are needed" },
        { "a trailing tab on a line", Rows("\n", Nine).Replace("3\t3\t3\t3\t3\t3\t3", "3\t3\t3\t3\t3\t3\t3\t"), "not a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_reader_and_leaves_all_zeros(string why, string? text, string reason)
    {
        using var log = new LogCapture();
        var map = Read(text!, out var error);
        Assert.True(error != null, why);
        Assert.Contains(reason, error);
        // Numbers read before the bad token must not survive: in the "a word" text two good rows
        // and a 2 come before the x.
        Assert.All(map.Cast<int>(), v => Assert.Equal(0, v));
        Assert.True(log.Has(LogLevel.Error, "\"Maps/reader\""), why);
    }

    [Fact]
    public void An_unreadable_level_builds_no_cells_and_offers_a_way_back()
    {
        using var log = new LogCapture();
        // Three numbers instead of 63, so the reader refuses the map once the play scene asks for
        // it.
        GameAssets.Overrides[Path] = "1\t1\n1";
        var host = GameHost.Create();
        MapLoader.MapPlayer = new Player { Level = 7, Name = "reader" };
        MapLoader.Mode = 1;
        host.Load(GlobalConsts.SCENE_PLAY);
        host.Step(5.0);
        Assert.All(CellScript.Cells.Cast<Cell?>(), c => Assert.Null(c));
        Assert.All(JewelSpawn.JewelList.Cast<Jewel?>(), j => Assert.Null(j));
        Assert.Equal(0, MapLoader.CellNotEmpty);
        Assert.NotNull(GameObject.Find("LevelError"));
        Assert.Equal("This level could not be loaded", GameObject.Find("Message")!.GetComponent<TextMesh>()!.text);
        Assert.True(log.Has(LogLevel.Error, "Maps/reader"));
        // A board without pieces has no move to offer either, and that must not add a second,
        // misleading error to the log.
        Assert.False(log.Has(LogLevel.Error, "possible move"));

        host.Tap(MapError.ButtonName);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
    }

    [Fact]
    public void Level_mode_builds_and_counts_only_cells_above_zero()
    {
        // In the top row x 0 and 4 hold 0 and x 5 holds -2, so three positions stay empty and 63 -
        // 3 = 60 are counted. The 14 and the 25 stand in the eighth row, which is y 1.
        using var fx = BoardFixture.Create(map: new[]
        {
            "0 1 2 3 0 -2 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1",
            "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "14 1 1 1 1 1 25", "1 1 1 1 1 1 1",
        });
        Assert.Null(fx.CellAt(0, 8));
        Assert.Null(fx.CellAt(5, 8));
        Assert.Null(fx.CellAt(4, 8));
        Assert.Equal(60, MapLoader.CellNotEmpty);
        Assert.Equal(3, fx.CellAt(3, 8)!.Type);
        Assert.Same(Pictures.Cells[3], fx.CellAt(3, 8)!.GetComponent<SpriteRenderer>()!.sprite);
        // Value 25 shows picture 2 and carries the Ice overlay checked below, so a two-digit value
        // gives a cell both its picture and its overlay.
        Assert.Same(Pictures.Cells[2], fx.CellAt(6, 1)!.GetComponent<SpriteRenderer>()!.sprite);
        // The overlays go on in the cells' first frame: the lock as is, the ice scaled down.
        var lockOverlay = fx.CellAt(0, 1)!.transform.GetChild(0);
        Assert.Equal("Lock(Clone)", lockOverlay.gameObject.name);
        Assert.Equal(-1.2f, lockOverlay.localPosition.Z);
        var ice = fx.CellAt(6, 1)!.transform.GetChild(0);
        Assert.Equal("Ice(Clone)", ice.gameObject.name);
        Assert.Equal(new System.Numerics.Vector3(0.4f, 0.41f, 1f), ice.localScale);
    }

    /// <summary>
    /// Mode 0 builds a cell even where the map holds 0 and draws picture 0 whatever the value,
    /// while Type keeps the map's number. The count still leaves out the four zeros of the top row:
    /// 63 - 4 = 59.
    /// </summary>
    [Fact]
    public void Classic_mode_builds_every_position_with_the_plain_picture()
    {
        using var fx = BoardFixture.Create(map: new[]
        {
            "0 0 1 1 1 0 0", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1",
            "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "3 1 1 1 1 1 1",
        }, mode: 0);
        Assert.All(CellScript.Cells.Cast<Cell?>(), c => Assert.Same(Pictures.Cells[0], c!.GetComponent<SpriteRenderer>()!.sprite));
        Assert.Equal(0, fx.CellAt(0, 8)!.Type);
        Assert.Equal(3, fx.CellAt(0, 0)!.Type);
        // Every cell of the classic board counts as coloured, for good (random strikes aim at them).
        Assert.Equal(59, MapLoader.CellNotEmpty);
    }
    [Fact]
    public void A_board_that_fills_part_of_the_frame_is_drawn_in_its_middle_and_pieces_and_taps_follow()
    {
        // Three rows of five at the foot of the map (top row first): centred, three rows up, none across.
        var rows = new string[9];
        for (int r = 0; r < 9; r++) rows[r] = r < 6 ? "0 0 0 0 0 0 0" : "0 1 1 1 1 1 0";
        // Shifting the 1 2 3 pattern in the bottom row leaves no three equal colours in a line,
        // and refill is off, so the pieces stay where the fixture put them.
        var pieces = new string[9];
        for (int r = 0; r < 9; r++) pieces[r] = r < 6 ? "......." : r == 8 ? ".12312." : ".31231.";
        using var fx = BoardFixture.Create(map: rows, pieces: pieces, refill: false);
        // Three of nine rows are used, so six are spare and half of them go below: 6 / 2 = 3.
        // Columns 1 to 5 already have one free column on either side, so x stays 0.
        Assert.Equal(new System.Numerics.Vector2(0, 3), CellScript.Offset);
        // The rules still see each cell at its map position.
        for (int x = 1; x <= 5; x++)
            for (int y = 0; y <= 2; y++) Assert.Equal((x, y), (fx.CellAt(x, y)!.x, fx.CellAt(x, y)!.y));
        // Cell, piece and tap point are compared because a shift given to only one of them would
        // make the player tap beside the piece on screen.
        var cell = fx.CellAt(1, 0)!.transform.position;
        var piece = fx.At(1, 0)!.transform.position;
        var tap = PlayScene.CellWorld(1, 0);
        Assert.True(System.Numerics.Vector2.Distance(new(cell.X, cell.Y), tap) < 1e-4f, $"cell at {cell}, taps at {tap}");
        Assert.True(System.Numerics.Vector2.Distance(new(piece.X, piece.Y), tap) < 1e-4f, $"piece at {piece}, taps at {tap}");
        Assert.Equal(-3.9f, tap.Y, 3); // three rows above the frame's foot

        // A full map, and the classic board, stay where they were.
        Assert.Equal(System.Numerics.Vector2.Zero, CellScript.Centring(new int[BoardSize.Width, BoardSize.Height]));
        var full = new int[BoardSize.Width, BoardSize.Height];
        for (int x = 0; x < BoardSize.Width; x++) for (int y = 0; y < BoardSize.Height; y++) full[x, y] = 1;
        Assert.Equal(System.Numerics.Vector2.Zero, CellScript.Centring(full));
        // One empty corner does not shrink the area in use: row 8 and column 0 still hold other
        // cells.
        full[0, 8] = 0;
        Assert.Equal(System.Numerics.Vector2.Zero, CellScript.Centring(full));
    }
}
