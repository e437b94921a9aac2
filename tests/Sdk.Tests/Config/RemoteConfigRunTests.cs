/*
 * Follows a remote config value from the JSON file at SourcePath through a fetch into the client,
 * into the device copy kept in Prefs, and out through the RemoteConfigHelper getters. A getter
 * falls back from the remote value to the device copy, then to the built-in default, then to the
 * caller's fallback. Runs opened one after another on the same folder act as successive launches,
 * and each is disposed before the next begins because SharedRemoteConfigController and
 * FireBaseController hold static state. The later tests cover the events a finished fetch raises
 * and the refetch triggered by a pause.
 */
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class RemoteConfigRunTests : IDisposable
{
    /// <summary>
    /// The built-in default is 30, while tests pass 5 or 0 as fallback and write other numbers to
    /// the source. The number that comes back therefore tells which layer answered.
    /// </summary>
    private const string CoinKey = "game_play_coin_per_level";
    /// <summary>
    /// Shared by all runs of one test, so the client's saved file and the preferences survive from
    /// one run to the next.
    /// </summary>
    private readonly ScratchFolder folder = new();

    private string SourcePath => folder.Combine("remote.json");

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void AFreshOfflineInstallReadsTheBuiltInDefaults()
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, SourcePath, offline: true);

        run.StartSdkAndCompleteFirstFetch();

        // A failed fetch still counts as a completed one: start-up finishes, and the getters work
        // from the defaults.
        Assert.Equal(ConfigFetchStatus.FetchedFail, SharedRemoteConfigController.FetchStatus);
        Assert.False(FireBaseController.FireBaseRemoteReady);
        Assert.Equal(30, RemoteConfigHelper.GetValueInt(CoinKey, 5));
        Assert.Equal(3, RemoteConfigHelper.GetValueInt(RemoteConfigKey.undo_default));
        Assert.Equal("admob", RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
        Assert.True(RemoteConfigHelper.GetValueBoolean("game_play_hidden_level_enable"));
        Assert.Equal(0.5, RemoteConfigHelper.GetValueDouble("delay_after_ads_to_action"));
        // HasKey asks about remote values only. It is false here although the getter has just
        // answered 30 for the same key.
        Assert.False(RemoteConfigHelper.HasKey(CoinKey));
        Assert.Single(log.Containing("Fetch encountered an error."));
        Assert.Single(log.Containing("Fetch failed for unknown reason"));
        Assert.Single(log.Containing("FireBaseController initialized"));
    }

    [Fact]
    public void AKeyWithoutADefaultEntryLogsItsErrorAndAnswersTheCallersFallback()
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, SourcePath, offline: true);
        run.StartSdkAndCompleteFirstFetch();

        // Without a default entry the caller's fallback is used, or the type's own when none is
        // passed: false, 0 or empty text.
        Assert.Equal(5, RemoteConfigHelper.GetValueInt("no_such_key", 5));
        Assert.False(RemoteConfigHelper.GetValueBoolean("no_such_key"));
        Assert.Equal(0, RemoteConfigHelper.GetValueDouble("no_such_key"));
        Assert.Equal(string.Empty, RemoteConfigHelper.GetValueString("no_such_key"));
        Assert.Equal(0, RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_level_x2));
        // Each of the four reads above logs its own error, so repeated misses are not merged into
        // one. The shared-key read logs a longer message of its own.
        Assert.Equal(4, log.Containing("not found remote config no_such_key").Count());
        Assert.Single(log.Containing("not found remote config start_level_x2(so it  also cannot  receive playerpref value from remote, please set it)"));

        // With log: false the miss stays silent, which is why the count below is still one after a
        // second read of the same key.
        Assert.Equal(string.Empty, RemoteConfigHelper.GetValueString(RemoteConfigKey.start_level_x2, log: false));
        Assert.Single(log.Containing("not found remote config start_level_x2"));
    }

    [Fact]
    public void AValueFetchedOnlineServesTheNextOfflineRunsThroughTheClientAndThenTheDeviceCopy()
    {
        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": 7, "mediation_platform": "iron_source" }""");
        // The block ends the online run before the offline one opens the same folder. By then the
        // value exists twice: in the client's own saved file and in Prefs under "remote_value_"
        // plus the key.
        using (var online = new SdkRun(folder.Path, SourcePath))
        {
            online.StartSdkAndCompleteFirstFetch();
            Assert.Equal(ConfigFetchStatus.Fetched, SharedRemoteConfigController.FetchStatus);
            Assert.True(FireBaseController.FireBaseRemoteReady);
            Assert.Equal(7, RemoteConfigHelper.GetValueInt(CoinKey, 5));
            Assert.Equal(7, online.Prefs.GetInt("remote_value_" + CoinKey));
            Assert.Equal("iron_source", online.Prefs.GetString("remote_value_mediation_platform"));
        }

        using (var offline = new SdkRun(folder.Path, SourcePath, offline: true))
        {
            offline.StartSdkAndCompleteFirstFetch();
            Assert.Equal(ConfigFetchStatus.FetchedFail, SharedRemoteConfigController.FetchStatus);
            // The fetch failed, yet the key exists, because the client reloaded what the earlier
            // run had activated.
            Assert.True(RemoteConfigHelper.HasKey(CoinKey));
            Assert.Equal(7, RemoteConfigHelper.GetValueInt(CoinKey, 5));
        }

        // Removes the client's saved values but leaves the preferences. HasKey then turns false,
        // and the 7 can only come from the device copy, since the built-in default would give 30.
        File.Delete(Path.Combine(folder.Path, "remote_config.json"));
        using (var cleared = new SdkRun(folder.Path, SourcePath, offline: true))
        {
            cleared.StartSdkAndCompleteFirstFetch();
            Assert.False(RemoteConfigHelper.HasKey(CoinKey));
            Assert.Equal(7, RemoteConfigHelper.GetValueInt(CoinKey, 5));
            Assert.Equal("iron_source", RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
        }

        // With no client at all no fetch begins, so the status stays NotStarted. The run is
        // stepped until the dependency error appears, and the device copy still answers.
        using var unavailable = new SdkRun(folder.Path, withClient: false);
        using var log = new LogRecorder();
        unavailable.StartSdk();
        unavailable.StepUntil(() => log.Containing("Could not resolve all Fire base dependencies: ").Any());
        Assert.Equal(ConfigFetchStatus.NotStarted, SharedRemoteConfigController.FetchStatus);
        Assert.Equal(7, RemoteConfigHelper.GetValueInt(CoinKey, 5));
    }

    [Fact]
    public void AValueChangedAtTheSourceReachesTheNextStart()
    {
        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": 45 }""");
        using (var first = new SdkRun(folder.Path, SourcePath))
        {
            first.StartSdkAndCompleteFirstFetch();
            Assert.Equal(45, RemoteConfigHelper.GetValueInt(CoinKey, 0));
        }

        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": 60 }""");
        using var second = new SdkRun(folder.Path, SourcePath);
        // Read before the second run has fetched anything: the source already says 60, but the
        // stored 45 is served until the fetch completes.
        Assert.Equal(45, RemoteConfigHelper.GetValueInt(CoinKey, 0));
        second.StartSdkAndCompleteFirstFetch();
        Assert.Equal(60, RemoteConfigHelper.GetValueInt(CoinKey, 0));
    }

    [Fact]
    public void TheSharedKeyTextFormIgnoresTheRemoteAfterAFailedFetchButTheTextKeyFormDoesNot()
    {
        using var run = new SdkRun(folder.Path, SourcePath);
        run.AddRemoteConfig();
        // Sets up a state that needs both halves at once: a remote value is held while the last
        // fetch counts as failed.
        run.HoldRemote("""{ "mediation_platform": "iron_source" }""", ConfigFetchStatus.FetchedFail);

        // The enum-key form trusts remote text only after a successful fetch and answers with the
        // default here. The string-key form does not look at the status and returns the remote
        // text.
        Assert.Equal("admob", RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
        Assert.Equal("iron_source", RemoteConfigHelper.GetValueString("mediation_platform"));

        // Only the status changes, the held value does not, so the different answer below is due
        // to the status alone.
        SharedRemoteConfigController.FetchStatus = ConfigFetchStatus.Fetched;
        Assert.Equal("iron_source", RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
    }

    [Fact]
    public void AnEmptyRemoteTextCountsAsAbsent()
    {
        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": "" }""");
        using var run = new SdkRun(folder.Path, SourcePath);
        run.StartSdkAndCompleteFirstFetch();

        // The fetch itself succeeds; it is the empty value that is passed over. It is neither
        // reported by HasKey nor copied to Prefs, so the default 30 answers and not the fallback
        // 5.
        Assert.Equal(ConfigFetchStatus.Fetched, SharedRemoteConfigController.FetchStatus);
        Assert.False(RemoteConfigHelper.HasKey(CoinKey));
        Assert.Equal(30, RemoteConfigHelper.GetValueInt(CoinKey, 5));
        Assert.False(run.Prefs.HasKey("remote_value_" + CoinKey));
    }

    [Fact]
    public void AFetchCompletionRaisesReadyAndTheFirstSuccessOnInitializedOncePerProcess()
    {
        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": 45 }""");
        using var run = new SdkRun(folder.Path, SourcePath);
        var controller = run.AddRemoteConfig();
        var (ready, initialized) = (0, 0);
        // Ready belongs to this controller, whereas OnInitialized is static. Both handlers must be
        // attached before the first fetch, or the counts would miss it.
        controller.Ready.Action += _ => ready++;
        SharedRemoteConfigController.OnInitialized.Action += _ => initialized++;
        controller.SetDefaults(null);

        run.Client!.Offline = true;
        run.Fetch(first: true);
        // A failed fetch raises Ready but not OnInitialized, so a listener of Ready cannot assume
        // that remote values arrived.
        Assert.Equal((ConfigFetchStatus.FetchedFail, 1, 0), (SharedRemoteConfigController.FetchStatus, ready, initialized));

        run.Client.Offline = false;
        run.Fetch(first: true);
        // The first success raises OnInitialized even though a failed attempt came before it,
        // while Ready has now fired for both completions.
        Assert.Equal((ConfigFetchStatus.Fetched, 2, 1), (SharedRemoteConfigController.FetchStatus, ready, initialized));

        File.WriteAllText(SourcePath, """{ "game_play_coin_per_level": 50 }""");
        // A later success leaves OnInitialized at one but still refreshes the device copy, from 45
        // to 50.
        run.Fetch(first: false);
        Assert.Equal(1, initialized);
        Assert.Equal(50, run.Prefs.GetInt("remote_value_" + CoinKey));
    }

    [Fact]
    public void TheAnalyticsServiceHandlesTheFirstReadyOnlyAndCallsOnRemoteFetchedAFrameLater()
    {
        File.WriteAllText(SourcePath, "{}");
        using var run = new SdkRun(folder.Path, SourcePath);
        var fireBase = new CountingFireBase();
        run.StartSdk(fireBase: fireBase);
        run.CompleteFetch();

        // Completing the fetch does not call OnRemoteFetched within the same frame; the call needs
        // one more host step.
        Assert.Equal(0, fireBase.Fetched);
        run.Host.Step();
        Assert.Equal(1, fireBase.Fetched);
        // The handler has removed itself from Ready after its first call. That is why the refetch
        // below leaves the count at one, with two frames stepped to give a late call time to show.
        Assert.Null(run.RemoteConfig!.Ready.Action);
        run.Fetch(first: false);
        run.Host.StepFrames(2);
        Assert.Equal(1, fireBase.Fetched);
    }

    /// <summary>
    /// Uptime is divided into buckets of 300 s: 250 / 300 gives bucket 0, where the start-up fetch
    /// already counts, and 320 / 300 gives bucket 1, which permits one more. The expected totals of
    /// 1 and 2 include that first fetch.
    /// </summary>
    [Theory]
    [InlineData(250, false)]
    [InlineData(320, true)]
    public void APauseRefetchesAtMostOncePerFiveMinutesOfUptime(double pauseAt, bool refetches)
    {
        File.WriteAllText(SourcePath, "{}");
        // A coarse frame keeps the long wait cheap: 320 s at 0.25 s is 1,280 frames.
        using var run = new SdkRun(folder.Path, SourcePath, frameDelta: 0.25);
        var counting = new CountingClient(run.Client!);
        // Must be swapped in before InitRemoteConfig, which issues the first fetch, or that fetch
        // would go uncounted.
        SharedRemoteConfigController.Client = counting;
        run.AddRemoteConfig().InitRemoteConfig(null);
        run.CompleteFetch();

        // RunFor takes a duration, so the uptime already spent on start-up is subtracted to land
        // on the wanted moment.
        run.Host.RunFor(pauseAt - run.Host.Context.Clock.RealtimeSinceStartup);
        run.Host.SetPause(true);
        run.Host.SetPause(false);

        Assert.Equal(refetches ? 2 : 1, counting.Fetches);
        // Read right after the pause with no CompleteFetch. After an earlier success the status is
        // Fetched here, while after a failed first fetch a pause puts it back to Fetching.
        Assert.Equal(ConfigFetchStatus.Fetched, SharedRemoteConfigController.FetchStatus);
    }

    [Fact]
    public void LaterPausesRefetchInEachNewFiveMinuteBucketOnly()
    {
        File.WriteAllText(SourcePath, "{}");
        using var run = new SdkRun(folder.Path, SourcePath, frameDelta: 0.25);
        var counting = new CountingClient(run.Client!);
        SharedRemoteConfigController.Client = counting;
        var controller = run.AddRemoteConfig();
        controller.InitRemoteConfig(null);

        var fetchesAfterPause = new List<int>();
        // The moments fall into buckets 1, 1, 2 and 2 of 300 s. Only the first pause in a bucket
        // fetches, so the total goes 2, 2, 3, 3 with the start-up fetch included.
        foreach (var at in new[] { 320.0, 500.0, 610.0, 650.0 })
        {
            run.Host.RunFor(at - run.Host.Context.Clock.RealtimeSinceStartup);
            run.Host.SetPause(true);
            run.Host.SetPause(false);
            fetchesAfterPause.Add(counting.Fetches);
        }

        Assert.Equal([2, 2, 3, 3], fetchesAfterPause);
        // Two is both the bucket of the last pause and the number of fetches that pauses caused.
        Assert.Equal(2, controller.fetchTime);
    }

    [Fact]
    public void AFailedFirstFetchLetsTheNextPauseRestartTheStatusAtFetching()
    {
        using var run = new SdkRun(folder.Path, SourcePath, offline: true, frameDelta: 0.25);
        var controller = run.AddRemoteConfig();
        controller.InitRemoteConfig(null);
        run.CompleteFetch();
        Assert.Equal(ConfigFetchStatus.FetchedFail, SharedRemoteConfigController.FetchStatus);

        // Just over 300 s, enough to leave the first bucket so that the pause may fetch again.
        run.Host.RunFor(301);
        run.Host.SetPause(true);

        Assert.Equal(ConfigFetchStatus.Fetching, SharedRemoteConfigController.FetchStatus);
        run.CompleteFetch();
        Assert.Equal(ConfigFetchStatus.FetchedFail, SharedRemoteConfigController.FetchStatus);
    }

    [Fact]
    public void AThrottledFetchIsLoggedWithItsEndTime()
    {
        File.WriteAllText(SourcePath, "{}");
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, SourcePath);
        // Allows a single fetch per window, so the second one below is refused. The client has to
        // be replaced before the controller is added and starts using it.
        SharedRemoteConfigController.Client = new Platform.RemoteConfig.RemoteConfigClient(new Platform.RemoteConfig.RemoteConfigClientOptions
        {
            Source = new Platform.RemoteConfig.FileRemoteConfigSource(SourcePath),
            DataFolder = folder.Path,
            FetchesPerWindow = 1,
        });
        run.AddRemoteConfig();
        run.Fetch();
        run.Fetch(first: false);

        // Throttling is reported as a failed fetch and overwrites the earlier Fetched status, but
        // FireBaseRemoteReady keeps the true it got from the first success.
        Assert.Equal(ConfigFetchStatus.FetchedFail, SharedRemoteConfigController.FetchStatus);
        Assert.Single(log.Containing("Fetch throttled until "));
        Assert.True(FireBaseController.FireBaseRemoteReady);
    }

    private sealed class CountingFireBase : FireBaseController
    {
        public int Fetched { get; private set; }

        /// <summary>
        /// Does not call the base method, so a call leaves no trace except the count.
        /// </summary>
        public override void OnRemoteFetched() => Fetched++;
    }
}
