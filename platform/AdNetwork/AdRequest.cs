namespace Tubeshift.Platform.AdNetwork;

/// <summary>What a load asks for beyond the ad unit: keywords for targeting (none in an empty request).</summary>
public sealed class AdRequest
{
    /// <summary>Targeting keywords.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
