using System.IO.Compression;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// The painted pages kept in the cache folder between starts, so a later start reads them instead
/// of painting. The file is marked with a hash of everything that makes the pictures (the painters'
/// code in both projects, the palette, the picture list and sizes): any change paints anew. Pages
/// are compressed one by one and written as they are painted, so the pixels of a first start never
/// pile up in memory; the table of pages and pictures goes last, and the file takes its name only
/// when it is whole. A file that is missing or damaged is ignored and painted over; a page that
/// cannot be read back later (its checksum) is painted again. The file stays open for the run:
/// pages are read when first drawn.
/// </summary>
public sealed class AtlasCache : IDisposable
{
    const string Magic = "TPATLAS4";
    public const string FileName = "pictures.atlas";
    /// <summary>Brotli's quality for the pages: the fastest levels already pack painted pictures tightly.</summary>
    const int Quality = 1, Window = 22;
    readonly string path, writingPath;
    /// <summary>The hash the file is marked with.</summary>
    public string Signature { get; }
    SafeFileHandle? file;
    readonly object writeLock = new();
    long end;
    bool writing, broken;

    public AtlasCache(string cacheDir, IReadOnlyList<Sprite> sprites)
    {
        path = Path.Combine(cacheDir, FileName);
        writingPath = path + ".tmp";
        Signature = Key(sprites);
    }

    public string FilePath => path;

    /// <summary>
    /// The hash of what makes the pictures: the build ids of the painters' assemblies (content
    /// derived: any change of their code changes them), every palette colour, the pixel scale and
    /// page size, and every picture's key and size.
    /// </summary>
    public static string Key(IReadOnlyList<Sprite> sprites)
    {
        var sb = new StringBuilder(Magic);
        foreach (var a in new[] { typeof(PictureFactory).Assembly, typeof(Tidepool.Game.Palette).Assembly, typeof(Sprite).Assembly })
            sb.Append(';').Append(a.ManifestModule.ModuleVersionId);
        foreach (var f in typeof(Tidepool.Game.Palette).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is Tidepool.Engine.Color c) sb.Append(';').Append(f.Name).Append('=').Append(c.r).Append(',').Append(c.g).Append(',').Append(c.b).Append(',').Append(c.a);
        sb.Append(';').Append(PictureFactory.PixelsPerUnit).Append(';').Append(Atlas.PageSize).Append(';').Append(Atlas.Pad);
        foreach (var s in sprites.OrderBy(s => s.key, StringComparer.Ordinal))
        {
            var (w, h) = PictureFactory.PixelSize(s);
            sb.Append(';').Append(s.key).Append(':').Append(w).Append('x').Append(h);
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    /// <summary>Reads the table of pages and pictures; false (nothing taken) when there is no usable cache.</summary>
    public bool TryOpen(IReadOnlyList<Sprite> sprites, Atlas into)
    {
        if (!File.Exists(path)) return false;
        var byKey = sprites.ToDictionary(s => s.key, StringComparer.Ordinal);
        FileStream? f = null;
        try
        {
            f = SafeFile.Open(path, FileMode.Open, FileAccess.Read);
            var r = new BinaryReader(f, Encoding.UTF8, leaveOpen: true);
            if (r.ReadString() != Magic || r.ReadString() != Signature) { f.Dispose(); return false; }
            long table = r.ReadInt64();
            if (table < f.Position || table >= f.Length) throw new InvalidDataException("the table's place is out of range");
            f.Position = table;
            int pageCount = r.ReadInt32();
            // Each page's entry takes 32 bytes: a count the rest of the file cannot hold is damage.
            if (pageCount < 0 || pageCount > (f.Length - f.Position) / 32) throw new InvalidDataException("the page count is out of range");
            var pages = new List<Atlas.Page>(pageCount);
            for (int p = 0; p < pageCount; p++)
            {
                var page = new Atlas.Page { Width = r.ReadInt32(), Height = r.ReadInt32(), FileOffset = r.ReadInt64(), StoredBytes = r.ReadInt32(), Checksum = r.ReadUInt64() };
                if (page.Width <= 0 || page.Height <= 0 || page.Width > Atlas.PageSize || page.Height > Atlas.PageSize
                    || page.FileOffset < 0 || page.StoredBytes <= 0 || page.FileOffset + page.StoredBytes > table)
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
            file = f.SafeFileHandle;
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
        if (page.FileOffset < 0) return false;
        long bytes = (long)page.Width * page.Height * 4;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            Unpack(page, new Span<byte>(data, (int)bytes));
            page.Texture = Atlas.Load(data, page.Width, page.Height);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException)
        {
            Debug.LogWarning($"A page of the saved pictures ({path}) could not be read ({e.Message}); its pictures are painted again.");
            return false;
        }
        finally { NativeMemory.Free(data); }
    }

    /// <summary>One page's pixels read from the file, unpacked and checked into <paramref name="into"/> (its size); throws on damage.</summary>
    public unsafe void Unpack(Atlas.Page page, Span<byte> into)
    {
        // Outside the collected heap and given back at once: a shared array pool would keep a
        // buffer of every page size it has seen for the rest of the run.
        var packed = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, page.StoredBytes));
        try
        {
            var stored = new Span<byte>(packed, page.StoredBytes);
            lock (writeLock)
            {
                var h = file ?? throw new IOException("the file is not open");
                if (RandomAccess.Read(h, stored, page.FileOffset) != stored.Length) throw new EndOfStreamException("the file is shorter than its table");
            }
            if (!BrotliDecoder.TryDecompress(stored, into, out int written) || written != into.Length) throw new InvalidDataException("a page does not unpack");
            if (Checksum(into) != page.Checksum) throw new InvalidDataException("checksum");
        }
        finally { NativeMemory.Free(packed); }
    }

    public Func<Atlas.Page, bool> Reader => Read;

    /// <summary>
    /// Starts a new file beside the old one (which stays until this one is whole). Only one start
    /// writes at a time: another that finds the file taken keeps its pictures in memory.
    /// </summary>
    public bool BeginWriting()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var h = SafeFile.Open(writingPath, FileMode.OpenOrCreate, FileAccess.ReadWrite).SafeFileHandle;
            // Held alone: a lock on Unix (elsewhere the open itself shares no writing).
            if (!OperatingSystem.IsWindows() && flock(h, LockExclusive | LockNoWait) != 0)
            {
                h.Dispose();
                throw new IOException("another start is writing it");
            }
            SafeFile.CheckWrite(writingPath);
            RandomAccess.SetLength(h, 0);
            using var header = new MemoryStream();
            using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
            {
                w.Write(Magic);
                w.Write(Signature);
                w.Write(0L); // the table's place, once it is written
            }
            RandomAccess.Write(h, header.ToArray(), 0);
            end = header.Length;
            file?.Dispose();
            file = h;
            writing = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>
    /// Compresses one freshly painted page into the file and lets the page give up its pixels (any
    /// thread). A page that cannot be written keeps its pixels.
    /// </summary>
    public unsafe void Store(Atlas.Page page)
    {
        var pixels = page.Pixels;
        if (!writing || broken || pixels == null || page.FileOffset >= 0) return;
        int room = BrotliEncoder.GetMaxCompressedLength(pixels.Length);
        var buffer = (byte*)NativeMemory.Alloc((nuint)room);
        var packed = new Span<byte>(buffer, room);
        try
        {
            if (!BrotliEncoder.TryCompress(pixels, packed, out int n, Quality, Window)) throw new IOException("a page does not compress");
            ulong sum = Checksum(pixels);
            long at;
            lock (writeLock)
            {
                if (broken || file == null) return;
                at = end;
                SafeFile.CheckWrite(writingPath);
                RandomAccess.Write(file, packed[..n], at);
                end += n;
            }
            page.StoredBytes = n;
            page.Checksum = sum;
            page.FileOffset = at;
            Volatile.Write(ref page.Pixels, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
        finally { NativeMemory.Free(buffer); }
    }

    /// <summary>
    /// Every page is painted: writes the table of pages and pictures, then gives the file its name
    /// (over the old one). A page still holding its pixels is stored first.
    /// </summary>
    public void Finish(IReadOnlyList<Atlas.Page> pages, IReadOnlyDictionary<Sprite, Atlas.Entry> entries)
    {
        if (!writing) return;
        foreach (var p in pages) Store(p);
        lock (writeLock)
        {
            writing = false;
            if (broken || file == null) return;
            try
            {
                if (pages.Any(p => p.FileOffset < 0)) throw new IOException("a page was not written");
                using var table = new MemoryStream();
                using (var w = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
                {
                    w.Write(pages.Count);
                    foreach (var p in pages) { w.Write(p.Width); w.Write(p.Height); w.Write(p.FileOffset); w.Write(p.StoredBytes); w.Write(p.Checksum); }
                    w.Write(entries.Count);
                    foreach (var (s, e) in entries)
                    {
                        w.Write(s.key);
                        w.Write(e.Page);
                        w.Write(e.Source.X); w.Write(e.Source.Y); w.Write(e.Source.Width); w.Write(e.Source.Height);
                        w.Write(e.Left); w.Write(e.Top); w.Write(e.Right); w.Write(e.Bottom);
                        w.Write(e.Opaque);
                    }
                }
                SafeFile.CheckWrite(writingPath);
                RandomAccess.Write(file, table.ToArray(), end);
                RandomAccess.FlushToDisk(file);
                RandomAccess.Write(file, BitConverter.GetBytes(end), HeaderLength() - 8);
                RandomAccess.FlushToDisk(file);
                // Named once whole (a rename replaces a link there, never what it points at); pages are read from it after.
                file.Dispose();
                file = null;
                File.Move(writingPath, path, overwrite: true);
                file = SafeFile.Open(path, FileMode.Open, FileAccess.Read).SafeFileHandle;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The pages stay readable where they were written, for this run.
                Debug.LogWarning($"The painted pictures could not be saved to {path}: {e.Message}");
                if (file == null)
                {
                    try { file = SafeFile.Open(File.Exists(path) && !File.Exists(writingPath) ? path : writingPath, FileMode.Open, FileAccess.Read).SafeFileHandle; }
                    catch (Exception again) when (again is IOException or UnauthorizedAccessException) { broken = true; }
                }
            }
        }
    }

    /// <summary>Bytes of the header: the marks and the table's place.</summary>
    int HeaderLength() => 1 + Encoding.UTF8.GetByteCount(Magic) + 1 + Encoding.UTF8.GetByteCount(Signature) + 8;

    void Fail(Exception e)
    {
        lock (writeLock)
        {
            if (broken) return;
            broken = true;
        }
        Debug.LogWarning($"The painted pictures could not be saved to {path} ({e.Message}); they are kept in memory.");
    }

    const int LockExclusive = 2, LockNoWait = 4;

    [DllImport("libc", SetLastError = true)]
    static extern int flock(SafeFileHandle fd, int operation);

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
        lock (writeLock)
        {
            if (writing)
            {
                // Closed before every page was painted: the half-made file is not kept.
                writing = false;
                try { File.Delete(writingPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
            file?.Dispose();
            file = null;
        }
    }
}
