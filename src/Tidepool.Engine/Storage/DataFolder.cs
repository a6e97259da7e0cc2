namespace Tidepool.Engine;

/// <summary>Where the player's data lives: --data-dir, else $TIDEPOOL_DATA_DIR, else the XDG data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIDEPOOL_DATA_DIR";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tidepool");
    }

    /// <summary>A file inside the data folder; a name that would leave the folder is refused.</summary>
    public static string FileIn(string folder, string fileName)
    {
        var full = Path.GetFullPath(Path.Combine(folder, fileName));
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"\"{fileName}\" is not a file name inside the data folder.", nameof(fileName));
        return full;
    }
}
