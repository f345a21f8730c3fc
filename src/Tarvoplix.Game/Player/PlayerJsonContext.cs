using System.Text.Json.Serialization;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Compiled JSON forms of the stored player records, so that saving the whole record stays cheap.</summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(User))]
[JsonSerializable(typeof(Settings))]
internal sealed partial class PlayerJsonContext : JsonSerializerContext;
