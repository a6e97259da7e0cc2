using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>
/// A stroke along a circular arc with round caps: centre (CX, CY), radius R, from <c>startDeg</c>
/// turning <c>sweepDeg</c> (positive = clockwise on screen, since y points down), <c>width</c> wide.
/// </summary>
public readonly struct Arc : IShape
{
    public readonly float CX, CY, R, HalfWidth, StartDeg, SweepDeg;
    readonly float midX, midY, halfSweepCos, ax, ay, bx, by;
    readonly bool full;

    public Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width)
    {
        CX = cx; CY = cy; R = r; HalfWidth = width / 2f; StartDeg = startDeg; SweepDeg = sweepDeg;
        full = MathF.Abs(sweepDeg) >= 359.99f;
        float a0 = startDeg * MathF.PI / 180f, s = sweepDeg * MathF.PI / 180f;
        float mid = a0 + s / 2f;
        midX = MathF.Cos(mid); midY = MathF.Sin(mid);
        halfSweepCos = MathF.Cos(MathF.Abs(s) / 2f);
        ax = cx + r * MathF.Cos(a0); ay = cy + r * MathF.Sin(a0);
        bx = cx + r * MathF.Cos(a0 + s); by = cy + r * MathF.Sin(a0 + s);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float px = x - CX, py = y - CY;
        float len = MathF.Sqrt(px * px + py * py);
        // Inside the arc's wedge the nearest point is on the circle; outside it, one of the ends.
        if (full || (len > 1e-6f && (px * midX + py * midY) / len >= halfSweepCos))
            return MathF.Abs(len - R) - HalfWidth;
        float dax = x - ax, day = y - ay, dbx = x - bx, dby = y - by;
        return MathF.Sqrt(MathF.Min(dax * dax + day * day, dbx * dbx + dby * dby)) - HalfWidth;
    }

    /// <summary>The same arc scaled by <paramref name="scale"/> and moved by (dx, dy), drawn <paramref name="width"/> wide.</summary>
    public Arc Scaled(float dx, float dy, float scale, float width) => new(dx + CX * scale, dy + CY * scale, R * scale, StartDeg, SweepDeg, width);

    public Box2 Bounds => Box2.Around(CX, CY, R + HalfWidth, R + HalfWidth);
}
