using System.Runtime.InteropServices;

namespace Tidepool.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a shutdown, Ctrl+C, a closed terminal) ask the game to close as a
/// window close does: the handler only raises a flag, and the frame loop ends at the next frame and
/// saves on the main thread, never while the game is writing. A second signal is left to the
/// system, so a game that cannot close is still ended.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    string? name;

    // The name is the flag: the frame loop must never see a request whose signal it cannot name.
    public bool Requested => Volatile.Read(ref name) != null;
    /// <summary>The signal that asked, e.g. "SIGTERM"; null before one came.</summary>
    public string? Name => Volatile.Read(ref name);

    public static QuitSignals Listen()
    {
        var q = new QuitSignals();
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { q.registrations.Add(PosixSignalRegistration.Create(s, q.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return q;
    }

    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref name, Named(context.Signal), null) != null) return;
        context.Cancel = true;
    }

    static string Named(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
