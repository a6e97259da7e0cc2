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
    /// <summary>A result waiting to be sent: the score and, for a level, its replay (base64) and when it was played.</summary>
    public readonly record struct Queued(long score, string? replay = null, DateTimeOffset? playedAt = null);

    public const string FileName = "server-outbox.json";
    /// <summary>Events kept at most while the server cannot be reached; the oldest go first beyond it.</summary>
    public const int MaxEvents = 5000;

    readonly object gate = new();
    readonly string? path;
    readonly Dictionary<string, Queued> scores = new(StringComparer.Ordinal);
    readonly List<EventItem> events = new();
    string? name;
    string backfilledFor = "";
    bool droppedWarned;
    /// <summary>The last save failed (the disk is full, say): saved again later. Held: the file could not be read, so it is never written over.</summary>
    bool unsaved, held;

    public ServerOutbox(string? dataFolder)
    {
        path = dataFolder == null ? null : DataFolder.FileIn(dataFolder, FileName);
        Load();
    }

    public string? FilePath => path;

    public void AddScore(string board, long score, string? replay = null, DateTimeOffset? playedAt = null)
    {
        lock (gate)
        {
            if (scores.TryGetValue(board, out var old) && old.score >= score) return;
            scores[board] = new Queued(score, replay, playedAt);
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

    /// <summary>What waits, level boards in level order (a level is only open on the server once the one before it is won there).</summary>
    public KeyValuePair<string, long>[] Scores() { lock (gate) return Queue().Select(q => KeyValuePair.Create(q.Key, q.Value.score)).ToArray(); }

    public KeyValuePair<string, Queued>[] Queue()
    {
        lock (gate)
            return scores.OrderBy(s => Boards.TryParse(s.Key, out var k, out int level) && k == BoardKind.Level ? level : 0)
                .ThenBy(s => s.Key, StringComparer.Ordinal).ToArray();
    }

    public EventItem[] Events(int max) { lock (gate) return events.GetRange(0, Math.Min(max, events.Count)).ToArray(); }

    /// <summary>A sent score leaves the outbox unless a better one came meanwhile.</summary>
    public void ScoreSent(string board, long score)
    {
        lock (gate)
        {
            if (scores.TryGetValue(board, out var now) && now.score <= score) { scores.Remove(board); Save(); }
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

    /// <summary>Writes the outbox again if a save failed (a full disk); the sender calls it now and then.</summary>
    public void SaveIfPending()
    {
        lock (gate) { if (unsaved) Save(); }
    }

    /// <summary>
    /// Reads the outbox value by value: a bad value (a score that is not a number, an event with a
    /// field of the wrong kind, a key given twice) is left out alone, named in one warning, and a copy
    /// of the file is kept; only a file that is not a JSON object at all (or a folder in its place) is
    /// moved aside whole. A file the disk would not give is left as it is and never written over.
    /// </summary>
    void Load()
    {
        if (path == null) return;
        var doc = SafeFile.ReadJsonObject(path, out var problem, out var unreadable);
        if (doc == null)
        {
            if (unreadable)
            {
                held = true;
                Debug.LogWarning($"The score server's outbox could not be read from {path} ({problem}); it is left as it is, and what this run queues is sent but not kept in it.");
            }
            else if (problem != null) SafeFile.SetAsideWithWarning(path, "score server's outbox", problem, "it starts empty");
            return;
        }
        var dropped = new List<string>();
        using (doc)
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    switch (p.Name)
                    {
                        case "scores" when p.Value.ValueKind == JsonValueKind.Object:
                            foreach (var b in p.Value.EnumerateObject())
                            {
                                if (Boards.IsValidId(b.Name) && ReadQueued(b.Value) is { } q)
                                {
                                    if (!scores.TryGetValue(b.Name, out var had) || had.score < q.score) scores[b.Name] = q;
                                }
                                else dropped.Add($"the score of \"{Clip(b.Name)}\"");
                            }
                            break;
                        case "events" when p.Value.ValueKind == JsonValueKind.Array:
                            events.Clear();
                            foreach (var e in p.Value.EnumerateArray())
                            {
                                if (ReadEvent(e) is { } item) events.Add(item);
                                else dropped.Add($"an event ({Clip(e.GetRawText())})");
                            }
                            break;
                        case "name" when p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                            name = p.Value.GetString();
                            break;
                        case "backfilledFor" when p.Value.ValueKind == JsonValueKind.String:
                            backfilledFor = p.Value.GetString()!;
                            break;
                        case "scores" or "events" or "name" or "backfilledFor":
                            dropped.Add($"\"{p.Name}\" ({Clip(p.Value.GetRawText())})");
                            break;
                    }
                }
                catch (InvalidOperationException) { dropped.Add($"a value with a broken character"); }
            }
        }
        if (dropped.Count == 0) return;
        string copy;
        try { copy = $"a copy of the file was kept as {SafeFile.CopyAside(path)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { copy = $"no copy of the file could be kept ({e.Message})"; }
        Debug.LogWarning($"Some of the score server's outbox could not be read and was left out: {string.Join("; ", dropped.Take(10))}{(dropped.Count > 10 ? $" (and {dropped.Count - 10} more)" : "")}; everything else is kept, and {copy}.");
    }

    /// <summary>A queued score: a number (a bare score), or an object with its score, replay and time.</summary>
    static Queued? ReadQueued(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetInt64(out var bare) ? new Queued(bare) : null;
        if (v.ValueKind != JsonValueKind.Object) return null;
        long? score = null;
        string? replay = null;
        DateTimeOffset? at = null;
        foreach (var f in v.EnumerateObject())
        {
            if (f.Name == "score" && f.Value.ValueKind == JsonValueKind.Number && f.Value.TryGetInt64(out var s)) score = s;
            else if (f.Name == "replay" && f.Value.ValueKind == JsonValueKind.String) replay = f.Value.GetString();
            else if (f.Name == "playedAt" && f.Value.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(f.Value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) at = t;
        }
        return score is { } sc ? new Queued(sc, replay, at) : null;
    }

    static EventItem? ReadEvent(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? id = null, eventName = null, time = null;
        foreach (var f in e.EnumerateObject())
        {
            if (f.Value.ValueKind != JsonValueKind.String) continue;
            if (f.Name == "id") id = f.Value.GetString();
            else if (f.Name == "name") eventName = f.Value.GetString();
            else if (f.Name == "time") time = f.Value.GetString();
        }
        return id is { Length: > 0 } && eventName is { Length: > 0 }
            && DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? new EventItem(id, eventName, t) : null;
    }

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    void Save()
    {
        if (path == null || held) return;
        var so = new JsonObject();
        foreach (var (board, q) in scores)
            so[board] = q.replay == null ? q.score
                : new JsonObject { ["score"] = q.score, ["replay"] = q.replay, ["playedAt"] = q.playedAt?.ToString("O", CultureInfo.InvariantCulture) };
        var ea = new JsonArray();
        foreach (var e in events)
            ea.Add((JsonNode)new JsonObject { ["id"] = e.id, ["name"] = e.name, ["time"] = e.time.ToString("O", CultureInfo.InvariantCulture) });
        var root = new JsonObject { ["version"] = 1, ["scores"] = so, ["events"] = ea, ["name"] = name, ["backfilledFor"] = backfilledFor };
        bool wasUnsaved = unsaved;
        unsaved = !JsonFiles.Write(path, root, ownerOnly: false, quiet: wasUnsaved);
        if (wasUnsaved && !unsaved) Debug.Log($"The score server's outbox is saved to {path} again.");
    }
}

/// <summary>Writes the server files whole (see <see cref="SafeFile"/>); the identity, which holds a secret, is made readable by its user only from the start.</summary>
static class JsonFiles
{
    /// <summary>False when the file could not be written: said in the log unless <paramref name="quiet"/> (a retry of a failure already said).</summary>
    public static bool Write(string path, JsonNode root, bool ownerOnly, bool quiet = false)
    {
        try
        {
            SafeFile.WriteAtomic(path, fs =>
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                root.WriteTo(w);
            }, null, ownerOnly ? UnixFileMode.UserRead | UnixFileMode.UserWrite : null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet) Debug.LogError($"{Path.GetFileName(path)} could not be saved ({e.Message}); it is kept in memory and saved again later.");
            return false;
        }
    }
}
