using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Prefs;

// Kept though this game reads none: the typed values offer one per remote type, and a remote integer setting has no other.
/// <summary>An integer that is also a remote key: a read first copies a differing remote value into the store, then answers from the store.</summary>
public sealed class PlayerPrefRemoteInt
{
    /// <summary>The preference key and remote key.</summary>
    public readonly string key;

    /// <summary>The default when nothing is stored.</summary>
    public readonly int value;

    /// <summary>Binds the key with its default.</summary>
    public PlayerPrefRemoteInt(string key, int value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>Binds the member name of a shared key with its default.</summary>
    public PlayerPrefRemoteInt(RemoteConfigKey key, int value)
        : this(key.ToString(), value)
    {
    }

    /// <summary>The stored value after copying a differing remote value; the default when nothing is stored.</summary>
    public int Value
    {
        get
        {
            if (RemoteConfigController.TryGetRemoteLong(key, out var remote) && (int)remote != SavedData)
            {
                SavedData = (int)remote;
            }

            return SavedData;
        }
    }

    /// <summary>The stored value without consulting the remote; a write overrides it until a differing remote value is read.</summary>
    public int SavedData
    {
        get => EngineContext.Current.Prefs.GetInt(key, value);
        set => EngineContext.Current.Prefs.SetInt(key, value);
    }
}
