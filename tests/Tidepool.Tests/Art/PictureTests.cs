/*
 * Judges the painted pictures by their pixels: size, opacity, colours, outlines, pip counts and
 * ink height. Pictures, masks and mean colours come from PictureSet, which paints once and shares
 * the result, so the tests here only read them. Resample and CountBlobs supply the two
 * measurements that need more than a plain pass over the pixels.
 */
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;
using Xunit.Abstractions;

namespace Tidepool.Tests.Art;

public class PictureTests
{
    readonly ITestOutputHelper output;
    public PictureTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryDeclaredPictureHasItsOwnPainterAndPaintsAtItsSize()
    {
        var sprites = PictureSet.Sprites;
        Assert.True(sprites.Length >= 60, $"only {sprites.Length} pictures declared");
        foreach (var s in sprites)
        {
            Assert.True(PictureFactory.Find(s.key) != null, $"no painter for \"{s.key}\"");
            var p = PictureSet.Of(s);
            var (w, h) = PictureFactory.PixelSize(s);
            Assert.True(p.Width == w && p.Height == h, $"\"{s.key}\" is {p.Width}×{p.Height}, expected {w}×{h}");
            // Each pixel's four bytes are packed into one int, so two pixels count as the same
            // colour only when their alpha matches too.
            int opaque = 0; var colors = new HashSet<int>();
            for (int i = 0; i < p.Width * p.Height; i++)
            {
                if (p.Rgba[i * 4 + 3] > 0) opaque++;
                colors.Add(BitConverter.ToInt32(p.Rgba, i * 4));
            }
            // More than a fiftieth of the pixels must have some alpha: a 100×100 picture needs at
            // least 201.
            Assert.True(opaque > p.Width * p.Height / 50, $"\"{s.key}\" is (nearly) empty");
            // SetEquals with a single value means that each pixel is 0, 0, 0 with full alpha; one
            // differing pixel adds a second colour and fails.
            if (s == Pictures.Fade) Assert.True(colors.SetEquals(new[] { BitConverter.ToInt32(new byte[] { 0, 0, 0, 255 }) }), "the fade is not solid black");
            else if (s.key is "fe/ui/dim" or "play/dim") Assert.Single(colors);   // the popup's dimming: one flat colour, tinted by the game
            else Assert.True(colors.Count > 8, $"\"{s.key}\" is a flat tile ({colors.Count} colours)");
        }
        // A painter that throws or a missing painter logs, and paints the fallback tile.
        Assert.Empty(PictureSet.Problems);
    }

    [Fact]
    public void TheSevenFishDifferInSilhouetteAndColourAndNoneLooksLikeTheStar()
    {
        var masks = Enumerable.Range(0, 7).Select(i => PictureSet.Mask(PictureSet.Of(Pictures.Pieces[i]))).ToArray();
        var colors = Enumerable.Range(0, 7).Select(i => PictureSet.MeanColor(PictureSet.Of(Pictures.Pieces[i]))).ToArray();
        var pairs = new List<(int a, int b, double iou, double dc)>();
        for (int a = 0; a < 7; a++)
            for (int b = a + 1; b < 7; b++)
            {
                // Straight-line distance between the mean colours in RGB, from 0 to about 441
                // (black to white).
                double dc = Math.Sqrt(Math.Pow(colors[a].r - colors[b].r, 2) + Math.Pow(colors[a].g - colors[b].g, 2) + Math.Pow(colors[a].b - colors[b].b, 2));
                pairs.Add((a, b, PictureSet.IoU(masks[a], masks[b]), dc));
            }
        // The full table is written before the first assertion, so a failing pair can still be
        // read beside the others.
        foreach (var (a, b, iou, dc) in pairs) output.WriteLine($"{a}-{b}: IoU {iou:0.00}, colour distance {dc:0}");
        foreach (var (a, b, iou, dc) in pairs)
        {
            // Shared area must stay under 70 % of joint area. Two masks of 100 pixels sharing 80
            // join to 120 and give 0.67, which passes; sharing 85 gives 85/115 = 0.74, which
            // fails.
            Assert.True(iou < 0.7, $"pieces {a} and {b} have nearly the same outline (IoU {iou:0.00})");
            Assert.True(dc > 60, $"pieces {a} and {b} have nearly the same colour ({dc:0})");
        }
        // The star piece (painted a little larger; compared on the pieces' grid) has neither a fish's outline nor a fish's colour.
        var piece = PictureSet.Of(Pictures.Pieces[0]);
        // IoU walks both masks with one index, so the star must first be brought to the pieces'
        // width and height.
        var star = Resample(PictureSet.Of(Pictures.StarMarker), piece.Width, piece.Height);
        var starMask = PictureSet.Mask(star);
        var gold = PictureSet.MeanColor(star);
        // The loop runs past the seven fish to pieces 7 and 8, which are held to the outline rule
        // alone; the colour rule stops at i < 7.
        for (int i = 0; i < 9; i++)
        {
            var p = PictureSet.Of(Pictures.Pieces[i]);
            double iou = PictureSet.IoU(PictureSet.Mask(p), starMask);
            var c = PictureSet.MeanColor(p);
            double dc = Math.Sqrt(Math.Pow(c.r - gold.r, 2) + Math.Pow(c.g - gold.g, 2) + Math.Pow(c.b - gold.b, 2));
            output.WriteLine($"piece {i} vs star: IoU {iou:0.00}, colour distance {dc:0} ({c.r:0},{c.g:0},{c.b:0}) vs ({gold.r:0},{gold.g:0},{gold.b:0})");
            Assert.True(iou < 0.7, $"piece {i} has the star's outline (IoU {iou:0.00})");
            if (i < 7) Assert.True(dc > 50, $"piece {i} has the star's colour ({dc:0})");
        }
    }

    /// <summary>
    /// Nearest-pixel scaling into a new picture; the source is left as it was.
    /// </summary>
    static Picture Resample(Picture p, int w, int h)
    {
        var o = new Picture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Multiplying before the integer division keeps the index below the source size:
                // going from 120 to 100 wide, x = 99 reads column 9900·… / 100, that is 11880 /
                // 100 = 118.
                int sx = x * p.Width / w, sy = y * p.Height / h;
                Buffer.BlockCopy(p.Rgba, (sy * p.Width + sx) * 4, o.Rgba, (y * w + x) * 4, 4);
            }
        return o;
    }

    [Fact]
    public void CellsShowTheirLayerCountAsPips()
    {
        // The index into Cells is also the expected count, so a cell with no layers must show no
        // blob at all.
        for (int layers = 0; layers <= 3; layers++)
        {
            var p = PictureSet.Of(Pictures.Cells[layers]);
            // Pips are the only nearly opaque marks on a translucent cell; count them in the top-left quarter.
            int blobs = CountBlobs(p, p.Width / 2, p.Height / 2, alpha: 230);
            Assert.Equal(layers, blobs);
        }
    }

    /// <summary>
    /// Counts groups of pixels at or above alpha that touch by their sides, within the top-left w×h
    /// area, which must fit inside the picture. Diagonal contact does not join two groups. A mark
    /// cut by the area's edge still counts as one.
    /// </summary>
    static int CountBlobs(Picture p, int w, int h, int alpha)
    {
        var seen = new bool[w * h];
        int count = 0;
        var stack = new Stack<int>();
        for (int start = 0; start < w * h; start++)
        {
            // start numbers pixels in the w-wide area while Rgba rows are p.Width wide, so row and
            // column are worked out first. With w = 50 and p.Width = 100, start 120 is column 20
            // of row 2, pixel 220.
            if (seen[start] || p.Rgba[((start / w) * p.Width + start % w) * 4 + 3] < alpha) continue;
            count++;
            stack.Push(start); seen[start] = true;
            while (stack.Count > 0)
            {
                int i = stack.Pop(), x = i % w, y = i / w;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int j = ny * w + nx;
                    if (seen[j] || p.Rgba[(ny * p.Width + nx) * 4 + 3] < alpha) continue;
                    // Marked when pushed, not when popped, so a pixel reached from two neighbours
                    // goes on the stack once.
                    seen[j] = true; stack.Push(j);
                }
            }
        }
        return count;
    }

    [Fact]
    public void ScoreNumbersGrowWithTheCombo()
    {
        // Distance from the first to the last row holding a pixel above alpha 200: rows 10 to 29
        // give 19. A picture with no such pixel gives a negative number.
        int InkHeight(Picture p)
        {
            int top = p.Height, bottom = -1;
            for (int y = 0; y < p.Height; y++)
                for (int x = 0; x < p.Width; x++)
                    if (p.Rgba[(y * p.Width + x) * 4 + 3] > 200) { top = Math.Min(top, y); bottom = y; }
            return bottom - top;
        }
        var heights = Pictures.ScoreNumbers.Select(s => InkHeight(PictureSet.Of(s))).ToArray();
        // One pixel of shrinkage between neighbouring steps is allowed; the line after it makes
        // sure the whole range still grows by over 30 %.
        for (int i = 1; i < heights.Length; i++) Assert.True(heights[i] >= heights[i - 1] - 1, $"score/{i} is smaller than score/{i - 1}: {string.Join(", ", heights)}");
        Assert.True(heights[^1] > heights[0] * 1.3, $"the last combo step is not clearly larger: {string.Join(", ", heights)}");
        Assert.Equal("130", NumberPainter.ScoreText(12));
    }
}
