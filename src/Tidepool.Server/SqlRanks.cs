using Npgsql;
using NpgsqlTypes;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The boards in PostgreSQL, the store of record: every best is written here first, and every read
/// can be answered from here alone (when Redis is away), in the same order as the Redis copy:
/// score high to low, then the earlier play, then the lower player number. The statements are
/// prepared (the data source auto-prepares them); a rank costs a few hundred band counts plus one
/// band's rows, whatever the board's size.
/// </summary>
public sealed class SqlRanks(NpgsqlDataSource db)
{
    /// <summary>Stores a result if it beats the player's best; returns the best and when it was played.</summary>
    public async Task<(bool improved, long best, DateTime playedAt)> RecordAsync(string board, long player, long score, DateTime playedAt, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("select improved, best, best_played_at from post_score($1, $2, $3, $4, $5)");
        cmd.Parameters.Add(new() { Value = board });
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = score });
        cmd.Parameters.Add(new() { Value = RankBuckets.Of(score) });
        cmd.Parameters.Add(new() { Value = DateTime.SpecifyKind(playedAt, DateTimeKind.Utc), NpgsqlDbType = NpgsqlDbType.TimestampTz });
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        await rd.ReadAsync(ct);
        return (rd.GetBoolean(0), rd.GetInt64(1), rd.GetDateTime(2));
    }

    // How many rows stand ahead of the place (score $2, played $3, player $4): the players in higher
    // bands (band counts, a few hundred at most) plus those ahead inside the same band.
    const string AheadSql = """
        select coalesce((select sum(b.n) from score_buckets b where b.board = $1 and b.bucket > $5), 0)::bigint
             + (select count(*) from scores o
                 where o.board = $1 and o.bucket = $5
                   and (o.score > $2 or (o.score = $2 and (o.played_at, o.player_id) < ($3, $4))))
        """;

    const string CountSql = "select coalesce(sum(n), 0)::bigint from score_buckets where board = $1";

    const string MeSql = "select score, played_at from scores where board = $1 and player_id = $2";

    // Rows after a place (or before it, nearest first), with names: one index range for equal
    // scores played later (earlier) and one for lower (higher) scores, so the walk is as long as
    // the rows wanted.
    const string AfterSql = """
        select id, name, score, played_at from (
          (select s.player_id as id, p.display_name as name, s.score, s.played_at from scores s join players p on p.id = s.player_id
            where s.board = $1 and s.score = $2 and (s.played_at, s.player_id) > ($3, $4)
            order by s.played_at, s.player_id limit $5)
          union all
          (select s.player_id, p.display_name, s.score, s.played_at from scores s join players p on p.id = s.player_id
            where s.board = $1 and s.score < $2
            order by s.score desc, s.played_at, s.player_id limit $5)
        ) r order by score desc, played_at, id limit $5
        """;
    const string BeforeSql = """
        select id, name, score, played_at from (
          (select s.player_id as id, p.display_name as name, s.score, s.played_at from scores s join players p on p.id = s.player_id
            where s.board = $1 and s.score = $2 and (s.played_at, s.player_id) < ($3, $4)
            order by s.played_at desc, s.player_id desc limit $5)
          union all
          (select s.player_id, p.display_name, s.score, s.played_at from scores s join players p on p.id = s.player_id
            where s.board = $1 and s.score > $2
            order by s.score, s.played_at desc, s.player_id desc limit $5)
        ) r order by score, played_at desc, id desc limit $5
        """;
    const string TopSql = """
        select s.player_id, p.display_name, s.score, s.played_at from scores s join players p on p.id = s.player_id
        where s.board = $1 order by s.score desc, s.played_at, s.player_id limit $2
        """;

    /// <summary>The player's best on the board and when it was played, or null.</summary>
    public async Task<(long score, DateTime playedAt)?> BestAsync(string board, long player, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand(MeSql);
        cmd.Parameters.Add(new() { Value = board });
        cmd.Parameters.Add(new() { Value = player });
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        return await rd.ReadAsync(ct) ? (rd.GetInt64(0), rd.GetDateTime(1)) : null;
    }

    /// <summary>The player's place (1 = first) on the board, or null when they have no score there.</summary>
    public async Task<RankedRow?> RankAsync(string board, long player, CancellationToken ct)
    {
        if (await BestAsync(board, player, ct) is not { } me) return null;
        return new RankedRow(1 + await AheadAsync(board, new Place(me.score, me.playedAt, player), ct), player, "", me.score, me.playedAt);
    }

    async Task<long> AheadAsync(string board, Place at, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand(AheadSql);
        AddPlace(cmd.Parameters, board, at);
        cmd.Parameters.Add(new() { Value = RankBuckets.Of(at.score) });
        return (long)(await cmd.ExecuteScalarAsync(ct))!;
    }

    public async Task<long> CountAsync(string board, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand(CountSql);
        cmd.Parameters.Add(new() { Value = board });
        return (long)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>The board's count, its best <paramref name="top"/>, and the player's place with <paramref name="around"/> rows either side.</summary>
    public async Task<BoardSlice> ViewAsync(string board, int top, int around, long? player, CancellationToken ct)
    {
        long players = await CountAsync(board, ct);
        var rows = await RowsAsync(board, null, true, top, 0, ct);
        RankedRow? you = null;
        var near = new List<RankedRow>();
        if (player is long me && await RankAsync(board, me, ct) is { } mine)
        {
            var at = new Place(mine.score, mine.playedAt, me);
            var above = around > 0 ? await RowsAsync(board, at, false, around, mine.rank, ct) : new();
            var below = around > 0 ? await RowsAsync(board, at, true, around, mine.rank, ct) : new();
            near.AddRange(above);
            you = mine with { name = await NameAsync(me, ct) };
            near.Add(you);
            near.AddRange(below);
        }
        return new BoardSlice(players, rows, you, near);
    }

    /// <summary>
    /// Up to <paramref name="count"/> rows after (or before) a place in board order, returned in
    /// board order and ranked from <paramref name="rankOfPlace"/> (0 when the place is the board's
    /// head, or unknown: then it is counted).
    /// </summary>
    public async Task<List<RankedRow>> RowsAsync(string board, Place? at, bool after, int count, long rankOfPlace, CancellationToken ct)
    {
        var list = new List<RankedRow>(count);
        if (at is not Place p)
        {
            await using var cmd = db.CreateCommand(TopSql);
            cmd.Parameters.Add(new() { Value = board });
            cmd.Parameters.Add(new() { Value = count });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            while (await rd.ReadAsync(ct)) list.Add(new RankedRow(list.Count + 1, rd.GetInt64(0), rd.GetString(1), rd.GetInt64(2), rd.GetDateTime(3)));
            return list;
        }
        await using (var cmd = db.CreateCommand(after ? AfterSql : BeforeSql))
        {
            AddPlace(cmd.Parameters, board, p);
            cmd.Parameters.Add(new() { Value = count });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            while (await rd.ReadAsync(ct)) list.Add(new RankedRow(0, rd.GetInt64(0), rd.GetString(1), rd.GetInt64(2), rd.GetDateTime(3)));
        }
        if (!after) list.Reverse();
        if (list.Count == 0) return list;
        // The first row's place: counted from the bands (the place itself may have moved on).
        long first = rankOfPlace > 0 ? (after ? rankOfPlace + 1 : rankOfPlace - list.Count)
            : 1 + await AheadAsync(board, new Place(list[0].score, list[0].playedAt, list[0].player), ct);
        for (int i = 0; i < list.Count; i++) list[i] = list[i] with { rank = first + i };
        return list;
    }

    /// <summary>The rows from a rank on (1 = first), in board order.</summary>
    public async Task<List<RankedRow>> FromRankAsync(string board, long rank, int count, CancellationToken ct)
    {
        // An offset walk: slow far down a large board, but this is the path without Redis.
        await using var cmd = db.CreateCommand(TopSql.Replace("limit $2", "limit $2 offset $3", StringComparison.Ordinal));
        cmd.Parameters.Add(new() { Value = board });
        cmd.Parameters.Add(new() { Value = count });
        cmd.Parameters.Add(new() { Value = rank - 1 });
        var list = new List<RankedRow>(count);
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        while (await rd.ReadAsync(ct)) list.Add(new RankedRow(rank + list.Count, rd.GetInt64(0), rd.GetString(1), rd.GetInt64(2), rd.GetDateTime(3)));
        return list;
    }

    /// <summary>Display names of players, by row id.</summary>
    public async Task<Dictionary<long, string>> NamesAsync(IReadOnlyCollection<long> players, CancellationToken ct)
    {
        var names = new Dictionary<long, string>(players.Count);
        if (players.Count == 0) return names;
        await using var cmd = db.CreateCommand("select id, display_name from players where id = any($1)");
        cmd.Parameters.Add(new() { Value = players.ToArray() });
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        while (await rd.ReadAsync(ct)) names[rd.GetInt64(0)] = rd.GetString(1);
        return names;
    }

    async Task<string> NameAsync(long player, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("select display_name from players where id = $1");
        cmd.Parameters.Add(new() { Value = player });
        return (string)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>Every best on a board, for rebuilding its copy: (player, score, played) in batches.</summary>
    public async IAsyncEnumerable<(long player, long score, DateTime playedAt)> AllAsync(string board, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken ct)
    {
        await using var conn = await db.OpenConnectionAsync(ct);
        await using var cmd = new NpgsqlCommand("select player_id, score, played_at from scores where board = $1", conn) { CommandTimeout = 0 };
        cmd.Parameters.Add(new() { Value = board });
        await using var rd = await cmd.ExecuteReaderAsync(System.Data.CommandBehavior.SequentialAccess, ct);
        while (await rd.ReadAsync(ct)) yield return (rd.GetInt64(0), rd.GetInt64(1), rd.GetDateTime(2));
    }

    static void AddPlace(NpgsqlParameterCollection ps, string board, Place at)
    {
        ps.Add(new() { Value = board });
        ps.Add(new() { Value = at.score });
        ps.Add(new() { Value = DateTime.SpecifyKind(at.playedAt, DateTimeKind.Utc), NpgsqlDbType = NpgsqlDbType.TimestampTz });
        ps.Add(new() { Value = at.player });
    }
}

/// <summary>A place in a board's order: the score, when it was played, whose it is.</summary>
public readonly record struct Place(long score, DateTime playedAt, long player);

/// <summary>A row of a board as the stores give it: place, player row id, name, score, when played.</summary>
public sealed record RankedRow(long rank, long player, string name, long score, DateTime playedAt)
{
    public Place Place => new(score, playedAt, player);
}

/// <summary>What a board read gives before it becomes the wire's answer.</summary>
public sealed record BoardSlice(long players, List<RankedRow> top, RankedRow? you, List<RankedRow> around);
