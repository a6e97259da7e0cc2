using System.Diagnostics;
using Tidepool.Engine;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>A display that goes away under a running game: saved as a window close saves, and its own exit code.</summary>
public class LostDisplayTests
{
    [DisplayFact]
    public void The_x_server_ending_under_the_game_saves_logs_the_close_and_exits_6()
    {
        if (!File.Exists("/usr/bin/Xvfb")) Assert.Fail("Xvfb is needed (CI installs it).");
        using var dir = new TempDir();
        // The server picks a free display number itself and writes it on its output once it listens,
        // so this never meets another virtual screen on the machine.
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            var line = server.StandardOutput.ReadLineAsync();
            int number = -1;
            Assert.True(line.Wait(30_000) && int.TryParse(line.Result, out number), "the virtual screen gave no display number");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["DISPLAY"] = $":{number}";
            foreach (var a in new[] { RepoPaths.DesktopDll, "--level", "1", "--mute", "--data-dir", dir.Path }) psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var err = game.StandardError.ReadToEndAsync();
            var log = dir.File("tidepool.log");
            var sw = Stopwatch.StartNew();
            while (!(File.Exists(log) && Shared(log).Contains("The first scene drawn")) && sw.Elapsed.TotalSeconds < 90 && !game.HasExited) Thread.Sleep(10);
            if (game.HasExited) Assert.Fail("the program ended early: " + err.Result);
            server.Kill();                     // the level's start is not saved yet (its half-second wait)
            Assert.True(game.WaitForExit(30_000), "the program did not close");
            Assert.True(game.ExitCode == 6, $"exit {game.ExitCode}: {err.Result}");
            var text = File.ReadAllText(log);
            Assert.Contains("The display was lost", text);
            Assert.EndsWith("Tidepool closed", text.TrimEnd());
            Assert.Equal("False", new PreferenceStore(dir.Path).GetString("FIRSTTIME"));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }

    static string Shared(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }
}
