using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A number that is also a remote key: a read first copies a remote value more than 0.001 away into the store, then answers from the store.</summary>
public sealed class PlayerPrefRemoteFloat
{
    private const double Tolerance = 0.001;

    /// <summary>The preference key and remote key.</summary>
    public readonly string key;

    /// <summary>The default when nothing is stored.</summary>
    public readonly float value;

    /// <summary>Binds the key with its default.</summary>
    public PlayerPrefRemoteFloat(string key, float value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>Binds the member name of a shared key with its default.</summary>
    public PlayerPrefRemoteFloat(RemoteConfigKey key, float value)
        : this(key.ToString(), value)
    {
    }

    /// <summary>The stored value after copying a differing remote value; the default when nothing is stored.</summary>
    public float Value
    {
        get
        {
            if (RemoteConfigController.TryGetRemoteFloat(key, out var remote) && Math.Abs(remote - SavedData) > Tolerance)
            {
                SavedData = (float)remote;
            }

            return SavedData;
        }
    }

    /// <summary>The stored value without consulting the remote; a write overrides it until a differing remote value is read.</summary>
    public float SavedData
    {
        get => EngineContext.Current.Prefs.GetFloat(key, value);
        set => EngineContext.Current.Prefs.SetFloat(key, value);
    }
}
