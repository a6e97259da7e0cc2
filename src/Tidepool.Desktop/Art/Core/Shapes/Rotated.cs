/*
 * Evaluates a turned shape by turning the query point the opposite way and asking the inner shape,
 * with the sine and cosine worked out once on construction.
 */
using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A shape turned by <c>degrees</c> (clockwise on screen) about (CX, CY).</summary>
public readonly struct Rotated<A> : IShape where A : struct, IShape
{
    readonly A a; readonly float cx, cy, cos, sin;
    public Rotated(A a, float degrees, float cx, float cy)
    {
        this.a = a; this.cx = cx; this.cy = cy;
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r); sin = MathF.Sin(r);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        // Turn the point back into the shape's own frame.
        float px = x - cx, py = y - cy;
        // The inverse turn: at 90 degrees about (0, 0), the point (0, 1) is looked up at (1, 0).
        return a.Distance(cx + px * cos + py * sin, cy - px * sin + py * cos);
    }

    /// <summary>
    /// Boxes the four turned corners, so it holds the shape but may be loose: a circle turned 45
    /// degrees gets a box about 1.41 times wider.
    /// </summary>
    public Box2 Bounds
    {
        get
        {
            var b = a.Bounds;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                // Bit 0 of i picks the X side and bit 1 the Y side.
                float px = ((i & 1) == 0 ? b.X0 : b.X1) - cx, py = ((i & 2) == 0 ? b.Y0 : b.Y1) - cy;
                float rx = cx + px * cos - py * sin, ry = cy + px * sin + py * cos;
                x0 = MathF.Min(x0, rx); y0 = MathF.Min(y0, ry); x1 = MathF.Max(x1, rx); y1 = MathF.Max(y1, ry);
            }
            return new Box2(x0, y0, x1, y1);
        }
    }
}
