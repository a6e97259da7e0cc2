/*
 * Picks and paints the declared sprites, then lays the results out in a grid and saves it.
 * PaintAll returns sprites and pictures as two arrays that share an index, and Write relies on
 * that pairing. Write also stores the tile size and column count in static fields, which
 * LabelPicture reads, so the fields must be set before a label is made and two Writes must not
 * overlap.
 */
using System.Diagnostics;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.ArtPreview;

/// <summary>Every declared picture on a checkerboard tile with its key underneath, on one page.</summary>
public static class ContactSheet
{
    const int Label = 22, Gap = 10;
    static int Columns = 10;
    static int Tile = 200;

    public static (Sprite[] sprites, Picture[] pictures, double ms) PaintAll(string? only, float zoom = 1f)
    {
        // A null prefix keeps all sprites. Sorting by length before text puts a key ending in 9
        // ahead of the same key ending in 10.
        var sprites = Sprite.All.Where(s => only == null || s.key.StartsWith(only, StringComparison.Ordinal))
            .OrderBy(s => Family(s.key)).ThenBy(s => s.key.Length).ThenBy(s => s.key, StringComparer.Ordinal).ToArray();
        var pictures = new Picture[sprites.Length];
        // Optional timing: one parallel pass while the code is cold, then each picture alone on
        // one thread, listing the 14 slowest. These results are thrown away. The garbage
        // collection figures are totals since the process started.
        if (Environment.GetEnvironmentVariable("ART_WARM") == "1")
        {
            var cold = Stopwatch.StartNew();
            PictureFactory.PaintAll(sprites, zoom);
            Console.WriteLine($"  cold, parallel: {cold.Elapsed.TotalMilliseconds:0} ms; GCs {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, pause {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
            var one = Stopwatch.StartNew();
            var each = new List<(string, double)>();
            foreach (var sp in sprites)
            {
                var t = Stopwatch.StartNew();
                PictureFactory.Paint(sp, zoom);
                each.Add((sp.key, t.Elapsed.TotalMilliseconds));
            }
            Console.WriteLine($"  warm, one thread: {one.Elapsed.TotalMilliseconds:0} ms");
            foreach (var (k, ms) in each.OrderByDescending(e => e.Item2).Take(14)) Console.WriteLine($"    {k,-22} {ms,7:0.0} ms");
        }
        // The clock starts here, so the returned time leaves out the passes above.
        var sw = Stopwatch.StartNew();
        pictures = PictureFactory.PaintAll(sprites, zoom);
        return (sprites, pictures, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// The part before the first slash sets the group's place on the page; an unlisted one goes
    /// last.
    /// </summary>
    static int Family(string key) => key.Split('/')[0] switch
    {
        "piece" => 0,
        "marker" => 1,
        "cell" => 2,
        "overlay" => 3,
        "board" => 4,
        "fx" => 5,
        "score" => 6,
        "digit" => 7,
        "ui" => 8,
        "panel" => 9,
        "bg" => 10,
        _ => 11,
    };

    public static void Write(string path, Sprite[] sprites, Picture[] pictures, int tile = 200, int columns = 10)
    {
        Tile = tile; Columns = columns;
        // Rounds up: 23 pictures in 10 columns need 32 / 10 = 3 rows. Columns must be at least 1.
        int rows = (sprites.Length + Columns - 1) / Columns;
        var sheet = new Sheet(Columns * (Tile + Gap) + Gap, rows * (Tile + Label + Gap) + Gap, Color.Rgb(28, 30, 36));
        for (int i = 0; i < sprites.Length; i++)
        {
            // With 200-pixel tiles, picture 13 is in column 3 of row 1, at x = 10 + 3 × 210 = 640
            // and y = 10 + 232 = 242.
            int x = Gap + i % Columns * (Tile + Gap), y = Gap + i / Columns * (Tile + Label + Gap);
            sheet.Checker(x, y, Tile, Tile, 10);
            var p = pictures[i];
            // Pictures are shrunk to fit but not enlarged: 400 × 100 becomes 200 × 50, set 75
            // pixels down in its tile. The floor of 1 matters because Draw divides by both sizes.
            float k = MathF.Min(1f, MathF.Min(Tile / (float)p.Width, Tile / (float)p.Height));
            int w = Math.Max(1, (int)(p.Width * k)), h = Math.Max(1, (int)(p.Height * k));
            sheet.Draw(p, x + (Tile - w) / 2, y + (Tile - h) / 2, w, h);
            sheet.Draw(LabelPicture(sprites[i].key + $"  {p.Width}\u00D7{p.Height}"), x, y + Tile + 3, Tile, Label - 6);
        }
        sheet.Save(path);
    }

    /// <summary>A key in the stroke face, white on transparent.</summary>
    static Picture LabelPicture(string text)
    {
        var c = new Canvas(Tile, Label - 6, Tile, Label - 6);
        float h = 11f;
        float w = StrokeFont.Measure(text, h, 0.18f);
        // A text too wide is lowered in proportion: 392 wide on a 200-pixel tile gives 196 / 392,
        // so the height drops from 11 to 5.5.
        if (w > Tile - 4) h *= (Tile - 4) / w;
        c.Fill(StrokeFont.Text(text, 2, (Label - 6 - h) / 2, h, TextAlign.Left, 0.18f), Color.Rgb(230, 232, 238));
        return c.ToPicture();
    }
}
