/*
 * Tests for the analytics client run it against a headless host and check what it wrote to an
 * event log, rather than any network traffic. The scratch folder, host and log are fields, and
 * xUnit builds a fresh instance for each test case, so cases share no state. ReadyClient builds a
 * client with simulated delivery and steps the host until the dependency check has answered, which
 * has to happen before events, properties or crash calls are accepted. Tests then make calls and
 * read the outcome texts back through the log. The name and property rule tables skip all this and
 * call the static rule checks directly.
 */
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Tests.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly HeadlessHost host;
    private readonly EventLog log;

    /// <summary>
    /// Field initialisers run before this body, so the scratch folder already exists when the log
    /// opens its database in it.
    /// </summary>
    public AnalyticsClientTests()
    {
        host = new HeadlessHost();
        log = new EventLog(folder.Path);
    }

    /// <summary>
    /// The log goes before the folder because its database file lies in that folder; the host is
    /// closed between them.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A null expectation means the name is accepted. The two long names sit on either side of the
    /// limit: 40 characters pass and 41 fail. The reserved names are matched with case, so "error"
    /// is refused while "Error" is an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("level_start", null)]
    [InlineData("a", null)]
    [InlineData("classic_start_level_0008", null)]
    [InlineData("", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("1st_level", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("_level", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("level-start", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("level start", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("niveau_réussi", AnalyticsErrorCode.InvalidEventName)]
    [InlineData("a234567890123456789012345678901234567890", null)]
    [InlineData("a2345678901234567890123456789012345678901", AnalyticsErrorCode.EventNameTooLong)]
    [InlineData("firebase_campaign", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("google_thing", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("ga_session", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("ad_click", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("app_background", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("error", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("first_open", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("session_start", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("user_engagement", AnalyticsErrorCode.ReservedEventName)]
    [InlineData("Error", null)]
    public void EventNamesAreCheckedAsTheRealClientChecksThem(string name, AnalyticsErrorCode? expected) =>
        Assert.Equal(expected, AnalyticsRules.CheckEventName(name));

    /// <summary>
    /// A refused event leaves two records: the event itself with a "dropped" outcome, then an
    /// "error" event that carries the numeric code and the offending name. The name "error" is
    /// reserved for callers, but the client may write it itself.
    /// </summary>
    [Fact]
    public void ABadEventIsDroppedAndAnErrorEventRecordedInstead()
    {
        var client = ReadyClient();
        client.LogEvent("session_start", [new AnalyticsParameter("level", 1L)]);

        // Filtering on the kind keeps records of other kinds out, so the comparison below holds
        // for exactly two events in order.
        var events = log.Of(EventClients.Analytics).Where(static e => e.Kind == "event").ToList();
        Assert.Equal(["session_start", "error"], events.Select(static e => e.Name));
        Assert.Equal("dropped: the event name is reserved", events[0].Outcome);
        Assert.Equal((long)AnalyticsErrorCode.ReservedEventName, (long)events[1].Parameters["firebase_error"]!);
        Assert.Equal("session_start", (string)events[1].Parameters["firebase_error_value"]!);
    }

    /// <summary>
    /// The limit of 25 is applied to the list as passed in, before bad parameters are removed. Here
    /// 5 + 24 = 29 are passed, so the first 25 are the five named ones and p0 to p19, and p20 to
    /// p23 are the 4 cut off. Three of the five are then refused, which leaves 22, plus the two
    /// error parameters.
    /// </summary>
    [Fact]
    public void BadParametersAreDroppedWithAnErrorParameterAndNothingIsTruncated()
    {
        var client = ReadyClient();
        var parameters = new List<AnalyticsParameter>
        {
            new("level", 3L),
            new("long_text", new string('x', 101)),
            new("firebase_screen", "x"),
            new("ratio", double.NaN),
            new("fine", new string('y', 100)),
        };
        parameters.AddRange(Enumerable.Range(0, 24).Select(static i => new AnalyticsParameter("p" + i, (long)i)));

        client.LogEvent("level_end", parameters);

        var recorded = Assert.Single(log.Of(EventClients.Analytics), static e => e.Name == "level_end");
        var names = recorded.Parameters.Select(static p => p.Key).ToList();
        // The order matters: accepted parameters keep the caller's order and the two error
        // parameters come last, outside the limit of 25.
        Assert.Equal(["level", "fine", .. Enumerable.Range(0, 20).Select(static i => "p" + i), "firebase_error", "firebase_error_value"], names);
        Assert.Equal(100, ((string)recorded.Parameters["fine"]!).Length);
        // Three parameters were refused but there is room for only one error, and the first in
        // list order wins: 'long_text', at 101 characters. The others show up only in the outcome
        // text checked below.
        Assert.Equal((long)AnalyticsErrorCode.ParameterValueTooLong, (long)recorded.Parameters["firebase_error"]!);
        Assert.Equal("long_text", (string)recorded.Parameters["firebase_error_value"]!);
        Assert.StartsWith("ok; dropped parameter 'long_text'", recorded.Outcome);
        Assert.Contains("dropped parameter 'firebase_screen'", recorded.Outcome);
        Assert.Contains("dropped parameter 'ratio'", recorded.Outcome);
        Assert.Contains("dropped 4 parameters past the first 25, from 'p20' on", recorded.Outcome);
    }

    /// <summary>
    /// The boundaries are 24 characters for a name and 36 for a value; the rows with 25 and 37
    /// fail. A null value passes because it asks for the property to be removed.
    /// </summary>
    [Theory]
    [InlineData("level", "8", null)]
    [InlineData("a23456789012345678901234", "x", null)]
    [InlineData("a234567890123456789012345", "x", AnalyticsErrorCode.UserPropertyNameTooLong)]
    [InlineData("last_screen", "123456789012345678901234567890123456", null)]
    [InlineData("last_screen", "1234567890123456789012345678901234567", AnalyticsErrorCode.UserPropertyValueTooLong)]
    [InlineData("user_id", "x", AnalyticsErrorCode.ReservedUserPropertyName)]
    [InlineData("first_open_time", "x", AnalyticsErrorCode.ReservedUserPropertyName)]
    [InlineData("google_ad", "x", AnalyticsErrorCode.ReservedUserPropertyName)]
    [InlineData("9lives", "x", AnalyticsErrorCode.InvalidUserPropertyName)]
    [InlineData("mode", null, null)]
    public void UserPropertiesAreCheckedAsTheRealClientChecksThem(string name, string? value, AnalyticsErrorCode? expected) =>
        Assert.Equal(expected, AnalyticsRules.CheckUserProperty(name, value));

    /// <summary>
    /// The loop sets p0 to p25, so p25 is the 26th property and is refused. Removing p0 frees a
    /// place, and the second attempt at p25 succeeds, which brings the count back to 25.
    /// </summary>
    [Fact]
    public void UserPropertiesAreSetRemovedByNullAndLimitedTo25()
    {
        var client = ReadyClient();
        for (var i = 0; i < 26; i++)
        {
            client.SetUserProperty("p" + i, "v");
        }

        client.SetUserProperty("p0", null);
        client.SetUserProperty("p25", "v");

        Assert.Equal(25, client.UserProperties.Count);
        Assert.DoesNotContain("p0", client.UserProperties.Keys);
        var p25 = log.Of(EventClients.Analytics).Where(static e => e.Name == "p25").Select(static e => e.Outcome);
        Assert.Equal(["dropped: more than 25 user properties", "ok"], p25);
        Assert.Equal("ok; removed", log.Of(EventClients.Analytics).Last(static e => e.Name == "p0").Outcome);
    }

    /// <summary>
    /// The names run from event_0 to event_500, so event_500 is the 501st distinct name and the one
    /// dropped. Logging event_0 again adds no new name and is still accepted, hence its two "ok"
    /// outcomes.
    /// </summary>
    [Fact]
    public void Past500DistinctEventNamesNewNamesAreDroppedButKnownOnesStillCount()
    {
        var client = ReadyClient();
        for (var i = 0; i < 501; i++)
        {
            client.LogEvent("event_" + i, []);
        }

        client.LogEvent("event_0", []);

        var analytics = log.Of(EventClients.Analytics);
        Assert.Equal("dropped: more than 500 distinct event names", analytics.Single(static e => e.Name == "event_500").Outcome);
        Assert.Equal(["ok", "ok"], analytics.Where(static e => e.Name == "event_0").Select(static e => e.Outcome));
    }

    /// <summary>
    /// Two ways of not being ready: with false the check is never asked for, although it would
    /// answer Available; with true it is asked and answers that the dependency is missing. Both
    /// must block the client alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CallsBeforeTheDependencyCheckAnsweredAvailableThrow(bool unavailable)
    {
        var client = new AnalyticsClient(new AnalyticsClientOptions
        {
            Events = log.Database,
            DataFolder = folder.Path,
            Delivery = ClientDelivery.Simulated,
            Dependencies = unavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available,
        });
        if (unavailable)
        {
            Answer(client);
        }

        Assert.Throws<InvalidOperationException>(() => client.LogEvent("level_start", []));
        Assert.Throws<InvalidOperationException>(() => client.SetUserProperty("level", "1"));
        Assert.Throws<InvalidOperationException>(() => client.Crashlytics.Log("line"));
        // The asynchronous call reports the same refusal through a faulted task instead of
        // throwing at the call.
        Assert.True(client.Installations.GetIdAsync().IsFaulted);
    }

    /// <summary>
    /// Delivery is left at its default here, so answers come in real time without a stepped host.
    /// </summary>
    [Fact]
    public async Task TheInstallationIdArrivesFromAWorkerThreadAndStaysTheSameForTheInstall()
    {
        var threaded = new AnalyticsClient(new AnalyticsClientOptions { Events = log.Database, DataFolder = folder.Path, DependencyLatency = TimeSpan.Zero, InstallationLatency = TimeSpan.FromMilliseconds(20) });
        Assert.Equal(DependencyStatus.Available, await threaded.CheckAndFixDependenciesAsync());
        var onWorker = false;
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, so the flag shows where the id came from. The 20 ms latency leaves time to attach
        // it first; on a finished task it would run on the attaching thread instead.
        var id = await threaded.Installations.GetIdAsync().ContinueWith(t =>
        {
            onWorker = Thread.CurrentThread.IsThreadPoolThread;
            return t.Result;
        }, TaskContinuationOptions.ExecuteSynchronously);

        Assert.True(onWorker);
        Assert.Matches("^[c-f][A-Za-z0-9_-]{21}$", id);
        // A second client on the same data folder stands for a later start of the same install, so
        // it has to report the stored id.
        var later = ReadyClient();
        Assert.Equal(id, Complete(later.Installations.GetIdAsync()));
    }

    /// <summary>
    /// The 0.25 s latency is counted in host frames: still pending after 14 steps and done on the
    /// 15th, which fits 60 frames a second (0.25 × 60 = 15).
    /// </summary>
    [Fact]
    public void InScriptedRunsTheAnswersLandAtAFixedFrame()
    {
        var client = new AnalyticsClient(new AnalyticsClientOptions
        {
            Events = log.Database,
            DataFolder = folder.Path,
            Delivery = ClientDelivery.Simulated,
            DependencyLatency = TimeSpan.FromSeconds(0.25),
            Seed = 7,
        });
        var check = client.CheckAndFixDependenciesAsync();
        host.StepFrames(14);
        Assert.False(check.IsCompleted);
        host.Step();
        Assert.True(check.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Covers five crash calls in order. The message of 70,000 characters makes the report too
    /// large, and the prefix "700" matches a five-digit size just above that. The user id is
    /// recorded only as a hash, so its text must not turn up in any record.
    /// </summary>
    [Fact]
    public void CrashReportsLinesExceptionsKeysAndUserIdsAndDropAHugeReportWithAWarning()
    {
        using var recorder = new LogRecorder();
        var client = ReadyClient();
        client.Crashlytics.Log("level table broken");
        client.Crashlytics.LogException(new InvalidOperationException("outer", new FormatException("inner")));
        client.Crashlytics.LogException(new InvalidOperationException(new string('x', 70_000)));
        client.Crashlytics.SetCustomKey("level", "12");
        client.Crashlytics.SetUserId("1718000000000-SECRETSECRETSECRETSECRET");

        var crash = log.Of(EventClients.Crash);
        Assert.Equal(["log", "exception", "exception", "custom_key", "user_id"], crash.Select(static e => e.Kind));
        Assert.Equal("FormatException: inner", (string)crash[1].Parameters["causes"]!);
        Assert.StartsWith("dropped: a report of 700", crash[2].Outcome);
        // Two exceptions are logged but just one message with this prefix is expected, so an
        // accepted report must not produce the same line.
        Assert.Single(recorder.Messages, static m => m.StartsWith("[Crash reporter] exception", StringComparison.Ordinal));
        Assert.StartsWith("sha256:", (string)crash[4].Parameters["id"]!);
        Assert.DoesNotContain(log.Read(), static e => e.ToJsonLine().Contains("SECRET", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clients made here share the test's folder and database, so a second one continues the same
    /// install.
    /// </summary>
    private AnalyticsClient ReadyClient()
    {
        var client = new AnalyticsClient(new AnalyticsClientOptions { Events = log.Database, DataFolder = folder.Path, Delivery = ClientDelivery.Simulated });
        Answer(client);
        return client;
    }

    /// <summary>
    /// Waits for an answer of either kind; the status is not checked, which lets the test with a
    /// missing dependency use it too.
    /// </summary>
    private void Answer(AnalyticsClient client) => Complete(client.CheckAndFixDependenciesAsync());

    /// <summary>
    /// Simulated answers land on host frames, so the test has to step the host itself rather than
    /// await the task. A finished task costs no step, and 600 steps is the most it will take.
    /// Result wraps a failure in an AggregateException.
    /// </summary>
    private T Complete<T>(Task<T> task)
    {
        for (var i = 0; i < 600 && !task.IsCompleted; i++)
        {
            host.Step();
        }

        return task.Result;
    }
}
