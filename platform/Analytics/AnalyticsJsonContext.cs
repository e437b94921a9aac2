using System.Text.Json.Serialization;

namespace Tubeshift.Platform.Analytics;

/// <summary>JSON of the analytics stand-in's state file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AnalyticsState))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
