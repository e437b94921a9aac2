namespace Tubeshift.Sdk.Config;

/// <summary>A text level table loaded from the remote key that names it.</summary>
public sealed class StringByLevelCollectionRemote : StringByLevelCollection
{
    /// <summary>The remote key holding the table's JSON text.</summary>
    public RemoteConfigKey key;
}
