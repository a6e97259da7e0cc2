/*
 * Measures what making the game's pictures and sounds costs, and how much packing and caching the
 * pictures saves. ArtBench.Run paints and synthesizes the whole content twice in one process and
 * times each kind of work apart. AtlasDump.Run packs the same pictures once for its size figures,
 * then hands the sprite list to PictureCache, which times a write and read-back of the page cache
 * in a temporary folder. Both Run methods declare the pictures before reading Sprite.All, and the
 * results go to the console only.
 */
using System.Diagnostics;
using Tidepool.Desktop.Art;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>
/// Start-up cost of the procedural content: painting every picture (on all cores, as the game
/// does) and synthesizing every sound, cold (first time in the process, JIT included) and warm.
/// Goals: pictures well under 0.5 s, sounds under 0.3 s.
/// </summary>
public static class ArtBench
{
    public static void Run()
    {
        Pictures.DeclareAll();
        Sounds.DeclareAll();
        var sprites = Sprite.All;
        var keys = AudioClip.All.Select(c => c.name).ToArray();
        // One operand is widened to long before multiplying, so neither a picture's area nor the
        // sum is computed in int.
        long pixels = sprites.Sum(s => { var (w, h) = PictureFactory.PixelSize(s); return (long)w * h; });
        var largest = sprites.Select(s => (s.key, px: PictureFactory.PixelSize(s))).OrderByDescending(t => t.px.w * t.px.h).Take(12);
        Console.WriteLine("largest pictures: " + string.Join(", ", largest.Select(t => $"{t.key} {t.px.w}×{t.px.h}")));
        // The group is the key's first path segment, with the second added for fe/ and bg/:
        // "fe/a/b" counts under "fe/a", while "x/a/b" counts under "x". A key without a slash is
        // its own group.
        var groups = sprites.GroupBy(s => s.key.Split('/')[0] + (s.key.StartsWith("fe/") || s.key.StartsWith("bg/") ? "/" + s.key.Split('/')[1] : ""))
            .Select(g => (g.Key, n: g.Count(), px: g.Sum(s => { var (w, h) = PictureFactory.PixelSize(s); return (long)w * h; }))).OrderByDescending(t => t.px);
        Console.WriteLine("by group: " + string.Join(", ", groups.Select(t => $"{t.Key} {t.n}: {t.px / 1000} k")));
        // Both passes do identical work in the same process, so the gap between them is what the
        // first use costs. Anything that paints or synthesizes before this loop would make the
        // cold figure too low.
        for (int pass = 0; pass < 2; pass++)
        {
            var sw = Stopwatch.StartNew();
            PictureFactory.PaintAll(sprites);
            double paint = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            // Keys are split by SoundFactory.Loops, so each is made once a pass, either here or in
            // the music step. The filter is lazy and runs inside the timed call.
            SoundFactory.MakeAll(keys.Where(k => !SoundFactory.Loops(k)));
            double effects = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            SoundFactory.MakeAll(keys.Where(SoundFactory.Loops));
            double music = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"content ({(pass == 0 ? "cold" : "warm")}): {sprites.Length} pictures ({pixels / 1000} k pixels) painted in {paint:0} ms; " +
                $"{keys.Length - 1} effects in {effects:0} ms, music in {music:0} ms (in the background in the game)");
        }
    }
}

/// <summary>How the pictures pack: painted pixels, trimmed pixels and page pixels per group.</summary>
public static class AtlasDump
{
    public static void Run()
    {
        Pictures.DeclareAll();
        var atlas = new Tidepool.Desktop.Atlas();
        var sprites = Sprite.All;
        atlas.Build(sprites);
        long full = sprites.Sum(s => { var (w, h) = PictureFactory.PixelSize(s); return (long)w * h; });
        // Compared with the painted total this shows what trimming saves; the page total below
        // adds the space left empty between pictures.
        long trimmed = atlas.Entries.Values.Sum(e => (long)(e.Source.Width * e.Source.Height));
        long paged = atlas.Pages.Sum(p => (long)p.Width * p.Height);
        Console.WriteLine($"atlas: {full / 1000} k pixels painted, {trimmed / 1000} k after trimming, {paged / 1000} k on {atlas.PageCount} pages");
        // The 15 largest pages, each named by the group of its first sprite, so a page must hold
        // at least one. The share used is the trimmed area of its sprites over the page's area.
        foreach (var p in atlas.Pages.OrderByDescending(p => p.Width * p.Height).Take(15))
            Console.WriteLine($"  {Tidepool.Desktop.Atlas.GroupOf(p.Sprites[0])}: {p.Width}x{p.Height}, {p.Sprites.Count} pictures, {p.Sprites.Sum(s => atlas.Entries[s].Source.Width * atlas.Entries[s].Source.Height) / (p.Width * p.Height):P0} used");
        PictureCache(sprites);
    }

    /// <summary>
    /// The cache file against painting anew: its size beside the raw pages, and the time to read and
    /// unpack every page from it beside the time to paint and pack every picture (both on this
    /// every core; the game reads a page only when first drawn).
    /// </summary>
    static void PictureCache(IReadOnlyList<Sprite> sprites)
    {
        // A random suffix keeps runs at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "tidepool-bench-cache-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var paint = new List<double>();
            var read = new List<double>();
            long fileBytes = 0, rawBytes = 0;
            for (int round = 0; round < 5; round++)
            {
                var sw = Stopwatch.StartNew();
                var atlas = new Tidepool.Desktop.Atlas();
                atlas.Build(sprites);
                // Taken before the cache is written, so the cost of writing counts in neither
                // figure.
                paint.Add(sw.Elapsed.TotalMilliseconds);
                // Four bytes a pixel, the size of the buffers unpacked into below: a 1024 × 1024
                // page is 4,194,304 bytes.
                rawBytes = atlas.Pages.Sum(p => (long)p.Width * p.Height * 4);
                // The braces matter: the writer is disposed before the file's length is read and
                // before the reader opens the same folder.
                using (var writer = new Tidepool.Desktop.AtlasCache(dir, sprites))
                {
                    writer.BeginWriting();
                    writer.Finish(atlas.Pages, atlas.Entries);
                }
                fileBytes = new FileInfo(Path.Combine(dir, Tidepool.Desktop.AtlasCache.FileName)).Length;
                sw.Restart();
                using var reader = new Tidepool.Desktop.AtlasCache(dir, sprites);
                var opened = new Tidepool.Desktop.Atlas();
                // Without this stop, a cache that failed to open would be timed as if it had been
                // read.
                if (!reader.TryOpen(sprites, opened)) throw new InvalidOperationException("the cache written was not read back");
                // Each page gets a buffer of its own, so the parallel calls share no output;
                // allocating the buffers is part of the time.
                Parallel.ForEach(opened.Pages, p => reader.Unpack(p, new byte[p.Width * p.Height * 4]));
                read.Add(sw.Elapsed.TotalMilliseconds);
            }
            // Sorting makes indices 0, 2 and 4 the minimum, median and maximum of the five rounds.
            // A different number of rounds needs different indices below.
            paint.Sort();
            read.Sort();
            Console.WriteLine($"pictures cache: {fileBytes / 1e6:0.0} MB on disk for {rawBytes / 1e6:0.0} MB of pages ({(double)rawBytes / fileBytes:0.0} × smaller; target ≥ 5 ×: {(rawBytes >= 5 * fileBytes ? "met" : "NOT met")}); " +
                $"reading and unpacking every page on every core {read[2]:0} ms (min {read[0]:0}, max {read[4]:0}) against painting anew on every core {paint[2]:0} ms (min {paint[0]:0}, max {paint[4]:0}): {paint[2] / read[2]:0.0} × faster, 5 rounds, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
