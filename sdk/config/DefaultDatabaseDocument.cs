namespace Tubeshift.Sdk.Config;

/// <summary>The default set as written in the defaults asset.</summary>
internal sealed class DefaultDatabaseDocument
{
    public List<DefaultEntryDocument>? DefaultConfigs { get; set; }

    public List<string>? ListIntCollectionKeys { get; set; }

    public List<string>? ListStringCollectionKeys { get; set; }
}
