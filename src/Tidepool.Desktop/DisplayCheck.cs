using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// Whether a window can be opened, asked before Raylib tries (it crashes when it cannot): on Linux
/// and the BSDs a display must be named, and an X display must answer. A busy X server gets a few
/// tries over a second and a half. The connection that answered is held until the game closes: an
/// X server with no client left starts over (a virtual screen does so between two runs), and a
/// window opened while it starts over fails, so the server must never be left without one between
/// this check and the window.
/// </summary>
public static unsafe class DisplayCheck
{
    static IntPtr held;
    static delegate* unmanaged<IntPtr, int> closeDisplay;

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on: DISPLAY and WAYLAND_DISPLAY are unset (start the game from a desktop session, or under xvfb-run)"
                : null;
        if (held != IntPtr.Zero) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // the window library will say what is missing
        var open = (delegate* unmanaged<sbyte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        for (int attempt = 1; ; attempt++)
        {
            held = open(null);
            if (held != IntPtr.Zero) return null;
            if (attempt == 4) return $"the display \"{display}\" cannot be opened (is the X server running, and may this user use it?)";
            Thread.Sleep(250 * attempt);
        }
    }

    /// <summary>Lets the held connection go; after the window has closed.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        closeDisplay(held);
        held = IntPtr.Zero;
    }
}
