using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// The pictures at start-up, so the first frame comes at once: the pages saved in the cache folder
/// by an earlier start when they are still good (read when first drawn), else the first scene's
/// pictures painted now and the rest behind it, each batch stored in the cache as it is painted.
/// </summary>
public static class PictureStart
{
    public static Atlas Open(string? cacheDir, World world, out AtlasCache? cache)
    {
        var all = Sprite.All;
        var atlas = new Atlas();
        cache = null;
        if (cacheDir != null)
        {
            var c = cache = new AtlasCache(cacheDir, all);
            atlas.Restore = c.Reader;
            if (c.TryOpen(all, atlas))
            {
                Debug.Log($"Pictures taken from the cache ({atlas.PageCount} pages)");
                return atlas;
            }
            if (c.BeginWriting()) atlas.Store = c.Store;
        }
        var store = cache;
        atlas.Begin(all, FirstScene(world), done =>
        {
            Debug.Log($"Pictures painted in {done.PaintMilliseconds:0} ms on {done.PageCount} pages");
            if (store == null) return;
            var pages = done.Pages.ToList();
            var entries = done.Entries.ToDictionary(e => e.Key, e => e.Value);
            saving = Task.Run(() => store.Finish(pages, entries));
        });
        return atlas;
    }

    static Task? saving;

    /// <summary>The painted pictures are still being saved (their buffers are let go after).</summary>
    public static bool Saving => saving is { IsCompleted: false };

    /// <summary>At exit: a start that ends before its pictures are painted and saved still saves them, for the next.</summary>
    public static void Close(Atlas atlas)
    {
        atlas.FinishPainting();
        saving?.Wait();
        saving = null;
    }

    /// <summary>Every picture the scene just built can show, and the screen fade's.</summary>
    static HashSet<Sprite> FirstScene(World world)
    {
        var set = new HashSet<Sprite> { Tidepool.Game.Pictures.Fade };
        foreach (var r in world.Renderers)
            if (r is SpriteRenderer { sprite: { } s }) set.Add(s);
        return set;
    }
}
