using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Consent;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>
/// Reads the framework's consent strings from the platform's shared preferences to decide whether ads, and personalised
/// ads, may be shown. A value of the wrong type or a character other than '0'/'1' proves nothing: it reads as no
/// consent, with one log line per distinct problem.
/// </summary>
public static class AdmobConsentHelper
{
    /// <summary>The ad network's vendor number in the IAB Global Vendor List.</summary>
    public const int GOOGLE_ID = 755;

    /// <summary>Key of the purpose consents.</summary>
    public const string IABTCF_PURPOSE_CONSENTS = "IABTCF_PurposeConsents";

    /// <summary>Key of the vendor consents.</summary>
    public const string IABTCF_VENDOR_CONSENTS = "IABTCF_VendorConsents";

    /// <summary>Key of the vendor legitimate interests.</summary>
    public const string IABTCF_VENDOR_LEGITIMATE_INTERESTS = "IABTCF_VendorLegitimateInterests";

    /// <summary>Key of the purpose legitimate interests.</summary>
    public const string IABTCF_PURPOSE_LEGITIMATE_INTERESTS = "IABTCF_PurposeLegitimateInterests";

    /// <summary>Key of whether the consent rules apply.</summary>
    public const string IABTCF_GDPR_APPLIES = "IABTCF_gdprApplies";

    /// <summary>Key of the TC string, which the consent library writes with every choice.</summary>
    public const string IABTCF_TC_STRING = "IABTCF_TCString";

    /// <summary>The purposes of the framework by number.</summary>
    public enum DataUsagePurpose
    {
        storeAndAccessInformationOnADevice = 1,
        selectBasicAds = 2,
        createAPersonalisedAdsProfile = 3,
        selectPersonalisedAds = 4,
        createAPersonalisedContentProfile = 5,
        selectPersonalisedContent = 6,
        measureAdPerformance = 7,
        measureContentPerformance = 8,
        applyMarketResearchToGenerateAudienceInsights = 9,
        developAndImproveProducts = 10,
    }

    /// <summary>The running context's consent library; the SDK's set-up places it.</summary>
    public static IConsentInformation? ConsentInformation
    {
        get => SdkClients.OfRun.Consent;
        set => SdkClients.Place(SdkClients.OfRun with { Consent = value });
    }

    /// <summary>Whether the consent rules apply: <c>IABTCF_gdprApplies</c> read as an integer, default 0, equals 1.</summary>
    public static bool IsGDPR => GetInt(IABTCF_GDPR_APPLIES, 0) == 1;

    /// <summary>Whether a choice is stored: the TC string is there as text.</summary>
    public static bool HasStoredChoice => GetString(IABTCF_TC_STRING, string.Empty).Length > 0;

    /// <summary>Whether ads may be shown: purpose 1 with consent, then purposes 2, 7, 9 and 10 with consent or legitimate interest.</summary>
    public static bool CanShowAds => CanShow([DataUsagePurpose.storeAndAccessInformationOnADevice]);

    /// <summary>Whether personalised ads may be shown: purposes 1, 3 and 4 with consent, then purposes 2, 7, 9 and 10 with consent or legitimate interest.</summary>
    public static bool CanShowPersonalizedAds => CanShow(
        [DataUsagePurpose.storeAndAccessInformationOnADevice, DataUsagePurpose.createAPersonalisedAdsProfile, DataUsagePurpose.selectPersonalisedAds]);

    /// <summary>The text under <paramref name="key"/> in the shared preferences; <paramref name="defaultValue"/> when absent or stored as another type (logged).</summary>
    public static string GetString(string key, string defaultValue)
    {
        if (Prefs() is not { } prefs || !prefs.HasKey(key))
        {
            return defaultValue;
        }

        if (prefs.KindOf(key) != PreferenceKind.String)
        {
            Report($"{key} is stored as {prefs.KindOf(key)}, not as text; it reads as '{defaultValue}'");
            return defaultValue;
        }

        return prefs.GetString(key);
    }

    /// <summary>The integer under <paramref name="key"/> in the shared preferences; <paramref name="defaultValue"/> when absent or stored as another type (logged).</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (Prefs() is not { } prefs || !prefs.HasKey(key))
        {
            return defaultValue;
        }

        if (prefs.KindOf(key) != PreferenceKind.Int)
        {
            Report($"{key} is stored as {prefs.KindOf(key)}, not as an integer; it reads as {defaultValue}");
            return defaultValue;
        }

        return prefs.GetInt(key);
    }

    /// <summary>Whether <paramref name="input"/> has at least <paramref name="index"/> characters and the one at <paramref name="index"/> (from 1) is '1'.</summary>
    public static bool HasAttribute(string input, int index)
    {
        if (index < 1 || input.Length < index)
        {
            return false;
        }

        var c = input[index - 1];
        if (c is not ('0' or '1'))
        {
            Report($"a consent string holds '{c}' at {index}; only '0' and '1' count, so it grants nothing there");
        }

        return c == '1';
    }

    /// <summary>Whether the vendor has consent and every purpose's bit is set in <paramref name="purposeConsent"/>.</summary>
    public static bool HasConsentFor(IReadOnlyList<DataUsagePurpose> purposes, string purposeConsent, bool hasVendorConsent)
    {
        foreach (var purpose in purposes)
        {
            if (!HasAttribute(purposeConsent, (int)purpose))
            {
                return false;
            }
        }

        return hasVendorConsent;
    }

    /// <summary>Whether every purpose has its legitimate-interest bit with the vendor's legitimate interest, or its consent bit with the vendor's consent.</summary>
    public static bool HasConsentOrLegitimateInterestFor(IReadOnlyList<DataUsagePurpose> purposes, string purposeConsent, string purposeLI, bool hasVendorConsent, bool hasVendorLI)
    {
        foreach (var purpose in purposes)
        {
            var legitimate = HasAttribute(purposeLI, (int)purpose) && hasVendorLI;
            var consent = HasAttribute(purposeConsent, (int)purpose) && hasVendorConsent;
            if (!legitimate && !consent)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Resets the consent library's stored state.</summary>
    public static void Reset() => ConsentInformation?.Reset();

    private static bool CanShow(IReadOnlyList<DataUsagePurpose> consentPurposes)
    {
        var purposeConsent = GetString(IABTCF_PURPOSE_CONSENTS, string.Empty);
        var vendorConsent = GetString(IABTCF_VENDOR_CONSENTS, string.Empty);
        var vendorLI = GetString(IABTCF_VENDOR_LEGITIMATE_INTERESTS, string.Empty);
        var purposeLI = GetString(IABTCF_PURPOSE_LEGITIMATE_INTERESTS, string.Empty);
        var hasVendorConsent = HasAttribute(vendorConsent, GOOGLE_ID);
        var hasVendorLI = HasAttribute(vendorLI, GOOGLE_ID);
        if (!HasConsentFor(consentPurposes, purposeConsent, hasVendorConsent))
        {
            return false;
        }

        return HasConsentOrLegitimateInterestFor(
            [DataUsagePurpose.selectBasicAds, DataUsagePurpose.measureAdPerformance, DataUsagePurpose.applyMarketResearchToGenerateAudienceInsights, DataUsagePurpose.developAndImproveProducts],
            purposeConsent, purposeLI, hasVendorConsent, hasVendorLI);
    }

    private static PreferenceStore? Prefs() => EngineContext.HasCurrent ? EngineContext.Current.SharedPrefs : null;

    private static void Report(string problem)
    {
        if (!EngineContext.HasCurrent || ConsentRunState.OfRun.Reported.Add(problem))
        {
            Log.Error("Consent: " + problem);
        }
    }
}
