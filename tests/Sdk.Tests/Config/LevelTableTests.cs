/*
 * Checks how values that depend on the player's level are read from JSON tables delivered by
 * remote configuration. The constructor prepares a run, a controller and a source file holding the
 * tables; a test then fetches, which loads them, and asks GetValueByLevel with a level and a
 * default. A lookup made before a successful fetch has no table to use, so the order of fetch and
 * lookup matters.
 */
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class LevelTableTests : IDisposable
{
    /// <summary>
    /// The tables cover the accepted forms and the broken ones: a JSON object, the same structure
    /// wrapped in a string, text that is not JSON, and a list with a null value and a null entry.
    /// </summary>
    private const string Tables = """
        {
          "by_level_condition_interstitial_time_gap": { "data": [ { "key": 1, "value": 30 }, { "key": 20, "value": 45 } ] },
          "by_level_condition_admob_banner_id": "{\"data\":[{\"key\":5,\"value\":\"banner-5\"}]}",
          "by_level_condition_admob_open_id": "not json",
          "by_level_condition_admob_rewarded_id": { "data": [ { "key": 0, "value": "video-0" } ] },
          "by_level_condition_admob_interstitial_id": { "data": [ { "key": 0, "value": "inter-0" }, { "key": 3, "value": null }, null ] }
        }
        """;

    private readonly ScratchFolder folder = new();
    private readonly SdkRun run;
    private readonly RemoteConfigController controller;

    public LevelTableTests()
    {
        run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        controller = run.AddRemoteConfig();
        // Written before a test calls Fetch, so the first fetch already finds the tables; a test
        // that needs other content overwrites the file.
        File.WriteAllText(run.SourcePath!, Tables);
    }

    public void Dispose()
    {
        // The run works inside the folder, so it is disposed first.
        run.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The entries are 1 to 30 and 20 to 45. Level 0 lies below the first key and gets the default
    /// 60, levels 1 and 19 get 30, and from 20 upwards the answer is 45.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 30)]
    [InlineData(19, 30)]
    [InlineData(20, 45)]
    [InlineData(500, 45)]
    public void TheLastEntryWhoseLevelIsAtMostTheLevelWins(int level, int expected)
    {
        run.Fetch();

        Assert.Equal(expected, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, level, 60));
    }

    [Fact]
    public void BeforeASuccessfulFetchEveryLookupAnswersItsDefault()
    {
        // Level 25 would match both tables if they were loaded, giving 45 and "video-0", so the
        // defaults prove that the failed fetch loaded neither.
        run.Client!.Offline = true;
        run.Fetch();

        Assert.Equal(60, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, 25, 60));
        Assert.Equal("scene", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_rewarded_id, 25, "scene"));
    }

    [Fact]
    public void TextTablesReadTheStoredLevelUserPropertyByDefault()
    {
        run.Fetch();
        // Without a level argument the level comes from this preference at each lookup: 4 is below
        // the only key, 5, and raising it to 5 changes the answer with no new fetch.
        run.Prefs.SetInt("user_property_level", 4);
        Assert.Equal("scene", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_banner_id, "scene"));

        run.Prefs.SetInt("user_property_level", 5);
        Assert.Equal("banner-5", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_banner_id, "scene"));
        Assert.Equal("video-0", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_rewarded_id, "scene"));
    }

    [Fact]
    public void ATableThatDoesNotParseIsReportedAndTheOthersStillLoad()
    {
        using var log = new LogRecorder();
        run.Fetch();

        Assert.Single(log.Containing("Level table by_level_condition_admob_open_id is not valid JSON"));
        Assert.Equal("scene", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_open_id, 9, "scene"));
        Assert.Equal("video-0", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_rewarded_id, 9, "scene"));
        // The source holds four text tables, one of them unreadable, so this length is not a count
        // of the tables that were loaded.
        Assert.Equal(5, controller.listStringCollection.Length);
    }

    /// <summary>
    /// The usable entry has key 0. The one for level 3 has a null value and the last entry is null,
    /// so levels 3 and 9 fall back to "inter-0". Two bad entries still give a single error line for
    /// the table.
    /// </summary>
    [Theory]
    [InlineData(2, "inter-0")]
    [InlineData(3, "inter-0")]
    [InlineData(9, "inter-0")]
    public void TextEntriesWithoutAValueAreSkippedWithAnErrorLine(int level, string expected)
    {
        using var log = new LogRecorder();
        run.Fetch();

        Assert.Equal(expected, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_interstitial_id, level, "scene"));
        Assert.Single(log.Containing("Level table by_level_condition_admob_interstitial_id has entries without a value"));
    }

    [Fact]
    public void ALaterSuccessfulFetchResolvesTheTablesAgainAndADroppedTableFallsBackToItsDeviceCopy()
    {
        run.Fetch();
        // The new source changes one table and leaves out the rest. Level 3 moves from 30 to 90,
        // while the banner table is answered from the copy the first fetch left on the device.
        File.WriteAllText(run.SourcePath!, """{ "by_level_condition_interstitial_time_gap": { "data": [ { "key": 1, "value": 90 } ] } }""");

        run.Fetch(first: false);

        Assert.Equal(90, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, 3, 60));
        Assert.Equal("banner-5", controller.GetValueByLevel(RemoteConfigKey.by_level_condition_admob_banner_id, 9, "scene"));
    }

    [Fact]
    public void ATableKeyWithoutATableAnswersItsDefault()
    {
        run.Fetch();

        // The fetch succeeds but the source has no such table, so the caller's 7 comes back.
        Assert.Equal(7, controller.GetValueByLevel(RemoteConfigKey.by_level_condition_max_banner_id, 9, 7));
    }
}
