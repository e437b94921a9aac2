namespace Tubeshift.Game.Core.Data;

/// <summary>The persisted choice of a level file for a level index past the fixed sequence.</summary>
public sealed class LevelRandom
{
    /// <summary>The level index the choice was made for.</summary>
    public int currentLevel { get; set; }

    /// <summary>The chosen index into the fixed sequence.</summary>
    public int levelRandom { get; set; }
}
