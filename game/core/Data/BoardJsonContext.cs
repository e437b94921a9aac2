using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>Compact JSON for the board records, the level files and the play statistics.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(Level))]
[JsonSerializable(typeof(LevelHidden))]
[JsonSerializable(typeof(LevelRandom))]
[JsonSerializable(typeof(ListLevel), TypeInfoPropertyName = "UndoHistory")]
[JsonSerializable(typeof(PlayGameInfo))]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class BoardJsonContext : JsonSerializerContext;
