/*
 * Shifts the query point back by the offset instead of changing the inner shape, while the box
 * shifts forward by that same offset.
 */
using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A shape moved by (DX, DY).</summary>
public readonly struct Moved<A> : IShape where A : struct, IShape
{
    readonly A a; readonly float dx, dy;
    public Moved(A a, float dx, float dy) { this.a = a; this.dx = dx; this.dy = dy; }
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => a.Distance(x - dx, y - dy);
    public Box2 Bounds => a.Bounds.Move(dx, dy);
}
