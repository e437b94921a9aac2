/*
 * These tests launch the attribution client on a headless host, let simulated time pass and
 * compare two views: the strings its listener received and the records in the event database.
 * Launch does the setup in the order the client expects: customer user id, debug flag, init, then
 * start. Install state lives in the scratch folder, so launching twice on that folder plays a
 * second start of one install. The tests that do so dispose the first run before the second
 * launch.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.Attribution;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Tests.Attribution;

public sealed class AttributionClientTests : IDisposable
{
    /// <summary>
    /// It has 22 letters and digits, the form the client accepts without remark. One test also
    /// searches the records and log messages for this text, so it has to be distinctive enough not
    /// to occur by chance.
    /// </summary>
    private const string DevKey = "AbCdEfGhIjKlMnOpQrStUv";
    private const string UserId = "1718000000000-abcdefghijklmnopqrstuvwx";
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first launch is delivered twice, once after starting and once after the pause ends, and
    /// both strings must be identical, so the second still says it is the first launch. Only a new
    /// launch on the same folder turns that flag to false, while the install time stays as it was.
    /// </summary>
    [Fact]
    public void AnOrganicInstallGetsTheSameDataOnEveryStartAndReturnToTheForegroundAndIsFirstLaunchOnlyOnce()
    {
        var first = Launch(conversionFile: null);
        first.Run.Host.RunFor(2);
        first.Run.Host.SetPause(true);
        first.Run.Host.SetPause(false);
        first.Run.Host.RunFor(2);
        // The received strings are copied out before the run is disposed, since the comparison
        // happens after both launches are over.
        var firstData = first.Listener.Received.ToList();
        first.Run.Dispose();

        var second = Launch(conversionFile: null);
        second.Run.Host.RunFor(2);
        var secondData = second.Listener.Received.ToList();
        second.Run.Dispose();

        Assert.Equal(2, firstData.Count);
        Assert.Equal(firstData[0], firstData[1]);
        var organic = JsonNode.Parse(firstData[0])!.AsObject();
        Assert.Equal("Organic", (string)organic["af_status"]!);
        Assert.True((bool)organic["is_first_launch"]!);
        var later = JsonNode.Parse(Assert.Single(secondData))!.AsObject();
        Assert.False((bool)later["is_first_launch"]!);
        Assert.Equal((string)organic["install_time"]!, (string)later["install_time"]!);
    }

    /// <summary>
    /// The file is read for the first launch and its content kept with the install. Overwriting it
    /// with an array before the second launch must therefore change nothing: the listener still
    /// gets the first text, character for character, including the null campaign.
    /// </summary>
    [Fact]
    public void ConversionDataFromAFileIsFixedAtInstallAndDeliveredAsItStands()
    {
        var file = folder.Combine("conversion.json");
        File.WriteAllText(file, """{"af_status":"Non-organic","media_source":"test_source","campaign":null}""");
        var first = Launch(file);
        first.Run.Host.RunFor(2);
        first.Run.Dispose();
        File.WriteAllText(file, "[1, 2]");

        var second = Launch(file);
        second.Run.Host.RunFor(2);
        // Both launches write to the same database, so Last picks the conversion recorded by the
        // second.
        var conversion = second.Run.Events.Of(EventClients.Attribution).Last(static e => e.Kind == "conversion");
        second.Run.Dispose();

        Assert.Equal("""{"af_status":"Non-organic","media_source":"test_source","campaign":null}""", Assert.Single(second.Listener.Received));
        Assert.Equal("test_source", (string)conversion.Parameters["media_source"]!);
    }

    /// <summary>
    /// One row is valid JSON of the wrong shape and the other does not parse; both take the same
    /// path. The raw text still reaches the listener, and the problem appears only in the outcome
    /// and in a log message.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "ok; the data is not a JSON map")]
    [InlineData("not json at all", "ok; the data is not a JSON map")]
    public void ConversionDataThatIsNoMapIsStillDeliveredAndMarked(string text, string outcome)
    {
        var file = folder.Combine("conversion.json");
        File.WriteAllText(file, text);
        using var recorder = new LogRecorder();
        var launch = Launch(file);
        launch.Run.Host.RunFor(2);

        Assert.Equal(text, Assert.Single(launch.Listener.Received));
        Assert.Equal(outcome, launch.Run.Events.Of(EventClients.Attribution).Single(static e => e.Kind == "conversion").Outcome);
        Assert.Contains(recorder.Messages, static m => m.Contains("is not a JSON map", StringComparison.Ordinal));
        launch.Run.Dispose();
    }

    /// <summary>
    /// Six calls give six records in call order, refused ones included. The first revenue call
    /// comes before StartAdRevenue and is dropped; the same data is accepted afterwards. In
    /// between, "usd" fails because the currency code must be in capitals. An oversized value costs
    /// only that value, whereas an oversized event name costs the whole event.
    /// </summary>
    [Fact]
    public void EventsAndRevenueAreCheckedAndNeitherTheDevKeyNorTheUserIdIsEverShown()
    {
        using var recorder = new LogRecorder();
        var launch = Launch(conversionFile: null, debug: true);
        var client = launch.Client;
        client.SendEvent("show_interstitial", new Dictionary<string, string?> { ["placement"] = "click_next", ["af_adrev_ad_type"] = null });
        client.SendEvent(new string('e', 101), new Dictionary<string, string?>());
        client.SendEvent("long_value", new Dictionary<string, string?> { ["ok"] = "1", ["big"] = new string('v', 1001) });
        client.LogAdRevenue(new AdRevenueData("admob", MediationNetwork.GoogleAdMob, "USD", 0.001234), new Dictionary<string, string> { ["placement"] = "banner" });
        client.StartAdRevenue();
        client.LogAdRevenue(new AdRevenueData("admob", MediationNetwork.GoogleAdMob, "usd", 0.5), null);
        client.LogAdRevenue(new AdRevenueData("admob", MediationNetwork.GoogleAdMob, "USD", 0.001234), new Dictionary<string, string> { ["placement"] = "banner" });
        launch.Run.Host.RunFor(2);

        var recorded = launch.Run.Events.Of(EventClients.Attribution).Where(static e => e.Kind is "event" or "ad_revenue").ToList();
        Assert.Equal(
            ["ok", "dropped: the event name is longer than 100 characters", "ok; dropped value 'big': 1001 characters, more than 1000",
             "dropped: the ad-revenue module has not started", "dropped: 'usd' is not an ISO 4217 currency code", "ok"],
            recorded.Select(static e => e.Outcome));
        // A null value is kept as a null parameter, not left out.
        Assert.Null(recorded[0].Parameters["af_adrev_ad_type"]);
        Assert.Equal(0.001234, (double)recorded[5].Parameters["revenue"]!);
        // Records and log messages are searched together, as either could leak the key or the user
        // id. Debug is on, so the client's own log lines are part of the search.
        var everything = string.Join("\n", launch.Run.Events.Read().Select(static e => e.ToJsonLine()).Concat(recorder.Messages));
        Assert.DoesNotContain(DevKey, everything);
        Assert.DoesNotContain(UserId, everything);
        // Shows that the client did write log lines; without any, the two searches above would
        // prove nothing about them.
        Assert.Contains(recorder.Messages, static m => m.StartsWith("AppsFlyer: ", StringComparison.Ordinal));
        launch.Run.Dispose();
    }

    /// <summary>
    /// An empty key leaves the client off, while a malformed one lets init succeed with a warning
    /// and fails at the service. The result is the same in both rows: the event is dropped and the
    /// listener receives nothing.
    /// </summary>
    [Theory]
    [InlineData("", "dropped: no dev key: the client stays off")]
    [InlineData("short", "ok; the dev key is not 22 letters and digits: the service will refuse every report")]
    public void AMissingOrMalformedDevKeyIsRecordedAndTheServiceRefusesTheInstall(string devKey, string initOutcome)
    {
        var launch = Launch(conversionFile: null, devKey: devKey);
        launch.Client.SendEvent("LaunchApp", new Dictionary<string, string?>());
        launch.Run.Host.RunFor(2);

        var recorded = launch.Run.Events.Of(EventClients.Attribution);
        Assert.Equal(initOutcome, recorded.Single(static e => e.Kind == "init").Outcome);
        Assert.StartsWith("dropped:", recorded.Single(static e => e.Name == "LaunchApp").Outcome);
        Assert.Empty(launch.Listener.Received);
        launch.Run.Dispose();
    }

    /// <summary>
    /// Builds the client by hand because Launch sets the user id before starting. Here the id comes
    /// after StartSdk, so the start record notes its absence and the later call is marked as too
    /// late.
    /// </summary>
    [Fact]
    public void StartingWithoutACustomerUserIdOrSettingItLateIsRecorded()
    {
        using var run = new ClientRun(folder.Path);
        var client = new AttributionClient(new AttributionClientOptions { Events = run.Events.Database, DataFolder = folder.Path, Delivery = ClientDelivery.Simulated });
        client.InitSdk(DevKey, "com.tubeshift.game", new RecordingListener());
        client.StartSdk();
        client.SetCustomerUserId(UserId);

        var recorded = run.Events.Of(EventClients.Attribution);
        Assert.Contains("started without a customer user id", recorded.Single(static e => e.Kind == "start").Outcome);
        Assert.Contains("set after the client started", recorded.Single(static e => e.Kind == "customer_user_id").Outcome);
    }

    /// <summary>
    /// The caller owns the returned run and has to dispose it, before launching again on the same
    /// folder. With a null conversion file the client reports an organic install.
    /// </summary>
    private (ClientRun Run, AttributionClient Client, RecordingListener Listener) Launch(string? conversionFile, string devKey = DevKey, bool debug = false)
    {
        var run = new ClientRun(folder.Path);
        var client = new AttributionClient(new AttributionClientOptions
        {
            Events = run.Events.Database,
            DataFolder = folder.Path,
            ConversionFile = conversionFile,
            Delivery = ClientDelivery.Simulated,
        });
        var listener = new RecordingListener();
        client.SetCustomerUserId(UserId);
        client.SetIsDebug(debug);
        client.InitSdk(devKey, "com.tubeshift.game", listener);
        client.StartSdk();
        return (run, client, listener);
    }

    /// <summary>
    /// Keeps the conversion strings in the order they arrive. The failure and app-open callbacks do
    /// nothing, so a failed conversion shows up in a test only as a missing entry.
    /// </summary>
    private sealed class RecordingListener : IConversionListener
    {
        public List<string> Received { get; } = [];

        public void onConversionDataSuccess(string conversionData) => Received.Add(conversionData);

        public void onConversionDataFail(string error)
        {
        }

        public void onAppOpenAttribution(string attributionData)
        {
        }

        public void onAppOpenAttributionFailure(string error)
        {
        }
    }
}
