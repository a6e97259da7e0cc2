/*
 * Checks that damaged files and misleading HTTP answers cost the player as little as possible. The
 * file tests write bad JSON, or a folder, where the outbox or the identity belongs, load it, and
 * look at what was kept, what was set aside and how often that was logged. The answer tests check
 * how a status and an error code are judged, then send a queued score to a small local HTTP server
 * that refuses it. The last class compares the letters allowed in a name with those the font loads
 * and the panel accepts.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using Tidepool.Wire;

namespace Tidepool.Tests.Services;

/// <summary>The score server's files on this computer, and what the client makes of the server's answers.</summary>
public class ServerFilesTests
{
    const string Board = "tidepool.best-scores";

    /// <summary>
    /// Each file parses as JSON, so the good values around a bad one must survive. In the second
    /// case the event with the numeric id is dropped and the one with id "a" stays, which gives one
    /// event.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"version\":1,\"scores\":{\"tidepool.best-scores\":900}}", 1, 0, null)]       // a key given twice
    [InlineData("{\"scores\":{\"tidepool.best-scores\":900},\"events\":[{\"id\":5,\"name\":\"x\",\"time\":\"2026-01-01T00:00:00Z\"},{\"id\":\"a\",\"name\":\"Level1\",\"time\":\"2026-01-01T00:00:00Z\"}],\"name\":\"Reef\"}", 1, 1, "Reef")] // one bad event
    [InlineData("{\"scores\":{\"tidepool.best-scores\":900},\"name\":42}", 1, 0, null)]                        // a number as the name
    [InlineData("{\"scores\":{\"tidepool.best-scores\":\"900\",\"tidepool.best-scores.classic\":7}}", 1, 0, null)] // a score as text
    public void An_outbox_with_a_bad_value_keeps_every_good_one(string json, int scores, int events, string? name)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(ServerOutbox.FileName), json);
        using var log = new LogCapture();
        var o = new ServerOutbox(dir.Path);
        Assert.Equal(scores, o.Scores().Length);
        Assert.Equal(events, o.Events(100).Length);
        Assert.Equal(name, o.PendingName);
        // At most one warning per load, however many values were bad.
        Assert.True(log.Lines.Count(l => l.level == LogLevel.Warning) <= 1);
    }

    /// <summary>
    /// The second case has a number as playerId and the third is valid JSON but not an object; both
    /// count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"server\":\"http://s\",\"server\":\"http://s\",\"playerId\":\"p1\",\"secret\":\"s1\",\"displayName\":\"Reef\"}", true)]
    [InlineData("{\"server\":\"http://s\",\"playerId\":7,\"secret\":\"s1\"}", false)]
    [InlineData("[1,2]", false)]
    public void An_identity_with_a_key_given_twice_is_read_and_a_damaged_one_is_set_aside_once(string json, bool kept)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(ServerIdentity.FileName), json);
        using var log = new LogCapture();
        var id = ServerIdentity.Load(dir.Path, "http://s", out var unreadable);
        // The flag stays false even for a damaged file, because that file could be moved out of
        // the way and null is then the whole answer.
        Assert.False(unreadable);
        Assert.Equal(kept, id != null);
        Assert.Equal(kept ? 0 : 1, Directory.GetFiles(dir.Path, ServerIdentity.FileName + ".unreadable-*").Length);
        Assert.Equal(kept, ServerIdentity.Load(dir.Path, "http://s", out _) != null);       // the next start: the same, nothing set aside twice
        Assert.Equal(kept ? 0 : 1, Directory.GetFiles(dir.Path, ServerIdentity.FileName + ".unreadable-*").Length);
    }

    /// <summary>
    /// Both files are loaded in each case, but only one has a folder in its place, so exactly one
    /// warning is expected.
    /// </summary>
    [Theory]
    [InlineData(ServerOutbox.FileName)]
    [InlineData(ServerIdentity.FileName)]
    public void A_folder_where_a_server_file_belongs_is_set_aside_once(string name)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File(name));
        using var log = new LogCapture();
        var o = new ServerOutbox(dir.Path);
        ServerIdentity.Load(dir.Path, "http://s", out _);
        // Two saves in a row show that the folder is really gone from the path: the second must
        // neither warn again nor fail, and 20 must be what is read back.
        o.AddScore(Board, 10);
        o.AddScore(Board, 20);
        new ServerIdentity("http://s", "p", "s", "n").Save(dir.Path);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
        Assert.Equal(20, new ServerOutbox(dir.Path).Scores().Single().Value);
        Assert.NotNull(ServerIdentity.Load(dir.Path, "http://s", out _));
    }

    /// <summary>
    /// Each case gives the status, the error code in the body, the code that would refuse this kind
    /// of item, and the expected outcome. An item is refused only when the two codes match, as with
    /// 422 or 400 and ScoreRefused; a bare 400 leaves it queued. A 401 means an unknown player only
    /// when the body says so.
    /// </summary>
    [Theory]
    [InlineData(422, ErrorCodes.ScoreRefused, ErrorCodes.ScoreRefused, ServerOutcome.Refused)]
    [InlineData(400, ErrorCodes.ScoreRefused, ErrorCodes.ScoreRefused, ServerOutcome.Refused)]
    [InlineData(400, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]            // a proxy's page
    [InlineData(403, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(404, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(413, ErrorCodes.BadRequest, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(400, ErrorCodes.NameRefused, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)] // another request's code
    [InlineData(401, ErrorCodes.UnknownPlayer, ErrorCodes.ScoreRefused, ServerOutcome.Unknown)]
    [InlineData(401, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]             // a proxy asking for its own login
    [InlineData(429, ErrorCodes.Busy, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(503, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(302, null, ErrorCodes.ScoreRefused, ServerOutcome.Unavailable)]
    [InlineData(400, ErrorCodes.NameRefused, ErrorCodes.NameRefused, ServerOutcome.Refused)]
    public void Only_our_servers_own_refusal_of_the_item_drops_it(int status, string? code, string refusal, ServerOutcome outcome) =>
        Assert.Equal(outcome, ScoreServerClient.Judge(status, code, refusal));

    /// <summary>
    /// The 403 carries an HTML page and no error code, so it counts as unavailable and the score
    /// must outlive the link.
    /// </summary>
    [Fact]
    public void A_proxy_answering_4xx_keeps_every_queued_score_for_the_real_server()
    {
        using var dir = new TempDir();
        using var proxy = new Proxy(403, "<html>maintenance</html>");
        // The identity is saved for the proxy's own address, so the link finds itself registered
        // there.
        new ServerIdentity(proxy.Url, "p1", "s1", "Reef").Save(dir.Path);   // registered before the proxy came
        using (var link = new ServerLink(proxy.Url, dir.Path))
        {
            link.PostScore(Board, 41_000);
            var until = DateTime.UtcNow.AddSeconds(20);
            while (proxy.Hits < 1 && DateTime.UtcNow < until) { Thread.Sleep(20); link.Pump(); }
            // The proxy counts a hit before it writes its answer, so this pause lets the answer
            // reach the link, and the Pump after it lets the link act on it.
            Thread.Sleep(200);
            link.Pump();
        }
        Assert.True(proxy.Hits >= 1);
        Assert.Equal(41_000, new ServerOutbox(dir.Path).Scores().Single().Value);
    }

    /// <summary>A tiny HTTP server that gives every request the same answer.</summary>
    sealed class Proxy : IDisposable
    {
        readonly System.Net.HttpListener listener = new();
        readonly Task loop;
        /// <summary>
        /// Written by the listener's task and read by the test's thread, hence Interlocked for the
        /// one and Volatile for the other.
        /// </summary>
        int hits;
        public string Url { get; }
        public int Hits => Volatile.Read(ref hits);

        public Proxy(int status, string body)
        {
            int port = FreePort();
            // HttpListener accepts only prefixes that end in a slash.
            Url = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(Url);
            listener.Start();
            loop = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    System.Net.HttpListenerContext ctx;
                    // Stopping the listener makes a pending GetContextAsync throw, and that is how
                    // the loop ends.
                    try { ctx = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                    Interlocked.Increment(ref hits);
                    ctx.Response.StatusCode = status;
                    var bytes = System.Text.Encoding.UTF8.GetBytes(body);
                    ctx.Response.OutputStream.Write(bytes);
                    ctx.Response.Close();
                }
            });
        }

        /// <summary>
        /// HttpListener needs a definite port, so a TcpListener on port 0 has the system choose
        /// one, which can be read only after Start.
        /// </summary>
        static int FreePort()
        {
            var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            l.Start();
            int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
            l.Stop();
            return port;
        }

        /// <summary>
        /// Stopping comes first because it ends the loop; the wait is bounded to a second, and an
        /// error from the loop does not replace the test's own result.
        /// </summary>
        public void Dispose()
        {
            listener.Stop();
            listener.Close();
            try { loop.Wait(1000); } catch (AggregateException) { }
        }
    }
}

/// <summary>Every letter the name rule takes is one the game's font is loaded with, and the panel says why it refuses one it cannot draw.</summary>
public class DrawableNameTests
{
    [Fact]
    public void The_font_holds_every_character_a_name_may_hold()
    {
        var loaded = new HashSet<int>(Tidepool.Desktop.TextDrawer.Codepoints);
        // The counter is an int because a char would wrap from 0xFFFF to 0 and the loop would
        // never end.
        for (int c = 0; c <= 0xFFFF; c++)
            if (DisplayNames.IsAllowedChar((char)c)) Assert.True(loaded.Contains(c), $"U+{c:X4} is allowed in a name but not loaded");
    }

    [Fact]
    public void The_panel_refuses_an_undrawable_letter_as_it_is_typed_and_says_why()
    {
        var p = LeaderboardPanel.ForServer(Array.Empty<LeaderboardEntry>(), "Diver 4", _ => { });
        p.BeginName();
        // The three Cyrillic letters are taken and the last character is refused; the hint must
        // show at once, without enter being pressed.
        p.Type("Деш金", false, false, false);
        Assert.Equal("Name: Деш_", p.nameLine);
        Assert.StartsWith("A name may use Latin, Greek and Cyrillic letters", p.nameHint);
    }
}
