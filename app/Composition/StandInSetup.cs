using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Shared;
using Tubeshift.Platform.Simulation;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.App.Composition;

/// <summary>
/// The stand-in clients of a run from its command line. Driven runs get answers at fixed frames and seeded ids, and
/// record times from the run's start on the frame clock, so a script gives the same result every time.
/// </summary>
public static class StandInSetup
{
    /// <summary>The environment variable that sets the attribution dev key, so it need not be on a command line.</summary>
    public const string DevKeyVariable = "TUBESHIFT_ATTRIBUTION_DEV_KEY";

    /// <summary>Builds the stand-ins for the options' data folder and command line.</summary>
    public static StandInClients Create(EngineContext context, AppOptions options)
    {
        var seed = options.IsDriven ? options.Seed ?? new HeadlessOptions().Seed : options.Seed;
        if (seed is { } fixedSeed)
        {
            AppFlyerController.Util.Seed(fixedSeed);
        }

        var start = new DateTimeOffset(DateTime.SpecifyKind(context.WallClock.UtcNow, DateTimeKind.Utc));
        var clock = context.Clock;
        return new StandInClients(new StandInOptions
        {
            DataFolder = options.DataDirectory,
            Scripted = options.IsDriven,
            Seed = seed,
            RemoteConfig = new RemoteConfigClientOptions
            {
                Source = options.RemoteConfig is { } location ? RemoteConfigSource.Parse(location) : null,
                DataFolder = options.DataDirectory,
                Offline = options.Offline,
                FetchesPerWindow = options.RemoteFetchLimit ?? new RemoteConfigClientOptions().FetchesPerWindow,
                Latency = options.IsDriven ? new SimulatedLatency(context.Scheduler, StandInClients.DrivenFetchLatency) : null,
            },
            AttributionFile = options.AttributionFile,
            AdBehaviour = options.AdBehaviour,
            ConsentRegion = options.ConsentRegion,
            Clock = () => start + TimeSpan.FromSeconds(clock.RealtimeSinceStartup),
        });
    }
}
