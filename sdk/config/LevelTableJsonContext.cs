using System.Text.Json.Serialization;

namespace Tubeshift.Sdk.Config;

/// <summary>Source-generated JSON of the level tables: an object whose "data" lists entries of "key" (level) and "value".</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(IntByLevelCollection))]
[JsonSerializable(typeof(StringByLevelCollection))]
internal sealed partial class LevelTableJsonContext : JsonSerializerContext;
