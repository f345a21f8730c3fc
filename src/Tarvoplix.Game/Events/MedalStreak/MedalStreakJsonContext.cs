using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>Reads and writes the medal streak record with its field names as they stand.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified)]
[JsonSerializable(typeof(MedalStreakSaveData))]
internal sealed partial class MedalStreakJsonContext : JsonSerializerContext
{
}
