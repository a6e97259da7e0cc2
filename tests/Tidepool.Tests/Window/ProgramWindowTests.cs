using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>
/// The program's own start: its options. What it draws, how it takes input and what it saves are
/// the walk through the menus (<see cref="FrontEndWindowTests"/>); the rules are proven headless.
/// </summary>
public class ProgramWindowTests
{
    public static (int code, string output) RunProgram(params string[] args) => ProgramRun.Run(args);

    public static (int code, string output) RunProgram(Dictionary<string, string> environment, params string[] args) => ProgramRun.Run(environment, args);

    public static (int w, int h, int colours) Inspect(string png) => ProgramRun.Inspect(png);

    [Fact]
    public void A_wrong_option_fails_with_one_line_and_help_lists_options_controls_and_scenes()
    {
        var (code, output) = RunProgram("--frobnicate");
        Assert.Equal(2, code);
        Assert.Contains("error: Unrecognized command or argument '--frobnicate'", output);
        var (helpCode, help) = RunProgram("--help");
        Assert.Equal(0, helpCode);
        foreach (var part in new[] { "--data-dir", "--frames", "Controls:", "Escape", "Mouse" }.Concat(Tidepool.Game.SceneCatalog.Names))
            Assert.Contains(part, help);
    }
}
