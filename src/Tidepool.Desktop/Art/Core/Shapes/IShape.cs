namespace Tidepool.Desktop.Art;

/// <summary>
/// A shape as a signed distance field: <see cref="Distance"/> is negative inside, positive outside,
/// in painter units. Shapes are small structs so that <c>Canvas.Fill&lt;T&gt;</c> is specialised per
/// shape by the JIT and the distance is inlined, with no delegate call per pixel.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);

    /// <summary>A box that holds every point with a distance of 0 or less.</summary>
    Box2 Bounds { get; }
}
