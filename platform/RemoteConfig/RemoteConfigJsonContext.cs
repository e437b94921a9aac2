using System.Text.Json.Serialization;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Source-generated JSON of the client's state file.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(RemoteConfigState))]
internal sealed partial class RemoteConfigJsonContext : JsonSerializerContext;
