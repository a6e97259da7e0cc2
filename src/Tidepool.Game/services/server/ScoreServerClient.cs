using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>How an exchange with the score server ended.</summary>
public enum ServerOutcome
{
    Ok,
    /// <summary>Down, slow, busy (429, 5xx) or answering something that is not the expected JSON: try again later.</summary>
    Unavailable,
    /// <summary>The server does not know this install or its secret (401 with its own code): register again.</summary>
    Unknown,
    /// <summary>Our server refused this item for good (a 4xx with the refusal code of this request): sending it again will not help.</summary>
    Refused,
}

public readonly record struct ServerAnswer<T>(ServerOutcome outcome, T? value, string message) where T : class
{
    public bool ok => outcome == ServerOutcome.Ok;
}

/// <summary>
/// The score server's HTTP calls, each bounded in time and in answer size. Never throws for what
/// the network or the server does: every call ends in a <see cref="ServerAnswer{T}"/>. Runs on
/// background threads, never on the frame's.
/// </summary>
public sealed class ScoreServerClient : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    public const int MaxAnswerBytes = 256 * 1024;

    readonly HttpClient http;

    public ScoreServerClient(string baseUrl)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(3),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = false,
        };
        http = new HttpClient(handler)
        {
            BaseAddress = new Uri(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/"),
            Timeout = Timeout + TimeSpan.FromSeconds(1), // the per-call token below ends it first
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public Task<ServerAnswer<RegisterResponse>> RegisterAsync(string? displayName, CancellationToken ct) =>
        SendAsync(HttpMethod.Post, "v1/players", new RegisterRequest(displayName), WireJson.Default.RegisterRequest, WireJson.Default.RegisterResponse, null, ErrorCodes.NameRefused, ct);

    /// <summary>A result posted; the server answers with the play, pending until a verifier has replayed it.</summary>
    public Task<ServerAnswer<PlayStatus>> PostScoreAsync(ServerIdentity who, ScorePost post, CancellationToken ct) =>
        SendAsync(HttpMethod.Post, "v1/scores", post, WireJson.Default.ScorePost, WireJson.Default.PlayStatus, who, ErrorCodes.ScoreRefused, ct);

    /// <summary>A play posted before: pending, verified (with the place) or refused (with the reason).</summary>
    public Task<ServerAnswer<PlayStatus>> PlayAsync(ServerIdentity who, long play, CancellationToken ct) =>
        SendAsync<object, PlayStatus>(HttpMethod.Get, $"v1/plays/{play}", null, null, WireJson.Default.PlayStatus, who, null, ct);

    public Task<ServerAnswer<NameResponse>> SetNameAsync(ServerIdentity who, string displayName, CancellationToken ct) =>
        SendAsync(HttpMethod.Put, "v1/players/me/name", new NameChange(displayName), WireJson.Default.NameChange, WireJson.Default.NameResponse, who, ErrorCodes.NameRefused, ct);

    public Task<ServerAnswer<EventBatchResponse>> PostEventsAsync(ServerIdentity who, EventItem[] events, CancellationToken ct) =>
        SendAsync(HttpMethod.Post, "v1/events", new EventBatch(events), WireJson.Default.EventBatch, WireJson.Default.EventBatchResponse, who, ErrorCodes.EventsRefused, ct);

    public Task<ServerAnswer<BoardView>> ViewAsync(ServerIdentity? who, string board, int top, CancellationToken ct) =>
        SendAsync<object, BoardView>(HttpMethod.Get, $"v1/boards/{Uri.EscapeDataString(board)}?top={top}", null, null, WireJson.Default.BoardView, who, null, ct);

    /// <summary>The verified play behind place <paramref name="rank"/> of <paramref name="board"/>, to watch.</summary>
    public Task<ServerAnswer<BoardReplay>> ReplayAsync(string board, long rank, CancellationToken ct) =>
        SendAsync<object, BoardReplay>(HttpMethod.Get, $"v1/boards/{Uri.EscapeDataString(board)}/replay?rank={rank}", null, null, WireJson.Default.BoardReplay, null, null, ct);

    /// <summary>
    /// What an answer means for the item sent. Only this server's own refusal of it (a 4xx carrying
    /// <paramref name="refusal"/>, the request's refusal code) drops it, and only its own 401 asks to
    /// register again: a proxy's maintenance page, another server at the address or a code of
    /// another request keep the queue, to be tried again later.
    /// </summary>
    public static ServerOutcome Judge(int status, string? code, string? refusal) => status switch
    {
        401 when code == ErrorCodes.UnknownPlayer => ServerOutcome.Unknown,
        >= 400 and < 500 when refusal != null && code == refusal => ServerOutcome.Refused,
        _ => ServerOutcome.Unavailable,
    };

    async Task<ServerAnswer<TRes>> SendAsync<TReq, TRes>(HttpMethod method, string path, TReq? body, JsonTypeInfo<TReq>? bodyType,
        JsonTypeInfo<TRes> answerType, ServerIdentity? who, string? refusal, CancellationToken ct) where TRes : class
    {
        using var call = CancellationTokenSource.CreateLinkedTokenSource(ct);
        call.CancelAfter(Timeout);
        try
        {
            using var req = new HttpRequestMessage(method, path);
            if (who != null) req.Headers.TryAddWithoutValidation(WireJson.AuthHeader, WireJson.AuthValue(who.playerId, who.secret));
            if (body != null && bodyType != null)
            {
                req.Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body, bodyType));
                req.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            using var res = await http.SendAsync(req, HttpCompletionOption.ResponseContentRead, call.Token).ConfigureAwait(false);
            var bytes = await res.Content.ReadAsByteArrayAsync(call.Token).ConfigureAwait(false);
            int status = (int)res.StatusCode;
            if (res.IsSuccessStatusCode)
            {
                var value = JsonSerializer.Deserialize(bytes, answerType);
                return value != null && Whole(value) ? new(ServerOutcome.Ok, value, "") : new(ServerOutcome.Unavailable, null, "an answer with parts missing");
            }
            string message = $"HTTP {status}";
            string? code = null;
            try
            {
                var error = JsonSerializer.Deserialize(bytes, WireJson.Default.ErrorResponse);
                if (error?.error is { Length: > 0 } e) message += ": " + (e.Length > 120 ? e[..120] : e);
                code = error?.code;
            }
            catch (JsonException) { }
            return new(Judge(status, code, refusal), null, message);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            return new(ServerOutcome.Unavailable, null, "no answer in time");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or InvalidOperationException or NotSupportedException)
        {
            return new(ServerOutcome.Unavailable, null, e is JsonException ? "an answer that is not the expected JSON" : e.Message);
        }
    }

    // JSON of the right shape can still lack fields (they come back null): such an answer is not one.
    static bool Whole(object answer) => answer switch
    {
        RegisterResponse r => !string.IsNullOrEmpty(r.playerId) && !string.IsNullOrEmpty(r.secret) && r.displayName != null,
        NameResponse n => n.displayName != null,
        BoardReplay r => r.name != null && r.replay != null,
        BoardView v => v.top != null && v.around != null && Rows(v.top) && Rows(v.around) && (v.you == null || v.you.name != null),
        _ => true,
    };

    static bool Rows(BoardRow[] rows)
    {
        foreach (var r in rows) if (r == null || r.name == null) return false;
        return true;
    }

    public void Dispose() => http.Dispose();
}
