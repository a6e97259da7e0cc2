namespace Tidepool.Wire;

// Every request and answer of the score server, in one place. JSON with camelCase names; see
// WireJson for the serializer both sides use.

/// <summary>POST /v1/players: an install registers once. The name is optional (the server picks one).</summary>
public sealed record RegisterRequest(string? displayName);

/// <summary>The new player's id and secret; the secret is shown this once and the server keeps only its hash.</summary>
public sealed record RegisterResponse(string playerId, string secret, string displayName);

/// <summary>
/// POST /v1/scores: a level's result with its replay (the file's bytes in base64) and when it was
/// played. The server answers 202 with a pending <see cref="PlayStatus"/>; the score reaches the
/// level's board, and the sum of the player's level bests the game's board, once a verifier has
/// replayed it to exactly that result. <c>installKey</c> (base64) is the key of the install that
/// played it: the replay's deal must come from it, so a replay copied from another install is refused.
/// The server checks it and does not keep it.
/// </summary>
public sealed record ScorePost(string board, long score, string? replay = null, DateTimeOffset? playedAt = null, string? installKey = null);

/// <summary>
/// A posted play, as POST /v1/scores (202) and GET /v1/plays/{play} give it: "pending" until a
/// verifier has replayed it, then "verified" (with the level board's best and the player's place
/// there) or "refused" (with the reason).
/// </summary>
public sealed record PlayStatus(long play, int level, string status, string? reason, long best, long rank)
{
    public const string Pending = "pending", Verified = "verified", Refused = "refused";
}

/// <summary>GET /v1/health: "ok", or what is wrong; the store is "ok" or "unavailable".</summary>
public sealed record HealthResponse(string status, string store);

/// <summary>Whether the post raised the player's best, the best now, and the player's place on the board.</summary>
public sealed record ScorePostResponse(bool improved, long best, long rank);

/// <summary>PUT /v1/players/me/name.</summary>
public sealed record NameChange(string displayName);

public sealed record NameResponse(string displayName);

/// <summary>One analytics event as the game saw it: its id (so a resent batch is stored once), name and time.</summary>
public sealed record EventItem(string id, string name, DateTimeOffset time);

/// <summary>POST /v1/events: a batch of events.</summary>
public sealed record EventBatch(EventItem[] events);

/// <summary>How many of the batch were new to the server (a resent event counts once).</summary>
public sealed record EventBatchResponse(int stored);

/// <summary>One line of a board: place, name, score, and whether it is the asking player.</summary>
public sealed record BoardRow(long rank, string name, long score, bool you);

/// <summary>
/// GET /v1/boards/{board}?top=N&amp;around=K: the board's best N, how many players it ranks, and (when
/// the request is signed) the asking player's place with the K rows either side of it.
/// </summary>
public sealed record BoardView(string board, long players, BoardRow[] top, BoardRow? you, BoardRow[] around);

/// <summary>
/// Every error answer: a short message, never a trace, and the server's own code for it (one of
/// <see cref="ErrorCodes"/>). The code is how a client tells this server's answer from a proxy's or
/// another server's page at the same address: only a refusal with its code drops what was sent.
/// </summary>
/// <remarks>A refused result also names which refusal it is (<c>refusal</c>: "level-locked", "replay-mismatch", …).</remarks>
public sealed record ErrorResponse(string error, string? code = null,
    [property: System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)] string? refusal = null);

/// <summary>The codes in <see cref="ErrorResponse.code"/>. A client drops a score, a name or an event batch only for the refusal code of that request.</summary>
public static class ErrorCodes
{
    /// <summary>The display name breaks the name rule: sending it again cannot help.</summary>
    public const string NameRefused = "name-refused";
    /// <summary>The score is refused for good (no such board, more than the board can give).</summary>
    public const string ScoreRefused = "score-refused";
    /// <summary>The event batch is refused for good (too many, or a malformed event).</summary>
    public const string EventsRefused = "events-refused";
    /// <summary>The server does not know this install or its secret: register again.</summary>
    public const string UnknownPlayer = "unknown-player";
    /// <summary>Too many requests: wait and try again.</summary>
    public const string Busy = "busy";
    /// <summary>The request itself is malformed (not JSON, too large, a wrong address): a client's bug, not the item's.</summary>
    public const string BadRequest = "bad-request";
    /// <summary>The server failed: try again later.</summary>
    public const string ServerFailed = "server-failed";
}

/// <summary>
/// GET /v1/boards/{board}/rows?from=RANK|after=CURSOR|before=CURSOR&amp;count=N: a page of a board in
/// its order, with cursors for the pages either side (null at the board's ends). A cursor names a
/// place, not a rank, so paging on while the board changes neither skips nor repeats a player.
/// </summary>
public sealed record BoardPage(string board, long players, BoardRow[] rows, string? previous, string? next);

/// <summary>One board's line of GET /v1/players/me/ranks: the player's place (0 when they have no score there), best and the board's count.</summary>
public sealed record PlayerRank(string board, long rank, long score, long players);

/// <summary>GET /v1/players/me/ranks?boards=a,b,…: the signed player's place on several boards at once.</summary>
public sealed record PlayerRanks(PlayerRank[] ranks);

/// <summary>
/// GET /v1/boards/{board}/replay?rank=N: the verified play behind a place on a board, to watch: who
/// holds the place, their score there, the level the play is of and the replay file (base64). A
/// level's board gives the play of that best; the all-levels board the player's best play of the
/// furthest level they have won.
/// </summary>
public sealed record BoardReplay(string board, long rank, string name, long score, int level, string replay);

/// <summary>GET /v1/boards: every board the server keeps (fixed by the server; a client makes none).</summary>
public sealed record BoardList(string[] boards);
