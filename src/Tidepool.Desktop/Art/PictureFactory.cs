using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Paints every picture key once at start-up. Painters are found by key prefix ("piece/", "cell/");
/// a key without a painter gets a plain labelled tile and a warning, so a missing picture shows
/// up on screen instead of crashing the game.
/// </summary>
public static class PictureFactory
{
    /// <summary>Pixels per world unit of painted pictures: crisp at twice the default window size.</summary>
    public const int PixelsPerUnit = 112;

    /// <summary>Large soft pictures (backgrounds) are painted at this fraction of the density.</summary>
    public const float LargeScale = 0.5f;

    public delegate void Painter(Canvas canvas, string key);

    static readonly List<(string prefix, Painter painter)> painters = new();

    static PictureFactory() => PainterCatalog.RegisterAll();

    public static void Register(string prefix, Painter painter) => painters.Add((prefix, painter));

    public static Painter? Find(string key)
    {
        Painter? best = null; int bestLen = -1;
        foreach (var (prefix, p) in painters)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && prefix.Length > bestLen) { best = p; bestLen = prefix.Length; }
        return best;
    }

    public static (int w, int h) PixelSize(Sprite s)
    {
        float area = s.width * s.height;
        float ppu = PixelsPerUnit * (area > 24f ? LargeScale : 1f);
        return ((int)MathF.Ceiling(s.width * ppu), (int)MathF.Ceiling(s.height * ppu));
    }

    public static Picture Paint(Sprite s)
    {
        var (w, h) = PixelSize(s);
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
                Fallback(canvas);
            }
        }
        return canvas.ToPicture();
    }

    static void Fallback(Canvas c)
    {
        c.FillRoundRect(0, 0, c.UnitsWide, c.UnitsHigh, Math.Min(c.UnitsWide, c.UnitsHigh) * 0.2f, new Color(0.9f, 0.2f, 0.8f, 0.8f));
    }
}
