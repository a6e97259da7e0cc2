using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>The outline of a shape: a band <c>width</c> wide centred on its edge.</summary>
public readonly struct Hollow<A> : IShape where A : struct, IShape
{
    readonly A a; readonly float half;
    public Hollow(A a, float width) { this.a = a; half = width / 2f; }
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Abs(a.Distance(x, y)) - half;
    public Box2 Bounds => a.Bounds.Grow(half);
}
