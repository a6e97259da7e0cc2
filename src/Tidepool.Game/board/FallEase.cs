using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// How a falling piece looks: it starts slowly and gathers speed, catching up with its place on the
/// board just as it lands (then the landing clip squashes and bounces it). Only the picture moves:
/// the piece itself falls at the board's steady speed, so when it counts as landed never changes.
/// Drawn after the animation of the frame, in the GUI pass, over the picture's rest pose.
/// </summary>
public sealed class FallEase : MonoBehaviour
{
    /// <summary>The most the picture lags behind its piece, in cells, however long the fall.</summary>
    public float maxLag = 0.45f;

    Jewel? jewel;
    Transform? render;
    float from, target;
    bool falling;

    protected override void Awake()
    {
        jewel = GetComponent<Jewel>();
        render = transform.Find("Render");
    }

    /// <summary>How far the picture stands above its piece at <paramref name="done"/> (0 to 1) of a fall of <paramref name="distance"/> cells.</summary>
    public static float Lag(float distance, float done, float maxLag)
    {
        float d = Math.Clamp(done, 0f, 1f);
        return Math.Min(distance / 4f, maxLag) * 4f * d * (1f - d);
    }

    protected override void OnGUI()
    {
        if (jewel == null || render == null) return;
        float y = transform.localPosition.Y;
        if (jewel.baseY != -1 && jewel.baseY < y)
        {
            if (!falling || jewel.baseY != target)
            {
                // A new fall, or the same piece sent further down: ease from where it now is.
                from = y;
                target = jewel.baseY;
                falling = true;
            }
            float distance = from - target;
            if (distance <= 0.01f) return;
            var p = render.localPosition;
            // Never drawn higher than a piece is first shown, so nothing peeks over the board's top edge.
            float lag = Math.Min(Lag(distance, (from - y) / distance, maxLag), Math.Max(0f, Jewel.ShowBelow - y));
            render.localPosition = new Vector3(p.X, lag, p.Z);
            return;
        }
        falling = false;
    }
}
