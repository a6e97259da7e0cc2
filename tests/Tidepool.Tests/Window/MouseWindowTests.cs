/*
 * Starts the built program in real time and moves the X server's pointer over its window, then
 * watches the log and the saved preferences to learn what the game made of it. RunningGame owns
 * the process and does the polling; FakeMouse finds the window by process id and sends the events.
 * Nothing here counts frames, so a test waits for an effect with a time limit instead of expecting
 * it at a set moment. The last test needs no game: it opens the mouse listener inside the test
 * process, first without and then with a window.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>The real program's mouse, driven through the X server as a hand on a mouse or touchpad would.</summary>
public sealed class MouseWindowTests
{
    /// <summary>A world point as pixels of the 540 × 960 window: 60 pixels a unit from its middle, y down.</summary>
    static (int x, int y) Pixel(float wx, float wy) => ((int)MathF.Round(270 + wx * 60), (int)MathF.Round(480 - wy * 60));

    /// <summary>
    /// Each click must flip the saved setting before the next is sent: even turns expect OFF, odd
    /// ones ON, starting from a fresh data folder. A lost click therefore ends the loop, and the
    /// count tells how many got through.
    /// </summary>
    [DisplayFact]
    public void Six_quick_clicks_whose_press_and_release_come_together_each_press_the_sound_switch()
    {
        using var dir = new TempDir();
        using var game = RunningGame.Start(dir.File("data"), "--scene", GlobalConsts.SCENE_HOME);
        using var mouse = game.Mouse();
        var (x, y) = Pixel(-3.3f, HomeScene.ButtonRowY);
        mouse.MoveTo(x, y);
        Thread.Sleep(200);
        int acted = 0;
        for (int i = 0; i < 6; i++)
        {
            string expected = i % 2 == 0 ? "OFF" : "ON";
            mouse.QuickClick();
            if (game.WaitFor(() => game.Preference("sound") == expected, 5)) acted++;
            else break;
        }
        Assert.Equal(6, acted);
        // Also pins how the clicks arrived: the log must say that the event listener was in use.
        Assert.Contains("The mouse is read event by event", game.Log());
    }

    [DisplayFact]
    public void A_drag_with_the_real_mouse_turns_the_level_page()
    {
        using var dir = new TempDir();
        using var game = RunningGame.Start(dir.File("data"), "--scene", GlobalConsts.SCENE_MAP_SELECT);
        using var mouse = game.Mouse();
        // Across the page from right to left, as the first window test's scripted swipe does.
        var (x0, y0) = Pixel(2, -7.2f);
        // The drag is level, so only x matters: from pixel 390 down to 270 in steps of 10, 13
        // moves about a frame apart, so that the game sees motion and not one jump.
        var (x1, _) = Pixel(0, -7.2f);
        mouse.MoveTo(x0, y0);
        Thread.Sleep(200);
        mouse.Press();
        for (int x = x0; x >= x1; x -= 10)
        {
            mouse.MoveTo(x, y0);
            Thread.Sleep(16);
        }
        mouse.Release();
        // Pages count from 0, so "1" is the second page.
        Assert.True(game.WaitFor(() => game.Preference("WORLD1GROUPMAP", "ints") == "1", 5), "the page did not turn: " + game.Log());
    }

    [DisplayFact]
    public void Without_its_window_the_listener_stands_aside_with_one_warning_and_finds_a_window_of_its_own()
    {
        using var log = new LogCapture();
        // Matches on level and opening words, so other log lines do not upset the count of one.
        bool Ours((LogLevel level, string text) l) => l.level == LogLevel.Warning && l.text.StartsWith("Quick clicks may be missed", StringComparison.Ordinal);
        Assert.Null(PointerEvents.Open()); // this test process has no window
        var warning = Assert.Single(log.Lines, Ours);
        Assert.Contains("the game's X window was not found", warning.text);
        using (new OwnXWindow())
        using (var events = PointerEvents.Open())
            Assert.NotNull(events);
        // Still just the first warning: the successful second opening added none.
        Assert.Single(log.Lines, Ours);
    }

    /// <summary>The built program on a display, running in real time until disposed.</summary>
    sealed class RunningGame : IDisposable
    {
        readonly Process process;
        readonly string data;

        RunningGame(Process process, string data) => (this.process, this.data) = (process, data);

        /// <summary>
        /// Returns only when the game is ready for input: first scene drawn, pictures ready,
        /// buttons at rest. A click sent sooner could miss a button still on the move.
        /// </summary>
        public static RunningGame Start(string data, params string[] args)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(RepoPaths.DesktopDll);
            foreach (var a in new[] { "--data-dir", data, "--mute" }.Concat(args)) psi.ArgumentList.Add(a);
            var game = new RunningGame(Process.Start(psi)!, data);
            // The output is thrown away but must be read: a redirected pipe that nobody empties
            // fills up and would block the program.
            game.process.OutputDataReceived += (_, _) => { };
            game.process.ErrorDataReceived += (_, _) => { };
            game.process.BeginOutputReadLine();
            game.process.BeginErrorReadLine();
            Assert.True(game.WaitFor(() => game.Log().Contains("The first scene drawn"), 60), "the window never drew");
            // A first start paints the pictures the first frame did not need behind it; the hand waits for that too.
            Assert.True(game.WaitFor(() => game.Log() is var log && (log.Contains("Pictures painted") || log.Contains("Pictures taken")), 60), "the pictures were never ready");
            Thread.Sleep(1500); // the scene's buttons slide in
            return game;
        }

        public FakeMouse Mouse()
        {
            FakeMouse? mouse = null;
            // The window may appear later than the process, so the search is repeated; the caller
            // disposes the mouse that is found.
            Assert.True(WaitFor(() => (mouse = FakeMouse.Find(process.Id)) != null, 10), "the program's window was not found");
            return mouse!;
        }

        public string Log()
        {
            try
            {
                // The program still has the log open for writing, so the sharing flags must allow
                // that. A log not yet created reads as empty, which lets the waits carry on.
                using var s = new FileStream(Path.Combine(data, "tidepool.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(s).ReadToEnd();
            }
            catch (IOException) { return ""; }
        }

        public string? Preference(string key, string kind = "strings")
        {
            // A file that is missing, locked or caught half written gives null, the same as an
            // absent key: "not yet" to a polling caller.
            try { return JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))?[kind]?[key]?.ToString(); }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException) { return null; }
        }

        /// <summary>
        /// Tries every 50 ms and fails at once, with the log, if the program has died. The
        /// condition gets one last try after the deadline, and may run many times, so it must bear
        /// repeating.
        /// </summary>
        public bool WaitFor(Func<bool> condition, double seconds)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < until)
            {
                if (condition()) return true;
                Assert.False(process.HasExited, "the program ended early: " + Log());
                Thread.Sleep(50);
            }
            return condition();
        }

        public void Dispose()
        {
            // Takes child processes along, then waits, so that files are let go before the test's
            // TempDir, disposed after the game, deletes the folder.
            if (!process.HasExited) process.Kill(true);
            process.WaitForExit(10_000);
            process.Dispose();
        }
    }
}
