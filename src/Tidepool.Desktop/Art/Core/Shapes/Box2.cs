/*
 * Does the box arithmetic from which shapes build their bounds, and turns a box into a rectangle
 * shape.
 */
namespace Tidepool.Desktop.Art;

/// <summary>An axis-aligned box from (X0, Y0) to (X1, Y1), y down.</summary>
public readonly record struct Box2(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public static Box2 Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public Box2 Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
    public Box2 Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    public Box2 Union(Box2 o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that don't overlap give an inverted result, not an empty one: spans 0 to 1 and 3 to 4
    /// give X0 = 3, X1 = 1, so Width is -2.
    /// </summary>
    public Box2 Intersect(Box2 o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
}

public static class Box2Extensions
{
    /// <summary>The box as a shape.</summary>
    public static RoundRect ToRect(this Box2 b, float radius = 0f) => new(b.X0, b.Y0, b.Width, b.Height, radius);
}
