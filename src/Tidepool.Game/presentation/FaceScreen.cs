using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Keeps its object flat to the screen whatever its parent is turned by, as particles are drawn
/// facing the camera: hit effects are cloned with a turn in depth, which would otherwise fold their
/// pictures into the screen.
/// </summary>
public sealed class FaceScreen : MonoBehaviour
{
    // Every time it is shown, a lent effect shown again included, before its first frame is drawn.
    protected override void OnEnable() => Flatten();

    protected override void Update() => Flatten();

    void Flatten()
    {
        if (transform.rotation != Quaternion.Identity) transform.rotation = Quaternion.Identity;
    }
}
