using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A line from (X0, Y0) to (X1, Y1) drawn <c>Width</c> wide with round caps; a dot when both ends meet.</summary>
public readonly struct Capsule : IShape
{
    public readonly float X0, Y0, X1, Y1, R;
    readonly float dx, dy, invLen2;

    public Capsule(float x0, float y0, float x1, float y1, float width)
    {
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; R = width / 2f;
        dx = x1 - x0; dy = y1 - y0;
        float l2 = dx * dx + dy * dy;
        invLen2 = l2 > 1e-12f ? 1f / l2 : 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float px = x - X0, py = y - Y0;
        float t = Math.Clamp((px * dx + py * dy) * invLen2, 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - R;
    }

    public Box2 Bounds => new Box2(MathF.Min(X0, X1), MathF.Min(Y0, Y1), MathF.Max(X0, X1), MathF.Max(Y0, Y1)).Grow(R);
}
