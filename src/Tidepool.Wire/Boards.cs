using System.Globalization;

namespace Tidepool.Wire;

/// <summary>What a board ranks; the server bounds each kind's scores differently.</summary>
public enum BoardKind
{
    /// <summary>The game's leaderboard (the "leaderboardID" setting): the sum of a player's best level scores.</summary>
    Main,
    /// <summary>One level's best score.</summary>
    Level,
    /// <summary>The best classic-mode run.</summary>
    Classic,
    /// <summary>A slot for the daily challenge's board (listed; takes scores once the challenge exists).</summary>
    Daily,
    /// <summary>A slot for the weekly challenge's board (listed; takes scores once the challenge exists).</summary>
    Weekly,
}

/// <summary>
/// Board names: the game's leaderboard id ("tidepool.best-scores"), then ".level-N" (1 to 297) for
/// a level's board, ".classic" for the classic best, ".daily" and ".weekly" for the challenges'. An
/// id is 1 to 64 characters of a-z, 0-9, '.', '_' and '-'. The server keeps exactly these boards for
/// the leaderboard ids it is set up with (<see cref="All"/>); no client makes a new one.
/// </summary>
public static class Boards
{
    public const int MaxIdLength = 64, Levels = 297;
    public const string DefaultLeaderboard = "tidepool.best-scores";
    const string LevelPart = ".level-", ClassicPart = ".classic", DailyPart = ".daily", WeeklyPart = ".weekly";

    public static string Level(string leaderboardId, int level) => leaderboardId + LevelPart + level.ToString(CultureInfo.InvariantCulture);
    public static string Classic(string leaderboardId) => leaderboardId + ClassicPart;
    public static string Daily(string leaderboardId) => leaderboardId + DailyPart;
    public static string Weekly(string leaderboardId) => leaderboardId + WeeklyPart;

    /// <summary>The level boards of a leaderboard id, level 1 first.</summary>
    public static string[] LevelBoards(string leaderboardId) => Enumerable.Range(1, Levels).Select(n => Level(leaderboardId, n)).ToArray();

    /// <summary>Every board of a leaderboard id: the sum, the levels in order, classic, daily, weekly.</summary>
    public static IEnumerable<string> All(string leaderboardId)
    {
        yield return leaderboardId;
        for (int level = 1; level <= Levels; level++) yield return Level(leaderboardId, level);
        yield return Classic(leaderboardId);
        yield return Daily(leaderboardId);
        yield return Weekly(leaderboardId);
    }

    /// <summary>
    /// The leaderboard id a board belongs to and its kind, when it is one of the boards of an id in
    /// <paramref name="leaderboards"/>; false for any other name.
    /// </summary>
    public static bool TryFind(string? board, IReadOnlySet<string> leaderboards, out BoardKind kind, out int level)
    {
        kind = BoardKind.Main;
        level = 0;
        if (!IsValidId(board)) return false;
        if (leaderboards.Contains(board!)) return true;
        int dot = board!.LastIndexOf('.');
        if (dot <= 0 || !leaderboards.Contains(board[..dot])) return false;
        var part = board.AsSpan(dot);
        if (part.SequenceEqual(ClassicPart)) kind = BoardKind.Classic;
        else if (part.SequenceEqual(DailyPart)) kind = BoardKind.Daily;
        else if (part.SequenceEqual(WeeklyPart)) kind = BoardKind.Weekly;
        else return TryParse(board, out kind, out level) && kind == BoardKind.Level;
        return true;
    }

    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (char c in id)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>The kind of a board id (and its level); false for an id that is not a board name.</summary>
    public static bool TryParse(string? id, out BoardKind kind, out int level)
    {
        kind = BoardKind.Main;
        level = 0;
        if (!IsValidId(id)) return false;
        int at = id!.LastIndexOf(LevelPart, StringComparison.Ordinal);
        if (at > 0 && int.TryParse(id.AsSpan(at + LevelPart.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n.ToString(CultureInfo.InvariantCulture).Length == id.Length - at - LevelPart.Length)
        {
            if (n < 1 || n > Levels) return false;
            kind = BoardKind.Level;
            level = n;
            return true;
        }
        if (id.Length > ClassicPart.Length && id.EndsWith(ClassicPart, StringComparison.Ordinal)) kind = BoardKind.Classic;
        return true;
    }
}
