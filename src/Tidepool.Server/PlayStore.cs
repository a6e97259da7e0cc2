using System.Security.Cryptography;
using Npgsql;
using NpgsqlTypes;
using Tidepool.Game;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The post path: a level result comes with its replay and waits as a pending play for a verifier
/// (<see cref="PlayVerifier"/>); nothing reaches a board before the replay has given the claimed
/// result. Every refusal has a code and a plain reason, and is logged once per install.
/// </summary>
public sealed class PlayStore(NpgsqlDataSource db, ServerBoards boards, ILogger<PlayStore> log)
{
    /// <summary>The level a classic run is stored under in <c>plays</c>.</summary>
    public const int ClassicLevel = 0;

    /// <summary>The board a stored play ranks on.</summary>
    public static string BoardOf(string leaderboard, int level) => level == ClassicLevel ? Boards.Classic(leaderboard) : Boards.Level(leaderboard, level);

    /// <summary>A client's time further than this from the server's is not believed.</summary>
    public static readonly TimeSpan ClockTrust = TimeSpan.FromDays(1);

    /// <summary>The answer to a post: its status, and the body (a <see cref="PlayStatus"/> or an <see cref="ErrorResponse"/>).</summary>
    public readonly record struct Answer(int Status, PlayStatus? Play, ErrorResponse? Error);

    public async Task<Answer> PostAsync(long player, ScorePost post, CancellationToken ct)
    {
        if (!boards.Has(post.board, out var kind))
            return await RefuseAsync(player, 404, Refusals.NoSuchBoard, $"no such board (the boards are {Boards.DefaultLeaderboard}, its .classic and .level-1 to .level-{Boards.Levels}; GET /v1/boards lists them)", ct);
        Boards.TryParse(post.board, out _, out int level);
        if (kind is not (BoardKind.Level or BoardKind.Classic))
            return await RefuseAsync(player, 409, Refusals.DerivedBoard, kind == BoardKind.Main
                ? "this board is the sum of the player's verified level bests: post each level's result with its replay"
                : "this board takes scores once its challenge exists", ct);
        bool classic = kind == BoardKind.Classic;
        string leaderboard = post.board[..post.board.LastIndexOf(classic ? ".classic" : ".level-", StringComparison.Ordinal)];
        if (string.IsNullOrEmpty(post.replay))
            return await RefuseAsync(player, 400, Refusals.ReplayRequired, classic ? "a classic run needs its replay" : "a level result needs its replay", ct);
        byte[] bytes;
        Replay replay;
        try
        {
            bytes = Convert.FromBase64String(post.replay);
            replay = Replay.FromBytes(bytes);
        }
        catch (FormatException) { return await RefuseAsync(player, 400, Refusals.ReplayDamaged, "the replay is not base64", ct); }
        catch (ReplayFormatException e) { return await RefuseAsync(player, 400, Refusals.ReplayDamaged, "the replay cannot be read: " + e.Message, ct); }
        if (replay.RulesVersion != RulesVersion.Current)
            return await RefuseAsync(player, 409, Refusals.OtherRules, Refusals.OtherRulesMessage(replay.RulesVersion), ct);
        if (!replay.Bound)
            return await RefuseAsync(player, 409, Refusals.Unbound, "the replay is not bound to the install that played it (an older game recorded it): update the game", ct);
        if (!Mine(replay, post.installKey))
            return await RefuseAsync(player, 403, Refusals.NotYours, "the replay was not played on this install: its deal does not come from this install's key", ct);
        if (replay.Relaxed)
            return await RefuseAsync(player, 422, Refusals.Relaxed, "a play with the relaxed clock is not ranked", ct);
        if (replay.Classic != classic || (!classic && replay.Level != level) || replay.Claimed.Score != post.score)
            return await RefuseAsync(player, 422, Refusals.ReplayMismatch,
                $"the replay is of {replay.What} with score {replay.Claimed.Score}, not {(classic ? "classic" : $"level {level}")} with score {post.score}", ct);
        if (!classic && !replay.Claimed.Won)
            return await RefuseAsync(player, 422, Refusals.NotWon, "only a won level is ranked", ct);
        if (post.score < 0 || post.score > ScoreBounds.Max(kind))
            return await RefuseAsync(player, 422, Refusals.OutOfRange, "score out of range for this board", ct);
        if (level > 1 && !await MayPlayAsync(player, leaderboard, level, ct))
            return await RefuseAsync(player, 403, Refusals.LevelLocked, Refusals.LockedMessage(level), ct);

        var now = DateTimeOffset.UtcNow;
        var (playedAt, clientAt) = Believable(post.playedAt, now);
        await using var cmd = db.CreateCommand("""
            with added as (
                insert into plays (player_id, level, rules_version, claimed_score, claimed_stars, replay, replay_hash, played_at, client_played_at, leaderboard)
                values ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10)
                on conflict (player_id, replay_hash) do nothing
                returning id, state, reason)
            select id, state, reason from added
            union all
            select id, state, reason from plays where player_id = $1 and replay_hash = $7 and not exists (select 1 from added)
            """);
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = classic ? ClassicLevel : level });
        cmd.Parameters.Add(new() { Value = replay.RulesVersion });
        cmd.Parameters.Add(new() { Value = post.score });
        cmd.Parameters.Add(new() { Value = replay.Claimed.Stars });
        cmd.Parameters.Add(new() { Value = bytes });
        cmd.Parameters.Add(new() { Value = SHA256.HashData(bytes) });
        cmd.Parameters.Add(new() { Value = playedAt.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = (object?)clientAt?.UtcDateTime ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = leaderboard });
        // The same play sent twice at once: the second finds the first's row only once it is
        // committed, after this statement's snapshot, so it asks again.
        for (int attempt = 0; ; attempt++)
        {
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            if (await rd.ReadAsync(ct))
                return new Answer(202, new PlayStatus(rd.GetInt64(0), level, rd.GetString(1), rd.IsDBNull(2) ? null : rd.GetString(2), 0, 0), null);
            if (attempt == 3) throw new InvalidOperationException("a play neither stored nor found");
        }
    }

    /// <summary>The replay was dealt from <paramref name="keyText"/> (base64): the install that sends the key is the one that played it.</summary>
    static bool Mine(Replay replay, string? keyText)
    {
        if (keyText is not { Length: <= 64 }) return false;
        Span<byte> key = stackalloc byte[48];
        return Convert.TryFromBase64String(keyText, key, out int n) && n == InstallKey.Bytes
            && Replay.DealFor(key[..n], replay.Nonce) == replay.Deal;
    }

    /// <summary>Level <paramref name="level"/> is open to the player: a verified win of the level before, or one still being checked.</summary>
    async Task<bool> MayPlayAsync(long player, string leaderboard, int level, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("select exists (select 1 from plays where player_id = $1 and leaderboard = $3 and level = $2 and state in ('verified', 'pending'))");
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = level - 1 });
        cmd.Parameters.Add(new() { Value = leaderboard });
        return (bool)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>A play of the player's: its state, and once verified its board's best and place.</summary>
    public async Task<PlayStatus?> StatusAsync(long player, long play, RankStore ranks, CancellationToken ct)
    {
        int level;
        string state, leaderboard = "";
        string? reason;
        await using (var cmd = db.CreateCommand("select level, state, reason, leaderboard from plays where id = $1 and player_id = $2"))
        {
            cmd.Parameters.Add(new() { Value = play });
            cmd.Parameters.Add(new() { Value = player });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            if (!await rd.ReadAsync(ct)) return null;
            (level, state, reason, leaderboard) = (rd.GetInt32(0), rd.GetString(1), rd.IsDBNull(2) ? null : rd.GetString(2), rd.GetString(3));
        }
        if (state != PlayStatus.Verified) return new PlayStatus(play, level, state, reason, 0, 0);
        var (rank, best, _) = (await ranks.RanksAsync(player, new[] { BoardOf(leaderboard, level) }, ct))[0];
        return new PlayStatus(play, level, state, null, best, rank);
    }

    /// <summary>
    /// The verified play behind place <paramref name="rank"/> of <paramref name="board"/>, to watch: on a
    /// level's board the play that set that best, on the all-levels board the best play of the furthest
    /// level the player has won. Null when nobody holds the place or no verified replay stands behind it
    /// (a best kept from before plays were verified).
    /// </summary>
    public async Task<BoardReplay?> ReplayAtAsync(string board, long rank, RankStore ranks, CancellationToken ct)
    {
        if (!boards.Has(board, out var kind) || kind is not (BoardKind.Main or BoardKind.Level or BoardKind.Classic)) return null;
        var (_, rows) = await ranks.PageAsync(board, RankStore.PageFrom.Rank, rank, default, 1, ct);
        if (rows.Count == 0 || rows[0].rank != rank) return null;
        var row = rows[0];
        Boards.TryParse(board, out _, out int level);
        if (kind == BoardKind.Classic) level = ClassicLevel;
        string leaderboard = kind == BoardKind.Main ? board : board[..board.LastIndexOf(kind == BoardKind.Classic ? ".classic" : ".level-", StringComparison.Ordinal)];
        await using var cmd = db.CreateCommand(kind == BoardKind.Main
            ? "select level, replay from plays where player_id = $1 and leaderboard = $2 and state = 'verified' and level > 0 order by level desc, claimed_score desc, played_at limit 1"
            : "select level, replay from plays where player_id = $1 and leaderboard = $2 and state = 'verified' and level = $3 and claimed_score = $4 order by played_at limit 1");
        cmd.Parameters.Add(new() { Value = row.player });
        cmd.Parameters.Add(new() { Value = leaderboard });
        if (kind != BoardKind.Main)
        {
            cmd.Parameters.Add(new() { Value = level });
            cmd.Parameters.Add(new() { Value = row.score });
        }
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        if (!await rd.ReadAsync(ct)) return null;
        return new BoardReplay(board, row.rank, row.name, row.score, rd.GetInt32(0), Convert.ToBase64String((byte[])rd[1]));
    }

    /// <summary>The time to store for a client's time: its own when within a day of the server's, else the server's with the client's kept apart.</summary>
    public static (DateTimeOffset stored, DateTimeOffset? client) Believable(DateTimeOffset? claimed, DateTimeOffset now) =>
        claimed is { } t && (t - now).Duration() <= ClockTrust ? (t, null) : (now, claimed);

    async Task<Answer> RefuseAsync(long player, int status, string code, string reason, CancellationToken ct)
    {
        await using var conn = await db.OpenConnectionAsync(ct);
        await Refusals.LogOnceAsync(conn, null, log, player, code, reason, ct);
        return new Answer(status, null, new ErrorResponse(reason, ErrorCodes.ScoreRefused, code));
    }
}
