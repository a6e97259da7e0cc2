namespace Tidepool.Engine;

public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text;
    public string text { get; }
}

/// <summary>The asset loader: text assets and templates by path ("Maps/1-07", "WorldData", "Praticles/…").</summary>
public static class Resources
{
    static readonly Dictionary<string, Action<GameObject>> builders = new();
    static readonly Dictionary<string, GameObject> templates = new();
    static World? templateWorld;

    /// <summary>Finds the text of an asset path, or null. Set by the game.</summary>
    public static Func<string, string?> TextSource = _ => null;

    public static void RegisterTemplate(string path, Action<GameObject> build) => builders[path] = build;

    public static TextAsset? LoadText(string path)
    {
        var t = TextSource(path);
        return t == null ? null : new TextAsset(t);
    }

    /// <summary>The template at a path (built once per world), or null when there is none.</summary>
    public static GameObject? LoadTemplate(string path)
    {
        if (templateWorld != World.Current) { templates.Clear(); templateWorld = World.Current; }
        if (templates.TryGetValue(path, out var t)) return t;
        if (!builders.TryGetValue(path, out var b)) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        t = Template.Create(name, b);
        templates[path] = t;
        return t;
    }

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        if (typeof(T) == typeof(GameObject)) return LoadTemplate(path) as T;
        throw new NotSupportedException($"Assets of type {typeof(T).Name} are not loadable.");
    }
}
