using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Prefs;

/// <summary>An integer in the preference store under one key; writes only changes and announces them.</summary>
public sealed class PlayerPrefInt
{
    /// <summary>Called after a change was stored, with the new value.</summary>
    public Action<int>? OnChanged;

    private readonly string name;

    /// <summary>Binds the key; writes nothing.</summary>
    public PlayerPrefInt(string name)
    {
        this.name = name;
    }

    /// <summary>Binds the key and stores <paramref name="defaultValue"/> at once when the key is absent.</summary>
    public PlayerPrefInt(string name, int defaultValue)
        : this(name)
    {
        if (!HasKey)
        {
            Store.SetInt(name, defaultValue);
        }
    }

    /// <summary>Binds the key "extra_" + the member name.</summary>
    public PlayerPrefInt(PlayerPrefEnum key)
        : this("extra_" + key)
    {
    }

    /// <summary>The stored integer (0 when absent).</summary>
    public int Value
    {
        get => Store.GetInt(name);
        set
        {
            if (value == Value)
            {
                return;
            }

            Store.SetInt(name, value);
            OnChanged?.Invoke(value);
        }
    }

    /// <summary>The stored integer read as true when not 0; written as 1 or 0.</summary>
    public bool BoolValue
    {
        get => Value != 0;
        set
        {
            if (value == BoolValue)
            {
                return;
            }

            var stored = value ? 1 : 0;
            Store.SetInt(name, stored);
            OnChanged?.Invoke(stored);
        }
    }

    /// <summary>Whether the key is present.</summary>
    public bool HasKey => Store.HasKey(name);

    private static Engine.Storage.PreferenceStore Store => EngineContext.Current.Prefs;
}
