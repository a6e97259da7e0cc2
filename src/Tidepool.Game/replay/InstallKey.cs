using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// This install's own key: 32 random bytes made on first need and kept in install-key.json in the
/// data folder, readable by this user only. Each level play is dealt from a seed made of this key and
/// the play's number (<see cref="Replay.DealFor"/>); the replay keeps the seed and the number, never
/// the key, and the score server takes a play only with the key that gives its seed. A replay copied
/// from another install cannot be posted: its seed needs that install's key, and a seed of 128 bits
/// cannot be matched by trying numbers. A world without a data folder (the tests, the verifier)
/// has no key, and its plays are dealt from the plain seed as before.
/// </summary>
public static class InstallKey
{
    public const string FileName = "install-key.json";
    public const int Bytes = 32;

    static readonly object gate = new();
    static string? folder;
    static byte[]? key;
    /// <summary>A key set for this world (tests, the load test: plays of a made-up install).</summary>
    static byte[]? given;

    internal static void ResetStatics()
    {
        lock (gate) (given, folder, key) = (null, null, null);
    }

    /// <summary>Plays of this world are bound to <paramref name="k"/> (tests and tools that post plays).</summary>
    public static void Use(byte[] k)
    {
        if (k.Length != Bytes) throw new ArgumentException($"an install key is {Bytes} bytes", nameof(k));
        lock (gate) given = k;
    }

    /// <summary>The key set with <see cref="Use"/>, if any.</summary>
    public static byte[]? Given => given;

    /// <summary>The key plays are bound to now: the one given, else the data folder's; null without either.</summary>
    public static byte[]? Current => given ?? (GameServices.DataFolder is { } f ? For(f) : null);

    /// <summary>The key of <paramref name="dataFolder"/>, made and saved when it has none; kept in memory for this run when it cannot be saved.</summary>
    public static byte[] For(string dataFolder)
    {
        lock (gate)
        {
            if (key != null && folder == dataFolder) return key;
            var path = DataFolder.FileIn(dataFolder, FileName);
            var k = Read(path, out bool unreadable);
            if (unreadable) k = RandomNumberGenerator.GetBytes(Bytes); // the file may be whole: not written over
            else if (k == null)
            {
                k = RandomNumberGenerator.GetBytes(Bytes);
                JsonFiles.Write(path, new JsonObject { ["key"] = Convert.ToBase64String(k) }, ownerOnly: true);
            }
            (folder, key) = (dataFolder, k);
            return k;
        }
    }

    static byte[]? Read(string path, out bool unreadable)
    {
        using var doc = SafeFile.ReadJsonObject(path, out var problem, out unreadable);
        if (doc == null)
        {
            if (unreadable) Debug.LogWarning($"{FileName} could not be read ({problem}); this run's plays get a key of their own.");
            else if (problem != null) SafeFile.SetAsideWithWarning(path, "install key", problem, "a new one is made (plays not yet posted are refused by the score server)");
            return null;
        }
        try
        {
            if (doc.RootElement.TryGetProperty("key", out var v) && v.ValueKind == JsonValueKind.String && v.GetBytesFromBase64() is { Length: Bytes } k) return k;
        }
        catch (FormatException) { }
        SafeFile.SetAsideWithWarning(path, "install key", "it holds no key", "a new one is made");
        return null;
    }
}
