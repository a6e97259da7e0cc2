namespace Tidepool.Engine;

/// <summary>
/// A snapshot of the state at the time of the call; it does not follow the animator afterwards.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly string? stateName;
    public readonly float normalizedTime;
    public readonly float length;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length)
    {
        stateName = name; this.normalizedTime = normalizedTime; this.length = length;
    }

    public bool IsName(string name) => stateName == name;
    public string? name => stateName;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named bool, int, float and trigger
/// parameters, the current state and its clip. Switching it off freezes it; switching it on starts
/// again from the default state.
/// <para>
/// A looping clip is ambient motion (a fish idling, a bob, a pulse): it is posed
/// <see cref="LoopRate"/> times a second, not every frame, so a screen where only such things move
/// changes, and is drawn, at that rate. Its events still fire at their own times.
/// </para>
/// </summary>
public sealed class Animator : Behaviour, IFrameTicker
{
    /// <summary>Poses a second of a looping clip.</summary>
    public const float LoopRate = 20f;

    /// <summary>Poses a second of this animator's looping clips: a slow motion over a large picture may take fewer.</summary>
    public float loopRate = LoopRate;

    AnimatorController? _controller;
    // Parameter values by the controller's slots (see AnimatorController.SlotOf).
    float[] values = Array.Empty<float>();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    AnimationClip? lastClip;
    ClipBinding? lastBinding;
    AnimatorState? current;
    float stateTime;
    float lastPose = -1f;
    ClipBinding? lastPosed;
    bool fresh = true;
    // The transitions need a look: a value or the state changed, or one waits on the clip's time.
    // Otherwise they all failed last frame and would fail again.
    bool unsettled = true;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            // Values, bindings and state all belong to the old controller, so they are dropped
            // together. Assigning the same controller again also resets the parameters to their
            // defaults and picks up any added since.
            values = Array.Empty<float>();
            bindings.Clear();
            lastClip = null; lastBinding = null;
            if (value != null) Layout(value);
            current = null;
            fresh = true;
        }
    }

    public AnimatorControllerParameter[] parameters => _controller?.parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();
    public int parameterCount => _controller?.parameters.Count ?? 0;
    public AnimatorControllerParameter GetParameter(int index) => _controller!.parameters[index];

    public bool Live => isActiveAndEnabled && _controller != null;

    void Layout(AnimatorController c)
    {
        values = new float[c.SlotCount];
        c.Defaults(values);
    }

    // Parameters added to the controller after it was set here are unknown to this animator, as are
    // names it never had.
    int Slot(string name)
    {
        int s = _controller?.SlotOf(name) ?? -1;
        return s < values.Length ? s : -1;
    }

    void Set(string name, float v)
    {
        if (_controller == null) return;
        int s = Slot(name);
        if (s < 0) { Debug.LogWarning($"Parameter '{name}' does not exist on '{gameObject.name}'."); return; }
        values[s] = v;
        unsettled = true;
    }

    float Get(string name)
    {
        int s = Slot(name);
        return s < 0 ? 0f : values[s];
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public bool GetBool(string name) => Get(name) != 0;
    /// <summary>
    /// Values are stored as float, so whole numbers are exact only up to 16,777,216 in size.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);

    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>Jumps to a state by name, from its start.</summary>
    public void Play(string stateName)
    {
        var s = _controller?.FindState(stateName);
        if (s == null) { Debug.LogWarning($"Animator on '{gameObject.name}' has no state \"{stateName}\"."); return; }
        Enter(s);
        // Without this, a pending restart would make the next Tick replace the chosen state with
        // the default one.
        fresh = false;
    }

    public bool IsInState(string name) => current?.name == name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        float len = current?.clip?.length ?? 0f;
        // A clip that doesn't loop can pass 1, as 3 seconds into a 2-second clip gives 1.5; a
        // looping one wraps. With no clip, or one of length 0, the state counts as fully played.
        // The layer argument is not used.
        return new AnimatorStateInfo(current?.name, len > 0 ? stateTime / len : 1f, len);
    }

    internal override void EnabledChanged(bool wasLive)
    {
        // The restart happens in the next Tick; parameter values survive being switched off.
        if (isActiveAndEnabled && !wasLive) fresh = true;
    }

    void Enter(AnimatorState s)
    {
        unsettled = true;
        current = s;
        stateTime = 0;
        if (s.clip != null)
        {
            var b = Binding(s.clip);
            b.Sample(0);
            b.FireEvents(-1f, 0f);
            (lastPose, lastPosed) = (0f, b);
        }
        else lastPosed = null;
    }

    ClipBinding Binding(AnimationClip clip)
    {
        // Repeated frames of the same clip skip the dictionary; lastClip and lastBinding are only
        // ever set as a pair.
        if (clip == lastClip) return lastBinding!;
        if (!bindings.TryGetValue(clip, out var b)) bindings[clip] = b = new ClipBinding(clip, gameObject);
        lastClip = clip; lastBinding = b;
        return b;
    }

    /// <summary>Evaluates the controller now (the engine calls this every frame).</summary>
    public void Tick(float dt)
    {
        if (_controller == null) return;
        if (fresh || current == null)
        {
            fresh = false;
            var d = _controller.FindState(_controller.defaultState);
            if (d == null) return;
            Enter(d);
        }
        if (unsettled)
        {
            unsettled = false;
            if (TryTransition(_controller.anyStateTransitions) || TryTransition(current!.transitions)) { }
        }
        var clip = current!.clip;
        if (clip == null) { stateTime += dt * current.speed; return; }
        float before = stateTime;
        stateTime += dt * current.speed;
        var bind = Binding(clip);
        float t = stateTime;
        if (clip.loop && clip.length > 0)
        {
            if (stateTime >= clip.length)
            {
                bind.FireEvents(before, clip.length);
                stateTime %= clip.length;
                before = -1f;
            }
            t = MathF.Floor(stateTime * loopRate) / loopRate;
        }
        else if (t > clip.length) t = clip.length;
        // A loop between its poses keeps the last (set again only if the clip changed under it).
        if (!(clip.loop && t == lastPose && bind == lastPosed)) bind.Sample(t);
        lastPose = t;
        lastPosed = bind;
        bind.FireEvents(before, Math.Min(stateTime, clip.loop ? stateTime : clip.length + 1e-4f));
    }

    bool TryTransition(List<AnimatorTransition> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            // Otherwise a transition from any state whose condition stays true would restart its
            // own target again and again.
            if (!tr.canTransitionToSelf && current!.name == tr.to) continue;
            if (tr.exitTime is { } et)
            {
                float len = current!.clip?.length ?? 0f;
                // An exit time of 0.9 on a 2-second clip waits until 1.8 seconds. Time passes
                // without a parameter changing, so the flag must ask for another look next frame.
                if (len > 0 && stateTime < et * len) { unsettled = true; continue; }
            }
            var conditions = tr.conditions;
            var controller = _controller!;
            var slots = tr.Slots(controller);
            bool ok = true;
            for (int k = 0; k < conditions.Length; k++)
                if (!Holds(conditions[k], Value(slots[k]))) { ok = false; break; }
            if (!ok) continue;
            // Triggers are used up before Enter, so one set again by an event at the new state's
            // start is kept.
            for (int k = 0; k < slots.Length; k++)
                if (Value(slots[k]) != 0 && controller.SlotType(slots[k]) == AnimatorParameterType.Trigger) values[slots[k]] = 0;
            var to = controller.FindState(tr.to);
            if (to == null) continue;
            Enter(to);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The unsigned comparison rejects -1 as well as slots past the end. A missing parameter thus
    /// reads as 0: If fails and IfNot holds.
    /// </summary>
    float Value(int slot) => (uint)slot < (uint)values.Length ? values[slot] : 0f;

    static bool Holds(AnimatorCondition c, float v)
    {
        return c.mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Equals => v == c.threshold,
            ConditionMode.NotEqual => v != c.threshold,
            ConditionMode.Greater => v > c.threshold,
            ConditionMode.Less => v < c.threshold,
            _ => false,
        };
    }

    internal override void OnRenewed()
    {
        current = null;
        stateTime = 0;
        fresh = true;
    }

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        var a = (Animator)from;
        // The setter refills values with defaults, so it has to run before the copy below.
        if (a._controller != _controller) runtimeAnimatorController = a._controller;
        Array.Copy(a.values, values, Math.Min(a.values.Length, values.Length));
        fresh = true;
    }
}
