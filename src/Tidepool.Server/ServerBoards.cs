using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The boards this server keeps, fixed at start: every board of each leaderboard id in the
/// "Leaderboards" setting (comma-separated; the game's own id when unset). A name off the list is
/// refused, so no client can make a board.
/// </summary>
public sealed class ServerBoards
{
    public const string Setting = "Leaderboards";
    readonly HashSet<string> ids;

    public ServerBoards(string? setting)
    {
        ids = new HashSet<string>((setting ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
        if (ids.Count == 0) ids.Add(Boards.DefaultLeaderboard);
        foreach (var id in ids)
            if (!Boards.IsValidId(id) || id.Length > Boards.MaxIdLength - ".level-297".Length)
                throw new InvalidOperationException($"{Setting}: \"{id}\" is not a leaderboard id (a-z, 0-9, '.', '_', '-', up to {Boards.MaxIdLength - ".level-297".Length}).");
    }

    public bool Has(string? board, out BoardKind kind) => Boards.TryFind(board, ids, out kind, out _);

    public bool Has(string? board) => Has(board, out _);

    /// <summary>Whether the board takes scores now: the challenge boards are slots until the challenges exist.</summary>
    public static bool TakesScores(BoardKind kind) => kind is not (BoardKind.Daily or BoardKind.Weekly);

    public string[] All() => ids.Order(StringComparer.Ordinal).SelectMany(Boards.All).ToArray();
}
