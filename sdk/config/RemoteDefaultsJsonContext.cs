using System.Text.Json.Serialization;

namespace Tubeshift.Sdk.Config;

/// <summary>Source-generated JSON of the defaults asset.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RemoteDefaultsDocument))]
internal sealed partial class RemoteDefaultsJsonContext : JsonSerializerContext;
