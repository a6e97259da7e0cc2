using Stopwatch = System.Diagnostics.Stopwatch;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// Every picture painted once into pages (textures), one or more per group of pictures that show
/// together ("play", "shop", one fish, one large background), so drawing batches well and only the
/// groups on screen take memory. Each picture is trimmed to its painted part: clear borders cost
/// pixels to draw and bytes to keep.
/// <para>
/// A page goes to the GPU the first time it is drawn from and leaves it when it has not been drawn
/// from for a while; its pixels then come back from the <see cref="AtlasCache"/> file (or are
/// painted again when that cannot be read). The pixels live on the GPU only, apart from the short
/// time between painting and saving.
/// </para>
/// <para>
/// Start-up: <see cref="Begin"/> paints the groups the first frame needs at once, <see cref="PaintRest"/>
/// the rest on worker threads once the first frame is up; <see cref="Update"/> places them when they
/// are done. A picture asked for before then waits for the painting.
/// </para>
/// </summary>
public sealed class Atlas : IDisposable
{
    public const int PageSize = 4096, Pad = 2;
    /// <summary>A picture this large is a group of its own (a background shows alone).</summary>
    const int OwnGroupPixels = 100_000;
    /// <summary>
    /// Threads painting behind play: half the cores, the rest left to the game and the rasterizer,
    /// and at most four, as each holds a canvas (four floats a pixel) of its own.
    /// </summary>
    static readonly int BackgroundThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    /// <summary>Frames a page may go undrawn before it leaves the GPU.</summary>
    const int IdleFrames = 300;

    public readonly struct Entry
    {
        public readonly int Page;
        /// <summary>The painted part of the picture on its page.</summary>
        public readonly Rectangle Source;
        /// <summary>The clear borders trimmed away, as shares of the picture's full width and height.</summary>
        public readonly float Left, Top, Right, Bottom;
        /// <summary>Every pixel fully opaque: nothing under the picture shows through.</summary>
        public readonly bool Opaque;

        public Entry(int page, Rectangle source, float left = 0, float top = 0, float right = 0, float bottom = 0, bool opaque = false)
        {
            Page = page; Source = source; Left = left; Top = top; Right = right; Bottom = bottom; Opaque = opaque;
        }

        /// <summary>The part of <paramref name="full"/> (the whole picture's rectangle) where its painted part goes.</summary>
        public Rectangle Inset(Rectangle full) => new(
            full.X + Left * full.Width, full.Y + Top * full.Height,
            full.Width * (1 - Left - Right), full.Height * (1 - Top - Bottom));
    }

    /// <summary>A page: its size, its texture while on the GPU, and where its pixels come back from.</summary>
    public sealed class Page
    {
        public int Width, Height;
        public Texture2D Texture;
        public bool Resident;
        public int LastUsed;
        /// <summary>The painted pixels, kept only until they are saved.</summary>
        public byte[]? Pixels;
        /// <summary>Where the cache file holds the pixels (−1: not saved), their packed length and their checksum.</summary>
        public long FileOffset = -1;
        public int StoredBytes;
        public ulong Checksum;
        public readonly List<Sprite> Sprites = new();
    }

    /// <summary>Pixels painted behind play at a time (8 MB of pictures), so a first start never holds them all.</summary>
    const long BatchPixels = 2L << 20;

    readonly List<Page> pages = new();
    readonly Dictionary<Sprite, Entry> entries = new();
    /// <summary>The painting behind play: batches of groups, painted, packed and stored one at a time, placed here as they come.</summary>
    Task? painting;
    System.Collections.Concurrent.BlockingCollection<Atlas>? painted;
    /// <summary>The pictures still to paint behind the scenes, until that starts.</summary>
    Sprite[]? rest;
    Action<Atlas>? whenComplete;
    readonly Stopwatch paintClock = new();
    int frame;

    /// <summary>Reads a saved page's pixels back onto the GPU; false when it cannot.</summary>
    public Func<Page, bool>? Restore;
    /// <summary>Keeps a freshly painted page's pixels (in the cache file) so the page can let them go; any thread.</summary>
    public Action<Page>? Store;

    public int PageCount => pages.Count;
    /// <summary>Bytes of pictures now on the GPU.</summary>
    public long ResidentBytes
    {
        get
        {
            long sum = 0;
            foreach (var p in pages) if (p.Resident) sum += (long)p.Width * p.Height * 4;
            return sum;
        }
    }
    public IReadOnlyList<Page> Pages => pages;
    public double PaintMilliseconds { get; private set; }
    /// <summary>Every declared picture is placed (nothing paints behind the scenes any more).</summary>
    public bool Complete => painting == null && rest == null;
    public IReadOnlyDictionary<Sprite, Entry> Entries => entries;

    /// <summary>The group a picture shares its pages with.</summary>
    public static string GroupOf(Sprite s)
    {
        var (w, h) = PictureFactory.PixelSize(s);
        if ((long)w * h >= OwnGroupPixels) return s.key;
        var key = s.key;
        int a = key.IndexOf('/');
        if (a < 0) return key;
        // "fish/clown/tail" and "fe/level/…" go by their first two parts, the rest by the first.
        if (key.StartsWith("fish/", StringComparison.Ordinal) || key.StartsWith("fe/", StringComparison.Ordinal))
        {
            int b = key.IndexOf('/', a + 1);
            return b < 0 ? key : key[..b];
        }
        return key[..a];
    }

    /// <summary>Paints every picture now and places it (tools, tests).</summary>
    public void Build(IReadOnlyList<Sprite> sprites)
    {
        var sw = Stopwatch.StartNew();
        var pictures = PictureFactory.PaintAll(sprites);
        PaintMilliseconds = sw.Elapsed.TotalMilliseconds;
        PlaceAll(sprites, pictures);
    }

    /// <summary>
    /// Paints <paramref name="first"/> now (what the first frame shows) and the rest
    /// of <paramref name="all"/> on worker threads; <paramref name="complete"/> runs on this thread
    /// once every picture is placed.
    /// </summary>
    public void Begin(IReadOnlyList<Sprite> all, IReadOnlyCollection<Sprite> first, Action<Atlas>? complete = null)
    {
        paintClock.Restart();
        var now = all.Where(first.Contains).ToArray();
        PlaceAll(now, PictureFactory.PaintAll(now));
        rest = all.Where(s => !entries.ContainsKey(s)).ToArray();
        whenComplete = complete;
    }

    /// <summary>
    /// A picture of the rest asked for before their painting began (the first frame shows more than
    /// the scene held when it was built): its group is painted now, the others still later.
    /// </summary>
    bool PaintGroupNow(Sprite s)
    {
        if (rest == null || Array.IndexOf(rest, s) < 0) return false;
        var group = GroupOf(s);
        var now = rest.Where(x => GroupOf(x) == group).ToArray();
        rest = rest.Where(x => GroupOf(x) != group).ToArray();
        PlaceAll(now, PictureFactory.PaintAll(now));
        if (rest.Length == 0)
        {
            rest = null;
            PaintMilliseconds = paintClock.Elapsed.TotalMilliseconds;
            whenComplete?.Invoke(this);
            whenComplete = null;
        }
        return true;
    }

    /// <summary>
    /// Starts painting the rest behind the scenes (once the first frame is up, so it does not
    /// compete with it): a batch of whole groups at a time, each packed on pages of its own and
    /// stored before the next is painted, so memory holds one batch, not every picture.
    /// </summary>
    public void PaintRest()
    {
        if (rest == null) return;
        var sprites = rest;
        rest = null;
        var done = painted = new System.Collections.Concurrent.BlockingCollection<Atlas>(boundedCapacity: 2);
        var store = Store;
        var already = pages.Where(p => p.Pixels != null).ToArray();
        painting = Task.Run(() =>
        {
            try
            {
                if (store != null) foreach (var p in already) store(p);
                foreach (var batch in Batches(sprites))
                {
                    var part = new Atlas();
                    part.PlaceAll(batch, PictureFactory.PaintAll(batch, 1f, BackgroundThreads));
                    if (store != null) foreach (var p in part.pages) store(p);
                    done.Add(part);
                    // A batch leaves its canvases behind, large arrays no collection would come for
                    // soon: collected now (in the background), the next batch reuses their memory.
                    GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                }
            }
            finally { done.CompleteAdding(); }
        });
    }

    /// <summary>Whole groups, in the order given, gathered up to <see cref="BatchPixels"/> a batch.</summary>
    static IEnumerable<Sprite[]> Batches(Sprite[] sprites)
    {
        var batch = new List<Sprite>();
        long pixels = 0;
        foreach (var group in sprites.GroupBy(GroupOf))
        {
            long size = group.Sum(s => { var (w, h) = PictureFactory.PixelSize(s); return (long)w * h; });
            if (batch.Count > 0 && pixels + size > BatchPixels)
            {
                yield return batch.ToArray();
                batch.Clear();
                pixels = 0;
            }
            batch.AddRange(group);
            pixels += size;
        }
        if (batch.Count > 0) yield return batch.ToArray();
    }

    /// <summary>Places the background painting as it comes and lets idle pages go; called once a frame.</summary>
    public void Update()
    {
        frame++;
        if (painting != null) Take(wait: false);
        if (frame % 60 != 0) return;
        bool freed = false;
        foreach (var p in pages)
            if (p.Resident && frame - p.LastUsed > IdleFrames && (p.Pixels != null || p.FileOffset >= 0))
            {
                Raylib.UnloadTexture(p.Texture);
                p.Resident = false;
                freed = true;
            }
        if (freed) NativeHeap.Trim();
    }

    /// <summary>
    /// Places the batches painted so far (with <paramref name="wait"/>, until <paramref name="until"/>
    /// is placed or all are); once the last is placed the painting is complete.
    /// </summary>
    void Take(bool wait, Sprite? until = null)
    {
        var done = painted!;
        while (until == null || !entries.ContainsKey(until))
        {
            if (wait ? !done.TryTake(out var part, Timeout.Infinite) : !done.TryTake(out part)) break;
            int offset = pages.Count;
            pages.AddRange(part.pages);
            foreach (var (sprite, e) in part.entries)
                entries[sprite] = new Entry(e.Page + offset, e.Source, e.Left, e.Top, e.Right, e.Bottom, e.Opaque);
        }
        if (!done.IsCompleted) return;
        painting!.GetAwaiter().GetResult(); // a painter's fault surfaces here, as it would have painted in place
        painting = null;
        painted = null;
        done.Dispose();
        PaintMilliseconds = paintClock.Elapsed.TotalMilliseconds;
        whenComplete?.Invoke(this);
        whenComplete = null;
    }

    /// <summary>Takes over pages and entries read from the cache (their pixels stay in the file until drawn).</summary>
    public void Adopt(List<Page> loaded, Dictionary<Sprite, Entry> placed)
    {
        int offset = pages.Count;
        pages.AddRange(loaded);
        foreach (var (s, e) in placed)
        {
            entries[s] = new Entry(e.Page + offset, e.Source, e.Left, e.Top, e.Right, e.Bottom, e.Opaque);
            pages[e.Page + offset].Sprites.Add(s);
        }
    }

    void PlaceAll(IReadOnlyList<Sprite> sprites, Picture[] pictures)
    {
        var trims = new (int x, int y, int w, int h, bool opaque)[pictures.Length];
        Parallel.For(0, pictures.Length, i => trims[i] = Trimmed(pictures[i]));
        foreach (var group in Enumerable.Range(0, sprites.Count).GroupBy(i => GroupOf(sprites[i])))
        {
            // Tall pictures first packs shelves tightly; the page is about square.
            var members = group.OrderByDescending(i => trims[i].h).ToArray();
            long area = members.Sum(i => (long)(trims[i].w + Pad) * (trims[i].h + Pad));
            int widest = Math.Min(PageSize, members.Max(i => trims[i].w) + 2 * Pad);
            // The page width that wastes least, among a few tries from the widest picture up.
            int width = widest;
            long best = long.MaxValue;
            foreach (var f in new[] { 0.0, 0.9, 1.0, 1.1, 1.25, 1.5, 2.0 })
            {
                int w = Math.Clamp(f == 0 ? widest : (int)Math.Ceiling(Math.Sqrt(area) * f), widest, PageSize);
                long used = (long)w * ShelfHeight(members.Select(i => trims[i]), w);
                if (used < best) { best = used; width = w; }
            }
            Pack(members.Select(i => (sprites[i], pictures[i], trims[i])).ToList(), width);
        }
    }

    /// <summary>The height shelves of this width take (past one page, the pages' sum).</summary>
    static long ShelfHeight(IEnumerable<(int x, int y, int w, int h, bool opaque)> trims, int width)
    {
        int x = Pad, y = Pad, shelf = 0;
        long pagesDone = 0;
        foreach (var t in trims)
        {
            int w = Math.Min(t.w, width - 2 * Pad), h = Math.Min(t.h, PageSize - 2 * Pad);
            if (x + w + Pad > width) { x = Pad; y += shelf + Pad; shelf = 0; }
            if (y + h + Pad > PageSize) { pagesDone += y; x = Pad; y = Pad; shelf = 0; }
            x += w + Pad;
            shelf = Math.Max(shelf, h);
        }
        return pagesDone + y + shelf + Pad;
    }

    void Pack(List<(Sprite s, Picture p, (int x, int y, int w, int h, bool opaque) trim)> members, int width)
    {
        var placed = new List<(Sprite s, Picture p, (int x, int y, int w, int h, bool opaque) trim, int px, int py)>();
        int x = Pad, y = Pad, shelf = 0;
        void Flush()
        {
            if (placed.Count == 0) return;
            var page = new Page { Width = width, Height = Math.Min(PageSize, y + shelf + Pad) };
            page.Pixels = new byte[page.Width * page.Height * 4];
            int index = pages.Count;
            foreach (var (s, p, (tx, ty, tw, th, opaque), px, py) in placed)
            {
                for (int row = 0; row < th; row++)
                    Buffer.BlockCopy(p.Rgba, ((ty + row) * p.Width + tx) * 4, page.Pixels, ((py + row) * page.Width + px) * 4, tw * 4);
                entries[s] = new Entry(index, new Rectangle(px, py, tw, th),
                    tx / (float)p.Width, ty / (float)p.Height, (p.Width - tx - tw) / (float)p.Width, (p.Height - ty - th) / (float)p.Height, opaque);
                page.Sprites.Add(s);
            }
            pages.Add(page);
            placed.Clear();
            x = Pad; y = Pad; shelf = 0;
        }
        foreach (var (s, p, trim) in members)
        {
            var t = trim with { w = Math.Min(trim.w, width - 2 * Pad), h = Math.Min(trim.h, PageSize - 2 * Pad) };
            if (x + t.w + Pad > width) { x = Pad; y += shelf + Pad; shelf = 0; }
            if (y + t.h + Pad > PageSize) Flush();
            placed.Add((s, p, t, x, y));
            x += t.w + Pad;
            shelf = Math.Max(shelf, t.h);
        }
        Flush();
    }

    /// <summary>The page's texture, brought (back) to the GPU if it is not there.</summary>
    public Texture2D Texture(int index)
    {
        var p = pages[index];
        p.LastUsed = frame;
        if (p.Resident) return p.Texture;
        // The pixels may be saved and let go on another thread meanwhile: take them once.
        var pixels = p.Pixels;
        if (pixels != null) p.Texture = Load(pixels, p.Width, p.Height);
        else if (Restore == null || !Restore(p)) p.Texture = Repaint(p);
        p.Resident = true;
        return p.Texture;
    }

    /// <summary>A page whose saved pixels cannot be read: its pictures painted again, in their places.</summary>
    Texture2D Repaint(Page page)
    {
        var pixels = new byte[page.Width * page.Height * 4];
        foreach (var s in page.Sprites)
        {
            var e = entries[s];
            var p = PictureFactory.Paint(s);
            int tx = (int)MathF.Round(e.Left * p.Width), ty = (int)MathF.Round(e.Top * p.Height);
            int w = Math.Min((int)e.Source.Width, p.Width - tx), h = Math.Min((int)e.Source.Height, p.Height - ty);
            for (int row = 0; row < h; row++)
                Buffer.BlockCopy(p.Rgba, ((ty + row) * p.Width + tx) * 4, pixels, (((int)e.Source.Y + row) * page.Width + (int)e.Source.X) * 4, w * 4);
        }
        return Load(pixels, page.Width, page.Height);
    }

    public bool TryGet(Sprite s, out Entry e)
    {
        if (entries.TryGetValue(s, out e)) return true;
        if (PaintGroupNow(s) && entries.TryGetValue(s, out e)) return true;
        PaintRest();
        if (painting != null)
        {
            // Asked for before the background painting reached it: wait for its batch.
            Take(wait: true, until: s);
            if (entries.TryGetValue(s, out e)) return true;
        }
        // A picture nobody declared up front: paint it now onto a page of its own.
        var p = PictureFactory.Paint(s);
        var page = new Page { Width = p.Width, Height = p.Height, Pixels = p.Rgba };
        page.Sprites.Add(s);
        pages.Add(page);
        e = new Entry(pages.Count - 1, new Rectangle(0, 0, p.Width, p.Height));
        entries[s] = e;
        return true;
    }

    /// <summary>The painted part of a picture (one clear pixel kept around it, for smooth edges) and whether it is all opaque.</summary>
    static (int x, int y, int w, int h, bool opaque) Trimmed(Picture p)
    {
        int x0 = p.Width, y0 = p.Height, x1 = -1, y1 = -1;
        bool opaque = true;
        var px = p.Rgba;
        for (int y = 0; y < p.Height; y++)
        {
            int row = y * p.Width * 4;
            for (int x = 0; x < p.Width; x++)
            {
                byte a = px[row + x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        if (x1 < 0) return (0, 0, 1, 1, false);
        x0 = Math.Max(0, x0 - 1); y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(p.Width - 1, x1 + 1); y1 = Math.Min(p.Height - 1, y1 + 1);
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1, opaque);
    }

    public static unsafe Texture2D Load(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba) return Load(data, width, height);
    }

    public static unsafe Texture2D Load(byte* data, int width, int height)
    {
        var img = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>Waits for the painting behind the scenes, if any, and places it (so it can still be saved).</summary>
    public void FinishPainting()
    {
        PaintRest();
        if (painting != null) Take(wait: true);
    }

    public void Dispose()
    {
        if (painting != null)
        {
            // The painter may be waiting for room to hand over a batch: take them all.
            try { Take(wait: true); } catch (Exception e) when (e is not OutOfMemoryException) { }
            painting = null;
        }
        foreach (var p in pages)
            if (p.Resident) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
