/*
 * Launches the ads manager with no consent client linked and checks that consent stays unsettled,
 * one error naming the consent library is logged, and no ad request goes out.
 */
using Tubeshift.Sdk.Tests.Ads;

namespace Tubeshift.Sdk.Tests.Ads.Consent;

public sealed class AdapterConsentTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void WithNoConsentLibraryLinkedConsentStaysUnsettledAndNoAdIsRequested()
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, consentRegion: null);

        // Twenty seconds of frames give a wrongly started request time to show up.
        run.Run(20);

        Assert.False(run.Admob.ConsentReady);
        Assert.Empty(run.Ads("request"));
        Assert.Single(log.Containing("no consent library is linked"), static e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
