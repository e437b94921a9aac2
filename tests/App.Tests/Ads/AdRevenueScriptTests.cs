/*
 * Plays one fixed script and compares what the ads client recorded with what analytics and
 * attribution received: paid impressions in one test, loads and requests in the other. Both tests
 * go through Run, which plays the script in a named data folder and returns the parsed events in
 * order, so events can be paired by position across clients. The revenue test then opens the
 * game's preference file in that same folder to check the stored lifetime total.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;

namespace Tubeshift.App.Tests.Ads;

public sealed class AdRevenueScriptTests : IDisposable
{
    // A banner, an interstitial after level 12 and a rewarded video for the double reward of level 13.
    private const string Script = """
        pref-set count_down_to_first_time_show_ads int 0
        wait 6
        goto 12
        wait 3
        test-win
        wait 4
        next-game
        wait 6
        ad-close
        wait 35
        test-win
        wait 4
        tap X2CoinWin
        wait 3
        ad-finish
        ad-close
        wait 15
        events
        """;

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so no test sees
    /// another's stored data.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryPaidImpressionReachesAnalyticsAndAttributionInCurrencyUnitsAndTheLifetimeRevenueIsTheirSum()
    {
        var data = Path.Combine(folder.Path, "revenue");
        var events = Run(data);

        var paid = events.Where(static e => (string)e["client"]! == "ads" && (string)e["name"]! == "paid").ToList();
        var impressions = events.Where(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "paid_ad_impression").ToList();
        var revenues = events.Where(static e => (string)e["client"]! == "attribution" && (string)e["kind"]! == "ad_revenue").ToList();
        var opened = events.Where(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "admob_ad_open_success").ToList();
        Assert.Equal(["banner", "interstitial", "rewarded"], paid.Select(static p => (string)p["parameters"]!["format"]!).Distinct().Order());
        Assert.Equal(paid.Count, impressions.Count);
        Assert.Equal(paid.Count, revenues.Count);
        Assert.Equal(paid.Count, opened.Count);
        // Pairs the lists by index, which needs the equal counts checked above and the same order
        // in all of them. Amounts are in millionths: 2500 micros must arrive as 0.0025. The 1e-8
        // tolerance is finer than one micro, so a difference of a single micro fails.
        for (var i = 0; i < paid.Count; i++)
        {
            var micros = (long)paid[i]["parameters"]!["value_micros"]!;
            Assert.Equal(micros / 1e6, (double)impressions[i]["parameters"]!["value"]!, 1e-8);
            Assert.Equal(micros / 1e6, (double)revenues[i]["parameters"]!["revenue"]!, 1e-8);
            Assert.Equal(micros, (long)opened[i]["parameters"]!["ad_value"]!);
            Assert.Equal((string)paid[i]["parameters"]!["response_id"]!, (string)opened[i]["parameters"]!["ad_response_id"]!);
        }

        Assert.Equal(["banner", "click_next", "get_x2_win"], impressions.Select(static e => (string)e["parameters"]!["ad_placement"]!).Distinct().Order());
        using var prefs = PreferenceStore.Open(Path.Combine(data, PreferenceFiles.Game));
        // Summing whole micros before dividing keeps rounding out of the expected sum; the
        // tolerance is wider here because the preference is read as a float.
        Assert.Equal(paid.Sum(static p => (long)p["parameters"]!["value_micros"]!) / 1e6, prefs.GetFloat("tk_ltv_iaa"), 1e-6);
    }

    [Fact]
    public void EveryLoadIsReportedAsARequestAndASuccessWithItsSourceAndResponse()
    {
        var events = Run(Path.Combine(folder.Path, "steps"));

        // App-open loads are left out, so analytics must report exactly the loads of the other
        // formats, in the same order.
        var loaded = events.Where(static e => (string)e["client"]! == "ads" && (string)e["name"]! == "loaded" && (string)e["parameters"]!["format"]! != "app_open").ToList();
        var successes = events.Where(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "admob_ad_load_success").ToList();
        Assert.Equal(loaded.Count, successes.Count);
        Assert.All(successes, static s => Assert.Equal("com.google.ads.mediation.admob.AdMobAdapter", (string)s["parameters"]!["ad_source"]!));
        Assert.Equal(loaded.Select(static l => (string)l["parameters"]!["response_id"]!), successes.Select(static s => (string)s["parameters"]!["ad_response_id"]!));
        var requests = events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "request").ToList();
        var reported = events.Where(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "admob_ad_request").ToList();
        // Analytics carries just the last six characters of the ad unit id: an id ending in
        // 1234567890 is reported as 567890.
        Assert.Equal(requests.Select(static r => ((string)r["parameters"]!["ad_unit_id"]!)[^6..]), reported.Select(static r => (string)r["parameters"]!["ad_id"]!));
        Assert.Contains(events, static e => (string)e["name"]! == "admob_ad_close");
        Assert.Contains(events, static e => (string)e["name"]! == "admob_reward_earn");
        Assert.Equal(["admob_sdk_init_start", "admob_sdk_init_complete"], events.Where(static e => ((string)e["name"]!).StartsWith("admob_sdk", StringComparison.Ordinal)).Select(static e => (string)e["name"]!));
    }

    /// <summary>
    /// Callers pass a full path, but its last segment alone goes on: a path ending in revenue gives
    /// the data name revenue.
    /// </summary>
    private List<JsonNode> Run(string data) => ScriptedRun.Events(ScriptedRun.Output(folder, Path.GetFileName(data), Script));
}
