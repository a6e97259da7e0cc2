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
        // The X library's own handlers end the program (exit 1) the moment the server goes away or a
        // window it was drawing to is destroyed; the game's save first. Handlers are the process's, for every connection.
        var setIo = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        var setError = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        setIo(&OnConnectionLost);
        setError(&OnError);
        for (int attempt = 1; ; attempt++)
        {
            held = open(null);
            if (held != IntPtr.Zero) return null;
            if (attempt == 4) return $"the display \"{display}\" cannot be opened (is the X server running, and may this user use it?)";
            Thread.Sleep(250 * attempt);
        }
    }

    /// <summary>
    /// Called on the main thread, inside the window library, when the display is gone (the X server
    /// ended, the connection was cut, the window was destroyed under the game) with why; it must not
    /// return, or the X library ends the program itself. Set by the program before the window opens.
    /// </summary>
    public static Action<string>? Lost;

    [UnmanagedCallersOnly]
    static int OnConnectionLost(IntPtr display)
    {
        held = IntPtr.Zero; // gone with the server: never closed again
        try { Lost?.Invoke("the connection to the X server ended"); }
        catch (Exception) { }
        Environment.Exit(DisplayLostCode);
        return 0;
    }

    // XErrorEvent on 64-bit: type (int), display, resource id, serial, then error, request and minor codes.
    const int ResourceOffset = 16, ErrorCodeOffset = 32;
    const byte BadWindow = 3, BadDrawable = 9;

    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, IntPtr error)
    {
        try
        {
            byte code = Marshal.ReadByte(error, ErrorCodeOffset);
            ulong resource = (ulong)Marshal.ReadInt64(error, ResourceOffset);
            // The window library catches the errors it expects itself; a window or drawable gone under
            // it is the game's window destroyed from outside.
            if (code is BadWindow or BadDrawable)
            {
                Lost?.Invoke("the window was destroyed");
                Environment.Exit(DisplayLostCode);
            }
            // Any other error is the window library's to live with; the X library's default would end the game.
            Tidepool.Engine.Debug.Chatter(Tidepool.Engine.LogLevel.Warning, $"X error {code} on resource {resource:x}");
        }
        catch (Exception) { }
        return 0;
    }

    /// <summary>The exit code after the display was lost (the game saved first).</summary>
    public const int DisplayLostCode = 6;

    /// <summary>Lets the held connection go; after the window has closed.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        closeDisplay(held);
        held = IntPtr.Zero;
    }
}
