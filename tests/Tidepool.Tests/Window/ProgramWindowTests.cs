using System.Diagnostics;
using Raylib_cs;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

public class ProgramWindowTests
{
    /// <summary>Runs the built program with arguments; returns the exit code and everything it printed.</summary>
    public static (int code, string output) RunProgram(params string[] args) => RunProgram(new Dictionary<string, string>(), args);

    public static (int code, string output) RunProgram(Dictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the program did not exit: " + output); }
        return (p.ExitCode, output + err.Result);
    }

    /// <summary>Width, height and number of distinct colours of a PNG (sampled).</summary>
    public static (int w, int h, int colours) Inspect(string png)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            var seen = new HashSet<uint>();
            for (int y = 0; y < img.Height; y += 7)
                for (int x = 0; x < img.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
                }
            return (img.Width, img.Height, seen.Count);
        }
        finally { Raylib.UnloadImage(img); }
    }

    [DisplayFact]
    public void The_program_opens_its_window_draws_and_exits_cleanly()
    {
        using var dir = new TempDir();
        var shot = dir.File("loading.png");
        var (code, output) = RunProgram("--frames", "120", "--fixed-step", "--screenshot", shot, "--data-dir", dir.Path, "--mute");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var (w, h, colours) = Inspect(shot);
        Assert.Equal((540, 960), (w, h));
        Assert.True(colours > 8, $"the screenshot has only {colours} colours");
        Assert.True(File.Exists(Path.Combine(dir.Path, "tidepool.log")));
    }

    [DisplayFact]
    public void Out_of_time_a_rewarded_video_watched_to_its_end_gives_90_more_seconds()
    {
        using var dir = new TempDir();
        var script = dir.File("video.txt");
        var offer = dir.File("offer.png");
        var advert = dir.File("advert.png");
        var after = dir.File("after.png");
        // The free fish gives 90 s; the clock starts 7 s after the purchase, so the offer comes near frame 5900.
        File.WriteAllText(script, $"""
            at 60 tap -1.9 0.9
            at 6000 screenshot {offer}
            at 6010 tap 0 1.22
            at 6300 screenshot {advert}
            at 6700 tap 3.65 7.2
            at 6900 screenshot {after}
            """);
        var env = new Dictionary<string, string> { ["TIDEPOOL_ADVERT_FILL_RATE"] = "1" };
        var (code, output) = RunProgram(env, "--level", "1", "--fixed-step", "--mute", "--seed", "4", "--data-dir", dir.Path, "--script", script);
        Assert.True(code == 0, output);
        Assert.Contains("More time: 90 s on the clock.", output);
        var log = File.ReadAllText(Path.Combine(dir.Path, "tidepool.log"));
        Assert.Contains("More time: 90 s on the clock.", log);
        foreach (var png in new[] { offer, advert, after })
        {
            var (w, h, colours) = Inspect(png);
            Assert.Equal((540, 960), (w, h));
            Assert.True(colours > 8, $"{png} has only {colours} colours");
        }
    }

    [Fact]
    public void A_wrong_option_prints_the_usage_and_fails()
    {
        var (code, output) = RunProgram("--frobnicate");
        Assert.NotEqual(0, code);
        Assert.Contains("--frames", output);
        var (helpCode, help) = RunProgram("--help");
        Assert.Equal(0, helpCode);
        Assert.Contains("--data-dir", help);
    }
}
