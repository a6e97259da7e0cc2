using System.Numerics;
using Raylib_cs;

namespace Tidepool.Desktop;

/// <summary>
/// Text in a TrueType font from the system (DejaVu Sans Bold or similar), Raylib's own font when
/// none is found. Glyphs are drawn one by one from the font's atlas, so drawing allocates nothing.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    const int BaseSize = 96;
    static readonly string[] candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

    Font font;
    readonly bool owned;
    public string Source { get; }

    /// <summary>The glyphs rasterized on a worker thread (no GPU needed), started as early as possible.</summary>
    sealed unsafe class Glyphs
    {
        public string path = "";
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
    }

    const int Padding = 4;

    /// <summary>The glyphs loaded: ASCII first (the glyph lookup's quick path), the game's signs, then every letter a player's name may hold.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(new[] { 0x2026, 0xD7, 0xB7, 0x2013, 0x2014, 0x2019, 0x25B6, 0x2605, 0x2190, 0x2191, 0x2192, 0x2193 })
        .Concat(Tidepool.Wire.DisplayNames.DrawableRanges.SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1)))
        .Distinct().ToArray();
    static Task<Glyphs?>? preload;

    /// <summary>Starts rasterizing the font's glyphs in the background; the constructor picks them up.</summary>
    public static void Preload() => preload ??= Task.Run(Rasterize);

    static unsafe Glyphs? Rasterize()
    {
        var path = candidates.FirstOrDefault(File.Exists);
        if (path == null) return null;
        var codepoints = Codepoints;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var g = new Glyphs { path = path, count = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            g.glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (g.glyphs == null) return null;
        Rectangle* recs;
        g.atlas = Raylib.GenImageFontAtlas(g.glyphs, &recs, g.count, BaseSize, Padding, 0);
        MipChain.Add(ref g.atlas);
        g.recs = recs;
        return g;
    }

    public unsafe TextDrawer()
    {
        Preload();
        var g = preload!.Result;
        preload = null;
        if (g != null)
        {
            font = new Font { BaseSize = BaseSize, GlyphCount = g.count, GlyphPadding = Padding, Glyphs = g.glyphs, Recs = g.recs };
            font.Texture = Raylib.LoadTextureFromImage(g.atlas);
            Raylib.UnloadImage(g.atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            owned = true;
            Source = g.path;
            return;
        }
        font = Raylib.GetFontDefault();
        Source = "built-in";
    }

    public float Measure(string text, float size) => Measure(text.AsSpan(), size);

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / font.BaseSize, w = 0;
        foreach (var ch in text) w += Advance(ch) * scale;
        return w;
    }

    float Advance(char ch)
    {
        var g = Raylib.GetGlyphInfo(font, ch);
        if (g.AdvanceX != 0) return g.AdvanceX;
        return Raylib.GetGlyphAtlasRec(font, ch).Width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="pos"/>, turned by <paramref name="angle"/> degrees about <paramref name="pivot"/>.</summary>
    public void Draw(string text, Vector2 pos, float size, Color color) => Draw(text.AsSpan(), pos, size, color);

    public void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color)
    {
        float scale = size / font.BaseSize;
        float x = pos.X;
        foreach (var ch in text)
        {
            if (ch != ' ') Raylib.DrawTextCodepoint(font, ch, new Vector2(x, pos.Y), size, color);
            x += Advance(ch) * scale;
        }
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (owned) Raylib.UnloadFont(font);
    }
}
