using System.Text.Json.Serialization;

namespace Tubeshift.Platform.Attribution;

/// <summary>JSON of the attribution stand-in's state file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AttributionState))]
internal sealed partial class AttributionJsonContext : JsonSerializerContext;
