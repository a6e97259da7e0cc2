/*
 * Moves or scales an object over time along a named easing curve. The static starters record the
 * start and end values and pass them to Begin, which clears competing tweens and attaches a new
 * Tween component. Tick then adds up the elapsed time and writes the eased value to the transform;
 * on reaching the end it writes the exact target, destroys the component and runs the callback.
 */
using System.Numerics;

namespace Tidepool.Engine;

/// <summary>Named easing curves.</summary>
public static class Ease
{
    /// <summary>
    /// Names are case-sensitive and an unknown one throws. A curve may leave the range 0 to 1:
    /// easeOutBack gives about 1.09 at 0.5, so the object passes its target and comes back.
    /// </summary>
    public static Func<float, float> ByName(string name) => name switch
    {
        "linear" => Linear,
        "easeInBounce" => InBounce,
        "easeOutBounce" => OutBounce,
        "easeOutExpo" => OutExpo,
        "easeInExpo" => t => t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1)),
        "easeOutQuad" => t => 1 - (1 - t) * (1 - t),
        "easeInOutSine" => t => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        "easeOutBack" => t => { const float c1 = 1.70158f, c3 = c1 + 1; return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2); }
        ,
        _ => throw new ArgumentException($"Unknown ease \"{name}\".", nameof(name)),
    };

    public static float Linear(float t) => t;
    /// <summary>
    /// The formula alone would give about 0.999 at 1, hence the separate case.
    /// </summary>
    public static float OutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
    public static float InBounce(float t) => 1 - OutBounce(1 - t);

    /// <summary>
    /// Four parabolas that meet at height 1, because n1 is d1 squared; the added constants are the
    /// low points of the bounces. For t = 0.5 the second applies: t becomes about -0.045 and the
    /// result is 0.765625.
    /// </summary>
    public static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

public enum TweenKind { Position, LocalPosition, Scale }

/// <summary>
/// One running tween on its object, stepped in game time after the behaviours. A new tween of the
/// same kind on the same object replaces the running one.
/// </summary>
public sealed class Tween : Component, IFrameTicker
{
    public TweenKind kind;
    public Vector3 from, to;
    public float duration, elapsed;
    Func<float, float> ease = Ease.Linear;
    Action? onComplete;

    public bool Live => !IsDestroyed && gameObject.activeInHierarchy;

    public static Tween MoveTo(GameObject go, Vector3 target, float time, string ease = "linear", Action? onComplete = null, bool local = false)
        => Begin(go, local ? TweenKind.LocalPosition : TweenKind.Position, local ? go.transform.localPosition : go.transform.position, target, time, ease, onComplete);

    /// <summary>Moves the object to <paramref name="start"/> at once and back to where it is now.</summary>
    public static Tween MoveFrom(GameObject go, Vector3 start, float time, string ease = "linear", Action? onComplete = null)
    {
        var end = go.transform.position;
        go.transform.position = start;
        return Begin(go, TweenKind.Position, start, end, time, ease, onComplete);
    }

    public static Tween ScaleTo(GameObject go, Vector3 target, float time, string ease = "linear", Action? onComplete = null)
        => Begin(go, TweenKind.Scale, go.transform.localScale, target, time, ease, onComplete);

    /// <summary>Sets the scale to <paramref name="start"/> at once and tweens it back to the current scale.</summary>
    public static Tween ScaleFrom(GameObject go, Vector3 start, float time, string ease = "linear", Action? onComplete = null)
    {
        var end = go.transform.localScale;
        go.transform.localScale = start;
        return Begin(go, TweenKind.Scale, start, end, time, ease, onComplete);
    }

    public static void StopAll(GameObject go)
    {
        foreach (var t in go.GetComponents<Tween>()) GameObject.Destroy(t);
    }

    static Tween Begin(GameObject go, TweenKind kind, Vector3 from, Vector3 to, float time, string easeName, Action? onComplete)
    {
        // Looked up first, so an unknown name throws before a running tween is destroyed.
        var easeFn = Ease.ByName(easeName);
        // Position and LocalPosition both move the object, so either replaces the other, while a
        // scale tween can run beside them. A replaced tween's onComplete is not called.
        foreach (var old in go.GetComponents<Tween>())
            if (old.kind == kind || (old.kind != TweenKind.Scale && kind != TweenKind.Scale)) GameObject.Destroy(old);
        var t = new Tween { kind = kind, from = from, to = to, duration = Math.Max(0f, time), ease = easeFn, onComplete = onComplete };
        go.AddComponent(t);
        // A zero or negative time finishes here, so onComplete runs before the caller gets the
        // tween back. Tick needs the transform, so the component must be attached first.
        if (t.duration == 0f) t.Tick(0f);
        return t;
    }

    public void Tick(float dt)
    {
        if (IsDestroyed) return;
        elapsed += dt;
        float f = duration <= 0 ? 1f : Math.Min(1f, elapsed / duration);
        var v = f >= 1f ? to : from + (to - from) * ease(f);
        var tr = transform;
        switch (kind)
        {
            case TweenKind.Position: tr.position = v; break;
            case TweenKind.LocalPosition: tr.localPosition = v; break;
            case TweenKind.Scale: tr.localScale = v; break;
        }
        if (f >= 1f)
        {
            var done = onComplete;
            // Destroyed before the callback runs, so a handler that starts a new tween finds this
            // one already ended.
            GameObject.Destroy(this);
            done?.Invoke();
        }
    }
}
