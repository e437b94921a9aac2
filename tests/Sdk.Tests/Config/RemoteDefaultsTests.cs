/*
 * Checks the built-in remote config defaults: that the shipped asset covers the keys in use, how
 * its sources are merged, and what happens when the asset is missing or damaged. Most runs have no
 * client, so a value can come only from the defaults or from the caller's fallback. The controller
 * merges three lists into AllDefaultConfigs: its own defaultConfigs, those of
 * defaultRemoteDatabase, and defaultConfigs2. Tests either load them from an asset root or replace
 * them in the AddRemoteConfig callback.
 */
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class RemoteDefaultsTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// The runtime type of each value selects the getter used by the test. A double must therefore
    /// be written as 1.0, since a plain 1 would be read through GetValueInt.
    /// </summary>
    public static TheoryData<string, object> GameAndSdkKeys() => new()
    {
        { "game_play_coin_per_tube", 3 },
        { "game_play_coin_per_level", 30 },
        { "game_play_maybe_price", 120 },
        { "game_play_more_tube_price", 120 },
        { "game_play_undo_price", 120 },
        { "game_play_skip_price", 200 },
        { "game_play_booster_special_price", 200 },
        { "game_play_hidden_level_enable", true },
        { "game_play_hidden_level_start", 11 },
        { "game_play_hidden_level_range", 10 },
        { "game_play_golden_level_enable", true },
        { "game_play_golden_level_start", 20 },
        { "game_play_golden_level_range", 20 },
        { "game_play_speed_move_ball", 25 },
        { "game_play_retry_help", 3 },
        { "game_play_poup_rate", true },
        { "game_play_level_pass_to_rate", 5 },
        { "rate_store_url", "" },
        { "game_play_sound_yeah_win", true },
        { "game_play_volume_bg_music", 60 },
        { "game_play_sound_win_id", 0 },
        { "level_show_button_x2_coin", 2 },
        { "undo_default", 3 },
        { "popup_wifi", true },
        { "delay_after_in_load_before_ads", 1.0 },
        { "delay_after_ads_to_action", 0.5 },
        { "log_level_start_array", "1,4,8,10,20,30,40,50,60,70,80,90,100" },
        { "log_interstitial_ads_start_array", "1,4,8,10,20,30,40,50,60,70,80,90,100" },
        { "start_level_show_interstitial", 3 },
        { "interstitial_time_gap", 30 },
        { "seconds_to_dispose_ads", 3600 },
        { "turn_off_focus_ads", false },
        { "mediation_platform", "admob" },
        { "gdpr_force", false },
        { "gdpr_ignore", false },
        { "gdpr_reset", false },
        { "start_gdpr_date", 99999 },
        { "no_banner", false },
        { "load_native_ads", false },
        { "enabled_pam", false },
        { "use_open_ads_as_interstitial", false },
        { "force_disable_test_ads", false },
        { "admob_banner_ad_id", "" },
        { "pam_admob_interstitial_id", "" },
        { "by_level_condition_interstitial_time_gap", "" },
        { "by_level_condition_admob_native_id", "" },
    };

    [Theory]
    [MemberData(nameof(GameAndSdkKeys))]
    public void EveryKeyTheGameAndTheSdkReadHasAShippedDefault(string key, object expected)
    {
        // Created before the run so that errors logged while the asset loads are caught as well.
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, withClient: false);

        // The arms share no common type, so each result is boxed as its own. The cast makes the
        // first one an int, like the expected value. -1 occurs nowhere in the table, so a missing
        // int default cannot pass unnoticed.
        object actual = expected switch
        {
            int => (int)RemoteConfigHelper.GetValueInt(key, -1),
            bool => RemoteConfigHelper.GetValueBoolean(key),
            double => RemoteConfigHelper.GetValueDouble(key),
            _ => RemoteConfigHelper.GetValueString(key),
        };

        Assert.Equal(expected, actual);
        // Needed for entries whose default is false or empty text: a missing key would return the
        // same value, and only the logged error would give it away.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheShippedAssetFillsTheThreeSourcesAndTheLevelTableKeys()
    {
        using var run = new SdkRun(folder.Path, withClient: false);
        var controller = run.AddRemoteConfig();

        var all = controller.AllDefaultConfigs;

        Assert.Contains(controller.defaultConfigs, e => e.key == RemoteConfigKey.undo_default);
        Assert.Contains(controller.defaultRemoteDatabase!.defaultConfigs, e => e.key == RemoteConfigKey.interstitial_time_gap);
        Assert.Contains(controller.defaultConfigs2, e => e.key == "game_play_coin_per_level");
        // A key present in more than one source may appear only once in the merged list.
        Assert.Equal(all.Count, all.Select(e => e.GetKey()).Distinct().Count());
        Assert.Equal([RemoteConfigKey.by_level_condition_interstitial_time_gap], controller.defaultRemoteDatabase.listIntCollectionKeys);
        Assert.Equal(5, controller.defaultRemoteDatabase.listStringCollectionKeys.Length);
        // The setting exposes as numbers the same thirteen levels that log_level_start_array holds
        // as comma-separated text.
        Assert.Equal([1, 4, 8, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100], controller.setting!.logLevelStart.Value);
    }

    [Fact]
    public void AllDefaultsTakeTheControllersEntryOverTheDatabasesAndSkipJsonEntriesWithoutTheirAsset()
    {
        using var run = new SdkRun(folder.Path, withClient: false);
        // The callback replaces the shipped lists, so the merged result below consists of these
        // entries alone.
        var controller = run.AddRemoteConfig(c =>
        {
            c.defaultConfigs = [new RemoteConfigDefaultByKey(RemoteConfigKey.interstitial_time_gap, 10)];
            c.defaultRemoteDatabase = new DefaultRemoteDatabase
            {
                defaultConfigs =
                [
                    new RemoteConfigDefaultByKey(RemoteConfigKey.interstitial_time_gap, 99),
                    new RemoteConfigDefaultByKey(RemoteConfigKey.no_banner, true),
                ],
            };
            c.defaultConfigs2 =
            [
                new RemoteConfigDefaultByString("coins", 30),
                new RemoteConfigDefaultByString("table", string.Empty) { dataType = DataType.Json },
                new RemoteConfigDefaultByString("shop", string.Empty) { dataType = DataType.Json, jsonTextAsset = """{"price":1}""" },
            ];
        });

        // The order is the controller's list, the database's, then the string-keyed one.
        // interstitial_time_gap appears once with the controller's 10, not the database's 99, and
        // "table" is left out because its Json entry has no asset text.
        Assert.Equal(["interstitial_time_gap", "no_banner", "coins", "shop"], controller.AllDefaultConfigs.Select(e => e.GetKey()));
        Assert.Equal(10, RemoteConfigHelper.GetValueInt(RemoteConfigKey.interstitial_time_gap));
        Assert.Equal("""{"price":1}""", RemoteConfigHelper.GetValueString("shop"));
        // Left out of the merged list, the entry can still be looked up by its key.
        Assert.Same(controller.defaultConfigs2[1], controller.GetDefault("table"));
    }

    [Fact]
    public void InstalledDefaultsReportDuplicatesAndReachTheClientAsText()
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path);
        var controller = run.AddRemoteConfig(c =>
        {
            // An empty database keeps the shipped entries out, so the position in the duplicate
            // message can be predicted.
            c.defaultRemoteDatabase = new DefaultRemoteDatabase();
            c.defaultConfigs = [new RemoteConfigDefaultByKey(RemoteConfigKey.interstitial_time_gap, 10)];
            c.defaultConfigs2 = [new RemoteConfigDefaultByString("ratio", 0.25f), new RemoteConfigDefaultByString("coins", 30), new RemoteConfigDefaultByString("on", true)];
        });

        // Repeats a key from defaultConfigs2 with another value. The passed 45 wins over 30, and
        // the clash is reported rather than thrown.
        controller.SetDefaults(new Dictionary<string, object> { ["coins"] = 45 });

        // The position counts from zero in the merged list: interstitial_time_gap is 0, ratio 1
        // and coins 2.
        Assert.Single(log.Containing("duplicate key coins at 2"));
        // The client holds defaults as text: the float with a dot as "0.25" and the bool in lower
        // case as "true".
        Assert.Equal(["10", "0.25", "45", "true"], new[] { "interstitial_time_gap", "ratio", "coins", "on" }.Select(k => run.Client!.GetValue(k).StringValue));
    }

    /// <summary>
    /// No file at all, text that does not parse, and a JSON null, which parses but gives no object
    /// to read from.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("null")]
    public void AMissingOrUnreadableAssetIsReportedAndReadersGetTheirFallbacks(string? asset)
    {
        var assets = Path.Combine(folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Config"));
        if (asset != null)
        {
            File.WriteAllText(Path.Combine(assets, "Config", "remote_defaults.json"), asset);
        }

        using var log = new LogRecorder();
        // The asset root points into the scratch folder, so the shipped default of 30 is out of
        // reach and the fallback 5 answers.
        using var run = new SdkRun(folder.Path, assetRoot: assets, withClient: false);

        Assert.Equal(5, RemoteConfigHelper.GetValueInt("game_play_coin_per_level", 5));
        Assert.Single(log.Containing("Remote config defaults 'Config/remote_defaults'"));
        // The setting object exists even when nothing could be loaded, so its readers need no null
        // check in this case.
        Assert.NotNull(SharedRemoteConfigController.Current!.setting);
    }

    [Fact]
    public void BadEntriesOfTheAssetAreReportedAndSkipped()
    {
        var assets = Path.Combine(folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Config"));
        // Seven entries are bad: an unknown key name, a bare number as key, the list key "nope",
        // text for an Int, the type Vector2, a number above the int limit of 2,147,483,647, and a
        // Json entry whose asset is missing. Each stands beside a good entry that has to survive.
        File.WriteAllText(Path.Combine(assets, "Config", "remote_defaults.json"), """
            {
              "database": {
                "defaultConfigs": [
                  { "key": "not_a_member", "type": "Int", "value": 1 },
                  { "key": "7", "type": "Int", "value": 1 },
                  { "key": "interstitial_time_gap", "type": "Int", "value": 45 }
                ],
                "listIntCollectionKeys": [ "nope", "by_level_condition_interstitial_time_gap" ]
              },
              "controller": {
                "defaultConfigs2": [
                  { "key": "coins", "type": "Int", "value": "thirty" },
                  { "key": "speed", "type": "Vector2", "value": 1 },
                  { "key": "big", "type": "Int", "value": 99999999999 },
                  { "key": "table", "type": "Json", "asset": "Config/missing_table" },
                  { "key": "ratio", "type": "Float", "value": 0.75 }
                ]
              }
            }
            """);
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, assetRoot: assets, withClient: false);
        var controller = run.AddRemoteConfig();

        // Only the good entries remain, with the database's before the controller's string-keyed
        // one.
        Assert.Equal(["interstitial_time_gap", "ratio"], controller.AllDefaultConfigs.Select(e => e.GetKey()));
        Assert.Equal([RemoteConfigKey.by_level_condition_interstitial_time_gap], controller.defaultRemoteDatabase!.listIntCollectionKeys);
        Assert.Equal(0.75, RemoteConfigHelper.GetValueDouble("ratio"));
        // One error for each of the seven bad entries: a bad one neither hides the next nor is
        // reported twice.
        Assert.Equal(7, log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
