using Stopwatch = System.Diagnostics.Stopwatch;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>
/// The full play scene of level 250 ("3-52"), stepped headless at 60 frames a second: first through
/// its start (the free fish bought, slide, first fill, the cascades that follow), then on the settled board
/// with the fish battle beside it.
/// </summary>
public static class BoardBench
{
    const int Level = 250;
    const int StartFrames = 12 * 60;

    public static void Run()
    {
        bool console = Debug.ToConsole;
        Debug.ToConsole = false;
        try
        {
            // Start-up and cascades: a fresh scene each round, only the frames are timed.
            const int rounds = 40;
            long bytes = 0, frames = 0;
            var sw = new Stopwatch();
            long scores = 0;
            // One round first, untimed: the code is compiled and warm before the clock starts.
            var warm = Start(seed: 99);
            for (int i = 0; i < StartFrames; i++) warm.Frame(GameHost.FixedStep);
            for (int r = 0; r < rounds; r++)
            {
                var host = Start(seed: r + 1);
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Start();
                for (int i = 0; i < StartFrames; i++) host.Frame(GameHost.FixedStep);
                sw.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames += StartFrames;
                scores += MapLoader.score;
            }
            Console.WriteLine($"play scene, level {Level}, first {StartFrames / 60} s (slide, first fill, cascades; mean score {scores / rounds}; after a warm-up round): " +
                              $"{frames / sw.Elapsed.TotalSeconds:N0} frames/s headless, {bytes / (double)frames:N0} bytes allocated per frame");

            // The settled board: the clock is set far off so the play goes on (not the out-of-time
            // screen), and the board must have come to rest with the play still on.
            var steady = Start(seed: 1);
            for (int i = 0; i < StartFrames; i++) steady.Frame(GameHost.FixedStep);
            MapLoader.time = MapLoader.TIMEPLAYER = 1e6f;
            var (fps, perFrame) = EngineBench.Measure(() => steady.Frame(GameHost.FixedStep), warm: 600, frames: 60000);
            bool playing = Menu.isRun && !Menu.IsWin && !Menu.IsLose;
            Console.WriteLine($"play scene, level {Level}, settled board{(playing ? " (clock running, play on)" : " (NOT in play: the figure is not of a settled board)")}: {fps:N0} frames/s headless, {perFrame:0.##} bytes allocated per frame");
        }
        finally { Debug.ToConsole = console; }
    }

    static GameHost Start(int seed)
    {
        var host = GameHost.Create(seed: seed, audio: new SilentAudio());
        Boot.Start(host, null, Level, false);
        // Past the fish shop: its first frame stops time, then the free fish is bought.
        host.Frame(GameHost.FixedStep);
        GameObject.Find("ButtonFish0")?.GetComponent<ButtonFish>()?.Click();
        return host;
    }
}
