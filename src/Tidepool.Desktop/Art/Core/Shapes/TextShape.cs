using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>A line of text laid out by <see cref="StrokeFont.Text"/>: the union of its strokes.</summary>
public readonly struct TextShape : IShape
{
    readonly Group<Capsule> lines;
    readonly Group<Arc> arcs;
    readonly bool hasLines, hasArcs;
    readonly Box2 box;

    internal TextShape(Capsule[] lines, Arc[] arcs, Box2 layout)
    {
        hasLines = lines.Length > 0; hasArcs = arcs.Length > 0;
        this.lines = hasLines ? new Group<Capsule>(lines) : default;
        this.arcs = hasArcs ? new Group<Arc>(arcs) : default;
        // The ink may reach past the layout box (a comma's tail), so the bounds take in the strokes.
        var b = layout;
        if (hasLines) b = b.Union(this.lines.Bounds);
        if (hasArcs) b = b.Union(this.arcs.Bounds);
        box = b;
    }

    public Box2 Bounds => box;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float d = hasLines ? lines.Distance(x, y) : float.MaxValue;
        return hasArcs ? MathF.Min(d, arcs.Distance(x, y)) : d;
    }
}
