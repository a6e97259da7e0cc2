/*
 * Starts servers with settings of the test's own on a new test database and checks them over HTTP:
 * requests beyond a configured allowance get 429, and a player's secret stays out of the captured
 * log. The limits test depends on the order of its calls, since early registrations use up the
 * allowance tested later. The log test hands KeepLogs to the server, sends it several requests,
 * and searches the queued lines once the server is disposed.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Logging;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>Servers of their own: tight limits, or every log line kept.</summary>
public sealed class LimitsAndLogTests
{
    [DatabaseFact]
    public async Task Requests_beyond_the_limits_per_install_and_per_address_are_refused_with_429()
    {
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db, new()
        {
            ["Limits:PerInstallPerMinute"] = "4",
            ["Limits:RegistrationsPerAddressPerHour"] = "3",
        });
        // These two registrations count towards the address's three an hour, so the one made later
        // is the third and the raw POST after it must be refused.
        var a = await s.RegisterAsync();
        var b = await s.RegisterAsync();
        var lim = ServerFixture.NewBoardBase();
        var codes = new List<HttpStatusCode>();
        // Six quick posts against an allowance of four leave two refused, and the last must be one
        // of them.
        for (int i = 0; i < 6; i++)
            codes.Add((await s.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(lim, i), WireJson.Default.ScorePost, a)).StatusCode);
        Assert.Equal(4, codes.Count(c => c != HttpStatusCode.TooManyRequests)); // answered (the board is refused), not limited
        Assert.Equal(HttpStatusCode.TooManyRequests, codes[^1]);
        // The other install from the same address still gets through.
        Assert.NotEqual(HttpStatusCode.TooManyRequests, (await s.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(lim, 1), WireJson.Default.ScorePost, b)).StatusCode);

        await s.RegisterAsync(); // the third of three
        var fourth = await s.Http.PostAsync("/v1/players", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.TooManyRequests, fourth.StatusCode);
        Assert.Contains("too many requests", await fourth.Content.ReadAsStringAsync());

        // A second server on the same database with the address limit lowered: of five reads from
        // one address, three pass and two are refused.
        await using var s2 = await TestServer.StartAsync(db, new() { ["Limits:PerAddressPerMinute"] = "3" });
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++) statuses.Add((await s2.Http.GetAsync("/v1/boards/" + lim)).StatusCode);
        Assert.Equal(new[] { HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests }, statuses);
    }

    [DatabaseFact]
    public async Task The_secret_never_reaches_the_log()
    {
        var logs = new KeepLogs();
        var logged = ServerFixture.NewBoardBase();
        await using var db = await TestDatabase.CreateAsync();
        RegisterResponse p;
        await using (var s = await TestServer.StartAsync(db, logs: logs))
        {
            p = await s.RegisterAsync();
            await s.PostScoreAsync(p, Boards.Level(logged, 3), 1234);
            await s.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(logged, -5), WireJson.Default.ScorePost, p);
            // The wrong secret still contains the real one, so a log line quoting the rejected
            // credential would be caught by the search below too.
            await s.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(logged, 5), WireJson.Default.ScorePost, p, p.secret + "x");
            await s.ViewAsync(Boards.Level(logged, 3), p, around: 2);
        }
        Assert.NotEmpty(logs.Lines); // Trace level: the hosting and routing lines are there
        Assert.DoesNotContain(logs.Lines, l => l.Contains(p.secret, StringComparison.Ordinal));
    }

    sealed class KeepLogs : ILoggerProvider
    {
        public readonly ConcurrentQueue<string> Lines = new();
        public ILogger CreateLogger(string category) => new Logger(this, category);
        public void Dispose() { }

        sealed class Logger(KeepLogs to, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel level) => true;
            /// <summary>
            /// The exception's text is kept as well, since a secret could also leak through its
            /// message; a null exception adds nothing.
            /// </summary>
            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? e, Func<TState, Exception?, string> format) =>
                to.Lines.Enqueue($"{category}: {format(state, e)} {e}");
        }
    }
}
