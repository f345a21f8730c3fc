using System.Text.Json.Serialization;

namespace Tarvoplix.Services.Local;

[JsonSerializable(typeof(StoreState))]
internal sealed partial class StoreJsonContext : JsonSerializerContext
{
}
