using System.Buffers.Binary;
using StackExchange.Redis;

namespace Tidepool.Server;

/// <summary>
/// The boards' copy in Redis sorted sets, where a rank, a page and a player's neighbours cost
/// log(players). One board is three keys sharing a hash tag (so a cluster keeps them on one node):
/// the sorted set, a hash from player to their entry, and a "ready" flag that only a complete
/// rebuild from PostgreSQL sets. Each operation is one script, so one round trip.
/// </summary>
/// <remarks>
/// An entry is 16 bytes: the inverted millisecond the result was played, then the inverted player
/// number, both big-endian. Equal scores sort by entry, and a reverse range walks entries from the
/// largest, so equal scores come earlier play first, then lower player number: the order of
/// PostgreSQL's rows. A player's entry is found through the hash by the last 8 bytes.
/// </remarks>
public sealed class RedisRanks(IConnectionMultiplexer redis, string prefix)
{
    public IConnectionMultiplexer Connection => redis;

    // Bytewise "a sorts after b" for entries of equal length (Lua's own string order follows the locale).
    const string After = """
        local function after(a, b)
          for i = 1, #a do
            local x, y = string.byte(a, i), string.byte(b, i)
            if x ~= y then return x > y end
          end
          return false
        end
        """;

    // ARGV: ready-only flag, then (player, score, entry) triples. Keeps each player's best (a
    // higher score, or the same score played earlier); returns the last player's place, or 0 while
    // the board is not ready (its answer would miss players).
    const string RecordScript = After + """

        local z, m = KEYS[1], KEYS[2]
        local entry
        for i = 1, #ARGV, 3 do
          local p, n, e = ARGV[i], tonumber(ARGV[i + 1]), ARGV[i + 2]
          local old = redis.call('HGET', m, p)
          local keep = false
          if old then
            local s = redis.call('ZSCORE', z, old)
            if s then
              s = tonumber(s)
              keep = old == e or s > n or (s == n and after(old, e))
            end
            if keep then e = old else redis.call('ZREM', z, old) end
          end
          if not keep then
            redis.call('ZADD', z, n, e)
            redis.call('HSET', m, p, e)
          end
          entry = e
        end
        if redis.call('EXISTS', KEYS[3]) == 0 then return 0 end
        return redis.call('ZREVRANK', z, entry) + 1
        """;

    // ARGV: top, around, player (or ""). Returns nil when not ready, else
    // { count, top entries with scores, the player's index or -1, index of the first neighbour, neighbours with scores }.
    const string ViewScript = """
        #!lua flags=no-writes
        local z = KEYS[1]
        if redis.call('EXISTS', KEYS[3]) == 0 then return nil end
        local res = { redis.call('ZCARD', z), redis.call('ZREVRANGE', z, 0, tonumber(ARGV[1]) - 1, 'WITHSCORES'), -1, 0, {} }
        if ARGV[3] ~= '' then
          local e = redis.call('HGET', KEYS[2], ARGV[3])
          local r = e and redis.call('ZREVRANK', z, e)
          if r then
            local k = tonumber(ARGV[2])
            local lo = math.max(0, r - k)
            res[3], res[4], res[5] = r, lo, redis.call('ZREVRANGE', z, lo, r + k, 'WITHSCORES')
          end
        end
        return res
        """;

    // ARGV: mode ("rank", "after" or "before"), rank or score, entry, count. Returns nil when not
    // ready, else { count, index of the first row, rows with scores }. A cursor names a place, which
    // may no longer hold an entry (its player improved): the rows ahead of it are then counted, the
    // equal scores by a binary search of their run.
    const string PageScript = "#!lua flags=no-writes\n" + After + """

        local z = KEYS[1]
        if redis.call('EXISTS', KEYS[2]) == 0 then return nil end
        local mode, count = ARGV[1], tonumber(ARGV[4])
        local first
        if mode == 'rank' then
          first = tonumber(ARGV[2]) - 1
        else
          local n, e = ARGV[2], ARGV[3]
          local lo = redis.call('ZCOUNT', z, '(' .. n, '+inf')
          local hi = lo + redis.call('ZCOUNT', z, n, n)
          while lo < hi do
            local mid = math.floor((lo + hi) / 2)
            if after(redis.call('ZREVRANGE', z, mid, mid)[1], e) then lo = mid + 1 else hi = mid end
          end
          local at = redis.call('ZSCORE', z, e)
          if mode == 'after' then
            first = lo + ((at and tonumber(at) == tonumber(n)) and 1 or 0)
          else
            first = math.max(0, lo - count)
            count = lo - first
          end
        end
        local rows = {}
        if count > 0 then rows = redis.call('ZREVRANGE', z, first, first + count - 1, 'WITHSCORES') end
        return { redis.call('ZCARD', z), first, rows }
        """;

    // ARGV: player. Returns nil when not ready, else { count, index or -1, score }.
    const string RankScript = """
        #!lua flags=no-writes
        local z = KEYS[1]
        if redis.call('EXISTS', KEYS[3]) == 0 then return nil end
        local e = redis.call('HGET', KEYS[2], ARGV[1])
        local r = e and redis.call('ZREVRANK', z, e)
        if not r then return { redis.call('ZCARD', z), -1, 0 } end
        return { redis.call('ZCARD', z), r, redis.call('ZSCORE', z, e) }
        """;

    IDatabase Db => redis.GetDatabase();

    RedisKey[] Keys(string board) => [Key(board, "z"), Key(board, "m"), Key(board, "ready")];
    RedisKey Key(string board, string part) => prefix + "{" + board + "}:" + part;

    /// <summary>Reads go to a replica when the connection knows one (a copy that may lag by a few milliseconds).</summary>
    public CommandFlags ReadFlags { get; init; } = CommandFlags.None;

    public static byte[] PlayerKey(long player)
    {
        var b = new byte[8];
        BinaryPrimitives.WriteUInt64BigEndian(b, ulong.MaxValue - (ulong)player);
        return b;
    }

    public static byte[] Entry(long player, DateTime playedAt)
    {
        var b = new byte[16];
        BinaryPrimitives.WriteUInt64BigEndian(b, ulong.MaxValue - (ulong)new DateTimeOffset(DateTime.SpecifyKind(playedAt, DateTimeKind.Utc)).ToUnixTimeMilliseconds());
        BinaryPrimitives.WriteUInt64BigEndian(b.AsSpan(8), ulong.MaxValue - (ulong)player);
        return b;
    }

    static (long player, DateTime playedAt) FromEntry(byte[] e) =>
        ((long)(ulong.MaxValue - BinaryPrimitives.ReadUInt64BigEndian(e.AsSpan(8))),
         DateTimeOffset.FromUnixTimeMilliseconds((long)(ulong.MaxValue - BinaryPrimitives.ReadUInt64BigEndian(e))).UtcDateTime);

    /// <summary>Records a best; returns the player's place, or 0 while the board is being rebuilt.</summary>
    public async Task<long> RecordAsync(string board, long player, long score, DateTime playedAt)
    {
        var r = await Db.ScriptEvaluateAsync(RecordScript, Keys(board), [PlayerKey(player), score, Entry(player, playedAt)]);
        return (long)r;
    }

    /// <summary>Records many bests in one script (a rebuild's batch).</summary>
    public Task RecordManyAsync(string board, IReadOnlyList<(long player, long score, DateTime playedAt)> rows)
    {
        var args = new RedisValue[rows.Count * 3];
        for (int i = 0; i < rows.Count; i++)
        {
            args[3 * i] = PlayerKey(rows[i].player);
            args[3 * i + 1] = rows[i].score;
            args[3 * i + 2] = Entry(rows[i].player, rows[i].playedAt);
        }
        return Db.ScriptEvaluateAsync(RecordScript, Keys(board), args);
    }

    /// <summary>The board's count, top, and the player's place with neighbours; null when the copy is not ready.</summary>
    public async Task<(long players, List<RankedRow> top, long youIndex, List<RankedRow> around)?> ViewAsync(string board, int top, int around, long? player)
    {
        var r = await Db.ScriptEvaluateReadOnlyAsync(ViewScript, Keys(board),
            [top, around, player is long p ? PlayerKey(p) : RedisValue.EmptyString], ReadFlags);
        if (r.IsNull) return null;
        var a = (RedisResult[])r!;
        long youIndex = (long)a[2];
        return ((long)a[0], Rows(a[1], 0), youIndex, youIndex < 0 ? new() : Rows(a[4], (long)a[3]));
    }

    /// <summary>A page: from a rank, or after or before a place. Null when the copy is not ready.</summary>
    public async Task<(long players, List<RankedRow> rows)?> PageAsync(string board, string mode, long rank, Place at, int count)
    {
        var keys = new RedisKey[] { Key(board, "z"), Key(board, "ready") };
        var r = await Db.ScriptEvaluateReadOnlyAsync(PageScript, keys,
            [mode, mode == "rank" ? rank : at.score, mode == "rank" ? RedisValue.EmptyString : Entry(at.player, at.playedAt), count], ReadFlags);
        if (r.IsNull) return null;
        var a = (RedisResult[])r!;
        return ((long)a[0], Rows(a[2], (long)a[1]));
    }

    /// <summary>The player's place, score and the board's count; null when the copy is not ready.</summary>
    public Task<RedisResult> RankAsync(string board, long player) =>
        Db.ScriptEvaluateReadOnlyAsync(RankScript, Keys(board), [PlayerKey(player)], ReadFlags);

    public static (long players, long index, long score)? ReadRank(RedisResult r)
    {
        if (r.IsNull) return null;
        var a = (RedisResult[])r!;
        return ((long)a[0], (long)a[1], (long)(double)a[2]);
    }

    // Entries with scores, flattened; ranks from the index of the first.
    static List<RankedRow> Rows(RedisResult flat, long firstIndex)
    {
        var a = (RedisResult[])flat!;
        var rows = new List<RankedRow>(a.Length / 2);
        for (int i = 0; i + 1 < a.Length; i += 2)
        {
            var (player, playedAt) = FromEntry((byte[])a[i]!);
            rows.Add(new RankedRow(firstIndex + rows.Count + 1, player, "", (long)(double)a[i + 1], playedAt));
        }
        return rows;
    }

    public async Task<bool> IsReadyAsync(string board) => await Db.KeyExistsAsync(Key(board, "ready"));

    /// <summary>Takes the board's rebuild lock (one copy rebuilds at a time); false when another holds it.</summary>
    public Task<bool> TryLockAsync(string board, string owner, TimeSpan hold) =>
        Db.StringSetAsync(Key(board, "lock"), owner, hold, When.NotExists);

    public Task UnlockAsync(string board) => Db.KeyDeleteAsync(Key(board, "lock"));

    /// <summary>Empties the board's copy and marks it not ready (readers go to PostgreSQL meanwhile).</summary>
    public Task ClearAsync(string board) => Db.KeyDeleteAsync([Key(board, "ready"), Key(board, "z"), Key(board, "m")]);

    public Task MarkReadyAsync(string board) => Db.StringSetAsync(Key(board, "ready"), "1");
}
