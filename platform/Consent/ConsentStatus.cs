namespace Tubeshift.Platform.Consent;

/// <summary>Where the consent library stands with the player, by the numbers the SDK uses.</summary>
public enum ConsentStatus
{
    /// <summary>Not yet determined.</summary>
    Unknown = 0,

    /// <summary>The player's region needs no consent.</summary>
    NotRequired = 1,

    /// <summary>A choice is needed and none is stored.</summary>
    Required = 2,

    /// <summary>A choice is stored, whatever it was ("do not consent" included).</summary>
    Obtained = 3,
}
