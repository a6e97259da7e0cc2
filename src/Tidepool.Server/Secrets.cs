using System.Security.Cryptography;

namespace Tidepool.Server;

/// <summary>
/// Install secrets: 32 random bytes, handed out once, kept only as a SHA-256 hash. A slow password
/// hash buys nothing here: the secret is random, not chosen by a person, so it cannot be guessed.
/// </summary>
public static class Secrets
{
    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string secret) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret));

    public static bool Matches(string secret, byte[] hash) => CryptographicOperations.FixedTimeEquals(Hash(secret), hash);

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
