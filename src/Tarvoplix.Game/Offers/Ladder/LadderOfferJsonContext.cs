using System.Text.Json.Serialization;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Offers.Ladder;

[JsonSourceGenerationOptions(
    Converters =
    [
        typeof(EnumNameConverter<DayOfWeek>),
        typeof(EnumNameConverter<LadderOfferChestTiers>),
        typeof(EnumNameConverter<LadderOfferRewardTypes>),
    ])]
[JsonSerializable(typeof(LadderOfferConfigFile))]
internal sealed partial class LadderOfferJsonContext : JsonSerializerContext
{
}
