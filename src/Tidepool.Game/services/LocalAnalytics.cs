using System.Text.Json;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Analytics kept on this computer: each event is one JSON line, {"time": …, "event": …}, appended
/// to analytics.jsonl in the data folder. Without a data folder (a store in memory) the events stay
/// in <see cref="Events"/>. A file that cannot be written is reported once and the game goes on.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    public readonly List<string> Events = new();
    public string? FilePath { get; }
    bool failed;

    public LocalAnalytics(string? dataFolder)
    {
        FilePath = dataFolder == null ? null : DataFolder.FileIn(dataFolder, FileName);
    }

    public void LogEvent(string name)
    {
        if (FilePath == null)
        {
            Events.Add(name);
            return;
        }
        if (failed) return;
        try
        {
            SafeFile.Append(FilePath, System.Text.Encoding.UTF8.GetBytes(Line(name, Clock.Now) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Debug.LogWarning($"Analytics events cannot be written to {FilePath} ({e.Message}); no more are kept this run.");
        }
    }

    public static string Line(string name, DateTime time)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffK", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}
