using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// Raylib's own lines (window, graphics and audio set-up, the audio library's device search) go to
/// the game's log file, never to the console: the player sees the game's one clear line instead.
/// Only their warnings and errors go in, unless <see cref="Verbose"/> (--verbose) asks for every
/// line: the texture and framebuffer lines of a long run would fill the log. Routed before the
/// first Raylib call, so nothing reaches stderr before it.
/// </summary>
public static unsafe class RaylibLog
{
    static volatile bool openingWindow;
    static Action<string>? onWindowFailure;

    /// <summary>Every line of the libraries goes to the log, not only their warnings.</summary>
    public static bool Verbose;

    public static void Route()
    {
        // The window's failure lines are errors or warnings, so they are still caught at the warning level.
        Raylib.SetTraceLogLevel(Verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Opens the window. Raylib carries on after a failed window or graphics set-up and then calls
    /// into an OpenGL it never loaded (a jump to address 0), so its failure line is caught while the
    /// window opens and <paramref name="onFailure"/> ends the program there, before Raylib goes on.
    /// </summary>
    public static void OpenWindow(int width, int height, string title, Action<string> onFailure)
    {
        onWindowFailure = onFailure;
        openingWindow = true;
        try { Raylib.InitWindow(width, height, title); }
        finally { openingWindow = false; onWindowFailure = null; }
    }

    /// <summary>The lines Raylib writes when the window or its graphics could not be set up.</summary>
    public static bool IsWindowFailure(string line) =>
        line.Contains("Failed to initialize GLFW", StringComparison.Ordinal)
        || line.Contains("Failed to initialize Window", StringComparison.Ordinal)
        || line.Contains("Failed to initialize Platform", StringComparison.Ordinal)
        || line.Contains("Failed to initialize graphic", StringComparison.Ordinal);

    /// <summary>
    /// Runs <paramref name="start"/> (the audio device's start) with the native standard error going
    /// to a file: the audio library and the sound system's own library print their device search
    /// there, bypassing Raylib's log. Their lines go to the log file. The console streams are opened
    /// first (.NET copies the standard error's descriptor when it first writes), so the game's own
    /// warnings written meanwhile still reach the console.
    /// </summary>
    public static T Quietly<T>(Func<T> start)
    {
        if (OperatingSystem.IsWindows()) return start();
        string file;
        try { file = Path.GetTempFileName(); }
        catch (IOException) { return start(); }
        Console.Out.Flush();
        Console.Error.Flush();
        int saved = -1;
        try
        {
            using (var sink = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
                fflush(IntPtr.Zero);
                saved = dup(2);
                if (saved >= 0 && dup2((int)sink.SafeFileHandle.DangerousGetHandle(), 2) < 0) { close(saved); saved = -1; }
                try { return start(); }
                finally
                {
                    if (saved >= 0)
                    {
                        fflush(IntPtr.Zero);
                        dup2(saved, 2);
                        close(saved);
                    }
                }
            }
        }
        finally
        {
            try
            {
                // The sound system's library prints its device search whether or not a device is found;
                // only --verbose keeps it (the device's outcome is logged by the game itself).
                if (Verbose)
                    foreach (var line in File.ReadLines(file).Take(500))
                        if (line.Length > 0) Debug.Log("audio library: " + line);
                File.Delete(file);
            }
            catch (IOException) { }
        }
    }

    [DllImport("libc", EntryPoint = "dup")] static extern int dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] static extern int dup2(int from, int to);
    [DllImport("libc", EntryPoint = "close")] static extern int close(int fd);
    [DllImport("libc", EntryPoint = "fflush")] static extern int fflush(IntPtr stream);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into the native caller.
        try
        {
            var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            // The file's, never the console's: the player gets the game's own line.
            Debug.Chatter(level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, "raylib: " + line);
            if (openingWindow && IsWindowFailure(line)) onWindowFailure?.Invoke(line);
        }
        catch (Exception) { }
    }
}
