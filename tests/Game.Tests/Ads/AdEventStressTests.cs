/*
 * Floods the ad network's test doubles with events from several threads while the game is played,
 * and checks that handlers run on the main thread and that the counts add up. The test waits for
 * the ads to load, hooks its counters, then starts threads running Burst, which tally what they
 * raise in a shared array. Meanwhile the test thread taps and steps the game, and once the threads
 * have ended it steps on until the paid events are handled. Only then does it compare the tallies
 * with callbacks, recorded events and revenue.
 */
using System.Diagnostics;
using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Game.Tests.Ads;

public sealed class AdEventStressTests
{
    /// <summary>Seconds of the burst; CI runs a short one, <c>TUBESHIFT_ADS_STRESS_SECONDS=10</c> the full one.</summary>
    private const string SecondsVariable = "TUBESHIFT_ADS_STRESS_SECONDS";
    /// <summary>
    /// Each thread aims at 10,000 / 4 = 2,500 events per second.
    /// </summary>
    private const int Threads = 4;
    private const double RatePerSecond = 10_000;
    private static readonly int[][] Board = [[1, 2, 1, 2], [2, 1, 2, 1], [], []];

    [Fact]
    public void EventsFromSeveralThreadsAtTenKilohertzWhileTheGamePlaysAreAllHandledOnTheMainThreadAndNoneIsLost()
    {
        // An unset or unreadable variable gives 1.5 seconds; the invariant culture keeps the
        // decimal point the same on any machine.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var asked) ? asked : 1.5;
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        var network = game.Clients!.Ads;
        var manager = AdsManager.Instance;
        var admob = manager.GameObject.GetComponent<AdsInstanceAdmob>()!;
        game.RunUntil(() => admob.BannerLoaded && admob.InterstitialLoaded && TavikAnalyticTracker.FirebaseReady, 2000, "the ads to load");
        var banner = network.Screen.Banners.Single(static b => b.IsVisible);
        var interstitial = network.LastServed(AdFormat.Interstitial)!;
        var mainThread = EngineContext.Current.Scheduler.MainThread;
        var offMain = 0;
        var paidOnMain = 0;
        // Replaced before the threads start, so the counters see the burst and no earlier paid
        // event.
        admob.OnPaidAd = new BaseAction<AdValue>();
        admob.OnPaidAd.Action += _ =>
        {
            // Evaluated on the thread that runs the handler. The next line counts paid events of
            // both ads wherever they are handled; offMain alone tells whether the thread was
            // right.
            offMain += mainThread.IsMainThread ? 0 : 1;
            paidOnMain++;
        };
        manager.onBannerShow.Action += _ => offMain += mainThread.IsMainThread ? 0 : 1;
        // Clicks and revenue are compared as differences, since loading the ads may already have
        // added to them.
        var clicksBefore = game.Sent("paid_ad_click").Count;
        var revenueBefore = TavikAnalyticTracker.tk_ltv_iaa;
        // Tallies by kind: 0 banner paid, 1 banner click, 2 banner impression, 3 interstitial
        // paid.
        var raised = new long[4];

        var stop = Stopwatch.StartNew();
        // Background threads do not keep the test process alive if the test fails early.
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() => Burst(t, seconds, banner, interstitial, raised)) { IsBackground = true }).ToList();
        workers.ForEach(static w => w.Start());
        var pours = 0;
        while (workers.Exists(static w => w.IsAlive))
        {
            // Even rounds pour from tube 0 to tube 2 and odd rounds pour back, so the level is
            // never won and play can go on for the whole burst.
            game.Tap(pours % 2 == 0 ? 0 : 2);
            game.Tap(pours % 2 == 0 ? 2 : 0);
            game.Host.StepFrames(20);
            pours++;
        }

        // Read only after the threads have ended, so the tallies are final and need no interlocked
        // read.
        var total = raised.Sum();
        var paid = raised[0] + raised[3];
        game.RunUntil(() => paidOnMain == paid, 20_000, "every paid event on the main thread");
        // Extra frames after the expected count is reached would reveal a paid event handled
        // twice.
        game.Host.StepFrames(10);

        // Allows a tenth less than the nominal rate; 1.5 seconds must give at least 13,500 events.
        Assert.InRange(total, (long)(RatePerSecond * seconds * 0.9), long.MaxValue);
        Assert.Equal(0, offMain);
        Assert.Equal(paid, paidOnMain);
        Assert.Equal(raised[1], game.Sent("paid_ad_click").Count - clicksBefore);
        var recorded = game.Recorded(new EventQuery { Client = EventClients.Ads });
        // These records cover the whole session, and the one extra event is from before the burst;
        // the impressions below have one too.
        Assert.Equal(raised[0] + 1, recorded.Count(e => e.Name == "paid" && (string?)e.Parameters["format"] == "banner"));
        Assert.Equal(raised[2] + 1, recorded.Count(e => e.Name == "impression" && (string?)e.Parameters["format"] == "banner"));
        // Ad values are in millionths of the currency unit, hence the division; the comparison
        // allows one percent.
        var expectedRevenue = ((raised[0] * banner.PaidValue.Value) + (raised[3] * interstitial.PaidValue.Value)) / 1e6;
        Assert.Equal(expectedRevenue, TavikAnalyticTracker.tk_ltv_iaa - revenueBefore, expectedRevenue * 0.01);
        Assert.True(admob.BannerLoaded && admob.InterstitialLoaded && network.Screen.IsBannerShowing);
        Assert.False(manager.IsAdsOpened());
        Assert.True(pours > 0 && stop.Elapsed.TotalSeconds >= seconds);
        // Pouring only moves units between tubes, so all eight must still be there wherever the
        // last pour stopped.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2], game.Board().SelectMany(static t => t).Order());
    }

    // One thread of the network: a paced mix of the banner's paid, click and impression events and the interstitial's paid event.
    private static void Burst(int thread, double seconds, TestBannerView banner, TestFullScreenAd interstitial, long[] raised)
    {
        var rate = RatePerSecond / Threads;
        var clock = Stopwatch.StartNew();
        long sent = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Works from elapsed time, so a late wake-up is made up for: at 2,500 per second, a 16
            // ms sleep leaves 40 events to send at once.
            var due = (long)(clock.Elapsed.TotalSeconds * rate);
            for (; sent < due; sent++)
            {
                // Of ten events four are banner paid, two clicks, three impressions and one
                // interstitial paid; adding the thread number starts each thread at another point
                // of that cycle.
                var kind = (int)((sent + thread) % 10);
                switch (kind)
                {
                    case < 4:
                        banner.SimulatePaid();
                        // Counted after the call returns, and interlocked because the threads
                        // share the array.
                        Interlocked.Increment(ref raised[0]);
                        break;
                    case < 6:
                        banner.SimulateClicked();
                        Interlocked.Increment(ref raised[1]);
                        break;
                    case < 9:
                        banner.SimulateImpression();
                        Interlocked.Increment(ref raised[2]);
                        break;
                    default:
                        interstitial.SimulatePaid();
                        Interlocked.Increment(ref raised[3]);
                        break;
                }
            }

            Thread.Sleep(1);
        }
    }
}
