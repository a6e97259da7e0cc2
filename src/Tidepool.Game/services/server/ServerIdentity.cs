using System.Text.Json;
using System.Text.Json.Nodes;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// This install's player at one score server: its id, its secret and its display name, kept in
/// server-identity.json in the data folder, readable by this user only. The secret goes nowhere
/// else: not to the log, not to the screen.
/// </summary>
public sealed record ServerIdentity(string server, string playerId, string secret, string displayName)
{
    public const string FileName = "server-identity.json";

    /// <summary>The identity for <paramref name="server"/>, or null when there is none (or the file is unreadable).</summary>
    public static ServerIdentity? Load(string? dataFolder, string server)
    {
        if (dataFolder == null) return null;
        var path = DataFolder.FileIn(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var o = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            var id = new ServerIdentity(o?["server"]?.GetValue<string>() ?? "", o?["playerId"]?.GetValue<string>() ?? "",
                o?["secret"]?.GetValue<string>() ?? "", o?["displayName"]?.GetValue<string>() ?? "");
            return id.server == server && id.playerId.Length > 0 && id.secret.Length > 0 ? id : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{FileName} could not be read ({e.Message}); this install registers anew.");
            return null;
        }
    }

    public void Save(string? dataFolder)
    {
        if (dataFolder == null) return;
        var root = new JsonObject { ["server"] = server, ["playerId"] = playerId, ["secret"] = secret, ["displayName"] = displayName };
        JsonFiles.Write(DataFolder.FileIn(dataFolder, FileName), root, ownerOnly: true);
    }

    // The secret stays out of every printed form of the record.
    public override string ToString() => $"player {playerId} at {server}";
}
