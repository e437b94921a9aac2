/*
 * Checks how AdmobConsentHelper turns the consent strings in shared preferences into the answers
 * on whether ads, and personalised ads, may be shown. The helper is static and is handed no store,
 * so each test writes to the SharedPrefs of a HeadlessHost and then reads the helper's members.
 * xUnit creates the class anew for each case, which gives each one its own host.
 */
using Tubeshift.Engine.Hosting;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Testing;

namespace Tubeshift.Sdk.Tests.Ads.Consent;

public sealed class AdmobConsentHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(ServingRuleCases.All), MemberType = typeof(ServingRuleCases))]
    public void TheServingRulesReadTheStoredStrings(string name, string purposes, string purposeLi, string vendors, string vendorLi, bool ads, bool personalised)
    {
        var prefs = host.Context.SharedPrefs;
        prefs.SetString(AdmobConsentHelper.IABTCF_PURPOSE_CONSENTS, purposes);
        prefs.SetString(AdmobConsentHelper.IABTCF_PURPOSE_LEGITIMATE_INTERESTS, purposeLi);
        prefs.SetString(AdmobConsentHelper.IABTCF_VENDOR_CONSENTS, vendors);
        prefs.SetString(AdmobConsentHelper.IABTCF_VENDOR_LEGITIMATE_INTERESTS, vendorLi);

        Assert.True(ads == AdmobConsentHelper.CanShowAds, $"{name}: ads");
        Assert.True(personalised == AdmobConsentHelper.CanShowPersonalizedAds, $"{name}: personalised ads");
    }

    /// <summary>
    /// Index 1 is the first character, so "01" has attribute 2 but not 1. An index of 0 or one past
    /// the end yields false instead of throwing, and a character other than '1', such as '2', does
    /// not count as set.
    /// </summary>
    [Theory]
    [InlineData("1", 1, true)]
    [InlineData("01", 2, true)]
    [InlineData("01", 1, false)]
    [InlineData("01", 3, false)]
    [InlineData("", 1, false)]
    [InlineData("1", 0, false)]
    [InlineData("2", 1, false)]
    public void HasAttributeCountsPositionsFromOne(string input, int index, bool expected) =>
        Assert.Equal(expected, AdmobConsentHelper.HasAttribute(input, index));

    /// <summary>
    /// The flag is stored as text and the purposes as a number. Neither is converted: the reads
    /// fall back to their defaults, and without readable purposes no ads may be shown.
    /// </summary>
    [Fact]
    public void AValueOfTheWrongTypeReadsAsTheDefault()
    {
        var prefs = host.Context.SharedPrefs;
        prefs.SetString(AdmobConsentHelper.IABTCF_GDPR_APPLIES, "1");
        prefs.SetInt(AdmobConsentHelper.IABTCF_PURPOSE_CONSENTS, 1);

        Assert.False(AdmobConsentHelper.IsGDPR);
        Assert.Equal(string.Empty, AdmobConsentHelper.GetString(AdmobConsentHelper.IABTCF_PURPOSE_CONSENTS, string.Empty));
        Assert.False(AdmobConsentHelper.CanShowAds);
    }
}
