/*
 * Exercises RemoteConfigClient end to end against a real folder: a source file or loopback server
 * feeds a fetch, the fetched values wait until ActivateAsync makes them active, and GetValue then
 * answers with a text and where it came from. Client state goes to remote_config.json in the
 * scratch folder, so a second client built on the same folder plays the next run of the app.
 * FileClient and Options do the building, and hand the clients the manual clock on which fetch
 * times, cache age and throttling depend. Tests of failure check both the exception and
 * client.Info, then that the earlier values are still served.
 */
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.Platform.Tests.RemoteConfig;

public sealed class RemoteConfigClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so state files and clock
    /// changes do not leak from one case to the next. Clients made within one case do share both.
    /// </summary>
    private readonly ScratchFolder folder = new();
    private readonly ManualTime time = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task FetchedValuesTakeEffectOnlyWhenActivated()
    {
        // The default is 30 and the source says 40, so the value read tells which of the two
        // layers answered. The number 40 is read back as the text "40".
        var client = FileClient("""{ "coins": 40 }""");
        await client.SetDefaultsAsync(new Dictionary<string, object> { ["coins"] = 30 });

        // A cache age of zero means no earlier fetch is fresh enough, so the source is asked.
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(("30", ValueSource.DefaultValue), Read(client, "coins"));

        Assert.True(await client.ActivateAsync());
        Assert.Equal(("40", ValueSource.RemoteValue), Read(client, "coins"));
        // The result tells whether fetched values were waiting. The first call used them up, so a
        // second without a new fetch returns false.
        Assert.False(await client.ActivateAsync());
        // A key with neither a remote value nor a default reads as empty text with StaticValue,
        // and does not throw.
        Assert.Equal(("", ValueSource.StaticValue), Read(client, "missing"));
    }

    [Fact]
    public async Task LastFetchInformationFollowsEachOutcome()
    {
        var client = FileClient("""{ "a": "1" }""");
        Assert.Equal(ConfigInfo.Initial, client.Info);

        await client.FetchAsync(TimeSpan.Zero);
        // A success still carries Invalid as its failure reason and the Unix epoch as its throttle
        // end, the values that stand for no failure and no throttle. ConfigInfo compares by value,
        // so this one assertion covers the whole record.
        Assert.Equal(new ConfigInfo(time.Now, LastFetchStatus.Success, FetchFailureReason.Invalid, DateTimeOffset.UnixEpoch), client.Info);

        client.Offline = true;
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, error.Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        // The clock has not moved since the good fetch, so time.Now is still that fetch's time. A
        // failure changes the status and reason but leaves FetchTime in place.
        Assert.Equal(time.Now, client.Info.FetchTime);
    }

    [Fact]
    public async Task ActivatedValuesAndFetchInformationSurviveARestart()
    {
        var first = FileClient("""{ "coins": "7" }""");
        await first.FetchAsync(TimeSpan.Zero);
        await first.ActivateAsync();
        var fetchedAt = time.Now;

        // Moves the clock from 12:00 to 14:00, so that a restarted client which took the current
        // time for the fetch time would be caught.
        time.Advance(TimeSpan.FromHours(2));
        // With no source and offline set, whatever this client knows can come only from the state
        // file the first one wrote.
        var second = new RemoteConfigClient(Options(source: null, offline: true));
        Assert.Equal(("7", ValueSource.RemoteValue), Read(second, "coins"));
        Assert.Equal(fetchedAt, second.Info.FetchTime);

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => second.FetchAsync(TimeSpan.Zero));
        Assert.Equal(("7", ValueSource.RemoteValue), Read(second, "coins"));
    }

    [Fact]
    public async Task FetchedButNotActivatedValuesWaitForTheNextRunsActivation()
    {
        var first = FileClient("""{ "coins": "9" }""");
        await first.FetchAsync(TimeSpan.Zero);

        // This client has no source, so the "9" it activates below must have been saved by the
        // first client's fetch. Until then the key is unset, which shows that a restart does not
        // activate by itself.
        var second = new RemoteConfigClient(Options(source: null));
        Assert.Equal(ValueSource.StaticValue, second.GetValue("coins").Source);
        Assert.True(await second.ActivateAsync());
        Assert.Equal("9", second.GetValue("coins").StringValue);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("""{ "coins": "6", "coins": "7" }""")]
    public async Task ASourceThatIsNotAJsonObjectOfDistinctKeysFailsTheFetchAndKeepsTheActiveValues(string body)
    {
        // The value 5 is fetched and activated first, so there is something to lose when the bad
        // body arrives. Repeated keys are refused outright, with neither the first nor the last
        // one winning.
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, """{ "coins": "5" }""");
        var client = new RemoteConfigClient(Options(new FileRemoteConfigSource(path)));
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        File.WriteAllText(path, body);
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, error.Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        Assert.Equal("5", client.GetValue("coins").StringValue);
    }

    /// <summary>
    /// The columns are the source, the number of bytes above the limit and whether the fetch should
    /// succeed. Zero over is still accepted, so the limit is inclusive, and one byte over is
    /// refused whether or not the server declares the length beforehand.
    /// </summary>
    public static TheoryData<string, int, bool> Bodies => new()
    {
        { "file", 0, true },
        { "file", 1, false },
        { "http, in chunks", 1, false },
        { "http, length declared", 1, false },
        { "http, in chunks", 0, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task ABodyOverOneMegabyteFailsTheFetchAsTooLargeAndActivatesNothing(string source, int bytesOver, bool served)
    {
        // Padded puts its filler before the last quote, inside the empty "pad" text, so the body
        // stays valid JSON and only its size can make it fail. The unpadded text is 27 characters,
        // so a body one byte over the limit gets the limit minus 26 filler characters. The text is
        // ASCII, which makes characters and bytes equal in number.
        var body = Padded("""{ "coins": "6", "pad": "" }""", (int)RemoteConfigSource.MaxBodyBytes + bytesOver);
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, """{ "coins": "5" }""");
        // Only the row whose name contains "declared" turns DeclareLength on. The file rows start
        // the server too but do not read from it.
        using var server = new LoopbackServer { Body = """{ "coins": "5" }""", DeclareLength = source.Contains("declared", StringComparison.Ordinal) };
        var client = new RemoteConfigClient(Options(source == "file" ? new FileRemoteConfigSource(path) : RemoteConfigSource.Parse(server.Address)));
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        // Both places get the new body, so the code from here on need not know which source the
        // row uses.
        File.WriteAllText(path, body);
        server.Body = body;
        time.Advance(TimeSpan.FromMinutes(1));
        if (served)
        {
            await client.FetchAsync(TimeSpan.Zero);
            Assert.True(await client.ActivateAsync());
            Assert.Equal("6", client.GetValue("coins").StringValue);
            return;
        }

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Contains("too large", error.Message, StringComparison.Ordinal);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        // False means that no part of the oversized body was kept for activation, and the next
        // line confirms that 5 is still active.
        Assert.False(await client.ActivateAsync());
        Assert.Equal("5", client.GetValue("coins").StringValue);
    }

    // An endless device, a folder, and a named pipe, whose opening would wait for a writer for good.
    [Theory]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is a named pipe")]
    public async Task ASourceThatIsNoRegularFileFailsTheFetchNamingWhatItIsAndWaitsForNothing(string name, string kind)
    {
        // Nothing is created for the /dev/zero row, which counts on Combine giving back a rooted
        // path unchanged.
        var path = folder.Combine(name);
        if (name == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else if (name == "pipe")
        {
            NamedPipe.Create(path);
        }

        var client = new RemoteConfigClient(Options(new FileRemoteConfigSource(path)));
        // Task.Run keeps an open that blocks its thread from holding up the test itself. WaitAsync
        // then ends the wait after 30 seconds with a TimeoutException, which is not the expected
        // type, so a hang shows as a failed assertion.
        var fetch = Task.Run(() => client.FetchAsync(TimeSpan.Zero));
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Contains($"'{path}' {kind}, not a file of remote values", error.Message, StringComparison.Ordinal);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
    }

    [Fact]
    public async Task AFetchOrActivationWhoseStateCannotBeSavedFailsAndLeavesNothingOfItInMemory()
    {
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, """{ "coins": "5" }""");
        var client = new RemoteConfigClient(Options(new FileRemoteConfigSource(path)));
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        File.WriteAllText(path, """{ "coins": "6" }""");
        // This is the file the client keeps its state in. Putting a folder of the same name in its
        // place makes the save fail without touching permissions.
        var stateFile = folder.Combine("remote_config.json");
        File.Delete(stateFile);
        Directory.CreateDirectory(stateFile);
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Contains("could not be saved", error.Message, StringComparison.Ordinal);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
        // The fetch did read 6, but because it could not be saved there is nothing to activate, in
        // memory or on disk.
        Assert.False(await client.ActivateAsync());
        Assert.Equal("5", client.GetValue("coins").StringValue);

        // With the folder gone the next fetch can save again, and it leaves 6 waiting. The state
        // file is then swapped for a folder once more, so this time it is the activation that
        // cannot save.
        Directory.Delete(stateFile);
        time.Advance(TimeSpan.FromMinutes(1));
        await client.FetchAsync(TimeSpan.Zero);
        File.Delete(stateFile);
        Directory.CreateDirectory(stateFile);
        // A failed save makes ActivateAsync return false, where FetchAsync throws. The active
        // value stays 5 although 6 had been fetched.
        Assert.False(await client.ActivateAsync());
        Assert.Equal("5", client.GetValue("coins").StringValue);
    }

    [Fact]
    public async Task AMissingFileOrNoSourceFailsLikeAnUnreachableService()
    {
        // The absent file and the absent source both give the general Error reason, so a caller
        // need not tell them apart from a network failure.
        var missing = new RemoteConfigClient(Options(new FileRemoteConfigSource(folder.Combine("absent.json"))));
        Assert.Equal(FetchFailureReason.Error, (await Assert.ThrowsAsync<RemoteConfigFetchException>(() => missing.FetchAsync(TimeSpan.Zero))).Reason);

        var none = new RemoteConfigClient(Options(source: null));
        Assert.Equal(FetchFailureReason.Error, (await Assert.ThrowsAsync<RemoteConfigFetchException>(() => none.FetchAsync(TimeSpan.Zero))).Reason);
    }

    [Fact]
    public async Task SourceValuesOfEveryJsonKindBecomeText()
    {
        // Text is kept without its quotes, numbers and booleans can be read back through the typed
        // properties, and an object becomes compact JSON with the spaces removed. A null is
        // treated as if the key were not there, hence StaticValue for "gone".
        var client = FileClient("""{ "text": "hi", "int": 30, "real": 2.5, "on": true, "table": { "data": [ { "key": 1, "value": 30 } ] }, "gone": null }""");
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal("hi", client.GetValue("text").StringValue);
        Assert.Equal(30, client.GetValue("int").LongValue);
        Assert.Equal(2.5, client.GetValue("real").DoubleValue);
        Assert.True(client.GetValue("on").BooleanValue);
        Assert.Equal("""{"data":[{"key":1,"value":30}]}""", client.GetValue("table").StringValue);
        Assert.Equal(ValueSource.StaticValue, client.GetValue("gone").Source);
    }

    [Fact]
    public async Task DefaultsOfEveryTypeAreKeptAsText()
    {
        var client = new RemoteConfigClient(Options(source: null));
        await client.SetDefaultsAsync(new Dictionary<string, object> { ["i"] = 3, ["d"] = 0.25, ["b"] = true, ["s"] = "x" });

        // The texts do not depend on .NET's own formatting: true is in lower case, where
        // bool.ToString gives "True", and 0.25 has a point whatever the culture.
        Assert.Equal(["3", "0.25", "true", "x"], new[] { "i", "d", "b", "s" }.Select(k => client.GetValue(k).StringValue));
    }

    [Fact]
    public async Task TooManyFetchesInAnHourAreThrottledUntilTheThrottleEnds()
    {
        // Two requests are allowed per window. They go out at 12:00 and 12:01, and the third, at
        // 12:02, is refused with an end time of 12:17.
        var client = FileClient("""{ "a": "1" }""", fetchesPerWindow: 2);
        await client.FetchAsync(TimeSpan.Zero);
        time.Advance(TimeSpan.FromMinutes(1));
        await client.FetchAsync(TimeSpan.Zero);
        time.Advance(TimeSpan.FromMinutes(1));

        var throttled = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, throttled.Reason);
        Assert.Equal(time.Now + TimeSpan.FromMinutes(15), throttled.ThrottledEndTime);
        Assert.Equal(throttled.ThrottledEndTime, client.Info.ThrottledEndTime);
        Assert.Equal(FetchFailureReason.Throttled, client.Info.LastFetchFailureReason);

        // 12:16 is one minute before the throttle ends, so the fetch is still refused. The next
        // step goes to 13:16, past the throttle and more than an hour after both requests.
        time.Advance(TimeSpan.FromMinutes(14));
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        time.Advance(TimeSpan.FromHours(1));
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
    }

    [Fact]
    public async Task TheThrottleCountsRequestsOfEarlierRuns()
    {
        await FileClient("""{ "a": "1" }""", fetchesPerWindow: 1).FetchAsync(TimeSpan.Zero);

        // Same folder, new client, clock unmoved: the one allowed request is known only from the
        // saved state, yet it counts against this client.
        var restarted = FileClient("""{ "a": "1" }""", fetchesPerWindow: 1);
        var throttled = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => restarted.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, throttled.Reason);
    }

    [Fact]
    public async Task AFetchWithinTheCacheAgeAnswersFromTheCacheWithoutAskingTheSource()
    {
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, """{ "coins": "1" }""");
        // With one request allowed per window, a second call to the source would be throttled. The
        // later fetch succeeding is therefore a further sign that the source was not asked.
        var client = new RemoteConfigClient(Options(new FileRemoteConfigSource(path), fetchesPerWindow: 1));
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();
        File.WriteAllText(path, """{ "coins": "2" }""");

        time.Advance(TimeSpan.FromMinutes(5));
        // The cached values are 5 minutes old and up to 12 hours is accepted, so the fetch
        // succeeds without reading the 2 now in the file. Nothing new is waiting, so activation
        // returns false.
        await client.FetchAsync(TimeSpan.FromHours(12));
        Assert.False(await client.ActivateAsync());
        Assert.Equal("1", client.GetValue("coins").StringValue);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
    }

    [Fact]
    public void AnUnreadableStateFileIsTreatedAsAFreshInstall()
    {
        // The file must be written before the client is constructed, as the assertions below read
        // the client without any fetch.
        File.WriteAllText(folder.Combine("remote_config.json"), "{ broken");
        var client = new RemoteConfigClient(Options(source: null));

        Assert.Equal(ConfigInfo.Initial, client.Info);
        Assert.Equal(ValueSource.StaticValue, client.GetValue("coins").Source);
    }

    [Theory]
    [InlineData("""{ "Active": null }""", "")]
    [InlineData("""{ "Fetched": null, "SourceRequests": null }""", "")]
    [InlineData("""{ "Active": { "coins": null, "speed": "30" } }""", "30")]
    [InlineData("""{ "Fetched": { "coins": null, "speed": "30" }, "FetchedTime": "2020-01-01T00:00:00+00:00" }""", "30")]
    public async Task NullsInTheStateFileAreDroppedSoReadsAndFetchesStillWork(string state, string speed)
    {
        // The rows put null in place of a whole table and in place of a single value. A null entry
        // is dropped on its own: in the third row "coins" goes but "speed" keeps its 30.
        File.WriteAllText(folder.Combine("remote_config.json"), state);
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, """{ "coins": "8" }""");
        var client = new RemoteConfigClient(Options(new FileRemoteConfigSource(path)));

        // Only the last row has fetched values to activate, so the result differs between rows and
        // is not checked. That row's "speed" becomes readable through this call.
        await client.ActivateAsync();
        Assert.Equal(("", ValueSource.StaticValue), Read(client, "coins"));
        Assert.Equal(speed, client.GetValue("speed").StringValue);

        // A fetch after such a state file has to work as usual, which also covers the row where
        // the record of earlier requests is null.
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();
        Assert.Equal(("8", ValueSource.RemoteValue), Read(client, "coins"));
    }

    [Fact]
    public async Task HttpSourceServesValues()
    {
        using var server = new LoopbackServer { Body = """{ "coins": 45 }""" };
        var client = new RemoteConfigClient(Options(RemoteConfigSource.Parse(server.Address)));

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal(45, client.GetValue("coins").LongValue);
        // One fetch makes exactly one request, with no probe or retry.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task HttpErrorStatusFailsTheFetch()
    {
        using var server = new LoopbackServer { Status = 503 };
        var client = new RemoteConfigClient(Options(RemoteConfigSource.Parse(server.Address)));

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Contains("503", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ARedirectIsNotFollowedSoTheSourceStaysTheAddressGiven()
    {
        using var elsewhere = new LoopbackServer { Body = """{ "coins": 99 }""" };
        using var server = new LoopbackServer { RedirectTo = elsewhere.Address };
        var client = new RemoteConfigClient(Options(RemoteConfigSource.Parse(server.Address)));

        // The redirect is treated as a failed answer, and its 302 status appears in the message.
        // The request counts then show that the second server was not contacted.
        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, error.Reason);
        Assert.Contains("302", error.Message, StringComparison.Ordinal);
        Assert.Equal((1, 0), (server.Requests, elsewhere.Requests));
    }

    [Fact]
    public async Task AServerThatIsDownFailsTheFetch()
    {
        // Relies on nothing listening at the port FreePort returns, so that the connection is
        // refused.
        var client = new RemoteConfigClient(Options(RemoteConfigSource.Parse($"http://127.0.0.1:{LoopbackServer.FreePort()}/c.json")));

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, error.Reason);
    }

    [Fact]
    public async Task AServerThatNeverAnswersFailsAtTheTimeout()
    {
        using var server = new LoopbackServer { Hang = true };
        // The 200 milliseconds pass in real time: ManualTime overrides only GetUtcNow, so timers
        // made from it still run on the system clock.
        var client = new RemoteConfigClient(Options(RemoteConfigSource.Parse(server.Address), timeout: TimeSpan.FromMilliseconds(200)));

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, error.Reason);
        Assert.Contains("did not answer", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SetValueWritesTheFileSourceAndKeepsOtherKeys()
    {
        // The test does not create "sub", so SetValue has to make the missing folder itself. The
        // third call replaces the first one's 40 and must leave "speed" alone.
        var path = folder.Combine("sub/remote.json");
        RemoteValuesDocument.SetValue(path, "coins", "40");
        RemoteValuesDocument.SetValue(path, "speed", "30");
        RemoteValuesDocument.SetValue(path, "coins", "41");

        Assert.Equal(new Dictionary<string, string> { ["coins"] = "41", ["speed"] = "30" }, RemoteValuesDocument.Parse(File.ReadAllText(path)));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "coins": "6", "coins": "7" }""")]
    public void SetValueRefusesToOverwriteAFileThatIsNotAJsonObjectOfDistinctKeys(string existing)
    {
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, existing);

        Assert.Throws<FormatException>(() => RemoteValuesDocument.SetValue(path, "coins", "40"));
        // The refusal has to come before any writing, so that a file someone edited by hand is not
        // lost.
        Assert.Equal(existing, File.ReadAllText(path));
    }

    // Fills the last text member of a JSON object until the whole text is exactly the given number of bytes.
    private static string Padded(string json, int bytes) => json.Insert(json.LastIndexOf('"'), new string('x', bytes - json.Length));

    /// <summary>
    /// Pairs the text with its source, because an empty text alone would not tell an unset key from
    /// one set to "".
    /// </summary>
    private static (string, ValueSource) Read(RemoteConfigClient client, string key)
    {
        var value = client.GetValue(key);
        return (value.StringValue, value.Source);
    }

    /// <summary>
    /// Writes remote.json anew on each call, while the state file in the same folder stays. Calling
    /// it twice in a test therefore acts as a restart against the same source.
    /// </summary>
    private RemoteConfigClient FileClient(string json, int fetchesPerWindow = 5)
    {
        var path = folder.Combine("remote.json");
        File.WriteAllText(path, json);
        return new RemoteConfigClient(Options(new FileRemoteConfigSource(path), fetchesPerWindow: fetchesPerWindow));
    }

    /// <summary>
    /// DataFolder is the same for every client of a test, which is what lets a later one pick up an
    /// earlier one's state. Source has no default, so a test without one has to say null.
    /// </summary>
    private RemoteConfigClientOptions Options(RemoteConfigSource? source, bool offline = false, int fetchesPerWindow = 5, TimeSpan? timeout = null) => new()
    {
        Source = source,
        DataFolder = folder.Path,
        Offline = offline,
        FetchesPerWindow = fetchesPerWindow,
        FetchTimeout = timeout ?? TimeSpan.FromSeconds(5),
        Time = time,
    };
}
