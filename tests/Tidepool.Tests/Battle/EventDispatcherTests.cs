/*
 * Pins down how the event bus behaves: creation on first use, callback order, removal, what it
 * logs when nobody listens, and its end at a scene change. Reading EventDispatcher.Instance
 * creates the bus when there is none, so the tests ask HasInstance first wherever its absence
 * matters. Many of the checks read exact log text through LogCapture.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

public class EventDispatcherTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each one gets its own host; the first test
    /// relies on no bus existing yet.
    /// </summary>
    readonly GameHost host = GameHost.Create();

    [Fact]
    public void Posting_before_any_registration_creates_the_bus_and_only_logs()
    {
        using var log = new LogCapture();
        Assert.False(EventDispatcher.HasInstance());
        EventDispatcher.Instance.PostEvent(EventID.OnSpawnBoom, null);
        Assert.True(EventDispatcher.HasInstance());
        Assert.NotNull(GameObject.Find("Singleton - EventDispatcher"));
        Assert.True(log.Has(LogLevel.Info, "Create singleton : Singleton - EventDispatcher"));
        Assert.True(log.Has(LogLevel.Info, "No listeners for this event : OnSpawnBoom"));
    }

    [Fact]
    public void Callbacks_run_once_per_registration_in_order_and_removal_takes_the_last()
    {
        var bus = EventDispatcher.Instance;
        var calls = new List<string>();
        Action<object?> a = p => calls.Add("a" + p);
        Action<object?> b = p => calls.Add("b" + p);
        bus.RegisterListener(EventID.OnWin, a);
        bus.RegisterListener(EventID.OnWin, b);
        bus.RegisterListener(EventID.OnWin, a);
        bus.PostEvent(EventID.OnWin, 1);
        Assert.Equal(new[] { "a1", "b1", "a1" }, calls);

        calls.Clear();
        // The list is a, b, a. Dropping the last a leaves a, b; dropping the first would have left
        // b, a and failed the order check below.
        bus.RemoveListener(EventID.OnWin, a);
        bus.PostEvent(EventID.OnWin, 2);
        Assert.Equal(new[] { "a2", "b2" }, calls);
    }

    [Fact]
    public void An_emptied_event_logs_once_that_no_listener_remains_then_that_there_are_none()
    {
        using var log = new LogCapture();
        var bus = EventDispatcher.Instance;
        int calls = 0;
        Action<object?> a = _ => calls++;
        bus.RegisterListener(EventID.OnLightingPoint, a);
        bus.RemoveListener(EventID.OnLightingPoint, a);
        // The event still has its key but an empty list: this post drops the key and says so. The
        // next post finds no key and logs the other message.
        bus.PostEvent(EventID.OnLightingPoint, null);
        Assert.True(log.Has(LogLevel.Info, "PostEvent OnLightingPoint, but no listener remain, Remove this key"));
        Assert.False(log.Has(LogLevel.Info, "No listeners for this event : OnLightingPoint"));
        bus.PostEvent(EventID.OnLightingPoint, null);
        Assert.True(log.Has(LogLevel.Info, "No listeners for this event : OnLightingPoint"));
        Assert.Equal(0, calls);

        // Removing from an event that has no key only warns and does not throw.
        bus.RemoveListener(EventID.OnBigFishAttack, a);
        Assert.True(log.Has(LogLevel.Warning, "RemoveListener, not found key : OnBigFishAttack"));
    }

    [Fact]
    public void A_second_bus_destroys_itself_and_a_scene_change_drops_every_listener()
    {
        using var log = new LogCapture();
        var first = EventDispatcher.Instance;
        var second = new GameObject("Bus2").AddComponent<EventDispatcher>();
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(first, EventDispatcher.Instance);
        Assert.True(log.Has(LogLevel.Info, "An instance of EventDispatcher already exist : <Singleton - EventDispatcher>, So destroy this instance : <Bus2>!!"));

        int calls = 0;
        // Typed as MonoBehaviour so that the calls bind to the versions offered to any component,
        // not to the bus's own methods.
        MonoBehaviour sender = first;
        sender.RegisterListener(EventID.OnWin, _ => calls++);
        sender.PostEvent(EventID.OnWin);
        Assert.Equal(1, calls);

        host.Load(GlobalConsts.SCENE_LOADING);
        Assert.False(EventDispatcher.HasInstance());
        // Reading Instance makes a new bus after the scene change; calls staying at 1 shows that
        // the old listener did not come along.
        EventDispatcher.Instance.PostEvent(EventID.OnWin, null);
        Assert.Equal(1, calls);
    }
}
