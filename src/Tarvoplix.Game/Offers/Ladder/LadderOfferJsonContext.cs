using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Offers.Ladder;

[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(LadderOfferConfigFile))]
internal sealed partial class LadderOfferJsonContext : JsonSerializerContext
{
}
