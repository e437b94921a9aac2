/*
 * Measures how long the AdMob adapter waits before it loads again after failures, for each ad
 * format. Failures come from a fill rate of zero, from an offline device or from a simulated
 * failure to show, and load latency is set to zero so that the gaps between requests are the waits
 * alone. The waits are read from the log, either as differences between request times or from the
 * reload messages themselves.
 */
using System.Globalization;
using Tubeshift.Engine.Device;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class RetryTests : IDisposable
{
    /// <summary>
    /// Seconds a retry may come late, since it can only start on a frame; coming early is not
    /// allowed.
    /// </summary>
    private const double Slack = 0.1;
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// The n-th failure in a row waits 2^n seconds, held between 8 and a cap of 256 or 128:
    /// failures 1 to 3 give 8, failure 4 gives 16, failure 8 gives 256 for an interstitial but 128
    /// for a banner.
    /// </summary>
    [Theory]
    [InlineData("Interstitial", new double[] { 8, 8, 8, 16, 32, 64, 128, 256, 256 })]
    [InlineData("AppOpen", new double[] { 8, 8, 8, 16, 32, 64, 128, 256, 256 })]
    [InlineData("Rewarded", new double[] { 8, 8, 8, 16, 32, 64, 128, 128, 128 })]
    [InlineData("Banner", new double[] { 8, 8, 8, 16, 32, 64, 128, 128, 128 })]
    public void ConsecutiveLoadFailuresAreRetriedAfterGrowingCappedWaits(string format, double[] waits)
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, new AdNetworkBehaviour { FillRates = NoFill(), LoadLatency = TimeSpan.Zero });

        run.Run(waits.Sum() + 10);

        var times = log.Entries.Where(e => e.Message.StartsWith($"AdsInstanceAdmob: Request{format} ", StringComparison.Ordinal)).Select(static e => e.RealTime).ToList();
        // Nine waits lie between ten requests, so there must be more requests than waits.
        Assert.True(times.Count > waits.Length, $"{times.Count} requests of {format}");
        for (var i = 0; i < waits.Length; i++)
        {
            Assert.InRange(times[i + 1] - times[i], waits[i], waits[i] + Slack);
        }

        Assert.Equal(times.Count, run.Ads("request", AdNetworkName(format)).Count);
    }

    [Fact]
    public void ALoadResetsTheInterstitialsCountButNeverTheBannersAndOfflineCountsAsAFailure()
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, new AdNetworkBehaviour { LoadLatency = TimeSpan.Zero });
        // Offline from the start, the consent information could not be updated and no load would be tried at all.
        run.StepUntil(() => run.Admob.ConsentReady);
        ((FakeDevice)run.Sdk.Device).Reachability = NetworkReachability.NotReachable;
        // The first four waits, 8 + 8 + 8 + 16, fill these 40 seconds, so the fifth attempt falls
        // after the device is online again and succeeds.
        run.Run(40);
        ((FakeDevice)run.Sdk.Device).Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.StepUntil(() => run.Admob._intersState == AdsInstance.AdsState.Loaded && run.Admob._bannerState == AdsInstance.AdsState.Loaded, 8000);
        ((FakeDevice)run.Sdk.Device).Reachability = NetworkReachability.NotReachable;
        run.Admob.RequestNewAds();
        run.Run(5);

        // After the load, the next failure waits 8 again for the interstitial, but 32 for the
        // banner, whose count ran on to a fifth failure.
        Assert.Equal([8, 8, 8, 16, 8], Waits(log, "Interstitial"));
        Assert.Equal([8, 8, 8, 16, 32], Waits(log, "Banner"));
        Assert.Equal(2, run.Admob.retryIntersAttempt);
        Assert.Equal(5, run.Admob._retryBannerAttempt);
    }

    [Fact]
    public void ARewardedVideoThatFailsToShowRightAfterItsLoadIsLoadedAgainEightSecondsLater()
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { LoadLatency = TimeSpan.Zero }).UntilReady();
        var before = run.Ads("request", "rewarded").Count;
        var video = Assert.IsType<TestRewardedAd>(run.Network.LastServed(AdFormat.Rewarded));

        video.SimulateFailedToShow(AdErrorCodes.InternalError);
        run.Run(7.9);
        Assert.Equal(before, run.Ads("request", "rewarded").Count);
        run.Run(0.2);

        Assert.Equal(before + 1, run.Ads("request", "rewarded").Count);
    }

    private static string AdNetworkName(string format) => format switch
    {
        "AppOpen" => "app_open",
        _ => format.ToLowerInvariant(),
    };

    private static Dictionary<AdFormat, double> NoFill() => Enum.GetValues<AdFormat>().ToDictionary(static f => f, static _ => 0.0);

    /// <summary>
    /// In "Reload Banner in 8 ..." the fourth word, index 3, is the wait in seconds.
    /// </summary>
    private static List<double> Waits(LogRecorder log, string format) =>
        [.. log.Messages.Where(m => m.StartsWith($"Reload {format} in ", StringComparison.Ordinal)).Select(m => double.Parse(m.Split(' ')[3], CultureInfo.InvariantCulture))];
}
