/*
 * Checks that what the simulated ad network raises is handled on the main thread and reported with
 * the right data. Ready builds a run suited to the named play and steps it until analytics and the
 * kernel are up, and Play then acts out that ad's life on the simulated screen. For the threading
 * test, ThreadWatch is attached between the two and wraps the analytics and attribution clients,
 * so that calls are noted with their thread before being passed on. Both tests count the analytics
 * events before playing and look only at the later ones.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Tests.Ads;

/// <summary>The adapter's handling of what the ad network raises on its own thread: where the work runs, and what the reports carry.</summary>
public sealed class AdEventHandlingTests : IDisposable
{
    /// <summary>
    /// Needed by the app_open play, which asks the manager for an interstitial and expects an app
    /// open ad on screen.
    /// </summary>
    private const string FocusAds = """{ "use_open_ads_as_interstitial": true }""";
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [InlineData("interstitial", new[] { "admob_ad_open_success", "paid_ad_impression", "paid_ad_click", "admob_ad_close", "admob_ad_load_success" })]
    [InlineData("rewarded", new[] { "admob_ad_open_success", "paid_ad_impression", "paid_ad_click", "admob_reward_earn", "admob_ad_close", "video_rewarded" })]
    [InlineData("banner", new[] { "admob_ad_open_success", "paid_ad_impression", "paid_ad_click", "admob_ad_close", "admob_ad_load_success" })]
    [InlineData("app_open", new[] { "admob_ad_open_success", "paid_ad_impression", "paid_ad_click" })]
    [InlineData("failed loads", new[] { "admob_ad_load_fail" })]
    [InlineData("failed show", new[] { "admob_ad_open_fail", "screen_view" })]
    public void EveryEventOfTheNetworksThreadIsHandledOnTheMainThread(string play, string[] reports)
    {
        // The order matters: the run must be ready before the watch swaps the clients, and the
        // count is taken last, so that start-up events are left out of what is checked.
        using var run = Ready(play);
        var watch = new ThreadWatch(run.Sdk.Host.Context.Scheduler.MainThread);
        watch.Attach(run);
        var before = run.Sdk.AnalyticsEvents().Count;

        Play(run, play);

        var sent = run.Sdk.AnalyticsEvents().Skip(before).Select(static e => e.Name).ToHashSet();
        // The listed names must be among the events sent. Others may occur as well, and neither
        // order nor number is checked here.
        Assert.All(reports, r => Assert.Contains(r, sent));
        // Without this the test would pass on a run where nothing happened, since the list of
        // off-thread calls would be empty then too.
        Assert.True(watch.Touches > 0, "the events changed something");
        Assert.Equal([], watch.OffMainThread);
    }

    [Theory]
    [InlineData("interstitial", "interstitial", "click_next")]
    [InlineData("rewarded", "rewarded_video", "get_x2_win")]
    [InlineData("app_open", "app_open", "on_focus")]
    [InlineData("banner", "banner", "banner")]
    public void AClickIsReportedWithThePlacementTheAdWasShownFor(string play, string format, string placement)
    {
        using var run = Ready(play);
        var before = run.Sdk.AnalyticsEvents().Count;

        Play(run, play);

        // Single also fails on a second click event, so one tap must give one report.
        var click = Assert.Single(run.Sdk.AnalyticsEvents().Skip(before), static e => e.Name == "paid_ad_click");
        Assert.Equal(format, (string?)click.Parameters["ad_format"]);
        Assert.Equal(placement, (string?)click.Parameters["ad_placement"]);
    }

    /// <summary>
    /// For "failed loads" NoFill makes loading fail, so that run is not taken through UntilReady.
    /// For "failed show" the loads work and only showing fails.
    /// </summary>
    private AdsRun Ready(string play)
    {
        var run = play switch
        {
            "failed loads" => new AdsRun(folder, new AdNetworkBehaviour { ErrorCode = AdErrorCodes.NoFill, LoadLatency = TimeSpan.Zero }),
            "failed show" => new AdsRun(folder, new AdNetworkBehaviour { ShowErrorCode = AdErrorCodes.InternalError }).UntilReady(),
            "app_open" => new AdsRun(folder, remote: FocusAds).UntilReady(),
            _ => new AdsRun(folder).UntilReady(),
        };
        // These flags are static and come up separately from the ads, so readiness of the ads
        // alone is not enough for events to be reported.
        run.StepUntil(static () => TavikAnalyticTracker.FirebaseReady && Kernel.IsReady);
        if (play == "app_open")
        {
            run.StepUntil(() => run.Admob.AppOpenLoaded);
        }

        return run;
    }

    // Each play shows its ad, taps it and closes it, or lets the network fail, then runs until the handlers are done.
    private static void Play(AdsRun run, string play)
    {
        var screen = run.Network.Screen;
        switch (play)
        {
            case "interstitial":
                Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10, "click_next"), false, true, null, 0));
                // ShowInterstitial returning true does not mean the ad is on screen yet. Tapping
                // before the screen shows this format would miss it.
                run.StepUntil(() => screen.ShowingFormat == AdFormat.Interstitial);
                screen.Click();
                run.Run(0.5);
                screen.CloseFullScreen();
                break;
            case "rewarded":
                run.Manager.ShowVideoAds(static () => { }, "get_x2_win", []);
                run.StepUntil(() => screen.ShowingFormat == AdFormat.Rewarded);
                screen.Click();
                // The reward is earned before the ad is closed, and the row expects both
                // admob_reward_earn and video_rewarded.
                screen.FinishRewarded();
                run.Run(0.5);
                screen.CloseFullScreen();
                break;
            case "app_open":
                Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10, "on_focus"), true, true, null, 0));
                run.StepUntil(() => screen.ShowingFormat == AdFormat.AppOpen);
                screen.Click();
                run.Run(0.5);
                screen.CloseFullScreen();
                break;
            case "banner":
                // A banner is already on screen once the run is ready, so there is no show call,
                // and its paid event is raised by hand. Single throws unless exactly one banner is
                // visible.
                screen.Banners.Single(static b => b.IsVisible).SimulatePaid();
                screen.Click();
                run.Run(0.5);
                screen.CloseFullScreen();
                break;
            case "failed loads":
                // Waits for counts above 1 for interstitial and rewarded, and above 0 for the
                // banner, so failures of the three formats have been handled by then.
                run.StepUntil(() => run.Admob.retryIntersAttempt > 1 && run.Admob._retryRewardAttempt > 1 && run.Admob._retryBannerAttempt > 0);
                break;
            // Reached by "failed show". The call still returns true because the network reports
            // the failure only afterwards, which the next step waits for.
            default:
                Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10, "click_next"), false, true, null, 0));
                run.StepUntil(() => run.Ads("event", "failed_to_show").Count > 0);
                break;
        }

        // Leaves time for work that follows the close, such as the reload behind the
        // admob_ad_load_success expected in the interstitial and banner rows.
        run.Run(4);
    }

    /// <summary>Notes every call into the analytics and attribution clients, every preference write and every listener of the ads manager, and the thread each came on.</summary>
    private sealed class ThreadWatch(MainThreadQueue mainThread)
    {
        /// <summary>
        /// Also serves as the lock for its own access, since notes may arrive from several threads.
        /// Readers get a copy, so an assertion can go through it while notes are still being added.
        /// </summary>
        private readonly List<string> offMainThread = [];
        private int touches;

        public int Touches => Volatile.Read(ref touches);

        public List<string> OffMainThread
        {
            get
            {
                lock (offMainThread)
                {
                    return [.. offMainThread];
                }
            }
        }

        /// <summary>
        /// The wrappers forward to the run's own clients, so run.Sdk.AnalyticsEvents still sees
        /// what is sent. OnPaidAd is replaced by a new action, so a listener added to the earlier
        /// one would not be called through it.
        /// </summary>
        public void Attach(AdsRun run)
        {
            FireBaseController.Client = new WatchedAnalytics(run.Sdk.Analytics, this);
            AppFlyerController.Client = new WatchedAttribution(run.Sdk.Attribution, this);
            run.Sdk.Host.Context.Prefs.Changed += key => Note("preference " + key);
            run.Sdk.Host.Context.SharedPrefs.Changed += key => Note("shared preference " + key);
            var manager = run.Manager;
            manager.onBannerShow.Action += _ => Note("onBannerShow");
            manager.onVideoLoaded.Action += _ => Note("onVideoLoaded");
            manager.onVideoRewarded.Action += () => Note("onVideoRewarded");
            manager.onInterstitialShow.Action += _ => Note("onInterstitialShow");
            run.Admob.OnPaidAd = new BaseAction<AdValue>();
            run.Admob.OnPaidAd.Action += _ => Note("OnPaidAd");
        }

        /// <summary>
        /// Counts the call whatever its thread, then records the name only when it came off the
        /// main thread. The thread is judged here, so Note must be called directly by the watched
        /// code and not be queued.
        /// </summary>
        public void Note(string what)
        {
            Interlocked.Increment(ref touches);
            if (mainThread.IsMainThread)
            {
                return;
            }

            lock (offMainThread)
            {
                offMainThread.Add(what);
            }
        }
    }

    /// <summary>
    /// The members that change or send something are noted before being forwarded, so a call is
    /// recorded even if the inner client throws. The two properties and the dependency check are
    /// passed through without a note.
    /// </summary>
    private sealed class WatchedAnalytics(IAnalyticsClient inner, ThreadWatch watch) : IAnalyticsClient
    {
        public ICrashReporter Crashlytics => inner.Crashlytics;

        public IInstallations Installations => inner.Installations;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
            watch.Note("analytics collection");
            inner.SetAnalyticsCollectionEnabled(enabled);
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            watch.Note("analytics event " + name);
            inner.LogEvent(name, parameters);
        }

        public void SetUserProperty(string name, string? value)
        {
            watch.Note("user property " + name);
            inner.SetUserProperty(name, value);
        }

        public void SetUserId(string? id)
        {
            watch.Note("user id");
            inner.SetUserId(id);
        }
    }

    /// <summary>
    /// Only events and ad revenue are noted. The set-up calls go straight to the inner client and
    /// do not count as touches.
    /// </summary>
    private sealed class WatchedAttribution(IAttributionClient inner, ThreadWatch watch) : IAttributionClient
    {
        public void SetCustomerUserId(string id) => inner.SetCustomerUserId(id);

        public void SetIsDebug(bool debug) => inner.SetIsDebug(debug);

        public void AFLog(string method, string message) => inner.AFLog(method, message);

        public void InitSdk(string devKey, string appId, IConversionListener listener) => inner.InitSdk(devKey, appId, listener);

        public void StartSdk() => inner.StartSdk();

        public void StartAdRevenue() => inner.StartAdRevenue();

        public void SendEvent(string name, IReadOnlyDictionary<string, string?> values)
        {
            watch.Note("attribution event " + name);
            inner.SendEvent(name, values);
        }

        public void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? additionalParameters)
        {
            watch.Note("attribution ad revenue");
            inner.LogAdRevenue(data, additionalParameters);
        }
    }
}
