/*
 * Runs the desktop program as a separate process on a written input script and judges it by what
 * it leaves behind: exit code, output, log, preferences and screenshots. Each test writes its
 * script to a temporary folder, waits for the run to end and only then reads the files. The two
 * walks, one by pointer and one mainly by keys, compare screenshots through Differs to show that a
 * step changed the screen; the last test checks that an unreadable script is refused.
 */
using System.Text.Json.Nodes;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

public sealed class FrontEndWindowTests
{
    [DisplayFact]
    public void Scripted_pointer_walks_from_loading_through_the_menus_into_level_1_and_back()
    {
        using var dir = new TempDir();
        // Names the picture both in the script and when it is read back, so the two paths always
        // agree.
        string Shot(string name) => dir.File(name + ".png");
        var script = dir.File("walk.txt");
        // Frame numbers mean fixed times only because the run uses --fixed-step, at sixty frames a
        // second: frame 234 is 3.9 s. Each screenshot is taken well after the input before it, so
        // the new screen has time to come in.
        File.WriteAllText(script, $"""
            # the loading scene hands over to the home menu at 3.9 s (frame 234)
            at 150 screenshot {Shot("loading")}
            at 400 screenshot {Shot("home")}
            at 410 tap 0 -0.7
            at 560 screenshot {Shot("worlds")}
            at 570 tap 0 0.36
            at 720 screenshot {Shot("levels")}
            at 730 press 2 -7.2
            at 732 move 0 -7.2
            at 734 release 0 -7.2
            at 800 screenshot {Shot("levels-page2")}
            # back to the first page, then level 1: the play opens in the fish shop
            at 810 press 0 -7.2
            at 812 move 2 -7.2
            at 814 release 2 -7.2
            at 900 tap -2.7 3.862
            at 1060 screenshot {Shot("shop")}
            at 1070 tap -1.9 0.9
            # the goal card: a click anywhere puts it away
            at 1500 tap 0 0
            at 1700 screenshot {Shot("play")}
            at 1710 back
            at 1760 screenshot {Shot("pause")}
            at 1770 tap 0 -1.32
            at 2000 screenshot {Shot("levels-again")}
            """);
        var data = dir.File("data");

        var (code, output) = ProgramRun.Run("--data-dir", data, "--fixed-step", "--mute", "--script", script);
        Assert.True(code == 0, output);

        // Kept in script order, since the checks below compare neighbours and pick the level
        // select by position (index 3 and the last).
        var names = new[] { "loading", "home", "worlds", "levels", "levels-page2", "shop", "play", "pause", "levels-again" };
        var pictures = names.Select(n => PngFile.Read(Shot(n))).ToArray();
        foreach (var (png, name) in pictures.Zip(names))
        {
            // The equal size also keeps Differs in bounds, as it reads both pictures at the first
            // one's coordinates.
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 40, $"{name} is (nearly) a single colour");
        }
        // Each scene looks different from the one before it; the second page of levels (closed ones,
        // mostly) differs from the first at least where level 1 and the page dots are.
        for (int i = 1; i < pictures.Length; i++)
            Assert.True(Differs(pictures[i - 1], pictures[i], names[i] == "levels-page2" ? 0.005 : 0.1), $"{names[i]} looks like {names[i - 1]}");
        // The pause screen's "menu" led back to the level select.
        Assert.False(Differs(pictures[3], pictures[^1], 0.1), "the last picture is not the level select");

        // It wrote its log, and the taps and the swipe reached the game: the level list was seeded and the page remembered.
        Assert.True(File.Exists(Path.Combine(data, "tidepool.log")));
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
        Assert.Equal("False", (string?)prefs["strings"]!["FIRSTTIME"]);
        // A missing key would read as null, not 0, so this also proves that the page was saved.
        Assert.Equal(0, (int?)prefs["ints"]!["WORLD1GROUPMAP"]);   // swiped to the second page and back
    }

    [DisplayFact]
    public void The_keys_alone_walk_into_level_1_a_quick_click_pauses_and_full_screen_keeps_the_view()
    {
        using var dir = new TempDir();
        string Shot(string name) => dir.File(name + ".png");
        var script = dir.File("keys.txt");
        File.WriteAllText(script, $"""
            at 300 screenshot {Shot("home")}
            at 305 key down
            at 315 screenshot {Shot("home-focus")}
            at 320 key enter
            at 470 key enter
            at 620 key enter
            at 800 key right
            at 810 screenshot {Shot("shop-focus")}
            at 820 key enter
            # the goal card: any key puts it away
            at 1200 key space
            at 1400 screenshot {Shot("play")}
            # press and release between the same two frames, on the pause button
            at 1410 click 3.88 6.12
            at 1450 screenshot {Shot("pause")}
            at 1460 key p
            at 1470 fullscreen
            at 1500 screenshot {Shot("full")}
            """);
        var (code, output) = ProgramRun.Run("--data-dir", dir.File("data"), "--fixed-step", "--mute", "--script", script);
        Assert.True(code == 0, output);
        Assert.Contains("Full screen", File.ReadAllText(Path.Combine(dir.File("data"), "tidepool.log")));

        // Reads the file afresh on each call, so it works only once the program has ended.
        PngFile P(string n) => PngFile.Read(Shot(n));
        // The focus mark is small, hence the low share: of 8160 sampled points, 17 must change.
        Assert.True(Differs(P("home"), P("home-focus"), 0.002), "no focus shown round the home menu's default");
        Assert.True(Differs(P("shop-focus"), P("play"), 0.1), "Enter in the shop did not start the play");
        Assert.True(Differs(P("play"), P("pause"), 0.1), "the quick click on pause did not pause");
        var full = P("full");
        // Only the size is compared with the windowed 540, because Differs needs pictures of
        // matching size.
        Assert.True(full.Width > 540, $"full screen is {full.Width} × {full.Height}");
        // Letterboxed: the bands beside the 9:16 view are black, the view is not.
        Assert.Equal(((byte)0, (byte)0, (byte)0), full.Pixel(2, full.Height / 2));
        Assert.True(full.DistinctColours() > 40);
    }

    /// <summary>
    /// Samples every eighth pixel each way: 540 × 960 gives 68 × 120 = 8160 points, so a share of
    /// 0.1 needs more than 816 to differ. The second picture must be at least as large as the
    /// first.
    /// </summary>
    static bool Differs(PngFile a, PngFile b, double share)
    {
        int different = 0, total = 0;
        for (int y = 0; y < a.Height; y += 8)
            for (int x = 0; x < a.Width; x += 8, total++)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                // The channel differences are summed, so a shift of 10 in each (30) is still the
                // same, and 31 counts.
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30) different++;
            }
        return different > total * share;
    }

    [DisplayFact]
    public void A_script_line_that_cannot_be_read_is_refused_with_its_line_number()
    {
        using var dir = new TempDir();
        var script = dir.File("bad.txt");
        File.WriteAllText(script, "at 10 tap 1 2\nat 20 wiggle 3 4\n");
        var (code, output) = ProgramRun.Run("--data-dir", dir.File("data"), "--fixed-step", "--mute", "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2", output);
        Assert.Contains("wiggle", output);
    }
}
