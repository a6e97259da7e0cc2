using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidepool.Wire;

/// <summary>The serializer both sides use: generated at build time (no reflection), camelCase, strict numbers.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RegisterRequest))]
[JsonSerializable(typeof(RegisterResponse))]
[JsonSerializable(typeof(ScorePost))]
[JsonSerializable(typeof(ScorePostResponse))]
[JsonSerializable(typeof(NameChange))]
[JsonSerializable(typeof(NameResponse))]
[JsonSerializable(typeof(EventBatch))]
[JsonSerializable(typeof(EventBatchResponse))]
[JsonSerializable(typeof(BoardView))]
[JsonSerializable(typeof(BoardPage))]
[JsonSerializable(typeof(PlayerRanks))]
[JsonSerializable(typeof(BoardList))]
[JsonSerializable(typeof(BoardReplay))]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(PlayStatus))]
[JsonSerializable(typeof(HealthResponse))]
public sealed partial class WireJson : JsonSerializerContext
{
    /// <summary>The header that carries "playerId.secret" on signed requests.</summary>
    public const string AuthHeader = "Authorization";
    public const string AuthScheme = "Tidepool";

    /// <summary>The value of the signing header.</summary>
    public static string AuthValue(string playerId, string secret) => AuthScheme + " " + playerId + "." + secret;

    /// <summary>Splits a signing header; false when it is not one.</summary>
    public static bool TryReadAuth(string? header, out string playerId, out string secret)
    {
        playerId = secret = "";
        if (header == null || !header.StartsWith(AuthScheme + " ", StringComparison.Ordinal)) return false;
        var token = header.AsSpan(AuthScheme.Length + 1);
        int dot = token.IndexOf('.');
        if (dot <= 0 || dot == token.Length - 1) return false;
        playerId = token[..dot].ToString();
        secret = token[(dot + 1)..].ToString();
        return true;
    }

    /// <summary>Largest request body the server takes (a replay at its largest, in base64, and an event batch at its longest fit inside).</summary>
    public const int MaxRequestBytes = 192 * 1024;
    public const int MaxEventsPerBatch = 100;
    public const int MaxEventNameLength = 100;
    public const int MaxTop = 50;
    public const int MaxAround = 10;
    /// <summary>Rows in one page of a board, and boards in one ranks request.</summary>
    public const int MaxPage = 100, MaxRanksBoards = 32;
}
