using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A number that counts up on a label, from what the player has seen to the sum: the win panel's
/// score runs from the clear points to the points with the time bonus. A press shows the sum at once.
/// </summary>
public sealed class ScoreCount : MonoBehaviour
{
    public TextMesh? label;
    /// <summary>A short wait while the panel pops in, then the count.</summary>
    public float delay = 0.4f, seconds = 1.2f;

    /// <summary>Told once as the count begins (after the wait), and of every number shown.</summary>
    public Action? onStart;
    public Action<long>? onValue;

    long from, to;
    float elapsed;
    bool counting, started;

    public bool Counting => counting;

    /// <summary>Shows <paramref name="start"/>, then counts to <paramref name="end"/>.</summary>
    public void Run(long start, long end)
    {
        from = start;
        to = end;
        elapsed = 0;
        started = false;
        counting = end != start;
        if (counting) Show(start);
        else Finish();
    }

    public void Finish()
    {
        counting = false;
        Begin();
        Show(to);
    }

    void Begin()
    {
        if (started) return;
        started = true;
        onStart?.Invoke();
    }

    void Show(long value)
    {
        label?.SetNumber(value);
        onValue?.Invoke(value);
    }

    protected override void Update()
    {
        if (!counting) return;
        if (Input.GetMouseButtonDown(0))
        {
            Finish();
            return;
        }
        elapsed += Time.unscaledDeltaTime;
        float k = (elapsed - delay) / seconds;
        if (k <= 0) return;
        Begin();
        if (k >= 1)
        {
            Finish();
            return;
        }
        // Fast at first, slowing into the sum.
        float eased = 1f - (1f - k) * (1f - k);
        Show(from + (long)((to - from) * (double)eased));
    }
}
