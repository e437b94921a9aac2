using System.Text.Json.Serialization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>Source-generated JSON for level files and the collection file; compact output.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(LevelDocument))]
[JsonSerializable(typeof(LevelCollection))]
[JsonSerializable(typeof(Dictionary<string, int[]>))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
