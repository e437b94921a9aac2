/*
 * Checks the analytics records: which parameters each one sends and in what order, and which extra
 * effects posting has, such as user properties, stored values and milestone events. Most tests
 * call ReadyRun, post records and then read the recorded events, because a record posted before
 * analytics is ready waits in a queue. The interstitial test starts its own run to go through that
 * queue. Counters and once-only marks live in the run's preferences inside the scratch folder.
 */
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using KernelService = Tubeshift.Sdk.Services.Kernel;

namespace Tubeshift.Sdk.Tests.Analytics;

public sealed class CatalogueTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    /// <summary>
    /// Rows of a description, a function that makes the record and the exact JSON expected. It is a
    /// function so that the record is built only once the SDK is running. The rows pin down how
    /// unset fields differ between records: level end drops a missing score and, when won, the lose
    /// cause; use booster drops the mode; earn and spend send nulls; rewarded video sends level 0.
    /// Success flags go out as text, and star_5 is sent as 5_star.
    /// </summary>
    public static TheoryData<string, Func<BaseTavikAnalyticLog>, string> Records => new()
    {
        { "level end won, no score", () => new TavikLogLevelEnd { level = 3, use_booster_count = 1, play_time = 40, move_count = 12, success = true, is_first_play = true, lose_cause = "ignored" },
            """{"level":3,"mode":"classic","phase":0,"use_booster_count":1,"play_time":40,"move_count":12,"success":"true","is_first_play":"true","network_connect_type":"wifi"}""" },
        { "level end lost keeps the cause last", () => new TavikLogLevelEnd { level = 3, success = false, lose_cause = "retry", score = 5 },
            """{"level":3,"mode":"classic","phase":0,"use_booster_count":0,"play_time":0,"move_count":0,"score":5,"success":"false","is_first_play":"false","lose_cause":"retry","network_connect_type":"wifi"}""" },
        { "level up", () => new TavikLogLevelUp { level = "4", character = "user" }, """{"level":"4","character":"user","network_connect_type":"wifi"}""" },
        { "use booster without mode", () => new TavikLogUseBooster { name = "undo", level = "9" }, """{"name":"undo","level":"9","network_connect_type":"wifi"}""" },
        { "tutorial begin", () => new TavikLogTutorialBegin("tut_1", 0), """{"placement":"tut_1","step":0,"network_connect_type":"wifi"}""" },
        { "earn sends every field", () => new TavikLogEarnVirtualCurrency { virtual_currency_name = "coin", value = 30, placement = "win_level" },
            """{"virtual_currency_name":"coin","virtual_currency_id":null,"value":30,"placement":"win_level","item_type":null,"item_id":null,"level":null,"mode":null,"network_connect_type":"wifi"}""" },
        { "spend names its item", () => new TavikLogSpendVirtualCurrency { virtual_currency_name = "coin", value = 500, earn_item_type = "tube", earn_item_id = "item_t_2", placement = "shop" },
            """{"virtual_currency_name":"coin","virtual_currency_id":null,"value":500,"placement":"shop","item_type":"tube","item_id":"item_t_2","level":null,"mode":null,"network_connect_type":"wifi"}""" },
        { "show rate five stars", () => new TavikLogShowRate { action = ShowRateAction.star_5, open_by = ShowRateOpenBy.user }, """{"open_by":"user","action":"5_star","network_connect_type":"wifi"}""" },
        { "interstitial without level", () => new TavikLogShowInterstitial { placement = "click_next" }, """{"placement":"click_next","network_connect_type":"wifi"}""" },
        { "rewarded video keeps level 0", () => new TavikLogVideoRewarded { placement = "booster_undo", value = 2 }, """{"placement":"booster_undo","level":0,"value":2,"network_connect_type":"wifi"}""" },
        { "paid click", () => new TavikPaidAdClick { ad_format = AdTypeLog.rewarded_video, ad_placement = "shop", fb_instance_id = "fid" },
            """{"ad_format":"rewarded_video","ad_placement":"shop","fb_instance_id":"fid","network_connect_type":"wifi"}""" },
        { "extra parameters follow the connection", () => new TavikLogClickShop { action = "close" }.SetExtraParameter([new("tab", "theme")]),
            """{"action":"close","network_connect_type":"wifi","tab":"theme"}""" },
    };

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void EachRecordSendsItsParametersInOrderThenTheConnectionType(string why, Func<BaseTavikAnalyticLog> make, string parameters)
    {
        using var run = ReadyRun();
        var record = make();
        record.Post();

        // Takes the last event of that name, so an earlier one from start-up would not be mistaken
        // for the record just posted.
        var sent = run.AnalyticsEvents().Last(e => e.Name == record.EventName);
        // Compares the whole text, so parameter order counts. Assert.True is used because its
        // message can name the failing row and show what was sent.
        Assert.True(parameters == sent.Parameters.ToJsonString(), $"{why}: {sent.Parameters.ToJsonString()}");
    }

    /// <summary>
    /// Phase 0 is sent as 1 and left out of the user property, so level 8 gives "8". Phase 2 is
    /// sent unchanged and joined to the level, so level 12 gives "12.2".
    /// </summary>
    [Theory]
    [InlineData(8, 0, "8", 1)]
    [InlineData(12, 2, "12.2", 2)]
    public void ALevelStartSetsTheLevelUserPropertyAndStoresLevelAndMode(int level, int phase, string property, int sentPhase)
    {
        using var run = ReadyRun();
        new TavikLogLevelStart { level = level, phase = phase }.Post();

        var start = run.AnalyticsEvents().Single(static e => e.Name == "level_start");
        Assert.Equal(sentPhase, (int)start.Parameters["phase"]!);
        Assert.Equal("false", (string)start.Parameters["is_first_play"]!);
        Assert.Equal(property, run.Analytics.UserProperties["level"]);
        // The stored level is the plain number without the phase, and the mode is classic because
        // the record did not set one.
        Assert.Equal((level, "classic"), (run.Prefs.GetInt("user_property_level"), run.Prefs.GetString("user_property_mode")));
    }

    [Fact]
    public void AMilestoneLevelStartIsReportedOnceToAnalyticsAndAttribution()
    {
        using var run = ReadyRun();
        // Level 8 is a milestone and level 7 is not. Posting 8 twice shows that the milestone goes
        // out only the first time, while level_start is sent on each post.
        new TavikLogLevelStart { level = 8 }.Post();
        new TavikLogLevelStart { level = 8 }.Post();
        new TavikLogLevelStart { level = 7 }.Post();

        // The milestone follows the level_start that caused it, and its level is padded to four
        // digits.
        Assert.Equal(["level_start", "classic_start_level_0008", "level_start", "level_start"], LevelEvents(run));
        Assert.Single(run.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "classic_start_level_0008" }));
        Assert.Equal("8", run.Prefs.GetString("start_level_logged"));
    }

    [Theory]
    [InlineData("classic", true)]
    [InlineData("daily", false)]
    public void ALevelStartAtLevel10CarriesTheLifetimeRevenueOncePerInstallInClassicOnly(string mode, bool carried)
    {
        using var run = ReadyRun();
        // 0.5 has an exact binary form, so it survives the change from float to double and can be
        // compared without a tolerance.
        TavikAnalyticTracker.tk_ltv_iaa = 0.5f;
        new TavikLogLevelStart { level = 10, mode = mode }.Post();
        new TavikLogLevelStart { level = 10, mode = mode }.Post();

        var starts = run.AnalyticsEvents().Where(static e => e.Name == "level_start").ToList();
        Assert.Equal(carried, starts[0].Parameters.ContainsKey("tk_ltv_iaa"));
        // Holds in both modes: classic has used up its one chance with the first start, and daily
        // never carries the value.
        Assert.False(starts[1].Parameters.ContainsKey("tk_ltv_iaa"));
        if (carried)
        {
            Assert.Equal(0.5, (double)starts[0].Parameters["tk_ltv_iaa"]!);
        }
    }

    [Fact]
    public void TheFourthInterstitialOfAnInstallIsAMilestoneAndAQueuedOneIsCountedOnce()
    {
        // ReadyRun would be too late here, because the first record has to be posted while
        // analytics is not ready yet.
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(bridges: true);
        TavikLogCreator.CreateDefaultLogInterstitial("click_next").Post();
        // Waits for the queue to empty as well as for readiness, so the queued record is dealt
        // with before the four that follow.
        run.StepUntil(static () => TavikAnalyticTracker.FirebaseReady && TavikTrackingHelper.NotReadyQueues.Count == 0);
        for (var i = 0; i < 4; i++)
        {
            TavikLogCreator.CreateDefaultLogInterstitial(ParameterValue.ad_break).Post();
        }

        // One queued and four direct posts make 5; counting the queued one again on sending would
        // give 6. The first and fourth are milestones, the fifth is not.
        Assert.Equal(5, run.Prefs.GetInt("count_interstitial_showed"));
        Assert.Single(run.AnalyticsEvents(), static e => e.Name == "show_interstitial_times_0004");
        Assert.Single(run.AnalyticsEvents(), static e => e.Name == "show_interstitial_times_0001");
        Assert.DoesNotContain(run.AnalyticsEvents(), static e => e.Name == "show_interstitial_times_0005");
    }

    [Fact]
    public void AnAdScreenIsNotRememberedSoTheLastScreenIsReportedAgainWhenTheAdCloses()
    {
        using var run = ReadyRun();
        new TavikLogScreenView { screen_name = "ShopPopup", screen_class = "ShopPopup" }.Post();
        // nameof yields the text IntersAds, the constant's name and not its value. With
        // saveLastScreen off, ShopPopup stays the remembered screen.
        new TavikLogScreenView { screen_name = nameof(ParameterValue.IntersAds), saveLastScreen = false }.Post();
        // Has no screen name of its own and sends the remembered one, which is why ShopPopup
        // appears again at the end.
        new TavikLogLastScreenView().Post();

        var screens = run.AnalyticsEvents().Where(static e => e.Name == "screen_view").Select(static e => (string)e.Parameters["screen_name"]!);
        Assert.Equal(["ShopPopup", "IntersAds", "ShopPopup"], screens);
        Assert.Equal("ShopPopup", run.Analytics.UserProperties["last_screen"]);
    }

    [Fact]
    public void TheKernelsShortcutReportsGoStraightToAnalyticsAndAttribution()
    {
        using var run = ReadyRun();
        // Written straight to the preferences so that the ad view below has a level to report
        // without a level start being posted.
        run.Prefs.SetInt("user_property_level", 6);
        KernelService.LogStartTutorial(2);
        // With -1 the event name gets no number, unlike start_tutorial_2 for step 2.
        KernelService.LogFinishTutorial(-1);
        KernelService.LogInterstitial("click_retry");

        Assert.Equal(["start_tutorial_2", "finish_tutorial", "show_interstitial"], run.AnalyticsEvents().Select(static e => e.Name).Where(static n => n.Contains("tutorial", StringComparison.Ordinal) || n == "show_interstitial"));
        var attribution = run.Recorded(new EventQuery { Client = EventClients.Attribution }).Where(static e => e.Kind == "event").ToList();
        // Attribution gets two events for the one interstitial, the ad view first. Taking the last
        // four skips whatever start-up sent before them.
        Assert.Equal(["start_tutorial_2", "finish_tutorial", "af_ad_view", "show_interstitial"], attribution.Select(static e => e.Name).TakeLast(4));
        var view = attribution.Single(static e => e.Name == "af_ad_view").Parameters;
        Assert.Equal("""{"placement":"click_retry","level":"6","mode":"classic","af_adrev_ad_type":"show_interstitial"}""", view.ToJsonString());
    }

    /// <summary>
    /// Keeps the sending order, so callers can check where a milestone falls among the level
    /// starts.
    /// </summary>
    private static List<string> LevelEvents(SdkRun run) =>
        [.. run.AnalyticsEvents().Select(static e => e.Name).Where(static n => n.Contains("level", StringComparison.Ordinal))];

    /// <summary>
    /// Returns only when analytics is ready, so that posts are sent directly and can be read back
    /// at once. The caller owns the run and has to dispose it.
    /// </summary>
    private SdkRun ReadyRun()
    {
        var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(bridges: true);
        run.StepUntil(static () => TavikAnalyticTracker.FirebaseReady);
        return run;
    }
}
