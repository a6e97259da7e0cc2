using System.Globalization;
using Npgsql;

namespace Tidepool.Server;

/// <summary>
/// The ways the server refuses a result, each with the code the answer's body carries (so a client
/// can tell our own refusal from a proxy's page) and logged once per install and kind.
/// </summary>
public static class Refusals
{
    public const string NoSuchBoard = "no-such-board", DerivedBoard = "derived-board", ReplayRequired = "replay-required",
        ReplayDamaged = "replay-damaged", ReplayMismatch = "replay-mismatch", LevelLocked = "level-locked",
        OtherRules = "other-rules", NotWon = "not-won", Relaxed = "relaxed-clock", OutOfRange = "out-of-range",
        Unbound = "replay-unbound", NotYours = "replay-not-yours";

    public static string LockedMessage(int level) => string.Create(CultureInfo.InvariantCulture,
        $"level {level} is not unlocked: this player has no verified win of level {level - 1}");

    public static string OtherRulesMessage(int version) => string.Create(CultureInfo.InvariantCulture,
        $"the replay was played under rules version {version}, and this server verifies version {Tidepool.Game.RulesVersion.Current}: update the game");

    /// <summary>Logs the refusal the first time this install gets one of its kind; later ones only reach the caller.</summary>
    public static async Task LogOnceAsync(NpgsqlConnection conn, NpgsqlTransaction? tx, ILogger log, long player, string kind, string reason, CancellationToken ct)
    {
        await using var cmd = new NpgsqlCommand("insert into refusals_logged (player_id, kind) values ($1, $2) on conflict do nothing", conn, tx);
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = kind });
        if (await cmd.ExecuteNonQueryAsync(ct) == 1)
            log.LogWarning("Refused a result of player {Player} ({Kind}): {Reason}. Further refusals of this kind for this install are not logged.", player, kind, reason);
    }
}
