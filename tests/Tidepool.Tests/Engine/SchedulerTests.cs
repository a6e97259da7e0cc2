/*
 * Checks how delayed calls, repeating calls and coroutines are timed by the world's frames. A
 * Recorder behaviour writes what ran, and mostly when, into a log; the tests schedule work on it,
 * advance the world with explicit frame lengths and compare the log. No real time passes, so
 * deadlines are met only through World.Current.Frame. Make must come first in a test, because it
 * creates the host whose world the frames then drive.
 */
using System.Collections;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

public class SchedulerTests
{
    sealed class Recorder : MonoBehaviour
    {
        public readonly List<string> log = new();
        public void A() => log.Add($"A@{Time.time:0.00}");
        public void B() => log.Add($"B@{Time.time:0.00}");
        public void Tick() => log.Add("tick");

        public IEnumerator Waits(string tag, float seconds)
        {
            log.Add(tag + ":start");
            yield return new WaitForSeconds(seconds);
            log.Add($"{tag}@{Time.time:0.00}");
        }

        public IEnumerator OneFrame()
        {
            log.Add($"f{Time.frameCount}");
            yield return null;
            log.Add($"f{Time.frameCount}");
        }
    }

    /// <summary>
    /// The host is created before the object, so that the object and its schedule belong to the new
    /// world.
    /// </summary>
    static Recorder Make()
    {
        EngineHost.Create();
        return new GameObject("R").AddComponent<Recorder>();
    }

    [Fact]
    public void Delayed_calls_and_routines_wake_in_deadline_order_then_scheduling_order()
    {
        var r = Make();
        r.Invoke(nameof(Recorder.B), 0.5f);
        r.StartCoroutine(r.Waits("w", 0.25f));
        r.Invoke(nameof(Recorder.A), 0.5f);   // same deadline as B, scheduled later
        r.Invoke(nameof(Recorder.A), 0.1f);
        // The routine was scheduled first but A has the earlier deadline, so A is logged first.
        // Both print 0.30, the time of the frame that woke them, not their own deadlines.
        World.Current.Frame(0.3f);              // A (0.1) and the routine (0.25) are due together
        World.Current.Frame(0.3f);              // B and A share a deadline: scheduling order
        Assert.Equal(new[] { "w:start", "A@0.30", "w@0.30", "B@0.60", "A@0.60" }, r.log);
    }

    [Fact]
    public void A_delayed_call_fires_in_the_first_frame_whose_game_time_reaches_it()
    {
        var r = Make();
        r.Invoke(nameof(Recorder.A), 0.5f);
        for (int i = 0; i < 29; i++) World.Current.Frame(1f / 60f);
        Assert.Empty(r.log);                    // 29 frames = 0.483 s
        World.Current.Frame(1f / 60f);
        // This frame ends near 0.517 s and would print 0.52, so the expected text ties the call to
        // the frame before, and the single entry shows that it fires once.
        World.Current.Frame(1f / 60f);
        Assert.Equal(new[] { "A@0.50" }, r.log); // frame 30 reaches 0.5 s
    }

    [Fact]
    public void Game_time_waits_stand_still_while_the_time_scale_is_zero()
    {
        var r = Make();
        r.StartCoroutine(r.Waits("w", 1f));
        r.Invoke(nameof(Recorder.A), 1f);
        Time.timeScale = 0f;
        // These frames would add up to 5 s, well past both 1 s deadlines, if the scale did not
        // hold game time still.
        for (int i = 0; i < 300; i++) World.Current.Frame(1f / 60f);
        Assert.Equal(new[] { "w:start" }, r.log);
        Time.timeScale = 1f;
        // One second is 60 frames; the extra one absorbs rounding in the summed time. The three
        // entries are the routine's start, its wake and A.
        for (int i = 0; i < 61; i++) World.Current.Frame(1f / 60f);
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void Yield_null_resumes_in_the_next_frame()
    {
        var r = Make();
        // Brings the frame count to 1, so the part before the yield, which runs inside
        // StartCoroutine, logs f1 and the next frame logs f2.
        World.Current.Frame(0.016f);
        r.StartCoroutine(r.OneFrame());
        World.Current.Frame(0.016f);
        Assert.Equal(new[] { "f1", "f2" }, r.log);
    }

    [Fact]
    public void Routines_and_calls_are_gone_when_their_object_is_destroyed()
    {
        var r = Make();
        r.StartCoroutine(r.Waits("w", 0.2f));
        r.Invoke(nameof(Recorder.A), 0.2f);
        r.InvokeRepeating(nameof(Recorder.Tick), 0.1f, 0.1f);
        // 0.15 s passes the first tick at 0.1 but not the two deadlines at 0.2, so a routine, a
        // call and a repeat are all still pending when the object is destroyed.
        World.Current.Frame(0.15f);
        Assert.Contains("tick", r.log);
        int before = r.log.Count;
        GameObject.Destroy(r.gameObject);
        for (int i = 0; i < 10; i++) World.Current.Frame(0.1f);
        Assert.Equal(before, r.log.Count);
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled()
    {
        var r = Make();
        r.InvokeRepeating(nameof(Recorder.Tick), 0.1f, 0.2f);
        for (int i = 0; i < 6; i++) World.Current.Frame(0.1f); // t = 0.1 … 0.6: ticks at 0.1, 0.3, 0.5
        Assert.Equal(3, r.log.Count);
        Assert.True(r.IsInvoking(nameof(Recorder.Tick)));
        r.CancelInvoke(nameof(Recorder.Tick));
        // The next tick was due at 0.7 s, within these frames, so the unchanged count shows that
        // the cancel took effect.
        for (int i = 0; i < 6; i++) World.Current.Frame(0.1f);
        Assert.Equal(3, r.log.Count);
        Assert.False(r.IsInvoking(nameof(Recorder.Tick)));
    }

    [Fact]
    public void An_unknown_method_name_fails_loudly_when_scheduled()
    {
        var r = Make();
        // No frame runs here, so the exception has to come from the scheduling call itself and not
        // from the moment the call is due.
        var e = Assert.Throws<MissingMethodException>(() => r.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
        Assert.Throws<MissingMethodException>(() => r.InvokeRepeating("Nope", 1f, 1f));
    }
}
