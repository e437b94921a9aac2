using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>What a choice in the consent form tells analytics: that it was confirmed, the consent event and the user property, by whether ads may be shown.</summary>
public static class ConsentReports
{
    private const string ConsentStatusProperty = "consent_status";

    /// <summary>Posts "confirm_consent", then "cmp_user_consent" or "cmp_user_do_not_consent", and sets "consent_status" to " consent" or "do_not_consent".</summary>
    public static void ReportChoice()
    {
        new CustomTavikLog("confirm_consent", []).Post();
        var canShowAds = AdmobConsentHelper.CanShowAds;
        new CustomTavikLog(canShowAds ? tavik_log_enum.cmp_user_consent : tavik_log_enum.cmp_user_do_not_consent, []).Post();
        FireBaseController.SetClientUserProperty(ConsentStatusProperty, canShowAds ? " consent" : "do_not_consent");
    }
}
