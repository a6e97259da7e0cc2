using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Fits its own object across to the screen's side ratio against a 16:9 layout.</summary>
public sealed class BoundCamera : MonoBehaviour
{
    protected override void Start() => SetSize();

    public void SetSize()
    {
        var s = transform.localScale;
        transform.localScale = s with { X = (float)Screen.width / Screen.height * s.X / 1.7777778f };
    }
}
