/*
 * Drives analytics records from posting to the events the clients receive, inside an SdkRun whose
 * simulated host moves only when a test steps it. Records posted early wait in the static
 * TavikTrackingHelper.NotReadyQueues until a timed flush, while direct LogEvent calls skip that
 * queue. Tests therefore start the SDK, post, advance the host until the queue drains or
 * FirebaseReady turns true, and only then read back AnalyticsEvents or Recorded. Revenue reports
 * take their own path through TavikAnalyticTracker, which also keeps the running total tk_ltv_iaa.
 */
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Tests.Analytics;

public sealed class PipelineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// folder. The runs are declared with using inside the tests and so end before Dispose releases
    /// the folder.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void RecordsPostedBeforeTheClientIsReadyArriveAtTheFirstFlushInPostingOrderWithTheConnectionOfThatMoment()
    {
        // Kept in a variable because the test changes its Reachability between posting and
        // flushing.
        var device = new FakeDevice();
        using var run = new SdkRun(folder.Path, offline: true, device: device);
        run.StartSdk(bridges: true);
        run.Host.RunFor(0.5);
        // Only this record asks for logAf, so it is the only one that may also turn up at the
        // attribution client.
        new TavikLogClickShop { action = "first" }.Post(logAf: true);
        new TavikLogClickShop { action = "second" }.Post();
        run.StepUntil(static () => TavikAnalyticTracker.FirebaseReady);
        var readyAt = run.Host.Context.Clock.Time;
        new TavikLogClickShop { action = "after_ready" }.Post();

        // Brackets the flush time: 4.9 s after the ready frame all three records still wait, and
        // 0.2 s later the queue is empty. Being ready does not send the backlog by itself, and a
        // record posted after that moment joins the same queue.
        run.Host.RunFor(4.9);
        Assert.Equal(3, TavikTrackingHelper.NotReadyQueues.Count);
        // The connection changes after the last post and before the flush. The value "mobile" on
        // all three events thus shows that network_connect_type is read when a record is sent, not
        // when it is posted.
        device.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        run.Host.RunFor(0.2);

        Assert.Empty(TavikTrackingHelper.NotReadyQueues);
        Assert.InRange(readyAt, 1.2, 1.3);
        var sent = run.AnalyticsEvents().Where(static e => e.Name == "click_shop").ToList();
        Assert.Equal(["first", "second", "after_ready"], sent.Select(static e => (string)e.Parameters["action"]!));
        Assert.All(sent, static e => Assert.Equal("mobile", (string)e.Parameters["network_connect_type"]!));
        var mirrored = Assert.Single(run.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "click_shop" }));
        Assert.Equal("first", (string)mirrored.Parameters["action"]!);
    }

    [Fact]
    public void EightThreadsPostingTenThousandRecordsEachLoseNoneAndKeepEachThreadsOrder()
    {
        const int threads = 8;
        const int perThread = 10_000;
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk();
        // LongRunning hints that each poster should get a thread of its own instead of waiting for
        // a pool thread. The lambda parameter t is separate for each task, so the names thread_0
        // to thread_7 cannot mix.
        var posters = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The event name carries the thread and the parameter carries the sequence number,
                // which is what lets the order be checked per thread afterwards.
                new CustomTavikLog("thread_" + t, [new LogParameter("i", i)]).Post();
            }
        }, TaskCreationOptions.LongRunning)).ToArray();

        // This wait has to come first. While posters still run or main-thread work is pending, an
        // empty NotReadyQueues could just mean that records have not arrived yet.
        run.StepUntil(() => posters.All(static p => p.IsCompleted) && run.Host.Context.Scheduler.MainThread.Count == 0, maxFrames: 20_000);
        run.StepUntil(static () => TavikTrackingHelper.NotReadyQueues.Count == 0, maxFrames: 20_000);

        var sent = run.AnalyticsEvents().Where(static e => e.Name.StartsWith("thread_", StringComparison.Ordinal)).ToList();
        Assert.Equal(threads * perThread, sent.Count);
        // GroupBy keeps the arrival order inside each group, so comparing with 0 to 9,999 finds a
        // lost, doubled or swapped record. How the threads interleave with each other is left
        // open.
        foreach (var thread in sent.GroupBy(static e => e.Name))
        {
            Assert.Equal(Enumerable.Range(0, perThread), thread.Select(static e => (int)e.Parameters["i"]!));
        }
    }

    [Fact]
    public void WithUnusableLibrariesRecordsStayQueuedDirectReportsAreDroppedAndRevenueStillReachesAttribution()
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, offline: true, dependencies: DependencyStatus.UnavailableMissing);
        run.StartSdk(bridges: true);
        run.Host.RunFor(0.5);
        // Reported directly rather than posted: with no usable client it ends as a "Not ready"
        // error, whereas the record posted next is kept in the queue.
        run.FireBase!.LogEvent("early");
        new TavikLogClickShop { action = "kept" }.Post();

        // Far longer than the roughly five seconds a flush takes once the client is ready, so a
        // record still queued afterwards is being held and not just waiting for its turn.
        run.Host.RunFor(31);
        TavikAnalyticTracker.LogRevenue(AdsPlatform.googleadmob, "com.google.ads.mediation.admob.AdMobAdapter", 0.25, "PRECISE", AdTypeLog.interstitial, string.Empty, "click_next", "USD");

        Assert.Single(TavikTrackingHelper.NotReadyQueues);
        Assert.Contains("Could not resolve all Fire base dependencies: UnavailableMissing", log.Errors);
        Assert.Contains(log.Errors, static e => e.StartsWith("Firebase Not ready to log event ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Recorded(), static e => e.Client == EventClients.Analytics && e.Kind == "event");
        var revenue = Assert.Single(run.Recorded(new EventQuery { Client = EventClients.Attribution }), static e => e.Kind == "ad_revenue");
        // 0.25 has an exact binary form, so the double sent and the float total can both be
        // compared without a tolerance. The total rises even though analytics never became ready,
        // but no user property is set.
        Assert.Equal(0.25, (double)revenue.Parameters["revenue"]!);
        Assert.Equal(0.25f, TavikAnalyticTracker.tk_ltv_iaa);
        Assert.Empty(run.Analytics.UserProperties);
    }

    [Fact]
    public void ARevenueReportSendsTheNineParametersAndRaisesTheLifetimeRevenueOnlyByRealChanges()
    {
        using var run = ReadyRun();
        TavikAnalyticTracker.LogRevenue(AdsPlatform.googleadmob, "com.google.ads.mediation.admob.AdMobAdapter", 0.001234, "PRECISE", AdTypeLog.banner, "fid", "banner", "USD");
        // Too small a step to count as a change: the assertions below still find a single
        // tk_ltv_iaa record and the stored preference at 0.001234.
        TavikAnalyticTracker.tk_ltv_iaa += 0.00005f;

        var impression = Assert.Single(run.AnalyticsEvents(), static e => e.Name == "paid_ad_impression");
        // Compares a sequence, so the order of the nine parameters is fixed here along with their
        // names.
        Assert.Equal(
            ["valuemicros", "value", "currency", "precision", "ad_format", "fb_instance_id", "ad_placement", "ad_source", "ad_platform"],
            impression.Parameters.Select(static p => p.Key));
        // 0.001234 × 1,000,000 = 1234, compared to six decimals because the multiplication may
        // leave a rounding residue. The plain value below has passed through float, so it must
        // equal the widened 0.001234f and not the double 0.001234.
        Assert.Equal(1234, (double)impression.Parameters["valuemicros"]!, 6);
        Assert.Equal((double)0.001234f, (double)impression.Parameters["value"]!);
        Assert.Equal(("banner", "admob", "googleadmob"), ((string)impression.Parameters["ad_format"]!, (string)impression.Parameters["ad_source"]!, (string)impression.Parameters["ad_platform"]!));
        var ltv = run.Recorded(new EventQuery { Name = "tk_ltv_iaa" });
        Assert.Equal("0.001234", (string)Assert.Single(ltv).Parameters["value"]!);
        Assert.Equal(0.001234f, run.Prefs.GetFloat("tk_ltv_iaa"));
    }

    /// <summary>
    /// A recognised last piece decides the network, even against the platform: the AppLovin adapter
    /// gives "applovinmax" under googleadmob. A null, empty or unknown name falls back to the
    /// platform, where googleadmob becomes "admob" and ironsource stays as it is.
    /// </summary>
    [Theory]
    [InlineData("com.applovin.mediation.adapters.AppLovinMediationAdapter", AdsPlatform.googleadmob, "applovinmax")]
    [InlineData("", AdsPlatform.googleadmob, "admob")]
    [InlineData(null, AdsPlatform.applovinmax, "applovinmax")]
    [InlineData("GoogleAdManager", AdsPlatform.googleadmob, "googleadmanager")]
    [InlineData("com.example.SomethingElse", AdsPlatform.ironsource, "ironsource")]
    [InlineData("com.google.ads.mediation.facebook.FacebookMediationAdapter", AdsPlatform.googleadmob, "facebook")]
    [InlineData("com.google.ads.mediation.unity.UnityMediationAdapter", AdsPlatform.googleadmob, "unity")]
    [InlineData("com.google.ads.mediation.admob.AdMobAdapter", AdsPlatform.googleadmob, "admob")]
    public void AdapterClassNamesAreNormalisedByTheirLastPiece(string? adapter, AdsPlatform platform, string network) =>
        Assert.Equal(network, TavikTrackingHelper.GetNetworkName(adapter, platform));

    [Fact]
    public void ParametersOfEveryTypeAreSentInTheirWireFormAndABrokenRecordIsDroppedAlone()
    {
        // Announces the fault that BrokenLog will cause, and does so before the run exists.
        using var fault = FaultWatch.Expect<ArgumentOutOfRangeException>("the parameters of broken could not be built");
        using var log = new LogRecorder();
        using var run = ReadyRun();
        run.FireBase!.LogEvent("typed", new Sdk.Analytics.LogParameter[]
        {
            new("flag", false), new("text", "t"), new("whole", 7), new("number", 0.5f),
        });
        new BrokenLog().Post();
        new TavikLogClickShop { action = "after" }.Post();

        var typed = Assert.Single(run.AnalyticsEvents(), static e => e.Name == "typed");
        // A bool travels as the text "False" with a capital, while int and float stay JSON
        // numbers. 0.5 is exact in float, so no extra digits appear.
        Assert.Equal("""{"flag":"False","text":"t","whole":7,"number":0.5}""", typed.Parameters.ToJsonString());
        Assert.DoesNotContain(run.AnalyticsEvents(), static e => e.Name == "broken");
        Assert.Single(run.AnalyticsEvents(), static e => e.Name == "click_shop");
    }

    [Fact]
    public void TheInstallationIdArrivesAfterAnalyticsStarts()
    {
        using var run = ReadyRun();
        // The id is not there as soon as the client is ready, so frames are stepped until it is
        // non-empty. Single then also requires that the id was recorded just once.
        run.StepUntil(() => run.FireBase!.FirebaseInstanceId.Length > 0);

        Assert.Equal(run.Recorded(new EventQuery { Name = "installation_id" }).Single().Parameters["id"]!.ToString(), run.FireBase!.FirebaseInstanceId);
    }

    private sealed class BrokenLog : BaseTavikAnalyticLog
    {
        public override string EventName => "broken";

        /// <summary>
        /// The cast yields a type number that is rejected with ArgumentOutOfRangeException when the
        /// parameters are built. The "after" record posted behind this one shows that the failure
        /// costs only the record that caused it.
        /// </summary>
        public override List<LogParameter> GetParameters() => [new("x", false, 0, 0, null, (ParamType)9)];
    }

    /// <summary>
    /// Returns a run that has already reached FirebaseReady, so callers can report directly without
    /// being turned away. The caller owns the run and must dispose it.
    /// </summary>
    private SdkRun ReadyRun()
    {
        var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(bridges: true);
        run.StepUntil(static () => TavikAnalyticTracker.FirebaseReady);
        return run;
    }
}
