using System.Runtime.CompilerServices;
using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// A software canvas that painters draw on, anti-aliased from signed distances. Coordinates are
/// painter units, origin top left, y down: world units of the picture unless a frame is set
/// (<see cref="FitFrame"/>), so that a painter can draw in a unit box whatever the picture's size.
/// Every fill walks only the pixels of its shape's bounds, and shapes are structs, so the
/// distance is inlined in the loop (no delegate per pixel).
/// </summary>
public sealed partial class Canvas
{
    public readonly int Width, Height;
    public readonly float UnitsWide, UnitsHigh;
    readonly float ppu;
    readonly float[] px; // premultiplied RGBA while painting
    float frameX, frameY, frameScale = 1f, signX = 1f, signY = 1f;

    public Canvas(int width, int height, float unitsWide, float unitsHigh)
    {
        Width = Math.Max(1, width); Height = Math.Max(1, height); UnitsWide = unitsWide; UnitsHigh = unitsHigh;
        ppu = Width / Math.Max(1e-6f, unitsWide);
        px = new float[Width * Height * 4];
    }

    /// <summary>Pixels per world unit.</summary>
    public float Density => ppu;

    /// <summary>The size of one pixel in painter units (for hairlines and soft edges that should stay one pixel wide).</summary>
    public float Pixel => 1f / (ppu * frameScale);

    /// <summary>How fills mix with what is painted; see <see cref="Blending"/> for a scoped change.</summary>
    public BlendMode Mode { get; set; } = BlendMode.Over;

    /// <summary>Erases everything.</summary>
    public void Clear() => Array.Clear(px);

    // ---- frames -------------------------------------------------------------------------------

    /// <summary>
    /// Painter point (u, v) lands on world point (x ± u·scale, y ± v·scale): <paramref name="mirrorX"/>
    /// runs painter x right to left (a picture drawn facing right then faces left), <paramref name="mirrorY"/>
    /// runs painter y upwards.
    /// </summary>
    public void SetFrame(float x, float y, float scale, bool mirrorX = false, bool mirrorY = false)
    {
        frameX = x; frameY = y; frameScale = MathF.Max(1e-6f, scale);
        signX = mirrorX ? -1f : 1f; signY = mirrorY ? -1f : 1f;
    }

    /// <summary>Back to world units.</summary>
    public void ResetFrame() => SetFrame(0, 0, 1);

    /// <summary>
    /// Maps a painter box of <paramref name="w"/> × <paramref name="h"/> units onto the middle of the
    /// picture, as large as fits inside a border of <paramref name="margin"/> (a share of the picture's size).
    /// </summary>
    public void FitFrame(float w, float h, float margin = 0f)
    {
        float s = MathF.Min(UnitsWide * (1f - 2f * margin) / w, UnitsHigh * (1f - 2f * margin) / h);
        SetFrame((UnitsWide - w * s) / 2f, (UnitsHigh - h * s) / 2f, s);
    }

    /// <summary>The painter box that the whole picture covers in the current frame.</summary>
    public Box2 View
    {
        get
        {
            float x0 = signX * -frameX / frameScale, x1 = signX * (UnitsWide - frameX) / frameScale;
            float y0 = signY * -frameY / frameScale, y1 = signY * (UnitsHigh - frameY) / frameScale;
            return new(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>A painter box in world units of the picture.</summary>
    /// <summary>The pixels a painter-unit box covers, a pixel wider each side for the edge's smoothing; false when none is in the picture.</summary>
    bool PixelBounds(Box2 b, out int x0, out int y0, out int x1, out int y1)
    {
        var w = ToWorld(b);
        x0 = Math.Max(0, (int)MathF.Floor(w.X0 * ppu) - 1);
        y0 = Math.Max(0, (int)MathF.Floor(w.Y0 * ppu) - 1);
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(w.X1 * ppu) + 1);
        y1 = Math.Min(Height - 1, (int)MathF.Ceiling(w.Y1 * ppu) + 1);
        return x0 <= x1 && y0 <= y1;
    }

    Box2 ToWorld(Box2 b)
    {
        float s = frameScale;
        return new(frameX + (signX > 0 ? b.X0 : -b.X1) * s, frameY + (signY > 0 ? b.Y0 : -b.Y1) * s,
            frameX + (signX > 0 ? b.X1 : -b.X0) * s, frameY + (signY > 0 ? b.Y1 : -b.Y0) * s);
    }

    /// <summary>Changes <see cref="Mode"/> until the returned scope is disposed: <c>using (c.Blending(BlendMode.Atop)) { … }</c>.</summary>
    public BlendScope Blending(BlendMode mode)
    {
        var scope = new BlendScope(this, Mode);
        Mode = mode;
        return scope;
    }

    public readonly struct BlendScope : IDisposable
    {
        readonly Canvas canvas; readonly BlendMode previous;
        internal BlendScope(Canvas canvas, BlendMode previous) { this.canvas = canvas; this.previous = previous; }
        public void Dispose() => canvas.Mode = previous;
    }

    // ---- fills --------------------------------------------------------------------------------

    /// <summary>Fills a shape with crisp anti-aliased edges.</summary>
    public void Fill<T>(in T shape, in Paint paint) where T : struct, IShape
        => Run(in shape, in paint, 0, 0f, shape.Bounds);

    /// <summary>Fills a shape whose edge fades over <paramref name="feather"/> units (half inside, half outside): soft shadows, mist, light.</summary>
    public void FillSoft<T>(in T shape, float feather, in Paint paint) where T : struct, IShape
        => Run(in shape, in paint, 1, MathF.Max(feather, Pixel), shape.Bounds.Grow(feather / 2f));

    /// <summary>
    /// A glow that falls off smoothly over <paramref name="radius"/> units outside the shape (and is
    /// full inside), as (1 − distance / radius) to the power <paramref name="falloff"/>.
    /// </summary>
    public void Glow<T>(in T shape, float radius, Color color, float falloff = 3f) where T : struct, IShape
        => Run(in shape, Paint.Solid(color), 2, MathF.Max(radius, Pixel), shape.Bounds.Grow(radius), falloff);

    /// <summary>A soft drop shadow of a shape, moved by (dx, dy) and blurred over <paramref name="blur"/> units.</summary>
    public void Shadow<T>(in T shape, float dx, float dy, float blur, Color color) where T : struct, IShape
        => FillSoft(shape.Moved(dx, dy), blur, color);

    /// <summary>A band <paramref name="width"/> wide along the edge of a shape.</summary>
    public void Stroke<T>(in T shape, float width, in Paint paint) where T : struct, IShape
        => Fill(shape.Hollow(width), paint);

    /// <summary>The shape grown by <paramref name="width"/>: paint it before the shape itself to give it an outline.</summary>
    public void Outline<T>(in T shape, float width, Color color) where T : struct, IShape
        => Fill(shape.Grown(width), color);

    /// <summary>The shape with an outline of <paramref name="width"/> around it, in one pass.</summary>
    public void FillOutlined<T>(in T shape, in Paint paint, Color outline, float width) where T : struct, IShape
    {
        Outline(shape, width, outline);
        Fill(shape, paint);
    }

    /// <summary>
    /// Nested copies of a shape, each grown by its own amount and painted outermost first, in one
    /// pass over the pixels (sticker edges, outlines within outlines): <c>Layers(text, (0.2f, ink), (0.1f, white), (0f, gold))</c>.
    /// </summary>
    public void Layers<T>(in T shape, params (float grow, Paint paint)[] layers) where T : struct, IShape
    {
        float most = 0f, least = float.MaxValue;
        foreach (var (g, _) in layers) { most = MathF.Max(most, g); least = MathF.Min(least, g); }
        RunLayers(in shape, layers, most, least, shape.Bounds.Grow(most));
    }

    /// <summary>Paints the whole picture.</summary>
    public void FillAll(in Paint paint)
    {
        var v = View;
        Fill(new global::Tidepool.Desktop.Art.RoundRect(v.X0 - 1, v.Y0 - 1, v.Width + 2, v.Height + 2), paint);
    }

    /// <summary>The whole picture from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        var v = View;
        FillAll(Paint.Vertical(v.Y0, top, v.Y1, bottom));
    }

    public void FillCircle(float cx, float cy, float r, in Paint paint) => Fill(new Circle(cx, cy, r), paint);
    public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint) => Fill(new Ellipse(cx, cy, rx, ry), paint);
    public void FillRoundRect(float x, float y, float w, float h, float radius, in Paint paint) => Fill(new global::Tidepool.Desktop.Art.RoundRect(x, y, w, h, radius), paint);

    /// <summary>A straight line <paramref name="width"/> wide with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, in Paint paint) => Fill(new Capsule(x0, y0, x1, y1, width), paint);

    /// <summary>
    /// The one glossy highlight of a rounded body: a soft white ellipse, brightest at its top.
    /// Painted atop what is there, so it never spills off the body.
    /// </summary>
    public void Highlight(float cx, float cy, float rx, float ry, float strength = 0.7f)
    {
        using var _ = Blending(BlendMode.Atop);
        FillSoft(new Ellipse(cx, cy, rx, ry), MathF.Min(rx, ry) * 0.5f,
            Paint.Vertical(cy - ry, new Color(1, 1, 1, strength), cy + ry, new Color(1, 1, 1, 0f)));
    }

    /// <summary>
    /// Varies the brightness of what is painted by ±<paramref name="amount"/> with noise of feature
    /// size <paramref name="size"/> (sand, grain, texture), within <paramref name="region"/> (painter units) or everywhere.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float amount, float size, int seed = 0, int octaves = 2, Box2? region = null)
    {
        float inv = 1f / (ppu * frameScale * size);
        int x0 = 0, y0 = 0, x1 = Width - 1, y1 = Height - 1;
        if (region is Box2 painter)
        {
            var r = ToWorld(painter);
            x0 = Math.Max(0, (int)(r.X0 * ppu)); y0 = Math.Max(0, (int)(r.Y0 * ppu));
            x1 = Math.Min(Width - 1, (int)(r.X1 * ppu)); y1 = Math.Min(Height - 1, (int)(r.Y1 * ppu));
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = (y * Width + x) * 4;
                if (px[i + 3] <= 0f) continue;
                float k = 1f + amount * (2f * Noise.Fractal(x * inv, y * inv, octaves, seed) - 1f);
                px[i] = MathF.Min(px[i] * k, px[i + 3]);
                px[i + 1] = MathF.Min(px[i + 1] * k, px[i + 3]);
                px[i + 2] = MathF.Min(px[i + 2] * k, px[i + 3]);
            }
    }

    /// <summary>Blends colour <paramref name="c"/> with coverage <paramref name="cover"/> over pixel (x, y), in the current <see cref="Mode"/>.</summary>
    public void Blend(int x, int y, Color c, float cover)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Put((y * Width + x) * 4, c, c.a * Math.Clamp(cover, 0f, 1f));
    }

    /// <summary>The painted colour at pixel (x, y), straight alpha.</summary>
    public Color PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0f ? Color.clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    const int Tile = 8;

    // edge: 0 crisp, 1 feathered over `soft`, 2 glow falling off over `soft` outside.
    // The pixels are walked in tiles: one distance at a tile's centre tells, since distances
    // change no faster than the point moves, whether the whole tile is outside the shape (skipped)
    // or inside it (filled without a distance per pixel). Only tiles on the edge pay per pixel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Run<T>(in T shape, in Paint paint, int edge, float soft, Box2 b, float falloff = 3f) where T : struct, IShape
    {
        float s = frameScale, k = 1f / (ppu * s), sx = signX, sy = signY;
        if (!PixelBounds(b, out int x0, out int y0, out int x1, out int y1)) return;
        float ox = -frameX / s, oy = -frameY / s, invPx = 1f / k, invSoft = 1f / soft;
        bool cubic = falloff == 3f;
        // Reach of the edge band beyond the shape, and how deep inside full cover starts.
        float outside = edge == 0 ? 0.5f * k : edge == 1 ? soft / 2f : soft;
        float inside = edge == 0 ? 0.5f * k : edge == 1 ? soft / 2f : 0f;
        // Half the tile's diagonal, with room for distances that are estimates (ellipses).
        float reach = Tile * 0.7072f * k * 1.5f;
        bool perRow = paint.IsVertical, constant = perRow || paint.IsSolid;
        for (int ty = y0; ty <= y1; ty += Tile)
            for (int tx = x0; tx <= x1; tx += Tile)
            {
                int ex = Math.Min(x1, tx + Tile - 1), ey = Math.Min(y1, ty + Tile - 1);
                float cu = sx * (ox + (tx + ex + 1) * 0.5f * k), cv = sy * (oy + (ty + ey + 1) * 0.5f * k);
                float dc = shape.Distance(cu, cv);
                if (dc > reach + outside) continue;
                bool full = dc < -(reach + inside);
                for (int y = ty; y <= ey; y++)
                {
                    float v = sy * (oy + (y + 0.5f) * k);
                    int row = y * Width * 4;
                    var rowColor = perRow ? paint.At(0f, v) : paint.A;
                    for (int x = tx; x <= ex; x++)
                    {
                        float u = sx * (ox + (x + 0.5f) * k);
                        float cover = 1f;
                        if (!full)
                        {
                            float d = shape.Distance(u, v);
                            if (edge == 0) cover = 0.5f - d * invPx;
                            else if (edge == 1)
                            {
                                float t = Math.Clamp(0.5f - d * invSoft, 0f, 1f);
                                cover = t * t * (3f - 2f * t);
                            }
                            else if (d > 0f)
                            {
                                float t = 1f - d * invSoft;
                                cover = t <= 0f ? 0f : cubic ? t * t * t : MathF.Pow(t, falloff);
                            }
                            if (cover <= 0f) continue;
                            if (cover > 1f) cover = 1f;
                        }
                        var c = constant ? rowColor : paint.At(u, v);
                        Put(row + x * 4, c, c.a * cover);
                    }
                }
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RunLayers<T>(in T shape, (float grow, Paint paint)[] layers, float most, float least, Box2 b) where T : struct, IShape
    {
        float s = frameScale, k = 1f / (ppu * s), sx = signX, sy = signY;
        if (!PixelBounds(b, out int x0, out int y0, out int x1, out int y1)) return;
        float ox = -frameX / s, oy = -frameY / s, invPx = 1f / k, half = 0.5f * k;
        float reach = Tile * 0.7072f * k * 1.5f;
        for (int ty = y0; ty <= y1; ty += Tile)
            for (int tx = x0; tx <= x1; tx += Tile)
            {
                int ex = Math.Min(x1, tx + Tile - 1), ey = Math.Min(y1, ty + Tile - 1);
                float dc = shape.Distance(sx * (ox + (tx + ex + 1) * 0.5f * k), sy * (oy + (ty + ey + 1) * 0.5f * k));
                if (dc - most > reach + half) continue;
                // Deep inside every layer, only the innermost shows.
                bool innermostOnly = dc - least < -(reach + half);
                for (int y = ty; y <= ey; y++)
                {
                    float v = sy * (oy + (y + 0.5f) * k);
                    int row = y * Width * 4;
                    for (int x = tx; x <= ex; x++)
                    {
                        float u = sx * (ox + (x + 0.5f) * k);
                        float d = innermostOnly ? float.MinValue : shape.Distance(u, v);
                        for (int l = 0; l < layers.Length; l++)
                        {
                            ref readonly var layer = ref layers[l];
                            if (innermostOnly && layer.grow != least) continue;
                            float cover = innermostOnly ? 1f : Math.Clamp(0.5f - (d - layer.grow) * invPx, 0f, 1f);
                            if (cover <= 0f) continue;
                            var c = layer.paint.At(u, v);
                            Put(row + x * 4, c, c.a * cover);
                        }
                    }
                }
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(int i, Color c, float a)
    {
        if (a <= 0f) return;
        switch (Mode)
        {
            case BlendMode.Over:
                {
                    float k = 1f - a;
                    px[i] = c.r * a + px[i] * k;
                    px[i + 1] = c.g * a + px[i + 1] * k;
                    px[i + 2] = c.b * a + px[i + 2] * k;
                    px[i + 3] = a + px[i + 3] * k;
                    break;
                }
            case BlendMode.Add:
                px[i] += c.r * a;
                px[i + 1] += c.g * a;
                px[i + 2] += c.b * a;
                px[i + 3] = a + px[i + 3] * (1f - a);
                break;
            case BlendMode.Atop:
                {
                    float da = px[i + 3];
                    if (da <= 0f) return;
                    float k = 1f - a, s = a * da;
                    px[i] = c.r * s + px[i] * k;
                    px[i + 1] = c.g * s + px[i + 1] * k;
                    px[i + 2] = c.b * s + px[i + 2] * k;
                    break;
                }
            case BlendMode.Behind:
                {
                    float k = a * (1f - px[i + 3]);
                    px[i] += c.r * k;
                    px[i + 1] += c.g * k;
                    px[i + 2] += c.b * k;
                    px[i + 3] += k;
                    break;
                }
            default:
                {
                    float k = 1f - a;
                    px[i] *= k; px[i + 1] *= k; px[i + 2] *= k; px[i + 3] *= k;
                    break;
                }
        }
    }

    // ---- output -------------------------------------------------------------------------------

    /// <summary>
    /// The finished picture in straight alpha. Transparent pixels next to painted ones take their
    /// neighbours' colour, so bilinear filtering shows no dark fringe at edges; a tiny dither keeps
    /// wide gradients free of bands.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Picture ToPicture()
    {
        var p = new Picture(Width, Height);
        var o = p.Rgba;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = px[i + 3], r, g, b;
                if (a <= 0.5f / 255f)
                {
                    // Bleed: the alpha-weighted colour of the painted neighbours, alpha stays 0.
                    float sr = 0, sg = 0, sb = 0, sa = 0;
                    for (int ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
                        for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                        {
                            int j = (ny * Width + nx) * 4;
                            sr += px[j]; sg += px[j + 1]; sb += px[j + 2]; sa += px[j + 3];
                        }
                    if (sa <= 1e-6f) continue;
                    o[i] = ToByte(sr / sa, 0); o[i + 1] = ToByte(sg / sa, 0); o[i + 2] = ToByte(sb / sa, 0);
                    continue;
                }
                r = px[i] / a; g = px[i + 1] / a; b = px[i + 2] / a;
                float dither = Noise.Hash(x, y, 7) - 0.5f;
                o[i] = ToByte(r, dither); o[i + 1] = ToByte(g, dither); o[i + 2] = ToByte(b, dither);
                o[i + 3] = ToByte(a, dither);
            }
        return p;
    }

    static byte ToByte(float v, float dither) => (byte)Math.Clamp(v * 255f + 0.5f + dither, 0f, 255f);
}
