using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// The game window's pointer through XInput 2, on a second X connection of our own. An XInput 2
/// selection of button events on a window takes them before the window library's plain ones, so
/// while this listens it is the window's only mouse: presses, releases and moves (a held button's
/// moves come only to the client whose press started the hold). The libraries are looked up when
/// the game starts; where they or the extension are missing, the mouse is read once a frame.
/// </summary>
sealed unsafe class X11PointerEvents : IPointerEvents
{
    const int GenericEvent = 35, XI_ButtonPress = 4, XI_ButtonRelease = 5, XI_Motion = 6;
    const int XIAllMasterDevices = 1, LeftButton = 1, XEventBytes = 192, MaskBytes = 4;
    const nuint XA_CARDINAL = 6;

    readonly Xlib x;
    readonly IntPtr display;
    readonly int opcode;

    X11PointerEvents(Xlib x, IntPtr display, int opcode)
    {
        this.x = x;
        this.display = display;
        this.opcode = opcode;
    }

    public static X11PointerEvents? TryOpen(out string? problem)
    {
        if (!Xlib.TryLoad(out var x, out problem)) return null;
        var display = x.XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = "the X display could not be opened a second time";
            return null;
        }
        var events = Listen(x, display, out problem);
        if (events == null) x.XCloseDisplay(display);
        return events;
    }

    static X11PointerEvents? Listen(Xlib x, IntPtr display, out string? problem)
    {
        int opcode, first, error, major = 2, minor = 0;
        fixed (byte* name = "XInputExtension\0"u8)
            if (x.XQueryExtension(display, name, &opcode, &first, &error) == 0 || x.XIQueryVersion(display, &major, &minor) != 0)
            {
                problem = "the X server has no XInput 2";
                return null;
            }
        // An X error would otherwise end the program (a window of another client can close while
        // the tree is walked): caught, only while our own requests run, and the old handler put back.
        lastError = 0;
        var before = x.XSetErrorHandler(&OnError);
        nuint window;
        try
        {
            window = FindOwnWindow(x, display);
            if (window == 0)
            {
                problem = "the game's X window was not found";
                return null;
            }
            var mask = stackalloc byte[MaskBytes];
            mask[0] = (1 << XI_ButtonPress) | (1 << XI_ButtonRelease) | (1 << XI_Motion);
            var m = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = MaskBytes, mask = mask };
            lastError = 0;
            x.XISelectEvents(display, window, &m, 1);
            x.XSync(display, 0);
        }
        finally { x.XSetErrorHandler(before); }
        if (lastError != 0)
        {
            // The window went away meanwhile, or the server would not have it.
            problem = $"the window's buttons could not be selected (X error {lastError})";
            return null;
        }
        problem = null;
        Tidepool.Engine.Debug.Log($"The mouse is read event by event (XInput {major}.{minor}, window 0x{window:x})");
        return new X11PointerEvents(x, display, opcode);
    }

    static int lastError;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnError(IntPtr display, IntPtr xErrorEvent)
    {
        lastError = Math.Max(1, (int)((byte*)xErrorEvent)[32]); // XErrorEvent.error_code
        return 0;
    }

    /// <summary>
    /// The window this process made (the window library names its process in _NET_WM_PID): at the
    /// top of the tree, or a level or two down under a window manager's frames.
    /// </summary>
    static nuint FindOwnWindow(Xlib x, IntPtr display)
    {
        nuint pidAtom;
        fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = x.XInternAtom(display, name, 1);
        if (pidAtom == 0) return 0;
        var next = new Stack<(nuint w, int depth)>();
        next.Push((x.XDefaultRootWindow(display), 0));
        while (next.Count > 0)
        {
            var (w, depth) = next.Pop();
            if (OwnedByUs(x, display, w, pidAtom)) return w;
            nuint root, parent;
            nuint* children;
            uint count;
            if (depth >= 3 || x.XQueryTree(display, w, &root, &parent, &children, &count) == 0) continue;
            for (uint i = 0; i < count; i++) next.Push((children[i], depth + 1));
            if (children != null) x.XFree(children);
        }
        return 0;
    }

    static bool OwnedByUs(Xlib x, IntPtr display, nuint w, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (x.XGetWindowProperty(display, w, pidAtom, 0, 1, 0, XA_CARDINAL, &type, &format, &items, &after, &data) != 0 || data == null)
            return false;
        bool ours = format == 32 && items == 1 && *(nint*)data == Environment.ProcessId; // format 32 comes as C longs
        x.XFree(data);
        return ours;
    }

    public bool TryRead(out PointerEvent e)
    {
        var ev = stackalloc byte[XEventBytes];
        while (x.XPending(display) > 0)
        {
            x.XNextEvent(display, ev);
            // XGenericEventCookie: type, serial, send_event, display, extension (32), evtype (36), cookie, data (48).
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode || x.XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + 36);
            var data = *(byte**)(ev + 48);
            bool found = false;
            e = default;
            if (data != null && type is XI_ButtonPress or XI_ButtonRelease or XI_Motion)
            {
                // XIDeviceEvent: detail (the button) at 56, event_x and event_y at 104 and 112.
                int button = *(int*)(data + 56);
                float px = (float)*(double*)(data + 104), py = (float)*(double*)(data + 112);
                if (type == XI_Motion) (e, found) = (new PointerEvent(PointerEventKind.Move, px, py), true);
                else if (button == LeftButton)
                    (e, found) = (new PointerEvent(type == XI_ButtonPress ? PointerEventKind.Press : PointerEventKind.Release, px, py), true);
            }
            x.XFreeEventData(display, ev);
            if (found) return true;
        }
        e = default;
        return false;
    }

    public void Dispose() => x.XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    /// <summary>The few Xlib and Xi calls used, found in the system's libraries.</summary>
    sealed class Xlib
    {
        public delegate* unmanaged<byte*, IntPtr> XOpenDisplay;
        public delegate* unmanaged<IntPtr, int> XCloseDisplay;
        public delegate* unmanaged<IntPtr, nuint> XDefaultRootWindow;
        public delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int> XQueryExtension;
        public delegate* unmanaged<IntPtr, byte*, int, nuint> XInternAtom;
        public delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, nuint**, uint*, int> XQueryTree;
        public delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> XGetWindowProperty;
        public delegate* unmanaged<void*, int> XFree;
        public delegate* unmanaged<IntPtr, int> XPending;
        public delegate* unmanaged<IntPtr, byte*, int> XNextEvent;
        public delegate* unmanaged<IntPtr, byte*, int> XGetEventData;
        public delegate* unmanaged<IntPtr, byte*, void> XFreeEventData;
        public delegate* unmanaged<IntPtr, int, int> XSync;
        public delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>> XSetErrorHandler;
        public delegate* unmanaged<IntPtr, int*, int*, int> XIQueryVersion;
        public delegate* unmanaged<IntPtr, nuint, XIEventMask*, int, int> XISelectEvents;

        public static bool TryLoad(out Xlib x, out string? problem)
        {
            x = new Xlib();
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
            {
                problem = "libX11 or libXi is not installed";
                return false;
            }
            string? missing = null;
            IntPtr Need(IntPtr lib, string name)
            {
                if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
                missing ??= name;
                return IntPtr.Zero;
            }
            x.XOpenDisplay = (delegate* unmanaged<byte*, IntPtr>)(void*)Need(x11, "XOpenDisplay");
            x.XCloseDisplay = (delegate* unmanaged<IntPtr, int>)(void*)Need(x11, "XCloseDisplay");
            x.XDefaultRootWindow = (delegate* unmanaged<IntPtr, nuint>)(void*)Need(x11, "XDefaultRootWindow");
            x.XQueryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)(void*)Need(x11, "XQueryExtension");
            x.XInternAtom = (delegate* unmanaged<IntPtr, byte*, int, nuint>)(void*)Need(x11, "XInternAtom");
            x.XQueryTree = (delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, nuint**, uint*, int>)(void*)Need(x11, "XQueryTree");
            x.XGetWindowProperty = (delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)(void*)Need(x11, "XGetWindowProperty");
            x.XFree = (delegate* unmanaged<void*, int>)(void*)Need(x11, "XFree");
            x.XPending = (delegate* unmanaged<IntPtr, int>)(void*)Need(x11, "XPending");
            x.XNextEvent = (delegate* unmanaged<IntPtr, byte*, int>)(void*)Need(x11, "XNextEvent");
            x.XGetEventData = (delegate* unmanaged<IntPtr, byte*, int>)(void*)Need(x11, "XGetEventData");
            x.XFreeEventData = (delegate* unmanaged<IntPtr, byte*, void>)(void*)Need(x11, "XFreeEventData");
            x.XSync = (delegate* unmanaged<IntPtr, int, int>)(void*)Need(x11, "XSync");
            x.XSetErrorHandler = (delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>>)(void*)Need(x11, "XSetErrorHandler");
            x.XIQueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)(void*)Need(xi, "XIQueryVersion");
            x.XISelectEvents = (delegate* unmanaged<IntPtr, nuint, XIEventMask*, int, int>)(void*)Need(xi, "XISelectEvents");
            problem = missing == null ? null : $"libX11 or libXi lacks {missing}";
            return missing == null;
        }
    }
}
