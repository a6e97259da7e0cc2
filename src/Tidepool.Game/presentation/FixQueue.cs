/*
 * On waking, reads the draw queue of its own renderer and those below it, then moves all by one
 * offset, which keeps their relative order.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Shifts the drawing order of its object and every descendant by <see cref="fixQueue"/>.</summary>
public sealed class FixQueue : MonoBehaviour
{
    public int fixQueue;
    readonly Dictionary<Renderer, int> _dicQueue = new();

    /// <summary>
    /// Holds the queues as they stood before the latest shift.
    /// </summary>
    public IReadOnlyDictionary<Renderer, int> Recorded => _dicQueue;

    protected override void Awake() => FixAllQueue(false);

    public void FixAllQueue(bool restore)
    {
        // Restoring subtracts from the queues as they are now, so calls add up: with fixQueue 5,
        // two calls with false take 10 to 15, then 20.
        int s = restore ? -fixQueue : fixQueue;
        _dicQueue.Clear();
        FindAllChild(gameObject);
        var own = GetComponent<Renderer>();
        if (own != null) _dicQueue[own] = own.renderQueue;
        foreach (var (r, q) in _dicQueue) r.renderQueue = s + q;
    }

    public void FindAllChild(GameObject obj)
    {
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            var r = child.GetComponent<Renderer>();
            if (r != null) _dicQueue[r] = r.renderQueue;
            FindAllChild(child);
        }
    }
}
