namespace Tidepool.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain, warning and error lines to a log file, any listeners (tests) and the
/// console. The console can be kept for the player: lines below <see cref="ConsoleLevel"/> then go
/// to the file only, and <see cref="Announce"/> writes the few plain lines a player should see.
/// The file keeps this run, the run before is kept beside it (<see cref="PreviousName"/>), and each
/// holds at most <see cref="MaxFileBytes"/> of plain lines (warnings and errors go on a little
/// further). A line the disk refuses is left out and never stops the game: the log says how many
/// were left out once it can be written again.
/// </summary>
public static class Debug
{
    /// <summary>Plain lines stop at this size; warnings and errors at <see cref="MaxFileBytes"/> + <see cref="WarningRoom"/>.</summary>
    public const long MaxFileBytes = 4 << 20, WarningRoom = 1 << 20;
    /// <summary>How long after a failed write the next line is left out without trying.</summary>
    const long RetryMilliseconds = 2000;

    static readonly object gate = new();
    static FileStream? file;
    static string? filePath;
    static long written;
    static bool capNoted;
    static int leftOut;
    static string? failure;
    static long failedAt;

    public static event Action<LogLevel, string>? Logged;
    public static bool ToConsole = true;
    /// <summary>The least level written to the console.</summary>
    public static LogLevel ConsoleLevel = LogLevel.Info;

    /// <summary>The run before's log, beside <paramref name="path"/>: "tidepool.log" keeps "tidepool.previous.log".</summary>
    public static string PreviousName(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    /// <summary>Also writes the log to a file (the data folder's log): the last run's file becomes the previous one, and a new file starts.</summary>
    public static void OpenLogFile(string path)
    {
        var warnings = new List<string>();
        lock (gate)
        {
            file?.Dispose();
            file = null;
            (written, capNoted, leftOut, failure) = (0, false, 0, null);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A rename moves a link itself, never what it points at.
                if (File.Exists(path) && new FileInfo(path).LinkTarget == null) File.Move(path, PreviousName(path), true);
                file = SafeFile.Open(path, FileMode.Create, FileAccess.Write, warn: warnings.Add, bufferSize: 0);
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                file = null;
                TryConsole($"warning: cannot write the log file {path}: {e.Message}");
            }
        }
        foreach (var w in warnings) LogWarning(w);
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
                TryConsole(line, level == LogLevel.Info);
            if (file != null) ToFile(level, line);
        }
        Logged?.Invoke(level, text);
    }

    static void ToFile(LogLevel level, string line)
    {
        long room = level == LogLevel.Info ? MaxFileBytes : MaxFileBytes + WarningRoom;
        if (written >= room)
        {
            if (!capNoted && level == LogLevel.Info)
            {
                capNoted = true;
                Append($"(the log has reached {MaxFileBytes >> 20} MB: later plain lines are left out, warnings and errors still go in)");
            }
            return;
        }
        if (failure != null && Environment.TickCount64 - failedAt < RetryMilliseconds) { leftOut++; return; }
        if (failure != null && leftOut > 0 && !Append($"({leftOut} log lines were left out: {failure})")) { leftOut++; return; }
        if (!Append(line)) leftOut++;
    }

    /// <summary>One line to the file; false (remembered, said once on the console) when the disk refuses it.</summary>
    static bool Append(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            SafeFile.CheckWrite(filePath!);
            file!.Write(bytes);
            written += bytes.Length;
            if (failure != null) (failure, leftOut) = (null, 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            if (failure == null) TryConsole($"warning: the log file {filePath} cannot be written ({e.Message}); lines are left out until it can.");
            failure = e.Message;
            failedAt = Environment.TickCount64;
            return false;
        }
    }

    // A console that cannot be written (closed, a full disk behind a redirection) never stops the game either.
    static void TryConsole(string line, bool toOut = false)
    {
        try
        {
            if (toOut) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        catch (IOException) { }
    }
}
