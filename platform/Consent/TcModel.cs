namespace Tubeshift.Platform.Consent;

/// <summary>The core segment of a TCF v2 TC string: who recorded the choice, when, and what the player consented to.</summary>
/// <remarks>Id lists hold purpose, special-feature or vendor numbers from 1, ascending and without repeats.</remarks>
public sealed record TcModel
{
    /// <summary>The format version; 2 for TCF v2.</summary>
    public int Version { get; init; } = 2;

    /// <summary>When the string was first made; stored in deciseconds.</summary>
    public DateTimeOffset Created { get; init; } = DateTimeOffset.UnixEpoch;

    /// <summary>When the choice was last changed; stored in deciseconds.</summary>
    public DateTimeOffset LastUpdated { get; init; } = DateTimeOffset.UnixEpoch;

    /// <summary>The consent platform's registered id.</summary>
    public int CmpId { get; init; }

    /// <summary>The consent platform's version.</summary>
    public int CmpVersion { get; init; }

    /// <summary>Which of the platform's screens took the choice.</summary>
    public int ConsentScreen { get; init; }

    /// <summary>The language the form was shown in, two capital letters.</summary>
    public string ConsentLanguage { get; init; } = "EN";

    /// <summary>The version of the global vendor list the choice refers to.</summary>
    public int VendorListVersion { get; init; }

    /// <summary>The version of the framework's policy.</summary>
    public int TcfPolicyVersion { get; init; }

    /// <summary>Whether the choice holds for this app only.</summary>
    public bool IsServiceSpecific { get; init; }

    /// <summary>Whether the form used texts other than the framework's standard ones.</summary>
    public bool UseNonStandardTexts { get; init; }

    /// <summary>The special features the player opted in to (1 to 12).</summary>
    public IReadOnlyList<int> SpecialFeatureOptIns { get; init; } = [];

    /// <summary>The purposes with the player's consent (1 to 24).</summary>
    public IReadOnlyList<int> PurposesConsent { get; init; } = [];

    /// <summary>The purposes for which legitimate interest was disclosed and not objected to (1 to 24).</summary>
    public IReadOnlyList<int> PurposesLITransparency { get; init; } = [];

    /// <summary>Whether purpose 1 was not disclosed (a country where it need not be).</summary>
    public bool PurposeOneTreatment { get; init; }

    /// <summary>The publisher's country, two capital letters.</summary>
    public string PublisherCC { get; init; } = "AA";

    /// <summary>The vendors with the player's consent.</summary>
    public IReadOnlyList<int> VendorConsents { get; init; } = [];

    /// <summary>The vendors whose legitimate interest the player did not object to.</summary>
    public IReadOnlyList<int> VendorLegitimateInterests { get; init; } = [];

    /// <summary>How many publisher restrictions the string carries (the encoder writes none).</summary>
    public int PublisherRestrictions { get; init; }
}
