using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidepool.Engine;

/// <summary>
/// Base class of every game behaviour. The engine calls the hooks in the documented frame order
/// (see <see cref="World.Frame"/>): Awake when the object is created and active, OnEnable/OnDisable
/// on each shown/hidden change, Start before the first Update, OnGUI in the GUI pass, OnDestroy.
/// Hooks, routines and delayed calls are found by name, so a trimmed build keeps every behaviour's
/// methods (the annotation below, and the game's assemblies are kept whole).
/// </summary>
[DynamicallyAccessedMembers(Methods)]
public abstract class MonoBehaviour : Behaviour
{
    internal const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal bool awoken, started, enabledCalled;
    internal long creationOrder;
    internal readonly HookSet hooks;

    protected MonoBehaviour() => hooks = HookSet.For(GetType());

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnGUI() { }

    internal void CallAwake() { awoken = true; Awake(); }
    internal void CallStart() { started = true; Start(); }
    internal void CallUpdate() => Update();
    internal void CallOnEnable() { enabledCalled = true; OnEnable(); }
    internal void CallOnDisable() { enabledCalled = false; OnDisable(); }
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnGUI() => OnGUI();

    internal override void EnabledChanged(bool wasLive) => gameObject.world.BehaviourLiveChanged(this, wasLive);

    // ---- timed routines ------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; it resumes in the frame's routine step.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return gameObject.world.scheduler.Start(this, routine);
    }

    /// <summary>Starts a routine by the name of a method returning <see cref="IEnumerator"/>.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var m = MethodLookup.FindMethod(GetType(), methodName, typeof(IEnumerator));
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => gameObject.world.scheduler.StopRoutines(this);

    // ---- delayed calls by method name -----------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => gameObject.world.scheduler.Invoke(this, methodName, ResolveCall(methodName), time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "InvokeRepeating needs a positive repeat rate.");
        gameObject.world.scheduler.Invoke(this, methodName, ResolveCall(methodName), time, repeatRate);
    }

    public void CancelInvoke() => gameObject.world.scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => gameObject.world.scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.world.scheduler.IsInvoking(this, methodName);

    // Delayed calls by name come back (a reset every half second, a beat); each is bound once.
    Dictionary<string, Action>? calls;

    Action ResolveCall(string methodName)
    {
        calls ??= new();
        if (calls.TryGetValue(methodName, out var call)) return call;
        var m = MethodLookup.FindMethod(GetType(), methodName, typeof(void));
        call = (Action)m.CreateDelegate(typeof(Action), this);
        calls[methodName] = call;
        return call;
    }

    /// <summary>Calls a parameterless method by name on this behaviour if it has one (animation events, messages).</summary>
    internal bool TrySendMessage(string methodName)
    {
        if (calls != null && calls.TryGetValue(methodName, out var call)) { call(); return true; }
        var m = MethodLookup.FindMethodOrNull(GetType(), methodName);
        if (m == null) return false;
        if (m.ReturnType != typeof(void)) { m.Invoke(this, null); return true; }
        ResolveCall(methodName)();
        return true;
    }
}

/// <summary>Methods of behaviour types found by name (routines, delayed calls, messages).</summary>
internal static class MethodLookup
{
    internal static MethodInfo FindMethod([DynamicallyAccessedMembers(MonoBehaviour.Methods)] Type type, string name, Type returnType)
    {
        var m = FindMethodOrNull(type, name);
        if (m == null)
            throw new MissingMethodException($"{type.Name} has no parameterless method named \"{name}\".");
        if (returnType != typeof(void) && !returnType.IsAssignableFrom(m.ReturnType))
            throw new MissingMethodException($"{type.Name}.{name} does not return {returnType.Name}.");
        return m;
    }

    // Found once per type and name: messages and delegated calls come back every few frames.
    static readonly Dictionary<(Type, string), MethodInfo?> found = new();

    internal static MethodInfo? FindMethodOrNull([DynamicallyAccessedMembers(MonoBehaviour.Methods)] Type type, string name)
    {
        lock (found)
        {
            if (found.TryGetValue((type, name), out var m)) return m;
            return found[(type, name)] = Search(type, name);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Base behaviours are game types too, kept whole with their assemblies.")]
    static MethodInfo? Search([DynamicallyAccessedMembers(MonoBehaviour.Methods)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(MonoBehaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.GetParameters().Length == 0) return m;
        return null;
    }
}

/// <summary>Which hooks a behaviour type overrides, so the frame loop skips empty ones.</summary>
internal sealed class HookSet
{
    static readonly Dictionary<Type, HookSet> cache = new();
    public bool update, gui;

    public static HookSet For([DynamicallyAccessedMembers(MonoBehaviour.Methods)] Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = new HookSet { update = Overrides(t, "Update"), gui = Overrides(t, "OnGUI") };
            cache[t] = h;
            return h;
        }
    }

    static bool Overrides([DynamicallyAccessedMembers(MonoBehaviour.Methods)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
