/*
 * Checks the markers on painted pictures and in a running level. The two picture tests take their
 * pictures from PictureSet, which paints them once, and compare outlines by mask overlap and
 * colours after a vision matrix has been applied. Mean and Extremes pass the pixels they count
 * through See; Distance then compares mean colours, while Luminance and Contrast compare
 * brightness. The motion test reads transforms before and after stepping the host, so its key
 * presses, steps and readings depend on their order.
 */
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;
using Tidepool.Tests.Interaction;
using Xunit.Abstractions;

namespace Tidepool.Tests.Art;

/// <summary>The board's markers (hint, keyboard cursor, selection, the specials) are told apart by shape and motion, whatever the colour vision.</summary>
public class MarkerTests
{
    readonly ITestOutputHelper output;
    public MarkerTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Colour vision as the three full dichromacies see it (Machado, Oliveira and Fernandes 2009, severity 1), and as it is.</summary>
    static readonly (string name, double[] m)[] Visions =
    {
        ("normal", new double[] { 1, 0, 0, 0, 1, 0, 0, 0, 1 }),
        ("protanopia", new[] { 0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998 }),
        ("deuteranopia", new[] { 0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881 }),
        ("tritanopia", new[] { 1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900 }),
    };

    /// <summary>
    /// The shape test holds the first three entries against all that follow them, so a new special
    /// belongs after those three.
    /// </summary>
    static readonly (string name, Sprite sprite)[] Markers =
    {
        ("hint", Pictures.HintGlow), ("cursor", Pictures.BoardCursor), ("selection", Pictures.SelectMarker),
        ("special glow", Pictures.SpecialGlow), ("bomb", Pictures.BombMarker), ("colour bomb", Pictures.ColorBombMarker), ("lightning", Pictures.LightningMarker),
    };

    const int Grid = 64;

    [Fact]
    public void The_hint_the_cursor_and_the_selection_share_no_shape_with_each_other_or_a_special()
    {
        // IoU walks both masks by one index, so the pictures are first brought to one size. The
        // threshold of 96 counts pixels from about 38% opacity.
        var masks = Markers.Select(m => PictureSet.Mask(Resample(PictureSet.Of(m.sprite)), 96)).ToArray();
        // The hint, the cursor and the selection against each other and every special (a special's glow is part of its own look).
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < Markers.Length; b++)
            {
                // Two shapes of 1000 pixels sharing 600 give 600 / 1400 = 0.43 and pass; sharing
                // 700 gives 700 / 1300 = 0.54 and fails.
                double iou = PictureSet.IoU(masks[a], masks[b]);
                output.WriteLine($"{Markers[a].name} / {Markers[b].name}: IoU {iou:0.00}");
                Assert.True(iou < 0.5, $"the {Markers[a].name} and the {Markers[b].name} have nearly the same shape (IoU {iou:0.00})");
            }
    }

    [Fact]
    public void The_hint_is_not_the_special_glow_and_the_cursor_stands_out_from_every_fish_in_every_colour_vision()
    {
        var hint = PictureSet.Of(Pictures.HintGlow);
        var glow = PictureSet.Of(Pictures.SpecialGlow);
        var cursor = PictureSet.Of(Pictures.BoardCursor);
        foreach (var (name, m) in Visions)
        {
            // A difference of 35 in all three channels gives about 60.6, just over the limit.
            double d = Distance(Mean(hint, m), Mean(glow, m));
            output.WriteLine($"{name}: hint vs special glow {d:0}");
            Assert.True(d > 60, $"{name}: the hint looks like a special's glow (colour distance {d:0})");
            // The cursor carries both a light and a dark edge: one of them stands out from any fish.
            var (light, dark) = Extremes(cursor, m);
            for (int i = 0; i < 7; i++)
            {
                double fish = Luminance(Mean(PictureSet.Of(Pictures.Pieces[i]), m));
                // For a fish at luminance 0.2, a light edge at 0.8 gives 0.85 / 0.25 = 3.4 and a
                // black one 0.25 / 0.05 = 5; the better one counts.
                double contrast = Math.Max(Contrast(light, fish), Contrast(dark, fish));
                Assert.True(contrast >= 3, $"{name}: the cursor is lost on fish {i} (contrast {contrast:0.0})");
            }
        }
    }

    [Fact]
    public void The_hint_turns_the_selection_breathes_and_the_cursor_stands_still()
    {
        var p = PlayHost.Level(4).UntilClock();
        Assert.True(p.Host.Until(() => GameObject.Find("HintGlow") != null, 6), "no hint");
        var hint = GameObject.Find("HintGlow")!;
        float turn0 = hint.transform.localEulerAngles.Z;
        p.Host.Step(0.3);
        Assert.NotEqual(turn0, hint.transform.localEulerAngles.Z);

        p.Host.Key(KeyCode.RightArrow);
        // The cursor comes out in the middle of the board; a small board may have no fish there.
        var hand = World.Current.FindAll<BoardCursor>().Single();
        (hand.x, hand.y) = Enumerable.Range(0, 7 * 9).Select(i => (i % 7, i / 7)).First(c => JewelSpawn.JewelList[c.Item1, c.Item2] != null);
        p.Host.Step(0.1);
        var cursor = GameObject.Find("BoardCursor")!;
        var (scale0, angle0) = (cursor.transform.localScale, cursor.transform.localEulerAngles.Z);
        // Space selects the fish under the cursor, so the cursor had to be on a cell that holds
        // one; with no selection the marker lookup below would find nothing.
        p.Host.Key(KeyCode.Space);
        p.Host.Step(3);
        var ring = (GameObject.Find(Touch.MarkerName) ?? GameObject.Find(Touch.MarkerName + "(Clone)"))!.transform.Find("Ring")!;
        float ringScale0 = ring.localScale.X;
        p.Host.Step(0.35);
        Assert.NotEqual(ringScale0, ring.localScale.X);
        Assert.Equal((scale0, angle0), (cursor.transform.localScale, cursor.transform.localEulerAngles.Z));
        // Equal readings at two moments could also come from a cycle caught at the same phase, so
        // an Animator is ruled out as well.
        Assert.Null(cursor.GetComponent<Animator>());
    }

    /// <summary>
    /// Takes the nearest source pixel: in a picture 96 wide, column 10 reads 10 * 96 / 64 = 15.
    /// Width and height are stretched separately, so proportions are not kept.
    /// </summary>
    static Picture Resample(Picture p)
    {
        var o = new Picture(Grid, Grid);
        for (int y = 0; y < Grid; y++)
            for (int x = 0; x < Grid; x++)
                Buffer.BlockCopy(p.Rgba, ((y * p.Height / Grid) * p.Width + x * p.Width / Grid) * 4, o.Rgba, (y * Grid + x) * 4, 4);
        return o;
    }

    /// <summary>
    /// The matrix is read row by row. Its weights can be negative or above 1, hence the clamp: pure
    /// red under tritanopia gives red 320 and green -20, which become 255 and 0.
    /// </summary>
    static (double r, double g, double b) See((double r, double g, double b) c, double[] m) =>
        (Math.Clamp(m[0] * c.r + m[1] * c.g + m[2] * c.b, 0, 255), Math.Clamp(m[3] * c.r + m[4] * c.g + m[5] * c.b, 0, 255), Math.Clamp(m[6] * c.r + m[7] * c.g + m[8] * c.b, 0, 255));

    /// <summary>The colour a picture shows, weighted by how opaque each pixel is, as a vision sees it.</summary>
    static (double r, double g, double b) Mean(Picture p, double[] m)
    {
        // n adds up opacity, not pixels, so a half-clear pixel pulls the mean half as much as a
        // solid one.
        double r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < p.Width * p.Height; i++)
        {
            double a = p.Rgba[i * 4 + 3] / 255.0;
            if (a < 0.12) continue;
            var c = See((p.Rgba[i * 4], p.Rgba[i * 4 + 1], p.Rgba[i * 4 + 2]), m);
            r += c.r * a; g += c.g * a; b += c.b * a; n += a;
        }
        // A picture with no counted pixel gives black instead of a division by zero.
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>The lightest and darkest luminance among a picture's opaque pixels.</summary>
    static (double light, double dark) Extremes(Picture p, double[] m)
    {
        // Starting from the opposite ends lets the first counted pixel set both; with none, (0, 1)
        // is returned.
        double light = 0, dark = 1;
        for (int i = 0; i < p.Width * p.Height; i++)
        {
            if (p.Rgba[i * 4 + 3] < 230) continue;
            double l = Luminance(See((p.Rgba[i * 4], p.Rgba[i * 4 + 1], p.Rgba[i * 4 + 2]), m));
            light = Math.Max(light, l);
            dark = Math.Min(dark, l);
        }
        return (light, dark);
    }

    static double Distance((double r, double g, double b) a, (double r, double g, double b) b) =>
        Math.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    /// <summary>Relative luminance of an sRGB colour (0–255 channels).</summary>
    static double Luminance((double r, double g, double b) c)
    {
        static double Lin(double v) { v /= 255; return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4); }
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>
    /// The order of the arguments does not matter. The 0.05 keeps black from dividing by zero;
    /// black against white gives 1.05 / 0.05 = 21.
    /// </summary>
    static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
