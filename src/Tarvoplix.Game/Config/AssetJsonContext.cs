using System.Text.Json.Serialization;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Config;

/// <summary>Compiled JSON forms of the shipped configuration assets; enumerations are written by name.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(ConfigAssets))]
[JsonSerializable(typeof(GachaChestCatalog))]
[JsonSerializable(typeof(TarvoPassConfig))]
[JsonSerializable(typeof(DailyTaskConfig))]
[JsonSerializable(typeof(RingTossRewardConfig))]
internal sealed partial class AssetJsonContext : JsonSerializerContext;
