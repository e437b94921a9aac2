namespace Tubeshift.Sdk.Config;

/// <summary>An integer level table loaded from the remote key that names it.</summary>
public sealed class IntByLevelCollectionRemote : IntByLevelCollection
{
    /// <summary>The remote key holding the table's JSON text.</summary>
    public RemoteConfigKey key;
}
