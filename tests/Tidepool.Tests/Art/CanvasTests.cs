/*
 * Checks the canvas and its shapes, paints, blend modes and stroke font against results reached by
 * another route: a formula, a flipped copy, a plain minimum or the same picture drawn in another
 * order. Fill coverage is judged from the shape's distance at each pixel centre, and whole
 * canvases are compared through Pixels and AssertSame. Each test builds its own canvases and
 * shares no changing state, and random points come from fixed seeds, so a failure repeats.
 */
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Tests.Art;

public class CanvasTests
{
    /// <summary>
    /// Pixels per side and also per unit, as the canvas spans 1 by 1; Expected multiplies by it to
    /// turn a distance into pixels.
    /// </summary>
    const int Size = 120;

    /// <summary>The alpha a crisp fill must give each pixel, from the shape's distance at the pixel's centre.</summary>
    static float[] Expected<T>(T shape) where T : struct, IShape
    {
        var a = new float[Size * Size];
        // Distance is negative inside, so a centre on the outline gets 0.5, one half a pixel
        // inside gets 1 and one half a pixel outside gets 0. A centre 0.25 pixels outside gets
        // 0.25.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                a[y * Size + x] = Math.Clamp(0.5f - shape.Distance((x + 0.5f) / Size, (y + 0.5f) / Size) * Size, 0f, 1f);
        return a;
    }

    /// <summary>
    /// Opaque white on an empty canvas makes the alpha read back equal to the coverage. Both sides
    /// use the shape's own Distance, so this checks the canvas's shortcuts over 14,400 pixels, not
    /// the shape formulas.
    /// </summary>
    static void AssertFillMatches<T>(string name, T shape) where T : struct, IShape
    {
        var c = new Canvas(Size, Size, 1f, 1f);
        c.Fill(shape, Color.white);
        var want = Expected(shape);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float got = c.PixelAt(x, y).a;
                Assert.True(MathF.Abs(got - want[y * Size + x]) < 1e-3f, $"{name}: pixel ({x}, {y}) has alpha {got:0.000}, expected {want[y * Size + x]:0.000}");
            }
    }

    [Fact]
    public void FillsCoverExactlyTheShapeWhateverTheTilesSkip()
    {
        // Shapes large and small, thin and thick, touching the edges, so that whole tiles are
        // skipped, filled solid and walked pixel by pixel.
        AssertFillMatches("circle", Circle(0.5f, 0.5f, 0.37f));
        // Spans -0.28 to 0.32 in x and 0.65 to 1.25 in y, so two sides of the canvas cut it.
        AssertFillMatches("edge circle", Circle(0.02f, 0.95f, 0.3f));
        AssertFillMatches("ellipse", Ellipse(0.5f, 0.5f, 0.45f, 0.08f).Rotated(30f, 0.5f, 0.5f));
        AssertFillMatches("ring", Ring(0.5f, 0.5f, 0.3f, 0.02f));
        AssertFillMatches("star", Shape.Star(0.5f, 0.5f, 0.45f, 0.2f).Grown(0.02f));
        AssertFillMatches("crescent", Circle(0.5f, 0.5f, 0.4f).Minus(Circle(0.62f, 0.42f, 0.3f)));
        AssertFillMatches("polyline", Polyline(0.012f, 0.05f, 0.1f, 0.9f, 0.2f, 0.1f, 0.5f, 0.95f, 0.9f, 0.4f, 0.3f));
        AssertFillMatches("melted", Circle(0.3f, 0.5f, 0.2f).Melt(Rect(0.5f, 0.3f, 0.4f, 0.4f, 0.05f), 0.1f));
        AssertFillMatches("text", StrokeFont.Text("GO 130", 0.5f, 0.3f, 0.3f, TextAlign.Center));
        AssertFillMatches("smooth outline", Smooth(0.9f, 0.5f, 0.6f, 0.85f, 0.1f, 0.6f, 0.2f, 0.2f, 0.6f, 0.15f));
        AssertFillMatches("tapered curve", Curve(0.06f, 0.005f, 0.1f, 0.9f, 0.3f, 0.2f, 0.7f, 0.6f, 0.95f, 0.1f));
        AssertFillMatches("bowed band", HalfPlane(1, 0, 0.55f).And(HalfPlane(-1, 0, -0.45f)).BowedAcross(-1.5f, 0.5f).And(Circle(0.5f, 0.5f, 0.45f)));
    }

    /// <summary>Every pixel's colour and alpha, for comparing whole canvases.</summary>
    static float[] Pixels(Canvas c)
    {
        // Colour is multiplied by alpha, so pixels that look alike compare equal even if a clear
        // pixel holds some leftover colour.
        var v = new float[c.Width * c.Height * 4];
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.PixelAt(x, y);
                int i = (y * c.Width + x) * 4;
                v[i] = p.r * p.a; v[i + 1] = p.g * p.a; v[i + 2] = p.b * p.a; v[i + 3] = p.a;
            }
        return v;
    }

    /// <summary>
    /// The index in the message leads back to the pixel: i / 4 is the pixel, row by row, and i % 4
    /// the channel, so value 5 is the green of the second pixel.
    /// </summary>
    static void AssertSame(float[] want, float[] got, string what)
    {
        for (int i = 0; i < want.Length; i++)
            Assert.True(MathF.Abs(want[i] - got[i]) < 2e-3f, $"{what}: value {i} is {got[i]:0.0000}, expected {want[i]:0.0000}");
    }

    /// <summary>
    /// Each case draws the same scene in a plain and a mirrored frame, then flips the plain pixels
    /// by hand; the two must agree.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AMirroredFrameDrawsTheMirrorImage(bool mirrorX, bool mirrorY)
    {
        // A lopsided shape with a slanted gradient and a layered edge, so any slip of a mirrored axis shows.
        var shape = Polygon(0.1f, 0.1f, 0.9f, 0.3f, 0.6f, 0.95f).Melt(Circle(0.25f, 0.7f, 0.12f), 0.05f);
        var paint = Paint.Linear(0.1f, 0.2f, new Color(1f, 0.2f, 0f, 1f), 0.8f, 0.9f, new Color(0f, 0.4f, 1f, 0.6f));
        void Draw(Canvas c)
        {
            c.Fill(shape.Grown(0.03f), Color.black);
            c.Fill(shape, paint);
            c.Layers(Circle(0.7f, 0.4f, 0.08f), (0.02f, Color.white), (0f, new Color(0f, 1f, 0f, 1f)));
        }
        // 96 by 64 pixels over 1.5 by 1 units is 64 pixels per unit on both axes, so flipping
        // swaps whole pixels and needs no resampling.
        const int w = 96, h = 64;
        var plain = new Canvas(w, h, 1.5f, 1f);
        // A point x lands at 0.2 + x on the canvas, so the edges 0 and 1.5 show x from -0.2 to
        // 1.3. Mirrored about the middle, the origin moves to 1.5 - 0.2 = 1.3 and x runs the other
        // way; in y it moves from 0 to 1.
        plain.SetFrame(0.2f, 0f, 1f);
        Draw(plain);
        var mirrored = new Canvas(w, h, 1.5f, 1f);
        // The mirror of the plain frame about the picture's middle.
        mirrored.SetFrame(mirrorX ? 1.3f : 0.2f, mirrorY ? 1f : 0f, 1f, mirrorX, mirrorY);
        Draw(mirrored);
        var want = Pixels(plain);
        var flipped = new float[want.Length];
        // Moves four floats per pixel to the mirrored column or row: with w = 96, column 0 goes to
        // column 95.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(want, (y * w + x) * 4, flipped, ((mirrorY ? h - 1 - y : y) * w + (mirrorX ? w - 1 - x : x)) * 4, 4);
        AssertSame(flipped, Pixels(mirrored), $"mirrorX {mirrorX}, mirrorY {mirrorY}");
        // The view is in the frame's own coordinates and stays ordered low to high, so the numbers
        // are the same in all three cases.
        var view = mirrored.View;
        Assert.Equal(-0.2f, view.X0, 4); Assert.Equal(1.3f, view.X1, 4);
        Assert.Equal(0f, view.Y0, 4); Assert.Equal(1f, view.Y1, 4);
    }

    [Fact]
    public void ProfilesBowsAndGlowsColourAsTheyPromise()
    {
        var rng = new System.Random(3);
        // Green is t itself and alpha peaks at t = 0.6, so a wrong t shows in either. For t from 0
        // to 1 the base of the power stays between 0.4 and 1.
        Color Ring(float t) => new(1f, t, 0.5f, MathF.Pow(1f - MathF.Abs(t - 0.6f), 1.6f));
        var ring = Paint.Radial(0.3f, 0.4f, 0.5f, Ring);
        var oval = Paint.Radial(0.3f, 0.4f, 0.5f, 0.2f, Ring);
        var straight = Paint.Vertical(0.1f, Color.black, 0.7f, Color.white);
        var bowed = straight.Bowed(0.8f, 0.4f);
        for (int i = 0; i < 500; i++)
        {
            float x = (float)rng.NextDouble(), y = (float)rng.NextDouble();
            // Distance from the centre as a share of the radius, held at 1 beyond it. For the oval
            // each axis is divided by its own squared radius, 0.25 and 0.04: the point (0.3, 0.5)
            // gives d = 0.2 but e = 0.5.
            float d = MathF.Min(1f, MathF.Sqrt((x - 0.3f) * (x - 0.3f) + (y - 0.4f) * (y - 0.4f)) / 0.5f);
            float e = MathF.Min(1f, MathF.Sqrt((x - 0.3f) * (x - 0.3f) / 0.25f + (y - 0.4f) * (y - 0.4f) / 0.04f));
            AssertClose(Ring(d), ring.At(x, y), $"ring at ({x}, {y})");
            AssertClose(Ring(e), oval.At(x, y), $"oval at ({x}, {y})");
            // The bow shifts y by 0.8 times the squared distance from x = 0.4. At x = 0.9 that is
            // 0.2, so (0.9, 0.6) takes the straight colour of y = 0.4, halfway from black to
            // white.
            AssertClose(straight.At(x, y - 0.8f * (x - 0.4f) * (x - 0.4f)), bowed.At(x, y), $"bow at ({x}, {y})");
        }

        // A glow's light falls off by the power asked for, outside the shape; inside it is full.
        var c = new Canvas(100, 10, 1f, 0.1f);
        c.Glow(Rect(0f, 0f, 0.2f, 0.1f), 0.5f, Color.white, falloff: 2f);
        Assert.Equal(1f, c.PixelAt(10, 5).a, 3);
        // The centre of pixel 45 is at 0.455, which is 0.255 beyond the rectangle's edge at 0.2.
        // With a reach of 0.5 and power 2 the light is (1 - 0.51) squared, about 0.24.
        float dist = (45 + 0.5f) / 100f - 0.2f;
        Assert.Equal(MathF.Pow(1f - dist / 0.5f, 2f), c.PixelAt(45, 5).a, 3);
    }

    /// <summary>
    /// Compares colours as they stand, not multiplied by alpha as in Pixels, so a wrong colour
    /// shows even where the paint is faint.
    /// </summary>
    static void AssertClose(Color want, Color got, string what) =>
        Assert.True(MathF.Abs(want.r - got.r) < 2e-3f && MathF.Abs(want.g - got.g) < 2e-3f && MathF.Abs(want.b - got.b) < 2e-3f && MathF.Abs(want.a - got.a) < 4e-3f,
            $"{what}: {got.r:0.000},{got.g:0.000},{got.b:0.000},{got.a:0.000}, expected {want.r:0.000},{want.g:0.000},{want.b:0.000},{want.a:0.000}");

    [Fact]
    public void AGroupIsTheNearestOfItsParts()
    {
        var rng = new System.Random(5);
        var parts = Enumerable.Range(0, 60).Select(_ => new Capsule((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 0.01f + (float)rng.NextDouble() * 0.05f)).ToArray();
        var group = Shape.Group(parts);
        for (int i = 0; i < 2000; i++)
        {
            // The points run from -0.2 to 1.2, so some lie beyond the unit square that holds the
            // ends of the parts.
            float x = (float)rng.NextDouble() * 1.4f - 0.2f, y = (float)rng.NextDouble() * 1.4f - 0.2f;
            // A union is as far away as its nearest part, so the plain minimum over the 60 parts
            // is the reference.
            float want = parts.Min(p => p.Distance(x, y));
            float got = group.Distance(x, y);
            // Far inside, any depth below zero reads the same; elsewhere the distance is exact.
            if (want < 0f) Assert.True(got < 0f, $"({x}, {y}) is inside a part but the group says {got}");
            else Assert.Equal(want, got, 4);
        }
    }

    [Fact]
    public void BlendModesPaintOverAddClipAndErase()
    {
        // The steps build on this one canvas, so their order matters: each expects the pixels the
        // step before it left.
        var c = new Canvas(40, 40, 1f, 1f);
        using (c.Blending(BlendMode.Atop)) c.FillAll(Color.white);
        Assert.Equal(0f, c.PixelAt(20, 20).a); // nothing to paint atop yet

        c.Fill(Circle(0.5f, 0.5f, 0.3f), new Color(0f, 0f, 1f, 1f));
        // Atop keeps the alpha below and mixes only the colour: half red over opaque blue gives
        // red 0.5, blue 0.5 and alpha 1. The added green must later leave that blue in place.
        using (c.Blending(BlendMode.Atop)) c.FillAll(new Color(1f, 0f, 0f, 0.5f));
        var mid = c.PixelAt(20, 20);
        Assert.Equal(1f, mid.a, 3);
        Assert.Equal(0.5f, mid.r, 2);
        Assert.Equal(0f, c.PixelAt(1, 1).a); // still clear outside the body

        using (c.Blending(BlendMode.Add)) c.Fill(Circle(0.5f, 0.5f, 0.1f), new Color(0f, 1f, 0f, 1f));
        Assert.True(c.PixelAt(20, 20).g > 0.9f && c.PixelAt(20, 20).b > 0.4f, "added light should brighten, keeping what is below");

        using (c.Blending(BlendMode.Erase)) c.Fill(Circle(0.5f, 0.5f, 0.1f), Color.white);
        Assert.Equal(0f, c.PixelAt(20, 20).a);
        // The mode falls back to Over once the using blocks have ended.
        Assert.Equal(BlendMode.Over, c.Mode);

        // An outline put beneath afterwards looks the same as one painted first, soft edges included.
        var body = Ellipse(0.5f, 0.5f, 0.3f, 0.17f);
        var first = new Canvas(40, 40, 1f, 1f);
        first.Fill(body.Grown(0.04f), new Color(0.1f, 0f, 0.2f, 0.9f));
        first.Fill(body, new Color(1f, 0.5f, 0f, 0.8f));
        var after = new Canvas(40, 40, 1f, 1f);
        after.Fill(body, new Color(1f, 0.5f, 0f, 0.8f));
        // Both colours are translucent, so the outline shows through the body and a wrong stacking
        // order would change the inside as well as the rim.
        using (after.Blending(BlendMode.Behind)) after.Fill(body.Grown(0.04f), new Color(0.1f, 0f, 0.2f, 0.9f));
        AssertSame(Pixels(first), Pixels(after), "outline behind");
    }

    [Fact]
    public void EdgesBleedTheirColourSoFilteringShowsNoDarkFringe()
    {
        var c = new Canvas(40, 40, 1f, 1f);
        c.Fill(Circle(0.5f, 0.5f, 0.3f), new Color(1f, 0.2f, 0.1f, 1f));
        var p = c.ToPicture();
        // The first fully transparent pixel right of the disc carries the disc's colour.
        int y = 20, x = 20;
        while (p.Rgba[(y * 40 + x) * 4 + 3] > 0) x++;
        // The disc's right edge is at 0.8 * 40 = 32, so the scan stops at pixel 32, whose centre
        // lies just over half a pixel outside.
        int i = (y * 40 + x) * 4;
        // Filtering blends neighbouring pixels, so a clear pixel left black would darken the rim.
        // The disc's own bytes are about 255, 51 and 26, well within these limits.
        Assert.True(p.Rgba[i] > 200 && p.Rgba[i + 1] < 90, $"edge pixel colour {p.Rgba[i]},{p.Rgba[i + 1]},{p.Rgba[i + 2]}");
        // Only the colour may spread; any alpha here would make the picture larger.
        Assert.Equal(0, p.Rgba[i + 3]);
    }

    [Fact]
    public void TheStrokeFaceSetsDistinctGlyphsAsWideAsItMeasures()
    {
        const int w = 60, h = 40;
        var seen = new List<byte[]>();
        foreach (var ch in "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            // One unit is one pixel here, so the text's position and size read as pixels.
            var c = new Canvas(w, h, w, h);
            c.Fill(StrokeFont.Text(ch.ToString(), 5, 5, 30), Color.white);
            // Keeps the fourth byte of each pixel, 2400 alphas per glyph, so glyphs are compared
            // by form alone.
            var alpha = c.ToPicture().Rgba.Where((_, k) => k % 4 == 3).ToArray();
            Assert.True(alpha.Count(a => a > 128) > 40, $"'{ch}' draws (nearly) nothing");
            // Compares with each glyph drawn before, so look-alikes such as O and 0 must differ in
            // at least one pixel.
            Assert.DoesNotContain(seen, other => other.SequenceEqual(alpha));
            seen.Add(alpha);
        }
        // The ink stays inside the measured width and fills most of it.
        var text = StrokeFont.Text("TIDEPOOL 130", 0, 0, 1f);
        float measured = StrokeFont.Measure("TIDEPOOL 130", 1f);
        // The lower limit on the width catches a measure that is too generous, the upper one a
        // measure that lets ink spill out.
        Assert.True(text.Bounds.X0 >= -1e-3f && text.Bounds.X1 <= measured + 1e-3f && text.Bounds.Width > 0.9f * measured,
            $"ink {text.Bounds.X0:0.000}..{text.Bounds.X1:0.000}, measured {measured:0.000}");
        // A space counts as present, and so does a lower-case letter, while the loop above draws
        // only digits and capitals.
        Assert.True(StrokeFont.Has('a') && StrokeFont.Has(' ') && !StrokeFont.Has('@'));
    }
}
