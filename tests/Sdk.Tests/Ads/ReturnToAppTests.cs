/*
 * Checks what the ads manager does when the app regains focus: it offers a full-screen ad, or
 * refuses and logs why. Most tests wait until ads are ready, store a player level in the prefs,
 * and then use Away to drop focus, run frames and restore it. The outcome is read from the
 * simulated screen, the log and the static flags of AdsManager. Frames must run after the return,
 * because the ad goes up and the countdowns move over time.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class ReturnToAppTests : IDisposable
{
    private const string Fetched = """{ "interstitial_time_gap": 30 }""";
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Every case is away for 10 seconds at level 10, and only the remote setting differs. That
    /// absence is longer than the 5 seconds of seconds_to_dispose_ads, so the ads are disposed of
    /// instead of shown, and level 10 is under a threshold of 20. A null format means the screen
    /// must stay empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitial_time_gap": 30 }""", 10, AdFormat.Interstitial, null)]
    [InlineData("""{ "use_open_ads_as_interstitial": true }""", 10, AdFormat.AppOpen, null)]
    [InlineData("""{ "turn_off_focus_ads": true }""", 10, null, "Show inters fail : turn_off_focus_ads")]
    [InlineData("""{ "seconds_to_dispose_ads": 5 }""", 10, null, "Show inters fail :Dispose all ads")]
    [InlineData("""{ "start_level_show_interstitial": 20 }""", 10, null, "Level condition not valid level=10 < 20(condition)")]
    public void ComingBackToTheAppOffersAFullScreenAdUnderThePolicy(string remote, int level, AdFormat? shown, string? refusal)
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, remote: remote).UntilReady();
        EngineContext.Current.Prefs.SetInt("user_property_level", level);
        var requestsBefore = run.Ads("request").Count;

        Away(run, TimeSpan.FromSeconds(10));
        run.Run(2);

        Assert.Equal(shown, run.Network.Screen.ShowingFormat);
        if (refusal != null)
        {
            Assert.Contains(log.Messages, m => m.Contains(refusal, StringComparison.Ordinal));
        }

        if (refusal == "Show inters fail :Dispose all ads")
        {
            run.Run(5);
            // At least four new requests are needed, one each for the banner, interstitial,
            // app-open and rewarded ads.
            Assert.True(run.Ads("request").Count >= requestsBefore + 4, "every ad is thrown away and loaded again");
        }
    }

    [Fact]
    public void InTheFirstThreeSecondsOfGameTimeNoAdIsOfferedOnReturn()
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, remote: Fetched);
        run.StepUntil(static () => Kernel.IsReady);
        // A precondition: if starting up took 3 seconds or more, the refusal below could not be
        // expected.
        Assert.True(EngineContext.Current.Clock.Time < 3);

        Away(run, TimeSpan.FromSeconds(0.5));

        Assert.Contains("Show inters fail : Time too soon < 3s", log.Messages);
    }

    [Fact]
    public void TheReturnAfterAnInterstitialClosesIsRefusedWhileItsFlagHolds()
    {
        using var log = new LogRecorder();
        using var run = new AdsRun(folder, remote: Fetched).UntilReady();
        EngineContext.Current.Prefs.SetInt("user_property_level", 10);
        var continued = 0;
        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, () => continued++, 0));
        run.StepUntil(() => run.Network.Screen.ShowingFormat == AdFormat.Interstitial);
        run.Run(1);
        // The flag is still down while the ad is on screen; it is the close that raises it, as the
        // refusal logged below shows.
        Assert.False(AdsManager.OpenAdsOrInterstitialOpened);

        run.Network.Screen.CloseFullScreen();
        run.Run(1);

        Assert.Equal(1, continued);
        Assert.Null(run.Network.Screen.ShowingFormat);
        // The only direct request was accepted, so this refusal comes from the return to the app
        // that the close brings about.
        Assert.Contains(log.Messages, static m => m.Contains("Couldn't start inters Ads :'OpenAdsOrInterstitialOpened:True", StringComparison.Ordinal));
        run.Run(2.5);
        Assert.False(AdsManager.OpenAdsOrInterstitialOpened);
    }

    [Fact]
    public void BackFromTheSocialLoginEveryInterstitialIsRefusedForTenSecondsOfGameTimeCountedOnce()
    {
        using var run = new AdsRun(folder, remote: Fetched).UntilReady();
        EngineContext.Current.Prefs.SetInt("user_property_level", 10);
        AdsManager.AppLeaving = 10;

        Away(run, TimeSpan.FromSeconds(3));
        run.Run(0.2);
        // The countdown starts on the return, not when AppLeaving is set.
        Assert.True(AdsManager.countingDown);
        Assert.Null(run.Network.Screen.ShowingFormat);
        run.Run(4);
        Away(run, TimeSpan.FromSeconds(0.5));
        run.Run(0.2);
        // A little under 5 of the 10 seconds have been counted since the first return, so 5 or 6
        // remain; the second return neither restarts the count at 10 nor speeds it up.
        Assert.InRange(AdsManager.AppLeaving, 5, 6);
        Assert.False(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));

        // Takes the count past 10 seconds in total, after which the same request is accepted.
        run.Run(6);

        Assert.Equal(0, AdsManager.AppLeaving);
        Assert.False(AdsManager.countingDown);
        Assert.True(run.Manager.ShowInterstitial(AdsRun.Record(10), false, true, null, 0));
    }

    // The app loses focus for a while (the wall clock runs on with the frames), then comes back.
    private static void Away(AdsRun run, TimeSpan away)
    {
        run.Sdk.Host.SetFocus(false);
        run.Run(away.TotalSeconds);
        run.Sdk.Host.SetFocus(true);
    }
}
