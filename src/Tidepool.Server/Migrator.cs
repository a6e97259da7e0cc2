/*
 * Applies the SQL scripts embedded in the assembly that the database has not yet recorded.
 * ApplyAsync does all its work on one connection: it takes the lock, reads the recorded versions,
 * then runs what Embedded returns and is not among them. The version number is a script's
 * identity; its name is stored only for reference. A failing script ends the run with its
 * exception, leaving earlier ones committed, so the next run resumes at the one that failed.
 */
using System.Reflection;
using Npgsql;

namespace Tidepool.Server;

/// <summary>
/// Brings the schema up to date at start-up: the embedded Migrations/NNNN_*.sql files, in order,
/// each in its own transaction and recorded in schema_migrations. An advisory lock keeps two copies
/// starting at once from applying the same version twice.
/// </summary>
public static class Migrator
{
    const long LockKey = 0x7469646570_6f6f6c; // "tidepool"

    public static IReadOnlyList<(int version, string name, string sql)> Embedded()
    {
        var asm = typeof(Migrator).Assembly;
        var list = new List<(int, string, string)>();
        foreach (var res in asm.GetManifestResourceNames())
        {
            if (!res.StartsWith("Migrations/", StringComparison.Ordinal) || !res.EndsWith(".sql", StringComparison.Ordinal)) continue;
            var name = res["Migrations/".Length..];
            // The digits before the first underscore are the version, read as a number: 0012_x.sql
            // gives 12, the same as 12_x.sql would.
            if (!int.TryParse(name.AsSpan(0, name.IndexOf('_')), out var version)) throw new InvalidOperationException($"The migration {name} has no version number.");
            using var s = asm.GetManifestResourceStream(res)!;
            using var r = new StreamReader(s);
            list.Add((version, name, r.ReadToEnd()));
        }
        // Numeric order, whatever order the assembly lists its resources in; it also puts equal
        // versions side by side, which the check below relies on.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        // Two files of one version: the second would be skipped wherever the first was applied.
        for (int i = 1; i < list.Count; i++)
            if (list[i].Item1 == list[i - 1].Item1) throw new InvalidOperationException($"The migrations {list[i - 1].Item2} and {list[i].Item2} share a version number.");
        return list;
    }

    /// <summary>Applies what is missing; returns the versions applied now.</summary>
    public static async Task<List<int>> ApplyAsync(NpgsqlDataSource db, ILogger? log = null, CancellationToken ct = default)
    {
        var applied = new List<int>();
        await using var conn = await db.OpenConnectionAsync(ct);
        // Waits while another session holds the lock. It belongs to the session, not to a
        // transaction, so it lasts across the commits below.
        await using (var lk = new NpgsqlCommand("select pg_advisory_lock($1)", conn) { Parameters = { new() { Value = LockKey } } })
            await lk.ExecuteNonQueryAsync(ct);
        try
        {
            await using (var create = new NpgsqlCommand(
                "create table if not exists schema_migrations (version integer primary key, name text not null, applied_at timestamptz not null default now())", conn))
                await create.ExecuteNonQueryAsync(ct);
            // Read only once the lock is held, so a copy that waited sees what the other applied.
            var done = new HashSet<int>();
            await using (var q = new NpgsqlCommand("select version from schema_migrations", conn))
            await using (var rd = await q.ExecuteReaderAsync(ct))
                while (await rd.ReadAsync(ct)) done.Add(rd.GetInt32(0));

            // The whole list is read and checked before the first script runs, so a duplicate
            // version stops the start with nothing applied.
            foreach (var (version, name, sql) in Embedded())
            {
                // Tested one by one, not against the highest: with 1 and 3 recorded, a new 2 still
                // runs.
                if (done.Contains(version)) continue;
                await using var tx = await conn.BeginTransactionAsync(ct);
                await using (var run = new NpgsqlCommand(sql, conn, tx)) await run.ExecuteNonQueryAsync(ct);
                await using (var mark = new NpgsqlCommand("insert into schema_migrations (version, name) values ($1, $2)", conn, tx)
                { Parameters = { new() { Value = version }, new() { Value = name } } })
                    await mark.ExecuteNonQueryAsync(ct);
                await tx.CommitAsync(ct);
                log?.LogInformation("Applied the schema migration {Name}.", name);
                applied.Add(version);
            }
        }
        finally
        {
            // A rollback does not release a session's lock, and a cancelled ct must not stop its
            // release.
            await using var unlock = new NpgsqlCommand("select pg_advisory_unlock($1)", conn) { Parameters = { new() { Value = LockKey } } };
            await unlock.ExecuteNonQueryAsync(CancellationToken.None);
        }
        return applied;
    }
}
