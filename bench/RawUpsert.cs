using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tubeshift.Bench;

/// <summary>
/// The least a save can cost: the given UTF-8 texts upserted by one prepared statement inside one transaction, in a file
/// of the preference store's table and journal settings, with nothing between the bytes and SQLite.
/// </summary>
internal sealed class RawUpsert : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;

    public RawUpsert(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; "
                + "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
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
