using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Shell.Building;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;

namespace Tubeshift.App.Composition;

/// <summary>The game itself: the stand-in clients, the SDK's object, then the game scene, whose controller opens on the loading screen.</summary>
public sealed class TubeshiftScene : ISceneSetup
{
    /// <summary>The stand-in clients the SDK reads through, once built.</summary>
    public StandInClients? Clients { get; private set; }

    /// <inheritdoc />
    public string Name => "game";

    /// <inheritdoc />
    public void Build(EngineContext context, AppOptions options)
    {
        Clients = StandInSetup.Create(context, options);
        StartupTrace.Mark("stand-in clients started");
        SdkSetup.Build(SdkClients.Of(Clients, Environment.GetEnvironmentVariable(StandInSetup.DevKeyVariable)));
        StartupTrace.Mark("service layer built");
        GameBootstrap.Build(context, Clients.Vibrations);
    }

    /// <inheritdoc />
    public void Dispose() => Clients?.Dispose();
}
