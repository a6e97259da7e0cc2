using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The day and time the daily challenge goes by: the score server's, once it has answered this run
/// (its time, run on by this computer's clock), else this computer's own date.
/// </summary>
public static class DailyClock
{
    static TimeSpan? serverOffset;

    /// <summary>Whether the server's time is known this run.</summary>
    public static bool ServerKnown => serverOffset != null;

    /// <summary>The server told its time: from now on its day counts.</summary>
    public static void ServerSaid(DateTimeOffset serverTime) => serverOffset = serverTime - DateTimeOffset.UtcNow;

    /// <summary>Now, as UTC: the server's time when known, else this computer's.</summary>
    public static DateTimeOffset UtcNow => serverOffset is { } o ? DateTimeOffset.UtcNow + o : new DateTimeOffset(Clock.Now.ToUniversalTime());

    /// <summary>Today as a day number (days since 0001-01-01): the server's UTC day, else the local date.</summary>
    public static int Today => serverOffset != null ? DateOnly.FromDateTime(UtcNow.UtcDateTime).DayNumber : DateOnly.FromDateTime(Clock.Now).DayNumber;

    internal static void ResetStatics() => serverOffset = null;
}
