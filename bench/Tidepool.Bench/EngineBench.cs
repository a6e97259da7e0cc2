using System.Collections;
using System.Diagnostics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>A scene of 100 behaviours with routines and delayed calls, stepped headless.</summary>
public static class EngineBench
{
    sealed class Busy : MonoBehaviour
    {
        static readonly WaitForSeconds wait = new(0.25f);
        public int ticks, calls;
        float angle;

        protected override void Start()
        {
            StartCoroutine(Loop());
            InvokeRepeating(nameof(Ping), 0.1f, 0.3f);
        }

        protected override void Update()
        {
            angle += Time.deltaTime;
            transform.localPosition = transform.localPosition with { X = MathF.Sin(angle) };
            ticks++;
        }

        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }

        void Ping() => calls++;
    }

    public static void Run()
    {
        GameHost.Create();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("Busy" + i);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Busy>();
        }
        var (fps, bytes) = Measure(() => World.Current.Frame(1f / 60f), warm: 600, frames: 60000);
        Console.WriteLine($"engine scene (100 behaviours): {fps:N0} frames/s headless, {bytes:0.##} bytes allocated per frame");
    }

    /// <summary>
    /// How allocation spreads over frames: the share of frames that allocate at all, and the most one
    /// frame allocated. Event bursts (an effect cloned) show here, apart from the per-frame cost.
    /// </summary>
    public static (double allocatingShare, long worst) Spread(Action frame, int frames)
    {
        int allocating = 0; long worst = 0;
        for (int i = 0; i < frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (d > 0) allocating++;
            worst = Math.Max(worst, d);
        }
        return (allocating / (double)frames, worst);
    }

    /// <summary>Frames per second and bytes allocated per frame in steady state, on this thread.</summary>
    public static (double fps, double bytesPerFrame) Measure(Action frame, int warm, int frames)
    {
        for (int i = 0; i < warm; i++) frame();
        var sw = new Stopwatch(); // made before the count starts: it is not the frames' allocation
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) frame();
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (frames / sw.Elapsed.TotalSeconds, (after - before) / (double)frames);
    }
}
