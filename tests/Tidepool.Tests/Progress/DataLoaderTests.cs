/*
 * Follows the stored player progress from the first run through restarts, damage and a win, as the
 * world select scene loads it. A typical test fills PlayerPrefs, loads that scene on a GameHost
 * and steps it, then compares DataLoader.DataPlayer, the stored text, the log and the world
 * buttons. The stored state must be in place before the scene loads, because the loading is what
 * is tested. Tests that look for files on disk give the host a temporary folder.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using static Tidepool.Tests.Progress.MenuTestKit;

namespace Tidepool.Tests.Progress;

public sealed class DataLoaderTests : IDisposable
{
    /// <summary>
    /// Overrides is shared by all tests, and xUnit disposes the class after each one, so an asset
    /// replaced here does not reach the next test.
    /// </summary>
    public void Dispose() => GameAssets.Overrides.Clear();

    static string Data => PlayerPrefs.GetString("DATA");

    static GameHost OpenWorldSelect(string? dir = null)
    {
        var host = GameHost.Create(dir);
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);
        return host;
    }

    [Fact]
    public void First_run_seeds_once_and_progress_survives_a_restart()
    {
        using var dir = new TempDir();
        OpenWorldSelect(dir.Path);
        Assert.Equal("False", PlayerPrefs.GetString("FIRSTTIME"));
        // Seeding copies the asset's text as it stands, with no rewriting.
        Assert.Equal(GameAssets.ReadText("WorldData"), Data);
        Assert.Equal(297, DataLoader.DataPlayer.Count);

        var list = new PlayerPrefsSerializer();
        list.Maps = list.LoadPref();
        // Update takes the level number, counted from 1, while the lists are indexed from 0: level
        // 2 is found again below at DataPlayer[1].
        list.Update(2, new Player { Level = 2, Name = "1-02", UnLocked = true, Stars = 2, HightScore = 4200 });
        PlayerPrefs.Save();

        // A later run must not copy the default list again, whatever it now holds.
        GameAssets.Overrides["WorldData"] = PlayerPrefsSerializer.Write(new PlayerPrefsSerializer { Maps = NewGame(p => p.UnLocked = true) });
        OpenWorldSelect(dir.Path);
        Assert.True(DataLoader.DataPlayer[1].UnLocked);
        Assert.Equal((2, 4200L), (DataLoader.DataPlayer[1].Stars, DataLoader.DataPlayer[1].HightScore));
        // The replaced default list has every level open, so a closed level 3 shows that the
        // stored list was used.
        Assert.False(DataLoader.DataPlayer[2].UnLocked);
        // The world's badge counts its stars: level 2's two.
        Assert.Equal("2/297", GameObject.Find("World1")!.transform.GetChild(1).GetComponent<TextMesh>()!.text);
    }

    static string Damaged(string kind)
    {
        // The list before the damage has levels 1 to 3 open, with 1 to 3 stars and scores of 1000,
        // 2000 and 3000.
        var full = PlayerPrefsSerializer.Write(new PlayerPrefsSerializer
        {
            Maps = NewGame(p =>
        {
            if (p.Level <= 3) { p.UnLocked = true; p.Stars = p.Level; p.HightScore = 1000 * p.Level; }
        })
        });
        // The truncated text stops inside level 5's first element, leaving four whole records. The
        // short one is sound XML with 40 records. The bad value hits level 3 only, the one record
        // with three stars, and its other fields must still be carried over. The DTD case holds
        // all the progress, yet none of it may be taken.
        return kind switch
        {
            "truncated" => full[..(full.IndexOf("<Level>5</Level>", StringComparison.Ordinal) + 10)],
            "short" => PlayerPrefsSerializer.Write(new PlayerPrefsSerializer { Maps = PlayerPrefsSerializer.Read(full, out _).Take(40).ToList() }),
            "bad value" => full.Replace("<Stars>3</Stars>", "<Stars>three</Stars>"),
            "garbage" => "{ \"this\": \"is not the level list\" }",
            "dtd" => full.Replace("<PlayerPrefsSerializer", "<!DOCTYPE PlayerPrefsSerializer [ <!ENTITY x \"y\"> ]>\n<PlayerPrefsSerializer"),
            _ => "",
        };
    }

    [Theory]
    [InlineData("truncated", 3)]
    [InlineData("short", 3)]
    [InlineData("bad value", 3)]
    [InlineData("garbage", 0)]
    [InlineData("dtd", 0)]
    [InlineData("empty", 0)]
    public void Damaged_list_is_kept_aside_reseeded_and_readable_records_carried_over(string kind, int carriedProgress)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var host = GameHost.Create(dir.Path);
        // Marks the first run as over, so the reseeding must come from the state of the list and
        // not from this flag.
        PlayerPrefs.SetString("FIRSTTIME", "False");
        var bad = Damaged(kind);
        // In the empty case nothing is stored under DATA at all.
        if (kind != "empty") PlayerPrefs.SetString("DATA", bad);

        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);

        Assert.Equal(297, DataLoader.DataPlayer.Count);
        // Read sets problem before the condition is looked at. A list of any other length puts the
        // fixed text in its place, so Assert.Null fails on both a wrong count and a reported
        // problem.
        Assert.Null(PlayerPrefsSerializer.Read(Data, out var problem) is { Count: 297 } ? problem : "stored list not mended");
        for (int level = 1; level <= 3; level++)
        {
            var p = DataLoader.DataPlayer[level - 1];
            bool carried = level <= carriedProgress;
            // Level 1 is open in the default list, so it stays open even when nothing is carried
            // over; its score is then 0.
            Assert.Equal(carried || level == 1, p.UnLocked);
            Assert.Equal(carried ? 1000L * level : 0, p.HightScore);
        }
        Assert.Equal(Math.Max(1, carriedProgress), DataLoader.UnlockCount(DataLoader.DataPlayer, 0));

        var warning = Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        var kept = Directory.GetFiles(dir.Path, "DATA.unreadable-*.xml");
        // With nothing stored there is nothing to set aside, but the one warning is still
        // expected.
        if (kind == "empty") Assert.Empty(kept);
        else
        {
            var file = Assert.Single(kept);
            Assert.Equal(bad, File.ReadAllText(file));
            Assert.Contains(file, warning.text);
        }
        if (kind == "dtd") Assert.Contains("DTDs are refused", warning.text);
    }

    [Theory]
    [InlineData(null, "good")]
    [InlineData("True", "good")]
    [InlineData(null, "truncated")]
    [InlineData("True", "truncated")]
    public void A_first_run_flag_never_replaces_a_stored_list(string? firstTime, string data)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var host = GameHost.Create(dir.Path);
        // Six levels are open but only the first three have stars, so keeping the list must not
        // depend on stars.
        var progress = NewGame(p => { if (p.Level <= 6) { p.UnLocked = true; p.Stars = p.Level <= 3 ? 3 : 0; p.HightScore = 90_000; } });
        var text = data == "good" ? PlayerPrefsSerializer.Write(new PlayerPrefsSerializer { Maps = progress }) : Damaged(data);
        PlayerPrefs.SetString("DATA", text);
        if (firstTime != null) PlayerPrefs.SetString("FIRSTTIME", firstTime);

        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);

        int open = data == "good" ? 6 : 3; // the truncated text still holds levels 1-4, of which 1-3 carry progress
        Assert.True(DataLoader.DataPlayer.Take(open).All(p => p.UnLocked && p.HightScore > 0), "progress lost");
        Assert.Equal("False", PlayerPrefs.GetString("FIRSTTIME"));
        // A sound list must stay as it was, character for character; a cut one is set aside and
        // mended.
        if (data == "good") Assert.Equal(text, Data);
        else Assert.Single(Directory.GetFiles(dir.Path, "DATA.unreadable-*.xml"));
        Assert.Contains(DataLoader.LevelList(), p => p.Level == open && p.UnLocked);
    }

    [Fact]
    public void In_memory_store_only_warns_and_goes_on()
    {
        using var log = new LogCapture();
        var host = GameHost.Create();
        PlayerPrefs.SetString("FIRSTTIME", "False");
        // A host without a folder has nowhere to set the broken text aside, which the warning must
        // say.
        PlayerPrefs.SetString("DATA", "<PlayerPrefsSerializer><Maps><Player>");
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);
        Assert.Equal(297, DataLoader.DataPlayer.Count);
        Assert.True(log.Has(LogLevel.Warning, "not kept"));
    }

    [Fact]
    public void Missing_default_asset_still_gives_a_playable_list()
    {
        using var log = new LogCapture();
        // A null override stands for an asset that cannot be found, so the list has to be made
        // without it. Index 99 checks that the names pass into world 2 correctly.
        GameAssets.Overrides["WorldData"] = null;
        OpenWorldSelect();
        Assert.Equal(297, DataLoader.DataPlayer.Count);
        Assert.True(DataLoader.DataPlayer[0].UnLocked);
        Assert.Equal("2-01", DataLoader.DataPlayer[99].Name);
        Assert.True(log.Has(LogLevel.Error, "WorldData"));
    }

    [Fact]
    public void World_buttons_show_counts_or_locks()
    {
        var host = GameHost.Create();
        // World 1: 12 open; world 2 closed although a later level of it is open; world 3 open with 1.
        StoreProgress(NewGame(p => p.UnLocked = p.Level <= 12 || p.Level == 150 || p.Level == 199));
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);

        Assert.Equal(12, DataLoader.UnlockCount(DataLoader.DataPlayer, 0));
        var w1 = GameObject.Find("World1")!.transform;
        Assert.False(w1.GetChild(0).gameObject.activeSelf);
        Assert.Equal("0/297", w1.GetChild(1).GetComponent<TextMesh>()!.text);

        var w2 = GameObject.Find("World2")!;
        // Child 0 shows on a closed world and child 1, the count, on an open one. World 2 is
        // closed because its first level, 100, is closed, although 150 is open; world 3 starts at
        // 199.
        Assert.True(w2.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(w2.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(w2.GetComponent<BoxCollider2D>()!.enabled);

        Assert.True(GameObject.Find("World3")!.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(1, DataLoader.UnlockCount(DataLoader.DataPlayer, 2));

        // The closed world cannot be opened, even when it is the page shown.
        Swipe(host, new(0, 0), -60);
        host.Step(1.0);
        // Counted after the swipe, so that only a sound from the tap itself would change the
        // number.
        int clicks = host.Recorder!.OneShots.Count;
        host.Tap("World2");
        host.Step(0.3);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
        Assert.Equal(clicks, host.Recorder.OneShots.Count);
    }

    [Fact]
    public void Winning_level_99_and_leaving_by_next_opens_world_2()
    {
        var host = GameHost.Create();
        RegisterPlayStandIn(host);
        StoreProgress(NewGame(p => p.UnLocked = p.Level <= 99));
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);
        Assert.False(GameObject.Find("World2")!.GetComponent<BoxCollider2D>()!.enabled);

        // The win screen's "next" on level 99, as it records a win.
        var won = DataLoader.DataPlayer[98];
        long score = 65_000; int stars = 2;
        if (score > won.HightScore) won.HightScore = score;
        if (stars > won.Stars) won.Stars = stars;
        // From here the win is written twice: to the list in memory, and through a second
        // serializer to the stored one. Level 99 is index 98, and the level it opens, 100, is
        // index 99.
        DataLoader.DataPlayer[98] = won;
        var saver = new PlayerPrefsSerializer();
        saver.Maps = saver.LoadPref();
        saver.Update(99, won);
        var next = saver.Maps[99];
        next.UnLocked = true;
        saver.Update(100, next);
        DataLoader.DataPlayer[99].UnLocked = true;

        // The scene is loaded anew so that the buttons are set up from the changed progress.
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(2);
        var w2 = GameObject.Find("World2")!;
        Assert.True(w2.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal("0/297", w2.transform.GetChild(1).GetComponent<TextMesh>()!.text);
        Assert.Equal((2, 65_000L), (DataLoader.DataPlayer[98].Stars, DataLoader.DataPlayer[98].HightScore));

        Swipe(host, new(0, 0), -60);
        host.Step(1.0);
        host.Tap("World2");
        host.Step(0.1);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, host.World.ActiveScene);
        // The same world is held in two ways: WorldData counts from 0 and SelectMapTouch from 1.
        Assert.Equal(1, WorldData.world);
        Assert.Equal(2, SelectMapTouch.world);
    }
}
