using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A switch that is also a remote key: a read first copies a differing remote value into the store (as 1 or 0), then answers from the store.</summary>
public sealed class PlayerPrefRemoteBool
{
    /// <summary>The preference key and remote key.</summary>
    public readonly string key;

    /// <summary>The default when nothing is stored.</summary>
    public readonly bool value;

    /// <summary>Binds the key with its default.</summary>
    public PlayerPrefRemoteBool(string key, bool value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>Binds the member name of a shared key with its default.</summary>
    public PlayerPrefRemoteBool(RemoteConfigKey key, bool value)
        : this(key.ToString(), value)
    {
    }

    /// <summary>The stored value after copying a differing remote value; the default when nothing is stored.</summary>
    public bool Value
    {
        get
        {
            if (RemoteConfigController.TryGetRemoteBoolean(key, out var remote) && remote != SavedData)
            {
                SavedData = remote;
            }

            return SavedData;
        }
    }

    /// <summary>The stored value without consulting the remote; a write overrides it until a differing remote value is read.</summary>
    public bool SavedData
    {
        get => EngineContext.Current.Prefs.GetInt(key, value ? 1 : 0) != 0;
        set => EngineContext.Current.Prefs.SetInt(key, value ? 1 : 0);
    }
}
