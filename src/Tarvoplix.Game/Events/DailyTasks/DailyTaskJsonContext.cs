using System.Text.Json.Serialization;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Events.DailyTasks;

[JsonSerializable(typeof(DailyTaskConfig))]
internal sealed partial class DailyTaskJsonContext : JsonSerializerContext
{
}
