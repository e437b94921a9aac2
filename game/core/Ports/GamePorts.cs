using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Ports;

/// <summary>
/// What the puzzle asks of the game around it, as the running game placed it in its services (the game's composition
/// and the components that answer); each is null where the run has none, and the puzzle then goes without.
/// </summary>
public static class GamePorts
{
    /// <summary>The coin balance.</summary>
    public static ICoinPurse? Purse => Find<ICoinPurse>();

    /// <summary>The tube skins on sale.</summary>
    public static ITubeSkins? TubeSkins => Find<ITubeSkins>();

    /// <summary>The sounds of play.</summary>
    public static IGameSounds? Sounds => Find<IGameSounds>();

    /// <summary>The vibration.</summary>
    public static IVibration? Vibration => Find<IVibration>();

    /// <summary>The tutorial overlay.</summary>
    public static ITutorialOverlay? Tutorial => Find<ITutorialOverlay>();

    /// <summary>The popups.</summary>
    public static IGamePopups? Popups => Find<IGamePopups>();

    /// <summary>The reports of play.</summary>
    public static IPlayReports? Reports => Find<IPlayReports>();

    /// <summary>The seasonal decoration.</summary>
    public static ISeasonDecoration? Season => Find<ISeasonDecoration>();

    /// <summary>The colour symbols' setting.</summary>
    public static IColourSymbols? Symbols => Find<IColourSymbols>();

    /// <summary>The loading screen.</summary>
    public static ILoadingScreen? Loading => Find<ILoadingScreen>();

    /// <summary>The watch on the network.</summary>
    public static IConnectivityWatch? Connectivity => Find<IConnectivityWatch>();

    private static T? Find<T>()
        where T : class => EngineContext.RunningServices?.Find<T>();
}
