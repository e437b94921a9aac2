namespace Tubeshift.Platform.Consent;

/// <summary>The kinds of things on the consent form a player can press or switch.</summary>
public enum ConsentControlKind
{
    /// <summary>"Consent" on the first layer.</summary>
    Consent,

    /// <summary>"Do not consent" on the first layer.</summary>
    DoNotConsent,

    /// <summary>"Manage options" on the first layer.</summary>
    ManageOptions,

    /// <summary>The back arrow of the second layer.</summary>
    Back,

    /// <summary>A purpose's consent switch.</summary>
    PurposeConsent,

    /// <summary>A purpose's legitimate-interest switch.</summary>
    PurposeLegitimateInterest,

    /// <summary>The ad network's consent switch.</summary>
    VendorConsent,

    /// <summary>The ad network's legitimate-interest switch.</summary>
    VendorLegitimateInterest,

    /// <summary>"Confirm choices" on the second layer.</summary>
    ConfirmChoices,

    /// <summary>"Accept all" on the second layer.</summary>
    AcceptAll,
}

/// <summary>One control of the form; <see cref="Purpose"/> names the purpose of a purpose switch and is 0 otherwise.</summary>
public readonly record struct ConsentControl(ConsentControlKind Kind, int Purpose = 0)
{
    /// <summary>Whether it is a switch rather than a button.</summary>
    public bool IsSwitch => Kind is ConsentControlKind.PurposeConsent or ConsentControlKind.PurposeLegitimateInterest
        or ConsentControlKind.VendorConsent or ConsentControlKind.VendorLegitimateInterest;
}
