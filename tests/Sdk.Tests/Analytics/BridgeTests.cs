/*
 * Checks what the SDK's bridges to the attribution, analytics, crash and social login clients
 * send, mainly by reading back the events that a simulated run has recorded. A test sets up its
 * input first, such as a conversion file or remote configuration, then calls StartSdk and lets the
 * host run before it queries the records. Tests that start the SDK twice use one scratch folder
 * for both runs, so stored values and recorded events carry over as they would between launches.
 * Others look at log lines, callback order or the frame rate figure.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Social;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Tests.Analytics;

public sealed class BridgeTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void ConversionDataIsTurnedIntoItsEventAndUserPropertiesOncePerInstallAcrossTwoRuns()
    {
        // One file serves both launches, so the second run receives the very same data and has to
        // recognise that it was already reported.
        var file = Conversion(new JsonObject { ["af_status"] = "Non-organic", ["media_source"] = "tiktok", ["campaign"] = "summer", ["af_c_id"] = "c9" });
        for (var launch = 0; launch < 2; launch++)
        {
            using var run = new SdkRun(folder.Path, offline: true, conversionFile: file);
            run.StartSdk(bridges: true);
            run.Host.RunFor(10);
            run.Host.SetPause(true);
            run.Host.SetPause(false);
            run.Host.RunFor(5);

            var reports = run.Recorded(new EventQuery { Name = "af_conversion_data" });
            var report = Assert.Single(reports);
            Assert.Equal("""{"af_status":"Non-organic","media_source":"tiktok","campaign":"summer","af_c_id":"c9"}""", report.Parameters.ToJsonString());
            // Each launch adds two success callbacks to the records kept in the folder, giving 2
            // and then 4, while the report above stays at one.
            Assert.Equal(launch == 0 ? 2 : 4, run.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "onConversionDataSuccess" }).Count);
        }

        // Read from the database file after both runs are disposed, so it covers the two launches
        // together. The name pattern binds tighter than the && before it, so the kind test applies
        // to all three names.
        var properties = EventReader.Read(Path.Combine(folder.Path, EventDatabase.FileName), new EventQuery { Client = EventClients.Analytics })
            .Where(static e => e.Kind == "user_property" && e.Name is "media_source" or "campaign" or "af_c_id")
            .Select(static e => e.Name + "=" + e.Parameters["value"]);
        Assert.Equal(["media_source=tiktok", "campaign=summer", "af_c_id=c9"], properties);
    }

    [Fact]
    public void TheReportKeepsTheFirst25ByPrioritySkipsLongValuesButStillCopiesThemIntoUserProperties()
    {
        // The data holds more entries than a report can carry. The af_sub keys come first and
        // clickid comes last, to show that the order in the data alone does not decide what is
        // kept.
        var data = new JsonObject { ["af_sub1"] = "s1", ["af_sub2"] = "s2", ["af_sub3"] = "s3", ["campaign_id"] = "c", ["af_c_id"] = "ignored" };
        for (var i = 0; i < 25; i++)
        {
            data["k" + i] = "v" + i;
        }

        data["clickid"] = "click";
        // One character past 100, which keeps it out of the report below.
        data["media_source"] = new string('m', 101);
        data["af_adset"] = null;
        using var run = new SdkRun(folder.Path, offline: true, conversionFile: Conversion(data));
        run.StartSdk(bridges: true);
        run.Host.RunFor(10);

        var sent = Assert.Single(run.Recorded(new EventQuery { Name = "af_conversion_data" })).Parameters.Select(static p => p.Key).ToList();
        // campaign_id and af_c_id lead although they were added after the af_sub keys, and k0 to
        // k22 fill the other 23 of the 25 places. k23, k24 and clickid no longer fit.
        Assert.Equal(["campaign_id", "af_c_id", .. Enumerable.Range(0, 23).Select(static i => "k" + i)], sent);
        var properties = run.Recorded(new EventQuery { Client = EventClients.Analytics }).Where(static e => e.Kind == "user_property").ToList();
        // The long value is left out of the report but still offered as a user property. The
        // client records that attempt with the reason for dropping it, so there is an entry to
        // find.
        Assert.Equal("dropped: the user property value is longer than 36 characters", properties.Single(static e => e.Name == "media_source").Outcome);
        Assert.DoesNotContain(properties, static e => e.Name is "af_c_id" or "af_adset");
    }

    /// <summary>
    /// The first text is valid JSON but an array, the second breaks off in the middle of a map.
    /// Both must end in the same single error.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"af_status\": ")]
    public void ConversionDataThatIsNoJsonMapIsReportedAsAnErrorOnceAndNeverRetried(string text)
    {
        var file = folder.Combine("conversion.json");
        File.WriteAllText(file, text);
        using var log = new LogRecorder();
        // The run has its own block so that it is disposed before the errors are counted, which
        // brings anything logged at shutdown into the count.
        using (var run = new SdkRun(folder.Path, offline: true, conversionFile: file))
        {
            run.StartSdk(bridges: true);
            run.Host.RunFor(10);
            Assert.Empty(run.Recorded(new EventQuery { Name = "af_conversion_data" }));
            // The data counts as handled even though no event was sent, and this is what rules out
            // a retry.
            Assert.True(AppFlyerController.ConversionLogged);
        }

        Assert.Single(log.Errors, static e => e == "AppFlyerController obj2 == null");
    }

    [Fact]
    public void TheAttributionClientGetsTheCustomerUserIdBeforeItStartsAndAnalyticsGetsItOnceReady()
    {
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(bridges: true);
        run.Host.RunFor(6);

        var id = run.Prefs.GetString("CustomerUserId");
        // 13 digits, a hyphen and 24 letters or digits, with nothing before or after.
        Assert.Matches("^[0-9]{13}-[A-Za-z0-9]{24}$", id);
        var attribution = run.Recorded(new EventQuery { Client = EventClients.Attribution }).Select(static e => e.Kind).ToList();
        // Positions in the recorded order: the id has to be set before the client starts.
        Assert.True(attribution.IndexOf("customer_user_id") < attribution.IndexOf("start"));
        Assert.Equal("ok", run.Recorded(new EventQuery { Client = EventClients.Attribution }).Single(static e => e.Kind == "start").Outcome);
        // The records hold a fingerprint of the id in place of the id itself, so the test computes
        // the same fingerprint to compare with.
        var mark = Platform.Events.Fingerprint.Of(id);
        Assert.All(run.Recorded(new EventQuery { Name = "user_id" }), e => Assert.Equal(mark, (string)e.Parameters["id"]!));
        // One entry for each client and in this order, so a repeated send would fail here too.
        Assert.Equal([EventClients.Analytics, EventClients.Crash], run.Recorded(new EventQuery { Name = "user_id" }).Select(static e => e.Client));
    }

    [Theory]
    [InlineData(" Tq8bW3nZk5LxP2mR7vYc4H\n", "ok")]
    [InlineData("Tq8bW3nZk5 LxP2mR7vYc4H", "ok")]
    [InlineData("", "dropped: no dev key: the client stays off")]
    public void TheDevKeyIsPassedWithoutWhiteSpace(string devKey, string outcome)
    {
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(addUnderKernel: _ => { }, bridges: true);
        // Set after StartSdk has created the component but before the host runs, so that the
        // client's init sees this key.
        run.AppsFlyer!.devKey = devKey;
        run.Host.RunFor(1.5);

        Assert.Equal(outcome, run.Recorded(new EventQuery { Client = EventClients.Attribution }).Single(static e => e.Kind == "init").Outcome);
    }

    [Theory]
    [InlineData(SocialLoginAnswer.Accept)]
    [InlineData(SocialLoginAnswer.Cancel)]
    public void SocialLoginCallsBackWithTheTokenAndFreezesTheGameWhileItsScreenIsOpen(SocialLoginAnswer answer)
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, offline: true, login: answer);
        run.StartSdk(bridges: true);
        var facebook = run.Facebook!;
        // All four callbacks write to one list, so the assertions below check their order as well
        // as their number. The token is noted only by its length or as present or absent.
        var events = new List<string>();
        facebook.loggedReadyCallback = token => events.Add("ready:" + (token.Length == 0 ? "none" : "token"));
        facebook.onLoggingCallback = token => events.Add("logged:" + token.Length);
        facebook.loggedEvent = loggedIn => events.Add("event:" + loggedIn);
        facebook.loggedOutCallback = () => events.Add("out");
        run.Host.RunFor(1.5);

        facebook.LoginWithFacebook();
        Assert.Equal(10, AdsManager.AppLeaving);
        run.Host.RunFor(0.5);
        // The login screen is still open after 0.5 s and holds the time scale at 0. By 1.1 s it
        // has been answered and the game runs again, whichever answer was given.
        Assert.Equal(0, run.Host.Context.Clock.TimeScale);
        run.Host.RunFor(0.6);
        Assert.Equal(1, run.Host.Context.Clock.TimeScale);
        // Called for both answers; after a cancelled login it raises no callback.
        facebook.LogOut();
        run.Host.RunFor(0.5);

        if (answer == SocialLoginAnswer.Accept)
        {
            // ready:none comes from start-up, before there is a token. Login raises the event
            // before the callback that carries the 180-character token, and logout likewise raises
            // its event before its callback.
            Assert.Equal(["ready:none", "event:True", "logged:180", "event:False", "out"], events);
            var token = facebook.result!.AccessToken!.TokenString;
            Assert.DoesNotContain(log.Messages, m => m.Contains(token, StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(["ready:none"], events);
            Assert.Contains("User cancelled login", log.Messages);
        }
    }

    [Fact]
    public void NoLogLineEverShowsTheDevKeyTheCustomerUserIdOrAnAccessToken()
    {
        // The console level is static and outlives this test, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var previous = Log.ConsoleLevel;
        using var log = new LogRecorder();
        try
        {
            // Lowered before the SDK starts, so that debug lines from start-up are in play as
            // well.
            Log.ConsoleLevel = LogLevel.Debug;
            using var run = new SdkRun(folder.Path, offline: true, conversionFile: Conversion(new JsonObject { ["af_status"] = "Organic" }));
            run.StartSdk(bridges: true, attributionDebug: true);
            run.Host.RunFor(10);
            run.Facebook!.LoginWithFacebook();
            run.Host.RunFor(2);

            // Gathered only after the login has finished, because there is no access token before
            // that.
            var secrets = new[] { AppFlyerController.ShippedDevKey, AppFlyerController.CustomerUserId, run.Social.CurrentAccessToken!.TokenString };
            // Shows that the attribution client's lines did reach the recorder; without them the
            // absence checks below would pass on a log that proves nothing.
            Assert.Contains(log.Messages, static m => m.StartsWith("AppsFlyer: ", StringComparison.Ordinal));
            foreach (var secret in secrets)
            {
                Assert.DoesNotContain(log.Messages, m => m.Contains(secret, StringComparison.Ordinal));
                Assert.DoesNotContain(run.Recorded(), e => e.ToJsonLine().Contains(secret, StringComparison.Ordinal));
            }
        }
        finally
        {
            Log.ConsoleLevel = previous;
        }
    }

    [Fact]
    public void TheDeviceIsReportedOnceAfterTheFirstSuccessfulFetch()
    {
        var source = folder.Combine("remote.json");
        File.WriteAllText(source, "{}");
        for (var launch = 0; launch < 2; launch++)
        {
            using var run = new SdkRun(folder.Path, source);
            run.StartSdkAndCompleteFirstFetch();
            run.Host.RunFor(0.5);

            // The pair appears once even after the second launch, while LaunchApp grows to 2. That
            // growth shows that the records of both launches are being read.
            Assert.Equal(["system_memory", "device_segment"], run.Recorded(new EventQuery { Client = EventClients.Analytics })
                .Where(static e => e.Name is "system_memory" or "device_segment")
                .Select(static e => e.Name));
            Assert.Equal(launch + 1, run.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "LaunchApp" }).Count);
        }
    }

    [Fact]
    public void ALevelTableThatDoesNotParseIsSentToTheCrashReporter()
    {
        var source = folder.Combine("remote.json");
        // The outer document is valid, so the fetch succeeds and only the level table inside the
        // string fails to parse.
        File.WriteAllText(source, """{ "by_level_condition_admob_open_id": "not json" }""");
        using var run = new SdkRun(folder.Path, source);
        run.StartSdkAndCompleteFirstFetch();

        var report = Assert.Single(run.Recorded(new EventQuery { Client = EventClients.Crash }), static e => e.Kind == "exception");
        // The crash entry is named after the full type name of the exception.
        Assert.Equal("System.Text.Json.JsonException", report.Name);
        Assert.Equal("ok", report.Outcome);
    }

    /// <summary>
    /// The frame rate is one over the smoothed frame time, lowered to a multiple of three: 59.9
    /// gives 57, 64 gives 63 and 31 gives 30. A frame time of zero gives 0 instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 59.9f, 57)]
    [InlineData(1f / 64f, 63)]
    [InlineData(1f / 31f, 30)]
    [InlineData(0f, 0)]
    public void TheFrameRateIsReportedInStepsOfThree(float smoothed, int value) =>
        Assert.Equal(value, Kernel.FpsValue(smoothed));

    [Fact]
    public void EveryEighteenThousandthFrameOfAReadyKernelReportsTheFrameRate()
    {
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk();
        // One frame short of the interval, so the single step that follows must be the one that
        // reports.
        run.Host.StepFrames(17_999);
        Assert.Empty(run.Recorded(new EventQuery { Name = "statistics" }));
        run.Host.Step();

        var statistics = Assert.Single(run.Recorded(new EventQuery { Name = "statistics" }));
        // The host's steady frames give the same 63 as the 1/64 s row above, here sent as text.
        Assert.Equal("63", (string)statistics.Parameters["fps_value"]!);
    }

    [Fact]
    public void AServiceThatHeldStartUpIsReportedAtTheTimeout()
    {
        using var run = new SdkRun(folder.Path, offline: true);
        run.StartSdk(root => new GameObject("held", root.Transform).AddComponent<NeverReady>());
        // The timeout falls between 29 and 31 s, so the first check comes just before it and the
        // second just after.
        run.Host.RunFor(29);
        Assert.Empty(run.Recorded(new EventQuery { Name = "service_not_ready" }));
        run.Host.RunFor(2);

        // The report carries the name of the service's type, not that of the game object, which is
        // called held.
        Assert.Equal("NeverReady", (string)Assert.Single(run.Recorded(new EventQuery { Name = "service_not_ready" })).Parameters["name"]!);
    }

    /// <summary>
    /// Writes the data to a fixed file name in the scratch folder and returns its path; a second
    /// call in the same test would overwrite the first.
    /// </summary>
    private string Conversion(JsonObject data)
    {
        var file = folder.Combine("conversion.json");
        File.WriteAllText(file, data.ToJsonString());
        return file;
    }

    /// <summary>
    /// Leaves Initialized false when it is told to initialise, so the kernel is kept waiting until
    /// its timeout.
    /// </summary>
    private sealed class NeverReady : BaseService
    {
        public override void ForceInit() => Initialized = false;
    }
}
