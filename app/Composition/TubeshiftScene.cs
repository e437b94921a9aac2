using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core.Building;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Simulation;
using Tubeshift.Sdk;

namespace Tubeshift.App.Composition;

/// <summary>The game itself: the SDK's object, then the game scene, whose controller opens on the loading screen.</summary>
public sealed class TubeshiftScene : ISceneSetup
{
    /// <summary>Seconds of frame time a driven run waits for the answer of a remote fetch.</summary>
    public const double DrivenFetchLatency = 0.25;

    /// <summary>The remote-configuration client the SDK reads through, once built.</summary>
    public RemoteConfigClient? RemoteConfigClient { get; private set; }

    /// <inheritdoc />
    public string Name => "game";

    /// <inheritdoc />
    public void Build(EngineContext context, AppOptions options)
    {
        RemoteConfigClient = new RemoteConfigClient(new RemoteConfigClientOptions
        {
            Source = options.RemoteConfig is { } location ? RemoteConfigSource.Parse(location) : null,
            DataFolder = options.DataDirectory,
            Offline = options.Offline,
            FetchesPerWindow = options.RemoteFetchLimit ?? new RemoteConfigClientOptions().FetchesPerWindow,
            Latency = options.IsDriven ? new SimulatedLatency(context.Scheduler, DrivenFetchLatency) : null,
        });
        SdkSetup.Build(RemoteConfigClient);
        GameBootstrap.Build(context);
    }
}
