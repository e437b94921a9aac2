using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>A key-value store of integers, floats and texts in SQLite, written through on every change or once per batch.</summary>
/// <remarks>
/// Reads are served from memory. A write outside a batch is committed at once; the writes of a <see cref="Batch"/> are
/// committed together, so a crash or kill leaves the store before or after them, never between. A damaged file is moved
/// aside for the backup taken at the last start; a file that cannot be written leaves the store running from memory.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Dictionary<string, StoredValue?> journal = new(StringComparer.Ordinal);
    private PreferenceDatabase? database;
    private int batchDepth;
    private bool batchAbandoned;

    private PreferenceStore(string location, PreferenceDatabase? database, Dictionary<string, StoredValue> values)
    {
        Location = location;
        this.database = database;
        this.values = values;
    }

    /// <summary>Raised after a key was written or deleted (or given back by an abandoned batch), with the key.</summary>
    public event Action<string>? Changed;

    /// <summary>Where the store lives: a file path, or ":memory:".</summary>
    public string Location { get; }

    /// <summary>Whether changes reach the file; false for a memory store and for a file that could not be written.</summary>
    public bool IsPersistent => database != null;

    /// <summary>Every key, for diagnostics.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Statements that changed a preference database in this process: writes, deletes and commits.</summary>
    public static long DatabaseWriteCount => PreferenceKillSwitch.Statements;

    /// <summary>Opens (creating if needed) the store in the given file, recovering from damage and running from memory when it cannot be written.</summary>
    public static PreferenceStore Open(string path)
    {
        var (database, values) = PreferenceRecovery.Open(path);
        return new PreferenceStore(path, database, values);
    }

    /// <summary>Opens a store that lives only in memory, for tests and throw-away runs.</summary>
    public static PreferenceStore OpenInMemory() => new(":memory:", null, new Dictionary<string, StoredValue>(StringComparer.Ordinal));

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
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String : fallback;

    /// <summary>The kind of value stored under the key, or null when absent.</summary>
    public PreferenceKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Stores an integer under the key.</summary>
    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));

    /// <summary>Stores a float under the key; a value that is not finite is refused with an error line, since the file cannot hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference '{key}' was not written: {value} is not a finite number.");
            return;
        }

        Write(key, StoredValue.Of(value));
    }

    /// <summary>Stores a text under the key.</summary>
    public void SetString(string key, string value) => Write(key, StoredValue.Of(value ?? string.Empty));

    /// <summary>Stores a text given as UTF-8 under the key: it reaches the file as it is, and reads as the same text as a string would.</summary>
    /// <remarks>The store keeps <paramref name="value"/> itself as the key's value, so its bytes must never change.</remarks>
    public void SetString(string key, IUtf8Text value) => Write(key, StoredValue.Of(value));

    /// <summary>Removes the key; harmless when absent.</summary>
    public void DeleteKey(string key)
    {
        if (!values.ContainsKey(key))
        {
            return;
        }

        Remember(key);
        values.Remove(key);
        Persist(key, static (db, key) => db.Delete(key));
        Changed?.Invoke(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        foreach (var key in values.Keys)
        {
            Remember(key);
        }

        values.Clear();
        Persist(0, static (db, _) => db.DeleteAll());
    }

    /// <summary>Opens a batch: the writes until it is disposed are committed together (see <see cref="PreferenceBatch"/>).</summary>
    public PreferenceBatch Batch()
    {
        if (batchDepth++ == 0)
        {
            journal.Clear();
            batchAbandoned = false;
        }

        return new PreferenceBatch(this);
    }

    /// <summary>Runs <paramref name="writes"/> as one batch: all of its writes land together, or none when an exception escapes it.</summary>
    public void Commit(Action writes)
    {
        using var batch = Batch();
        writes();
        batch.Complete();
    }

    /// <summary>Test tool: makes the file behave as on a full disk (see <see cref="FullDiskSimulation"/>), or frees it again.</summary>
    public void SimulateFullDisk(bool full)
    {
        try
        {
            database?.SimulateFullDisk(full);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences {Location}: the full disk could not be simulated ({e.Message.TrimEnd('.')}).");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        database?.Dispose();
        database = null;
    }

    internal void EndBatch(bool completed)
    {
        batchAbandoned |= !completed;
        if (--batchDepth > 0)
        {
            return;
        }

        if (batchAbandoned)
        {
            GiveBack();
        }
        else
        {
            Persist(0, static (db, _) => db.Commit());
        }

        journal.Clear();
    }

    private void Write(string key, StoredValue value)
    {
        Remember(key);
        values[key] = value;
        Persist((key, value), static (db, write) => db.Upsert(write.key, write.value));
        Changed?.Invoke(key);
    }

    private void Remember(string key)
    {
        if (batchDepth > 0 && !journal.ContainsKey(key))
        {
            journal[key] = values.TryGetValue(key, out var old) ? old : null;
        }
    }

    private void GiveBack()
    {
        Persist(0, static (db, _) => db.Rollback());
        Log.Warning($"A batch of {journal.Count} preference change(s) in {Location} was abandoned and undone.");
        foreach (var (key, old) in journal)
        {
            if (old is { } value)
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
            }

            Changed?.Invoke(key);
        }
    }

    // The statement's arguments travel as state beside a static delegate, so a write allocates no closure.
    private void Persist<TState>(TState state, Action<PreferenceDatabase, TState> statement)
    {
        if (database == null)
        {
            return;
        }

        try
        {
            if (batchDepth > 0)
            {
                database.Begin();
            }

            statement(database, state);
        }
        catch (SqliteException e)
        {
            Log.Warning($"Preferences {Location} cannot be written any more ({e.Message.TrimEnd('.')}); the rest of this run keeps its changes in memory only.");
            database.Dispose();
            database = null;
        }
    }
}
