/*
 * Reads the shipped map files and the XML level list from the source tree through LevelAssets and
 * tests them as data, without running the game. Maps arrive as codes indexed [x, y] with y = 0 at
 * the bottom; a code above 0 is a cell, and one above 9 carries an overlay that dividing by 10
 * takes off. The map theories check one map per case, while the facts on likeness and outlines
 * compare maps with each other. The private helpers build on one another: At and Sides look at
 * neighbours, Swappable says where a fresh fill leaves movable pieces, and FreshFillHasMove and
 * OverlayThatNeverBreaks reason from that.
 */
using System.Text;
using System.Xml.Serialization;

namespace Tidepool.Tests.Levels;

/// <summary>
/// The shipped level files: every map reads, keeps the board rules that make it playable and
/// winnable, and the default level list is exactly what the game's serializer writes.
/// </summary>
public class LevelFileTests
{
    private const int W = LevelAssets.Width;
    private const int H = LevelAssets.Height;

    /// <summary>
    /// Two-digit codes are overlays: the last digit tells the kind, 4 being a lock, and the tens
    /// digit is the code that remains once the overlay is broken, so 24 leaves 2.
    /// </summary>
    private static readonly int[] ValidCodes = { 0, 1, 2, 3, 14, 24, 34, 15, 25, 35 };

    /// <summary>
    /// Gives each map its own test case, so a broken map fails under its own name and the others
    /// still run.
    /// </summary>
    public static TheoryData<string> MapNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in LevelAssets.AllMapNames())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Map_reads_as_nine_rows_of_seven_valid_codes(string name)
    {
        int[,] map = LevelAssets.ReadMap(name);

        int cells = 0;
        // A foreach over a two-dimensional array visits each element, so 63 codes are checked
        // without index arithmetic.
        foreach (int code in map)
        {
            Assert.Contains(code, ValidCodes);
            cells += code > 0 ? 1 : 0;
        }

        Assert.True(cells >= 12, $"{name} has only {cells} cells");
        if (name == "classic")
        {
            Assert.All(map.Cast<int>(), code => Assert.Equal(1, code));
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Map_keeps_the_board_rules(string name)
    {
        int[,] map = LevelAssets.ReadMap(name);

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (map[x, y] <= 0)
                {
                    continue;
                }

                // Overlays do not cut a run here, since they can be broken later; only missing
                // cells and the board's edge do. A cell passes with three in a row in either
                // direction, itself included.
                Assert.True(CellRun(map, x, y, 1, 0) >= 3 || CellRun(map, x, y, 0, 1) >= 3, $"{name}: cell ({x}, {y}) can never be matched");
                if (IsLock(map[x, y]))
                {
                    // At gives 0 for places off the board, so a lock at the edge cannot count the
                    // outside as its free side.
                    bool freeSide = Sides(x, y).Any(p => At(map, p.X, p.Y) > 0 && !IsLock(At(map, p.X, p.Y)));
                    Assert.True(freeSide, $"{name}: lock ({x}, {y}) has no neighbour without a lock");
                }
            }
        }

        for (int x = 0; x < W; x++)
        {
            // Range runs upwards and y = 0 is the bottom, so rows[0] is the lowest cell of the
            // column and not the top one.
            int[] rows = Enumerable.Range(0, H).Where(y => map[x, y] > 0).ToArray();
            if (rows.Length == 0)
            {
                continue;
            }

            // The star piece starts on the top cell of a column and wins by landing on the lowest one.
            Assert.True(rows.Length >= 2, $"{name}: column {x} has one cell, a star piece there never lands");
            Assert.False(IsLock(map[x, rows[0]]), $"{name}: the lowest cell of column {x} is locked");
        }

        // The checks above look at single cells and columns; these two look at how the whole board
        // plays, first its opening move and then whether its overlays can be worked off.
        Assert.True(FreshFillHasMove(map), $"{name}: no fresh fill can hold a move");
        string? stuck = OverlayThatNeverBreaks(map);
        Assert.True(stuck is null, $"{name}: overlay {stuck} can never be broken by matches");
    }

    [Fact]
    public void No_two_maps_are_alike_in_any_orientation_and_neighbouring_levels_differ_visibly()
    {
        var maps = LevelAssets.AllMapNames().Select(n => (Name: n, Map: LevelAssets.ReadMap(n))).ToList();
        for (int i = 0; i < maps.Count; i++)
        {
            foreach (int[,] turned in Orientations(maps[i].Map))
            {
                // Starting at i + 1 is enough: each of the four orientations undoes itself, so
                // turning map i to compare it with j finds the same differences as turning j to
                // compare it with i. It also keeps a symmetrical map from being compared with
                // itself.
                for (int j = i + 1; j < maps.Count; j++)
                {
                    int differing = Difference(turned, maps[j].Map);
                    Assert.True(differing >= 8, $"{maps[j].Name} is {maps[i].Name} turned or mirrored, but for {differing} cells");
                }
            }
        }

        // Runs on across the world borders, so 2-01 is also compared with 1-99.
        for (int level = 2; level <= LevelAssets.LevelCount; level++)
        {
            int[,] a = LevelAssets.ReadMap(LevelAssets.LevelName(level - 1));
            int[,] b = LevelAssets.ReadMap(LevelAssets.LevelName(level));
            int differing = Difference(a, b);
            Assert.True(differing >= 8, $"{LevelAssets.LevelName(level)} differs from the level before in only {differing} cells");
        }
    }

    [Fact]
    public void No_outline_serves_more_than_two_levels_of_a_world_and_the_campaign_has_250_outlines()
    {
        var all = new HashSet<string>();
        for (int world = 0; world < 3; world++)
        {
            // Starts afresh for each world, so the limit of two levels per outline holds within a
            // world, whereas the set of all outlines grows over the three worlds.
            var uses = new Dictionary<string, List<string>>();
            // World 0 covers levels 1 to 99, world 1 covers 100 to 198 and world 2 covers 199 to
            // 297.
            for (int level = world * 99 + 1; level <= world * 99 + 99; level++)
            {
                string name = LevelAssets.LevelName(level);
                int[,] map = LevelAssets.ReadMap(name);
                // The same outline turned or mirrored is the same outline: key it by the least of its orientations.
                string key = Orientations(map).Select(m => new string(m.Cast<int>().Select(c => c > 0 ? '#' : '.').ToArray())).Min(StringComparer.Ordinal)!;
                if (!uses.TryGetValue(key, out var names))
                {
                    uses[key] = names = new List<string>();
                }

                names.Add(name);
                all.Add(key);
            }

            var most = uses.Values.MaxBy(n => n.Count)!;
            Assert.True(most.Count <= 2, $"one outline serves {most.Count} levels: {string.Join(", ", most)}");
        }

        // 297 levels give at most 297 outlines, so up to 47 levels may reuse one that is already
        // counted.
        Assert.True(all.Count >= 250, $"only {all.Count} outlines in the campaign");
    }

    [Fact]
    public void No_ice_or_lock_sits_in_a_one_wide_corridor()
    {
        foreach (string name in LevelAssets.AllMapNames())
        {
            int[,] map = LevelAssets.ReadMap(name);
            bool Cell(int x, int y) => At(map, x, y) > 0;
            // True when the two by two square with its lower left corner at (x, y) consists of
            // cells only; a corner off the board reads as no cell and fails it.
            bool Block(int x, int y) => Cell(x, y) && Cell(x + 1, y) && Cell(x, y + 1) && Cell(x + 1, y + 1);
            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    // A cell can lie in four such squares, one for each corner it may take, and
                    // being in any one of them makes the place at least two wide both ways.
                    bool wide = Block(x - 1, y - 1) || Block(x, y - 1) || Block(x - 1, y) || Block(x, y);
                    Assert.True(map[x, y] <= 9 || wide, $"{name}: the overlay at ({x}, {y}) sits in a corridor one cell wide");
                }
            }
        }
    }

    /// <summary>A map as is, mirrored, upside down and turned half round.</summary>
    private static IEnumerable<int[,]> Orientations(int[,] map)
    {
        // Only turns that keep the board seven wide and nine high are made; a quarter turn would
        // not fit the same array.
        foreach ((bool mirror, bool flip) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            var m = new int[W, H];
            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    // With mirror set, column 0 goes to column 6; with flip set, row 0 goes to row
                    // 8. The result is a new array each time, so the given map stays as it was.
                    m[mirror ? W - 1 - x : x, flip ? H - 1 - y : y] = map[x, y];
                }
            }

            yield return m;
        }
    }

    /// <summary>
    /// Compares whole codes and not just outlines, so a cell that differs only in its overlay or
    /// layer counts as well.
    /// </summary>
    private static int Difference(int[,] a, int[,] b)
    {
        int n = 0;
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                n += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void World_data_lists_the_297_levels_with_only_the_first_open()
    {
        LevelListDocument doc = ReadWorldData(out _);

        Assert.Equal("DATA", doc.key);
        Assert.Equal(LevelAssets.LevelCount, doc.Maps.Count);
        for (int i = 0; i < doc.Maps.Count; i++)
        {
            LevelRecord r = doc.Maps[i];
            // Index 98 is level 99 and still world 1; index 99 is level 100 and the first of world
            // 2.
            int world = i / 99 + 1;
            Assert.Equal(i + 1, r.Level);
            Assert.Equal(LevelAssets.LevelName(i + 1), r.Name);
            Assert.StartsWith(world.ToString(), r.Name);
            Assert.True(File.Exists(LevelAssets.MapPath(r.Name!)), $"level {r.Level}: no map file {r.Name}");
            Assert.Equal(i == 0, r.UnLocked);
            Assert.Equal(0, r.Stars);
            Assert.Equal(0L, r.HightScore);
        }

        Assert.Equal(doc.Maps.Count, doc.Maps.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void World_data_is_byte_for_byte_what_the_serializer_writes()
    {
        LevelListDocument doc = ReadWorldData(out byte[] bytes);

        // Checked on the raw bytes before the text comparison, so that a byte order mark fails
        // with a message of its own.
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "the file starts with a byte order mark");
        var serializer = new XmlSerializer(typeof(LevelListDocument));
        // A StringWriter reports UTF-16 as its encoding, and the serializer puts that into the XML
        // declaration. The file therefore declares utf-16 although its bytes are UTF-8.
        using var writer = new StringWriter();
        serializer.Serialize(writer, doc);

        // The serializer breaks lines the platform's way; the shipped file uses line feeds everywhere.
        string expected = writer.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<PlayerPrefsSerializer xmlns:xsi=", expected);
        Assert.Equal(Encoding.UTF8.GetBytes(expected), bytes);
    }

    /// <summary>
    /// Decodes the bytes as UTF-8 first and deserializes from a string, because a reader of
    /// characters does not act on the utf-16 named in the declaration. The raw bytes go back to the
    /// caller for the exact comparison.
    /// </summary>
    private static LevelListDocument ReadWorldData(out byte[] bytes)
    {
        bytes = File.ReadAllBytes(LevelAssets.WorldDataPath);
        var serializer = new XmlSerializer(typeof(LevelListDocument));
        using var reader = new StringReader(Encoding.UTF8.GetString(bytes));
        return Assert.IsType<LevelListDocument>(serializer.Deserialize(reader));
    }

    /// <summary>
    /// True for 14, 24 and 34. The first condition keeps a plain one-digit code from being taken
    /// for a lock.
    /// </summary>
    private static bool IsLock(int code) => code > 10 && code % 10 == 4;

    /// <summary>
    /// Places off the board read as 0, the same as a hole, so callers may ask about neighbours
    /// without checking the range.
    /// </summary>
    private static int At(int[,] map, int x, int y) => x >= 0 && x < W && y >= 0 && y < H ? map[x, y] : 0;

    /// <summary>
    /// The places returned may lie off the board, so look them up through At or a check such as
    /// Use, not by indexing the map.
    /// </summary>
    private static (int X, int Y)[] Sides(int x, int y) => new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) };

    /// <summary>
    /// Counts outwards both ways from (x, y) until a hole or the edge. The start is counted unseen,
    /// so ask only about a real cell. With cells at x = 1 to 4 in a row and x = 3 given, it is 1
    /// for the start, 1 to the right and 2 to the left: 4.
    /// </summary>
    private static int CellRun(int[,] map, int x, int y, int dx, int dy)
    {
        int n = 1;
        for (int i = 1; At(map, x + i * dx, y + i * dy) > 0; i++)
        {
            n++;
        }

        for (int i = 1; At(map, x - i * dx, y - i * dy) > 0; i++)
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// Where a fresh fill leaves a piece that can take part in a swap: each column is filled from the
    /// top down to and including its first lock, and pieces under a lock or ice never move or match.
    /// </summary>
    private static bool[,] Swappable(int[,] map)
    {
        // Starts out false, which is what holes and the cells below a lock keep. Reading a column
        // from the top down, 1, 0, 15, 1, 14, 1 gives true, false, false, true, false, false: the
        // hole and the ice let the fill pass, the lock stops it.
        var usable = new bool[W, H];
        for (int x = 0; x < W; x++)
        {
            for (int y = H - 1; y >= 0; y--)
            {
                if (map[x, y] <= 0)
                {
                    continue;
                }

                // Must come before the lock test, which leaves the loop; a lock is above 9 and so
                // is marked unusable itself.
                usable[x, y] = map[x, y] <= 9;
                if (IsLock(map[x, y]))
                {
                    break;
                }
            }
        }

        return usable;
    }

    /// <summary>True when some swap of two side neighbours could complete a line of three at the cell moved into.</summary>
    private static bool FreshFillHasMove(int[,] map)
    {
        bool[,] usable = Swappable(map);
        bool Use(int x, int y) => x >= 0 && x < W && y >= 0 && y < H && usable[x, y];
        for (int ax = 0; ax < W; ax++)
        {
            for (int ay = 0; ay < H; ay++)
            {
                if (!usable[ax, ay])
                {
                    continue;
                }

                // The piece at a moves into b, and the line is looked for at b. Each pair is tried
                // both ways round, as the outer loops reach b as a start cell too.
                foreach ((int bx, int by) in Sides(ax, ay))
                {
                    if (!Use(bx, by))
                    {
                        continue;
                    }

                    foreach ((int dx, int dy) in new[] { (1, 0), (0, 1) })
                    {
                        // The three ways b can lie in a line of three: at its end, in its middle
                        // or at its start.
                        foreach ((int p, int q) in new[] { (-2, -1), (-1, 1), (1, 2) })
                        {
                            (int X, int Y) c1 = (bx + p * dx, by + p * dy);
                            (int X, int Y) c2 = (bx + q * dx, by + q * dy);
                            // The cell a is ruled out because after the swap it holds the piece
                            // that came from b. With a = (0, 0), b = (1, 0) and a horizontal line,
                            // only (2, 0) and (3, 0) remain as partners. Colours play no part,
                            // since this asks what a fill could hold, not what it does hold.
                            if (Use(c1.X, c1.Y) && Use(c2.X, c2.Y) && c1 != (ax, ay) && c2 != (ax, ay))
                            {
                                return true;
                            }
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Breaks overlays the slow, sure way: any overlay beside a cell that a plain match can clear goes,
    /// and a broken lock lets its column fill. Returns an overlay that is still standing when nothing
    /// more can break, or null.
    /// </summary>
    private static string? OverlayThatNeverBreaks(int[,] original)
    {
        // Works on a copy, since breaking overlays rewrites codes that the caller still owns. A
        // shallow clone of an int array is a full copy.
        var map = (int[,])original.Clone();
        bool broke;
        do
        {
            broke = false;
            // Worked out anew in each pass, because a broken lock opens the cells below it. Within
            // a pass it stays fixed, so the order in which cells are scanned does not change what
            // breaks.
            bool[,] usable = Swappable(map);
            bool Use(int x, int y) => x >= 0 && x < W && y >= 0 && y < H && usable[x, y];
            // A cell can be cleared when it is the end, the middle or the start of three usable
            // cells in a row or column.
            bool Clearable(int x, int y) =>
                Use(x, y) && new[] { (1, 0), (0, 1) }.Any(d =>
                    (Use(x - 2 * d.Item1, y - 2 * d.Item2) && Use(x - d.Item1, y - d.Item2)) ||
                    (Use(x - d.Item1, y - d.Item2) && Use(x + d.Item1, y + d.Item2)) ||
                    (Use(x + d.Item1, y + d.Item2) && Use(x + 2 * d.Item1, y + 2 * d.Item2)));

            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    if (map[x, y] > 9 && Sides(x, y).Any(s => Clearable(s.X, s.Y)))
                    {
                        // One division takes the overlay off, 35 becoming 3, and leaves a code
                        // that is no longer above 9. Each cell thus breaks at most once, which is
                        // why the loop must end.
                        map[x, y] /= 10;
                        broke = true;
                    }
                }
            }
        }
        while (broke);

        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (map[x, y] > 9)
                {
                    return $"({x}, {y})";
                }
            }
        }

        return null;
    }
}
