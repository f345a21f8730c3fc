using System.Text.Json.Serialization;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Config;

/// <summary>Compiled JSON forms of the shipped configuration assets; enumerations are written by name.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    Converters =
    [
        typeof(EnumNameConverter<DailyTaskItemTypes>),
        typeof(EnumNameConverter<GachaChestItemTypes>),
        typeof(EnumNameConverter<GachaChestTypes>),
        typeof(EnumNameConverter<InAppOfferTypes>),
        typeof(EnumNameConverter<ProductTypes>),
        typeof(EnumNameConverter<ResourceTypes>),
        typeof(EnumNameConverter<RingTossItemTypes>),
        typeof(EnumNameConverter<StoreProductTypes>),
        typeof(EnumNameConverter<TarvoPassItemTypes>),
    ])]
[JsonSerializable(typeof(ConfigAssets))]
[JsonSerializable(typeof(GachaChestCatalog))]
[JsonSerializable(typeof(TarvoPassConfig))]
[JsonSerializable(typeof(DailyTaskConfig))]
[JsonSerializable(typeof(RingTossRewardConfig))]
internal sealed partial class AssetJsonContext : JsonSerializerContext;
