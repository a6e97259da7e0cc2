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

    public static void Steady()
    {
        var host = GameHost.Create(seed: 5);
        Boot.Start(host, null, 1, false);
        // Past the fish shop: its first frame stops time, then the free fish is bought.
        host.Frame(GameHost.FixedStep);
        GameObject.Find("ButtonFish0")?.GetComponent<ButtonFish>()?.Click();
        for (int i = 0; i < 60 * 8; i++) host.Frame(GameHost.FixedStep);
        // A clock that does not run out while we measure, with the hint found and shown.
        MapLoader.time = MapLoader.TIMEPLAYER = 1e6f;
        for (int i = 0; i < 60 * 10; i++) host.Frame(GameHost.FixedStep);
        var touch = GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
        if (!Menu.isRun) Console.WriteLine("play path: the clock is not running; the figures below are not of steady play");
        bool hinted = touch.SupportObj[0] != null && touch.SupportObj[0]!.State == 101;
        var (fps, bytes) = EngineBench.Measure(() => host.Frame(GameHost.FixedStep), warm: 600, frames: 60000);
        Console.WriteLine($"play path, level 1 in steady play (clock running{(hinted ? ", hint shown" : "")}): {fps:N0} frames/s headless, {bytes:0.##} bytes allocated per frame; " +
                          $"target ≥ 100,000 frames/s and 0 bytes: {(fps >= 100_000 && bytes == 0 ? "met" : "NOT met")}");
        // With nobody listening, the big fish's beat makes the event bus log a line every 5 s; the battle's fish listen.
        EventDispatcher.Instance.RegisterListener(EventID.OnBigFishAttack, _ => { });
        (fps, bytes) = EngineBench.Measure(() => host.Frame(GameHost.FixedStep), warm: 600, frames: 60000);
        Console.WriteLine($"play path, the same with a listener for the big fish's beat: {fps:N0} frames/s headless, {bytes:0.##} bytes allocated per frame");
        var (share, worst) = EngineBench.Spread(() => host.Frame(GameHost.FixedStep), 3000);
        Console.WriteLine($"play path, where that comes from: {share:P1} of frames allocate at all (the big fish's strike and its effects every 5 s), at most {worst:N0} bytes in one frame; every other frame allocates nothing");
    }

    static void Bot(int levels)
    {
        var host = GameHost.Create(seed: 11);
        Boot.Start(host, null, 1, false, autoplay: true);
        var bot = host.Bot!;
        long frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (bot.Played < levels && frames < 60L * 60 * 120)
        {
            host.Frame(GameHost.FixedStep);
            frames++;
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double minutes = sw.Elapsed.TotalMinutes;
        Console.WriteLine($"bot, headless from level 1: {bot.Played} levels ({bot.Won} won, {bot.Lost} lost, level {MapLoader.MapPlayer?.Level} reached) in {sw.Elapsed.TotalSeconds:0.0} s: " +
                          $"{bot.Played / minutes:N0} levels/min, {frames / sw.Elapsed.TotalSeconds:N0} frames/s, {frames / 3600.0:0.0} min of game time, {bytes / (double)frames:N0} bytes allocated per frame (scene loads included)");
    }
}
