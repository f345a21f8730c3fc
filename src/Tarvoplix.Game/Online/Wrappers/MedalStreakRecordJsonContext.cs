using System.Text.Json.Serialization;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Online.Wrappers;

/// <summary>
/// Reads and writes the medal streak's server record in the shape the medal streak stores it, its field names as they
/// stand. Generated ahead, so the first sync after a win does not stop a frame to learn the record's shape.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified)]
[JsonSerializable(typeof(MedalStreakDataDTO))]
internal sealed partial class MedalStreakRecordJsonContext : JsonSerializerContext
{
}
