using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Building;

/// <summary>The game's entry point for a host: builds the game scene; the controller starts the loading screen on the first frame, which then starts the game.</summary>
public static class GameBootstrap
{
    /// <summary>Builds the game scene in <paramref name="context"/> (made the running context) and returns its game controller.</summary>
    public static GameController Build(EngineContext context)
    {
        if (!EngineContext.HasCurrent || EngineContext.Current != context)
        {
            context.Activate();
        }

        return BoardSceneBuilder.Build(context);
    }
}
