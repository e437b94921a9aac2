/*
 * Turns the shipped JSON defaults into the default set and the controller's two lists that
 * SharedRemoteConfigController takes over on first use. Load reads and parses the text, then
 * passes each list through Entries, which converts items one at a time and drops unusable ones.
 * ByKey additionally demands an enum member name, while the second controller list keeps its keys
 * as text. Problems are logged and never leave the caller without a result object.
 */
using System.Text.Json;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Config;

/// <summary>Reads the shipped defaults asset; a missing or unreadable asset is reported and leaves an empty default set, a bad entry is reported and skipped.</summary>
internal static class RemoteDefaultsAsset
{
    public const string AssetPath = "Config/remote_defaults";

    public static ShippedRemoteDefaults Load(AssetStore assets)
    {
        var text = assets.LoadText(AssetPath);
        if (text == null)
        {
            Log.Error($"Remote config defaults '{AssetPath}' are missing from {assets.Root}; only callers' fallbacks apply.");
            return Empty();
        }

        RemoteDefaultsDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(text, RemoteDefaultsJsonContext.Default.RemoteDefaultsDocument);
        }
        catch (JsonException e)
        {
            Log.Error($"Remote config defaults '{AssetPath}' are not valid JSON ({e.Message}); only callers' fallbacks apply.");
            return Empty();
        }

        // The JSON text "null" parses without an exception and yields no document, so it needs its
        // own check.
        if (document == null)
        {
            Log.Error($"Remote config defaults '{AssetPath}' are empty; only callers' fallbacks apply.");
            return Empty();
        }

        var database = new DefaultRemoteDatabase
        {
            defaultConfigs = ByKey(document.Database?.DefaultConfigs, assets),
            listIntCollectionKeys = Keys(document.Database?.ListIntCollectionKeys),
            listStringCollectionKeys = Keys(document.Database?.ListStringCollectionKeys),
        };
        return new ShippedRemoteDefaults(
            database,
            ByKey(document.Controller?.DefaultConfigs, assets),
            [.. Entries(document.Controller?.DefaultConfigs2, assets).Select(static e => e.Entry)]);
    }

    /// <summary>
    /// The database is an empty object, not null, because SharedRemoteConfigController loads again
    /// for as long as its database is null. New lists are made on each call, so callers never share
    /// them.
    /// </summary>
    private static ShippedRemoteDefaults Empty() => new(new DefaultRemoteDatabase(), [], []);

    private static List<RemoteConfigDefaultByKey> ByKey(List<DefaultEntryDocument>? documents, AssetStore assets)
    {
        var entries = new List<RemoteConfigDefaultByKey>();
        foreach (var (document, entry) in Entries(documents, assets))
        {
            // Enum.TryParse also accepts numbers: "2" would pass IsDefined if some member had the
            // value 2. The int.TryParse test rejects such text, so only names count.
            if (!Enum.TryParse<RemoteConfigKey>(document.Key, out var key) || !Enum.IsDefined(key) || int.TryParse(document.Key, out _))
            {
                Log.Error($"Remote config default '{document.Key}' is not a RemoteConfigKey member and is skipped.");
                continue;
            }

            // The text constructor serves all types here; the initializer runs after it and sets
            // the entry's actual type and values.
            entries.Add(new RemoteConfigDefaultByKey(key, entry.defaultString)
            {
                dataType = entry.dataType,
                defaultInt = entry.defaultInt,
                defaultFloat = entry.defaultFloat,
                defaultBoolean = entry.defaultBoolean,
                jsonTextAsset = entry.jsonTextAsset,
            });
        }

        return entries;
    }

    /// <summary>
    /// Runs lazily, so errors are logged while the caller enumerates, and enumerating twice would
    /// log twice. The document travels with its entry because ByKey parses the raw key. A null list
    /// yields nothing, and null items are passed over without a log line.
    /// </summary>
    private static IEnumerable<(DefaultEntryDocument Document, RemoteConfigDefaultByString Entry)> Entries(List<DefaultEntryDocument>? documents, AssetStore assets)
    {
        foreach (var document in documents ?? [])
        {
            if (document == null)
            {
                continue;
            }

            var entry = Entry(document, assets);
            if (entry == null)
            {
                Log.Error($"Remote config default '{document.Key}' of type '{document.Type}' has no usable value and is skipped.");
                continue;
            }

            yield return (document, entry);
        }
    }

    /// <summary>
    /// Returns null when the key is empty or when type and value do not match. Type names are
    /// compared exactly, including case, and a missing value has a kind that no value case accepts.
    /// </summary>
    private static RemoteConfigDefaultByString? Entry(DefaultEntryDocument document, AssetStore assets)
    {
        if (string.IsNullOrEmpty(document.Key))
        {
            return null;
        }

        var value = document.Value;
        switch (document.Type)
        {
            case nameof(DataType.String) when value.ValueKind == JsonValueKind.String:
                return new RemoteConfigDefaultByString(document.Key, value.GetString()!);
            // Numbers such as 1.5 or 3000000000 do not fit an int; they fall to the default case
            // and the entry is skipped, not rounded.
            case nameof(DataType.Int) when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                return new RemoteConfigDefaultByString(document.Key, number);
            case nameof(DataType.Float) when value.ValueKind == JsonValueKind.Number:
                return new RemoteConfigDefaultByString(document.Key, value.GetSingle());
            case nameof(DataType.Boolean) when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return new RemoteConfigDefaultByString(document.Key, value.GetBoolean());
            // A missing text asset still produces an entry, with a null jsonTextAsset.
            // BuildAllDefaultConfigs leaves such entries out when they come from the text-keyed
            // list, but not when they come from the enum-keyed ones.
            case nameof(DataType.Json) when !string.IsNullOrEmpty(document.Asset):
                var text = assets.LoadText(document.Asset);
                if (text == null)
                {
                    Log.Error($"Remote config default '{document.Key}': text asset '{document.Asset}' is missing.");
                }

                return new RemoteConfigDefaultByString(document.Key, string.Empty) { dataType = DataType.Json, jsonTextAsset = text };
            default:
                return null;
        }
    }

    /// <summary>
    /// Applies the same name-only test as ByKey. Order and duplicates are kept, and a null list
    /// gives an empty array.
    /// </summary>
    private static RemoteConfigKey[] Keys(List<string>? names)
    {
        var keys = new List<RemoteConfigKey>();
        foreach (var name in names ?? [])
        {
            if (Enum.TryParse<RemoteConfigKey>(name, out var key) && Enum.IsDefined(key) && !int.TryParse(name, out _))
            {
                keys.Add(key);
            }
            else
            {
                Log.Error($"Remote config level table key '{name}' is not a RemoteConfigKey member and is skipped.");
            }
        }

        return [.. keys];
    }
}
