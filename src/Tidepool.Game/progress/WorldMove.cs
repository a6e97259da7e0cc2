using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Slides the world strip to <see cref="X"/> at 10 units a second, snaps within 0.5, then turns the world page.</summary>
public sealed class WorldMove : MonoBehaviour
{
    public const int Idle = -100;
    const float Rate = 10f, Snap = 0.5f;

    public int X = Idle;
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
        // The page index only ever names a page of the strip.
        if (left) { if (WorldTouch.WorldIndex < DataLoader.WorldCount - 1) WorldTouch.WorldIndex++; }
        else if (WorldTouch.WorldIndex > 0) WorldTouch.WorldIndex--;
    }
}
