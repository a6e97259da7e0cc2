/*
 * Builds one GameSettings object and lets each source overwrite the one before it. Load creates
 * the object, hands it to ApplyFile when the file exists, then walks the known names through the
 * environment, so that pass must stay last for variables to win. Both passes go through TrySet,
 * which takes text and supplies the error wording for the warnings.
 */
using System.Text.Json;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>
/// Reads the game's settings: the built-in defaults, then settings.json beside the program, then
/// environment variables (TIDEPOOL_ID_FULL, TIDEPOOL_STORE_LINK, …; see <see cref="GameSettings.EnvironmentName"/>).
/// A bad file or value is named in a warning and the setting keeps its previous value; nothing fails.
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Both parameters replace the real sources when given, so a caller can load from another
    /// folder or from a made-up set of variables.
    /// </summary>
    public static GameSettings Load(string? folder = null, Func<string, string?>? environment = null)
    {
        folder ??= AppContext.BaseDirectory;
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new GameSettings();
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path)) ApplyFile(settings, path);
        else Debug.Log($"No {FileName} beside the program; the built-in settings apply.");

        foreach (var name in GameSettings.Names)
        {
            var variable = GameSettings.EnvironmentName(name);
            var value = environment(variable);
            // Only null counts as unset; an empty value still goes to TrySet.
            if (value == null) continue;
            if (settings.TrySet(name, value, out var error)) Debug.Log($"The setting {name} comes from {variable}.");
            else Debug.LogWarning($"The environment variable {variable} {error}; the setting {name} keeps its value.");
        }
        return settings;
    }

    static void ApplyFile(GameSettings settings, string path)
    {
        try
        {
            // The whole text is parsed before any setting changes, so malformed JSON leaves the
            // settings object as it was.
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"{path} does not hold a JSON object; the built-in settings apply.");
                return;
            }
            // Keys the game does not know are summed up in one warning, however many there are.
            var unknown = new List<string>();
            int unknownCount = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The match is exact, including case: a key that differs only in capitals counts
                // as unknown.
                if (Array.IndexOf(GameSettings.Names, p.Name) < 0)
                {
                    // The count goes up for every unknown key but only the first five names are
                    // kept: seven unknown keys give five names, the count 7 and a closing
                    // ellipsis.
                    if (unknownCount++ < 5) unknown.Add($"\"{SafeLink.ForLog(p.Name)}\"");
                    continue;
                }
                // TrySet takes text, so numbers pass exactly as written (1.50 stays "1.50"); null,
                // arrays and objects become null and are refused below.
                string? text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                string error;
                if (text == null) error = "needs a text, a number or true/false";
                else if (settings.TrySet(p.Name, text, out error)) continue;
                Debug.LogWarning($"{FileName}: \"{SafeLink.ForLog(p.Name)}\" {error}; it keeps its default.");
            }
            if (unknownCount > 0)
                Debug.LogWarning($"{FileName}: {unknownCount} key(s) are not settings of the game and were left alone: {string.Join(", ", unknown)}{(unknownCount > unknown.Count ? ", …" : "")}.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} cannot be read ({e.Message}); the built-in settings apply.");
        }
    }
}
