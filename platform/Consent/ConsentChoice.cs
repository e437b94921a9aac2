namespace Tubeshift.Platform.Consent;

/// <summary>What the player chose in the form: consent per purpose, legitimate interest not objected to per purpose, and both for the ad network as a vendor.</summary>
public sealed record ConsentChoice
{
    /// <summary>The purposes the form lists, 1 to 11.</summary>
    public const int PurposeCount = 11;

    /// <summary>The ad network's vendor id in the global vendor list.</summary>
    public const int AdNetworkVendorId = 755;

    /// <summary>The purposes that may rest on legitimate interest; the others need consent.</summary>
    public static readonly IReadOnlyList<int> LegitimateInterestPurposes = [2, 7, 8, 9, 10, 11];

    /// <summary>Purposes with consent.</summary>
    public IReadOnlyList<int> Purposes { get; init; } = [];

    /// <summary>Purposes whose legitimate interest the player did not object to.</summary>
    public IReadOnlyList<int> LegitimateInterests { get; init; } = [];

    /// <summary>Whether the ad network has the player's consent.</summary>
    public bool VendorConsent { get; init; }

    /// <summary>Whether the player did not object to the ad network's legitimate interest.</summary>
    public bool VendorLegitimateInterest { get; init; }

    /// <summary>"Consent": every purpose and the vendor, consent and legitimate interest.</summary>
    public static ConsentChoice AcceptAll { get; } = new()
    {
        Purposes = [.. Enumerable.Range(1, PurposeCount)],
        LegitimateInterests = LegitimateInterestPurposes,
        VendorConsent = true,
        VendorLegitimateInterest = true,
    };

    /// <summary>"Do not consent": no consent at all; legitimate interest stays until objected to in the options.</summary>
    public static ConsentChoice RejectAll { get; } = new()
    {
        LegitimateInterests = LegitimateInterestPurposes,
        VendorLegitimateInterest = true,
    };
}
