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
}

/// <summary>
/// Board names: the game's leaderboard id ("tidepool.best-scores"), then ".level-N" (1 to 297) for
/// a level's board and ".classic" for the classic best. An id is 1 to 64 characters of a-z, 0-9,
/// '.', '_' and '-'.
/// </summary>
public static class Boards
{
    public const int MaxIdLength = 64, Levels = 297;
    const string LevelPart = ".level-", ClassicPart = ".classic";

    public static string Level(string leaderboardId, int level) => leaderboardId + LevelPart + level.ToString(CultureInfo.InvariantCulture);
    public static string Classic(string leaderboardId) => leaderboardId + ClassicPart;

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
