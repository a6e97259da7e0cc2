using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Npgsql;
using StackExchange.Redis;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The score server: installs register, post their best scores and analytics events, and read the
/// boards. Every answer is JSON; every error is a status with a short message.
/// </summary>
public static class ScoreServer
{
    public const string DatabaseSetting = "Database", DatabaseVariable = "TIDEPOOL_DATABASE";
    public const string RedisSetting = "Redis", RedisVariable = "TIDEPOOL_REDIS";
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The connection string: the "Database" setting (appsettings.json, --Database=…), else $TIDEPOOL_DATABASE.</summary>
    public static string? ConnectionString(IConfiguration config) =>
        config[DatabaseSetting] is { Length: > 0 } s ? s : Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } e ? e : null;

    /// <summary>The Redis the boards are copied to: the "Redis" setting, else $TIDEPOOL_REDIS; null for none (PostgreSQL alone).</summary>
    public static string? RedisConnection(IConfiguration config) =>
        config[RedisSetting] is { Length: > 0 } s ? s : Environment.GetEnvironmentVariable(RedisVariable) is { Length: > 0 } e ? e : null;

    // Statements prepared once per connection (the same few run all the time) and no reset
    // round trip when a connection goes back to the pool, unless the connection string says otherwise.
    static string Tuned(string connection)
    {
        var b = new NpgsqlConnectionStringBuilder(connection);
        if (b.MaxAutoPrepare == 0) b.MaxAutoPrepare = 64;
        if (!connection.Contains("Reset On Close", StringComparison.OrdinalIgnoreCase)) b.NoResetOnClose = true;
        return b.ConnectionString;
    }

    static ConfigurationOptions RedisOptions(string connection)
    {
        var o = ConfigurationOptions.Parse(connection);
        // Up at start or not, a server copy serves: from PostgreSQL while Redis is away, failing
        // fast rather than queueing commands for it.
        o.AbortOnConnectFail = false;
        o.BacklogPolicy = BacklogPolicy.FailFast;
        if (!connection.Contains("connectTimeout", StringComparison.OrdinalIgnoreCase)) o.ConnectTimeout = 2000;
        if (!connection.Contains("asyncTimeout", StringComparison.OrdinalIgnoreCase)) o.AsyncTimeout = 2000;
        if (!connection.Contains("syncTimeout", StringComparison.OrdinalIgnoreCase)) o.SyncTimeout = 2000;
        return o;
    }

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // Settings beside the program, wherever it is started from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        configure?.Invoke(builder);
        var connection = ConnectionString(builder.Configuration)
            ?? throw new InvalidOperationException($"No database: set \"{DatabaseSetting}\" (e.g. --{DatabaseSetting}=\"Host=…;Database=…;Username=…\") or ${DatabaseVariable}.");
        if (builder.Configuration["urls"] is null && Environment.GetEnvironmentVariable("ASPNETCORE_URLS") is null)
            builder.WebHost.UseUrls(DefaultUrl);

        var limits = builder.Configuration.GetSection("Limits").Get<ServerLimits>() ?? new ServerLimits();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = WireJson.MaxRequestBytes;
            k.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
            k.AddServerHeader = false;
        });
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default));
        builder.Services.AddSingleton(_ => new NpgsqlDataSourceBuilder(Tuned(connection)).Build());
        builder.Services.AddSingleton<ScoreStore>();
        builder.Services.AddSingleton(new ServerLimitsHolder(limits));
        builder.Services.AddSingleton<SqlRanks>();
        builder.Services.AddSingleton(new ServerBoards(builder.Configuration[ServerBoards.Setting]));
        if (RedisConnection(builder.Configuration) is { } redis)
        {
            builder.Services.AddSingleton<IConnectionMultiplexer>(_ => ConnectionMultiplexer.Connect(RedisOptions(redis)));
            var prefix = builder.Configuration["RedisPrefix"] is { Length: > 0 } p ? p : "tp:";
            bool replica = builder.Configuration.GetValue<bool>("RedisReadsFromReplica");
            builder.Services.AddSingleton(sp => new RedisRanks(sp.GetRequiredService<IConnectionMultiplexer>(), prefix)
            { ReadFlags = replica ? CommandFlags.PreferReplica : CommandFlags.None });
        }
        builder.Services.AddSingleton(sp => new RankStore(sp.GetRequiredService<SqlRanks>(), sp.GetRequiredService<NpgsqlDataSource>(),
            sp.GetRequiredService<ILogger<RankStore>>(), sp.GetService<RedisRanks>()));
        builder.Services.AddHostedService<RankKeeper>();
        DailyRoutes.AddServices(builder);
        builder.Services.AddSingleton(sp => new SharedLimits(sp.GetRequiredService<ILogger<SharedLimits>>(), sp.GetService<IConnectionMultiplexer>(),
            builder.Configuration["RedisPrefix"] is { Length: > 0 } p ? p : "tp:"));
        builder.Services.AddSingleton<PlayStore>();
        builder.Services.AddSingleton(NameGuard.Load(builder.Configuration[NameGuard.Setting]));
        builder.Services.AddSingleton(sp => new StoreHealth(sp.GetRequiredService<ILoggerFactory>().CreateLogger("Tidepool.Server.Store")));
        // One box may verify its own posts: "Verifier": true runs a verifier beside the server (more run as --verifier processes).
        if (builder.Configuration.GetValue<bool>("Verifier"))
            builder.Services.AddHostedService(sp => new VerifierService(Verifier(sp)));
        var proxies = Proxies(builder.Configuration["Proxies"]);

        var app = builder.Build();
        app.UseExceptionHandler(e => e.Run(async ctx =>
        {
            // Bodies too large or cut short come here as bad requests; anything else is ours. The
            // log gets the exception (never a request's headers); the caller gets a status and a line.
            var error = ctx.Features.Get<IExceptionHandlerFeature>()?.Error;
            if (error is BadHttpRequestException bad)
                await Error(ctx, bad.StatusCode, bad.StatusCode == 413 ? "request too large" : "bad request").ExecuteAsync(ctx);
            else
                await Error(ctx, 500, "the server failed; try again later").ExecuteAsync(ctx);
        }));
        app.UseStatusCodePages(ctx => ctx.HttpContext.Response.ContentLength is null && !ctx.HttpContext.Response.HasStarted
            ? Error(ctx.HttpContext, ctx.HttpContext.Response.StatusCode, ReasonPhrases(ctx.HttpContext.Response.StatusCode)).ExecuteAsync(ctx.HttpContext)
            : Task.CompletedTask);
        if (proxies != null) app.UseForwardedHeaders(proxies);
        // A database that cannot be reached: a short 503 for the caller and a line in the log when
        // the outage starts and when it ends, not a stack trace a request.
        var health = app.Services.GetRequiredService<StoreHealth>();
        app.Use(async (ctx, next) =>
        {
            try
            {
                await next(ctx);
                if (ctx.GetEndpoint() != null && ctx.Response.StatusCode < 500) health.Up();
            }
            catch (Exception e) when (StoreHealth.IsOutage(e) && !ctx.Response.HasStarted)
            {
                health.Down(e);
                await Error(ctx, 503, "the score store is unavailable; try again later").ExecuteAsync(ctx);
            }
        });
        var shared = app.Services.GetRequiredService<SharedLimits>();
        app.Use(async (ctx, next) =>
        {
            if (await WithinLimitsAsync(ctx, shared, limits)) await next(ctx);
            else await Error(ctx, 429, "too many requests; try again later").ExecuteAsync(ctx);
        });
        Map(app);
        DailyRoutes.Map(app);
        return app;
    }

    /// <summary>Brings the schema up to date; call before serving.</summary>
    public static async Task MigrateAsync(WebApplication app)
    {
        // The category is given as text because a static class such as Migrator cannot be a type
        // argument of CreateLogger.
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tidepool.Server.Migrator");
        await Migrator.ApplyAsync(app.Services.GetRequiredService<NpgsqlDataSource>(), log);
    }

    /// <summary>The address the server listens on once started (the real port when 0 was asked for).</summary>
    public static string ListenAddress(WebApplication app) =>
        app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    /// <summary>
    /// The "Proxies" setting: the addresses (or networks, "10.0.0.0/8") of the reverse proxies in
    /// front of this copy, comma-separated. Only a request that comes from one of them is taken to
    /// be from the address its X-Forwarded-For names (the entry that proxy added); anyone else's
    /// header is ignored. Null when none is set.
    /// </summary>
    public static ForwardedHeadersOptions? Proxies(string? setting)
    {
        var items = (setting ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (items.Length == 0) return null;
        var o = new ForwardedHeadersOptions { ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        // By default the loopback is trusted; here only what is named.
        o.KnownProxies.Clear();
        o.KnownIPNetworks.Clear();
        foreach (var item in items)
        {
            if (item.Contains('/') && System.Net.IPNetwork.TryParse(item, out var net)) o.KnownIPNetworks.Add(net);
            else if (IPAddress.TryParse(item, out var ip)) o.KnownProxies.Add(ip);
            else throw new InvalidOperationException($"Proxies: \"{item}\" is not an address or a network.");
        }
        return o;
    }

    /// <summary>A verifier on this server's data source and rank store (a --verifier process, or one beside the server).</summary>
    public static PlayVerifier Verifier(IServiceProvider sp) => new(sp.GetRequiredService<NpgsqlDataSource>(), sp.GetRequiredService<RankStore>(),
        sp.GetRequiredService<ILoggerFactory>().CreateLogger("Tidepool.Server.Verifier"), sp.GetService<Lazy<Task<ChallengeMaker>>>());

    // Every request counts against its address, and a registration against its address's installs
    // an hour; a signed one counts against its install only once its signature has checked out
    // (SignedAsync), so nobody can use up another install's requests with its id and a wrong secret.
    // The counts are shared by every copy.
    static async Task<bool> WithinLimitsAsync(HttpContext ctx, SharedLimits shared, ServerLimits limits)
    {
        // Asked together: one round trip to Redis for all of them.
        var address = Address(ctx);
        var byAddress = shared.TakeAsync("address", address, limits.PerAddressPerMinute, TimeSpan.FromMinutes(1));
        var byRegistration = HttpMethods.IsPost(ctx.Request.Method) && ctx.Request.Path.Equals("/v1/players", StringComparison.Ordinal)
            ? shared.TakeAsync("register", address, limits.RegistrationsPerAddressPerHour, TimeSpan.FromHours(1)) : Task.FromResult(true);
        return await byAddress & await byRegistration;
    }

    /// <summary>
    /// Serves as the partition key of the limits; requests whose connection has no remote address
    /// share the one partition "unknown".
    /// </summary>
    static string Address(HttpContext ctx) => ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// Texts for answers that the framework makes without a body; handlers pass their own message
    /// to Error.
    /// </summary>
    static string ReasonPhrases(int status) => status switch
    {
        404 => "no such address",
        405 => "method not allowed",
        413 => "request too large",
        415 => "send JSON",
        _ => "request failed",
    };

    /// <summary>An error answer with its code (see <see cref="ErrorCodes"/>): by default the one its status means.</summary>
    static IResult Error(HttpContext ctx, int status, string message, string? code = null) =>
        Results.Json(new ErrorResponse(message, code ?? status switch
        {
            401 => ErrorCodes.UnknownPlayer,
            429 => ErrorCodes.Busy,
            >= 500 => ErrorCodes.ServerFailed,
            _ => ErrorCodes.BadRequest,
        }), WireJson.Default.ErrorResponse, statusCode: status);

    const string NameBlocked = "this name is not allowed; choose another", NameTaken = "this name is taken, or looks too like another player's; choose another";

    static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");

        v1.MapPost("/players", async (HttpContext ctx, ScoreStore store, NameGuard names) =>
        {
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.RegisterRequest);
            if (bad != null) return bad;
            string? name = null;
            if (req!.displayName != null)
            {
                if (!DisplayNames.TryCheck(req.displayName, out var n, out var why)) return Error(ctx, 400, why, ErrorCodes.NameRefused);
                if (names.Blocks(n)) return Error(ctx, 400, NameBlocked, ErrorCodes.NameRefused);
                name = n;
            }
            var made = await store.RegisterAsync(name, ctx.RequestAborted);
            return made == null ? Error(ctx, 409, NameTaken, ErrorCodes.NameRefused) : Results.Json(made, WireJson.Default.RegisterResponse, statusCode: 201);
        });

        v1.MapPut("/players/me/name", async (HttpContext ctx, ScoreStore store, NameGuard names) =>
        {
            var signed = await SignedAsync(ctx, store);
            if (signed is not (long player, null)) return signed.refused!;
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.NameChange);
            if (bad != null) return bad;
            if (!DisplayNames.TryCheck(req!.displayName, out var name, out var why)) return Error(ctx, 400, why, ErrorCodes.NameRefused);
            if (names.Blocks(name)) return Error(ctx, 400, NameBlocked, ErrorCodes.NameRefused);
            if (!await store.SetNameAsync(player, name, ctx.RequestAborted)) return Error(ctx, 409, NameTaken, ErrorCodes.NameRefused);
            return Results.Json(new NameResponse(name), WireJson.Default.NameResponse);
        });

        v1.MapPost("/scores", async (HttpContext ctx, ScoreStore store, PlayStore plays) =>
        {
            var signed = await SignedAsync(ctx, store);
            if (signed is not (long player, null)) return signed.refused!;
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.ScorePost);
            if (bad != null) return bad;
            var answer = await plays.PostAsync(player, req!, ctx.RequestAborted);
            return answer.Play is { } play
                ? Results.Json(play, WireJson.Default.PlayStatus, statusCode: answer.Status)
                : Results.Json(answer.Error!, WireJson.Default.ErrorResponse, statusCode: answer.Status);
        });

        v1.MapGet("/plays/{play}", async (HttpContext ctx, ScoreStore store, PlayStore plays, RankStore ranks, long play) =>
        {
            var signed = await SignedAsync(ctx, store);
            if (signed is not (long player, null)) return signed.refused!;
            var status = await plays.StatusAsync(player, play, ranks, ctx.RequestAborted);
            return status == null ? Error(ctx, 404, "no such play of this player") : Results.Json(status, WireJson.Default.PlayStatus);
        });

        v1.MapGet("/boards/{board}", async (HttpContext ctx, ScoreStore store, RankStore ranks, ServerBoards boards, string board, int? top, int? around) =>
        {
            if (!boards.Has(board)) return Error(ctx, 400, "no such board");
            int t = top ?? 10, a = around ?? 0;
            if (t < 1 || t > WireJson.MaxTop || a < 0 || a > WireJson.MaxAround) return Error(ctx, 400, $"top is 1 to {WireJson.MaxTop}, around 0 to {WireJson.MaxAround}");
            var (player, refused) = await OptionallySignedAsync(ctx, store);
            if (refused != null) return refused;
            var v = await ranks.ViewAsync(board, t, a, player, ctx.RequestAborted);
            return Results.Json(new BoardView(board, v.players, Rows(v.top, player), v.you is { } y ? Row(y, player) : null, Rows(v.around, player)),
                WireJson.Default.BoardView);
        });

        // The verified play behind a place, to watch (a replay is at most Replay.MaxBytes).
        v1.MapGet("/boards/{board}/replay", async (HttpContext ctx, RankStore ranks, PlayStore plays, ServerBoards boards, string board, long? rank) =>
        {
            if (!boards.Has(board, out var kind)) return Error(ctx, 400, "no such board");
            if (kind is not (BoardKind.Main or BoardKind.Level or BoardKind.Classic)) return Error(ctx, 400, "this board's plays are not offered to watch");
            if (rank is not (>= 1 and <= int.MaxValue)) return Error(ctx, 400, "rank is a place on the board, from 1");
            var found = await plays.ReplayAtAsync(board, rank.Value, ranks, ctx.RequestAborted);
            return found == null ? Error(ctx, 404, "no verified play stands behind this place") : Results.Json(found, WireJson.Default.BoardReplay);
        });

        // A page of a board: from a rank, or after or before a cursor that an earlier page gave.
        v1.MapGet("/boards/{board}/rows", async (HttpContext ctx, ScoreStore store, RankStore ranks, ServerBoards boards, string board, long? from, string? after, string? before, int? count) =>
        {
            if (!boards.Has(board)) return Error(ctx, 400, "no such board");
            int n = count ?? 20;
            int given = (from != null ? 1 : 0) + (after != null ? 1 : 0) + (before != null ? 1 : 0);
            if (n < 1 || n > WireJson.MaxPage || given > 1 || from < 1)
                return Error(ctx, 400, $"count is 1 to {WireJson.MaxPage}, with one of from (a rank from 1), after or before");
            Place at = default;
            if ((after ?? before) is { } cursor && !Cursor.TryParse(cursor, out at)) return Error(ctx, 400, "not a cursor of this board");
            var (player, refused) = await OptionallySignedAsync(ctx, store);
            if (refused != null) return refused;
            var mode = after != null ? RankStore.PageFrom.After : before != null ? RankStore.PageFrom.Before : RankStore.PageFrom.Rank;
            var (players, rows) = await ranks.PageAsync(board, mode, from ?? 1, at, n, ctx.RequestAborted);
            string? previous = rows.Count > 0 && rows[0].rank > 1 ? Cursor.Of(rows[0].Place) : null;
            string? next = rows.Count > 0 && rows[^1].rank < players ? Cursor.Of(rows[^1].Place) : null;
            // A page before the board's first row still leads on to it.
            if (rows.Count == 0 && before != null) next = before;
            return Results.Json(new BoardPage(board, players, Rows(rows, player), previous, next), WireJson.Default.BoardPage);
        });

        // The signed player's place on several boards, in one request.
        v1.MapGet("/players/me/ranks", async (HttpContext ctx, ScoreStore store, RankStore ranks, ServerBoards known, string? boards) =>
        {
            var signed = await SignedAsync(ctx, store);
            if (signed is not (long player, null)) return signed.refused!;
            var list = (boards ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal).ToArray();
            if (list.Length is 0 or > WireJson.MaxRanksBoards) return Error(ctx, 400, $"name 1 to {WireJson.MaxRanksBoards} boards, separated by commas");
            foreach (var b in list) if (!known.Has(b)) return Error(ctx, 400, "no such board");
            var got = await ranks.RanksAsync(player, list, ctx.RequestAborted);
            return Results.Json(new PlayerRanks(list.Select((b, i) => new PlayerRank(b, got[i].rank, got[i].score, got[i].players)).ToArray()),
                WireJson.Default.PlayerRanks);
        });

        v1.MapPost("/events", async (HttpContext ctx, ScoreStore store) =>
        {
            var signed = await SignedAsync(ctx, store);
            if (signed is not (long player, null)) return signed.refused!;
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.EventBatch);
            if (bad != null) return bad;
            var events = req!.events;
            if (events == null || events.Length == 0 || events.Length > WireJson.MaxEventsPerBatch)
                return Error(ctx, 400, $"a batch holds 1 to {WireJson.MaxEventsPerBatch} events", ErrorCodes.EventsRefused);
            foreach (var e in events)
                if (e == null || string.IsNullOrEmpty(e.id) || e.id.Length > 64 || string.IsNullOrEmpty(e.name)
                    || e.name.Length > WireJson.MaxEventNameLength || e.name.Any(char.IsControl))
                    return Error(ctx, 400, "an event needs an id of up to 64 characters and a name of up to 100, without control characters", ErrorCodes.EventsRefused);
            int stored = await store.AddEventsAsync(player, events, ctx.RequestAborted);
            return Results.Json(new EventBatchResponse(stored), WireJson.Default.EventBatchResponse);
        });

        v1.MapGet("/boards", (ServerBoards boards) => Results.Json(new BoardList(boards.All()), WireJson.Default.BoardList));

        v1.MapGet("/health", async (HttpContext ctx, NpgsqlDataSource db, StoreHealth health) =>
        {
            // The store asked now, briefly: a health check must not hang on a database that does not answer.
            try
            {
                using var quick = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted);
                quick.CancelAfter(TimeSpan.FromSeconds(2));
                await using var cmd = db.CreateCommand("select 1");
                await cmd.ExecuteScalarAsync(quick.Token);
                health.Up();
                return Results.Json(new HealthResponse("ok", "ok"), WireJson.Default.HealthResponse);
            }
            catch (Exception e) when (StoreHealth.IsOutage(e) || e is OperationCanceledException)
            {
                if (e is not OperationCanceledException) health.Down(e);
                return Results.Json(new HealthResponse("the score store is unavailable", "unavailable"), WireJson.Default.HealthResponse, statusCode: 503);
            }
        });
    }

    static BoardRow Row(RankedRow r, long? me) => new(r.rank, r.name, r.score, r.player == me);

    static BoardRow[] Rows(List<RankedRow> rows, long? me)
    {
        var a = new BoardRow[rows.Count];
        for (int i = 0; i < a.Length; i++) a[i] = Row(rows[i], me);
        return a;
    }

    // Unsigned reads are fine; a signature, when given, must be right.
    static async Task<(long? player, IResult? refused)> OptionallySignedAsync(HttpContext ctx, ScoreStore store) =>
        ctx.Request.Headers.Authorization.Count == 0 ? (null, null) : await SignedAsync(ctx, store);

    /// <summary>
    /// The signed player, or the answer that refuses the request: 401 for an id and secret that do
    /// not match (counted against the address: past its limit of those, 429), 429 when the install
    /// has used up its requests. The install's count is taken only here, after the check.
    /// </summary>
    static async Task<(long? player, IResult? refused)> SignedAsync(HttpContext ctx, ScoreStore store)
    {
        var shared = ctx.RequestServices.GetRequiredService<SharedLimits>();
        var limits = ctx.RequestServices.GetRequiredService<ServerLimitsHolder>().Limits;
        long? player = WireJson.TryReadAuth(ctx.Request.Headers.Authorization, out var id, out var secret)
            ? await store.AuthenticateAsync(id, secret, ctx.RequestAborted)
            : null;
        if (player is not long p)
            return (null, await shared.TakeAsync("bad-signature", Address(ctx), limits.BadSignaturesPerAddressPerMinute, TimeSpan.FromMinutes(1))
                ? Error(ctx, 401, "unknown player or wrong secret")
                : Error(ctx, 429, "too many requests; try again later"));
        return await shared.TakeAsync("install", p.ToString(System.Globalization.CultureInfo.InvariantCulture), limits.PerInstallPerMinute, TimeSpan.FromMinutes(1))
            ? (p, null)
            : (null, Error(ctx, 429, "too many requests; try again later"));
    }

    /// <summary>
    /// Exactly one half of the pair is set, which is why handlers may use the value without a null
    /// check once the error is null. A body over the size limit is not caught here and goes on to
    /// the exception handler.
    /// </summary>
    static async Task<(T? value, IResult? error)> ReadAsync<T>(HttpContext ctx, JsonTypeInfo<T> type) where T : class
    {
        // Compares only the start, so "application/json; charset=utf-8" passes as well.
        if (!(ctx.Request.ContentType ?? "").StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return (null, Error(ctx, 415, "send JSON"));
        try
        {
            var value = await JsonSerializer.DeserializeAsync(ctx.Request.Body, type, ctx.RequestAborted);
            // A body holding just the JSON literal null parses without error but gives no object;
            // an empty body is a JsonException and ends below.
            return value == null ? (null, Error(ctx, 400, "empty request")) : (value, null);
        }
        catch (JsonException)
        {
            return (null, Error(ctx, 400, "the request is not valid JSON of the expected shape"));
        }
    }
}

/// <summary>The limits as configured, for the checks made after a signature (see SignedAsync).</summary>
public sealed record ServerLimitsHolder(ServerLimits Limits);
