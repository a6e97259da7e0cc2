using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Slides the strip of level pages to <see cref="X"/> at 10 units a second, snaps within 0.5, then turns the page.</summary>
public sealed class GroupMove : MonoBehaviour
{
    public const float Idle = -100f;

    public float X = Idle;
    public bool left;

    protected override void Update()
    {
        if (X != Idle) MoveToX(X);
    }

    public void MoveToX(float x)
    {
        if (SwipePager.SlideStrip(transform, x, ref left, ref SelectMapTouch.GroupIndex, SelectMapTouch.PageCount)) X = Idle;
    }
}
