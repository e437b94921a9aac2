using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Config;

// Kept though this game derives none: it is the one way a data asset becomes remote-overridable through the kernel's remoteDatabases.
/// <summary>Overrides the fields of a data asset of type <typeparamref name="T"/> from the JSON text of a remote key, kept on the device.</summary>
public abstract class BaseRemoteDatabase<T> : BaseRemoteDatabaseScript
    where T : class
{
    /// <summary>The remote copy, or nothing.</summary>
    public T? RemoteDatabase;

    /// <summary>The remote key of the JSON text.</summary>
    public RemoteConfigDatabaseKey remoteKey;

    /// <summary>The local asset the copy starts from.</summary>
    public T? originDatabase;

    private PlayerPrefString? storedText;

    private PlayerPrefString StoredText => storedText ??= new PlayerPrefString(remoteKey.ToString(), string.Empty);

    /// <summary>The JSON metadata of <typeparamref name="T"/>, from the asset's source-generated context.</summary>
    protected abstract JsonTypeInfo<T> DatabaseTypeInfo { get; }

    /// <inheritdoc />
    public override Type GetDatabaseType() => typeof(T);

    /// <inheritdoc />
    public override object? GetDatabase() => RemoteDatabase;

    /// <inheritdoc />
    public override void Clear() => StoredText.Clear();

    /// <inheritdoc />
    public override void Register(object origin)
    {
        if (origin.GetType() == typeof(T))
        {
            originDatabase = (T)origin;
        }
    }

    /// <inheritdoc />
    public override void LoadRemote()
    {
        if (!FireBaseController.FireBaseRemoteReady)
        {
            if (StoredText.Exist)
            {
                Resolve();
            }
            else
            {
                RemoteDatabase = null;
            }

            return;
        }

        var key = remoteKey.ToString();
        if (!RemoteConfigController.RemoteHasValue(key))
        {
            Clear();
            RemoteDatabase = null;
            return;
        }

        var text = RemoteConfigHelper.GetValueString(key);
        if (text != StoredText.Value)
        {
            StoredText.Value = text;
            Resolve();
        }

        if (RemoteDatabase == null)
        {
            Resolve();
        }
    }

    private void Resolve()
    {
        if (!StoredText.Exist || originDatabase == null)
        {
            RemoteDatabase = null;
            return;
        }

        try
        {
            var fields = JsonSerializer.SerializeToNode(originDatabase, DatabaseTypeInfo)!.AsObject();
            RemoteDatabase = fields.Deserialize(DatabaseTypeInfo);
            if (JsonNode.Parse(StoredText.Value) is not JsonObject overrides)
            {
                throw new JsonException("the remote text is not a JSON object");
            }

            foreach (var (name, value) in overrides)
            {
                fields[name] = value?.DeepClone();
            }

            RemoteDatabase = fields.Deserialize(DatabaseTypeInfo);
        }
        // A JSON object with a repeated member name fails as an ArgumentException when its members are read.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            Log.Error($"Remote database {remoteKey} could not be applied and keeps the local values: {e.Message}");
        }
    }
}
