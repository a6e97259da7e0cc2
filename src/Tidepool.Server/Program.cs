using Npgsql;
using Tidepool.Server;

try
{
    var app = ScoreServer.Build(args);
    await ScoreServer.MigrateAsync(app);
    await app.RunAsync();
    return 0;
}
catch (InvalidOperationException e) when (e.Message.StartsWith("No database", StringComparison.Ordinal))
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is NpgsqlException or ArgumentException or System.Net.Sockets.SocketException)
{
    // A wrong connection string or a database that is not there: say which, without a trace.
    Console.Error.WriteLine($"The database cannot be used: {e.Message}");
    return 2;
}
