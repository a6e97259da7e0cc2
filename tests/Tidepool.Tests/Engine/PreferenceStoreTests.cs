/*
 * Checks that saved settings survive restarts, damaged files, failing disks and two writers at
 * once. A test usually writes through one PreferenceStore and opens a second over the same folder,
 * since only a new store shows what really reached the disk. The PlayerPrefs tests go through an
 * EngineHost instead, because there saving happens as time is stepped. The last test covers the
 * lock that keeps a second game out of the folder.
 */
using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_new_store_over_the_same_folder()
    {
        using var dir = new TempDir();
        var a = new PreferenceStore(dir.Path);
        a.SetInt("coin", 250);
        a.SetString("music", "OFF");
        // Quotes, a line break, angle brackets and a letter outside ASCII have to be escaped on
        // writing and come back unchanged.
        a.SetString("DATA", "<x>\u00e9\n\"quoted\"</x>");
        Assert.True(a.Save());

        var b = new PreferenceStore(dir.Path);
        Assert.Equal(250, b.GetInt("coin"));
        Assert.Equal("OFF", b.GetString("music", "ON"));
        Assert.Equal("<x>\u00e9\n\"quoted\"</x>", b.GetString("DATA"));
        Assert.True(b.HasKey("coin"));
        Assert.False(b.HasKey("sound"));
        Assert.Equal("ON", b.GetString("sound", "ON"));
        Assert.Equal(7, b.GetInt("missing", 7));
        Assert.Equal(0, b.GetInt("music"));               // a key holds one type
    }

    /// <summary>
    /// A save writes the new content beside the old file and then renames it. The hook throws
    /// between the two, the moment when new content exists but must not count yet, so the old file
    /// has to match to the letter.
    /// </summary>
    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempDir();
        var a = new PreferenceStore(dir.Path);
        a.SetInt("coin", 1);
        a.Save();
        var before = File.ReadAllText(a.FilePath!);

        a.SetInt("coin", 999);
        a.BeforeRename = () => throw new IOException("power cut");
        using (var log = new LogCapture())
        {
            Assert.False(a.Save());                          // reported, not swallowed
            Assert.True(log.Has(LogLevel.Error, "power cut"));
        }
        Assert.Equal(before, File.ReadAllText(a.FilePath!));
        Assert.Equal(1, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_defaults_are_read()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        // The text breaks off in the middle, so nothing in it can be relied on, not even the coin
        // of 12 that seems readable. The whole file is kept under another name and the store
        // starts empty, yet can save again.
        File.WriteAllText(Path.Combine(dir.Path, PreferenceStore.FileName), "{ \"ints\": { \"coin\": 12, ");
        var s = new PreferenceStore(dir.Path);
        Assert.Equal(0, s.GetInt("coin"));
        var aside = Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ \"ints\": { \"coin\": 12, ", File.ReadAllText(aside[0]));
        Assert.True(log.Has(LogLevel.Warning, Path.GetFileName(aside[0])));

        s.SetInt("coin", 5);
        Assert.True(s.Save());
        Assert.Equal(5, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    [Fact]
    public void Player_prefs_write_through_within_half_a_second()
    {
        using var dir = new TempDir();
        var host = EngineHost.Create(dir.Path);
        PlayerPrefs.SetInt("coin", 42);
        // SetInt changes memory only; the file is written while the host steps, so a store opened
        // now still finds nothing.
        Assert.Equal(0, new PreferenceStore(dir.Path).GetInt("coin"));
        host.Step(0.6);
        Assert.Equal(42, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    /// <summary>
    /// A name may leave the folder through ".." or by being an absolute path, which Path.Combine
    /// would take in place of the folder. Both are refused with an exception.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", true)]
    [InlineData("../escape.json", false)]
    [InlineData("/etc/passwd", false)]
    public void Files_in_the_data_folder_stay_inside_it(string name, bool allowed)
    {
        using var dir = new TempDir();
        if (allowed) Assert.StartsWith(dir.Path, DataFolder.FileIn(dir.Path, name));
        else Assert.Throws<ArgumentException>(() => DataFolder.FileIn(dir.Path, name));
    }

    // Each file holds one bad value beside good ones: the bad one alone falls back, named in a warning.
    [Theory]
    [InlineData("""{ "ints": { "coin": 1.5, "level": 7 }, "strings": { "DATA": "kept" } }""", "coin")]
    [InlineData("""{ "ints": { "coin": "500", "level": 7 }, "strings": { "DATA": "kept" } }""", "coin")]
    [InlineData("""{ "ints": { "coin": 99999999999, "level": 7 }, "strings": { "DATA": "kept" } }""", "coin")]
    [InlineData("""{ "ints": { "coin": null, "level": 7 }, "strings": { "DATA": "kept" } }""", "coin")]
    [InlineData("""{ "ints": { "page": 1099511627776, "level": 7 }, "strings": { "DATA": "kept" } }""", "page")]
    [InlineData("""{ "ints": { "level": 7 }, "strings": { "DATA": "kept", "name": "\ud800" } }""", "name")]
    [InlineData("""{ "ints": { "level": 7 }, "strings": { "DATA": "kept", "music": 3 } }""", "music")]
    [InlineData("""{ "ints": { "level": 7, "coin": 5, "coin": 6 }, "strings": { "DATA": "kept" } }""", "coin")]
    [InlineData("""{ "ints": { "level": 7 }, "strings": { "DATA": "kept", "DATA": "kept" } }""", "DATA")]
    [InlineData("""{ "ints": [ 1, 2 ], "strings": { "DATA": "kept", "level": "x" } }""", "ints")]
    [InlineData("""{ "ints": { "level": 7 }, "strings": "DATA" }""", "strings")]
    public void One_bad_value_falls_back_alone_and_the_rest_is_kept(string json, string named)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var file = Path.Combine(dir.Path, PreferenceStore.FileName);
        File.WriteAllText(file, json);
        var s = new PreferenceStore(dir.Path);

        // Where a whole section has the wrong shape its values cannot be read, so the check for
        // that section is left out and the other one must still hold.
        if (named != "ints") Assert.Equal(7, s.GetInt("level"));
        if (named != "strings") Assert.Equal("kept", s.GetString("DATA"));
        // Unlike a file that cannot be parsed, this one is only copied, because its good values
        // are still in use.
        Assert.Equal(json, File.ReadAllText(file));                       // the file itself is left in place
        var warning = Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Assert.Contains($"\"{named}\"", warning.text);
        var copy = Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(json, File.ReadAllText(copy));
        Assert.Contains(copy, warning.text);
        // Of two equal keys the last wins, so coin is 6 there; the other bad numbers fall back to
        // 0. The page value is 2 to the power 40, which cut to 32 bits would also be 0, so only
        // the warning tells a refusal from a silent cut.
        if (named is "coin" or "page") Assert.Equal(named == "coin" && json.Contains("\"coin\": 6") ? 6 : 0, s.GetInt(named));
    }

    /// <summary>
    /// Both stores save 300 times while a third thread keeps parsing the file. The test asks only
    /// that a complete file is there at each read; which writer's values win is left open.
    /// </summary>
    [Fact]
    public void Two_writers_on_one_folder_never_leave_a_torn_or_empty_file()
    {
        using var dir = new TempDir();
        var a = new PreferenceStore(dir.Path);
        var b = new PreferenceStore(dir.Path);
        var file = Path.Combine(dir.Path, PreferenceStore.FileName);
        // A long value makes the file big enough that a half-written one could be caught by the
        // reader.
        a.SetString("DATA", new string('x', 20_000));
        Assert.True(a.Save());
        int failedSaves = 0, badReads = 0;
        using var stop = new CancellationTokenSource();
        void Write(PreferenceStore s, int id)
        {
            for (int i = 0; i < 300; i++)
            {
                s.SetInt("writer" + id, i);
                if (!s.Save()) Interlocked.Increment(ref failedSaves);
            }
        }
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
                    if (!doc.RootElement.TryGetProperty("strings", out _)) Interlocked.Increment(ref badReads);
                }
                catch (System.Text.Json.JsonException) { Interlocked.Increment(ref badReads); }
                catch (IOException) { }
            }
        });
        reader.Start();
        var writers = new[] { new Thread(() => Write(a, 1)), new Thread(() => Write(b, 2)) };
        using (new LogCapture())
        {
            foreach (var t in writers) t.Start();
            foreach (var t in writers) t.Join();
        }
        // The reader is stopped only after both writers have finished, so it watches the whole
        // run.
        stop.Cancel();
        reader.Join();
        Assert.Equal((0, 0), (failedSaves, badReads));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_file_set_aside_twice_in_one_second_keeps_both_copies()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var at = new DateTime(2026, 5, 1, 12, 0, 0);
        // With the clock held still both copies get the same time, so the time alone cannot keep
        // their names apart and the second must not overwrite the first.
        Clock.Override = () => at;
        try
        {
            var file = Path.Combine(dir.Path, PreferenceStore.FileName);
            File.WriteAllText(file, "first {");
            _ = new PreferenceStore(dir.Path);
            File.WriteAllText(file, "second {");
            _ = new PreferenceStore(dir.Path);
            var kept = Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order().ToArray();
            Assert.Equal(new[] { "first {", "second {" }, kept);
        }
        finally { Clock.Override = null; }
    }

    /// <summary>
    /// The disk refuses writes from before the host exists. While saves fail the store stays dirty,
    /// so the value is neither lost nor taken for saved, and the player's notice can be fetched
    /// once, not once per retry.
    /// </summary>
    [Fact]
    public void A_failing_save_keeps_its_changes_tells_once_and_retries_until_it_works()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var disk = FailingDisk.Refusing(PreferenceStore.FileName, DiskErrors.Full);
        var host = EngineHost.Create(dir.Path);
        PlayerPrefs.SetInt("coin", 42);
        host.Step(1.0);
        Assert.True(PlayerPrefs.Store.IsDirty);
        Assert.Equal(dir.Path, PlayerPrefs.TakeUnsavedNotice());
        Assert.Null(PlayerPrefs.TakeUnsavedNotice());                    // told once
        host.Step(12.0);                                                 // retried, but logged once
        Assert.Single(log.Lines, l => l.level == LogLevel.Error);
        Assert.Null(PlayerPrefs.TakeUnsavedNotice());

        disk.Dispose();                                                  // room on the disk again
        // Six seconds are enough for the next retry to come round; no new SetInt is needed to
        // start it.
        host.Step(6.0);
        Assert.False(PlayerPrefs.Store.IsDirty);
        Assert.Equal(42, new PreferenceStore(dir.Path).GetInt("coin"));
    }

    /// <summary>
    /// A second try returns null, with held set and a text that gives the reason. Disposing the
    /// first lock frees the folder, so the last try succeeds.
    /// </summary>
    [Fact]
    public void One_game_per_data_folder()
    {
        using var dir = new TempDir();
        using (var first = DataFolderLock.TryTake(dir.Path, out var held, out var problem))
        {
            Assert.NotNull(first);
            Assert.False(held);
            Assert.Null(DataFolderLock.TryTake(dir.Path, out held, out problem));
            Assert.True(held);
            Assert.Contains("already running", problem);
        }
        using var again = DataFolderLock.TryTake(dir.Path, out _, out _);
        Assert.NotNull(again);
    }
}
