/*
 * Checks which ads TcfSignals allows for the consent strings held in a preference store. Each test
 * writes the IABTCF keys, builds a TcfSignals for a region and calls Serving, which answers None,
 * NonPersonalised or Personalised. The region matters only while the GDPR key is absent. The keys
 * must be written first, as the signals are built over the store.
 */
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Consent;
using Tubeshift.Testing;

namespace Tubeshift.Platform.Tests.Consent;

public sealed class TcfSignalsTests
{
    /// <summary>
    /// Held in memory and new for each test case, so a key that a case does not write is truly
    /// absent.
    /// </summary>
    private readonly PreferenceStore prefs = PreferenceStore.OpenInMemory();

    [Theory]
    [MemberData(nameof(ServingRuleCases.All), MemberType = typeof(ServingRuleCases))]
    public void TheNetworkServesWhatTheStoredConsentAllows(string name, string purposes, string purposeLi, string vendors, string vendorLi, bool ads, bool personalised)
    {
        // With 1 stored the rules apply, so the outcome rests on the four strings alone.
        prefs.SetInt(TcfKeys.GdprApplies, 1);
        prefs.SetString(TcfKeys.PurposeConsents, purposes);
        prefs.SetString(TcfKeys.PurposeLegitimateInterests, purposeLi);
        prefs.SetString(TcfKeys.VendorConsents, vendors);
        prefs.SetString(TcfKeys.VendorLegitimateInterests, vendorLi);

        // The ads flag is tested first: where no ad may be served, the personalised flag of the
        // case has no effect.
        var expected = !ads ? AdServing.None : personalised ? AdServing.Personalised : AdServing.NonPersonalised;
        Assert.True(expected == new TcfSignals(prefs, ConsentRegion.Eea).Serving(), name);
    }

    /// <summary>
    /// A string holds one character per id, counted from 1. In "11T11111111" the T is the third
    /// character, so the message names id 3, and 754 characters end one short of vendor 755. An
    /// empty string means that nothing was stored and is not reported.
    /// </summary>
    [Theory]
    [InlineData("purposes cut to one character", "1", 755, "IABTCF_PurposeConsents holds 1 characters, too short to reach id 2; it grants nothing there")]
    [InlineData("vendors one short of the ad network", ServingRuleCases.AllPurposes, 754, "IABTCF_VendorConsents holds 754 characters, too short to reach id 755; it grants nothing there")]
    [InlineData("a letter where a bit belongs", "11T11111111", 755, "IABTCF_PurposeConsents holds 'T' for id 3")]
    [InlineData("nothing stored is no fault", "", 0, null)]
    public void AStringThatCannotProveConsentGrantsNothingWithOneErrorLineNamingIt(string name, string purposes, int vendorLength, string? line)
    {
        prefs.SetInt(TcfKeys.GdprApplies, 1);
        prefs.SetString(TcfKeys.PurposeConsents, purposes);
        prefs.SetString(TcfKeys.VendorConsents, new string('1', vendorLength));
        using var log = new LogRecorder();
        var signals = new TcfSignals(prefs, ConsentRegion.Eea);

        signals.Serving();
        // The second call proves that the fault is logged once per instance and not on each query:
        // the count below must be exactly 1.
        signals.Serving();

        // Without an expected line, no error at all may be logged; otherwise only the lines
        // containing the expected text are counted.
        Assert.True(line == null ? !log.Errors.Any() : log.Errors.Count(e => e.Contains(line, StringComparison.Ordinal)) == 1, $"{name}: {string.Join(" | ", log.Errors)}");
    }

    /// <summary>
    /// An absent key blocks ads only inside the EEA. A stored integer overrides the region both
    /// ways: 0 allows personalised ads in the EEA, and 1 without consent blocks them elsewhere.
    /// Text is not taken for an integer, so "0" as a string does not switch the rules off.
    /// </summary>
    [Theory]
    [InlineData("absent outside the EEA: the network places the device itself, where the rules do not apply", ConsentRegion.Other, null, AdServing.Personalised)]
    [InlineData("absent where the region is unknown", ConsentRegion.Unknown, null, AdServing.Personalised)]
    [InlineData("absent in the EEA: undetermined is not 'the rules do not apply'", ConsentRegion.Eea, null, AdServing.None)]
    [InlineData("0: the rules do not apply", ConsentRegion.Eea, 0, AdServing.Personalised)]
    [InlineData("1 with nothing consented", ConsentRegion.Other, 1, AdServing.None)]
    [InlineData("the text \"0\" proves nothing, so the rules apply", ConsentRegion.Other, "0", AdServing.None)]
    public void GdprAppliesIsReadAsAnIntegerOnly(string name, ConsentRegion region, object? stored, AdServing expected)
    {
        // A null matches neither case, which leaves the key absent as those rows need.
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
