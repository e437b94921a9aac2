namespace Tubeshift.Platform.Consent;

/// <summary>The standard keys of the framework in the platform's shared preferences, and their prefix.</summary>
public static class TcfKeys
{
    /// <summary>The prefix every key of the framework starts with.</summary>
    public const string Prefix = "IABTCF_";

    /// <summary>Integer: 1 the rules apply, 0 they do not; absent is undetermined.</summary>
    public const string GdprApplies = "IABTCF_gdprApplies";

    /// <summary>The TC string.</summary>
    public const string TCString = "IABTCF_TCString";

    /// <summary>'0'/'1' per purpose, character n for purpose n+1.</summary>
    public const string PurposeConsents = "IABTCF_PurposeConsents";

    /// <summary>'0'/'1' per purpose: legitimate interest not objected to.</summary>
    public const string PurposeLegitimateInterests = "IABTCF_PurposeLegitimateInterests";

    /// <summary>'0'/'1' per vendor, character n for vendor n+1.</summary>
    public const string VendorConsents = "IABTCF_VendorConsents";

    /// <summary>'0'/'1' per vendor: legitimate interest not objected to.</summary>
    public const string VendorLegitimateInterests = "IABTCF_VendorLegitimateInterests";

    /// <summary>'0'/'1' per special feature.</summary>
    public const string SpecialFeaturesOptIns = "IABTCF_SpecialFeaturesOptIns";

    /// <summary>The consents given to ad tech providers outside the framework ("2~ids~dv.ids").</summary>
    public const string AddtlConsent = "IABTCF_AddtlConsent";

    /// <summary>Integer: the consent platform's id.</summary>
    public const string CmpSdkID = "IABTCF_CmpSdkID";

    /// <summary>Integer: the consent platform's version.</summary>
    public const string CmpSdkVersion = "IABTCF_CmpSdkVersion";

    /// <summary>Integer: the framework's policy version.</summary>
    public const string PolicyVersion = "IABTCF_PolicyVersion";

    /// <summary>Text: the publisher's country.</summary>
    public const string PublisherCC = "IABTCF_PublisherCC";

    /// <summary>Integer: 1 when purpose 1 was not disclosed.</summary>
    public const string PurposeOneTreatment = "IABTCF_PurposeOneTreatment";

    /// <summary>Integer: 1 when the form used non-standard texts.</summary>
    public const string UseNonStandardTexts = "IABTCF_UseNonStandardTexts";
}
