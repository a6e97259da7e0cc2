/*
 * Checks board answers against an expected order worked out in memory, through each state of the
 * two stores. The first test records scores, mirrors each change in a dictionary of entries, and
 * runs the same local Check before the Redis copy is ready, from it, without Redis, and after a
 * rebuild. Waiting for the copies comes before each check meant for Redis, or PostgreSQL could
 * answer and the check would prove nothing. The second test posts from many tasks at once and
 * compares the stored band counts with the score rows in SQL.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>
/// The boards' two stores: the Redis copy must answer exactly as PostgreSQL does, and the server
/// must answer the same with its Redis killed, and again once a new, empty Redis has been filled.
/// </summary>
public sealed class RankStoreTests
{
    /// <summary>
    /// What the test expects of one player's row on the main board; id is the database row id,
    /// which settles the last ties.
    /// </summary>
    sealed record Entry(RegisterResponse who, long id, long score, DateTime playedAt);

    /// <summary>
    /// The expected ranking, worked out apart from both stores: higher score, then earlier play,
    /// then lower row id.
    /// </summary>
    static List<Entry> Order(IEnumerable<Entry> e) => e.OrderByDescending(x => x.score).ThenBy(x => x.playedAt).ThenBy(x => x.id).ToList();

    [RedisFact]
    public async Task Ranks_pages_and_neighbours_are_the_same_from_Redis_from_PostgreSQL_and_after_Redis_is_lost()
    {
        using var redis = RedisProcess.Start();
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db, new() { ["Redis"] = redis.Address, ["RedisPrefix"] = "t:" });
        // Taken from the running server so that scores can be recorded with a play time of the
        // test's choosing.
        var ranks = s.App.Services.GetRequiredService<RankStore>();
        var id = ServerFixture.NewBoardBase();
        string board = Boards.Level(id, 5), other = Boards.Level(id, 6), empty = Boards.Level(id, 7);

        // Many ties: equal scores played at the same millisecond (then the lower player first),
        // and equal scores played at different times (the earlier first), whatever the order they arrive in.
        var rng = new Random(11);
        var t0 = new DateTime(2026, 11, 1, 12, 0, 0, DateTimeKind.Utc);
        var entries = new Dictionary<long, Entry>();
        for (int i = 0; i < 70; i++)
        {
            var who = await s.RegisterAsync();
            long pid = await RowIdAsync(db, who);
            // Half the players get 5000 or 77,777 outright, and the multiples of 1000 can hit 5000
            // too. With the times below, players 0, 12 and 24 all have 5000 at exactly t0, so only
            // their ids order them.
            long score = (i % 4) switch { 0 => 5000, 1 => rng.Next(1, 200_000), 2 => 1000 * rng.Next(1, 6), _ => 77_777 };
            var at = t0.AddMilliseconds(i % 3 == 0 ? 0 : rng.Next(0, 5000) + 0.4); // sub-millisecond parts are dropped by both stores
            await ranks.RecordAsync(board, pid, score, at);
            // The expected time is cut to the whole millisecond; with the extra 0.4 ms left in,
            // the model could order ties differently from the stores.
            entries[pid] = new Entry(who, pid, score, at.AddTicks(-(at.Ticks % TimeSpan.TicksPerMillisecond)));
            // Every fifth player, 14 in all, is also on the second board, so the request for
            // several boards may meet a player who is missing there.
            if (i % 5 == 0) await ranks.RecordAsync(other, pid, score / 2 + 1, at);
        }

        // Compares each kind of read with the model. It captures the variable entries, not its
        // value, so it also sees the dictionary assigned later; the argument only labels some of
        // the failures.
        async Task Check(string when)
        {
            var want = Order(entries.Values);
            var view = await s.ViewAsync(board, top: 10);
            Assert.True(want.Count == view.players, when);
            Assert.Equal(want.Take(10).Select(e => (e.who.displayName, e.score)), view.top.Select(r => (r.name, r.score)));
            // Places at both ends and in between, so that the window of neighbours is cut off at
            // the top and at the bottom.
            foreach (int i in new[] { 0, 1, 17, 40, want.Count - 1 })
            {
                var mine = await s.ViewAsync(board, want[i].who, top: 1, around: 2);
                Assert.True(i + 1 == mine.you!.rank, $"{when}: rank of #{i + 1} was {mine.you.rank}");
                // Two rows each side, clipped to the board. Of 70 players, i = 0 gives ranks 1 to
                // 3, i = 17 gives 16 to 20, and i = 69 gives 68 to 70.
                int from = Math.Max(0, i - 2);
                Assert.Equal(want.Skip(from).Take(Math.Min(want.Count, i + 3) - from).Select((e, k) => ((long)from + k + 1, e.who.displayName, e.score)),
                    mine.around.Select(r => (r.rank, r.name, r.score)));
            }

            // Walked a page at a time to the end, then back: every player once, in order.
            var seen = new List<BoardRow>();
            var page = await PageAsync(s, board, "from=1&count=7");
            Assert.Null(page.previous);
            while (true)
            {
                seen.AddRange(page.rows);
                if (page.next == null) break;
                page = await PageAsync(s, board, $"after={page.next}&count=7");
            }
            Assert.Equal(want.Select((e, k) => ((long)k + 1, e.who.displayName, e.score)), seen.Select(r => (r.rank, r.name, r.score)));
            var back = new List<BoardRow>();
            // Starts from the last page, whose own rows are not added. Each earlier page goes in
            // front of those collected, so back stays in rank order and must begin at rank 1 to
            // match seen.
            while (page.previous != null)
            {
                page = await PageAsync(s, board, $"before={page.previous}&count=7");
                back.InsertRange(0, page.rows);
            }
            Assert.Equal(seen.Take(back.Count), back);
            // The from parameter counts ranks from 1, so 23 is index 22 of the rows walked.
            var middle = await PageAsync(s, board, "from=23&count=5");
            Assert.Equal(seen.Skip(22).Take(5), middle.rows);

            // Several boards in one request, one where the player has no score.
            var p = want[3];
            var r = await s.SendAsync<object>(HttpMethod.Get, $"/v1/players/me/ranks?boards={board},{other},{empty}", null, null, p.who);
            var got = (await r.Content.ReadFromJsonAsync(WireJson.Default.PlayerRanks))!.ranks;
            // Null when this player has no score on the second board; the ranks endpoint must then
            // give rank 0 and score 0, but still the board's player count.
            var onOther = (await s.ViewAsync(other, p.who)).you;
            Assert.Equal(new PlayerRank(board, 4, p.score, want.Count), got[0]);
            Assert.Equal(new PlayerRank(other, onOther?.rank ?? 0, onOther?.score ?? 0, (await s.ViewAsync(other)).players), got[1]);
            Assert.Equal(new PlayerRank(empty, 0, 0, 0), got[2]);
        }

        await Check("from PostgreSQL while the copy is built");
        await UntilReadyAsync(s, ranks, board, other, empty);
        await Check("from Redis");

        // A cursor whose player moved up since: the next page still starts right after that place.
        var order = Order(entries.Values);
        // The cursor of this page stands after rank 7, which is the very player moved next.
        var p7 = await PageAsync(s, board, "from=1&count=7");
        var moved = order[6];
        // First scores stay below 200,000, so another million puts this player alone at the top.
        // The model can therefore keep the old play time, as no tie depends on it.
        await ranks.RecordAsync(board, moved.id, moved.score + 1_000_000, DateTime.UtcNow);
        entries[moved.id] = moved with { score = moved.score + 1_000_000 };
        var after = await PageAsync(s, board, $"after={p7.next}&count=3");
        // The mover left one place above the cursor and took another above it, so the old eighth
        // player is still eighth and nobody is skipped or repeated.
        Assert.Equal(order.Skip(7).Take(3).Select(e => e.who.displayName), after.rows.Select(r => r.name));
        Assert.Equal(8, after.rows[0].rank); // the mover's old place is gone and they are ahead now

        redis.Kill();
        await Check("with Redis gone");
        // Results written while Redis is gone: the copy is behind and must not be trusted again
        // until rebuilt.
        foreach (var e in order.Skip(30).Take(5))
        {
            // The snapshot in order predates the move, but places 31 to 35 were not touched by it,
            // so their scores are still current. These go through the server, which sets the play
            // time itself.
            var posted = await s.PostScoreAsync(e.who, board, e.score + 300_000);
            entries[e.id] = e with { score = e.score + 300_000, playedAt = DateTime.MinValue };
        }
        // The five raised scores can tie with each other, so the real times must be read back
        // before the model is sorted again.
        entries = await ReloadPlayedAsync(db, board, entries);
        await Check("with Redis gone, after new results");

        redis.Restart(); // empty
        await UntilReadyAsync(s, ranks, board, other, empty);
        await Check("from a new Redis, rebuilt");
        // The rebuild must also leave no rows behind in rank_resync.
        await using (var pg = db.Open())
        await using (var cmd = pg.CreateCommand("select count(*) from rank_resync"))
            Assert.Equal(0L, (long)(await cmd.ExecuteScalarAsync())!);
    }

    [DatabaseFact]
    public async Task Band_counts_match_the_rows_after_many_posts_at_once()
    {
        // Players racing their own bests from many clients, within one band and across bands.
        await using var db = await TestDatabase.CreateAsync();
        await using var s = await TestServer.StartAsync(db);
        var ranks = s.App.Services.GetRequiredService<RankStore>();
        var board = Boards.Level(ServerFixture.NewBoardBase(), 1);
        var players = new List<long>();
        for (int i = 0; i < 40; i++) players.Add(await RowIdAsync(db, await s.RegisterAsync()));
        // 16 tasks of 60 posts make 960 for 40 players, so the same player is often written by
        // several tasks. Seeds fix what each task posts, not how the tasks interleave.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(c => Task.Run(async () =>
        {
            var rng = new Random(c);
            for (int i = 0; i < 60; i++)
            {
                long score = rng.Next(2) == 0 ? 60_000 + rng.Next(0, 300) : rng.Next(1, 900_000);
                await ranks.RecordAsync(board, players[rng.Next(players.Count)], score, DateTime.UtcNow);
            }
        })));
        await using var pg = db.Open();
        // The full join keeps a band found on one side only and counts the other side as 0, so a
        // count without rows, or rows without a count, fails too. The sum is cast to bigint for
        // GetInt64.
        await using var cmd = pg.CreateCommand($"""
            select coalesce(b.bucket, r.bucket), coalesce(b.n, 0), coalesce(r.n, 0) from
              (select bucket, sum(n)::bigint n from score_buckets where board = $1 group by bucket) b
              full join (select bucket, count(*) n from scores where board = $1 group by bucket) r on r.bucket = b.bucket
            """);
        cmd.Parameters.Add(new() { Value = board });
        await using var rd = await cmd.ExecuteReaderAsync();
        int bands = 0;
        while (await rd.ReadAsync())
        {
            bands++;
            Assert.True(rd.GetInt64(1) == rd.GetInt64(2), $"band {rd.GetInt32(0)}: counted {rd.GetInt64(1)}, rows {rd.GetInt64(2)}");
        }
        // Without this, a query that returned no bands would pass the loop above unchecked.
        Assert.True(bands > 5);
        Assert.Equal(40, (await s.ViewAsync(board)).players);
    }

    static async Task<BoardPage> PageAsync(TestServer s, string board, string query)
    {
        var r = await s.Http.GetAsync($"/v1/boards/{board}/rows?{query}");
        Assert.True(r.IsSuccessStatusCode, $"{query}: {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
        return (await r.Content.ReadFromJsonAsync(WireJson.Default.BoardPage))!;
    }

    /// <summary>
    /// Turns the public id a client knows into the row id that RankStore takes; a player who is not
    /// in the table makes the cast throw.
    /// </summary>
    static async Task<long> RowIdAsync(TestDatabase db, RegisterResponse who)
    {
        await using var pg = db.Open();
        await using var cmd = pg.CreateCommand("select id from players where public_id = $1::uuid");
        cmd.Parameters.Add(new() { Value = who.playerId });
        return (long)(await cmd.ExecuteScalarAsync())!;
    }

    // The times the server gave results it stamped itself.
    static async Task<Dictionary<long, Entry>> ReloadPlayedAsync(TestDatabase db, string board, Dictionary<long, Entry> entries)
    {
        await using var pg = db.Open();
        await using var cmd = pg.CreateCommand("select player_id, played_at from scores where board = $1");
        cmd.Parameters.Add(new() { Value = board });
        await using var rd = await cmd.ExecuteReaderAsync();
        // The caller's dictionary is left as it was, so the result has to be assigned. Each player
        // with a score on the board must already be in it, or the lookup throws.
        var copy = new Dictionary<long, Entry>(entries);
        while (await rd.ReadAsync()) copy[rd.GetInt64(0)] = copy[rd.GetInt64(0)] with { playedAt = rd.GetDateTime(1) };
        return copy;
    }

    /// <summary>
    /// Needs a server started with Redis. Only a lost connection counts as not ready; other errors
    /// end the test.
    /// </summary>
    static async Task<bool> IsReadyAsync(RankStore ranks, string board)
    {
        try { return await ranks.Redis!.IsReadyAsync(board); }
        catch (StackExchange.Redis.RedisConnectionException) { return false; } // still reconnecting
    }

    // Reads ask for the copies; the keeper builds them within a few of its rounds.
    static async Task UntilReadyAsync(TestServer s, RankStore ranks, params string[] boards)
    {
        // One deadline shared by the boards together, not 60 seconds for each. A board must be
        // both ready and no longer listed as stale before the wait moves on.
        var end = DateTime.UtcNow.AddSeconds(60);
        foreach (var b in boards)
            while (!await IsReadyAsync(ranks, b) || ranks.Stale.ContainsKey(b))
            {
                if (DateTime.UtcNow > end) throw new TimeoutException($"the Redis copy of {b} was not rebuilt");
                await s.ViewAsync(b);
                await Task.Delay(100);
            }
    }
}
