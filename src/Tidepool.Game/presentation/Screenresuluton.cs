using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Narrows <see cref="cube"/> on screens taller than the layout and widens it on wider ones.</summary>
public sealed class Screenresuluton : MonoBehaviour
{
    public GameObject? cube;
    public Camera? camera;

    protected override void Start()
    {
        if (cube == null) return;
        float a = (float)Screen.height / Screen.width - 1.7791667f;
        if (MathF.Abs(a) > 0.4f) a *= 1.08f;
        else if (MathF.Abs(a) > 0.1f) a *= 0.95f;
        var s = cube.transform.localScale;
        cube.transform.localScale = s with { X = s.X - a };
    }
}
