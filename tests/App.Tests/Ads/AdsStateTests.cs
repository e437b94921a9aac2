/*
 * Reads the state line at chosen moments of a scripted run and follows how its SDK fields change.
 * Kernel readiness and time-out are checked under different consent regions and offline. The ads
 * manager's open flags, its two counts and the loading overlay are compared before, during and
 * after the action that moves them, so the position of each state command in a script decides what
 * is tested.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Ads;

/// <summary>What the state line tells a game maker about the SDK: the kernel's readiness, the ads manager's flags and the loading overlay.</summary>
public sealed class AdsStateTests : IDisposable
{
    private const string NoCountDown = "pref-set count_down_to_first_time_show_ads int 0\n";
    private const string WinLevel12 = NoCountDown + "wait 6\ngoto 12\nwait 3\ntest-win\nwait 4\n";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the second row Escape closes the consent form without a choice, so consent stays
    /// unsettled and the 31 seconds that follow outlast the kernel's start-up limit.
    /// </summary>
    [Theory]
    [InlineData("other", "wait 3\nstate\n", true, false)]
    [InlineData("eea", "wait 5\nkey Escape\nwait 31\nstate\n", false, true)]
    public void TheKernelSaysWhetherItIsReadyAndWhetherItsStartUpTimedOut(string region, string script, bool ready, bool timedOut)
    {
        var kernel = Run("kernel-" + region, script, "--consent-region", region)[0]["kernel"]!;

        Assert.Equal(ready, (bool)kernel["ready"]!);
        Assert.Equal(timedOut, (bool)kernel["timedOut"]!);
    }

    [Fact]
    public void AnOfflineStartThatTimedOutBecomesReadyOnceConsentSettlesOnline()
    {
        // The first state comes after the time-out, the second after the network returns.
        // Readiness goes from false to true while timedOut stays true, so the two fields are not
        // opposites.
        var states = Run("kernel-offline", "wait 35\nstate\noffline false\nwait 5\nstate\n", "--offline");

        Assert.Equal([false, true], states.Select(static s => (bool)s["kernel"]!["ready"]!));
        Assert.All(states, static s => Assert.True((bool)s["kernel"]!["timedOut"]!));
    }

    /// <summary>
    /// The interstitial and banner rows read their second state one second after ad-close, when the
    /// flag is still set; the video row reads it with the video open.
    /// </summary>
    [Theory]
    [InlineData("videoOpened", WinLevel12 + "state\ntap X2CoinWin\nwait 1\nstate\n")]
    [InlineData("openAdsOrInterstitialOpened", WinLevel12 + "state\nnext-game\nwait 2\nad-close\nwait 1\nstate\n")]
    [InlineData("bannerOpened", "wait 6\nstate\nad-click\nwait 1\nad-close\nwait 1\nstate\n")]
    public void EachOpenAdFlagOfTheAdsManagerShowsWhileItsAdIsOpenOrJustClosed(string flag, string script)
    {
        var states = Run(flag, script);

        Assert.False((bool)Manager(states[0])[flag]!);
        Assert.True((bool)Manager(states[1])[flag]!);
    }

    [Fact]
    public void TheLoadingOverlayShowsAroundAnInterstitial()
    {
        var states = Run("overlay", WinLevel12 + "state\nnext-game\nwait 2\nstate\nad-close\nwait 3\nstate\n");

        Assert.Equal([false, true, false], states.Select(static s => (bool)s["ads"]!["loadingOverlay"]!));
    }

    [Fact]
    public void TheFirstTimeCountDownRunsDownWithPlayAndStaysAtZero()
    {
        // The states come 5, 15 and 45 seconds into the waits. If the first shows 25, the second
        // must show 15, and the last 0 instead of a negative number.
        var states = Run("countdown", "wait 5\nstate\nwait 10\nstate\nwait 30\nstate\n");

        var left = states.Select(static s => (int)Manager(s)["firstTimeCountDown"]!).ToList();
        Assert.InRange(left[0], 1, 29);
        Assert.Equal(left[0] - 10, left[1]);
        Assert.Equal(0, left[2]);
    }

    [Fact]
    public void TheSocialLoginSendsThePlayerAwaySoNoInterstitialShowsUntilTheCountAfterTheirReturnRunsOut()
    {
        // The login sets the count to 10. The third state comes eight scripted seconds later, with
        // the count partly run down, and ten more seconds bring it to zero.
        var states = Run("social", NoCountDown + "wait 6\nstate\nsocial-login\nstate\nwait 3\nfocus false\nwait 1\nfocus true\nwait 4\nstate\nwait 10\nstate\n");

        Assert.Equal([0, 10], states.Take(2).Select(static s => (int)Manager(s)["appLeaving"]!));
        Assert.InRange((int)Manager(states[2])["appLeaving"]!, 1, 9);
        Assert.Equal(0, (int)Manager(states[3])["appLeaving"]!);
    }

    private static JsonNode Manager(JsonNode state) => state["ads"]!["manager"]!;

    private List<JsonNode> Run(string data, string script, params string[] more) =>
        ScriptedRun.States(ScriptedRun.Output(folder, data, script, more));
}
