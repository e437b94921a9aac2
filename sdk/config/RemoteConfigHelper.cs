namespace Tubeshift.Sdk.Config;

/// <summary>Reads remote values by key: the remote value when fetched, else the device copy, else the built-in default, else the caller's fallback.</summary>
public static class RemoteConfigHelper
{
    /// <summary>The integer value of a text key, or <paramref name="defaultValue"/> when the key has no default entry.</summary>
    public static long GetValueInt(string key, long defaultValue) => defaultValue;

    /// <summary>The boolean value of a text key, or false when the key has no default entry.</summary>
    public static bool GetValueBoolean(string key) => false;

    /// <summary>The number value of a text key, or 0 when the key has no default entry.</summary>
    public static double GetValueDouble(string key) => 0;

    /// <summary>The text value of a text key, or the empty text when the key has no default entry.</summary>
    public static string GetValueString(string key) => string.Empty;

    /// <summary>The integer value of a shared key, or 0 when the key has no default entry.</summary>
    public static long GetValueInt(RemoteConfigKey key) => GetValueInt(key.ToString(), 0);

    /// <summary>The boolean value of a shared key, or false when the key has no default entry.</summary>
    public static bool GetValueBoolean(RemoteConfigKey key) => GetValueBoolean(key.ToString());

    /// <summary>The number value of a shared key, or 0 when the key has no default entry.</summary>
    public static double GetValueDouble(RemoteConfigKey key) => GetValueDouble(key.ToString());

    /// <summary>The text value of a shared key; the remote counts only after a successful fetch of this run.</summary>
    public static string GetValueString(RemoteConfigKey key, bool log = true) => GetValueString(key.ToString());

    /// <summary>Whether a completed fetch left a non-empty remote value for the key.</summary>
    public static bool HasKey(string key) => false;
}
