namespace Tidepool.Engine;

/// <summary>
/// A picture by key ("piece/3", "cell/2") with its size in world units. The desktop draws each key
/// once at start-up; the engine only carries the key.
/// </summary>
public sealed class Sprite
{
    static readonly Dictionary<string, Sprite> catalog = new();

    public string key { get; }
    public float width { get; }
    public float height { get; }

    Sprite(string key, float width, float height)
    {
        this.key = key; this.width = width; this.height = height;
    }

    /// <summary>The sprite of a key, made on first use with the given size and shared afterwards.</summary>
    public static Sprite Get(string key, float width = 1f, float height = 1f)
    {
        lock (catalog)
        {
            if (catalog.TryGetValue(key, out var s)) return s;
            s = new Sprite(key, width, height);
            catalog[key] = s;
            return s;
        }
    }

    /// <summary>Every sprite made so far, so the desktop can draw them all up front.</summary>
    public static Sprite[] All
    {
        get { lock (catalog) return catalog.Values.ToArray(); }
    }

    public override string ToString() => key;
}
