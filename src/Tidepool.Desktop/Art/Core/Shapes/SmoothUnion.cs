using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>Both shapes melted together with a fillet of about <c>k</c> units where they meet (organic joins).</summary>
public readonly struct SmoothUnion<A, B> : IShape where A : struct, IShape where B : struct, IShape
{
    readonly A a; readonly B b; readonly float k;
    public SmoothUnion(A a, B b, float k) { this.a = a; this.b = b; this.k = MathF.Max(1e-5f, k); }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float da = a.Distance(x, y), db = b.Distance(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    }

    public Box2 Bounds => a.Bounds.Union(b.Bounds).Grow(k * 0.25f);
}
