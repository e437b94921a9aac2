using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.Platform.Shared;

/// <summary>How the stand-ins of one run are set up: the data folder, scripted or live answers, the seed of their ids, the remote source, the conversion data, the ad network's behaviour and the consent region.</summary>
public sealed class StandInOptions
{
    /// <summary>The player's data folder: the stand-ins' state files and the event database live there.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Answers at fixed frames (scripted and headless runs) instead of from worker threads.</summary>
    public bool Scripted { get; init; }

    /// <summary>Seed of the ids and tokens the stand-ins make; null draws them from the system's random source.</summary>
    public int? Seed { get; init; }

    /// <summary>The remote-configuration client's options; the data folder's with no source (answering at fixed frames when <see cref="Scripted"/>) when null.</summary>
    public RemoteConfigClientOptions? RemoteConfig { get; init; }

    /// <summary>A JSON file with the conversion data of a new install; null for an organic install.</summary>
    public string? AttributionFile { get; init; }

    /// <summary>How the test ad network serves; it fills every request when null.</summary>
    public AdNetworkBehaviour? AdBehaviour { get; init; }

    /// <summary>The region the consent library places the device in.</summary>
    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.Other;

    /// <summary>The time stamp of recorded events and of a new install.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;
}
