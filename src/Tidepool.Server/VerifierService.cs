namespace Tidepool.Server;

/// <summary>A verifier run beside the server, in its process (a one-box set-up); its loop ends with the host.</summary>
public sealed class VerifierService(PlayVerifier verifier) : BackgroundService
{
    protected override Task ExecuteAsync(CancellationToken stoppingToken) => Task.Run(() => verifier.RunAsync(stoppingToken), stoppingToken);
}
