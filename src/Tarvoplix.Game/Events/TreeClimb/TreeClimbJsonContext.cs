using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Events.TreeClimb;

[JsonSerializable(typeof(TreeClimbConfig))]
internal sealed partial class TreeClimbJsonContext : JsonSerializerContext
{
}
