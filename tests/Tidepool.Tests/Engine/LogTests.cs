/*
 * Checks which lines reach the console and which reach the log file when ConsoleLevel is Warning.
 * Announce, LogWarning and LogError write to both, while Log and Chatter write to the file alone.
 */
using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class LogTests
{
    [Fact]
    public void The_players_console_gets_the_start_warnings_and_errors_and_the_file_gets_every_line()
    {
        using var dir = new TempDir();
        // These settings are shared by the whole process, so they are saved here and restored in
        // the finally block even if a call throws.
        var (oldOut, oldErr, oldLevel, oldConsole) = (Console.Out, Console.Error, Debug.ConsoleLevel, Debug.ToConsole);
        var console = new StringWriter();
        try
        {
            Console.SetOut(console);
            Console.SetError(console);
            Debug.ToConsole = true;
            Debug.ConsoleLevel = LogLevel.Warning;
            Debug.OpenLogFile(dir.File("game.log"));
            Debug.Announce("Tidepool starting");
            Debug.Log("attack");
            // Logged at warning level, yet kept off the console: the call used matters as well as
            // the level.
            Debug.Chatter(LogLevel.Warning, "Video ads: no fill");
            Debug.LogWarning("No audio device");
            Debug.LogError("cannot save");
            Debug.CloseLogFile();
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            (Debug.ConsoleLevel, Debug.ToConsole) = (oldLevel, oldConsole);
        }
        Assert.Equal(new[] { "Tidepool starting", "warning: No audio device", "error: cannot save" }, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal(new[] { "Tidepool starting", "attack", "warning: Video ads: no fill", "warning: No audio device", "error: cannot save" }, File.ReadAllLines(dir.File("game.log")));
    }
}
