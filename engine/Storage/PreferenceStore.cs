using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>A key-value store of integers, floats and texts in SQLite, written through on every change or once per batch.</summary>
/// <remarks>
/// Reads are served from memory. A write outside a batch is committed at once; the writes of a <see cref="Batch"/> are
/// committed together, so a crash or kill leaves the store before or after them, never between. A damaged file is moved
/// aside for the backup taken at the last start. A write the file refuses (a full disk, an I/O error, a file that cannot
/// be opened for writing) is not given up: the changes wait in memory and go to the file in one transaction at the next
/// change or <see cref="CatchUp"/>, so the file still moves from one action's end to a later one's.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Seconds between the tries of <see cref="CatchUp"/> while changes wait for the file.</summary>
    public const double RetrySeconds = 2;

    private readonly Dictionary<string, StoredValue> values;
    private readonly Dictionary<string, StoredValue?> journal = new(StringComparer.Ordinal);
    private readonly PendingWrites pending = new();
    private PreferenceDatabase? database;

    // What the file held when it could not be opened for writing: it is taken up later only while it holds just that.
    private Dictionary<string, StoredValue>? unopenedFile;
    private int batchDepth;
    private bool batchAbandoned;
    private bool simulatedFull = FullDiskSimulation.AtStart;
    private bool failing;
    private double lastRetry = double.NegativeInfinity;

    private PreferenceStore(string location, PreferenceDatabase? database, Dictionary<string, StoredValue> values, bool hasFile)
    {
        Location = location;
        this.database = database;
        this.values = values;
        if (database == null && hasFile)
        {
            unopenedFile = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
            failing = true;
        }
    }

    /// <summary>Raised after a key was written or deleted (or given back by an abandoned batch), with the key.</summary>
    public event Action<string>? Changed;

    /// <summary>Where the store lives: a file path, or ":memory:".</summary>
    public string Location { get; }

    /// <summary>Whether changes reach the file now; false for a memory store, and while changes wait for a file that refused them.</summary>
    public bool IsPersistent => database != null && pending.IsEmpty;

    /// <summary>Every key, for diagnostics.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>The faulty values of this store that readers have reported.</summary>
    public FaultReports Faults { get; } = new();

    /// <summary>Statements that changed a preference database in this process: writes, deletes and commits.</summary>
    public static long DatabaseWriteCount => PreferenceKillSwitch.Statements;

    /// <summary>
    /// Opens (creating if needed) the store in the given file, recovering from damage and running from memory when it
    /// cannot be written, and backs it up. <paramref name="findDamage"/> may name damage in the values read that only
    /// their owner can see; a start that finds some keeps the backup taken at an earlier start.
    /// </summary>
    public static PreferenceStore Open(string path, Func<PreferenceStore, string?>? findDamage = null)
    {
        var (database, values) = PreferenceRecovery.Open(path);
        var store = new PreferenceStore(path, database, values, hasFile: true);
        if (database != null)
        {
            PreferenceRecovery.BackUp(database, path, findDamage?.Invoke(store));
        }

        return store;
    }

    /// <summary>The copy taken at an earlier start, as a store in memory that reaches no file; null when there is none or it cannot be read.</summary>
    public PreferenceStore? ReadBackup() =>
        PreferenceRecovery.ReadBackup(Location) is { } values ? new PreferenceStore(Location + PreferenceRecovery.BackupSuffix, null, values, hasFile: false) : null;

    /// <summary>Opens a store that lives only in memory, for tests and throw-away runs.</summary>
    public static PreferenceStore OpenInMemory() => new(":memory:", null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), hasFile: false);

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
        Persist(key, key, static (db, key) => db.Delete(key));
        Changed?.Invoke(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        foreach (var key in values.Keys)
        {
            Remember(key);
        }

        var removed = values.Keys.ToList();
        values.Clear();
        if (WritesThrough && TryRun(0, static (db, _) => db.DeleteAll()))
        {
            return;
        }

        if (HasFile)
        {
            pending.EmptyFile(removed);
            WritePendingOutsideBatch();
        }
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

    /// <summary>
    /// Gives changes that wait for the file their next try, at most once every <see cref="RetrySeconds"/> of
    /// <paramref name="now"/> (seconds on any steady clock); the frame loop calls it every frame.
    /// </summary>
    public void CatchUp(double now)
    {
        if (pending.IsEmpty || batchDepth > 0 || now - lastRetry < RetrySeconds)
        {
            return;
        }

        lastRetry = now;
        TryWriteAll();
    }

    /// <summary>Test tool: makes the file behave as on a full disk (see <see cref="FullDiskSimulation"/>), or frees it again.</summary>
    public void SimulateFullDisk(bool full)
    {
        simulatedFull = full;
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
        if (!pending.IsEmpty && batchDepth == 0 && !TryWriteAll())
        {
            Log.Warning($"Preferences {Location}: {pending.Count} change(s) never reached the file and are lost with the game closing.");
            pending.Clear();
        }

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
        else if (WritesThrough)
        {
            TryRun(0, static (db, _) => db.Commit());
        }
        else if (HasFile)
        {
            WritePending();
        }

        journal.Clear();
    }

    private bool HasFile => database != null || unopenedFile != null;

    private bool WritesThrough => database != null && pending.IsEmpty;

    private void Write(string key, StoredValue value)
    {
        Remember(key);
        values[key] = value;
        Persist(key, (key, value), static (db, write) => db.Upsert(write.key, write.value));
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
        if (database != null)
        {
            TryRun(0, static (db, _) => db.Rollback());
        }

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

    // While the file keeps up, a change goes through at once; after a refusal every change waits, and they all go together
    // at the next write outside a batch, at the end of the batch, or at the next catch-up.
    private void Persist<TState>(string key, TState state, Action<PreferenceDatabase, TState> statement)
    {
        if (WritesThrough)
        {
            if (!TryRun(state, statement))
            {
                pending.Add(key);
            }

            return;
        }

        if (HasFile)
        {
            pending.Add(key);
            WritePendingOutsideBatch();
        }
    }

    // The statement's arguments travel as state beside a static delegate, so a write allocates no closure.
    private bool TryRun<TState>(TState state, Action<PreferenceDatabase, TState> statement)
    {
        try
        {
            if (batchDepth > 0)
            {
                database!.Begin();
            }

            statement(database!, state);
            return true;
        }
        catch (SqliteException e)
        {
            // A refused statement can take its whole transaction with it, so the batch's earlier changes wait as well.
            RollBackQuietly();
            pending.AddRange(journal.Keys);
            Report(e);
            return false;
        }
    }

    private bool TryWriteAll() => (database != null || TryReopen()) && WritePending();

    private void WritePendingOutsideBatch()
    {
        if (batchDepth == 0)
        {
            WritePending();
        }
    }

    // One transaction for everything waiting: the file moves from the last action it took to the latest one.
    private bool WritePending()
    {
        if (database == null)
        {
            return false;
        }

        try
        {
            database.Begin();
            pending.WriteTo(database, values);
            database.Commit();
        }
        catch (SqliteException e)
        {
            RollBackQuietly();
            Report(e);
            return false;
        }

        if (failing)
        {
            failing = false;
            Log.Info($"Preferences {Location} can be written again; the {pending.Count} change(s) that waited are saved.");
        }

        pending.Clear();
        return true;
    }

    private bool TryReopen()
    {
        if (unopenedFile == null)
        {
            return false;
        }

        PreferenceDatabase? reopened = null;
        try
        {
            reopened = PreferenceDatabase.OpenReadWrite(Location, simulatedFull);
            if (!SameValues(reopened.LoadAll(Location), unopenedFile))
            {
                Log.Error($"Preferences {Location} now hold values this run did not start from; its changes stay in memory only, so as not to overwrite them.");
                reopened.Dispose();
                unopenedFile = null;
                pending.Clear();
                return false;
            }
        }
        catch (SqliteException)
        {
            reopened?.Dispose();
            return false;
        }

        database = reopened;
        unopenedFile = null;
        return true;
    }

    private static bool SameValues(Dictionary<string, StoredValue> found, Dictionary<string, StoredValue> expected) =>
        found.Count == expected.Count && found.All(kv => expected.TryGetValue(kv.Key, out var value)
            && value.Kind == kv.Value.Kind && value.Integer == kv.Value.Integer && value.Real.Equals(kv.Value.Real)
            && (value.Kind != PreferenceKind.String || value.String == kv.Value.String));

    private void RollBackQuietly()
    {
        try
        {
            database?.Rollback();
        }
        catch (SqliteException)
        {
            // Nothing is left to undo when the refusal already ended the transaction; the waiting changes go again whole either way.
        }
    }

    private void Report(SqliteException e)
    {
        if (!failing)
        {
            failing = true;
            Log.Warning($"Preferences {Location} could not be written ({e.Message.TrimEnd('.')}); the changes wait in memory and are written once the file takes them (tried at each change and every {RetrySeconds} s), and are lost if the game ends first.");
        }
    }
}
