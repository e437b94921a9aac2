using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Social;

/// <summary>How the social stand-in is set up: where it records, how it answers, and how its player answers a login.</summary>
public sealed class SocialClientOptions
{
    /// <summary>Where every call is recorded.</summary>
    public required EventDatabase Events { get; init; }

    /// <summary>How answers arrive: worker threads, or fixed frames in scripted runs.</summary>
    public ClientDelivery Delivery { get; init; } = ClientDelivery.Threaded;

    /// <summary>Whether initialisation fails.</summary>
    public bool InitFails { get; init; }

    /// <summary>How the player answers a login.</summary>
    public SocialLoginAnswer LoginAnswer { get; init; } = SocialLoginAnswer.Accept;

    /// <summary>How long initialisation takes.</summary>
    public TimeSpan InitLatency { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>How long the player spends on the login screen.</summary>
    public TimeSpan LoginLatency { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long a logout takes.</summary>
    public TimeSpan LogoutLatency { get; init; } = TimeSpan.FromSeconds(0.2);

    /// <summary>Seed of the fake tokens, so scripted runs make the same ones; null draws them from the system's random source.</summary>
    public int? Seed { get; init; }

    /// <summary>The clock of token expiry.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;
}
