using System.Collections.Concurrent;
using Npgsql;
using StackExchange.Redis;

namespace Tidepool.Server;

/// <summary>
/// The boards: PostgreSQL keeps every best (the store of record), Redis keeps a copy of each board
/// that answers ranks, pages and neighbours in log(players). Answers are the same from either; when
/// Redis is away, not configured, or its copy of a board is missing or behind, they come from
/// PostgreSQL, only slower, while <see cref="RankKeeper"/> rebuilds the copy.
/// </summary>
public sealed class RankStore(SqlRanks sql, NpgsqlDataSource db, ILogger<RankStore> log, RedisRanks? redis = null)
{
    /// <summary>How long a copy leaves Redis alone after a failed call before trying it again.</summary>
    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);
    long redisDownUntil; // ticks
    int redisDownLogged;

    /// <summary>Boards whose Redis copy must not be trusted (behind, or not built); rebuilt by the keeper.</summary>
    public readonly ConcurrentDictionary<string, byte> Stale = new(StringComparer.Ordinal);
    /// <summary>Boards a read found without a ready copy: the keeper builds them.</summary>
    public readonly ConcurrentDictionary<string, byte> Wanted = new(StringComparer.Ordinal);

    public SqlRanks Sql => sql;
    public RedisRanks? Redis => redis;

    /// <summary>
    /// Writes a result (a verified one, when results are verified): kept if it beats the player's
    /// best, equal scores ranked by when they were played. Returns whether it improved, the best, and
    /// the player's place. Safe to call again with the same result.
    /// </summary>
    public async Task<(bool improved, long best, long rank)> RecordAsync(string board, long player, long score, DateTime playedAt, CancellationToken ct = default)
    {
        var (improved, best, bestAt) = await sql.RecordAsync(board, player, score, playedAt, ct);
        // The best is written to the copy even when unchanged: a copy that missed it (a server
        // stopped between the two writes) catches up when the result is sent again.
        if (UseRedis(board) && await TryAsync(() => redis!.RecordAsync(board, player, best, bestAt)) is (true, var placed))
        {
            if (placed > 0) return (improved, best, placed);
            Wanted.TryAdd(board, 0); // the copy is not built yet
        }
        else if (redis != null) await MarkBehindAsync(board, ct);
        return (improved, best, (await sql.RankAsync(board, player, ct))?.rank ?? 0);
    }

    /// <summary>The board's count, top rows, and the player's place with neighbours.</summary>
    public async Task<BoardSlice> ViewAsync(string board, int top, int around, long? player, CancellationToken ct)
    {
        if (UseRedis(board) && await TryAsync(() => redis!.ViewAsync(board, top, around, player)) is (true, var v))
        {
            if (v is { } got)
            {
                var (players, rows, youIndex, near) = got;
                await NameAsync(rows, near, ct);
                RankedRow? you = youIndex >= 0 ? near.First(r => r.player == player) : null;
                if (around == 0) near.Clear();
                return new BoardSlice(players, rows, you, near);
            }
            Wanted.TryAdd(board, 0);
        }
        return await sql.ViewAsync(board, top, around, player, ct);
    }

    /// <summary>How a page is asked for: from a rank, or after or before a place (a cursor).</summary>
    public enum PageFrom { Rank, After, Before }

    /// <summary>Up to <paramref name="count"/> rows of a board in its order, and the board's count.</summary>
    public async Task<(long players, List<RankedRow> rows)> PageAsync(string board, PageFrom from, long rank, Place at, int count, CancellationToken ct)
    {
        string mode = from switch { PageFrom.Rank => "rank", PageFrom.After => "after", _ => "before" };
        if (UseRedis(board) && await TryAsync(() => redis!.PageAsync(board, mode, rank, at, count)) is (true, var v))
        {
            if (v is { } got)
            {
                await NameAsync(got.rows, null, ct);
                return got;
            }
            Wanted.TryAdd(board, 0);
        }
        long players = await sql.CountAsync(board, ct);
        var rows = from == PageFrom.Rank ? await sql.FromRankAsync(board, rank, count, ct) : await sql.RowsAsync(board, at, from == PageFrom.After, count, 0, ct);
        return (players, rows);
    }

    /// <summary>The player's place, best and the board's count on each board (place 0 where they have no score).</summary>
    public async Task<(long rank, long score, long players)[]> RanksAsync(long player, IReadOnlyList<string> boards, CancellationToken ct)
    {
        var result = new (long rank, long score, long players)[boards.Count];
        var fromSql = new List<int>();
        if (redis != null && UseRedis(null))
        {
            // Sent together, so the boards cost one round trip between them.
            var asked = new Task<RedisResult>?[boards.Count];
            for (int i = 0; i < boards.Count; i++)
                if (!Stale.ContainsKey(boards[i])) asked[i] = redis.RankAsync(boards[i], player);
            for (int i = 0; i < boards.Count; i++)
            {
                var got = asked[i] is { } t ? (await TryAsync(async () => RedisRanks.ReadRank(await t))).value : null;
                if (got is { } r) result[i] = (r.index < 0 ? 0 : r.index + 1, r.score, r.players);
                else
                {
                    if (asked[i] != null && !RedisFailing) Wanted.TryAdd(boards[i], 0);
                    fromSql.Add(i);
                }
            }
        }
        else fromSql.AddRange(Enumerable.Range(0, boards.Count));
        foreach (int i in fromSql)
        {
            var mine = await sql.RankAsync(boards[i], player, ct);
            result[i] = (mine?.rank ?? 0, mine?.score ?? 0, await sql.CountAsync(boards[i], ct));
        }
        return result;
    }

    async Task NameAsync(List<RankedRow> rows, List<RankedRow>? more, CancellationToken ct)
    {
        var ids = new HashSet<long>();
        foreach (var r in rows) ids.Add(r.player);
        if (more != null) foreach (var r in more) ids.Add(r.player);
        var names = await sql.NamesAsync(ids, ct);
        for (int i = 0; i < rows.Count; i++) rows[i] = rows[i] with { name = names.GetValueOrDefault(rows[i].player, "") };
        if (more != null) for (int i = 0; i < more.Count; i++) more[i] = more[i] with { name = names.GetValueOrDefault(more[i].player, "") };
    }

    // Whether to ask Redis at all: configured, not failing just now, and the board's copy not known to be behind.
    static bool IsOutage(Exception e) => e switch
    {
        RedisServerException s => s.Message.StartsWith("LOADING", StringComparison.Ordinal) || s.Message.StartsWith("MASTERDOWN", StringComparison.Ordinal),
        RedisException or TimeoutException or ObjectDisposedException => true,
        _ => false,
    };

    bool UseRedis(string? board) =>
        redis != null && !RedisFailing && (board == null || !Stale.ContainsKey(board));

    // A Redis call; not ok (and Redis left alone for a moment) when it fails.
    async Task<(bool ok, T value)> TryAsync<T>(Func<Task<T>> call)
    {
        try
        {
            var v = await call();
            if (Interlocked.Exchange(ref redisDownLogged, 0) == 1) log.LogInformation("Redis answers again.");
            return (true, v);
        }
        // A script's own error is a fault to see, not an outage to ride out.
        catch (Exception e) when (IsOutage(e))
        {
            Interlocked.Exchange(ref redisDownUntil, DateTime.UtcNow.Add(RetryAfter).Ticks);
            if (Interlocked.Exchange(ref redisDownLogged, 1) == 0)
                log.LogWarning("Redis is unreachable ({Message}); boards are read from PostgreSQL until it answers.", e.Message);
            return (false, default!);
        }
    }

    // A write the copy missed: every server copy reads the board from PostgreSQL until it is rebuilt.
    async Task MarkBehindAsync(string board, CancellationToken ct)
    {
        if (!Stale.TryAdd(board, 0)) return;
        await using var cmd = db.CreateCommand("insert into rank_resync (board) values ($1) on conflict (board) do update set marked_at = now()");
        cmd.Parameters.Add(new() { Value = board });
        await cmd.ExecuteNonQueryAsync(ct);
    }

    internal bool RedisFailing => DateTime.UtcNow.Ticks < Interlocked.Read(ref redisDownUntil);
}

/// <summary>
/// Keeps the Redis copies whole: every second it learns from PostgreSQL which boards some server
/// copy could not write to Redis, and rebuilds those and the boards a read found without a copy.
/// One server copy rebuilds a board at a time (a lock in Redis); readers use PostgreSQL meanwhile.
/// </summary>
public sealed class RankKeeper(RankStore ranks, NpgsqlDataSource db, ILogger<RankKeeper> log) : BackgroundService
{
    const int Batch = 2000;
    static readonly TimeSpan Every = TimeSpan.FromSeconds(1);
    readonly string owner = Guid.NewGuid().ToString("N");

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        if (ranks.Redis == null) return;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await RoundAsync(stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is NpgsqlException or RedisException or TimeoutException or InvalidOperationException)
            {
                log.LogDebug("Rank copies not kept this round: {Message}", e.Message);
            }
            try { await Task.Delay(Every, stop); } catch (OperationCanceledException) { return; }
        }
    }

    /// <summary>One round: learn the boards marked behind, rebuild what can be rebuilt now.</summary>
    public async Task RoundAsync(CancellationToken ct)
    {
        var marked = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        await using (var cmd = db.CreateCommand("select board, marked_at from rank_resync"))
        await using (var rd = await cmd.ExecuteReaderAsync(ct))
            while (await rd.ReadAsync(ct)) marked[rd.GetString(0)] = rd.GetDateTime(1);
        foreach (var b in marked.Keys) ranks.Stale.TryAdd(b, 0);
        foreach (var b in ranks.Stale.Keys) if (!marked.ContainsKey(b)) ranks.Stale.TryRemove(b, out _); // rebuilt elsewhere
        if (ranks.RedisFailing) return;
        foreach (var board in marked.Keys.Concat(ranks.Wanted.Keys).Distinct().ToList())
        {
            ct.ThrowIfCancellationRequested();
            if (!marked.ContainsKey(board) && await ranks.Redis!.IsReadyAsync(board))
            {
                ranks.Wanted.TryRemove(board, out _);
                continue;
            }
            if (await RebuildAsync(board, ct))
            {
                ranks.Wanted.TryRemove(board, out _);
                if (marked.TryGetValue(board, out var at))
                {
                    // Only the mark this rebuild covered: a write missed since then marks it again.
                    await using var done = db.CreateCommand("delete from rank_resync where board = $1 and marked_at <= $2");
                    done.Parameters.Add(new() { Value = board });
                    done.Parameters.Add(new() { Value = at, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.TimestampTz });
                    if (await done.ExecuteNonQueryAsync(ct) == 1) ranks.Stale.TryRemove(board, out _);
                }
            }
        }
    }

    /// <summary>Builds a board's copy from PostgreSQL's rows; false when another copy is at it.</summary>
    public async Task<bool> RebuildAsync(string board, CancellationToken ct)
    {
        var redis = ranks.Redis!;
        if (!await redis.TryLockAsync(board, owner, TimeSpan.FromMinutes(10))) return false;
        try
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            // Emptied first, then filled from a scan that starts after: a result written meanwhile
            // reaches the copy either through the scan or through its own write (both keep the best).
            await redis.ClearAsync(board);
            var batch = new List<(long, long, DateTime)>(Batch);
            var pending = new List<Task>();
            long n = 0;
            await foreach (var row in ranks.Sql.AllAsync(board, ct))
            {
                batch.Add(row);
                n++;
                if (batch.Count == Batch)
                {
                    pending.Add(redis.RecordManyAsync(board, batch));
                    batch = new(Batch);
                    if (pending.Count >= 8) { await Task.WhenAll(pending); pending.Clear(); }
                }
            }
            if (batch.Count > 0) pending.Add(redis.RecordManyAsync(board, batch));
            await Task.WhenAll(pending);
            await redis.MarkReadyAsync(board);
            log.LogInformation("Rebuilt the Redis copy of {Board}: {Count} players in {Seconds:F1} s.", board, n, sw.Elapsed.TotalSeconds);
            return true;
        }
        finally
        {
            await redis.UnlockAsync(board);
        }
    }
}
