using System.Text.Json.Serialization;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>JSON of the shop record.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(ShopItems))]
internal sealed partial class ShopJsonContext : JsonSerializerContext;
