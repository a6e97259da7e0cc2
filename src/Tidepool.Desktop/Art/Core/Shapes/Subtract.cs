using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct Subtract<A, B> : IShape where A : struct, IShape where B : struct, IShape
{
    readonly A a; readonly B b;
    public Subtract(A a, B b) { this.a = a; this.b = b; }
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    public Box2 Bounds => a.Bounds;
}
