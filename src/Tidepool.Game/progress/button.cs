using Tidepool.Engine;

#pragma warning disable CS8981 // the class keeps the game's lower-case name
namespace Tidepool.Game;

/// <summary>Slides its object's local x to <see cref="X"/> at 8 units a second and snaps within 0.15 (buttons easing into place).</summary>
public sealed class button : MonoBehaviour
{
    public const float Idle = -1f;
    const float Rate = 8f, Snap = 0.15f;

    public float X = Idle;

    protected override void Update()
    {
        if (X != Idle) MoveToX(X);
    }

    public void MoveToX(float x)
    {
        var p = transform.localPosition;
        if (p.X == x) return;
        transform.localPosition = p with { X = Slide.Step(p.X, x, Rate, Snap, out bool arrived) };
        if (arrived) X = Idle;
    }
}
