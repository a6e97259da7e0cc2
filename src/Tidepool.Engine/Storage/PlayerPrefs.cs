namespace Tidepool.Engine;

/// <summary>
/// The game's preference store. Changes are saved within half a second (and on <see cref="Save"/>
/// and at exit), so a burst of writes in one frame costs one file write.
/// </summary>
public static class PlayerPrefs
{
    const double SaveDelay = 0.5;
    static double dirtySince = -1;

    static PreferenceStore store = new();

    /// <summary>The store in use. A new store starts with nothing waiting to be saved (a pending save belongs to the old one).</summary>
    public static PreferenceStore Store
    {
        get => store;
        set { store = value; dirtySince = -1; }
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) { Store.SetInt(key, value); MarkDirty(); }
    public static void SetString(string key, string value) { Store.SetString(key, value); MarkDirty(); }
    public static void DeleteKey(string key) { Store.DeleteKey(key); MarkDirty(); }
    public static void DeleteAll() { Store.DeleteAll(); MarkDirty(); }

    public static void Save()
    {
        Store.Save();
        dirtySince = -1;
    }

    static void MarkDirty()
    {
        if (Store.IsDirty && dirtySince < 0) dirtySince = Time.realtimeSinceStartup;
    }

    /// <summary>Called by the frame loop: saves pending changes once they are half a second old.</summary>
    internal static void FlushIfDue()
    {
        if (dirtySince >= 0 && Time.realtimeSinceStartup - dirtySince >= SaveDelay) Save();
    }
}
