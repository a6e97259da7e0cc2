using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidepool.Engine;

/// <summary>
/// Integer and string values by key, kept as one JSON file in the data folder. Saves are atomic
/// (temporary file, flush to disk, rename over the old file), so a crash mid-save leaves the last
/// good file. A file that cannot be read is moved aside with a timestamp and reported; the store
/// then starts empty, so every read gives its default.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();
    readonly string? path;
    bool dirty;

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    public Action? BeforeRename { get; set; }

    public string? FilePath => path;
    public bool IsDirty => dirty;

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
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            if (root["ints"] is JsonObject io)
                foreach (var (k, v) in io) ints[k] = v!.GetValue<int>();
            if (root["strings"] is JsonObject so)
                foreach (var (k, v) in so) strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            ints.Clear();
            strings.Clear();
            var aside = path + ".unreadable-" + Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, true);
                Debug.LogWarning($"The preferences file could not be read ({e.Message}); it was kept as {aside} and the game starts with default settings.");
            }
            catch (Exception moveError)
            {
                Debug.LogWarning($"The preferences file could not be read ({e.Message}) nor moved aside ({moveError.Message}); the game starts with default settings.");
            }
        }
    }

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

    /// <summary>Writes the file if anything changed. Returns false (and logs) when it could not be written.</summary>
    public bool Save()
    {
        if (!dirty || path == null) { dirty = false; return true; }
        var root = new JsonObject
        {
            ["version"] = 1,
            ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(w);
                fs.Flush(true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, path, true);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The preferences could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
