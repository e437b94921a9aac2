namespace Tubeshift.Platform.Consent;

/// <summary>What a consent information update is asked with.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>Whether the player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>A pretended region; it holds only on a device whose hashed id is in <see cref="TestDeviceHashedIds"/>.</summary>
    public ConsentDebugGeography DebugGeography { get; init; }

    /// <summary>Hashed ids of the test devices.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
