using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>An ellipse with radii (RX, RY) around (CX, CY); the distance is exact near the edge, which is what anti-aliasing needs.</summary>
public readonly struct Ellipse : IShape
{
    public readonly float CX, CY, RX, RY;
    public Ellipse(float cx, float cy, float rx, float ry) { CX = cx; CY = cy; RX = MathF.Max(1e-5f, rx); RY = MathF.Max(1e-5f, ry); }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float px = (x - CX) / RX, py = (y - CY) / RY;
        float k0 = MathF.Sqrt(px * px + py * py);
        if (k0 < 1e-6f) return -MathF.Min(RX, RY);
        float qx = px / RX, qy = py / RY;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k0 * (k0 - 1f) / k1;
    }

    public Box2 Bounds => Box2.Around(CX, CY, RX, RY);
}
