using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Consent;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>The privacy options of the consent library: offered while the player's region asks for them; a changed choice is reported as the first one was.</summary>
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
            ConsentReports.ReportChoice();
        }

        closed?.Invoke();
    });
}
