/*
 * Checks what remote configuration answers when the remote text does not fit the type of its key,
 * both through the RemoteConfigHelper readers and the PlayerPrefRemote wrappers. The constructor
 * opens an SdkRun over remote.json in a scratch folder and adds a lone RemoteConfigController,
 * then the tests call HoldRemote to activate values and set the fetch status before reading. Two
 * stores are in play: the wrappers keep their value under the bare key, while SavePlayerPref keeps
 * device copies under the key prefixed with remote_value_.
 */
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class WrongTypeRemoteTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly SdkRun run;
    private readonly RemoteConfigController controller;

    public WrongTypeRemoteTests()
    {
        run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        controller = run.AddRemoteConfig();
    }

    public void Dispose()
    {
        // The run is closed before the folder because its event log and host work inside that
        // folder.
        run.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("not a value", ConfigFetchStatus.Fetched)]
    [InlineData("not a value", ConfigFetchStatus.FetchedFail)]
    [InlineData("12.5.3", ConfigFetchStatus.Fetched)]
    [InlineData("{\"data\":[{\"key\":\"one\"}]}", ConfigFetchStatus.Fetched)]
    [InlineData("1e400", ConfigFetchStatus.Fetched)]
    public void EveryReaderOfEveryKeyFallsBackPastRemoteTextOfTheWrongType(string text, ConfigFetchStatus status)
    {
        var keys = controller.AllDefaultConfigs.Select(e => e.GetKey()).ToList();
        run.HoldRemote(System.Text.Json.JsonSerializer.Serialize(keys.ToDictionary(k => k, _ => text), SweepJsonContext.Default.DictionaryStringString), status);

        foreach (var entry in controller.AllDefaultConfigs)
        {
            var key = entry.GetKey();
            if (entry.dataType == DataType.Int)
            {
                // The expected value comes from the entry itself, not from the -1 passed as the
                // caller's fallback.
                Assert.Equal(entry.GetDefaultInt(true), RemoteConfigHelper.GetValueInt(key, -1));
                Assert.Equal(entry.defaultInt, new PlayerPrefRemoteInt(key, entry.defaultInt).Value);
            }

            if (entry.dataType == DataType.Float)
            {
                Assert.Equal(entry.GetDefaultFloat(true), RemoteConfigHelper.GetValueDouble(key));
                Assert.Equal(entry.defaultFloat, new PlayerPrefRemoteFloat(key, entry.defaultFloat).Value);
            }

            // These results are discarded because the check is only that no reader throws on such
            // text.
            _ = RemoteConfigHelper.GetValueBoolean(key);
            _ = RemoteConfigHelper.GetValueString(key);
            _ = new PlayerPrefRemoteArrayInt(key, [1]).Value;
            if (Enum.TryParse<RemoteConfigKey>(key, out var member))
            {
                _ = RemoteConfigHelper.GetValueInt(member);
                _ = RemoteConfigHelper.GetValueDouble(member);
                _ = RemoteConfigHelper.GetValueBoolean(member);
                _ = RemoteConfigHelper.GetValueString(member);
            }
        }

        // Saving waits until the reads are done, so no reader above can be answered from a device
        // copy made here.
        foreach (var entry in controller.AllDefaultConfigs)
        {
            entry.SavePlayerPref();
        }

        controller.ResolveDataByLevel(controller.defaultRemoteDatabase!.listIntCollectionKeys, controller.defaultRemoteDatabase.listStringCollectionKeys);
        Assert.Equal(60, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, 5, 60));
    }

    [Fact]
    public void ARemoteTextThatIsNotAnIntegerIsReportedOnceAndLeavesTheDeviceCopyInCharge()
    {
        using var log = new LogRecorder();
        // The 45 is seeded as a device copy, so it can be told apart from the fallback 0 in the
        // reads below.
        run.Prefs.SetInt("remote_value_game_play_coin_per_level", 45);
        run.HoldRemote("""{ "game_play_coin_per_level": "lots" }""", ConfigFetchStatus.Fetched);

        Assert.Equal(45, RemoteConfigHelper.GetValueInt("game_play_coin_per_level", 0));
        Assert.Equal(45, RemoteConfigHelper.GetValueInt("game_play_coin_per_level", 0));
        Assert.Single(log.Containing("Remote value of game_play_coin_per_level is 'lots'"));

        // Saving with the unreadable text still held must leave the stored 45 as it was.
        controller.AllDefaultConfigs.Single(e => e.GetKey() == "game_play_coin_per_level").SavePlayerPref();
        Assert.Equal(45, run.Prefs.GetInt("remote_value_game_play_coin_per_level"));
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 and -4e38 are valid as doubles but overflow to infinity as
    /// floats.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-4e38")]
    public void ANumberBeyondTheFloatRangeIsNeitherStoredNorKeptAsADeviceCopy(string text)
    {
        const string key = "delay_after_ads_to_action";
        run.HoldRemote($$"""{ "{{key}}": "{{text}}" }""", ConfigFetchStatus.Fetched);

        Assert.Equal(0.5f, new PlayerPrefRemoteFloat(key, 0.5f).Value);
        Assert.False(run.Prefs.HasKey(key));
        controller.AllDefaultConfigs.Single(e => e.GetKey() == key).SavePlayerPref();
        Assert.False(run.Prefs.HasKey("remote_value_" + key));
    }

    /// <summary>
    /// "on" reads as true although bool.Parse would reject it, and the unlisted word "maybe" reads
    /// as false without an error.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("maybe", false)]
    public void RemoteBooleansFollowTheClientsWordList(string text, bool expected)
    {
        run.HoldRemote($$"""{ "game_play_hidden_level_enable": "{{text}}" }""", ConfigFetchStatus.Fetched);

        Assert.Equal(expected, RemoteConfigHelper.GetValueBoolean("game_play_hidden_level_enable"));
    }
}
