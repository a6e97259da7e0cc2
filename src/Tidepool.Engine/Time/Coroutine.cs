using System.Collections;

namespace Tidepool.Engine;

/// <summary>Base of the things a routine can wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits a number of seconds of game time; the wait stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>A running timed routine. Yielding another <see cref="Coroutine"/> or an <see cref="IEnumerator"/> waits for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour owner;
    // The routine running now, and the ones it was yielded from (only a nested routine needs them,
    // and only a waited-on routine needs its waiters: most routines start and end without either).
    internal IEnumerator? top;
    internal Stack<IEnumerator>? outer;
    internal Coroutine? waitingOn;
    internal List<Coroutine>? waiters;
    public bool IsDone { get; internal set; }

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        top = routine;
    }

    public void Stop() => IsDone = true;
}
