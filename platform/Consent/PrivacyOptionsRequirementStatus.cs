namespace Tubeshift.Platform.Consent;

/// <summary>Whether the app must offer the player a way back into the privacy-options form.</summary>
public enum PrivacyOptionsRequirementStatus
{
    /// <summary>Not yet determined.</summary>
    Unknown = 0,

    /// <summary>No entry is needed.</summary>
    NotRequired = 1,

    /// <summary>The app must offer the entry.</summary>
    Required = 2,
}
