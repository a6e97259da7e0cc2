namespace Tidepool.Server.Tests;

/// <summary>
/// A test that needs PostgreSQL: TIDEPOOL_TEST_DATABASE names a server where the tests may make a
/// database of their own (.ci/run starts a throw-away one). Without it the test skips with a clear
/// message, unless TIDEPOOL_REQUIRE_DATABASE=1 (as in CI), where it runs and fails loudly. Redis, the
/// boards' fast copy, is optional: see <see cref="Redis"/>.
/// </summary>
public sealed class DatabaseFactAttribute : FactAttribute
{
    public const string Variable = "TIDEPOOL_TEST_DATABASE";

    public DatabaseFactAttribute()
    {
        if (Configured != null) return;
        if (Environment.GetEnvironmentVariable("TIDEPOOL_REQUIRE_DATABASE") == "1") return;
        Skip = $"No database: set {Variable} to a PostgreSQL connection string (user allowed to create databases), or run .ci/run, which starts one.";
    }

    public static string? Configured => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    public const string RedisVariable = "TIDEPOOL_TEST_REDIS";

    /// <summary>
    /// The Redis the servers under test copy their boards to (host:port), from TIDEPOOL_TEST_REDIS;
    /// without it they run on PostgreSQL alone. Under TIDEPOOL_REQUIRE_REDIS=1 (CI) it must be set.
    /// It may name a Redis that is stopped: the servers must then answer the same from PostgreSQL.
    /// </summary>
    public static string? Redis
    {
        get
        {
            var r = Environment.GetEnvironmentVariable(RedisVariable) is { Length: > 0 } s ? s : null;
            if (r == null && Environment.GetEnvironmentVariable("TIDEPOOL_REQUIRE_REDIS") == "1")
                throw new InvalidOperationException($"{RedisVariable} is not set: the server tests need a Redis (.ci/run starts one).");
            return r;
        }
    }
}

/// <summary>
/// A test that starts Redis servers of its own (<see cref="RedisProcess"/>) besides PostgreSQL: it
/// skips where redis-server is not installed, unless TIDEPOOL_REQUIRE_REDIS=1 (CI).
/// </summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (new DatabaseFactAttribute().Skip is { } skip) Skip = skip;
        else if (RedisProcess.Binary() == null && Environment.GetEnvironmentVariable("TIDEPOOL_REQUIRE_REDIS") != "1")
            Skip = "redis-server is not installed (Debian: apt-get install redis-server), or run .ci/run, which installs it.";
    }
}
