/*
 * Keeps one multicast delegate per event id: registering appends to it, removing subtracts from
 * it, and posting calls it at once, in registration order. Callers come through Instance, which
 * makes the bus when no live one exists. Awake claims the static reference and OnDestroy gives it
 * up.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The scene's publish-and-subscribe bus. One lives per scene; it is made on first use and goes
/// with its scene, so listeners never outlive the scene that registered them.
/// </summary>
public sealed class EventDispatcher : MonoBehaviour
{
    static EventDispatcher? s_instance;

    readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    public static EventDispatcher Instance
    {
        get
        {
            // The field can still point to a destroyed bus, so that counts as none and is
            // replaced.
            if (s_instance == null || s_instance.IsDestroyed)
            {
                var go = new GameObject();
                s_instance = go.AddComponent<EventDispatcher>();
                go.name = "Singleton - EventDispatcher";
                Debug.Log(string.Format("Create singleton : {0}", go.name));
            }
            return s_instance;
        }
    }

    public static bool HasInstance() => s_instance != null && !s_instance.IsDestroyed;

    protected override void Awake()
    {
        if (s_instance != null && !s_instance.IsDestroyed && s_instance != this)
        {
            Debug.Log(string.Format("An instance of EventDispatcher already exist : <{1}>, So destroy this instance : <{2}>!!", null, s_instance.name, name));
            Destroy(gameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate that Awake turned away also ends here; it must not clear the live bus's
        // reference.
        if (s_instance != this) return;
        ClearAllListener();
        s_instance = null;
    }

    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        // An unknown id yields null, and null + callback is just callback; registering twice means
        // two calls per post.
        _listeners.TryGetValue(eventID, out var chain);
        _listeners[eventID] = chain + callback;
    }

    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        // Taking off the last callback leaves null under the key, which the next PostEvent
        // removes.
        if (_listeners.TryGetValue(eventID, out var chain)) _listeners[eventID] = chain - callback;
        else Debug.LogWarning("RemoveListener, not found key : " + eventID);
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        if (!_listeners.TryGetValue(eventID, out var chain))
        {
            Debug.Log(string.Format("No listeners for this event : {0}", eventID));
            return;
        }
        if (chain == null)
        {
            Debug.Log(string.Format("PostEvent {0}, but no listener remain, Remove this key", eventID));
            _listeners.Remove(eventID);
            return;
        }
        // Delegates are immutable, so listeners added or removed during this call count from the
        // next post.
        chain(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    internal static void ResetStatics() => s_instance = null;
}
