using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// The statements a preference store writes with, prepared once on the connection's own SQLite handle, so a write costs
/// what SQLite needs for its bytes: no command objects, boxed parameters or managed copies of a text in between.
/// </summary>
/// <remarks>
/// A failure is raised as the <see cref="SqliteException"/> the connection's own commands would raise. Each kind of value
/// has its own upsert and every statement binds all of its parameters, so a write makes no call it does not need.
/// </remarks>
internal sealed class PreferenceStatements : IDisposable
{
    private readonly sqlite3 db;
    private readonly List<sqlite3_stmt> prepared = [];
    private readonly sqlite3_stmt upsertInt;
    private readonly sqlite3_stmt upsertFloat;
    private readonly sqlite3_stmt upsertText;
    private readonly sqlite3_stmt delete;
    private readonly sqlite3_stmt deleteAll;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly NativeTextBuffer texts = new();
    private bool inTransaction;

    /// <exception cref="SqliteException">A statement cannot be prepared (the file is not a preference store).</exception>
    public PreferenceStatements(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        try
        {
            upsertInt = PrepareUpsert(PreferenceKind.Int);
            upsertFloat = PrepareUpsert(PreferenceKind.Float);
            upsertText = PrepareUpsert(PreferenceKind.String);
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

    /// <summary>Whether a transaction is open on the connection (read from SQLite again after any failure, which may have ended it).</summary>
    public bool InTransaction => inTransaction;

    public void Upsert(string key, StoredValue value)
    {
        var upsert = value.Kind switch
        {
            PreferenceKind.Int => upsertInt,
            PreferenceKind.Float => upsertFloat,
            _ => upsertText,
        };
        Check(raw.sqlite3_bind_text16(upsert, 1, key));
        Check(value.Kind switch
        {
            PreferenceKind.Int => raw.sqlite3_bind_int64(upsert, 2, value.Integer),
            PreferenceKind.Float => raw.sqlite3_bind_double(upsert, 2, value.Real),
            _ => raw.sqlite3_bind_text(upsert, 2, value.Utf8 is { } utf8 ? texts.Fill(utf8) : texts.Fill(value.Text!)),
        });
        Run(upsert);
    }

    public void Delete(string key)
    {
        Check(raw.sqlite3_bind_text16(delete, 1, key));
        Run(delete);
    }

    public void DeleteAll() => Run(deleteAll);

    public void Begin()
    {
        Run(begin);
        inTransaction = true;
    }

    public void Commit()
    {
        Run(commit);
        inTransaction = false;
    }

    public void Rollback()
    {
        Run(rollback);
        inTransaction = false;
    }

    public void Dispose()
    {
        foreach (var statement in prepared)
        {
            raw.sqlite3_finalize(statement);
        }

        prepared.Clear();
        texts.Dispose();
    }

    private sqlite3_stmt PrepareUpsert(PreferenceKind kind) =>
        Prepare($"INSERT INTO prefs (key, kind, value) VALUES (?1, {(int)kind}, ?2) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        prepared.Add(statement);
        return statement;
    }

    // A text bound last stays with its statement until the next write of a text replaces it.
    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
        {
            inTransaction = raw.sqlite3_get_autocommit(db) == 0;
            SqliteException.ThrowExceptionForRC(rc, db);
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
