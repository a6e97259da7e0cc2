using Stopwatch = System.Diagnostics.Stopwatch;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>
/// The play path: a level in steady play (the clock running, the hint shown, nothing moving), and
/// the bot playing level after level headless at the fixed step, as fast as the machine allows.
/// </summary>
public static class PlayBench
{
    public static void Run()
    {
        bool console = Debug.ToConsole;
        Debug.ToConsole = false;
        try
        {
            Steady();
            Bot(levels: 30);
        }
        finally { Debug.ToConsole = console; }
    }

    public const double TargetFps = 100_000;

    /// <summary>
    /// Level 1 past the fish shop, the clock set far off so the play goes on, the hint shown and the
    /// big fish striking every 5 s. Warmed for a second of real time so the JIT's later tiers are in,
    /// then timed over several rounds of an hour of game time each (hundreds of strikes); the median
    /// round is the figure. No sound output: the headless recorder that tests read keeps every request.
    /// </summary>
    public static void Steady(int rounds = 5)
    {
        var host = GameHost.Create(seed: 5, audio: new SilentAudio());
        Boot.Start(host, null, 1, false);
        // Past the fish shop: its first frame stops time, then the free fish is bought.
        host.Frame(GameHost.FixedStep);
        GameObject.Find("ButtonFish0")?.GetComponent<ButtonFish>()?.Click();
        for (int i = 0; i < 60 * 8; i++) host.Frame(GameHost.FixedStep);
        MapLoader.time = MapLoader.TIMEPLAYER = 1e6f;
        for (int i = 0; i < 60 * 10; i++) host.Frame(GameHost.FixedStep);
        var touch = GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
        bool hinted = touch.SupportObj[0] != null && touch.SupportObj[0]!.State == 101;
        int strikes = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnBigFishAttack, _ => strikes++);

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1) host.Frame(GameHost.FixedStep);
        const int frames = 60 * 60 * 60;
        var fps = new double[rounds];
        long bytes = 0;
        strikes = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < frames; i++) host.Frame(GameHost.FixedStep);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            fps[r] = frames / sw.Elapsed.TotalSeconds;
        }
        bool playing = InPlay();
        Array.Sort(fps);
        double median = fps[rounds / 2], perFrame = bytes / (double)(frames * rounds);
        bool met = playing && median >= TargetFps && bytes == 0;
        Console.WriteLine($"play path, level 1 in steady play ({(playing ? "clock running" : "NOT in play: the figures are not of steady play")}{(hinted ? ", hint shown" : "")}, " +
                          $"{strikes} strikes of the big fish; {rounds} rounds of {frames:N0} frames, load average {LoadAverage()}): " +
                          $"{median:N0} frames/s headless (median; {fps[0]:N0}–{fps[^1]:N0}), {perFrame:0.###} bytes allocated per frame; " +
                          $"target ≥ {TargetFps:N0} frames/s and 0 bytes: {(met ? "met" : "NOT met")}");
        if (bytes > 0)
        {
            var (share, worst) = EngineBench.Spread(() => host.Frame(GameHost.FixedStep), 3000);
            Console.WriteLine($"play path, where the bytes come from: {share:P1} of frames allocate at all, at most {worst:N0} bytes in one frame");
        }
    }

    /// <summary>The machine's one-minute load average, so a figure taken beside other work reads as such.</summary>
    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    static void Bot(int levels)
    {
        var host = GameHost.Create(seed: 11, audio: new SilentAudio());
        Boot.Start(host, null, 1, false, autoplay: true);
        var bot = host.Bot!;
        long frames = 0, playFrames = 0, playBytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (bot.Played < levels && frames < 60L * 60 * 120)
        {
            bool play = InPlay();
            long at = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(GameHost.FixedStep);
            frames++;
            if (play && InPlay()) { playFrames++; playBytes += GC.GetAllocatedBytesForCurrentThread() - at; }
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double minutes = sw.Elapsed.TotalMinutes;
        Console.WriteLine($"bot, headless from level 1: {bot.Played} levels ({bot.Won} won, {bot.Lost} lost, level {MapLoader.MapPlayer?.Level} reached) in {sw.Elapsed.TotalSeconds:0.0} s: " +
                          $"{bot.Played / minutes:N0} levels/min, {frames / sw.Elapsed.TotalSeconds:N0} frames/s, {frames / 3600.0:0.0} min of game time, {bytes / (double)frames:N0} bytes allocated per frame (scene loads included)");
        Console.WriteLine($"bot, frames in play (moves, cascades, specials, the battle): {playBytes / (double)Math.Max(1, playFrames):0.0} bytes allocated per frame over {playFrames:N0} frames and {bot.Moves:N0} moves; " +
                          $"target 0: {(playBytes == 0 ? "met" : "NOT met")}");
    }

    /// <summary>
    /// A frame in play: the level's clock runs before and after it (not won, not lost). Level loads,
    /// the fish shop, the goal card, the frame a level ends in and the win or loss panels are not play.
    /// </summary>
    public static bool InPlay() => Menu.isRun && !Menu.IsWin && !Menu.IsLose;
}
