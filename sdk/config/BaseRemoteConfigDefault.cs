using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Config;

/// <summary>The built-in default of one remote key, with the device copy "remote_value_" + key of its last remote value.</summary>
public abstract class BaseRemoteConfigDefault
{
    /// <summary>Prefix of the device copy's preference key.</summary>
    public const string DeviceCopyPrefix = "remote_value_";

    /// <summary>The kind of the value.</summary>
    public DataType dataType;

    /// <summary>The built-in text.</summary>
    public string defaultString = string.Empty;

    /// <summary>The built-in integer.</summary>
    public int defaultInt;

    /// <summary>The built-in number.</summary>
    public float defaultFloat;

    /// <summary>The built-in switch.</summary>
    public bool defaultBoolean;

    /// <summary>The text of the shipped text asset that is the default of a JSON entry; null when there is none.</summary>
    public string? jsonTextAsset;

    private string? deviceCopyKey;
    private string? deviceCopyKeyOf;

    /// <summary>Creates a text entry.</summary>
    protected BaseRemoteConfigDefault(string value)
    {
        dataType = DataType.String;
        defaultString = value;
    }

    /// <summary>Creates an integer entry.</summary>
    protected BaseRemoteConfigDefault(int value)
    {
        dataType = DataType.Int;
        defaultInt = value;
    }

    /// <summary>Creates a number entry.</summary>
    protected BaseRemoteConfigDefault(float value)
    {
        dataType = DataType.Float;
        defaultFloat = value;
    }

    /// <summary>Creates a switch entry.</summary>
    protected BaseRemoteConfigDefault(bool value)
    {
        dataType = DataType.Boolean;
        defaultBoolean = value;
    }

    /// <summary>The built-in integer.</summary>
    public long DefaultLongValue => defaultInt;

    /// <summary>The built-in number.</summary>
    public double DefaultDoubleValue => defaultFloat;

    /// <summary>The built-in text.</summary>
    public string DefaultStringValue => defaultString;

    /// <summary>The built-in switch.</summary>
    public bool DefaultBooleanValue => defaultBoolean;

    /// <summary>The built-in integer.</summary>
    public long LongValue => defaultInt;

    /// <summary>The built-in number.</summary>
    public double DoubleValue => defaultFloat;

    /// <summary>The built-in text.</summary>
    public string StringValue => defaultString;

    /// <summary>The built-in switch.</summary>
    public bool BooleanValue => defaultBoolean;

    // Made again only when the key changes, so a look-up of the device copy (the network watcher's, every few seconds) allocates nothing.
    private string DeviceCopyKey
    {
        get
        {
            var key = GetKey();
            if (!ReferenceEquals(key, deviceCopyKeyOf))
            {
                deviceCopyKey = DeviceCopyPrefix + key;
                deviceCopyKeyOf = key;
            }

            return deviceCopyKey!;
        }
    }

    /// <summary>The key text.</summary>
    public abstract string GetKey();

    /// <summary>The device copy when asked for and present, else the built-in integer.</summary>
    public long GetDefaultInt(bool playerPrefsOr) =>
        HasDeviceCopy(playerPrefsOr) ? EngineContext.Current.Prefs.GetInt(DeviceCopyKey, defaultInt) : defaultInt;

    /// <summary>The device copy (true when not 0) when asked for and present, else the built-in switch.</summary>
    public bool GetDefaultBoolean(bool playerPrefsOr) =>
        HasDeviceCopy(playerPrefsOr) ? EngineContext.Current.Prefs.GetInt(DeviceCopyKey, defaultBoolean ? 1 : 0) != 0 : defaultBoolean;

    /// <summary>The device copy when asked for and present, else the built-in number.</summary>
    public double GetDefaultFloat(bool playerPrefsOr) =>
        HasDeviceCopy(playerPrefsOr) ? EngineContext.Current.Prefs.GetFloat(DeviceCopyKey, defaultFloat) : defaultFloat;

    /// <summary>The device copy when asked for and present, else the built-in text (a JSON entry's text asset).</summary>
    public string GetDefaultString(bool playerPrefsOr)
    {
        var builtIn = dataType == DataType.Json ? jsonTextAsset ?? string.Empty : defaultString;
        return HasDeviceCopy(playerPrefsOr) ? EngineContext.Current.Prefs.GetString(DeviceCopyKey, builtIn) : builtIn;
    }

    /// <summary>After a successful fetch of this run, stores the remote value of the key as its device copy.</summary>
    public void SavePlayerPref()
    {
        var key = GetKey();
        if (SharedRemoteConfigController.FetchStatus != ConfigFetchStatus.Fetched || !RemoteConfigController.RemoteHasValue(key))
        {
            return;
        }

        var prefs = EngineContext.Current.Prefs;
        switch (dataType)
        {
            case DataType.String:
                prefs.SetString(DeviceCopyKey, RemoteConfigController.GetValue(key).StringValue);
                break;
            case DataType.Int when RemoteConfigController.TryGetRemoteLong(key, out var number):
                prefs.SetInt(DeviceCopyKey, (int)number);
                break;
            case DataType.Float when RemoteConfigController.TryGetRemoteFloat(key, out var real):
                prefs.SetFloat(DeviceCopyKey, (float)real);
                break;
            case DataType.Boolean:
                prefs.SetInt(DeviceCopyKey, RemoteConfigController.GetValue(key).BooleanValue ? 1 : 0);
                break;
            case DataType.Int or DataType.Float or DataType.Json:
                break;
            default:
                Log.Error($"Remote config {key}: data type {dataType} cannot be kept on the device");
                break;
        }
    }

    private bool HasDeviceCopy(bool playerPrefsOr) => playerPrefsOr && EngineContext.Current.Prefs.HasKey(DeviceCopyKey);
}
