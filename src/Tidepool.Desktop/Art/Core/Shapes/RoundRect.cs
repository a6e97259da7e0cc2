using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A rectangle at (X, Y) of size W × H with corners rounded by <c>Radius</c> (0 for sharp corners).</summary>
public readonly struct RoundRect : IShape
{
    readonly float cx, cy, hx, hy, r;
    public RoundRect(float x, float y, float w, float h, float radius = 0f)
    {
        r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        cx = x + w / 2f; cy = y + h / 2f;
        hx = w / 2f - r; hy = h / 2f - r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public Box2 Bounds => Box2.Around(cx, cy, hx + r, hy + r);
}
