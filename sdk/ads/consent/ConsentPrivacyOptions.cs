using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Consent;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>
/// The privacy options of the consent library: offered while the player's region asks for them. A choice made there is
/// kept and reported as the first one is, and settles the consent of every adapter still waiting for it (a first form
/// closed without a choice).
/// </summary>
public sealed class ConsentPrivacyOptions : IPrivacyOptions
{
    private readonly IConsentInformation library;

    /// <summary>Options over <paramref name="library"/>.</summary>
    public ConsentPrivacyOptions(IConsentInformation library)
    {
        this.library = library;
    }

    /// <inheritdoc />
    public bool PrivacyOptionsRequired => library.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    /// <inheritdoc />
    public void ShowPrivacyOptions(Action? closed) => library.ShowPrivacyOptionsForm(error =>
    {
        if (error != null)
        {
            Log.Warning("Consent: the privacy options closed without a new choice: " + error.Message);
        }
        else
        {
            ObtainedConsent.Keep();
            AdsManager.Instance.LoadGdpr();
        }

        closed?.Invoke();
    });
}
