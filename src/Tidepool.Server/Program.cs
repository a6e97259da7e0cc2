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
