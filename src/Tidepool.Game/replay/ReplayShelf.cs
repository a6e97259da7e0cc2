using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Finished plays kept as files in the data folder's "replays" folder, the newest
/// <see cref="Kept"/>, named after the level, the result and the time ("level-007-won-20270104-021500.tprp").
/// </summary>
public static class ReplayShelf
{
    public const string FolderName = "replays";
    public const int Kept = 100;

    /// <summary>The replay's file, written whole or not at all; null (with a warning) when it cannot be written.</summary>
    public static string? Save(string dataFolder, Replay replay)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{(replay.Classic ? "classic" : $"level-{replay.Level:000}")}-{(replay.Claimed.Won ? "won" : "lost")}-{Clock.Now:yyyyMMdd-HHmmss}{Replay.Extension}");
        var path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = replay.ToBytes();
            SafeFile.WriteAtomic(path, s => s.Write(bytes));
            Prune(folder);
            Debug.Log($"Replay of {replay.What} ({replay.Claimed}, {replay.Seconds:0} s, {bytes.Length} bytes) saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The replay of {replay.What} could not be saved to {path}: {e.Message}");
            return null;
        }
    }

    static void Prune(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("*" + Replay.Extension);
        if (files.Length <= Kept) return;
        foreach (var old in files.OrderByDescending(f => f.LastWriteTimeUtc).Skip(Kept)) old.Delete();
    }
}
