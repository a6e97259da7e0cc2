/*
 * Drives coroutines and delayed calls from one step per frame. Start runs a routine up to its
 * first wait, and Advance turns what it yields into a timed entry or a place among another
 * coroutine's waiters. Schedule puts new entries in pending; Run moves them into a queue per
 * clock, and Drain takes out the due ones, resuming routines and making calls. Whatever those
 * schedule lands in pending again, so it waits for a later Run.
 */
using System.Collections;

namespace Tidepool.Engine;

/// <summary>
/// Timed routines and delayed calls. Entries wake in deadline order, ties in scheduling order.
/// Game-time deadlines are measured on <see cref="Time.time"/>, which stands still while the time
/// scale is 0. Nothing scheduled during the routine step runs before the next frame.
/// </summary>
public sealed class Scheduler
{
    internal sealed class Entry
    {
        public MonoBehaviour owner = null!;
        public Coroutine? routine;
        public Action? call;
        public string? method;
        public float repeat = -1f;
        public double deadline;
        public bool realtime;
        /// <summary>
        /// A second gate besides the deadline: the first frame in which the entry may run, even if
        /// its time has already come.
        /// </summary>
        public long readyFrame;
        public long seq;
        public bool cancelled;
        /// <summary>
        /// True while pending, deferred or one of the queues holds the entry; an invoke must not go
        /// back to the pool until this is false, or a reused entry would still sit at its old
        /// deadline.
        /// </summary>
        public bool queued;
    }

    /// <summary>
    /// PriorityQueue does not keep equal priorities in insertion order, so seq is the second part
    /// of the key. Game and real deadlines run on different clocks and cannot share one ordering.
    /// </summary>
    readonly PriorityQueue<Entry, (double, long)> queue = new();
    readonly PriorityQueue<Entry, (double, long)> realQueue = new();
    readonly List<Entry> pending = new();
    readonly List<Entry> deferred = new();
    readonly List<Entry> invokes = new();
    readonly Stack<Entry> pool = new();
    long seq;
    bool running;

    /// <summary>
    /// Cancelled calls and stopped routines count until Drain reaches their deadlines; a coroutine
    /// waiting on another has no entry and is not counted.
    /// </summary>
    public int Count => queue.Count + realQueue.Count + pending.Count;

    Entry Rent()
    {
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.cancelled = false; e.queued = false; e.routine = null; e.call = null; e.method = null; e.repeat = -1f; e.realtime = false;
        return e;
    }

    void Return(Entry e)
    {
        e.owner = null!; e.routine = null; e.call = null; e.method = null;
        pool.Push(e);
    }

    void Schedule(Entry e, double deadline, bool realtime, long readyFrame)
    {
        e.deadline = deadline;
        e.realtime = realtime;
        e.readyFrame = readyFrame;
        e.seq = seq++;
        e.queued = true;
        pending.Add(e);
    }

    /// <summary>
    /// The first stretch runs inside this call, so the result may already be done, and an exception
    /// from it reaches the caller.
    /// </summary>
    internal Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        Advance(co);
        return co;
    }

    internal void Invoke(MonoBehaviour owner, string method, Action call, float delay, float repeat)
    {
        var e = Rent();
        e.owner = owner; e.call = call; e.method = method; e.repeat = repeat;
        invokes.Add(e);
        Schedule(e, Time.time + Math.Max(0f, delay), false, Time.frameCount);
    }

    internal void CancelInvoke(MonoBehaviour owner, string? method)
    {
        // Only marks the entries: Drain discards each at its deadline, and the sweep in Run then
        // pools it.
        foreach (var e in invokes)
            if (e.owner == owner && (method == null || e.method == method)) e.cancelled = true;
    }

    internal bool IsInvoking(MonoBehaviour owner, string method)
    {
        foreach (var e in invokes)
            if (!e.cancelled && e.owner == owner && e.method == method) return true;
        return false;
    }

    internal void StopRoutines(MonoBehaviour owner)
    {
        foreach (var e in pending) if (e.routine != null && e.owner == owner) e.routine.IsDone = true;
        foreach (var (e, _) in queue.UnorderedItems) if (e.routine != null && e.owner == owner) e.routine.IsDone = true;
        foreach (var (e, _) in realQueue.UnorderedItems) if (e.routine != null && e.owner == owner) e.routine.IsDone = true;
    }

    /// <summary>Stops everything owned by a destroyed behaviour.</summary>
    internal void Forget(MonoBehaviour owner)
    {
        StopRoutines(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>Runs the routine until it waits on something, or ends.</summary>
    void Advance(Coroutine co)
    {
        while (true)
        {
            if (co.IsDone || co.owner.IsDestroyed) { Finish(co); return; }
            var top = co.top!;
            bool more;
            try { more = top.MoveNext(); }
            catch { Finish(co); throw; }
            // The routine's own code may have stopped it during MoveNext; its last yield is then
            // ignored.
            if (co.IsDone) { Finish(co); return; }
            if (!more)
            {
                if (co.outer == null || co.outer.Count == 0) { co.top = null; Finish(co); return; }
                // A nested routine has ended, so the one that yielded it resumes at once, without
                // losing a frame.
                co.top = co.outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // The deadline is already met, so only the ready frame holds the routine back;
                    // it resumes even while game time stands still.
                    Wait(co, Time.time, false, Time.frameCount + 1);
                    return;
                case WaitForSeconds w:
                    Wait(co, Time.time + Math.Max(0f, w.seconds), false, Time.frameCount + 1);
                    return;
                case WaitForSecondsRealtime w:
                    Wait(co, Time.realtimeSinceStartup + Math.Max(0f, w.seconds), true, Time.frameCount + 1);
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    // No entry is queued here; Finish on the other coroutine schedules this one.
                    co.waitingOn = other;
                    (other.waiters ??= new()).Add(co);
                    return;
                case IEnumerator nested:
                    (co.outer ??= new()).Push(top);
                    co.top = nested;
                    continue;
                default:
                    // Unknown yields wait one frame.
                    Wait(co, Time.time, false, Time.frameCount + 1);
                    return;
            }
        }
    }

    void Wait(Coroutine co, double deadline, bool realtime, long readyFrame)
    {
        var e = Rent();
        e.owner = co.owner; e.routine = co;
        Schedule(e, deadline, realtime, readyFrame);
    }

    void Finish(Coroutine co)
    {
        co.IsDone = true;
        if (co.waiters == null || co.waiters.Count == 0) return;
        foreach (var w in co.waiters)
        {
            w.waitingOn = null;
            Wait(w, Time.time, false, running ? Time.frameCount + 1 : Time.frameCount);
        }
        co.waiters.Clear();
    }

    /// <summary>The frame's routine step.</summary>
    internal void Run()
    {
        foreach (var e in pending) (e.realtime ? realQueue : queue).Enqueue(e, (e.deadline, e.seq));
        pending.Clear();
        running = true;
        try
        {
            Drain(queue, Time.time);
            Drain(realQueue, Time.realtimeSinceStartup);
        }
        finally
        {
            // Also runs when a routine or call throws, which ends the step early; due entries not
            // yet reached stay queued for the next Run.
            running = false;
            foreach (var e in deferred) (e.realtime ? realQueue : queue).Enqueue(e, (e.deadline, e.seq));
            deferred.Clear();
            for (int i = invokes.Count - 1; i >= 0; i--)
                if (invokes[i].cancelled && !invokes[i].queued) { Return(invokes[i]); invokes.RemoveAt(i); }
        }
    }

    void Drain(PriorityQueue<Entry, (double, long)> q, double now)
    {
        while (q.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            q.Dequeue();
            // Set aside rather than requeued, since the loop would otherwise peek the same due
            // entry forever.
            if (e.readyFrame > Time.frameCount) { deferred.Add(e); continue; }
            e.queued = false;
            if (e.routine != null)
            {
                var co = e.routine;
                // Pooled before advancing, so the routine's next wait can reuse this entry; co
                // keeps the reference that Return clears.
                Return(e);
                if (!co.IsDone) Advance(co);
                continue;
            }
            if (e.cancelled || e.owner.IsDestroyed) { e.cancelled = true; continue; }
            if (e.repeat > 0f)
            {
                // Requeued before the call, so the call can cancel its own repetition. Stepping
                // from the old deadline avoids drift: due at 1.0 with repeat 0.5 and run at 1.02,
                // it is next due at 1.5. An overdue repeat catches up by one call a frame.
                e.queued = true;
                e.deadline += e.repeat;
                e.seq = seq++;
                e.readyFrame = Time.frameCount + 1;
                pending.Add(e);
            }
            else e.cancelled = true;
            e.call!();
        }
    }

    internal void Clear()
    {
        queue.Clear(); realQueue.Clear(); pending.Clear(); deferred.Clear(); invokes.Clear();
    }
}
