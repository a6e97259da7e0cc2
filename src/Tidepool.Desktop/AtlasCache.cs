using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// The painted pages kept in the data folder between starts, so a later start reads them instead
/// of painting. The file is marked with the painters' build (the assembly's content-derived version
/// id) and the list of pictures it was made for: any change of either paints anew. A file that is
/// missing or damaged is ignored and painted over; a page that cannot be read back later (its
/// checksum) is painted again. The file stays open for the run: pages are read when first drawn.
/// </summary>
public sealed class AtlasCache : IDisposable
{
    const string Magic = "TPATLAS3";
    public const string FileName = "pictures.atlas";
    readonly string path;
    readonly string signature;
    FileStream? reading;

    public AtlasCache(string dataDir, IReadOnlyList<Sprite> sprites)
    {
        var version = typeof(PictureFactory).Assembly.ManifestModule.ModuleVersionId;
        path = Path.Combine(dataDir, FileName);
        var sb = new StringBuilder();
        sb.Append(version).Append(';').Append(PictureFactory.PixelsPerUnit);
        foreach (var s in sprites.OrderBy(s => s.key, StringComparer.Ordinal)) sb.Append(';').Append(s.key).Append(':').Append(s.width).Append('x').Append(s.height);
        signature = sb.ToString();
    }

    /// <summary>Reads the table of pages and pictures; false (nothing taken) when there is no usable cache.</summary>
    public bool TryOpen(IReadOnlyList<Sprite> sprites, Atlas into)
    {
        if (!File.Exists(path)) return false;
        var byKey = sprites.ToDictionary(s => s.key, StringComparer.Ordinal);
        FileStream? f = null;
        try
        {
            f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
            var r = new BinaryReader(f, Encoding.UTF8, leaveOpen: true);
            if (r.ReadString() != Magic || r.ReadString() != signature) { f.Dispose(); return false; }
            int pageCount = r.ReadInt32();
            // Each page's entry takes 16 bytes: a count the rest of the file cannot hold is damage.
            if (pageCount < 0 || pageCount > (f.Length - f.Position) / 16) throw new InvalidDataException("the page count is out of range");
            var pages = new List<Atlas.Page>(pageCount);
            for (int p = 0; p < pageCount; p++)
            {
                var page = new Atlas.Page { Width = r.ReadInt32(), Height = r.ReadInt32(), FileOffset = r.ReadInt64() };
                if (page.Width <= 0 || page.Height <= 0 || page.Width > Atlas.PageSize || page.Height > Atlas.PageSize || page.FileOffset < 0 || page.FileOffset > f.Length)
                    throw new InvalidDataException("a page's size or place is out of range");
                pages.Add(page);
            }
            var placed = new Dictionary<Sprite, Atlas.Entry>();
            int entryCount = r.ReadInt32();
            for (int i = 0; i < entryCount; i++)
            {
                var key = r.ReadString();
                int page = r.ReadInt32();
                var src = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                float left = r.ReadSingle(), top = r.ReadSingle(), right = r.ReadSingle(), bottom = r.ReadSingle();
                bool opaque = r.ReadBoolean();
                if (page < 0 || page >= pageCount || !byKey.TryGetValue(key, out var s)) throw new InvalidDataException("a picture is out of place");
                placed[s] = new Atlas.Entry(page, src, left, top, right, bottom, opaque);
            }
            if (placed.Count != sprites.Count) { f.Dispose(); return false; }
            reading = f;
            into.Adopt(pages, placed);
            into.Restore = Read;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            f?.Dispose();
            Debug.LogWarning($"The saved pictures ({path}) could not be read ({e.Message}); they are painted anew.");
            return false;
        }
    }

    /// <summary>Brings one page's pixels from the file to the GPU, straight through native memory (never the managed heap).</summary>
    unsafe bool Read(Atlas.Page page)
    {
        if (reading == null || page.FileOffset < 0) return false;
        long bytes = (long)page.Width * page.Height * 4;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var span = new Span<byte>(data, (int)bytes);
            reading.Position = page.FileOffset;
            reading.ReadExactly(span);
            Span<byte> sum = stackalloc byte[8];
            reading.ReadExactly(sum);
            if (Checksum(span) != BitConverter.ToUInt64(sum)) throw new InvalidDataException("checksum");
            page.Texture = Atlas.Load(data, page.Width, page.Height);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Debug.LogWarning($"A page of the saved pictures ({path}) could not be read ({e.Message}); its pictures are painted again.");
            return false;
        }
        finally { NativeMemory.Free(data); }
    }

    /// <summary>
    /// Writes every page and picture (a temporary file renamed over the old one), then lets the
    /// pages give up their pixels; a failure only costs the next start its head start.
    /// </summary>
    public void Save(IReadOnlyList<Atlas.Page> pages, IReadOnlyDictionary<Sprite, Atlas.Entry> entries)
    {
        var tmp = path + ".tmp";
        var offsets = new long[pages.Count];
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var w = new BinaryWriter(f))
            {
                w.Write(Magic);
                w.Write(signature);
                w.Write(pages.Count);
                long table = f.Position;
                foreach (var p in pages) { w.Write(p.Width); w.Write(p.Height); w.Write(0L); }
                w.Write(entries.Count);
                foreach (var (s, e) in entries)
                {
                    w.Write(s.key);
                    w.Write(e.Page);
                    w.Write(e.Source.X); w.Write(e.Source.Y); w.Write(e.Source.Width); w.Write(e.Source.Height);
                    w.Write(e.Left); w.Write(e.Top); w.Write(e.Right); w.Write(e.Bottom);
                    w.Write(e.Opaque);
                }
                for (int i = 0; i < pages.Count; i++)
                {
                    var px = pages[i].Pixels;
                    if (px == null) throw new IOException("a page has no pixels to save");
                    w.Flush();
                    offsets[i] = f.Position;
                    f.Write(px);
                    w.Write(Checksum(px));
                }
                w.Flush();
                f.Position = table;
                foreach (var (p, o) in pages.Zip(offsets)) { w.Write(p.Width); w.Write(p.Height); w.Write(o); }
                w.Flush();
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            reading = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The painted pictures could not be saved to {path}: {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { }
            return;
        }
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].FileOffset = offsets[i];
            pages[i].Pixels = null;
        }
    }

    public Func<Atlas.Page, bool> Reader => Read;

    public const ulong ChecksumSeed = 14695981039346656037UL;

    /// <summary>
    /// A fast checksum of saved pixels or samples (FNV-1a over 8-byte words); a file read in
    /// pieces gives the same sum when every piece but the last is a multiple of 8 bytes long.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> data, ulong h = ChecksumSeed)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var x in words) h = (h ^ x) * 1099511628211UL;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211UL;
        return h;
    }

    public void Dispose()
    {
        reading?.Dispose();
        reading = null;
    }
}
