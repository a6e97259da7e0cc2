using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>
/// A shape bent along an arch: its straight horizontal lines follow y = K·(x − C)² (or, across, its
/// vertical lines follow x = K·(y − C)²): stripes round a body, a cut along a curved back.
/// </summary>
public readonly struct Bowed<A> : IShape where A : struct, IShape
{
    readonly A a; readonly float k, c; readonly bool across;
    public Bowed(A a, float k, float c, bool across) { this.a = a; this.k = k; this.c = c; this.across = across; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => across
        ? a.Distance(x - k * (y - c) * (y - c), y)
        : a.Distance(x, y - k * (x - c) * (x - c));

    public Box2 Bounds
    {
        get
        {
            var b = a.Bounds;
            if (across)
            {
                float m = MathF.Max((b.Y0 - c) * (b.Y0 - c), (b.Y1 - c) * (b.Y1 - c)) * k;
                return new(b.X0 + MathF.Min(0, m), b.Y0, b.X1 + MathF.Max(0, m), b.Y1);
            }
            float n = MathF.Max((b.X0 - c) * (b.X0 - c), (b.X1 - c) * (b.X1 - c)) * k;
            return new(b.X0, b.Y0 + MathF.Min(0, n), b.X1, b.Y1 + MathF.Max(0, n));
        }
    }
}
