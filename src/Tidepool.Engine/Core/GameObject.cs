using System.Numerics;

namespace Tidepool.Engine;

/// <summary>
/// A scene object: a name, a <see cref="Transform"/>, components and an active flag.
/// Objects made by a template builder (<see cref="Template"/>) can be cloned with <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly World world;
    internal readonly List<Component> components = new(4);
    internal long id;
    bool _activeSelf = true;
    internal bool keepAlive;
    internal bool isPrototype;
    internal Action<GameObject>? builder;
    bool _activeCache = true;
    int _activeStamp = -1;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    public bool IsDestroyed { get; internal set; }

    public GameObject(string name = "New Game Object") : this(name, World.Current, false) { }

    internal GameObject(string name, World world, bool prototype)
    {
        this.name = name;
        this.world = world;
        isPrototype = prototype;
        id = world.NextId();
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!prototype) world.Register(this);
    }

    /// <summary>A template object: it is never updated or drawn, only cloned.</summary>
    public bool IsTemplate => isPrototype;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || isPrototype) return false;
            if (_activeStamp == world.hierarchyStamp) return _activeCache;
            bool a = _activeSelf && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
            _activeCache = a;
            _activeStamp = world.hierarchyStamp;
            return a;
        }
    }

    /// <summary>Shows or hides the object. Showing a shown object changes nothing.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        world.hierarchyStamp++;
        if (was != activeInHierarchy) world.ActiveChanged(this, !was);
    }

    internal void OnParentChanged(bool hadParent, bool hasParent)
    {
        world.hierarchyStamp++;
        if (!isPrototype && !IsDestroyed && hadParent != hasParent) world.RootChanged(this, hasParent);
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        world.ComponentAdded(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isPrototype) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject g, List<T> list, bool inactive)
        {
            if (!inactive && !g.activeInHierarchy && !g.isPrototype) return;
            foreach (var c in g.components) if (c is T t && !c.IsDestroyed) list.Add(t);
            foreach (var child in g.transform.children) Collect(child.gameObject, list, inactive);
        }
    }

    /// <summary>Calls a parameterless method by name on every behaviour of this object that has it.</summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MonoBehaviour mb && !mb.IsDestroyed) any |= mb.TrySendMessage(methodName);
        if (!any && requireReceiver) Debug.LogError($"SendMessage {methodName} has no receiver on '{name}'.");
    }

    // ---- lookup ---------------------------------------------------------------------------

    /// <summary>The first active object of the live scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    // ---- lifetime -------------------------------------------------------------------------

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) obj.world.DestroyLater(obj, delay);
        else obj.world.DestroyNow(obj);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (c is Transform) { Destroy(c.gameObject); return; }
        c.gameObject.world.DestroyComponent(c);
    }

    public static void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.keepAlive = true;

    /// <summary>
    /// Builds a fresh copy of a template-built object, named "&lt;name&gt;(Clone)", and copies the
    /// original's live state: active flags, transforms, pictures, texts, touch areas, animator
    /// switches and parameters, behaviour switches. Creation hooks run when the copy is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var clone = original.world.Clone(original, parent);
        return clone;
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = original.world.Clone(original, parent, position, rotation);
        return clone;
    }

    /// <summary>
    /// A copy of a template for <paramref name="seconds"/> of game time, for effects that come back
    /// again and again: when the time is up the copy is hidden and kept, and a later call for the same
    /// template shows it again, set back to the template's state and moved to the end of the drawing
    /// order, exactly as a new copy. Its behaviours see OnDisable when it is put away and OnEnable when
    /// it is lent again, not a second Awake or Start. A copy moved under another object or changed
    /// in its parts is removed instead of kept; <see cref="Destroy(GameObject?, float)"/> ends it at once.
    /// </summary>
    public static GameObject InstantiateFor(GameObject template, Vector3 position, Quaternion rotation, float seconds) =>
        template.world.Lend(template, position, rotation, seconds);

    public override string ToString() => name;
}
