/*
 * Drives the test ad network through a headless engine and checks loads, shows, rewards, banners,
 * drawing and the events recorded on the way. Each test builds an AdNetworkRun, asks its Network
 * for an ad, advances frames with Frames or Until, and acts on the ad through Screen or through
 * taps on Host. Listeners run on the network's own thread, so a test lets frames pass before it
 * reads what they wrote. Order is checked through Recorded, which returns the ad events of the
 * run's database.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.UI;
using Tubeshift.Platform.AdNetwork;

namespace Tubeshift.Platform.Tests.AdNetwork;

public sealed class AdNetworkClientTests : IDisposable
{
    private const string BadUnit = "ca-app-pub-123/456";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's event
    /// database. The runs are locals of the test methods and are disposed before this folder is.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Both delivery modes must keep the thread rule: answers at simulated frames as well as
    /// answers after wall time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCallbackAndAdEventArrivesOnTheNetworksThreadNeverTheMainThread(bool threaded)
    {
        using var run = new AdNetworkRun(folder.Path, threaded: threaded);
        // The network's thread adds entries while the test thread polls Count, hence a concurrent
        // queue.
        var threads = new ConcurrentQueue<(string Event, int Thread)>();
        var main = Environment.CurrentManagedThreadId;
        void Note(string name) => threads.Enqueue((name, Environment.CurrentManagedThreadId));

        var initialised = false;
        run.Network.Initialize(_ =>
        {
            // Noted before the flag is set, so the entry is already queued when Until sees the
            // flag and returns.
            Note("initialised");
            initialised = true;
        });
        run.Until(() => initialised);
        var banner = run.Network.CreateBannerView(AdSampleUnits.Banner, run.Network.FullWidthAdaptiveSize(), AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => Note("banner loaded");
        banner.OnAdPaid += _ => Note("banner paid");
        banner.LoadAd(new AdRequest());
        // The extra lambda notes the thread and then hands the answer on; without that call Load
        // would wait until its frame limit.
        var video = run.Load<IRewardedAd>(callback => run.Network.LoadRewarded(AdSampleUnits.Rewarded, new AdRequest(), (ad, error) =>
        {
            Note("video loaded");
            callback(ad, error);
        }));
        video.OnAdFullScreenContentOpened += () => Note("opened");
        video.OnAdImpressionRecorded += () => Note("impression");
        video.OnAdPaid += _ => Note("paid");
        video.OnAdFullScreenContentClosed += () => Note("closed");
        video.Show(_ => Note("reward"));
        // The video has to finish before it is closed, because closing it early grants no reward
        // and the ninth event would never come.
        run.Screen.FinishRewarded();
        run.Screen.CloseFullScreen();

        // Nine entries are due: one for initialising, two from the banner, one for the loaded
        // video, and five from the show (opened, impression, paid, reward, closed).
        run.Until(() => threads.Count >= 9);

        // Sorted by name because only the set of events matters here; banner and video events may
        // interleave.
        Assert.Equal(["banner loaded", "banner paid", "closed", "impression", "initialised", "opened", "paid", "reward", "video loaded"], threads.Select(static t => t.Event).Distinct().Order());
        Assert.DoesNotContain(threads, t => t.Thread == main);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListenerThatThrowsOnTheNetworksThreadFailsTheRunAtTheNextFrame(bool threaded)
    {
        using var run = new AdNetworkRun(folder.Path, threaded: threaded);
        int? thrownOn = null;
        run.Network.Initialize(_ =>
        {
            thrownOn = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("the game's handler broke");
        });

        // The condition never holds, so Until keeps stepping until a frame throws the listener's
        // failure. If none did, Until would fail with its own assertion, which is a different
        // exception type, and the test would still fail.
        var failure = Assert.Throws<FaultCheckException>(() => run.Until(static () => false));

        Assert.Contains("A listener of the ad network failed: System.InvalidOperationException: the game's handler broke", failure.Message, StringComparison.Ordinal);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thrownOn);
    }

    /// <summary>
    /// A null fill or error leaves that setting out. In the last column -1 means that an ad is
    /// expected, which cannot clash with an error code because those are 0 or more.
    /// </summary>
    [Theory]
    [InlineData("every request is filled", null, null, false, AdSampleUnits.Interstitial, -1)]
    [InlineData("nothing is filled", 0.0, null, false, AdSampleUnits.Interstitial, AdErrorCodes.NoFill)]
    [InlineData("a forced error", null, AdErrorCodes.InternalError, false, AdSampleUnits.Interstitial, AdErrorCodes.InternalError)]
    [InlineData("the device is offline", null, null, true, AdSampleUnits.Interstitial, AdErrorCodes.NetworkError)]
    [InlineData("a malformed ad unit id", null, null, false, BadUnit, AdErrorCodes.InvalidRequest)]
    public void ALoadIsAnsweredAfterItsLatencyWithAnAdOrTheErrorItsBehaviourGives(string why, double? fill, int? error, bool offline, string unit, int code)
    {
        // With no entry for the format the request is filled, as the first row shows; a rate of
        // 0.0 turns every interstitial request into NoFill.
        var behaviour = new AdNetworkBehaviour
        {
            LoadLatency = TimeSpan.FromSeconds(0.5),
            ErrorCode = error,
            FillRates = fill is { } rate ? new Dictionary<AdFormat, double> { [AdFormat.Interstitial] = rate } : new Dictionary<AdFormat, double>(),
        };
        // Offline is set after the constructor has run, yet it still counts, because the client
        // was given a function that reads the property when called.
        using var run = new AdNetworkRun(folder.Path, behaviour) { Offline = offline };
        IInterstitialAd? loaded = null;
        LoadAdError? failure = null;
        var answered = false;

        run.Network.LoadInterstitial(unit, new AdRequest(), (ad, e) => (loaded, failure, answered) = (ad, e, true));
        // The latency is 0.5 s: at 0.45 s nothing may have arrived, and 0.1 s later, at 0.55 s,
        // the answer must be there. This holds for errors too, so a refused request also waits.
        run.Frames(0.45);
        Assert.False(answered, why);
        run.Frames(0.1);

        Assert.True(answered, why);
        Assert.Equal(code, failure?.Code ?? -1);
        Assert.Equal(code < 0, loaded != null);
        var recorded = run.Recorded();
        // A load leaves two records in this order: the request, then the event with its result.
        Assert.Equal(["request", "event"], recorded.Select(static e => e.Kind));
        Assert.Equal(code < 0 ? "loaded" : "failed_to_load", recorded[1].Name);
        if (loaded != null)
        {
            var info = loaded.GetResponseInfo();
            Assert.Equal(22, info.ResponseId.Length);
            Assert.Equal("com.google.ads.mediation.admob.AdMobAdapter", info.MediationAdapterClassName);
        }
    }

    [Fact]
    public void AFullScreenAdShowsOnceAndAUsedDestroyedOrCoveredShowFailsWithItsCode()
    {
        using var run = new AdNetworkRun(folder.Path);
        var first = run.Load<IInterstitialAd>(c => run.Network.LoadInterstitial(AdSampleUnits.Interstitial, new AdRequest(), c));
        var second = run.Load<IInterstitialAd>(c => run.Network.LoadInterstitial(AdSampleUnits.Interstitial, new AdRequest(), c));
        var third = run.Load<IInterstitialAd>(c => run.Network.LoadInterstitial(AdSampleUnits.Interstitial, new AdRequest(), c));
        var failures = new List<int>();
        // All three ads report into one list, so the final assertion checks the order of the
        // failures as well as their codes.
        foreach (var ad in new[] { first, second, third })
        {
            ad.OnAdFullScreenContentFailed += e => failures.Add(e.Code);
        }

        Assert.True(first.CanShowAd());
        first.Show();
        Assert.False(first.CanShowAd());
        // The first ad is still up, so this show fails with AnotherAdShowing. It does not use up
        // the second ad, which can still be shown afterwards.
        second.Show();
        Assert.True(second.CanShowAd());
        run.Screen.CloseFullScreen();
        // The screen is free again, so what stops this show is that the ad was already used:
        // AdReused. The destroyed third ad gives NotReady instead.
        first.Show();
        third.Destroy();
        third.Show();
        // Failures are delivered on the network's thread, so a few frames must pass before the
        // list is read.
        run.Frames(0.1);

        Assert.Equal([AdErrorCodes.AnotherAdShowing, AdErrorCodes.AdReused, AdErrorCodes.NotReady], failures);
        Assert.Null(run.Screen.ShowingFormat);
    }

    [Fact]
    public void AnAppOpenAdExpiresFourHoursAfterItWasLoaded()
    {
        // The lambda captures this variable, so the network's time moves only when the test
        // changes it. Frames that pass while loading do not age the ad, which makes its load time
        // exactly Start.
        var now = AdNetworkRun.Start;
        using var run = new AdNetworkRun(folder.Path, clock: () => now);
        var ad = run.Load<IAppOpenAd>(c => run.Network.LoadAppOpen(AdSampleUnits.AppOpen, ScreenOrientation.Portrait, new AdRequest(), c));
        AdError? failure = null;
        ad.OnAdFullScreenContentFailed += e => failure = e;

        // At 3:59:59 the ad can still be shown; one second later, at exactly four hours, it has
        // expired. The limit itself already counts as too old.
        now += TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1);
        Assert.True(ad.CanShowAd());
        now += TimeSpan.FromSeconds(1);
        Assert.False(ad.CanShowAd());
        ad.Show();
        run.Frames(0.1);

        Assert.Equal(AdErrorCodes.NotReady, failure!.Code);
    }

    /// <summary>
    /// The rows differ in where the reward falls: before the close, after it, or nowhere. The last
    /// row would earn one but is closed too soon.
    /// </summary>
    [Theory]
    [InlineData(RewardedCompletion.Earned, true, "opened impression paid reward closed")]
    [InlineData(RewardedCompletion.EarnedAfterClose, true, "opened impression paid closed reward")]
    [InlineData(RewardedCompletion.Never, true, "opened impression paid closed")]
    [InlineData(RewardedCompletion.Earned, false, "opened impression paid closed")]
    public void ARewardedVideoGrantsItsRewardWhenItCompletesAsItsBehaviourSaysAndNeverWhenClosedEarly(RewardedCompletion completion, bool watched, string events)
    {
        using var run = new AdNetworkRun(folder.Path, new AdNetworkBehaviour { RewardedCompletion = completion, RewardedLength = TimeSpan.FromSeconds(3) });
        var video = run.Load<IRewardedAd>(c => run.Network.LoadRewarded(AdSampleUnits.Rewarded, new AdRequest(), c));
        var rewards = 0;
        // The reward callback runs on the network's thread, so the count is raised atomically.
        video.Show(_ => Interlocked.Increment(ref rewards));

        // The video lasts 3 s, so 3.1 s is just past its end and 2.9 s just short of it.
        run.Frames(watched ? 3.1 : 2.9);
        run.Screen.CloseFullScreen();
        run.Frames(0.1);

        // The expected count comes from the event text of the row, so the callback and the
        // recorded events must agree on whether a reward was given.
        Assert.Equal(events.Contains("reward", StringComparison.Ordinal) ? 1 : 0, rewards);
        Assert.Equal(events, string.Join(' ', run.Recorded().Where(static e => e.Kind == "event" && e.Name != "loaded").Select(static e => e.Name)));
    }

    [Fact]
    public void TheInterstitialsCloseButtonWorksOnlyAfterItsCountdownAndSoDoesEscape()
    {
        using var run = new AdNetworkRun(folder.Path, new AdNetworkBehaviour { CloseAfter = TimeSpan.FromSeconds(2) });
        var ad = run.Load<IInterstitialAd>(c => run.Network.LoadInterstitial(AdSampleUnits.Interstitial, new AdRequest(), c));
        // Taps and keys sent to the host reach the ad screen only once it is one of the overlays.
        run.Host.Context.Overlays.Add(run.Screen);
        // The centre of the close button, 96 pixels in from the right edge of the 1080 wide screen
        // and 86 down from the top.
        var close = new Vector2(1080 - 96, 86);

        ad.Show();
        // Both ways of closing are tried before the 2 s countdown has run out, and the ad must
        // stay up. The same tap after the countdown closes it.
        run.Host.TapAt(close);
        run.Host.PressKey(Key.Escape);
        Assert.Equal(AdFormat.Interstitial, run.Screen.ShowingFormat);
        run.Frames(2);
        run.Host.TapAt(close);

        Assert.Null(run.Screen.ShowingFormat);
    }

    [Fact]
    public void ATapOnTheBannerCountsAClickAndOpensItsLandingPageUntilThePlayerClosesIt()
    {
        using var run = new AdNetworkRun(folder.Path);
        run.Host.Context.Overlays.Add(run.Screen);
        var banner = (TestBannerView)run.Network.CreateBannerView(AdSampleUnits.Banner, run.Network.FullWidthAdaptiveSize(), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        run.Until(() => banner.IsVisible);
        // The height fixes where the taps below must land: a 168 pixel banner at the bottom of a
        // 1920 high screen spans 1752 to 1920, so its middle is at 1920 - 84 = 1836.
        Assert.Equal(168, banner.GetHeightInPixels());

        run.Host.TapAt(new Vector2(540, 1920 - 84));
        Assert.True(run.Screen.CoversScreen);
        // This tap in the top left corner closes the landing page. It has to come before the next
        // banner tap, which the page would otherwise cover.
        run.Host.TapAt(new Vector2(75, 75));
        banner.Hide();
        Assert.False(run.Screen.IsBannerShowing);
        // The same spot as before, but the banner is hidden now, so the tap must not count. The
        // expected events therefore hold a single "clicked".
        run.Host.TapAt(new Vector2(540, 1920 - 84));
        run.Frames(0.1);

        Assert.Equal("loaded impression paid clicked opened closed", string.Join(' ', run.Recorded().Where(static e => e.Kind == "event").Select(static e => e.Name)));
        Assert.False(run.Screen.CoversScreen);
    }

    [Fact]
    public void TheTestAdsSayTheyAreTestAdsWithTheirFormatAndAdUnit()
    {
        using var run = new AdNetworkRun(folder.Path);
        Text.DefaultFont = new FontAsset("Fonts/test", "test.ttf");
        var banner = run.Network.CreateBannerView(AdSampleUnits.Banner, run.Network.FullWidthAdaptiveSize(), AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        var video = run.Load<IRewardedAd>(c => run.Network.LoadRewarded(AdSampleUnits.Rewarded, new AdRequest(), c));
        video.Show(static _ => { });
        // The run leaves the video length at its default, so the "Reward in 8 s" expected after
        // these 2.5 s depends on that default and changes with it.
        run.Frames(2.5);
        var recorder = new RecordingRenderBackend();

        run.Screen.Draw(recorder, run.Host.Context.View);

        Assert.Contains("This is a test banner ad.", recorder.Texts);
        Assert.Contains(AdSampleUnits.Banner, recorder.Texts);
        // Banner and video are drawn in the same pass and each carries the label, hence two.
        Assert.Equal(2, recorder.Texts.Count(static t => t == "Test ad"));
        Assert.Contains("Rewarded video", recorder.Texts);
        Assert.Contains("Reward in 8 s", recorder.Texts);
        Assert.Contains(AdSampleUnits.Rewarded, recorder.Texts);
    }

    [Fact]
    public void TwoDrivenRunsWithTheSameSeedServeTheSameResponsesInTheSameOrder()
    {
        string Serve(string data)
        {
            // Each run gets its own subfolder, so the second does not read the first one's events.
            // The seed and the clock's start are the same for both by default, which leaves
            // nothing to differ.
            using var run = new AdNetworkRun(Path.Combine(folder.Path, data), new AdNetworkBehaviour { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Rewarded] = 0.5 } });
            for (var i = 0; i < 6; i++)
            {
                // All six requests go out before the first frame, so the answers also show whether
                // their order is kept.
                run.Network.LoadRewarded(AdSampleUnits.Rewarded, new AdRequest(), static (_, _) => { });
            }

            run.Frames(1);
            return string.Join('\n', run.Recorded().Select(static e => e.Name + e.Parameters.ToJsonString()));
        }

        var first = Serve("a");

        Assert.Equal(first, Serve("b"));
        // Guards against an empty comparison: at a rate of 0.5 the seed must give at least one
        // refusal, and the compared text must really contain response ids.
        Assert.Contains("failed_to_load", first, StringComparison.Ordinal);
        Assert.Contains("\"response_id\"", first, StringComparison.Ordinal);
    }
}
