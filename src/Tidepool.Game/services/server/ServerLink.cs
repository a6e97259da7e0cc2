using System.Collections.Concurrent;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The game's side of the score server. The update thread only drops scores, events and a name
/// into the <see cref="ServerOutbox"/> and returns; a background sender empties it whenever the
/// server answers, waiting longer after each failure (1 s, doubling to a minute). Board reads run
/// in the background too, and their results, like the sender's log lines, reach the game in
/// <see cref="Pump"/> on the update thread. Nothing here ever waits on the network in a frame.
/// </summary>
public sealed class ServerLink : IDisposable
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1), LastRetry = TimeSpan.FromMinutes(1), IdleCheck = TimeSpan.FromSeconds(30);

    public readonly string server;
    public readonly ServerOutbox outbox;
    readonly string? dataFolder;
    readonly ScoreServerClient client;
    readonly SemaphoreSlim wake = new(0, 1);
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<Action> forUpdate = new();
    readonly Task sender;
    volatile ServerIdentity? identity;
    volatile bool online, identityUnsaved;
    /// <summary>The identity file is there but the disk would not give it: nothing registers over it this run.</summary>
    readonly bool identityHeld;

    public ServerLink(string server, string? dataFolder)
    {
        this.server = server;
        this.dataFolder = dataFolder;
        outbox = new ServerOutbox(dataFolder);
        identity = ServerIdentity.Load(dataFolder, server, out identityHeld);
        client = new ScoreServerClient(server);
        sender = Task.Run(SendLoopAsync);
    }

    /// <summary>The last exchange with the server went through.</summary>
    public bool isOnline => online;
    public bool isRegistered => identity != null;

    /// <summary>This install's identity at the server once registered (the daily challenge signs with it too).</summary>
    public ServerIdentity? Identity => identity;

    /// <summary>The name the player chose (even if not sent yet), else the server's.</summary>
    public string? displayName => outbox.PendingName ?? identity?.displayName;

    /// <summary>Queues a result: a level's with its replay (base64) and when it was played; the server verifies it by replaying it.</summary>
    public void PostScore(string board, long score, string? replay = null, DateTimeOffset? playedAt = null)
    {
        if (!PlayerSettings.MayPostResult)
        {
            Debug.Log($"Not posting {score} to {board}: the play ran with the relaxed clock, so its scores stay on this computer.");
            return;
        }
        outbox.AddScore(board, score, replay, playedAt);
        Wake();
    }

    /// <summary>Queues a won level's replay (a classic run's) for its board of <paramref name="leaderboardId"/>.</summary>
    public void PostPlay(string leaderboardId, Replay replay)
    {
        var bytes = replay.ToBytes();
        if (bytes.Length > Replay.MaxBytes)
        {
            Debug.Log($"The play of {replay.What} ({bytes.Length / 1024} KiB) is longer than the score server checks; its score stays on this computer.");
            return;
        }
        PostScore(replay.Classic ? Boards.Classic(leaderboardId) : Boards.Level(leaderboardId, replay.Level), replay.Claimed.Score,
            Convert.ToBase64String(bytes), DateTimeOffset.Now);
    }

    readonly ConcurrentDictionary<(string board, long score), long> posted = new();

    /// <summary>The server's number for a result this run sent (once the server has taken it), for <see cref="CheckPlay"/>.</summary>
    public long? PlayOf(string board, long score) => posted.TryGetValue((board, score), out var id) ? id : null;

    /// <summary>Asks after a posted play in the background; <paramref name="done"/> gets its state (null when the server could not be asked) in a later <see cref="Pump"/>.</summary>
    public void CheckPlay(long play, Action<PlayStatus?> done)
    {
        var who = identity;
        _ = Task.Run(async () =>
        {
            PlayStatus? status = null;
            try
            {
                if (who != null)
                {
                    var answer = await client.PlayAsync(who, play, stop.Token).ConfigureAwait(false);
                    if (answer.ok) status = answer.value;
                }
            }
            catch (OperationCanceledException) { }
            forUpdate.Enqueue(() => done(status));
        });
    }

    public void PostEvent(string name, DateTimeOffset time)
    {
        outbox.AddEvent(name, time);
        Wake();
    }

    public void SetName(string name)
    {
        outbox.SetName(name);
        Wake();
    }

    /// <summary>Reads a board in the background; <paramref name="done"/> gets it (null when the server could not be asked) in a later <see cref="Pump"/>.</summary>
    public void Fetch(string board, int top, Action<BoardView?> done)
    {
        _ = Task.Run(async () =>
        {
            BoardView? view = null;
            try
            {
                var answer = await client.ViewAsync(identity, board, top, stop.Token).ConfigureAwait(false);
                if (answer.outcome == ServerOutcome.Unknown && identity != null)
                    answer = await client.ViewAsync(null, board, top, stop.Token).ConfigureAwait(false);
                if (answer.ok) view = answer.value;
                online = answer.ok;
            }
            catch (OperationCanceledException) { }
            forUpdate.Enqueue(() => done(view));
        });
    }

    /// <summary>
    /// Fetches the play behind a place on a board in the background; <paramref name="done"/> gets it, or
    /// null and why not (in words a player reads), in a later <see cref="Pump"/>.
    /// </summary>
    public void FetchReplay(string board, long rank, Action<BoardReplay?, string> done)
    {
        _ = Task.Run(async () =>
        {
            ServerAnswer<BoardReplay> answer = new(ServerOutcome.Unavailable, null, "the game is closing");
            try { answer = await client.ReplayAsync(board, rank, stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { }
            if (!answer.ok) Note(LogLevel.Info, $"Score server: the play at place {rank} of {board} could not be fetched ({answer.message}).");
            forUpdate.Enqueue(() => done(answer.value, answer.message.StartsWith("HTTP 404", StringComparison.Ordinal)
                ? "the server keeps no replay of this place" : "the score server did not answer"));
        });
    }

    /// <summary>Update thread: delivers finished reads and the sender's log lines.</summary>
    public void Pump()
    {
        while (forUpdate.TryDequeue(out var a)) a();
    }

    /// <summary>Wakes the sender now (also after a failure's wait, which it otherwise sits out).</summary>
    public void Wake()
    {
        try { if (wake.CurrentCount == 0) wake.Release(); }
        catch (SemaphoreFullException) { }
    }

    void Note(LogLevel level, string text) => forUpdate.Enqueue(() =>
    {
        if (level == LogLevel.Warning) Debug.LogWarning(text);
        else Debug.Log(text);
    });

    async Task SendLoopAsync()
    {
        var retry = FirstRetry;
        var ct = stop.Token;
        while (!ct.IsCancellationRequested)
        {
            bool done;
            try { done = await SendAllAsync(ct).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            catch (Exception e)
            {
                // Our own fault, not the network's: say so and keep the queue for later.
                Note(LogLevel.Warning, $"Score server: sending failed ({e.GetType().Name}: {e.Message}); the queue is kept.");
                done = false;
            }
            online = done;
            try
            {
                if (done)
                {
                    retry = FirstRetry;
                    await wake.WaitAsync(IdleCheck, ct).ConfigureAwait(false);
                }
                else
                {
                    // Something new to send (a score, an event) tries again at once.
                    await wake.WaitAsync(retry, ct).ConfigureAwait(false);
                    retry = TimeSpan.FromTicks(Math.Min(LastRetry.Ticks, retry.Ticks * 2));
                }
            }
            catch (OperationCanceledException) { return; }
        }
    }

    /// <summary>One pass over the outbox; true when all of it went through (or was refused for good).</summary>
    async Task<bool> SendAllAsync(CancellationToken ct)
    {
        outbox.SaveIfPending();
        if (identityHeld) return false; // said at start; the queue waits for the next run
        if (identity == null)
        {
            var name = outbox.PendingName;
            var made = await client.RegisterAsync(name, ct).ConfigureAwait(false);
            if (made.outcome == ServerOutcome.Refused && name != null)
            {
                Note(LogLevel.Warning, $"Score server: the name \"{name}\" was refused ({made.message}); registering without it.");
                outbox.NameSent(name);
                made = await client.RegisterAsync(null, ct).ConfigureAwait(false);
            }
            if (!made.ok) return Failed("registering", made.message);
            var r = made.value!;
            identity = new ServerIdentity(server, r.playerId, r.secret, r.displayName);
            identityUnsaved = !identity.Save(dataFolder);
            if (name != null && r.displayName == name) outbox.NameSent(name);
            Note(LogLevel.Info, $"Score server: registered as \"{r.displayName}\" at {server}.");
        }
        var who = identity!;
        // Unsaved, the next start would register a second player: saved again at each pass until it holds.
        if (identityUnsaved && who.Save(dataFolder, quiet: true))
        {
            identityUnsaved = false;
            Note(LogLevel.Info, $"Score server: {ServerIdentity.FileName} is saved again.");
        }

        if (outbox.PendingName is { } newName)
        {
            var a = await client.SetNameAsync(who, newName, ct).ConfigureAwait(false);
            if (!Settle(a.outcome, "setting the name", a.message)) return false;
            if (a.ok) identity = who = who with { displayName = a.value!.displayName };
            if (a.ok) identityUnsaved = !who.Save(dataFolder, quiet: identityUnsaved);
            outbox.NameSent(newName);
        }

        // The key this install's plays are dealt from: the server takes a play only with it.
        var key = dataFolder != null ? InstallKey.For(dataFolder) : InstallKey.Given;
        string? keyText = key != null ? Convert.ToBase64String(key) : null;
        foreach (var (board, (score, replay, playedAt)) in outbox.Queue())
        {
            var a = await client.PostScoreAsync(who, new ScorePost(board, score, replay, playedAt, replay != null ? keyText : null), ct).ConfigureAwait(false);
            if (!Settle(a.outcome, $"posting {score} to {board}", a.message)) return false;
            if (a.ok && a.value is { } play) posted[(board, score)] = play.play;
            outbox.ScoreSent(board, score);
        }

        while (true)
        {
            var batch = outbox.Events(WireJson.MaxEventsPerBatch);
            if (batch.Length == 0) break;
            var a = await client.PostEventsAsync(who, batch, ct).ConfigureAwait(false);
            if (!Settle(a.outcome, $"sending {batch.Length} events", a.message)) return false;
            outbox.EventsSent(batch);
        }
        return true;
    }

    // Ok and Refused settle an item (a refused one is dropped: sending it again cannot help);
    // Unknown forgets the identity so the next pass registers anew; Unavailable waits.
    bool Settle(ServerOutcome outcome, string what, string message)
    {
        switch (outcome)
        {
            case ServerOutcome.Ok: return true;
            case ServerOutcome.Refused:
                Note(LogLevel.Warning, $"Score server: {what} was refused ({message}); it is dropped.");
                return true;
            case ServerOutcome.Unknown:
                Note(LogLevel.Warning, $"Score server: it no longer knows this install ({message}); registering again.");
                identity = null;
                return false;
            default:
                return Failed(what, message);
        }
    }

    bool Failed(string what, string message)
    {
        if (online) Note(LogLevel.Info, $"Score server: {what} failed ({message}); kept for later.");
        return false;
    }

    public void Dispose()
    {
        stop.Cancel();
        try { sender.Wait(TimeSpan.FromSeconds(1)); } catch (AggregateException) { }
        outbox.SaveIfPending();
        if (identityUnsaved) identity?.Save(dataFolder);
        client.Dispose();
    }
}
