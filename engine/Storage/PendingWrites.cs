namespace Tubeshift.Engine.Storage;

/// <summary>The changes a preference file has not taken yet: the keys whose row lags memory, and whether the file is to be emptied first.</summary>
internal sealed class PendingWrites
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private bool emptyFirst;

    /// <summary>Whether the file holds everything memory does.</summary>
    public bool IsEmpty => keys.Count == 0 && !emptyFirst;

    /// <summary>How many keys wait.</summary>
    public int Count => keys.Count;

    public void Add(string key) => keys.Add(key);

    public void AddRange(IEnumerable<string> more)
    {
        foreach (var key in more)
        {
            keys.Add(key);
        }
    }

    /// <summary>Every key is to go: the file is emptied, and the keys removed stay listed in case an abandoned batch gives them back.</summary>
    public void EmptyFile(IEnumerable<string> removed)
    {
        emptyFirst = true;
        AddRange(removed);
    }

    /// <summary>Writes the waiting changes into the open transaction: each key as memory holds it now, deleted where memory has none.</summary>
    public void WriteTo(PreferenceDatabase database, Dictionary<string, StoredValue> values)
    {
        if (emptyFirst)
        {
            database.DeleteAll();
        }

        foreach (var key in keys)
        {
            if (values.TryGetValue(key, out var value))
            {
                database.Upsert(key, value);
            }
            else if (!emptyFirst)
            {
                database.Delete(key);
            }
        }
    }

    public void Clear()
    {
        keys.Clear();
        emptyFirst = false;
    }
}
