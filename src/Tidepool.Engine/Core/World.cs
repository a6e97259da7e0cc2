using System.Numerics;

namespace Tidepool.Engine;

/// <summary>
/// Every live object, the frame loop and the scene loader. One world is current at a time;
/// <see cref="Reset"/> replaces it (the headless host does this before each test).
/// </summary>
public sealed partial class World
{
    public static World Current { get; private set; } = new();

    /// <summary>Starts over with an empty world and fresh engine state.</summary>
    public static World Reset()
    {
        Current = new World();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        GUI.Reset();
        Screen.Reset();
        return Current;
    }

    internal readonly Scheduler scheduler = new();
    readonly List<GameObject> objects = new();
    readonly List<GameObject> roots = new();
    readonly List<MonoBehaviour> behaviours = new();
    // The behaviours that have an Update or an OnGUI, in creation order: the frame walks only these.
    readonly List<MonoBehaviour> updaters = new(), guiUsers = new();
    readonly List<MonoBehaviour> startQueue = new();
    readonly List<Renderer> renderers = new();
    readonly List<Collider2D> colliders = new();
    internal readonly List<Camera> cameras = new();
    readonly List<IFrameTicker> tickers = new();
    // Objects to remove at a time; those lent from a template (see Lend) go back to its spares instead.
    readonly List<(GameObject obj, double at, GameObject? lentFrom)> destroyLater = new();
    readonly List<Component> awakeQueue = new();
    readonly Dictionary<string, Action> scenes = new();
    internal int hierarchyStamp;
    long nextId, nextCreation;
    int buildDepth, protoDepth;
    string? pendingScene;
    bool dirtyLists;

    public string ActiveScene { get; private set; } = "";
    public event Action<string>? SceneLoaded;

    internal long NextId() => nextId++;

    // ---- registry -------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        if (protoDepth > 0) { go.isPrototype = true; return; }
        objects.Add(go);
        roots.Add(go);
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>Only parentless objects are roots: a child leaves the list, a detached object rejoins it.</summary>
    internal void RootChanged(GameObject go, bool hasParent)
    {
        if (hasParent) roots.Remove(go);
        else if (!roots.Contains(go)) roots.Add(go);
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void ComponentAdded(GameObject go, Component c)
    {
        if (go.isPrototype) return;
        switch (c)
        {
            case Renderer r: renderers.Add(r); break;
            case Collider2D col: colliders.Add(col); break;
            case Camera cam: cameras.Add(cam); break;
        }
        if (c is IFrameTicker t) tickers.Add(t);
        if (c is MonoBehaviour mb)
        {
            mb.creationOrder = nextCreation++;
            behaviours.Add(mb);
            if (mb.hooks.update) updaters.Add(mb);
            if (mb.hooks.gui) guiUsers.Add(mb);
            startQueue.Add(mb);
            startsWaiting = true;
        }
        if (buildDepth > 0) awakeQueue.Add(c);
        else Wake(c);
    }

    void Wake(Component c)
    {
        if (c.IsDestroyed || c is not MonoBehaviour mb) return;
        if (!mb.gameObject.activeInHierarchy) return; // wakes when first shown
        if (!mb.awoken) mb.CallAwake();
        if (!mb.IsDestroyed && mb.enabled && !mb.enabledCalled && mb.gameObject.activeInHierarchy) mb.CallOnEnable();
    }

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Creation hooks run once the whole tree (or scene) exists, in creation order.
        for (int i = 0; i < awakeQueue.Count; i++) Wake(awakeQueue[i]);
        awakeQueue.Clear();
    }

    // ---- templates ------------------------------------------------------------------------

    internal GameObject CreatePrototype(string name, Action<GameObject> build)
    {
        protoDepth++;
        try
        {
            var go = new GameObject(name, this, true) { builder = build };
            build(go);
            return go;
        }
        finally { protoDepth--; }
    }

    internal GameObject CreateLive(string name, Action<GameObject> build, Transform? parent)
    {
        BeginBuild();
        try
        {
            var go = new GameObject(name, this, false) { builder = build };
            if (parent != null) go.transform.SetParent(parent, false);
            build(go);
            return go;
        }
        finally { EndBuild(); }
    }

    internal GameObject Clone(GameObject original, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        var root = original;
        if (root.builder == null)
            throw new InvalidOperationException($"'{original.name}' was not made by a template builder and cannot be cloned.");
        BeginBuild();
        try
        {
            var go = new GameObject(original.name + "(Clone)", this, false) { builder = root.builder };
            if (protoDepth > 0) go.isPrototype = true;
            root.builder(go);
            CopyState(original, go, true);
            if (parent != null) go.transform.SetParent(parent, false);
            if (position is { } p) go.transform.position = p;
            if (rotation is { } q) go.transform.rotation = q;
            return go;
        }
        finally { EndBuild(); }
    }

    static void CopyState(GameObject from, GameObject to, bool isRoot)
    {
        if (!isRoot) to.name = from.name;
        to.tag = from.tag;
        if (!from.activeSelf) to.SetActive(false);
        var ft = from.transform; var tt = to.transform;
        tt.localPosition = ft.localPosition;
        tt.localScale = ft.localScale;
        tt.localRotation = ft.localRotation;
        int n = Math.Min(from.components.Count, to.components.Count);
        for (int i = 1; i < n; i++)
            if (from.components[i].GetType() == to.components[i].GetType())
                to.components[i].CopyLiveState(from.components[i]);
        int cn = Math.Min(ft.childCount, tt.childCount);
        for (int i = 0; i < cn; i++) CopyState(ft.GetChild(i).gameObject, tt.GetChild(i).gameObject, false);
    }

    // ---- activation -----------------------------------------------------------------------

    internal void ActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ShowTree(go);
        else HideTree(go);
    }

    void ShowTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var components = Snapshot(go.components);
        foreach (var c in components)
            if (c is MonoBehaviour mb && !mb.IsDestroyed && buildDepth == 0) Wake(mb);
            else if (buildDepth > 0 && c is MonoBehaviour) awakeQueue.Add(c);
        Release(components);
        var children = Snapshot(go.transform.children);
        foreach (var child in children) ShowTree(child.gameObject);
        Release(children);
    }

    void HideTree(GameObject go)
    {
        var components = Snapshot(go.components);
        foreach (var c in components)
            if (c is MonoBehaviour mb && !mb.IsDestroyed && mb.enabledCalled)
            {
                mb.CallOnDisable();
                scheduler.StopRoutines(mb);
            }
        Release(components);
        var children = Snapshot(go.transform.children);
        foreach (var child in children)
            if (child.gameObject.activeSelf) HideTree(child.gameObject);
        Release(children);
    }

    // Hooks may add or remove components and children while a tree is walked, so the walks go over
    // copies of the lists; the copies are kept for the next walk.
    readonly Stack<List<Component>> snapshots = new();

    List<Component> Snapshot<T>(List<T> items) where T : Component
    {
        var copy = snapshots.Count > 0 ? snapshots.Pop() : new List<Component>();
        for (int i = 0; i < items.Count; i++) copy.Add(items[i]);
        return copy;
    }

    void Release(List<Component> copy)
    {
        copy.Clear();
        snapshots.Push(copy);
    }

    internal void BehaviourLiveChanged(MonoBehaviour mb, bool wasLive)
    {
        bool live = mb.isActiveAndEnabled;
        if (live == wasLive) return;
        startsWaiting = true;
        if (live)
        {
            if (!mb.awoken) mb.CallAwake();
            if (!mb.enabledCalled) mb.CallOnEnable();
        }
        else if (mb.enabledCalled) mb.CallOnDisable();
    }

    // ---- destruction ----------------------------------------------------------------------

    internal void DestroyLater(GameObject go, float delay) => destroyLater.Add((go, Time.time + delay, null));

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.activeInHierarchy;
        go.transform.parent?.children.Remove(go.transform);
        if (go.transform.parent == null) roots.Remove(go);
        DestroyTree(go, wasActive);
        hierarchyStamp++;
        dirtyLists = true;
    }

    void DestroyTree(GameObject go, bool wasActive)
    {
        wasActive &= go.activeSelf;
        go.IsDestroyed = true;
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            EndComponent(c, wasActive);
        }
        var children = Snapshot(go.transform.children);
        foreach (var child in children) DestroyTree(child.gameObject, wasActive);
        Release(children);
    }

    void EndComponent(Component c, bool wasActive)
    {
        if (c is MonoBehaviour mb)
        {
            if (wasActive && mb.enabledCalled) mb.CallOnDisable();
            c.IsDestroyed = true;
            scheduler.Forget(mb);
            if (mb.awoken) mb.CallOnDestroy();
        }
        else c.IsDestroyed = true;
        c.OnDetached();
    }

    internal void DestroyComponent(Component c)
    {
        EndComponent(c, c.gameObject.activeInHierarchy);
        c.gameObject.components.Remove(c);
        dirtyLists = true;
    }

    void Compact()
    {
        if (!dirtyLists) return;
        dirtyLists = false;
        objects.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
        updaters.RemoveAll(b => b.IsDestroyed);
        guiUsers.RemoveAll(b => b.IsDestroyed);
        renderers.RemoveAll(r => r.IsDestroyed);
        colliders.RemoveAll(c => c.IsDestroyed);
        cameras.RemoveAll(c => c.IsDestroyed);
        tickers.RemoveAll(t => ((Component)t).IsDestroyed);
    }

    // ---- lookup ---------------------------------------------------------------------------

    internal GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<GameObject> Roots => roots;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Collider2D> Colliders => colliders;
    public IReadOnlyList<MonoBehaviour> Behaviours => behaviours;

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var o in objects)
            if (!o.IsDestroyed)
                foreach (var c in o.components)
                    if (c is T t && !c.IsDestroyed) yield return t;
    }

    // ---- scenes ---------------------------------------------------------------------------

    /// <summary>Registers a scene builder under its name.</summary>
    public void RegisterScene(string name, Action build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Loads a scene at once (used by hosts before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplySceneLoad();
    }

    void ApplySceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        foreach (var root in roots.ToArray())
            if (!root.keepAlive) DestroyNow(root);
        destroyLater.RemoveAll(d => d.obj.IsDestroyed);
        spares.Clear();
        Compact();
        ActiveScene = name;
        BeginBuild();
        try { scenes[name](); }
        finally { EndBuild(); }
        SceneLoaded?.Invoke(name);
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>
    /// One frame, in a fixed order:
    /// 1. time advances and the input sampled by the host becomes this frame's input;
    /// 2. first-frame hooks (Start) of behaviours created since the last frame, in creation order;
    /// 3. Update of every enabled behaviour on an active object, in creation order; then tweens and animation;
    /// 4. delayed destruction, then routines and delayed calls whose time has come, in deadline order
    ///    (ties in scheduling order); routines that waited one frame resume here;
    /// 5. the GUI pass;
    /// 6. a pending scene load is applied.
    /// Rendering (desktop only) follows.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        Input.BeginFrame();
        GUI.BeginFrame();

        RunStarts();

        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.started && !b.IsDestroyed && b.isActiveAndEnabled) b.CallUpdate();
        }
        float dt = Time.deltaTime;
        int tc = tickers.Count;
        for (int i = 0; i < tc; i++)
        {
            var t = tickers[i];
            if (t.Live) t.Tick(dt);
        }

        for (int i = destroyLater.Count - 1; i >= 0; i--)
        {
            var (obj, at, lentFrom) = destroyLater[i];
            if (obj.IsDestroyed) { destroyLater.RemoveAt(i); continue; }
            if (at > Time.time) continue;
            destroyLater.RemoveAt(i);
            if (lentFrom != null) PutAway(obj, lentFrom);
            else DestroyNow(obj);
        }
        scheduler.Run();

        count = guiUsers.Count;
        for (int i = 0; i < count; i++)
        {
            var b = guiUsers[i];
            if (b.started && !b.IsDestroyed && b.isActiveAndEnabled) b.CallOnGUI();
        }

        if (pendingScene != null) ApplySceneLoad();
        Compact();
        PlayerPrefs.FlushIfDue();
    }

    // Behaviours waiting for their Start are hidden or switched off until shown: the queue is looked
    // at again only when one was added, switched on, or anything was shown, hidden or moved.
    bool startsWaiting;
    int startsSeenStamp = -1;

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        if (!startsWaiting && startsSeenStamp == hierarchyStamp) return;
        startsWaiting = false;
        startsSeenStamp = hierarchyStamp;
        int n = startQueue.Count;
        for (int i = 0; i < n; i++)
        {
            var b = startQueue[i];
            if (b.IsDestroyed || b.started) continue;
            if (!b.isActiveAndEnabled) continue;
            b.CallStart();
        }
        startQueue.RemoveAll(b => b.IsDestroyed || b.started);
    }
}

/// <summary>Engine components stepped every frame after the behaviours (tweens, animation).</summary>
internal interface IFrameTicker
{
    bool Live { get; }
    void Tick(float deltaTime);
}
