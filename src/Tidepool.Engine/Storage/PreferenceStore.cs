using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidepool.Engine;

/// <summary>
/// Integer and string values by key, kept as one JSON file in the data folder. Saves are atomic
/// (a temporary file of this writer's own, flushed to disk, renamed over the old file), so a crash
/// mid-save leaves the last good file. Reading keeps every good value: a value of the wrong kind
/// (a fraction, a string among the numbers, null, a number out of range, a broken character, a key
/// given twice) falls back alone to its default, named in a warning, and a copy of the file is kept.
/// Only a file that cannot be read at all is moved aside; the store then starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();
    readonly string? path;
    bool dirty;
    /// <summary>Why the file could not be read, when it could not; the store then never saves over it.</summary>
    string? held;

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    public Action? BeforeRename { get; set; }

    public string? FilePath => path;
    public bool IsDirty => dirty;

    /// <summary>Why the last save failed; null once a save succeeds.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() { }

    public PreferenceStore(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        path = Path.Combine(dataFolder, FileName);
        Load();
    }

    void Load()
    {
        if (path == null) return;
        var doc = SafeFile.ReadJsonObject(path, out var problem, out var unreadable);
        if (doc == null)
        {
            if (unreadable)
            {
                // The disk would not give the file: it may hold all the progress, so it is never written over.
                held = problem;
                Debug.LogWarning($"The preferences could not be read from {path} ({problem}); the file is left as it is, and this run's changes are not saved over it.");
            }
            else if (problem != null) SetAside(problem);
            return;
        }
        var dropped = new List<string>();
        using (doc)
        {
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("ints" or "strings")) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"\"{section.Name}\" is not a set of values");
                    continue;
                }
                bool isInts = section.Name == "ints";
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in section.Value.EnumerateObject())
                {
                    string key;
                    try { key = p.Name; }
                    catch (InvalidOperationException) { dropped.Add("a key with a broken character"); continue; }
                    if (!seen.Add(key)) dropped.Add($"\"{Clip(key)}\" is given twice (the last one is kept)");
                    if (isInts)
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)) { ints[key] = n; continue; }
                        ints.Remove(key);
                        dropped.Add($"\"{Clip(key)}\" is not a whole number from {int.MinValue} to {int.MaxValue} ({Clip(p.Value.GetRawText())})");
                    }
                    else
                    {
                        if (p.Value.ValueKind == JsonValueKind.String)
                        {
                            try { strings[key] = p.Value.GetString()!; continue; }
                            catch (InvalidOperationException) { strings.Remove(key); dropped.Add($"\"{Clip(key)}\" holds a broken character"); continue; }
                        }
                        strings.Remove(key);
                        dropped.Add($"\"{Clip(key)}\" is not a text ({Clip(p.Value.GetRawText())})");
                    }
                }
            }
        }
        // A key that is both a number and a text is read as the number, as the store keeps one kind per key.
        foreach (var k in ints.Keys) strings.Remove(k);
        if (dropped.Count == 0) return;
        string copy;
        try { copy = $"a copy of the file was kept as {SafeFile.CopyAside(path)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { copy = $"no copy of the file could be kept ({e.Message})"; }
        Debug.LogWarning($"Some preferences could not be read and keep their defaults: {string.Join("; ", dropped.Take(10))}{(dropped.Count > 10 ? $" (and {dropped.Count - 10} more)" : "")}; every other value was kept, and {copy}.");
    }

    void SetAside(string reason)
    {
        ints.Clear();
        strings.Clear();
        SafeFile.SetAsideWithWarning(path!, "preferences file", reason, "the game starts with default settings");
    }

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value && !strings.ContainsKey(key)) return;
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key)) return;
        ints.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        dirty |= ints.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the file if anything changed. Returns false when it could not be written: the changes
    /// stay pending, and the first failure of a run of them is logged (not every retry).
    /// </summary>
    public bool Save()
    {
        if (!dirty || path == null) { dirty = false; return true; }
        if (held != null)
        {
            SaveProblem = $"the file could not be read ({held}), so it is not written over";
            return false;
        }
        var root = new JsonObject
        {
            ["version"] = 1,
            ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            SafeFile.WriteAtomic(path, fs =>
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                root.WriteTo(w);
            }, BeforeRename);
            dirty = false;
            if (SaveProblem != null) Debug.Log($"The preferences are saved to {path} again.");
            SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveProblem == null) Debug.LogError($"The preferences could not be saved to {path}: {e.Message}");
            SaveProblem = e.Message;
            return false;
        }
    }
}
