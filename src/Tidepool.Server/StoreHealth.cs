using System.Net.Sockets;
using Npgsql;

namespace Tidepool.Server;

/// <summary>
/// Whether the database answers, as the last request found it. An outage is logged once when it
/// begins and once when it ends, not once a request: callers get a 503 with a short line meanwhile.
/// </summary>
public sealed class StoreHealth(ILogger log, string who = "server")
{
    int down; // 0 up, 1 down
    DateTime since;

    public bool IsDown => Volatile.Read(ref down) == 1;

    /// <summary>True for the failures that mean the database cannot be reached (not a fault of ours in a query).</summary>
    public static bool IsOutage(Exception e) => e switch
    {
        NpgsqlException { IsTransient: true } => true,
        NpgsqlException n when n.InnerException is SocketException or IOException or TimeoutException => true,
        PostgresException p => p.SqlState is "57P01" or "57P02" or "57P03" or "53300" || p.SqlState.StartsWith("08", StringComparison.Ordinal),
        NpgsqlException n => n.InnerException != null && IsOutage(n.InnerException),
        SocketException or TimeoutException => true,
        InvalidOperationException i when i.Message.Contains("pool", StringComparison.OrdinalIgnoreCase) => true,
        _ => false,
    };

    public void Down(Exception e)
    {
        if (Interlocked.Exchange(ref down, 1) == 1) return;
        since = DateTime.UtcNow;
        log.LogError("The database cannot be reached ({Reason}); the {Who} {Meanwhile} until it is back.", Short(e), who, who == "server" ? "answers 503" : "waits");
    }

    public void Up()
    {
        if (Interlocked.Exchange(ref down, 0) == 0) return;
        log.LogWarning("The database is reachable again after {Seconds:0} s; the {Who} goes on.", (DateTime.UtcNow - since).TotalSeconds, who);
    }

    static string Short(Exception e)
    {
        var inner = e.InnerException?.Message;
        return inner == null ? e.Message : e.Message + ": " + inner;
    }
}
