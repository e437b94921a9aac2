namespace Tubeshift.Platform.Consent;

/// <summary>The consent library as the SDK calls it: the information update, the form, the privacy options and a reset.</summary>
/// <remarks>Callbacks come on the main thread.</remarks>
public interface IConsentInformation
{
    /// <summary>The status as the last update left it (before any update, what the stored choice says).</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether the app must offer an entry to the privacy-options form.</summary>
    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>Whether ads may be requested: a choice is stored, or none is required.</summary>
    bool CanRequestAds { get; }

    /// <summary>Asks for the consent information of this device; <paramref name="onUpdated"/> is called once, with an error when it failed.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    /// <summary>Whether a form can be loaded for this device (known after an update).</summary>
    bool IsConsentFormAvailable();

    /// <summary>Loads a form; the callback gets the form or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>Shows the form that changes the stored choice; <paramref name="onDismissed"/> is called once when it closes.</summary>
    void ShowPrivacyOptionsForm(Action<FormError?> onDismissed);

    /// <summary>Forgets the stored choice and every consent key.</summary>
    void Reset();
}
