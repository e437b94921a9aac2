namespace Tubeshift.Game.Core.Data;

/// <summary>A shipped level file: the board as groups of four slots per tube, top slot first.</summary>
public sealed class LevelFile
{
    /// <summary>The board: four slots per tube, top first, 0 for an empty slot.</summary>
    public int[]? ids { get; set; }
}
