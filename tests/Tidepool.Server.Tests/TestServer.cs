using System.Net.Http.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>
/// A fresh database on the configured PostgreSQL, dropped at the end, and the real server on it,
/// listening on 127.0.0.1 at a free port. Tests talk HTTP to it.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public readonly string Name;
    public readonly string ConnectionString;
    readonly string admin;

    TestDatabase(string admin, string name, string conn)
    {
        this.admin = admin;
        Name = name;
        ConnectionString = conn;
    }

    public static async Task<TestDatabase> CreateAsync()
    {
        var admin = DatabaseFactAttribute.Configured
            ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");
        var b = new NpgsqlConnectionStringBuilder(admin);
        var db = new TestDatabase(admin, "tidepool_test_" + Guid.NewGuid().ToString("N")[..12], "");
        await using (var conn = new NpgsqlConnection(admin))
        {
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand($"create database \"{db.Name}\"", conn); // a name we made, not input
            await cmd.ExecuteNonQueryAsync();
        }
        b.Database = db.Name;
        return new TestDatabase(admin, db.Name, b.ConnectionString);
    }

    // The boards' copies this database's servers left in the shared Redis (when it is up).
    async Task ForgetRedisKeysAsync()
    {
        if (DatabaseFactAttribute.Redis is not { } address) return;
        try
        {
            await using var redis = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(address + ",connectTimeout=1000");
            var server = redis.GetServers()[0];
            var keys = new List<StackExchange.Redis.RedisKey>();
            await foreach (var k in server.KeysAsync(pattern: Name + ":*")) keys.Add(k);
            if (keys.Count > 0) await redis.GetDatabase().KeyDeleteAsync(keys.ToArray());
        }
        catch (StackExchange.Redis.RedisConnectionException) { } // stopped: nothing to forget
    }

    /// <summary>
    /// Each call makes a new data source, which the caller owns and must dispose.
    /// </summary>
    public NpgsqlDataSource Open() => NpgsqlDataSource.Create(ConnectionString);

    public async ValueTask DisposeAsync()
    {
        await ForgetRedisKeysAsync();
        NpgsqlConnection.ClearAllPools();
        await using var conn = new NpgsqlConnection(admin);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand($"drop database if exists \"{Name}\" with (force)", conn);
        await cmd.ExecuteNonQueryAsync();
    }
}

public sealed class TestServer : IAsyncDisposable
{
    public readonly WebApplication App;
    public readonly HttpClient Http;
    public readonly string Address;

    TestServer(WebApplication app, string address)
    {
        App = app;
        Address = address;
        Http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
    }

    public static async Task<TestServer> StartAsync(TestDatabase db, Dictionary<string, string?>? settings = null, ILoggerProvider? logs = null)
    {
        var app = ScoreServer.Build(new[] { "--urls=http://127.0.0.1:0", "--" + ScoreServer.DatabaseSetting + "=" + db.ConnectionString }, b =>
        {
            b.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                [ServerBoards.Setting] = ServerFixture.LeaderboardIds,
                ["Limits:PerAddressPerMinute"] = "100000",
                ["Limits:PerInstallPerMinute"] = "100000",
                ["Limits:RegistrationsPerAddressPerHour"] = "100000",
                ["Limits:BadSignaturesPerAddressPerMinute"] = "100000",
                ["Verifier"] = "true",
            });
            // The boards' Redis copy, when one is named (keys of this database's own).
            if (DatabaseFactAttribute.Redis is { } redis)
                b.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Redis"] = redis, ["RedisPrefix"] = db.Name + ":" });
            if (settings != null) b.Configuration.AddInMemoryCollection(settings);
            if (logs != null)
            {
                b.Logging.ClearProviders();
                b.Logging.SetMinimumLevel(LogLevel.Trace);
                b.Logging.AddProvider(logs);
            }
        });
        await ScoreServer.MigrateAsync(app);
        await app.StartAsync();
        return new TestServer(app, ScoreServer.ListenAddress(app));
    }

    public async Task<RegisterResponse> RegisterAsync(string? name = null)
    {
        var r = await Http.PostAsJsonAsync("/v1/players", new RegisterRequest(name), WireJson.Default.RegisterRequest);
        Assert.Equal(System.Net.HttpStatusCode.Created, r.StatusCode);
        return (await r.Content.ReadFromJsonAsync(WireJson.Default.RegisterResponse))!;
    }

    /// <summary>
    /// Without who the request carries no auth header; secret replaces the player's own, which lets
    /// a test present a wrong one. The body is sent only when its type is given too, otherwise it
    /// is left out silently.
    /// </summary>
    public Task<HttpResponseMessage> SendAsync<T>(HttpMethod method, string path, T? body, JsonTypeInfo<T>? type, RegisterResponse? who, string? secret = null)
    {
        var req = new HttpRequestMessage(method, path);
        if (who != null) req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(who.playerId, secret ?? who.secret));
        if (body != null && type != null) req.Content = JsonContent.Create(body, type);
        return Http.SendAsync(req);
    }

    /// <summary>
    /// A score stored as a verifier stores a verified one (a client cannot post a bare score any
    /// more): for the tests of the boards' order and ranks.
    /// </summary>
    public async Task<ScorePostResponse> PostScoreAsync(RegisterResponse who, string board, long score)
    {
        var store = App.Services.GetRequiredService<ScoreStore>();
        await using var cmd = store.DataSource.CreateCommand("select id from players where public_id = $1::uuid");
        cmd.Parameters.Add(new() { Value = who.playerId });
        long player = (long)(await cmd.ExecuteScalarAsync())!;
        var (improved, best, rank) = await App.Services.GetRequiredService<RankStore>().RecordAsync(board, player, score, DateTime.UtcNow);
        return new ScorePostResponse(improved, best, rank);
    }

    /// <summary>Posts a play (a level's result with its replay); the answer as it came.</summary>
    /// <summary>The made-up install the tests' bot plays are bound to (see <see cref="Tidepool.Game.InstallKey"/>).</summary>
    public static readonly byte[] InstallKey = Enumerable.Range(1, Tidepool.Game.InstallKey.Bytes).Select(i => (byte)(i * 37)).ToArray();

    /// <summary>The bot's play of <paramref name="level"/> from <paramref name="seed"/>, bound to <see cref="InstallKey"/>.</summary>
    public static Tidepool.Game.Replay BotPlay(int level, int seed) => Tidepool.Game.ReplayRunner.RecordBot(level, seed, installKey: InstallKey);

    public Task<HttpResponseMessage> PostPlayAsync(RegisterResponse who, string leaderboard, Tidepool.Game.Replay replay, long? score = null, string? board = null, DateTimeOffset? playedAt = null, byte[]? key = null) =>
        SendAsync(HttpMethod.Post, "/v1/scores",
            new ScorePost(board ?? Boards.Level(leaderboard, replay.Level), score ?? replay.Claimed.Score, Convert.ToBase64String(replay.ToBytes()), playedAt,
                Convert.ToBase64String(key ?? InstallKey)),
            WireJson.Default.ScorePost, who);

    /// <summary>Asks after a play until it is no longer pending (a verifier runs beside the server).</summary>
    public async Task<PlayStatus> SettledAsync(RegisterResponse who, long play)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            var r = await SendAsync<object>(HttpMethod.Get, $"/v1/plays/{play}", null, null, who);
            Assert.True(r.IsSuccessStatusCode, $"{(int)r.StatusCode}: {await r.Content.ReadAsStringAsync()}");
            var status = (await r.Content.ReadFromJsonAsync(WireJson.Default.PlayStatus))!;
            if (status.status != PlayStatus.Pending) return status;
            if (DateTime.UtcNow > end) throw new TimeoutException($"play {play} is still pending");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// The board goes into the path unescaped, so it must be URL-safe, as the ids from NewBoardBase
    /// are. Without who the view is asked for anonymously.
    /// </summary>
    public async Task<BoardView> ViewAsync(string board, RegisterResponse? who = null, int top = 10, int around = 0)
    {
        var r = await SendAsync<object>(HttpMethod.Get, $"/v1/boards/{board}?top={top}&around={around}", null, null, who);
        Assert.True(r.IsSuccessStatusCode, $"{(int)r.StatusCode}: {await r.Content.ReadAsStringAsync()}");
        return (await r.Content.ReadFromJsonAsync(WireJson.Default.BoardView))!;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }
}

/// <summary>One database and one server for a test class; each test uses boards of its own.</summary>
public class ServerFixture : IAsyncLifetime
{
    /// <summary>
    /// Both fields stay null when no database is configured, which is why DisposeAsync checks them.
    /// </summary>
    public TestDatabase Db = null!;
    public TestServer Server = null!;

    /// <summary>Settings of the server under test beyond the common ones.</summary>
    protected virtual Dictionary<string, string?>? Settings => null;

    public async Task InitializeAsync()
    {
        // Skipped tests need nothing; under TIDEPOOL_REQUIRE_DATABASE they run and say what is missing.
        if (DatabaseFactAttribute.Configured == null) return;
        Db = await TestDatabase.CreateAsync();
        Server = await TestServer.StartAsync(Db, Settings);
    }

    public async Task DisposeAsync()
    {
        if (Server != null) await Server.DisposeAsync();
        if (Db != null) await Db.DisposeAsync();
    }

    // The servers under test keep the boards of these leaderboard ids (the server's list is fixed
    // at start); each test takes ids of its own from them.
    const int TestLeaderboards = 200;
    static int taken;
    public static readonly string LeaderboardIds = string.Join(",", Enumerable.Range(0, TestLeaderboards).Select(Id));
    static string Id(int i) => "test-" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A leaderboard id no other test of this run uses.</summary>
    public static string NewBoardBase()
    {
        int i = Interlocked.Increment(ref taken);
        return i < TestLeaderboards ? Id(i) : throw new InvalidOperationException($"more than {TestLeaderboards} leaderboard ids taken: raise TestLeaderboards");
    }
}

/// <summary>A server with no verifier of its own: its tests settle results themselves, or run a verifier's pass when they choose.</summary>
public sealed class HandSettledFixture : ServerFixture
{
    protected override Dictionary<string, string?>? Settings => new() { ["Verifier"] = "false" };
}
