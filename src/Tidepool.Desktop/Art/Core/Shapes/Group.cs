using System.Runtime.CompilerServices;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Many shapes of one kind as one (spikes, tentacles, chain links, a polyline's segments). The
/// parts are kept sorted along the group's longer side, so a point only looks at the parts near
/// it: a group of hundreds costs little more than a few.
/// </summary>
public readonly struct Group<T> : IShape where T : struct, IShape
{
    readonly T[] parts;
    readonly Box2[] boxes;
    readonly float[] lo, maxHi; // along the axis: each part's low end, and the running maximum of high ends
    readonly bool alongX;
    readonly Box2 box;

    public Group(params T[] items)
    {
        if (items.Length == 0) throw new ArgumentException("A group needs at least one part.", nameof(items));
        var b = items[0].Bounds;
        foreach (var p in items) b = b.Union(p.Bounds);
        box = b;
        alongX = b.Width >= b.Height;
        bool x = alongX;
        var order = items.Select(p => (part: p, bounds: p.Bounds)).OrderBy(e => x ? e.bounds.X0 : e.bounds.Y0).ToArray();
        parts = order.Select(e => e.part).ToArray();
        boxes = order.Select(e => e.bounds).ToArray();
        lo = boxes.Select(bb => x ? bb.X0 : bb.Y0).ToArray();
        maxHi = new float[parts.Length];
        float m = float.MinValue;
        for (int i = 0; i < parts.Length; i++) { m = MathF.Max(m, x ? boxes[i].X1 : boxes[i].Y1); maxHi[i] = m; }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float a = alongX ? x : y;
        int n = parts.Length;
        // A first guess from the part that starts nearest, then only the parts that can beat it.
        int near = Math.Clamp(LowerBound(lo, a) - 1, 0, n - 1);
        float best = parts[near].Distance(x, y);
        float reach = MathF.Max(best, 0f);
        int i = FirstReaching(maxHi, a - reach);
        for (; i < n; i++)
        {
            if (lo[i] > a + reach) break;
            if (i == near) continue;
            ref readonly var b = ref boxes[i];
            float ox = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0f), oy = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0f);
            float o2 = ox * ox + oy * oy;
            if (o2 > reach * reach) continue;
            float d = parts[i].Distance(x, y);
            if (d < best) { best = d; reach = MathF.Max(best, 0f); }
        }
        return best;
    }

    /// <summary>The first index whose value is at least <paramref name="v"/>.</summary>
    static int LowerBound(float[] values, float v)
    {
        int l = 0, h = values.Length;
        while (l < h) { int m = (l + h) >> 1; if (values[m] < v) l = m + 1; else h = m; }
        return l;
    }

    static int FirstReaching(float[] runningMax, float v) => LowerBound(runningMax, v);

    public Box2 Bounds => box;
}
