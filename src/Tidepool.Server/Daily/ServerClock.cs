namespace Tidepool.Server;

/// <summary>
/// The server's time, the one clock the challenges go by (a client's is never trusted). Tests move
/// it; a server may be started at an offset with the "ClockOffsetMinutes" setting (for a rehearsal).
/// </summary>
public sealed class ServerClock
{
    long offsetTicks;

    public ServerClock(TimeSpan offset = default) => offsetTicks = offset.Ticks;

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow + TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks));

    /// <summary>From now on the clock reads <paramref name="now"/> and runs on from there.</summary>
    public void MoveTo(DateTimeOffset now) => Interlocked.Exchange(ref offsetTicks, (now - DateTimeOffset.UtcNow).Ticks);
}
