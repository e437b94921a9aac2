namespace Tubeshift.Sdk.Config;

/// <summary>Reads remote values by key: the remote value when fetched, else the device copy, else the built-in default, else the caller's fallback.</summary>
/// <remarks>Remote text that does not convert to the requested type is passed over for the next source.</remarks>
public static class RemoteConfigHelper
{
    /// <summary>The integer value of a text key, or <paramref name="defaultValue"/> when the key has no default entry.</summary>
    public static long GetValueInt(string key, long defaultValue)
    {
        if (RemoteConfigController.TryGetRemoteLong(key, out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key)?.GetDefaultInt(true) ?? defaultValue;
    }

    /// <summary>The boolean value of a text key, or false when the key has no default entry.</summary>
    public static bool GetValueBoolean(string key)
    {
        if (RemoteConfigController.TryGetRemoteBoolean(key, out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key)?.GetDefaultBoolean(true) ?? false;
    }

    /// <summary>The number value of a text key, or 0 when the key has no default entry.</summary>
    public static double GetValueDouble(string key)
    {
        if (RemoteConfigController.TryGetRemoteDouble(key, out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key)?.GetDefaultFloat(true) ?? 0;
    }

    /// <summary>The text value of a text key, or the empty text when the key has no default entry.</summary>
    public static string GetValueString(string key)
    {
        if (RemoteConfigController.TryGetRemoteString(key, out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key)?.GetDefaultString(true) ?? string.Empty;
    }

    /// <summary>The integer value of a shared key, or 0 when the key has no default entry.</summary>
    public static long GetValueInt(RemoteConfigKey key)
    {
        if (RemoteConfigController.TryGetRemoteLong(key.ToString(), out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key, true)?.GetDefaultInt(true) ?? 0;
    }

    /// <summary>The boolean value of a shared key, or false when the key has no default entry.</summary>
    public static bool GetValueBoolean(RemoteConfigKey key)
    {
        if (RemoteConfigController.TryGetRemoteBoolean(key.ToString(), out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key, true)?.GetDefaultBoolean(true) ?? false;
    }

    /// <summary>The number value of a shared key, or 0 when the key has no default entry.</summary>
    public static double GetValueDouble(RemoteConfigKey key)
    {
        if (RemoteConfigController.TryGetRemoteDouble(key.ToString(), out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key, true)?.GetDefaultFloat(true) ?? 0;
    }

    /// <summary>The text value of a shared key; the remote counts only after a successful fetch of this run; <paramref name="log"/> reports a missing default entry.</summary>
    public static string GetValueString(RemoteConfigKey key, bool log = true)
    {
        var name = key.ToString();
        if (SharedRemoteConfigController.FetchStatus == ConfigFetchStatus.Fetched && RemoteConfigController.TryGetRemoteString(name, out var remote))
        {
            return remote;
        }

        return SharedRemoteConfigController.Current?.GetDefault(key, log)?.GetDefaultString(true) ?? string.Empty;
    }

    /// <summary>Whether a completed fetch left a non-empty remote value for the key.</summary>
    public static bool HasKey(string key) => RemoteConfigController.RemoteHasValue(key);
}
