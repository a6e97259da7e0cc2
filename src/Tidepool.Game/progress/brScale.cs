using Tidepool.Engine;

#pragma warning disable CS8981 // the class keeps the game's lower-case name
namespace Tidepool.Game;

/// <summary>Grows or shrinks its object's local x scale to <see cref="X"/> at 31.6 a second and snaps within 0.45 (bars popping into place).</summary>
public sealed class brScale : MonoBehaviour
{
    public const float Idle = -1f;
    const float Rate = 31.6f, Snap = 0.45f;

    public float X = Idle;

    protected override void Update()
    {
        if (X != Idle) ScaleX(X);
    }

    public void ScaleX(float x)
    {
        var s = transform.localScale;
        if (s.X == x) return;
        transform.localScale = s with { X = Slide.Step(s.X, x, Rate, Snap, out bool arrived) };
        if (arrived) X = Idle;
    }
}
