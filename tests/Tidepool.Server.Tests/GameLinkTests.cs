using System.Net;
using System.Net.Sockets;
using System.Text;
using Tidepool.Game;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>The game's link to the score server, against the real server, and against servers that misbehave.</summary>
public sealed class GameLinkTests(ServerFixture f, BotPlays plays) : IClassFixture<ServerFixture>, IClassFixture<BotPlays>
{
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");

    // Waits (pumping as the update thread does) for what a background sender does; the bound is
    // generous and not a timing goal: it only keeps a broken build from hanging.
    static void Until(ServerLink link, Func<bool> done, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException(what);
            link.Pump();
            Thread.Sleep(25);
        }
    }

    static BoardView Read(ServerLink link, string board)
    {
        BoardView? view = null;
        bool answered = false;
        link.Fetch(board, 10, v => { view = v; answered = true; });
        Until(link, () => answered, "the board's answer");
        return view ?? throw new InvalidOperationException("the board could not be read");
    }

    /// <summary>Reads a board until <paramref name="ready"/> holds (the verifier beside the server replays the plays first).</summary>
    static BoardView ReadWhen(ServerLink link, string board, Func<BoardView, bool> ready)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            var view = Read(link, board);
            if (ready(view)) return view;
            if (DateTime.UtcNow > end) throw new TimeoutException($"{board} never showed what was posted");
            Thread.Sleep(50);
        }
    }

    [DatabaseFact]
    public void Two_installs_post_through_their_queues_and_see_each_other_ranked_under_their_names()
    {
        using var dirA = new TempFolder();
        using var dirB = new TempFolder();
        var id = ServerFixture.NewBoardBase();
        var board = Boards.Level(id, 1);
        var (high, low) = plays.Level1.Claimed.Score >= plays.Level1Other.Claimed.Score ? (plays.Level1, plays.Level1Other) : (plays.Level1Other, plays.Level1);
        using (var a = new ServerLink(S.Address, dirA.Path))
        using (var b = new ServerLink(S.Address, dirB.Path))
        {
            a.SetName("Coral Queen");
            a.PostPlay(id, low);
            b.PostPlay(id, high);
            a.PostEvent("Level1", DateTimeOffset.Now);
            Until(a, () => a.outbox.Count == 0 && a.isRegistered, "A's queue to drain");
            Until(b, () => b.outbox.Count == 0 && b.isRegistered, "B's queue to drain");

            var view = ReadWhen(a, board, v => v.players == 2);
            Assert.Equal(new[] { (1L, b.displayName!, high.Claimed.Score, false), (2L, "Coral Queen", low.Claimed.Score, true) },
                view.top.Select(r => (r.rank, r.name, r.score, r.you)));
            Assert.Equal(2, view.you!.rank);
        }

        // The next run of A is the same player: no second registration, the secret kept for this user only.
        var identity = File.ReadAllText(Path.Combine(dirA.Path, ServerIdentity.FileName));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dirA.Path, ServerIdentity.FileName)));
        using var again = new ServerLink(S.Address, dirA.Path);
        again.PostPlay(id, plays.Level2);
        Until(again, () => again.outbox.Count == 0, "A's second run to drain");
        // The game's board is the sum of A's verified level bests.
        var sum = ReadWhen(again, id, v => v.you is { } me && me.score == low.Claimed.Score + plays.Level2.Claimed.Score);
        Assert.Equal(("Coral Queen", true), (sum.you!.name, sum.you.you));
        // What the win screen asks after: the play the server took, now verified, with its place.
        var posted = again.PlayOf(Boards.Level(id, 2), plays.Level2.Claimed.Score);
        Assert.NotNull(posted);
        PlayStatus? checkedPlay = null;
        again.CheckPlay(posted!.Value, s => checkedPlay = s);
        Until(again, () => checkedPlay != null, "the play's state");
        Assert.Equal((PlayStatus.Verified, 2, 1L), (checkedPlay!.status, checkedPlay.level, checkedPlay.rank));
        Assert.Equal(identity, File.ReadAllText(Path.Combine(dirA.Path, ServerIdentity.FileName)));
    }

    [DatabaseFact]
    public async Task Scores_made_while_the_server_is_down_arrive_when_it_is_back()
    {
        using var dir = new TempFolder();
        int port = FreePort();
        var url = $"http://127.0.0.1:{port}";
        var id = ServerFixture.NewBoardBase();
        using (var offline = new ServerLink(url, dir.Path))
        {
            offline.PostPlay(id, plays.Level1);
            offline.PostEvent("Start section", DateTimeOffset.Now);
            Assert.Throws<InvalidOperationException>(() => Read(offline, id)); // nobody answers
            Assert.Equal(2, offline.outbox.Count);
        }
        // The game was closed offline; the queue (the replay with it) is on disk. The server comes up, the game runs again.
        await using var back = await TestServer.StartAsync(f.Db, new() { ["urls"] = url });
        using var link = new ServerLink(url, dir.Path);
        Until(link, () => link.outbox.Count == 0, "the queue to drain once the server is back");
        var view = ReadWhen(link, Boards.Level(id, 1), v => v.players == 1);
        Assert.Equal(plays.Level1.Claimed.Score, Assert.Single(view.top).score);
    }

    [DatabaseFact]
    public void A_score_the_server_refuses_is_dropped_and_the_rest_goes_through()
    {
        using var dir = new TempFolder();
        var id = ServerFixture.NewBoardBase();
        using var link = new ServerLink(S.Address, dir.Path);
        link.PostScore(Boards.Level(id, 2), 40_000); // a bare score, no replay: refused for good
        link.PostPlay(id, plays.Level1);
        Until(link, () => link.outbox.Count == 0, "the queue to settle");
        Assert.Single(ReadWhen(link, Boards.Level(id, 1), v => v.players == 1).top);
        Assert.Empty(Read(link, Boards.Level(id, 2)).top);
    }

    [Theory]
    [InlineData("garbage")]   // 200 with a body that is not JSON
    [InlineData("wrong-json")]// 200 with JSON of another shape
    [InlineData("silent")]    // takes the connection and never answers
    [InlineData("hang-up")]   // closes the connection at once
    [InlineData("huge")]      // an endless answer
    public void A_server_answering_badly_leaves_the_queue_whole_and_the_game_unharmed(string behaviour)
    {
        using var bad = new BadServer(behaviour);
        using var dir = new TempFolder();
        using var link = new ServerLink(bad.Url, dir.Path);
        link.PostScore("tidepool.best-scores.level-1", 30_000);
        BoardView? view = new("x", 0, Array.Empty<BoardRow>(), null, Array.Empty<BoardRow>());
        bool answered = false;
        link.Fetch("tidepool.best-scores", 10, v => { view = v; answered = true; });
        Until(link, () => answered, "the failed read to be reported");
        Assert.Null(view);
        Assert.False(link.isRegistered);
        Assert.Equal(30_000, new ServerOutbox(dir.Path).Scores().Single().Value);
    }

    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>A loopback listener that speaks broken HTTP in one of several ways.</summary>
    sealed class BadServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource stop = new();
        public readonly string Url;

        public BadServer(string behaviour)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            _ = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    TcpClient c;
                    try { c = await listener.AcceptTcpClientAsync(stop.Token); } catch { return; }
                    _ = Task.Run(() => Serve(c, behaviour));
                }
            });
        }

        async Task Serve(TcpClient c, string behaviour)
        {
            using (c)
            {
                try
                {
                    var s = c.GetStream();
                    var buf = new byte[8192];
                    _ = await s.ReadAsync(buf, stop.Token); // the request, whatever it says
                    switch (behaviour)
                    {
                        case "garbage": await Write(s, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 9\r\n\r\nnot json!"); break;
                        case "wrong-json": await Write(s, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 14\r\n\r\n{\"top\": \"no\"}\n"); break;
                        case "silent": await Task.Delay(Timeout.Infinite, stop.Token); break;
                        case "hang-up": break;
                        case "huge":
                            await Write(s, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n\r\n[");
                            var chunk = Encoding.ASCII.GetBytes(new string('1', 4096) + ",");
                            for (int i = 0; i < 10_000 && !stop.IsCancellationRequested; i++) await s.WriteAsync(chunk, stop.Token);
                            break;
                    }
                }
                catch (Exception) { } // the client went away: that is its right
            }
        }

        static Task Write(NetworkStream s, string text) => s.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }
    }
}

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidepool-link-" + Guid.NewGuid().ToString("N")[..12]);
    /// <summary>A data folder of the made-up install the bot's plays are bound to (<see cref="TestServer.InstallKey"/>).</summary>
    public TempFolder()
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(System.IO.Path.Combine(Path, Tidepool.Game.InstallKey.FileName), $"{{\"key\": \"{Convert.ToBase64String(TestServer.InstallKey)}\"}}");
    }
    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
