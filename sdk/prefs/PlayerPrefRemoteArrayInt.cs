using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Prefs;

/// <summary>A list of integers that is also a remote key: after a successful fetch of this run a differing remote text is stored unchanged; reads decode the stored text.</summary>
public sealed class PlayerPrefRemoteArrayInt
{
    /// <summary>The default list when nothing is stored.</summary>
    public readonly int[] defaultValue;

    /// <summary>The preference key and remote key.</summary>
    public readonly string key;

    /// <summary>Binds the key with its default list.</summary>
    public PlayerPrefRemoteArrayInt(string key, int[] defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
    }

    /// <summary>Binds the member name of a shared key with its default list.</summary>
    public PlayerPrefRemoteArrayInt(RemoteConfigKey key, int[] defaultValue)
        : this(key.ToString(), defaultValue)
    {
    }

    /// <summary>The stored list after copying a differing remote text; the default list when nothing usable is stored.</summary>
    public int[] Value
    {
        get
        {
            if (SharedRemoteConfigController.FetchStatus == ConfigFetchStatus.Fetched && RemoteConfigController.RemoteHasValue(key))
            {
                var remote = RemoteConfigController.GetValue(key).StringValue;
                if (remote != StoredText)
                {
                    EngineContext.Current.Prefs.SetString(key, remote);
                }
            }

            return SavedData;
        }
    }

    /// <summary>The stored list without consulting the remote.</summary>
    public int[] SavedData
    {
        get
        {
            var text = StoredText;
            if (text.TryListIntFromString(out var list))
            {
                return [.. list];
            }

            Log.Error($"Remote list '{key}' holds '{text}', which is not a comma-separated list of integers; using the default list.");
            return [.. defaultValue];
        }
    }

    private string StoredText => EngineContext.Current.Prefs.GetString(key, PelkoSerializationExtensions.ToString(defaultValue));
}
