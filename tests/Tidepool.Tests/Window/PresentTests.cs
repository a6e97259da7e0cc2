using System.Runtime.InteropServices;
using Raylib_cs;
using Tidepool.Desktop;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>
/// A frame shown by its changed rectangles: what the window shows afterwards (read back from the X
/// server) is the whole frame as drawn, the same picture a full swap would have shown.
/// </summary>
public partial class PresentTests
{
    const int W = 540, H = 960;

    [DisplayFact]
    public void Frames_shown_by_their_changed_rectangles_leave_the_window_as_whole_frames_would()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, Title);
        try
        {
            var window = KeptWindow.ForCurrentRenderer();
            // Mesa's software GL on X (CI's virtual screen) can show part of a frame; a real GPU or
            // another system shows whole frames and has nothing to prove here.
            if (!window.Active) return;
            Assert.True(PartialPresent.Available, "Mesa's software GL on X offers GLX_MESA_copy_sub_buffer, but it was not found");
            var random = new Random(3);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (int i = 0; i < 60; i++) Raylib.DrawCircle(random.Next(W), random.Next(H), random.Next(10, 120), Colour(random));
            window.Mark(W, H);
            Raylib.EndDrawing();

            var rects = new PartialPresent.Rect[4];
            for (int frame = 0; frame < 40; frame++)
            {
                Raylib.BeginDrawing();
                Assert.True(window.Holds(W, H), $"frame {frame}: the window lost its last frame");
                int n = random.Next(1, rects.Length + 1);
                for (int k = 0; k < n; k++)
                {
                    var r = rects[k] = new PartialPresent.Rect(random.Next(W - 40), random.Next(H - 40), random.Next(8, 200), random.Next(8, 200));
                    // Drawn as the renderer draws a region: held in by a scissor, shapes reaching past it
                    // (a rectangle may reach past the window too: only its part inside is shown).
                    Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
                    Raylib.DrawCircle(r.X + random.Next(r.W), r.Y + random.Next(r.H), random.Next(20, 160), Colour(random));
                    Raylib.DrawRectangle(r.X - 5, r.Y + r.H / 2, r.W + 10, 6, Colour(random));
                    Raylib.EndScissorMode();
                }
                window.Mark(W, H);
                PartialPresent.Show(rects.AsSpan(0, n), W, H);
            }

            var drawn = Raylib.LoadImageFromScreen();
            try
            {
                var shown = WindowPixels();
                int differ = 0;
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++)
                    {
                        // The corner carries the kept-frame mark, which is never shown on its own.
                        if (x == 0 && y == H - 1) continue;
                        var c = Raylib.GetImageColor(drawn, x, y);
                        if (shown[y * W + x] != (c.R << 16 | c.G << 8 | c.B)) differ++;
                    }
                Assert.True(differ == 0, $"{differ} pixels of the window differ from the frame drawn");
            }
            finally { Raylib.UnloadImage(drawn); }
        }
        finally { Raylib.CloseWindow(); }
    }

    static Color Colour(Random r) => new((byte)r.Next(256), (byte)r.Next(256), (byte)r.Next(256), (byte)r.Next(96, 256));

    /// <summary>What the X server shows in the window, as 0xRRGGBB, read on the window's own connection (after everything sent before).</summary>
    static int[] WindowPixels()
    {
        var display = CurrentDisplay();
        Sync(display, 0);
        var image = GetImage(display, TestWindow(display), 0, 0, W, H, ~0UL, ZPixmap);
        Assert.True(image != IntPtr.Zero, "the window's pixels could not be read");
        try
        {
            var pixels = new int[W * H];
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++) pixels[y * W + x] = (int)(GetPixel(image, x, y) & 0xFFFFFF);
            return pixels;
        }
        finally { DestroyImage(image); }
    }

    /// <summary>The X window of this test by its title (GL draws into a drawable of its own with another id).</summary>
    static unsafe nuint TestWindow(IntPtr display)
    {
        QueryTree(display, DefaultRootWindow(display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = ((nuint*)children)[i];
                if (FetchName(display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var title = Marshal.PtrToStringUTF8(name);
                Free(name);
                if (title == Title) return window;
            }
        }
        finally { if (children != IntPtr.Zero) Free(children); }
        throw new InvalidOperationException("the test's window is not among the X server's windows");
    }

    const int ZPixmap = 2;
    const string Title = "present test";

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryTree")]
    private static partial int QueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6", EntryPoint = "XFetchName")]
    private static partial int FetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr CurrentDisplay();

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetImage")]
    private static partial IntPtr GetImage(IntPtr display, nuint drawable, int x, int y, uint w, uint h, ulong planes, int format);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetPixel")]
    private static partial ulong GetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6", EntryPoint = "XDestroyImage")]
    private static partial int DestroyImage(IntPtr image);
}
