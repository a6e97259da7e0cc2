using Raylib_cs;
using Tidepool.Engine;

namespace Tidepool.Desktop;

public enum PointerEventKind { Move, Press, Release }

/// <summary>One move, press or release of the window's pointer (left button), in window pixels from the top left.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, float X, float Y);

/// <summary>
/// The window's pointer one event at a time, as the window system delivers them. The window library
/// keeps only the button's state once a poll, so a press and release that arrive together (a quick
/// click, a touchpad tap) would read as nothing; a source like this keeps both.
/// </summary>
public interface IPointerEvents : IDisposable
{
    /// <summary>The next event since the last call, in order; false when there is none left.</summary>
    bool TryRead(out PointerEvent e);
}

public static unsafe class PointerEvents
{
    /// <summary>
    /// The listener for this platform's window, or null (with one warning in the log) where there is
    /// none to be had: the mouse is then read once a frame. On X the window library's handle is its
    /// own record, not the X window, so the X listener finds the window by the process it belongs to.
    /// </summary>
    public static IPointerEvents? Open()
    {
        string? problem;
        IPointerEvents? events;
        if (OperatingSystem.IsLinux()) events = X11PointerEvents.TryOpen(out problem);
        else if (OperatingSystem.IsWindows()) events = Win32PointerEvents.TryOpen((IntPtr)Raylib.GetWindowHandle(), out problem); // the window's HWND there
        else
        {
            Debug.Log("The mouse is read once a frame on this system.");
            return null;
        }
        if (events == null) Debug.LogWarning($"Quick clicks may be missed: {problem}; the mouse is read once a frame.");
        return events;
    }
}
