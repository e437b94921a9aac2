using Tubeshift.Engine.Storage;

namespace Tubeshift.Platform.Consent;

/// <summary>Writes a choice under the framework's keys with their standard types, in one commit of the shared preferences.</summary>
internal static class TcfKeyWriter
{
    // Google's additional-consent form with no ad tech provider outside the framework.
    private const string NoAdditionalProviders = "2~~dv.";

    public static void Write(PreferenceStore prefs, TcModel model, string tcString)
    {
        prefs.Commit(() =>
        {
            prefs.SetInt(TcfKeys.GdprApplies, 1);
            prefs.SetString(TcfKeys.TCString, tcString);
            prefs.SetInt(TcfKeys.CmpSdkID, model.CmpId);
            prefs.SetInt(TcfKeys.CmpSdkVersion, model.CmpVersion);
            prefs.SetInt(TcfKeys.PolicyVersion, model.TcfPolicyVersion);
            prefs.SetString(TcfKeys.PublisherCC, model.PublisherCC);
            prefs.SetInt(TcfKeys.PurposeOneTreatment, model.PurposeOneTreatment ? 1 : 0);
            prefs.SetInt(TcfKeys.UseNonStandardTexts, model.UseNonStandardTexts ? 1 : 0);
            prefs.SetString(TcfKeys.PurposeConsents, Bits(model.PurposesConsent, ConsentChoice.PurposeCount));
            prefs.SetString(TcfKeys.PurposeLegitimateInterests, Bits(model.PurposesLITransparency, ConsentChoice.PurposeCount));
            prefs.SetString(TcfKeys.VendorConsents, Bits(model.VendorConsents, ConsentChoice.AdNetworkVendorId));
            prefs.SetString(TcfKeys.VendorLegitimateInterests, Bits(model.VendorLegitimateInterests, ConsentChoice.AdNetworkVendorId));
            prefs.SetString(TcfKeys.SpecialFeaturesOptIns, Bits(model.SpecialFeatureOptIns, 2));
            prefs.SetString(TcfKeys.AddtlConsent, NoAdditionalProviders);
        });
    }

    /// <summary>Deletes every key of the framework in one commit.</summary>
    public static void Clear(PreferenceStore prefs) => prefs.Commit(() =>
    {
        foreach (var key in prefs.Keys.Where(static k => k.StartsWith(TcfKeys.Prefix, StringComparison.Ordinal)).ToList())
        {
            prefs.DeleteKey(key);
        }
    });

    // Character n holds id n+1; the string reaches the last id the list can hold, so every index can be read.
    private static string Bits(IReadOnlyList<int> ids, int length)
    {
        var chars = new char[length];
        Array.Fill(chars, '0');
        foreach (var id in ids)
        {
            if (id >= 1 && id <= length)
            {
                chars[id - 1] = '1';
            }
        }

        return new string(chars);
    }
}
