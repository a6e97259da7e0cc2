namespace Tidepool.Engine;

public enum AnimatorParameterType { Bool, Int, Float, Trigger }

public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less }

public sealed record AnimatorControllerParameter(string name, AnimatorParameterType type, float defaultValue = 0);

public sealed record AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0);

public sealed class AnimatorTransition
{
    public string to = "";
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
    /// <summary>When set, the transition waits until the state has played this fraction of its clip.</summary>
    public float? exitTime;
    public bool canTransitionToSelf;

    // The conditions' parameter slots in the controller that last asked, so animators test them
    // every frame without looking names up.
    int[] slots = Array.Empty<int>();
    AnimatorCondition[]? slotsOf;
    AnimatorController? slotsFor;
    int slotsVersion;

    internal int[] Slots(AnimatorController controller)
    {
        if (slotsOf != conditions || slotsFor != controller || slotsVersion != controller.Version)
        {
            var s = new int[conditions.Length];
            for (int i = 0; i < s.Length; i++) s[i] = controller.SlotOf(conditions[i].parameter);
            slots = s; slotsOf = conditions; slotsFor = controller; slotsVersion = controller.Version;
        }
        return slots;
    }
}

public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public readonly List<AnimatorTransition> transitions = new();
}

/// <summary>
/// A state machine shared by every animator that uses it: parameters, states with clips, and
/// transitions from a state or from any state, taken when all their conditions hold.
/// </summary>
public sealed class AnimatorController
{
    public readonly string name;
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorTransition> anyStateTransitions = new();
    public string defaultState = "";

    public AnimatorController(string name) => this.name = name;

    // Parameters by name, each name one slot (a repeated name shares the first one's slot and type),
    // rebuilt when the parameter list grows.
    readonly Dictionary<string, int> slotOf = new();
    readonly List<AnimatorParameterType> slotTypes = new();
    int indexedCount = -1;

    /// <summary>Changes whenever the slots are laid out anew.</summary>
    internal int Version { get; private set; }

    internal int SlotCount { get { Index(); return slotTypes.Count; } }

    /// <summary>The slot of a parameter name, or -1 when the controller has no such parameter.</summary>
    internal int SlotOf(string parameter)
    {
        Index();
        return slotOf.TryGetValue(parameter, out int s) ? s : -1;
    }

    internal AnimatorParameterType SlotType(int slot) => slotTypes[slot];

    /// <summary>Each slot's starting value: the default of the last parameter of that name.</summary>
    internal void Defaults(float[] values)
    {
        Index();
        foreach (var p in parameters) values[slotOf[p.name]] = p.defaultValue;
    }

    void Index()
    {
        if (indexedCount == parameters.Count) return;
        slotOf.Clear();
        slotTypes.Clear();
        foreach (var p in parameters)
            if (slotOf.TryAdd(p.name, slotTypes.Count)) slotTypes.Add(p.type);
        indexedCount = parameters.Count;
        Version++;
    }

    public AnimatorController Param(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        states.Add(new AnimatorState { name = name, clip = clip, speed = speed });
        if (defaultState.Length == 0) defaultState = name;
        return this;
    }

    /// <summary>A transition from <paramref name="from"/> (null: any state) to <paramref name="to"/>.</summary>
    public AnimatorController Transition(string? from, string to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { to = to, conditions = conditions, exitTime = exitTime };
        if (from == null) anyStateTransitions.Add(t);
        else FindState(from)!.transitions.Add(t);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.name == name) return s;
        return null;
    }
}
