using System.Runtime.CompilerServices;
using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Draws on a <see cref="Canvas"/> in a part's own frame: origin at the part's centre, x towards the
/// fish's nose, y up, in world units. A pen can be mirrored (enemies face left) and can hand out a
/// smaller pen for a part placed inside its frame, so whole fish can be composed from their parts.
/// </summary>
public sealed class FishPen
{
    readonly Canvas canvas;
    readonly float ox, oy, scale;
    readonly bool flip;
    /// <summary>The part's size in its own units.</summary>
    public readonly float W, H;

    public FishPen(Canvas canvas, bool flip = false)
        : this(canvas, canvas.UnitsWide / 2, canvas.UnitsHigh / 2, 1f, flip, canvas.UnitsWide, canvas.UnitsHigh) { }

    FishPen(Canvas canvas, float ox, float oy, float scale, bool flip, float w, float h)
    {
        this.canvas = canvas; this.ox = ox; this.oy = oy; this.scale = scale; this.flip = flip; W = w; H = h;
    }

    /// <summary>A pen for a part of <paramref name="w"/> × <paramref name="h"/> centred at (<paramref name="x"/>, <paramref name="y"/>) of this pen, <paramref name="s"/> times as large.</summary>
    public FishPen Part(float x, float y, float w, float h, float s = 1f) =>
        new(canvas, ox + (flip ? -x : x) * scale, oy - y * scale, scale * s, flip, w, h);

    float LX(float cx) => (flip ? ox - cx : cx - ox) / scale;
    float LY(float cy) => (oy - cy) / scale;

    /// <summary>Painting runs once at start-up, too briefly for the runtime to re-compile hot code: compile it optimised at once.</summary>
    public const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    const int Block = 8;

    /// <summary>
    /// Fills a shape (signed distance in the pen's units, negative inside) within a box of the pen's
    /// frame, anti-aliased over one pixel. The box is walked in blocks of 8 × 8 pixels: a block whose
    /// centre lies well outside the shape is skipped and one well inside is filled without asking the
    /// shape again, so only blocks on an edge pay for a distance per pixel. (The shapes here change
    /// their distance no faster than 1.5 units per unit, which the margins allow for.)
    /// </summary>
    [MethodImpl(Hot)]
    public void Fill(Func<float, float, float> sdf, Func<float, float, Color> paint, float x0, float y0, float x1, float y1)
    {
        float ppu = canvas.Density, s = scale;
        float ax = ox + (flip ? -x0 : x0) * s, bx = ox + (flip ? -x1 : x1) * s;
        int px0 = Math.Max(0, (int)MathF.Floor(Math.Min(ax, bx) * ppu) - 1), px1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(Math.Max(ax, bx) * ppu) + 1);
        int py0 = Math.Max(0, (int)MathF.Floor((oy - y1 * s) * ppu) - 1), py1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling((oy - y0 * s) * ppu) + 1);
        // Block margin in pixels: half the block's diagonal, stretched by 1.5, plus the anti-aliasing.
        float margin = 1.5f * Block * 0.7072f + 1.5f;
        for (int by = py0; by <= py1; by += Block)
            for (int bx0 = px0; bx0 <= px1; bx0 += Block)
            {
                int ex = Math.Min(px1, bx0 + Block - 1), ey = Math.Min(py1, by + Block - 1);
                float cx = (bx0 + ex + 1) * 0.5f / ppu, cy = (by + ey + 1) * 0.5f / ppu;
                float dc = sdf(LX(cx), LY(cy)) * s * ppu;
                if (dc > margin) continue;
                bool inside = dc < -margin;
                for (int y = by; y <= ey; y++)
                {
                    float wy = LY((y + 0.5f) / ppu);
                    for (int x = bx0; x <= ex; x++)
                    {
                        float wx = LX((x + 0.5f) / ppu);
                        float cover = 1f;
                        if (!inside)
                        {
                            cover = 0.5f - sdf(wx, wy) * s * ppu;
                            if (cover <= 0f) continue;
                            if (cover > 1f) cover = 1f;
                        }
                        canvas.Blend(x, y, paint(wx, wy), cover);
                    }
                }
            }
    }

    /// <summary>
    /// The same shape with its distance remembered per pixel of the canvas: a body is filled many
    /// times (outline, colour, patterns clipped to it, shading, gloss) and its outline is costly.
    /// </summary>
    public Func<float, float, float> Bake(Func<float, float, float> sdf)
    {
        int w = canvas.Width, h = canvas.Height;
        float ppu = canvas.Density;
        var cache = new float[w * h];
        Array.Fill(cache, float.NaN);
        return [MethodImpl(Hot)] (lx, ly) =>
        {
            float fx = (ox + (flip ? -lx : lx) * scale) * ppu - 0.5f, fy = (oy - ly * scale) * ppu - 0.5f;
            int px = (int)MathF.Round(fx), py = (int)MathF.Round(fy);
            if ((uint)px >= (uint)w || (uint)py >= (uint)h || MathF.Abs(fx - px) > 0.01f || MathF.Abs(fy - py) > 0.01f) return sdf(lx, ly);
            ref float v = ref cache[py * w + px];
            if (float.IsNaN(v)) v = sdf(lx, ly);
            return v;
        };
    }

    public void Fill(Func<float, float, float> sdf, Func<float, float, Color> paint) => Fill(sdf, paint, -W / 2, -H / 2, W / 2, H / 2);

    public void Fill(Func<float, float, float> sdf, Color color) => Fill(sdf, [MethodImpl(FishPen.Hot)] (_, _) => color);

    public void Fill(Func<float, float, float> sdf, Color color, float x0, float y0, float x1, float y1) => Fill(sdf, [MethodImpl(FishPen.Hot)] (_, _) => color, x0, y0, x1, y1);
}
