using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Slides the world strip to <see cref="X"/> at 10 units a second, snaps within 0.5, then turns the world page.</summary>
public sealed class WorldMove : MonoBehaviour
{
    public const int Idle = -100;

    public int X = Idle;
    public bool left;

    protected override void Update()
    {
        if (X != Idle) MoveToX(X);
    }

    public void MoveToX(float x)
    {
        // The page index only ever names a page of the strip.
        if (SwipePager.SlideStrip(transform, x, ref left, ref WorldTouch.WorldIndex, DataLoader.WorldCount)) X = Idle;
    }
}
