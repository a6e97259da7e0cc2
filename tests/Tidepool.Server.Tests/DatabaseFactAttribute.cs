namespace Tidepool.Server.Tests;

/// <summary>
/// A test that needs PostgreSQL: TIDEPOOL_TEST_DATABASE names a server where the tests may make a
/// database of their own (.ci/run starts a throw-away one). Without it the test skips with a clear
/// message, unless TIDEPOOL_REQUIRE_DATABASE=1 (as in CI), where it runs and fails loudly.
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
}
