namespace Tubeshift.Platform.Analytics;

/// <summary>What the analytics stand-in keeps between runs.</summary>
internal sealed class AnalyticsState
{
    /// <summary>The id of this install, once made.</summary>
    public string? InstallationId { get; set; }
}
