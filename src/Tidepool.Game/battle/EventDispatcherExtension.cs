/*
 * Lets a behaviour register and post as if on itself, through EventDispatcher.Instance, which
 * makes the bus if none is live.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Shorthands for behaviours: they only forward to the scene's bus.</summary>
public static class EventDispatcherExtension
{
    /// <summary>
    /// The listener itself is not stored, so the callback stays until it is removed or the bus is
    /// cleared.
    /// </summary>
    public static void RegisterListener(this MonoBehaviour listener, EventID eventID, Action<object?> callback)
        => EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this MonoBehaviour listener, EventID eventID, object? param)
        => EventDispatcher.Instance.PostEvent(eventID, param);

    public static void PostEvent(this MonoBehaviour sender, EventID eventID)
        => EventDispatcher.Instance.PostEvent(eventID, null);
}
