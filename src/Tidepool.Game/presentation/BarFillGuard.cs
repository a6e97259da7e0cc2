using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Hides a bar's fill while the pivot it hangs from is scaled to zero or below: hits after the enemy
/// is beaten drive the power bar's scale negative, which would otherwise draw the fill mirrored,
/// sticking out to the left of the bar.
/// </summary>
public sealed class BarFillGuard : MonoBehaviour
{
    SpriteRenderer? fill;

    protected override void Awake() => fill = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var pivot = transform.parent;
        if (fill == null || pivot == null) return;
        bool show = pivot.localScale.X > 0f;
        if (fill.enabled != show) fill.enabled = show;
    }
}
