using System.Globalization;
using System.Text.Json.Serialization;

namespace Tidepool.Wire;

// Today's challenge and the week's board: one level a day, the same map, fish and seed for every
// player, handed out by the server from the day's start (UTC).

/// <summary>
/// GET /v1/daily (today's) or /v1/daily/{day} (a day that has started): the day ("yyyy-MM-dd",
/// UTC), its level, the seed its board is dealt from, the fish every player plays it with, when it
/// started and ends, and the server's time (the client's clock is not trusted for any of it).
/// </summary>
public sealed record DailyChallenge(string day, int level, int seed, int fish, DateTimeOffset startsAt, DateTimeOffset endsAt, DateTimeOffset serverTime);

/// <summary>
/// POST /v1/daily/{day}/attempts: an attempt begins. Only the install's first attempt of the day,
/// made on that day, counts; every later one (and any on a day that is over) is practice.
/// </summary>
public sealed record DailyAttempt(long attempt, string day, bool counts, string note);

/// <summary>POST /v1/daily/{day}/attempts/{attempt}/result: the attempt's score and the replay that shows it (base64).</summary>
public sealed record DailyResultPost(long score, string? replay = null);

/// <summary>
/// What became of a result: "pending" until the replay check has run, then "verified" (on the board)
/// or "refused"; a practice attempt's result is "practice" and goes on no board.
/// </summary>
public sealed record DailyResult(long attempt, string status, long score, string note)
{
    public const string Pending = "pending", Verified = "verified", Refused = "refused", Practice = "practice";
}

/// <summary>
/// GET /v1/daily/{day}/board and /v1/weeks/{monday}/board: a day's or a week's board (top N, the
/// signed player's line); on a day's, the signed player's counting result when it waits for its
/// check, or whether its check refused it.
/// </summary>
public sealed record PeriodBoard(string period, bool open, long players, BoardRow[] top, BoardRow? you, long? yourPending, bool yourRefused = false);

/// <summary>One coin reward the server owes: a day taken part in, or a place in a week's top tenth.</summary>
public sealed record DailyReward(long id, string kind, string period, int coins)
{
    public const string Day = "day", WeekTop = "week-top";
}

/// <summary>GET /v1/daily/rewards: what is owed; POST /v1/daily/rewards/claim: what this claim paid (each reward is paid once).</summary>
public sealed record DailyRewards(DailyReward[] rewards);

/// <summary>
/// POST /v1/daily/rewards/claim: the owed rewards the game has added to its purse, by id. Naming
/// them lets a claim whose answer was lost be made again without paying twice or losing any.
/// </summary>
public sealed record DailyClaim(long[] ids)
{
    public const int MaxIds = 100;
}

/// <summary>GET /v1/weeks: the current week's Monday and the last weeks kept (read-only), newest first.</summary>
public sealed record WeekList(string current, string[] past);

/// <summary>The daily records' serializer (the same options as <see cref="WireJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(DailyChallenge))]
[JsonSerializable(typeof(DailyAttempt))]
[JsonSerializable(typeof(DailyResultPost))]
[JsonSerializable(typeof(DailyResult))]
[JsonSerializable(typeof(PeriodBoard))]
[JsonSerializable(typeof(DailyRewards))]
[JsonSerializable(typeof(DailyClaim))]
[JsonSerializable(typeof(WeekList))]
public sealed partial class DailyJson : JsonSerializerContext
{
}

/// <summary>Days and weeks as the challenge counts them: UTC days, weeks from Monday.</summary>
public static class ChallengeDays
{
    public const string DayFormat = "yyyy-MM-dd";
    /// <summary>Coins for a verified result on a day's board, and for a place in a week's top tenth.</summary>
    public const int DayCoins = 100, WeekTopCoins = 500;
    /// <summary>The shop's fish after the free one (indexes into the game's fish table, which a test holds to this count): a challenge gives one of them.</summary>
    public const int FirstFish = 1, FishCount = 4;

    public static DateOnly Day(DateTimeOffset t) => DateOnly.FromDateTime(t.UtcDateTime);

    public static string Format(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>The Monday that starts the week of <paramref name="day"/>.</summary>
    public static DateOnly WeekOf(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    public static DateTimeOffset Start(DateOnly day) => new(day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);

    /// <summary>A place as it is said: "1st", "2nd", "3rd", "11th", "22nd".</summary>
    public static string Place(long n) => n + ((n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });
}

/// <summary>The challenges' own error codes (beside <see cref="ErrorCodes"/>).</summary>
public static class DailyCodes
{
    /// <summary>The day asked for has not started at the server: its challenge is not handed out yet.</summary>
    public const string NotStarted = "not-started";
}
