/*
 * Decodes a PNG into one packed, top-down byte array that the pixel queries index. Read walks the
 * chunks, joins the IDAT bodies, inflates them and undoes each row's filter, so an instance is
 * complete once Read returns it. Chunk checksums are not compared, and chunk types other than
 * IHDR, IDAT and IEND are skipped.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidepool.Tests.Support;

/// <summary>Just enough of PNG to check screenshots: size and 8-bit RGB or RGBA pixels.</summary>
internal sealed class PngFile
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] pixels;
    readonly int channels;

    PngFile(int w, int h, int channels, byte[] pixels)
    {
        Width = w; Height = h; this.channels = channels; this.pixels = pixels;
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Every second pixel of every second row is sampled, so a colour found only at an odd x or
        // y is not counted.
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var (r, g, b) = Pixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    public static PngFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0AUL) throw new InvalidDataException($"{path} is not a PNG file");
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum add 12 bytes to the body: a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * channels;
        var px = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // An inflated row is one filter byte, then stride bytes: two RGB pixels make stride 6,
            // so row 1 starts at 7.
            int f = src[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = src[y * (stride + 1) + 1 + i];
                // Neighbours are already rebuilt bytes, a whole pixel back rather than one byte;
                // beyond the left or top edge they count as 0.
                int a = i >= channels ? px[y * stride + i - channels] : 0;
                int b = y > 0 ? px[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? px[(y - 1) * stride + i - channels] : 0;
                // The cast wraps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                px[y * stride + i] = (byte)(f switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {f}"),
                });
            }
        }
        return new PngFile(w, h, channels, px);
    }

    static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b. For 10, 20, 12, p is 18 and the distances 8, 2, 6 choose b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
