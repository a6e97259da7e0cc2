/*
 * Tests the daily challenge and the weekly board over HTTP against a real server, moving that
 * server's clock to the days under test. A play goes through the same steps each time: begin an
 * attempt, post its result, then have it settled, and only a counting attempt settled as verified
 * reaches a board. The first two tests settle through the store directly, while the last posts
 * recorded replays and runs the verifier over them. The server and its clock are shared by the
 * class, so each test sets the clock before it asks for anything.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Tidepool.Game;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>
/// Today's challenge and the week's board, with the server's clock moved: each test lives on days
/// of its own, far from the others', so the boards it reads are its own.
/// </summary>
public sealed class DailyChallengeTests(HandSettledFixture f) : IClassFixture<HandSettledFixture>
{
    /// <summary>
    /// Read on each use, so a run forced without a database fails inside the test with this message
    /// instead of a null reference.
    /// </summary>
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");
    /// <summary>
    /// Clock and store come from the running server's own services, so moving the one or settling
    /// through the other acts on what the HTTP requests then see.
    /// </summary>
    ServerClock Clock => S.App.Services.GetRequiredService<ServerClock>();
    DailyStore Store => S.App.Services.GetRequiredService<DailyStore>();

    /// <summary>
    /// Noon by default, well away from both ends of the day; tests about a day's edge pass hour 0
    /// or 23 and add minutes or seconds themselves.
    /// </summary>
    static DateTimeOffset At(string day, int hour = 12) => ChallengeDays.Start(DateOnly.Parse(day)).AddHours(hour);

    /// <summary>
    /// Reads as the given player, or as nobody when who is null. A refusal fails the test with
    /// path, status and body, so callers only see a parsed answer.
    /// </summary>
    async Task<T> Get<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, RegisterResponse? who = null)
    {
        var r = await S.SendAsync<object>(HttpMethod.Get, path, null, null, who);
        Assert.True(r.IsSuccessStatusCode, $"{path}: {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
        return (await r.Content.ReadFromJsonAsync(type))!;
    }

    /// <summary>
    /// Insists on 201 even for practice: an attempt that does not count is still created, and
    /// callers tell the two apart by its counts flag.
    /// </summary>
    async Task<DailyAttempt> Begin(RegisterResponse who, string day)
    {
        var r = await S.SendAsync<object>(HttpMethod.Post, $"/v1/daily/{day}/attempts", null, null, who);
        Assert.Equal(HttpStatusCode.Created, r.StatusCode);
        return (await r.Content.ReadFromJsonAsync(DailyJson.Default.DailyAttempt))!;
    }

    /// <summary>
    /// Posts a bare score with no replay. That is enough to become pending or practice, but the
    /// verifier would refuse it, so only tests that settle by hand can use this.
    /// </summary>
    async Task<DailyResult> Finish(RegisterResponse who, DailyAttempt a, long score)
    {
        var r = await S.SendAsync(HttpMethod.Post, $"/v1/daily/{a.day}/attempts/{a.attempt}/result", new DailyResultPost(score),
            DailyJson.Default.DailyResultPost, who);
        Assert.True(r.IsSuccessStatusCode, $"{(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
        return (await r.Content.ReadFromJsonAsync(DailyJson.Default.DailyResult))!;
    }

    /// <summary>Plays a counting attempt through and has its replay check pass, as the verifier would.</summary>
    async Task PlayVerified(RegisterResponse who, string day, long score)
    {
        // The clock must already stand on this day and the player must not have begun it before,
        // or the attempt is practice and the next assert fails.
        var a = await Begin(who, day);
        Assert.True(a.counts);
        Assert.Equal(DailyResult.Pending, (await Finish(who, a, score)).status);
        Assert.True(await Store.SettleAsync(a.attempt, verified: true, Clock.UtcNow, default));
    }

    [DatabaseFact]
    public async Task Every_player_gets_the_same_challenge_only_from_its_day_and_only_the_first_verified_attempt_ranks()
    {
        // One minute into the day: the challenge must change at the day's start, and tomorrow is
        // still almost a whole day off.
        Clock.MoveTo(At("2031-03-05", hour: 0).AddMinutes(1));
        var a = await S.RegisterAsync("Coral Ann");
        var b = await S.RegisterAsync("Kelp Bob");
        var today = await Get("/v1/daily", DailyJson.Default.DailyChallenge, a);
        // The second player asks by date and the first by "today", so both routes and both players
        // must agree on level, seed and fish.
        var same = await Get("/v1/daily/2031-03-05", DailyJson.Default.DailyChallenge, b);
        Assert.Equal("2031-03-05", today.day);
        Assert.Equal((today.level, today.seed, today.fish), (same.level, same.seed, same.fish));
        Assert.InRange(today.level, ChallengeMaker.FirstLevel, Boards.Levels);
        Assert.Equal(At("2031-03-05", 0), today.startsAt);
        var other = await Get("/v1/daily/2031-03-04", DailyJson.Default.DailyChallenge);
        Assert.NotEqual((today.level, today.seed), (other.level, other.seed));

        // Tomorrow is not handed out, nor can it be attempted, until it starts.
        foreach (var (method, path) in new[] { (HttpMethod.Get, "/v1/daily/2031-03-06"), (HttpMethod.Post, "/v1/daily/2031-03-06/attempts"), (HttpMethod.Get, "/v1/daily/2031-03-06/board") })
        {
            var r = await S.SendAsync<object>(method, path, null, null, a);
            // Reading the challenge, attempting it and reading its board are each refused alike,
            // so no route gives tomorrow's level or seed away early.
            Assert.Equal(HttpStatusCode.Forbidden, r.StatusCode);
            Assert.Equal(DailyCodes.NotStarted, (await r.Content.ReadFromJsonAsync(WireJson.Default.ErrorResponse))!.code);
        }

        // Both attempts are begun before either is finished. Which one counts is fixed at the
        // beginning, so the second stays practice although its result comes in first and is higher
        // (90,000 against 41,000).
        var first = await Begin(a, today.day);
        var second = await Begin(a, today.day);
        Assert.True(first.counts);
        Assert.False(second.counts);
        Assert.Contains("practice", second.note);
        var practice = await Finish(a, second, 90_000);
        Assert.Equal(DailyResult.Practice, practice.status);
        Assert.Equal(DailyResult.Pending, (await Finish(a, first, 41_000)).status);
        // A result is given once per attempt, and only by its own player.
        var again = await S.SendAsync(HttpMethod.Post, $"/v1/daily/{today.day}/attempts/{first.attempt}/result", new DailyResultPost(99_000), DailyJson.Default.DailyResultPost, a);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        var bFirst = await Begin(b, today.day);
        // A posts to B's open attempt. The refusal must also leave that attempt untouched, since B
        // finishes it normally further down.
        var stolen = await S.SendAsync(HttpMethod.Post, $"/v1/daily/{today.day}/attempts/{bFirst.attempt}/result", new DailyResultPost(1), DailyJson.Default.DailyResultPost, a);
        Assert.Equal(HttpStatusCode.Conflict, stolen.StatusCode);

        // Pending results are not on the board; the player sees their own waiting.
        var board = await Get($"/v1/daily/{today.day}/board", DailyJson.Default.PeriodBoard, a);
        // The 90,000 practice score must not show up here either: the board is empty and the
        // waiting score is the counting attempt's 41,000.
        Assert.Equal((0L, 41_000L), (board.players, board.yourPending ?? 0));
        Assert.True(await Store.SettleAsync(first.attempt, verified: true, Clock.UtcNow, default));
        // Settling works once per attempt; the second call returns false and changes nothing, so a
        // repeated check cannot count a play twice.
        Assert.False(await Store.SettleAsync(first.attempt, verified: true, Clock.UtcNow, default));
        Assert.Equal(DailyResult.Pending, (await Finish(b, bFirst, 52_000)).status);
        Assert.True(await Store.SettleAsync(bFirst.attempt, verified: false, Clock.UtcNow, default)); // its replay did not give its score

        // Both players must see the same single row. Only the parts about the reader differ: A has
        // a rank, while B, whose higher 52,000 was refused, has none.
        foreach (var who in new[] { a, b })
        {
            board = await Get($"/v1/daily/{today.day}/board", DailyJson.Default.PeriodBoard, who);
            Assert.Equal(1, board.players);
            Assert.Equal(new BoardRow(1, "Coral Ann", 41_000, who == a), Assert.Single(board.top));
            Assert.Equal(who == a ? 1 : null, board.you?.rank);
            Assert.Equal(who == b, board.yourRefused); // B is told its result did not pass
            Assert.True(board.open);
        }

        // A day that is over can still be played, as practice.
        var late = await Begin(b, "2031-03-04");
        Assert.False(late.counts);
        Assert.Contains("over", late.note);
    }

    [DatabaseFact]
    public async Task The_week_sums_its_days_starts_again_on_monday_and_keeps_the_last_weeks_read_only()
    {
        // Monday 2032-05-03 to Sunday 2032-05-09.
        var players = new List<RegisterResponse>();
        for (int i = 0; i < 12; i++) players.Add(await S.RegisterAsync($"Week Diver {i:00}"));
        Clock.MoveTo(At("2032-05-03"));
        // Scores run from 1,000 for diver 00 to 12,000 for diver 11, so before Sunday the ranking
        // is the reverse of the registration order.
        for (int i = 0; i < players.Count; i++) await PlayVerified(players[i], "2032-05-03", 1000 * (i + 1));
        // The last hour of the week: Sunday's plays must still fall in the week that began on
        // Monday the 3rd.
        Clock.MoveTo(At("2032-05-09", hour: 23));
        await PlayVerified(players[0], "2032-05-09", 20_000); // 1000 + 20,000: first of the week
        await PlayVerified(players[5], "2032-05-09", 500);

        // The reader is diver 11, whose single 12,000 is second to diver 00's sum; diver 10 is
        // third with 11,000.
        var week = await Get("/v1/weeks/2032-05-03/board?top=3", DailyJson.Default.PeriodBoard, players[11]);
        Assert.True(week.open);
        Assert.Equal(12, week.players);
        Assert.Equal(new long[] { 21_000, 12_000, 11_000 }, week.top.Select(r => r.score));
        Assert.Equal("Week Diver 00", week.top[0].name);
        Assert.Equal(new BoardRow(2, "Week Diver 11", 12_000, true), week.you);
        // Diver 05 has 6,000 from Monday and 500 from Sunday: days are added up, and a poor day
        // does not replace a better one.
        Assert.Equal(6_500, (await Get("/v1/weeks/2032-05-03/board?top=100", DailyJson.Default.PeriodBoard)).top.Single(r => r.name == "Week Diver 05").score);
        // A week is named by its Monday; the Tuesday inside it is a bad request, not rounded down.
        var notMonday = await S.SendAsync<object>(HttpMethod.Get, "/v1/weeks/2032-05-04/board", null, null, null);
        Assert.Equal(HttpStatusCode.BadRequest, notMonday.StatusCode);

        // Monday: a new week, empty; the last one is listed and stays as it ended.
        Clock.MoveTo(At("2032-05-10", hour: 0).AddSeconds(1));
        var weeks = await Get("/v1/weeks", DailyJson.Default.WeekList);
        Assert.Equal("2032-05-10", weeks.current);
        Assert.Equal("2032-05-03", weeks.past[0]);
        Assert.Equal(DailyStore.PastWeeksKept, weeks.past.Length);
        Assert.Equal(0, (await Get("/v1/weeks/2032-05-10/board", DailyJson.Default.PeriodBoard)).players);
        // Sunday's challenge begun on Monday is practice, so even 900,000 leaves the closed week's
        // top three as they were.
        var late = await Begin(players[1], "2032-05-09");
        Assert.False(late.counts);
        await Finish(players[1], late, 900_000);
        var kept = await Get("/v1/weeks/2032-05-03/board?top=3", DailyJson.Default.PeriodBoard);
        Assert.False(kept.open);
        Assert.Equal(new long[] { 21_000, 12_000, 11_000 }, kept.top.Select(r => r.score));

        // Rewards: each day taken part in, and the week's top tenth (2 of 12), each paid once.
        var owed = await Get("/v1/daily/rewards", DailyJson.Default.DailyRewards, players[0]);
        Assert.Equal(new[] { (DailyReward.Day, "2032-05-03", ChallengeDays.DayCoins), (DailyReward.Day, "2032-05-09", ChallengeDays.DayCoins), (DailyReward.WeekTop, "2032-05-03", ChallengeDays.WeekTopCoins) },
            owed.rewards.Select(r => (r.kind, r.period, r.coins)));
        // Returns what this claim paid, which may be less than the ids asked for: ids that are
        // another player's or already paid are left out and the request still succeeds.
        async Task<DailyReward[]> ClaimIds(RegisterResponse who, long[] ids)
        {
            var r = await S.SendAsync(HttpMethod.Post, "/v1/daily/rewards/claim", new DailyClaim(ids), DailyJson.Default.DailyClaim, who);
            Assert.True(r.IsSuccessStatusCode);
            return (await r.Content.ReadFromJsonAsync(DailyJson.Default.DailyRewards))!.rewards;
        }
        async Task<DailyReward[]> Claim(RegisterResponse who) =>
            await ClaimIds(who, (await Get("/v1/daily/rewards", DailyJson.Default.DailyRewards, who)).rewards.Select(r => r.id).ToArray());
        long[] ids = owed.rewards.Select(r => r.id).ToArray();
        // Must come before the owner claims; afterwards the ids would be spent and an empty answer
        // would prove nothing.
        Assert.Empty(await ClaimIds(players[1], ids)); // another player's rewards are not theirs to claim
        // Three claims race for the same ids. Their answers joined together must hold each id
        // exactly once, whichever request won it.
        var claims = await Task.WhenAll(ClaimIds(players[0], ids), ClaimIds(players[0], ids), ClaimIds(players[0], ids));
        Assert.Equal(ids, claims.SelectMany(c => c).Select(r => r.id).Order());
        Assert.Empty(await ClaimIds(players[0], ids)); // a claim made again (its answer lost) pays nothing more
        // Diver 11 is second and gets the week's reward; diver 09, fourth with 10,000, does not.
        Assert.Contains((await Claim(players[11])), r => r.kind == DailyReward.WeekTop);
        Assert.DoesNotContain((await Claim(players[9])), r => r.kind == DailyReward.WeekTop);
        // Settles again past a week already rewarded. Diver 11 has claimed everything by now, so
        // anything new to claim would be a second payment.
        await Store.SettleWeeksAsync(DateOnly.Parse("2032-05-20"), default);
        Assert.Empty(await Claim(players[11]));
    }

    [DatabaseFact]
    public async Task A_daily_result_reaches_the_board_only_when_its_replay_plays_the_day_to_its_score()
    {
        Clock.MoveTo(At("2033-07-14"));
        var day = await Get("/v1/daily", DailyJson.Default.DailyChallenge);
        // The seed argument is not the challenge's seed: the next assert shows the replay carries
        // the day's own level, seed and fish.
        var genuine = ReplayRunner.RecordDailyBot(day, seed: 5);
        Assert.Equal((day.level, day.seed, day.fish), (genuine.Level, genuine.Seed, genuine.Fish));
        // XOR with a nonzero value always gives a different seed, whatever the day's is.
        var otherSeed = ReplayRunner.RecordDailyBot(day with { seed = day.seed ^ 0x5555 }, seed: 5);
        // Steps to the next fish and wraps within FirstFish to FishCount - 1: from the last fish
        // the offset becomes the whole span, the remainder is 0, and it lands on FirstFish.
        var otherFish = ReplayRunner.RecordDailyBot(day with { fish = ChallengeDays.FirstFish + (day.fish - ChallengeDays.FirstFish + 1) % (ChallengeDays.FishCount - ChallengeDays.FirstFish) }, seed: 5);
        var otherLevel = ReplayRunner.RecordBot(1, 7);
        // The claim inside the replay is raised too, so it agrees with the posted score and only
        // playing the replay shows the difference. Forged Fay's posted score, in contrast,
        // disagrees with the replay's own claim.
        var raised = genuine with { Claimed = genuine.Claimed with { Score = genuine.Claimed.Score + 20_000 } };
        var cases = new (string name, Replay? replay, long score, string status)[]
        {
            ("Genuine Gil", genuine, genuine.Claimed.Score, DailyResult.Verified),
            ("Copycat Cal", genuine, genuine.Claimed.Score, DailyResult.Refused), // Gil's play passed on: the day has it already
            ("Forged Fay", genuine, genuine.Claimed.Score + 1000, DailyResult.Refused),
            ("Raised Ray", raised, raised.Claimed.Score, DailyResult.Refused),
            ("Seedy Sam", otherSeed, otherSeed.Claimed.Score, DailyResult.Refused),
            ("Fishy Flo", otherFish, otherFish.Claimed.Score, DailyResult.Refused),
            ("Level Lou", otherLevel, otherLevel.Claimed.Score, DailyResult.Refused),
            ("Bare Bo", null, 100, DailyResult.Refused),
        };
        var attempts = new List<(long attempt, string status)>();
        foreach (var (name, replay, score, status) in cases)
        {
            // A new player per case makes every attempt a first one, so a refusal comes from the
            // replay and not from the attempt being practice.
            var who = await S.RegisterAsync(name);
            var a = await Begin(who, day.day);
            var r = await S.SendAsync(HttpMethod.Post, $"/v1/daily/{a.day}/attempts/{a.attempt}/result",
                new DailyResultPost(score, replay == null ? null : Convert.ToBase64String(replay.ToBytes())), DailyJson.Default.DailyResultPost, who);
            // Every case is accepted as pending, even the one without a replay: the post does not
            // reveal the verdict, which is the verifier's to give.
            Assert.Equal(DailyResult.Pending, (await r.Content.ReadFromJsonAsync(DailyJson.Default.DailyResult))!.status);
            attempts.Add((a.attempt, status));
        }
        Assert.Equal(0, (await Get($"/v1/daily/{day.day}/board", DailyJson.Default.PeriodBoard)).players);

        // A replay of other rules, or one that cannot be read, is refused at the post, saying why.
        foreach (var (name, bytes, status, code, says) in new[]
        {
            ("Future Fred", (genuine with { RulesVersion = RulesVersion.Current + 1 }).ToBytes(), HttpStatusCode.Conflict, Refusals.OtherRules, "update the game"),
            ("Broken Bea", new byte[] { 1, 2, 3 }, HttpStatusCode.BadRequest, Refusals.ReplayDamaged, "cannot be read"),
        })
        {
            var who = await S.RegisterAsync(name);
            var a = await Begin(who, day.day);
            var r = await S.SendAsync(HttpMethod.Post, $"/v1/daily/{a.day}/attempts/{a.attempt}/result",
                new DailyResultPost(genuine.Claimed.Score, Convert.ToBase64String(bytes)), DailyJson.Default.DailyResultPost, who);
            Assert.Equal(status, r.StatusCode);
            var error = (await r.Content.ReadFromJsonAsync(WireJson.Default.ErrorResponse))!;
            Assert.Equal(code, error.code);
            Assert.Contains(says, error.error);
        }

        // A result another copy of the server took under newer rules waits for a verifier of those rules.
        var db = S.App.Services.GetRequiredService<Npgsql.NpgsqlDataSource>();
        var newer = await S.RegisterAsync("Newer Nell");
        var n = await Begin(newer, day.day);
        await S.SendAsync(HttpMethod.Post, $"/v1/daily/{n.day}/attempts/{n.attempt}/result",
            new DailyResultPost(genuine.Claimed.Score, Convert.ToBase64String(genuine.ToBytes())), DailyJson.Default.DailyResultPost, newer);
        // The row must be changed before the verifier runs. Nell posts Gil's replay, so under the
        // current rules it would be refused as a copy instead of staying pending.
        await using (var bump = db.CreateCommand("update daily_attempts set rules_version = rules_version + 1 where id = $1"))
        {
            bump.Parameters.Add(new() { Value = n.attempt });
            Assert.Equal(1, await bump.ExecuteNonQueryAsync());
        }
        attempts.Add((n.attempt, "pending"));

        var verifier = ScoreServer.Verifier(S.App.Services);
        // Runs until nothing is left to check. Nell's row stays pending, so the verifier has to
        // pass over it and still report idle, or this loop would not end.
        while (await verifier.RunDailyOnceAsync(default) != PlayVerifier.Pass.Idle) { }

        // Reads the stored status of each attempt, since the board alone cannot tell a refused
        // result from one still waiting.
        foreach (var (attempt, status) in attempts)
        {
            await using var q = db.CreateCommand("select status from daily_attempts where id = $1");
            q.Parameters.Add(new() { Value = attempt });
            Assert.Equal(status, (string?)await q.ExecuteScalarAsync());
        }
        var board = await Get($"/v1/daily/{day.day}/board", DailyJson.Default.PeriodBoard);
        Assert.Equal(1, board.players);
        Assert.Equal(("Genuine Gil", genuine.Claimed.Score), (board.top[0].name, board.top[0].score));
    }
}
