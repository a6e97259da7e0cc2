/*
 * Runs the real program and judges it from outside, by its exit code, its output and what it
 * leaves in the data folder. The codes checked are 2 for a bad command line, 3 for no display, 4
 * for a data folder in use, 5 for a screenshot that failed, and 0 after a signal. RunProgram
 * serves where the run ends by itself; the signal test starts its own process, because it needs
 * the process id while the game is running. Saved state is read back through PreferenceStore once
 * the program has ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tidepool.Engine;
using Tidepool.Tests.Support;
using static Tidepool.Tests.Window.ProgramWindowTests;

namespace Tidepool.Tests.Window;

/// <summary>The program's start and end: what it refuses before a window opens, and how it closes.</summary>
public class StartUpAndShutDownTests
{
    /// <summary>
    /// The test makes this a plain file, so a path below it, such as the screenshot row's shot.png,
    /// can have no folder.
    /// </summary>
    static readonly string NotAFolder = Path.Combine(Path.GetTempPath(), "tidepool-test-plain-file");

    // Each is refused before anything opens: one plain line naming the option, exit 2, no stack trace.
    [Theory]
    [InlineData("--level abc", "--level needs a whole number from 1 to 297, not \"abc\"")]
    [InlineData("--level 99999999999", "--level needs a whole number from 1 to 297")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level 3 --level 4", "--level is given more than once")]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 99999999999", "--frames needs a whole number")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--scene Bogus", "there is no scene \"Bogus\"; the scenes are Loading, PlayScene")]
    [InlineData("--screenshot NOTAFOLDER/shot.png --frames 5", "is a file, so no folder can hold shot.png")]
    [InlineData("--screenshot shot.png", "needs --frames N or --script FILE")]
    [InlineData("--level 5 --classic", "cannot be used together")]
    public void A_bad_command_line_is_refused_in_one_line(string args, string message)
    {
        File.WriteAllText(NotAFolder, "");
        // The placeholder is filled in before the split at spaces, so a row cannot express a value
        // that contains a space. The value 99999999999 is beyond an int's 2,147,483,647, so
        // overflow must be refused with a plain message just as abc is.
        var (code, output) = RunProgram(args.Replace("NOTAFOLDER", NotAFolder).Split(' '));
        Assert.Equal(2, code);
        // Single fails on two matching lines as well as on none, and returns the one it found.
        var error = Assert.Single(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains(message, error);
        // A .NET stack trace line begins with these spaces and "at".
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Tidepool starting", output);
    }

    [Theory]
    [InlineData("", "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":987", "the display \":987\" cannot be opened")]
    public void Without_a_display_the_program_says_so_and_exits_3(string display, string message)
    {
        using var dir = new TempDir();
        // Both variables are overridden, so the desktop session of whoever runs the tests cannot
        // supply a window.
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" };
        var (code, output) = RunProgram(env, "--frames", "5", "--data-dir", dir.Path, "--mute");
        Assert.Equal(3, code);
        Assert.Contains("error: no window could be opened: ", output);
        Assert.Contains(message, output);
        // A start that fails for want of a window still has to go through the normal close, which
        // writes this line.
        Assert.Contains("Tidepool closed", File.ReadAllText(dir.File("tidepool.log")));
    }

    [Fact]
    public void A_second_game_on_one_data_folder_says_so_and_exits_4_leaving_the_first_ones_files_alone()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("tidepool.log"), "the first game's log");
        // The test itself plays the first game by holding the lock. Variables declared with using
        // are disposed in reverse order, so the lock is let go before dir is disposed.
        using var first = DataFolderLock.TryTake(dir.Path, out _, out _);
        var (code, output) = RunProgram("--frames", "5", "--data-dir", dir.Path, "--mute");
        Assert.Equal(4, code);
        Assert.Contains("another Tidepool is already running on the data folder", output);
        // Equality, not Contains: the refused game may neither truncate the log nor add to it.
        Assert.Equal("the first game's log", File.ReadAllText(dir.File("tidepool.log")));
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName)));
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the signals under test
    /// are sent through libc.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")] static extern int Kill(int pid, int signal);

    [DisplayFact]
    public void Terminate_interrupt_and_hang_up_save_and_close_as_a_window_close_does()
    {
        foreach (var (name, number) in new[] { ("SIGTERM", 15), ("SIGINT", 2), ("SIGHUP", 1) })
        {
            using var dir = new TempDir();
            // Through env, so a signal the test runner ignores (SIGINT in a background job) is the game's again.
            var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
            // The env command replaces itself with dotnet and does not start a child, so p.Id is
            // the game's own process id and the signal reaches it.
            foreach (var a in new[] { "--default-signal", "dotnet", RepoPaths.DesktopDll, "--level", "1", "--mute", "--data-dir", dir.Path }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both pipes are drained while the program runs; a full pipe would block its writes
            // and it could not close.
            var err = p.StandardError.ReadToEndAsync();
            var outText = p.StandardOutput.ReadToEndAsync();
            var log = dir.File("tidepool.log");
            // The level's start stores the level list; the signal comes before its half-second save.
            var sw = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("The first scene drawn")) && sw.Elapsed.TotalSeconds < 90 && !p.HasExited) Thread.Sleep(10);
            // The wait ends at the log line, after 90 seconds or when the program exits. In the
            // last case no process is left to signal, so its error output is reported instead.
            if (p.HasExited) Assert.Fail($"{name}: the program ended early: {err.Result}");
            Kill(p.Id, number);
            Assert.True(p.WaitForExit(30_000), $"{name}: the program did not close");
            Assert.True(p.ExitCode == 0, $"{name}: exit {p.ExitCode} {err.Result}");
            var text = File.ReadAllText(log);
            Assert.Contains($"{name} received: saving and closing.", text);
            Assert.EndsWith("Tidepool closed", text.TrimEnd());
            var saved = new PreferenceStore(dir.Path);
            Assert.Equal("False", saved.GetString("FIRSTTIME"));
            // 297 is the highest level that --level accepts. Its entry shows that the close wrote
            // out a save that was still pending.
            Assert.Contains("<Level>297</Level>", saved.GetString("DATA"));
        }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_saved_exits_5_with_the_changes_saved()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("plain"), "");
        var script = dir.File("shot.txt");
        // The parent of shot.png is a plain file, as in the refused --screenshot row, but here the
        // path stands in a script. It comes to light only when the shot is taken, so the result is
        // exit 5 after a proper close and not exit 2.
        File.WriteAllText(script, $"at 3 screenshot {dir.File("plain")}/shot.png\n");
        var (code, output) = RunProgram("--level", "1", "--fixed-step", "--mute", "--frames", "6", "--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(5, code);
        Assert.Contains("error: The screenshot could not be saved", output);
        Assert.Contains("<Level>297</Level>", new PreferenceStore(dir.File("data")).GetString("DATA"));
        Assert.EndsWith("Tidepool closed", File.ReadAllText(Path.Combine(dir.File("data"), "tidepool.log")).TrimEnd());
    }

    static string ReadShared(string path)
    {
        try
        {
            // The game still has the log open for writing, so the sharing flags must allow that.
            // An IOException gives an empty text, which the polling loop takes as "not yet" and
            // tries again.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }
}
