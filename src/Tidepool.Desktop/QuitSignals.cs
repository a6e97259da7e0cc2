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
    int count;
    volatile string? name;

    public bool Requested => Volatile.Read(ref count) > 0;
    /// <summary>The signal that asked, e.g. "SIGTERM"; null before one came.</summary>
    public string? Name => name;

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
        if (Interlocked.Increment(ref count) > 1) return;
        name = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
