using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// Players without a GPU draw through Mesa's software rasterizer, which by default wakes one thread
/// per core for every batch. A 540 × 960 game redraws small places most frames, where waking many
/// threads costs more than it gains: unless the player set it, the rasterizer gets a few threads.
/// Drivers of real GPUs ignore the setting. It must be in the C environment before the window opens.
/// </summary>
public static partial class SoftwareGl
{
    const string Threads = "LP_NUM_THREADS";
    const string Count = "2";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void FewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Threads) != null) return;
        try { SetEnv(Threads, Count, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
