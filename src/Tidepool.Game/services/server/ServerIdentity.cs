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

    /// <summary>
    /// The identity for <paramref name="server"/>, or null when there is none. A file that holds
    /// something else (broken JSON, a field of the wrong kind, a folder in its place) is set aside
    /// with a warning, so the install registers anew once; a file the disk would not give is left as
    /// it is (<paramref name="unreadable"/>: the caller must not register and write over it).
    /// </summary>
    public static ServerIdentity? Load(string? dataFolder, string server, out bool unreadable)
    {
        unreadable = false;
        if (dataFolder == null) return null;
        var path = DataFolder.FileIn(dataFolder, FileName);
        var doc = SafeFile.ReadJsonObject(path, out var problem, out unreadable);
        if (doc == null)
        {
            if (unreadable) Debug.LogWarning($"{FileName} could not be read ({problem}); it is left as it is, and scores wait in the outbox until it can be.");
            else if (problem != null) SafeFile.SetAsideWithWarning(path, "score server identity", problem, "this install registers anew");
            return null;
        }
        string? srv = null, id = null, secret = null, name = null;
        using (doc)
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) continue;
                try
                {
                    switch (p.Name)
                    {
                        case "server": srv = p.Value.GetString(); break;
                        case "playerId": id = p.Value.GetString(); break;
                        case "secret": secret = p.Value.GetString(); break;
                        case "displayName": name = p.Value.GetString(); break;
                    }
                }
                catch (InvalidOperationException) { }
            }
        }
        if (id is not { Length: > 0 } || secret is not { Length: > 0 })
        {
            SafeFile.SetAsideWithWarning(path, "score server identity", "it lacks the player id or the secret", "this install registers anew");
            return null;
        }
        // An identity at another address is kept: it is that server's player.
        return srv == server ? new ServerIdentity(server, id, secret, name ?? "") : null;
    }

    /// <summary>False when it could not be written (said in the log unless <paramref name="quiet"/>).</summary>
    public bool Save(string? dataFolder, bool quiet = false)
    {
        if (dataFolder == null) return true;
        var root = new JsonObject { ["server"] = server, ["playerId"] = playerId, ["secret"] = secret, ["displayName"] = displayName };
        return JsonFiles.Write(DataFolder.FileIn(dataFolder, FileName), root, ownerOnly: true, quiet);
    }

    // The secret stays out of every printed form of the record.
    public override string ToString() => $"player {playerId} at {server}";
}
