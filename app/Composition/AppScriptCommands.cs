using Tubeshift.App.CommandLine;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Core.Scripting;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Scripting;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.App.Composition;

/// <summary>The script commands and state fields the app adds to the engine's own: the board's, the game shell's, remote configuration's, the recorded events, the analytics and ads state, the test ads' controls, and connectivity for both the device and the remote client.</summary>
public static class AppScriptCommands
{
    /// <summary>Adds them to a script's registry.</summary>
    public static void Register(ScriptRegistry registry, ISceneSetup setup, AppOptions options)
    {
        registry.AddState("scene", () => setup.Name);
        if (setup is not TubeshiftScene game)
        {
            return;
        }

        BoardScriptCommands.Register(registry);
        ShellScriptCommands.Register(registry);
        AudioScriptCommands.Register(registry);
        var sourceFile = options.RemoteConfig is { } location && !location.StartsWith("http", StringComparison.OrdinalIgnoreCase) ? location : null;
        RemoteConfigScriptCommands.Register(registry, sourceFile);
        TunableScriptState.Register(registry);
        if (game.Clients != null)
        {
            EventScriptCommands.Register(registry, game.Clients.Events);
            AdNetworkScriptCommands.Register(registry, game.Clients.Ads);
            Platform.Consent.ConsentScriptCommands.Register(registry, game.Clients.Consent);
        }

        KernelScriptCommands.Register(registry);
        StorageScriptCommands.Register(registry, game.Clients?.Events);
        AnalyticsScriptCommands.Register(registry);
        SocialScriptCommands.Register(registry);
        AdsScriptCommands.Register(registry, game.Clients?.Ads);
        Sdk.Ads.Consent.ConsentScriptCommands.Register(registry, game.Clients?.Consent);
        registry.AddCommand("offline", "true|false", c =>
        {
            c.Expect(1, "true|false");
            var offline = c.Bool(0);
            c.Host.SetOffline(offline);
            if (game.Clients != null)
            {
                game.Clients.RemoteConfig.Offline = offline;
            }
        });
    }
}
