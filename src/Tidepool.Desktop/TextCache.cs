using System.Numerics;
using Raylib_cs;

namespace Tidepool.Desktop;

/// <summary>
/// Outlined labels, each drawn once into a small texture of its own (eight offset copies for the
/// outline, then the fill) and from then on copied in one quad: an outline costs its pixels once per
/// change of the text, not nine times a frame. Kept premultiplied, so fading a label is its tint.
/// A label unused for a while gives its texture back.
/// </summary>
public sealed class TextCache : IDisposable
{
    /// <summary>New labels made in one frame; past it a label is drawn directly, as before caching.</summary>
    const int MakesPerFrame = 6;
    const int UnusedFrames = 90;

    readonly struct Key : IEquatable<Key>
    {
        public readonly string text;
        public readonly int size, outline, fill, edge;
        public Key(string text, int size, int outline, int fill, int edge) { this.text = text; this.size = size; this.outline = outline; this.fill = fill; this.edge = edge; }
        public bool Equals(Key o) => size == o.size && outline == o.outline && fill == o.fill && edge == o.edge && string.Equals(text, o.text, StringComparison.Ordinal);
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(text, size, outline, fill, edge);
    }

    /// <summary>Looks a label up by its line without making a string of it.</summary>
    readonly struct Probe
    {
        public readonly int size, outline, fill, edge, hash;
        public Probe(ReadOnlySpan<char> line, int size, int outline, int fill, int edge)
        {
            this.size = size; this.outline = outline; this.fill = fill; this.edge = edge;
            hash = HashCode.Combine(string.GetHashCode(line), size, outline, fill, edge);
        }
    }

    sealed class Label
    {
        public RenderTexture2D texture;
        public int pad, lastUsed;
        public Key key;
    }

    readonly TextDrawer text;
    // Buckets by the probe's hash; a bucket rarely holds more than one label.
    readonly Dictionary<int, List<Label>> labels = new();
    readonly List<int> emptied = new();
    int frame, made;

    public TextCache(TextDrawer text) => this.text = text;

    public int Count { get; private set; }

    public void BeginFrame()
    {
        frame++;
        made = 0;
        if (frame % 30 != 0) return;
        foreach (var (hash, bucket) in labels)
        {
            for (int i = bucket.Count - 1; i >= 0; i--)
                if (frame - bucket[i].lastUsed > UnusedFrames)
                {
                    Raylib.UnloadRenderTexture(bucket[i].texture);
                    bucket.RemoveAt(i);
                    Count--;
                }
            if (bucket.Count == 0) emptied.Add(hash);
        }
        foreach (var h in emptied) labels.Remove(h);
        emptied.Clear();
    }

    static int Pack(Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    /// <summary>The whole pixel size a label is made at; a label a hair larger or smaller is scaled.</summary>
    static int Whole(float px) => Math.Max(1, (int)MathF.Round(px));

    Label? Find(ReadOnlySpan<char> line, in Probe p)
    {
        if (!labels.TryGetValue(p.hash, out var bucket)) return null;
        foreach (var l in bucket)
            if (l.key.size == p.size && l.key.outline == p.outline && l.key.fill == p.fill && l.key.edge == p.edge && line.SequenceEqual(l.key.text))
                return l;
        return null;
    }

    static Color Opaque(Color c) => new(c.R, c.G, c.B, (byte)255);

    /// <summary>The label has its texture (it is drawn from it, not directly).</summary>
    public bool Has(ReadOnlySpan<char> line, float size, float outline, Color fill, Color edge) =>
        Find(line, new Probe(line, Whole(size), Whole(outline * 4), Pack(Opaque(fill)), Pack(Fade(edge, fill)))) != null;

    /// <summary>Makes the label's texture if it has none yet (outside any other drawing into a texture).</summary>
    public void Prepare(ReadOnlySpan<char> line, float size, float outline, Color fill, Color edge)
    {
        if (line.IsEmpty) return;
        var p = new Probe(line, Whole(size), Whole(outline * 4), Pack(Opaque(fill)), Pack(Fade(edge, fill)));
        var l = Find(line, p);
        if (l != null) { l.lastUsed = frame; return; }
        if (made >= MakesPerFrame) return;
        made++;
        float px = p.size, o = p.outline / 4f;
        int pad = (int)MathF.Ceiling(o) + 2;
        int w = (int)MathF.Ceiling(text.Measure(line, px)) + 2 * pad, h = (int)MathF.Ceiling(px * 1.3f) + 2 * pad;
        l = new Label { texture = ColourTarget(w, h), pad = pad, lastUsed = frame, key = new Key(line.ToString(), p.size, p.outline, p.fill, p.edge) };
        Raylib.BeginTextureMode(l.texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, alpha accumulates: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006); // SRC_ALPHA, ONE_MINUS_SRC_ALPHA; ONE, ONE_MINUS_SRC_ALPHA; ADD
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var oc = Fade(edge, fill);
        var at = new Vector2(pad, pad);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            text.Draw(line, at + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), px, oc);
        }
        text.Draw(line, at, px, Opaque(fill));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (!labels.TryGetValue(p.hash, out var bucket)) labels[p.hash] = bucket = new List<Label>(1);
        bucket.Add(l);
        Count++;
    }

    /// <summary>
    /// A texture to draw a label into, without the depth buffer the library's own render texture
    /// carries: labels are flat, and hundreds of depth buffers were megabytes of memory for nothing.
    /// </summary>
    static unsafe RenderTexture2D ColourTarget(int w, int h)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(t.Id);
        t.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        return t;
    }

    /// <summary>The outline's own alpha, taken apart from the label's fade (which goes into the tint).</summary>
    static Color Fade(Color edge, Color fill) => fill.A == 0 ? edge : new Color(edge.R, edge.G, edge.B, (byte)Math.Clamp(edge.A * 255 / fill.A, 0, 255));

    /// <summary>Draws a label with its top-left corner at (x, y): from its texture, or directly when it has none yet.</summary>
    public void Draw(ReadOnlySpan<char> line, float x, float y, float size, float outline, Color fill, Color edge)
    {
        var p = new Probe(line, Whole(size), Whole(outline * 4), Pack(Opaque(fill)), Pack(Fade(edge, fill)));
        var l = Find(line, p);
        if (l == null)
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                text.Draw(line, new Vector2(x + MathF.Cos(a) * outline, y + MathF.Sin(a) * outline), size, edge);
            }
            text.Draw(line, new Vector2(x, y), size, fill);
            return;
        }
        l.lastUsed = frame;
        var t = l.texture.Texture;
        float k2 = size / p.size;
        float dx = MathF.Round(x) - l.pad * k2, dy = MathF.Round(y) - l.pad * k2;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(dx, dy, t.Width * k2, t.Height * k2), Vector2.Zero, 0, new Color(fill.A, fill.A, fill.A, fill.A));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var bucket in labels.Values)
            foreach (var l in bucket) Raylib.UnloadRenderTexture(l.texture);
        labels.Clear();
        Count = 0;
    }
}
