using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Config;

/// <summary>Compiled JSON forms of the configuration records.</summary>
[JsonSerializable(typeof(ABTestingSaveData))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
