using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A circle outline of radius <c>R</c> (to the middle of the band) and band width <c>Width</c>.</summary>
public readonly struct Ring : IShape
{
    public readonly float CX, CY, R, HalfWidth;
    public Ring(float cx, float cy, float r, float width) { CX = cx; CY = cy; R = r; HalfWidth = width / 2f; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - CX, dy = y - CY;
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - R) - HalfWidth;
    }

    public Box2 Bounds => Box2.Around(CX, CY, R + HalfWidth, R + HalfWidth);
}
