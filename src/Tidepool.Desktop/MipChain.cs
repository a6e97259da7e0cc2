using Raylib_cs;

namespace Tidepool.Desktop;

/// <summary>
/// The smaller copies of a picture for drawing it shrunk, made on the CPU (each level the average
/// of 2 × 2 pixels of the one above, as the GPU's own mipmaps are): off the window's thread, and
/// without the software rasterizer compiling a shader for it while the first frame waits.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Replaces <paramref name="image"/>'s pixels with them and every smaller level down to 1 × 1, in Raylib's layout.</summary>
    public static void Add(ref Image image)
    {
        int bpp = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bpp == 0 || image.Mipmaps != 1 || image.Width < 1 || image.Height < 1) return;
        long total = 0;
        int levels = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * bpp;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var chain = (byte*)Raylib.MemAlloc((uint)total);
        if (chain == null) return;
        long top = (long)image.Width * image.Height * bpp;
        Buffer.MemoryCopy(image.Data, chain, total, top);
        byte* src = chain;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + (long)w * h * bpp;
            for (int y = 0; y < nh; y++)
            {
                byte* r0 = src + (long)Math.Min(2 * y, h - 1) * w * bpp, r1 = src + (long)Math.Min(2 * y + 1, h - 1) * w * bpp;
                byte* o = dst + (long)y * nw * bpp;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * bpp, x1 = Math.Min(2 * x + 1, w - 1) * bpp;
                    for (int c = 0; c < bpp; c++)
                        o[x * bpp + c] = (byte)((r0[x0 + c] + r0[x1 + c] + r1[x0 + c] + r1[x1 + c] + 2) >> 2);
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
        Raylib.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = levels;
    }
}
