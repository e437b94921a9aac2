namespace Tubeshift.Game.Core.Ports;

/// <summary>The tube skins on sale.</summary>
public interface ITubeSkins
{
    /// <summary>Whether tube skin <paramref name="skin"/> is unlocked and waits to be bought.</summary>
    bool IsTubeForSale(int skin);
}
