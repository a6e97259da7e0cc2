using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Paints every picture key once at start-up. Painters are found by key prefix ("piece/", "cell/");
/// a key without a painter gets a plain tile and a warning, so a missing picture shows up on
/// screen instead of crashing the game.
/// </summary>
public static class PictureFactory
{
    /// <summary>Pixels per world unit of painted pictures: crisp at twice the default window size.</summary>
    public const int PixelsPerUnit = 112;

    /// <summary>Large soft pictures (backgrounds) are painted at this fraction of the density.</summary>
    public const float LargeScale = 0.5f;

    public delegate void Painter(Canvas canvas, string key);

    sealed record Entry(string Prefix, Painter Painter, float Detail);

    static readonly List<Entry> painters = new();

    static PictureFactory() => PainterCatalog.RegisterAll();

    /// <summary>
    /// Registers the painter of every key starting with <paramref name="prefix"/> (the longest
    /// prefix wins). <paramref name="detail"/> multiplies the pixel density, for pictures that the
    /// scene shows larger than their declared size (cells are declared half a unit and scaled up).
    /// </summary>
    public static void Register(string prefix, Painter painter, float detail = 1f) => painters.Add(new Entry(prefix, painter, detail));

    static Entry? FindEntry(string key)
    {
        Entry? best = null;
        foreach (var e in painters)
            if (key.StartsWith(e.Prefix, StringComparison.Ordinal) && (best == null || e.Prefix.Length > best.Prefix.Length)) best = e;
        return best;
    }

    public static Painter? Find(string key) => FindEntry(key)?.Painter;

    public static (int w, int h) PixelSize(Sprite s)
    {
        float area = s.width * s.height;
        float ppu = PixelsPerUnit * (area > 24f ? LargeScale : 1f) * (FindEntry(s.key)?.Detail ?? 1f);
        return (Math.Max(1, (int)MathF.Ceiling(s.width * ppu)), Math.Max(1, (int)MathF.Ceiling(s.height * ppu)));
    }

    /// <summary>Paints a picture at its density, times <paramref name="zoom"/> (for close-up previews).</summary>
    public static Picture Paint(Sprite s, float zoom = 1f)
    {
        var (w, h) = PixelSize(s);
        if (zoom != 1f) { w = Math.Max(1, (int)(w * zoom)); h = Math.Max(1, (int)(h * zoom)); }
        var canvas = new Canvas(w, h, s.width, s.height);
        var painter = Find(s.key);
        if (painter == null)
        {
            Debug.LogWarning($"No painter for the picture \"{s.key}\"; it shows as a plain tile.");
            Fallback(canvas);
        }
        else
        {
            try { painter(canvas, s.key); }
            catch (Exception e)
            {
                Debug.LogError($"Painting \"{s.key}\" failed: {e.Message}");
                canvas.Clear();
                canvas.Mode = BlendMode.Over;
                Fallback(canvas);
            }
        }
        return canvas.ToPicture();
    }

    /// <summary>
    /// Paints many pictures at once on all cores, the largest first and one at a time per worker,
    /// so that no worker is left with a queue of big pictures at the end.
    /// </summary>
    public static Picture[] PaintAll(IReadOnlyList<Sprite> sprites, float zoom = 1f) => PaintAll(sprites, zoom, -1);

    /// <summary>As above on at most <paramref name="threads"/> threads (−1: every core), so painting behind play leaves the game its share.</summary>
    public static Picture[] PaintAll(IReadOnlyList<Sprite> sprites, float zoom, int threads)
    {
        var pictures = new Picture[sprites.Count];
        var order = new int[sprites.Count];
        var cost = new long[sprites.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var (w, h) = PixelSize(sprites[i]);
            cost[i] = -(long)w * h;
        }
        Array.Sort(cost, order);
        var queue = System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(queue, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => pictures[i] = Paint(sprites[i], zoom));
        return pictures;
    }

    static void Fallback(Canvas c)
    {
        c.ResetFrame();
        c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, Math.Min(c.UnitsWide, c.UnitsHigh) * 0.2f, new Color(0.9f, 0.2f, 0.8f, 0.8f));
    }
}
