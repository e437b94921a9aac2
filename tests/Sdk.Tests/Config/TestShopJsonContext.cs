using System.Text.Json.Serialization;

namespace Tubeshift.Sdk.Tests.Config;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TestShopDatabase))]
internal sealed partial class TestShopJsonContext : JsonSerializerContext;
