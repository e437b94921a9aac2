/*
 * Checks when the ads manager shows or refuses an interstitial or a rewarded video, and what each
 * refusal leaves behind. A table of named cases drives the main test: each one launches the ads,
 * waits for a suitable ready state, arranges one condition, makes a request and compares the
 * result, log text, recorded reason and continuation count. The other tests follow behaviour over
 * time, such as the first-play countdown, the limit on no-fill reports and switching ads off.
 * Conditions are arranged through the prefs and the static fields of AdsManager, so they must be
 * set after the launch and before the request.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class ShowPolicyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so no case sees files stored by
    /// another.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Passes only the names, because PolicyCase is private and cannot appear in a public test's
    /// signature; an entry added to All becomes a test by itself.
    /// </summary>
    public static TheoryData<string> Cases => [.. PolicyCase.All.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnInterstitialRequestIsShownOrRefusedByTheFirstRuleThatFailsAndItsContinuationRunsOnce(string name)
    {
        var policy = PolicyCase.All[name];
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, policy.Behaviour, policy.Remote, manager: policy.Manager?.Invoke(), countDown: policy.CountDown);
        if (policy.CountDown > 0)
        {
            // UntilReady would wait until the countdown had run out, and then there would be
            // nothing left to refuse, so this stops as soon as an interstitial is loaded.
            run.StepUntil(() => run.Admob.InterstitialLoaded);
        }
        else if (policy.Behaviour != null)
        {
            // With a fill rate of zero the interstitial never loads, so this waits for the manager
            // alone and then gives the load two seconds to fail.
            run.StepUntil(() => run.Manager.TrueInitialized && run.Manager.ValidTimePlayShowAds);
            run.Run(2);
        }
        else
        {
            run.UntilReady();
        }

        // No frame runs between here and the request, so a time set to run.Now - 30 is still 30
        // seconds ago when the gap is checked.
        policy.Arrange(run);
        var continued = 0;

        var shown = run.Manager.ShowInterstitial(AdsRun.Record(policy.Level), isOnFocus: false, policy.ConditionLevel, () => continued++, loadingIndex: 0);

        Assert.Equal(policy.Shown, shown);
        // A null Refusal means that the log text is not checked, not that nothing was refused.
        if (policy.Refusal != null)
        {
            Assert.Contains(log.Messages, m => m.Contains(policy.Refusal, StringComparison.Ordinal));
        }

        var refused = run.Ads(AdRefusals.Kind);
        // SingleOrDefault gives null when nothing was refused, which matches the null Reason of
        // the shown cases, and throws if one request was recorded as refused twice.
        Assert.Equal(policy.Reason, refused.Select(static e => (string?)e.Parameters["reason"]).SingleOrDefault());
        if (!shown)
        {
            var record = Assert.Single(refused);
            Assert.Equal("interstitial", record.Name);
            Assert.Equal("click_next", (string?)record.Parameters["placement"]);
            Assert.StartsWith("dropped: ", record.Outcome, StringComparison.Ordinal);

            // A refused request runs its continuation before it returns, so the game goes on at
            // once; the three seconds after it prove that no ad follows and that it does not run
            // again.
            Assert.Equal(1, continued);
            run.Run(3);
            Assert.Empty(run.Ads("show", "interstitial"));
            Assert.Equal(1, continued);
            return;
        }

        // An accepted request holds its continuation back until the ad has closed, so it is still
        // 0 here and becomes 1 only after CloseFullScreen.
        Assert.Equal(0, continued);
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Interstitial);
        Assert.True(run.Network.Screen.CloseFullScreen());
        run.Run(2);
        Assert.Equal(1, continued);
        Assert.Single(run.Ads("show", "interstitial"));
        Assert.Single(run.Sdk.AnalyticsEvents(), static e => e.Name == "show_interstitial");
    }

    [Fact]
    public void ARewardedRequestWithNoVideoLoadedIsRefusedAndRecordedWithItsPlacement()
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Rewarded] = 0 } });
        run.StepUntil(() => run.Manager.TrueInitialized);
        // Lets the first rewarded load fail, so the request finds no video rather than one still
        // loading.
        run.Run(2);
        var rewarded = false;

        run.Manager.ShowVideoAds(() => rewarded = true, "get_x2_win", []);
        run.Run(1);

        Assert.False(rewarded);
        Assert.False(AdsManager.VideoOpened);
        var record = Assert.Single(run.Ads(AdRefusals.Kind));
        Assert.Equal("rewarded", record.Name);
        Assert.Equal("get_x2_win", (string?)record.Parameters["placement"]);
        Assert.Equal("no_video_ready", (string?)record.Parameters["reason"]);
    }

    [Fact]
    public void ARequestWhileTheOverlayLeadsToAnotherInterstitialIsRefusedAndOnlyOneIsShown()
    {
        using var run = new AdsRun(folder).UntilReady();
        var continued = new List<string>();

        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, () => continued.Add("first"), 0));
        // Half a second in, the first request is accepted but its ad is not up yet, which is the
        // moment a second request could lead to two ads.
        run.Run(0.5);
        Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10, "on_focus"), true, true, () => continued.Add("second"), 0));
        Assert.Equal(["second"], continued);
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Interstitial);
        run.Network.Screen.CloseFullScreen();
        run.Run(2);

        // The refused request continues at once and the accepted one only after its ad closes, so
        // the second comes first.
        Assert.Equal(["second", "first"], continued);
        Assert.Single(run.Ads("show", "interstitial"));
        Assert.Single(run.Sdk.AnalyticsEvents(), static e => e.Name == "show_interstitial");
    }

    [Fact]
    public void NoFillIsReportedOnceAMinuteAndNeverWithinAMinuteOfTheLastFullScreenAd()
    {
        using var run = new AdsRun(folder, new AdNetworkBehaviour { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Interstitial] = 0 } });
        run.StepUntil(() => run.Manager.TrueInitialized && run.Manager.ValidTimePlayShowAds);
        run.Run(62);

        // Three refusals in the same frame make one report; the request 61 seconds later makes the
        // second.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
        }

        run.Run(61);
        Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
        AdsManager._lastTimeShowInters = run.Now - 30;
        run.Run(61);
        // Exactly 30 seconds ago satisfies the time gap, so the request still gets as far as
        // finding no ad, but it lies within a minute of a full-screen ad and must not be reported.
        // The total therefore stays at 2.
        AdsManager._lastTimeShowInters = run.Now - 30;
        Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));

        Assert.Equal(2, run.Sdk.Recorded(new EventQuery { Client = EventClients.Analytics, Name = "show_interstitial_fail_no_ads" }).Count);
        Assert.Equal(2, run.Sdk.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "show_interstitial_fail_no_ads" }).Count);
    }

    [Fact]
    public void TheFirstPlayCountdownCountsOnlyGameTimeAndSurvivesARestart()
    {
        using (var run = new AdsRun(folder, countDown: 5))
        {
            run.StepUntil(() => run.Admob.InterstitialLoaded);
            Assert.False(run.Manager.ValidTimePlayShowAds);
            var stored = EngineContext.Current.Prefs.GetInt(AdsManager.CountDownKey);
            // A time scale of 0 stops game time while frames go on, so ten seconds of running must
            // leave the stored count unchanged.
            run.Sdk.Host.Context.Clock.TimeScale = 0;
            run.Run(10);
            Assert.Equal(stored, EngineContext.Current.Prefs.GetInt(AdsManager.CountDownKey));
            run.Sdk.Host.Context.Clock.TimeScale = 1;
            // Stops with 1 left in the prefs, so that the second launch has a remainder to pick
            // up.
            run.StepUntil(() => EngineContext.Current.Prefs.GetInt(AdsManager.CountDownKey) == 1);
            Assert.False(run.Manager.ValidTimePlayShowAds);
        }

        using (var run = new AdsRun(folder, countDown: 5))
        {
            // The second launch uses the same folder and goes on from the stored 1: still counting
            // after 1.5 seconds, over by 2.6. A countdown begun again at 5 would still be running
            // then.
            run.Run(1.5);
            Assert.False(run.Manager.ValidTimePlayShowAds);
            run.Run(1.1);
            Assert.True(run.Manager.ValidTimePlayShowAds);
            Assert.Equal(0, EngineContext.Current.Prefs.GetInt(AdsManager.CountDownKey));
        }
    }

    [Fact]
    public void AStoredCountdownAboveItsStartIsReportedAndCountsFromTheStart()
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, countDown: 2);
        // Taken as it is, this value would block ads for 2,147,483,647 seconds; counted from the
        // start of 2 instead, the countdown is over within the 3.2 seconds run below.
        EngineContext.Current.Prefs.SetInt(AdsManager.CountDownKey, int.MaxValue);

        run.Run(3.2);

        Assert.True(run.Manager.ValidTimePlayShowAds);
        Assert.Single(log.Errors, static e => e.Contains("first-play countdown", StringComparison.Ordinal));
    }

    [Fact]
    public void EnableNoAdsRemovesTheBannerAtOnceRefusesInterstitialsAndKeepsVideos()
    {
        using var run = new AdsRun(folder);
        run.UntilReady();
        Assert.True(run.Network.Screen.IsBannerShowing);

        run.Manager.EnableNoAds();

        Assert.False(run.Network.Screen.IsBannerShowing);
        Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
        var rewarded = false;
        run.Manager.ShowVideoAds(() => rewarded = true, "test", []);
        // No frame is run after ShowVideoAds, so this also requires the video to be on screen by
        // the time that call returns.
        Assert.True(run.Network.Screen.FinishRewarded());
        run.Network.Screen.CloseFullScreen();
        run.Run(1);
        Assert.True(rewarded);
        // Asking for the banner must not bring it back while ads are off; three seconds give it
        // the chance to appear.
        run.Manager.CheckShowBanner();
        run.Run(3);
        Assert.False(run.Network.Screen.IsBannerShowing);

        run.Manager.DisableNoAds();
        // DisableNoAds is enough to bring the banner back, without another CheckShowBanner call,
        // though it needs some frames.
        run.Run(3);
        Assert.True(run.Network.Screen.IsBannerShowing);
    }

    /// <summary>
    /// One row of the policy table: the expected result, a piece of the expected log text, and the
    /// step that sets up the condition. A refused row must also give its Reason and a shown row
    /// must leave it null, because the test compares it either way.
    /// </summary>
    private sealed record PolicyCase(bool Shown, string? Refusal, Action<AdsRun> Arrange)
    {
        /// <summary>The reason code of the refused record, for a request that is refused.</summary>
        public string? Reason { get; init; }

        /// <summary>
        /// The default of 10 is above the threshold of 3 that applies without a remote setting, so
        /// the level rule passes unless a case lowers it.
        /// </summary>
        public int Level { get; init; } = 10;

        /// <summary>
        /// When false, the level rule is skipped, so level 2 is shown despite the threshold of 3.
        /// </summary>
        public bool ConditionLevel { get; init; } = true;

        /// <summary>
        /// Seconds of first-play countdown; above zero it also makes the test wait only for the
        /// interstitial to load, not for the countdown to end.
        /// </summary>
        public int CountDown { get; init; }

        /// <summary>
        /// Setting this changes how the test waits, since it no longer expects an interstitial to
        /// load.
        /// </summary>
        public AdNetworkBehaviour? Behaviour { get; init; }

        /// <summary>
        /// The remote settings as JSON; null leaves the defaults, such as a gap of 30 seconds.
        /// </summary>
        public string? Remote { get; init; }

        /// <summary>
        /// A factory and not an instance, because the table is static while each launch needs a
        /// manager of its own to attach.
        /// </summary>
        public Func<AdsManager>? Manager { get; init; }

        /// <summary>
        /// Each key in the by-level table is the first level its gap applies to. Level 12 falls
        /// under key 11 with 90 seconds, so an ad 50 seconds ago refuses it, although the logged
        /// text still quotes the general gap of 30. Level 5 falls under key 1 with 20 seconds, so
        /// the same 50 are enough. The no-ads key switches ads off only as the integer 1; a 2 or
        /// the text "1" leaves them on.
        /// </summary>
        public static Dictionary<string, PolicyCase> All { get; } = new()
        {
            ["every rule passes"] = new(true, "ads ready:AdsInstanceAdmob", Nothing),
            ["the first-play countdown is still running"] = new(false, null, Nothing) { CountDown = 30, Reason = "first_play_countdown" },
            ["the game's own test refuses"] = new(false, null, Nothing) { Manager = static () => new RefusingAdsManager(), Reason = "custom_valid" },
            ["ads are switched off"] = new(false, "Couldn't start inters Ads : NoAds=true", static _ => EngineContext.Current.Prefs.SetInt(AdsManager.NoAdsKey, 1)) { Reason = "no_ads" },
            ["a stored no-ads value other than 1 is ads on"] = new(true, null, static _ => EngineContext.Current.Prefs.SetInt(AdsManager.NoAdsKey, 2)),
            ["a stored no-ads text is ads on"] = new(true, null, static _ => EngineContext.Current.Prefs.SetString(AdsManager.NoAdsKey, "1")),
            ["a tapped banner's page is open"] = new(false, "Couldn't start inters Ads :'BannerOpened:True", static _ => AdsManager.BannerOpened = true) { Reason = "banner_opened" },
            ["an interstitial closed moments ago"] = new(false, "Couldn't start inters Ads :'OpenAdsOrInterstitialOpened:True", static _ => AdsManager.OpenAdsOrInterstitialOpened = true) { Reason = "open_ads_or_interstitial_opened" },
            ["a rewarded video closed moments ago"] = new(false, "Couldn't start inters Ads :'VideoOpened:True", static _ => AdsManager.VideoOpened = true) { Reason = "video_opened" },
            ["the player is on an outside screen"] = new(false, "Couldn't start inters Ads :'AppLeaving:10", static _ => AdsManager.AppLeaving = 10) { Reason = "app_leaving" },
            ["a level below the threshold"] = new(false, "Couldn't start inters Ads : Level condition not valid level=2 < 3(condition)", Nothing) { Level = 2, Reason = "level_condition" },
            ["a level below the threshold without the level condition"] = new(true, null, Nothing) { Level = 2, ConditionLevel = false },
            ["the level at the threshold"] = new(true, null, Nothing) { Level = 3 },
            ["within the gap of the last full-screen ad"] = new(false, "Time gap invalid 10 < interstitial_time_gap=30)", static run => AdsManager._lastTimeShowInters = run.Now - 10) { Reason = "time_gap" },
            ["exactly the gap after the last full-screen ad"] = new(true, null, static run => AdsManager._lastTimeShowInters = run.Now - 30),
            ["within the level's gap from the by-level table"] = new(false, "Time gap invalid 50 < interstitial_time_gap=30)", static run => AdsManager._lastTimeShowInters = run.Now - 50)
            {
                Level = 12,
                Reason = "time_gap",
                Remote = """{ "by_level_condition_interstitial_time_gap": { "data": [ { "key": 1, "value": 20 }, { "key": 11, "value": 90 } ] } }""",
            },
            ["past the gap of a level the table gives a shorter one"] = new(true, null, static run => AdsManager._lastTimeShowInters = run.Now - 50)
            {
                Level = 5,
                Remote = """{ "by_level_condition_interstitial_time_gap": { "data": [ { "key": 1, "value": 20 }, { "key": 11, "value": 90 } ] } }""",
            },
            ["remote ad keys of the wrong type fall back to their defaults"] = new(false, "Time gap invalid 10 < interstitial_time_gap=30)", static run => AdsManager._lastTimeShowInters = run.Now - 10)
            {
                Reason = "time_gap",
                Remote = """{ "interstitial_time_gap": "soon", "start_level_show_interstitial": [3], "by_level_condition_interstitial_time_gap": 7 }""",
            },
            ["no interstitial is loaded"] = new(false, "Couldn't start inters Ads : No ads ready, total source =1", Nothing)
            {
                Reason = "no_ads_ready",
                Behaviour = new AdNetworkBehaviour { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Interstitial] = 0 } },
            },
        };

        /// <summary>
        /// For cases whose condition comes from their properties, or that need none.
        /// </summary>
        private static void Nothing(AdsRun run)
        {
        }
    }

    /// <summary>
    /// Refuses through the overridable test alone while the other rules pass, so the custom_valid
    /// reason can only come from CustomValid.
    /// </summary>
    private sealed class RefusingAdsManager : AdsManager
    {
        public override bool CustomValid() => false;
    }
}
