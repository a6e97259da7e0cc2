using System.Numerics;

namespace Tidepool.Engine;

/// <summary>One full-screen or rectangle picture drawn in the GUI pass, above the scene.</summary>
public struct GuiDraw
{
    public Sprite? sprite;
    public Vector4 rect; // x, y, width, height in screen pixels, origin top left
    public Color color;
    public int depth;
}

/// <summary>
/// Immediate-mode drawing for the GUI pass. Draws are collected each frame and drawn over the
/// scene; lower <see cref="depth"/> draws on top.
/// </summary>
public static class GUI
{
    static GuiDraw[] draws = new GuiDraw[16];
    static int count;

    public static Color color = Color.white;
    public static int depth;

    public static void DrawTexture(Vector4 rect, Sprite? sprite)
    {
        if (count == draws.Length) Array.Resize(ref draws, count * 2);
        draws[count++] = new GuiDraw { sprite = sprite, rect = rect, color = color, depth = depth };
    }

    public static ReadOnlySpan<GuiDraw> Draws => draws.AsSpan(0, count);

    internal static void BeginFrame()
    {
        count = 0;
        color = Color.white;
        depth = 0;
    }

    internal static void Reset() => BeginFrame();
}
