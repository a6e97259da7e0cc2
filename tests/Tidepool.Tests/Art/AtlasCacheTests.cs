using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Art;

/// <summary>
/// The painted pages saved between starts in the cache folder: a good file is taken as it was saved,
/// anything else (missing, another picture list, cut short, damaged) is refused so the start paints
/// anew. Placing and saving need no window: pages reach the GPU only when first drawn.
/// </summary>
public class AtlasCacheTests
{
    static readonly Sprite[] few =
    {
        Sprite.Get("piece/0", 0.5f, 0.5f), Sprite.Get("piece/1", 0.5f, 0.5f), Sprite.Get("cell/1", 0.5f, 0.5f), Sprite.Get("ui/fade", 0.25f, 0.25f),
    };

    static (Atlas atlas, string path) Saved(TempDir dir)
    {
        var atlas = new Atlas();
        atlas.Build(few);
        using var cache = new AtlasCache(dir.Path, few);
        Assert.True(cache.BeginWriting());
        cache.Finish(atlas.Pages, atlas.Entries);
        return (atlas, dir.File(AtlasCache.FileName));
    }

    [Fact]
    public void A_saved_atlas_opens_with_every_picture_where_it_was_and_its_pages_on_file()
    {
        using var dir = new TempDir();
        var (painted, _) = Saved(dir);
        Assert.All(painted.Pages, p => Assert.Null(p.Pixels)); // let go once saved: they come back from the file

        var opened = new Atlas();
        using var cache = new AtlasCache(dir.Path, few);
        Assert.True(cache.TryOpen(few, opened));
        Assert.Equal(painted.PageCount, opened.PageCount);
        foreach (var s in few)
        {
            var (a, b) = (painted.Entries[s], opened.Entries[s]);
            Assert.Equal((a.Page, a.Source, a.Left, a.Top, a.Right, a.Bottom, a.Opaque), (b.Page, b.Source, b.Left, b.Top, b.Right, b.Bottom, b.Opaque));
        }
        Assert.All(opened.Pages, p => Assert.True(p.FileOffset > 0 && !p.Resident));
        // Compressed: painted pictures are mostly flat colour and clear borders.
        long raw = painted.Pages.Sum(p => (long)p.Width * p.Height * 4);
        Assert.True(new FileInfo(dir.File(AtlasCache.FileName)).Length * 3 < raw, $"{new FileInfo(dir.File(AtlasCache.FileName)).Length} bytes for {raw} bytes of pixels");
    }

    [Fact]
    public void A_first_start_stores_each_batch_as_it_is_painted_and_the_file_is_named_only_when_whole()
    {
        using var dir = new TempDir();
        var atlas = new Atlas();
        var cache = new AtlasCache(dir.Path, few);
        Assert.True(cache.BeginWriting());
        atlas.Store = cache.Store;
        atlas.Begin(few, new HashSet<Sprite> { few[3] }, done => cache.Finish(done.Pages, done.Entries));
        atlas.FinishPainting();
        // Every page gave up its pixels to the file as it was painted, the first scene's included.
        Assert.All(atlas.Pages, p => Assert.True(p.Pixels == null && p.FileOffset > 0));
        Assert.True(File.Exists(dir.File(AtlasCache.FileName)));
        Assert.False(File.Exists(dir.File(AtlasCache.FileName + ".tmp")));
        cache.Dispose();
        using var again = new AtlasCache(dir.Path, few);
        Assert.True(again.TryOpen(few, new Atlas()));

        // A start closed before its painting is done keeps no half-made file, and the whole one stays.
        using var other = new TempDir();
        var cut = new AtlasCache(other.Path, few);
        Assert.True(cut.BeginWriting());
        cut.Dispose();
        Assert.Empty(Directory.GetFiles(other.Path));
    }

    [Fact]
    public void Only_one_start_writes_the_cache_at_a_time_and_the_other_keeps_its_pictures()
    {
        using var dir = new TempDir();
        using var first = new AtlasCache(dir.Path, few);
        Assert.True(first.BeginWriting());
        using var log = new LogCapture();
        using var second = new AtlasCache(dir.Path, few);
        Assert.False(second.BeginWriting());
        var atlas = new Atlas();
        atlas.Build(few);
        foreach (var p in atlas.Pages) second.Store(p);
        Assert.All(atlas.Pages, p => Assert.NotNull(p.Pixels));
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("permission")]
    [InlineData("I/O error")]
    public void A_cache_folder_that_refuses_writes_costs_only_the_next_start_its_head_start(string fault)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        Func<string, Exception> error = fault switch { "full disk" => DiskErrors.Full, "permission" => DiskErrors.Permission, _ => DiskErrors.InputOutput };
        using (FailingDisk.Refusing(AtlasCache.FileName, error))
        {
            var atlas = new Atlas();
            using var cache = new AtlasCache(dir.Path, few);
            if (cache.BeginWriting()) atlas.Store = cache.Store;
            atlas.Begin(few, new HashSet<Sprite> { few[3] }, done => cache.Finish(done.Pages, done.Entries));
            atlas.FinishPainting();
            // Every picture is placed and keeps its pixels (nothing was written to take them back from).
            Assert.True(atlas.Complete);
            Assert.All(atlas.Pages, p => Assert.NotNull(p.Pixels));
            Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("could not be saved"));
        }
        Assert.False(File.Exists(dir.File(AtlasCache.FileName)));
        // Once the disk is well again, a start saves them.
        Saved(dir);
        using var again = new AtlasCache(dir.Path, few);
        Assert.True(again.TryOpen(few, new Atlas()));
    }

    [Fact]
    public void The_key_changes_with_the_picture_list()
    {
        var key = AtlasCache.Key(few);
        Assert.Equal(key, AtlasCache.Key(few.Reverse().ToArray()));
        Assert.NotEqual(key, AtlasCache.Key(few[..3]));
        Assert.NotEqual(key, AtlasCache.Key(few[..3].Append(Sprite.Get("piece/2", 0.5f, 0.5f)).ToArray()));
    }

    public static TheoryData<string> Damages => new() { "missing", "other pictures", "cut short", "garbage", "a broken length", "a vast page count" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_cache_that_does_not_fit_is_refused_and_nothing_is_taken(string damage)
    {
        using var dir = new TempDir();
        var (_, path) = Saved(dir);
        var list = few;
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "other pictures": list = few.Append(Sprite.Get("piece/2", 0.5f, 0.5f)).ToArray(); break;
            case "cut short": File.WriteAllBytes(path, File.ReadAllBytes(path)[..200]); break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray()); break;
            // A text's length that never ends (every byte says "more follows").
            case "a broken length": File.WriteAllBytes(path, Enumerable.Repeat((byte)0xFF, 64).ToArray()); break;
            case "a vast page count":
                var bytes = File.ReadAllBytes(path);
                var r = new BinaryReader(new MemoryStream(bytes));
                r.ReadString();
                r.ReadString();
                BitConverter.TryWriteBytes(bytes.AsSpan((int)r.ReadInt64()), int.MaxValue);
                File.WriteAllBytes(path, bytes);
                break;
        }
        using var log = new LogCapture();
        var atlas = new Atlas();
        using var cache = new AtlasCache(dir.Path, list);
        Assert.False(cache.TryOpen(list, atlas));
        Assert.Equal(0, atlas.PageCount);
        Assert.Empty(atlas.Entries);
    }

    [Fact]
    public void A_picture_asked_for_before_the_rest_is_painted_comes_at_once_and_nothing_is_placed_twice()
    {
        // The first scene held only the fade; the first frame also asks for a piece (of the "piece" group).
        var atlas = new Atlas();
        int completed = 0;
        atlas.Begin(few, new HashSet<Sprite> { few[3] }, _ => completed++);
        Assert.False(atlas.Complete);
        Assert.True(atlas.TryGet(few[0], out _));
        Assert.True(atlas.Entries.ContainsKey(few[1])); // its group came with it
        Assert.False(atlas.Entries.ContainsKey(few[2]));
        atlas.FinishPainting();
        Assert.True(atlas.Complete);
        Assert.Equal(1, completed);
        Assert.Equal(few.OrderBy(s => s.key), atlas.Entries.Keys.OrderBy(s => s.key));
        var onPages = atlas.Pages.SelectMany(p => p.Sprites).ToList();
        Assert.Equal(onPages.Count, onPages.Distinct().Count());
        Assert.Equal(few.Length, onPages.Count);
    }

    [Fact]
    public void Pictures_are_trimmed_to_their_painted_part_and_the_insets_put_it_back_in_place()
    {
        var atlas = new Atlas();
        atlas.Build(few);
        foreach (var s in few)
        {
            var e = atlas.Entries[s];
            var (w, h) = Tidepool.Desktop.Art.PictureFactory.PixelSize(s);
            // The painted part and the trimmed borders add up to the whole picture.
            Assert.Equal(w, e.Source.Width + (e.Left + e.Right) * w, 0.5);
            Assert.Equal(h, e.Source.Height + (e.Top + e.Bottom) * h, 0.5);
            var full = new Raylib_cs.Rectangle(10, 20, 100, 50);
            var inset = e.Inset(full);
            Assert.True(inset.X >= full.X && inset.Y >= full.Y && inset.X + inset.Width <= full.X + full.Width + 0.01f && inset.Y + inset.Height <= full.Y + full.Height + 0.01f);
        }
        // A fish piece has clear corners, so things under it show through.
        Assert.False(atlas.Entries[few[0]].Opaque);
    }
}
