namespace Tubeshift.Game.Core.Board;

/// <summary>Drawing order of a ball image.</summary>
public enum ELayer
{
    /// <summary>A ball resting in a tube.</summary>
    IDLE = 4,

    /// <summary>A ball in flight, drawn over resting balls.</summary>
    MOVE = 5,
}
