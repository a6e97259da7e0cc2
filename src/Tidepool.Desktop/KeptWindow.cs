using System.Runtime.InteropServices;
using Raylib_cs;
using Tidepool.Engine;
using Color = Raylib_cs.Color;

namespace Tidepool.Desktop;

/// <summary>
/// Whether the window's back buffer still holds the last frame drawn, so a frame may redraw only
/// what changed straight into the window. Mesa's software rasterizer presents by copying its back
/// buffer, which it keeps, but reports no buffer age; a copy of the whole frame each frame would
/// cost it as much as drawing the game. So each frame leaves a mark in the window's corner pixel
/// (the lowest bits of its colour, a counter) and the next frame finds it there before it draws, or
/// draws everything. A window that loses its frames three times running is not trusted again.
/// Only software renderers are asked: a GPU copies a frame for nothing, and reading back stalls it.
/// </summary>
public sealed partial class KeptWindow
{
    const int Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;
    const int GiveUpAfter = 3;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadPixels(int x, int y, int w, int h, int format, int type, byte* pixels);

    readonly Func<Color> read;
    readonly Action<Color> write;
    /// <summary>The corner pixel as drawn (to put back), as marked (to find again), and the frame size it was marked at.</summary>
    Color drawn, mark;
    bool marked;
    int width, height, misses;
    byte count;

    /// <summary>A window whose corner pixel is read and written through <paramref name="read"/> and <paramref name="write"/>.</summary>
    public KeptWindow(bool active, Func<Color> read, Action<Color> write)
    {
        Active = active;
        this.read = read;
        this.write = write;
    }

    /// <summary>Frames may be kept in the window (a software renderer on Linux, not yet found losing them).</summary>
    public bool Active { get; private set; }

    /// <summary>Asks the renderer of the open window.</summary>
    public static KeptWindow ForCurrentRenderer()
    {
        if (!OperatingSystem.IsLinux()) return new KeptWindow(false, Corner, Put);
        try { return new KeptWindow(IsSoftware(Marshal.PtrToStringUTF8(GetString(Renderer))), Corner, Put); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new KeptWindow(false, Corner, Put); }
    }

    /// <summary>Mesa's software rasterizers name themselves so.</summary>
    public static bool IsSoftware(string? renderer) => renderer != null
        && (renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal));

    /// <summary>
    /// Before anything is drawn in the frame: true when the window still holds the last frame (then
    /// its corner is put back as it was drawn), false when everything must be drawn.
    /// </summary>
    public bool Holds(int w, int h)
    {
        if (!Active || !marked || w != width || h != height) return false;
        if (Same(read(), mark))
        {
            misses = 0;
            write(drawn);
            return true;
        }
        if (++misses >= GiveUpAfter)
        {
            Active = false;
            Debug.Log("The window does not keep its last frame: each frame is now composed aside and copied whole.");
        }
        return false;
    }

    /// <summary>After the frame is drawn, before it is shown: marks the corner for the next frame to find.</summary>
    public void Mark(int w, int h)
    {
        if (!Active) return;
        drawn = read();
        count = (byte)((count + 1) & 3);
        mark = Marked(drawn, count);
        write(mark);
        width = w;
        height = h;
        marked = true;
    }

    /// <summary>
    /// The mark: the lowest bit of green set (never the black of a cleared buffer), a frame counter
    /// in the two lowest bits of blue (a window showing two, three or four buffers in turn shows an
    /// older frame's count).
    /// </summary>
    static Color Marked(Color c, byte counter) => new(c.R, (byte)(c.G | 1), (byte)((c.B & ~3) | (counter & 3)), (byte)255);

    /// <summary>Windows may keep no alpha: colours are compared without it.</summary>
    static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>The window's bottom-left pixel (where GL's rows begin), with what is drawn so far.</summary>
    static unsafe Color Corner()
    {
        Rlgl.DrawRenderBatchActive();
        byte* p = stackalloc byte[4];
        ReadPixels(0, 0, 1, 1, Rgba, UnsignedByte, p);
        return new Color(p[0], p[1], p[2], p[3]);
    }

    static void Put(Color c)
    {
        Raylib.DrawRectangle(0, Raylib.GetScreenHeight() - 1, 1, 1, c with { A = 255 });
        Rlgl.DrawRenderBatchActive();
    }
}
