/*
 * Subtracts the radius from the point's distance to the centre: with R = 2, a point 5 away gives 3
 * and the centre itself gives -2.
 */
using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A disc of radius <c>R</c> around (CX, CY).</summary>
public readonly struct Circle : IShape
{
    public readonly float CX, CY, R;
    public Circle(float cx, float cy, float r) { CX = cx; CY = cy; R = r; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - CX, dy = y - CY;
        return MathF.Sqrt(dx * dx + dy * dy) - R;
    }

    public Box2 Bounds => Box2.Around(CX, CY, R, R);
}
