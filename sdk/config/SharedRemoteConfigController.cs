using System.Text.Json;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Config;

/// <summary>The default entries of every remote key and the level tables, shared by the remote-configuration component.</summary>
public class SharedRemoteConfigController : Component
{
    private const string LevelPreference = "user_property_level";

    /// <summary>Raised with true after a fetch completes, whatever its outcome.</summary>
    public BooleanAction Ready = new();

    /// <summary>The kernel-wide default set.</summary>
    public DefaultRemoteDatabase? defaultRemoteDatabase;

    /// <summary>The controller's own defaults of shared keys.</summary>
    public List<RemoteConfigDefaultByKey> defaultConfigs = [];

    /// <summary>The controller's defaults of keys given as text.</summary>
    public List<RemoteConfigDefaultByString> defaultConfigs2 = [];

    /// <summary>When no default set was given, load the shipped one ("Config/remote_defaults") on first use.</summary>
    public bool useShippedDefaults = true;

    /// <summary>The integer level tables; empty until the first successful fetch of the run.</summary>
    public IntByLevelCollectionRemote[] listIntCollection = [];

    /// <summary>The text level tables; empty until the first successful fetch of the run.</summary>
    public StringByLevelCollectionRemote[] listStringCollection = [];

    private List<BaseRemoteConfigDefault>? allDefaultConfigs;

    /// <summary>Progress of this run's fetches.</summary>
    public static ConfigFetchStatus FetchStatus
    {
        get => EngineContext.HasCurrent ? RemoteConfigRunState.OfRun.FetchStatus : ConfigFetchStatus.NotStarted;
        internal set => RemoteConfigRunState.OfRun.FetchStatus = value;
    }

    /// <summary>Raised with true on the first successful fetch of the run, then emptied.</summary>
    public static BooleanAction OnInitialized => RemoteConfigRunState.OfRun.OnInitialized;

    /// <summary>The running context's remote-configuration client; the SDK's set-up places it.</summary>
    public static IRemoteConfigClient? Client
    {
        get => SdkClients.OfRun.RemoteConfig;
        set => SdkClients.Place(SdkClients.OfRun with { RemoteConfig = value });
    }

    /// <summary>The live component, if one was created.</summary>
    public static SharedRemoteConfigController? Instance => EngineContext.HasCurrent ? RemoteConfigRunState.OfRun.Instance : null;

    /// <summary>The milestone lists of the default set.</summary>
    public FireBaseDefaultSetting? setting
    {
        get
        {
            LoadShippedDefaultsIfNeeded();
            return defaultRemoteDatabase?.setting;
        }
    }

    /// <summary>Every default entry: the controller's, then the default set's with other keys, then those by text.</summary>
    public List<BaseRemoteConfigDefault> AllDefaultConfigs => allDefaultConfigs ??= BuildAllDefaultConfigs();

    /// <summary>The live component, or one standing in with the shipped defaults when none was created.</summary>
    internal static SharedRemoteConfigController? Current => EngineContext.HasCurrent ? RemoteConfigRunState.OfRun.Controller : null;

    /// <summary>The first default entry of a shared key; nothing (with an error line when <paramref name="log"/>) when it has none.</summary>
    public BaseRemoteConfigDefault? GetDefault(RemoteConfigKey key, bool log)
    {
        var name = key.ToString();
        var found = FirstOf(AllDefaultConfigs, name);
        if (found == null && log)
        {
            Log.Error("not found remote config " + name + "(so it  also cannot  receive playerpref value from remote, please set it)");
        }

        return found;
    }

    /// <summary>The first default entry of a key given as text; nothing, with an error line, when it has none.</summary>
    public BaseRemoteConfigDefault? GetDefault(string key)
    {
        var found = FirstOf(AllDefaultConfigs, key) ?? FirstOf(defaultConfigs2, key);
        if (found == null)
        {
            Log.Error("not found remote config " + key);
        }

        return found;
    }

    // A loop rather than a predicate: the network watcher asks for a key every few seconds of play, which must not allocate.
    private static BaseRemoteConfigDefault? FirstOf<T>(List<T> entries, string key)
        where T : BaseRemoteConfigDefault
    {
        foreach (var entry in entries)
        {
            if (entry.GetKey() == key)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Loads one level table per key from the remote (or default) JSON text; a table that does not parse keeps no entries.</summary>
    public virtual void ResolveDataByLevel(RemoteConfigKey[] intKeys, RemoteConfigKey[] stringKeys)
    {
        listIntCollection = [.. intKeys.Select(static k => new IntByLevelCollectionRemote { key = k })];
        foreach (var table in listIntCollection)
        {
            var text = RemoteConfigHelper.GetValueString(table.key, false);
            if (text.Length > 0 && TryParseTable(table.key, text, LevelTableJsonContext.Default.IntByLevelCollection, out var parsed))
            {
                table.data = UsableEntries(table.key, parsed?.data, static _ => true);
            }
        }

        listStringCollection = [.. stringKeys.Select(static k => new StringByLevelCollectionRemote { key = k })];
        foreach (var table in listStringCollection)
        {
            var text = RemoteConfigHelper.GetValueString(table.key, false);
            if (text.Length == 0)
            {
                table.data = null;
            }
            else if (TryParseTable(table.key, text, LevelTableJsonContext.Default.StringByLevelCollection, out var parsed))
            {
                table.data = UsableEntries(table.key, parsed?.data, static e => e.value != null);
            }
        }
    }

    /// <summary>The integer table's value at the player's current level, or <paramref name="defaultValue"/>.</summary>
    public int GetValueByLevel(RemoteConfigKey collectionKey, int defaultValue) =>
        GetValueByLevel(collectionKey, EngineContext.Current.Prefs.GetInt(LevelPreference), defaultValue);

    /// <summary>The integer table's value at the level: the last entry whose level is at most it, else <paramref name="defaultValue"/>.</summary>
    public int GetValueByLevel(RemoteConfigKey collectionKey, int level, int defaultValue)
    {
        var table = Array.Find(listIntCollection, t => t.key == collectionKey);
        return table?.data == null ? defaultValue : ValueAtLevel(table.data, level, defaultValue, static e => e.value);
    }

    /// <summary>The text table's value at the player's current level, or <paramref name="defaultValue"/>.</summary>
    public string GetValueByLevel(RemoteConfigKey collectionKey, string defaultValue) =>
        GetValueByLevel(collectionKey, EngineContext.Current.Prefs.GetInt(LevelPreference), defaultValue);

    /// <summary>The text table's value at the level: the last entry whose level is at most it, else <paramref name="defaultValue"/>.</summary>
    public string GetValueByLevel(RemoteConfigKey collectionKey, int level, string defaultValue)
    {
        var table = Array.Find(listStringCollection, t => t.key == collectionKey);
        return table?.data == null ? defaultValue : ValueAtLevel(table.data, level, defaultValue, static e => e.value);
    }

    /// <inheritdoc />
    protected override void Awake() => RemoteConfigRunState.OfRun.Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var run = RemoteConfigRunState.OfRun;
        if (run.Instance == this)
        {
            run.Instance = null;
        }
    }

    private static TValue ValueAtLevel<TEntry, TValue>(TEntry[] entries, int level, TValue defaultValue, Func<TEntry, TValue> valueOf)
        where TEntry : KeyConditionBase
    {
        var result = defaultValue;
        foreach (var entry in entries)
        {
            if (entry == null)
            {
                continue;
            }

            if (entry.key > level)
            {
                break;
            }

            result = valueOf(entry);
        }

        return result;
    }

    // JSON null in place of an entry or of a text value would reach the readers as null.
    private static TEntry[]? UsableEntries<TEntry>(RemoteConfigKey key, TEntry[]? entries, Func<TEntry, bool> hasValue)
        where TEntry : KeyConditionBase
    {
        if (entries == null || Array.TrueForAll(entries, e => e != null && hasValue(e)))
        {
            return entries;
        }

        Log.Error($"Level table {key} has entries without a value; they are skipped");
        return [.. entries.Where(e => e != null && hasValue(e))];
    }

    private static bool TryParseTable<T>(RemoteConfigKey key, string text, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo, out T? parsed)
    {
        try
        {
            parsed = JsonSerializer.Deserialize(text, typeInfo);
            return true;
        }
        catch (JsonException e)
        {
            Analytics.FireBaseController.ReportCrashException(e);
            Log.Error($"Level table {key} is not valid JSON and keeps no entries: {text} ({e.Message})");
            parsed = default;
            return false;
        }
    }

    private void LoadShippedDefaultsIfNeeded()
    {
        if (!useShippedDefaults || defaultRemoteDatabase != null)
        {
            return;
        }

        var shipped = RemoteDefaultsAsset.Load(EngineContext.Current.Assets);
        defaultRemoteDatabase = shipped.Database;
        if (defaultConfigs.Count == 0)
        {
            defaultConfigs = shipped.ControllerConfigs;
        }

        if (defaultConfigs2.Count == 0)
        {
            defaultConfigs2 = shipped.ControllerConfigs2;
        }
    }

    private List<BaseRemoteConfigDefault> BuildAllDefaultConfigs()
    {
        LoadShippedDefaultsIfNeeded();
        var all = new List<BaseRemoteConfigDefault>(defaultConfigs);
        if (defaultRemoteDatabase != null)
        {
            all.AddRange(defaultRemoteDatabase.defaultConfigs.Where(e => !defaultConfigs.Exists(c => c.key == e.key)));
        }

        all.AddRange(defaultConfigs2.Where(static e => e.dataType != DataType.Json || e.jsonTextAsset != null));
        return all;
    }
}
