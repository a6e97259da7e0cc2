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
    // The letters beyond ASCII a player's name may hold, from the same file at the same size: made
    // only when one is first drawn, since most screens never show one (their glyphs are three
    // quarters of the font and would take ~8 MB on the GPU for nothing).
    Font letters;
    bool lettersTried, lettersOwned;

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

    /// <summary>The glyphs loaded at start: ASCII first (the glyph lookup's quick path), then the game's signs.</summary>
    static readonly int[] common = Enumerable.Range(32, 95)
        .Concat(new[] { 0x2026, 0xD7, 0xB7, 0x2013, 0x2014, 0x2019, 0x25B6, 0x2605, 0x2190, 0x2191, 0x2192, 0x2193 })
        .ToArray();
    static readonly int[] nameLetters = Tidepool.Wire.DisplayNames.DrawableRanges
        .SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1)).Except(common).ToArray();

    /// <summary>Every glyph the game can draw: the common ones, then every letter a player's name may hold.</summary>
    public static readonly int[] Codepoints = common.Concat(nameLetters).ToArray();
    static Task<Glyphs?>? preload;

    /// <summary>Starts rasterizing the font's glyphs in the background; the constructor picks them up.</summary>
    public static void Preload() => preload ??= Task.Run(() => Rasterize(common));

    static unsafe Glyphs? Rasterize(int[] codepoints)
    {
        var path = candidates.FirstOrDefault(File.Exists);
        if (path == null) return null;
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
        // Each glyph's own picture was only for the atlas: drawing reads the atlas.
        for (int i = 0; i < g.count; i++)
        {
            Raylib.UnloadImage(g.glyphs[i].Image);
            g.glyphs[i].Image = default;
        }
        MipChain.Add(ref g.atlas);
        g.recs = recs;
        return g;
    }

    static unsafe Font Upload(Glyphs g)
    {
        var f = new Font { BaseSize = BaseSize, GlyphCount = g.count, GlyphPadding = Padding, Glyphs = g.glyphs, Recs = g.recs };
        f.Texture = Raylib.LoadTextureFromImage(g.atlas);
        Raylib.UnloadImage(g.atlas);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    public unsafe TextDrawer()
    {
        Preload();
        var g = preload!.Result;
        preload = null;
        if (g != null)
        {
            font = Upload(g);
            owned = true;
            Source = g.path;
            return;
        }
        font = Raylib.GetFontDefault();
        Source = "built-in";
    }

    static readonly HashSet<int> nameLetterSet = new(nameLetters);

    static bool IsNameLetter(char ch) => ch >= 0xC0 && nameLetterSet.Contains(ch);

    /// <summary>The font that holds <paramref name="ch"/>: the name letters' once one is asked for (the main font's "?" if they cannot be made).</summary>
    Font FontOf(char ch)
    {
        if (!owned || !IsNameLetter(ch)) return font;
        if (!lettersTried)
        {
            lettersTried = true;
            var g = Rasterize(nameLetters);
            if (g != null) { letters = Upload(g); lettersOwned = true; }
        }
        return lettersOwned ? letters : font;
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
        var f = FontOf(ch);
        var g = Raylib.GetGlyphInfo(f, ch);
        if (g.AdvanceX != 0) return g.AdvanceX;
        return Raylib.GetGlyphAtlasRec(f, ch).Width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="pos"/>, turned by <paramref name="angle"/> degrees about <paramref name="pivot"/>.</summary>
    public void Draw(string text, Vector2 pos, float size, Color color) => Draw(text.AsSpan(), pos, size, color);

    public void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color)
    {
        float scale = size / font.BaseSize;
        float x = pos.X;
        foreach (var ch in text)
        {
            if (ch != ' ') Raylib.DrawTextCodepoint(FontOf(ch), ch, new Vector2(x, pos.Y), size, color);
            x += Advance(ch) * scale;
        }
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (owned) Raylib.UnloadFont(font);
        if (lettersOwned) Raylib.UnloadFont(letters);
    }
}
