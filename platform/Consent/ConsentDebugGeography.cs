namespace Tubeshift.Platform.Consent;

/// <summary>A region a test device pretends to be in.</summary>
public enum ConsentDebugGeography
{
    /// <summary>The device's real region.</summary>
    Disabled,

    /// <summary>The European Economic Area.</summary>
    Eea,

    /// <summary>Outside the European Economic Area.</summary>
    NotEea,
}
