using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Builds one fish clip: eased keys (the engine interpolates keys linearly, so eased segments are
/// laid down as short steps), sampled waves, mirrored moves for fish facing left, and rest keys for
/// every channel of the pose that the clip leaves alone.
/// </summary>
internal sealed class FishClip
{
    const float StepsPerSecond = 30f;

    readonly AnimationClip clip;

    public string Name => clip.name;
    readonly FishPose pose;
    readonly float facing;
    readonly HashSet<(string, AnimProperty)> keyed = new();
    readonly HashSet<string> pictured = new();

    public FishClip(string name, float length, bool loop, FishPose pose, float facing)
    {
        clip = new AnimationClip(name, length, loop);
        this.pose = pose;
        this.facing = facing;
    }

    static readonly FishPose NoPose = new();

    // A clip built before: the keys its builder lays down again are not made a second time.
    readonly bool done;

    FishClip(AnimationClip built)
    {
        clip = built;
        pose = NoPose;
        done = true;
    }

    /// <summary>Stands for a clip already built, so a builder that runs again (a clone) makes no keys.</summary>
    public static FishClip Known(AnimationClip built) => new(built);

    public float Length => clip.length;

    public static float InOut(float f) => f * f * (3f - 2f * f);
    public static float Out(float f) => 1f - (1f - f) * (1f - f);
    public static float In(float f) => f * f;
    public static float Linear(float f) => f;

    /// <summary>Keys joined by an ease-in-out.</summary>
    public FishClip Keys(string path, AnimProperty p, params (float t, float v)[] keys) => Eased(path, p, InOut, keys);

    /// <summary>Keys joined by <paramref name="ease"/>, applied to every segment.</summary>
    public FishClip Eased(string path, AnimProperty p, Func<float, float> ease, params (float t, float v)[] keys)
    {
        if (done) return this;
        var list = new List<(float t, float v)> { keys[0] };
        for (int i = 1; i < keys.Length; i++)
        {
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            int n = v0 == v1 || t1 <= t0 ? 1 : Math.Max(2, (int)MathF.Ceiling((t1 - t0) * StepsPerSecond));
            for (int k = 1; k <= n; k++)
            {
                float f = k / (float)n;
                list.Add((t0 + (t1 - t0) * f, v0 + (v1 - v0) * ease(f)));
            }
        }
        clip.Curve(path, p, list.ToArray());
        keyed.Add((path, p));
        return this;
    }

    /// <summary>A function of time sampled over [<paramref name="from"/>, <paramref name="to"/>] (the whole clip by default), held outside it.</summary>
    public FishClip Wave(string path, AnimProperty p, Func<float, float> f, float from = 0f, float to = -1f)
    {
        if (done) return this;
        if (to < 0) to = clip.length;
        int n = Math.Max(2, (int)MathF.Ceiling((to - from) * StepsPerSecond));
        var keys = new (float, float)[n + 1];
        for (int k = 0; k <= n; k++)
        {
            float t = from + (to - from) * k / n;
            keys[k] = (t, f(t));
        }
        clip.Curve(path, p, keys);
        keyed.Add((path, p));
        return this;
    }

    // Moves across and turns follow the way the fish faces, so one design serves both sides.
    public FishClip MoveX(string path, params (float t, float v)[] keys) => Keys(path, AnimProperty.PositionX, Mirror(keys));
    public FishClip Turn(string path, params (float t, float v)[] keys) => Keys(path, AnimProperty.RotationZ, Mirror(keys));
    public FishClip TurnEased(string path, Func<float, float> ease, params (float t, float v)[] keys) => Eased(path, AnimProperty.RotationZ, ease, Mirror(keys));
    public FishClip MoveXEased(string path, Func<float, float> ease, params (float t, float v)[] keys) => Eased(path, AnimProperty.PositionX, ease, Mirror(keys));
    public FishClip TurnWave(string path, Func<float, float> f, float from = 0f, float to = -1f) => Wave(path, AnimProperty.RotationZ, t => f(t) * facing, from, to);
    public FishClip MoveXWave(string path, Func<float, float> f, float from = 0f, float to = -1f) => Wave(path, AnimProperty.PositionX, t => f(t) * facing, from, to);

    /// <summary>Both scales at once.</summary>
    public FishClip Scale(string path, params (float t, float x, float y)[] keys)
    {
        if (done) return this;
        var xs = new (float, float)[keys.Length];
        var ys = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) { xs[i] = (keys[i].t, keys[i].x); ys[i] = (keys[i].t, keys[i].y); }
        Keys(path, AnimProperty.ScaleX, xs);
        return Keys(path, AnimProperty.ScaleY, ys);
    }

    public FishClip Uniform(string path, params (float t, float v)[] keys)
    {
        Keys(path, AnimProperty.ScaleX, keys);
        return Keys(path, AnimProperty.ScaleY, keys);
    }

    public FishClip Alpha(string path, params (float t, float v)[] keys) => Eased(path, AnimProperty.Alpha, Linear, keys);

    public FishClip Pictures(string path, params (float t, Sprite? s)[] keys)
    {
        if (done) return this;
        clip.Sprites(path, keys);
        pictured.Add(path);
        return this;
    }

    public FishClip Event(float t, string method)
    {
        if (done) return this;
        clip.Event(t, method);
        return this;
    }

    (float, float)[] Mirror((float t, float v)[] keys)
    {
        if (facing == 1f) return keys;
        var m = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) m[i] = (keys[i].t, keys[i].v * facing);
        return m;
    }

    /// <summary>The finished clip: every pose channel the clip did not key is held at rest.</summary>
    public AnimationClip Build()
    {
        if (done) return clip;
        foreach (var (path, p) in pose.Channels)
            if (!keyed.Contains((path, p))) clip.Curve(path, p, (0f, pose.Rest(path, p)));
        foreach (var path in pose.PictureChannels)
            if (!pictured.Contains(path)) clip.Sprites(path, (0f, pose.RestPicture(path)));
        return clip;
    }
}
