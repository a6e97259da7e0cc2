using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Everything on one side of a straight line: cuts a gloss to a shape's upper half, a shackle to
/// its top. The distance is (point − origin) · normal, negative on the kept side.
/// </summary>
public readonly struct HalfPlane : IShape
{
    const float Far = 1e4f;
    readonly float ox, oy, nx, ny;

    public HalfPlane(float ox, float oy, float nx, float ny) { this.ox = ox; this.oy = oy; this.nx = nx; this.ny = ny; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => (x - ox) * nx + (y - oy) * ny;

    // Kept side only, for lines along an axis; any other line keeps the whole plane's box.
    public Box2 Bounds => new(
        ny == 0 && nx < 0 ? ox : -Far,
        nx == 0 && ny < 0 ? oy : -Far,
        ny == 0 && nx > 0 ? ox : Far,
        nx == 0 && ny > 0 ? oy : Far);
}
