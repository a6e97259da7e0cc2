using System.Numerics;
using Raylib_cs;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

public class AutoplayWindowTests
{
    const int Seed = 7;

    /// <summary>
    /// The frame on which the win screen of level 1 has shown for a moment, and where its "next"
    /// button is, found by the same run headless: at the fixed step the program's run is the same
    /// frame for frame.
    /// </summary>
    static (int frames, Vector2 next) WinScreenFrame()
    {
        using var log = new LogCapture();
        var host = GameHost.Create(seed: Seed);
        Assert.True(Boot.Start(host, null, 1, false, autoplay: true));
        for (int f = 1; f < 60 * 150; f++)
        {
            host.Step();
            var win = GameObject.Find("WinUI");
            if (win == null) continue;
            // 0.75 s in: the panel has popped in and the bot (1.5 s) has not pressed yet.
            host.Step(45);
            var next = Interaction.Hand.Find(win.transform, "next")!.transform.position;
            return (f + 45, GameHost.ToScreen(new Vector2(next.X - 0.8f, next.Y)));
        }
        throw new TimeoutException("The bot did not win level 1 headless.");
    }

    [DisplayFact]
    public void The_bot_plays_level_1_in_the_window_and_ends_on_its_win_screen()
    {
        var (frames, next) = WinScreenFrame();
        using var dir = new TempDir();
        var shot = dir.File("win.png");
        var (code, output) = ProgramWindowTests.RunProgram("--level", "1", "--autoplay", "--fixed-step", "--frames", frames.ToString(),
            "--seed", Seed.ToString(), "--screenshot", shot, "--data-dir", dir.Path, "--mute");
        Assert.True(code == 0, output);
        Assert.Contains("Autoplay: the bot plays.", output);
        Assert.Contains("Level 1 won", output);
        Assert.True(File.Exists(shot), output);
        var (w, h, colours) = ProgramWindowTests.Inspect(shot);
        Assert.Equal((540, 960), (w, h));
        Assert.True(colours > 30, $"the screenshot has only {colours} colours");

        // The "next" button is drawn where the headless run put it: green.
        var img = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(img, (int)next.X, h - (int)next.Y);
            Assert.True(c.G > 120 && c.G > c.R + 40 && c.G > c.B + 40, $"expected the green of \"next\" at {next}, found ({c.R}, {c.G}, {c.B})");
        }
        finally { Raylib.UnloadImage(img); }
    }
}
