namespace Tidepool.Engine;

/// <summary>
/// Where what the game can make again is kept (painted pictures, made music), apart from the
/// saves: --cache-dir, else $TIDEPOOL_CACHE_DIR, else the system's cache folder ($XDG_CACHE_HOME
/// or ~/.cache on Linux, ~/Library/Caches on macOS, the local application data on Windows).
/// Losing it costs only time.
/// </summary>
public static class CacheFolder
{
    public const string EnvironmentVariable = "TIDEPOOL_CACHE_DIR";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tidepool", "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Tidepool");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)) xdg = Path.Combine(home, ".cache");
        return Path.Combine(xdg, "tidepool");
    }
}
