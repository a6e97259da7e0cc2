/*
 * Keeps ranked scores per board and the best percentage per achievement in two dictionaries,
 * mirrored in one JSON file. The file is read once, before the first read or change of the
 * dictionaries, and each accepted report changes them and then writes the whole file again.
 * Reports are accepted only after a successful Authenticate, while Best and Progress answer
 * without it. Results of sign-in and reports come back through ServiceOverlay.Later, so a callback
 * runs after the call has returned. The dictionaries have no lock, so calls belong on one thread.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The leaderboard kept on this computer, in leaderboard.json in the data folder (in memory when
/// there is none): the best scores of each board and the progress of each achievement. Signing in
/// succeeds when the settings allow it. Saves are atomic; a file that cannot be read is kept aside
/// with a timestamp and reported, and the board starts empty.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardService
{
    public const string FileName = "leaderboard.json";
    public const int KeptPerBoard = 50;
    public const float AnswerSeconds = 0.3f;

    readonly GameSettings settings;
    readonly string? path;
    /// <summary>
    /// Each list is kept sorted from highest score to lowest and cut to KeptPerBoard, both when
    /// reading and when reporting. Ids are compared ordinally, so "Main" and "main" are two boards.
    /// </summary>
    readonly Dictionary<string, List<LeaderboardEntry>> boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    /// <summary>
    /// None of these is reset by a new sign-in. held stops Save for the rest of the run; saveFailed
    /// is true from a failed save until the next one that works.
    /// </summary>
    bool loaded, held, saveFailed;

    public LocalLeaderboard(GameSettings settings, string? dataFolder)
    {
        this.settings = settings;
        path = dataFolder == null ? null : DataFolder.FileIn(dataFolder, FileName);
    }

    public bool IsAuthenticated { get; private set; }
    public string? FilePath => path;

    public void Authenticate(Action<bool> onResult)
    {
        // The setting is read when the delay ends, so a change made during the wait decides the
        // result.
        ServiceOverlay.Get().Later(AnswerSeconds, () =>
        {
            IsAuthenticated = settings.leaderboardSignIn;
            if (IsAuthenticated) Load(); // a damaged file is reported at sign-in, not when first shown
            onResult(IsAuthenticated);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        // A score of 0 is nothing won (the stored "Score" before any win): it is not listed.
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId) && score > 0;
        if (ok)
        {
            // Must come before the change: otherwise Save would write the file without its earlier
            // scores.
            Load();
            if (!boards.TryGetValue(leaderboardId, out var list)) boards[leaderboardId] = list = new List<LeaderboardEntry>();
            var entry = new LeaderboardEntry(score, Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            if (!list.Contains(entry))
            {
                list.Add(entry);
                list.Sort((a, b) => b.score.CompareTo(a.score));
                // With 51 entries this removes the one at index 50, the lowest. A score cut off
                // here is still answered with true, since ok means accepted, not listed or saved.
                if (list.Count > KeptPerBoard) list.RemoveRange(KeptPerBoard, list.Count - KeptPerBoard);
            }
            Save();
        }
        ServiceOverlay.Get().Later(0f, () => onResult(ok));
    }

    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onResult)
    {
        // NaN has to be refused here: Math.Clamp lets it through, JSON has no number for it, and
        // Save does not catch the exception the writer would throw.
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(achievementId) && double.IsFinite(percentCompleted);
        if (ok)
        {
            Load();
            double p = Math.Clamp(percentCompleted, 0, 100);
            // Progress never goes down: with 60 stored, a report of 40 leaves 60, and one of 130
            // is clamped to 100.
            achievements[achievementId] = achievements.TryGetValue(achievementId, out var old) ? Math.Max(old, p) : p;
            Save();
        }
        ServiceOverlay.Get().Later(0f, () => onResult(ok));
    }

    public void ShowLeaderboardUI() => ServiceOverlay.Get().ShowLeaderboard(new LeaderboardPanel(Best(settings.leaderboardID), IsAuthenticated));

    /// <summary>A board's scores, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Best(string leaderboardId)
    {
        Load();
        // This is the board's own list, not a copy, so later reports show up in it, and one that
        // arrives during an enumeration breaks that enumeration.
        return boards.TryGetValue(leaderboardId, out var list) ? list : Array.Empty<LeaderboardEntry>();
    }

    public double Progress(string achievementId)
    {
        Load();
        return achievements.TryGetValue(achievementId, out var p) ? p : 0;
    }

    void Load()
    {
        if (loaded) return;
        // Set before reading, so a failed read is not tried again and a second pass cannot add the
        // same scores twice.
        loaded = true;
        if (path == null) return;
        var doc = SafeFile.ReadJsonObject(path, out var problem, out var unreadable);
        // Null has three cases: an unreadable file is held, a file with a problem is set aside,
        // and with no problem given the board starts empty without a warning.
        if (doc == null)
        {
            if (unreadable)
            {
                // The disk would not give the file: it is never written over in this run.
                held = true;
                Debug.LogWarning($"The leaderboard could not be read from {path} ({problem}); it is left as it is, and this run's scores are kept in memory only.");
            }
            else if (problem != null) SetAside(problem);
            return;
        }
        // Every good score and achievement is kept; a bad one (or one given twice) is dropped alone.
        var dropped = new List<string>();
        // The elements are valid only until the document is disposed, so the readers turn them
        // into strings and numbers inside this block.
        using (doc)
        {
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name == "boards") ReadBoards(section.Value, dropped);
                else if (section.Name == "achievements") ReadAchievements(section.Value, dropped);
            }
        }
        if (dropped.Count == 0) return;
        string copy;
        // The next Save writes only the entries that were kept, so the copy has to be made now to
        // preserve the rest.
        try { copy = $"a copy of the file was kept as {SafeFile.CopyAside(path)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { copy = $"no copy of the file could be kept ({e.Message})"; }
        Debug.LogWarning($"Some leaderboard entries could not be read and were left out: {string.Join("; ", dropped.Take(10))}{(dropped.Count > 10 ? $" (and {dropped.Count - 10} more)" : "")}; every other entry was kept, and {copy}.");
    }

    void ReadBoards(JsonElement value, List<string> dropped)
    {
        if (value.ValueKind != JsonValueKind.Object) { dropped.Add("\"boards\" is not a set of boards"); return; }
        foreach (var board in value.EnumerateObject())
        {
            if (!TryName(board, dropped, out var id)) continue;
            if (board.Value.ValueKind != JsonValueKind.Array) { dropped.Add($"the board \"{id}\" is not a list"); continue; }
            // A repeated board adds its scores to the same list, which is then sorted and cut
            // again. Noting it in dropped also triggers the copy and the warning, though nothing
            // was refused.
            if (!boards.TryGetValue(id, out var list)) boards[id] = list = new List<LeaderboardEntry>();
            else dropped.Add($"the board \"{id}\" is given twice (both are kept)");
            int index = 0;
            foreach (var e in board.Value.EnumerateArray())
            {
                index++;
                // TryGetInt64 fails for a fraction such as 12.5 or a number beyond the range of
                // long, and that entry alone is dropped.
                if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("score", out var sc) && sc.ValueKind == JsonValueKind.Number && sc.TryGetInt64(out var score))
                {
                    // A missing or undecodable date stays empty and does not cost the player the
                    // score.
                    string date = "";
                    if (e.TryGetProperty("date", out var d) && d.ValueKind == JsonValueKind.String)
                        try { date = d.GetString() ?? ""; } catch (InvalidOperationException) { }
                    // A 0 is nothing won (an old sign-in report of the unset "Score"): never listed.
                    if (score > 0) list.Add(new LeaderboardEntry(score, date));
                }
                else dropped.Add($"score {index} of the board \"{id}\"");
            }
            list.Sort((a, b) => b.score.CompareTo(a.score));
            if (list.Count > KeptPerBoard) list.RemoveRange(KeptPerBoard, list.Count - KeptPerBoard);
        }
    }

    void ReadAchievements(JsonElement value, List<string> dropped)
    {
        if (value.ValueKind != JsonValueKind.Object) { dropped.Add("\"achievements\" is not a set of achievements"); return; }
        foreach (var a in value.EnumerateObject())
        {
            if (!TryName(a, dropped, out var id)) continue;
            if (a.Value.ValueKind == JsonValueKind.Number && a.Value.TryGetDouble(out var p) && double.IsFinite(p))
            {
                p = Math.Clamp(p, 0, 100);
                if (achievements.TryGetValue(id, out var old)) { dropped.Add($"the achievement \"{id}\" is given twice (the better one is kept)"); p = Math.Max(old, p); }
                achievements[id] = p;
            }
            else dropped.Add($"the achievement \"{id}\"");
        }
    }

    static bool TryName(JsonProperty p, List<string> dropped, out string name)
    {
        // Reading Name decodes its escapes and throws when they do not form valid text, such as
        // half of a surrogate pair.
        try { name = p.Name; return true; }
        catch (InvalidOperationException) { name = ""; dropped.Add("a name with a broken character"); return false; }
    }

    /// <summary>
    /// Relies on path not being null, which Load has checked before calling.
    /// </summary>
    void SetAside(string reason)
    {
        boards.Clear();
        achievements.Clear();
        SafeFile.SetAsideWithWarning(path!, "leaderboard file", reason, "the leaderboard starts empty");
    }

    void Save()
    {
        if (path == null || held) return;
        var bo = new JsonObject();
        foreach (var (id, list) in boards)
        {
            var arr = new JsonArray();
            foreach (var e in list) arr.Add((JsonNode)new JsonObject { ["score"] = e.score, ["date"] = e.date });
            bo[id] = arr;
        }
        var ao = new JsonObject();
        foreach (var (id, p) in achievements) ao[id] = p;
        var root = new JsonObject { ["version"] = 1, ["boards"] = bo, ["achievements"] = ao };
        try
        {
            SafeFile.WriteAtomic(path, fs =>
            {
                // Disposing the writer flushes its buffer into the stream before the callback
                // returns.
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                root.WriteTo(w);
            });
            if (saveFailed) Debug.Log($"The leaderboard is saved to {path} again.");
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures; the next score saves the whole board again.
            if (!saveFailed) Debug.LogError($"The leaderboard could not be saved to {path}: {e.Message}");
            saveFailed = true;
        }
    }
}
