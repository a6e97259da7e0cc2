/*
 * Update steers the star each frame while the coroutine begun in Start times its end: after 0.74 +
 * 1.5 = 2.24 s, arrived or not, Fly lights the glow and destroys the star. X and Y hold the goal,
 * renewed from MapLoader.starwin while that piece exists.
 */
using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The star's flight to the star piece: steps towards it (6 units a second across, 8 down), then
/// lights the star piece's glow and goes.
/// </summary>
public sealed class StarMove : MonoBehaviour
{
    /// <summary>
    /// At 60 frames a second a step is 0.1 across or about 0.13 down, so landing within 0.15 stops
    /// the star jittering around its goal.
    /// </summary>
    const float Snap = 0.15f;

    /// <summary>
    /// -1 means no goal on that axis, so Update leaves it still.
    /// </summary>
    public float X = -1, Y = -1;

    static readonly WaitForSeconds firstLeg = new(0.74f), secondLeg = new(1.5f);

    protected override void Start() => StartCoroutine(Fly());

    IEnumerator Fly()
    {
        X = 0;
        Y = 0;
        yield return firstLeg;
        yield return secondLeg;
        var glow = GameObject.Find("StarWin(Clone)")?.GetComponentInChildren<Animator>(true);
        if (glow != null) glow.enabled = true;
        Destroy(gameObject);
    }

    protected override void Update()
    {
        var target = MapLoader.starwin;
        if (target != null && !target.IsDestroyed)
        {
            var w = target.transform.position;
            X = w.X;
            Y = w.Y;
        }
        var p = transform.localPosition;
        float dt = Time.smoothDeltaTime;
        if (X != -1 && X != p.X)
        {
            if (MathF.Abs(X - p.X) <= Snap) { p.X = X; X = -1; }
            else p.X += MathF.Sign(X - p.X) * 6f * dt;
        }
        if (Y != -1 && Y != p.Y)
        {
            if (MathF.Abs(Y - p.Y) <= Snap) { p.Y = Y; Y = -1; }
            else p.Y += MathF.Sign(Y - p.Y) * 8f * dt;
        }
        transform.localPosition = p;
    }
}
