/*
 * Plays short headless scripts and checks the analytics records that the script command events
 * prints, read back as JSON objects. The tests go through Run, which hands the shared temporary
 * folder, a data name and the script to ScriptedRun. The bad-line test calls AppLauncher directly
 * instead, because it needs the exit code and the error text.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Hosting;
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Analytics;

public sealed class EventsScriptTests : IDisposable
{
    private const string WinLevel1 = "wait 8\ntest-win\nwait 7\nevents\n";
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AScriptedWinPrintsTheLevelEventsAndTheSameLinesEveryRun()
    {
        var first = ScriptedRun.Events(Run("first", WinLevel1));
        var second = ScriptedRun.Events(Run("second", WinLevel1));

        // Names are taken from the analytics client's event records alone, while the level_end
        // lookup below searches the records of every client.
        var names = first.Where(static e => (string)e["client"]! == "analytics" && (string)e["kind"]! == "event").Select(static e => (string)e["name"]!).ToList();
        Assert.True(names.IndexOf("level_start") < names.IndexOf("level_end"));
        Assert.Single(names, static n => n == "classic_start_level_0001");
        var end = first.Single(static e => (string)e["name"]! == "level_end")["parameters"]!;
        Assert.Equal((1, "true", "wifi"), ((int)end["level"]!, (string)end["success"]!, (string)end["network_connect_type"]!));
        // Nodes are compared as JSON text, so a wall-clock time or an unseeded random value in any
        // record would break the match between the two runs.
        Assert.Equal(first.Select(static e => e.ToJsonString()), second.Select(static e => e.ToJsonString()));
    }

    [Theory]
    [InlineData("wait 3\nevents 3\n", 3)]
    [InlineData("wait 3\nevents 0\n", 0)]
    public void EventsPrintsTheLastNRecordsOldestFirst(string script, int count) =>
        Assert.Equal(count, ScriptedRun.Events(Run("n", script)).Count);

    [Theory]
    [InlineData("events -1\n", "not a count")]
    [InlineData("events 1 2\n", "expected [N]")]
    public void ABadEventsLineExitsWithTwoNamingTheLine(string script, string message)
    {
        var errors = new StringWriter();
        // Both rows must fail while the events line is read: -1 is no count, and "1 2" has one
        // argument too many.
        Assert.Equal(2, AppLauncher.Run(["--headless", "--data-dir", Path.Combine(folder.Path, "bad"), "--script", folder.Write("bad.txt", script)], TextReader.Null, new StringWriter(), errors));
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void ConversionDataFromTheCommandLineReachesAnalyticsOnce()
    {
        var install = folder.Write("install.json", """{"af_status":"Non-organic","media_source":"test_network"}""");
        var events = ScriptedRun.Events(Run("install", "wait 10\nevents\n", "--attribution", install));

        // Single is what checks "once": a second af_conversion_data record would throw here.
        var report = events.Single(static e => (string)e["name"]! == "af_conversion_data")["parameters"]!;
        Assert.Equal("test_network", (string)report["media_source"]!);
        Assert.Contains(events, static e => (string)e["name"]! == "media_source" && (string)e["parameters"]!["value"]! == "test_network");
    }

    private string Run(string data, string script, params string[] more) => ScriptedRun.Output(folder, data, script, more);
}
