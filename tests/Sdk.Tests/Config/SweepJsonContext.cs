using System.Text.Json.Serialization;

namespace Tubeshift.Sdk.Tests.Config;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SweepJsonContext : JsonSerializerContext;
