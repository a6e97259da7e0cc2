namespace Tidepool.Desktop;

/// <summary>
/// Start-up's one-off work (painting pictures, synthesizing sounds, building the first scene)
/// leaves a heap of dead buffers, and play allocates next to nothing, so no collection would come
/// for a long while: once that work is done the heap is collected and compacted, and the free
/// pages of both heaps go back to the system. The same after every scene load (a few milliseconds,
/// while the new scene fades in): without it the collector let its heap grow by a megabyte or two a
/// level before it came, and kept what it had taken.
/// </summary>
public static class MemoryRelease
{
    public static void Now()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
