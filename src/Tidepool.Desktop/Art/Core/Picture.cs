namespace Tidepool.Desktop.Art;

/// <summary>A painted picture: straight (not premultiplied) RGBA bytes, row 0 at the top.</summary>
public sealed class Picture
{
    public readonly int Width, Height;
    public readonly byte[] Rgba;

    public Picture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Rgba = new byte[Width * Height * 4];
    }
}
