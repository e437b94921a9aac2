namespace Tubeshift.Platform.Attribution;

/// <summary>What the attribution stand-in keeps between runs: the install and its conversion data, fixed at the first launch.</summary>
internal sealed class AttributionState
{
    /// <summary>When the app was installed, in the client's "yyyy-MM-dd HH:mm:ss.fff" UTC form.</summary>
    public string? InstallTime { get; set; }

    /// <summary>The conversion data from a file at install, delivered as it stands; null for an organic install.</summary>
    public string? ConversionData { get; set; }

    /// <summary>Launches that started the client.</summary>
    public int Launches { get; set; }
}
