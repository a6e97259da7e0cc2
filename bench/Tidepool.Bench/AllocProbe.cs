using System.Diagnostics.Tracing;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>
/// Where the bot's play allocates, by type: the runtime's allocation ticks (one about every
/// 100 KB) counted per type over three minutes of headless play from level 1, after ten seconds'
/// warm-up, level loads included (the bytes a frame are given both ways). A lead for the next
/// allocation to remove, not a figure.
/// </summary>
public static class AllocProbe
{
    sealed class L : EventListener
    {
        public readonly Dictionary<string, long> types = new();
        public bool on;
        protected override void OnEventSourceCreated(EventSource s)
        {
            if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || !e.EventName!.StartsWith("GCAllocationTick")) return;
            var name = e.Payload![e.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
            lock (types) types[name] = types.GetValueOrDefault(name) + 1;
        }
    }

    public static void Run()
    {
        Debug.ToConsole = false;
        var host = GameHost.Create(seed: 11, audio: new SilentAudio());
        Boot.Start(host, null, 1, false, autoplay: true);
        for (int i = 0; i < 600; i++) host.Frame(GameHost.FixedStep);
        using var l = new L();
        l.on = true;
        long before = GC.GetAllocatedBytesForCurrentThread(), playBytes = 0, playFrames = 0;
        int frames = 60 * 60 * 3;
        for (int i = 0; i < frames; i++)
        {
            bool play = PlayBench.InPlay();
            long at = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(GameHost.FixedStep);
            if (play && PlayBench.InPlay()) { playFrames++; playBytes += GC.GetAllocatedBytesForCurrentThread() - at; }
        }
        l.on = false;
        Console.WriteLine($"bot play, headless: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0} bytes a frame with level loads, " +
                          $"{playBytes / (double)Math.Max(1, playFrames):0} in play ({playFrames} frames); allocation ticks by type:");
        foreach (var (k, v) in l.types.OrderByDescending(kv => kv.Value).Take(25)) Console.WriteLine($"{v,6} {k}");
    }
}
