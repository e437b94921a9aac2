/*
 * Plays a won level 12 with an ads file that makes shows fail, once for the interstitial and once
 * for the rewarded video. The event log must hold the failure followed by a new request for that
 * format, and the printed state must show no ad open. The last check covers what the player gets:
 * the next level, or the coins without doubling.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Ads;

/// <summary><c>showErrorCode</c> in <c>--ads</c> makes every full-screen show fail, so the game's open-fail paths can be played.</summary>
public sealed class AdShowErrorScriptTests : IDisposable
{
    private const string WinLevel12 = "pref-set count_down_to_first_time_show_ads int 0\nwait 6\ngoto 12\nwait 3\ntest-win\nwait 4\n";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("interstitial", "openAdsOrInterstitialOpened", WinLevel12 + "next-game\nwait 4\nstate\n")]
    [InlineData("rewarded", "videoOpened", WinLevel12 + "tap X2CoinWin\nwait 10\nstate\n")]
    public void AShowThatFailsIsReportedTheAdIsLoadedAgainAndTheGameGoesOn(string format, string openFlag, string script)
    {
        var ads = folder.Write("show-fails.json", """{ "showErrorCode": 0 }""");
        var output = ScriptedRun.Output(folder, format, script + "events\n", "--ads", ads);
        var events = ScriptedRun.Events(output);
        var state = ScriptedRun.States(output)[0];

        var failed = Assert.Single(events, e => Is(e, "ads", "failed_to_show") && (string)e["parameters"]!["format"]! == format);
        Assert.Equal(0, (int)failed["parameters"]!["error_code"]!);
        Assert.Contains(events, static e => Is(e, "analytics", "admob_ad_open_fail"));
        // Searching from the failure onwards keeps the first load's request, which came before the
        // show, from passing as the reload.
        var failedAt = events.IndexOf(failed);
        Assert.Contains(events.Skip(failedAt), e => (string)e["kind"]! == "request" && (string)e["name"]! == format);
        Assert.False((bool)state["ads"]![format]!["showing"]!);
        Assert.False((bool)state["ads"]!["manager"]![openFlag]!, "nothing is on screen, so no later interstitial is refused for it");
        if (format == "interstitial")
        {
            Assert.Contains(events.Skip(failedAt), static e => Is(e, "analytics", "level_start") && (int)e["parameters"]!["level"]! == 13);
        }
        else
        {
            // 30 is the balance after the win alone; a finished video would have made it 60.
            Assert.Equal(30, (int)state["coins"]!);
        }
    }

    private static bool Is(JsonNode e, string client, string name) => (string)e["client"]! == client && (string)e["name"]! == name;
}
