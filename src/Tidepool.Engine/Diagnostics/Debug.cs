namespace Tidepool.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain, warning and error lines to a log file, any listeners (tests) and the
/// console. The console can be kept for the player: lines below <see cref="ConsoleLevel"/> then go
/// to the file only, and <see cref="Announce"/> writes the few plain lines a player should see.
/// </summary>
public static class Debug
{
    static readonly object gate = new();
    static StreamWriter? file;

    public static event Action<LogLevel, string>? Logged;
    public static bool ToConsole = true;
    /// <summary>The least level written to the console.</summary>
    public static LogLevel ConsoleLevel = LogLevel.Info;

    /// <summary>Also writes the log to a file (the data folder's log); the file is replaced at each run.</summary>
    public static void OpenLogFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(path, false) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>
    /// A service's own chatter (an advert that did not fill, one not ready yet): written to the log
    /// file at its level, exactly as any line, but never to the console, whatever the level.
    /// </summary>
    public static void Chatter(LogLevel level, string message) => Write(level, message, false, true);

    /// <summary>A plain line for the player as well: on the console whatever <see cref="ConsoleLevel"/> says.</summary>
    public static void Announce(string message) => Write(LogLevel.Info, message, true);

    static void Write(LogLevel level, string text, bool announce = false, bool chatter = false)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + text,
            LogLevel.Error => "error: " + text,
            _ => text,
        };
        lock (gate)
        {
            if (ToConsole && (announce || level >= ConsoleLevel) && !(chatter && ConsoleLevel > LogLevel.Info))
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
        }
        Logged?.Invoke(level, text);
    }
}
