/*
 * Binds a part to the object that owns it and forwards naming, lookup, cloning and destruction
 * there. GameObject.AddComponent stores the owner through Attach before it calls OnAttached, and
 * asking for the owner earlier throws. Behaviour adds a switch that counts only together with the
 * owner's active state; a real change of it goes to EnabledChanged, where MonoBehaviour reports it
 * to the world.
 */
using System.Numerics;

namespace Tidepool.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? _gameObject;

    /// <summary>
    /// A component's constructor runs before Attach, so it cannot use this or anything built on it;
    /// such work belongs in OnAttached or later.
    /// </summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Copies the state that a template's clone must carry (see <see cref="GameObject.Instantiate(GameObject, Transform?)"/>).</summary>
    protected internal virtual void CopyLiveState(Component from) { }

    /// <summary>
    /// Runs once the component is in the owner's list, so GetComponent already finds it, but before
    /// the world is told of it.
    /// </summary>
    internal virtual void OnAttached() { }
    /// <summary>A copy lent again (see <see cref="GameObject.InstantiateFor"/>): start over as a new copy would.</summary>
    internal virtual void OnRenewed() { }
    internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    // Unity-style helpers so behaviours read naturally.
    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    /// <summary>
    /// Passing a Transform destroys its whole object, since an object cannot exist without one.
    /// </summary>
    public static void Destroy(Component? c) => GameObject.Destroy(c);
    public static GameObject Instantiate(GameObject template) => GameObject.Instantiate(template);
    public static GameObject Instantiate(GameObject template, Transform? parent) => GameObject.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) => GameObject.Instantiate(template, position, rotation);
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) => GameObject.Instantiate(template, position, rotation, parent);
    public static GameObject InstantiateFor(GameObject template, Vector3 position, Quaternion rotation, float seconds) => GameObject.InstantiateFor(template, position, rotation, seconds);
    public static void DontDestroyOnLoad(GameObject go) => GameObject.DontDestroyOnLoad(go);
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            // Must be read before the field changes, or the hook could not tell a live behaviour
            // from a hidden one.
            bool wasLive = isActiveAndEnabled;
            _enabled = value;
            EnabledChanged(wasLive);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal virtual void EnabledChanged(bool wasLive) { }

    /// <summary>
    /// Writes the field directly, so copying state raises no EnabledChanged.
    /// </summary>
    protected internal override void CopyLiveState(Component from) => _enabled = ((Behaviour)from)._enabled;
}
