using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Attribution;

/// <summary>How the attribution stand-in is set up: where it records, where its conversion data comes from and how it answers.</summary>
public sealed class AttributionClientOptions
{
    /// <summary>Where every call is recorded.</summary>
    public required EventDatabase Events { get; init; }

    /// <summary>The player's data folder; the install's conversion data is kept there.</summary>
    public required string DataFolder { get; init; }

    /// <summary>A JSON file with the conversion data of a new install; null makes an organic install.</summary>
    public string? ConversionFile { get; init; }

    /// <summary>How answers arrive: worker threads, or fixed frames in scripted runs.</summary>
    public ClientDelivery Delivery { get; init; } = ClientDelivery.Threaded;

    /// <summary>How long conversion data takes to arrive after a start or a return to the foreground.</summary>
    public TimeSpan ConversionLatency { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>The install time of a new install.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;

}
