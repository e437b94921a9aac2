namespace Tubeshift.Platform.Consent;

/// <summary>What the stored consent lets the ad network serve.</summary>
public enum AdServing
{
    /// <summary>Ads chosen from the player's profile (or the rules do not apply).</summary>
    Personalised,

    /// <summary>Ads chosen from the context only: basic ads are allowed, profiles are not.</summary>
    NonPersonalised,

    /// <summary>No ad: purpose 1 or the ad network's consent is missing, or a basic purpose has neither consent nor legitimate interest.</summary>
    None,
}
