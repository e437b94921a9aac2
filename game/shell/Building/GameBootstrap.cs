using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Progress;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The game's entry point for a host: builds the game scene; the controller starts the loading screen on the first frame, which then starts the game.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Builds the game scene in <paramref name="context"/> (made the running context), once a damaged level record is
    /// recovered, and returns its game controller; vibrations are recorded into <paramref name="vibrations"/> when given.
    /// </summary>
    public static GameController Build(EngineContext context, IVibrationSink? vibrations = null)
    {
        if (!EngineContext.HasCurrent || EngineContext.Current != context)
        {
            context.Activate();
        }

        LevelRecovery.Recover(context.Prefs);
        return BoardSceneBuilder.Build(context, vibrations);
    }
}
