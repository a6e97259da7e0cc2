using Npgsql;
using Tidepool.Server;

try
{
    // "--verifier": this process verifies posted plays (as many such processes as wanted, on any
    // machine that reaches the database) instead of serving requests.
    if (args.Contains("--verifier"))
    {
        var rest = args.Where(a => a != "--verifier").ToArray();
        var host = ScoreServer.Build(rest);
        await ScoreServer.MigrateAsync(host);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
        var log = host.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tidepool.Server.Verifier");
        log.LogInformation("Verifying plays of rules version {Version}.", Tidepool.Game.RulesVersion.Current);
        await ScoreServer.Verifier(host.Services).RunAsync(stop.Token);
        return 0;
    }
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
