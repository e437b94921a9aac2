using System.Text.Json.Serialization;

namespace Tubeshift.Engine.Localization;

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext
{
}
