using System.Text.Json.Serialization;

namespace Tubeshift.Tools.Art.Generation;

/// <summary>Source-generated JSON for the tube layout file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(TubeLayout))]
public sealed partial class TubeLayoutJsonContext : JsonSerializerContext;
