/*
 * Keeps players, scores and events in PostgreSQL and works out ranks and board views from them.
 * Callers pass the player's row id, which AuthenticateAsync finds from the public id and secret,
 * and check names, boards and score ranges beforehand. A score is stored with its band from
 * RankBuckets, and ranks are counted from the bands. The order of a board (higher score, then
 * earlier time, then lower player id) is written out in several queries, which must agree or ranks
 * and rows would contradict each other.
 */
using Npgsql;
using NpgsqlTypes;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// Every read and write of the score server, as parameterised SQL on one data source. Holds no
/// state of its own between calls: the database is the one store, so any number of copies can
/// serve the same players.
/// </summary>
public sealed class ScoreStore(NpgsqlDataSource db)
{
    public NpgsqlDataSource DataSource => db;

    /// <summary>A new player with a fresh secret; without a name, "Diver N" after the player's number.</summary>
    public async Task<RegisterResponse> RegisterAsync(string? displayName, CancellationToken ct)
    {
        // The client knows the player by this id; the row id stays inside the server as the key
        // the other queries use.
        var publicId = Guid.NewGuid();
        var secret = Secrets.New();
        // A missing name is stored as an empty string, which comes back in display_name and tells
        // the code below to make one.
        await using var cmd = db.CreateCommand(
            "insert into players (public_id, secret_hash, display_name) values ($1, $2, coalesce($3, '')) returning id, display_name");
        cmd.Parameters.Add(new() { Value = publicId });
        // Only the hash is stored, so the response returned below is the one chance to hand over
        // the secret itself.
        cmd.Parameters.Add(new() { Value = Secrets.Hash(secret) });
        // The type is stated because a DBNull value does not tell the driver which type the
        // parameter has.
        cmd.Parameters.Add(new() { Value = (object?)displayName ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.Text });
        long id;
        string name;
        await using (var rd = await cmd.ExecuteReaderAsync(ct))
        {
            await rd.ReadAsync(ct);
            id = rd.GetInt64(0);
            name = rd.GetString(1);
        }
        // The default name needs the row id, which exists only after the insert: row 42 becomes
        // "Diver 42".
        if (name.Length == 0)
        {
            name = "Diver " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await using var set = db.CreateCommand("update players set display_name = $2 where id = $1");
            set.Parameters.Add(new() { Value = id });
            set.Parameters.Add(new() { Value = name });
            await set.ExecuteNonQueryAsync(ct);
        }
        return new RegisterResponse(publicId.ToString(), secret, name);
    }

    /// <summary>The player's row id when the id and secret match, else null.</summary>
    public async Task<long?> AuthenticateAsync(string playerId, string secret, CancellationToken ct)
    {
        // A malformed id, or a secret that is empty or longer than 100 characters, is turned away
        // without a query.
        if (!Guid.TryParse(playerId, out var publicId) || secret.Length is 0 or > 100) return null;
        await using var cmd = db.CreateCommand("select id, secret_hash from players where public_id = $1");
        cmd.Parameters.Add(new() { Value = publicId });
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        if (!await rd.ReadAsync(ct)) return null;
        long id = rd.GetInt64(0);
        var hash = (byte[])rd[1];
        // The row is looked up by id alone and the secret compared here, so an unknown id and a
        // wrong secret both give null.
        return Secrets.Matches(secret, hash) ? id : null;
    }

    /// <summary>
    /// The database function post_score answers whether the score improved and what the best now
    /// is; the rank is then read for the row that stands, which need not be the score just posted.
    /// </summary>
    public async Task<ScorePostResponse> PostScoreAsync(string board, long player, long score, CancellationToken ct)
    {
        bool improved;
        long best;
        // The block ends before the rank is read, so the reader and its connection are given back
        // first and one call does not hold two.
        await using (var cmd = db.CreateCommand("select improved, best from post_score($1, $2, $3, $4)"))
        {
            cmd.Parameters.Add(new() { Value = board });
            cmd.Parameters.Add(new() { Value = player });
            cmd.Parameters.Add(new() { Value = score });
            // Stored bands are compared with each other in RankSql, so a change to RankBuckets.Of
            // would also need the stored ones recomputed. A score of 1000 has its top bit at 9, so
            // its band is (9 - 7) * 128 + (1000 >> 2) = 256 + 250 = 506.
            cmd.Parameters.Add(new() { Value = RankBuckets.Of(score) });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            await rd.ReadAsync(ct);
            improved = rd.GetBoolean(0);
            best = rd.GetInt64(1);
        }
        var rank = await RankAsync(board, player, ct);
        // Rank 0 stands for no rank, since real ranks start at 1.
        return new ScorePostResponse(improved, best, rank?.rank ?? 0);
    }

    // A rank is 1 + the players in higher bands (band counts) + those ahead inside the same band.
    // Equal scores go in the order they were reached.
    const string RankSql = """
        select s.score, s.posted_at,
               1 + coalesce((select sum(b.n) from score_buckets b where b.board = $1 and b.bucket > s.bucket), 0)::bigint
                 + (select count(*) from scores o
                     where o.board = $1 and o.bucket = s.bucket
                       and (o.score > s.score or (o.score = s.score and (o.posted_at, o.player_id) < (s.posted_at, s.player_id))))
        from scores s where s.board = $1 and s.player_id = $2
        """;

    /// <summary>
    /// Null when the player has no score on the board. With 12 players in higher bands and 3 ahead
    /// inside the same band, the rank is 1 + 12 + 3 = 16.
    /// </summary>
    public async Task<(long rank, long score, DateTime postedAt)?> RankAsync(string board, long player, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand(RankSql);
        cmd.Parameters.Add(new() { Value = board });
        cmd.Parameters.Add(new() { Value = player });
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        if (!await rd.ReadAsync(ct)) return null;
        // The query returns score, time and rank in that order, while the tuple puts the rank
        // first, so the column numbers are not in sequence.
        return (rd.GetInt64(2), rd.GetInt64(0), rd.GetDateTime(1));
    }

    /// <summary>
    /// Gathers the player count, the top rows and, for a known player with a score, their own row
    /// and neighbours. Without a player, or without a score on this board, the own row is null and
    /// the neighbours are empty.
    /// </summary>
    public async Task<BoardView> ViewAsync(string board, int top, int around, long? player, CancellationToken ct)
    {
        long players;
        // Adds up the band counts instead of counting score rows, so the cost follows the number
        // of bands, not of players. A board without scores gives 0 through the coalesce.
        await using (var count = db.CreateCommand("select coalesce(sum(n), 0)::bigint from score_buckets where board = $1"))
        {
            count.Parameters.Add(new() { Value = board });
            players = (long)(await count.ExecuteScalarAsync(ct))!;
        }

        var topRows = new List<BoardRow>(top);
        await using (var cmd = db.CreateCommand("""
            select s.player_id, p.display_name, s.score from scores s join players p on p.id = s.player_id
            where s.board = $1 order by s.score desc, s.posted_at, s.player_id limit $2
            """))
        {
            // The rank of a top row is simply its position, which holds because the query sorts by
            // the same rule as RankSql. For an anonymous caller player is null, equals no id, and
            // marks no row as the caller's.
            cmd.Parameters.Add(new() { Value = board });
            cmd.Parameters.Add(new() { Value = top });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            while (await rd.ReadAsync(ct))
                topRows.Add(new BoardRow(topRows.Count + 1, rd.GetString(1), rd.GetInt64(2), player == rd.GetInt64(0)));
        }

        BoardRow? you = null;
        var near = new List<BoardRow>();
        if (player is long me && await RankAsync(board, me, ct) is { } mine)
        {
            you = new BoardRow(mine.rank, await NameAsync(me, ct), mine.score, true);
            if (around > 0)
            {
                // These rows arrive nearest first, so the loop runs backwards to put the best
                // first. At rank 10 with two rows above, index 1 gets rank 8 and index 0 gets rank
                // 9; the player follows with 10, and the rows below get 11 and 12. Near either end
                // of the board there are fewer rows, and the loops follow the actual counts.
                var above = await NeighboursAsync(board, me, mine.score, mine.postedAt, around, true, ct);
                for (int i = above.Count - 1; i >= 0; i--) near.Add(above[i] with { rank = mine.rank - 1 - i });
                near.Add(you);
                var below = await NeighboursAsync(board, me, mine.score, mine.postedAt, around, false, ct);
                for (int i = 0; i < below.Count; i++) near.Add(below[i] with { rank = mine.rank + 1 + i });
            }
        }
        return new BoardView(board, players, topRows.ToArray(), you, near.ToArray());
    }

    // The rows just ahead of (or just behind) a place, nearest first; ranks are filled in by the caller.
    async Task<List<BoardRow>> NeighboursAsync(string board, long me, long score, DateTime postedAt, int k, bool ahead, CancellationToken ct)
    {
        // Two index ranges each (equal scores reached earlier or later, then higher or lower
        // scores), so the walk is as long as the rows wanted, wherever the place is.
        var sql = ahead
            ? """
              select name, score from (
                (select p.display_name as name, s.score, s.posted_at, s.player_id from scores s join players p on p.id = s.player_id
                  where s.board = $1 and s.score = $2 and (s.posted_at, s.player_id) < ($3, $4)
                  order by s.posted_at desc, s.player_id desc limit $5)
                union all
                (select p.display_name, s.score, s.posted_at, s.player_id from scores s join players p on p.id = s.player_id
                  where s.board = $1 and s.score > $2
                  order by s.score, s.posted_at desc, s.player_id desc limit $5)
              ) near order by score, posted_at desc, player_id desc limit $5
              """
            : """
              select name, score from (
                (select p.display_name as name, s.score, s.posted_at, s.player_id from scores s join players p on p.id = s.player_id
                  where s.board = $1 and s.score = $2 and (s.posted_at, s.player_id) > ($3, $4)
                  order by s.posted_at, s.player_id limit $5)
                union all
                (select p.display_name, s.score, s.posted_at, s.player_id from scores s join players p on p.id = s.player_id
                  where s.board = $1 and s.score < $2
                  order by s.score desc, s.posted_at, s.player_id limit $5)
              ) near order by score desc, posted_at, player_id limit $5
              """;
        // Each half of the union fetches up to k rows, because all of the nearest k may come from
        // one half; the outer sort and limit then keep the nearest k of both. With k = 2 and one
        // equal score ahead, that row and the nearest higher score remain.
        await using var cmd = db.CreateCommand(sql);
        cmd.Parameters.Add(new() { Value = board });
        cmd.Parameters.Add(new() { Value = score });
        // The same time that RankAsync read, sent as timestamptz so that it compares exactly with
        // posted_at; together with the player id it marks the place among equal scores, and leaves
        // out the player's own row.
        cmd.Parameters.Add(new() { Value = postedAt, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = me });
        cmd.Parameters.Add(new() { Value = k });
        var list = new List<BoardRow>(k);
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        while (await rd.ReadAsync(ct)) list.Add(new BoardRow(0, rd.GetString(0), rd.GetInt64(1), false));
        return list;
    }

    /// <summary>
    /// The player must exist: without a row the result would be null, although the return type says
    /// otherwise. ViewAsync asks only for a player whose score it has just found.
    /// </summary>
    public async Task<string> NameAsync(long player, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("select display_name from players where id = $1");
        cmd.Parameters.Add(new() { Value = player });
        return (string)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>
    /// Stores the name as given, so the caller has to check it first. An id without a row changes
    /// nothing and raises no error.
    /// </summary>
    public async Task SetNameAsync(long player, string name, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("update players set display_name = $2 where id = $1");
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = name });
        await cmd.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Stores a batch in one statement; an event already stored (a resent batch) is skipped.</summary>
    public async Task<int> AddEventsAsync(long player, EventItem[] events, CancellationToken ct)
    {
        // Three arrays in step, where index i is one event in each; unnest turns them back into
        // rows, so the statement stays the same for any batch size.
        var ids = new string[events.Length];
        var names = new string[events.Length];
        var times = new DateTime[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            ids[i] = events[i].id;
            names[i] = events[i].name;
            // Converted to UTC because the driver accepts only UTC times for timestamptz; the
            // moment stays the same and the sender's offset is dropped.
            times[i] = events[i].time.UtcDateTime;
        }
        // Conflicts are judged by player and client id together, so two players may use the same
        // event id. An id repeated inside one batch is also stored once.
        await using var cmd = db.CreateCommand("""
            insert into events (player_id, client_id, name, occurred_at)
            select $1, e.id, e.name, e.at from unnest($2::text[], $3::text[], $4::timestamptz[]) as e(id, name, at)
            on conflict (player_id, client_id) do nothing
            """);
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = ids });
        cmd.Parameters.Add(new() { Value = names });
        cmd.Parameters.Add(new() { Value = times, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.TimestampTz });
        // Counts the rows really inserted: a batch of 3 with 1 already stored gives 2, and an
        // empty batch gives 0.
        return await cmd.ExecuteNonQueryAsync(ct);
    }
}
