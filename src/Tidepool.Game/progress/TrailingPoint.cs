using System.Numerics;

namespace Tidepool.Game;

/// <summary>
/// The reference point of a swipe: where the pointer was a fixed time ago while it is held (the
/// press point until that much time has passed). Samples sit in a fixed ring, so tracking a held
/// pointer allocates nothing.
/// </summary>
public sealed class TrailingPoint
{
    const int Capacity = 256;
    readonly float[] times = new float[Capacity];
    readonly Vector3[] points = new Vector3[Capacity];
    int first, count;

    public void Begin(Vector3 point, float now)
    {
        first = 0; count = 0;
        Add(point, now);
    }

    /// <summary>Records the pointer now and moves <paramref name="reference"/> to its place <paramref name="lag"/> seconds ago, if it is known.</summary>
    public void Track(Vector3 point, float now, float lag, ref Vector3 reference)
    {
        Add(point, now);
        float cut = now - lag;
        // Keep the newest sample at or before the cut as the front.
        while (count > 1 && times[(first + 1) % Capacity] <= cut)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (times[first] <= cut) reference = points[first];
    }

    void Add(Vector3 point, float now)
    {
        if (count == Capacity) { first = (first + 1) % Capacity; count--; }
        int i = (first + count) % Capacity;
        times[i] = now; points[i] = point;
        count++;
    }
}
