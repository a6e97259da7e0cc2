/*
 * Runs the score server inside this process and talks to it over real HTTP, going straight to its
 * database just to seed the board. Control runs top to bottom: migrate and start, seed if the
 * board holds too few rows, register the installs, run the client loops until a shared deadline,
 * then merge and print. The tables must exist before the seeding, and the client loops read the
 * array that registration fills. Each client writes to its own two latency lists, so the failure
 * count is the one value they update together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tidepool.Server;
using Tidepool.Wire;

// The score server under load: one million scores stored on one level's board, then many
// simulated installs posting scores and reading the board (top ten and their own place with its
// neighbours) over the loopback for a while. Prints posts and reads per second and their
// latencies. The database is $TIDEPOOL_DATABASE (or --Database=…), whose tables it fills: give
// it a database of its own.
//
//     dotnet run -c Release --project bench/Tidepool.ServerLoad -- [--seconds 20] [--installs 500] [--clients 64]

int seconds = Arg("--seconds", 20), installs = Arg("--installs", 500), clients = Arg("--clients", 64);
const int Stored = 1_000_000;
const string Board = "load.level-1";


// Port 0 lets the system pick a free port, so the real address can be read only after StartAsync.
var app = ScoreServer.Build(args.Concat(new[] { "--urls=http://127.0.0.1:0" }).ToArray(), b =>
{
    // The simulated installs share one loopback address, so ordinary limits would have the run
    // measure refusals and not work.
    b.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
    {
        ["Limits:PerAddressPerMinute"] = "100000000",
        ["Limits:PerInstallPerMinute"] = "100000000",
        ["Limits:RegistrationsPerAddressPerHour"] = "100000000",
    });
    b.Logging.SetMinimumLevel(LogLevel.Warning);
});
await ScoreServer.MigrateAsync(app);
await app.StartAsync();
var url = ScoreServer.ListenAddress(app);
var db = (NpgsqlDataSource)app.Services.GetService(typeof(NpgsqlDataSource))!;

// ---- one million scores, straight into the tables (the same bands the server computes) ----
var sw = Stopwatch.StartNew();
await using (var count = db.CreateCommand("select count(*) from scores where board = $1"))
{
    count.Parameters.Add(new() { Value = Board });
    long have = (long)(await count.ExecuteScalarAsync())!;
    // A board that already holds a million rows is kept, so a later run on the same database skips
    // the seeding.
    if (have < Stored)
    {
        Console.WriteLine($"Storing {Stored:N0} scores on {Board} …");
        // Both tables are cleared first so that the bucket counts match the rows. Scores follow a
        // bell curve around 60,000, cut off at 0. From 128 up, a bucket is shift * 128 plus the
        // score's top eight bits: 60,000 has 16 bits, so the shift is 8, 60,000 >> 8 is 234 and
        // the bucket is 1,258. The "p.id * 0" ties the subquery to the player row, so that
        // random() is drawn afresh per player.
        await using var seed = db.CreateCommand($"""
            delete from scores where board = '{Board}';
            delete from score_buckets where board = '{Board}';
            insert into players (public_id, secret_hash, display_name)
              select gen_random_uuid(), '\x00'::bytea, 'Load ' || g from generate_series(1, {Stored}) g;
            insert into scores (board, player_id, score, bucket, posted_at)
              select '{Board}', p.id, s.score,
                     case when s.score < 128 then s.score::int
                          else (length(ltrim(s.score::bit(64)::text, '0')) - 8) * 128
                               + (s.score >> (length(ltrim(s.score::bit(64)::text, '0')) - 8))::int end,
                     now() - random() * interval '30 days'
              from (select id from players order by id desc limit {Stored}) p,
                   lateral (select greatest(0, (60000 + 25000 * sqrt(-2 * ln(greatest(random(), 1e-12))) * cos(2 * pi() * random()))::bigint + p.id * 0) as score) s;
            insert into score_buckets (board, bucket, n)
              select board, bucket, count(*) from scores where board = '{Board}' group by board, bucket;
            analyze;
            """);
        // The bulk insert can outlast Npgsql's default command timeout of 30 seconds.
        seed.CommandTimeout = 600;
        await seed.ExecuteNonQueryAsync();
        Console.WriteLine($"Stored in {sw.Elapsed.TotalSeconds:F0} s.");
    }
}

// ---- the simulated installs ----
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = new Uri(url) };
var who = new RegisterResponse[installs];
// Each result goes to its own index, so the parallel calls need no lock.
await Parallel.ForAsync(0, installs, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, ct) =>
{
    var r = await http.PostAsJsonAsync("/v1/players", new RegisterRequest(null), WireJson.Default.RegisterRequest, ct);
    who[i] = (await r.Content.ReadFromJsonAsync(WireJson.Default.RegisterResponse, ct))!;
});

var posts = new List<double>[clients];
var reads = new List<double>[clients];
int failures = 0;
var end = DateTime.UtcNow.AddSeconds(seconds);
sw.Restart();
await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
{
    var rng = new Random(c);
    posts[c] = new(); reads[c] = new();
    var t = new Stopwatch();
    while (DateTime.UtcNow < end)
    {
        var me = who[rng.Next(installs)];
        bool post = rng.Next(2) == 0;
        using var req = post
            ? new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = JsonContent.Create(new ScorePost(Board, rng.Next(20_000, 140_000)), WireJson.Default.ScorePost) }
            : new HttpRequestMessage(HttpMethod.Get, $"/v1/boards/{Board}?top=10&around=2");
        req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(me.playerId, me.secret));
        // The clock covers the sending and the reading of the whole body, but not the building of
        // the request.
        t.Restart();
        using var res = await http.SendAsync(req);
        await res.Content.ReadAsByteArrayAsync();
        double ms = t.Elapsed.TotalMilliseconds;
        // A refused request counts as a failure and stays out of both the rates and the latencies.
        if (!res.IsSuccessStatusCode) { Interlocked.Increment(ref failures); continue; }
        (post ? posts[c] : reads[c]).Add(ms);
    }
})));
// Requests in flight at the deadline still finish, so the rates divide by the time really taken.
double elapsed = sw.Elapsed.TotalSeconds;

var p = posts.SelectMany(x => x).OrderBy(x => x).ToArray();
var r = reads.SelectMany(x => x).OrderBy(x => x).ToArray();
// Needs ascending input. Four samples at q = 0.5 give index 2, the third value; an empty list
// gives 0.
static double Q(double[] s, double q) => s.Length == 0 ? 0 : s[Math.Min(s.Length - 1, (int)(q * s.Length))];
Console.WriteLine($"{Stored:N0} scores stored, {installs} installs, {clients} clients, {elapsed:F0} s over the loopback, {Environment.ProcessorCount} cores");
Console.WriteLine($"posts: {p.Length / elapsed,8:F0} /s   p50 {Q(p, 0.5),6:F1} ms   p99 {Q(p, 0.99),6:F1} ms");
Console.WriteLine($"reads: {r.Length / elapsed,8:F0} /s   p50 {Q(r, 0.5),6:F1} ms   p99 {Q(r, 0.99),6:F1} ms   (top ten, own place, two either side)");
Console.WriteLine($"failed requests: {failures}");
await app.StopAsync();

// Accepts plain digits only: a sign, a separator or a missing value gives the fallback.
int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
