/*
 * Plays short game scripts and searches the event log they print for the ads event of kind
 * refused. Each row brings the game to the moment of refusal, and the test adds the events command
 * that prints the log. The placement and reason expected by the row are then compared with the
 * recorded parameters.
 */
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Ads;

/// <summary>Every interstitial the ads manager refuses is recorded with its placement and reason, so a game maker sees why no ad showed.</summary>
public sealed class AdRefusalScriptTests : IDisposable
{
    /// <summary>
    /// Takes the first-play count-down out of play: without this line, the level 12 steps below are
    /// refused for first_play_countdown.
    /// </summary>
    private const string NoCountDown = "pref-set count_down_to_first_time_show_ads int 0\n";
    private const string WinLevel12AndGoOn = "goto 12\nwait 3\ntest-win\nwait 4\nnext-game\nwait 2\n";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("wait 6\n" + WinLevel12AndGoOn, "click_next", "first_play_countdown")]
    [InlineData(NoCountDown + "wait 6\ntest-win\nwait 4\nnext-game\nwait 2\n", "click_next", "level_condition")]
    [InlineData(NoCountDown + "wait 6\nsocial-login\nwait 2\n" + WinLevel12AndGoOn, "click_next", "app_leaving")]
    [InlineData("wait 1\nfocus false\nfocus true\nwait 1\n", "on_focus", "time_too_soon")]
    [InlineData("wait 6\nfocus false\nfocus true\nwait 1\n", "on_focus", "first_play_countdown")]
    [InlineData(NoCountDown + "wait 6\n" + WinLevel12AndGoOn + "ad-close\nwait 1\n", "on_focus", "open_ads_or_interstitial_opened")]
    public void ARefusedInterstitialIsRecordedWithItsPlacementAndReason(string script, string placement, string reason)
    {
        var events = ScriptedRun.Events(ScriptedRun.Output(folder, reason + placement, script + "events\n"));

        var refused = events.Where(static e => (string)e["client"]! == "ads" && (string)e["kind"]! == "refused").ToList();
        // Filtering by reason tolerates refusals for other reasons in the same run, but a second
        // record with this reason fails the test.
        var record = Assert.Single(refused, e => (string)e["parameters"]!["reason"]! == reason);
        Assert.Equal("interstitial", (string)record["name"]!);
        Assert.Equal(placement, (string)record["parameters"]!["placement"]!);
        Assert.StartsWith("dropped: ", (string)record["outcome"]!, StringComparison.Ordinal);
    }
}
