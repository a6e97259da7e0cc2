using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tidepool.Server.Tests;

/// <summary>
/// A Redis of a test's own (Debian's redis-server, on a free loopback port, nothing kept on disk),
/// so the test can stop it, start it again empty, or give it a replica.
/// </summary>
public sealed class RedisProcess : IDisposable
{
    public readonly int Port;
    Process? process;
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidepool-redis-" + Guid.NewGuid().ToString("N")[..12]);

    public string Address => $"127.0.0.1:{Port}";

    RedisProcess(int port) => Port = port;

    /// <summary>A running Redis (a replica of <paramref name="primary"/> when given).</summary>
    public static RedisProcess Start(RedisProcess? primary = null)
    {
        var r = new RedisProcess(FreePort());
        Directory.CreateDirectory(r.dir);
        r.Run(primary);
        return r;
    }

    /// <summary>Where redis-server is; the tests that need their own Redis fail without it in CI (.ci/run installs it).</summary>
    public static string? Binary() =>
        new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
        ?? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "redis-server")).FirstOrDefault(File.Exists);

    void Run(RedisProcess? primary)
    {
        var bin = Binary() ?? throw new InvalidOperationException("redis-server is not installed (Debian: apt-get install redis-server; .ci/run installs it).");
        var args = $"--port {Port} --bind 127.0.0.1 --save \"\" --appendonly no --dir {dir} --protected-mode yes";
        if (primary != null) args += $" --replicaof 127.0.0.1 {primary.Port}";
        process = Process.Start(new ProcessStartInfo(bin, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var end = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            try
            {
                using var c = new TcpClient();
                c.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < end && !process.HasExited) { Thread.Sleep(50); }
        }
    }

    /// <summary>Stops it at once, as a crash would: everything it held is gone.</summary>
    public void Kill()
    {
        if (process is { HasExited: false }) { process.Kill(); process.WaitForExit(); }
        process = null;
    }

    /// <summary>Starts it again on the same port, empty.</summary>
    public void Restart()
    {
        Kill();
        Run(null);
    }

    public void Dispose()
    {
        Kill();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
