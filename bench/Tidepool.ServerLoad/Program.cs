using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using NpgsqlTypes;
using Tidepool.Server;
using Tidepool.Wire;

// The score server under load, on one level's board holding --scores scores (1,000,000 unless
// told): many clients over the loopback read the board (top ten, their own place and two either
// side) and post scores, each for a while; then the same operations are run directly on the stores
// (no HTTP), so the server's figures stand beside what the stores give, as ratios. The database is
// $TIDEPOOL_DATABASE (or --Database=…), whose tables it fills: give it a database of its own; Redis
// is $TIDEPOOL_REDIS (or --Redis=…).
//
//     dotnet run -c Release --project bench/Tidepool.ServerLoad -- [--scores 1000000] [--seconds 15] [--clients 64] [--installs 2000]

int seconds = Arg("--seconds", 15), installs = Arg("--installs", 2000), clients = Arg("--clients", 64), stored = Arg("--scores", 1_000_000);
const string Board = "load.level-1";

var app = ScoreServer.Build(args.Concat(new[] { "--urls=http://127.0.0.1:0" }).ToArray(), b =>
{
    b.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
    {
        [ServerBoards.Setting] = "load",
        ["Limits:PerAddressPerMinute"] = "100000000",
        ["Limits:PerInstallPerMinute"] = "100000000",
        ["Limits:RegistrationsPerAddressPerHour"] = "100000000",
    });
    b.Logging.SetMinimumLevel(LogLevel.Warning);
});
await ScoreServer.MigrateAsync(app);
await app.StartAsync();
var url = ScoreServer.ListenAddress(app);
var db = app.Services.GetRequiredService<NpgsqlDataSource>();
var ranks = app.Services.GetRequiredService<RankStore>();
var store = app.Services.GetRequiredService<ScoreStore>();
if (ranks.Redis == null) Console.WriteLine("No Redis named ($TIDEPOOL_REDIS or --Redis=…): the boards are read from PostgreSQL alone.");

// ---- the stored scores, by COPY (players, then their scores; the board's indexes made afterwards) ----
var sw = Stopwatch.StartNew();
long have;
await using (var count = db.CreateCommand("select count(*) from scores s join players p on p.id = s.player_id where s.board = $1 and p.display_name like 'Load %'"))
{
    count.Parameters.Add(new() { Value = Board });
    have = (long)(await count.ExecuteScalarAsync())!;
}
if (have != stored)
{
    Console.WriteLine($"Storing {stored:N0} scores on {Board} by COPY …");
    if (ranks.Redis != null) await ranks.Redis.ClearAsync(Board);
    await Exec($"""
        delete from scores where board = '{Board}';
        delete from score_buckets where board = '{Board}';
        delete from rank_resync where board = '{Board}';
        drop index if exists scores_order; drop index if exists scores_band;
        create temporary table load_ids (n bigint);
        """);
    var rng = new Random(1);
    long firstId;
    await using (var seq = db.CreateCommand("select coalesce(max(id), 0) from players"))
        firstId = (long)(await seq.ExecuteScalarAsync())! + 1;
    await using (var conn = await db.OpenConnectionAsync())
    {
        await using (var w = await conn.BeginBinaryImportAsync("copy players (public_id, secret_hash, display_name) from stdin (format binary)"))
        {
            var hash = new byte[32];
            for (long i = 0; i < stored; i++)
            {
                await w.StartRowAsync();
                await w.WriteAsync(Guid.NewGuid(), NpgsqlDbType.Uuid);
                await w.WriteAsync(hash, NpgsqlDbType.Bytea);
                await w.WriteAsync("Load " + (firstId + i).ToString(CultureInfo.InvariantCulture), NpgsqlDbType.Text);
            }
            await w.CompleteAsync();
        }
        // The new players' ids are firstId.. (the identity counts up, and nothing else registers now).
        await using (var w = await conn.BeginBinaryImportAsync("copy scores (board, player_id, score, bucket, played_at) from stdin (format binary)"))
        {
            var t0 = DateTime.UtcNow.AddDays(-30);
            for (long i = 0; i < stored; i++)
            {
                // A bell of level scores around 60,000, cut at 0; times to the millisecond over 30 days.
                double u1 = 1 - rng.NextDouble(), u2 = rng.NextDouble();
                long score = Math.Max(1, (long)(60_000 + 25_000 * Math.Sqrt(-2 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2)));
                await w.StartRowAsync();
                await w.WriteAsync(Board, NpgsqlDbType.Text);
                await w.WriteAsync(firstId + i, NpgsqlDbType.Bigint);
                await w.WriteAsync(score, NpgsqlDbType.Bigint);
                await w.WriteAsync(RankBuckets.Of(score), NpgsqlDbType.Integer);
                await w.WriteAsync(t0.AddMilliseconds(rng.NextInt64(30L * 86_400_000)), NpgsqlDbType.TimestampTz);
            }
            await w.CompleteAsync();
        }
    }
    Console.WriteLine($"  copied in {sw.Elapsed.TotalSeconds:F0} s; indexing …");
    await Exec($"""
        create index scores_order on scores (board, score desc, played_at, player_id);
        create index scores_band on scores (board, bucket, score desc, played_at, player_id);
        insert into score_buckets (board, bucket, shard, n)
          select board, bucket, (player_id % 8)::smallint, count(*) from scores where board = '{Board}' group by board, bucket, player_id % 8;
        """);
    foreach (var table in new[] { "players", "scores", "score_buckets" }) await Exec("vacuum analyze " + table);
    Console.WriteLine($"Stored {stored:N0} scores in {sw.Elapsed.TotalSeconds:F0} s (COPY, indexes and statistics).");
}

if (ranks.Redis != null && !await ranks.Redis.IsReadyAsync(Board))
{
    sw.Restart();
    var keeper = app.Services.GetServices<Microsoft.Extensions.Hosting.IHostedService>().OfType<RankKeeper>().Single();
    while (!await keeper.RebuildAsync(Board, CancellationToken.None)) await Task.Delay(500);
    Console.WriteLine($"Copied the board to Redis in {sw.Elapsed.TotalSeconds:F0} s.");
}

// ---- the installs ----
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = new Uri(url) };
var who = new RegisterResponse[installs];
var ids = new long[installs];
await Parallel.ForAsync(0, installs, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, ct) =>
{
    var r = await http.PostAsJsonAsync("/v1/players", new RegisterRequest(null), WireJson.Default.RegisterRequest, ct);
    who[i] = (await r.Content.ReadFromJsonAsync(WireJson.Default.RegisterResponse, ct))!;
    ids[i] = (await store.AuthenticateAsync(who[i].playerId, who[i].secret, ct))!.Value;
});
// Half of them on the board already, so reads find a place to show.
for (int i = 0; i < installs; i += 2) await ranks.RecordAsync(Board, ids[i], 40_000 + i, DateTime.UtcNow);

// ---- the runs ----
int failures = 0;
var serverReads = await Run("server reads", rng =>
    SignedAsync(who[rng.Next(installs)], new HttpRequestMessage(HttpMethod.Get, $"/v1/boards/{Board}?top=10&around=2")));
var directReads = await Run("store reads", async (rng) =>
{
    int i = rng.Next(installs);
    await store.AuthenticateAsync(who[i].playerId, who[i].secret, default);
    await ranks.ViewAsync(Board, 10, 2, ids[i], default);
});
// A post is a won level with its replay: the server reads the replay and queues the play for a
// verifier (an install posting the same play again finds it queued). The bot's wins of level 1 from
// a few seeds stand in for the players'.
Tidepool.Engine.Debug.ConsoleLevel = Tidepool.Engine.LogLevel.Warning; // the bot's game talks to its log, not here
// The plays are of one made-up install (its key sent with each post, as the game sends its own).
var installKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(Tidepool.Game.InstallKey.Bytes);
var wins = Enumerable.Range(0, 4).Select(k => Tidepool.Game.ReplayRunner.RecordBot(1, 7 + 4 * k, installKey: installKey)).Where(r => r.Claimed.Won).ToArray();
var posts = wins.Select(r => new ScorePost(Board, r.Claimed.Score, Convert.ToBase64String(r.ToBytes()), DateTimeOffset.UtcNow, Convert.ToBase64String(installKey))).ToArray();
var serverPosts = await Run("server posts", rng =>
{
    int i = rng.Next(installs);
    return SignedAsync(who[i], new HttpRequestMessage(HttpMethod.Post, "/v1/scores")
    { Content = JsonContent.Create(posts[i % posts.Length], WireJson.Default.ScorePost) });
});
// What a verifier stores for a verified play: every store raises the install's best (the dearer
// case: the row and the copy change), by up to 3,000, so about half move the player into another band.
var best = new long[installs];
Array.Fill(best, 150_000);
var directPosts = await Run("store posts", async (rng) =>
{
    int i = rng.Next(installs);
    await store.AuthenticateAsync(who[i].playerId, who[i].secret, default);
    await ranks.RecordAsync(Board, ids[i], Interlocked.Add(ref best[i], rng.Next(1, 3000)), DateTime.UtcNow, default);
});
var sqlReads = await Run("PostgreSQL-only reads", async (rng) =>
{
    int i = rng.Next(installs);
    await store.AuthenticateAsync(who[i].playerId, who[i].secret, default);
    await ranks.Sql.ViewAsync(Board, 10, 2, ids[i], default);
});

// ---- the verifier: the queued plays replayed by one verifier in this process, the server idle ----
var verifier = ScoreServer.Verifier(app.Services);
int verified = 0, limit = Arg("--verify", 120);
var cpu = Process.GetCurrentProcess().TotalProcessorTime;
var wall = Stopwatch.StartNew();
while (verified < limit && await verifier.RunOnceAsync(default) is not PlayVerifier.Pass.Idle) verified++;
double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds, wallMs = wall.Elapsed.TotalMilliseconds;
double playMinutes, replayMs;
await using (var q = db.CreateCommand("select coalesce(sum(play_seconds), 0) / 60, coalesce(sum(cpu_ms), 0) from (select play_seconds, cpu_ms from plays where state = 'verified' order by verified_at desc limit $1) v"))
{
    q.Parameters.Add(new() { Value = verified });
    await using var rd = await q.ExecuteReaderAsync();
    await rd.ReadAsync();
    (playMinutes, replayMs) = (rd.GetDouble(0), rd.GetDouble(1));
}

double load = double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
Console.WriteLine();
Console.WriteLine($"{stored:N0} scores on one board, {installs} installs, {clients} clients, {seconds} s a run over the loopback, {Environment.ProcessorCount} cores, load average {load:F1}");
Console.WriteLine($"| {stored / 1e6:0.#}M scores | per second | p50 ms | p99 ms | the stores directly /s | server ÷ stores |");
Console.WriteLine("|---|---|---|---|---|---|");
Line("reads (top ten, own place, two either side)", serverReads, directReads);
Line("posts", serverPosts, directPosts);
Console.WriteLine($"| reads from PostgreSQL alone (no Redis), the stores directly | {sqlReads.rate:N0} | {sqlReads.p50:F2} | {sqlReads.p99:F2} | | |");
Console.WriteLine($"failed requests: {failures}");
Console.WriteLine($"verifier (one process): {verified} plays, {playMinutes:F1} min of play replayed in {wallMs / 1000:F1} s; "
    + $"{cpuMs / Math.Max(playMinutes, 1e-9):F0} CPU ms per minute of play in all ({replayMs / Math.Max(playMinutes, 1e-9):F0} of them the replays), "
    + $"{cpuMs / Math.Max(verified, 1):F0} CPU ms a play");
await app.StopAsync();

void Line(string what, (double rate, double p50, double p99) server, (double rate, double p50, double p99) direct) =>
    Console.WriteLine($"| {what} | {server.rate:N0} | {server.p50:F2} | {server.p99:F2} | {direct.rate:N0} | {server.rate / direct.rate:F2} |");

async Task<(double rate, double p50, double p99)> Run(string name, Func<Random, Task> op)
{
    var times = new List<double>[clients];
    var end = DateTime.UtcNow.AddSeconds(seconds);
    var watch = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
    {
        var rng = new Random(c * 7919 + name.Length);
        var mine = times[c] = new List<double>(1 << 16);
        long start;
        while (DateTime.UtcNow < end)
        {
            start = Stopwatch.GetTimestamp();
            await op(rng);
            mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    })));
    double elapsed = watch.Elapsed.TotalSeconds;
    var all = times.SelectMany(x => x).OrderBy(x => x).ToArray();
    double Q(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
    Console.WriteLine($"  {name}: {all.Length / elapsed:N0} /s");
    return (all.Length / elapsed, Q(0.5), Q(0.99));
}

async Task SignedAsync(RegisterResponse me, HttpRequestMessage req)
{
    using (req)
    {
        req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(me.playerId, me.secret));
        using var res = await http.SendAsync(req);
        await res.Content.ReadAsByteArrayAsync();
        if (!res.IsSuccessStatusCode) Interlocked.Increment(ref failures);
    }
}

async Task Exec(string sql)
{
    await using var cmd = db.CreateCommand(sql);
    cmd.CommandTimeout = 0;
    await cmd.ExecuteNonQueryAsync();
}

// Accepts plain digits only: a sign, a separator or a missing value gives the fallback.
int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
