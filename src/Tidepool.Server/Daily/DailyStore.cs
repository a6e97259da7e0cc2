using System.Security.Cryptography;
using Npgsql;
using NpgsqlTypes;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The challenges' attempts, results, boards and rewards, as parameterised SQL. A day's board holds
/// the verified results of counting attempts; a week's board is the sum of its days' boards.
/// </summary>
public sealed class DailyStore(NpgsqlDataSource db)
{
    /// <summary>Past weeks listed (read-only) beside the current one.</summary>
    public const int PastWeeksKept = 8;

    /// <summary>The challenges' key: the setting's when given, else the one stored (made at random on first use).</summary>
    public async Task<byte[]> KeyAsync(string? setting, CancellationToken ct)
    {
        if (setting is { Length: > 0 }) return System.Text.Encoding.UTF8.GetBytes(setting);
        await using var cmd = db.CreateCommand("""
            with made as (insert into challenge_key (id, key) values (1, $1) on conflict (id) do nothing returning key)
            select key from made union all select key from challenge_key where id = 1 limit 1
            """);
        cmd.Parameters.Add(new() { Value = RandomNumberGenerator.GetBytes(32) });
        return (byte[])(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>Begins an attempt: the install's first of <paramref name="day"/> counts when begun on that day; the rest are practice.</summary>
    public async Task<(long id, bool counts)> BeginAsync(DateOnly day, long player, DateTimeOffset now, CancellationToken ct)
    {
        bool onTheDay = ChallengeDays.Day(now) == day;
        if (onTheDay)
        {
            await using var first = db.CreateCommand("""
                insert into daily_attempts (day, player_id, counts, started_at) values ($1, $2, true, $3)
                on conflict (day, player_id) where counts do nothing returning id
                """);
            Add(first, day, player, now);
            if (await first.ExecuteScalarAsync(ct) is long id) return (id, true);
        }
        await using var practice = db.CreateCommand(
            "insert into daily_attempts (day, player_id, counts, started_at) values ($1, $2, false, $3) returning id");
        Add(practice, day, player, now);
        return ((long)(await practice.ExecuteScalarAsync(ct))!, false);
    }

    static void Add(NpgsqlCommand cmd, DateOnly day, long player, DateTimeOffset now)
    {
        cmd.Parameters.Add(new() { Value = day, NpgsqlDbType = NpgsqlDbType.Date });
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = now.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
    }

    /// <summary>
    /// The result of an attempt of this player: once, while the attempt is open. A counting attempt's
    /// result waits for its replay check; a practice one is kept as practice. Null when the attempt
    /// is not this player's or already has its result.
    /// </summary>
    public async Task<DailyResult?> PostResultAsync(long player, DateOnly day, long attempt, long score, byte[]? replay, int? rulesVersion, DateTimeOffset now, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("""
            update daily_attempts set status = case when counts then 'pending' else 'practice' end,
                   score = $4, replay = $5, posted_at = $6, rules_version = $7
             where id = $1 and player_id = $2 and day = $3 and status = 'open'
            returning counts
            """);
        cmd.Parameters.Add(new() { Value = attempt });
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = day, NpgsqlDbType = NpgsqlDbType.Date });
        cmd.Parameters.Add(new() { Value = score });
        cmd.Parameters.Add(new() { Value = (object?)replay ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.Bytea });
        cmd.Parameters.Add(new() { Value = now.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = (object?)rulesVersion ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.Integer });
        if (await cmd.ExecuteScalarAsync(ct) is not bool counts) return null;
        return counts
            ? new DailyResult(attempt, DailyResult.Pending, score, "waiting for its replay to be checked")
            : new DailyResult(attempt, DailyResult.Practice, score, "practice: only the first attempt of the day counts");
    }

    /// <summary>
    /// The replay check's verdict on a pending result: verified puts it on its day's board (and owes
    /// the day's coins), refused keeps it off. False when the attempt was not pending.
    /// </summary>
    public async Task<bool> SettleAsync(long attempt, bool verified, DateTimeOffset now, CancellationToken ct) =>
        await SettleAsync(null, null, attempt, verified, now, ct);

    /// <summary>As above, on <paramref name="conn"/> in <paramref name="tx"/> (the verifier's, which holds the attempt's row lock);
    /// <paramref name="inputs"/> is the hash of a verified replay's inputs, kept so that a copy of it is not taken again.</summary>
    public async Task<bool> SettleAsync(NpgsqlConnection? conn, NpgsqlTransaction? tx, long attempt, bool verified, DateTimeOffset now, CancellationToken ct, byte[]? inputs = null)
    {
        await using var cmd = conn != null ? new NpgsqlCommand(SettleSql, conn, tx) : db.CreateCommand(SettleSql);
        cmd.Parameters.Add(new() { Value = attempt });
        cmd.Parameters.Add(new() { Value = verified });
        cmd.Parameters.Add(new() { Value = now.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = ChallengeDays.DayCoins });
        cmd.Parameters.Add(new() { Value = (object?)inputs ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.Bytea });
        return (long)(await cmd.ExecuteScalarAsync(ct))! > 0;
    }

    const string SettleSql = """
            with settled as (
                update daily_attempts set status = case when $2 then 'verified' else 'refused' end, verified_at = $3, inputs_hash = $5
                 where id = $1 and status = 'pending'
                returning player_id, day, counts),
            owed as (
                insert into daily_rewards (player_id, kind, period, coins)
                select player_id, 'day', day, $4 from settled where $2 and counts
                on conflict (player_id, kind, period) do nothing)
            select count(*) from settled
            """;

    // The boards in their order (best first, the earlier of two equal results first). A week ranks
    // each player's sum of its days' verified results.
    const string DayRows = """
        select p.id, p.display_name, a.score as total, row_number() over (order by a.score desc, a.posted_at, a.player_id) as rank
          from daily_attempts a join players p on p.id = a.player_id
         where a.day = $1 and a.counts and a.status = 'verified'
        """;
    const string WeekRows = """
        select p.id, p.display_name, w.total, row_number() over (order by w.total desc, w.last_at, w.player_id) as rank
          from (select player_id, sum(score) as total, max(posted_at) as last_at from daily_attempts
                 where day >= $1 and day < $1 + 7 and counts and status = 'verified' group by player_id) w
          join players p on p.id = w.player_id
        """;

    public Task<PeriodBoard> DayBoardAsync(DateOnly day, bool open, int top, long? player, CancellationToken ct) =>
        BoardAsync(DayRows, day, open, top, player, pendingDay: true, ct);

    public Task<PeriodBoard> WeekBoardAsync(DateOnly monday, bool open, int top, long? player, CancellationToken ct) =>
        BoardAsync(WeekRows, monday, open, top, player, pendingDay: false, ct);

    async Task<PeriodBoard> BoardAsync(string rows, DateOnly period, bool open, int top, long? player, bool pendingDay, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand($"""
            with b as ({rows})
            select id, display_name, total, rank, (select count(*) from b) from b
             where rank <= $2 or id = $3 order by rank
            """);
        cmd.Parameters.Add(new() { Value = period, NpgsqlDbType = NpgsqlDbType.Date });
        cmd.Parameters.Add(new() { Value = (long)top });
        cmd.Parameters.Add(new() { Value = player ?? -1L });
        var list = new List<BoardRow>();
        BoardRow? you = null;
        long count = 0;
        await using (var rd = await cmd.ExecuteReaderAsync(ct))
        {
            while (await rd.ReadAsync(ct))
            {
                bool mine = rd.GetInt64(0) == player;
                var row = new BoardRow(rd.GetInt64(3), rd.GetString(1), rd.GetInt64(2), mine);
                if (row.rank <= top) list.Add(row);
                if (mine) you = row;
                count = rd.GetInt64(4);
            }
        }
        long? pending = null;
        bool refused = false;
        if (player is long p && pendingDay)
        {
            await using var q = db.CreateCommand("select status, score from daily_attempts where day = $1 and player_id = $2 and counts and status in ('pending', 'refused')");
            q.Parameters.Add(new() { Value = period, NpgsqlDbType = NpgsqlDbType.Date });
            q.Parameters.Add(new() { Value = p });
            await using var rd = await q.ExecuteReaderAsync(ct);
            if (await rd.ReadAsync(ct))
            {
                refused = rd.GetString(0) == DailyResult.Refused;
                if (!refused) pending = rd.GetInt64(1);
            }
        }
        return new PeriodBoard(ChallengeDays.Format(period), open, count, list.ToArray(), you, pending, refused);
    }

    /// <summary>The lines of a board whose name is <paramref name="name"/> (names need not be unique), for the public page.</summary>
    public async Task<List<BoardRow>> FindAsync(bool week, DateOnly period, string name, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand($"""
            with b as ({(week ? WeekRows : DayRows)})
            select display_name, total, rank from b where lower(display_name) = lower($2) order by rank limit 10
            """);
        cmd.Parameters.Add(new() { Value = period, NpgsqlDbType = NpgsqlDbType.Date });
        cmd.Parameters.Add(new() { Value = name });
        var list = new List<BoardRow>();
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        while (await rd.ReadAsync(ct)) list.Add(new BoardRow(rd.GetInt64(2), rd.GetString(0), rd.GetInt64(1), false));
        return list;
    }

    /// <summary>
    /// Rewards the top tenth (rounded up) of every week that has ended and not been settled, once:
    /// a week is settled in the same transaction as its rewards.
    /// </summary>
    public async Task SettleWeeksAsync(DateOnly today, CancellationToken ct)
    {
        var thisWeek = ChallengeDays.WeekOf(today);
        await using var conn = await db.OpenConnectionAsync(ct);
        var weeks = new List<DateOnly>();
        await using (var q = new NpgsqlCommand("""
            select distinct day - ((extract(isodow from day)::int - 1)) as week from daily_attempts
             where status = 'verified' and day < $1
            except select week from weeks_settled order by 1
            """, conn))
        {
            q.Parameters.Add(new() { Value = thisWeek, NpgsqlDbType = NpgsqlDbType.Date });
            await using var rd = await q.ExecuteReaderAsync(ct);
            while (await rd.ReadAsync(ct)) weeks.Add(DateOnly.FromDateTime(rd.GetDateTime(0)));
        }
        foreach (var week in weeks)
        {
            await using var tx = await conn.BeginTransactionAsync(ct);
            await using var mark = new NpgsqlCommand("insert into weeks_settled (week) values ($1) on conflict do nothing", conn, tx);
            mark.Parameters.Add(new() { Value = week, NpgsqlDbType = NpgsqlDbType.Date });
            if (await mark.ExecuteNonQueryAsync(ct) == 0) continue; // another copy settled it
            await using var pay = new NpgsqlCommand($"""
                with b as ({WeekRows})
                insert into daily_rewards (player_id, kind, period, coins)
                select id, 'week-top', $1, $2 from b where rank <= ceil((select count(*) from b) / 10.0)
                on conflict (player_id, kind, period) do nothing
                """, conn, tx);
            pay.Parameters.Add(new() { Value = week, NpgsqlDbType = NpgsqlDbType.Date });
            pay.Parameters.Add(new() { Value = ChallengeDays.WeekTopCoins });
            await pay.ExecuteNonQueryAsync(ct);
            await tx.CommitAsync(ct);
        }
    }

    /// <summary>The rewards owed to <paramref name="player"/>, oldest first.</summary>
    public async Task<DailyReward[]> OwedAsync(long player, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("select id, kind, period, coins from daily_rewards where player_id = $1 and paid_at is null order by id");
        cmd.Parameters.Add(new() { Value = player });
        return await ReadRewardsAsync(cmd, ct);
    }

    /// <summary>Pays the player's owed rewards among <paramref name="ids"/>: the ones this claim paid (marked paid in the same statement, so two claims at once pay once).</summary>
    public async Task<DailyReward[]> ClaimAsync(long player, long[] ids, DateTimeOffset now, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand(
            "update daily_rewards set paid_at = $2 where player_id = $1 and paid_at is null and id = any($3) returning id, kind, period, coins");
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = now.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        cmd.Parameters.Add(new() { Value = ids });
        return await ReadRewardsAsync(cmd, ct);
    }

    static async Task<DailyReward[]> ReadRewardsAsync(NpgsqlCommand cmd, CancellationToken ct)
    {
        var list = new List<DailyReward>();
        await using var rd = await cmd.ExecuteReaderAsync(ct);
        while (await rd.ReadAsync(ct))
            list.Add(new DailyReward(rd.GetInt64(0), rd.GetString(1), ChallengeDays.Format(DateOnly.FromDateTime(rd.GetDateTime(2))), rd.GetInt32(3)));
        list.Sort((x, y) => x.id.CompareTo(y.id));
        return list.ToArray();
    }
}
