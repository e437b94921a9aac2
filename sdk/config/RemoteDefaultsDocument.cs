namespace Tubeshift.Sdk.Config;

/// <summary>The whole defaults asset: the default set and the controller's entries.</summary>
internal sealed class RemoteDefaultsDocument
{
    public DefaultDatabaseDocument? Database { get; set; }

    public ControllerDefaultsDocument? Controller { get; set; }
}
