using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A line from (X0, Y0) to (X1, Y1) with round ends whose radius goes from <c>R0</c> to <c>R1</c> along it (spines, brows, streaks).</summary>
public readonly struct Taper : IShape
{
    public readonly float X0, Y0, X1, Y1, R0, R1;
    public Taper(float x0, float y0, float x1, float y1, float r0, float r1) { X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; R0 = r0; R1 = r1; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float ex = X1 - X0, ey = Y1 - Y0, wx = x - X0, wy = y - Y0;
        float ee = ex * ex + ey * ey;
        float h = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
        float qx = wx - ex * h, qy = wy - ey * h;
        return MathF.Sqrt(qx * qx + qy * qy) - (R0 + (R1 - R0) * h);
    }

    public Box2 Bounds
    {
        get
        {
            float r = MathF.Max(R0, R1);
            return new(MathF.Min(X0, X1) - r, MathF.Min(Y0, Y1) - r, MathF.Max(X0, X1) + r, MathF.Max(Y0, Y1) + r);
        }
    }
}
