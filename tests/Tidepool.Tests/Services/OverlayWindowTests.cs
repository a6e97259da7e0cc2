/*
 * Runs the game program for 240 fixed steps with a rewarded advert in preview, then judges it by
 * exit code, log, output and screenshot. An environment variable picks the preview, and the
 * finally block puts its old value back so that later tests do not inherit it.
 */
using Tidepool.Tests.Support;
using Tidepool.Tests.Window;

namespace Tidepool.Tests.Services;

public class OverlayWindowTests
{
    [DisplayFact]
    public void The_program_draws_a_rewarded_house_advert_over_the_game()
    {
        using var dir = new TempDir();
        var shot = dir.File("advert.png");
        var before = Environment.GetEnvironmentVariable("TIDEPOOL_PREVIEW");
        Environment.SetEnvironmentVariable("TIDEPOOL_PREVIEW", "rewarded");
        try
        {
            var (code, output) = ProgramWindowTests.RunProgram("--scene", "ServicePreview", "--frames", "240", "--fixed-step", "--screenshot", shot, "--data-dir", dir.Path, "--mute");
            Assert.True(code == 0, output);
            Assert.Contains("RewardedVideo ad logged impression.", File.ReadAllText(dir.File("tidepool.log")));
            Assert.DoesNotContain("RewardedVideo ad logged impression.", output);  // advert chatter is for the log only
            var (w, h, colours) = ProgramWindowTests.Inspect(shot);
            Assert.Equal((540, 960), (w, h));
            Assert.True(colours > 200, $"the advert has only {colours} colours");
            // The gold "AD" tag sits where the overlay's layout puts it.
            var badge = Tidepool.Game.ServiceOverlayLayout.AdBadge;
            // The layout counts 9 by 16 units from the centre with y upwards, the picture counts
            // pixels from its top left corner, so y is flipped. At 540 by 960 one unit is 60
            // pixels, and the pixel read lies 32 to the left of the badge's position.
            int x = (int)((badge.x / 9f + 0.5f) * w) - 32, y = (int)((0.5f - badge.y / 16f) * h);
            var img = Raylib_cs.Raylib.LoadImage(shot);
            var c = Raylib_cs.Raylib.GetImageColor(img, x, y);
            Raylib_cs.Raylib.UnloadImage(img);
            Assert.True(c.R > 200 && c.G > 150 && c.B < 120, $"the tag's pixel is ({c.R}, {c.G}, {c.B})");
        }
        finally { Environment.SetEnvironmentVariable("TIDEPOOL_PREVIEW", before); }
    }
}
