using System.Reflection;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The game's read-only assets (level maps, the default level list) are embedded in this assembly
/// under "Assets/"; an asset path such as "Maps/1-07" or "WorldData" finds "Assets/Maps/1-07.txt"
/// or "Assets/WorldData.xml".
/// </summary>
public static class GameAssets
{
    static readonly Assembly assembly = typeof(GameAssets).Assembly;
    static readonly string[] extensions = { ".txt", ".xml", "" };
    static readonly Dictionary<string, string?> cache = new();

    /// <summary>Test hook: replaces what a path reads as (null: the asset is missing).</summary>
    public static readonly Dictionary<string, string?> Overrides = new();

    public static void Install() => Resources.TextSource = ReadText;

    public static string? ReadText(string path)
    {
        if (Overrides.TryGetValue(path, out var o)) return o;
        lock (cache)
        {
            if (cache.TryGetValue(path, out var hit)) return hit;
            string? text = null;
            // Only plain relative names: an asset path never climbs out of the asset folder.
            if (!path.Contains("..") && !Path.IsPathRooted(path))
                foreach (var ext in extensions)
                {
                    using var s = assembly.GetManifestResourceStream("Assets/" + path + ext);
                    if (s == null) continue;
                    using var r = new StreamReader(s);
                    text = r.ReadToEnd();
                    break;
                }
            cache[path] = text;
            return text;
        }
    }

    public static IEnumerable<string> Names => assembly.GetManifestResourceNames().Where(n => n.StartsWith("Assets/", StringComparison.Ordinal));
}
