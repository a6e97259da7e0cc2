using System.Runtime.InteropServices;
using Raylib_cs;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// Shows only the changed rectangles of a frame. Mesa's software GL presents a frame by copying the
/// whole back buffer to the window (a 2 MB image for a 540 × 960 window, as dear as drawing the
/// game's changes); where the window keeps its back buffer between frames (<see cref="KeptWindow"/>)
/// and GLX can copy part of it (GLX_MESA_copy_sub_buffer, which Mesa offers on X), a frame whose
/// changes are known is shown by copying those rectangles alone. Everywhere else (other systems, real
/// GPUs, Wayland), and for a frame drawn whole, the library's own swap shows the frame.
/// </summary>
public static unsafe partial class PartialPresent
{
    const string Gl = "libGL.so.1";
    const int GlxScreen = 0x800C;

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr CurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint CurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentContext")]
    private static partial IntPtr CurrentContext();

    [LibraryImport(Gl, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(IntPtr display, IntPtr context, int attribute, out int value);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensions(IntPtr display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddress")]
    private static partial IntPtr ProcAddress(byte* name);

    static delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copySubBuffer;
    static IntPtr display;
    static bool asked;

    /// <summary>Whether this window can be shown a rectangle at a time (asked once, with the window open).</summary>
    public static bool Available
    {
        get
        {
            if (!asked)
            {
                asked = true;
                Find();
            }
            return copySubBuffer != null;
        }
    }

    /// <summary>Frames shown by rectangles so far, for the log.</summary>
    public static int Frames { get; private set; }

    static void Find()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("TIDEPOOL_PRESENT_WHOLE") == "1") return;
        try
        {
            var dpy = CurrentDisplay();
            var context = CurrentContext();
            // No GLX context: the window is drawn through EGL (Wayland, say).
            if (dpy == IntPtr.Zero || context == IntPtr.Zero) return;
            if (QueryContext(dpy, context, GlxScreen, out int screen) != 0) screen = 0;
            var list = Marshal.PtrToStringUTF8(QueryExtensions(dpy, screen));
            if (list == null || !list.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
                copySubBuffer = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)ProcAddress(name);
            display = dpy;
            if (copySubBuffer != null) Debug.Log("The window is shown by the changed rectangles of each frame (GLX_MESA_copy_sub_buffer).");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { copySubBuffer = null; }
    }

    /// <summary>
    /// Shows the frame drawn so far by copying <paramref name="rects"/> (window pixels, top-left
    /// origin) from the back buffer to the window, then reads input as the library's swap would.
    /// </summary>
    public static void Show(ReadOnlySpan<Rect> rects, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var drawable = CurrentDrawable();
        foreach (var r in rects)
        {
            // Past the window's edge the X server refuses the copy, and its error ends the program.
            int x0 = Math.Max(r.X, 0), y0 = Math.Max(r.Y, 0), x1 = Math.Min(r.X + r.W, windowWidth), y1 = Math.Min(r.Y + r.H, windowHeight);
            // GL's rows count from the bottom.
            if (x1 > x0 && y1 > y0) copySubBuffer(display, drawable, x0, windowHeight - y1, x1 - x0, y1 - y0);
        }
        Frames++;
        Raylib.PollInputEvents();
    }

    /// <summary>A rectangle of window pixels.</summary>
    public readonly record struct Rect(int X, int Y, int W, int H);
}
