using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Loads the level list when the world-select scene opens: seeds it from the asset "WorldData" on
/// the first run, caches it in <see cref="DataPlayer"/> and shows on each world button whether the
/// world is open and how many of its levels are. A stored list that cannot be read is mended here:
/// its text is kept aside in the data folder, a fresh list is seeded and every record that could
/// still be read is carried over, so no progress is lost and the game goes on.
/// </summary>
public sealed class DataLoader : MonoBehaviour
{
    public const int LevelCount = 297, WorldSize = 99, WorldCount = 3;
    const string FirstTimeKey = PreferenceKeys.FirstTime, DefaultAsset = "WorldData";

    /// <summary>The three world buttons, world 1 first; each has a lock picture as child 0 and a count label as child 1.</summary>
    public GameObject?[] worlds = new GameObject?[WorldCount];

    /// <summary>The level list as loaded on the last visit of the world-select scene.</summary>
    public static List<Player> DataPlayer = new();

    internal static void ResetStatics() => DataPlayer = new List<Player>();

    protected override void Start()
    {
        DataPlayer = new List<Player>();
        SeedOnFirstRun();
        SaveDataToList();
    }

    /// <summary>
    /// The level list for callers outside the world-select scene (a play started directly, the win
    /// screen): seeded first on a first run, exactly as the world select would, then read and mended.
    /// </summary>
    public static List<Player> LevelList()
    {
        SeedOnFirstRun();
        return LoadLevelList();
    }

    /// <summary>Stores the whole level list under "DATA".</summary>
    public static void SaveLevelList(List<Player> list) => new PlayerPrefsSerializer { Maps = list }.SavePref();

    /// <summary>First run: the default list goes under "DATA" as it stands, and the run is marked as seeded.</summary>
    public void DataDefaultLoader() => SeedOnFirstRun();

    /// <summary>
    /// Seeds the list when "FIRSTTIME" says this is the first run (it is missing or "True") and no
    /// list is stored. A stored list is never replaced by seeding: the flag is set right and the
    /// list is read as on any later run (and mended there if it is damaged).
    /// </summary>
    static void SeedOnFirstRun()
    {
        if (!Prefs.FirstTime) return;
        if (string.IsNullOrWhiteSpace(Prefs.Data)) { Seed(); return; }
        Debug.LogWarning($"The saved \"{FirstTimeKey}\" flag says this is the first run, but a level list is saved; the saved list is kept.");
        Prefs.FirstTime = false;
    }

    static void Seed()
    {
        var text = Resources.LoadText(DefaultAsset)?.text;
        if (text == null) Debug.LogError($"The default level list \"{DefaultAsset}\" is missing from the game's assets.");
        Prefs.Data = text ?? "";
        Prefs.FirstTime = false;
    }

    public void SaveDataToList()
    {
        var list = LoadLevelList();
        for (int i = 0; i < LevelCount && i < list.Count; i++) DataPlayer.Add(list[i]);
        setWorldUnlock();
    }

    public void setWorldUnlock()
    {
        for (int w = 0; w < WorldCount; w++)
        {
            var button = w < worlds.Length ? worlds[w] : null;
            if (button == null || DataPlayer.Count <= w * WorldSize) continue;
            var lockPicture = button.transform.childCount > 0 ? button.transform.GetChild(0).gameObject : null;
            var label = button.transform.childCount > 1 ? button.transform.GetChild(1).gameObject : null;
            if (!DataPlayer[w * WorldSize].UnLocked)
            {
                var touch = button.GetComponent<Collider2D>();
                if (touch != null) touch.enabled = false;
                label?.SetActive(false);
            }
            else
            {
                lockPicture?.SetActive(false);
                var text = label?.GetComponent<TextMesh>();
                // The badge shows a star: it counts the stars won of the world's 3 × 99.
                if (text != null) text.text = StarCount(DataPlayer, w).ToString(CultureInfo.InvariantCulture) + "/" + (3 * WorldSize).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>How many levels of world <paramref name="worldindex"/> (0–2) are open.</summary>
    public static int UnlockCount(List<Player> list, int worldindex)
    {
        int n = 0;
        int end = Math.Min(list.Count, worldindex * WorldSize + WorldSize);
        for (int i = Math.Max(0, worldindex * WorldSize); i < end; i++)
            if (list[i].UnLocked) n++;
        return n;
    }

    /// <summary>How many stars the levels of world <paramref name="worldindex"/> (0–2) have won; a stored count outside 0–3 counts as the nearest.</summary>
    public static int StarCount(List<Player> list, int worldindex)
    {
        int n = 0;
        int end = Math.Min(list.Count, worldindex * WorldSize + WorldSize);
        for (int i = Math.Max(0, worldindex * WorldSize); i < end; i++)
            n += Math.Clamp(list[i].Stars, 0, 3);
        return n;
    }

    // ---- reading and mending the stored list ----------------------------------------------

    /// <summary>
    /// The stored level list, at least <see cref="LevelCount"/> records. A list that is missing,
    /// unreadable or short is mended (see the class summary) and saved back before it is returned.
    /// </summary>
    public static List<Player> LoadLevelList()
    {
        var text = Prefs.Data;
        var records = new PlayerPrefsSerializer().LoadPref(out var problem);
        if (problem == null && records.Count >= LevelCount) return records;
        if (problem == null) problem = $"it holds {records.Count} of the {LevelCount} level records";
        return Mend(text, records, problem);
    }

    static List<Player> Mend(string text, List<Player> readable, string problem)
    {
        var fresh = DefaultList();
        var seen = new bool[LevelCount];
        int carried = 0;
        foreach (var r in readable)
        {
            if (r.Level < 1 || r.Level > LevelCount || seen[r.Level - 1]) continue;
            seen[r.Level - 1] = true;
            var d = fresh[r.Level - 1];
            fresh[r.Level - 1] = new Player
            {
                Level = r.Level,
                Name = string.IsNullOrEmpty(r.Name) ? d.Name : r.Name,
                UnLocked = r.UnLocked || d.UnLocked,
                Stars = r.Stars,
                HightScore = r.HightScore,
            };
            carried++;
        }
        string kept = KeepAside(text);
        Debug.LogWarning($"The saved level list could not be used ({problem}). {kept} A fresh list was made from the default one and {carried} saved record(s) were carried over.");
        new PlayerPrefsSerializer { Maps = fresh }.SavePref();
        return fresh;
    }

    /// <summary>Writes the damaged text to a file in the data folder; says where, or why not.</summary>
    static string KeepAside(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "There was no saved text to keep.";
        var storePath = PlayerPrefs.Store.FilePath;
        if (storePath == null) return "The preferences are kept in memory only, so the old text was not kept.";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(storePath))!;
            var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var file = DataFolder.FileIn(folder, $"DATA.unreadable-{stamp}.xml");
            for (int n = 2; File.Exists(file); n++) file = DataFolder.FileIn(folder, $"DATA.unreadable-{stamp}-{n}.xml");
            File.WriteAllText(file, text);
            return $"The old text was kept as {file}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The old text could not be kept ({e.Message}).";
        }
    }

    /// <summary>
    /// The level list of a new game from the asset "WorldData", one record per level. Levels the
    /// asset lacks get a plain record (map "w-nn", only level 1 open) and the fault is logged.
    /// </summary>
    public static List<Player> DefaultList()
    {
        var parsed = PlayerPrefsSerializer.Read(Resources.LoadText(DefaultAsset)?.text, out var problem);
        var byLevel = new Player?[LevelCount];
        foreach (var p in parsed)
            if (p.Level >= 1 && p.Level <= LevelCount && byLevel[p.Level - 1] == null) byLevel[p.Level - 1] = p;
        var list = new List<Player>(LevelCount);
        int filled = 0;
        for (int i = 0; i < LevelCount; i++)
        {
            if (byLevel[i] is { } p) { list.Add(p); continue; }
            filled++;
            list.Add(new Player
            {
                Level = i + 1,
                Name = (i / WorldSize + 1).ToString(CultureInfo.InvariantCulture) + "-" + (i % WorldSize + 1).ToString("00", CultureInfo.InvariantCulture),
                UnLocked = i == 0,
            });
        }
        if (problem != null || filled > 0)
            Debug.LogError($"The default level list \"{DefaultAsset}\" is damaged ({problem ?? "records are missing"}); {filled} level record(s) were made up.");
        return list;
    }
}
