/*
 * Runs the score server against a real PostgreSQL: registration, signed posts, board views, name
 * changes, event batches, error answers and migrations. One database and one server from the
 * fixture serve the whole class, so tests register players of their own and take a fresh
 * leaderboard id for the boards they fill. Requests go over HTTP through S, except that
 * PostScoreAsync records straight into the server's rank store, because the interface refuses bare
 * scores. Some tests also open the database through the fixture to check what was really stored.
 */
using System.Net;
using System.Net.Http.Json;
using Npgsql;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

public sealed class ScoreServerTests(ServerFixture f) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The fixture leaves Server null when no database is configured. A test that runs all the same
    /// then fails with this message instead of a null reference.
    /// </summary>
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");

    [DatabaseFact]
    public async Task Registering_gives_an_id_and_secret_and_the_database_keeps_only_its_hash()
    {
        // Registered without a name, so the server makes one up; it must start with "Diver ".
        var a = await S.RegisterAsync();
        var b = await S.RegisterAsync("Reef Queen");
        Assert.NotEqual(a.playerId, b.playerId);
        Assert.NotEqual(a.secret, b.secret);
        Assert.True(a.secret.Length >= 40);
        Assert.StartsWith("Diver ", a.displayName);
        Assert.Equal("Reef Queen", b.displayName);

        // Reads the row directly, since the stored hash has to be compared byte for byte with a
        // hash of the secret handed out.
        await using var db = f.Db.Open();
        await using var cmd = db.CreateCommand("select secret_hash, display_name, public_id::text from players where public_id = $1::uuid");
        cmd.Parameters.Add(new() { Value = a.playerId });
        await using var rd = await cmd.ExecuteReaderAsync();
        Assert.True(await rd.ReadAsync());
        var stored = (byte[])rd[0];
        Assert.Equal(Secrets.Hash(a.secret), stored);
        // Guards against the secret being stored as plain text inside the bytes, whatever the hash
        // comparison says.
        Assert.DoesNotContain(a.secret, System.Text.Encoding.UTF8.GetString(stored));
    }

    [DatabaseFact]
    public async Task A_board_keeps_each_players_best_and_a_lower_score_changes_nothing()
    {
        var board = Boards.Level(ServerFixture.NewBoardBase(), 4);
        var p = await S.RegisterAsync();
        (long score, bool improved, long best)[] steps = { (5000, true, 5000), (4000, false, 5000), (5000, false, 5000), (7200, true, 7200), (0, false, 7200) };
        // The steps build on each other, so their order matters. Posting 5000 a second time is no
        // improvement: only a strictly higher score counts. The rank stays 1 throughout because
        // nobody else is on this board.
        foreach (var (score, improved, best) in steps)
        {
            var r = await S.PostScoreAsync(p, board, score);
            Assert.Equal((improved, best, 1L), (r.improved, r.best, r.rank));
        }
        var view = await S.ViewAsync(board, p);
        // Five posts by one player still make one player and one row.
        Assert.Equal(1, view.players);
        Assert.Equal(7200, Assert.Single(view.top).score);
        Assert.Equal(new BoardRow(1, p.displayName, 7200, true), view.you);
    }

    [DatabaseFact]
    public async Task Signed_requests_need_the_players_own_secret()
    {
        var a = await S.RegisterAsync();
        var b = await S.RegisterAsync();
        var board = ServerFixture.NewBoardBase();
        // With no player, SendAsync adds no auth header at all; otherwise the given secret
        // replaces the player's own. The last two cases pair a real secret with an id that is
        // unknown or not even a UUID, which must not end in a server error.
        var cases = new (RegisterResponse? who, string? secret)[]
        {
            (null, null),                                   // unsigned
            (a, "wrong-secret"),
            (a, b.secret),                                  // another install's secret
            (a with { playerId = Guid.NewGuid().ToString() }, a.secret),
            (a with { playerId = "not-a-uuid" }, a.secret),
        };
        foreach (var (who, secret) in cases)
        {
            var r = await S.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(board, 10), WireJson.Default.ScorePost, who, secret);
            Assert.Equal(HttpStatusCode.Unauthorized, r.StatusCode);
            // The text is the same in each case, so the answer does not tell an unknown player
            // from a wrong secret.
            Assert.Equal("unknown player or wrong secret", (await r.Content.ReadFromJsonAsync(WireJson.Default.ErrorResponse))!.error);
        }
        // The refused posts must leave nothing behind on the board.
        Assert.Equal(0, (await S.ViewAsync(board)).players);
    }

    [DatabaseFact]
    public async Task Bare_scores_and_boards_off_the_servers_list_are_refused()
    {
        var p = await S.RegisterAsync();
        var id = ServerFixture.NewBoardBase();
        // A score alone reaches no board: a level's and a classic run's need their replay, the sum
        // follows from verified plays (see the verification tests), and a made-up name is no board.
        var cases = new (string board, long score, HttpStatusCode status)[]
        {
            (Boards.Level(id, 1), 40_000, HttpStatusCode.BadRequest),
            (Boards.Level(id, 297), 40_000, HttpStatusCode.BadRequest),
            (Boards.Classic(id), 5000, HttpStatusCode.BadRequest),
            (id, ScoreBounds.Main, HttpStatusCode.Conflict),
            // The challenges' slots are listed but take no scores yet.
            (Boards.Daily(id), 10, HttpStatusCode.Conflict),
            (Boards.Weekly(id), 10, HttpStatusCode.Conflict),
            // The server's list is fixed: a name a client makes up is no board.
            (Boards.Classic(id) + "x", 10, HttpStatusCode.NotFound),
            (id + ".level-1x", 10, HttpStatusCode.NotFound),
            ("tidepool.made-up", 10, HttpStatusCode.NotFound),
            (ServerFixture.NewBoardBase() + "-not-listed", 10, HttpStatusCode.NotFound),
            (id + ".level-298", 10, HttpStatusCode.NotFound),
            (id + ".level-0", 10, HttpStatusCode.NotFound),
            ("Upper.Case", 10, HttpStatusCode.NotFound),
            ("board'; drop table scores; --", 10, HttpStatusCode.NotFound),
            (new string('a', 65), 10, HttpStatusCode.NotFound),
        };
        // The requests are properly signed, so the refusals are about the board and the score. 400
        // means the board needs a replay, 409 that a listed board takes no posted score, and 404
        // that the name is not on the server's list.
        foreach (var (board, score, status) in cases)
        {
            var r = await S.SendAsync(HttpMethod.Post, "/v1/scores", new ScorePost(board, score), WireJson.Default.ScorePost, p);
            // Assert.True with a message names the failing board and shows the server's answer,
            // which a plain comparison of statuses would not.
            Assert.True(status == r.StatusCode, $"{board} {score}: {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
            // The code is the same for the three statuses, so a client can recognise a refused
            // score without looking at the status.
            Assert.Equal(ErrorCodes.ScoreRefused, (await r.Content.ReadFromJsonAsync(WireJson.Default.ErrorResponse))!.code);
        }
        Assert.Null((await S.ViewAsync(id, p)).you);
        // A real level score is far inside the bound: three stars start above 80,000.
        Assert.True(ScoreBounds.Level > 5 * 80_000);
        // Keeps the bound for the sum above the one for a single classic run.
        Assert.True(ScoreBounds.Main > ScoreBounds.Classic);
    }

    [DatabaseFact]
    public async Task Ranks_top_and_neighbours_agree_with_the_full_order_of_the_board()
    {
        // Scores spread over many bands, with ties and players inside one band, then raised.
        var board = Boards.Level(ServerFixture.NewBoardBase(), 9);
        // The seed is fixed, so the same board is built on each run.
        var rng = new Random(7);
        var players = new List<(RegisterResponse who, long score, int order)>();
        // Counts the moments at which scores were set. Between equal scores the player who reached
        // the score first ranks higher, so this number breaks ties.
        int order = 0;
        for (int i = 0; i < 120; i++)
        {
            var p = await S.RegisterAsync();
            // Gives five groups of 24 players: low scores, a narrow range above 64,000, only 1000,
            // 2000 or 3000, a wide spread, and exactly 64,100. The third and last groups force
            // ties, and the last falls within the range of the second.
            long score = (i % 5) switch { 0 => rng.Next(0, 200), 1 => 64_000 + rng.Next(0, 300), 2 => 1000 * rng.Next(1, 4), 3 => rng.Next(0, 800_000), _ => 64_100 };
            players.Add((p, score, order++));
            // Each post is awaited before the next, so the server stores the scores in the same
            // sequence as order counts them.
            await S.PostScoreAsync(p, board, score);
        }
        for (int i = 0; i < players.Count; i += 7) // raise some, across bands
        {
            // Adding 1 makes the new score higher even when the draw is 0, so each raise counts as
            // an improvement.
            long raised = players[i].score + 1 + rng.Next(0, 100_000);
            await S.PostScoreAsync(players[i].who, board, raised);
            // A raised score takes a new order number: it ranks behind players who already held
            // that same score.
            players[i] = (players[i].who, raised, order++);
        }
        // The full order is worked out in memory and serves as the reference for the ranks the
        // server gives.
        var expected = players.OrderByDescending(p => p.score).ThenBy(p => p.order).ToList();

        var top = await S.ViewAsync(board, top: 10);
        Assert.Equal(players.Count, top.players);
        Assert.Equal(expected.Take(10).Select(p => p.score), top.top.Select(r => r.score));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (long)i), top.top.Select(r => r.rank));

        // Checks every third place, 40 views in all, from the first place down to the 118th of
        // 120.
        for (int i = 0; i < expected.Count; i += 3)
        {
            var view = await S.ViewAsync(board, expected[i].who, top: 3, around: 2);
            Assert.Equal(i + 1, view.you!.rank);
            Assert.Equal(expected[i].score, view.you.score);
            // Builds the window of two rows above and two below, cut off at the top of the board.
            // For i = 0 it skips none and takes 3, giving ranks 1 to 3; for i = 3 it skips 1 and
            // takes 5, giving ranks 2 to 6.
            var want = expected.Select((p, k) => (rank: (long)k + 1, p.score, you: k == i)).Skip(Math.Max(0, i - 2)).Take(i < 2 ? i + 3 : 5).ToList();
            Assert.Equal(want, view.around.Select(r => (r.rank, r.score, r.you)).ToList());
            Assert.Equal(expected[i].who.displayName, view.around.Single(r => r.you).name);
        }
    }

    [DatabaseFact]
    public async Task A_display_name_is_checked_and_can_be_changed()
    {
        var p = await S.RegisterAsync();
        var board = ServerFixture.NewBoardBase();
        // The score is posted before the name changes, so the view below shows that a new name
        // reaches rows already on a board.
        await S.PostScoreAsync(p, board, 300);
        var ok = await S.SendAsync(HttpMethod.Put, "/v1/players/me/name", new NameChange("  Coral_Cat-2  "), WireJson.Default.NameChange, p);
        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        Assert.Equal("Coral_Cat-2", (await S.ViewAsync(board)).top[0].name);

        // Covers names of 2 and 17 characters, a double space, a tab, markup, an emoji and an
        // empty name; each must be refused.
        foreach (var bad in new[] { "ab", new string('x', 17), "two  spaces", "tab\there", "<script>", "fish🐟", "" })
        {
            var r = await S.SendAsync(HttpMethod.Put, "/v1/players/me/name", new NameChange(bad), WireJson.Default.NameChange, p);
            Assert.True(r.StatusCode == HttpStatusCode.BadRequest, $"\"{bad}\" gave {(int)r.StatusCode}");
        }
        // None of the refused changes may have touched the name stored before.
        Assert.Equal("Coral_Cat-2", (await S.ViewAsync(board)).top[0].name);
        // Registration applies the name check too: "no" is too short, and the request is refused
        // instead of getting a made-up name.
        var reg = await S.Http.PostAsJsonAsync("/v1/players", new RegisterRequest("no"), WireJson.Default.RegisterRequest);
        Assert.Equal(HttpStatusCode.BadRequest, reg.StatusCode);
    }

    [DatabaseFact]
    public async Task Event_batches_are_stored_as_rows_and_a_resent_batch_counts_once()
    {
        var p = await S.RegisterAsync();
        // Within a day of the server's clock, so the times are stored as sent (see the verification tests for the rest).
        var t0 = new DateTimeOffset(DateTimeOffset.UtcNow.AddHours(-1).UtcDateTime.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, TimeSpan.Zero);
        // The ids contain the player's id, so they cannot clash with events of other tests in the
        // shared database. The trailing space in the third name is deliberate input: it must be
        // stored untrimmed.
        var batch = new EventBatch(new[]
        {
            new EventItem("e1-" + p.playerId, "Start section", t0),
            new EventItem("e2-" + p.playerId, "Level7", t0.AddSeconds(30)),
            new EventItem("e3-" + p.playerId, "login facebook ", t0.AddSeconds(31)),
        });
        // Sends the same batch twice: the first answer counts 3 stored events, the second 0
        // because their ids are already known.
        foreach (int want in new[] { 3, 0 })
        {
            var r = await S.SendAsync(HttpMethod.Post, "/v1/events", batch, WireJson.Default.EventBatch, p);
            Assert.Equal(want, (await r.Content.ReadFromJsonAsync(WireJson.Default.EventBatchResponse))!.stored);
        }
        await using var db = f.Db.Open();
        await using var cmd = db.CreateCommand("""
            select e.name, e.occurred_at from events e join players p on p.id = e.player_id
            where p.public_id = $1::uuid order by e.occurred_at
            """);
        cmd.Parameters.Add(new() { Value = p.playerId });
        var rows = new List<(string, DateTime)>();
        await using (var rd = await cmd.ExecuteReaderAsync())
            while (await rd.ReadAsync()) rows.Add((rd.GetString(0), rd.GetDateTime(1)));
        // Comparing the whole list also proves that the second sending added no rows. The times
        // match exactly because t0 is cut to whole seconds; PostgreSQL keeps microseconds, while
        // .NET counts in steps of 100 nanoseconds.
        Assert.Equal(new[] { ("Start section", t0.UtcDateTime), ("Level7", t0.UtcDateTime.AddSeconds(30)), ("login facebook ", t0.UtcDateTime.AddSeconds(31)) }, rows);

        // One event over the limit is enough for the batch to be refused.
        var tooMany = new EventBatch(Enumerable.Range(0, WireJson.MaxEventsPerBatch + 1).Select(i => new EventItem("x" + i, "e", t0)).ToArray());
        Assert.Equal(HttpStatusCode.BadRequest, (await S.SendAsync(HttpMethod.Post, "/v1/events", tooMany, WireJson.Default.EventBatch, p)).StatusCode);
        // A line break in an event's name is refused, unlike the trailing space above.
        var control = new EventBatch(new[] { new EventItem("c1", "bad\nname", t0) });
        Assert.Equal(HttpStatusCode.BadRequest, (await S.SendAsync(HttpMethod.Post, "/v1/events", control, WireJson.Default.EventBatch, p)).StatusCode);
    }

    [DatabaseFact]
    public async Task Bad_requests_get_a_status_and_a_short_message_never_a_trace()
    {
        var p = await S.RegisterAsync();
        // Covers broken JSON, a wrong type, a null body, a form instead of JSON, a body too large,
        // bad board queries and an unknown path. The events body holds 1600 items of 140
        // characters, about 225,000 in all, and must be answered with 413.
        var cases = new (HttpMethod method, string path, string? body, string type, HttpStatusCode status)[]
        {
            (HttpMethod.Post, "/v1/scores", "{\"board\": \"a\", \"score\": ", "application/json", HttpStatusCode.BadRequest),
            (HttpMethod.Post, "/v1/scores", "{\"board\": \"a\", \"score\": \"lots\"}", "application/json", HttpStatusCode.BadRequest),
            (HttpMethod.Post, "/v1/scores", "null", "application/json", HttpStatusCode.BadRequest),
            (HttpMethod.Post, "/v1/scores", "board=a&score=1", "application/x-www-form-urlencoded", HttpStatusCode.UnsupportedMediaType),
            (HttpMethod.Post, "/v1/events", "{\"events\": [" + string.Join(",", Enumerable.Repeat("{\"id\":\"x\",\"name\":\"" + new string('n', 90) + "\",\"time\":\"2026-01-01T00:00:00Z\"}", 1600)) + "]}", "application/json", HttpStatusCode.RequestEntityTooLarge),
            (HttpMethod.Get, "/v1/boards/" + new string('z', 80), null, "", HttpStatusCode.BadRequest),
            (HttpMethod.Get, "/v1/boards/abc?top=5000", null, "", HttpStatusCode.BadRequest),
            (HttpMethod.Get, "/v1/nothing-here", null, "", HttpStatusCode.NotFound),
        };
        foreach (var (method, path, body, type, status) in cases)
        {
            // Built by hand because SendAsync only sends bodies it serialises itself, and these
            // must go out malformed.
            var req = new HttpRequestMessage(method, path);
            // Signed with a real player, so that a missing signature is not what gets the request
            // refused.
            req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(p.playerId, p.secret));
            if (body != null) req.Content = new StringContent(body, System.Text.Encoding.UTF8, type);
            var r = await S.Http.SendAsync(req);
            var text = await r.Content.ReadAsStringAsync();
            Assert.True(status == r.StatusCode, $"{path}: {(int)r.StatusCode} {text}");
            // Each failure, even an unknown path, must carry the JSON error body; anything else
            // makes the deserialising throw.
            var error = System.Text.Json.JsonSerializer.Deserialize(text, WireJson.Default.ErrorResponse)!.error;
            Assert.InRange(error.Length, 1, 120);
            Assert.DoesNotContain("Exception", text);
            // Lines of a .NET stack trace start with "at", so this catches a leaked trace. It also
            // means that these messages cannot use that word between spaces.
            Assert.DoesNotContain(" at ", text);
        }
    }

    [DatabaseFact]
    public async Task Migrations_are_recorded_and_a_second_start_applies_nothing()
    {
        await using var db = f.Db.Open();
        // The fixture's server already ran the migrations when it started, so this call is the
        // second one and must report none applied.
        Assert.Empty(await Migrator.ApplyAsync(db));
        await using var cmd = db.CreateCommand("select version from schema_migrations order by version");
        var versions = new List<int>();
        await using (var rd = await cmd.ExecuteReaderAsync())
            while (await rd.ReadAsync()) versions.Add(rd.GetInt32(0));
        // Compares in order, so the embedded migrations must be listed by rising version, with
        // each of them recorded once.
        Assert.Equal(Migrator.Embedded().Select(m => m.version), versions);
    }
}
