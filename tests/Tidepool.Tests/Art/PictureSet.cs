using System.Reflection;
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Art;

/// <summary>Every picture the game declares, painted once for all the picture tests.</summary>
public static class PictureSet
{
    static readonly Lazy<(Sprite[] sprites, Picture[] pictures, string[] problems)> painted = new(() =>
    {
        var sprites = Declared();
        using var log = new LogCapture();
        var pictures = PictureFactory.PaintAll(sprites);
        return (sprites, pictures, log.Lines.Where(l => l.level != LogLevel.Info).Select(l => l.text).ToArray());
    });

    /// <summary>Warnings and errors logged while painting (a missing painter, a painter that threw).</summary>
    public static string[] Problems => painted.Value.problems;

    /// <summary>The sprites held by the fields of <see cref="Pictures"/> (not whatever else the catalog has met).</summary>
    public static Sprite[] Declared()
    {
        var list = new List<Sprite>();
        foreach (var f in typeof(Pictures).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is Sprite s) list.Add(s);
            else if (f.GetValue(null) is Sprite[] many) list.AddRange(many);
        }
        return list.Distinct().ToArray();
    }

    public static Sprite[] Sprites => painted.Value.sprites;

    public static Picture Of(Sprite s) => painted.Value.pictures[Array.IndexOf(painted.Value.sprites, s)];

    /// <summary>Which pixels are mostly opaque.</summary>
    public static bool[] Mask(Picture p, int threshold = 128)
    {
        var m = new bool[p.Width * p.Height];
        for (int i = 0; i < m.Length; i++) m[i] = p.Rgba[i * 4 + 3] >= threshold;
        return m;
    }

    /// <summary>Overlap of two masks of the same size: shared area over joint area.</summary>
    public static double IoU(bool[] a, bool[] b)
    {
        int inter = 0, union = 0;
        for (int i = 0; i < a.Length; i++) { if (a[i] && b[i]) inter++; if (a[i] || b[i]) union++; }
        return union == 0 ? 1 : inter / (double)union;
    }

    /// <summary>The mean colour (0–255) of the opaque pixels, leaving out the dark outline.</summary>
    public static (double r, double g, double b) MeanColor(Picture p)
    {
        double r = 0, g = 0, b = 0; int n = 0;
        for (int i = 0; i < p.Width * p.Height; i++)
        {
            if (p.Rgba[i * 4 + 3] < 200 || p.Rgba[i * 4] + p.Rgba[i * 4 + 1] + p.Rgba[i * 4 + 2] < 150) continue;
            r += p.Rgba[i * 4]; g += p.Rgba[i * 4 + 1]; b += p.Rgba[i * 4 + 2]; n++;
        }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }
}
