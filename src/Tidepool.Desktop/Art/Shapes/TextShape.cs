using System.Runtime.CompilerServices;
namespace Tidepool.Desktop.Art;

/// <summary>A line of text laid out by <see cref="StrokeFont.Text"/>: the union of its strokes.</summary>
public readonly struct TextShape : IShape
{
    readonly Capsule[] lines;
    readonly Arc[] arcs;
    readonly Box2 box;
    readonly float half;

    internal TextShape(Capsule[] lines, Arc[] arcs, Box2 box)
    {
        this.lines = lines; this.arcs = arcs;
        half = lines.Length > 0 ? lines[0].R : arcs.Length > 0 ? arcs[0].HalfWidth : 0f;
        // The ink may reach past the layout box (a comma's tail), so the bounds come from the strokes.
        foreach (var l in lines) box = box.Union(l.Bounds);
        foreach (var a in arcs) box = box.Union(a.Bounds);
        this.box = box;
    }

    public Box2 Bounds => box;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float best = float.MaxValue;
        foreach (ref readonly var l in lines.AsSpan()) best = MathF.Min(best, l.Distance(x, y));
        foreach (ref readonly var a in arcs.AsSpan())
        {
            // Cheap reject by the arc's circle before the exact distance.
            float dx = x - a.CX, dy = y - a.CY, far = a.R + a.HalfWidth + MathF.Max(best, 0f);
            if (dx * dx + dy * dy > far * far) continue;
            best = MathF.Min(best, a.Distance(x, y));
        }
        return best;
    }
}
