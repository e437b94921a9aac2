using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// The statements a preference store writes with, prepared once on the connection's own SQLite handle, so a write costs
/// what SQLite needs for its bytes: no command objects, boxed parameters or managed copies of a text in between.
/// </summary>
/// <remarks>A failure is raised as the <see cref="SqliteException"/> the connection's own commands would raise.</remarks>
internal sealed class PreferenceStatements : IDisposable
{
    private readonly sqlite3 db;
    private readonly List<sqlite3_stmt> prepared = [];
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private readonly sqlite3_stmt deleteAll;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly NativeTextBuffer texts = new();

    /// <exception cref="SqliteException">A statement cannot be prepared (the file is not a preference store).</exception>
    public PreferenceStatements(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        try
        {
            upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
            delete = Prepare("DELETE FROM prefs WHERE key = ?1;");
            deleteAll = Prepare("DELETE FROM prefs;");
            begin = Prepare("BEGIN;");
            commit = Prepare("COMMIT;");
            rollback = Prepare("ROLLBACK;");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Whether a transaction is open on the connection.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(db) == 0;

    public void Upsert(string key, StoredValue value)
    {
        Check(raw.sqlite3_bind_text16(upsert, 1, key));
        Check(raw.sqlite3_bind_int(upsert, 2, (int)value.Kind));
        Check(value.Kind switch
        {
            PreferenceKind.Int => raw.sqlite3_bind_int64(upsert, 3, value.Integer),
            PreferenceKind.Float => raw.sqlite3_bind_double(upsert, 3, value.Real),
            _ => raw.sqlite3_bind_text(upsert, 3, value.Utf8 is { } utf8 ? texts.Fill(utf8) : texts.Fill(value.Text!)),
        });
        Run(upsert);
    }

    public void Delete(string key)
    {
        Check(raw.sqlite3_bind_text16(delete, 1, key));
        Run(delete);
    }

    public void DeleteAll() => Run(deleteAll);

    public void Begin() => Run(begin);

    public void Commit() => Run(commit);

    public void Rollback() => Run(rollback);

    public void Dispose()
    {
        foreach (var statement in prepared)
        {
            raw.sqlite3_finalize(statement);
        }

        prepared.Clear();
        texts.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        prepared.Add(statement);
        return statement;
    }

    private void Run(sqlite3_stmt statement)
    {
        try
        {
            var rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(rc, db);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(rc, db);
        }
    }
}
