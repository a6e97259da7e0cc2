/*
 * Keeps named clips for one object and plays at most one at a time. Starting a clip poses the
 * object at time 0 at once; Tick then advances the shared time, samples the clip and fires the
 * events passed since the last step. The targets a clip moves are looked up on its first use and
 * kept in a ClipBinding for later plays.
 */
namespace Tidepool.Engine;

/// <summary>Plays clips by name on its object, one at a time.</summary>
public sealed class Animation : Behaviour, IFrameTicker
{
    readonly Dictionary<string, AnimationClip> clips = new();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    AnimationClip? playing;
    float time;

    public AnimationClip? clip;
    public bool playAutomatically;

    public Animation AddClip(AnimationClip c)
    {
        clips[c.name] = c;
        clip ??= c;
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.TryGetValue(name, out var c) ? c : null;
    public IEnumerable<string> ClipNames => clips.Keys;
    public bool isPlaying => playing != null;
    public bool IsPlaying(string name) => playing?.name == name;
    public bool Live => isActiveAndEnabled && playing != null;

    /// <summary>Plays a clip by name from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var c))
        {
            Debug.LogWarning($"Animation on '{gameObject.name}' has no clip \"{name}\".");
            return false;
        }
        StartClip(c);
        return true;
    }

    public bool Play()
    {
        if (clip == null) return false;
        StartClip(clip);
        return true;
    }

    public void Stop() => playing = null;

    void StartClip(AnimationClip c)
    {
        playing = c;
        time = 0;
        var b = Binding(c);
        b.Sample(0);
        // Starting below 0 lets an event at exactly 0 fire.
        b.FireEvents(-1f, 0f);
    }

    ClipBinding Binding(AnimationClip c)
    {
        if (!bindings.TryGetValue(c, out var b)) bindings[c] = b = new ClipBinding(c, gameObject);
        return b;
    }

    public void Tick(float dt)
    {
        var c = playing;
        if (c == null) return;
        float before = time;
        time += dt;
        var b = Binding(c);
        if (c.loop && c.length > 0)
        {
            // The step reached the end, so the old cycle is finished before the new one begins.
            // With length 1, before 0.9 and dt 0.3, this fires (0.9, 1], wraps time to 0.2, and
            // the call below fires (-1, 0.2].
            if (time >= c.length) { b.FireEvents(before, c.length); time %= c.length; before = -1f; }
            b.Sample(time);
            b.FireEvents(before, time);
            return;
        }
        b.Sample(Math.Min(time, c.length));
        b.FireEvents(before, time);
        // An event handler may have started another clip in the call above; that one must keep
        // playing.
        if (time >= c.length && playing == c) playing = null;
    }

    internal override void OnAttached()
    {
        if (playAutomatically) Play();
    }

    internal override void OnRenewed()
    {
        playing = null;
        time = 0;
        OnAttached();
    }

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        var a = (Animation)from;
        // A clip already held under the same name stays, and playback itself is not carried over.
        foreach (var c in a.clips.Values) clips.TryAdd(c.name, c);
        clip = a.clip;
        playAutomatically = a.playAutomatically;
    }
}
