namespace Tubeshift.Sdk.Config;

/// <summary>The controller's own defaults as written in the defaults asset.</summary>
internal sealed class ControllerDefaultsDocument
{
    public List<DefaultEntryDocument>? DefaultConfigs { get; set; }

    public List<DefaultEntryDocument>? DefaultConfigs2 { get; set; }
}
