/*
 * Hooks the static Debug.Logged event from construction until Dispose, so only lines logged
 * between the two are kept, in order, and Dispose must run to unhook it.
 */
using Tidepool.Engine;

namespace Tidepool.Tests.Support;

/// <summary>Collects debug log lines while alive and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string text)> Lines = new();
    /// <summary>
    /// The console flag as found, put back by Dispose.
    /// </summary>
    readonly bool wasConsole;

    public LogCapture()
    {
        wasConsole = Debug.ToConsole;
        Debug.ToConsole = false;
        Debug.Logged += OnLog;
    }

    void OnLog(LogLevel level, string text) { lock (Lines) Lines.Add((level, text)); }

    public bool Has(LogLevel level, string fragment) => Lines.Any(l => l.level == level && l.text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Debug.Logged -= OnLog;
        Debug.ToConsole = wasConsole;
    }
}
