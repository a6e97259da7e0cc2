using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A shape grown outward by <c>by</c> units (negative shrinks); growing rounds the corners.</summary>
public readonly struct Grown<A> : IShape where A : struct, IShape
{
    readonly A a; readonly float by;
    public Grown(A a, float by) { this.a = a; this.by = by; }
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => a.Distance(x, y) - by;
    public Box2 Bounds => a.Bounds.Grow(MathF.Max(0f, by));
}
