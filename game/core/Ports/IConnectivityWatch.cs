namespace Tubeshift.Game.Core.Ports;

/// <summary>The watch on the device's network, which covers the game while it is offline.</summary>
public interface IConnectivityWatch
{
    /// <summary>Starts watching, a while after the game's launch.</summary>
    void CheckNetworkOnStartGame();
}
