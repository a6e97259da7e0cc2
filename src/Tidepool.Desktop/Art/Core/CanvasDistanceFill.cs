namespace Tidepool.Desktop.Art;

// Fills by a distance function given as a delegate, for painters that build one-off shapes in place.
// The struct shapes (Fill with an IShape) are faster; these suit small pictures and quick shapes.
public sealed partial class Canvas
{
    /// <summary>
    /// Fills a shape given by a signed distance in picture units (negative inside) over a bounding
    /// box, colouring each pixel by <paramref name="paint"/> at its point. Ignores the frame.
    /// </summary>
    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Func<float, float, Tidepool.Engine.Color> paint)
    {
        float ppu = Density;
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * ppu) - 1), py0 = Math.Max(0, (int)MathF.Floor(y0 * ppu) - 1);
        int px1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 * ppu) + 1), py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 * ppu) + 1);
        for (int y = py0; y <= py1; y++)
        {
            float wy = (y + 0.5f) / ppu;
            for (int x = px0; x <= px1; x++)
            {
                float wx = (x + 0.5f) / ppu;
                float cover = Math.Clamp(0.5f - sdf(wx, wy) * ppu, 0f, 1f);
                if (cover > 0f) Blend(x, y, paint(wx, wy), cover);
            }
        }
    }

    public void FillSdf(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Tidepool.Engine.Color color)
        => FillSdf(x0, y0, x1, y1, sdf, (_, _) => color);

    /// <summary>The signed distance of a rounded rectangle, for <see cref="FillSdf(float, float, float, float, Func{float, float, float}, Tidepool.Engine.Color)"/>.</summary>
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
}
