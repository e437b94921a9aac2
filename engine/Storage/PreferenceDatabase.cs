using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>The SQLite file behind a preference store: one table of key, kind and value, written inside transactions when asked.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";
    private readonly SqliteConnection connection;
    private readonly PreferenceStatements statements;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        statements = new PreferenceStatements(connection);
    }

    /// <summary>
    /// Opens the file for reading and writing, creating it when missing, and checks that it is a whole store that can be written.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened, read or written, or is not a preference store.</exception>
    public static PreferenceDatabase OpenReadWrite(string path) => OpenReadWrite(path, FullDiskSimulation.AtStart);

    /// <inheritdoc cref="OpenReadWrite(string)"/>
    /// <param name="path">The file.</param>
    /// <param name="full">Whether the file is capped at its present size, as on a full disk (a test tool).</param>
    public static PreferenceDatabase OpenReadWrite(string path, bool full)
    {
        var connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false });
        try
        {
            if (full)
            {
                FullDiskSimulation.Apply(connection, full: true);
            }

            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            CheckIntegrity(connection);
            Execute(connection, Schema);

            // A write of the format number at every start finds a file that can be read but not written before play begins.
            Execute(connection, "PRAGMA user_version = 1;");
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads every row of a file that cannot be written, without writing anything beside it; a file begun but given no table yet holds none.</summary>
    /// <exception cref="SqliteException">The file cannot be read or is not a preference store.</exception>
    public static Dictionary<string, StoredValue> ReadOnly(string path, string location)
    {
        try
        {
            using var connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false });
            return LoadBegun(connection, location);
        }
        catch (SqliteException)
        {
            // A folder that cannot take the journal's shared-memory file blocks a plain read-only open; the file as it stands can still be read.
            var immutable = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            using var connection = Connect(new SqliteConnectionStringBuilder { DataSource = immutable, Mode = SqliteOpenMode.ReadOnly, Pooling = false });
            return LoadBegun(connection, location);
        }
    }

    /// <summary>Caps the file at its present size, as on a full disk, or lifts the cap (a test tool).</summary>
    public void SimulateFullDisk(bool full) => FullDiskSimulation.Apply(connection, full);

    /// <summary>Every readable row; a row of no known kind, or whose value does not fit its kind, is reported and left out.</summary>
    public Dictionary<string, StoredValue> LoadAll(string location) => Load(connection, location);

    public void Upsert(string key, StoredValue value)
    {
        PreferenceKillSwitch.BeforeStatement();
        statements.Upsert(key, value);
    }

    public void Delete(string key)
    {
        PreferenceKillSwitch.BeforeStatement();
        statements.Delete(key);
    }

    public void DeleteAll()
    {
        PreferenceKillSwitch.BeforeStatement();
        statements.DeleteAll();
    }

    /// <summary>Opens a transaction unless one is open.</summary>
    public void Begin()
    {
        if (!statements.InTransaction)
        {
            statements.Begin();
        }
    }

    /// <summary>Commits the open transaction, if any; one that fails to commit is rolled back before the failure is raised.</summary>
    public void Commit()
    {
        if (!statements.InTransaction)
        {
            return;
        }

        PreferenceKillSwitch.BeforeStatement();
        try
        {
            statements.Commit();
        }
        catch (SqliteException)
        {
            Rollback();
            throw;
        }
    }

    /// <summary>Undoes the open transaction, if any.</summary>
    public void Rollback()
    {
        if (statements.InTransaction)
        {
            statements.Rollback();
        }
    }

    /// <summary>Copies the whole store into <paramref name="path"/> with SQLite's online backup, replacing that file only once the copy is complete.</summary>
    public void BackUpTo(string path)
    {
        var partial = path + ".partial";
        File.Delete(partial);
        using (var target = Connect(new SqliteConnectionStringBuilder { DataSource = partial, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }))
        {
            connection.BackupDatabase(target);
            Execute(target, "PRAGMA journal_mode=DELETE;");
        }

        File.Move(partial, path, overwrite: true);
    }

    public void Dispose()
    {
        try
        {
            Rollback();
        }
        catch (SqliteException)
        {
            // Closing the connection gives up an open transaction just the same.
        }

        statements.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(SqliteConnectionStringBuilder settings)
    {
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new SqliteException($"the database is damaged: {verdict}", 11);
        }
    }

    // A new install on a full disk leaves the file with its header and nothing else.
    private static Dictionary<string, StoredValue> LoadBegun(SqliteConnection connection, string location)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT count(*) FROM sqlite_master;";
        return tables.ExecuteScalar() is 0L ? new Dictionary<string, StoredValue>(StringComparer.Ordinal) : Load(connection, location);
    }

    private static Dictionary<string, StoredValue> Load(SqliteConnection connection, string location)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetValue(0) is not string key)
            {
                Log.Error($"A preference in {location} has no text key and is ignored.");
                continue;
            }

            if (Decode(reader.GetValue(1), reader.GetValue(2)) is { } value)
            {
                values[key] = value;
            }
            else
            {
                Log.Error($"Preference '{key}' in {location} is unreadable (kind {Describe(reader.GetValue(1))}, value {Describe(reader.GetValue(2))}) and is read as absent.");
            }
        }

        return values;
    }

    // The value must be stored in the class its kind was written with: SQLite keeps whatever a row was given.
    private static StoredValue? Decode(object kind, object value) => (kind, value) switch
    {
        (long k, long v) when k == (long)PreferenceKind.Int && v is >= int.MinValue and <= int.MaxValue => new StoredValue(PreferenceKind.Int, v, 0, null),
        (long k, double v) when k == (long)PreferenceKind.Float && double.IsFinite(v) && Math.Abs(v) <= float.MaxValue => new StoredValue(PreferenceKind.Float, 0, v, null),
        (long k, long v) when k == (long)PreferenceKind.Float => new StoredValue(PreferenceKind.Float, 0, v, null),
        (long k, string v) when k == (long)PreferenceKind.String => new StoredValue(PreferenceKind.String, 0, 0, v),
        _ => null,
    };

    private static string Describe(object column) => column switch
    {
        DBNull => "NULL",
        string text => text.Length <= 40 ? $"'{text}'" : $"a text of {text.Length} characters",
        byte[] blob => $"a blob of {blob.Length} bytes",
        _ => Convert.ToString(column, System.Globalization.CultureInfo.InvariantCulture) ?? "?",
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
