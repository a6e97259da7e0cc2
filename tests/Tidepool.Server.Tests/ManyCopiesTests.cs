using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>
/// Two server copies, each its own process, behind a reverse proxy on the loopback, sharing one
/// PostgreSQL and one Redis (read through a replica): limits and ranks hold across them, a client's
/// address is the proxy's word only, and killing a copy loses no posted score.
/// </summary>
public sealed class ManyCopiesTests
{
    // Loopback addresses of their own: the proxy's, and clients'.
    static readonly IPAddress ProxyFrom = IPAddress.Parse("127.0.0.2");
    static readonly IPAddress ClientA = IPAddress.Parse("127.0.0.3"), ClientB = IPAddress.Parse("127.0.0.4"), Stranger = IPAddress.Parse("127.0.0.5");

    [RedisFact]
    public async Task Limits_and_ranks_hold_across_two_copies_and_killing_one_loses_no_score()
    {
        using var redis = RedisProcess.Start();
        using var replica = RedisProcess.Start(redis);
        await using var db = await TestDatabase.CreateAsync();
        var settings = new Dictionary<string, string>
        {
            ["Database"] = db.ConnectionString,
            ["Redis"] = $"{redis.Address},{replica.Address}",
            ["RedisReadsFromReplica"] = "true",
            ["Proxies"] = ProxyFrom.ToString(),
            [ServerBoards.Setting] = ServerFixture.LeaderboardIds,
            ["Limits:PerAddressPerMinute"] = "40",
            ["Limits:PerInstallPerMinute"] = "100000",
            ["Limits:RegistrationsPerAddressPerHour"] = "3",
            ["Verifier"] = "true",
        };
        using var one = ServerProcess.Start(settings);
        using var two = ServerProcess.Start(settings);
        await using var proxy = await Proxy.StartAsync(one.Url, two.Url);

        using var a = Client(proxy.Url, ClientA);
        using var b = Client(proxy.Url, ClientB);
        using var stranger = Client(one.Url, Stranger);

        // Registrations: three an hour per address, counted across both copies.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var registered = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++) registered.Add((await a.PostAsJsonAsync("/v1/players", new RegisterRequest(null), WireJson.Default.RegisterRequest)).StatusCode);
        Assert.Equal(new[] { HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests }, registered);
        Assert.Equal(HttpStatusCode.Created, (await b.PostAsJsonAsync("/v1/players", new RegisterRequest(null), WireJson.Default.RegisterRequest)).StatusCode);

        // Requests a minute: A has spent 5 of 40; 35 more pass through the two copies, then none
        // (but one more for each 1.5 s the requests took: the allowance refills at 40 a minute).
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 45; i++) codes.Add((await a.GetAsync("/v1/health")).StatusCode);
        int refilled = (int)(started.Elapsed.TotalSeconds / 1.5);
        Assert.All(codes.Take(35), c => Assert.Equal(HttpStatusCode.OK, c));
        Assert.InRange(codes.Count(c => c == HttpStatusCode.OK), 35, 35 + refilled);
        if (35 + refilled < codes.Count) Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        Assert.Equal(HttpStatusCode.OK, (await b.GetAsync("/v1/health")).StatusCode);
        // A forwarded-for header is the proxy's word only: a stranger who claims to be B is
        // counted as themself, and one who claims it through the proxy is counted by the proxy's entry.
        var spoof = new HttpRequestMessage(HttpMethod.Get, "/v1/health");
        spoof.Headers.Add("X-Forwarded-For", ClientA.ToString());
        Assert.Equal(HttpStatusCode.OK, (await stranger.SendAsync(spoof)).StatusCode);
        using var strangerViaProxy = Client(proxy.Url, Stranger);
        var spoof2 = new HttpRequestMessage(HttpMethod.Get, "/v1/health");
        spoof2.Headers.Add("X-Forwarded-For", ClientA.ToString());
        Assert.Equal(HttpStatusCode.OK, (await strangerViaProxy.SendAsync(spoof2)).StatusCode);

        // Ranks: players registered and posting a won level through either copy, read through
        // either; each copy verifies plays beside it, the two taking them from one queue. The same
        // play for everyone, each played a second after the last: the board orders the ties by that.
        var lb = ServerFixture.NewBoardBase();
        var (level1, level2) = (TestServer.BotPlay(1, 7), TestServer.BotPlay(2, 7));
        var start = DateTimeOffset.UtcNow.AddHours(-1);
        ScorePost Play(Tidepool.Game.Replay r, int i) =>
            new(Boards.Level(lb, r.Level), r.Claimed.Score, Convert.ToBase64String(r.ToBytes()), start.AddSeconds(i + 100 * r.Level), Convert.ToBase64String(TestServer.InstallKey));
        var board = Boards.Level(lb, 1);
        var players = new List<RegisterResponse>();
        for (int i = 0; i < 24; i++)
        {
            using var c = Client(i % 2 == 0 ? one.Url : two.Url, IPAddress.Parse($"127.0.1.{i + 1}"));
            var who = (await (await c.PostAsJsonAsync("/v1/players", new RegisterRequest(null), WireJson.Default.RegisterRequest)).Content.ReadFromJsonAsync(WireJson.Default.RegisterResponse))!;
            Assert.Equal(HttpStatusCode.Accepted, (await Signed(c, HttpMethod.Post, "/v1/scores", who, Play(level1, i))).StatusCode);
            players.Add(who);
        }

        // Both copies show the same board once the plays are verified.
        using var reader = Client(two.Url, IPAddress.Parse("127.0.3.1"));
        using var reader1 = Client(one.Url, IPAddress.Parse("127.0.3.2"));
        var first = players.Select(p => (p.displayName, level1.Claimed.Score)).ToList();
        foreach (var c in new[] { reader, reader1 })
            await Eventually(async () => (await c.GetFromJsonAsync($"/v1/boards/{board}?top=50", WireJson.Default.BoardView))!.top
                .Select(r => (r.name, r.score)).SequenceEqual(first), "the same board through both copies");

        // Posting level 2 from three clients at once while a copy is killed: a client sends again
        // what got no answer, as the game's queue does; every play is verified and ranked in the end.
        var posters = Enumerable.Range(0, 3).Select(k => Client(proxy.Url, IPAddress.Parse($"127.0.10.{1 + k}"))).ToArray();
        int sent = 0;
        var killed = Task.Run(async () =>
        {
            while (Volatile.Read(ref sent) < 8) await Task.Delay(5);
            one.Kill();
        });
        await Task.WhenAll(Enumerable.Range(0, 3).Select(k => Task.Run(async () =>
        {
            for (int i = k; i < players.Count; i += 3)
            {
                for (int attempt = 0; ; attempt++)
                {
                    try
                    {
                        var r = await Signed(posters[k], HttpMethod.Post, "/v1/scores", players[i], Play(level2, i));
                        if (r.IsSuccessStatusCode) break;
                        Assert.True(r.StatusCode == HttpStatusCode.BadGateway, $"{(int)r.StatusCode}");
                    }
                    catch (HttpRequestException) { }
                    Assert.True(attempt < 50, "the post never went through");
                    await Task.Delay(50);
                }
                Interlocked.Increment(ref sent);
            }
        })));
        await killed;
        foreach (var p in posters) p.Dispose();
        board = Boards.Level(lb, 2);
        var want = players.Select(p => (p.displayName, level2.Claimed.Score)).ToList();
        await Eventually(async () =>
        {
            var view = (await reader.GetFromJsonAsync($"/v1/boards/{board}?top=50", WireJson.Default.BoardView))!;
            return view.players == want.Count && view.top.Select(r => (r.name, r.score)).SequenceEqual(want);
        }, "the board through the copy left");
        // (from an address of its own: the waits above may have used up the reader's 40 a minute)
        using var asker = Client(two.Url, IPAddress.Parse("127.0.3.9"));
        for (int i = 0; i < 5; i++)
        {
            var ranks = (await (await Signed(asker, HttpMethod.Get, $"/v1/players/me/ranks?boards={board},{lb}", players[i], null)).Content.ReadFromJsonAsync(WireJson.Default.PlayerRanks))!;
            Assert.Equal(new PlayerRank(board, i + 1, level2.Claimed.Score, want.Count), ranks.ranks[0]);
            Assert.Equal(level1.Claimed.Score + level2.Claimed.Score, ranks.ranks[1].score);
        }
        await using var pg = db.Open();
        await using var cmd = pg.CreateCommand("select count(*) from scores where board = $1");
        cmd.Parameters.Add(new() { Value = board });
        Assert.Equal((long)want.Count, (long)(await cmd.ExecuteScalarAsync())!);
    }

    static async Task Eventually(Func<Task<bool>> check, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(30);
        while (!await check())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException(what);
            await Task.Delay(400); // (each look counts against the reader's 40 requests a minute)
        }
    }

    static Task<HttpResponseMessage> Signed(HttpClient c, HttpMethod method, string path, RegisterResponse who, ScorePost? body)
    {
        var req = new HttpRequestMessage(method, path);
        req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(who.playerId, who.secret));
        if (body != null) req.Content = JsonContent.Create(body, WireJson.Default.ScorePost);
        return c.SendAsync(req);
    }

    // A client whose connections come from a loopback address of its own.
    static HttpClient Client(string url, IPAddress from) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (ctx, ct) =>
        {
            var s = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            s.Bind(new IPEndPoint(from, 0));
            await s.ConnectAsync(ctx.DnsEndPoint, ct);
            return new NetworkStream(s, true);
        },
        PooledConnectionLifetime = TimeSpan.FromSeconds(1),
    })
    { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The score server as its own process (the built program beside the tests).</summary>
    sealed class ServerProcess : IDisposable
    {
        public readonly string Url;
        readonly Process process;

        ServerProcess(string url, Process p) { Url = url; process = p; }

        public static ServerProcess Start(Dictionary<string, string> settings)
        {
            var url = $"http://127.0.0.1:{RedisProcess.FreePort()}";
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidepool.Server.dll"));
            psi.ArgumentList.Add("--urls=" + url);
            foreach (var (k, v) in settings) psi.ArgumentList.Add($"--{k}={v}");
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            var end = DateTime.UtcNow.AddSeconds(60);
            while (true)
            {
                if (p.HasExited) throw new InvalidOperationException($"the server copy exited with {p.ExitCode}");
                try
                {
                    if (probe.GetAsync(url + "/v1/health").Result.IsSuccessStatusCode) break;
                }
                catch (AggregateException) when (DateTime.UtcNow < end) { }
                Thread.Sleep(100);
            }
            return new ServerProcess(url, p);
        }

        /// <summary>As a crash or a lost machine would: no time to finish anything.</summary>
        public void Kill()
        {
            if (!process.HasExited) { process.Kill(); process.WaitForExit(); }
        }

        public void Dispose() => Kill();
    }

    /// <summary>
    /// A reverse proxy in the manner of nginx's: each request goes to the next copy in turn (to
    /// another when a copy cannot be reached), from the proxy's own address, with the client's
    /// address appended to X-Forwarded-For.
    /// </summary>
    sealed class Proxy : IAsyncDisposable
    {
        readonly WebApplication app;
        public readonly string Url;

        Proxy(WebApplication app, string url) { this.app = app; Url = url; }

        public static async Task<Proxy> StartAsync(params string[] backends)
        {
            var b = WebApplication.CreateSlimBuilder();
            b.WebHost.UseUrls("http://127.0.0.1:0");
            b.Logging.ClearProviders();
            var app = b.Build();
            var http = Client("http://unused", ProxyFrom);
            int next = 0;
            app.Run(async ctx =>
            {
                var body = new MemoryStream();
                await ctx.Request.Body.CopyToAsync(body);
                for (int tried = 0; tried < backends.Length; tried++)
                {
                    var target = backends[(int)((uint)Interlocked.Increment(ref next) % backends.Length)];
                    var req = new HttpRequestMessage(new HttpMethod(ctx.Request.Method), target + ctx.Request.Path + ctx.Request.QueryString);
                    foreach (var h in ctx.Request.Headers)
                        if (h.Key is not ("Host" or "X-Forwarded-For" or "Content-Length" or "Content-Type")) req.Headers.TryAddWithoutValidation(h.Key, h.Value.ToArray());
                    var forwarded = ctx.Request.Headers["X-Forwarded-For"].ToString();
                    var client = ctx.Connection.RemoteIpAddress!.ToString();
                    req.Headers.TryAddWithoutValidation("X-Forwarded-For", forwarded.Length > 0 ? forwarded + ", " + client : client);
                    if (body.Length > 0 || ctx.Request.ContentType != null)
                    {
                        req.Content = new ByteArrayContent(body.ToArray());
                        if (ctx.Request.ContentType != null) req.Content.Headers.TryAddWithoutValidation("Content-Type", ctx.Request.ContentType);
                    }
                    HttpResponseMessage res;
                    try { res = await http.SendAsync(req); }
                    catch (HttpRequestException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
                    {
                        continue; // never reached it: the next copy may take it
                    }
                    catch (HttpRequestException)
                    {
                        ctx.Response.StatusCode = 502; // sent, and the copy went away: the client decides
                        return;
                    }
                    ctx.Response.StatusCode = (int)res.StatusCode;
                    if (res.Content.Headers.ContentType is { } type) ctx.Response.ContentType = type.ToString();
                    await res.Content.CopyToAsync(ctx.Response.Body);
                    return;
                }
                ctx.Response.StatusCode = 502;
            });
            await app.StartAsync();
            return new Proxy(app, ScoreServer.ListenAddress(app));
        }

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
