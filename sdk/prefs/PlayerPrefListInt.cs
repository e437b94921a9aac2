using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A list of integers stored as text under one key; <see cref="Current"/> is the working copy that every change stores.</summary>
public sealed class PlayerPrefListInt
{
    private readonly List<int> defaultValue;
    private readonly string key;

    /// <summary>Binds the key; <see cref="Current"/> is the stored list, or a copy of the default when absent (nothing is written).</summary>
    public PlayerPrefListInt(string key, List<int> defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
        Current = EngineContext.Current.Prefs.HasKey(key) ? Get() : [.. defaultValue];
    }

    /// <summary>The working list.</summary>
    public List<int> Current { get; private set; }

    /// <summary>Decodes the stored text (the default when absent, or when the text is not a list of integers).</summary>
    public List<int> Get()
    {
        var text = EngineContext.Current.Prefs.GetString(key, PelkoSerializationExtensions.ToString(defaultValue));
        if (text.TryListIntFromString(out var list))
        {
            return list;
        }

        Log.Error($"Preference '{key}' holds '{text}', which is not a list of integers; using the default list.");
        return [.. defaultValue];
    }

    /// <summary>Whether the value is in the list.</summary>
    public bool Contains(int value) => Current.Contains(value);

    /// <summary>Appends the value and stores, unless it is already there.</summary>
    public bool AddDistinct(int value)
    {
        if (Current.Contains(value))
        {
            return false;
        }

        Add(value);
        return true;
    }

    /// <summary>Appends the value and stores.</summary>
    public void Add(int value)
    {
        Current.Add(value);
        Save();
    }

    /// <summary>Removes the first occurrence and stores.</summary>
    public void Remove(int value)
    {
        Current.Remove(value);
        Save();
    }

    /// <summary>Removes every occurrence and stores.</summary>
    public void RemoveAll(int value)
    {
        Current.RemoveAll(v => v == value);
        Save();
    }

    /// <summary>Stores the encoding of the working list.</summary>
    public void Save() => EngineContext.Current.Prefs.SetString(key, PelkoSerializationExtensions.ToString(Current));
}
