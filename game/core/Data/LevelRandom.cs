using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The persisted choice of a level file for a level index past the fixed sequence.</summary>
public sealed class LevelRandom
{
    /// <summary>The level index the choice was made for.</summary>
    [JsonRequired]
    public int currentLevel { get; set; }

    /// <summary>The chosen index into the fixed sequence.</summary>
    [JsonRequired]
    public int levelRandom { get; set; }
}
