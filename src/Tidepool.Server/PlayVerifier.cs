using System.Diagnostics;
using Npgsql;
using Tidepool.Game;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// A verifier: takes pending plays from PostgreSQL one at a time (<c>for update skip locked</c>, so
/// any number of verifiers on any number of machines share the queue without taking a play twice),
/// replays each headless under this build's rules and stores its score only when the replay gives
/// exactly the claimed result; the level's best and the sum of the player's level bests follow.
/// Keeps nothing between plays: each replay opens a fresh world, and a verifier that dies mid-play
/// leaves the play in the queue (its transaction rolls back). The game's world is class-wide, so
/// one process verifies one play at a time; more verifiers are more processes.
/// </summary>
public sealed class PlayVerifier(NpgsqlDataSource db, RankStore ranks, ILogger log, Lazy<Task<ChallengeMaker>>? challenges = null)
{
    /// <summary>How long a play whose previous level is still pending waits before it is looked at again.</summary>
    public static readonly TimeSpan WaitForPrevious = TimeSpan.FromSeconds(2);

    /// <summary>What one pass did: nothing to do, a play verified, refused or put back to wait.</summary>
    public enum Pass { Idle, Verified, Refused, Waiting }

    // The game's own lines (its battle's words) are not the verifier's: only its warnings reach the console.
    static PlayVerifier() => Tidepool.Engine.Debug.ConsoleLevel = Tidepool.Engine.LogLevel.Warning;

    /// <summary>Verifies plays until <paramref name="ct"/> is cancelled, resting a moment whenever the queue is empty.</summary>
    public async Task RunAsync(CancellationToken ct)
    {
        var health = new StoreHealth(log, "verifier");
        while (!ct.IsCancellationRequested)
        {
            Pass pass;
            try
            {
                pass = await RunOnceAsync(ct);
                if (pass == Pass.Idle) pass = await RunDailyOnceAsync(ct);
                health.Up();
            }
            catch (OperationCanceledException) { return; }
            catch (Exception e) when (StoreHealth.IsOutage(e))
            {
                health.Down(e);
                pass = Pass.Idle;
            }
            if (pass == Pass.Idle)
            {
                try { await Task.Delay(200, ct); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    /// <summary>Takes the oldest pending play of this build's rules version, if any, and settles it.</summary>
    public async Task<Pass> RunOnceAsync(CancellationToken ct)
    {
        await using var conn = await db.OpenConnectionAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        long id, player;
        int level;
        string leaderboard;
        long claimedScore;
        int claimedStars;
        byte[] bytes;
        DateTime playedAt;
        await using (var take = new NpgsqlCommand("""
            select id, player_id, level, claimed_score, claimed_stars, replay, played_at, leaderboard from plays
            where state = 'pending' and rules_version = $1 and not_before <= now()
            order by id for update skip locked limit 1
            """, conn, tx))
        {
            take.Parameters.Add(new() { Value = RulesVersion.Current });
            await using var rd = await take.ExecuteReaderAsync(ct);
            if (!await rd.ReadAsync(ct)) return Pass.Idle;
            (id, player, level, claimedScore, claimedStars, bytes, playedAt, leaderboard) =
                (rd.GetInt64(0), rd.GetInt64(1), rd.GetInt32(2), rd.GetInt64(3), rd.GetInt32(4), (byte[])rd[5], rd.GetDateTime(6), rd.GetString(7));
        }

        if (level > 1)
        {
            await using var prev = new NpgsqlCommand("""
                select coalesce(bool_or(state = 'verified'), false), coalesce(bool_or(state = 'pending'), false)
                from plays where player_id = $1 and leaderboard = $3 and level = $2
                """, conn, tx);
            prev.Parameters.Add(new() { Value = player });
            prev.Parameters.Add(new() { Value = level - 1 });
            prev.Parameters.Add(new() { Value = leaderboard });
            await using var rd = await prev.ExecuteReaderAsync(ct);
            await rd.ReadAsync(ct);
            bool won = rd.GetBoolean(0), pending = rd.GetBoolean(1);
            await rd.DisposeAsync();
            if (!won && pending)
            {
                await using var later = new NpgsqlCommand("update plays set not_before = now() + $2 where id = $1", conn, tx);
                later.Parameters.Add(new() { Value = id });
                later.Parameters.Add(new() { Value = WaitForPrevious });
                await later.ExecuteNonQueryAsync(ct);
                await tx.CommitAsync(ct);
                return Pass.Waiting;
            }
            if (!won)
            {
                await RefuseAsync(conn, tx, id, player, Refusals.LevelLocked, Refusals.LockedMessage(level), ct);
                await tx.CommitAsync(ct);
                return Pass.Refused;
            }
        }

        bool classic = level == PlayStore.ClassicLevel;
        var (check, cpuMs, why) = await ReplayAsync(bytes, ct);
        // A classic run's result is its score at the lose screen; a level's is its win.
        if (why == null && check is { } got && got.Result != new PlayOutcome(!classic, claimedScore, claimedStars))
            why = $"the replay gives {got.Result}, not the claimed score {claimedScore} with {claimedStars} star(s)";
        if (why != null || check is not { } c)
        {
            var reason = why ?? "the replay gives no result";
            await RefuseAsync(conn, tx, id, player, Refusals.ReplayMismatch, reason, ct);
            await tx.CommitAsync(ct);
            return Pass.Refused;
        }

        // The boards first (keeping a best is idempotent), then the play marked verified: a verifier
        // that dies between the two leaves the play pending, and the next one records it again.
        await ranks.RecordAsync(PlayStore.BoardOf(leaderboard, level), player, claimedScore, playedAt, ct);
        if (!classic)
        {
            // The main board is the sum of the player's verified level bests, never a client's number.
            long sum;
            await using (var total = db.CreateCommand("select coalesce(sum(score), 0)::bigint from scores where player_id = $1 and board = any($2)"))
            {
                total.Parameters.Add(new() { Value = player });
                total.Parameters.Add(new() { Value = Boards.LevelBoards(leaderboard) });
                sum = (long)(await total.ExecuteScalarAsync(ct))!;
            }
            await ranks.RecordAsync(leaderboard, player, sum, playedAt, ct);
        }
        await using (var done = new NpgsqlCommand(
            "update plays set state = 'verified', verified_at = now(), cpu_ms = $2, play_seconds = $3 where id = $1", conn, tx))
        {
            done.Parameters.Add(new() { Value = id });
            done.Parameters.Add(new() { Value = cpuMs });
            done.Parameters.Add(new() { Value = c.Steps / 60.0 });
            await done.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
        return Pass.Verified;
    }

    /// <summary>
    /// Takes the oldest pending result of a day's challenge, if any, and settles it: verified only
    /// when its replay plays the day's level with the day's fish, dealt from the day's seed, and
    /// replays as a challenge to exactly the score the result claims.
    /// </summary>
    public async Task<Pass> RunDailyOnceAsync(CancellationToken ct)
    {
        if (challenges == null) return Pass.Idle;
        var maker = await challenges.Value;
        await using var conn = await db.OpenConnectionAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        long id, score;
        DateOnly day;
        byte[]? bytes;
        // This build's rules version, or none known (posted before it was kept, or without a replay:
        // refused below as another version's or as missing).
        await using (var take = new NpgsqlCommand("""
            select id, day, score, replay from daily_attempts
             where status = 'pending' and (rules_version = $1 or rules_version is null)
             order by id for update skip locked limit 1
            """, conn, tx))
        {
            take.Parameters.Add(new() { Value = RulesVersion.Current });
            await using var rd = await take.ExecuteReaderAsync(ct);
            if (!await rd.ReadAsync(ct)) return Pass.Idle;
            (id, day, score, bytes) = (rd.GetInt64(0), DateOnly.FromDateTime(rd.GetDateTime(1)), rd.GetInt64(2), rd.IsDBNull(3) ? null : (byte[])rd[3]);
        }
        var challenge = maker.For(day, DateTimeOffset.UtcNow);
        var (why, inputs) = await Task.Run(() => DailyRefusal(bytes, score, challenge), ct);
        // Everyone's day is dealt from the same seed, so a replay passed on from another player would
        // replay to its score as well: a day takes each play once, from the first to have it verified.
        if (why == null && inputs != null && await PlayedBeforeAsync(conn, tx, day, id, inputs, ct))
            why = "the same play as another player's result of the day";
        bool verified = why == null;
        if (!verified) log.LogInformation("Daily result {Attempt} of {Day} refused: {Reason}.", id, challenge.day, why);
        await new DailyStore(db).SettleAsync(conn, tx, id, verified, DateTimeOffset.UtcNow, ct, verified ? inputs : null);
        await tx.CommitAsync(ct);
        return verified ? Pass.Verified : Pass.Refused;
    }

    /// <summary>Why a day's result does not stand (null when its replay gives it), and the hash of its inputs.</summary>
    static (string? why, byte[]? inputs) DailyRefusal(byte[]? bytes, long score, DailyChallenge day)
    {
        if (bytes == null) return ("it came without a replay", null);
        try
        {
            var replay = Game.Replay.FromBytes(bytes);
            if (replay.Level != day.level || replay.Seed != day.seed || replay.Fish != day.fish)
                return ($"the replay plays level {replay.Level} with fish {replay.Fish} from seed {replay.Seed}, not the day's level {day.level} with fish {day.fish}", null);
            if (replay.Relaxed) return ("the replay was played on the relaxed clock", null);
            if (replay.Claimed.Score != score) return ($"the replay claims {replay.Claimed.Score}, not the result's {score}", null);
            var check = ReplayRunner.Run(replay, day);
            return (check.Matches(replay) ? null : $"the replay gives {check.Result} with fish {check.Fish}, not its claimed {replay.Claimed}", replay.InputsHash());
        }
        catch (ReplayFormatException e) { return ("the replay cannot be played: " + e.Message, null); }
    }

    /// <summary>
    /// Another counting result of <paramref name="day"/> was verified with the same inputs. The day's
    /// results are settled one after another from this check on (a lock of the day's), so two copies
    /// verified at once on two verifiers cannot both pass.
    /// </summary>
    static async Task<bool> PlayedBeforeAsync(NpgsqlConnection conn, NpgsqlTransaction tx, DateOnly day, long attempt, byte[] inputs, CancellationToken ct)
    {
        await using (var gate = new NpgsqlCommand("select pg_advisory_xact_lock(hashtext('daily-inputs'), $1)", conn, tx))
        {
            gate.Parameters.Add(new() { Value = day.DayNumber });
            await gate.ExecuteNonQueryAsync(ct);
        }
        await using var cmd = new NpgsqlCommand("""
            select exists (select 1 from daily_attempts
                            where day = $1 and counts and status = 'verified' and inputs_hash = $2 and id <> $3)
            """, conn, tx);
        cmd.Parameters.Add(new() { Value = day, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Date });
        cmd.Parameters.Add(new() { Value = inputs });
        cmd.Parameters.Add(new() { Value = attempt });
        return (bool)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>Replays one play in a world of its own; the check, the CPU time it took, or why it could not be replayed.</summary>
    static Task<(ReplayCheck? check, double cpuMs, string? why)> ReplayAsync(byte[] bytes, CancellationToken ct) => Task.Run(() => Replay(bytes), ct);

    static (ReplayCheck? check, double cpuMs, string? why) Replay(byte[] bytes)
    {
        try
        {
            var replay = Game.Replay.FromBytes(bytes);
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var check = ReplayRunner.Run(replay);
            double ms = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
            if (check.Fish != replay.Fish) return (check, ms, $"the replay buys fish {check.Fish}, not the claimed fish {replay.Fish}");
            return (check, ms, null);
        }
        catch (ReplayFormatException e) { return (null, 0, "the replay cannot be played: " + e.Message); }
    }

    async Task RefuseAsync(NpgsqlConnection conn, NpgsqlTransaction tx, long id, long player, string kind, string reason, CancellationToken ct)
    {
        await using (var cmd = new NpgsqlCommand("update plays set state = 'refused', reason = $2, verified_at = now() where id = $1", conn, tx))
        {
            cmd.Parameters.Add(new() { Value = id });
            cmd.Parameters.Add(new() { Value = reason });
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await Refusals.LogOnceAsync(conn, tx, log, player, kind, reason, ct);
    }
}
