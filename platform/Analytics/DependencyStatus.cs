namespace Tubeshift.Platform.Analytics;

/// <summary>The answer of the client libraries' dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything needed is present; the client may be used.</summary>
    Available,

    /// <summary>A needed service is disabled on the device.</summary>
    UnavailableDisabled,

    /// <summary>A needed service is present but invalid.</summary>
    UnavailableInvalid,

    /// <summary>A needed service is missing.</summary>
    UnavailableMissing,

    /// <summary>The app may not use a needed service.</summary>
    UnavailablePermission,

    /// <summary>A needed service must be updated first.</summary>
    UnavailableUpdaterequired,

    /// <summary>A needed service is being updated.</summary>
    UnavailableUpdating,

    /// <summary>Unusable for another reason.</summary>
    UnavailableOther,
}
