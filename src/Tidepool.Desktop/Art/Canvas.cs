using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// A software canvas that painters draw on in world units (origin at the top left, y down), with
/// anti-aliased shapes from signed distances. Colours blend "over" in straight alpha.
/// </summary>
public sealed class Canvas
{
    public readonly int Width, Height;
    public readonly float UnitsWide, UnitsHigh;
    readonly float ppu;
    readonly float[] px; // premultiplied RGBA while painting

    public Canvas(int width, int height, float unitsWide, float unitsHigh)
    {
        Width = width; Height = height; UnitsWide = unitsWide; UnitsHigh = unitsHigh;
        ppu = width / Math.Max(1e-6f, unitsWide);
        px = new float[width * height * 4];
    }

    /// <summary>Pixels per world unit.</summary>
    public float Density => ppu;

    public void Clear() => Array.Clear(px);

    /// <summary>Blends colour <paramref name="c"/> with coverage <paramref name="cover"/> over pixel (x, y).</summary>
    public void Blend(int x, int y, Color c, float cover)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.a * Math.Clamp(cover, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float k = 1f - a;
        px[i] = c.r * a + px[i] * k;
        px[i + 1] = c.g * a + px[i + 1] * k;
        px[i + 2] = c.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>
    /// Fills a shape given by a signed distance in world units (negative inside) over a bounding box,
    /// colouring each pixel by <paramref name="paint"/> at its world point.
    /// </summary>
    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Func<float, float, Color> paint)
    {
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * ppu) - 1), py0 = Math.Max(0, (int)MathF.Floor(y0 * ppu) - 1);
        int px1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 * ppu) + 1), py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 * ppu) + 1);
        float half = 0.5f / ppu;
        for (int y = py0; y <= py1; y++)
        {
            float wy = (y + 0.5f) / ppu;
            for (int x = px0; x <= px1; x++)
            {
                float wx = (x + 0.5f) / ppu;
                float d = sdf(wx, wy);
                float cover = Math.Clamp(0.5f - d * ppu, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, paint(wx, wy), cover);
            }
        }
        _ = half;
    }

    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Color color)
        => FillSdf(x0, y0, x1, y1, sdf, (_, _) => color);

    public void FillCircle(float cx, float cy, float r, Color color)
        => FillSdf(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, color);

    public void FillRoundRect(float x, float y, float w, float h, float radius, Color color)
        => FillSdf(x, y, x + w, y + h, RoundRect(x, y, w, h, radius), color);

    public static Func<float, float, float> RoundRect(float x, float y, float w, float h, float radius)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - radius, hy = h / 2 - radius;
        return (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        };
    }

    /// <summary>Fills the whole canvas with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height <= 1 ? 0 : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    public Picture ToPicture()
    {
        var p = new Picture(Width, Height);
        var o = p.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0f) continue;
            o[i] = (byte)Math.Clamp(px[i] / a * 255f + 0.5f, 0, 255);
            o[i + 1] = (byte)Math.Clamp(px[i + 1] / a * 255f + 0.5f, 0, 255);
            o[i + 2] = (byte)Math.Clamp(px[i + 2] / a * 255f + 0.5f, 0, 255);
            o[i + 3] = (byte)Math.Clamp(a * 255f + 0.5f, 0, 255);
        }
        return p;
    }
}
