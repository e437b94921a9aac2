using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A text in the preference store under one key, with a default; writes only changes.</summary>
public sealed class PlayerPrefString
{
    private readonly string name;
    private readonly string defaultValue;

    /// <summary>Binds the key with its default.</summary>
    public PlayerPrefString(string name, string defaultValue)
    {
        this.name = name;
        this.defaultValue = defaultValue;
    }

    /// <summary>The stored text, or the default when absent.</summary>
    public string Value
    {
        get => EngineContext.Current.Prefs.GetString(name, defaultValue);
        set
        {
            if (value == Value)
            {
                return;
            }

            EngineContext.Current.Prefs.SetString(name, value);
        }
    }

    /// <summary>Whether the key is present and its text is not empty.</summary>
    public bool Exist => EngineContext.Current.Prefs.HasKey(name) && Value.Length > 0;

    /// <summary>Deletes the key.</summary>
    public void Clear() => EngineContext.Current.Prefs.DeleteKey(name);
}
