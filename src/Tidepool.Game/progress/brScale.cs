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
        float gap = MathF.Abs(x - s.X);
        if (gap > Snap)
        {
            float step = MathF.Min(Rate * Time.smoothDeltaTime, gap - Snap * 0.5f);
            s.X += x < s.X ? -step : step;
            transform.localScale = s;
            return;
        }
        transform.localScale = s with { X = x };
        X = Idle;
    }
}
