using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Consent;
using Tubeshift.Testing;

namespace Tubeshift.Platform.Tests.Consent;

public sealed class TcfSignalsTests
{
    private readonly PreferenceStore prefs = PreferenceStore.OpenInMemory();

    [Theory]
    [MemberData(nameof(ServingRuleCases.All), MemberType = typeof(ServingRuleCases))]
    public void TheNetworkServesWhatTheStoredConsentAllows(string name, string purposes, string purposeLi, string vendors, string vendorLi, bool ads, bool personalised)
    {
        prefs.SetInt(TcfKeys.GdprApplies, 1);
        prefs.SetString(TcfKeys.PurposeConsents, purposes);
        prefs.SetString(TcfKeys.PurposeLegitimateInterests, purposeLi);
        prefs.SetString(TcfKeys.VendorConsents, vendors);
        prefs.SetString(TcfKeys.VendorLegitimateInterests, vendorLi);

        var expected = !ads ? AdServing.None : personalised ? AdServing.Personalised : AdServing.NonPersonalised;
        Assert.True(expected == new TcfSignals(prefs, ConsentRegion.Eea).Serving(), name);
    }

    [Theory]
    [InlineData("absent outside the EEA: the network places the device itself, where the rules do not apply", ConsentRegion.Other, null, AdServing.Personalised)]
    [InlineData("absent where the region is unknown", ConsentRegion.Unknown, null, AdServing.Personalised)]
    [InlineData("absent in the EEA: undetermined is not 'the rules do not apply'", ConsentRegion.Eea, null, AdServing.None)]
    [InlineData("0: the rules do not apply", ConsentRegion.Eea, 0, AdServing.Personalised)]
    [InlineData("1 with nothing consented", ConsentRegion.Other, 1, AdServing.None)]
    [InlineData("the text \"0\" proves nothing, so the rules apply", ConsentRegion.Other, "0", AdServing.None)]
    public void GdprAppliesIsReadAsAnIntegerOnly(string name, ConsentRegion region, object? stored, AdServing expected)
    {
        switch (stored)
        {
            case int value:
                prefs.SetInt(TcfKeys.GdprApplies, value);
                break;
            case string text:
                prefs.SetString(TcfKeys.GdprApplies, text);
                break;
        }

        Assert.True(expected == new TcfSignals(prefs, region).Serving(), name);
    }
}
