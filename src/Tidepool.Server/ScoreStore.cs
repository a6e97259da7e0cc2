using Npgsql;
using NpgsqlTypes;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// Players and events, as parameterised SQL on one data source (the boards are <see cref="RankStore"/>'s).
/// Holds no state of its own between calls, so any number of copies can serve the same players.
/// </summary>
public sealed class ScoreStore(NpgsqlDataSource db)
{
    public NpgsqlDataSource DataSource => db;

    /// <summary>
    /// A new player with a fresh secret; without a name, "Diver N" after the player's number. Null
    /// when the name looks like another player's (or is theirs).
    /// </summary>
    public async Task<RegisterResponse?> RegisterAsync(string? displayName, CancellationToken ct)
    {
        var publicId = Guid.NewGuid();
        var secret = Secrets.New();
        await using var cmd = db.CreateCommand(
            "insert into players (public_id, secret_hash, display_name, name_key) values ($1, $2, coalesce($3, ''), $4) returning id, display_name");
        cmd.Parameters.Add(new() { Value = publicId });
        cmd.Parameters.Add(new() { Value = Secrets.Hash(secret) });
        cmd.Parameters.Add(new() { Value = (object?)displayName ?? DBNull.Value, NpgsqlDbType = NpgsqlDbType.Text });
        cmd.Parameters.Add(new() { Value = displayName == null ? DBNull.Value : DisplayNames.Skeleton(displayName), NpgsqlDbType = NpgsqlDbType.Text });
        long id;
        string name;
        try
        {
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            await rd.ReadAsync(ct);
            id = rd.GetInt64(0);
            name = rd.GetString(1);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation) { return null; }
        if (name.Length == 0)
        {
            name = "Diver " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Its look is kept too, unless a player already chose a name that looks like it.
            if (!await SetNameAsync(id, name, ct))
            {
                await using var set = db.CreateCommand("update players set display_name = $2 where id = $1");
                set.Parameters.Add(new() { Value = id });
                set.Parameters.Add(new() { Value = name });
                await set.ExecuteNonQueryAsync(ct);
            }
        }
        return new RegisterResponse(publicId.ToString(), secret, name);
    }

    // Installs seen lately: their row id and secret hash. A secret never changes, so what was read
    // once stays true; this spares a signed request its round trip to the database. Bounded, and
    // simply emptied when full.
    readonly System.Collections.Concurrent.ConcurrentDictionary<Guid, (long id, byte[] hash)> known = new();
    const int MostKnown = 200_000;

    /// <summary>The player's row id when the id and secret match, else null.</summary>
    public async Task<long?> AuthenticateAsync(string playerId, string secret, CancellationToken ct)
    {
        if (!Guid.TryParse(playerId, out var publicId) || secret.Length is 0 or > 100) return null;
        if (!known.TryGetValue(publicId, out var install))
        {
            await using var cmd = db.CreateCommand("select id, secret_hash from players where public_id = $1");
            cmd.Parameters.Add(new() { Value = publicId });
            await using var rd = await cmd.ExecuteReaderAsync(ct);
            if (!await rd.ReadAsync(ct)) return null;
            install = (rd.GetInt64(0), (byte[])rd[1]);
            if (known.Count >= MostKnown) known.Clear();
            known[publicId] = install;
        }
        return Secrets.Matches(secret, install.hash) ? install.id : null;
    }

    /// <summary>Sets the player's name; false (nothing changed) when it looks like another player's.</summary>
    public async Task<bool> SetNameAsync(long player, string name, CancellationToken ct)
    {
        await using var cmd = db.CreateCommand("update players set display_name = $2, name_key = $3 where id = $1");
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = name });
        cmd.Parameters.Add(new() { Value = DisplayNames.Skeleton(name) });
        try { await cmd.ExecuteNonQueryAsync(ct); }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation) { return false; }
        return true;
    }

    /// <summary>Stores a batch in one statement; an event already stored (a resent batch) is skipped.</summary>
    public async Task<int> AddEventsAsync(long player, EventItem[] events, CancellationToken ct)
    {
        var ids = new string[events.Length];
        var names = new string[events.Length];
        var times = new DateTime[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            ids[i] = events[i].id;
            names[i] = events[i].name;
            times[i] = events[i].time.UtcDateTime;
        }
        // A client's time more than a day from the server's is not believed: the server's is stored, the client's kept apart.
        await using var cmd = db.CreateCommand("""
            insert into events (player_id, client_id, name, occurred_at, client_occurred_at)
            select $1, e.id, e.name,
                   case when e.at between now() - interval '1 day' and now() + interval '1 day' then e.at else now() end,
                   case when e.at between now() - interval '1 day' and now() + interval '1 day' then null else e.at end
            from unnest($2::text[], $3::text[], $4::timestamptz[]) as e(id, name, at)
            on conflict (player_id, client_id) do nothing
            """);
        cmd.Parameters.Add(new() { Value = player });
        cmd.Parameters.Add(new() { Value = ids });
        cmd.Parameters.Add(new() { Value = names });
        cmd.Parameters.Add(new() { Value = times, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.TimestampTz });
        return await cmd.ExecuteNonQueryAsync(ct);
    }
}
