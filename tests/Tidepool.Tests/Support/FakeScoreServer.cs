/*
 * Answers the game's HTTP calls inside the test process, through an HttpListener on a loopback
 * port chosen at construction. The constructor starts a background loop, Serve, which takes one
 * request at a time and hands it to Answer; that picks a case by method and path and writes JSON
 * back. Tests shape the answers through the public properties and collections, and read there what
 * was posted. The test's thread and the loop share this state, so much of it sits behind locks,
 * interlocked counters or concurrent collections. Dispose stops the listener, which in turn ends
 * the loop.
 */
using System.Net;
using System.Text.Json;
using Tidepool.Wire;

namespace Tidepool.Tests.Support;

/// <summary>A score server on the loopback that answers as ours does, and remembers the best score it was given per board.</summary>
public sealed class FakeScoreServer : IDisposable
{
    readonly HttpListener listener = new();
    /// <summary>
    /// Kept so that Dispose can wait for the loop to finish.
    /// </summary>
    readonly Task loop;
    /// <summary>
    /// Guarded by a lock on itself: the loop writes it while a test may be copying it through Best.
    /// </summary>
    readonly Dictionary<string, long> best = new(StringComparer.Ordinal);
    int players;
    public string Url { get; }

    public FakeScoreServer()
    {
        // Port 0 makes the system pick a free port, which the listener's prefix must then name.
        // The probe has to let go of it before the listener can bind.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // HttpListener accepts only prefixes that end in a slash.
        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        // Comes after Start because Serve runs only while the listener is listening; begun
        // earlier, it could return at once.
        loop = Task.Run(Serve);
    }

    /// <summary>The weeks the server names, and each week's board by its Monday (the daily challenge's week pages).</summary>
    public WeekList Weeks { get; set; } = new("2027-01-04", []);
    /// <summary>
    /// Keyed by the text between "/v1/weeks/" and "/board" in the path; a week without an entry
    /// gets the 404.
    /// </summary>
    public readonly System.Collections.Concurrent.ConcurrentDictionary<string, PeriodBoard> WeekBoards = new();
    /// <summary>Days' boards by day (today's, when not given, is empty).</summary>
    public readonly System.Collections.Concurrent.ConcurrentDictionary<string, PeriodBoard> DayBoards = new();

    /// <summary>The day's challenge handed out (its routes answer only when set): a player's first attempt counts, the rest are practice.</summary>
    public DailyChallenge? Today { get; set; }
    /// <summary>The daily results posted: the day, the attempt, and what was sent.</summary>
    public readonly System.Collections.Concurrent.ConcurrentQueue<(string day, long attempt, DailyResultPost post)> DailyResults = new();
    /// <summary>
    /// Authorization header values that have begun an attempt. The day is no part of the key, so a
    /// header value gets one counting attempt in the server's lifetime.
    /// </summary>
    readonly HashSet<string> attempted = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids of the attempts that count, looked up when a result is posted.
    /// </summary>
    readonly HashSet<long> counting = new();
    int attempts;
    /// <summary>The coin rewards owed (ids unique), those paid, and how the next claims fail: "lost" pays and answers 500 (the answer lost), "refused" answers 500 without paying.</summary>
    public readonly List<DailyReward> Owed = new();
    /// <summary>
    /// Changed under the lock on Owed, so hold that lock to read it while a claim may be running.
    /// </summary>
    public readonly List<long> Paid = new();
    /// <summary>
    /// Each claim takes one entry off the front, and an empty queue lets the claim succeed. Only
    /// "refused" withholds the payment.
    /// </summary>
    public readonly Queue<string> ClaimFailures = new();

    /// <summary>How many daily attempts were begun.</summary>
    public int Attempts => Volatile.Read(ref attempts);
    /// <summary>What GET /v1/boards/{board} answers for every board (404 while null).</summary>
    public BoardView? View { get; set; }
    /// <summary>The plays behind the places of the boards, by rank, for GET /v1/boards/{board}/replay (404 for a rank without one).</summary>
    public readonly System.Collections.Concurrent.ConcurrentDictionary<long, BoardReplay> Replays = new();

    /// <summary>The best score received per board.</summary>
    public Dictionary<string, long> Best { get { lock (best) return new(best); } }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that is the loop's normal
            // way out.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // A dropped connection or malformed JSON costs only its own request; the loop goes on
            // to the next.
            try { Answer(ctx); }
            catch (Exception e) when (e is HttpListenerException or IOException or JsonException) { }
        }
    }

    /// <summary>
    /// Each case fills the answer and changes the status only when it is not 200; the response is
    /// written once, after the switch. A case whose guard fails is passed over, so a route that is
    /// not set up ends in the 404.
    /// </summary>
    void Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        using var body = new MemoryStream();
        ctx.Request.InputStream.CopyTo(body);
        byte[] answer;
        int status = 200;
        switch (ctx.Request.HttpMethod, path)
        {
            case ("POST", "/v1/players"):
                // Counts from 1, so the second registration gets "p2", "secret2" and "Diver 2".
                int n = Interlocked.Increment(ref players);
                answer = JsonSerializer.SerializeToUtf8Bytes(new RegisterResponse("p" + n, "secret" + n, "Diver " + n), WireJson.Default.RegisterResponse);
                status = 201;
                break;
            case ("POST", "/v1/scores"):
                var post = JsonSerializer.Deserialize(body.ToArray(), WireJson.Default.ScorePost)!;
                long now;
                // Keeps the higher score: 50 followed by 30 leaves 50, and the answer says 50. A
                // board not seen before starts from 0.
                lock (best) best[post.board] = now = Math.Max(best.GetValueOrDefault(post.board), post.score);
                answer = JsonSerializer.SerializeToUtf8Bytes(new ScorePostResponse(true, now, 1), WireJson.Default.ScorePostResponse);
                break;
            case ("POST", "/v1/events"):
                var batch = JsonSerializer.Deserialize(body.ToArray(), WireJson.Default.EventBatch)!;
                answer = JsonSerializer.SerializeToUtf8Bytes(new EventBatchResponse(batch.events.Length), WireJson.Default.EventBatchResponse);
                break;
            case ("PUT", "/v1/players/me/name"):
                var name = JsonSerializer.Deserialize(body.ToArray(), WireJson.Default.NameChange)!;
                answer = JsonSerializer.SerializeToUtf8Bytes(new NameResponse(name.displayName), WireJson.Default.NameResponse);
                break;
            case ("GET", "/v1/weeks"):
                answer = JsonSerializer.SerializeToUtf8Bytes(Weeks, DailyJson.Default.WeekList);
                break;
            case ("GET", _) when path.StartsWith("/v1/weeks/", StringComparison.Ordinal) && path.EndsWith("/board", StringComparison.Ordinal)
                && WeekBoards.TryGetValue(path["/v1/weeks/".Length..^"/board".Length], out var week):
                answer = JsonSerializer.SerializeToUtf8Bytes(week, DailyJson.Default.PeriodBoard);
                break;
            case ("GET", "/v1/daily") when Today != null:
                answer = JsonSerializer.SerializeToUtf8Bytes(Today, DailyJson.Default.DailyChallenge);
                break;
            // Only the current day's path matches; an attempt on another day gets the 404.
            case ("POST", _) when Today != null && path == $"/v1/daily/{Today.day}/attempts":
                long id = Interlocked.Increment(ref attempts);
                bool counts;
                // Add returns true only the first time it meets a value, which makes that attempt
                // the counting one.
                lock (attempted) counts = attempted.Add(ctx.Request.Headers["Authorization"] ?? "");
                if (counts) lock (counting) counting.Add(id);
                answer = JsonSerializer.SerializeToUtf8Bytes(new DailyAttempt(id, Today.day, counts, counts ? "counts" : "practice"), DailyJson.Default.DailyAttempt);
                status = 201;
                break;
            case ("POST", _) when Today != null && path.StartsWith($"/v1/daily/{Today.day}/attempts/", StringComparison.Ordinal) && path.EndsWith("/result", StringComparison.Ordinal):
                // Cuts the id out of the path: "/v1/daily/{day}/attempts/3/result" gives 3.
                long attempt = long.Parse(path[$"/v1/daily/{Today.day}/attempts/".Length..^"/result".Length], System.Globalization.CultureInfo.InvariantCulture);
                var result = JsonSerializer.Deserialize(body.ToArray(), DailyJson.Default.DailyResultPost)!;
                // Queued before the answer is sent, so a test whose client has the answer finds
                // the result here.
                DailyResults.Enqueue((Today.day, attempt, result));
                bool counted;
                // An id that was never handed out as counting is answered as practice.
                lock (counting) counted = counting.Contains(attempt);
                answer = JsonSerializer.SerializeToUtf8Bytes(new DailyResult(attempt, counted ? DailyResult.Pending : DailyResult.Practice, result.score, ""), DailyJson.Default.DailyResult);
                break;
            case ("GET", _) when path.StartsWith("/v1/daily/", StringComparison.Ordinal) && path.EndsWith("/board", StringComparison.Ordinal)
                && (DayBoards.TryGetValue(path["/v1/daily/".Length..^"/board".Length], out var dayBoard) || Today != null && path == $"/v1/daily/{Today.day}/board"):
                answer = JsonSerializer.SerializeToUtf8Bytes(dayBoard ?? new PeriodBoard(Today!.day, true, 0, [], null, null), DailyJson.Default.PeriodBoard);
                break;
            case ("GET", "/v1/daily/rewards"):
                lock (Owed) answer = JsonSerializer.SerializeToUtf8Bytes(new DailyRewards(Owed.ToArray()), DailyJson.Default.DailyRewards);
                break;
            case ("POST", "/v1/daily/rewards/claim"):
                var claim = JsonSerializer.Deserialize(body.ToArray(), DailyJson.Default.DailyClaim)!;
                lock (Owed)
                {
                    string? failure = ClaimFailures.Count > 0 ? ClaimFailures.Dequeue() : null;
                    // Ids no longer owed are ignored, so repeating a claim whose answer was "lost"
                    // pays nothing twice and returns an empty list. ToArray fixes the selection
                    // before the next line removes those rewards from Owed.
                    var paying = failure == "refused" ? [] : Owed.Where(r => claim.ids.Contains(r.id)).ToArray();
                    Owed.RemoveAll(paying.Contains);
                    Paid.AddRange(paying.Select(r => r.id));
                    answer = JsonSerializer.SerializeToUtf8Bytes(new DailyRewards(paying), DailyJson.Default.DailyRewards);
                    // Set after the payment, so a "lost" claim has already moved its rewards to
                    // Paid when the client sees the 500.
                    if (failure != null) status = 500;
                }
                break;
            case ("GET", _) when path.StartsWith("/v1/boards/", StringComparison.Ordinal) && path.EndsWith("/replay", StringComparison.Ordinal)
                && long.TryParse(ctx.Request.QueryString["rank"], out var rank) && Replays.TryGetValue(rank, out var replay):
                answer = JsonSerializer.SerializeToUtf8Bytes(replay, WireJson.Default.BoardReplay);
                break;
            // Replay paths are shut out so that a rank without a replay gets the 404 and not the
            // board view.
            case ("GET", _) when path.StartsWith("/v1/boards/", StringComparison.Ordinal) && !path.EndsWith("/replay", StringComparison.Ordinal) && View is { } view:
                answer = JsonSerializer.SerializeToUtf8Bytes(view, WireJson.Default.BoardView);
                break;
            default:
                answer = JsonSerializer.SerializeToUtf8Bytes(new ErrorResponse("no such address", ErrorCodes.BadRequest), WireJson.Default.ErrorResponse);
                status = 404;
                break;
        }
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        ctx.Response.OutputStream.Write(answer);
        ctx.Response.Close();
    }

    public void Dispose()
    {
        // Must come before the wait below, since the loop ends only once the listener stops. The
        // wait is capped at one second, and an exception that ended the loop is not rethrown into
        // the test.
        listener.Stop();
        listener.Close();
        try { loop.Wait(1000); } catch (AggregateException) { }
    }
}
