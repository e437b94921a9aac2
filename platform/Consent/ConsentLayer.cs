namespace Tubeshift.Platform.Consent;

/// <summary>The two layers of the consent form.</summary>
public enum ConsentLayer
{
    /// <summary>The dialog with "Consent", "Do not consent" and "Manage options".</summary>
    First = 1,

    /// <summary>The page with a switch per purpose and for the ad network.</summary>
    Manage = 2,
}
