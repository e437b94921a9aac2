namespace Tubeshift.Game.Core.Ports;

/// <summary>The player's coin balance, kept (and stored) by whoever sells for coins.</summary>
public interface ICoinPurse
{
    /// <summary>The balance; writing it stores it.</summary>
    int Coin { get; set; }
}
