using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Layout;

/// <summary>JSON of the tube layout file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(TubeGeometry))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext;
