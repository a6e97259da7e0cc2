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
