/*
 * Checks how a text script of timed pointer and key input becomes a list of steps, and how a bad
 * line is reported. Parse skips comments and blank lines, trims spaces, sorts by frame and rejects
 * anything it cannot read in full.
 */
using System.Numerics;
using Tidepool.Desktop;
using static Tidepool.Desktop.InputScript;

namespace Tidepool.Tests.FrontEnd;

public class InputScriptTests
{
    [Fact]
    public void Steps_are_read_in_frame_order_and_a_tap_is_a_press_then_a_release()
    {
        var s = InputScript.Parse(new[]
        {
            "# a walk", "", "at 400 back", "at 300 tap 1.5 -3.25", "at 300 screenshot out/home.png", "  at 310 move -2 4  ",
            "at 305 click 2 3", "at 410 key enter",
        });
        // The tap at 300 becomes a press there and a release at 301, while a click stays one step.
        // Steps of the same frame keep their order in the script, so the press comes before the
        // screenshot.
        Assert.Equal(new[]
        {
            new Step(300, StepKind.Press, new Vector2(1.5f, -3.25f), null),
            new Step(300, StepKind.Screenshot, default, "out/home.png"),
            new Step(301, StepKind.Release, new Vector2(1.5f, -3.25f), null),
            new Step(305, StepKind.Click, new Vector2(2, 3), null),
            new Step(310, StepKind.Move, new Vector2(-2, 4), null),
            new Step(400, StepKind.Key, default, null, Tidepool.Engine.KeyCode.Escape),
            new Step(410, StepKind.Key, default, null, Tidepool.Engine.KeyCode.Return),
        }, s.Steps);
        Assert.Equal(410, s.LastFrame);
    }

    [Theory]
    [InlineData("tap 1 2")]
    [InlineData("at -5 tap 1 2")]
    [InlineData("at 10 tap 1")]
    [InlineData("at 10 tap 1 NaN")]
    [InlineData("at 10 press one two")]
    [InlineData("at 10 back now")]
    [InlineData("at 10 screenshot")]
    [InlineData("at 10 jump 1 2")]
    [InlineData("at 10 key f13")]
    [InlineData("at 10 key")]
    [InlineData("at 10 click 1")]
    public void A_line_that_cannot_be_read_names_its_number(string bad)
    {
        // The bad line follows a good one, so the message must count lines from 1 and give the
        // name passed in.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { "at 1 back", bad }, "walk.txt"));
        Assert.StartsWith("walk.txt line 2:", e.Message);
    }
}
