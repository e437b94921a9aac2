using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core.Building;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk;

namespace Tubeshift.App.Composition;

/// <summary>The game itself: the SDK's object, then the game scene, whose controller opens on the loading screen.</summary>
public sealed class TubeshiftScene : ISceneSetup
{
    /// <summary>The remote-configuration client the SDK reads through, once built.</summary>
    public RemoteConfigClient? RemoteConfigClient { get; private set; }

    /// <inheritdoc />
    public string Name => "game";

    /// <inheritdoc />
    public void Build(EngineContext context, AppOptions options)
    {
        RemoteConfigClient = new RemoteConfigClient(RemoteConfigClientOptions.FromArguments(options.Arguments, options.DataDirectory));
        SdkSetup.Build(RemoteConfigClient);
        GameBootstrap.Build(context);
    }
}
