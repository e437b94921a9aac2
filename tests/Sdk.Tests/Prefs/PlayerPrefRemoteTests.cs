/*
 * Checks the PlayerPrefRemote wrappers, which answer from the held remote value, the stored
 * preference or the default given to the constructor, depending on the fetch status. Reading Value
 * can also write: an accepted remote value is copied into the preference store under the same key
 * and then serves later reads. Tests set the remote text and status together with HoldRemote, or
 * change FetchStatus alone to keep the held values. The writes list records store changes, which
 * shows when a read left the store alone.
 */
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Tests.Prefs;

public sealed class PlayerPrefRemoteTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly SdkRun run;
    private readonly List<string> writes = [];

    public PlayerPrefRemoteTests()
    {
        run = new SdkRun(folder.Path, sourcePath: folder.Combine("remote.json"));
        // Subscribing after the run is built keeps changes made during its construction out of the
        // list.
        run.Prefs.Changed += writes.Add;
    }

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void BeforeAnyFetchTheWrappersAnswerTheirDefaultsAndWriteNothing()
    {
        // The client does hold these values, so the NotStarted status alone is what keeps the
        // wrappers on their defaults.
        run.HoldRemote("""{ "gap": "50", "on": "true", "delay": "2", "id": "x", "list": "5,6" }""", ConfigFetchStatus.NotStarted);

        Assert.Equal(30, new PlayerPrefRemoteInt("gap", 30).Value);
        Assert.False(new PlayerPrefRemoteBool("on", false).Value);
        Assert.Equal(1f, new PlayerPrefRemoteFloat("delay", 1f).Value);
        Assert.Equal("scene", new PlayerPrefRemoteString("id", "scene").Value);
        Assert.Equal([1, 4, 8], new PlayerPrefRemoteArrayInt("list", [1, 4, 8]).Value);
        Assert.Empty(writes);
    }

    [Theory]
    [InlineData(ConfigFetchStatus.Fetched)]
    [InlineData(ConfigFetchStatus.FetchedFail)]
    public void ARemoteValueIsCopiedIntoTheStoreWhenRead(ConfigFetchStatus status)
    {
        // FetchedFail gives the same result as Fetched here, so values activated earlier still
        // count after a failed fetch.
        run.HoldRemote("""{ "gap": "50", "on": "yes", "delay": "2.5", "id": "ca-app-pub-1/2" }""", status);

        Assert.Equal(50, new PlayerPrefRemoteInt("gap", 30).Value);
        Assert.True(new PlayerPrefRemoteBool("on", false).Value);
        Assert.Equal(2.5f, new PlayerPrefRemoteFloat("delay", 1f).Value);
        Assert.Equal("ca-app-pub-1/2", new PlayerPrefRemoteString("id", "scene").Value);
        // The boolean is stored as the integer 1, which is why it is read back with GetInt.
        Assert.Equal((50, 1, 2.5f, "ca-app-pub-1/2"), (run.Prefs.GetInt("gap"), run.Prefs.GetInt("on"), run.Prefs.GetFloat("delay"), run.Prefs.GetString("id")));
    }

    [Fact]
    public void TheStoredValueServesLaterRunsAndSurvivesTheRemoteDroppingTheKey()
    {
        run.HoldRemote("""{ "gap": "50" }""", ConfigFetchStatus.Fetched);
        Assert.Equal(50, new PlayerPrefRemoteInt("gap", 30).Value);

        // Empty remote text does not count as a value, so the 50 copied by the first read answers
        // instead of the default 30.
        run.HoldRemote("""{ "gap": "" }""", ConfigFetchStatus.Fetched);
        Assert.Equal(50, new PlayerPrefRemoteInt("gap", 30).Value);

        SharedRemoteConfigController.FetchStatus = ConfigFetchStatus.NotStarted;
        Assert.Equal(50, new PlayerPrefRemoteInt("gap", 30).Value);
    }

    [Fact]
    public void WritingSavedDataOverridesUntilADifferingRemoteValueIsRead()
    {
        var gap = new PlayerPrefRemoteInt(RemoteConfigKey.interstitial_time_gap, 30);
        run.HoldRemote("""{ "interstitial_time_gap": "50" }""", ConfigFetchStatus.Fetched);
        Assert.Equal(50, gap.Value);

        // SavedData reads and writes the store without consulting the remote, so it gives 10. The
        // next Value finds the remote 50 different from 10 and copies it over again.
        gap.SavedData = 10;
        Assert.Equal(10, gap.SavedData);
        Assert.Equal(50, gap.Value);
    }

    /// <summary>
    /// Against a stored 1, the remote 1.0005 is only 0.0005 away and is ignored, while 1.002 and
    /// 0.998 are 0.002 away and are copied.
    /// </summary>
    [Theory]
    [InlineData("1.0005", 1.0f)]
    [InlineData("1.002", 1.002f)]
    [InlineData("0.998", 0.998f)]
    public void AFloatIsCopiedOnlyWhenItDiffersByMoreThanAThousandth(string remote, float expected)
    {
        run.Prefs.SetFloat("delay", 1f);
        // Drops the change recorded by seeding the store, so only a copy made by the read is
        // counted.
        writes.Clear();
        run.HoldRemote($$"""{ "delay": "{{remote}}" }""", ConfigFetchStatus.Fetched);

        Assert.Equal(expected, new PlayerPrefRemoteFloat("delay", 0.5f).Value);
        Assert.Equal(expected != 1f, writes.Count > 0);
    }

    [Fact]
    public void TheListCopiesTheRemoteTextOnlyAfterASuccessfulFetchOfThisRun()
    {
        var list = new PlayerPrefRemoteArrayInt("log_level_start_array", [1, 4, 8]);
        // The list is stricter than the single-value wrappers: after FetchedFail it keeps its
        // default and stores nothing.
        run.HoldRemote("""{ "log_level_start_array": "2,3" }""", ConfigFetchStatus.FetchedFail);
        Assert.Equal([1, 4, 8], list.Value);
        Assert.Empty(writes);

        // Only the status changes; the client still holds "2,3" from the call above.
        SharedRemoteConfigController.FetchStatus = ConfigFetchStatus.Fetched;
        Assert.Equal([2, 3], list.Value);
        Assert.Equal("2,3", run.Prefs.GetString("log_level_start_array"));
    }

    [Fact]
    public void ListTextThatDoesNotDecodeIsStoredButAnswersTheDefaultList()
    {
        using var log = new LogRecorder();
        run.HoldRemote("""{ "milestones": "1;2;3" }""", ConfigFetchStatus.Fetched);
        var list = new PlayerPrefRemoteArrayInt("milestones", [1, 4, 8]);

        Assert.Equal([1, 4, 8], list.Value);
        Assert.Equal([1, 4, 8], list.SavedData);
        // The raw text is copied before it is decoded, so the store holds "1;2;3" although both
        // readers answer the default list.
        Assert.Equal("1;2;3", run.Prefs.GetString("milestones"));
        Assert.NotEmpty(log.Containing("not a comma-separated list of integers"));
    }

    /// <summary>
    /// Besides plain words, the rows cover a fraction for an integer, NaN, twenty digits that
    /// overflow an int, and an exponent beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("""{ "gap": "fifty", "delay": "soon" }""")]
    [InlineData("""{ "gap": "3.5", "delay": "NaN" }""")]
    [InlineData("""{ "gap": "99999999999999999999", "delay": "1e999" }""")]
    public void RemoteTextOfTheWrongTypeIsNotCopied(string json)
    {
        // A stored 40 differs from the default 30, so the result shows that the store answers when
        // the remote text is refused.
        run.Prefs.SetInt("gap", 40);
        run.HoldRemote(json, ConfigFetchStatus.Fetched);

        Assert.Equal(40, new PlayerPrefRemoteInt("gap", 30).Value);
        Assert.Equal(1f, new PlayerPrefRemoteFloat("delay", 1f).Value);
        Assert.Equal(40, run.Prefs.GetInt("gap"));
        Assert.False(run.Prefs.HasKey("delay"));
    }

    [Fact]
    public void DefaultValueWhenEmptyFallsBackOnAStoredEmptyText()
    {
        var id = new PlayerPrefRemoteString("id", "scene-id");
        id.SavedData = string.Empty;

        // A stored empty text is a real value to Value; only DefaultValueWhenEmpty replaces it
        // with the constructor's default.
        Assert.Equal(string.Empty, id.Value);
        Assert.Equal("scene-id", id.DefaultValueWhenEmpty());
    }
}
