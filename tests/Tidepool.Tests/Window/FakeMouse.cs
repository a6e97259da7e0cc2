using System.Runtime.InteropServices;

namespace Tidepool.Tests.Window;

/// <summary>
/// A mouse for window tests, through the X test extension: moves the pointer into another
/// process's window and sends a press and its release together, the quickest click there can be.
/// </summary>
sealed class FakeMouse : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, nuint w, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport(X11)]
    static extern int XGetWindowProperty(IntPtr display, nuint w, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)] static extern int XWarpPointer(IntPtr display, nuint src, nuint dest, int srcX, int srcY, uint srcW, uint srcH, int destX, int destY);
    [DllImport(X11)] static extern int XSync(IntPtr display, int discard);
    [DllImport(Xtst)] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    readonly IntPtr display;
    readonly nuint window;

    FakeMouse(IntPtr display, nuint window) => (this.display, this.window) = (display, window);

    /// <summary>The mouse over the window of process <paramref name="pid"/>; null while no such window shows.</summary>
    public static FakeMouse? Find(int pid)
    {
        var d = XOpenDisplay(IntPtr.Zero);
        if (d == IntPtr.Zero) return null;
        nuint w = FindWindow(d, pid);
        if (w != 0) return new FakeMouse(d, w);
        XCloseDisplay(d);
        return null;
    }

    static nuint FindWindow(IntPtr d, int pid)
    {
        nuint atom = XInternAtom(d, "_NET_WM_PID", 1);
        if (atom == 0) return 0;
        var next = new Stack<(nuint, int)>();
        next.Push((XDefaultRootWindow(d), 0));
        while (next.Count > 0)
        {
            var (w, depth) = next.Pop();
            if (XGetWindowProperty(d, w, atom, 0, 1, 0, 6, out _, out int format, out nuint items, out _, out var data) == 0 && data != IntPtr.Zero)
            {
                bool ours = format == 32 && items == 1 && Marshal.ReadIntPtr(data) == pid;
                XFree(data);
                if (ours) return w;
            }
            if (depth >= 3 || XQueryTree(d, w, out _, out _, out var children, out uint count) == 0) continue;
            for (uint i = 0; i < count; i++) next.Push(((nuint)Marshal.ReadIntPtr(children, (int)i * IntPtr.Size), depth + 1));
            if (children != IntPtr.Zero) XFree(children);
        }
        return 0;
    }

    /// <summary>Puts the pointer at a point of the window (pixels from its top left).</summary>
    public void MoveTo(int x, int y)
    {
        XWarpPointer(display, 0, window, 0, 0, 0, 0, x, y);
        XSync(display, 0);
    }

    /// <summary>The left button pressed and let go in one go: both reach the server before the program's next look.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, 0);
    }

    public void Press() { XTestFakeButtonEvent(display, 1, 1, 0); XSync(display, 0); }
    public void Release() { XTestFakeButtonEvent(display, 1, 0, 0); XSync(display, 0); }

    public void Dispose() => XCloseDisplay(display);
}

/// <summary>
/// A bare X window of the test process itself, claimed as this process's (_NET_WM_PID) the way
/// the window library claims the game's, for the mouse listener to find.
/// </summary>
sealed class OwnXWindow : IDisposable
{
    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint w, uint h, uint border, nuint borderColour, nuint background);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] static extern int XChangeProperty(IntPtr display, nuint w, nuint property, nuint type, int format, int mode, ref nint data, int count);
    [DllImport(X11)] static extern int XSync(IntPtr display, int discard);

    readonly IntPtr display;

    public OwnXWindow()
    {
        display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        var w = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 64, 64, 0, 0, 0);
        nint pid = Environment.ProcessId;
        XChangeProperty(display, w, XInternAtom(display, "_NET_WM_PID", 0), 6 /* CARDINAL */, 32, 0 /* replace */, ref pid, 1);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);
}
