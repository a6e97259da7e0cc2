using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// How a falling piece looks: it starts slowly and gathers speed, catching up with its place on the
/// board just as it lands (then the landing clip squashes and bounces it). Only the picture moves:
/// the piece itself falls at the board's steady speed, so when it counts as landed never changes.
/// A new piece comes into view at the board's top edge and fades in there rather than popping up.
/// Drawn after the animation of the frame, in the GUI pass, over the picture's rest pose.
/// </summary>
public sealed class FallEase : MonoBehaviour
{
    /// <summary>The most the picture lags behind its piece, in cells, however long the fall.</summary>
    public float maxLag = 0.45f;
    /// <summary>Seconds a new piece takes to fade in once it shows inside the board.</summary>
    public float fadeIn = 0.1f;

    Jewel? jewel;
    Transform? render;
    SpriteRenderer? picture;
    float from, target;
    bool falling;
    bool outOfView;
    /// <summary>Seconds since the picture came into view, −1 when it is not fading in.</summary>
    float inView = -1f;

    protected override void Awake()
    {
        jewel = GetComponent<Jewel>();
        render = transform.Find("Render");
        picture = render?.gameObject.GetComponent<SpriteRenderer>();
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
        FadeIn();
        float y = transform.localPosition.Y;
        if (jewel.baseY != -1 && jewel.baseY < y)
        {
            if (!falling || jewel.baseY != target)
            {
                // A new fall, or the same piece sent further down: ease from where it now is, or, for
                // a new piece, from where it comes into view, so the slow start is seen.
                from = Math.Min(y, Jewel.ShowLine);
                target = jewel.baseY;
                falling = true;
            }
            float distance = from - target;
            if (distance <= 0.01f) return;
            var p = render.localPosition;
            // Never drawn higher than a piece is first shown, so nothing peeks over the board's top edge.
            float lag = Math.Min(Lag(distance, (from - y) / distance, maxLag), Math.Max(0f, Jewel.ShowLine - y));
            render.localPosition = new Vector3(p.X, lag, p.Z);
            return;
        }
        falling = false;
    }

    void FadeIn()
    {
        if (!render!.gameObject.activeSelf) { outOfView = true; return; }
        if (outOfView) { outOfView = false; inView = 0f; }
        if (inView < 0f || picture == null) return;
        // A piece cleared meanwhile fades as its clip says.
        if (jewel!.isDestroy) { inView = -1f; return; }
        inView += Time.deltaTime;
        float a = Math.Min(1f, inView / fadeIn);
        picture.color = picture.color.WithAlpha(a);
        if (a >= 1f) inView = -1f;
    }
}
