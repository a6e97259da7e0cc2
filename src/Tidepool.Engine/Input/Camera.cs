using System.Numerics;

namespace Tidepool.Engine;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="orthographicSize"/> is half the
/// visible height in world units; the width follows the screen's side ratio.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 8f;
    public bool orthographic = true;
    public Color backgroundColor = Color.black;
    public int depth;

    /// <summary>The camera of the object named "Main Camera" (or tagged "MainCamera").</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in World.Current.cameras)
                if (c.isActiveAndEnabled && (c.gameObject.tag == "MainCamera" || c.gameObject.name == "Main Camera")) return c;
            return null;
        }
    }

    public float aspect => (float)Screen.width / Screen.height;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float h = orthographicSize * 2f, w = h * aspect;
        var c = transform.position;
        float x = c.X + (screen.X / Screen.width - 0.5f) * w;
        float y = c.Y + (screen.Y / Screen.height - 0.5f) * h;
        return new Vector3(x, y, screen.Z + c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float h = orthographicSize * 2f, w = h * aspect;
        var c = transform.position;
        return new Vector3(((world.X - c.X) / w + 0.5f) * Screen.width, ((world.Y - c.Y) / h + 0.5f) * Screen.height, world.Z - c.Z);
    }
}
