using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>A follower: the fish turns about the vertical axis to face its target and swims forward.</summary>
public sealed class FishLife : MonoBehaviour
{
    public Transform? target;
    public float speed = 3f;
    public float rotationSpeed = 3f;

    protected override void Update()
    {
        if (target == null) return;
        var d = target.position - transform.position;
        if (d.X != 0 || d.Z != 0)
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        transform.position += forward * (speed * Time.deltaTime);
    }
}
