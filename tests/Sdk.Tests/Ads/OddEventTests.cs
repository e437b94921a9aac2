/*
 * Feeds the ads manager ad events that arrive twice, late, out of order or from an ad already
 * replaced, and checks that continuations, payouts, slots and open flags stay right. Each test
 * launches an AdsRun, takes the served ad from the network's LastServed, and raises events on it
 * by its Simulate methods or through the simulated screen. Frames are then run so delayed effects
 * can surface before the counts are compared. The static flags on AdsManager are read directly,
 * since they decide whether the next ad may show.
 */
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class OddEventTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [InlineData("closed twice")]
    [InlineData("closed once more after the next one loaded")]
    [InlineData("failed to show after it closed")]
    public void AnInterstitialsContinuationRunsOnceAndItsSlotMovesOnOnceWhateverItsEventsDo(string odd)
    {
        using var run = new AdsRun(folder).UntilReady();
        var continued = 0;
        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, () => continued++, 0));
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Interstitial);
        var shown = run.Network.LastServed(AdFormat.Interstitial)!;
        // Counted while the ad is up, so the later requests + 1 is exactly the one reload that its
        // close causes; a second reload would make it + 2.
        var requests = run.Ads("request", "interstitial").Count;

        run.Network.Screen.CloseFullScreen();
        switch (odd)
        {
            case "closed twice":
                shown.SimulateClosed();
                break;
            case "closed once more after the next one loaded":
                // Waiting for the next load puts the stray close on a slot that is already filled
                // again, where acting on it would discard a good ad.
                run.StepUntil(() => run.Admob.InterstitialLoaded);
                shown.SimulateClosed();
                break;
            default:
                shown.SimulateFailedToShow(AdErrorCodes.InternalError);
                break;
        }

        // Four seconds let a second continuation or reload show itself, and let the flag raised by
        // the close drop again.
        run.Run(4);

        Assert.Equal(1, continued);
        Assert.Equal(requests + 1, run.Ads("request", "interstitial").Count);
        Assert.Equal(AdsInstance.AdsState.Loaded, run.Admob._intersState);
        Assert.False(AdsManager.OpenAdsOrInterstitialOpened);
    }

    [Fact]
    public void EventsOfAnAdTheAdapterLetGoChangeNoSlotButItsRevenueIsStillReported()
    {
        using var run = new AdsRun(folder).UntilReady();
        // Taken before RequestNewAds, because LastServed returns the replacement once that is
        // served.
        var old = run.Network.LastServed(AdFormat.Interstitial)!;
        run.Admob.RequestNewAds();
        run.StepUntil(() => run.Admob._intersState == AdsInstance.AdsState.Loaded);
        var requests = run.Ads("request", "interstitial").Count;
        var paid = 0;
        run.Admob.OnPaidAd = new Sdk.Services.BaseAction<AdValue>();
        run.Admob.OnPaidAd.Action += _ => paid++;

        // The slot now belongs to another ad, so the first three events must leave state, flag and
        // request count alone; only the paid event still gets through, which makes paid 1.
        old.SimulateOpened();
        old.SimulateFailedToShow(AdErrorCodes.InternalError);
        old.SimulateClosed();
        old.SimulatePaid();
        run.Run(1);

        Assert.Equal(AdsInstance.AdsState.Loaded, run.Admob._intersState);
        Assert.True(run.Admob.InterstitialLoaded);
        Assert.False(AdsManager.OpenAdsOrInterstitialOpened);
        Assert.Equal(requests, run.Ads("request", "interstitial").Count);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Payouts depend on both columns: Earned pays 1 when the video is watched to the end but 0
    /// when it is closed early, and a repeated reward still pays 1. Never pays 0 even for a full
    /// watch.
    /// </summary>
    [Theory]
    [InlineData(RewardedCompletion.Earned, "watched to the end", 1)]
    [InlineData(RewardedCompletion.EarnedAfterClose, "watched to the end", 1)]
    [InlineData(RewardedCompletion.Never, "watched to the end", 0)]
    [InlineData(RewardedCompletion.Earned, "closed early", 0)]
    [InlineData(RewardedCompletion.Earned, "rewarded twice", 1)]
    [InlineData(RewardedCompletion.EarnedAfterClose, "rewarded again after the close", 1)]
    [InlineData(RewardedCompletion.Earned, "rewarded by the next video before it showed", 0)]
    public void ARewardedVideoPaysAtMostOnceAndAlwaysLeavesTheGamePlayable(RewardedCompletion completion, string how, int payouts)
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { RewardedCompletion = completion }).UntilReady();
        var paid = 0;
        run.Manager.ShowVideoAds(() => paid++, "test", []);
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Rewarded);
        var video = (TestRewardedAd)run.Network.LastServed(AdFormat.Rewarded)!;
        Assert.True(AdsManager.VideoOpened);

        if (how is not ("closed early" or "rewarded by the next video before it showed"))
        {
            run.Network.Screen.FinishRewarded();
        }

        if (how == "rewarded twice")
        {
            video.SimulateReward();
        }

        run.Network.Screen.CloseFullScreen();
        if (how == "rewarded again after the close")
        {
            video.SimulateReward();
        }

        if (how == "rewarded by the next video before it showed")
        {
            // The reward is raised on a different, loaded video that has not been shown, so it
            // must not pay for the one closed early.
            run.StepUntil(() => run.Network.LastServed(AdFormat.Rewarded) != video && run.Admob.IsVideoAdsReady());
            ((TestRewardedAd)run.Network.LastServed(AdFormat.Rewarded)!).SimulateReward();
        }

        run.Run(3.5);

        Assert.Equal(payouts, paid);
        Assert.False(AdsManager.VideoOpened);
        Assert.True(run.Admob.IsVideoAdsReady());
        // Moves the last full-screen ad far into the past, so the time gap cannot refuse the
        // interstitial and only a state left behind by the video could.
        AdsManager._lastTimeShowInters = -999;
        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
    }

    [Fact]
    public void AVideoThatCannotShowAnyMoreClearsTheOpenFlagAtOnceSoInterstitialsGoOn()
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { LoadLatency = TimeSpan.Zero }).UntilReady();
        var paid = 0;
        // The adapter still holds this video when it is destroyed, so the show request is accepted
        // and raises the flag before the show fails.
        run.Network.LastServed(AdFormat.Rewarded)!.Destroy();

        run.Manager.ShowVideoAds(() => paid++, "test", []);
        Assert.True(AdsManager.VideoOpened);
        run.Run(0.1);

        Assert.Equal(0, paid);
        Assert.False(AdsManager.VideoOpened);
        Assert.Null(run.Network.Screen.ShowingFormat);
        // Loading again waits 8 seconds after the failure; with zero load latency the next video
        // is ready within the 8.2 seconds run in total.
        run.Run(8.1);
        Assert.True(run.Admob.IsVideoAdsReady());
    }

    [Fact]
    public void WithoutALoadedVideoNoCallbackEverComesTheFlagStaysClearAndTheGapDoesNotRestart()
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Rewarded] = 0 } });
        // UntilReady would never finish here, because it also waits for a video and the rewarded
        // fill rate is 0.
        run.StepUntil(() => run.Admob.InterstitialLoaded && run.Manager.ValidTimePlayShowAds);
        var paid = 0;

        run.Manager.ShowVideoAds(() => paid++, "test", []);
        run.Run(5);

        Assert.Equal(0, paid);
        Assert.False(AdsManager.VideoOpened);
        // The value is still the -999 from the launch, so a video request that shows nothing does
        // not delay the next interstitial.
        Assert.Equal(-999, AdsManager._lastTimeShowInters);
        Assert.Null(run.Network.Screen.ShowingFormat);
    }
}
