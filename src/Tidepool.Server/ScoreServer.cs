/*
 * Builds the web application, from its settings to its routes, and turns HTTP requests into calls
 * on ScoreStore. The caller runs Build, then MigrateAsync, then starts the app, because the
 * handlers need the schema in place. A request passes the exception handler, the status pages and
 * the rate limiter before it reaches a handler from Map. The handler checks credentials where it
 * asks for them, reads the body, checks the values and only then calls the store. SignedAsync and
 * ReadAsync hand failures back as values, which the handlers turn into error answers.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Npgsql;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The score server: installs register, post their best scores and analytics events, and read the
/// boards. Every answer is JSON; every error is a status with a short message.
/// </summary>
public static class ScoreServer
{
    public const string DatabaseSetting = "Database", DatabaseVariable = "TIDEPOOL_DATABASE";
    public const string DefaultUrl = "http://127.0.0.1:5080";
    const string RegisterPolicy = "register";

    /// <summary>The connection string: the "Database" setting (appsettings.json, --Database=…), else $TIDEPOOL_DATABASE.</summary>
    public static string? ConnectionString(IConfiguration config) =>
        config[DatabaseSetting] is { Length: > 0 } s ? s : Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } e ? e : null;

    /// <summary>
    /// Puts the app together without starting it or touching the database. The optional callback
    /// runs before any setting is read, so what it adds to the configuration counts for the
    /// connection string, the address and the limits.
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // Settings beside the program, wherever it is started from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        configure?.Invoke(builder);
        // Program recognises this failure by the opening words "No database" and exits with code
        // 2, so the two texts must change together.
        var connection = ConnectionString(builder.Configuration)
            ?? throw new InvalidOperationException($"No database: set \"{DatabaseSetting}\" (e.g. --{DatabaseSetting}=\"Host=…;Database=…;Username=…\") or ${DatabaseVariable}.");
        // The default address applies only when neither the setting nor the environment variable
        // names one; calling UseUrls regardless could override that choice.
        if (builder.Configuration["urls"] is null && Environment.GetEnvironmentVariable("ASPNETCORE_URLS") is null)
            builder.WebHost.UseUrls(DefaultUrl);

        var limits = builder.Configuration.GetSection("Limits").Get<ServerLimits>() ?? new ServerLimits();
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Reading a longer body throws a BadHttpRequestException with status 413, which the
            // exception handler below turns into "request too large".
            k.Limits.MaxRequestBodySize = WireJson.MaxRequestBytes;
            k.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
            k.AddServerHeader = false;
        });
        // First in the chain, so the wire types take their JSON metadata from WireJson before any
        // other resolver is asked.
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default));
        // One data source, and so one connection pool, serves both the migrations and the store.
        builder.Services.AddSingleton(new NpgsqlDataSourceBuilder(connection).Build());
        builder.Services.AddSingleton<ScoreStore>();
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The limiter sets only a status by itself; this adds the same JSON error body that
            // the handlers send.
            o.OnRejected = (ctx, ct) => new ValueTask(Error(ctx.HttpContext, 429, "too many requests; try again later").ExecuteAsync(ctx.HttpContext));
            // A request needs a token from both stages, first for its address and then for the
            // player id in its header. Without a readable header the second stage sets no limit,
            // and the address alone counts.
            o.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
                    RateLimitPartition.GetTokenBucketLimiter(Address(ctx), _ => PerMinute(limits.PerAddressPerMinute))),
                PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
                    WireJson.TryReadAuth(ctx.Request.Headers.Authorization, out var id, out _)
                        ? RateLimitPartition.GetTokenBucketLimiter(id, _ => PerMinute(limits.PerInstallPerMinute))
                        : RateLimitPartition.GetNoLimiter("")));
            // Comes on top of the global limits, for the one route that names this policy. The
            // count starts again with each hour's window instead of refilling bit by bit, and a
            // request over it is refused at once, since nothing queues.
            o.AddPolicy(RegisterPolicy, ctx => RateLimitPartition.GetFixedWindowLimiter(Address(ctx), _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = Math.Max(1, limits.RegistrationsPerAddressPerHour),
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            }));
        });

        var app = builder.Build();
        // Added first, so it also catches what the middleware and handlers after it throw.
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
        // Gives a JSON body to error answers that have none, such as the 404 of an unknown route.
        // Answers that have a length or have started are left alone, because writing again would
        // spoil them.
        app.UseStatusCodePages(ctx => ctx.HttpContext.Response.ContentLength is null && !ctx.HttpContext.Response.HasStarted
            ? Error(ctx.HttpContext, ctx.HttpContext.Response.StatusCode, ReasonPhrases(ctx.HttpContext.Response.StatusCode)).ExecuteAsync(ctx.HttpContext)
            : Task.CompletedTask);
        // Stands before the handlers, so a refused request costs no body parsing and no query.
        app.UseRateLimiter();
        Map(app);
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
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    /// <summary>
    /// The bucket holds a full minute's allowance and refills every second: 600 a minute allows a
    /// burst of 600, then 10 a second. The lower bound of 1 is there because the limiter refuses
    /// zero or negative amounts.
    /// </summary>
    static TokenBucketRateLimiterOptions PerMinute(int perMinute) => new()
    {
        TokenLimit = Math.Max(1, perMinute),
        TokensPerPeriod = Math.Max(1, perMinute / 60),
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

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

    /// <summary>
    /// Only builds the result. A handler returns it and the framework sends it, while middleware
    /// has to call ExecuteAsync itself.
    /// </summary>
    static IResult Error(HttpContext ctx, int status, string message) =>
        Results.Json(new ErrorResponse(message), WireJson.Default.ErrorResponse, statusCode: status);

    /// <summary>
    /// Handlers read their bodies through ReadAsync rather than by parameter binding, so a
    /// malformed body gets the same JSON error shape as every other refusal.
    /// </summary>
    static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");

        v1.MapPost("/players", async (HttpContext ctx, ScoreStore store) =>
        {
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.RegisterRequest);
            if (bad != null) return bad;
            string? name = null;
            // A missing name is allowed, and the store then makes one; a name that is sent must
            // pass the check, or nobody is registered.
            if (req!.displayName != null)
            {
                if (!DisplayNames.TryCheck(req.displayName, out var n, out var why)) return Error(ctx, 400, why);
                name = n;
            }
            var made = await store.RegisterAsync(name, ctx.RequestAborted);
            return Results.Json(made, WireJson.Default.RegisterResponse, statusCode: 201);
        }).RequireRateLimiting(RegisterPolicy);

        v1.MapPut("/players/me/name", async (HttpContext ctx, ScoreStore store) =>
        {
            // Credentials come before the body, so an unknown caller gets 401 whatever was sent.
            if (await SignedAsync(ctx, store) is not long player) return Error(ctx, 401, "unknown player or wrong secret");
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.NameChange);
            if (bad != null) return bad;
            if (!DisplayNames.TryCheck(req!.displayName, out var name, out var why)) return Error(ctx, 400, why);
            await store.SetNameAsync(player, name, ctx.RequestAborted);
            // Answers with the name as the check returned it, which is also what was stored, so
            // the client can show the same text.
            return Results.Json(new NameResponse(name), WireJson.Default.NameResponse);
        });

        v1.MapPost("/scores", async (HttpContext ctx, ScoreStore store) =>
        {
            if (await SignedAsync(ctx, store) is not long player) return Error(ctx, 401, "unknown player or wrong secret");
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.ScorePost);
            if (bad != null) return bad;
            // The kind of board found here decides the highest score accepted below.
            if (!Boards.TryParse(req!.board, out var kind, out _)) return Error(ctx, 400, "no such board");
            // 422 sets a well-formed request with an impossible score apart from the malformed
            // ones, which get 400. Both zero and the maximum itself are accepted.
            if (req.score < 0 || req.score > ScoreBounds.Max(kind)) return Error(ctx, 422, "score out of range for this board");
            var result = await store.PostScoreAsync(req.board, player, req.score, ctx.RequestAborted);
            return Results.Json(result, WireJson.Default.ScorePostResponse);
        });

        v1.MapGet("/boards/{board}", async (HttpContext ctx, ScoreStore store, string board, int? top, int? around) =>
        {
            if (!Boards.TryParse(board, out _, out _)) return Error(ctx, 400, "no such board");
            // Without parameters the caller gets the first 10 rows and no neighbours.
            int t = top ?? 10, a = around ?? 0;
            if (t < 1 || t > WireJson.MaxTop || a < 0 || a > WireJson.MaxAround) return Error(ctx, 400, $"top is 1 to {WireJson.MaxTop}, around 0 to {WireJson.MaxAround}");
            long? player = null;
            // Signing is optional here, but a header that is present must be right: wrong
            // credentials get 401, not the anonymous view, so a client notices them.
            if (ctx.Request.Headers.Authorization.Count > 0)
            {
                player = await SignedAsync(ctx, store);
                if (player == null) return Error(ctx, 401, "unknown player or wrong secret");
            }
            var view = await store.ViewAsync(board, t, a, player, ctx.RequestAborted);
            return Results.Json(view, WireJson.Default.BoardView);
        });

        v1.MapPost("/events", async (HttpContext ctx, ScoreStore store) =>
        {
            if (await SignedAsync(ctx, store) is not long player) return Error(ctx, 401, "unknown player or wrong secret");
            var (req, bad) = await ReadAsync(ctx, WireJson.Default.EventBatch);
            if (bad != null) return bad;
            var events = req!.events;
            if (events == null || events.Length == 0 || events.Length > WireJson.MaxEventsPerBatch)
                return Error(ctx, 400, $"a batch holds 1 to {WireJson.MaxEventsPerBatch} events");
            // One bad event refuses the whole batch before anything is stored.
            foreach (var e in events)
                if (e == null || string.IsNullOrEmpty(e.id) || e.id.Length > 64 || string.IsNullOrEmpty(e.name)
                    || e.name.Length > WireJson.MaxEventNameLength || e.name.Any(char.IsControl))
                    return Error(ctx, 400, "an event needs an id of up to 64 characters and a name of up to 100, without control characters");
            // May be lower than the batch's length, since events stored earlier are skipped; a
            // client can therefore resend a batch whose answer it lost.
            int stored = await store.AddEventsAsync(player, events, ctx.RequestAborted);
            return Results.Json(new EventBatchResponse(stored), WireJson.Default.EventBatchResponse);
        });

        // Asks nothing of the store, so "ok" means that the process answers, not that the database
        // does.
        v1.MapGet("/health", () => Results.Json(new NameResponse("ok"), WireJson.Default.NameResponse));
    }

    /// <summary>
    /// Gives null both for an unreadable header and for a failed match, so the 401 does not tell
    /// the caller which it was.
    /// </summary>
    static async Task<long?> SignedAsync(HttpContext ctx, ScoreStore store) =>
        WireJson.TryReadAuth(ctx.Request.Headers.Authorization, out var id, out var secret)
            ? await store.AuthenticateAsync(id, secret, ctx.RequestAborted)
            : null;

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
