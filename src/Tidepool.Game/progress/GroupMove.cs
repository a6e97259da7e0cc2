using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Slides the strip of level pages to <see cref="X"/> at 10 units a second, snaps within 0.5, then turns the page.</summary>
public sealed class GroupMove : MonoBehaviour
{
    public const float Idle = -100f;
    const float Rate = 10f, Snap = 0.5f;

    public float X = Idle;
    public bool left;

    protected override void Update()
    {
        if (X != Idle) MoveToX(X);
    }

    public void MoveToX(float x)
    {
        var p = transform.localPosition;
        if (p.X == x) return;
        left = x < p.X;
        transform.localPosition = p with { X = Slide.Step(p.X, x, Rate, Snap, out bool arrived) };
        if (!arrived) return;
        X = Idle;
        if (left) { if (SelectMapTouch.GroupIndex < SelectMapTouch.PageCount - 1) SelectMapTouch.GroupIndex++; }
        else if (SelectMapTouch.GroupIndex > 0) SelectMapTouch.GroupIndex--;
    }
}
