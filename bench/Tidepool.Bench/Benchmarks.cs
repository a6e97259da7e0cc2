/*
 * Chooses which benchmarks to run from the command line and gives the process its exit code. Flags
 * are tested in order and the first match wins; with none, the engine, board, play, art and window
 * benchmarks run in turn. The result is 0 except when the start-up stress run reports a crash.
 */
namespace Tidepool.Bench;

/// <summary>Headless frame rate, allocations per frame, the bot's pace, start-up and the real window.</summary>
public static class Benchmarks
{
    public static int Run(string[] args)
    {
        // Many launches under load, counting crashes; long, so only when asked.
        if (args.Length > 0 && args[0] == "--startup-stress") return StartupStressBench.Run(args);
        // The path is the argument after the flag, or null when nothing follows it. WindowBench
        // adds this pair to the bare window it starts as a child process.
        int times = Array.IndexOf(args, "--frame-times");
        var frameTimes = times >= 0 && times + 1 < args.Length ? args[times + 1] : null;
        if (args.Contains("--bare-window")) return WindowBench.RunBare(audio: false, frameTimes);
        if (args.Contains("--bare-window-audio")) return WindowBench.RunBare(audio: true, frameTimes);
        if (args.Contains("--art"))
        {
            ArtBench.Run();
            AtlasDump.Run();
            return 0;
        }
        if (args.Contains("--alloc-types"))
        {
            AllocProbe.Run();
            return 0;
        }
        if (args.Contains("--steady"))
        {
            // PlayBench.Steady leaves the console setting alone, unlike PlayBench.Run, so it is
            // silenced and put back here.
            bool console = Tidepool.Engine.Debug.ToConsole;
            Tidepool.Engine.Debug.ToConsole = false;
            PlayBench.Steady();
            BoardBench.Run();
            Tidepool.Engine.Debug.ToConsole = console;
            return 0;
        }
        if (args.Contains("--launch"))
        {
            WindowBench.Run(launchOnly: true);
            return 0;
        }
        if (args.Contains("--levels"))
        {
            WindowBench.Run(levelsOnly: true);
            return 0;
        }
        if (args.Contains("--window"))
        {
            WindowBench.Run();
            return 0;
        }
        EngineBench.Run();
        BoardBench.Run();
        PlayBench.Run();
        ArtBench.Run();
        WindowBench.Run();
        return 0;
    }
}
