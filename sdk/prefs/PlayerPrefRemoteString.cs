using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A text that is also a remote key: a read first copies a differing remote text into the store, then answers from the store.</summary>
public sealed class PlayerPrefRemoteString
{
    /// <summary>The preference key and remote key.</summary>
    public readonly string key;

    /// <summary>The default when nothing is stored.</summary>
    public readonly string value;

    /// <summary>Binds the key with its default.</summary>
    public PlayerPrefRemoteString(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>Binds the member name of a shared key with its default.</summary>
    public PlayerPrefRemoteString(RemoteConfigKey key, string value)
        : this(key.ToString(), value)
    {
    }

    /// <summary>The stored text after copying a differing remote text; the default when nothing is stored.</summary>
    public string Value
    {
        get
        {
            if (RemoteConfigController.TryGetRemoteString(key, out var remote) && remote != SavedData)
            {
                SavedData = remote;
            }

            return SavedData;
        }
    }

    /// <summary>The stored text without consulting the remote; a write overrides it until a differing remote text is read.</summary>
    public string SavedData
    {
        get => EngineContext.Current.Prefs.GetString(key, value);
        set => EngineContext.Current.Prefs.SetString(key, value);
    }

    /// <summary><see cref="Value"/> when it is not empty, otherwise the default.</summary>
    public string DefaultValueWhenEmpty()
    {
        var current = Value;
        return current.Length > 0 ? current : value;
    }
}
