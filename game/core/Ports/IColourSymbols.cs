namespace Tubeshift.Game.Core.Ports;

/// <summary>The player's choice to show each colour's symbol on its balls.</summary>
public interface IColourSymbols
{
    /// <summary>The symbols show.</summary>
    bool SymbolEnable { get; }

    /// <summary>The choice changed; the argument is the new choice.</summary>
    event Action<bool>? SymbolToggled;
}
