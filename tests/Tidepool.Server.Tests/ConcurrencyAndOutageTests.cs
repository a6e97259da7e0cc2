using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>Many writers at once, a wrong secret in a victim's name, and a database that goes away.</summary>
public sealed class ConcurrencyAndOutageTests
{
    /// <summary>
    /// Verified scores stored from many connections at once, for few players on one board, so that
    /// the same player's row is raised by several writers together: the band counts must still
    /// match the rows exactly (the store locks the player's row before it moves a band).
    /// </summary>
    [DatabaseFact]
    public async Task Scores_stored_from_many_connections_at_once_keep_the_band_counts_equal_to_the_rows()
    {
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db);
        var players = new List<RegisterResponse>();
        for (int i = 0; i < 3; i++) players.Add(await s.RegisterAsync());
        var board = Boards.Level(ServerFixture.NewBoardBase(), 3);
        // Rising scores, so nearly every store raises a best and moves it to another band.
        var posts = Enumerable.Range(0, 1500).Select(i => (who: players[i % players.Count], score: 20L + 61 * i)).ToArray();
        await Parallel.ForEachAsync(posts, new ParallelOptions { MaxDegreeOfParallelism = 48 }, async (p, _) => await s.PostScoreAsync(p.who, board, p.score));

        await using var data = db.Open();
        // Any band whose count differs from its rows.
        await using var check = data.CreateCommand("""
            select count(*) from (select bucket, count(*)::bigint as rows from scores where board = $1 group by bucket) r
            full join (select bucket, sum(n) as n from score_buckets where board = $1 group by bucket having sum(n) <> 0) b using (bucket)
            where coalesce(r.rows, 0) <> coalesce(b.n, 0)
            """);
        check.Parameters.Add(new() { Value = board });
        Assert.Equal(0L, (long)(await check.ExecuteScalarAsync())!);
        // Each player's row is the best they posted.
        foreach (var who in players)
        {
            long want = posts.Where(p => p.who == who).Max(p => p.score);
            Assert.Equal(want, (await s.ViewAsync(board, who)).you!.score);
        }
    }

    [DatabaseFact]
    public async Task A_wrong_secret_counts_against_its_address_never_against_the_install_it_names()
    {
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db, new()
        {
            ["Limits:PerInstallPerMinute"] = "5",
            ["Limits:BadSignaturesPerAddressPerMinute"] = "10",
        });
        var victim = await s.RegisterAsync();
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 125; i++)
            statuses.Add((await s.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(ServerFixture.NewBoardBase(), 1), WireJson.Default.ScorePost, victim, "wrong-secret")).StatusCode);
        Assert.Equal(10, statuses.Count(c => c == HttpStatusCode.Unauthorized));
        Assert.Equal(115, statuses.Count(c => c == HttpStatusCode.TooManyRequests));
        // The victim's own requests are untouched by all that (from the same address here: a signed request is limited per install).
        var own = await s.SendAsync<object>(HttpMethod.Get, "/v1/boards/" + ServerFixture.NewBoardBase(), null, null, victim);
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
    }

    /// <summary>
    /// The database refuses connections for a while: requests get a short 503, the log gets one line
    /// when it starts and one when it ends (not a trace a request), and health says so meanwhile.
    /// </summary>
    [DatabaseFact]
    public async Task A_database_outage_is_one_line_when_it_starts_and_one_when_it_ends_and_a_short_503_meanwhile()
    {
        var logs = new KeptLines();
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db, logs: logs);
        var p = await s.RegisterAsync();
        var health = await s.Http.GetFromJsonAsync("/v1/health", WireJson.Default.HealthResponse);
        Assert.Equal("ok", health!.store);

        await SetConnectionsAsync(db, allowed: false);
        try
        {
            for (int i = 0; i < 40; i++)
            {
                var r = await s.SendAsync<object>(HttpMethod.Get, "/v1/boards/" + ServerFixture.NewBoardBase(), null, null, p);
                Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);
                var text = await r.Content.ReadAsStringAsync();
                Assert.Contains("unavailable", text);
                Assert.DoesNotContain(" at ", text);
            }
            var down = await s.Http.GetAsync("/v1/health");
            Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
            Assert.Equal("unavailable", (await down.Content.ReadFromJsonAsync(WireJson.Default.HealthResponse))!.store);
        }
        finally { await SetConnectionsAsync(db, allowed: true); }

        Assert.Equal(HttpStatusCode.OK, (await s.SendAsync<object>(HttpMethod.Get, "/v1/boards/" + ServerFixture.NewBoardBase(), null, null, p)).StatusCode);
        var lines = logs.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text).ToList();
        // The server's lines (its verifier, beside it here, says the same of itself once).
        Assert.Single(lines, l => l.Contains("cannot be reached", StringComparison.Ordinal) && l.Contains("answers 503", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("reachable again", StringComparison.Ordinal) && l.Contains("the server goes on", StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.text.Contains("   at ", StringComparison.Ordinal));
        Assert.True(logs.Lines.Sum(l => l.text.Length) < 200_000, "the outage filled the log");
    }

    /// <summary>Stops (or allows again) new connections to the test's database and ends the ones open.</summary>
    static async Task SetConnectionsAsync(TestDatabase db, bool allowed)
    {
        await using var conn = new NpgsqlConnection(DatabaseFactAttribute.Configured);
        await conn.OpenAsync();
        await using (var cmd = new NpgsqlCommand($"alter database \"{db.Name}\" allow_connections {(allowed ? "true" : "false")}", conn)) // our own name
            await cmd.ExecuteNonQueryAsync();
        if (allowed) return;
        await using var kill = new NpgsqlCommand("select pg_terminate_backend(pid) from pg_stat_activity where datname = $1", conn);
        kill.Parameters.Add(new() { Value = db.Name });
        await kill.ExecuteNonQueryAsync();
    }

    sealed class KeptLines : ILoggerProvider
    {
        public readonly ConcurrentQueue<(LogLevel level, string text)> Lines = new();
        public ILogger CreateLogger(string category) => new Logger(this);
        public void Dispose() { }

        sealed class Logger(KeptLines to) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel level) => true;
            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? e, Func<TState, Exception?, string> format) =>
                to.Lines.Enqueue((level, format(state, e) + (e == null ? "" : "\n" + e)));
        }
    }
}
