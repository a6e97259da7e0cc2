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
    readonly Dictionary<string, List<LeaderboardEntry>> boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    bool loaded;

    public LocalLeaderboard(GameSettings settings, string? dataFolder)
    {
        this.settings = settings;
        path = dataFolder == null ? null : DataFolder.FileIn(dataFolder, FileName);
    }

    public bool IsAuthenticated { get; private set; }
    public string? FilePath => path;

    public void Authenticate(Action<bool> onResult)
    {
        ServiceOverlay.Get().Later(AnswerSeconds, () =>
        {
            IsAuthenticated = settings.leaderboardSignIn;
            onResult(IsAuthenticated);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (ok)
        {
            Load();
            if (!boards.TryGetValue(leaderboardId, out var list)) boards[leaderboardId] = list = new List<LeaderboardEntry>();
            var entry = new LeaderboardEntry(score, Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            if (!list.Contains(entry))
            {
                list.Add(entry);
                list.Sort((a, b) => b.score.CompareTo(a.score));
                if (list.Count > KeptPerBoard) list.RemoveRange(KeptPerBoard, list.Count - KeptPerBoard);
            }
            Save();
        }
        ServiceOverlay.Get().Later(0f, () => onResult(ok));
    }

    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onResult)
    {
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(achievementId) && double.IsFinite(percentCompleted);
        if (ok)
        {
            Load();
            double p = Math.Clamp(percentCompleted, 0, 100);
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
        loaded = true;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
            if (root["boards"] is JsonObject bo)
                foreach (var (id, arr) in bo)
                {
                    var list = new List<LeaderboardEntry>();
                    foreach (var e in (arr as JsonArray) ?? throw new JsonException($"the board \"{id}\" is not a list"))
                        list.Add(new LeaderboardEntry(e!["score"]!.GetValue<long>(), e["date"]?.GetValue<string>() ?? ""));
                    list.Sort((a, b) => b.score.CompareTo(a.score));
                    boards[id] = list;
                }
            if (root["achievements"] is JsonObject ao)
                foreach (var (id, v) in ao) achievements[id] = v!.GetValue<double>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            boards.Clear();
            achievements.Clear();
            var aside = path + ".unreadable-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, true);
                Debug.LogWarning($"The leaderboard file could not be read ({e.Message}); it was kept as {aside} and the leaderboard starts empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The leaderboard file could not be read ({e.Message}) nor moved aside ({moveError.Message}); the leaderboard starts empty.");
            }
        }
    }

    void Save()
    {
        if (path == null) return;
        var bo = new JsonObject();
        foreach (var (id, list) in boards)
        {
            var arr = new JsonArray();
            foreach (var e in list) arr.Add(new JsonObject { ["score"] = e.score, ["date"] = e.date });
            bo[id] = arr;
        }
        var ao = new JsonObject();
        foreach (var (id, p) in achievements) ao[id] = p;
        var root = new JsonObject { ["version"] = 1, ["boards"] = bo, ["achievements"] = ao };
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true })) root.WriteTo(w);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The leaderboard could not be saved to {path}: {e.Message}");
        }
    }
}
