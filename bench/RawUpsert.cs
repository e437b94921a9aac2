using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tubeshift.Bench;

/// <summary>
/// The least a save can cost: the given UTF-8 texts upserted by one prepared statement inside one transaction, in a file
/// of the preference store's table and journal settings, with nothing between the bytes and SQLite.
/// </summary>
/// <remarks>
/// What else the file holds changes what SQLite does for the same bytes (an update beside other rows of the leaf page
/// costs about half as much again at 3,000 snapshots), so the file can start as a copy of another store's rows.
/// </remarks>
internal sealed class RawUpsert : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;

    /// <summary>Opens <paramref name="path"/> as an empty store, or one holding the rows of the store file <paramref name="rowsOf"/>.</summary>
    public RawUpsert(string path, string? rowsOf = null)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; "
                + "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
            if (rowsOf != null)
            {
                setup.CommandText = "ATTACH DATABASE $rows AS source; INSERT OR REPLACE INTO prefs SELECT key, kind, value FROM source.prefs; DETACH DATABASE source;";
                setup.Parameters.AddWithValue("$rows", rowsOf);
                setup.ExecuteNonQuery();
            }
        }

        var db = connection.Handle!;
        upsert = Prepare(db, "INSERT INTO prefs (key, kind, value) VALUES (?1, 3, ?2) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        begin = Prepare(db, "BEGIN;");
        commit = Prepare(db, "COMMIT;");
    }

    /// <summary>Writes every (key, text) pair and commits them together.</summary>
    public void Write(ReadOnlySpan<(byte[] Key, byte[] Text)> rows)
    {
        Step(begin);
        foreach (var (key, text) in rows)
        {
            Check(raw.sqlite3_bind_text(upsert, 1, key));
            Check(raw.sqlite3_bind_text(upsert, 2, text));
            Step(upsert);
        }

        Step(commit);
    }

    public void Dispose()
    {
        raw.sqlite3_finalize(upsert);
        raw.sqlite3_finalize(begin);
        raw.sqlite3_finalize(commit);
        connection.Dispose();
    }

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    private static void Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
        {
            throw new InvalidOperationException($"SQLite answered {rc}.");
        }
    }

    private static void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            throw new InvalidOperationException($"SQLite answered {rc}.");
        }
    }
}
