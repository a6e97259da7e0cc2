/*
 * Composes pictures on an opaque RGBA byte page that is finally written as a PNG. The constructor
 * fills the page with a background, and fills and checkers overwrite pixels through one setter
 * that forces alpha to 255. The two drawing methods blend only the colour bytes over what is
 * already there, so call order decides what lies on top. One averages blocks of source pixels for
 * upright scaling; the other samples four neighbours and can rotate.
 */
using Tidepool.Desktop;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.ArtPreview;

/// <summary>An RGBA page to compose pictures on: fills, checkerboards, and scaled pictures blended over.</summary>
public sealed class Sheet
{
    public readonly int Width, Height;
    /// <summary>
    /// Row by row from the top, four bytes a pixel: pixel (x, y) starts at (y * Width + x) * 4.
    /// </summary>
    public readonly byte[] Rgba;

    public Sheet(int width, int height, Color background)
    {
        Width = width; Height = height;
        Rgba = new byte[width * height * 4];
        FillRect(0, 0, width, height, background);
    }

    /// <summary>
    /// Clipped to the page, so a rectangle may hang over an edge or miss it entirely.
    /// </summary>
    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                Set(x, y, c.r, c.g, c.b);
    }

    public void Checker(int x0, int y0, int w, int h, int cell)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                // Cell indexes count from the rectangle's own corner, so the pattern moves with
                // it. With cell 8, offset (9, 0) gives 1 + 0, odd, hence the lighter grey. A cell
                // of 0 would divide by zero.
                float v = (((x - x0) / cell + (y - y0) / cell) & 1) == 0 ? 0.42f : 0.55f;
                Set(x, y, v, v, v);
            }
    }

    /// <summary>
    /// Does no bounds check: callers clip first. Components are expected in 0 to 1, and the cast
    /// truncates, so 0.55 becomes 140.
    /// </summary>
    void Set(int x, int y, float r, float g, float b)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = (byte)(r * 255); Rgba[i + 1] = (byte)(g * 255); Rgba[i + 2] = (byte)(b * 255); Rgba[i + 3] = 255;
    }

    /// <summary>Blends picture <paramref name="p"/> scaled to <paramref name="w"/> × <paramref name="h"/> at (x0, y0), averaging the source pixels under each target pixel.</summary>
    public void Draw(Picture p, int x0, int y0, int w, int h, float opacity = 1f)
    {
        float sx = p.Width / (float)w, sy = p.Height / (float)h;
        for (int y = 0; y < h; y++)
        {
            int ty = y0 + y;
            // A negative value cast to uint turns huge, so one comparison rejects both sides of
            // the page.
            if ((uint)ty >= (uint)Height) continue;
            // Shrinking 100 rows to 25 makes sy 4, so target row 3 averages source rows 12 to 15.
            // When enlarging, the Max keeps at least one source row.
            int py0 = (int)(y * sy), py1 = Math.Max(py0 + 1, (int)((y + 1) * sy));
            for (int x = 0; x < w; x++)
            {
                int tx = x0 + x;
                if ((uint)tx >= (uint)Width) continue;
                int px0 = (int)(x * sx), px1 = Math.Max(px0 + 1, (int)((x + 1) * sx));
                float r = 0, g = 0, b = 0, a = 0; int n = 0;
                for (int yy = py0; yy < Math.Min(py1, p.Height); yy++)
                    for (int xx = px0; xx < Math.Min(px1, p.Width); xx++)
                    {
                        int i = (yy * p.Width + xx) * 4;
                        float al = p.Rgba[i + 3] / 255f;
                        // Colour is weighted by alpha so that transparent pixels do not tint the
                        // edges. An opaque red of 200 beside a clear pixel gives r 200, a 1, n 2:
                        // colour 200 at half coverage.
                        r += p.Rgba[i] * al; g += p.Rgba[i + 1] * al; b += p.Rgba[i + 2] * al; a += al; n++;
                    }
                // Leaves fully clear spots untouched and avoids dividing by zero below.
                if (n == 0 || a <= 0) continue;
                float alpha = a / n * opacity;
                int t = (ty * Width + tx) * 4;
                Rgba[t] = (byte)(r / a * alpha + Rgba[t] * (1 - alpha));
                Rgba[t + 1] = (byte)(g / a * alpha + Rgba[t + 1] * (1 - alpha));
                Rgba[t + 2] = (byte)(b / a * alpha + Rgba[t + 2] * (1 - alpha));
            }
        }
    }

    public void Save(string path) => PngFile.Write(path, Width, Height, Rgba);
}

public static class SheetDrawing
{
    /// <summary>
    /// Draws <paramref name="p"/> centred on (cx, cy) pixels, <paramref name="w"/> × <paramref name="h"/>
    /// pixels, turned by <paramref name="degrees"/> (counter-clockwise, as the game turns), sampled
    /// bilinearly without mipmaps, the way the game's renderer shows it.
    /// </summary>
    public static void DrawAt(this Sheet s, Picture p, float cx, float cy, float w, float h, float degrees = 0f, float opacity = 1f)
    {
        // Negated because y grows downwards on the page: at 90 degrees the picture's right side
        // points up.
        float rad = -degrees * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // Half the diagonal covers the picture at any angle, plus two pixels of margin; 30 × 40
        // gives 27.
        float ext = MathF.Sqrt(w * w + h * h) / 2f + 2;
        int x0 = Math.Max(0, (int)(cx - ext)), x1 = Math.Min(s.Width - 1, (int)(cx + ext));
        int y0 = Math.Max(0, (int)(cy - ext)), y1 = Math.Min(s.Height - 1, (int)(cy + ext));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // Into the picture's frame.
                float u = (dx * cos + dy * sin) / w + 0.5f, v = (-dx * sin + dy * cos) / h + 0.5f;
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                // Pixel centres sit at half coordinates. On a picture 4 wide, u = 0.5 gives fx
                // 1.5, an even mix of columns 1 and 2.
                float fx = u * p.Width - 0.5f, fy = v * p.Height - 0.5f;
                // Floor, not a plain cast: near the left edge fx can be -0.5, which must become -1
                // to keep tx within 0 to 1.
                int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                float tx = fx - ix, ty = fy - iy;
                float r = 0, g = 0, b = 0, a = 0;
                for (int k = 0; k < 4; k++)
                {
                    // Bit 0 of k picks the right-hand column and bit 1 the lower row; clamping
                    // repeats the edge pixels outside the picture.
                    int sx = Math.Clamp(ix + (k & 1), 0, p.Width - 1), sy = Math.Clamp(iy + (k >> 1), 0, p.Height - 1);
                    float wgt = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? ty : 1 - ty);
                    int i = (sy * p.Width + sx) * 4;
                    r += p.Rgba[i] * wgt; g += p.Rgba[i + 1] * wgt; b += p.Rgba[i + 2] * wgt; a += p.Rgba[i + 3] * wgt;
                }
                float al = a / 255f * opacity;
                if (al <= 0) continue;
                int t = (y * s.Width + x) * 4;
                s.Rgba[t] = (byte)(r * al + s.Rgba[t] * (1 - al));
                s.Rgba[t + 1] = (byte)(g * al + s.Rgba[t + 1] * (1 - al));
                s.Rgba[t + 2] = (byte)(b * al + s.Rgba[t + 2] * (1 - al));
            }
    }
}
