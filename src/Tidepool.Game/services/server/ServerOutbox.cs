using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// What waits to go to the score server, kept in server-outbox.json in the data folder so nothing
/// is lost offline or across runs: the best unsent score of each board (a lower one adds nothing),
/// analytics events in order, and a display name to set. Written whole on every change (a
/// temporary file renamed over the old one); safe to use from the update thread and the sender.
/// </summary>
public sealed class ServerOutbox
{
    public const string FileName = "server-outbox.json";
    /// <summary>Events kept at most while the server cannot be reached; the oldest go first beyond it.</summary>
    public const int MaxEvents = 5000;

    readonly object gate = new();
    readonly string? path;
    readonly Dictionary<string, long> scores = new(StringComparer.Ordinal);
    readonly List<EventItem> events = new();
    string? name;
    string backfilledFor = "";
    bool droppedWarned;

    public ServerOutbox(string? dataFolder)
    {
        path = dataFolder == null ? null : DataFolder.FileIn(dataFolder, FileName);
        Load();
    }

    public string? FilePath => path;

    public void AddScore(string board, long score)
    {
        lock (gate)
        {
            if (scores.TryGetValue(board, out var old) && old >= score) return;
            scores[board] = score;
            Save();
        }
    }

    public void AddEvent(string eventName, DateTimeOffset time)
    {
        lock (gate)
        {
            events.Add(new EventItem(Guid.NewGuid().ToString("N"), eventName, time));
            if (events.Count > MaxEvents)
            {
                events.RemoveRange(0, events.Count - MaxEvents);
                if (!droppedWarned) Debug.LogWarning($"More than {MaxEvents} analytics events are waiting for the score server; the oldest are dropped.");
                droppedWarned = true;
            }
            Save();
        }
    }

    public void SetName(string displayName)
    {
        lock (gate) { name = displayName; Save(); }
    }

    public string? PendingName { get { lock (gate) return name; } }

    public int Count { get { lock (gate) return scores.Count + events.Count + (name != null ? 1 : 0); } }

    public KeyValuePair<string, long>[] Scores() { lock (gate) return scores.ToArray(); }

    public EventItem[] Events(int max) { lock (gate) return events.GetRange(0, Math.Min(max, events.Count)).ToArray(); }

    /// <summary>A sent score leaves the outbox unless a better one came meanwhile.</summary>
    public void ScoreSent(string board, long score)
    {
        lock (gate)
        {
            if (scores.TryGetValue(board, out var now) && now <= score) { scores.Remove(board); Save(); }
        }
    }

    public void EventsSent(EventItem[] sent)
    {
        lock (gate)
        {
            var ids = new HashSet<string>(sent.Select(e => e.id), StringComparer.Ordinal);
            if (events.RemoveAll(e => ids.Contains(e.id)) > 0) Save();
        }
    }

    public void NameSent(string displayName)
    {
        lock (gate)
        {
            if (name == displayName) { name = null; Save(); }
        }
    }

    /// <summary>Whether this player's past results were already queued for the server at this address.</summary>
    public bool BackfilledFor(string server) { lock (gate) return backfilledFor == server; }

    public void MarkBackfilled(string server)
    {
        lock (gate) { backfilledFor = server; Save(); }
    }

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
            if (root["scores"] is JsonObject so)
                foreach (var (board, v) in so)
                    if (Boards.IsValidId(board) && v is JsonValue jv && jv.TryGetValue<long>(out var s)) scores[board] = s;
            if (root["events"] is JsonArray ea)
                foreach (var e in ea)
                    if (e?["id"]?.GetValue<string>() is { } id && e["name"]?.GetValue<string>() is { } n
                        && DateTimeOffset.TryParse(e["time"]?.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                        events.Add(new EventItem(id, n, t));
            name = root["name"]?.GetValue<string>();
            backfilledFor = root["backfilledFor"]?.GetValue<string>() ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            scores.Clear();
            events.Clear();
            name = null;
            string aside;
            try { aside = SafeFile.MoveAside(path); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { aside = "(not moved: " + m.Message + ")"; }
            Debug.LogWarning($"The score server's outbox could not be read ({e.Message}); it was kept as {aside} and starts empty.");
        }
    }

    void Save()
    {
        if (path == null) return;
        var so = new JsonObject();
        foreach (var (board, s) in scores) so[board] = s;
        var ea = new JsonArray();
        foreach (var e in events)
            ea.Add((JsonNode)new JsonObject { ["id"] = e.id, ["name"] = e.name, ["time"] = e.time.ToString("O", CultureInfo.InvariantCulture) });
        var root = new JsonObject { ["version"] = 1, ["scores"] = so, ["events"] = ea, ["name"] = name, ["backfilledFor"] = backfilledFor };
        JsonFiles.Write(path, root, ownerOnly: false);
    }
}

/// <summary>Writes the server files whole (see <see cref="SafeFile"/>); the identity, which holds a secret, is made readable by its user only from the start.</summary>
static class JsonFiles
{
    public static bool Write(string path, JsonNode root, bool ownerOnly)
    {
        try
        {
            if (!ownerOnly || OperatingSystem.IsWindows())
            {
                SafeFile.WriteAtomic(path, fs => { using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }); root.WriteTo(w); });
                return true;
            }
            var tmp = SafeFile.TemporaryName(path);
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            };
            try
            {
                using (var fs = new FileStream(tmp, options))
                {
                    using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true })) root.WriteTo(w);
                    fs.Flush(true);
                }
                File.Move(tmp, path, true);
            }
            finally
            {
                try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{Path.GetFileName(path)} could not be saved: {e.Message}");
            return false;
        }
    }
}
