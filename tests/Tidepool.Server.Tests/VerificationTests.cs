using System.Net;
using System.Net.Http.Json;
using Tidepool.Game;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>The bot's plays, recorded once for the class: level 1 and level 2 won from two seeds.</summary>
public sealed class BotPlays
{
    public readonly Replay Level1 = TestServer.BotPlay(1, 7), Level1Other = TestServer.BotPlay(1, 11), Level2 = TestServer.BotPlay(2, 7);
    /// <summary>A classic run, to the board's first loss.</summary>
    public readonly Replay Classic = ReplayRunner.RecordClassicBot(7, installKey: TestServer.InstallKey);
    /// <summary>Level 1 as a world without an install key deals it: from a plain seed.</summary>
    public readonly Replay Unbound = ReplayRunner.RecordBot(1, 7);
}

/// <summary>
/// A level's result reaches a board only through its replay, replayed by a verifier: forged
/// scores, made-up boards, locked levels and tampered replays are each refused, with a code.
/// </summary>
public sealed class VerificationTests(ServerFixture f, BotPlays plays) : IClassFixture<ServerFixture>, IClassFixture<BotPlays>
{
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");

    static async Task<(HttpStatusCode status, PlayStatus? play, ErrorResponse? error)> Read(HttpResponseMessage r)
    {
        var body = await r.Content.ReadAsStringAsync();
        return r.IsSuccessStatusCode
            ? (r.StatusCode, System.Text.Json.JsonSerializer.Deserialize(body, WireJson.Default.PlayStatus), null)
            : (r.StatusCode, null, System.Text.Json.JsonSerializer.Deserialize(body, WireJson.Default.ErrorResponse));
    }

    [DatabaseFact]
    public async Task A_won_level_is_pending_then_verified_and_the_main_board_is_the_sum_of_verified_bests()
    {
        var lb = ServerFixture.NewBoardBase();
        Assert.True(plays.Level1.Claimed.Won && plays.Level2.Claimed.Won);
        var p = await S.RegisterAsync();
        var (status, first, _) = await Read(await S.PostPlayAsync(p, lb, plays.Level1));
        Assert.Equal(HttpStatusCode.Accepted, status);
        Assert.Equal(PlayStatus.Pending, first!.status);
        // Level 2 may be posted while level 1 is still being checked: it waits for it.
        var (_, second, _) = await Read(await S.PostPlayAsync(p, lb, plays.Level2));
        var one = await S.SettledAsync(p, first.play);
        var two = await S.SettledAsync(p, second!.play);
        Assert.Equal((PlayStatus.Verified, plays.Level1.Claimed.Score), (one.status, one.best));
        Assert.Equal((PlayStatus.Verified, plays.Level2.Claimed.Score), (two.status, two.best));
        Assert.True(two.rank >= 1);

        var main = await S.ViewAsync(lb, p);
        Assert.Equal(plays.Level1.Claimed.Score + plays.Level2.Claimed.Score, main.you!.score);
        // The same play sent again (an outbox resending after a lost answer) is the same play.
        var (again, resent, _) = await Read(await S.PostPlayAsync(p, lb, plays.Level1));
        Assert.Equal((HttpStatusCode.Accepted, first.play, PlayStatus.Verified), (again, resent!.play, resent.status));
    }

    [DatabaseFact]
    public async Task A_place_on_a_board_serves_the_verified_play_behind_it_to_watch()
    {
        var lb = ServerFixture.NewBoardBase();
        var p = await S.RegisterAsync();
        foreach (var r in new[] { plays.Level1, plays.Level2 })
        {
            var (_, posted, _) = await Read(await S.PostPlayAsync(p, lb, r));
            Assert.Equal(PlayStatus.Verified, (await S.SettledAsync(p, posted!.play)).status);
        }
        async Task<(HttpStatusCode status, BoardReplay? replay)> Watch(string board, string rank)
        {
            var r = await S.Http.GetAsync($"/v1/boards/{board}/replay?rank={rank}");
            return (r.StatusCode, r.IsSuccessStatusCode ? System.Text.Json.JsonSerializer.Deserialize(await r.Content.ReadAsStringAsync(), WireJson.Default.BoardReplay) : null);
        }
        // A level's place: the play of that best, byte for byte, and who holds it.
        var (ok, one) = await Watch(Boards.Level(lb, 1), "1");
        Assert.Equal(HttpStatusCode.OK, ok);
        Assert.Equal((1L, p.displayName, plays.Level1.Claimed.Score, 1), (one!.rank, one.name, one.score, one.level));
        Assert.Equal(plays.Level1.ToBytes(), Convert.FromBase64String(one.replay));
        // The all-levels board: the best play of the furthest level won.
        var (_, sum) = await Watch(lb, "1");
        Assert.Equal((2, plays.Level1.Claimed.Score + plays.Level2.Claimed.Score), (sum!.level, sum.score));
        Assert.Equal(plays.Level2.ToBytes(), Convert.FromBase64String(sum.replay));
        // No such place, a board without plays to watch, no board, a rank that is not one.
        var refused = new (string board, string rank, HttpStatusCode status)[]
        {
            (Boards.Level(lb, 1), "2", HttpStatusCode.NotFound),
            (Boards.Level(lb, 3), "1", HttpStatusCode.NotFound),
            (Boards.Daily(lb), "1", HttpStatusCode.BadRequest),
            ("made.up.board", "1", HttpStatusCode.BadRequest),
            (Boards.Level(lb, 1), "0", HttpStatusCode.BadRequest),
            (Boards.Level(lb, 1), "x", HttpStatusCode.BadRequest),
        };
        foreach (var (board, rank, status) in refused) Assert.True((await Watch(board, rank)).status == status, $"{board} rank {rank}");
    }

    [DatabaseFact]
    public async Task A_classic_run_reaches_the_classic_board_only_as_its_replay_gives_it()
    {
        var lb = ServerFixture.NewBoardBase();
        var p = await S.RegisterAsync();
        var run = plays.Classic;
        var (status, posted, _) = await Read(await S.PostPlayAsync(p, lb, run, board: Boards.Classic(lb)));
        Assert.Equal(HttpStatusCode.Accepted, status);
        var settled = await S.SettledAsync(p, posted!.play);
        Assert.Equal((PlayStatus.Verified, run.Claimed.Score, 1L), (settled.status, settled.best, settled.rank));
        Assert.Equal(run.Claimed.Score, (await S.ViewAsync(Boards.Classic(lb), p)).you!.score);
        Assert.Null((await S.ViewAsync(lb, p)).you);                 // the all-levels board is the levels' alone
        var watched = await S.Http.GetAsync($"/v1/boards/{Boards.Classic(lb)}/replay?rank=1");
        Assert.Equal(run.ToBytes(), Convert.FromBase64String(System.Text.Json.JsonSerializer.Deserialize(await watched.Content.ReadAsStringAsync(), WireJson.Default.BoardReplay)!.replay));
        // The run's claim raised inside the replay: posted, then refused by the verifier.
        var raised = run with { Claimed = run.Claimed with { Score = run.Claimed.Score + 5000 } };
        var (_, forged, _) = await Read(await S.PostPlayAsync(p, lb, raised, board: Boards.Classic(lb)));
        Assert.Equal(PlayStatus.Refused, (await S.SettledAsync(p, forged!.play)).status);
        Assert.Equal(run.Claimed.Score, (await S.ViewAsync(Boards.Classic(lb), p)).you!.score);
    }

    [DatabaseFact]
    public async Task Forged_scores_made_up_boards_locked_levels_and_bare_scores_are_refused_with_their_codes()
    {
        var lb = ServerFixture.NewBoardBase();
        var p = await S.RegisterAsync();
        var replay = Convert.ToBase64String(plays.Level1.ToBytes());
        var cases = new (ScorePost post, HttpStatusCode status, string code)[]
        {
            (new(Boards.Level(lb, 1), plays.Level1.Claimed.Score + 1000, replay), (HttpStatusCode)422, Refusals.ReplayMismatch),
            (new(Boards.Level(lb, 5), plays.Level1.Claimed.Score, replay), (HttpStatusCode)422, Refusals.ReplayMismatch),
            (new(Boards.Level(lb, 1), 998_880), HttpStatusCode.BadRequest, Refusals.ReplayRequired),
            (new(lb, 296_667_360), HttpStatusCode.Conflict, Refusals.DerivedBoard),
            (new(Boards.Classic(lb), 5000), HttpStatusCode.BadRequest, Refusals.ReplayRequired),
            // A level's replay on the classic board, a classic run on a level's, a classic run's score raised.
            (new(Boards.Classic(lb), plays.Level1.Claimed.Score, replay), (HttpStatusCode)422, Refusals.ReplayMismatch),
            (new(Boards.Level(lb, 1), plays.Classic.Claimed.Score, Convert.ToBase64String(plays.Classic.ToBytes())), (HttpStatusCode)422, Refusals.ReplayMismatch),
            (new(Boards.Classic(lb), plays.Classic.Claimed.Score + 1, Convert.ToBase64String(plays.Classic.ToBytes())), (HttpStatusCode)422, Refusals.ReplayMismatch),
            (new(lb + ".level-298", 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new("made.up.board", 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new("other-game.level-1", 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new(lb + ".level-0", 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new("board'; drop table scores; --", 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new(new string('a', 65), 10, replay), HttpStatusCode.NotFound, Refusals.NoSuchBoard),
            (new(Boards.Level(lb, 1), 10, "not base64!"), HttpStatusCode.BadRequest, Refusals.ReplayDamaged),
            (new(Boards.Level(lb, 1), 10, Convert.ToBase64String(plays.Level1.ToBytes()[..40])), HttpStatusCode.BadRequest, Refusals.ReplayDamaged),
            (new(Boards.Level(lb, 1), 10, Convert.ToBase64String((plays.Level1 with { RulesVersion = RulesVersion.Current + 1 }).ToBytes())), HttpStatusCode.Conflict, Refusals.OtherRules),
            (new(Boards.Level(lb, 1), 10, Convert.ToBase64String((plays.Level1 with { Relaxed = true }).ToBytes())), (HttpStatusCode)422, Refusals.Relaxed),
            // Level 2 with no win of level 1, verified or waiting.
            (new(Boards.Level(lb, 2), plays.Level2.Claimed.Score, Convert.ToBase64String(plays.Level2.ToBytes())), HttpStatusCode.Forbidden, Refusals.LevelLocked),
            // Another install's replay, copied: sent with this install's own key, or with none, it is not this install's.
            (new(Boards.Level(lb, 1), plays.Level1.Claimed.Score, replay, installKey: Convert.ToBase64String(new byte[InstallKey.Bytes])), HttpStatusCode.Forbidden, Refusals.NotYours),
            (new(Boards.Level(lb, 1), plays.Level1.Claimed.Score, replay, installKey: ""), HttpStatusCode.Forbidden, Refusals.NotYours),
            // Its deal made anew from the copier's key: posted, but refused by the verifier (below).
            // A replay of an older game, dealt from a plain seed, is bound to no install.
            (new(Boards.Level(lb, 1), plays.Unbound.Claimed.Score, Convert.ToBase64String(plays.Unbound.ToBytes())), HttpStatusCode.Conflict, Refusals.Unbound),
        };
        foreach (var (given, want, code) in cases)
        {
            var post = given.installKey == null ? given with { installKey = Convert.ToBase64String(TestServer.InstallKey) } : given;
            var (status, _, error) = await Read(await S.SendAsync(HttpMethod.Post, "/v1/scores", post, WireJson.Default.ScorePost, p));
            Assert.True((want, code) == (status, error?.refusal), $"{post.board} {post.score}: {(int)status} {error?.refusal} {error?.error}");
            Assert.Equal(ErrorCodes.ScoreRefused, error!.code);
            Assert.InRange(error!.error.Length, 1, 120);
        }
        // Nothing reached a board.
        Assert.Null((await S.ViewAsync(lb, p)).you);
        Assert.Null((await S.ViewAsync(Boards.Level(lb, 1), p)).you);
    }

    [DatabaseFact]
    public async Task A_tampered_replay_is_refused_by_the_verifier_and_scores_nothing()
    {
        var lb = ServerFixture.NewBoardBase();
        var p = await S.RegisterAsync();
        var real = plays.Level1;
        // The claim raised inside the replay itself, the post agreeing with it: only replaying it tells.
        var raised = real with { Claimed = real.Claimed with { Score = real.Claimed.Score + 20_000, Stars = 3 } };
        // Or the inputs changed: every press moved a cell to the side.
        var moved = real with { Events = real.Events.Select(e => e.Kind == ReplayEventKind.Pointer ? e with { Point = e.Point + new System.Numerics.Vector2(60, 0) } : e).ToArray() };
        // Or another install's replay copied, its deal made anew from the copier's own key: it passes the
        // post's check, and the deal it now names is another board, which its inputs do not win.
        var copierKey = Enumerable.Repeat((byte)9, InstallKey.Bytes).ToArray();
        var rebound = real with { Deal = Replay.DealFor(copierKey, real.Nonce) };
        foreach (var (forged, key) in new[] { (raised, TestServer.InstallKey), (moved, TestServer.InstallKey), (rebound, copierKey) })
        {
            var (status, play, _) = await Read(await S.PostPlayAsync(p, lb, forged, key: key));
            Assert.Equal(HttpStatusCode.Accepted, status);
            var settled = await S.SettledAsync(p, play!.play);
            Assert.Equal(PlayStatus.Refused, settled.status);
            Assert.Contains("the replay gives", settled.reason);
        }
        Assert.Null((await S.ViewAsync(Boards.Level(lb, 1), p)).you);
        Assert.Null((await S.ViewAsync(lb, p)).you);
        // A refused level 1 does not open level 2.
        var (locked, _, error) = await Read(await S.PostPlayAsync(p, lb, plays.Level2));
        Assert.Equal((HttpStatusCode.Forbidden, Refusals.LevelLocked), (locked, error!.refusal));
    }

    [DatabaseFact]
    public async Task Equal_scores_rank_by_when_they_were_played_not_when_they_arrived()
    {
        var lb = ServerFixture.NewBoardBase();
        var late = await S.RegisterAsync();
        var early = await S.RegisterAsync();
        var now = DateTimeOffset.UtcNow;
        // The later play arrives first; the earlier one was won offline and arrives after it.
        var (_, a, _) = await Read(await S.PostPlayAsync(late, lb, plays.Level1Other, playedAt: now));
        await S.SettledAsync(late, a!.play);
        var (_, b, _) = await Read(await S.PostPlayAsync(early, lb, plays.Level1Other, playedAt: now.AddHours(-3)));
        await S.SettledAsync(early, b!.play);
        var view = await S.ViewAsync(Boards.Level(lb, 1), early, top: 50);
        var mine = view.top.Where(r => r.score == plays.Level1Other.Claimed.Score).ToList();
        Assert.True(mine.Count >= 2);
        int e = mine.FindIndex(r => r.you);
        Assert.True(e >= 0 && e < mine.Count - 1, "the earlier play ranks ahead of the later one");
    }

    [DatabaseFact]
    public async Task Times_more_than_a_day_off_are_stored_as_the_servers_with_the_clients_kept_apart()
    {
        var lb = ServerFixture.NewBoardBase();
        var p = await S.RegisterAsync();
        var (_, play, _) = await Read(await S.PostPlayAsync(p, lb, plays.Level1Other, playedAt: new DateTimeOffset(9999, 12, 31, 0, 0, 0, TimeSpan.Zero)));
        var events = new EventBatch(new[]
        {
            new EventItem("far-future", "Level1", new DateTimeOffset(9999, 12, 31, 0, 0, 0, TimeSpan.Zero)),
            new EventItem("far-past", "Level1", DateTimeOffset.MinValue),
            new EventItem("now", "Level1", DateTimeOffset.UtcNow.AddHours(-2)),
        });
        Assert.True((await S.SendAsync(HttpMethod.Post, "/v1/events", events, WireJson.Default.EventBatch, p)).IsSuccessStatusCode);

        await using var db = f.Db.Open();
        await using (var cmd = db.CreateCommand("select abs(extract(epoch from played_at - now())) < 600, client_played_at is not null from plays where id = $1"))
        {
            cmd.Parameters.Add(new() { Value = play!.play });
            await using var rd = await cmd.ExecuteReaderAsync();
            Assert.True(await rd.ReadAsync());
            Assert.Equal((true, true), (rd.GetBoolean(0), rd.GetBoolean(1)));
        }
        await using (var cmd = db.CreateCommand("""
            select e.client_id, abs(extract(epoch from e.occurred_at - now())) < 10800, e.client_occurred_at is not null
            from events e join players p on p.id = e.player_id where p.public_id = $1::uuid order by e.client_id
            """))
        {
            cmd.Parameters.Add(new() { Value = p.playerId });
            var rows = new List<(string, bool, bool)>();
            await using var rd = await cmd.ExecuteReaderAsync();
            while (await rd.ReadAsync()) rows.Add((rd.GetString(0), rd.GetBoolean(1), rd.GetBoolean(2)));
            Assert.Equal(new[] { ("far-future", true, true), ("far-past", true, true), ("now", true, false) }, rows);
        }
    }
}
