namespace Tubeshift.Sdk.Config;

/// <summary>The kernel-wide default set of remote keys, with the keys of the level tables.</summary>
public sealed class DefaultRemoteDatabase
{
    /// <summary>The milestone lists.</summary>
    public FireBaseDefaultSetting setting = new();

    /// <summary>Defaults of the shared keys.</summary>
    public List<RemoteConfigDefaultByKey> defaultConfigs = [];

    /// <summary>Keys of the integer level tables.</summary>
    public RemoteConfigKey[] listIntCollectionKeys = [];

    /// <summary>Keys of the text level tables.</summary>
    public RemoteConfigKey[] listStringCollectionKeys = [];

    /// <summary>Another set whose entries <see cref="Copy"/> brings in.</summary>
    public DefaultRemoteDatabase? other;

    /// <summary>Appends every entry of <see cref="other"/> whose key is not yet present.</summary>
    public void Copy()
    {
        if (other == null)
        {
            return;
        }

        foreach (var entry in other.defaultConfigs)
        {
            if (!defaultConfigs.Exists(e => e.key == entry.key))
            {
                defaultConfigs.Add(entry);
            }
        }
    }
}
