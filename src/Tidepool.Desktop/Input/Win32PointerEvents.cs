using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// Windows: the game window's procedure is wrapped, so every left-button press, release and move
/// is kept in order before the window library handles the message as it always did. The window
/// procedure runs on the thread that polls the window (the game's), so the queue needs no lock.
/// Written to the system's documented rules; it has not been run on Windows yet.
/// </summary>
sealed unsafe class Win32PointerEvents : IPointerEvents
{
    const int GWLP_WNDPROC = -4, Capacity = 64;
    const uint WM_MOUSEMOVE = 0x0200, WM_LBUTTONDOWN = 0x0201, WM_LBUTTONUP = 0x0202, WM_LBUTTONDBLCLK = 0x0203;

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    static extern IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value);
    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    static extern IntPtr CallWindowProc(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
    [DllImport("user32.dll", EntryPoint = "DefWindowProcW")]
    static extern IntPtr DefWindowProc(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    // One game window, so one procedure and one queue.
    static IntPtr window, previous;
    static readonly PointerEvent[] queue = new PointerEvent[Capacity];
    static int head, count;

    public static Win32PointerEvents? TryOpen(IntPtr hwnd, out string? problem)
    {
        if (hwnd == IntPtr.Zero || !Environment.Is64BitProcess || window != IntPtr.Zero)
        {
            problem = "the game window cannot be listened to";
            return null;
        }
        window = hwnd;
        Marshal.SetLastPInvokeError(0);
        var old = SetWindowLongPtr(hwnd, GWLP_WNDPROC, (IntPtr)(delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&WindowProc);
        if (old == IntPtr.Zero)
        {
            window = IntPtr.Zero;
            problem = $"the window procedure could not be wrapped (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        previous = old;
        problem = null;
        Tidepool.Engine.Debug.Log("The mouse is read message by message");
        return new Win32PointerEvents();
    }

    [UnmanagedCallersOnly]
    static IntPtr WindowProc(IntPtr hwnd, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (hwnd == window)
        {
            // The client point, as signed 16-bit halves (it goes negative outside while the button is held).
            long l = lParam;
            float x = (short)(l & 0xFFFF), y = (short)((l >> 16) & 0xFFFF);
            switch (message)
            {
                case WM_MOUSEMOVE: Add(new PointerEvent(PointerEventKind.Move, x, y)); break;
                case WM_LBUTTONDOWN or WM_LBUTTONDBLCLK: Add(new PointerEvent(PointerEventKind.Press, x, y)); break;
                case WM_LBUTTONUP: Add(new PointerEvent(PointerEventKind.Release, x, y)); break;
            }
        }
        return previous != IntPtr.Zero ? CallWindowProc(previous, hwnd, message, wParam, lParam) : DefWindowProc(hwnd, message, wParam, lParam);
    }

    /// <summary>Moves in a row keep only the latest; a full queue drops what comes after.</summary>
    static void Add(PointerEvent e)
    {
        if (e.Kind == PointerEventKind.Move && count > 0 && queue[(head + count - 1) % Capacity].Kind == PointerEventKind.Move)
            queue[(head + count - 1) % Capacity] = e;
        else if (count < Capacity)
            queue[(head + count++) % Capacity] = e;
    }

    public bool TryRead(out PointerEvent e)
    {
        if (count == 0)
        {
            e = default;
            return false;
        }
        e = queue[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }

    public void Dispose()
    {
        if (window == IntPtr.Zero) return;
        SetWindowLongPtr(window, GWLP_WNDPROC, previous);
        window = previous = IntPtr.Zero;
        head = count = 0;
    }
}
