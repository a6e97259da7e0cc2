/*
 * Registers the clock, the store and the challenge maker, then maps the JSON endpoints under /v1
 * and the public pages beside them. AddServices has to run before the app is built and Map after
 * it, because the handlers take those singletons from the container. A handler identifies the
 * player where one is needed, reads the clock once, checks the date and other input, calls
 * DailyStore and serialises the answer. The checking helpers hand back a ready refusal, which the
 * handler returns at once.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// Today's challenge, its attempts and results, the day's and the week's boards (as JSON, and as
/// the public pages of <see cref="BoardPages"/>), and the coins they reward. Every time is the
/// server clock's.
/// </summary>
public static class DailyRoutes
{
    /// <summary>
    /// A larger request is refused, not cut down to this.
    /// </summary>
    public const int MaxTop = 100;

    public static void AddServices(WebApplicationBuilder builder)
    {
        // A missing setting reads as 0, which leaves the clock unshifted; 90 would give an offset
        // of an hour and a half.
        var offset = builder.Configuration.GetValue<double>("ClockOffsetMinutes");
        builder.Services.AddSingleton(new ServerClock(TimeSpan.FromMinutes(offset)));
        builder.Services.AddSingleton<DailyStore>();
        var key = builder.Configuration["ChallengeKey"];
        // The key comes from an asynchronous call, which a container factory cannot await, so the
        // container holds a lazy task instead. The first request to need it starts it and later
        // ones await the same task. It takes no request's cancellation token, because one caller
        // leaving must not cancel it for the others.
        builder.Services.AddSingleton(sp => new Lazy<Task<ChallengeMaker>>(async () =>
            new ChallengeMaker(await sp.GetRequiredService<DailyStore>().KeyAsync(key, CancellationToken.None))));
    }

    static Task<ChallengeMaker> Maker(HttpContext ctx) => ctx.RequestServices.GetRequiredService<Lazy<Task<ChallengeMaker>>>().Value;

    public static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");

        v1.MapGet("/daily", async (HttpContext ctx, ServerClock clock) =>
        {
            var now = clock.UtcNow;
            return Json((await Maker(ctx)).For(ChallengeDays.Day(now), now), DailyJson.Default.DailyChallenge);
        });

        v1.MapGet("/daily/{day}", async (HttpContext ctx, ServerClock clock, string day) =>
        {
            var now = clock.UtcNow;
            // A non-null result is the finished refusal; d is meant for use only when the result
            // is null.
            if (Started(day, now, out var d) is { } refused) return refused;
            return Json((await Maker(ctx)).For(d, now), DailyJson.Default.DailyChallenge);
        });

        v1.MapPost("/daily/{day}/attempts", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock, string day) =>
        {
            // The player is checked before the day, so an unknown player gets 401 even for a
            // malformed date.
            if (await SignedAsync(ctx, players) is not long player) return Unknown();
            var now = clock.UtcNow;
            if (Started(day, now, out var d) is { } refused) return refused;
            var (id, counts) = await daily.BeginAsync(d, player, now, ctx.RequestAborted);
            // The order matters: a past day is tested before the last text, which is then left for
            // today's attempts that do not count.
            var note = counts ? "this attempt counts on the day's board"
                : d < ChallengeDays.Day(now) ? "practice: this day's challenge is over"
                : "practice: only the first attempt of the day counts";
            return Json(new DailyAttempt(id, day, counts, note), DailyJson.Default.DailyAttempt, 201);
        });

        v1.MapPost("/daily/{day}/attempts/{attempt}/result", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock, string day, long attempt) =>
        {
            if (await SignedAsync(ctx, players) is not long player) return Unknown();
            var now = clock.UtcNow;
            if (Started(day, now, out var d) is { } refused) return refused;
            // The body is read only after the player and the day have passed.
            var (req, bad) = await ReadAsync(ctx, DailyJson.Default.DailyResultPost);
            if (bad != null) return bad;
            // Zero and the upper bound itself are both accepted.
            if (req!.score < 0 || req.score > ScoreBounds.Level) return Error(422, "score out of range for a level", ErrorCodes.ScoreRefused);
            // Both stay null when no replay is sent, and the result is still passed on to the
            // store.
            byte[]? replay = null;
            int? rules = null;
            if (req.replay != null)
            {
                // Four base64 characters hold up to three bytes; the 3 extra cover the rounding
                // down, so a failed decode means bad text and not a short buffer. For "TQ==" the
                // buffer is 4 * 3 / 4 + 3 = 6 bytes, n is 1, and the slice below keeps just that
                // byte.
                replay = new byte[req.replay.Length * 3 / 4 + 3];
                if (!Convert.TryFromBase64String(req.replay, replay, out int n)) return Error(400, "the replay is not base64", Refusals.ReplayDamaged);
                replay = replay[..n];
                // Checked here as a level result's is: a replay of other rules is refused at once, with
                // what to do, rather than waiting for a verifier of its version that may never come.
                try { rules = Game.Replay.FromBytes(replay).RulesVersion; }
                catch (Game.ReplayFormatException e) { return Error(400, "the replay cannot be read: " + e.Message, Refusals.ReplayDamaged); }
                if (rules != Game.RulesVersion.Current) return Error(409, Refusals.OtherRulesMessage(rules.Value), Refusals.OtherRules);
            }
            var result = await daily.PostResultAsync(player, d, attempt, req.score, replay, rules, now, ctx.RequestAborted);
            return result == null
                ? Error(409, "no open attempt of yours with that number on that day", ErrorCodes.ScoreRefused)
                : Json(result, DailyJson.Default.DailyResult);
        });

        v1.MapGet("/daily/{day}/board", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock, string day, int? top) =>
        {
            var now = clock.UtcNow;
            if (Started(day, now, out var d) is { } refused) return refused;
            if (Top(top) is not int t) return Error(400, $"top is 1 to {MaxTop}");
            // The board can be read without signing in, but credentials that are sent must be
            // right: wrong ones give 401, not the anonymous view.
            var (signed, player) = await OptionallySignedAsync(ctx, players);
            if (!signed) return Unknown();
            return Json(await daily.DayBoardAsync(d, d == ChallengeDays.Day(now), t, player, ctx.RequestAborted), DailyJson.Default.PeriodBoard);
        });

        v1.MapGet("/weeks", (ServerClock clock) =>
        {
            var week = ChallengeDays.WeekOf(ChallengeDays.Day(clock.UtcNow));
            // Newest first and without the current week: i = 1 is the Monday 7 days back, i = 2
            // the one 14 days back.
            var past = Enumerable.Range(1, DailyStore.PastWeeksKept).Select(i => ChallengeDays.Format(week.AddDays(-7 * i))).ToArray();
            return Json(new WeekList(ChallengeDays.Format(week), past), DailyJson.Default.WeekList);
        });

        v1.MapGet("/weeks/{monday}/board", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock, string monday, int? top) =>
        {
            var now = clock.UtcNow;
            if (Week(monday, now, out var w) is { } refused) return refused;
            if (Top(top) is not int t) return Error(400, $"top is 1 to {MaxTop}");
            var (signed, player) = await OptionallySignedAsync(ctx, players);
            if (!signed) return Unknown();
            bool open = w == ChallengeDays.WeekOf(ChallengeDays.Day(now));
            return Json(await daily.WeekBoardAsync(w, open, t, player, ctx.RequestAborted), DailyJson.Default.PeriodBoard);
        });

        v1.MapGet("/daily/rewards", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock) =>
        {
            if (await SignedAsync(ctx, players) is not long player) return Unknown();
            var now = clock.UtcNow;
            // Settling comes before reading what is owed, so whatever it adds for the player is
            // already in this answer. The claim route does not settle.
            await daily.SettleWeeksAsync(ChallengeDays.Day(now), ctx.RequestAborted);
            return Json(new DailyRewards(await daily.OwedAsync(player, ctx.RequestAborted)), DailyJson.Default.DailyRewards);
        });

        v1.MapPost("/daily/rewards/claim", async (HttpContext ctx, ScoreStore players, DailyStore daily, ServerClock clock) =>
        {
            if (await SignedAsync(ctx, players) is not long player) return Unknown();
            var (req, bad) = await ReadAsync(ctx, DailyJson.Default.DailyClaim);
            if (bad != null) return bad;
            // The ids are null when the request leaves them out. An empty list passes, and a list
            // that is too long is refused whole.
            if (req!.ids == null || req.ids.Length > DailyClaim.MaxIds) return Error(400, $"a claim names up to {DailyClaim.MaxIds} rewards by id");
            return Json(new DailyRewards(await daily.ClaimAsync(player, req.ids, clock.UtcNow, ctx.RequestAborted)), DailyJson.Default.DailyRewards);
        });

        // Given the app and not the group, so the pages' addresses do not start with /v1.
        BoardPages.Map(app);
    }

    /// <summary>Null when <paramref name="text"/> is a day that has started by <paramref name="now"/>; else the refusal.</summary>
    internal static IResult? Started(string text, DateTimeOffset now, out DateOnly day)
    {
        if (!ChallengeDays.TryParse(text, out day)) return Error(400, "a day is yyyy-MM-dd");
        // Today itself counts as started; only a later day is refused.
        return day > ChallengeDays.Day(now)
            ? Error(403, $"the challenge of {text} starts at {ChallengeDays.Start(day):yyyy-MM-dd HH:mm} UTC", DailyCodes.NotStarted)
            : null;
    }

    internal static IResult? Week(string text, DateTimeOffset now, out DateOnly monday)
    {
        // A week starts with its Monday, so the day's check serves here too. It runs first: a
        // future Wednesday is told 403, a past one 400.
        if (Started(text, now, out monday) is { } refused) return refused;
        return monday.DayOfWeek == DayOfWeek.Monday ? null : Error(400, "a week is named by its Monday, yyyy-MM-dd");
    }

    /// <summary>
    /// A missing value becomes 10; 0 and 101 give null, which the callers answer with 400.
    /// </summary>
    static int? Top(int? top) => (top ?? 10) is int t && t >= 1 && t <= MaxTop ? t : null;

    static IResult Json<T>(T value, JsonTypeInfo<T> type, int status = 200) => Results.Json(value, type, statusCode: status);

    /// <summary>
    /// Without a code the answer carries BadRequest whatever the status, as the 415 below does.
    /// </summary>
    static IResult Error(int status, string message, string? code = null) =>
        Results.Json(new ErrorResponse(message, code ?? ErrorCodes.BadRequest), WireJson.Default.ErrorResponse, statusCode: status);

    /// <summary>
    /// One message covers both cases, so the answer does not tell which of the two was wrong.
    /// </summary>
    static IResult Unknown() => Error(401, "unknown player or wrong secret", ErrorCodes.UnknownPlayer);

    /// <summary>
    /// Null stands both for a header that cannot be read and for credentials the store does not
    /// match.
    /// </summary>
    static async Task<long?> SignedAsync(HttpContext ctx, ScoreStore store) =>
        WireJson.TryReadAuth(ctx.Request.Headers.Authorization, out var id, out var secret)
            ? await store.AuthenticateAsync(id, secret, ctx.RequestAborted)
            : null;

    /// <summary>
    /// Three outcomes: no header gives (true, null), a recognised player (true, id), and a header
    /// that fails (false, null).
    /// </summary>
    static async Task<(bool ok, long? player)> OptionallySignedAsync(HttpContext ctx, ScoreStore store)
    {
        if (ctx.Request.Headers.Authorization.Count == 0) return (true, null);
        var player = await SignedAsync(ctx, store);
        return (player != null, player);
    }

    /// <summary>
    /// Exactly one of the two is null, so a caller that finds no error may use the value.
    /// </summary>
    static async Task<(T? value, IResult? error)> ReadAsync<T>(HttpContext ctx, JsonTypeInfo<T> type) where T : class
    {
        // Matching the start lets a charset parameter follow; a missing content type is refused as
        // well.
        if (!(ctx.Request.ContentType ?? "").StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return (null, Error(415, "send JSON"));
        try
        {
            var value = await JsonSerializer.DeserializeAsync(ctx.Request.Body, type, ctx.RequestAborted);
            // Reached with null when the body is the JSON literal null; a body with no bytes
            // throws JsonException and gets the message below.
            return value == null ? (null, Error(400, "empty request")) : (value, null);
        }
        catch (JsonException)
        {
            return (null, Error(400, "the request is not valid JSON of the expected shape"));
        }
    }
}
