namespace Tidepool.Engine;

/// <summary>
/// The game's preference store. Changes are saved within half a second (and on <see cref="Save"/>
/// and at exit), so a burst of writes in one frame costs one file write. A save that fails is tried
/// again every few seconds while the game runs, and the player is told once (see <see cref="TakeUnsavedNotice"/>).
/// </summary>
public static class PlayerPrefs
{
    const double SaveDelay = 0.5, RetryDelay = 5;
    static double dueAt = -1;
    static bool noticeGiven, noticePending;

    static PreferenceStore store = new();

    /// <summary>The store in use; a new one starts with nothing pending.</summary>
    public static PreferenceStore Store
    {
        get => store;
        set { store = value; dueAt = -1; noticeGiven = noticePending = false; }
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) { Store.SetInt(key, value); MarkDirty(); }
    public static void SetString(string key, string value) { Store.SetString(key, value); MarkDirty(); }
    public static void DeleteKey(string key) { Store.DeleteKey(key); MarkDirty(); }
    public static void DeleteAll() { Store.DeleteAll(); MarkDirty(); }

    /// <summary>Saves pending changes now; false when they could not be written (they stay pending).</summary>
    public static bool Save()
    {
        bool ok = Store.Save();
        dueAt = ok ? -1 : Time.realtimeSinceStartup + RetryDelay;
        if (!ok && !noticeGiven) noticeGiven = noticePending = true;
        return ok;
    }

    /// <summary>
    /// Where progress cannot be saved, the first time a save fails in this run; null otherwise and
    /// on every later call, so the player is told once.
    /// </summary>
    public static string? TakeUnsavedNotice()
    {
        if (!noticePending) return null;
        noticePending = false;
        var file = Store.FilePath;
        return file == null ? "" : Path.GetDirectoryName(file);
    }

    static void MarkDirty()
    {
        if (Store.IsDirty && dueAt < 0) dueAt = Time.realtimeSinceStartup + SaveDelay;
    }

    /// <summary>Called by the frame loop: saves pending changes once they are due.</summary>
    internal static void FlushIfDue()
    {
        if (dueAt >= 0 && Time.realtimeSinceStartup >= dueAt) Save();
    }
}
