/*
 * Drives the simulated ads through scripted runs and through the launcher itself. Most scripts win
 * level 12 and then go on by the next button or the double-coins button, after which the tests
 * compare the printed states with the order and content of the event log. The other cases cover
 * offline play, a malformed ads file, missing rewarded fill, app-open expiry and whether two runs
 * give identical results.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tubeshift.App.Hosting;
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Ads;

public sealed class AdsScriptTests : IDisposable
{
    /// <summary>
    /// Prints three states: two while the interstitial is up, five seconds apart, and one after it
    /// is closed. The count-down preference must be zero, or the interstitial would be refused.
    /// </summary>
    private const string WinLevel12AndGoOn = """
        pref-set count_down_to_first_time_show_ads int 0
        wait 6
        goto 12
        wait 3
        test-win
        wait 4
        next-game
        wait 2
        state
        wait 5
        state
        ad-close
        wait 2
        state
        events
        """;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NextAfterWinningLevel12ShowsAnInterstitialBehindTheTransitionAndClosingItStartsLevel13()
    {
        var (states, events) = Run("filled", WinLevel12AndGoOn);

        Assert.True((bool)states[0]["ads"]!["interstitial"]!["showing"]!);
        Assert.True((bool)states[1]["ads"]!["interstitial"]!["showing"]!);
        Assert.False((bool)states[2]["ads"]!["interstitial"]!["showing"]!);
        var closed = events.FindIndex(static e => (string)e["client"]! == "ads" && (string)e["name"]! == "closed" && (string)e["parameters"]!["format"]! == "interstitial");
        var level13 = events.FindIndex(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "level_start" && (int)e["parameters"]!["level"]! == 13);
        // FindIndex gives -1 when nothing matches, so the lower bound of 0 also proves that a show
        // was recorded, and the upper bound puts it before the close.
        Assert.InRange(events.FindIndex(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "show"), 0, closed - 1);
        Assert.True(closed < level13, "level 13 starts once the interstitial is closed");
        Assert.Single(events, static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "show_interstitial" && (string)e["parameters"]!["placement"]! == "click_next");
        Assert.Contains(events, static e => (string)e["client"]! == "attribution" && (string)e["name"]! == "af_ad_view");
    }

    [Fact]
    public void OfflineTheNextLevelStartsWithoutAnAd()
    {
        // With no ad on screen there is nothing to close, so the ad-close step is taken out of the
        // shared script.
        var (states, events) = Run("offline", WinLevel12AndGoOn.Replace("ad-close\n", string.Empty, StringComparison.Ordinal), "--offline");

        Assert.False((bool)states[0]["ads"]!["interstitial"]!["showing"]!);
        Assert.Contains(events, static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "level_start" && (int)e["parameters"]!["level"]! == 13);
        Assert.DoesNotContain(events, static e => (string)e["client"]! == "ads" && (string)e["kind"]! is "show" or "request");
        Assert.DoesNotContain(events, static e => (string)e["name"]! == "show_interstitial" && (string)e["client"]! == "analytics");
    }

    [Fact]
    public void TheAdsStateAndEventsOfAScriptAreTheSameEveryRun()
    {
        // The video has to be finished before it is closed for the reward to count; the two data
        // names give the runs separate saved data, so the second doesn't start from the first's
        // progress.
        const string script = "pref-set count_down_to_first_time_show_ads int 0\nwait 6\ngoto 12\nwait 3\ntest-win\nwait 4\ntap X2CoinWin\nwait 3\nad-finish\nad-close\nwait 2\nstate\nevents\n";
        var first = Run("a", script);
        var second = Run("b", script);

        Assert.Equal(first.States[0]["ads"]!.ToJsonString(), second.States[0]["ads"]!.ToJsonString());
        // Comparing the full JSON text includes the time of each event, so the run's clock must be
        // repeatable as well as its ads.
        Assert.Equal(first.Events.Select(static e => e.ToJsonString()), second.Events.Select(static e => e.ToJsonString()));
        Assert.Contains(first.Events, static e => (string)e["name"]! == "reward");
        // The win leaves 30 coins and the finished video doubles them: 30 + 30 = 60.
        Assert.Equal(60, (int)first.States[0]["coins"]!);
    }

    [Theory]
    [InlineData("{ \"fillRate\": 2 }", "--ads: ")]
    [InlineData("{ \"fillRate\": 2 }", "'fillRate' must be a number from 0 to 1")]
    [InlineData("not json", "not valid JSON")]
    [InlineData(null, "cannot be read")]
    public void AMalformedAdsFileIsAClearStartUpErrorWithExitCodeTwo(string? text, string message)
    {
        // A null text stands for a file that is never written, which reaches the cannot be read
        // case.
        var file = text == null ? Path.Combine(folder.Path, "missing.json") : folder.Write("ads.json", text);
        var errors = new StringWriter();

        // The launcher is called directly because the exit code and the error text are what is
        // checked.
        var code = AppLauncher.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(folder.Path, "data"), "--ads", file], TextReader.Null, new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoRewardedFillTheDoubleRewardFindsNoVideo()
    {
        // Here fillRate is an object keyed by format instead of one number, so the rewarded format
        // alone is set to 0.
        var ads = folder.Write("no-video.json", """{ "fillRate": { "rewarded": 0 } }""");
        var (states, _) = Run("no-video", "wait 6\ngoto 12\nwait 3\ntest-win\nwait 4\ntap X2CoinWin\nwait 1\nstate\n", "--ads", ads);

        Assert.False((bool)states[0]["ads"]!["rewarded"]!["loaded"]!);
        Assert.False((bool)states[0]["ads"]!["rewarded"]!["showing"]!);
        Assert.Equal(30, (int)states[0]["coins"]!);
    }

    [Fact]
    public void AnAppOpenAdThatExpiredIsReplacedByANewOne()
    {
        // The waits before the second state add up to 5 + 3 × 3600 + 3596 = 14401 seconds, one
        // second past four hours from launch. The ad was loaded a little after launch, so it is
        // still valid then; five seconds later, at 14406, it has expired and its successor is
        // loaded.
        var (states, events) = Run("expiry", "wait 5\nstate\nwait 3600\nwait 3600\nwait 3600\nwait 3596\nstate\nwait 5\nstate\nevents\n");

        Assert.True((bool)states[0]["ads"]!["appOpen"]!["loaded"]!);
        Assert.True((bool)states[1]["ads"]!["appOpen"]!["loaded"]!, "still within its four hours");
        Assert.Equal("Loaded", (string)states[2]["ads"]!["appOpen"]!["state"]!);
        Assert.True((bool)states[2]["ads"]!["appOpen"]!["loaded"]!, "the expired ad was replaced by a fresh one");
        var requests = events.Where(static e => (string)e["kind"]! == "request" && (string)e["name"]! == "app_open").Select(static e => DateTimeOffset.Parse((string)e["time"]!, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(2, requests.Count);
        // The spacing is measured between requests, not from load to expiry, so up to two seconds
        // are allowed on top of the four hours.
        Assert.InRange(requests[1] - requests[0], TimeSpan.FromHours(4), TimeSpan.FromHours(4) + TimeSpan.FromSeconds(2));
    }

    private (List<JsonNode> States, List<JsonNode> Events) Run(string data, string script, params string[] more)
    {
        var output = ScriptedRun.Output(folder, data, script, more);
        return (ScriptedRun.States(output), ScriptedRun.Events(output));
    }
}
