/*
 * Checks how PlayerPrefsSerializer turns the list of level records into XML text and back. The
 * .NET XmlSerializer is the reference: Write must match its text character for character, and it
 * must be able to read what Write produces. Read accepts more than Write makes, and reports damage
 * through its out parameter while keeping the records that were complete. The last test takes the
 * same data through the real store with SavePref, LoadPref and Update.
 */
using System.Xml.Serialization;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Progress;

public class StoredDocumentTests
{
    /// <summary>
    /// Serializing to a StringWriter puts encoding="utf-16" in the declaration. The comparison
    /// covers that line as well as indentation and line ends.
    /// </summary>
    static string ReferenceText(PlayerPrefsSerializer data)
    {
        var sw = new StringWriter();
        new XmlSerializer(typeof(PlayerPrefsSerializer)).Serialize(sw, data);
        return sw.ToString();
    }

    static Player P(int level, string? name, bool open, int stars, long best) =>
        new() { Level = level, Name = name, UnLocked = open, Stars = stars, HightScore = best };

    /// <summary>
    /// A null and an empty name are both listed because XmlSerializer by default leaves out the
    /// element for null but writes an empty one for "". The odd text holds characters that need
    /// escaping in XML beside quotes and non-ASCII letters, and the numbers reach the ends of their
    /// types.
    /// </summary>
    public static TheoryData<string, List<Player>> Lists => new()
    {
        { "empty", new List<Player>() },
        { "a new game", DefaultRecords() },
        { "no name, odd text, extremes", new List<Player>
            {
                P(1, null, true, 3, long.MaxValue),
                P(2, "", false, 0, long.MinValue),
                P(int.MaxValue, "a<b & \"c\" 'd' > é ✓", true, -1, 0),
                P(-7, "  spaced  ", false, int.MinValue, 123456789012),
            } },
    };

    /// <summary>
    /// Names follow world and level: i = 0 gives 1-01, i = 99 gives 2-01 and i = 296 gives 3-99.
    /// Only the first record is open. Each call builds new records, so a test may change its own
    /// list.
    /// </summary>
    static List<Player> DefaultRecords() => Enumerable.Range(0, 297)
        .Select(i => P(i + 1, $"{i / 99 + 1}-{i % 99 + 1:00}", i == 0, i % 4, i * 1000L)).ToList();

    [Theory]
    [MemberData(nameof(Lists))]
    public void Written_text_is_what_the_reflection_serializer_writes(string what, List<Player> maps)
    {
        var data = new PlayerPrefsSerializer { Maps = maps };
        Assert.True(ReferenceText(data) == PlayerPrefsSerializer.Write(data), what);
    }

    [Fact]
    public void Shipped_default_list_is_in_the_stored_form_with_297_records()
    {
        var text = GameAssets.ReadText("WorldData");
        Assert.NotNull(text);
        var records = PlayerPrefsSerializer.Read(text, out var problem);
        Assert.Null(problem);
        Assert.Equal(297, records.Count);
        // Writing the records back must give the very text that was read, so an edit of the asset
        // that changes only its spacing fails here.
        Assert.Equal(text, PlayerPrefsSerializer.Write(new PlayerPrefsSerializer { Maps = records }));
        Assert.True(records[0].UnLocked);
        Assert.Equal(("1-01", "2-01", "3-99"), (records[0].Name, records[99].Name, records[296].Name));
    }

    [Fact]
    public void Round_trip_gives_equal_records_and_the_reference_reader_agrees()
    {
        var maps = DefaultRecords();
        // A null name must come back as null and not as an empty string, in both readers.
        maps[5].Name = null;
        var text = PlayerPrefsSerializer.Write(new PlayerPrefsSerializer { Maps = maps });

        var back = PlayerPrefsSerializer.Read(text, out var problem);
        Assert.Null(problem);
        Assert.Equal(Flat(maps), Flat(back));

        var reference = (PlayerPrefsSerializer)new XmlSerializer(typeof(PlayerPrefsSerializer)).Deserialize(new StringReader(text))!;
        Assert.Equal(Flat(maps), Flat(reference.Maps));
        Assert.Equal("DATA", reference.key);
    }

    /// <summary>
    /// Value tuples compare field by field, so lists can be compared whatever equality Player has.
    /// ToList takes the values now, so later changes to the records do not alter the result.
    /// </summary>
    internal static IEnumerable<(int, string?, bool, int, long)> Flat(IEnumerable<Player> list) =>
        list.Select(p => (p.Level, p.Name, p.UnLocked, p.Stars, p.HightScore)).ToList();

    [Fact]
    public void Reading_ignores_whitespace_order_missing_and_unknown_elements()
    {
        // The raw string drops the indentation of its closing quotes, so the XML declaration
        // starts at the very first character, as XML requires.
        const string text = """
            <?xml version="1.0" encoding="utf-16"?>
            <!-- edited by hand -->
            <PlayerPrefsSerializer>
              <key>DATA</key>
              <Extra><Deep>1</Deep></Extra>
              <Maps>
                <Player>
                  <HightScore>  900 </HightScore>
                  <Stars>2</Stars>
                  <Colour>blue</Colour>
                  <UnLocked>
                     true
                  </UnLocked>
                  <Name>1-01</Name>
                  <Level>1</Level>
                </Player>
                <Player><Level>2</Level></Player>
                <Player />
                <Fish>not a record</Fish>
              </Maps>
            </PlayerPrefsSerializer>
            """;
        var records = PlayerPrefsSerializer.Read(text, out var problem);
        Assert.Null(problem);
        // The empty Player element still counts as a record, with level 0 and default values,
        // while Fish adds none. The spaces round 900 and the line breaks round true are ignored.
        Assert.Equal(new[] { (1, (string?)"1-01", true, 2, 900L), (2, null, false, 0, 0L), (0, null, false, 0, 0L) }, Flat(records));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("not xml at all", 0)]
    [InlineData("<Something><Maps><Player><Level>1</Level></Player></Maps></Something>", 0)]
    [InlineData("<PlayerPrefsSerializer><Maps><Player><Level>1</Level></Player><Player><Level>2</Level><Na", 1)]
    [InlineData("<PlayerPrefsSerializer><Maps><Player><Level>1</Level><Stars>many</Stars></Player><Player><Level>2</Level></Player></Maps></PlayerPrefsSerializer>", 2)]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><PlayerPrefsSerializer><Maps><Player><Name>&e;</Name></Player></Maps></PlayerPrefsSerializer>", 0)]
    public void Damaged_text_reports_a_problem_and_keeps_the_complete_records(string text, int readable)
    {
        var records = PlayerPrefsSerializer.Read(text, out var problem);
        Assert.NotNull(problem);
        // Text cut off inside the second record keeps only the first, so 1. A star count of "many"
        // spoils just that value, and both records stay, so 2. A wrong root element or a document
        // type declaration gives none.
        Assert.Equal(readable, records.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(297)]
    public void Update_replaces_that_level_and_saves_the_whole_list(int level)
    {
        GameHost.Create();
        var data = new PlayerPrefsSerializer { Maps = DefaultRecords() };
        data.SavePref();
        var won = P(level, "won", true, 3, 77_000);

        // A second object loads the list from the store and a third reads the result, so the
        // checks see only what was really saved.
        var fresh = new PlayerPrefsSerializer();
        fresh.Maps = fresh.LoadPref();
        fresh.Update(level, won);

        var stored = new PlayerPrefsSerializer().LoadPref();
        Assert.Equal(297, stored.Count);
        // Levels count from 1 and the list from 0, hence level - 1. The rows 1 and 297 are the two
        // ends, where an index wrong by one would show.
        Assert.Equal((level, "won", true, 3, 77_000L), Flat(stored).ElementAt(level - 1));
        var others = Flat(stored).Where((_, i) => i != level - 1);
        Assert.Equal(Flat(DefaultRecords()).Where((_, i) => i != level - 1), others);
        Assert.EndsWith("  <key>DATA</key>" + Environment.NewLine + "</PlayerPrefsSerializer>", PlayerPrefs.GetString("DATA"));
    }
}
