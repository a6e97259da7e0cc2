/*
 * Takes the smaller of both distances, so a point inside either shape counts as inside; within an
 * overlap the value can understate the true depth.
 */
using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>Both shapes together.</summary>
public readonly struct Union<A, B> : IShape where A : struct, IShape where B : struct, IShape
{
    readonly A a; readonly B b;
    public Union(A a, B b) { this.a = a; this.b = b; }
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
    public Box2 Bounds => a.Bounds.Union(b.Bounds);
}
