/*
 * Checks how the list of levels is written to and read from the DATA entry of PlayerPrefs: the
 * exact XML text, the round trip, and the recovery from unreadable or short data. Load is expected
 * to return 297 levels in all these cases, filling in from the default list where the stored one
 * falls short.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

public class LevelListStoreTests
{
    [Fact]
    public void The_list_is_stored_in_the_serializer_s_form_and_reads_back_the_same()
    {
        GameHost.Create();
        var list = LevelListStore.Load();
        Assert.Equal(297, list.Count);
        // Larger than a 32-bit integer can hold, so the round trip shows that the score keeps its
        // 64-bit range.
        list[4].HightScore = 1234567890123;
        list[4].Stars = 2;
        list[5].UnLocked = true;
        LevelListStore.Save(list);
        var text = PlayerPrefs.GetString("DATA");
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>", text);
        Assert.Contains("<PlayerPrefsSerializer xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">", text);
        // Line ends are brought to one form first, because the writer's newline may depend on the
        // platform; the indentation must still match exactly.
        Assert.Contains("  <Maps>\n    <Player>\n      <Level>1</Level>\n      <Name>1-01</Name>\n      <UnLocked>true</UnLocked>\n      <Stars>0</Stars>\n      <HightScore>0</HightScore>\n    </Player>", text.Replace("\r\n", "\n"));
        Assert.EndsWith("</Maps>\n  <key>DATA</key>\n</PlayerPrefsSerializer>", text.Replace("\r\n", "\n"));
        var back = LevelListStore.Load();
        Assert.Equal((1234567890123L, 2, true, "1-06"), (back[4].HightScore, back[4].Stars, back[5].UnLocked, back[5].Name));
        Assert.Equal(297, back.Count);
    }

    [Fact]
    public void A_stored_list_that_cannot_be_read_is_kept_aside_and_the_default_list_is_used()
    {
        using var log = new LogCapture();
        GameHost.Create();
        // The text breaks off inside an element and has a letter where the level number belongs,
        // so it cannot be parsed.
        PlayerPrefs.SetString("DATA", "<PlayerPrefsSerializer><Maps><Player><Level>x");
        var list = LevelListStore.Load();
        Assert.Equal(297, list.Count);
        Assert.True(list[0].UnLocked);
        // The raw text is kept under a second key, so a later Save to DATA does not wipe out the
        // player's only copy.
        Assert.Equal("<PlayerPrefsSerializer><Maps><Player><Level>x", PlayerPrefs.GetString(LevelListStore.UnreadableKey));
        Assert.True(log.Has(LogLevel.Error, "cannot be read"));
    }

    [Fact]
    public void A_short_stored_list_is_made_whole_from_the_default_list()
    {
        GameHost.Create();
        // Stores just the first two levels. Load must keep the change in the second and add the
        // other 295 from the default list, up to 3-99 at index 296.
        var two = LevelListStore.Load().Take(2).ToList();
        two[1].UnLocked = true;
        LevelListStore.Save(two);
        var list = LevelListStore.Load();
        Assert.Equal(297, list.Count);
        Assert.True(list[1].UnLocked);
        Assert.Equal("3-99", list[296].Name);
    }
}
