using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The daily challenge's exchanges with the score server, each in the background and bounded in
/// time; every answer (null when the server could not be asked or refused) reaches the game in
/// <see cref="Pump"/> on the update thread. Signed calls use the install's identity once the
/// score link has registered it.
/// </summary>
public sealed class DailyLink : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    static DailyLink? instance;

    /// <summary>The link when a score server is set, else null (the challenge needs the server).</summary>
    public static DailyLink? Get() => instance ??= GameServices.Server is { } s ? new DailyLink(s) : null;

    internal static void ResetStatics()
    {
        instance?.Dispose();
        instance = null;
    }

    readonly ServerLink server;
    readonly HttpClient http;
    readonly ConcurrentQueue<Action> forUpdate = new();
    readonly CancellationTokenSource stop = new();

    /// <summary>The last exchange went through.</summary>
    public bool online { get; private set; }

    /// <summary>The server's own refusal of the last request, when it refused one (an attempt before its day, say).</summary>
    public string? refusal { get; private set; }

    DailyLink(ServerLink server)
    {
        this.server = server;
        http = new HttpClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(3), AllowAutoRedirect = false })
        {
            BaseAddress = new Uri(server.server.EndsWith('/') ? server.server : server.server + "/"),
            Timeout = Timeout + TimeSpan.FromSeconds(1),
            MaxResponseContentBufferSize = 256 * 1024,
        };
    }

    /// <summary>The address of a board's public page (what "Share" hands on).</summary>
    public string PageUrl(string day, string? name) =>
        http.BaseAddress + "boards/daily/" + day + (name is { Length: > 0 } ? "?name=" + Uri.EscapeDataString(name) : "");

    public void Today(Action<DailyChallenge?> done) => Send(HttpMethod.Get, "v1/daily", null, DailyJson.Default.DailyChallenge, false, done);

    public void Board(string day, Action<PeriodBoard?> done) =>
        Send(HttpMethod.Get, $"v1/daily/{day}/board?top={ServiceOverlayLayout.BoardRows}", null, DailyJson.Default.PeriodBoard, true, done);

    public void Weeks(Action<WeekList?> done) => Send(HttpMethod.Get, "v1/weeks", null, DailyJson.Default.WeekList, false, done);

    public void WeekBoard(string monday, Action<PeriodBoard?> done) =>
        Send(HttpMethod.Get, $"v1/weeks/{monday}/board?top={ServiceOverlayLayout.BoardRows}", null, DailyJson.Default.PeriodBoard, true, done);

    public void Begin(string day, Action<DailyAttempt?> done) => Send(HttpMethod.Post, $"v1/daily/{day}/attempts", null, DailyJson.Default.DailyAttempt, true, done);

    public void Result(string day, long attempt, long score, string? replay, Action<DailyResult?> done) =>
        Send(HttpMethod.Post, $"v1/daily/{day}/attempts/{attempt}/result",
            JsonSerializer.SerializeToUtf8Bytes(new DailyResultPost(score, replay), DailyJson.Default.DailyResultPost), DailyJson.Default.DailyResult, true, done);

    public void Owed(Action<DailyRewards?> done) => Send(HttpMethod.Get, "v1/daily/rewards", null, DailyJson.Default.DailyRewards, true, done);

    public void Claim(long[] ids, Action<DailyRewards?> done) => Send(HttpMethod.Post, "v1/daily/rewards/claim",
        JsonSerializer.SerializeToUtf8Bytes(new DailyClaim(ids), DailyJson.Default.DailyClaim), DailyJson.Default.DailyRewards, true, done);

    /// <summary>Update thread: delivers finished exchanges.</summary>
    public void Pump()
    {
        server.Pump();
        while (forUpdate.TryDequeue(out var a)) a();
    }

    void Send<T>(HttpMethod method, string path, byte[]? body, JsonTypeInfo<T> type, bool signed, Action<T?> done) where T : class
    {
        var who = server.Identity;
        if (signed && who == null)
        {
            server.Wake(); // registers, and the next try has an identity
            forUpdate.Enqueue(() => done(null));
            return;
        }
        _ = Task.Run(async () =>
        {
            T? value = null;
            string? refused = null;
            bool ok = false;
            try
            {
                using var call = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                call.CancelAfter(Timeout);
                using var req = new HttpRequestMessage(method, path);
                if (signed) req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(who!.playerId, who.secret));
                if (body != null)
                {
                    req.Content = new ByteArrayContent(body);
                    req.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                }
                using var res = await http.SendAsync(req, call.Token).ConfigureAwait(false);
                var bytes = await res.Content.ReadAsByteArrayAsync(call.Token).ConfigureAwait(false);
                if (res.IsSuccessStatusCode) value = JsonSerializer.Deserialize(bytes, type);
                else if ((int)res.StatusCode is >= 400 and < 500 and not 429)
                    refused = TryError(bytes);
                ok = value != null || refused != null;
            }
            catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException or JsonException or InvalidOperationException) { }
            forUpdate.Enqueue(() =>
            {
                online = ok;
                refusal = refused;
                if (refused != null) Debug.LogWarning($"Daily challenge: the server refused {method} {path}: {refused}");
                done(value);
            });
        });
    }

    static string? TryError(byte[] bytes)
    {
        try { return JsonSerializer.Deserialize(bytes, WireJson.Default.ErrorResponse) is { error: { } e } ? (e.Length > 120 ? e[..120] : e) : null; }
        catch (JsonException) { return null; }
    }

    public void Dispose()
    {
        stop.Cancel();
        http.Dispose();
    }
}
