using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// The C library's heap, where software OpenGL keeps textures. glibc keeps freed blocks for reuse
/// rather than giving them back; after pictures leave the GPU this hands the free pages back.
/// </summary>
public static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
