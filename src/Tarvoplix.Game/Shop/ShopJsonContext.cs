using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Shop;

[JsonSerializable(typeof(List<string>))]
internal sealed partial class ShopJsonContext : JsonSerializerContext
{
}
