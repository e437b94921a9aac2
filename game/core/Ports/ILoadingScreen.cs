namespace Tubeshift.Game.Core.Ports;

/// <summary>The loading screen: its progress ends by starting the game.</summary>
public interface ILoadingScreen
{
    /// <summary>Starts the progress.</summary>
    void StartLoading();
}
