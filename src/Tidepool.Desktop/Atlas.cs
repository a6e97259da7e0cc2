using Stopwatch = System.Diagnostics.Stopwatch;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// Every picture painted once into a few large textures (pages), so drawing batches well.
/// Pictures are painted in parallel at start-up; a key first met later is painted then.
/// </summary>
public sealed class Atlas : IDisposable
{
    const int PageSize = 4096, Pad = 2;

    public readonly struct Entry
    {
        public readonly int Page;
        public readonly Rectangle Source;
        public Entry(int page, Rectangle source) { Page = page; Source = source; }
    }

    readonly List<Texture2D> pages = new();
    readonly Dictionary<Sprite, Entry> entries = new();
    byte[]? page;
    int shelfX, shelfY, shelfH;

    public int PageCount => pages.Count;
    public double PaintMilliseconds { get; private set; }

    public void Build(IReadOnlyList<Sprite> sprites)
    {
        var sw = Stopwatch.StartNew();
        var pictures = PictureFactory.PaintAll(sprites);
        PaintMilliseconds = sw.Elapsed.TotalMilliseconds;
        // Tall pictures first packs shelves tightly.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => pictures[i].Height).ToArray();
        foreach (var i in order) Place(sprites[i], pictures[i]);
        Upload();
    }

    public Texture2D Texture(int index) => pages[index];

    public bool TryGet(Sprite s, out Entry e)
    {
        if (entries.TryGetValue(s, out e)) return true;
        // A picture nobody declared up front: paint it now into a texture of its own.
        var p = PictureFactory.Paint(s);
        pages.Add(Load(p.Rgba, p.Width, p.Height));
        e = new Entry(pages.Count - 1, new Rectangle(0, 0, p.Width, p.Height));
        entries[s] = e;
        return true;
    }

    void Place(Sprite s, Picture p)
    {
        int w = Math.Min(p.Width, PageSize - 2 * Pad), h = Math.Min(p.Height, PageSize - 2 * Pad);
        page ??= NewPage();
        if (shelfX + w + Pad > PageSize) { shelfX = Pad; shelfY += shelfH + Pad; shelfH = 0; }
        if (shelfY + h + Pad > PageSize)
        {
            Upload();
            page = NewPage();
        }
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(p.Rgba, y * p.Width * 4, page, ((shelfY + y) * PageSize + shelfX) * 4, w * 4);
        entries[s] = new Entry(pages.Count, new Rectangle(shelfX, shelfY, w, h));
        shelfX += w + Pad;
        shelfH = Math.Max(shelfH, h);
    }

    byte[] NewPage()
    {
        shelfX = Pad; shelfY = Pad; shelfH = 0;
        return new byte[PageSize * PageSize * 4];
    }

    void Upload()
    {
        if (page == null) return;
        // Only the rows in use go to the GPU.
        pages.Add(Load(page, PageSize, Math.Min(PageSize, shelfY + shelfH + Pad)));
        page = null;
    }

    static unsafe Texture2D Load(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var img = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var t in pages) Raylib.UnloadTexture(t);
        pages.Clear();
    }
}
