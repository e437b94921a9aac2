using System.Globalization;
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>A key-value store of integers, floats and texts in SQLite, written through on every change.</summary>
/// <remarks>Reads are served from memory; every write and delete is committed at once, so a crash or kill loses nothing.</remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    private PreferenceStore(SqliteConnection connection, string location)
    {
        this.connection = connection;
        Location = location;
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.AddWithValue("$value", DBNull.Value);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        delete.Parameters.Add("$key", SqliteType.Text);
        LoadAll();
    }

    /// <summary>Raised after a key was written or deleted, with the key.</summary>
    public event Action<string>? Changed;

    /// <summary>Where the store lives: a file path, or ":memory:".</summary>
    public string Location { get; }

    /// <summary>Opens (creating if needed) the store in the given file.</summary>
    public static PreferenceStore Open(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return new PreferenceStore(connection, path);
    }

    /// <summary>Opens a store that lives only in memory, for tests and throw-away runs.</summary>
    public static PreferenceStore OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new PreferenceStore(connection, ":memory:");
    }

    /// <summary>Whether the key is present.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The integer under the key, or <paramref name="fallback"/> when absent or not an integer.</summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Integer : fallback;

    /// <summary>The float under the key, or <paramref name="fallback"/> when absent or not a float.</summary>
    public float GetFloat(string key, float fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? (float)v.Real : fallback;

    /// <summary>The text under the key, or <paramref name="fallback"/> when absent or not a text.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : fallback;

    /// <summary>The kind of value stored under the key, or null when absent.</summary>
    public PreferenceKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Stores an integer under the key.</summary>
    public void SetInt(string key, int value) => Write(key, new StoredValue(PreferenceKind.Int, value, 0, null));

    /// <summary>Stores a float under the key.</summary>
    public void SetFloat(string key, float value) => Write(key, new StoredValue(PreferenceKind.Float, 0, value, null));

    /// <summary>Stores a text under the key.</summary>
    public void SetString(string key, string value) =>
        Write(key, new StoredValue(PreferenceKind.String, 0, 0, value ?? string.Empty));

    /// <summary>Removes the key; harmless when absent.</summary>
    public void DeleteKey(string key)
    {
        if (!values.Remove(key))
        {
            return;
        }

        delete.Parameters["$key"].Value = key;
        delete.ExecuteNonQuery();
        Changed?.Invoke(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Execute("DELETE FROM prefs;");
    }

    /// <summary>Every key, for diagnostics.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <inheritdoc />
    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        values[key] = value;
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = (int)value.Kind;
        upsert.Parameters["$value"].Value = value.Kind switch
        {
            PreferenceKind.Int => value.Integer,
            PreferenceKind.Float => value.Real,
            _ => value.Text!,
        };
        upsert.ExecuteNonQuery();
        Changed?.Invoke(key);
    }

    private void LoadAll()
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (PreferenceKind)reader.GetInt32(1);
            try
            {
                values[key] = kind switch
                {
                    PreferenceKind.Int => new StoredValue(kind, reader.GetInt64(2), 0, null),
                    PreferenceKind.Float => new StoredValue(kind, 0, reader.GetDouble(2), null),
                    PreferenceKind.String => new StoredValue(kind, 0, 0, Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture) ?? string.Empty),
                    _ => throw new InvalidDataException($"unknown kind {(int)kind}"),
                };
            }
            catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException)
            {
                Log.Error($"Preference '{key}' in {Location} is unreadable and is ignored: {e.Message}");
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private readonly record struct StoredValue(PreferenceKind Kind, long Integer, double Real, string? Text);
}
